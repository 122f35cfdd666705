using Sneakhouse.Game;
using Sneakhouse.Platform.Storage;

namespace Sneakhouse.Tests.LevelFlow;

/// <summary>What completing a level stores and whether it offers the rate-us screen.</summary>
public class LevelCompleteRuleTests : GameplaySceneTest
{
    [Theory]
    [InlineData(null, 0, 1)]   // fresh install: level 2 opens
    [InlineData(3, 3, 4)]      // the highest unlocked level
    [InlineData(5, 2, 5)]      // replaying an earlier level stores nothing
    [InlineData(GTConstants.TOTAL_LEVELS - 1, GTConstants.TOTAL_LEVELS - 1, GTConstants.TOTAL_LEVELS)] // the last level stores the level count
    [InlineData(GTConstants.TOTAL_LEVELS, GTConstants.TOTAL_LEVELS - 1, GTConstants.TOTAL_LEVELS)]     // and nothing more the second time
    [InlineData(2, 6, 2)]      // a level above the stored one (unlocked by other means) stores nothing
    [InlineData(-5, 0, 1)]     // a negative store reads as the first level
    public void ProgressRule(int? stored, int level, int expected)
    {
        if (stored is int s) SettingsStore.SetInt(GTConstants.kKEYMaxUnlockedLvl, s);
        LoadLevel(level);
        StartLevel();
        ReachTheGoal();
        Assert.Equal(expected, SettingsStore.GetInt(GTConstants.kKEYMaxUnlockedLvl, -1));
        Assert.Equal(level + 1, GTSessionManager._selectedLvl);
    }

    [Theory]
    [InlineData(0, false, false)]
    [InlineData(1, false, true)]
    [InlineData(2, false, false)]
    [InlineData(7, false, true)]
    [InlineData(13, false, true)]
    [InlineData(14, false, false)]
    [InlineData(1, true, false)]
    [InlineData(13, true, false)]
    public void RateUsRule(int level, bool hasRated, bool offered)
    {
        if (hasRated) SettingsStore.SetInt("HasRated", 1);
        LoadLevel(level);
        StartLevel();
        ReachTheGoal();
        Assert.Equal(offered, Shown(Screens._RateUsScreen));
        Assert.True(Shown(Screens._LevelCompltScreen));
    }
}
