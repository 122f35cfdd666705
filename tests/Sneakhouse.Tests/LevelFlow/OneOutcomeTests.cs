/*
 * Checks that the first outcome of a level decides everything that follows, by raising two
 * outcomes half a second apart and then reading the screens, progress, sounds and ad requests.
 * Level picks a level with or without a win cut scene, and Raise turns a word from the test data
 * into the game call behind it. The settings have to be written before the level is loaded and
 * started, because the later checks compare against them.
 */
using Sneakhouse.Frontend;
using Sneakhouse.Game;
using Sneakhouse.Platform.Audio;
using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.Storage;

namespace Sneakhouse.Tests.LevelFlow;

/// <summary>A level ends once: whatever comes after the first destination, capture or time-out is ignored.</summary>
public class OneOutcomeTests : GameplaySceneTest
{
    /// <summary>
    /// Capture and destination go through the game's static events, while the time-out is called on
    /// the manager. A word outside these three does nothing.
    /// </summary>
    private void Raise(string happening)
    {
        switch (happening)
        {
            case "destination": VEPlayerTriggerHandler.RaiseOnPlayerRached(); break;
            case "capture": LineOfSight.RaiseOnPlayerDeath(); break;
            case "time-out": Manager.TimeOverGameOver(); break;
        }
    }

    private int Level(bool cutScene)
    {
        // Level 0 is loaded only to read the list of level roots; the caller must load the
        // returned index itself.
        LoadLevel(0);
        for (int i = 0; i < Manager._levelsParms.Length; i++)
            if (Manager._levelsParms[i].GetComponent<VELevelParameters>()._haveCutScene == cutScene) return i;
        throw new InvalidOperationException("no such level");
    }

    [Theory]
    [InlineData("destination", "capture", false, true)]   // caught during the one-second win delay
    [InlineData("destination", "capture", true, true)]    // caught while the win cut scene plays
    [InlineData("destination", "destination", false, true)]
    [InlineData("destination", "time-out", false, true)]
    [InlineData("capture", "destination", false, false)]  // reaching the goal inside the capture scene
    [InlineData("capture", "capture", false, false)]
    [InlineData("time-out", "destination", false, false)]
    [InlineData("time-out", "capture", false, false)]
    public void TheFirstOutcomeStands(string first, string second, bool cutScene, bool won)
    {
        int level = Level(cutScene);
        // With the highest unlocked level equal to the one played, a win has to move it to level +
        // 1 and a loss has to leave it alone.
        SettingsStore.SetInt(GTConstants.kKEYMaxUnlockedLvl, level);
        SettingsStore.SetInt("HasRated", 1);
        LoadLevel(level);
        StartLevel();
        Step(2f);

        Raise(first);
        // Half a second falls inside both the one-second win delay and the three-second capture
        // scene, so the second outcome arrives while the first is still playing out.
        Step(0.5f);
        Raise(second);
        // Long enough for the cut scene, the win delay or the capture scene to finish, so a late
        // second outcome would show up in the checks below.
        Step(VELevelParameters.instance.cutSceneTime + 4f);

        Assert.Equal(won, Shown(Screens._LevelCompltScreen));
        Assert.Equal(!won, Shown(Screens._LevelFailScreen));
        Assert.Equal(first == "capture", Manager._GameOverCutScene.ActiveSelf);
        Assert.Equal(won ? level + 1 : level, SettingsStore.GetInt(GTConstants.kKEYMaxUnlockedLvl, 0));
        Assert.Equal(won ? level + 1 : level, GTSessionManager._selectedLvl);
        Assert.Equal(won ? 1 : 0, Effects.Count(c => c == GameClips.LevelComplete.Name));
        Assert.Equal(won ? 0 : 1, Effects.Count(c => c == GameClips.GameOver.Name));
        Assert.Equal(first == "capture" ? 1 : 0, Effects.Count(c => c == GameClips.GirlScream.Name));
        Assert.Equal(1, Interstitials);
    }
}
