/*
 * Tests the bot at two levels: whole games played through WorldHarness.Play, and the StickFor
 * conversion on its own. Play returns whether the game was won, and the static AutoplayResult then
 * holds the reason, time and exit code that the tests read. The careful bot has to win within a
 * time window in several runs per level, while the aggressive one has to lose by capture. The
 * stick test feeds StickFor's output into a Character_Controller and compares the heading that
 * comes back.
 */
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

    /// <summary>Frame rates and nudges from the start point the careful bot must win from.</summary>
    private static readonly (float Fps, float Dx, float Dz)[] Runs = { (30f, 0f, 0f), (60f, 0f, 0f), (30f, 0.35f, -0.3f), (60f, -0.3f, 0.35f) };

    [Theory]
    [MemberData(nameof(Levels))]
    public void CarefulBotWinsInTwentyToSixtySecondsFromNudgedStartsAtThirtyAndSixtyFps(int level)
    {
        var times = new List<string>();
        foreach (var (fps, dx, dz) in Runs)
        {
            // All the runs of a level share one test case, so each pass resets the game and builds
            // its own host, which is disposed when the pass ends. The inherited Host is not used
            // here.
            TestReset.Game();
            using var host = new Sneakhouse.Platform.Hosting.HeadlessHost();
            var h = new WorldHarness(host);
            int limit = GTGameEconomy.LevelsTimeArr[level];
            bool won = h.Play(level, BotMode.Careful, limit, 1f / fps, new System.Numerics.Vector3(dx, 0, dz));
            string run = $"{fps:0} fps, start +({dx:0.##}, {dz:0.##})";
            Assert.True(won, $"level {level + 1}, {run}: {(AutoplayResult.Finished ? AutoplayResult.Reason : "not finished")} after {AutoplayResult.GameTime:0.0} s at {h.Refs.Player.Transform.Position}");
            times.Add($"{AutoplayResult.GameTime:0.0} s (waited {h.Bot.waitedSeconds:0.0})");
            // A win inside the level's own limit still fails when it comes before 20 s or after 60
            // s.
            Assert.True(AutoplayResult.GameTime is >= 20.0 and <= 60.0, $"level {level + 1}, {run}: won after {AutoplayResult.GameTime:0.0} s, not 20 to 60 s");
        }
        _out.WriteLine($"level {level + 1}: careful bot {string.Join(", ", times)}");
    }

    [Fact]
    public void BotWalkingAtTheNeighbourIsCaught()
    {
        var h = new WorldHarness(Host);
        bool won = h.Play(0, BotMode.Aggressive, maxSeconds: 60);
        Assert.False(won);
        // Play also returns false when time runs out, so this separates a real ending from an
        // unfinished game.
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
        // Yaw 0 is +Z and 90 is +X, hence sine for X and cosine for Z.
        float r = wantedYaw * MathF.PI / 180f;
        var (h, v) = PlayingBot.StickFor(new System.Numerics.Vector3(MathF.Sin(r), 0, MathF.Cos(r)), cameraYaw);
        var go = new GameObject("p");
        var cc = go.AddComponent<Character_Controller>();
        cc.inputMove = v;
        cc.inputRotate = h;
        // There is no camera in this test, so TargetHeading leaves its yaw out and it is added by
        // hand.
        float heading = cc.TargetHeading() + cameraYaw;
        // Brings the difference into -180 to 180. A heading of 210 against a wanted -150 gives
        // 360, then 0, 540, 180 and finally 0. Adding 540 keeps the second remainder positive,
        // since % keeps the sign in C#.
        float diff = ((heading - wantedYaw) % 360f + 540f) % 360f - 180f;
        Assert.InRange(diff, -0.5f, 0.5f);
        Assert.InRange(MathF.Abs(h) + MathF.Abs(v), 0.99f, 1.02f);
        // A signed sum of exactly 0 would not turn her. A wanted yaw of 135 with no camera yaw
        // comes close: v -0.5 and h 0.5 would name it but cancel out, so the stick must sit
        // slightly off, within the tolerances above.
        Assert.NotEqual(0f, h + v);
    }
}
