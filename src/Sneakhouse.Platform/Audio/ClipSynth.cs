namespace Sneakhouse.Platform.Audio;

/// <summary>
/// A small additive synthesiser: notes with an attack/decay/sustain/release envelope mixed into a
/// sample buffer. With <see cref="Wrap"/> on, tails that run past the end continue at the start,
/// which makes the buffer loop without a click.
/// </summary>
public sealed class ClipSynth
{
    private readonly float[] _buffer;
    private uint _noise = 0x9E3779B9u;

    public ClipSynth(float seconds, int sampleRate = AudioClip.DefaultSampleRate)
    {
        SampleRate = sampleRate;
        _buffer = new float[Math.Max(1, (int)Math.Round(seconds * sampleRate))];
    }

    public int SampleRate { get; }

    public bool Wrap { get; set; }

    public float Seconds => _buffer.Length / (float)SampleRate;

    /// <summary>Starts the noise generator from another seed, so two clips of the same shape differ.</summary>
    public void Seed(uint seed) => _noise = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>Frequency of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static float Midi(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    /// <summary>
    /// Mixes one note. <paramref name="slideTo"/> (Hz, 0 = none) glides the pitch over the note;
    /// <paramref name="vibrato"/> is (rate Hz, depth as a fraction of the pitch).
    /// </summary>
    public void Note(float start, float duration, float freq, float amp, Waveform wave = Waveform.Sine,
        float attack = 0.01f, float decay = 0.08f, float sustain = 0.7f, float release = 0.15f,
        float slideTo = 0f, float vibratoRate = 0f, float vibratoDepth = 0f)
    {
        int sr = SampleRate;
        int s0 = (int)(start * sr);
        int held = (int)(duration * sr);
        int total = held + (int)(release * sr);
        double phase = 0;
        float endLevel = 0;
        for (int i = 0; i < total; i++)
        {
            float t = i / (float)sr;
            float env;
            if (i < held)
            {
                if (t < attack) env = t / attack;
                else if (t < attack + decay) env = 1f - (1f - sustain) * ((t - attack) / decay);
                else env = sustain;
                endLevel = env;
            }
            else
            {
                env = endLevel * (1f - (i - held) / (float)Math.Max(1, total - held));
            }
            float f = freq;
            if (slideTo > 0) f = freq + (slideTo - freq) * Math.Min(1f, i / (float)Math.Max(1, held));
            if (vibratoDepth > 0) f *= 1f + vibratoDepth * MathF.Sin(2f * MathF.PI * vibratoRate * t);
            phase += f / sr;
            phase -= Math.Floor(phase);
            float v = Sample(wave, (float)phase);
            Add(s0 + i, v * env * amp);
        }
    }

    /// <summary>A chord: the same note shape on several MIDI notes.</summary>
    public void Chord(float start, float duration, float amp, Waveform wave, float attack, float release, params int[] notes)
    {
        foreach (var n in notes) Note(start, duration, Midi(n), amp / notes.Length, wave, attack, 0.2f, 0.8f, release);
    }

    /// <summary>A burst of noise (clicks, hats), optionally a rough low-pass (0..1, smaller = darker).</summary>
    public void Noise(float start, float duration, float amp, float decayTime, float smooth = 1f)
    {
        int s0 = (int)(start * SampleRate);
        int n = (int)(duration * SampleRate);
        float lp = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)SampleRate;
            lp += (NextNoise() - lp) * smooth;
            Add(s0 + i, lp * amp * MathF.Exp(-t / Math.Max(1e-4f, decayTime)));
        }
    }

    private float Sample(Waveform wave, float phase) => wave switch
    {
        Waveform.Sine => MathF.Sin(2f * MathF.PI * phase),
        Waveform.Triangle => 1f - 4f * MathF.Abs(phase - 0.5f),
        Waveform.Square => phase < 0.5f ? 0.7f : -0.7f,
        Waveform.Saw => (2f * phase - 1f) * 0.7f,
        _ => NextNoise(),
    };

    private float NextNoise()
    {
        _noise ^= _noise << 13;
        _noise ^= _noise >> 17;
        _noise ^= _noise << 5;
        return (_noise & 0xFFFFFF) / (float)0x7FFFFF - 1f;
    }

    private void Add(int index, float v)
    {
        if (index >= _buffer.Length)
        {
            if (!Wrap) return;
            index %= _buffer.Length;
        }
        if (index < 0) return;
        _buffer[index] += v;
    }

    /// <summary>The clip, scaled so its loudest sample is <paramref name="peak"/>.</summary>
    public AudioClip ToClip(string name, float peak = 0.8f)
    {
        float max = 0;
        foreach (var v in _buffer) max = Math.Max(max, Math.Abs(v));
        var samples = (float[])_buffer.Clone();
        if (max > 1e-6f)
        {
            float k = peak / max;
            for (int i = 0; i < samples.Length; i++) samples[i] *= k;
        }
        return new AudioClip(name, samples, SampleRate);
    }
}
