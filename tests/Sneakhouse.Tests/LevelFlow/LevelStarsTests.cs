/*
 * Checks the stealth stars and the time of a won level at two depths. The first tests call the
 * star, reason and time functions directly; the later ones win a level in the gameplay scene and
 * compare what the complete screen draws with what the settings store holds. The scene tests go
 * through Win, which stages the spottings and reaches the goal, and then look at the screen
 * through Row and DrawnFilled. Stored stars sit under a key that starts with the zero-based level
 * index, so seeding that key before Win stands for an earlier run.
 */
using System.Numerics;
using Sneakhouse.Game;
using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.Storage;
using Sneakhouse.Platform.UI;

namespace Sneakhouse.Tests.LevelFlow;

/// <summary>Stars earned by stealth, kept under the level's star key; the complete screen says why and how fast.</summary>
public class LevelStarsTests : GameplaySceneTest
{
    [Theory]
    [InlineData(0, 3, "UNSEEN")]
    [InlineData(1, 2, "SPOTTED ONCE")]
    [InlineData(2, 2, "SPOTTED TWICE")]   // the most a two-star win may have
    [InlineData(3, 1, "SPOTTED 3 TIMES")]
    [InlineData(11, 1, "SPOTTED 11 TIMES")]
    public void StarsBySpottings(int spottings, int stars, string reason)
    {
        Assert.Equal(stars, LevelStars.ForSpottings(spottings));
        Assert.Equal(reason, LevelStars.Reason(spottings));
    }

    /// <summary>
    /// Rounding to tenths must happen before the split into minutes: 59.96 rounds to 60.0 and has
    /// to carry over to "1:00.0", not read "0:60.0".
    /// </summary>
    [Theory]
    [InlineData(37.44f, "0:37.4")]
    [InlineData(65f, "1:05.0")]
    [InlineData(59.96f, "1:00.0")]
    [InlineData(0f, "0:00.0")]
    public void TimesReadAsMinutesSecondsAndTenths(float seconds, string shown)
    {
        Assert.Equal(shown, BestTimes.Format(seconds));
    }

    [Fact]
    public void OnlyAQuickerWinReplacesTheBestTime()
    {
        Assert.Null(BestTimes.Of(4));
        Assert.True(BestTimes.Record(4, 41.26));
        // The store holds whole tenths, so 41.26 s is kept as 413 and reads back as 41.3; the 30 s
        // run below ends up as 300.
        Assert.Equal(41.3f, BestTimes.Of(4).Value, 3);
        Assert.False(BestTimes.Record(4, 50));
        Assert.True(BestTimes.Record(4, 30));
        Assert.Equal(300, SettingsStore.GetInt("4_BestTime_", 0));
    }

    [Fact]
    public void AnUnseenWinEarnsThreeStarsAndTheScreenSaysWhy()
    {
        SettingsStore.SetInt(GTConstants.kKEYMaxUnlockedLvl, 3);
        Win(3, spottings: 0);
        Assert.Equal(3, SettingsStore.GetInt("3_Star_", 0));
        Assert.Equal(new[] { true, true, true }, DrawnFilled());
        Assert.Equal("UNSEEN", Row.reason.Value);
        Assert.StartsWith("TIME 0:", Row.time.Value);
        Assert.True(BestTimes.Of(3) > 0f);
        // Reaching the goal has already moved the selected level on to 4, so this catches stars
        // filed under the next level instead of the one just won.
        Assert.False(SettingsStore.HasKey("4_Star_"));
    }

    [Fact]
    public void EachSpottingIsCountedAndAWorseRunNeverLowersTheStoredStars()
    {
        SettingsStore.SetInt("0_Star_", 3);
        Win(0, spottings: 1);
        Assert.Equal("SPOTTED ONCE", Row.reason.Value);
        Assert.Equal(new[] { true, true, false }, DrawnFilled()); // the screen shows this run's stars
        Assert.Equal(3, SettingsStore.GetInt("0_Star_", 0));

        // Seeded below what the run earns, so two stars replace the one; the one-star run after it
        // must then leave the 2 alone.
        SettingsStore.SetInt("0_Star_", 1);
        Win(0, spottings: 2);
        Assert.Equal("SPOTTED TWICE", Row.reason.Value);
        Assert.Equal(2, SettingsStore.GetInt("0_Star_", 0));

        Win(0, spottings: 3);
        Assert.Equal(new[] { true, false, false }, DrawnFilled());
        Assert.Equal(2, SettingsStore.GetInt("0_Star_", 0));
    }

    private LevelCompleteStars Row => Screens._LevelCompltScreen.GetComponent<LevelCompleteStars>();

    /// <summary>Plays the level, lets him spot her the given number of times (each a chase of its own), then wins it.</summary>
    private void Win(int level, int spottings)
    {
        LoadLevel(level);
        StartLevel();
        var parameters = VELevelParameters.instance;
        var him = parameters._Granny.GetComponent<NeighbourAlert>();
        var her = GameObject.FindWithTag(GTConstants.kTagPlayer).Transform;
        for (int i = 0; i < spottings; i++)
        {
            int before = him.TimesSpotted;
            // In the open in front of him, then far away (out of his sight's reach) until the chase is over.
            her.Position = him.Transform.Position + new Vector3(0f, 0f, -4f);
            Assert.True(Host.StepUntil(() => him.TimesSpotted > before, 1f, Frame), "he did not spot her");
            her.Position = him.Transform.Position + new Vector3(0f, 0f, -30f);
            Assert.True(Host.StepUntil(() => !him.IsChasing, 1f, Frame));
            // Seen again too soon, he would pick up the same hunt and TimesSpotted would not rise;
            // three seconds out of sight make the next round a new spotting.
            Step(3f);
        }
        // An extra, unplanned spotting would change the stars, so the count is settled before the
        // goal is reached.
        Assert.Equal(spottings, him.TimesSpotted);
        ReachTheGoal();
        Assert.True(Shown(Screens._LevelCompltScreen));
    }

    private bool[] DrawnFilled() => Row.stars.Select(s => ReferenceEquals(s.Sprite, UiSprites.StarFilled)).ToArray();
}
