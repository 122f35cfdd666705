/*
 * Drives the level selection through the "Menus" scene: which buttons stored progress opens, how
 * the grid is laid out, the stars, the press that starts a level and the rewarded video that opens
 * one more. Most tests write their progress to SettingsStore first and then call
 * OpenLevelSelection, which loads the scene and presses Play; the buttons are then read through
 * Grid, Level and Label. Progress, star keys and the selected level count from zero, while
 * captions and button names count from one, so stored progress 4 means that "Level5" is the last
 * open button.
 */
using System.Globalization;
using Sneakhouse.Frontend;
using Sneakhouse.Game;
using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.Scenes;
using Sneakhouse.Platform.Services;
using Sneakhouse.Platform.Storage;
using Sneakhouse.Platform.UI;
using Sneakhouse.Scenes;
using Sneakhouse.Services;

namespace Sneakhouse.Tests.Frontend;

/// <summary>The level selection of the real "Menus" scene.</summary>
public class LevelSelectionTests : EngineTestBase
{
    /// <summary>
    /// Only registers the scenes; loading is left to the tests, because stored progress, screen
    /// size and the ads services have to be in place before it.
    /// </summary>
    public LevelSelectionTests()
    {
        GameScenes.RegisterAll();
    }

    private Transform Grid => GameObject.Find("LevelSelection").Transform.Find("Levels");

    /// <summary>
    /// The index counts from zero: Level(4) is the button named "Level5", with the caption "5".
    /// </summary>
    private Button Level(int index) => Grid.GetChild(index).GameObject.GetComponent<Button>();

    private string Label(int index) => Grid.GetChild(index).Find("Text").GameObject.GetComponent<Text>().Value;

    /// <summary>
    /// Counts the pressable buttons without looking at their order; a gap in the row would not show
    /// here.
    /// </summary>
    private int UnlockedCount()
    {
        int n = 0;
        for (int i = 0; i < Grid.ChildCount; i++) if (Level(i).Interactable) n++;
        return n;
    }

    /// <summary>
    /// Loads the menus and presses Play. The plugin services are created, or their absence
    /// expected, before the load, because the scene looks for them as it starts. Interstitials get
    /// no fill before the press, so that none comes up over the screen under test.
    /// </summary>
    private void OpenLevelSelection(bool withAds = false)
    {
        if (withAds) PluginServicesPrefab.Create().SetActive(true);
        else ExpectPluginServicesMissing();
        Host.Load(GTConstants.SceneNames.MENUS);
        Host.Step(2);
        AdsNetwork.Instance.InterstitialFill = false;
        Assert.True(UiInput.ClickButton("PlayButton"));
        Host.Step();
    }

    /// <summary>
    /// The stored number is the index of the last open level, so 4 opens five buttons. It is held
    /// within the range of levels: 99 opens them all, and a negative number, even int.MinValue,
    /// still leaves the first one open. Null stores nothing, as on a first start.
    /// </summary>
    [Theory]
    [InlineData(null, 1)]
    [InlineData(4, 5)]
    [InlineData(GTConstants.TOTAL_LEVELS, GTConstants.TOTAL_LEVELS)] // the last level completed
    [InlineData(99, GTConstants.TOTAL_LEVELS)]
    [InlineData(-1, 1)]
    [InlineData(int.MinValue, 1)]
    public void StoredProgressUnlocksTheButtonsUpToIt(int? stored, int unlocked)
    {
        if (stored is int v) SettingsStore.SetInt(GTConstants.kKEYMaxUnlockedLvl, v);
        OpenLevelSelection();
        Assert.Equal(GTConstants.TOTAL_LEVELS, Grid.ChildCount);
        Assert.Equal(unlocked, UnlockedCount());
        for (int i = 0; i < GTConstants.TOTAL_LEVELS; i++)
        {
            // Open buttons must form one run from the first; a locked one has an empty caption and
            // the locked picture.
            bool open = i < unlocked;
            Assert.Equal(open, Level(i).Interactable);
            Assert.Equal(open ? (i + 1).ToString(CultureInfo.InvariantCulture) : "", Label(i));
            Assert.Same(open ? FrontendArt.LevelUnlocked : FrontendArt.LevelLocked, Level(i).Image.Sprite);
        }
    }

