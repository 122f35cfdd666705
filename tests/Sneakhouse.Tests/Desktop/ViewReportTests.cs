/*
 * Plays a level headless with the bot and checks the report line the game prints about it, once
 * for the view and once for the threats. Both tests pick the line out of the whole output with a
 * regular expression and compare its numbered groups, so a change in the report's wording has to
 * be made here too.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Sneakhouse.Tests.Desktop;

/// <summary>--view-report from the command line: one line for the level played, printed at exit.</summary>
[Collection("Window")]
public sealed class ViewReportTests : IDisposable
{
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("sneakhouse-view-");

    public void Dispose()
    {
        try { _dir.Delete(true); } catch (IOException) { }
    }

    [Fact]
    public void HeadlessAutoplayPrintsTheLevelsViewLineAtExit()
    {
        var r = DesktopProcess.Run("dotnet", new[] { DesktopProcess.DllPath, "--data-dir", _dir.FullName, "--no-ads", "--level", "2",
            "--autoplay", "--headless", "--view-report" }, TimeSpan.FromSeconds(90));
        Assert.False(r.TimedOut, r.All);
        Assert.Equal(0, r.ExitCode);
        // In multiline mode $ matches only before a line feed, so the optional \r lets Windows
        // line ends through.
        var line = Regex.Matches(r.All, @"^level (\d+) view: hidden (\d+) of (\d+) frames, camera inside (\d+), picture covered (\d+), floor round the subject hidden (\d+), "
            + @"nearby out of the picture (\d+), stopped by something unseen (\d+); floor towards the camera least (\d+\.\d) m, median (\d+\.\d) m\r?$", RegexOptions.Multiline);
        var m = Assert.Single(line);
        Assert.Equal("2", m.Groups[1].Value);
        // Group 3 is left out because it holds the total number of frames; the other six count
        // faults in the view and must all be 0.
        Assert.Equal(new[] { "0", "0", "0", "0", "0", "0" }, new[] { 2, 4, 5, 6, 7, 8 }.Select(g => m.Groups[g].Value));
        Assert.True(double.Parse(m.Groups[9].Value, System.Globalization.CultureInfo.InvariantCulture) >= 3.0, r.All);
        // Zero faults would mean little in a run that hardly played, so more than 100 frames are
        // required.
        Assert.True(int.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture) > 100, r.All);
    }

    [Fact]
    public void HeadlessAutoplayPrintsTheLevelsThreatLineAtExit()
    {
        var r = DesktopProcess.Run("dotnet", new[] { DesktopProcess.DllPath, "--data-dir", _dir.FullName, "--no-ads", "--level", "1",
            "--autoplay", "careless", "--headless", "--threat-report" }, TimeSpan.FromSeconds(90));
        Assert.False(r.TimedOut, r.All);
        Assert.Equal(1, r.ExitCode); // caught
        var line = Regex.Match(r.All, @"^level 1 threat: spotted (\d+) times \(shown ([\d., ]+) s before\), chases escaped (\d+), caught (\d+), ambushed (\d+)\r?$", RegexOptions.Multiline);
        Assert.True(line.Success, r.All);
        // Spotted once, caught once, ambushed never. The times in group 2 and the escapes in group
        // 3 are matched but not compared.
        Assert.Equal(("1", "1", "0"), (line.Groups[1].Value, line.Groups[4].Value, line.Groups[5].Value));
    }
}
