/*
 * Plays levels of the gameplay scene with a bot and checks both the result and the screen that
 * follows. The constructor registers the scenes and clears AutoplayResult; Load then selects a
 * level, loads the scene and attaches the bot. Each test steps the host until AutoplayResult
 * reports the end, then keeps stepping until the outcome screen is up. The selected level and the
 * result are static, so they must be set or cleared before a run.
 */
using Sneakhouse.Game;
using Sneakhouse.Platform.Core;
using Sneakhouse.Scenes;
using Xunit.Abstractions;

namespace Sneakhouse.Tests.World;

/// <summary>The bot plays the real "Gameplay" scene: objective OK, the level, the outcome screen.</summary>
public sealed class GameplayBotTests : EngineTestBase
{
    private const float Dt = 1f / 30f;
    private readonly ITestOutputHelper _out;

    public GameplayBotTests(ITestOutputHelper output)
    {
        _out = output;
        GameScenes.RegisterAll();
        ExpectPluginServicesMissing(); // the level starts straight away, without the splash
        AutoplayResult.Reset();
    }

    public static IEnumerable<object[]> Levels() => Enumerable.Range(0, GTConstants.TOTAL_LEVELS).Select(i => new object[] { i });

    private GTGamePlayUIManager Load(int level, BotMode mode)
    {
        // The level is handed over through a static field, so it has to be set before the scene
        // loads.
        GTSessionManager._selectedLvl = level;
        Host.Load(GTConstants.SceneNames.GAMEPLAY);
        Assert.NotNull(PlayingBot.AttachToScene(mode));
        Host.Step(1, Dt);
        return GameObject.FindObjectOfType<GTGamePlayUIManager>(true);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void BotWinsEachLevelOfTheGameplayScene(int level)
    {
        var screens = Load(level, BotMode.Careful);
        int limit = GTGameEconomy.LevelsTimeArr[level];
        // The wait runs 5 s past the level's own time, so a bot that runs out of time can still be
        // reported with its reason.
        Assert.True(Host.StepUntil(() => AutoplayResult.Finished, limit + 5, Dt), $"level {level + 1} did not finish");
        _out.WriteLine($"level {level + 1}: {AutoplayResult.Reason} after {AutoplayResult.GameTime:0.0} s");
        Assert.True(AutoplayResult.Won, $"level {level + 1}: {AutoplayResult.Reason} at {GameplayWorld.Current.Player.Transform.Position}");
        Assert.True(AutoplayResult.GameTime < limit);
        Assert.True(Host.StepUntil(() => screens._LevelCompltScreen.ActiveInHierarchy, 8f, Dt));
        Assert.Equal(0, AutoplayResult.ExitCode);
    }

    [Fact]
    public void BotWalkingAtTheNeighbourIsCaughtAndTheFailScreenFollows()
    {
        var screens = Load(0, BotMode.Aggressive);
        Assert.True(Host.StepUntil(() => AutoplayResult.Finished, 60f, Dt));
        Assert.False(AutoplayResult.Won);
        Assert.True(GameplayWorld.Current.GameOverCutScene.ActiveSelf);
        // The outcome screen comes some time after the result, so the scene has to go on running
        // for it to appear.
        Assert.True(Host.StepUntil(() => screens._LevelFailScreen.ActiveInHierarchy, 4f, Dt));
        Assert.Equal(1, AutoplayResult.ExitCode);
    }
}
