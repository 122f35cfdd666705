using Sneakhouse.Desktop.Rendering;
using Sneakhouse.Platform.Rendering;
using Sneakhouse.Platform.Storage;

namespace Sneakhouse.Tests.Desktop;

/// <summary>
/// The automatic quality and scale, fed scripted series of present intervals: a frame cap holds a
/// present back to the period, so a frame whose work fits shows one period after the last, and one
/// whose work does not shows when the work is done.
/// </summary>
[Collection("Engine")] // the memory's round trip goes through the settings store
public class RenderGovernorTests
{
    private const double Period = 1000.0 / 60;

    /// <summary>Presents of frames whose work grows with the 3D picture's pixels and a little with high quality.</summary>
    private static void Run(RenderGovernor g, int frames, double fullCostMs, double fixedMs = 2, Random noise = null)
    {
        for (int i = 0; i < frames; i++)
        {
            double work = fixedMs + fullCostMs * g.Scale * g.Scale * (g.LowQuality ? 1.0 : 1.12);
            if (noise != null) work *= 0.6 + 0.8 * noise.NextDouble();
            g.Frame(Math.Max(Period, work), Period);
        }
    }

    /// <summary>Presents straight from a list of intervals, repeated.</summary>
    private static void Series(RenderGovernor g, int frames, params double[] intervals)
    {
        for (int i = 0; i < frames; i++) g.Frame(intervals[i % intervals.Length], Period);
    }

    private static (bool, float) Look(RenderGovernor g) => (g.LowQuality, g.Scale);

    [Fact]
    public void PresentsOnTimeKeepTheBestLookHoweverLittleRoomTheWorkLeaves()
    {
        // Work that takes 99 % of the period, and a loaded machine's odd late present (1 in 10, 30 ms):
        // every present but those still comes on time, so nothing is given up.
        var g = new RenderGovernor();
        Series(g, 3000, Period, Period, Period, Period, Period, Period, Period, Period, Period, 30);
        Assert.Equal((false, 1f), Look(g));
        // The cap's own timing wobbles by half a millisecond or so: still on time.
        Series(g, 3000, Period + 0.6, Period - 0.6);
        Assert.Equal((false, 1f), Look(g));
        Assert.True(g.AtBest);
    }

    [Theory]
    [InlineData(14.5, true, 1f)]      // 2 + 14.5 × 1.12 = 18.2 ms misses; low quality alone fits (16.5)
    [InlineData(17, true, 0.75f)]     // low quality at 75 % fits (11.6), at 100 % not (19)
    [InlineData(60, true, 0.5f)]      // hopeless: the smallest picture
    public void MissedPresentsStepDownOneStepAtATimeToTheFirstThatHolds(double fullCostMs, bool low, float scale)
    {
        var ladder = new List<(bool, float)> { (false, 1f) };
        ladder.AddRange(RenderGovernor.AutoScales.Select(s => (true, s)));
        var g = new RenderGovernor();
        var seen = new List<int> { 0 };
        for (int i = 0; i < RenderGovernor.VerdictFrames; i++)
        {
            Run(g, 1, fullCostMs);
            int at = ladder.IndexOf(Look(g));
            if (at != seen[^1]) seen.Add(at);
        }
        // The step it holds (while it tries the one above now and then, that one misses and it comes back).
        Assert.Equal((low, scale), g.Verdict);
        // Nearest first: on the way down every step was tried in turn, none skipped.
        int down = seen.Count;
        for (int k = 1; k < seen.Count; k++)
            if (seen[k] < seen[k - 1]) { down = k; break; }
        Assert.Equal(Enumerable.Range(0, down), seen.Take(down));
        Assert.Equal(ladder.IndexOf((low, scale)), seen[down - 1]);
    }

