/*
 * Loads real gameplay levels at several window sizes and checks the on-screen interface by
 * measured rectangles and simulated input. Screen layout is checked by showing one screen at a
 * time and comparing its buttons and text with the window and with their own boxes. The banner
 * tests check where the ad strip lies and when it is visible, and the last test drives the
 * joystick through pointer events. UiInput and AdsNetwork are reached statically, so each test
 * sets the window size or banner state it relies on before loading its level.
 */
using System.Numerics;
using Sneakhouse.Game;
using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.Input;
using Sneakhouse.Platform.Services;
using Sneakhouse.Platform.UI;

namespace Sneakhouse.Tests.LevelFlow;

/// <summary>The gameplay screens fit any window: buttons on screen and apart, every text inside its box.</summary>
public class ScreenLayoutTests : GameplaySceneTest
{
    [Theory]
    [InlineData(1280, 720, 12)]
    [InlineData(800, 600, 12)]
    [InlineData(2560, 1080, 12)]
    [InlineData(640, 360, 12)]
    [InlineData(1280, 720, GTConstants.TOTAL_LEVELS - 1)] // the last level: the ending in place of the complete screen
    [InlineData(800, 600, GTConstants.TOTAL_LEVELS - 1)]
    public void EveryScreenFitsTheWindow(int width, int height, int level)
    {
        // The size is set before the level loads, so the screens come up with it already in force.
        UiInput.SetScreenSize(width, height);
        LoadLevel(level);
        var screens = new[]
        {
            Screens._mainUI, Screens._ObjectiveScreen, Screens._ObjectivesBtnScreen, Screens._PauseScreen,
            Screens._LevelCompltScreen, Screens._LevelFailScreen, Screens._RateUsScreen, Screens._LoadingScreen,
            GameObject.FindObjectOfType<MapScreen>(true).screen,
        };
        // The credits as the desktop program has them: the longest the credits page has to hold.
        Sneakhouse.Desktop.DesktopCredits.Register();
        var ending = Screens._LevelCompltScreen.GetComponent<EndingScreen>();
        // On a level with an ending the completion screen is listed twice, and the credits entry
        // comes last. ShowCredits therefore runs only after the same screen has been measured
        // without credits.
        var pages = screens.Select(s => (Screen: s, Credits: false)).ToList();
        if (ending != null) pages.Add((Screens._LevelCompltScreen, true));
        foreach (var (screen, credits) in pages)
        {
            // Exactly one screen is left active, so a button of another screen can't answer the
            // raycast below.
            foreach (var s in screens) s.SetActive(s == screen);
            if (credits) ending.ShowCredits();
            // The door controls are switched on by hand so that the main screen is measured with
            // them showing.
            Screens._DoorInteractiveText.SetActive(true);
            Screens._DoorInvisibleButton.SetActive(true);
            var buttons = screen.GetComponentsInChildren<Button>();
            var rects = buttons.Select(b => b.GetComponent<RectTransform>().ScreenRect).ToList();
            foreach (var (b, r) in buttons.Zip(rects))
            {
                Assert.True(r.X >= 0 && r.Y >= 0 && r.Right <= width + 0.5f && r.Bottom <= height + 0.5f, $"{b.Name} at {r} is off a {width}x{height} window");
                // The minimum width scales with the window: 20 pixels at 1280 wide, 10 at 640, 40
                // at 2560. The minimum height stays at 20 pixels.
                Assert.True(r.Width >= 40 * width / 1280f * 0.5f && r.Height >= 20, $"{b.Name} at {r} is too small");
                // A button's centre must hit that very button, which catches anything lying over
                // it. DoorButton is excused from this check only; the bounds, size and overlap
                // checks still apply to it.
                if (b.Name != "DoorButton") Assert.Same(b, UiInput.RaycastHandler(r.Center));
            }
            // Starting j at i + 1 compares each pair once and no button with itself; rects and
            // buttons share their indices.
            for (int i = 0; i < rects.Count; i++)
                for (int j = i + 1; j < rects.Count; j++)
                    Assert.False(Overlap(rects[i], rects[j]), $"{buttons[i].Name} overlaps {buttons[j].Name}");
            foreach (var text in screen.GetComponentsInChildren<Text>())
            {
                var box = text.GetComponent<RectTransform>().Rect;
                var lines = text.Layout(box);
                foreach (var line in lines)
                    Assert.True(line.Width <= box.Width + 0.5f, $"'{line.Text}' of {text.Name} is wider than its box");
                // Empty text may yield no lines, and then there is no last line to index.
                if (lines.Count > 0)
                    Assert.True(lines[^1].Y + lines[^1].FontSize <= box.Bottom + 2f, $"{text.Name} '{text.Value}' runs out of its box");
            }
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    public void TheBannerKeepsToTheBottomStripClearOfEveryControl(int width, int height)
    {
        UiInput.SetScreenSize(width, height);
        AdsNetwork.Instance.Initialize(true);
        AdsNetwork.Instance.ShowBanner(0);
        LoadLevel(0);
        StartLevel();
        Screens._DoorInteractiveText.SetActive(true);
        Screens._DoorInvisibleButton.SetActive(true);
        Host.Step(1, Frame);
        var banner = AdsNetwork.BannerArea(width, height);
        // The view keeps her in the middle third of the picture; the banner stays in its outer sixth.
        Assert.True(banner.Y >= height * 5f / 6f, $"the banner at {banner} reaches above the bottom sixth of {width}x{height}");
        Assert.True(banner.Bottom <= height + 0.5f);
        // These are paths below the main UI's transform, so renaming or moving a control means
        // changing its entry here.
        foreach (var name in new[] { "DoorInteractiveText", "DoorButton", "StickArea/Joystick", "ObjectivesButton", "TimerPanel", "PauseButton", "CornerMap", "HidePrompt" })
        {
            var part = Screens._mainUI.Transform.Find(name).GameObject;
            Assert.False(Overlap(part.GetComponent<RectTransform>().ScreenRect, banner), $"{name} lies under the ad banner");
        }
    }

    [Fact]
    public void TheBannerKeepsOutOfTheCutScenesAndComesBackInTheMenus()
    {
        ExpectPluginServicesMissing();
        AdsNetwork.Instance.Initialize(true);
        AdsNetwork.Instance.ShowBanner(0);
        LoadLevel(0);
        StartLevel();
        LineOfSight.RaiseOnPlayerDeath();              // the capture scene shows her large, low in the picture
        Host.Step(1, Frame);
        // ShowBanner isn't called again after this, so the banner's return in the menus has to
        // come from the game's own flow.
        Assert.False(AdsNetwork.Instance.BannerVisible);
        Assert.True(Host.StepUntil(() => Shown(Screens._LevelFailScreen), 4f, Frame));
        Click("FailMenu");
        FinishLoad(GTConstants.SceneNames.MENUS);
        Assert.True(AdsNetwork.Instance.BannerVisible);
    }

    [Fact]
    public void TheStickFeedsTheMovementAxes()
    {
        LoadLevel(0);
        StartLevel();
        var stick = GameObject.Find("Joystick");
        var centre = UiInput.ScreenCenterOf(stick);
        UiInput.PointerDown(centre);
        UiInput.PointerMove(centre + new Vector2(300, 0));
        Host.Step(1, Frame);
        Assert.True(InputAxes.GetAxis(InputAxes.Horizontal) > 0.9f);
        UiInput.PointerUp(centre);
        Host.Step(1, Frame);
        Assert.Equal(0f, InputAxes.GetAxis(InputAxes.Horizontal));
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge don't overlap: with
    /// a.Right at 100 and b.X at 100, b.X &lt; a.Right is false.
    /// </summary>
    private static bool Overlap(UiRect a, UiRect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
}
