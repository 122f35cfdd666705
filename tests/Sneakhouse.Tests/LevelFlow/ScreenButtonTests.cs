/*
 * Drives the pause, outcome, rate-us, reminder and loading screens of the gameplay scene by clicks
 * and keys, and checks which screen shows, whether time runs and which scene loads next. A typical
 * test loads a level, starts or wins it, presses a button and then reads the screens, the timer
 * text, the settings store or the selected level. A screen button carries its action as a number
 * in its tag, and the handler of its own screen gives that number its meaning, so some tests swap
 * the tag to steer or stop a handler. Level indexes count from zero.
 */
using Sneakhouse.Frontend;
using Sneakhouse.Game;
using Sneakhouse.Platform.App;
using Sneakhouse.Platform.Audio;
using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.Input;
using Sneakhouse.Platform.Scenes;
using Sneakhouse.Platform.Services;
using Sneakhouse.Platform.Storage;
using Sneakhouse.Platform.UI;

namespace Sneakhouse.Tests.LevelFlow;

/// <summary>The buttons of the pause, outcome, rate-us and reminder screens, clicked and keyed.</summary>
public class ScreenButtonTests : GameplaySceneTest
{
    [Fact]
    public void PauseFreezesTheCountdownAndAsksForAnInterstitialOnEveryPress()
    {
        LoadLevel(0);
        StartLevel();
        Step(5f);
        // The countdown begins at 300, so five seconds of play leave 295. The ten seconds stepped
        // under pause must not be caught up later: one second after resuming it reads 294.
        Assert.Equal("295", TimerText);

        Click("PauseButton");
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(Shown(Screens._PauseScreen));
        Assert.False(IconsShown);
        Assert.Equal(GameClips.ButtonClick.Name, Effects.Last());
        Assert.Equal(1, Interstitials);
        Assert.Equal("Pause_Button_Clicked_OnLvl_0", AnalyticsEvents.Last());
        Step(10f);
        Assert.Equal("295", TimerText);

        Click("PauseResume");
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(Shown(Screens._PauseScreen));
        Assert.True(IconsShown);
        Step(1f);
        Assert.Equal("294", TimerText);

        Click("PauseButton");
        Assert.Equal(2, Interstitials);
    }

    [Fact]
    public void LosingTheWindowDuringPlayPausesButNotBeforeOrOnAnotherScreen()
    {
        LoadLevel(0);
        // Each loss of the window is followed by its return, so that the next loss counts as a new
        // one.
        Application.NotifyPause(true);
        Application.NotifyPause(false);
        Assert.False(Shown(Screens._PauseScreen)); // objective screen still up

        StartLevel();
        Application.NotifyPause(true);
        Assert.True(Shown(Screens._PauseScreen));
        Assert.Equal(0f, Time.TimeScale);
        Application.NotifyPause(false);
        Assert.True(Shown(Screens._PauseScreen)); // coming back leaves it to the player

        Click("PauseResume");
        Click("ObjectivesButton");
        Application.NotifyPause(true);
        Assert.False(Shown(Screens._PauseScreen)); // the reminder is on top
        Application.NotifyPause(false);
    }

    [Theory]
    [InlineData("PauseRestart", "Gameplay")]
    [InlineData("PauseMenu", "Menus")]
    public void PauseSceneButtonsLoadWithTimeStillFrozen(string button, string scene)
    {
        LoadLevel(4);
        StartLevel();
        Step(7f);
        Click("PauseButton");
        Click(button);
        Assert.True(Shown(Screens._LoadingScreen));
        // Nothing sets the time scale back before the load, so the load has to finish while scaled
        // time stands still.
        Assert.Equal(0f, Time.TimeScale);

        FinishLoad(scene);
        // The checks below need the restarted level's own screens. Seven seconds had been played,
        // so 300 shows that the countdown began afresh while the level stayed the same.
        if (scene != "Gameplay") return;
        Assert.True(Shown(Screens._ObjectiveScreen));
        Assert.Equal(4, GTSessionManager._selectedLvl);
        Assert.Equal("300", TimerText);
    }

