/*
 * Drives the player through the doors of a built game world with virtual stick input and judges by
 * her position whether she got to the other side in time. Each door name becomes a test case with
 * its own world, in which all approaches to that door are run one after another. An approach warps
 * her in front of the opening, turns the wanted direction into stick values using the camera's
 * yaw, and steps the host until she is through or time is up. The stick must be released before
 * the next warp. Failures are gathered and asserted last, so one bad approach does not hide the
 * rest.
 */
using System.Numerics;
using Sneakhouse.Game;
using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.Input;
using Sneakhouse.Platform.Mathx;
using Sneakhouse.Platform.Physics;
using Sneakhouse.Platform.Rendering;
using Sneakhouse.Scenes;
using Xunit.Abstractions;

namespace Sneakhouse.Tests.World;

/// <summary>
/// She walks through every open doorway of the real world from both sides, off the doorway's middle
/// and at an angle to it, holding the stick the whole way: the heading comes from the camera's yaw
/// and the stick, as in play.
/// </summary>
public sealed class DoorwayPassTests : EngineTestBase
{
    /// <summary>
    /// From 1.2 m before the middle to 0.6 m past it is 1.8 m, so within the 3 s limit an average
    /// of 0.6 m/s through the doorway is enough.
    /// </summary>
    private const float StartDistance = 1.2f;
    private const float PassedBeyond = 0.6f;
    private const float TimeLimit = 3f;
    private static readonly float[] Offsets = { -0.4f, 0f, 0.4f };
    /// <summary>
    /// Degrees added to the straight heading. Unhindered, 1.2 m at 30 degrees drifts 0.69 m
    /// sideways; with a 0.4 m offset the same way she would meet the doorway's plane 1.09 m off the
    /// middle, so such a run passes only if she is turned aside into the opening.
    /// </summary>
    private static readonly float[] Angles = { -30f, 0f, 30f };

    private readonly ITestOutputHelper _out;

    public DoorwayPassTests(ITestOutputHelper output) => _out = output;

    /// <summary>
    /// The names must be keys of the built world's Doors, since both tests look their door up by
    /// name.
    /// </summary>
    public static IEnumerable<object[]> Doors() => DoorPlacementTests.Doors();

