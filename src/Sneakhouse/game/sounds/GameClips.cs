/*
 * Every sound here is computed from notes, chords and noise instead of being loaded. Reading a
 * property asks its Lazy field for the clip; the first read runs the matching Make method, and
 * later reads get the same AudioClip object back. Each Make method opens a ClipSynth of a fixed
 * length in seconds, layers sounds at start times within it, and ends with ToClip, which yields
 * the named clip. The methods share no working state, so the clips can be requested in any order.
 */
namespace Sneakhouse.Frontend;

/// <summary>
/// The game's sounds, synthesised by code on first use: two music loops, the button click, the
/// game-over and level-complete jingles and the two screams.
/// </summary>
public static class GameClips
{
    /// <summary>
    /// Lazy built from a factory alone runs it once even when threads race for the value. If the
    /// factory throws, that exception is kept and thrown again at each later read, with no retry.
    /// </summary>
    private static readonly Lazy<AudioClip> Menu = new(MakeMenuMusic);
    private static readonly Lazy<AudioClip> Gameplay = new(MakeGameplayMusic);
    private static readonly Lazy<AudioClip> Click = new(MakeClick);
    private static readonly Lazy<AudioClip> Over = new(MakeGameOver);
    private static readonly Lazy<AudioClip> Complete = new(MakeLevelComplete);
    private static readonly Lazy<AudioClip> Girl = new(MakeGirlScream);
    private static readonly Lazy<AudioClip> Neighbour = new(MakeNeighbourScream);

    /// <summary>Calm loop for the menus (9.6 s, 100 beats a minute).</summary>
    public static AudioClip MenuMusic => Menu.Value;

    /// <summary>Tense sneaking loop for the levels (16 s, 120 beats a minute).</summary>
    public static AudioClip GameplayMusic => Gameplay.Value;

    public static AudioClip ButtonClick => Click.Value;

    public static AudioClip GameOver => Over.Value;

    public static AudioClip LevelComplete => Complete.Value;

    public static AudioClip GirlScream => Girl.Value;

    public static AudioClip NeighbourScream => Neighbour.Value;

    /// <summary>
    /// Reading this builds all clips not made yet, so the first read bears the whole synthesis
    /// cost. The list is written by hand: a new clip must be added here too. Each read allocates a
    /// new array around the same clips.
    /// </summary>
    public static IReadOnlyList<AudioClip> All =>
        new[] { MenuMusic, GameplayMusic, ButtonClick, GameOver, LevelComplete, GirlScream, NeighbourScream };

    /// <summary>The clips of <see cref="All"/> made to loop.</summary>
    public static IReadOnlyList<AudioClip> Loops => new[] { MenuMusic, GameplayMusic };

    private static AudioClip MakeMenuMusic()
    {
        const float beat = 0.6f;
        // 16 beats of 0.6 s give 9.6 s, exactly four bars of four beats, so the loop restarts on a
        // bar line. Changing the number of bars means changing this length too.
        var s = new ClipSynth(16 * beat) { Wrap = true };
        int[] bass = { 48, 45, 41, 43 };
        int[][] chords = { new[] { 60, 64, 67 }, new[] { 57, 60, 64 }, new[] { 53, 57, 60 }, new[] { 55, 59, 62 } };
        for (int bar = 0; bar < 4; bar++)
        {
            float t = bar * 4 * beat;
            s.Chord(t, 4 * beat - 0.15f, 0.30f, Waveform.Triangle, 0.25f, 0.5f, chords[bar]);
            s.Note(t, 1.6f * beat, ClipSynth.Midi(bass[bar] - 12), 0.35f, Waveform.Sine, 0.01f, 0.3f, 0.6f, 0.2f);
            // The bar's second bass note is a fifth above its first: in bar 0, 48 - 12 = 36, then
            // 48 - 5 = 43 two beats (1.2 s) later.
            s.Note(t + 2 * beat, 1.6f * beat, ClipSynth.Midi(bass[bar] - 5), 0.28f, Waveform.Sine, 0.01f, 0.3f, 0.6f, 0.2f);
            for (int e = 0; e < 8; e++)
            {
                // Eighth notes cycle through the three chord tones, an octave up from the fifth
                // one on. Bar 0 gives 60, 64, 67, 60, 76, 79, 72, 76.
                int n = chords[bar][e % 3] + (e >= 4 ? 12 : 0);
                s.Note(t + e * beat / 2, 0.08f, ClipSynth.Midi(n), 0.05f, Waveform.Sine, 0.005f, 0.05f, 0.3f, 0.2f);
            }
        }
        float[,] melody =
        {
            { 0, 72, 1 }, { 1, 76, 0.5f }, { 1.5f, 79, 0.5f }, { 2, 76, 1 }, { 3, 74, 1 },
            { 4, 72, 1.5f }, { 5.5f, 69, 0.5f }, { 6, 72, 1 }, { 7, 76, 1 },
            { 8, 77, 1 }, { 9, 76, 0.5f }, { 9.5f, 74, 0.5f }, { 10, 72, 1.5f }, { 11.5f, 69, 0.5f },
            { 12, 71, 1 }, { 13, 74, 1 }, { 14, 79, 1.5f }, { 15.5f, 74, 0.5f },
        };
        // Rows hold start beat, MIDI note and length in beats. Playing 0.9 of the length leaves a
        // gap between notes; the last row starts at 9.3 s and lasts 0.27 s, just inside the 9.6 s
        // loop.
        for (int i = 0; i < melody.GetLength(0); i++)
            s.Note(melody[i, 0] * beat, melody[i, 2] * beat * 0.9f, ClipSynth.Midi(melody[i, 1]), 0.22f, Waveform.Triangle,
                0.02f, 0.1f, 0.6f, 0.25f, vibratoRate: 5f, vibratoDepth: 0.004f);
        return s.ToClip("MenuMusic", 0.6f);
    }

