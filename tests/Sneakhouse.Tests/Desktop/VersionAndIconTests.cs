/*
 * Runs the built game as a child process, or loads its menu inside the test process, and checks
 * the version and icon it presents. The expected version is read from the project file, so raising
 * it there needs no change here. The process tests judge the game by its exit code, its output and
 * the files it leaves under a temporary folder. The menu test instead sets the static
 * Application.Version and steps the host directly, so it has to put the old value back for later
 * tests.
 */
using System.Text.RegularExpressions;
using Sneakhouse.Game;
using Sneakhouse.Platform.App;
using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.Input;
using Sneakhouse.Platform.UI;
using Sneakhouse.Scenes;
using StbImageSharp;

namespace Sneakhouse.Tests.Desktop;

/// <summary>
/// What a packaged game shows of itself: the version from the project file (--version, the menu's
/// corner, the log's first line), the icon at every size, and the window's icon and class.
/// </summary>
public class VersionAndIconTests : EngineTestBase
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);
    /// <summary>
    /// xUnit builds a new instance for each test, so the icons and saves of one test never meet
    /// those of another.
    /// </summary>
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("sneakhouse-ship-");

    public override void Dispose()
    {
        base.Dispose();
        // A folder that cannot be deleted, for example because a file in it is still held, is left
        // behind rather than failing a test that has passed.
        try { _dir.Delete(true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    /// <summary>The Version written in the desktop project file.</summary>
    private static string ProjectVersion()
    {
        // Climbs three folders from the one that holds the dll, as from bin/Debug/net10.0 to the
        // project folder. A different output layout breaks this path.
        var project = Path.Combine(Path.GetDirectoryName(DesktopProcess.DllPath)!, "..", "..", "..", "Sneakhouse.Desktop.csproj");
        var m = Regex.Match(File.ReadAllText(project), "<Version>([^<]+)</Version>");
        Assert.True(m.Success, "the desktop project file sets no Version");
        return m.Groups[1].Value;
    }

    [Fact]
    public void VersionOptionAndFirstLogLineCarryTheProjectFilesVersionAndSavesGoUnderANewHome()
    {
        string version = ProjectVersion();
        var printed = DesktopProcess.Run("dotnet", new[] { DesktopProcess.DllPath, "--version" }, Timeout);
        Assert.Equal(0, printed.ExitCode);
        Assert.Equal($"Sneakhouse {version}", printed.Stdout.Trim());

        // A new account: no ~/.local/share yet and no XDG_DATA_HOME. The data folder is made there,
        // not in the temporary folder.
        var home = Directory.CreateDirectory(Path.Combine(_dir.FullName, "home"));
        var run = DesktopProcess.Run("dotnet", new[] { DesktopProcess.DllPath, "--headless", "--seconds", "0.5" }, Timeout,
            env: new Dictionary<string, string> { ["HOME"] = home.FullName }, removeEnv: new[] { "XDG_DATA_HOME", "DISPLAY", "WAYLAND_DISPLAY" });
        Assert.Equal(0, run.ExitCode);
        var log = Path.Combine(home.FullName, ".local", "share", "sneakhouse", "sneakhouse.log");
        Assert.True(File.Exists(log), run.All);
        // The version is escaped because a bare dot matches any character, so 1x2 would pass for
        // 1.2. The commit part may be absent, but the platform and runtime are fixed: moving to
        // another .NET major version means changing this pattern.
        Assert.Matches($@"^\S+ I Sneakhouse {Regex.Escape(version)}(, commit [0-9a-f]+)? \(linux-x64, \.NET 10\.", File.ReadLines(log).First());
    }

    [Fact]
    public void TheMainMenuShowsTheVersionSmallInItsBottomRightCorner()
    {
        var old = Application.Version;
        try
        {
            // An invented number, set before the menu is loaded, proves that the label takes its
            // text from Application.Version and not from a constant.
            Application.Version = "9.8.7";
            UiInput.SetScreenSize(1280, 720);
            GameScenes.RegisterAll();
            ExpectPluginServicesMissing();
            Host.Load(GTConstants.SceneNames.MENUS);
            Host.Step(2);
            var label = GameObject.Find("VersionLabel").GetComponent<Text>();
            Assert.Equal("v9.8.7", label.Value);
            Assert.True(label.FontSize <= 20, "the version is meant to be small");
            var r = label.GetComponent<RectTransform>().ScreenRect;
            // On the 1280 by 720 screen set above, the left edge must lie beyond 960 and the top
            // edge beyond 648, with Y growing downwards.
            Assert.True(r.X > 1280 * 0.75f && r.Right <= 1280 && r.Y > 720 * 0.9f && r.Bottom <= 720, $"the version sits at {r}");
            // Clear of the buttons and of the ad banner's strip (728 reference units wide at the bottom centre).
            float s = label.GameObject.GetComponentInParent<Canvas>().ScaleFactor;
            // Half of the banner's 728 units is 364, turned into pixels by the canvas scale and
            // measured from the screen's centre at 640. At a scale of 1 the label must start right
            // of 1004.
            Assert.True(r.X > 640 + 364 * s, $"the version at {r} lies under the ad banner");
            foreach (var b in GameObject.Find("MainMenu").GetComponentsInChildren<Button>())
            {
                var br = b.GetComponent<RectTransform>().ScreenRect;
                // Two rectangles overlap when they cross on both axes; the strict comparisons let
                // edges touch.
                Assert.False(r.X < br.Right && br.X < r.Right && r.Y < br.Bottom && br.Y < r.Bottom, $"the version overlaps {b.Name}");
            }
        }
        finally
        {
            Application.Version = old;
        }
    }

    [Fact]
    public void IconFilesAreDrawnAtEverySizeWithClearCornersAndTheLitWindow()
    {
        var r = DesktopProcess.Run("dotnet", new[] { DesktopProcess.DllPath, "--write-icons", _dir.FullName }, Timeout,
            removeEnv: new[] { "DISPLAY", "WAYLAND_DISPLAY" });
        Assert.Equal(0, r.ExitCode);
        foreach (int size in FrontendArt.GameIconSizes)
        {
            var path = Path.Combine(_dir.FullName, $"{size}x{size}", "apps", "sneakhouse.png");
            Assert.True(File.Exists(path), $"no {size} px icon: {r.All}");
            using var file = File.OpenRead(path);
            var img = ImageResult.FromStream(file, ColorComponents.RedGreenBlueAlpha);
            Assert.Equal((size, size), (img.Width, img.Height));
            // Pixels lie row by row, four bytes each with alpha last: in a 16 px icon the top
            // right corner (15, 0) is byte 15 * 4 + 3 = 63.
            byte Alpha(int x, int y) => img.Data[(y * size + x) * 4 + 3];
            // Bytes cannot be negative, so a sum of 0 means that all four corners are fully
            // transparent.
            Assert.Equal(0, Alpha(0, 0) + Alpha(size - 1, 0) + Alpha(0, size - 1) + Alpha(size - 1, size - 1));
            Assert.Equal(255, Alpha(size / 2, size / 2));
            int lit = 0;
            for (int i = 0; i < size * size; i++)
            {
                byte red = img.Data[i * 4], green = img.Data[i * 4 + 1], blue = img.Data[i * 4 + 2];
                // Warm yellow counts as lit: (255, 210, 90) passes, while white fails on its blue.
                if (red > 200 && green > 150 && blue < 140) lit++;
            }
            Assert.True(lit >= 2, $"the {size} px icon shows no lit window");
        }
        // No folder can be created in /proc, even by root, so the write fails whatever account
        // runs the tests.
        var refused = DesktopProcess.Run("dotnet", new[] { DesktopProcess.DllPath, "--write-icons", "/proc/no-such-place" }, Timeout);
        Assert.Equal(1, refused.ExitCode);
        Assert.Contains("cannot write the icon", refused.Stderr);
    }

    [WindowFact("xdotool", "xprop")]
    public void TheWindowCarriesTheGamesIconAndClass()
    {
        // The last command waits for the game, so the script ends with the game's own exit code,
        // and 0 means it closed properly on SIGTERM. Code 90 means that no window appeared within
        // 30 seconds.
        const string script = @"
set -u
dotnet ""$GAME_DLL"" --scene Menus --data-dir ""$DATA"" >/dev/null 2>&1 &
G=$!
W=$(timeout 30 xdotool search --sync --onlyvisible --classname '^sneakhouse$' | head -1)
if [ -z ""$W"" ]; then kill -TERM $G; wait $G; exit 90; fi
xprop -id ""$W"" WM_CLASS
xprop -id ""$W"" _NET_WM_ICON | grep -o 'Icon ([0-9]* x [0-9]*)'
kill -TERM $G
wait $G
";
        var r = DesktopProcess.ScriptInXvfb(script, Timeout, new Dictionary<string, string> { ["DATA"] = _dir.FullName });
        Assert.False(r.TimedOut, r.All);
        Assert.Equal(0, r.ExitCode);
        Assert.Contains("WM_CLASS(STRING) = \"sneakhouse\", \"Sneakhouse\"", r.Stdout);
        foreach (int size in new[] { 16, 32, 48, 128 })
            Assert.Contains($"Icon ({size} x {size})", r.Stdout);
    }
}