    [Fact]
    public void WhenNearlyEveryPresentIsLateEachStepIsLeftWithinAFewDozenFrames()
    {
        // Far too slow everywhere but the smallest picture: four steps down, each after its settling
        // frames and a short look, not a full window each.
        var g = new RenderGovernor();
        int steps = RenderGovernor.AutoScales.Length;
        Run(g, steps * (RenderGovernor.SettleFrames + RenderGovernor.FastFrames), fullCostMs: 60);
        Assert.Equal((true, RenderGovernor.AutoScales[^1]), Look(g));
        // A few late presents now and then are not that: the full window decides.
        var h = new RenderGovernor();
        Series(h, RenderGovernor.SettleFrames + RenderGovernor.FastFrames, 30, 30, Period, Period);
        Assert.True(h.AtBest);
    }

    [Fact]
    public void ItComesBackUpByTryingTheStepAboveAndGoesBackWhenThatMissesWaitingLongerEachTime()
    {
        var g = new RenderGovernor();
        Run(g, 300, fullCostMs: 17);                     // settles at low quality, 75 %
        Assert.Equal((true, 0.75f), Look(g));
        // Still too heavy for 100 %: each try up misses and comes back, and the waits double.
        var tries = new List<int>();
        for (int i = 0; i < 8000; i++)
        {
            Run(g, 1, fullCostMs: 17);
            if (g.Scale == 1f && (tries.Count == 0 || i - tries[^1] > 100)) tries.Add(i);
        }
        Assert.Equal((true, 0.75f), Look(g));
        Assert.InRange(tries.Count, 3, 5);
        for (int k = 2; k < tries.Count; k++) Assert.True(tries[k] - tries[k - 1] > 1.6 * (tries[k - 1] - tries[k - 2]), string.Join(", ", tries));

        // The load goes: the next try up holds, and so does the one after it, back to the best look.
        Run(g, RenderGovernor.MaxHold + 1000, fullCostMs: 8);
        Assert.Equal((false, 1f), Look(g));
    }

    [Fact]
    public void AMachineWhoseLoadComesAndGoesDoesNotSeeSaw()
    {
        var g = new RenderGovernor();
        int changes = 0;
        var last = Look(g);
        for (int i = 0; i < 60 * 60 * 5; i++)
        {
            double load = i / 240 % 2 == 0 ? 1.0 : 1.8;
            Run(g, 1, fullCostMs: 8 * load, fixedMs: 2 * load);
            if (Look(g) != last) changes++;
            last = Look(g);
        }
        Assert.True(changes <= 24, $"{changes} changes in five minutes");
    }

    [Fact]
    public void FixedChoicesStayAndUncappedOrReusedFramesAreNotJudged()
    {
        var g = new RenderGovernor();
        g.Choose(GraphicsQuality.High, 75);
        Assert.False(g.Automatic);
        Run(g, 600, fullCostMs: 40);
        Assert.Equal((false, 0.75f), Look(g));

        g.Choose(GraphicsQuality.Auto, GraphicsOptions.AutoScale);
        for (int i = 0; i < 600; i++) g.Frame(40, periodMs: 0);             // no frame cap: nothing to hold
        for (int i = 0; i < 600; i++) g.Frame(40, Period, drewNew: false); // a kept picture shown again
        Assert.Equal((false, 1f), Look(g));
        Assert.Null(g.Verdict);

        g.Choose(GraphicsQuality.Low, GraphicsOptions.AutoScale);
        Run(g, 300, fullCostMs: 60);
        Assert.True(g.LowQuality);
        Assert.Equal(RenderGovernor.AutoScales[^1], g.Scale);
    }

    [Fact]
    public void AStartBeginsWhereItIsToldAndItsVerdictIsTheStepItHeld()
    {
        var g = new RenderGovernor();
        Run(g, 300, fullCostMs: 17);
        Assert.True(g.LowQuality);
        // A new start forgets where the last one was: the best look again.
        g.Start();
        Assert.Equal((false, 1f), Look(g));
        Assert.Null(g.Verdict);
        Run(g, RenderGovernor.VerdictFrames, fullCostMs: 6);
        Assert.Equal((false, 1f), g.Verdict);
        Assert.True(g.AtVerdictBest);

        // Started at a learnt step that is still needed: it tries the step above after the first wait,
        // comes back, and that step is the verdict.
        Assert.True(g.Start(true, 0.75f));
        Assert.Equal((true, 0.75f), Look(g));
        Run(g, RenderGovernor.VerdictFrames, fullCostMs: 17);
        Assert.Equal((true, 0.75f), g.Verdict);
        Assert.False(g.AtVerdictBest);

        // A step the current choices do not have is not taken.
        g.Choose(GraphicsQuality.High, GraphicsOptions.AutoScale);
        Assert.False(g.Start(true, 0.6f));
        Assert.Equal((false, 1f), Look(g));
    }

