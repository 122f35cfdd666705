using System.Numerics;
using Sneakhouse.Game;
using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.Navigation;
using Sneakhouse.Platform.Physics;
using Sneakhouse.Scenes;
using Phys = Sneakhouse.Platform.Physics.Physics;

namespace Sneakhouse.Tests.World;

/// <summary>The neighbour meets a shut door on his way: he opens it, pauses, goes through, and never walks through a shut leaf.</summary>
public sealed class NeighbourDoorTests : EngineTestBase
{
    private const float Dt = 1f / 30f;

    /// <summary>A wall along x at z = 0 with a 1.5 m opening at x 0 .. 1.5, its door hinged at x = 1.5 and swinging into +z.</summary>
    private static (SwingingDoor door, GameObject player) Scene()
    {
        WorldFixtures.Floor();
        WorldFixtures.Wall(new Vector3(-5f, 1.5f, 0f), new Vector3(10f, 3f, 0.2f));
        WorldFixtures.Wall(new Vector3(6.5f, 1.5f, 0f), new Vector3(10f, 3f, 0.2f));
        var door = DoorBuilder.Build("Door", null, new Vector3(0.75f, 0f, 0f), Vector3.UnitX, Vector3.UnitZ, 1.5f, new(), new());
        WorldFixtures.Bake();
        var player = WorldFixtures.Player(new Vector3(-8f, 0f, -8f));
        player.AddComponent<VEPlayerTriggerHandler>();
        return (door.GetComponent<SwingingDoor>(), player);
    }

    private static GameObject Neighbour(Vector3 at, GameObject player, bool chasing)
    {
        var n = WorldFixtures.Neighbour(at, player, patrolling: !chasing);
        n.GetComponent<LineOfSight>().eyeSightObject = null; // sight is not what these cases are about
        n.AddComponent<NeighbourDoorOpener>();
        return n;
    }

    private static bool InShutLeaf(GameObject n, SwingingDoor door)
    {
        if (!door.IsShut) return false;
        var p = n.Transform.Position;
        return Phys.CheckCapsule(p + new Vector3(0, 0.4f, 0), p + new Vector3(0, 1.6f, 0), 0.3f, LayerMask.GetMask(WorldLayers.Doors));
    }

    /// <summary>Steps until he is well past the wall on the other side; checks him against the shut leaf every frame.</summary>
    private void CrossAndCheck(GameObject n, SwingingDoor door, float towardsZ, float seconds, out float stoppedFor, out float openAtCrossing)
    {
        var agent = n.GetComponent<NavMeshAgent>();
        stoppedFor = 0f;
        openAtCrossing = -1f;
        float z0 = n.Transform.Position.Z;
        for (float t = 0; t < seconds; t += Dt)
        {
            Host.Step(1, Dt);
            Assert.False(InShutLeaf(n, door), $"inside the shut leaf at {n.Transform.Position} (leaf at {door.Angle:0} degrees)");
            if (agent.IsStopped) stoppedFor += Dt;
            float z = n.Transform.Position.Z;
            if (openAtCrossing < 0f && MathF.Sign(z) != MathF.Sign(z0) && MathF.Abs(z) > 0.01f) openAtCrossing = door.Angle;
            if (z * towardsZ > 1.5f) return;
        }
        Assert.Fail($"he did not get through: at {n.Transform.Position}, leaf at {door.Angle:0} degrees");
    }

    [Theory]
    [InlineData(-1f, false)] // patrolling, from the side away from the swing
    [InlineData(1f, false)]  // patrolling, from the side the leaf swings into
    [InlineData(-1f, true)]  // chasing her through the door
    [InlineData(1f, true)]
    public void HeOpensTheShutDoorPausesAndGoesThroughAndItStaysOpen(float fromZ, bool chasing)
    {
        var (door, player) = Scene();
        var a = new Vector3(0.75f, 0f, 4f * fromZ);
        var b = new Vector3(0.75f, 0f, -4f * fromZ);
        WorldFixtures.Level(a, b);
        if (chasing) player.GetComponent<CharacterController>().Warp(b + new Vector3(0, 0, -3f * fromZ));
        var n = Neighbour(a, player, chasing);

        CrossAndCheck(n, door, -fromZ, 12f, out float stopped, out float openAt);
        Assert.InRange(stopped, 0.4f, 1.6f); // a short pause at the door, not a long wait
        Assert.True(openAt >= 60f, $"the leaf stood at {openAt:0} degrees as he passed");
        Host.StepSeconds(2f, Dt);
        Assert.InRange(door.Angle, 85f, 90.01f); // it stays open behind him
    }

    [Fact]
    public void HerDoorButtonStillShutsItAndHeOpensItAgainOnHisWayBack()
    {
        var (door, player) = Scene();
        var a = new Vector3(0.75f, 0f, -4f);
        var b = new Vector3(0.75f, 0f, 5f);
        WorldFixtures.Level(a, b);
        var n = Neighbour(a, player, chasing: false);
        CrossAndCheck(n, door, 1f, 12f, out _, out _);
        Assert.False(door.IsShut);

        // She comes to the door and shuts it with the button while he is on the far side.
        var handler = player.GetComponent<VEPlayerTriggerHandler>();
        player.GetComponent<CharacterController>().Warp(new Vector3(0.3f, 0f, -1f));
        Host.Step(2, Dt);
        handler.opendoorCALL = true;
        Assert.True(Host.StepUntil(() => !handler.opendoorCALL, 1f, Dt));
        Assert.True(door.IsDrivenBy(handler), $"driver {door.Driver} logs {string.Join("|", Host.Logs.Lines)}");
        player.GetComponent<CharacterController>().Warp(new Vector3(-8f, 0f, -8f));

        // On his way back (from the swing side now) he opens it again, never walking into it.
        CrossAndCheck(n, door, -1f, 15f, out float stopped, out _);
        Assert.True(stopped >= 0.4f);
        Assert.True(door.IsDrivenBy(door), "his push took the leaf from her handler");
        Assert.False(handler.IsDriving);
    }

    [Fact]
    public void TheShutLeafBlocksHisSightAndOpenItDoesNot()
    {
        var (door, player) = Scene();
        player.GetComponent<CharacterController>().Warp(new Vector3(0.75f, 0f, 2f));
        WorldFixtures.Level(new Vector3(0.75f, 0f, -2f), new Vector3(-4f, 0f, -4f));
        var n = WorldFixtures.Neighbour(new Vector3(0.75f, 0f, -2f), player, patrolling: false);
        Host.Step(2, Dt);
        Assert.True(n.GetComponent<RandomWalk>().Enabled, "a shut door between them: he goes back to his patrol");

        DoorBuilder.Leaf(door.GameObject).LocalRotation = Sneakhouse.Platform.Mathx.Euler.FromEuler(0, 0, 90);
        n.GetComponent<NavMeshAgent>().Warp(new Vector3(0.75f, 0f, -2f));
        Host.Step(2, Dt);
        Assert.True(n.GetComponent<ChasePlayer>().Enabled, "through the open doorway he sees her");
    }
}
