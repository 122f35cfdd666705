/*
 * Puts the player straight onto a destination or the neighbour and steps the game until the
 * matching end screen shows. Each test loads and starts a level first, gives the contact three
 * frames to register, then waits out the delay before the screen.
 */
using Sneakhouse.Game;
using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.Storage;
using Sneakhouse.Scenes;

namespace Sneakhouse.Tests.LevelFlow;

/// <summary>The outcomes started by the house itself: the player's volume meeting the destination or the neighbour.</summary>
public class WorldContactTests : GameplaySceneTest
{
    [Theory]
    [InlineData(0)]
    [InlineData(9)]
    public void StandingOnTheDestinationWinsTheLevel(int level)
    {
        SettingsStore.SetInt("HasRated", 1);
        // With the played level stored as the highest unlocked, the last check proves that winning
        // raised it: 9 becomes 10.
        SettingsStore.SetInt(GTConstants.kKEYMaxUnlockedLvl, level);
        LoadLevel(level);
        StartLevel();
        var destination = GameplayWorld.Current.Destinations[level];
        Manager._TPPlayer.Transform.Position = destination.Transform.Position;
        Host.Step(3, Frame);
        Assert.False(Manager._timerFlag);

        var parameters = VELevelParameters.instance;
        // The wait depends on the level: its cutscene time plus a margin, or 1.1 s without one.
        Step(parameters._haveCutScene ? parameters.cutSceneTime + 0.1f : 1.1f);
        Assert.True(Shown(Screens._LevelCompltScreen));
        Assert.Equal(level + 1, SettingsStore.GetInt(GTConstants.kKEYMaxUnlockedLvl, 0));
    }

    [Fact]
    public void WalkingIntoTheNeighbourLosesAfterTheCaptureScene()
    {
        LoadLevel(0);
        StartLevel();
        var granny = VELevelParameters.instance._Granny;
        Assert.NotNull(granny);
        Manager._TPPlayer.Transform.Position = granny.Transform.Position;
        Host.Step(3, Frame);
        Assert.True(Manager._GameOverCutScene.ActiveSelf);
        Assert.False(Shown(Screens._mainUI));
        // The fail screen must be up within 3.1 s of the capture scene, with game time stopped.
        Step(3.1f);
        Assert.True(Shown(Screens._LevelFailScreen));
        Assert.Equal(0f, Time.TimeScale);
    }
}
