namespace Sneakhouse.Tests.Desktop;

/// <summary>
/// Still meshes merged into one draw must look as drawn one by one: a member placed wrong, a face lit
/// from the wrong spot of the light map or a piece that should have given way shows as a patch.
/// </summary>
[Collection("Window")]
public class MergedMeshWindowTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("sneakhouse-merge-");

    public void Dispose()
    {
        try { _dir.Delete(true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    private Png Shot(string name, params string[] args)
    {
        var path = Path.Combine(_dir.FullName, name + ".png");
        // Upstairs in the house (level 4), the bot walking: walls cut down and given back as she goes.
        var r = DesktopProcess.RunInXvfb(args.Concat(new[] { "--level", "4", "--no-ads", "--autoplay", "--data-dir", Path.Combine(_dir.FullName, name),
            "--screenshot", path, "--frames", "300" }), Timeout);
        Assert.False(r.TimedOut, r.All);
        Assert.True(File.Exists(path), r.All);
        return new Png(path);
    }

    [WindowFact]
    public void MergedStillMeshesLookAsDrawnOneByOne()
    {
        var merged = Shot("merged");
        var single = Shot("single", "--no-merge");
        int off = 0;
        for (int y = 0; y < single.Height; y++)
            for (int x = 0; x < single.Width; x++)
            {
                var a = merged.At(x, y);
                var b = single.At(x, y);
                if (Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B))) > 3) off++;
            }
        // Where two faces meet at the same depth a pixel may go to either (the corners are placed with
        // other rounding): a few such pixels, never a patch.
        Assert.True(off <= 24, $"{off} pixels more than 3 levels off");
    }
}
