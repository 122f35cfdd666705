using System.Numerics;
using Sneakhouse.Game;
using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.Input;
using Sneakhouse.Platform.Mathx;
using Sneakhouse.Platform.Physics;
using Sneakhouse.Scenes;
using Xunit.Abstractions;
using Phys = Sneakhouse.Platform.Physics.Physics;

namespace Sneakhouse.Tests.World;

/// <summary>
/// She walks along or past the things a play-tester got caught on (the bed, the landing's banister,
/// the side of the stairs, the TV cabinet and the coffee table, door frames and an open leaf, tree
/// trunks and posts): straight along each just overlapping its end, and at 20° and 45° into its side.
/// Wherever the way she pushes has room she slides on, and is never held still for more than 0.3 s.
/// </summary>
public sealed class SnagTests : EngineTestBase
{
    private const float Radius = 0.28f;
    private const float MaxHeld = 0.3f;
    private static readonly float[] Overlaps = { 0.15f, 0.35f };
    private static readonly float[] Angles = { 20f, 45f };

    private readonly ITestOutputHelper _out;

    public SnagTests(ITestOutputHelper output) => _out = output;

    /// <summary>
    /// The side of something she walks along: its two ends on the floor, from the one she comes to
    /// first, and the side she walks on. <paramref name="endOn"/>: she may be straight on at its near end.
    /// </summary>
    public sealed record Face(string What, Vector3 From, Vector3 To, Vector3 Out, bool EndOn = true, float MaxOverlap = 0.35f, bool Angled = true);

    public static readonly Face[] Faces =
    {
        new("the bed, along its east side going north", new(-4.8f, 3f, -6.4f), new(-4.8f, 3f, -4.1f), Vector3.UnitX),
        new("the bed, along its east side going south", new(-4.8f, 3f, -4.1f), new(-4.8f, 3f, -6.4f), Vector3.UnitX),
        new("the bed, along its west side going north", new(-6.4f, 3f, -6.4f), new(-6.4f, 3f, -4.1f), -Vector3.UnitX),
        new("the bed, along its foot going east", new(-6.4f, 3f, -4.1f), new(-4.8f, 3f, -4.1f), Vector3.UnitZ),
        new("the landing banister, going north", new(-0.05f, 3f, -2.05f), new(-0.05f, 3f, 4f), -Vector3.UnitX),
        new("the landing banister, going south", new(-0.05f, 3f, 4f), new(-0.05f, 3f, -2.05f), -Vector3.UnitX),
        new("the side of the stairs, going south", new(0.12f, 0f, 4f), new(0.12f, 0f, -1.5f), -Vector3.UnitX),
        new("the side of the stairs, going north", new(0.12f, 0f, -1.5f), new(0.12f, 0f, 4f), -Vector3.UnitX, EndOn: false),
        // Going west she meets the cupboard in the corner: straight on she is slid round it, into it at an angle there is no room.
        new("the TV cabinet, along its front going west", new(-4.2f, 0f, -7.3f), new(-6.2f, 0f, -7.3f), Vector3.UnitZ, Angled: false),
        new("the TV cabinet, along its front going east", new(-6.2f, 0f, -7.3f), new(-4.2f, 0f, -7.3f), Vector3.UnitZ, EndOn: false),
        new("the coffee table, along its south side going east", new(-6f, 0f, -5.85f), new(-4.4f, 0f, -5.85f), -Vector3.UnitZ),
        new("the coffee table, along its north side going west", new(-4.4f, 0f, -4.95f), new(-6f, 0f, -4.95f), Vector3.UnitZ),
        new("the coffee table, along its east side going north", new(-4.4f, 0f, -5.85f), new(-4.4f, 0f, -4.95f), Vector3.UnitX),
        new("the hall wall past the shut living-room door", new(-1.9f, 0f, 0f), new(-1.9f, 0f, -3.5f), Vector3.UnitX, EndOn: false),
        new("the open living-room door's leaf, going into the hall", new(-3.37f, 0f, -1.215f), new(-2.1f, 0f, -1.215f), -Vector3.UnitZ, MaxOverlap: 0.1f),
        new("a tree trunk in the back garden, going north", new(-13.8f, 0f, 13.8f), new(-13.8f, 0f, 14.2f), Vector3.UnitX),
        new("a tree trunk in the front garden, going east", new(-15.22f, 0f, -10.78f), new(-14.78f, 0f, -10.78f), Vector3.UnitZ),
        new("the washing-line poles, going north", new(-5.95f, 0f, 9.95f), new(-5.95f, 0f, 16.05f), Vector3.UnitX),
        new("a street lamp, going east along the pavement", new(5.925f, 0f, -19.475f), new(6.075f, 0f, -19.475f), -Vector3.UnitZ),
        // Two round bins side by side: met at an angle she is caught in the notch between them, as anyone would be.
        new("the bins in the east passage, going north", new(9.55f, 0f, -6.85f), new(9.55f, 0f, -5.15f), Vector3.UnitX, Angled: false),
        new("the bird bath, going west", new(10.3f, 0f, 10.3f), new(9.7f, 0f, 10.3f), Vector3.UnitZ),
    };

