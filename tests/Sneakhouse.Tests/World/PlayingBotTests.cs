using Sneakhouse.Game;
using Sneakhouse.Platform.Core;
using Xunit.Abstractions;

namespace Sneakhouse.Tests.World;

/// <summary>The playing bot through the stick only: it wins every level in time, and walking at the neighbour loses.</summary>
public sealed class PlayingBotTests : EngineTestBase
{
    private readonly ITestOutputHelper _out;

    public PlayingBotTests(ITestOutputHelper output) => _out = output;

    public static IEnumerable<object[]> Levels() => Enumerable.Range(0, GTConstants.TOTAL_LEVELS).Select(i => new object[] { i });

    [Theory]
    [MemberData(nameof(Levels))]
    public void BotWinsTheLevelWithinItsCountdown(int level)
    {
        var h = new WorldHarness(Host);
        int limit = GTGameEconomy.LevelsTimeArr[level];
        bool won = h.Play(level, BotMode.Careful, maxSeconds: limit);
        _out.WriteLine($"level {level + 1}: {AutoplayResult.Reason} after {AutoplayResult.GameTime:0.0} s (waited {h.Bot.waitedSeconds:0.0} s)");
        Assert.True(won, $"level {level + 1}: {(AutoplayResult.Finished ? AutoplayResult.Reason : "not finished")} at {h.Refs.Player.Transform.Position}");
        Assert.InRange(AutoplayResult.GameTime, 1.0, limit);
    }

    [Fact]
    public void BotWalkingAtTheNeighbourIsCaught()
    {
        var h = new WorldHarness(Host);
        bool won = h.Play(0, BotMode.Aggressive, maxSeconds: 60);
        Assert.False(won);
        Assert.True(AutoplayResult.Finished);
        Assert.Equal("caught by the neighbour", AutoplayResult.Reason);
        Assert.Equal(1, AutoplayResult.ExitCode);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(45f, 0f)]
    [InlineData(-90f, 0f)]
    [InlineData(135f, 0f)]
    [InlineData(-150f, 0f)]
    [InlineData(180f, 0f)]
    [InlineData(60f, 30f)]
    [InlineData(-20f, 200f)]
    public void StickValuesTurnThePlayerTowardsTheWantedDirection(float wantedYaw, float cameraYaw)
    {
        float r = wantedYaw * MathF.PI / 180f;
        var (h, v) = PlayingBot.StickFor(new System.Numerics.Vector3(MathF.Sin(r), 0, MathF.Cos(r)), cameraYaw);
        var go = new GameObject("p");
        var cc = go.AddComponent<Character_Controller>();
        cc.inputMove = v;
        cc.inputRotate = h;
        float heading = cc.TargetHeading() + cameraYaw;
        float diff = ((heading - wantedYaw) % 360f + 540f) % 360f - 180f;
        Assert.InRange(diff, -0.5f, 0.5f);
        Assert.InRange(MathF.Abs(h) + MathF.Abs(v), 0.99f, 1.02f);
        Assert.NotEqual(0f, h + v);
    }
}
