/*
 * Runs the real registered scenes in one unbroken sequence, so a step relies on the state the step
 * before it left behind: the stored consent, the active scene, the time scale and the one sound
 * manager. Presses go through Click, which finds a button by name and then advances a frame, and
 * scene changes are waited for with a time limit. The sound manager is captured at the menu and
 * compared later, which shows that one instance lives through the loads.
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

namespace Sneakhouse.Tests.Frontend;

/// <summary>A player's first run: consent, menu, level 1, pause, back to the menu; all through clicks.</summary>
public class LaunchToLevelScenarioTests : EngineTestBase
{
    private void Click(string button)
    {
        Assert.True(UiInput.ClickButton(button), $"could not click {button} in {SceneManager.ActiveSceneName}");
        Host.Step();
    }

    [Fact]
    public void FromFirstLaunchToLevelOneAndBackToTheMenuThroughThePauseScreen()
    {
        GameScenes.RegisterAll();
        Host.Load(GTConstants.SceneNames.SPLASH);
        Host.Step(2);
        Click("AcceptButton");
        Click("OkButton");
        AdsNetwork.Instance.InterstitialFill = false; // keep the cards out of the way of the clicks
        // The menu loads six seconds after OK, so a limit of 7 leaves about one second of slack.
        Assert.True(Host.StepUntil(() => SceneManager.ActiveSceneName == GTConstants.SceneNames.MENUS, 7f));
        Host.Step();
        var sound = GTSoundManager.instance_;
        Assert.Same(GameClips.MenuMusic, sound._audioSource.Clip);
        Assert.True(sound._audioSource.IsPlaying);

        Click("PlayButton");
        Click("Level1");
        // Levels are stored from zero, so the button Level1 selects 0.
        Assert.Equal(0, GTSessionManager._selectedLvl);
        Assert.True(GameObject.Find("LoadingImage").ActiveSelf);
        Assert.False(sound._audioSource.IsPlaying);
        Assert.True(Host.StepUntil(() => SceneManager.ActiveSceneName == GTConstants.SceneNames.GAMEPLAY, 5f));
        Host.Step(2);

        Click("ObjectiveOK");
        Host.StepSeconds(1f);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Same(GameClips.GameplayMusic, sound._audioSource.Clip);
        Assert.Same(sound, GTSoundManager.instance_); // the same manager came along

        Click("PauseButton");
        Assert.Equal(0f, Time.TimeScale);
        // Game time is frozen at this point, yet the menu load must still complete.
        Click("PauseMenu");
        Assert.True(Host.StepUntil(() => SceneManager.ActiveSceneName == GTConstants.SceneNames.MENUS, 5f));
        Host.Step(2);
        Assert.True(GameObject.Find("MainMenu").ActiveSelf);
        Assert.Same(GameClips.MenuMusic, sound._audioSource.Clip);
        Assert.True(sound._audioSource.IsPlaying);
        Assert.Single(Sneakhouse.Platform.Core.Engine.FindObjectsOfType<GTSoundManager>());
        Assert.Equal(1, SettingsStore.GetInt("AgreedToPolicy", 0));
    }
}
