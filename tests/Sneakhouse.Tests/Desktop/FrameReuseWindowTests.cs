namespace Sneakhouse.Tests.Desktop;

/// <summary>
/// A still scene is shown from kept pictures of its world and of its unchanging UI; the frame must
/// be the very picture that drawing everything again gives.
/// </summary>
[Collection("Window")]
public class FrameReuseWindowTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("sneakhouse-reuse-");

    public void Dispose()
    {
        try { _dir.Delete(true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    private Png Shot(string name, params string[] args)
    {
        var path = Path.Combine(_dir.FullName, name + ".png");
        var data = Path.Combine(_dir.FullName, name);
        var r = DesktopProcess.RunInXvfb(args.Concat(new[] { "--no-ads", "--data-dir", data, "--screenshot", path, "--frames", "90" }), Timeout);
        Assert.False(r.TimedOut, r.All);
        Assert.Equal(0, r.ExitCode);
        return new Png(path);
    }

    [WindowTheory]
    [InlineData("--level", "4")]      // the objective screen over the frozen world, its OK button pulsing
    [InlineData("--scene", "Menus")]  // no 3D; the backdrop and buttons still, the play button pulsing
    public void AStillSceneFromKeptPicturesIsThePictureDrawnInFull(string option, string value)
    {
        var kept = Shot("kept", option, value);
        var full = Shot("full", option, value, "--no-reuse");
        int differing = 0;
        for (int y = 0; y < full.Height; y++)
            for (int x = 0; x < full.Width; x++)
                if (kept.At(x, y) != full.At(x, y)) differing++;
        Assert.True(full.DistinctColours() > 100, "the picture is nearly uniform");
        Assert.Equal(0, differing);
    }
}
