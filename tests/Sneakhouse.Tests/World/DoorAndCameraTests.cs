using System.Numerics;
using Sneakhouse.Game;
using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.Mathx;
using Sneakhouse.Scenes;

namespace Sneakhouse.Tests.World;

public sealed class DoorAndCameraTests : EngineTestBase
{
    private static (GameObject player, Transform leaf, VEPlayerTriggerHandler handler) DoorScene()
    {
        WorldFixtures.Floor();
        var door = DoorBuilder.Build("Door", null, new Vector3(0, 0, 5), Vector3.UnitX, Vector3.UnitZ, 1.2f, new(), new());
        var p = WorldFixtures.Player(new Vector3(0, 0, 4f));
        var handler = p.AddComponent<VEPlayerTriggerHandler>();
        return (p, DoorBuilder.Leaf(door), handler);
    }

    private float Z(Transform leaf) => leaf.LocalEulerAngles.Z;

    [Fact]
    public void DoorOpensShutsAndSwingsAboutTheVertical()
    {
        var (_, leaf, handler) = DoorScene();
        var panel = leaf.GetChild(0);
        var closedPanel = panel.Position;
        handler.opendoorCALL = true;
        Assert.True(Host.StepUntil(() => !handler.opendoorCALL, 0.2f));
        Assert.Contains("DoorSwitch", Host.Logs.Lines);
        Host.StepSeconds(1f);
        Assert.InRange(Z(leaf), 55f, 70f); // about 63 % of the swing after one second
        Host.StepSeconds(3f);
        Assert.InRange(Z(leaf), 85f, 90.01f);
        // The leaf turned about the vertical: its panel stays at the same height and moved into the swing side.
        Assert.Equal(closedPanel.Y, panel.Position.Y, 2);
        Assert.True(panel.Position.Z > closedPanel.Z + 0.4f);

        handler.opendoorCALL = true;
        Host.StepSeconds(4f);
        Assert.InRange(Z(leaf), 0f, 5f);
    }

    [Fact]
    public void SwitchingMidSwingFollowsTheFortyFiveDegreeRule()
    {
        var (_, leaf, handler) = DoorScene();
        handler.opendoorCALL = true;
        Assert.True(Host.StepUntil(() => Z(leaf) > 30f, 3f));
        Assert.True(Z(leaf) <= 45f);
        handler.opendoorCALL = true; // still counts as shut: keeps opening
        Host.StepSeconds(0.6f);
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
        player.GetComponent<Sneakhouse.Platform.Physics.CharacterController>().Warp(new Vector3(10, 0, 0));
        handler.opendoorCALL = true;
        Host.StepSeconds(0.5f);
        Assert.True(handler.opendoorCALL);
        Assert.Equal(0f, Z(leaf), 2);
        player.GetComponent<Sneakhouse.Platform.Physics.CharacterController>().Warp(new Vector3(0, 0, 4f));
        Host.StepSeconds(1f);
        Assert.False(handler.opendoorCALL);
        Assert.True(Z(leaf) > 30f);
    }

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
        Assert.Equal(new Vector3(2, 3, -3), follow.Transform.Position);
        Assert.Same(target, follow.target_());
    }

    [Fact]
    public void StrongDampingSnapsTheHeightInOneFrame()
    {
        var (target, follow) = CameraScene(4.5f, 2.2f, 60f, 10f);
        target.Position = new Vector3(0, 3, 0);
        Host.Step(1, 1f / 30f);
        Assert.Equal(5.2f, follow.Transform.Position.Y, 4);
    }

    [Fact]
    public void TurningTheTargetMovesNothingAndMovingItCarriesTheCamera()
    {
        var (target, follow) = CameraScene(4.5f, 2.2f, 4f, 2.2f);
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
        Assert.Equal(pos.X + 4f, follow.Transform.Position.X, 4);
        Assert.Equal(pos.Z, follow.Transform.Position.Z, 4);
    }
}
