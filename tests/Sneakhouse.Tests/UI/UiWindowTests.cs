/*
 * Runs the game in its own process on a virtual X display and checks one button at window sizes
 * that need scaling. InBigScreen starts either the game itself or a shell script that drives it
 * with xdotool, and the tests then judge the exit code and the screenshot or console output. Both
 * work with the same scale, the smaller of width / 1280 and height / 720.
 */
using Sneakhouse.Tests.Desktop;

namespace Sneakhouse.Tests.UI;

/// <summary>
/// The UI in the real window at sizes other than the 1280×720 reference: the test scene's button
/// (reference rect 1040, 30, 210×70) is drawn where the scaled layout puts it and takes the mouse there.
/// </summary>
[Collection("Window")]
public class UiWindowTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("sneakhouse-ui-window-");

    public void Dispose()
    {
        // A directory that is still in use or protected is left behind, so a failed cleanup does
        // not fail the test.
        try { _dir.Delete(true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    /// <summary>
    /// Green must be bright and lead both other channels by 40 %: (80, 130, 80) passes as 130 &gt;
    /// 112, (100, 130, 80) fails as 130 &lt; 140.
    /// </summary>
    private static bool Greenish((int R, int G, int B) c) => c.G > 120 && c.G > 1.4 * c.R && c.G > 1.4 * c.B;

    private static DesktopProcess.Result InBigScreen(IEnumerable<string> args, string script = null, IDictionary<string, string> env = null)
    {
        // The display has to hold the largest window tested, 1600x900; -a lets xvfb-run pick a
        // free display number.
        var xargs = new List<string> { "-a", "-s", "-screen 0 1920x1080x24" };
        // With a script, args is not read and may be null; the script finds the game through
        // GAME_DLL.
        if (script == null) { xargs.Add("dotnet"); xargs.Add(DesktopProcess.DllPath); xargs.AddRange(args); }
        else { xargs.Add("bash"); xargs.Add("-c"); xargs.Add(script); }
        var vars = new Dictionary<string, string>(env ?? new Dictionary<string, string>()) { ["GAME_DLL"] = DesktopProcess.DllPath };
        return DesktopProcess.Run("xvfb-run", xargs, Timeout, vars);
    }

    [WindowFact]
    public void The_button_is_drawn_at_its_scaled_place_in_small_and_large_windows()
    {
        foreach (var (w, h) in new[] { (640, 360), (1600, 900), (1024, 768) })
        {
            var shot = Path.Combine(_dir.FullName, $"ui-{w}x{h}.png");
            var r = InBigScreen(new[] { "--scene", "Test", "--width", $"{w}", "--height", $"{h}", "--data-dir", _dir.FullName,
                "--screenshot", shot, "--frames", "5" });
            Assert.False(r.TimedOut, r.All);
            Assert.Equal(0, r.ExitCode);
            var png = new Png(shot);
            Assert.Equal((w, h), (png.Width, png.Height));
            // At 1024x768 the width decides: min(0.8, 1.07) = 0.8, so the samples fall at (852,
            // 52) and (816, 52), either side of the button's left edge at 832.
            float s = Math.Min(w / 1280f, h / 720f);
            // The button's left part (clear of its label) is green; just left of the button it is not.
            var inside = png.Around((int)(1065 * s), (int)(65 * s), 2);
            var outside = png.Around((int)(1020 * s), (int)(65 * s), 2);
            Assert.True(Greenish(inside), $"{w}x{h}: button colour expected at the scaled place, got {inside}");
            Assert.False(Greenish(outside), $"{w}x{h}: no button expected left of it, got {outside}");
        }
    }

    [WindowFact("xdotool")]
    public void The_mouse_clicks_the_button_at_its_scaled_place()
    {
        // 960x540: scale 0.75, the button's centre (1145, 65) lands at (859, 49).
        const string script = @"
set -u
dotnet ""$GAME_DLL"" --scene Test --width 960 --height 540 --data-dir ""$DATA"" &
G=$!
W=$(timeout 30 xdotool search --sync --onlyvisible --name '^Sneakhouse$' | head -1)
if [ -z ""$W"" ]; then kill -TERM $G; wait $G; exit 90; fi
xdotool windowfocus --sync ""$W""; sleep 0.5
xdotool mousemove --window ""$W"" 1145 65; sleep 0.2
xdotool mousedown 1; sleep 0.1; xdotool mouseup 1; sleep 0.3
echo 'unscaled place clicked'
xdotool mousemove --window ""$W"" 858 48; sleep 0.2; xdotool mousemove --window ""$W"" 859 49; sleep 0.1
xdotool mousedown 1; sleep 0.1; xdotool mouseup 1; sleep 0.3
kill -TERM $G
wait $G
";
        var r = InBigScreen(null, script, new Dictionary<string, string> { ["DATA"] = _dir.FullName });
        Assert.False(r.TimedOut, r.All);
        // The script ends by waiting for the game, so this is the game's own exit code after the
        // TERM signal, or 90 if no window was found.
        Assert.Equal(0, r.ExitCode);
        var output = r.Stdout;
        // The echo runs between the two clicks, so it splits the output into what each of them
        // caused.
        int marker = output.IndexOf("unscaled place clicked", StringComparison.Ordinal);
        Assert.True(marker >= 0, r.All);
        Assert.DoesNotContain("Test click", output[..marker]);   // outside the small window's button
        Assert.Contains("Test click", output[marker..]);          // the scaled place
    }
}
