using Sneakhouse.Game;
using Sneakhouse.Platform.App;
using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.Input;
using Sneakhouse.Platform.Storage;
using Sneakhouse.Platform.UI;

namespace Sneakhouse.Tests.LevelFlow;

/// <summary>The last level's ending, and keys that only act on a screen that was there before they were pressed.</summary>
public class EndingAndKeysTests : GameplaySceneTest
{
    [Fact]
    public void TheLastLevelEndsWithTheStoryEveryLevelsStarsThenTheCreditsThenTheMenu()
    {
        const int last = GTConstants.TOTAL_LEVELS - 1;
        SettingsStore.SetInt(GTConstants.kKEYMaxUnlockedLvl, last);
        SettingsStore.SetInt("0_Star_", 2);
        SettingsStore.SetInt("0_BestTime_", 244);
        SettingsStore.SetInt("HasRated", 1); // no rate-us offer over it, whichever level is the last
        WinLevel(last);
        var ending = Screens._LevelCompltScreen.GetComponent<EndingScreen>();
        Assert.NotNull(ending);
        Assert.Null(UiInput.FindButton("CompleteNext"));
        Assert.True(ending.storyPage.ActiveSelf);
        Assert.Equal(GTConstants.TOTAL_LEVELS, SettingsStore.GetInt(GTConstants.kKEYMaxUnlockedLvl, 0));
        Assert.Equal(3, SettingsStore.GetInt($"{last}_Star_", 0));                 // he never spotted her
        Assert.Equal(new[] { true, true, false }, ending.levelStars[0].Select(s => ReferenceEquals(s.Sprite, UiSprites.StarFilled)));
        Assert.Equal("0:24.4", ending.levelTimes[0].Value);
        Assert.Equal("-", ending.levelTimes[5].Value);                        // never won
        Assert.NotEqual("-", ending.levelTimes[last].Value);
        Assert.Equal($"TOTAL: 5 OF {GTConstants.TOTAL_LEVELS * 3} STARS", ending.total.Value);
        var panel = Screens._LevelCompltScreen.Transform.Find("Panel").GameObject.GetComponent<RectTransform>().Rect;
        for (int i = 0; i < GTConstants.TOTAL_LEVELS; i++)
        {
            var cell = ending.storyPage.Transform.FindDeep("Level" + (i + 1)).GameObject.GetComponent<RectTransform>().Rect;
            Assert.True(cell.X >= panel.X && cell.Right <= panel.Right && cell.Y >= panel.Y && cell.Bottom <= panel.Bottom, $"level {i + 1}'s stars at {cell} are off the panel {panel}");
        }

        Step(0.2f);
        Press(GameKey.Confirm);
        Assert.True(ending.OnCredits);
        foreach (var part in MadeWith.All) Assert.Contains(part.Name.ToUpperInvariant(), ending.credits.Value);

        Press(GameKey.Confirm);
        Assert.True(Shown(Screens._LoadingScreen));
        Assert.False(SettingsStore.HasKey("ClickedNext"));                    // the menu itself, not the level selection
        FinishLoad(GTConstants.SceneNames.MENUS);
    }

    [Theory]
    [InlineData(true, "NEXT")]
    [InlineData(false, "RETRY")]
    public void EnterIsTheOutcomeScreensMainButton(bool win, string pressed)
    {
        if (win) WinLevel(0);
        else
        {
            LoadLevel(0);
            StartLevel();
            Manager.TimeOverGameOver();
            Step(0.2f);
        }
        Press(GameKey.Confirm);
        Assert.True(Shown(Screens._LoadingScreen));
        Assert.Equal(win ? 1 : 0, SettingsStore.GetInt("ClickedNext", 0));
        Assert.Equal(pressed == "NEXT" ? 1 : 0, GTSessionManager._selectedLvl);
    }

    [Fact]
    public void EscHeldThroughAWinCutSceneDoesNotPressMenu()
    {
        LoadLevel(2); // the map picked up: a four-second win scene (and no rate-us offer after it)
        StartLevel();
        var parameters = VELevelParameters.instance;
        Assert.True(parameters._haveCutScene);
        VEPlayerTriggerHandler.RaiseOnPlayerRached();
        // Held from the start of the scene; the keyboard repeats it every few frames.
        GameKeys.Press(GameKey.Back);
        GameKeys.SetHeld(GameKey.Back, true);
        for (int frame = 0; frame < (parameters.cutSceneTime + 1) * 60; frame++)
        {
            if (frame % 4 == 0) GameKeys.Press(GameKey.Back);
            Host.Step(1, Frame);
        }
        Assert.True(Shown(Screens._LevelCompltScreen));
        Assert.False(Shown(Screens._LoadingScreen));

        GameKeys.SetHeld(GameKey.Back, false);
        Press(GameKey.Back);
        Assert.True(Shown(Screens._LoadingScreen)); // a new press does
    }

    [Fact]
    public void AKeyReadWithTheClickThatOpensAScreenDoesNotActOnIt()
    {
        LoadLevel(0);
        StartLevel();
        // Esc read in the same moment as the click on pause: it was pressed before the pause screen was
        // there, so it does not resume at once.
        Assert.True(UiInput.ClickButton("PauseButton"));
        Press(GameKey.Back);
        Assert.True(Shown(Screens._PauseScreen));
        Press(GameKey.Back);
        Assert.False(Shown(Screens._PauseScreen));
    }
}
