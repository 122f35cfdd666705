/*
 * Checks the per-level tables and the sound and music switches against the data behind them. The
 * tables are read through GTGameEconomy while the records sit in LevelPlan.All, so one test swaps
 * a record and looks for the change in the tables. LevelPlan.All is static and shared, so that
 * test must put the record back.
 */
using Sneakhouse.Game;
using Sneakhouse.Platform.Storage;
using Sneakhouse.Scenes;

namespace Sneakhouse.Tests.Game;

public class GameDataTests : EngineTestBase
{
    [Fact]
    public void LevelTablesHoldTheFifteenLevelsAsPrintedAndOneEntryPerLevel()
    {
        Assert.Equal(GTConstants.TOTAL_LEVELS, GTGameEconomy.LevelsTimeArr.Count);
        Assert.Equal(GTConstants.TOTAL_LEVELS, GTGameEconomy.ObjectiveTextsArr.Count);
        // The first fifteen levels as printed; a level added later comes after them.
        Assert.Equal(new[] { 300, 280, 260, 200, 300, 280, 260, 200, 300, 280, 300, 280, 280, 300, 280 }, GTGameEconomy.LevelsTimeArr.Take(15));
        // Compared letter for letter, so changing even one letter of these objectives fails the
        // test.
        Assert.Equal("TIME TO SNEAK IN TO NEIGHBOUR'S HOUSE, STOP NEIGHBOUR IS OUTSIDE, NEED TO FIND ANOTHER WAY", GTGameEconomy.ObjectiveTextsArr[0]);
        Assert.Equal("I THINK NEIGHBOUR HAS A DANGROUS WEAPON, GO AND FIND IT", GTGameEconomy.ObjectiveTextsArr[6]);
        Assert.Equal("NEIGHBOUR IS VERY DANGROUS AND HE IS COMING AFTER YOU, GO AND FIND A CELL PHONE TO CALL THE POLICE", GTGameEconomy.ObjectiveTextsArr[14]);
        Assert.Equal(new[] { "Splash", "Menus", "Gameplay" }, new[] { GTConstants.SceneNames.SPLASH, GTConstants.SceneNames.MENUS, GTConstants.SceneNames.GAMEPLAY });
    }

    [Fact]
    public void LevelTablesReadTheLevelRecords()
    {
        const int level = 4;
        var good = LevelPlan.All[level];
        // The with expression makes a changed copy, so good still holds the untouched record for
        // the finally block.
        LevelPlan.All[level] = good with { Objective = "FIND THE CAT", Countdown = 42 };
        try
        {
            Assert.Equal("FIND THE CAT", GTGameEconomy.ObjectiveTextsArr[level]);
            Assert.Equal(42, GTGameEconomy.LevelsTimeArr[level]);
        }
        finally
        {
            LevelPlan.All[level] = good;
        }
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void SwitchesReadTheStoreEveryCall(int? stored, bool on)
    {
        // A null row writes nothing and so tests the default, which is on, the same as a stored 0.
        if (stored.HasValue)
        {
            SettingsStore.SetInt(GTConstants.kKEYISSOUNDMUTE, stored.Value);
            SettingsStore.SetInt(GTConstants.kKEYISMUSICMUTE, stored.Value);
        }
        Assert.Equal(on, GTConstants.IsSoundOn());
        Assert.Equal(on, GTConstants.IsMusicOn());
        // In the rows that stored 1, 2 or -1 the sound was off just above, so a value cached
        // between calls would fail here.
        SettingsStore.DeleteKey(GTConstants.kKEYISSOUNDMUTE);
        Assert.True(GTConstants.IsSoundOn());
    }
}
