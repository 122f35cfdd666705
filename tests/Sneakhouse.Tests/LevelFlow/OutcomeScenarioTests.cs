/*
 * Walks a level from its objective screen through time-out, capture and destination, checking at
 * each stage the screens, camera, clock, sounds, analytics and saved progress. Most waits come in
 * pairs that stop just before and just after a deadline, which pins the delay down to a fraction
 * of a second. The countdown shows whole seconds rounded up, so 30.5 s left reads 31. An outcome
 * screen sets the time scale to 0, while the capture scene before it runs at normal speed.
 */
using System.Numerics;
using Sneakhouse.Frontend;
using Sneakhouse.Game;
using Sneakhouse.Platform.Audio;
using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.Storage;
using Sneakhouse.Platform.UI;

namespace Sneakhouse.Tests.LevelFlow;

/// <summary>One level of the real gameplay scene from the objective screen to each of its outcomes.</summary>
public class OutcomeScenarioTests : GameplaySceneTest
{
    [Fact]
    public void ObjectiveScreenFreezesTimeThenOkStartsTheSelectedLevel()
    {
        LoadLevel(6);
        var objective = GameObject.Find("ObjectiveScreen");
        Assert.True(Shown(objective));
        Assert.Equal("I THINK NEIGHBOUR HAS A DANGROUS WEAPON, GO AND FIND IT", objective.GetComponent<GTObjectiveControl>()._ObjectiveTxt.Value);
        Assert.Equal(0f, Time.TimeScale);
        Assert.False(IconsShown);
        // The time scale is 0 here, so five seconds of frames must leave this level's 260
        // untouched.
        Step(5f);
        Assert.Equal("260", TimerText);
        // The level roots stay inactive until OK; StartLevel then switches on the selected one,
        // which also becomes VELevelParameters.instance.
        Assert.All(Manager._levelsParms, root => Assert.False(root.ActiveSelf));

        StartLevel();

        Assert.False(Shown(objective));
        Assert.True(Shown(Screens._mainUI));
        Assert.True(IconsShown);
        Assert.Equal(1f, Time.TimeScale);
        var level = Manager._levelsParms[6];
        Assert.True(level.ActiveSelf);
        Assert.Same(level.GetComponent<VELevelParameters>(), VELevelParameters.instance);
        Assert.Same(VELevelParameters.instance, Manager._currentLevelScript);
        Assert.True(VELevelParameters.instance._Granny == null || VELevelParameters.instance._Granny.ActiveSelf);
        Assert.True(Vector3.Distance(VELevelParameters.instance._playerPos.Position, Manager._TPPlayer.Transform.Position) < 0.5f);
        Assert.Contains("Game_Play_Screen", AnalyticsEvents);
        Assert.Contains(GameClips.GameplayMusic.Name, Effects);
    }

    /// <summary>
    /// OK is clicked directly instead of through StartLevel, so that the frames can be counted from
    /// the click: after 59 the display still rounds up to 300, and the 60th completes the first
    /// second.
    /// </summary>
    [Fact]
    public void CountdownShows299OneSecondOfPlayAfterOk()
    {
        LoadLevel(0);
        Assert.True(UiInput.ClickButton("ObjectiveOK"));
        Host.Step(59, Frame);
        Assert.Equal("300", TimerText);
        Host.Step(1, Frame);
        Assert.Equal("299", TimerText);
        Step(1f);
        Assert.Equal("298", TimerText);
    }