    [Fact]
    public void EveryLevelButtonLiesInsideTheGridClearOfTheTitleTheUnlockButtonAndTheBanner()
    {
        OpenLevelSelection();
        var screen = GameObject.Find("LevelSelection").Transform;
        static UiRect On(Transform t) => t.GameObject.GetComponent<RectTransform>().ScreenRect;
        var grid = On(Grid);
        Assert.Equal(GTConstants.TOTAL_LEVELS, Grid.ChildCount);
        for (int i = 0; i < Grid.ChildCount; i++)
        {
            var b = On(Grid.GetChild(i));
            // Y grows downwards, so Bottom is the larger value. The half pixel allows for rounding
            // in the scaled layout.
            Assert.True(b.X >= grid.X - 0.5f && b.Y >= grid.Y - 0.5f && b.Right <= grid.Right + 0.5f && b.Bottom <= grid.Bottom + 0.5f, $"level {i + 1} at {b}, the grid at {grid}");
        }
        Assert.True(grid.Y >= On(screen.Find("Title")).Bottom, $"the grid at {grid} reaches up into the title");
        Assert.True(grid.Bottom <= On(screen.Find("UnlockLevelButton")).Y, $"the grid at {grid} reaches down to the unlock button");
        // The banner's strip is worked out from the screen size alone, so this holds without a
        // banner on show.
        Assert.True(grid.Bottom <= AdsNetwork.BannerArea(UiInput.ScreenWidth, UiInput.ScreenHeight).Y, $"the grid at {grid} reaches the banner's strip");
        Assert.True(grid.X >= 0 && grid.Right <= UiInput.ScreenWidth);
    }

    /// <summary>The banner stays up over the menus: a button drawn under it is one the player cannot see or press.</summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(2560, 1080)]
    public void NoMenuButtonLiesUnderTheBannerWhileItShows(int width, int height)
    {
        // The size is set before the load, so that the scene is laid out for it from its first
        // frame.
        UiInput.SetScreenSize(width, height);
        ExpectPluginServicesMissing();
        Host.Load(GTConstants.SceneNames.MENUS);
        Host.Step(2);
        // With the plugin services missing, the test itself starts the ads network and puts the
        // banner up.
        AdsNetwork.Instance.Initialize(true);
        AdsNetwork.Instance.InterstitialFill = false;
        AdsNetwork.Instance.ShowBanner(0);
        Host.Step();
        var banner = AdsNetwork.BannerArea(width, height);
        int looked = 0;
        // Compares the buttons with the banner after one more frame, which lets the last press
        // take effect. A screen on which the banner is hidden is passed over and not counted in
        // looked.
        void Check(string where)
        {
            Host.Step();
            if (!AdsNetwork.Instance.BannerVisible) return;
            looked++;
            foreach (var b in Sneakhouse.Platform.Core.Engine.FindObjectsOfType<Button>())
            {
                var r = b.GetComponent<RectTransform>().ScreenRect;
                // Two rectangles overlap when each begins before the other ends, on both axes. The
                // comparisons are strict, so a button whose Bottom equals the banner's Y only
                // touches it and passes.
                Assert.False(r.X < banner.Right && banner.X < r.Right && r.Y < banner.Bottom && banner.Y < r.Bottom, $"{where}: {b.Name} at {r} lies under the banner at {banner}");
            }
        }
        Check("the menu");
        // Each row holds the button that opens a screen, the pages to visit inside it and the
        // button that leads back. Going back at the end of a row matters, since the next row's
        // button is pressed from the main menu.
        foreach (var (open, pages, back) in new[]
        {
            ("SettingsButton", new[] { "SettingsTabAudio", "SettingsTabGraphics", "SettingsTabControls" }, "SettingsBackButton"),
            ("MoreGamesButton", Array.Empty<string>(), "MoreGamesBackButton"),
            ("PlayButton", Array.Empty<string>(), "LevelsBackButton"),
            ("RateUsButton", Array.Empty<string>(), "RateNoButton"),
            ("ExitButton", Array.Empty<string>(), "ExitNoButton"),
        })
        {
            Assert.True(UiInput.ClickButton(open), open);
            Check(open);
            foreach (var page in pages)
            {
                Assert.True(UiInput.ClickButton(page), page);
                Check(page);
            }
            Assert.True(UiInput.ClickButton(back), back);
            Host.Step();
        }
        // Nine checks are made. Without this line the test would also pass if the banner were
        // hidden in all of them and nothing had been compared.
        Assert.True(looked >= 2, "the banner was hardly ever up");
    }

