/*
 * Runs the game under a shell script that records its sound, then judges the recording by its
 * samples. The script leaves rec.wav in a temporary folder, Wav.Read turns it into mono floats,
 * and two measurements follow: loudness per half second for the music, and power at 3 kHz per 10
 * ms for the clicks. The script's timing sets the limits in the assertions, so the two must be
 * changed together.
 */
namespace Sneakhouse.Tests.Desktop;

/// <summary>
/// Records what the game plays through a PulseAudio null sink and finds the menu music (sound all
/// the way through) and the button click (a short 3 kHz blip) for each Enter press.
/// </summary>
[Collection("Window")]
public class SoundOutputTests : IDisposable
{
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("sneakhouse-sound-");

    public void Dispose()
    {
        // A folder that cannot be deleted must not turn a passed test into a failed one, so both
        // errors are swallowed.
        try { _dir.Delete(true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    /// <summary>
    /// Order matters here: the sound server must answer (up to 50 tries, 0.1 s apart) before the
    /// recorder attaches, and the recorder starts before the game so that its first sound is
    /// caught. If no window appears, no key is pressed and the click count fails later. The script
    /// ends with the game's own exit code.
    /// </summary>
    private const string Script = @"
set -u
export XDG_RUNTIME_DIR=""$DATA/run""; mkdir -p ""$XDG_RUNTIME_DIR""; chmod 700 ""$XDG_RUNTIME_DIR""
export PULSE_SERVER=unix:$XDG_RUNTIME_DIR/pulse.sock
pulseaudio -n --daemonize=no --exit-idle-time=-1 -L 'module-null-sink sink_name=vsink' \
  -L ""module-native-protocol-unix socket=$XDG_RUNTIME_DIR/pulse.sock auth-anonymous=1"" > ""$DATA/pulse.log"" 2>&1 &
PA=$!
for i in $(seq 50); do pactl info >/dev/null 2>&1 && break; sleep 0.1; done
parecord -d vsink.monitor --channels=1 --rate=44100 --file-format=wav ""$DATA/rec.wav"" & REC=$!
dotnet ""$GAME_DLL"" --scene Test --data-dir ""$DATA"" &
G=$!
W=$(timeout 30 xdotool search --sync --onlyvisible --name '^Sneakhouse$' | head -1)
if [ -n ""$W"" ]; then
  xdotool windowfocus --sync ""$W""
  sleep 3.5
  xdotool keydown Return; sleep 0.1; xdotool keyup Return
  sleep 1.5
  xdotool keydown Return; sleep 0.1; xdotool keyup Return
  sleep 1.5
fi
kill -TERM $G; wait $G; RC=$?
sleep 0.5
kill -INT $REC; wait $REC
kill $PA; wait $PA
exit $RC
";

    /// <summary>
    /// Measures the power of one frequency without a full transform, using a two-term recurrence.
    /// Dividing by count twice makes the result independent of the window length: a steady sine of
    /// amplitude A at hz gives about A²/4.
    /// </summary>
    private static double Goertzel(float[] s, int from, int count, double hz, int rate)
    {
        double w = 2 * Math.PI * hz / rate, c = 2 * Math.Cos(w), a = 0, b = 0;
        for (int i = from; i < from + count; i++) { double n = s[i] + c * a - b; b = a; a = n; }
        return (a * a + b * b - c * a * b) / count / count;
    }

    [WindowFact("xdotool", "pulseaudio", "parecord", "pactl")]
    public void RecordingHoldsTheMusicAndTwoClicks()
    {
        var r = DesktopProcess.ScriptInXvfb(Script, TimeSpan.FromSeconds(90), new Dictionary<string, string> { ["DATA"] = _dir.FullName });
        Assert.False(r.TimedOut, r.All);
        Assert.Equal(0, r.ExitCode);
        Assert.DoesNotContain("running silent", r.All);
        Assert.Equal(2, r.Stdout.Split('\n').Count(l => l.Trim() == "Test click"));

        var (s, rate) = Wav.Read(Path.Combine(_dir.FullName, "rec.wav"));
        Assert.True(s.Length > rate * 3, $"recording too short: {s.Length} samples\n{r.All}");
        int first = Array.FindIndex(s, v => Math.Abs(v) > 0.01f);
        Assert.True(first >= 0, "nothing was heard");

        // Music: every half second from the first sound until the game was stopped carries sound.
        int half = rate / 2, windows = 0, loud = 0;
        // The last second is left out because the recorder runs on for a while after the game has
        // been stopped.
        for (int at = first; at + half < s.Length - rate; at += half)
        {
            double sum = 0;
            for (int i = at; i < at + half; i++) sum += s[i] * s[i];
            windows++;
            if (Math.Sqrt(sum / half) > 0.02) loud++;
        }
        Assert.True(windows >= 4 && loud >= windows - 1, $"music audible in {loud} of {windows} half seconds");

        // Clicks: 10 ms windows where the 3 kHz blip stands far above the music.
        int win = rate / 100;
        var power = new List<double>();
        for (int at = 0; at + win <= s.Length; at += win) power.Add(Goertzel(s, at, win, 3000, rate));
        var sorted = power.Order().ToList();
        // The floor keeps the threshold above zero when more than half of the windows are silent.
        double median = Math.Max(sorted[sorted.Count / 2], 1e-9);
        var peaks = new List<int>();
        // A click can fill several neighbouring windows, so a new peak counts only when it lies
        // more than 50 windows (0.5 s) after the last one kept.
        for (int i = 0; i < power.Count; i++)
            if (power[i] > 50 * median && (peaks.Count == 0 || i - peaks[^1] > 50)) peaks.Add(i);
        Assert.True(peaks.Count == 2, $"expected two clicks, found {peaks.Count} at {string.Join(", ", peaks.Select(p => p * 0.01))} s");
        // The script's presses are 0.1 + 1.5 = 1.6 s apart; the range leaves room for slow key
        // delivery.
        Assert.InRange((peaks[1] - peaks[0]) * 0.01, 1.2, 2.5);
    }
}
