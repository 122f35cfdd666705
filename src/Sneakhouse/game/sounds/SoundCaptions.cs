namespace Sneakhouse.Game;

/// <summary>
/// Short lines naming the sounds that carry meaning (his steps and their side, a door he opens, the
/// sting when he spots her, the capture's scream and jingle), for a player who cannot hear them.
/// A sound puts its line up for as long as it is heard (at least <see cref="MinSeconds"/>, so it can be
/// read); a line of the same kind is replaced, so steps keep one line that follows his side. Lines are
/// kept whether the setting is on or not; the caption view shows them only while it is
/// (<see cref="Enabled"/>, off by default). Real time: a line shown as the game stops still goes.
/// </summary>
public static class SoundCaptions
{
    public const string kKEYCaptions = "Captions";

    /// <summary>The shortest time a line is up.</summary>
    public const float MinSeconds = 1f;

    public const string Steps = "STEPS";
    public const string DoorCreaks = "DOOR CREAKS";
    public const string Sting = "STING: SPOTTED!";
    public const string Scream = "SCREAM: CAUGHT!";
    public const string GameOver = "JINGLE: LEVEL LOST";

    /// <summary>A caption line: its kind, its words and the real time it goes.</summary>
    public readonly record struct Line(string Kind, string Text, double Until);

    private static readonly List<Line> Lines = new();

    static SoundCaptions() => GameStatics.OnReset(Lines.Clear);

    /// <summary>The setting: captions shown (stored; off unless it reads 1).</summary>
    public static bool Enabled
    {
        get => SettingsStore.GetInt(kKEYCaptions, 0) == 1;
        set => SettingsStore.SetInt(kKEYCaptions, value ? 1 : 0);
    }

    /// <summary>Puts a line up (or renews the line of the same kind) for a sound lasting <paramref name="seconds"/>.</summary>
    public static void Show(string kind, string text, float seconds)
    {
        if (string.IsNullOrEmpty(kind) || string.IsNullOrEmpty(text)) return;
        var line = new Line(kind, text, Time.RealTime + Math.Max(MinSeconds, float.IsFinite(seconds) ? seconds : 0f));
        for (int i = 0; i < Lines.Count; i++)
        {
            if (Lines[i].Kind != kind) continue;
            Lines[i] = line;
            return;
        }
        Lines.Add(line);
    }

    private static readonly Dictionary<(string, string), string> Worded = new();

    /// <summary>A line for a sound made at a point: the words and the side of the picture it comes from.</summary>
    public static void ShowFrom(string kind, Vector3 at, float seconds)
    {
        var key = (kind, Side(at));
        if (!Worded.TryGetValue(key, out var text)) Worded[key] = text = kind + ", " + key.Item2;
        Show(kind, text, seconds);
    }

    /// <summary>The lines up now, oldest first.</summary>
    public static IReadOnlyList<Line> Current
    {
        get
        {
            double now = Time.RealTime;
            for (int i = Lines.Count - 1; i >= 0; i--)
                if (Lines[i].Until <= now) Lines.RemoveAt(i);
            return Lines;
        }
    }

    /// <summary>
    /// Where a point lies from the ears, in the picture's terms: "LEFT" or "RIGHT", or "AHEAD" (up the
    /// picture) and "BEHIND" (towards the camera) within 35° of the view's heading.
    /// </summary>
    public static string Side(Vector3 at)
    {
        if (!AudioListener.Ears(out var ears, out var right)) return "NEAR";
        var d = at - ears;
        float x = d.X * right.X + d.Z * right.Z;
        // The heading is the right turned a quarter to the left (Y up, Z forward).
        float z = d.Z * right.X - d.X * right.Z;
        if (x * x + z * z < 1e-6f) return "NEAR";
        float angle = MathF.Atan2(x, z) * 180f / MathF.PI;
        if (MathF.Abs(angle) <= 35f) return "AHEAD";
        if (MathF.Abs(angle) >= 145f) return "BEHIND";
        return angle < 0 ? "LEFT" : "RIGHT";
    }
}
