using Sneakhouse.Tests.Desktop;

namespace Sneakhouse.Tests.World;

/// <summary>The first level in a real window: the girl seen from behind in the front yard, the house ahead.</summary>
[Collection("Window")]
public sealed class LevelScreenshotTests : IDisposable
{
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("sneakhouse-shot-");

    public void Dispose()
    {
        try { _dir.Delete(true); } catch (IOException) { }
    }

    [Theory]
    [InlineData(1, 300, 0)]
    [InlineData(7, 300, 0)]
    [InlineData(1, 3, 1)]
    public void HeadlessAutoplayExitsWithTheOutcome(int level, int seconds, int status)
    {
        var r = DesktopProcess.Run("dotnet", new[] { DesktopProcess.DllPath, "--data-dir", _dir.FullName, "--no-ads", "--level", level.ToString(),
            "--autoplay", "--headless", "--seconds", seconds.ToString() }, TimeSpan.FromSeconds(90));
        Assert.False(r.TimedOut, r.All);
        Assert.Equal(status, r.ExitCode);
        if (status == 0) Assert.Matches($@"Autoplay: level {level} won \(destination reached\) after \d+\.\d s of game time", r.All);
    }

    [WindowFact]
    public void LevelOneShowsThePlayerFromBehindWithTheHouseAhead()
    {
        var shot = Path.Combine(_dir.FullName, "level1.png");
        var r = DesktopProcess.RunInXvfb(new[] { "--data-dir", _dir.FullName, "--no-ads", "--level", "1", "--autoplay", "--screenshot", shot, "--frames", "150" },
            TimeSpan.FromSeconds(90));
        Assert.False(r.TimedOut, r.All);
        Assert.True(File.Exists(shot), r.All);
        var png = new Png(shot);

        // Her pink top sits in the lower middle of the picture.
        var top = png.Find(c => c.R > 150 && c.G < 110 && c.B > 100 && c.B < c.R - 15 && c.R - c.G > 70);
        Assert.True(top.Count > 320, $"pink top: {top.Count} pixels");
        Assert.InRange(top.X, 640 - 200, 640 + 200);
        Assert.InRange(top.Y, 380, 700);

        // Brick of the house front above her (she starts down the street, the house ahead to her right), grass around.
        var brick = png.Find(c => c.R > 100 && c.R - c.G > 35 && c.R - c.B > 45 && c.G < 110 && c.B < 100);
        Assert.True(brick.Count > 10000, $"brick: {brick.Count} pixels");
        Assert.True(brick.Y < top.Y, $"house at y {brick.Y}, player at y {top.Y}");
        // The front hedge along the pavement and the lawn beyond it.
        var green = png.Find(c => c.G > 60 && c.G > c.R + 20 && c.G > c.B + 20);
        Assert.True(green.Count > 20000, $"hedge and grass: {green.Count} pixels");
    }
}
