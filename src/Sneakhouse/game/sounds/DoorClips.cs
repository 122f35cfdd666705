namespace Sneakhouse.Game;

/// <summary>
/// The door sounds, synthesised by code on first use: a creak while a leaf starts to swing, a thud
/// when it shuts against its frame, and the rattle of a locked door's handle.
/// </summary>
public static class DoorClips
{
    private static readonly Lazy<AudioClip> CreakClip = new(MakeCreak);
    private static readonly Lazy<AudioClip> ThudClip = new(MakeThud);
    private static readonly Lazy<AudioClip> RattleClip = new(MakeRattle);

    public static AudioClip Creak => CreakClip.Value;

    public static AudioClip Thud => ThudClip.Value;

    public static AudioClip Rattle => RattleClip.Value;

    public static IReadOnlyList<AudioClip> All => new[] { Creak, Thud, Rattle };

    /// <summary>None of the door sounds loops.</summary>
    public static IReadOnlyList<AudioClip> Loops => Array.Empty<AudioClip>();

    /// <summary>
    /// A dry hinge: a reedy tone whose pitch wanders upwards while a fast wobble makes it stick and
    /// slip, with a fainter overtone and a little grit.
    /// </summary>
    private static AudioClip MakeCreak()
    {
        var s = new ClipSynth(0.95f);
        s.Note(0f, 0.42f, 380f, 0.45f, Waveform.Saw, 0.06f, 0.1f, 0.8f, 0.12f, slideTo: 560f, vibratoRate: 27f, vibratoDepth: 0.07f);
        s.Note(0.34f, 0.36f, 520f, 0.35f, Waveform.Saw, 0.04f, 0.1f, 0.7f, 0.15f, slideTo: 430f, vibratoRate: 31f, vibratoDepth: 0.09f);
        s.Note(0f, 0.42f, 1140f, 0.08f, Waveform.Triangle, 0.06f, 0.1f, 0.7f, 0.1f, slideTo: 1680f, vibratoRate: 27f, vibratoDepth: 0.07f);
        s.Noise(0f, 0.8f, 0.05f, 0.5f, 0.35f);
        return s.ToClip("DoorCreak", 0.5f);
    }

    /// <summary>A heavy, short knock: a falling low tone over a dark burst of noise, and the latch's click.</summary>
    private static AudioClip MakeThud()
    {
        var s = new ClipSynth(0.45f);
        s.Note(0f, 0.06f, 95f, 0.9f, Waveform.Sine, 0.002f, 0.08f, 0.4f, 0.25f, slideTo: 48f);
        s.Note(0f, 0.04f, 180f, 0.35f, Waveform.Triangle, 0.002f, 0.04f, 0.3f, 0.1f, slideTo: 90f);
        s.Noise(0f, 0.25f, 0.6f, 0.045f, 0.08f);
        s.Note(0.015f, 0.01f, 2400f, 0.15f, Waveform.Sine, 0.001f, 0.01f, 0.2f, 0.02f);
        return s.ToClip("DoorThud", 0.75f);
    }

    /// <summary>The handle tried against the lock: five quick metallic knocks, the last one weaker.</summary>
    private static AudioClip MakeRattle()
    {
        var s = new ClipSynth(0.5f);
        float[] at = { 0f, 0.07f, 0.15f, 0.22f, 0.31f };
        for (int i = 0; i < at.Length; i++)
        {
            float amp = i == at.Length - 1 ? 0.5f : 0.9f;
            s.Noise(at[i], 0.04f, 0.5f * amp, 0.008f, 0.3f);
            s.Note(at[i], 0.015f, 1650f + 140f * (i % 2), 0.22f * amp, Waveform.Sine, 0.001f, 0.015f, 0.3f, 0.05f);
            s.Note(at[i], 0.02f, 210f, 0.4f * amp, Waveform.Triangle, 0.001f, 0.02f, 0.3f, 0.05f, slideTo: 150f);
        }
        return s.ToClip("DoorRattle", 0.7f);
    }
}