    private static AudioClip MakeGameplayMusic()
    {
        const float beat = 0.5f;
        // 32 beats of 0.5 s give 16 s, which the eight bars below fill exactly.
        var s = new ClipSynth(32 * beat) { Wrap = true };
        int[] roots = { 45, 41, 38, 40 };
        int[][] chords = { new[] { 57, 60, 64 }, new[] { 53, 57, 60 }, new[] { 50, 53, 57 }, new[] { 52, 56, 59 } };
        for (int bar = 0; bar < 8; bar++)
        {
            float t = bar * 4 * beat;
            // The four-chord progression is played twice, so bars 4 to 7 reuse the chords of bars
            // 0 to 3.
            int c = bar % 4;
            s.Chord(t, 4 * beat - 0.1f, 0.16f, Waveform.Sine, 0.4f, 0.4f, chords[c]);
            for (int e = 0; e < 8; e++)
            {
                // The bass jumps between the low root and its octave, with a fifth on the seventh
                // eighth: root 45 gives 33, 45, 33, 45, 33, 45, 40, 45.
                int n = roots[c] - 12 + (e % 2 == 1 ? 12 : 0) + (e == 6 ? 7 : 0);
                s.Note(t + e * beat / 2, 0.09f, ClipSynth.Midi(n), 0.30f, Waveform.Saw, 0.004f, 0.06f, 0.25f, 0.08f);
                // The noise tick falls only on the off-beat eighths, 0.25 s after each beat.
                if (e % 2 == 1) s.Noise(t + e * beat / 2, 0.05f, 0.05f, 0.012f);
            }
        }
        // A sparse minor line over the first four bars, an answer an octave higher over the next four.
        float[,] line =
        {
            { 0, 69, 0.5f }, { 1, 72, 0.5f }, { 1.5f, 71, 0.5f }, { 3, 69, 0.5f },
            { 4.5f, 65, 1 }, { 6, 64, 0.5f }, { 8, 62, 1.5f }, { 10, 65, 0.5f }, { 11, 64, 0.5f },
            { 12, 68, 1 }, { 14, 71, 1.5f },
            { 16, 81, 0.5f }, { 17, 84, 0.5f }, { 17.5f, 83, 0.5f }, { 19, 81, 1 },
            { 20.5f, 77, 1 }, { 22, 76, 0.5f }, { 24, 74, 1.5f }, { 26, 77, 0.5f }, { 27, 76, 0.5f },
            { 28, 80, 1 }, { 29, 83, 0.5f }, { 30, 76, 1.5f },
        };
        // Same row layout as the menu melody: start beat, MIDI note, beats held.
        for (int i = 0; i < line.GetLength(0); i++)
            s.Note(line[i, 0] * beat, line[i, 2] * beat * 0.85f, ClipSynth.Midi(line[i, 1]), 0.14f, Waveform.Triangle,
                0.01f, 0.08f, 0.5f, 0.15f);
        return s.ToClip("GameplayMusic", 0.6f);
    }

    private static AudioClip MakeClick()
    {
        var s = new ClipSynth(0.09f);
        // Two sines an octave apart under a burst of noise, all starting at 0 so that they are
        // heard as one click.
        s.Note(0, 0.02f, 3000f, 0.8f, Waveform.Sine, 0.001f, 0.02f, 0.3f, 0.05f);
        s.Note(0, 0.015f, 1500f, 0.3f, Waveform.Sine, 0.001f, 0.01f, 0.2f, 0.03f);
        s.Noise(0, 0.01f, 0.3f, 0.002f);
        return s.ToClip("ButtonClick", 0.8f);
    }