    public static IEnumerable<object[]> Places() => Faces.Select((f, i) => new object[] { i, f.What });

    [Theory]
    [MemberData(nameof(Places))]
    public void SheSlidesAlongOrPastItWhereverThereIsRoom(int index, string what)
    {
        var face = Faces[index];
        var h = new WorldHarness(Host);
        h.StartLevel(0);
        VELevelParameters.instance._Granny.SetActive(false);
        // Doors as the cases need them: the living-room door open for its leaf, shut for the hall wall.
        var living = DoorBuilder.Leaf(h.Refs.Doors["LivingDoor"]);
        living.LocalRotation = Euler.FromEuler(0, 0, what.Contains("leaf") ? SwingingDoor.OpenPose : 0f);
        Host.Step(2, WorldHarness.Dt);

        var along = Vector3.Normalize(face.To - face.From);
        float length = Vector3.Distance(face.From, face.To);
        var cases = new List<(string name, Vector3 start, Vector3 heading)>();
        if (face.EndOn)
            foreach (float o in Overlaps.Select(o => MathF.Min(o, face.MaxOverlap)).Distinct())
                cases.Add(($"straight on, {o:0.00} m over its end", face.From - along * 1.0f + face.Out * (Radius - o), along));
        foreach (float a in face.Angled ? Angles : Array.Empty<float>())
        {
            float r = a * Euler.Deg2Rad;
            var heading = Vector3.Normalize(along * MathF.Cos(r) - face.Out * MathF.Sin(r));
            var touch = face.From + along * (length * 0.35f) + face.Out * Radius;
            cases.Add(($"at {a:0}° into it", touch - heading * 0.8f, heading));
        }

        var player = h.Refs.Player;
        var cc = player.GetComponent<CharacterController>();
        var meter = HeldStillMeter.On(player);
        var faults = new List<string>();
        foreach (var (name, start, heading) in cases)
        {
            var feet = start + new Vector3(0, 0.02f, 0);
            Assert.False(Phys.CheckCapsule(feet + new Vector3(0, Radius + 0.05f, 0), feet + new Vector3(0, 1.2f, 0), Radius - 0.01f, WorldLayers.SolidMask),
                $"{what}, {name}: the start {start} is not free");
            cc.Warp(feet);
            player.Transform.Rotation = Euler.FromEuler(0, MathF.Atan2(heading.X, heading.Z) * Euler.Rad2Deg, 0);
            Host.Step(1, WorldHarness.Dt);
            meter.Restart();
            var (sh, sv) = PlayingBot.StickFor(heading, 0f);
            InputAxes.SetVirtual(InputAxes.Horizontal, this, sh);
            InputAxes.SetVirtual(InputAxes.Vertical, this, sv);
            float goal = length + 0.5f;
            bool past = Host.StepUntil(() => Vector3.Dot(player.Transform.Position - face.From, along) > goal, 4f, WorldHarness.Dt);
            InputAxes.ClearVirtual(this);
            bool level = MathF.Abs(player.Transform.Position.Y - face.From.Y) < 0.5f;
            _out.WriteLine($"{what}, {name}: {(past && level ? "past" : "NOT past")}, held at most {meter.Longest:0.00} s");
            if (!past || !level) faults.Add($"{name}: not past it, at {player.Transform.Position}");
            else if (meter.Longest > MaxHeld) faults.Add($"{name}: held still {meter.Longest:0.00} s at {meter.LongestAt}");
        }
        Assert.True(faults.Count == 0, $"{what}:\n" + string.Join("\n", faults));
    }
}
