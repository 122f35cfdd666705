using System.Numerics;
using Sneakhouse.Game;
using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.Rendering;
using Sneakhouse.Platform.UI;
using Sneakhouse.Scenes;

namespace Sneakhouse.Tests.World;

/// <summary>The found-it star: hidden until the player has been near the destination once, then kept for the level.</summary>
public sealed class FoundItMarkerTests : EngineTestBase
{
    [Fact]
    public void StarAppearsOnlyAfterThePlayerCameNearAndStaysForTheLevel()
    {
        var h = new WorldHarness(Host);
        var canvas = UiBuilder.Canvas("TestUI");
        var marker = GameplayWorld.AddFoundItMarker(canvas);
        const int level = 8; // the spade against the east side wall, seen from the front yard
        h.StartLevel(level);
        var dest = h.Refs.Destinations[level].Transform.Position;

        Host.StepSeconds(0.5f, WorldHarness.Dt);
        Assert.False(marker.Found);
        Assert.False(marker.Showing);

        // Just outside the reveal distance: still nothing.
        h.Refs.Player.Transform.Position = dest + new Vector3(0, 0, -6.3f);
        Host.StepSeconds(0.5f, WorldHarness.Dt);
        Assert.False(marker.Showing);

        h.Refs.Player.Transform.Position = dest + new Vector3(0, 0, -5.5f);
        Host.StepSeconds(0.5f, WorldHarness.Dt);
        Assert.True(marker.Found);
        Assert.True(marker.Showing);

        // Walked away (the destination still in the picture ahead of her): the star stays.
        h.Refs.Player.Transform.Position = dest + new Vector3(0, 0, -10f);
        Host.StepSeconds(0.5f, WorldHarness.Dt);
        Assert.True(marker.Showing);

        // Another level starts: found again only by coming near its own destination.
        h.Refs.LevelRoots[level].SetActive(false);
        h.StartLevel(level + 1);
        Host.StepSeconds(0.5f, WorldHarness.Dt);
        Assert.False(marker.Found);
        Assert.False(marker.Showing);
    }

    [Fact]
    public void AGoalUpstairsIsNotFoundFromTheRoomBelowItButIsFromItsOwnFloor()
    {
        var h = new WorldHarness(Host);
        var marker = GameplayWorld.AddFoundItMarker(UiBuilder.Canvas("TestUI"));
        const int level = 2; // the map on the bed in bedroom two, over the study
        h.StartLevel(level);
        var dest = h.Refs.Destinations[level].Transform.Position;

        h.Refs.Player.Transform.Position = new Vector3(dest.X, 0f, dest.Z - 0.5f);
        Host.StepSeconds(0.5f, WorldHarness.Dt);
        Assert.False(marker.Found);

        h.Refs.Player.Transform.Position = dest + new Vector3(0f, 0f, -3f);
        Host.StepSeconds(0.5f, WorldHarness.Dt);
        Assert.True(marker.Found);
    }

    [Theory]
    [InlineData(false, true)] // up an open stairwell: found
    [InlineData(true, false)] // a floor between: not found, though as near
    public void FromAnotherFloorOnlyAnOpenViewReveals(bool floorBetween, bool found)
    {
        WorldFixtures.Floor();
        if (floorBetween) WorldFixtures.Wall(new Vector3(0f, 2.9f, 0f), new Vector3(4f, 0.2f, 4f));
        var dest = new GameObject("Destination") { Tag = GTConstants.kTagDestination };
        dest.Transform.Position = new Vector3(0f, 3f, 0f);
        new GameObject("Item", dest.Transform).Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        WorldFixtures.Player(new Vector3(3f, 0f, 0f));
        var marker = GameplayWorld.AddFoundItMarker(UiBuilder.Canvas("TestUI"));
        Host.Step(3);
        Assert.Equal(found, marker.Found);
    }

    [Theory]
    [InlineData(0f, 0f, 10f, true, 0.5f, 0.5f)]       // straight ahead: the picture's centre
    [InlineData(0f, 5.7735f, 10f, true, 0.5f, 0f)]   // on the top edge of a 60° view
    [InlineData(10.2640f, 0f, 10f, true, 1f, 0.5f)]  // on the right edge at 16:9
    [InlineData(0f, 0f, -3f, false, 0f, 0f)]         // behind the camera
    public void WorldPointsLandWhereTheCameraShowsThem(float x, float y, float z, bool inFront, float u, float v)
    {
        var go = new GameObject("cam");
        go.Transform.Position = new Vector3(2f, 1f, 0f);
        var cam = go.AddComponent<Camera>();
        cam.FieldOfView = 60f;
        cam.Aspect = 16f / 9f;
        var uv = cam.WorldToViewport(go.Transform.Position + new Vector3(x, y, z));
        bool ok = uv.Z > cam.Near;
        Assert.Equal(inFront, ok);
        if (!ok) return;
        Assert.Equal(u, uv.X, 3);
        Assert.Equal(v, uv.Y, 3);
    }
}