    /// <summary>
    /// The counts run from a single button to sixty, so the layout has to add columns and rows or
    /// shrink to stay within Room.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(15)]
    [InlineData(16)]
    [InlineData(19)]
    [InlineData(31)]
    [InlineData(60)]
    public void TheGridHoldsAnyNumberOfLevelsInItsRoom(int count)
    {
        var layout = LevelGridLayout.For(count);
        Assert.True(layout.Columns * layout.Rows >= count);
        // The grid may shrink to 0.3 of its size but is not enlarged, even for one level.
        Assert.InRange(layout.Scale, 0.3f, 1f);
        // Size is unscaled and has to be multiplied by Scale before it is held against Room. The
        // corners below are unscaled as well, so they are compared with Size itself.
        Assert.True(layout.Size.X * layout.Scale <= LevelGridLayout.Room.X + 0.01f && layout.Size.Y * layout.Scale <= LevelGridLayout.Room.Y + 0.01f, $"{count} levels: {layout}");
        for (int i = 0; i < count; i++)
        {
            var c = layout.Corner(i);
            Assert.True(c.X >= 0 && c.Y >= 0 && c.X + LevelGridLayout.Button.X <= layout.Size.X + 0.01f && c.Y + LevelGridLayout.Button.Y <= layout.Size.Y + 0.01f, $"{count} levels: button {i + 1} at {c}");
        }
        if (count == 15) Assert.Equal(new LevelGridLayout(5, 3, 1f), layout); // the fifteen levels as they always were
    }

    [Fact]
    public void StarsShowOnlyOnUnlockedButtons()
    {
        // Progress 3 opens the indices 0 to 3. Index 5 has three stars stored but is locked, so
        // its stars must stay hidden.
        SettingsStore.SetInt(GTConstants.kKEYMaxUnlockedLvl, 3);
        SettingsStore.SetInt("3_Star_", 2);
        SettingsStore.SetInt("5_Star_", 3);
        SettingsStore.SetInt("0_Star_", 9); // more than the button has: the rest is skipped
        OpenLevelSelection();
        // The level counts from zero and the star from one: Star(3, 1) is the first star of the
        // button captioned "4".
        bool Star(int level, int k) => Grid.GetChild(level).Find("Star" + k).GameObject.ActiveSelf;
        Assert.True(Star(3, 1) && Star(3, 2));
        Assert.False(Star(3, 3));
        Assert.False(Star(5, 1));
        Assert.True(Star(0, 1) && Star(0, 2) && Star(0, 3));
        Assert.Equal("4", Label(3));
    }