    [Fact]
    public void OnlyStartsInARowThatNeededLessInTheSameWindowBeginBelowTheBestLook()
    {
        AutoStepRecord? kept = null;
        // One slow start (a big window, or another program busy): the next start still begins at the best look.
        kept = AutoStepMemory.After(kept, atBest: false, low: true, percent: 60, 1920, 1080);
        Assert.Null(AutoStepMemory.StartStep(kept, 1920, 1080));
        // Two in a row: the next begins at the better of the two steps they needed.
        kept = AutoStepMemory.After(kept, atBest: false, low: true, percent: 75, 1920, 1080);
        Assert.Equal((true, 75), AutoStepMemory.StartStep(kept, 1920, 1080));
        // ... but not in a window of another size.
        Assert.Null(AutoStepMemory.StartStep(kept, 1280, 720));
        // A start that held the best look forgets it all.
        Assert.Null(AutoStepMemory.After(kept, atBest: true, low: false, percent: 100, 1920, 1080));
        // A start in another window begins the count again.
        var other = AutoStepMemory.After(kept, atBest: false, low: true, percent: 50, 1280, 720);
        Assert.Equal(new AutoStepRecord(true, 50, 1280, 720, 1), other);
        // High quality is the better of two steps at the same scale.
        var mixed = AutoStepMemory.After(new AutoStepRecord(true, 100, 800, 600, 1), false, false, 100, 800, 600);
        Assert.Equal((false, 100), AutoStepMemory.StartStep(mixed, 800, 600));
    }

    [Fact]
    public void AHeavyLevelRetriedKeepsItsStepToItselfWhileSlowStartsOfTwoLevelsHoldForAll()
    {
        // Level 4 twice at low 50 %: its third start begins there; level 1 next begins at the best look.
        AutoStepRecord? kept = null;
        kept = AutoStepMemory.After(kept, false, true, 50, 1920, 1080, place: 4);
        kept = AutoStepMemory.After(kept, false, true, 50, 1920, 1080, place: 4);
        Assert.Equal((true, 50), AutoStepMemory.StartStep(kept, 1920, 1080, place: 4));
        Assert.Null(AutoStepMemory.StartStep(kept, 1920, 1080, place: 1));
        Assert.Null(AutoStepMemory.StartStep(kept, 1920, 1080, place: 0));
        // Level 1 held the best look: all is forgotten, level 4 too.
        Assert.Null(AutoStepMemory.After(kept, true, false, 100, 1920, 1080, place: 1));
        // Level 4 then level 5 both needed less: the machine does, so any start begins there.
        var slow = AutoStepMemory.After(AutoStepMemory.After(null, false, true, 50, 1920, 1080, place: 4), false, true, 60, 1920, 1080, place: 5);
        Assert.Equal((true, 60), AutoStepMemory.StartStep(slow, 1920, 1080, place: 9));

        // Stored and read back as it was; a record kept before places were stored holds for every start.
        SettingsStore.UseMemory();
        AutoStepMemory.Save(kept);
        Assert.Equal(kept, AutoStepMemory.Load());
        SettingsStore.DeleteKey(GraphicsOptions.AutoStepSpreadKey);
        SettingsStore.DeleteKey(GraphicsOptions.AutoStepPlaceKey);
        Assert.Equal((true, 50), AutoStepMemory.StartStep(AutoStepMemory.Load(), 1920, 1080, place: 7));
        AutoStepMemory.Save(null);
        Assert.Null(AutoStepMemory.Load());
        Assert.False(SettingsStore.HasKey(GraphicsOptions.AutoStepSpreadKey));
    }
}
