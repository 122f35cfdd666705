/*
 * Walks the player outwards from each level's start in eight directions and checks that she stays
 * within fixed bounds, then checks FallGuard by itself. One harness, one player and one guard
 * serve all the levels, so the guard's rescue count adds up over the whole walk. Each direction
 * warps her back, holds a virtual stick, samples her position every half second and releases the
 * stick. Faults are gathered and reported together at the end, so one bad edge does not hide the
 * others.
 */
using System.Numerics;
using Sneakhouse.Game;
using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.Input;
using Sneakhouse.Platform.Physics;
using Sneakhouse.Scenes;
using Xunit.Abstractions;

namespace Sneakhouse.Tests.World;

/// <summary>The world has edges she cannot pass: from every start, walking any way for a long time, she stays on the ground of the lot and the street.</summary>
public sealed class WorldEdgeTests : EngineTestBase
{
    /// <summary>
    /// At her pace of some 10 m in 3 s this is about 46 m of open walking, well beyond the 26 m
    /// side limit.
    /// </summary>
    private const float Seconds = 14f;
    private readonly ITestOutputHelper _out;

    public WorldEdgeTests(ITestOutputHelper output) => _out = output;

    [Fact]
    public void FromEveryStartSheStaysOnTheGroundWhicheverWaySheWalks()
    {
        var h = new WorldHarness(Host);
        var guard = h.Refs.Player.GetComponent<FallGuard>();
        var cc = h.Refs.Player.GetComponent<CharacterController>();
        var faults = new List<string>();
        var stick = new object();
        for (int i = 0; i < LevelPlan.All.Length; i++)
        {
            var p = h.StartLevel(i);
            // With the neighbour switched off, no capture can cut a walk short.
            VELevelParameters.instance._Granny.SetActive(false);
            var furthest = Vector3.Zero;
            for (int d = 0; d < 8; d++)
            {
                cc.Warp(p._playerPos.Position);
                Host.Step(2, WorldHarness.Dt);
                // Steps of 45 degrees from +Z, so d = 2 walks towards +X.
                float a = d * MathF.PI / 4f;
                var (sh, sv) = PlayingBot.StickFor(new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)), 0f);
                InputAxes.SetVirtual(InputAxes.Horizontal, stick, sh);
                InputAxes.SetVirtual(InputAxes.Vertical, stick, sv);
                for (float t = 0f; t < Seconds; t += 0.5f)
                {
                    Host.StepSeconds(0.5f, WorldHarness.Dt);
                    var at = h.Refs.Player.Transform.Position;
                    if (at.Y < -0.5f || MathF.Abs(at.X) > 26f || at.Z < -30f || at.Z > HousePlan.LotMaxZ)
                    {
                        faults.Add($"level {i + 1}, walking {d * 45} degrees: at {at} after {t + 0.5f:0.0} s");
                        // Leaves only the sampling loop, so a direction reports at most one fault
                        // and the stick is still released below.
                        break;
                    }
                    // Compares the size of X but keeps the position itself, so the sign in the
                    // output tells east from west.
                    if (MathF.Abs(at.X) > MathF.Abs(furthest.X)) furthest = at;
                }
                InputAxes.ClearVirtual(stick);
            }
            _out.WriteLine($"level {i + 1}: furthest east or west {furthest.X:0.0} m");
            // The finished level's root is switched off before the next one starts, as the same
            // world is used again.
            h.Refs.LevelRoots[i].SetActive(false);
        }
        // A rescue puts her back on the ground, possibly between two samples, so a fall could pass
        // the position check unseen. The count must therefore be 0 as well.
        Assert.Equal(0, guard.Rescues);
        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
    }

    [Fact]
    public void OneWhoFallsOutOfTheWorldAnywayIsPutBackWhereSheLastStood()
    {
        WorldFixtures.Floor(10f);
        var player = WorldFixtures.Player(new Vector3(1f, 0f, 2f));
        var guard = player.AddComponent<FallGuard>();
        // These frames let her stand on the floor before the fall, which gives the guard a place
        // to return her to.
        Host.Step(10);
        // Sets her 8 m down and far to the side, so getting back within 0.3 m of the start can
        // only come from the guard.
        player.Transform.Position = new Vector3(30f, -8f, 0f);
        Host.Step(2);
        Assert.Equal(1, guard.Rescues);
        Assert.True(Vector3.Distance(new Vector3(1f, 0f, 2f), player.Transform.Position) < 0.3f, $"at {player.Transform.Position}");
    }
}
