using System.Numerics;
using Sneakhouse.Game;
using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.Mathx;
using Sneakhouse.Platform.Physics;
using Sneakhouse.Scenes;
using Phys = Sneakhouse.Platform.Physics.Physics;

namespace Sneakhouse.Tests.World;

/// <summary>Every swinging door of the real world, opened: the leaf lies flat on a wall and leaves a wide way through.</summary>
public sealed class DoorPlacementTests : EngineTestBase
{
    private static int Solid => LayerMask.GetMask(WorldLayers.Walls, WorldLayers.Obstacles, WorldLayers.Doors);

    public static IEnumerable<object[]> Doors()
    {
        TestReset.Game();
        using var host = new Sneakhouse.Platform.Hosting.HeadlessHost();
        return GameplayWorld.Build().Doors.Keys.OrderBy(k => k, StringComparer.Ordinal).Select(k => new object[] { k }).ToList();
    }

    [Theory]
    [MemberData(nameof(Doors))]
    public void TheOpenLeafLiesFlatOnASideWallAndTheWayThroughIsAtLeastOnePointTwoMetresWide(string name)
    {
        var refs = GameplayWorld.Build();
        foreach (var d in refs.Doors.Values) DoorBuilder.Leaf(d).LocalRotation = Euler.FromEuler(0, 0, SwingingDoor.OpenPose);
        Host.Step(1);
        var door = refs.Doors[name].GetComponent<SwingingDoor>();
        Assert.True(door.openingWidth - door.hingeInset - DoorBuilder.LeafThickness / 2f >= 1.3f, "clear width past the open leaf");

        // The open leaf runs into the room along the swing side, with a wall right behind it all the way.
        var eye = new Vector3(0, 1.0f, 0);
        for (float along = 0.25f; along <= door.leafLength - 0.05f; along += 0.25f)
        {
            var onLeaf = door.Hinge + door.SwingSide * along + eye;
            Assert.True(Phys.Raycast(onLeaf, -door.LatchDirection, out var hit, 0.12f, LayerMask.GetMask(WorldLayers.Walls)),
                $"{name}: no wall behind the open leaf {along:0.00} m from the hinge");
            Assert.True(hit.Distance < 0.1f);
        }

        // A body 1.2 m wide fits through the opening and stands clear on both sides of it.
        var mid = door.OpeningCenter + door.LatchDirection * (door.hingeInset + 0.03f);
        foreach (float across in new[] { -0.75f, 0f, 0.75f })
        {
            var at = mid + door.SwingSide * across;
            Assert.False(Phys.CheckCapsule(at + new Vector3(0, 0.65f, 0), at + new Vector3(0, 1.5f, 0), 0.6f, Solid),
                $"{name}: something stands in the 1.2 m way {across:+0.00;-0.00} m from the wall");
        }
    }
    /// <summary>Shut, the leaf fills its opening: across its whole width, from the knee to a garden gate's top, nobody walks or looks through.</summary>
    [Theory]
    [MemberData(nameof(Doors))]
    public void TheShutLeafClosesItsOpeningFromKneeHeightUp(string name)
    {
        var refs = GameplayWorld.Build();
        foreach (var d in refs.Doors.Values) DoorBuilder.Leaf(d).LocalRotation = Euler.FromEuler(0, 0, 0);
        Host.Step(1);
        var door = refs.Doors[name].GetComponent<SwingingDoor>();
        var a = door.Hinge - door.LatchDirection * door.hingeInset;
        var misses = new List<string>();
        for (float along = 0.1f; along <= door.openingWidth - 0.1f; along += 0.2f)
            foreach (float y in new[] { 0.3f, 0.9f, 1.4f })
            {
                var from = a + door.LatchDirection * along + door.SwingSide * 0.5f + new Vector3(0, y, 0);
                if (!Phys.Raycast(from, -door.SwingSide, out _, 1f, LayerMask.GetMask(WorldLayers.Doors)))
                    misses.Add($"{along:0.0} m along, {y:0.0} m up");
            }
        Assert.True(misses.Count == 0, $"{name}: open through the shut leaf at {string.Join("; ", misses)}");
    }

    /// <summary>
    /// The door prompt comes up within 1.2 m of each face of the door and 0.3 m past each end of its
    /// opening, and names that door: her middle set down at those places (where she fits).
    /// </summary>
    [Theory]
    [MemberData(nameof(Doors))]
    public void ThePromptNamesTheDoorWithinOnePointTwoMetresOfEitherFaceAndPastTheOpeningsEnds(string name)
    {
        var refs = GameplayWorld.Build();
        Host.Step(2, WorldHarness.Dt);
        var door = refs.Doors[name].GetComponent<SwingingDoor>();
        var handler = refs.Player.GetComponent<VEPlayerTriggerHandler>();
        var cc = refs.Player.GetComponent<CharacterController>();
        float endReach = door.openingWidth / 2f + 0.3f;
        var misses = new List<string>();
        int tried = 0;
        foreach (float across in new[] { -1.3f, -0.4f, 0.4f, 1.3f })
            foreach (float along in new[] { -endReach, 0f, endReach })
            {
                var at = door.OpeningCenter + door.SwingSide * across + door.LatchDirection * along + new Vector3(0, 0.02f, 0);
                if (Phys.CheckCapsule(at + new Vector3(0, 0.3f, 0), at + new Vector3(0, 1.3f, 0), 0.27f, Solid)) continue;
                tried++;
                cc.Warp(at);
                Host.Step(3, WorldHarness.Dt);
                if (handler.NamedDoor != door) misses.Add($"{across:+0.0;-0.0} m out, {along:+0.00;-0.00;0} m along: {handler.NamedDoor?.Name ?? "no prompt"}");
                cc.Warp(new Vector3(0f, 0.02f, 12f)); // out of every door's reach in between
                Host.Step(3, WorldHarness.Dt);
            }
        Assert.True(tried >= 6, $"{name}: only {tried} places to stand");
        Assert.True(misses.Count == 0, $"{name}: " + string.Join("; ", misses));
    }

    /// <summary>
    /// A gate stands in a fence with open ground both sides of its posts: standing by either post, half
    /// a metre past the opening's end, she gets its prompt (a door's hinge end stops in the side wall).
    /// </summary>
    [Fact]
    public void TheGatesPromptComesUpByEitherPost()
    {
        var refs = GameplayWorld.Build();
        Host.Step(2, WorldHarness.Dt);
        var gate = refs.Doors["PassageGate"].GetComponent<SwingingDoor>();
        var handler = refs.Player.GetComponent<VEPlayerTriggerHandler>();
        var cc = refs.Player.GetComponent<CharacterController>();
        var misses = new List<string>();
        foreach (float across in new[] { -0.6f, 0.6f })
            foreach (float along in new[] { -1f, 1f })
            {
                var at = gate.OpeningCenter + gate.SwingSide * across + gate.LatchDirection * along * (gate.openingWidth / 2f + 0.5f) + new Vector3(0, 0.02f, 0);
                cc.Warp(at);
                Host.Step(3, WorldHarness.Dt);
                if (handler.NamedDoor != gate) misses.Add($"{across:+0.0;-0.0} m out, {(along < 0 ? "hinge" : "latch")} post: {handler.NamedDoor?.Name ?? "no prompt"}");
                cc.Warp(new Vector3(0f, 0.02f, 12f));
                Host.Step(3, WorldHarness.Dt);
            }
        Assert.True(misses.Count == 0, string.Join("; ", misses));
    }
}
