/*
 * Starts the game as a separate process and judges it from outside, by exit code, printed text,
 * log file and screenshots. The picture tests run on a virtual X screen and sample fixed points of
 * a 1280 by 720 image through loose colour tests, so moving the camera, the walls or the button in
 * the Test scene means changing the coordinates here. The remaining tests need no screen: they
 * cover headless running, a missing display and refused options. Each test hands the game its own
 * temporary data folder where it saves anything that is checked.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Sneakhouse.Game;

namespace Sneakhouse.Tests.Desktop;

/// <summary>
/// The real executable in a real window on a virtual X screen: it draws the test scene, reacts to a
/// held key and leaves when asked. Each run is bounded by a timeout.
/// </summary>
[Collection("Window")]
public class WindowTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("sneakhouse-window-");

    public void Dispose()
    {
        try { _dir.Delete(true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    /// <summary>
    /// The colour tests compare channels with one another, so that shading may change the
    /// brightness but not the hue, and a minimum keeps near-black out. For example (90, 40, 30) is
    /// reddish, since 90 is more than 80 and 60.
    /// </summary>
    private static bool Reddish((int R, int G, int B) c) => c.R > 40 && c.R > 2 * c.G && c.R > 2 * c.B;
    private static bool Greenish((int R, int G, int B) c) => c.G > 30 && c.G > 1.5 * c.R && c.G > 1.3 * c.B;
    private static bool Bluish((int R, int G, int B) c) => c.B > 60 && c.B > 1.5 * c.R && c.B > 1.3 * c.G;
    /// <summary>
    /// Brown needs red over green over blue, with red capped at 2.5 times blue so that a plain red
    /// fails: (100, 70, 45) passes because 100 is below 112.5.
    /// </summary>
    private static bool Brownish((int R, int G, int B) c) => c.R > 70 && c.R > c.G && c.G > c.B && c.R < 2.5 * c.B;
    /// <summary>
    /// A strong yellow, used to find the player: for (180, 150, 60) the blue must stay below 0.45 *
    /// 150 = 67.5.
    /// </summary>
    private static bool Shirt((int R, int G, int B) c) => c.R > 110 && c.G > 90 && c.B < 0.45 * c.G;

    [WindowFact]
    public void ScreenshotShowsTheTestRoomAndExitsCleanly()
    {
        // The test does not create the shots folder, so a screenshot path in a folder that is
        // still missing is covered too.
        var shot = Path.Combine(_dir.FullName, "shots", "room.png");
        var r = DesktopProcess.RunInXvfb(new[] { "--scene", "Test", "--data-dir", _dir.FullName, "--screenshot", shot, "--frames", "10" }, Timeout);
        Assert.False(r.TimedOut, r.All);
        Assert.Equal(0, r.ExitCode);
        Assert.True(File.Exists(shot), r.All);

        var png = new Png(shot);
        Assert.Equal((1280, 720), (png.Width, png.Height));
        // A blank or failed picture would have few colours; this catches it before the single
        // points are sampled.
        Assert.True(png.DistinctColours() > 200, "the picture is nearly uniform");
        Assert.True(Reddish(png.Around(150, 450)), $"left wall {png.Around(150, 450)}");
        Assert.True(Greenish(png.Around(1150, 450)), $"right wall {png.Around(1150, 450)}");
        Assert.True(Bluish(png.Around(640, 190)), $"back wall {png.Around(640, 190)}");
        Assert.True(Brownish(png.Around(640, 650)), $"floor {png.Around(640, 650)}");
        // The UI is drawn over the 3D picture: the green button top right.
        var button = png.Around(1100, 45, 4);
        Assert.True(button.G > 150 && button.G > 1.4 * button.R && button.G > 1.4 * button.B, $"button {button}");
        var sky = png.Around(640, 30);
        Assert.True(sky.R < 60 && sky.G < 60 && sky.B < 70, $"background {sky}");
        // The player stands in the middle, behind a wall that is drawn see-through for it.
        var player = png.Find(Shirt);
        // More than 30 matching pixels are asked for, so that a few stray ones are not taken for
        // the player.
        Assert.True(player.Count > 30, "the player is not visible");
        Assert.InRange(player.X, 600, 680);
        Assert.InRange(player.Y, 300, 420);
    }

    [WindowFact("xdotool")]
    public void HeldKeyWalksThePlayerToTheRightOfTheScreenAndTheMouseClicksTheButton()
    {
        // The window must have the focus before keys are sent. F12 is pressed after the walk has
        // ended, so the picture shows the player at its new place, and the loop waits up to 10
        // seconds (100 times 0.1) for the file before the mouse moves on. The closing wait hands
        // the game's exit code to the script; 90 means no window was found.
        const string script = @"
set -u
dotnet ""$GAME_DLL"" --scene Test --data-dir ""$DATA"" &
G=$!
W=$(timeout 30 xdotool search --sync --onlyvisible --name '^Sneakhouse$' | head -1)
if [ -z ""$W"" ]; then kill -TERM $G; wait $G; exit 90; fi
xdotool windowfocus --sync ""$W""; sleep 0.5
xdotool keydown d; sleep 1.0; xdotool keyup d; sleep 0.3
xdotool keydown F12; sleep 0.15; xdotool keyup F12
for i in $(seq 100); do ls ""$DATA""/screenshots/*.png >/dev/null 2>&1 && break; sleep 0.1; done
xdotool mousemove --window ""$W"" 1145 65; sleep 0.2; xdotool mousemove --window ""$W"" 1146 66; sleep 0.1
xdotool mousedown 1; sleep 0.1; xdotool mouseup 1; sleep 0.3
kill -TERM $G
wait $G
";
        var r = DesktopProcess.ScriptInXvfb(script, Timeout, new Dictionary<string, string> { ["DATA"] = _dir.FullName });
        Assert.False(r.TimedOut, r.All);
        Assert.Equal(0, r.ExitCode);

        var m = Regex.Match(r.Stdout, @"Test player at x=(-?[\d.]+) z=(-?[\d.]+) yaw=(\d+)");
        Assert.True(m.Success, r.All);
        float x = float.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
        float z = float.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture);
        Assert.InRange(x, 1.5f, 5.5f); // about 3 units in the second the key was held
        // Walking right must leave the depth unchanged, so a key mapped to a slanted direction
        // fails here.
        Assert.InRange(z, -0.1f, 0.1f);
        Assert.Equal("90", m.Groups[3].Value); // faces where it walked: its right

        Assert.Contains("Test click", r.Stdout); // the on-screen button, clicked with the mouse

        // Single also fails when one press of F12 has written more than one picture.
        var shot = Directory.GetFiles(Path.Combine(_dir.FullName, "screenshots"), "*.png").Single();
        var player = new Png(shot).Find(Shirt);
        Assert.True(player.Count > 30, "the player is not visible");
        // The picture is 1280 wide with its centre at 640, so the player has to be more than 120
        // pixels to the right of it.
        Assert.True(player.X > 760, $"the player should be right of centre on screen, is at x={player.X:F0}");
    }

    [Fact]
    public void WithoutADisplayItExitsWithTheVirtualScreenHint()
    {
        // Both variables are removed, as otherwise the game could open a window on the desktop of
        // whoever runs the tests.
        var r = DesktopProcess.Run("dotnet", new[] { DesktopProcess.DllPath, "--scene", "Test", "--data-dir", _dir.FullName }, Timeout,
            removeEnv: new[] { "DISPLAY", "WAYLAND_DISPLAY" });
        Assert.False(r.TimedOut, r.All);
        Assert.NotEqual(0, r.ExitCode);
        Assert.Contains("xvfb-run", r.Stderr);
        Assert.Contains("DISPLAY", r.Stderr);
    }

    [Fact]
    public void HeadlessRunSimulatesTheSecondsWithoutAWindow()
    {
        var r = DesktopProcess.Run("dotnet", new[] { DesktopProcess.DllPath, "--headless", "--seconds", "2", "--scene", "Test", "--data-dir", _dir.FullName },
            Timeout, removeEnv: new[] { "DISPLAY", "WAYLAND_DISPLAY" });
        Assert.False(r.TimedOut, r.All);
        Assert.Equal(0, r.ExitCode);
        // Two seconds at 60 steps a second make 120 frames; the count follows the simulated time,
        // not the speed of the machine.
        Assert.Contains("Sneakhouse headless: 120 frames, 2.00 s simulated", r.Stdout);
        Assert.True(File.Exists(Path.Combine(_dir.FullName, "sneakhouse.log")));
    }

    [Fact]
    public void BadOptionsAndUnknownScenesAreRefused()
    {
        var bad = DesktopProcess.Run("dotnet", new[] { DesktopProcess.DllPath, "--level", "99" }, Timeout);
        // Exit code 2 stands for a refused command line, both for a value out of range and for an
        // unknown scene, while asking for help ends with 0. The upper limit in the message comes
        // from the game's constant, so adding levels does not break the test as long as there are
        // fewer than 99.
        Assert.Equal(2, bad.ExitCode);
        Assert.Contains($"--level must be a whole number from 1 to {GTConstants.TOTAL_LEVELS}", bad.Stderr);
        var scene = DesktopProcess.Run("dotnet", new[] { DesktopProcess.DllPath, "--headless", "--scene", "Nowhere" }, Timeout);
        Assert.Equal(2, scene.ExitCode);
        Assert.Contains("there is no scene called 'Nowhere'", scene.Stderr);
        var help = DesktopProcess.Run("dotnet", new[] { DesktopProcess.DllPath, "--help" }, Timeout);
        Assert.Equal(0, help.ExitCode);
        Assert.Contains("--screenshot FILE", help.Stdout);
    }
}
