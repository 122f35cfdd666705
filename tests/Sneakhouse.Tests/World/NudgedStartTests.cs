/*
 * Plays whole levels frame by frame with the bot at the stick and watches the neighbour against
 * the doors as it goes. Cases supplies the level, frame rate and nudge; the test starts the level,
 * moves the player, and only then attaches the bot. The loop runs until AutoplayResult, which is
 * static, reports a finish or the level's time limit is used up. Door checks happen after each
 * step, while the win is judged once at the end.
 */
using System.Numerics;
using Sneakhouse.Game;
using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.Navigation;
using Sneakhouse.Platform.Physics;
using Sneakhouse.Scenes;
using Xunit.Abstractions;
using Phys = Sneakhouse.Platform.Physics.Physics;

namespace Sneakhouse.Tests.World;

/// <summary>
/// The bot plays every level from a start nudged off its mark, at 30 and at 60 frames a second:
/// it wins in time, and the neighbour is never found inside a shut door's leaf on the way.
/// </summary>
public sealed class NudgedStartTests : EngineTestBase
{
    private readonly ITestOutputHelper _out;

    public NudgedStartTests(ITestOutputHelper output) => _out = output;

    /// <summary>
    /// Each level gives two rows with opposite nudges, one per frame rate. Levels count from 0 here
    /// and are printed from 1.
    /// </summary>
    public static IEnumerable<object[]> Cases() =>
        Enumerable.Range(0, GTConstants.TOTAL_LEVELS).SelectMany(i => new[]
        {
            new object[] { i, 30, 0.35f, -0.35f },
            new object[] { i, 60, -0.35f, 0.35f },
        });

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheBotWinsFromANudgedStartAndTheNeighbourNeverWalksThroughAShutDoor(int level, int fps, float dx, float dz)
    {
        var h = new WorldHarness(Host);
        h.StartLevel(level);
        var start = h.Refs.Player.Transform.Position + new Vector3(dx, 0, dz);
        // The nudge is about 0.5 m long and may land off the walkable area, so X and Z are taken
        // from the nearest mesh point within 1 m while her own height is kept. If none is found,
        // the plain nudged point is used.
        if (NavMesh.SamplePosition(start, out var hit, 1f)) start = new Vector3(hit.Position.X, start.Y, hit.Position.Z);
        h.Refs.Player.GetComponent<CharacterController>().Warp(start);
        h.Bot = PlayingBot.Attach(h.Refs.Player);

        var granny = VELevelParameters.instance._Granny;
        var doors = h.Refs.Doors.Values.Select(d => d.GetComponent<SwingingDoor>()).ToList();
        int doorMask = LayerMask.GetMask(WorldLayers.Doors);
        float dt = 1f / fps;
        int limit = GTGameEconomy.LevelsTimeArr[level];
        int pushes = 0;
        // IsPushing can hold for many frames, so the set makes each door count once.
        var pushed = new HashSet<SwingingDoor>();
        for (float t = 0; t < limit && !AutoplayResult.Finished; t += dt)
        {
            Host.Step(1, dt);
            if (granny == null || !granny.ActiveInHierarchy) continue;
            var p = granny.Transform.Position;
            foreach (var door in doors)
            {
                if (door.IsPushing && pushed.Add(door)) pushes++;
                // Only shut doors are tested, as he may well touch a leaf that is swinging or
                // standing open.
                if (!door.IsShut) continue;
                var leaf = door.Leaf.GetChild(0).GameObject.GetComponent<Collider>();
                // A sphere of radius 0.3, one metre above his position, stands for his body. The
                // result is compared with this door's own leaf, so overlapping another door's open
                // leaf does not fail the run.
                var hitLeaf = Phys.OverlapSphere(p + new Vector3(0, 1f, 0), 0.3f, doorMask);
                Assert.DoesNotContain(leaf, hitLeaf);
            }
        }
        _out.WriteLine($"level {level + 1} at {fps} fps, nudged ({dx:+0.00;-0.00}, {dz:+0.00;-0.00}): {AutoplayResult.Reason} after {AutoplayResult.GameTime:0.0} s; he pushed {pushes} door(s) open");
        Assert.True(AutoplayResult.Finished && AutoplayResult.Won, $"level {level + 1}: {(AutoplayResult.Finished ? AutoplayResult.Reason : "not finished")} at {h.Refs.Player.Transform.Position}");
    }
}
