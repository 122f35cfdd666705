/*
 * Plays out a swinging door worked by the player's trigger handler, and a camera that follows a
 * target. Door tests build a scene with DoorScene, set opendoorCALL as the request, step the host
 * and read the leaf's angle; the handler clears the flag when it takes the request. The same flag
 * opens or shuts, depending on the leaf's angle at that moment. Camera tests use CameraScene and
 * compare positions after a few frames, so whatever is set before the first step is part of the
 * case.
 */
using System.Numerics;
using Sneakhouse.Game;
using Sneakhouse.Platform.Audio;
using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.Mathx;
using Sneakhouse.Platform.Storage;
using Sneakhouse.Scenes;

namespace Sneakhouse.Tests.World;

public sealed class DoorAndCameraTests : EngineTestBase
{
    /// <summary>
    /// The player stands one metre from the door, on the side away from the swing and within its
    /// volume, so a request is taken without moving her. A hingeSide of 1 or -1 puts the hinge at
    /// the +X or -X end.
    /// </summary>
    private static (GameObject player, Transform leaf, VEPlayerTriggerHandler handler) DoorScene(float hingeSide = 1f)
    {
        WorldFixtures.Floor();
        var door = DoorBuilder.Build("Door", null, new Vector3(0, 0, 5), Vector3.UnitX * hingeSide, Vector3.UnitZ, 1.2f, new(), new());
        var p = WorldFixtures.Player(new Vector3(0, 0, 4f));
        var handler = p.AddComponent<VEPlayerTriggerHandler>();
        return (p, DoorBuilder.Leaf(door), handler);
    }

    /// <summary>
    /// The swing angle: 0 is shut, 90 is open.
    /// </summary>
    private float Z(Transform leaf) => leaf.LocalEulerAngles.Z;

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void DoorOpensShutsAndSwingsAboutTheVertical(float hingeSide)
    {
        var (_, leaf, handler) = DoorScene(hingeSide);
        var panel = leaf.GetChild(0);
        var closedPanel = panel.Position;
        // Hinged at the chosen end of the opening, the shut leaf fills the opening.
        Assert.Equal(hingeSide * (0.6f - DoorBuilder.HingeInset), leaf.Position.X, 3);
        // The panel's middle lies near x = 0, the middle of the opening, whichever end holds the
        // hinge.
        Assert.InRange(closedPanel.X, -0.1f, 0.1f);
        handler.opendoorCALL = true;
        // The handler clearing the flag is the sign that it took the request.
        Assert.True(Host.StepUntil(() => !handler.opendoorCALL, 0.2f));
        Assert.Contains("DoorSwitch", Host.Logs.Lines);
        Host.StepSeconds(1f);
        Assert.InRange(Z(leaf), 55f, 70f); // about 63 % of the swing after one second
        // The bounds fit an ease that closes the gap by a factor e each second: 90 degrees gives
        // about 57 after one second and 88.4 after four, so the leaf nears 90 without quite
        // reaching it.
        Host.StepSeconds(3f);
        Assert.InRange(Z(leaf), 85f, 90.01f);
        // The leaf turned about the vertical: its panel stays at the same height and moved into the swing side.
        Assert.Equal(closedPanel.Y, panel.Position.Y, 2);
        Assert.True(panel.Position.Z > closedPanel.Z + 0.4f);
        Assert.InRange(panel.Position.X - leaf.Position.X, -0.06f, 0.06f); // open, it stands at its hinge

        handler.opendoorCALL = true;
        Host.StepSeconds(4f);
        Assert.InRange(Z(leaf), 0f, 5f);
    }

    [Theory]
    [InlineData(0f, 90f)]
    [InlineData(45f, 90f)]      // exactly 45 counts as shut: opened
    [InlineData(45.01f, 0f)]
    [InlineData(60f, 0f)]
    [InlineData(90f, 0f)]
    public void ALeafSetToAnAngleIsSwitchedByTheFortyFiveDegreeRule(float from, float to)
    {
        var (_, leaf, handler) = DoorScene();
        var e = leaf.LocalEulerAngles;
        // Only Z is replaced; the leaf keeps its other two angles.
        leaf.LocalEulerAngles = new Vector3(e.X, e.Y, from);
        handler.opendoorCALL = true;
        // Six seconds leave about 0.2 of a 90 degree swing. Four would leave about 1.6, outside
        // the one degree allowed below.
        Host.StepSeconds(6f);
        // An angle just under zero can read as nearly 360, so 359.5 is taken as -0.5 before
        // comparing.
        Assert.InRange(Z(leaf) > 180f ? Z(leaf) - 360f : Z(leaf), to - 1f, to + 1f);
    }

