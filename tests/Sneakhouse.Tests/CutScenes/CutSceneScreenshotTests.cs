using Sneakhouse.Tests.Desktop;

namespace Sneakhouse.Tests.CutScenes;

/// <summary>The cut scenes in a real window, held at a moment by the preview option and photographed.</summary>
[Collection("Window")]
public sealed class CutSceneScreenshotTests : IDisposable
{
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("sneakhouse-cutscene-");

    public void Dispose()
    {
        try { _dir.Delete(true); } catch (IOException) { }
    }

    // The window runs at most 60 frames a second and game time follows real time, so the preview is
    // held within about 60 frames a second of the hold; a second of frames more covers the scene's
    // start and an uneven frame. Once held, the picture stands still, so later frames add nothing.
    private static int FramesToHold(string scene) =>
        60 + (int)Math.Ceiling(60 * double.Parse(scene.Split(':')[1], System.Globalization.CultureInfo.InvariantCulture));

    private Png Shot(string scene)
    {
        var shot = Path.Combine(_dir.FullName, scene.Replace(':', '_') + ".png");
        string frames = FramesToHold(scene).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var r = DesktopProcess.RunInXvfb(new[] { "--data-dir", _dir.FullName, "--no-ads", "--cutscene", scene, "--screenshot", shot, "--frames", frames },
            TimeSpan.FromSeconds(90));
        Assert.False(r.TimedOut, r.All);
        Assert.True(File.Exists(shot), r.All);
        Assert.True(r.All.Contains("Preview: held", StringComparison.Ordinal), $"the picture was taken before the hold ({frames} frames):\n{r.All}");
        return new Png(shot);
    }

    private static (double R, double G, double B) Mean(Png png)
    {
        long r = 0, g = 0, b = 0, n = 0;
        for (int y = 0; y < png.Height; y += 4)
            for (int x = 0; x < png.Width; x += 4)
            {
                var c = png.At(x, y);
                r += c.R; g += c.G; b += c.B; n++;
            }
        return (r / (double)n, g / (double)n, b / (double)n);
    }

    [WindowFact]
    public void CaptureIsRedUnderTheAttackImageThenShowsTheRoomAgain()
    {
        var grab = Shot("0:0.6");
        var m = Mean(grab);
        Assert.True(m.R > m.G + 40 && m.R > m.B + 40, $"attack image not over the picture: mean {m}");
        var caught = grab.Find(c => c.R > 225 && c.G > 225 && c.B > 225); // the white "CAUGHT!" across the middle
        Assert.True(caught.Count > 1500, $"caption: {caught.Count} pixels");
        Assert.InRange(caught.Y, 250, 470);

        // The attack image is gone: the room is back, warmed only by the scene's own red lamp.
        var after = Mean(Shot("0:2.2"));
        Assert.True(after.R < after.G + 30 && after.R < after.B + 30, $"still red after the grab: mean {after}");
    }

    [WindowFact]
    public void MainSwitchSceneStartsDarkAndTheLightsComeOn()
    {
        var dark = Mean(Shot("2:0.3"));
        var lit = Mean(Shot("2:1.5"));
        Assert.True(dark.R + dark.G + dark.B < 90, $"not dark before the switch: {dark}");
        Assert.True(lit.R + lit.G + lit.B > 3 * (dark.R + dark.G + dark.B), $"lights did not come on: {dark} then {lit}");
    }
}
