using System.Globalization;
using System.Text.RegularExpressions;

namespace Sneakhouse.Tests.Desktop;

/// <summary>
/// The real game on displays and sound servers that let it down: it says what is wrong and ends with
/// a status, never a crash, and it quits in time when its sound server has gone away.
/// </summary>
[Collection("Window")]
public class FaultExitTests : IDisposable
{
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("sneakhouse-faults-");

    public void Dispose()
    {
        try { _dir.Delete(true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    [WindowFact]
    public void DisplaysWithoutOpenGl33EndWithStatusThreeAndTheReason()
    {
        var cases = new (string Server, string Env, string Reason)[]
        {
            ("-screen 0 1280x720x24 -extension GLX", null, "the display has no OpenGL (no GLX extension"),
            ("-screen 0 1280x720x8", null, "the display has no OpenGL (no GLX extension"),
            ("-screen 0 1280x720x24", "MESA_GL_VERSION_OVERRIDE=2.1", "the display's OpenGL is older than 3.3"),
            // No driver for the display: the game's OpenGL library can only render indirectly.
            ("-screen 0 1280x720x24", "LIBGL_DRIVERS_PATH=/nonexistent", "the display's OpenGL driver could not be loaded (only indirect rendering is left"),
        };
        foreach (var (server, env, reason) in cases)
        {
            var vars = env == null ? null : new Dictionary<string, string> { [env.Split('=')[0]] = env.Split('=')[1] };
            var r = DesktopProcess.GameInXvfb(server, new[] { "--data-dir", _dir.FullName,
                "--screenshot", Path.Combine(_dir.FullName, "s.png"), "--frames", "5" }, TimeSpan.FromSeconds(60), gameEnv: vars);
            Assert.False(r.TimedOut, r.All);
            Assert.True(r.ExitCode == 3, $"{server} {env}: exit {r.ExitCode}\n{r.All}");
            Assert.Contains("Sneakhouse: " + reason, r.Stderr);
            Assert.False(File.Exists(Path.Combine(_dir.FullName, "s.png")));
        }
    }

    [WindowFact]
    public void WithoutASoundDeviceOneLineSaysTheGameIsSilent()
    {
        // No sound server to reach, and (on a machine like this one) no sound card.
        var r = DesktopProcess.GameInXvfb("-screen 0 1280x720x24", new[] { "--data-dir", _dir.FullName,
            "--screenshot", Path.Combine(_dir.FullName, "s.png"), "--frames", "3" }, TimeSpan.FromSeconds(60),
            gameEnv: new Dictionary<string, string> { ["PULSE_SERVER"] = "unix:/nonexistent/pulse", ["XDG_RUNTIME_DIR"] = _dir.FullName });
        Assert.True(r.ExitCode == 0, r.All);
        Assert.DoesNotContain("ALSA lib", r.All);
        Assert.DoesNotContain("WARNING: AUDIO", r.All);
        Assert.True(r.All.Split('\n').Count(l => l.Contains("Audio device not available: running silent")) <= 1, r.All);
    }

    // Starts a sound server with a null sink and the menu (music playing), kills the sound server, then
    // sends the game SIGTERM (twice, SECOND seconds apart, when SECOND is set) and reports how it ended.
    private const string Script = @"
set -u
export XDG_RUNTIME_DIR=""$DATA/run""; mkdir -p ""$XDG_RUNTIME_DIR""; chmod 700 ""$XDG_RUNTIME_DIR""
export PULSE_SERVER=unix:$XDG_RUNTIME_DIR/pulse.sock
pulseaudio -n --daemonize=no --exit-idle-time=-1 -L 'module-null-sink sink_name=vsink' \
  -L ""module-native-protocol-unix socket=$XDG_RUNTIME_DIR/pulse.sock auth-anonymous=1"" > ""$DATA/pulse.log"" 2>&1 &
PA=$!
for i in $(seq 50); do pactl info >/dev/null 2>&1 && break; sleep 0.1; done
dotnet ""$GAME_DLL"" --scene Menus --no-ads --data-dir ""$DATA"" &
G=$!
timeout 30 xdotool search --sync --onlyvisible --name '^Sneakhouse$' > /dev/null
sleep 3.5
kill -KILL $PA; wait $PA 2>/dev/null
sleep 1.5
T0=$(date +%s%N)
kill -TERM $G
if [ -n ""$SECOND"" ]; then sleep ""$SECOND""; kill -TERM $G 2>/dev/null; fi
for i in $(seq 100); do kill -0 $G 2>/dev/null || break; sleep 0.05; done
if kill -0 $G 2>/dev/null; then echo 'still running'; kill -KILL $G; fi
wait $G; RC=$?
echo ""ended: exit $RC after $(( ($(date +%s%N) - T0) / 1000000 )) ms""
";

    [WindowFact("xdotool", "pulseaudio", "pactl")]
    public void QuitEndsInTimeWhenTheSoundServerHasGoneAway()
    {
        foreach (var (second, exit, withinMs) in new[] { ("", 0, 2000), ("0.3", 143, 1000) })
        {
            var r = DesktopProcess.ScriptInXvfb(Script, TimeSpan.FromSeconds(90),
                new Dictionary<string, string> { ["DATA"] = _dir.FullName, ["SECOND"] = second });
            Assert.False(r.TimedOut, r.All);
            Assert.DoesNotContain("still running", r.Stdout);
            Assert.DoesNotContain("running silent", r.All); // the device was open before the server went
            var m = Regex.Match(r.Stdout, @"ended: exit (\d+) after (\d+) ms");
            Assert.True(m.Success, r.All);
            Assert.Equal(exit, int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture));
            Assert.True(int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture) < withinMs, $"took {m.Groups[2].Value} ms\n{r.All}");
        }
    }
}
