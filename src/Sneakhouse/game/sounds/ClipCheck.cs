namespace Sneakhouse.Game;

/// <summary>
/// The check every clip of every clip holder passes (<see cref="GameClips"/>, <see cref="CueClips"/>,
/// <see cref="DoorClips"/>, all in this folder): samples finite and within -1..1, not silent, and of a
/// length that suits its use (an effect a blip to a jingle, a loop long enough not to nag). A loop
/// must also join its end to its start without a click.
/// </summary>
public static class ClipCheck
{
    public const float ShortestEffect = 0.03f;
    public const float LongestEffect = 4f;
    public const float ShortestLoop = 4f;
    public const float LongestLoop = 20f;

    /// <summary>Quieter than this (RMS over the whole clip) is taken for a clip that came out silent.</summary>
    public const double SilentBelow = 0.02;

    /// <summary>One clip of a holder and whether it is made to loop.</summary>
    public readonly record struct Entry(string Holder, AudioClip Clip, bool Loops);

    /// <summary>Every clip of every holder. A new holder is added here.</summary>
    public static IEnumerable<Entry> Everything()
    {
        foreach (var e in Holder(nameof(GameClips), GameClips.All, GameClips.Loops)) yield return e;
        foreach (var e in Holder(nameof(CueClips), CueClips.All, CueClips.Loops)) yield return e;
        foreach (var e in Holder(nameof(DoorClips), DoorClips.All, DoorClips.Loops)) yield return e;
    }

    /// <summary>What is wrong with the clip, or null when nothing is.</summary>
    public static string Problem(AudioClip clip, bool loops)
    {
        if (clip == null) return "no clip";
        var s = clip.Samples;
        float min = loops ? ShortestLoop : ShortestEffect, max = loops ? LongestLoop : LongestEffect;
        if (clip.Length < min || clip.Length > max)
            return FormattableString.Invariant($"{clip.Name} lasts {clip.Length:0.###} s, outside {min:0.###} to {max:0.###} s for {(loops ? "a loop" : "an effect")}");
        double sum = 0;
        float maxStep = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float v = s[i];
            if (!float.IsFinite(v) || v < -1f || v > 1f) return FormattableString.Invariant($"{clip.Name} has sample {i} at {v}, outside -1..1");
            sum += v * v;
            if (i > 0) maxStep = Math.Max(maxStep, Math.Abs(v - s[i - 1]));
        }
        double rms = Math.Sqrt(sum / Math.Max(1, s.Length));
        if (rms < SilentBelow) return FormattableString.Invariant($"{clip.Name} is silent (RMS {rms:0.####})");
        if (loops && s.Length > 1 && Math.Abs(s[0] - s[^1]) > maxStep + 1e-4f) return $"{clip.Name} clicks where the loop joins";
        return null;
    }

    /// <summary>Every problem of every holder's clips, one line each (empty when all pass).</summary>
    public static List<string> Problems()
    {
        var list = new List<string>();
        foreach (var e in Everything())
        {
            var p = Problem(e.Clip, e.Loops);
            if (p != null) list.Add(e.Holder + ": " + p);
        }
        return list;
    }

    private static IEnumerable<Entry> Holder(string name, IReadOnlyList<AudioClip> all, IReadOnlyList<AudioClip> loops)
    {
        foreach (var c in all) yield return new Entry(name, c, loops.Contains(c));
    }
}