    /// <summary>
    /// This level has 200 s. After 169.5 s there are 30.5 left, shown as 31 in white; one second
    /// later 29.5 shows as 30 in red. At 199.5 s the level still runs, and 0.6 s more takes it past
    /// zero.
    /// </summary>
    [Fact]
    public void CountdownReachingZeroLosesWithTheMainInterfaceStillUp()
    {
        LoadLevel(3);
        StartLevel();
        SendTheNeighbourAway();
        // The last half minute shows in red.
        Host.StepSeconds(169.5f, 0.05f);
        Assert.Equal("31", TimerText);
        Assert.Equal(UiColors.White, Screens._timerText.Color);
        Host.StepSeconds(1f, 0.05f);
        Assert.Equal("30", TimerText);
        Assert.Equal(GTGamePlayUIManager.LowTimeColor, Screens._timerText.Color);
        Host.StepSeconds(29f, 0.05f);
        Assert.False(Shown(Screens._LevelFailScreen));
        Host.StepSeconds(0.6f, 0.05f);

        Assert.Equal("0", TimerText);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(Shown(Screens._LevelFailScreen));
        Assert.Equal(FailScreenMessage.TimeUpText, FailMessage);
        // Unlike a capture, a time-out leaves the main interface up beneath the fail screen.
        Assert.True(Shown(Screens._mainUI));
        Assert.False(IconsShown);
        Assert.False(Manager._timerFlag);
        Assert.Equal(1, Interstitials);
        // The loss adds no analytics event of its own, and no progress key is written.
        Assert.Equal(new[] { "Game_Play_Screen" }, AnalyticsEvents);
        Assert.Equal(GameClips.GameOver.Name, Effects.Last());
        Assert.False(SettingsStore.HasKey(GTConstants.kKEYMaxUnlockedLvl));
    }

    [Fact]
    public void CaughtPlaysTheCaptureSceneForThreeSecondsThenFails()
    {
        LoadLevel(0);
        StartLevel();
        Step(10f);
        var granny = VELevelParameters.instance._Granny;

        LineOfSight.RaiseOnPlayerDeath();

        Assert.False(Shown(Screens._mainUI));
        Assert.False(Manager._MainCamera.ActiveSelf);
        Assert.True(Manager._GameOverCutScene.ActiveSelf);
        // Some levels may have no neighbour, so a null one passes; one that exists must be hidden
        // while the capture scene plays.
        Assert.True(granny == null || !granny.ActiveSelf);
        Assert.False(IconsShown);
        Assert.Equal(GameClips.GirlScream.Name, Effects.Last());
        string before = TimerText;

        Step(2.9f);
        Assert.False(Shown(Screens._LevelFailScreen));
        Assert.Equal(1f, Time.TimeScale);
        // The countdown keeps running during the capture scene, which is why it can reach zero
        // before the scene ends.
        Assert.NotEqual(before, TimerText);

        // 2.9 s and 0.15 s add up to 3.05 s, just past the end of the three-second scene.
        Step(0.15f);
        Assert.True(Shown(Screens._LevelFailScreen));
        Assert.Equal(FailScreenMessage.CaughtText, FailMessage);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(GameClips.GameOver.Name, Effects.Last());
        Assert.Equal(1, Interstitials);
    }

    /// <summary>
    /// The capture comes with 1.8 s left on a 200 s level. After 1.9 s the countdown has run out
    /// although the capture scene still had 1.1 s to go, and the fail screen is already up.
    /// </summary>
    [Fact]
    public void CountdownReachingZeroDuringTheCaptureSceneWins()
    {
        LoadLevel(3);
        StartLevel();
        SendTheNeighbourAway();
        Host.StepSeconds(198.2f, 0.05f);
        Assert.Equal("2", TimerText);

        LineOfSight.RaiseOnPlayerDeath();
        Step(1.9f);
        Assert.True(Shown(Screens._LevelFailScreen));
        Assert.Equal("0", TimerText);
        Assert.Equal(0f, Time.TimeScale);

        // Steps well past the point where the capture scene would have ended, to prove that its
        // end does not bring a second game-over sound or ad request.
        Step(5f);
        Assert.Equal(1, Effects.Count(c => c == GameClips.GameOver.Name));
        Assert.Equal(1, Interstitials);
    }

