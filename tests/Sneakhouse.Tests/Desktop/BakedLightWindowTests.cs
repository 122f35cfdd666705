namespace Sneakhouse.Tests.Desktop;

/// <summary>
/// Lamp light baked into the light map must look like the lamps added up for every pixel: a face
/// mapped the wrong way round, a cell in the wrong place or a lamp left out shows as a patch.
/// </summary>
[Collection("Window")]
public class BakedLightWindowTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("sneakhouse-bake-");

    public void Dispose()
    {
        try { _dir.Delete(true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    private Png Shot(string name, params string[] args)
    {
        var path = Path.Combine(_dir.FullName, name + ".png");
        var r = DesktopProcess.RunInXvfb(args.Concat(new[] { "--level", "5", "--no-ads", "--data-dir", Path.Combine(_dir.FullName, name),
            "--screenshot", path, "--frames", "90" }), Timeout);
        Assert.False(r.TimedOut, r.All);
        Assert.Equal(0, r.ExitCode);
        return new Png(path);
    }

    [WindowFact]
    public void TheIndoorLevelLitFromTheLightMapLooksAsLitByItsLamps()
    {
        // Level 5 starts indoors, every wall and floor in view within reach of several lamps.
        var baked = Shot("baked");
        var live = Shot("live", "--no-bake");
        int worst = 0, off = 0;
        for (int y = 0; y < live.Height; y++)
            for (int x = 0; x < live.Width; x++)
            {
                var a = baked.At(x, y);
                var b = live.At(x, y);
                int d = Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));
                worst = Math.Max(worst, d);
                if (d > 1) off++;
            }
        Assert.True(worst <= 3, $"a pixel is {worst} levels off ({off} more than one level off)");
    }
}
