namespace Sneakhouse.Game;

/// <summary>
/// The sounds of the world, synthesised by code on first use: her footsteps and his heavier ones (two
/// of each, for left and right foot), the sting when he spots her, and the chase music.
/// </summary>
public static class CueClips
{
    private static readonly Lazy<AudioClip> HerStepA = new(() => MakeHerStep("HerStepA", 0x1234567u, 1f));
    private static readonly Lazy<AudioClip> HerStepB = new(() => MakeHerStep("HerStepB", 0x7654321u, 0.92f));
    private static readonly Lazy<AudioClip> HisStepA = new(() => MakeHisStep("HisStepA", 0xBADC0DEu, 1f));
    private static readonly Lazy<AudioClip> HisStepB = new(() => MakeHisStep("HisStepB", 0xC0FFEEu, 0.9f));
    private static readonly Lazy<AudioClip> Sting = new(MakeSpottedSting);
    private static readonly Lazy<AudioClip> Chase = new(MakeChaseMusic);

    /// <summary>Her light steps, left and right.</summary>
    public static AudioClip[] HerSteps => new[] { HerStepA.Value, HerStepB.Value };

    /// <summary>His heavy steps, left and right.</summary>
    public static AudioClip[] HisSteps => new[] { HisStepA.Value, HisStepB.Value };

    /// <summary>A short brass-like stab with a falling shriek: he has seen her.</summary>
    public static AudioClip SpottedSting => Sting.Value;

    /// <summary>Fast, driving loop while he chases her (8 s, 150 beats a minute).</summary>
    public static AudioClip ChaseMusic => Chase.Value;

    public static IReadOnlyList<AudioClip> All =>
        new[] { HerStepA.Value, HerStepB.Value, HisStepA.Value, HisStepB.Value, SpottedSting, ChaseMusic };

    /// <summary>The clips of <see cref="All"/> made to loop.</summary>
    public static IReadOnlyList<AudioClip> Loops => new[] { ChaseMusic };

    /// <summary>A soft heel-and-toe tap: a short dull thump under a little filtered scuff.</summary>
    private static AudioClip MakeHerStep(string name, uint seed, float pitch)
    {
        var s = new ClipSynth(0.16f);
        s.Seed(seed);
        s.Note(0, 0.02f, 150f * pitch, 0.5f, Waveform.Sine, 0.002f, 0.04f, 0.2f, 0.05f, slideTo: 90f * pitch);
        s.Noise(0, 0.05f, 0.35f, 0.012f, 0.35f);
        s.Noise(0.035f, 0.05f, 0.18f, 0.015f, 0.25f);
        return s.ToClip(name, 0.55f);
    }

    /// <summary>A heavy boot: a deep thud with a floorboard knock and a darker scrape.</summary>
    private static AudioClip MakeHisStep(string name, uint seed, float pitch)
    {
        var s = new ClipSynth(0.28f);
        s.Seed(seed);
        s.Note(0, 0.05f, 95f * pitch, 0.9f, Waveform.Sine, 0.002f, 0.08f, 0.3f, 0.12f, slideTo: 48f * pitch);
        s.Note(0, 0.03f, 210f * pitch, 0.25f, Waveform.Triangle, 0.001f, 0.03f, 0.2f, 0.05f);
        s.Noise(0, 0.09f, 0.45f, 0.025f, 0.18f);
        s.Noise(0.05f, 0.08f, 0.15f, 0.03f, 0.12f);
        return s.ToClip(name, 0.85f);
    }

    private static AudioClip MakeSpottedSting()
    {
        var s = new ClipSynth(0.9f);
        // A dissonant stab (a minor second on top of a low fifth), cut short.
        foreach (int n in new[] { 50, 57, 62, 63 })
            s.Note(0, 0.22f, ClipSynth.Midi(n), 0.32f, Waveform.Saw, 0.004f, 0.12f, 0.55f, 0.3f);
        s.Note(0, 0.3f, ClipSynth.Midi(38), 0.45f, Waveform.Square, 0.003f, 0.15f, 0.5f, 0.3f);
        // A falling shriek over it.
        s.Note(0.02f, 0.35f, 1600f, 0.22f, Waveform.Triangle, 0.01f, 0.05f, 0.9f, 0.15f, slideTo: 700f, vibratoRate: 11f, vibratoDepth: 0.02f);
        s.Noise(0, 0.12f, 0.3f, 0.04f, 0.6f);
        return s.ToClip("SpottedSting", 0.8f);
    }

    private static AudioClip MakeChaseMusic()
    {
        const float beat = 0.4f;
        var s = new ClipSynth(20 * beat) { Wrap = true };
        int[] roots = { 40, 40, 43, 41, 40 }; // E, E, G, F, E: four beats each
        for (int bar = 0; bar < 5; bar++)
        {
            float t = bar * 4 * beat;
            int r = roots[bar];
            for (int e = 0; e < 8; e++)
            {
                // Driving eighths, the octave on the off-beats.
                float at = t + e * beat / 2;
                int n = r + (e % 2 == 1 ? 12 : 0);
                s.Note(at, 0.08f, ClipSynth.Midi(n), 0.32f, Waveform.Saw, 0.003f, 0.05f, 0.3f, 0.05f);
                if (e % 2 == 0) s.Note(at, 0.06f, 70f, 0.5f, Waveform.Sine, 0.001f, 0.05f, 0.2f, 0.06f, slideTo: 40f); // kick
                else s.Noise(at, 0.03f, 0.06f, 0.01f);                                                             // hat
            }
            s.Noise(t + beat, 0.12f, 0.22f, 0.05f, 0.7f);      // snare on two
            s.Noise(t + 3 * beat, 0.12f, 0.22f, 0.05f, 0.7f);  // and four
            // A high minor stab every bar, the last bar climbing.
            int top = r + 24 + (bar == 4 ? 3 : 0);
            s.Note(t, 0.18f, ClipSynth.Midi(top), 0.12f, Waveform.Square, 0.005f, 0.08f, 0.4f, 0.1f);
            s.Note(t + 1.5f * beat, 0.18f, ClipSynth.Midi(top + 1), 0.12f, Waveform.Square, 0.005f, 0.08f, 0.4f, 0.1f);
        }
        // A tense string-like pad held under it.
        s.Chord(0, 20 * beat - 0.2f, 0.16f, Waveform.Triangle, 0.3f, 0.3f, 52, 55, 58);
        return s.ToClip("ChaseMusic", 0.6f);
    }
}