    [Fact]
    public void DestinationWithoutCutSceneWinsAfterOneSecond()
    {
        int level = FirstLevel(cutScene: false);
        // Progress stands exactly at this level, so the win has to unlock the next one.
        SettingsStore.SetInt(GTConstants.kKEYMaxUnlockedLvl, level);
        LoadLevel(level);
        StartLevel();
        Step(3f);

        VEPlayerTriggerHandler.RaiseOnPlayerRached();
        // The timer stops when the goal is reached and not when the screen appears, so the text
        // read here must still be there after the one-second delay.
        Assert.False(Manager._timerFlag);
        string frozen = TimerText;
        Step(0.9f);
        Assert.False(Shown(Screens._LevelCompltScreen));
        Step(0.15f);

        Assert.True(Shown(Screens._LevelCompltScreen));
        Assert.False(Shown(Screens._mainUI));
        Assert.False(IconsShown);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(frozen, TimerText);
        Assert.Equal(level + 1, SettingsStore.GetInt(GTConstants.kKEYMaxUnlockedLvl, 0));
        Assert.Equal(level + 1, GTSessionManager._selectedLvl);
        Assert.Equal(GameClips.LevelComplete.Name, Effects.Last());
        Assert.Equal(1, Interstitials);
        Assert.Equal("Game_Complt_Scr_LvlNo_0", AnalyticsEvents.Last());
    }

    [Fact]
    public void DestinationWithCutSceneHidesTheScreensUntilItEnds()
    {
        int level = FirstLevel(cutScene: true);
        SettingsStore.SetInt("HasRated", 1); // no rate-us offer over the complete screen
        LoadLevel(level);
        StartLevel();
        var parameters = VELevelParameters.instance;
        var granny = parameters._Granny;

        VEPlayerTriggerHandler.RaiseOnPlayerRached();

        // The whole screen object is switched off for the cut scene, not just single panels, so a
        // pause screen could not open over it.
        Assert.False(Screens.GameObject.ActiveSelf);
        Assert.False(Manager._MainCamera.ActiveSelf);
        Assert.True(parameters._cutScene.ActiveSelf);
        Assert.True(granny == null || !granny.ActiveSelf);
        // No screen button acts while the screens are off, not even through its relay.
        GTPause.RaiseOnBtnClicked(null);
        Sneakhouse.Platform.Input.GameKeys.Press(Sneakhouse.Platform.Input.GameKey.Back);
        // Stops 0.1 s before the cut scene ends; the next step of 0.15 s carries it 0.05 s past.
        Step(parameters.cutSceneTime - 0.1f);
        Assert.False(Screens.GameObject.ActiveSelf);
        Assert.False(Shown(Screens._PauseScreen));
        Assert.Empty(Host.Logs.Errors);

        Step(0.15f);
        Assert.True(Screens.GameObject.ActiveSelf);
        Assert.True(Shown(Screens._LevelCompltScreen));
        // The complete screen comes up over the cut scene: the main camera stays off and the scene
        // object stays on.
        Assert.False(Manager._MainCamera.ActiveSelf);
        Assert.True(parameters._cutScene.ActiveSelf);
        Assert.Equal(level + 1, GTSessionManager._selectedLvl);

        // The win has already moved the selection to level + 1, so replay has to step it back
        // before the scene loads.
        Click("CompleteReplay");
        Assert.Equal(level, GTSessionManager._selectedLvl);
        FinishLoad(GTConstants.SceneNames.GAMEPLAY);
        Assert.True(Shown(Screens._ObjectiveScreen));
    }

    /// <summary>Nothing else may end the level while the countdown runs down.</summary>
    private static void SendTheNeighbourAway() => VELevelParameters.instance._Granny?.SetActive(false);

    /// <summary>
    /// Loads level 0 only to read the level roots, so it replaces the current scene and the caller
    /// has to load the returned level afterwards. It throws when no level matches.
    /// </summary>
    private int FirstLevel(bool cutScene)
    {
        LoadLevel(0);
        for (int i = 0; i < Manager._levelsParms.Length; i++)
            if (Manager._levelsParms[i].GetComponent<VELevelParameters>()._haveCutScene == cutScene) return i;
        throw new InvalidOperationException("no such level");
    }
}