    [Fact]
    public void SwitchingMidSwingFollowsTheFortyFiveDegreeRule()
    {
        var (_, leaf, handler) = DoorScene();
        handler.opendoorCALL = true;
        Assert.True(Host.StepUntil(() => Z(leaf) > 30f, 3f));
        // Makes sure the step past 30 did not also pass 45, or the next request would test the
        // other half of the rule.
        Assert.True(Z(leaf) <= 45f);
        handler.opendoorCALL = true; // still counts as shut: keeps opening
        Host.StepSeconds(0.6f);
        // From 30, opening on for 0.6 seconds reaches about 57, while turning back would fall to
        // about 16, so 45 tells the two apart.
        Assert.True(Z(leaf) > 45f);
        Assert.True(Host.StepUntil(() => Z(leaf) > 60f, 3f));
        handler.opendoorCALL = true; // past 45: shut from wherever it is
        float before = Z(leaf);
        Host.StepSeconds(0.5f);
        Assert.True(Z(leaf) < before - 10f);
        Host.StepSeconds(4f);
        Assert.InRange(Z(leaf), 0f, 5f);
        // And open again.
        handler.opendoorCALL = true;
        Host.StepSeconds(4f);
        Assert.InRange(Z(leaf), 85f, 90.01f);
    }

    [Fact]
    public void ARequestOutsideADoorVolumeWaitsUntilThePlayerStandsInOne()
    {
        var (player, leaf, handler) = DoorScene();
        // Ten metres aside, out of the door's volume.
        player.GetComponent<Sneakhouse.Platform.Physics.CharacterController>().Warp(new Vector3(10, 0, 0));
        handler.opendoorCALL = true;
        Host.StepSeconds(0.5f);
        // The request is kept, not dropped, while no door is in reach.
        Assert.True(handler.opendoorCALL);
        Assert.Equal(0f, Z(leaf), 2);
        // Back to the starting place. The flag is not set again, so it is the waiting request that
        // opens the door.
        player.GetComponent<Sneakhouse.Platform.Physics.CharacterController>().Warp(new Vector3(0, 0, 4f));
        Host.StepSeconds(1f);
        Assert.False(handler.opendoorCALL);
        Assert.True(Z(leaf) > 30f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ALeafCreaksAsItStartsToSwingAndThudsAsItShutsUnlessSoundIsOff(bool muted)
    {
        var (_, leaf, handler) = DoorScene();
        var door = leaf.Parent.GameObject.GetComponent<SwingingDoor>();
        SettingsStore.SetInt(GTConstants.kKEYISSOUNDMUTE, muted ? 1 : 0);
        // A level placing its doors open is no swing.
        leaf.LocalRotation = Euler.FromEuler(0, 0, 90);
        // Settle follows each pose set by hand, so that the door takes the new angle as its
        // resting one.
        door.Settle();
        Host.StepSeconds(0.5f);
        leaf.LocalRotation = Euler.FromEuler(0, 0, 0);
        door.Settle();
        Host.StepSeconds(0.5f);
        // From here the log holds only the sounds of the two requested swings.
        AudioLog.Clear();

        handler.opendoorCALL = true;
        Host.StepSeconds(4f);
        // Taken before the second request; the later list runs from the same Clear and so repeats
        // this creak.
        var opening = AudioLog.PlayedClips();
        handler.opendoorCALL = true;
        Host.StepSeconds(5f);
        var all = AudioLog.PlayedClips();
        Assert.InRange(Z(leaf), 0f, 3f);
        if (muted)
        {
            Assert.Empty(all);
            return;
        }
        Assert.Equal(new[] { "DoorCreak" }, opening);
        Assert.Equal(new[] { "DoorCreak", "DoorCreak", "DoorThud" }, all);
    }

    [Fact]
    public void APushTakesTheLeafFromTheDoorButtonWhichStillWorksAfterwards()
    {
        var (_, leaf, handler) = DoorScene();
        var door = leaf.Parent.GameObject.GetComponent<SwingingDoor>();
        handler.opendoorCALL = true;
        Host.StepSeconds(4f);
        handler.opendoorCALL = true; // the handler now eases it shut, and keeps easing it
        Host.StepSeconds(4f);
        Assert.True(door.IsShut);
        // The handler still holds the leaf although it is shut, which is what the push has to
        // override.
        Assert.True(door.IsDrivenBy(handler));

        Assert.True(door.PushOpen());
        Host.StepSeconds(2f);
        // The push is quicker than the button: the handler's ease would be near 78 after two
        // seconds.
        Assert.InRange(Z(leaf), 89.9f, 90.01f);
        Assert.False(door.IsDrivenBy(handler));
        Host.StepSeconds(3f);
        // Had the handler kept easing towards shut, three more seconds would have brought the leaf
        // down to about 5.
        Assert.InRange(Z(leaf), 89.9f, 90.01f); // nobody pulls it back
        Assert.False(handler.IsDriving);

        // The pushed leaf stands at 90, so this request shuts it and gives it back to the handler.
        handler.opendoorCALL = true;
        Host.StepSeconds(5f);
        Assert.InRange(Z(leaf), 0f, 3f);
        Assert.True(door.IsDrivenBy(handler));

        // A locked door is not pushed open.
        door.locked = true;
        Assert.False(door.PushOpen());
        Host.StepSeconds(1f);
        Assert.True(door.IsShut);
    }

    /// <summary>
    /// The camera's starting height is a parameter because damping works from it; the target starts
    /// at the origin, unturned.
    /// </summary>
    private static (Transform target, smoothFollowPosition follow) CameraScene(float distance, float height, float damping, float cameraY)
    {
        var target = new GameObject("Target");
        var cam = new GameObject("Cam");
        cam.Transform.Position = new Vector3(0, cameraY, 0);
        var follow = cam.AddComponent<smoothFollowPosition>();
        follow.Configure(target.Transform, distance, height, damping);
        return (target.Transform, follow);
    }

    [Fact]
    public void WithoutDampingTheCameraKeepsItsHeightBehindTheTarget()
    {
        var (target, follow) = CameraScene(10, 5, 0, 3);
        target.Position = new Vector3(2, 0, 7);
        Host.Step(3);
        // With zero damping the height stays at its starting 3 instead of moving to 0 + 5, while
        // the distance applies at once: z = 7 - 10 = -3.
        Assert.Equal(new Vector3(2, 3, -3), follow.Transform.Position);
        Assert.Same(target, follow.target_());
    }

    [Fact]
    public void StrongDampingSnapsTheHeightInOneFrame()
    {
        var (target, follow) = CameraScene(4.5f, 2.2f, 60f, 10f);
        target.Position = new Vector3(0, 3, 0);
        Host.Step(1, 1f / 30f);
        // Damping times frame time is 60 / 30 = 2, more than a whole step. The height must stop at
        // 3 + 2.2 = 5.2; an uncapped blend from 10 would overshoot to 0.4.
        Assert.Equal(5.2f, follow.Transform.Position.Y, 4);
    }

    [Fact]
    public void TurningTheTargetMovesNothingAndMovingItCarriesTheCamera()
    {
        // The camera starts at its goal height, 0 + 2.2, so damping moves nothing and positions
        // can be compared exactly.
        var (target, follow) = CameraScene(4.5f, 2.2f, 4f, 2.2f);
        // Turned before the first step, because the camera takes its heading from the target then
        // and keeps it.
        target.Rotation = Euler.FromEuler(0, 40, 0);
        Host.Step(2);
        Assert.Equal(40f, follow.Transform.EulerAngles.Y, 2);
        var pos = follow.Transform.Position;
        var rot = follow.Transform.Rotation;
        target.Rotation = Euler.FromEuler(0, 220, 0);
        Host.Step(1);
        Assert.Equal(pos, follow.Transform.Position);
        Assert.Equal(rot, follow.Transform.Rotation);
        target.Position += new Vector3(4, 0, 0);
        Host.Step(1);
        // The sideways move arrives whole within one frame; damping does not slow it.
        Assert.Equal(pos.X + 4f, follow.Transform.Position.X, 4);
        Assert.Equal(pos.Z, follow.Transform.Position.Z, 4);
    }
}
