/*
 * Plays the rewarded level unlock through the real scenes. OpenLevelSelection goes from the splash
 * scene to the level list with level 4 still locked. The theory then clicks the unlock button and
 * lets the video run out, closes it early, or has none available. Afterwards it compares the
 * button, the stored progress and the log. Stored and selected levels count from 0, while button
 * names count from 1.
 */
using Sneakhouse.Frontend;
using Sneakhouse.Game;
using Sneakhouse.Platform.Audio;
using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.Scenes;
using Sneakhouse.Platform.Services;
using Sneakhouse.Platform.Storage;
using Sneakhouse.Platform.UI;
using Sneakhouse.Scenes;

namespace Sneakhouse.Tests.Services;

/// <summary>The level selection's rewarded unlock in the real scenes, from launch to the unlocked button.</summary>
public class RewardedUnlockScenarioTests : EngineTestBase
{
    /// <summary>
    /// The frame stepped after the click lets its effects take place before the caller looks at
    /// them.
    /// </summary>
    private void Click(string button)
    {
        Assert.True(UiInput.ClickButton(button), $"could not click {button}");
        Host.Step();
    }

    private Button LevelButton(int number) => GameObject.Find("Level" + number).GetComponent<Button>();

    private void OpenLevelSelection()
    {
        GameScenes.RegisterAll();
        SettingsStore.SetInt("AgreedToPolicy", 1);
        // Stored before the splash scene loads, so the menus find it. An index of 2 means that
        // Level3 is the last open level and Level4 the first locked one.
        SettingsStore.SetInt(GTConstants.kKEYMaxUnlockedLvl, 2);
        Host.Load(GTConstants.SceneNames.SPLASH);
        Assert.True(Host.StepUntil(() => SceneManager.ActiveSceneName == GTConstants.SceneNames.MENUS, 5f));
        Host.Step(2);
        Click("PlayButton");
        Host.Step(2);
        // The menu may show an interstitial on the way in: close it as a player would.
        if (AdsNetwork.Instance.Showing == AdKind.Interstitial)
        {
            Assert.True(Host.StepUntil(() => UiInput.FindButton("AdCloseButton") != null, 5f));
            Click("AdCloseButton");
        }
        Assert.True(GameObject.Find("LevelSelection").ActiveInHierarchy);
        Assert.False(LevelButton(4).Interactable);
    }

    [Theory]
    [InlineData("watched", true)]
    [InlineData("closedEarly", false)]
    [InlineData("noVideo", false)]
    public void UnlockButtonUnlocksTheNextLevelOnlyForAVideoWatchedThrough(string how, bool unlocked)
    {
        OpenLevelSelection();
        if (how == "noVideo") AdsNetwork.Instance.RewardedAvailableOverride = false;
        // With no video on offer there is nothing to wait for, so the condition holds at once.
        // Otherwise a click before the ad is ready would take the "not available" path.
        Assert.True(Host.StepUntil(() => how == "noVideo" || AdsNetwork.Instance.RewardedState == RewardedState.Ready, 5f));

        Click("UnlockLevelButton");
        Host.Step(1);
        if (how == "noVideo")
        {
            Assert.Equal(new[] { "Rewarded video not available, Try again later." }, AlertBox.OpenMessages);
            Click("AlertOkButton");
        }
        else
        {
            Assert.True(GameObject.Find("AdRewarded").ActiveInHierarchy);
            Assert.True(AudioListener.Pause);
            Assert.False(UiInput.ClickButton("Level4")); // the card covers the screen
            Host.StepSeconds(2f);
            if (how == "closedEarly") Click("AdRewardedCloseButton");
            // Two seconds have already passed, so a full duration more takes a watched video past
            // its end. For the one closed early, it shows that no reward arrives late.
            Host.StepSeconds(AdsNetwork.Instance.RewardedDurationSeconds);
            Assert.Null(GameObject.Find("AdRewarded"));
            Assert.False(AudioListener.Pause);
        }

        Assert.Equal(unlocked, LevelButton(4).Interactable);
        Assert.Equal(unlocked ? 3 : 2, SettingsStore.GetInt(GTConstants.kKEYMaxUnlockedLvl, 0));
        // The one-level unlock flag must not stay set, whether or not a level was unlocked, or a
        // later visit could find it.
        Assert.Equal(0, SettingsStore.GetInt(GTConstants.kKEYUNLOCKONELEVEL, 0));
        Assert.Equal(unlocked ? "4" : "", LevelButton(4).GameObject.Transform.Find("Text").GameObject.GetComponent<Text>().Value);
        Assert.Equal(unlocked ? 1 : 0, Host.Logs.Lines.Count(l => l == "One Level Unlocked"));
        Assert.Empty(Host.Logs.Errors);

        if (unlocked)
        {
            Click("Level4");
            // Level4 is the fourth button, so the selected index is 3.
            Assert.Equal(3, GTSessionManager._selectedLvl);
        }
    }
}
