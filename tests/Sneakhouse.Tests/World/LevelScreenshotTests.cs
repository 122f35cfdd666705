using System.Globalization;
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
        var r = DesktopProcess.Run("dotnet", new[] { DesktopProcess.DllPath, "--data-dir", _dir.FullName, "--no-ads", "--level", level.ToString(CultureInfo.InvariantCulture),
            "--autoplay", "--headless", "--seconds", seconds.ToString(CultureInfo.InvariantCulture) }, TimeSpan.FromSeconds(90));
        Assert.False(r.TimedOut, r.All);
        Assert.Equal(status, r.ExitCode);
        if (status == 0) Assert.Matches($@"Autoplay: level {level} won \(destination reached\) after \d+\.\d s of game time", r.All);
    }

    [WindowFact]
    public void LevelOneShowsThePlayerFromAboveInTheMiddleOfThePicture()
    {
        var shot = Path.Combine(_dir.FullName, "level1.png");
        var r = DesktopProcess.RunInXvfb(new[] { "--data-dir", _dir.FullName, "--no-ads", "--level", "1", "--autoplay", "--screenshot", shot, "--frames", "150" },
            TimeSpan.FromSeconds(90));
        Assert.False(r.TimedOut, r.All);
        Assert.True(File.Exists(shot), r.All);
        var png = new Png(shot);

        // Her pink top sits in the middle third of the picture, across and up.
        var top = png.Find(c => c.R > 150 && c.G < 110 && c.B > 100 && c.B < c.R - 15 && c.R - c.G > 70);
        Assert.True(top.Count > 60, $"pink top: {top.Count} pixels");
        Assert.InRange(top.X, 1280 / 3, 1280 * 2 / 3);
        Assert.InRange(top.Y, 720 / 3, 720 * 2 / 3);

        // Looking down on the street: the front hedge and the lawn beyond it, the road under her, no sky anywhere.
        var green = png.Find(c => c.G > 60 && c.G > c.R + 20 && c.G > c.B + 20);
        Assert.True(green.Count > 20000, $"hedge and grass: {green.Count} pixels");
        var road = png.Find(c => Math.Abs(c.R - c.G) < 12 && Math.Abs(c.G - c.B) < 14 && c.R > 35 && c.R < 110);
        Assert.True(road.Count > 100000 && road.Y > top.Y, $"road: {road.Count} pixels at y {road.Y}");
        var sky = png.Find(c => c.B > 170 && c.B > c.R + 40 && c.G > 130 && c.G < c.B);
        Assert.True(sky.Count < 2000, $"sky: {sky.Count} pixels");
    }
}
