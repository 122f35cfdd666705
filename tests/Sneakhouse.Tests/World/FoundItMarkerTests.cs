using System.Numerics;
using Sneakhouse.Game;
using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.Rendering;
using Sneakhouse.Platform.UI;
using Sneakhouse.Scenes;

namespace Sneakhouse.Tests.World;

/// <summary>The found-it star: up through walls while she is on the goal's storey, at the screen's edge when the goal is out of the picture.</summary>
public sealed class FoundItMarkerTests : EngineTestBase
{
    [Theory]
    // level index, where she stands, shown
    [InlineData(8, 12f, 0f, -14f, true)]    // the spade in the east passage, from the front yard: through the house's corner
    [InlineData(8, -5f, 3f, -5f, false)]    // from bedroom one upstairs: not its storey
    [InlineData(2, 5f, 0f, -4.5f, false)]   // the map on the bed upstairs, from the study right under it
    [InlineData(2, -5f, 3f, -5f, true)]     // from bedroom one, across the landing and two walls
    public void TheStarIsUpWhileSheIsOnTheGoalsStorey(int level, float x, float y, float z, bool shown)
    {
        var h = new WorldHarness(Host);
        var marker = GameplayWorld.AddFoundItMarker(UiBuilder.Canvas("TestUI"));
        h.StartLevel(level);
        h.Refs.Player.Transform.Position = new Vector3(x, y, z);
        Host.StepSeconds(0.5f, WorldHarness.Dt);
        Assert.Equal(shown, marker.OnItsStorey);
        Assert.Equal(shown, marker.Showing);

        // Another level starts: its own destination counts, not the old one.
        h.Refs.LevelRoots[level].SetActive(false);
        h.StartLevel(level == 8 ? 2 : 8);
        h.Refs.Player.Transform.Position = new Vector3(x, y, z);
        Host.StepSeconds(0.5f, WorldHarness.Dt);
        Assert.Equal(!shown, marker.Showing);
    }

    [Fact]
    public void AGoalOutOfThePictureWaitsAtTheEdgeOnItsSideClearOfTheControls()
    {
        var h = new WorldHarness(Host);
        var main = UiBuilder.Node(UiBuilder.Canvas("TestUI"), "MainUI", UiPlacement.Fill);
        var pause = UiBuilder.Panel(main, "PauseButton", UiPlacement.Anchored(UiPlacement.BottomRight, 300, 200, 0, 0), UiColors.White);
        var marker = GameplayWorld.AddFoundItMarker(main);
        const int level = 8; // the spade against the house's east wall
        h.StartLevel(level);
        var star = marker.star.GetComponent<RectTransform>();

        // Past it, in the back garden: the spade is behind the camera, so the star sits at the bottom.
        h.Refs.Player.Transform.Position = new Vector3(16f, 0f, 14f);
        Host.StepSeconds(1f, WorldHarness.Dt);
        Assert.True(marker.Showing);
        Assert.True(marker.AtEdge);
        Assert.Equal(0.9f, star.AnchorMin.Y, 3);
        var control = pause.GetComponent<RectTransform>().Rect;
        var at = star.Rect;
        Assert.False(at.X < control.Right && control.X < at.Right && at.Y < control.Bottom && control.Y < at.Bottom, $"the star at {at} lies on a control at {control}");
        // An arrow beside it says the spot is on out that way (below the picture), not where the star is drawn.
        Assert.True(marker.arrow.GameObject.ActiveSelf);
        Assert.Equal("\u25BC", marker.arrow.Value);
        Assert.True(marker.arrow.GetComponent<RectTransform>().Rect.Center.Y > at.Center.Y);

        // In front of her, in the picture: over the spot itself.
        h.Refs.Player.Transform.Position = new Vector3(12f, 0f, -5f);
        Host.StepSeconds(1.5f, WorldHarness.Dt);
        Assert.True(marker.Showing);
        Assert.False(marker.AtEdge);
        Assert.False(marker.arrow.GameObject.ActiveSelf);
        var cam = Camera.Current;
        var uv = cam.WorldToViewport(h.Refs.Destinations[level].Transform.Position + new Vector3(0f, marker.heightAbove, 0f));
        Assert.Equal(uv.X, star.AnchorMin.X, 3);
        Assert.Equal(uv.Y, star.AnchorMin.Y, 3);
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
