/*
 * Drives the player's Character_Controller with stick values and checks where she faces and how
 * far she goes. Each test lays a floor, places a player, steps the host for a fixed time and then
 * reads the transform. Tests that add a main camera measure headings from its yaw. Stick values go
 * straight into inputMove and inputRotate, except in the last test, which sets the raw axes and
 * leaves cnController to carry them over.
 */
using System.Numerics;
using Sneakhouse.Game;
using Sneakhouse.Platform.Animation;
using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.Mathx;

namespace Sneakhouse.Tests.World;

public sealed class PlayerMovementTests : EngineTestBase
{
    /// <summary>
    /// The expected headings fit yaw + 90 * rotate, or yaw + 180 - 90 * rotate when move is
    /// negative. With -1 and -0.5 at yaw 0 that is 180 + 45 = 225, where a plain arctangent of the
    /// two axes would give about 206.6.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f, 30f, 210f)]
    [InlineData(-1f, 1f, 0f, 90f)]
    [InlineData(1f, 1f, 0f, 90f)]
    [InlineData(1f, -1f, 0f, 270f)]
    [InlineData(1f, 0f, 45f, 45f)]
    [InlineData(0f, 1f, 0f, 90f)]
    [InlineData(-1f, -0.5f, 0f, 225f)]
    public void HeadingFollowsTheCameraYawAndTheStick(float move, float rotate, float cameraYaw, float expected)
    {
        WorldFixtures.Floor();
        WorldFixtures.MainCamera(cameraYaw);
        var p = WorldFixtures.Player(Vector3.Zero);
        var cc = p.GetComponent<Character_Controller>();
        cc.inputMove = move;
        cc.inputRotate = rotate;
        Assert.Equal(expected, Euler.Wrap360(cc.TargetHeading()), 1);
        // The turn takes time, so she gets 1.5 s to settle before her yaw is compared to one
        // decimal.
        Host.StepSeconds(1.5f);
        // A signed sum of exactly 0 never turns her, whatever heading the stick names.
        float turned = move + rotate == 0f ? 0f : expected;
        Assert.Equal(turned, p.Transform.EulerAngles.Y, 1);
        Assert.Equal(0f, p.Transform.EulerAngles.X, 1);
    }

    [Fact]
    public void WithoutACameraTheHeadingIsWorldForward()
    {
        WorldFixtures.Floor();
        var p = WorldFixtures.Player(Vector3.Zero);
        // Starting at 120 makes the check mean something: she has to turn back to 0 to pass.
        p.Transform.Rotation = Euler.FromEuler(0, 120, 0);
        var cc = p.GetComponent<Character_Controller>();
        cc.inputMove = 1f;
        Host.StepSeconds(1.5f);
        var y = p.Transform.EulerAngles.Y;
        // A yaw that settles around 0 may read as 0.2 or as 359.8, so both sides of the wrap are
        // accepted.
        Assert.True(y < 0.5f || y > 359.5f, $"heading {y}");
    }

    [Fact]
    public void StandingStillLeavesTheHeadingAndStopsTheSimpleMove()
    {
        WorldFixtures.Floor();
        WorldFixtures.MainCamera(0);
        var p = WorldFixtures.Player(Vector3.Zero);
        p.Transform.Rotation = Euler.FromEuler(0, 33, 0);
        Host.StepSeconds(0.5f);
        var cc = p.GetComponent<Character_Controller>();
        Assert.False(cc.simM);
        Assert.Equal(33f, p.Transform.EulerAngles.Y, 2);
        Assert.Equal(0f, p.GetComponent<Animator>().GetFloat("Speed"));
        Assert.Equal(0f, p.Transform.Position.X, 3);
    }

    [Fact]
    public void StandingStillIssuesNoSimpleMoveSoNothingPullsHerDownUntilSheMoves()
    {
        WorldFixtures.Floor();
        WorldFixtures.MainCamera(0);
        var p = WorldFixtures.Player(new Vector3(0, 2f, 0));
        Host.StepSeconds(1f);
        // Only the first step's simple move pulls her (a few millimetres); the still steps after it issue none.
        Assert.InRange(p.Transform.Position.Y, 1.99f, 2f);
        p.GetComponent<Character_Controller>().inputMove = 1f;
        Host.StepSeconds(1f);
        Assert.InRange(p.Transform.Position.Y, -0.01f, 0.05f); // moving, the simple move's gravity brings her down to the floor
    }

    [Fact]
    public void OpposedAxesMoveForwardAtFullSpeedWithoutTurning()
    {
        WorldFixtures.Floor();
        WorldFixtures.MainCamera(0);
        var p = WorldFixtures.Player(Vector3.Zero);
        var cc = p.GetComponent<Character_Controller>();
        // The signed sum is 0, which stops the turning, while the sizes add up to 1, which is why
        // she still covers about 1 m along +Z.
        cc.inputMove = 0.5f;
        cc.inputRotate = -0.5f;
        Host.StepSeconds(1f);
        Assert.False(cc.simM);
        Assert.Equal(1.99f, p.GetComponent<Animator>().GetFloat("Speed"), 3);
        Assert.Equal(0f, p.Transform.EulerAngles.Y, 2);
        Assert.InRange(p.Transform.Position.Z, 0.95f, 1.05f);
    }

    /// <summary>
    /// Expected metres are (|move| + |rotate|) * smoothMove / 100 for the plain move: 1 and 1 at
    /// 100 give 2, and 1 and 0 at 50 give 0.5.
    /// </summary>
    [Theory]
    [InlineData(100f, 1f, 1f, 2f)]
    [InlineData(50f, 1f, 0f, 0.5f)]
    [InlineData(300f, 1f, 0f, 3f)]
    [InlineData(100f, 1f, 0f, 0.02f, false)] // the plain move cleared: the simple move takes each step's displacement as a velocity
    public void DistancePerSecondIsTheStickSumTimesTheMoveScale(float smoothMove, float move, float rotate, float expected, bool plainMove = true)
    {
        WorldFixtures.Floor();
        var p = WorldFixtures.Player(Vector3.Zero, smoothMove);
        var cc = p.GetComponent<Character_Controller>();
        cc.M = plainMove;
        cc.inputMove = move;
        cc.inputRotate = rotate;
        var before = p.Transform.Position;
        Host.StepSeconds(1f);
        var moved = p.Transform.Position - before;
        // Height is dropped so that settling onto the floor does not count as distance walked.
        moved.Y = 0;
        Assert.InRange(moved.Length(), expected * 0.93f, expected * 1.04f);
    }

    [Fact]
    public void StickAxesReachTheMovementThroughTheInputBridge()
    {
        WorldFixtures.Floor();
        WorldFixtures.MainCamera(0);
        // At 300 with both axes full she makes up to 6 m in the second, so the 2 m asked for below
        // leaves room for the time spent turning.
        var p = WorldFixtures.Player(Vector3.Zero, 300f);
        p.AddComponent<cnController>();
        Sneakhouse.Platform.Input.InputAxes.SetRaw("Vertical", 1f);
        Sneakhouse.Platform.Input.InputAxes.SetRaw("Horizontal", 1f);
        Host.StepSeconds(1f);
        // Right on the stick turns her to her right (+X) seen from the camera behind her.
        Assert.True(p.Transform.Position.X > 2f, $"x {p.Transform.Position.X}");
        Assert.Equal(90f, p.Transform.EulerAngles.Y, 0);
    }
}