    /// <summary>
    /// The stored count is the highest star number to show, not how many are shown: with Star2
    /// absent, 3 gives Star1 and Star3. Zero and negative counts show none, and int.MaxValue must
    /// neither overflow nor run on past the last star.
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(-5, "")]
    [InlineData(1, "Star1")]
    [InlineData(2, "Star1")]            // Star2 is missing on this button: skipped
    [InlineData(3, "Star1,Star3")]
    [InlineData(int.MaxValue, "Star1,Star3")] // stops at the stars the button has
    public void StoredStarCountShowsTheButtonsStarsUpToIt(int stored, string shown)
    {
        var parent = new GameObject("Levels");
        var button = new GameObject("Level1", parent.Transform) { Tag = "0" };
        button.AddComponent<Button>();
        // The children start inactive, so one found active was shown by the selection. "Starlet"
        // and "Star0" resemble star names but must not be taken for stars.
        foreach (var name in new[] { "Star1", "Star3", "Starlet", "Star0" }) new GameObject(name, button.Transform, false);
        SettingsStore.SetInt("0_Star_", stored);
        // Activation comes last, with the count stored and the button and its stars in place,
        // because the selection sets up the buttons as it becomes active.
        new GameObject("Selection", null, false).AddComponent(new GTLevelSelection { _lvlsBtnsParent = parent }).GameObject.SetActive(true);

        var on = Enumerable.Range(0, button.Transform.ChildCount).Select(button.Transform.GetChild).Where(t => t.GameObject.ActiveSelf).Select(t => t.Name);
        Assert.Equal(shown, string.Join(",", on));
    }

    [Fact]
    public void PressingALevelStoresItThenLoadsGameplayBehindTheLoadingImage()
    {
        SettingsStore.SetInt(GTConstants.kKEYMaxUnlockedLvl, 4);
        OpenLevelSelection();
        bool heard = false;
        // The handler looks at the selected level at the moment the event is raised. That proves
        // the order: a listener that starts the load already finds the level stored.
        GTLevelSelection.OnLvlClicked += () => heard = GTSessionManager._selectedLvl == 4;
        Assert.False(UiInput.ClickButton("Level6")); // locked
        Assert.True(UiInput.ClickButton("Level5"));
        Assert.True(heard);
        Assert.Equal(4, GTSessionManager._selectedLvl);
        // The sound manager's own source has to be silent as soon as the level is chosen, before
        // gameplay is up.
        Assert.False(GTSoundManager.instance_._audioSource.IsPlaying);
        Assert.True(GameObject.Find("LoadingImage").ActiveSelf);
        // The load is only pending right after the press; the steps below carry it through, with
        // five seconds as the limit.
        Assert.Equal(GTConstants.SceneNames.GAMEPLAY, SceneManager.PendingAsyncLoad.SceneName);
        Assert.True(Host.StepUntil(() => SceneManager.ActiveSceneName == GTConstants.SceneNames.GAMEPLAY, 5f));
    }

    [Fact]
    public void ACompletedRewardedVideoUnlocksTheNextLevelOnce()
    {
        SettingsStore.SetInt(GTConstants.kKEYMaxUnlockedLvl, 3);
        OpenLevelSelection(withAds: true);
        AdsNetwork.Instance.MakeRewardedReady();
        Assert.True(UiInput.ClickButton("UnlockLevelButton"));
        Host.Step();
        // Starting the video must not open anything yet; the level opens once the video has run
        // its length, with one second to spare.
        Assert.False(Level(4).Interactable);
        Assert.True(Host.StepUntil(() => Level(4).Interactable, AdsNetwork.Instance.RewardedDurationSeconds + 1f));
        Assert.Equal(4, SettingsStore.GetInt(GTConstants.kKEYMaxUnlockedLvl, 0));
        // The default of 9 shows that a 0 was really stored: the unlock mark was written and then
        // used up. A mark left at 1 would open another level on the next visit.
        Assert.Equal(0, SettingsStore.GetInt(GTConstants.kKEYUNLOCKONELEVEL, 9));
        Assert.Contains("One Level Unlocked", Host.Logs.Lines);
        Assert.Equal("5", Label(4));

        // Reopening applies nothing more.
        Assert.True(UiInput.ClickButton("LevelsBackButton"));
        Host.Step();
        Assert.True(UiInput.ClickButton("PlayButton"));
        Host.Step();
        Assert.Equal(5, UnlockedCount());
    }

    [Fact]
    public void IncompleteOrOtherResultsChangeNothingAndTheLastLevelStaysTheLast()
    {
        // TOTAL_LEVELS - 1 is the index of the last level, so there is nothing left to unlock.
        SettingsStore.SetInt(GTConstants.kKEYMaxUnlockedLvl, GTConstants.TOTAL_LEVELS - 1);
        OpenLevelSelection(withAds: true);
        AdsNetwork.Instance.MakeRewardedReady();
        Assert.True(UiInput.ClickButton("UnlockLevelButton"));
        // The callback is taken from the ads manager and called by hand, so that each result can
        // be tried without waiting for the video to end.
        var callback = QXAdsManager.instance.tmpOnRewardedComplete;
        Assert.NotNull(callback);
        callback("incentivized_result_incomplete", "");
        callback("incentivized_video_shown", "QX_rewardedshown");
        Assert.Contains("Fail", Host.Logs.Lines);
        Assert.False(SettingsStore.HasKey(GTConstants.kKEYUNLOCKONELEVEL));
        // The completed result is accepted and its mark used up, yet progress stays at the last
        // index instead of moving one past it.
        callback("incentivized_result_complete", "QX_rewardedReceiveReward");
        Assert.Equal(GTConstants.TOTAL_LEVELS - 1, SettingsStore.GetInt(GTConstants.kKEYMaxUnlockedLvl, 0));
        Assert.Equal(0, SettingsStore.GetInt(GTConstants.kKEYUNLOCKONELEVEL, 9));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-5)] // a negative store counts as the first level: the reward opens the second
    public void RewardWhileThePanelIsHiddenIsStoredAndAppliedToTheButtons(int stored)
    {
        // Both cases must end at 1. Adding one to -5 as it stands would give -4 and open nothing
        // new, so the negative value is raised to 0 first.
        SettingsStore.SetInt(GTConstants.kKEYMaxUnlockedLvl, stored);
        OpenLevelSelection(withAds: true);
        AdsNetwork.Instance.MakeRewardedReady();
        Assert.True(UiInput.ClickButton("UnlockLevelButton"));
        var callback = QXAdsManager.instance.tmpOnRewardedComplete;
        // The grid is fetched while the panel is still active, so the check at the end does not
        // rely on finding a hidden object by name.
        var grid = Grid;
        GameObject.Find("LevelSelection").SetActive(false);
        callback("incentivized_result_complete", "");
        Assert.Equal(1, SettingsStore.GetInt(GTConstants.kKEYMaxUnlockedLvl, 0));
        Assert.True(grid.GetChild(1).GameObject.GetComponent<Button>().Interactable);
    }

    [Fact]
    public void WithoutTheAdsFacadeTheUnlockButtonOnlyClicks()
    {
        OpenLevelSelection();
        Sneakhouse.Platform.Audio.AudioLog.Clear();
        Assert.True(UiInput.ClickButton("UnlockLevelButton"));
        // The wait leaves time for a late sound or a late unlock to show itself.
        Host.StepSeconds(7f);
        Assert.Equal(new[] { "ButtonClick" }, Sneakhouse.Platform.Audio.AudioLog.PlayedClips());
        Assert.Equal(1, UnlockedCount());
    }

    /// <summary>
    /// Progress 3 leaves levels 1 to 4 open. Index 4 is level 5, so the note names level 4; index 9
    /// is level 10, so it names level 9. The number in the note thus equals the index pressed.
    /// </summary>
    [Theory]
    [InlineData(4, "WIN LEVEL 4 OR WATCH A VIDEO TO UNLOCK")]   // the next one: win the last one open
    [InlineData(9, "WIN LEVEL 9 OR WATCH A VIDEO TO UNLOCK")]   // further on: the level before it
    public void ALockedLevelShakesAndSaysHowToOpenIt(int index, string says)
    {
        SettingsStore.SetInt(GTConstants.kKEYMaxUnlockedLvl, 3);
        OpenLevelSelection();
        var button = Level(index);
        var rect = button.GetComponent<RectTransform>();
        // The place at rest is noted before the press; the shake has to end exactly there, or
        // repeated presses would make the button drift.
        var rest = rect.AnchoredPosition;
        var note = GameObject.Find("LevelSelection").Transform.Find("LockedNote").GameObject;
        Assert.False(note.ActiveSelf);
        Sneakhouse.Platform.Audio.AudioLog.Clear();

        // Pressed by its place on the screen, because ClickButton refuses a locked button and
        // returns false.
        UiInput.ClickAt(UiInput.ScreenCenterOf(button.GameObject));
        Assert.Equal(new[] { "ButtonClick" }, Sneakhouse.Platform.Audio.AudioLog.PlayedClips());
        Host.StepSeconds(0.1f);
        Assert.NotEqual(rest, rect.AnchoredPosition);       // shaking
        Assert.True(note.ActiveSelf);
        Assert.Equal(says, note.Transform.Find("Text").GameObject.GetComponent<Text>().Value);
        Assert.Equal(0, GTSessionManager._selectedLvl);     // nothing chosen, nothing loaded
        Assert.Null(SceneManager.PendingAsyncLoad);

        // The shake is over 0.6 seconds after the press; the note stays longer and is gone by 3.1
        // seconds.
        Host.StepSeconds(0.5f);
        Assert.Equal(rest, rect.AnchoredPosition);          // back in its place
        Host.StepSeconds(2.5f);
        Assert.False(note.ActiveSelf);
    }
}