    [Theory]
    [MemberData(nameof(Doors))]
    public void SheGoesThroughTheOpenDoorwayFromEitherSideOffCentreAndAtAnAngle(string name)
    {
        var refs = GameplayWorld.Build();
        // Every leaf is posed open directly, without the door button, so this test does not depend
        // on the opening swing.
        foreach (var d in refs.Doors.Values) DoorBuilder.Leaf(d).LocalRotation = Euler.FromEuler(0, 0, SwingingDoor.OpenPose);
        Host.Step(2, WorldHarness.Dt);
        var door = refs.Doors[name].GetComponent<SwingingDoor>();
        var player = refs.Player;
        var cc = player.GetComponent<CharacterController>();
        // The middle of the clear way past the open leaf.
        var mid = door.OpeningCenter + door.LatchDirection * ((door.hingeInset + DoorBuilder.LeafThickness / 2f) / 2f);

        var failures = new List<string>();
        var times = new List<float>();
        foreach (float from in new[] { 1f, -1f })
        {
            // The unit of progress: start, heading and depth are all measured along it, so the
            // same code serves both sides.
            var through = door.SwingSide * -from; // from the swing side (1) or the other (-1)
            foreach (float offset in Offsets)
                foreach (float angle in Angles)
                {
                    var start = mid - through * StartDistance + door.LatchDirection * offset;
                    cc.Warp(start);
                    // Atan2 takes X before Z because yaw 0 faces +Z; a doorway leading along +X
                    // gives 90 degrees.
                    float heading = MathF.Atan2(through.X, through.Z) * Euler.Rad2Deg + angle;
                    player.Transform.Rotation = Euler.FromEuler(0, heading, 0);
                    float r = heading * Euler.Deg2Rad;
                    // The yaw is read once and the stick then stays as it is for the whole run,
                    // with no steering back towards the middle.
                    var (h, v) = PlayingBot.StickFor(new Vector3(MathF.Sin(r), 0, MathF.Cos(r)), Camera.Main.Transform.LocalEulerAngles.Y);
                    InputAxes.SetVirtual(InputAxes.Horizontal, this, h);
                    InputAxes.SetVirtual(InputAxes.Vertical, this, v);
                    float t = 0f;
                    bool passed = false;
                    // NaN fails every comparison, so she cannot count as through until a crossing
                    // of the doorway's plane has been recorded.
                    float crossedAt = float.NaN;
                    float prevDepth = Vector3.Dot(player.Transform.Position - mid, through);
                    while (t < TimeLimit && !passed)
                    {
                        Host.Step(1, WorldHarness.Dt);
                        t += WorldHarness.Dt;
                        var rel = player.Transform.Position - mid;
                        float depth = Vector3.Dot(rel, through);
                        // Depth runs from about -1.2 up through 0 at the doorway. A step from
                        // -0.02 to 0.03 is the crossing, and her sideways distance from the middle
                        // is kept; if she backs out and crosses again, the later one replaces it.
                        if (prevDepth < 0f && depth >= 0f) crossedAt = Vector3.Dot(rel, door.LatchDirection);
                        prevDepth = depth;
                        // Far enough past, less than a metre up or down from the doorway, and
                        // crossed within 0.7 m of its middle, so a way round through somewhere
                        // else does not count.
                        passed = depth > PassedBeyond && MathF.Abs(rel.Y) < 1f && MathF.Abs(crossedAt) < 0.7f;
                    }
                    InputAxes.ClearVirtual(this);
                    string what = $"{name} from the {(from > 0 ? "swing" : "far")} side, offset {offset:+0.0;-0.0;0}, angle {angle:+0;-0;0}";
                    if (passed) times.Add(t);
                    else failures.Add($"{what}: at {player.Transform.Position}, crossed at {crossedAt:0.00}");
                }
        }
        _out.WriteLine($"{name}: {times.Count}/18 through, slowest {(times.Count > 0 ? times.Max() : 0):0.00} s");
        foreach (var f in failures) _out.WriteLine(f);
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    /// <summary>
    /// She stands at a shut door, presses the door button and at once holds the stick through it (off
    /// the middle either way): the slow swing does not hold her up, from whichever side she opens it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Doors))]
    public void SheGoesThroughADoorSheHasJustOpenedFromEitherSide(string name)
    {
        // She starts 0.7 m before the opening and must get more than 0.6 m past it: 1.3 m in 1.2
        // s, an average of about 1.1 m/s, which leaves little time to wait for the leaf.
        const float limit = 1.2f;
        var refs = GameplayWorld.Build();
        var door = refs.Doors[name].GetComponent<SwingingDoor>();
        var player = refs.Player;
        var cc = player.GetComponent<CharacterController>();
        var failures = new List<string>();
        foreach (float from in new[] { 1f, -1f })
            foreach (float offset in Offsets)
            {
                // The approach before this one left the door open, so all of them are shut again
                // and settled before she is placed.
                foreach (var d in refs.Doors.Values)
                {
                    DoorBuilder.Leaf(d).LocalRotation = Euler.FromEuler(0, 0, 0);
                    d.GetComponent<SwingingDoor>().Settle();
                }
                var through = door.SwingSide * -from;
                cc.Warp(door.OpeningCenter - through * 0.7f + door.LatchDirection * offset);
                float heading = MathF.Atan2(through.X, through.Z) * Euler.Rad2Deg;
                player.Transform.Rotation = Euler.FromEuler(0, heading, 0);
                Host.Step(3, WorldHarness.Dt);
                VEPlayerTriggerHandler.instance.opendoorCALL = true; // what the door button does
                Host.Step(1, WorldHarness.Dt);
                var (h, v) = PlayingBot.StickFor(through, Camera.Main.Transform.LocalEulerAngles.Y);
                InputAxes.SetVirtual(InputAxes.Horizontal, this, h);
                InputAxes.SetVirtual(InputAxes.Vertical, this, v);
                float t = 0f;
                bool passed = false;
                while (t < limit && !passed)
                {
                    Host.Step(1, WorldHarness.Dt);
                    t += WorldHarness.Dt;
                    // Measured from OpeningCenter, not from the middle of the clear way, and
                    // without a check of where she crossed.
                    passed = Vector3.Dot(player.Transform.Position - door.OpeningCenter, through) > PassedBeyond
                        && MathF.Abs(player.Transform.Position.Y - door.OpeningCenter.Y) < 1f;
                }
                InputAxes.ClearVirtual(this);
                if (!passed) failures.Add($"{name} opened from the {(from > 0 ? "swing" : "far")} side, offset {offset:+0.0;-0.0;0}: at {player.Transform.Position} after {limit} s, leaf at {door.Angle:0}");
            }
        // Once it stands open it is a door again: it blocks.
        Host.StepSeconds(3f, WorldHarness.Dt);
        Assert.False(door.GivesWay);
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }
}
