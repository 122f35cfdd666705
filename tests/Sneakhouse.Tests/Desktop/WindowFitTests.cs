using Sneakhouse.Desktop;

namespace Sneakhouse.Tests.Desktop;

public class WindowFitTests
{
    [Theory]
    [InlineData(1280, 720, 1920, 1080, 1280, 720)]   // fits: unchanged
    [InlineData(1280, 720, 1280, 720, 1280, 720)]    // exactly the monitor
    [InlineData(1280, 720, 0, 0, 1280, 720)]         // monitor size unknown
    [InlineData(1280, 720, 800, 600, 752, 423)]      // too wide: shape kept, inside the monitor
    [InlineData(1280, 720, 1366, 500, 800, 450)]     // too tall
    [InlineData(1280, 720, 300, 200, 320, 240)]      // never below the window's minimum
    public void LargeWindowsShrinkOntoTheMonitor(int w, int h, int mw, int mh, int ew, int eh)
        => Assert.Equal((ew, eh), WindowSetup.FitSize(w, h, mw, mh));
}
