using Sneakhouse.Desktop.Rendering;
using Sneakhouse.Platform.Rendering;

namespace Sneakhouse.Tests.Desktop;

public class RenderGovernorTests
{
    private const double Period = 1000.0 / 60;

    /// <summary>Frames whose work grows with the 3D picture's pixels and a little with high quality.</summary>
    private static void Run(RenderGovernor g, int frames, double fullCostMs, double fixedMs = 2, Random noise = null)
    {
        for (int i = 0; i < frames; i++)
        {
            double work = fixedMs + fullCostMs * g.Scale * g.Scale * (g.LowQuality ? 1.0 : 1.12);
            // A shared machine: some frames take much longer than others.
            if (noise != null) work *= 0.6 + 0.8 * noise.NextDouble();
            g.Frame(work, Period);
        }
    }

    [Theory]
    [InlineData(12.5, true, 1f)]     // 2 + 12.5 × 1.12 = 16 ms: low quality alone fits (14.5 ms)
    [InlineData(16, true, 0.75f)]    // 2 + 16 × 1.12 = 20 ms: low quality and 75 % (11 ms), not more
    [InlineData(60, true, 0.5f)]     // hopeless: the smallest picture
    public void ASlowMachineGoesToTheFirstStepThatHoldsTheRateAndStaysThere(double fullCostMs, bool low, float scale)
    {
        var g = new RenderGovernor();
        Assert.Equal((false, 1f), (g.LowQuality, g.Scale));
        Run(g, 600, fullCostMs);
        Assert.Equal((low, scale), (g.LowQuality, g.Scale));
    }

    [Fact]
    public void WithRoomAgainItComesBackUpButASlowStepIsNotRetriedAtOnce()
    {
        var g = new RenderGovernor();
        Run(g, 400, fullCostMs: 30);       // heavy: several steps down
        Assert.True(g.Scale < 0.75f);
        float low = g.Scale;
        Run(g, 3000, fullCostMs: 6);       // light again: back to the best look
        Assert.Equal((false, 1f), (g.LowQuality, g.Scale));

        // Other programs come and go every few seconds: it follows them down, but it must not climb
        // back to a step it just had to leave every time there is a moment of room.
        var h = new RenderGovernor();
        int changes = 0;
        (bool, float) last = (h.LowQuality, h.Scale);
        for (int i = 0; i < 60 * 60 * 5; i++)
        {
            double load = i / 240 % 2 == 0 ? 1.0 : 1.8;
            Run(h, 1, fullCostMs: 8 * load, fixedMs: 2 * load);
            if ((h.LowQuality, h.Scale) != last) changes++;
            last = (h.LowQuality, h.Scale);
        }
        Assert.True(changes <= 20, $"{changes} changes in five minutes");
        Assert.True(low < 1f);
    }

    [Fact]
    public void FixedChoicesStayAndUncappedOrReusedFramesAreNotJudged()
    {
        var g = new RenderGovernor();
        g.Choose(GraphicsQuality.High, 75);
        Run(g, 600, fullCostMs: 40);
        Assert.Equal((false, 0.75f), (g.LowQuality, g.Scale));

        g.Choose(GraphicsQuality.Auto, GraphicsOptions.AutoScale);
        for (int i = 0; i < 600; i++) g.Frame(40, periodMs: 0);             // no frame cap: nothing to hold
        for (int i = 0; i < 600; i++) g.Frame(40, Period, drewNew: false); // a kept picture shown again
        Assert.Equal((false, 1f), (g.LowQuality, g.Scale));

        g.Choose(GraphicsQuality.Low, GraphicsOptions.AutoScale);
        Run(g, 600, fullCostMs: 40);
        Assert.True(g.LowQuality);
        Assert.Equal(RenderGovernor.AutoScales[^1], g.Scale);
    }

    [Fact]
    public void ALearntStepIsResumedHeldAndLeftUpwardsWhenThereIsRoom()
    {
        var g = new RenderGovernor();
        Assert.True(g.Resume(true, 0.6f));
        Assert.Equal((true, 0.6f), (g.LowQuality, g.Scale));
        Run(g, RenderGovernor.SettledFrames - 1, fullCostMs: 20);   // 2 + 20 × 0.36 fits, 75 % would not
        Assert.False(g.Settled);
        Run(g, 1, fullCostMs: 20);
        Assert.True(g.Settled);
        Assert.Equal((true, 0.6f), (g.LowQuality, g.Scale));
        Run(g, 3000, fullCostMs: 6);                                 // a lighter load: back to the best look
        Assert.Equal((false, 1f), (g.LowQuality, g.Scale));

        // A step the current choices do not have is not taken.
        var h = new RenderGovernor();
        h.Choose(GraphicsQuality.High, GraphicsOptions.AutoScale);
        Assert.False(h.Resume(true, 0.6f));
        Assert.False(h.Resume(false, 0.33f));
        Assert.Equal((false, 1f), (h.LowQuality, h.Scale));
    }
}
