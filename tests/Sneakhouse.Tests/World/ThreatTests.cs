/*
 * Plays levels with a bot and judges the neighbour by what the meters on him count. Two tests go
 * through the whole level plan by way of Play, which gives every run its own host, and add up the
 * returned summaries. The last test uses the host of the base class instead, stays in the final
 * level and times how long he takes to come. Balance is checked through shares and totals, so a
 * change to his senses or speed can fail these tests without any code being broken.
 */
using System.Numerics;
using Sneakhouse.Game;
using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.Hosting;
using Sneakhouse.Scenes;
using Xunit.Abstractions;

namespace Sneakhouse.Tests.World;

/// <summary>
/// The neighbour is seen (or marked at the picture's edge) before he sees her, never comes at her from
/// outside the picture, a player who runs at the "!" usually gets away, and in the last level he comes
/// after her whatever she does. Figures printed per level.
/// </summary>
public sealed class ThreatTests : EngineTestBase
{
    /// <summary>Of a careless player's spottings, at least this share came after he had been shown this long.</summary>
    private const float WarnedShare = 0.8f, WarnedSeconds = 1.5f;

    private readonly ITestOutputHelper _out;

    public ThreatTests(ITestOutputHelper output) => _out = output;

    /// <summary>Plays one level with the bot in its own engine and returns what the threat meter counted.</summary>
    private static (ThreatSummary Threat, bool Won) Play(int level, BotMode mode)
    {
        // Runs follow one another in one process and share static state such as AutoplayResult and
        // VELevelParameters.instance, so the reset comes before the new host and world.
        TestReset.Game();
        using var host = new HeadlessHost();
        var h = new WorldHarness(host);
        h.StartLevel(level);
        var meter = VELevelParameters.instance._Granny.GetComponent<ThreatMeter>();
        h.Bot = PlayingBot.Attach(h.Refs.Player, mode);
        // The level's own time allowance is the limit; a run that uses it up unfinished is
        // returned as not won.
        host.StepUntil(() => AutoplayResult.Finished, GTGameEconomy.LevelsTimeArr[level], WorldHarness.Dt);
        return (meter.Summary, AutoplayResult.Finished && AutoplayResult.Won);
    }

    [Fact]
    public void HeIsShownBeforeHeSpotsHerAndNeverComesAtHerUnseen()
    {
        var faults = new List<string>();
        int spotted = 0, warned = 0;
        foreach (var mode in new[] { BotMode.Careless, BotMode.Careful })
            for (int i = 0; i < LevelPlan.All.Length; i++)
            {
                var (threat, _) = Play(i, mode);
                _out.WriteLine($"level {i + 1,2} {mode,-9} {threat}");
                if (threat.Ambushes > 0) faults.Add($"level {i + 1} ({mode}): ambushed {threat.Ambushes} times");
                // Ambushes count against him in both modes, but the warning share is only asked of
                // the careless player.
                if (mode != BotMode.Careless) continue;
                spotted += threat.Spotted;
                warned += threat.Warned(WarnedSeconds);
                // Compared as a product, so a level without spottings passes (0 < 0 is false) and
                // nothing is divided by zero. Of 10 spottings 7 warned fail and 8 pass; of 4, all
                // must be warned, since 3 < 3.2.
                if (threat.Warned(WarnedSeconds) < WarnedShare * threat.Spotted)
                    faults.Add($"level {i + 1}: shown {WarnedSeconds} s or more before only {threat.Warned(WarnedSeconds)} of {threat.Spotted} spottings");
            }
        _out.WriteLine($"careless spottings with {WarnedSeconds} s or more of warning: {warned} of {spotted}");
        Assert.True(faults.Count == 0, string.Join("; ", faults));
    }

    [Fact]
    public void APlayerWhoRunsASecondAfterTheWarningGetsAwayFromMostChases()
    {
        int chases = 0, escapes = 0, caught = 0;
        for (int i = 0; i < LevelPlan.All.Length; i++)
        {
            var (startled, _) = Play(i, BotMode.Startled);
            chases += startled.Spotted;
            escapes += startled.Escapes;
            var (careless, _) = Play(i, BotMode.Careless);
            // Counts levels with at least one catch, not the catches themselves.
            if (careless.Catches > 0) caught++;
            _out.WriteLine($"level {i + 1,2}  runs at the \"!\": {startled}   careless: {(careless.Catches > 0 ? "caught" : "not caught")}");
        }
        _out.WriteLine($"running a second after the \"!\" got her away from {escapes} of {chases} chases; the careless player was caught in {caught} of {LevelPlan.All.Length} levels");
        // Half is enough: 3 of 6 passes, 3 of 7 fails.
        Assert.True(escapes * 2 >= chases, $"got away from only {escapes} of {chases} chases");
        // Keeps the escape figure honest: a neighbour who never catches anyone would pass the
        // check above.
        Assert.True(caught >= 10, $"the careless player was caught in only {caught} levels");
    }

    public enum LastLevelPlay { StandsStill, LeavesAtOnce, Hides }

    [Theory]
    [InlineData(LastLevelPlay.StandsStill)]
    [InlineData(LastLevelPlay.LeavesAtOnce)]
    [InlineData(LastLevelPlay.Hides)]
    public void InTheLastLevelHeComesAfterHerWhateverSheDoes(LastLevelPlay play)
    {
        const int last = GTConstants.TOTAL_LEVELS - 1;
        var h = new WorldHarness(Host);
        var p = h.StartLevel(last);
        var granny = p._Granny;
        var watch = granny.GetComponent<ChaseWatch>();
        var player = h.Refs.Player;
        if (play == LastLevelPlay.LeavesAtOnce) h.Bot = PlayingBot.Attach(player, BotMode.Careless);
        if (play == LastLevelPlay.Hides)
        {
            var locker = h.Refs.World.Transform.FindDeep("ShedLocker");
            // She has to stand within reach of the locker, and the two steps let its prompt come
            // up before the button is pressed.
            player.Transform.Position = locker.Position + locker.Forward * 0.8f;
            Host.Step(2, WorldHarness.Dt);
            VEPlayerTriggerHandler.instance.opendoorCALL = true; // the button, with the locker's prompt up
            Host.Step(3, WorldHarness.Dt);
            Assert.True(player.GetComponent<PlayerHiding>().IsHidden, "she is in the locker");
        }
        // Taken after the hiding steps, so they do not count towards his time.
        double t0 = Time.GameTime;
        // Stays at -1 if he never comes, which the range check at the end rejects as well.
        float came = -1f;
        Host.StepUntil(() =>
        {
            float t = (float)(Time.GameTime - t0);
            // While she hides, coming within 3 m of her counts; otherwise the chase watch must
            // have recorded a surprise.
            bool after = play == LastLevelPlay.Hides
                ? Vector3.Distance(granny.Transform.Position, player.Transform.Position) < 3f
                : watch.Surprises > 0;
            if (after && came < 0f) came = t;
            return came >= 0f;
        }, 30f, WorldHarness.Dt);
        _out.WriteLine($"level {last + 1}, she {play}: he {(play == LastLevelPlay.Hides ? "came by the locker" : "gave chase")} after {came:0.0} s");
        // Both ends matter: he must come within 30 s, but not in the first 3 s.
        Assert.InRange(came, 3f, 30f);
    }
}
