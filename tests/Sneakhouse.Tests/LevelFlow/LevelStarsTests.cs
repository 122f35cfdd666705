using Sneakhouse.Game;
using Sneakhouse.Platform.Storage;
using Sneakhouse.Platform.UI;

namespace Sneakhouse.Tests.LevelFlow;

/// <summary>Stars earned by the countdown left, kept under the level's star key and drawn on the complete screen.</summary>
public class LevelStarsTests : GameplaySceneTest
{
    [Theory]
    [InlineData(300, 300, 3)]
    [InlineData(200, 300, 3)]   // exactly two thirds left
    [InlineData(199, 300, 2)]
    [InlineData(100, 300, 2)]   // exactly one third
    [InlineData(99, 300, 1)]
    [InlineData(1, 300, 1)]
    [InlineData(0, 300, 1)]     // a win always earns one
    [InlineData(187, 280, 3)]   // 2/3 of 280 is 186.67: 187 is past it
    [InlineData(186, 280, 2)]
    [InlineData(94, 280, 2)]    // 1/3 of 280 is 93.33
    [InlineData(93, 280, 1)]
    [InlineData(134, 200, 3)]
    [InlineData(133, 200, 2)]
    [InlineData(67, 200, 2)]
    [InlineData(66, 200, 1)]
    public void StarsByTimeLeft(int left, int countdown, int stars)
    {
        Assert.Equal(stars, LevelStars.ForTimeLeft(left, countdown));
    }

    [Fact]
    public void AWinStoresItsStarsUnderTheLevelKeyAndTheScreenDrawsThem()
    {
        SettingsStore.SetInt(GTConstants.kKEYMaxUnlockedLvl, 3);
        Win(3, secondsLeft: 120);   // level 4: a 200-second countdown, 120 left → 2 stars
        Assert.Equal(2, SettingsStore.GetInt("3_Star_", 0));
        Assert.Equal(new[] { true, true, false }, DrawnFilled());
        Assert.False(SettingsStore.HasKey("4_Star_"));
    }

    [Fact]
    public void AWorseRunNeverLowersTheStoredStars()
    {
        SettingsStore.SetInt("0_Star_", 3);
        Win(0, secondsLeft: 10);
        Assert.Equal(3, SettingsStore.GetInt("0_Star_", 0));
        Assert.Equal(new[] { true, false, false }, DrawnFilled()); // the screen shows this run's star

        SettingsStore.SetInt("0_Star_", 1);
        Win(0, secondsLeft: 150);
        Assert.Equal(2, SettingsStore.GetInt("0_Star_", 0));
    }

    private void Win(int level, int secondsLeft)
    {
        LoadLevel(level);
        StartLevel();
        Manager._timerCurrentValue = secondsLeft;
        var parameters = VELevelParameters.instance;
        VEPlayerTriggerHandler.RaiseOnPlayerRached();
        Step(parameters._haveCutScene ? parameters.cutSceneTime + 0.1f : 1.1f);
        Assert.True(Shown(Screens._LevelCompltScreen));
    }

    private bool[] DrawnFilled()
    {
        var row = Screens._LevelCompltScreen.GetComponent<LevelCompleteStars>();
        return row.stars.Select(s => ReferenceEquals(s.Sprite, UiSprites.StarFilled)).ToArray();
    }
}