    [Theory]
    [InlineData("FailRetry", "Gameplay")]
    [InlineData("FailMenu", "Menus")]
    public void LevelFailButtons(string button, string scene)
    {
        LoadLevel(2);
        StartLevel();
        LineOfSight.RaiseOnPlayerDeath();
        // The fail screen comes up only some time after the death, and its buttons cannot be
        // clicked before that.
        Step(3.1f);
        Click(button);
        Assert.True(Shown(Screens._LoadingScreen));
        FinishLoad(scene);
        // A loss keeps the selected level whichever button is pressed, while a win moves it on by
        // one.
        Assert.Equal(2, GTSessionManager._selectedLvl);
    }

    [Fact]
    public void CompleteMenuGoesToTheMenuWithoutTheLevelSelection()
    {
        WinLevel(0);
        Click("CompleteMenu");
        // Next stores ClickedNext as 1; the menu button must leave no such key at all.
        Assert.False(SettingsStore.HasKey("ClickedNext"));
        FinishLoad(GTConstants.SceneNames.MENUS);
    }

    /// <summary>
    /// The flag in each row follows from the handler's order of steps: the complete and fail
    /// handlers show the loading screen before they read the tag, the pause and rate-us handlers
    /// read it first. Either way no load starts, the screen stays up and the selected level is
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData("CompleteNext", true)]
    [InlineData("FailRetry", true)]
    [InlineData("PauseRestart", false)]
    [InlineData("RateUsLater", false)]
    public void ATagThatIsNotANumberStopsTheHandlerWhereItReadsTheTag(string button, bool loadingShown)
    {
        LoadLevel(1);
        StartLevel();
        var screen = button switch
        {
            "CompleteNext" => Screens._LevelCompltScreen,
            "FailRetry" => Screens._LevelFailScreen,
            "PauseRestart" => Screens._PauseScreen,
            _ => Screens._RateUsScreen,
        };
        screen.SetActive(true);
        Host.Step(1, Frame);
        int level = GTSessionManager._selectedLvl;
        GameObject.Find(button).Tag = "next";
        ExpectError("has the tag 'next', which is not a number");

        Click(button);

        Assert.Equal(loadingShown, Shown(Screens._LoadingScreen));
        Assert.True(Shown(screen));
        Assert.Null(SceneManager.PendingAsyncLoad);
        Assert.False(SettingsStore.HasKey("ClickedNext"));
        Assert.Equal(level, GTSessionManager._selectedLvl);
        Assert.Single(Host.Logs.Errors, e => e.Contains("'next'"));
    }

    [Fact]
    public void TheSameTagMeansWhatItsOwnScreenSays()
    {
        LoadLevel(0);
        StartLevel();
        Click("PauseButton");
        // The handlers act on the button they are passed, so a loose one on no screen will do. Its
        // tag 2 resumes play on the pause screen but loads the menus from the fail screen.
        var button = new GameObject("Probe") { Tag = "2" }.AddComponent<Button>();

        GameObject.FindObjectOfType<GTPause>().ButtonClick(button);
        Assert.False(Shown(Screens._PauseScreen));
        Assert.False(Shown(Screens._LoadingScreen));

        Screens._LevelFailScreen.SetActive(true);
        GameObject.FindObjectOfType<GTLevelFail>().ButtonClick(button);
        Assert.True(Shown(Screens._LoadingScreen));
        FinishLoad(GTConstants.SceneNames.MENUS);
    }

    [Fact]
    public void RateUsButtons()
    {
        // Level index 1 is one of those whose win brings up the offer, provided HasRated is not
        // stored.
        WinLevel(1);
        Assert.True(Shown(Screens._RateUsScreen));
        // The offer sits on top of the complete screen: its buttons cannot be reached until it closes.
        Assert.False(UiInput.ClickButton("CompleteNext"));

        Click("RateUsRate");
        Assert.False(Shown(Screens._RateUsScreen));
        Assert.True(Shown(Screens._StarRatingScreen));
        Assert.Equal("ButtonHit_RateUs", AnalyticsEvents.Last());

        Screens._StarRatingScreen.SetActive(false);
        Screens._RateUsScreen.SetActive(true);
        // Unlike "next", 7 parses as a number but matches no action here, so the click leaves the
        // offer open.
        GameObject.Find("RateUsRate").Tag = "7";
        Click("RateUsRate");
        Assert.True(Shown(Screens._RateUsScreen));

        Click("RateUsLater");
        Assert.False(Shown(Screens._RateUsScreen));
        Assert.False(Shown(Screens._StarRatingScreen));
        // The same click that was refused under the offer now gets through.
        Assert.True(UiInput.ClickButton("CompleteNext"));
    }

    [Fact]
    public void ObjectiveReminderShowsTheObjectiveWhilePlayGoesOn()
    {
        LoadLevel(9);
        StartLevel();
        for (int round = 0; round < 2; round++)
        {
            Click("ObjectivesButton");
            var reminder = Screens._ObjectivesBtnScreen;
            Assert.True(Shown(reminder));
            Assert.False(IconsShown);
            Assert.Equal(GTGameEconomy.ObjectiveTextsArr[9], reminder.GetComponent<ObjectivesBtnScreen>()._ObjectiveTxt.Value);
            Assert.Equal(1f, Time.TimeScale);
            string before = TimerText;
            // The timer text shows whole seconds, so a step of just over one second is sure to
            // change it.
            Step(1.1f);
            Assert.NotEqual(before, TimerText);
            Click("ReminderOK");
            Assert.False(Shown(reminder));
            Assert.True(IconsShown);
        }
    }

    [Fact]
    public void LoadingBarFollowsTheSceneLoad()
    {
        WinLevel(0);
        Click("CompleteMenu");
        var fill = Screens._LoadingScreen.GetComponentInChildren<Image>(true);
        // The fill is looked up by name under ProgressBar, so the amounts compared are those of
        // the bar itself and not of another image on the screen.
        var bar = GameObject.Find("ProgressBar").Transform.Find("Fill").GameObject.GetComponent<Image>();
        Host.Step(3, Frame);
        float early = bar.FillAmount;
        Host.Step(6, Frame);
        Assert.NotNull(fill);
        Assert.True(bar.FillAmount > early, $"bar went from {early} to {bar.FillAmount}");
        Assert.True(bar.FillAmount is > 0f and <= 1f);
    }

    [Fact]
    public void KeysDriveTheScreensThroughTheirButtons()
    {
        LoadLevel(0);
        Press(GameKey.Confirm);
        Assert.True(Shown(Screens._mainUI));
        Assert.Equal(1f, Time.TimeScale);

        Press(GameKey.Back);
        Assert.True(Shown(Screens._PauseScreen));
        Assert.Equal(1, Interstitials);
        Press(GameKey.Back);
        Assert.False(Shown(Screens._PauseScreen));
        Assert.Equal(1f, Time.TimeScale);

        VEPlayerTriggerHandler.RaiseOnPlayerRached();
        // The complete screen follows the goal after about a second. Winning level index 0 brings
        // no rating offer, so Confirm lands on Next.
        Step(1.1f);
        Press(GameKey.Confirm);
        Assert.Equal(1, SettingsStore.GetInt("ClickedNext", 0));
        Assert.True(Shown(Screens._LoadingScreen));
    }

    [Fact]
    public void EscClosesAnAdCardWithoutLeavingTheFailScreen()
    {
        AdsNetwork.Instance.Initialize(true);
        LoadLevel(0);
        StartLevel();
        Manager.TimeOverGameOver();
        Assert.True(Host.StepUntil(() => AdsNetwork.Instance.Showing != AdKind.None, 3f, Frame));
        // A card is on show before it can be closed, so the test waits for its close button before
        // pressing Back.
        Assert.True(Host.StepUntil(() => AdsNetwork.Instance.CloseButtonVisible, 10f, Frame));

        Press(GameKey.Back);
        Assert.Equal(AdKind.None, AdsNetwork.Instance.Showing);
        Assert.True(Shown(Screens._LevelFailScreen));
        Assert.False(Shown(Screens._LoadingScreen));
        // With the card gone the same key reaches the fail screen and leaves for the menu.
        Press(GameKey.Back);
        Assert.True(Shown(Screens._LoadingScreen));
    }

    [Fact]
    public void KeysReachTheRatingAndFailScreens()
    {
        WinLevel(1);
        Press(GameKey.Confirm);
        Assert.True(Shown(Screens._StarRatingScreen));
        Assert.False(Shown(Screens._RateUsScreen));
        // Back peels off one layer at a time: first the star rating, then the complete screen
        // beneath it, where it acts as the menu button.
        Press(GameKey.Back);
        Assert.False(Shown(Screens._StarRatingScreen));
        Press(GameKey.Back);
        Assert.True(Shown(Screens._LoadingScreen));
        FinishLoad(GTConstants.SceneNames.MENUS);

        GTSessionManager._selectedLvl = 2;
        LoadLevel(2);
        StartLevel();
        LineOfSight.RaiseOnPlayerDeath();
        Step(3.1f);
        // Confirm on the fail screen means retry, so the gameplay scene loads again with the same
        // level.
        Press(GameKey.Confirm);
        FinishLoad(GTConstants.SceneNames.GAMEPLAY);
        Assert.Equal(2, GTSessionManager._selectedLvl);
    }

    [Fact]
    public void DoorButtonRequestsTheDoorSwitch()
    {
        LoadLevel(0);
        StartLevel();
        Assert.False(Shown(Screens._DoorInvisibleButton));
        Assert.False(Shown(Screens._DoorInteractiveText));
        // The button only raises opendoorCALL on the handler, so a bare handler is enough when the
        // scene has none. The prompt and button are switched on by hand, as she stands at no door.
        var handler = VEPlayerTriggerHandler.instance ?? new GameObject("Handler").AddComponent<VEPlayerTriggerHandler>();
        Screens._DoorInteractiveText.SetActive(true);
        Screens._DoorInvisibleButton.SetActive(true);
        Host.Step(1, Frame);

        int clicks = Effects.Count(c => c == GameClips.ButtonClick.Name);
        Click("DoorButton");
        Assert.True(handler.opendoorCALL);
        Assert.Equal(clicks, Effects.Count(c => c == GameClips.ButtonClick.Name)); // the door button is silent
        // Cleared so that the action key has to raise the flag itself.
        handler.opendoorCALL = false;
        Press(GameKey.Action);
        Assert.True(handler.opendoorCALL);
    }

    [Fact]
    public void ALevelAskedForAtLaunchIsPlayedFirstThenTheGameDecides()
    {
        // The launch level counts from one and zero means none was asked for, so 5 selects index 4
        // and overrides the 0 passed to LoadLevel.
        GameLaunch.Level = 5;
        try
        {
            LoadLevel(0);
            Assert.Equal(4, GTSessionManager._selectedLvl);
            Assert.Equal(GTGameEconomy.ObjectiveTextsArr[4], GameObject.Find("ObjectiveScreen").GetComponent<GTObjectiveControl>()._ObjectiveTxt.Value);
            StartLevel();
            LineOfSight.RaiseOnPlayerDeath();
            Step(3.1f);
            Click("FailRetry");
            FinishLoad(GTConstants.SceneNames.GAMEPLAY);
            // The request is spent by now, so the retry stays on index 4 because the session
            // remembers it.
            Assert.Equal(4, GTSessionManager._selectedLvl);
            Assert.Equal(0, GameLaunch.Level);
        }
        finally
        {
            // The launch level is static; a failed check above would otherwise carry it into later
            // tests.
            GameLaunch.Level = 0;
        }
    }
}
