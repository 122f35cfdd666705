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

    /// <summary>
    /// A door in a corner, as the house hangs them: a wall along x at z = 0 ending at x = 0, a side
    /// wall along z with its face at x = 1.5, the 1.5 m opening between them; the door is hinged at
    /// the side wall and swings into +z, its open leaf flat on the side wall.
    /// </summary>
    private static (SwingingDoor door, GameObject player) Scene()
    {
        WorldFixtures.Floor();
        WorldFixtures.Wall(new Vector3(-5f, 1.5f, 0f), new Vector3(10f, 3f, 0.2f));
        WorldFixtures.Wall(new Vector3(1.6f, 1.5f, 0f), new Vector3(0.2f, 3f, 20f));
        var door = DoorBuilder.Build("Door", null, new Vector3(0.75f, 0f, 0f), Vector3.UnitX, Vector3.UnitZ, 1.5f, new(), new());
        // The game's grid: his way round a wall's end keeps 0.35 m (and a bit) off it.
        NavMesh.BakeFromScene(new NavBakeSettings { CellSize = 0.25f, AgentRadius = 0.35f, AgentHeight = 1.8f });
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

    /// <summary>His body in this door's leaf while it is shut or on its way open (the open leaf lies flat on a wall).</summary>
    private static bool InLeaf(GameObject n, SwingingDoor door)
    {
        if (door.Angle >= 85f) return false;
        var leaf = door.Leaf.GetChild(0).GameObject.GetComponent<Collider>();
        var p = n.Transform.Position;
        int mask = LayerMask.GetMask(WorldLayers.Doors);
        foreach (float y in new[] { 0.5f, 1f, 1.5f })
            if (Phys.OverlapSphere(p + new Vector3(0, y, 0), 0.3f, mask).Contains(leaf)) return true;
        return false;
    }

    /// <summary>How far he stands off the door's wall, towards the side the leaf swings to.</summary>
    private static float OffWall(GameObject n, SwingingDoor door) => Vector3.Dot(n.Transform.Position - door.Hinge, door.SwingSide);

    /// <summary>
    /// Steps until he is well past the door's wall on the side <paramref name="towards"/> (1: the swing
    /// side, -1: the other), <paramref name="beyond"/> metres off it; checks him against the leaf every frame.
    /// </summary>
    private void CrossAndCheck(GameObject n, SwingingDoor door, float towards, float seconds, out float stoppedFor, out float openAtCrossing, float dt = Dt, float beyond = 1.5f)
    {
        var agent = n.GetComponent<NavMeshAgent>();
        stoppedFor = 0f;
        openAtCrossing = -1f;
        float s0 = OffWall(n, door);
        for (float t = 0; t < seconds; t += dt)
        {
            Host.Step(1, dt);
            Assert.False(InLeaf(n, door), $"{door.Name}: inside the leaf at {n.Transform.Position} (leaf at {door.Angle:0} degrees)");
            if (agent.IsStopped) stoppedFor += dt;
            float s = OffWall(n, door);
            if (openAtCrossing < 0f && MathF.Sign(s) != MathF.Sign(s0) && MathF.Abs(s) > 0.01f) openAtCrossing = door.Angle;
            if (s * towards > beyond) return;
        }
        Assert.Fail($"{door.Name}: he did not get through towards {(towards > 0 ? "the swing side" : "the other side")}: at {n.Transform.Position}, leaf at {door.Angle:0} degrees");
    }

    /// <summary>
    /// Ways to the door, given for coming from +z (the side the leaf swings into); from -z they are
    /// mirrored across the wall. Where he starts, where he is going.
    /// </summary>
    private static readonly Dictionary<string, (Vector3 from, Vector3 to)> Ways = new()
    {
        ["straight"] = (new(0.75f, 0f, 4f), new(0.75f, 0f, -4f)),
        // From beyond the latch end to beyond it on the other side: his way turns at the latch jamb on
        // both sides, the first turn inside the leaf's sweep.
        ["round the latch end"] = (new(-1.5f, 0f, 3f), new(-2f, 0f, -2.5f)),
        // Starting right at the door (inside the sweep on the swing side, at the leaf on the other).
        ["from the doorstep"] = (new(0.45f, 0f, 0.55f), new(0.75f, 0f, -4f)),
    };

    public static IEnumerable<object[]> DoorCases() =>
        from way in Ways.Keys
        from fromZ in new[] { 1f, -1f }
        from fps in new[] { 30, 60, 144 }
        from chasing in new[] { false, true }
        select new object[] { way, fromZ, fps, chasing };

    [Theory]
    [MemberData(nameof(DoorCases))]
    public void HeOpensTheShutDoorPausesAndGoesThroughAndItStaysOpen(string way, float fromZ, int fps, bool chasing)
    {
        var (door, player) = Scene();
        var (start, end) = Ways[way];
        var a = start with { Z = start.Z * fromZ };
        var b = end with { Z = end.Z * fromZ };
        WorldFixtures.Level(a, b);
        if (chasing) player.GetComponent<CharacterController>().Warp(b);
        var n = Neighbour(a, player, chasing);

        CrossAndCheck(n, door, -fromZ, 12f, out float stopped, out float openAt, 1f / fps);
        Assert.InRange(stopped, 0.4f, 1.6f); // a short pause at the door, not a long wait
        Assert.True(openAt >= 60f, $"the leaf stood at {openAt:0} degrees as he passed");
        Host.StepSeconds(2f, 1f / fps);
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

    public static IEnumerable<object[]> HouseDoors() => DoorPlacementTests.Doors();

    /// <summary>
    /// Every door of the real world, shut: he patrols between a spot in front of it and one behind it,
    /// both beyond its latch end (his way turns round the latch jamb on both sides, as it does from
    /// room to room), and goes through from the swing side, then, the door shut again behind him,
    /// back from the other side.
    /// </summary>
    [Theory]
    [MemberData(nameof(HouseDoors))]
    public void HeGetsThroughEveryShutDoorOfTheWorldFromEitherSide(string name)
    {
        const int fps = 60;
        var h = new WorldHarness(Host);
        var root = h.Refs.LevelRoots[0];
        var setup = root.GetComponent<LevelDoorSetup>();
        setup.openDoors = Array.Empty<GameObject>();
        setup.lockedDoors = Array.Empty<GameObject>();
        setup.BlockWays(); // the grid was set for the level's own locked doors when the world was built
        var door = h.Refs.Doors[name].GetComponent<SwingingDoor>();
        Assert.True(PatrolAcross(door, out var front, out var back), $"{name}: no way through it between two free spots in front of it and behind it");
        var level = root.GetComponent<VELevelParameters>();
        level._grannyPoints[0].Position = front;
        level._grannyPoints[1].Position = back;
        h.StartLevel(0);
        var n = VELevelParameters.instance._Granny;
        n.GetComponent<LineOfSight>().eyeSightObject = null; // sight is not what this is about
        h.Refs.Player.GetComponent<CharacterController>().Warp(new Vector3(HousePlan.LotMinX + 1f, 0f, HousePlan.LotMinZ + 1f));
        Host.Step(1, 1f / fps);
        Shut(door);

        CrossAndCheck(n, door, -1f, 12f, out float stopped, out float openAt, 1f / fps, beyond: 0.9f);
        Assert.True(stopped is >= 0.4f and <= 1.6f && openAt >= 60f, $"{name} from the swing side: stopped {stopped:0.00} s, leaf at {openAt:0} degrees as he passed");
        Shut(door);
        CrossAndCheck(n, door, 1f, 15f, out stopped, out openAt, 1f / fps, beyond: 0.9f);
        Assert.True(stopped is >= 0.4f and <= 1.6f && openAt >= 60f, $"{name} from the other side: stopped {stopped:0.00} s, leaf at {openAt:0} degrees as he passed");
    }

    private static void Shut(SwingingDoor door)
    {
        door.TakeOver(null);
        door.Leaf.LocalRotation = Sneakhouse.Platform.Mathx.Euler.FromEuler(0, 0, 0);
        door.Settle();
    }

    /// <summary>
    /// Two free spots on the floor, one on each side of the door and beyond its latch end, whose way
    /// from one to the other goes through the door (tried nearer the latch end and the wall where
    /// furniture stands in the way).
    /// </summary>
    private static bool PatrolAcross(SwingingDoor door, out Vector3 front, out Vector3 back)
    {
        var path = new NavPath();
        var pairs = from f in Spots(door, 1f) from b in Spots(door, -1f) select (f, b);
        foreach (var (f, b) in pairs)
        {
            if (!NavMesh.CalculatePath(f, b, path) || path.Status != NavPathStatus.Complete || !Through(door, path)) continue;
            (front, back) = (f, b);
            return true;
        }
        front = back = default;
        return false;
    }

    /// <summary>Free spots on one side of the door, beyond its latch end, 2 to 3 m off its wall.</summary>
    private static List<Vector3> Spots(SwingingDoor door, float side)
    {
        var latchEnd = door.Hinge + door.LatchDirection * (door.openingWidth - door.hingeInset);
        var spots = new List<Vector3>();
        foreach (float along in new[] { 1f, 0.6f, 0.2f, 1.5f, 2.2f })
        {
            foreach (float off in new[] { 2.5f, 2f, 3f })
            {
                var p = latchEnd + door.LatchDirection * along + door.SwingSide * (side * off);
                if (NavMesh.SamplePosition(p, out var hit, 0.2f) && MathF.Abs(hit.Position.Y - door.Hinge.Y) < 0.5f) spots.Add(hit.Position);
            }
        }
        return spots;
    }

    /// <summary>Whether the path crosses the door's wall within its opening.</summary>
    private static bool Through(SwingingDoor door, NavPath path)
    {
        for (int i = 1; i < path.CornerCount; i++)
        {
            var a = path.GetCorner(i - 1);
            var b = path.GetCorner(i);
            float pa = Vector3.Dot(a - door.Hinge, door.SwingSide), pb = Vector3.Dot(b - door.Hinge, door.SwingSide);
            if (pa * pb > 0f) continue;
            var cross = Vector3.Lerp(a, b, pa / (pa - pb));
            float across = Vector3.Dot(cross - door.Hinge, door.LatchDirection);
            if (across > -door.hingeInset && across < door.openingWidth - door.hingeInset) return true;
        }
        return false;
    }
}
