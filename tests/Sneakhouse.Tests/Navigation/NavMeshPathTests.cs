using System.Numerics;
using Sneakhouse.Platform.Navigation;

namespace Sneakhouse.Tests.Navigation;

public class NavMeshPathTests : EngineTestBase
{
    [Fact]
    public void PathAroundLWallIsStraightenedAndKeepsClearOfTheWall()
    {
        var mesh = NavMesh.Bake(NavFixtures.Room(NavFixtures.LWall));
        var path = new NavPath();
        var from = new Vector3(2, 0, 9);
        var to = new Vector3(6, 0, 5); // inside the L: the way round is past either free end of the wall

        Assert.True(NavMesh.CalculatePath(from, to, path));
        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.Equal(from, path.GetCorner(0));
        Assert.Equal(to, path.End);
        Assert.InRange(path.CornerCount, 3, 5); // a turn or two, not a zig-zag over cells
        Assert.True(path.GridLength > 0);
        Assert.True(path.Length < path.GridLength - 0.1f, $"smoothed {path.Length} vs grid {path.GridLength}");
        // Never through the wall, and the agent's body stays off it (radius 0.3 less half a cell of grid).
        Assert.True(NavFixtures.Clearance(path, NavFixtures.LWall) >= mesh.AgentRadius - mesh.CellSize * 0.5f);
        // Straight legs: the shortest way round the east end is about 6.6 + 4.3 m.
        Assert.InRange(path.Length, 10.5f, 11.6f);
    }

    [Fact]
    public void StraightLineInTheOpenIsOneSegment()
    {
        NavMesh.Bake(NavFixtures.Room());
        var path = new NavPath();
        Assert.True(NavMesh.CalculatePath(new Vector3(1, 0, 1), new Vector3(9, 0, 7.5f), path));
        Assert.Equal(2, path.CornerCount);
        Assert.Equal(Vector3.Distance(new Vector3(1, 0, 1), new Vector3(9, 0, 7.5f)), path.Length, 3);
    }

    [Fact]
    public void TwoFloorsAreJoinedByTheRamp()
    {
        var mesh = NavMesh.Bake(NavFixtures.TwoFloors());
        Assert.Equal(1, mesh.RegionCount);
        var path = new NavPath();
        var from = new Vector3(1, 0, 8);   // ground floor, under the upper floor
        var to = new Vector3(8, 3, 8);     // upper floor
        Assert.True(NavMesh.CalculatePath(from, to, path));
        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.Equal(3f, path.End.Y, 3);
        // Up the ramp: the route goes round to its foot (z about 1) and climbs from there.
        Assert.Contains(path.Corners, c => c.Z < 1.6f && c.Y < 0.3f);
        Assert.Contains(path.Corners, c => c.Y > 2.7f && c.Z > 5.5f && c.Z < 6.6f);
        // Standing under the upper floor on the ground is still the ground floor.
        Assert.True(mesh.TryGetHeight(new Vector3(8, 0.2f, 8), out float ground));
        Assert.Equal(0f, ground, 3);
        Assert.True(mesh.TryGetHeight(new Vector3(8, 2.9f, 8), out float upper));
        Assert.Equal(3f, upper, 3);
        // Half-way up the ramp the surface is half-way up too.
        Assert.True(mesh.TryGetHeight(new Vector3(5, 1.4f, 3.5f), out float mid));
        Assert.InRange(mid, 1.35f, 1.65f);
    }

    [Fact]
    public void UnreachableTargetsLeadToTheNearestReachablePoint()
    {
        // A closed box of walls around (8, 8).
        var cage = new[]
        {
            NavBox.FromMinMax(new Vector3(6.5f, 0, 6.5f), new Vector3(9.5f, 2.5f, 6.7f)),
            NavBox.FromMinMax(new Vector3(6.5f, 0, 9.3f), new Vector3(9.5f, 2.5f, 9.5f)),
            NavBox.FromMinMax(new Vector3(6.5f, 0, 6.5f), new Vector3(6.7f, 2.5f, 9.5f)),
            NavBox.FromMinMax(new Vector3(9.3f, 0, 6.5f), new Vector3(9.5f, 2.5f, 9.5f)),
        };
        var mesh = NavMesh.Bake(NavFixtures.Room(cage));
        Assert.Equal(2, mesh.RegionCount);
        var path = new NavPath();

        Assert.True(NavMesh.CalculatePath(new Vector3(1, 0, 1), new Vector3(8, 0, 8), path));
        Assert.Equal(NavPathStatus.Partial, path.Status);
        // It ends just outside the cage's south-west corner, as close as a body can get.
        Assert.True(Vector3.Distance(path.End, new Vector3(8, 0, 8)) < 2.6f, $"end {path.End}");
        Assert.True(NavFixtures.Clearance(path, cage) >= mesh.AgentRadius - mesh.CellSize * 0.5f);

        // Far off the grid: the nearest corner of the floor.
        Assert.True(NavMesh.CalculatePath(new Vector3(1, 0, 1), new Vector3(1000, 0, -1000), path));
        Assert.Equal(NavPathStatus.Partial, path.Status);
        Assert.True(path.End.X > 9f && path.End.Z < 1f, $"end {path.End}");

        // A start far from every walkable cell, odd numbers, nothing baked: no path, no exception.
        Assert.False(NavMesh.CalculatePath(new Vector3(50, 0, 50), new Vector3(1, 0, 1), path));
        Assert.Equal(0, path.CornerCount);
        Assert.False(NavMesh.CalculatePath(new Vector3(float.NaN, 0, 1), new Vector3(1, 0, 1), path));
        NavMesh.Clear();
        Assert.False(NavMesh.CalculatePath(new Vector3(1, 0, 1), new Vector3(2, 0, 2), path));
        NavMesh.Bake(new NavBakeSettings()); // no floors at all
        Assert.False(NavMesh.CalculatePath(new Vector3(1, 0, 1), new Vector3(2, 0, 2), path));
        Assert.False(NavMesh.SamplePosition(new Vector3(1, 0, 1), out _, 5f));
    }