    private static AudioClip MakeGameOver()
    {
        var s = new ClipSynth(2.6f);
        float[] notes = { 67, 66, 65 };
        // Three falling semitones, 0.4 s apart and 0.32 s long. The next one down, 64, comes at
        // 1.2 s, which is 3 × 0.4, so changing the spacing means moving the final notes as well.
        for (int i = 0; i < notes.Length; i++)
            s.Note(i * 0.4f, 0.32f, ClipSynth.Midi(notes[i]), 0.4f, Waveform.Saw, 0.01f, 0.1f, 0.6f, 0.1f);
        s.Note(1.2f, 1.0f, ClipSynth.Midi(64), 0.45f, Waveform.Saw, 0.01f, 0.2f, 0.7f, 0.3f, vibratoRate: 6f, vibratoDepth: 0.015f);
        s.Note(1.2f, 1.0f, ClipSynth.Midi(40), 0.4f, Waveform.Triangle, 0.01f, 0.3f, 0.6f, 0.3f);
        return s.ToClip("GameOver", 0.7f);
    }

    private static AudioClip MakeLevelComplete()
    {
        var s = new ClipSynth(1.8f);
        int[] run = { 60, 64, 67 };
        // The run starts its notes at 0, 0.13 and 0.26 s; the last ends at 0.37 s, just before the
        // closing chord and noise enter together at 0.42 s.
        for (int i = 0; i < run.Length; i++)
            s.Note(i * 0.13f, 0.11f, ClipSynth.Midi(run[i]), 0.35f, Waveform.Square, 0.005f, 0.05f, 0.7f, 0.05f);
        s.Note(0.42f, 0.9f, ClipSynth.Midi(72), 0.4f, Waveform.Square, 0.01f, 0.1f, 0.7f, 0.3f);
        s.Chord(0.42f, 0.9f, 0.5f, Waveform.Triangle, 0.02f, 0.35f, 48, 55, 64, 67);
        s.Noise(0.42f, 0.3f, 0.12f, 0.08f, 0.6f);
        return s.ToClip("LevelComplete", 0.7f);
    }

    private static AudioClip MakeGirlScream()
    {
        var s = new ClipSynth(1.4f);
        s.Note(0, 0.3f, 900f, 0.5f, Waveform.Triangle, 0.03f, 0.05f, 1f, 0.02f, slideTo: 1300f, vibratoRate: 8f, vibratoDepth: 0.03f);
        // Starts at the time and pitch where the rise ends (0.3 s, 1300 Hz), so the scream turns
        // downward without a jump. Change both notes together.
        s.Note(0.3f, 0.85f, 1300f, 0.5f, Waveform.Triangle, 0.01f, 0.1f, 0.85f, 0.2f, slideTo: 950f, vibratoRate: 8f, vibratoDepth: 0.035f);
        // The overtone stays at twice the main voice's frequencies (900 to 1300 to 950 Hz), so it
        // keeps an octave above.
        s.Note(0, 0.3f, 1800f, 0.15f, Waveform.Sine, 0.03f, 0.05f, 1f, 0.02f, slideTo: 2600f);
        s.Note(0.3f, 0.85f, 2600f, 0.15f, Waveform.Sine, 0.01f, 0.1f, 0.85f, 0.2f, slideTo: 1900f);
        s.Noise(0, 1.2f, 0.08f, 0.6f, 0.5f);
        return s.ToClip("GirlScream", 0.75f);
    }

    private static AudioClip MakeNeighbourScream()
    {
        var s = new ClipSynth(1.5f);
        s.Note(0, 0.35f, 170f, 0.5f, Waveform.Saw, 0.04f, 0.05f, 1f, 0.02f, slideTo: 320f, vibratoRate: 5f, vibratoDepth: 0.05f);
        // Takes over from the rise at 0.35 s and 320 Hz; the two notes must keep agreeing on both.
        s.Note(0.35f, 0.85f, 320f, 0.5f, Waveform.Saw, 0.01f, 0.1f, 0.85f, 0.25f, slideTo: 200f, vibratoRate: 5f, vibratoDepth: 0.06f);
        // This second voice runs at 1.5 times the first, a fifth above: 255, 480 and 300 Hz
        // against 170, 320 and 200.
        s.Note(0, 0.35f, 255f, 0.25f, Waveform.Square, 0.04f, 0.05f, 1f, 0.02f, slideTo: 480f);
        s.Note(0.35f, 0.85f, 480f, 0.25f, Waveform.Square, 0.01f, 0.1f, 0.85f, 0.25f, slideTo: 300f);
        s.Noise(0, 1.25f, 0.15f, 0.7f, 0.3f);
        return s.ToClip("NeighbourScream", 0.75f);
    }
}
