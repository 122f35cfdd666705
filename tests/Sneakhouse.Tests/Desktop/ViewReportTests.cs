/*
 * Plays level 2 by autoplay without a window and reads the camera report from the process output.
 * The run gets its own data folder, which is removed afterwards, and the report is taken apart
 * with a single regular expression.
 */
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
        // Each \3 demands the same frame total as the first count, so totals that disagree give no
        // match. The optional \r is needed because $ matches only before \n.
        var line = Regex.Matches(r.All, @"^level (\d+) view: hidden (\d+) of (\d+) frames, camera inside (\d+) of \3 frames, picture covered (\d+) of \3 frames, floor round her hidden (\d+) of \3 frames\r?$", RegexOptions.Multiline);
        var m = Assert.Single(line);
        Assert.Equal("2", m.Groups[1].Value);
        Assert.Equal(("0", "0", "0", "0"), (m.Groups[2].Value, m.Groups[4].Value, m.Groups[5].Value, m.Groups[6].Value));
        // Zero counts prove nothing for a run that ended at once, hence the lower limit on frames.
        Assert.True(int.Parse(m.Groups[3].Value) > 100, r.All);
    }
}