    [Fact]
    public void GapNarrowerThanTheAgentIsClosedAndWideEnoughOneIsOpen()
    {
        NavBox[] WallWithGap(float gap) => new[]
        {
            NavBox.FromMinMax(new Vector3(0, 0, 5), new Vector3(5 - gap / 2, 2.5f, 5.2f)),
            NavBox.FromMinMax(new Vector3(5 + gap / 2, 0, 5), new Vector3(10, 2.5f, 5.2f)),
        };
        var path = new NavPath();
        NavMesh.Bake(NavFixtures.Room(WallWithGap(0.5f))); // agent 0.6 wide
        NavMesh.CalculatePath(new Vector3(5, 0, 2), new Vector3(5, 0, 8), path);
        Assert.Equal(NavPathStatus.Partial, path.Status);

        NavMesh.Bake(NavFixtures.Room(WallWithGap(1.2f))); // a door opening
        NavMesh.CalculatePath(new Vector3(2, 0, 2), new Vector3(8, 0, 8), path);
        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.Contains(path.Corners, c => MathF.Abs(c.X - 5) < 0.4f);
    }

    [Fact]
    public void ABlockedOpeningSendsPathsTheOtherWayUntilItIsGivenBack()
    {
        // A wall across the room at z = 5 with two openings: x 2..3.4 and x 7..8.4.
        var wall = new[]
        {
            NavBox.FromMinMax(new Vector3(0, 0, 5), new Vector3(2, 2.5f, 5.2f)),
            NavBox.FromMinMax(new Vector3(3.4f, 0, 5), new Vector3(7, 2.5f, 5.2f)),
            NavBox.FromMinMax(new Vector3(8.4f, 0, 5), new Vector3(10, 2.5f, 5.2f)),
        };
        var mesh = NavMesh.Bake(NavFixtures.Room(wall));
        var path = new NavPath();
        var from = new Vector3(2.7f, 0, 2);
        var to = new Vector3(2.7f, 0, 8);
        NavMesh.CalculatePath(from, to, path);
        Assert.InRange(path.Length, 5.9f, 6.1f); // straight through the near opening

        Assert.True(mesh.Block(new Vector3(2, -0.5f, 4.8f), new Vector3(3.4f, 0.5f, 5.4f)) > 0);
        NavMesh.CalculatePath(from, to, path);
        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.True(path.Length > 10f, $"length {path.Length}");
        Assert.All(path.Corners, c => Assert.True(c.X > 3.4f || MathF.Abs(c.Z - 5.1f) > 0.5f, $"through the blocked opening at {c}"));
        Assert.False(mesh.IsWalkable(new Vector3(2.7f, 0, 5.1f)));

        // With both openings blocked the far side is out of reach; given back, the short way is open again.
        mesh.Block(new Vector3(7, -0.5f, 4.8f), new Vector3(8.4f, 0.5f, 5.4f));
        NavMesh.CalculatePath(from, to, path);
        Assert.Equal(NavPathStatus.Partial, path.Status);
        mesh.ClearBlocks();
        Assert.Equal(0, mesh.BlockedCount);
        NavMesh.CalculatePath(from, to, path);
        Assert.InRange(path.Length, 5.9f, 6.1f);

        // Both at once (a level's locked doors): the same as one after the other.
        var both = new[] { (new Vector3(2, -0.5f, 4.8f), new Vector3(3.4f, 0.5f, 5.4f)), (new Vector3(7, -0.5f, 4.8f), new Vector3(8.4f, 0.5f, 5.4f)) };
        Assert.True(mesh.BlockAll(both) > 0);
        NavMesh.CalculatePath(from, to, path);
        Assert.Equal(NavPathStatus.Partial, path.Status);

        // Set ahead of time (while a level is built) and asked for again at its start: nothing changes;
        // other boxes replace them, none give everything back.
        int taken = mesh.BlockedCount;
        Assert.False(mesh.SetBlocks(both));
        Assert.Equal(taken, mesh.BlockedCount);
        Assert.True(mesh.SetBlocks(both[..1]));
        NavMesh.CalculatePath(from, to, path);
        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.True(path.Length > 10f, $"length {path.Length}");
        Assert.True(mesh.SetBlocks(Array.Empty<(Vector3, Vector3)>()));
        Assert.Equal(0, mesh.BlockedCount);
        Assert.True(mesh.SetBlocks(both));
        Assert.Equal(taken, mesh.BlockedCount);
    }

    [Fact]
    public void SamplePositionFindsTheNearestWalkablePoint()
    {
        NavMesh.Bake(NavFixtures.Room(NavBox.FromMinMax(new Vector3(4, 0, 4), new Vector3(6, 1, 6)))); // a table
        Assert.True(NavMesh.SamplePosition(new Vector3(2, 0.5f, 2), out var hit, 1f));
        Assert.Equal(new Vector3(2, 0, 2), hit.Position);
        Assert.Equal(0.5f, hit.Distance, 3);

        Assert.True(NavMesh.SamplePosition(new Vector3(5, 0, 4.5f), out hit, 2f)); // on the table's footprint
        Assert.InRange(hit.Position.Z, 3.3f, 3.75f);   // just off its south edge, a body's width away
        Assert.False(NavMesh.SamplePosition(new Vector3(5, 0, 5), out _, 0.5f));
    }

    [Fact]
    public void BakeFromSceneUsesTheMarkedObjects()
    {
        var floor = new Sneakhouse.Platform.Core.GameObject("floor");
        floor.Transform.Position = new Vector3(5, -0.1f, 5);
        floor.AddComponent<NavWalkable>().Size = new Vector3(10, 0.2f, 10);
        var wall = new Sneakhouse.Platform.Core.GameObject("wall");
        wall.Transform.Position = new Vector3(5, 1, 5);
        wall.Transform.LocalScale = new Vector3(0.2f, 2, 8); // size 1 scaled by the object
        wall.AddComponent<NavObstacle>();
        var hidden = new Sneakhouse.Platform.Core.GameObject("hidden wall", null, active: false);
        hidden.Transform.Position = new Vector3(5, 1, 9.5f);
        hidden.AddComponent<NavObstacle>().Size = new Vector3(10, 2, 0.2f);

        var mesh = NavMesh.BakeFromScene();
        Assert.Same(mesh, NavMesh.Current);
        var path = new NavPath();
        NavMesh.CalculatePath(new Vector3(3, 0, 5), new Vector3(7, 0, 5), path);
        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.True(path.Length > 4.5f); // round the wall's end, not through it
        Assert.True(mesh.IsWalkable(new Vector3(5, 0, 0.15f)) == false); // floor edge eroded
        Assert.True(mesh.IsWalkable(new Vector3(5, 0, 9.5f)));          // past the wall's end: open (inactive wall ignored)
    }

    [Fact]
    public void SolidCollidersCountAsObstaclesWhenAsked()
    {
        var floor = new Sneakhouse.Platform.Core.GameObject("floor");
        floor.Transform.Position = new Vector3(5, -0.1f, 5);
        floor.AddComponent<Sneakhouse.Platform.Physics.BoxCollider>().Size = new Vector3(10, 0.2f, 10);
        Assert.Equal(new Vector3(10, 0.2f, 10), floor.AddComponent<NavWalkable>().Size); // taken from the collider

        Sneakhouse.Platform.Core.GameObject Solid(string name, Vector3 at, Vector3 size)
        {
            var go = new Sneakhouse.Platform.Core.GameObject(name);
            go.Transform.Position = at;
            go.AddComponent<Sneakhouse.Platform.Physics.BoxCollider>().Size = size;
            return go;
        }
        Solid("wall", new Vector3(5, 1, 2), new Vector3(10, 2, 0.2f));
        Solid("trigger", new Vector3(5, 1, 4), new Vector3(10, 2, 0.2f)).GetComponent<Sneakhouse.Platform.Physics.BoxCollider>().IsTrigger = true;
        var doorHinge = new Sneakhouse.Platform.Core.GameObject("door");
        doorHinge.AddComponent<Sneakhouse.Platform.Physics.KinematicBody>();
        Solid("leaf", new Vector3(5, 1, 6), new Vector3(10, 2, 0.2f)).Transform.SetParent(doorHinge.Transform);
        var player = new Sneakhouse.Platform.Core.GameObject("player");
        player.Transform.Position = new Vector3(5, 0, 8);
        player.AddComponent<Sneakhouse.Platform.Physics.CharacterController>();

        var markersOnly = NavMesh.BakeFromScene(new NavBakeSettings());
        Assert.True(markersOnly.IsWalkable(new Vector3(5, 0, 2)));

        var mesh = NavMesh.BakeFromScene(new NavBakeSettings { CollidersAreObstacles = true });
        Assert.False(mesh.IsWalkable(new Vector3(5, 0, 2)));  // the solid wall
        Assert.True(mesh.IsWalkable(new Vector3(5, 0, 4)));   // a trigger blocks nothing
        Assert.True(mesh.IsWalkable(new Vector3(5, 0, 6)));   // a moving door leaf is not baked in
        Assert.True(mesh.IsWalkable(new Vector3(5, 0, 8)));   // nor is a character
        Assert.Equal(2, mesh.RegionCount);                     // the wall runs from side to side
    }
}
