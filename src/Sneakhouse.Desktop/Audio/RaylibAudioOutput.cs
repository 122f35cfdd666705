/*
 * Turns calls on audio sources into raylib voices. A source has at most one SourceVoice, made by
 * its first Play and kept for reuse until it is released; one-shots instead take turns on a small
 * set of voices per clip, tied to no source. Play fills a loop's first chunk and lists it in
 * _streaming, from which Update keeps it fed. Close runs Dispose on a thread of its own, so that
 * the caller can stop waiting.
 */
using Raylib_cs;
using Sneakhouse.Platform.Audio;
using Sneakhouse.Platform.Logging;

namespace Sneakhouse.Desktop.Audio;

/// <summary>
/// Plays the audio model on the sound device. One-shot clips become sounds (uploaded once per clip);
/// a looping source gets its own stream fed from the clip each frame, so loops are seamless. Without
/// a device everything is silent and that is logged once.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    /// <summary>
    /// Samples per refill, also set as the device's stream buffer size; the two must match, as a
    /// refill larger than the buffer is rejected. At 44100 Hz a chunk lasts about 93 ms, so frames
    /// further apart than the buffered sound make a loop stutter.
    /// </summary>
    private const int StreamChunk = 4096;
    private const int OneShotVoices = 4;

    /// <summary>
    /// Element 0 owns the clip's uploaded samples; the others, and the sources' own Sounds, are
    /// aliases that share them. It must therefore be unloaded after them.
    /// </summary>
    private readonly Dictionary<AudioClip, Sound[]> _sounds = new();
    private readonly Dictionary<AudioClip, int> _nextVoice = new();
    private readonly Dictionary<AudioSource, SourceVoice> _voices = new();
    /// <summary>
    /// The voices whose loop is started and not stopped. A voice outside this list may still hold a
    /// stream, kept for its next loop.
    /// </summary>
    private readonly List<SourceVoice> _streaming = new();
    private readonly float[] _chunk = new float[StreamChunk];
    private bool _paused;

    private sealed class SourceVoice
    {
        public AudioStream Stream;
        public bool HasStream;
        public AudioClip Clip;
        /// <summary>
        /// Index of the next sample to feed, carried from one chunk to the next.
        /// </summary>
        public int Position;
        public bool Looping;
        public Sound Sound;
        public bool HasSound;
    }

    public RaylibAudioOutput()
    {
        // Without a device, the one line below says so: the audio libraries' own complaints are kept quiet.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        using (NativeAudioErrors.Quiet()) Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        IsReady = Raylib.IsAudioDeviceReady();
        // Applies only to streams loaded later, so it has to come before the first Play.
        Raylib.SetAudioStreamBufferSizeDefault(StreamChunk);
        if (!IsReady) Log.Info("Audio device not available: running silent");
    }

    public bool IsReady { get; }

    public void Play(AudioSource source, AudioClip clip, bool loop, float volume, float pan)
    {
        if (!IsReady || source == null || clip == null) return;
        // Silences what the source was playing, loop or not, and takes the voice out of
        // _streaming, so that the Add below cannot list it twice.
        Stop(source);
        if (!_voices.TryGetValue(source, out var v))
        {
            v = new SourceVoice();
            _voices[source] = v;
        }
        v.Clip = clip;
        v.Looping = loop;
        v.Position = 0;
        if (loop)
        {
            // A stream's sample rate is fixed when it is loaded: going from a 22050 Hz clip to a
            // 44100 Hz one needs a new stream, while clips of equal rate reuse the old one.
            if (v.HasStream && v.Stream.SampleRate != (uint)clip.SampleRate)
            {
                Raylib.UnloadAudioStream(v.Stream);
                v.HasStream = false;
            }
            if (!v.HasStream)
            {
                v.Stream = Raylib.LoadAudioStream((uint)clip.SampleRate, 32, 1);
                v.HasStream = Raylib.IsAudioStreamValid(v.Stream);
                if (!v.HasStream) return;
            }
            Raylib.SetAudioStreamVolume(v.Stream, volume);
            Raylib.SetAudioStreamPan(v.Stream, DevicePan(pan));
            Feed(v);
            Raylib.PlayAudioStream(v.Stream);
            // A sound started during a pause is held at once, and SetPaused(false) lets it go on.
            if (_paused) Raylib.PauseAudioStream(v.Stream);
            _streaming.Add(v);
        }
        else
        {
            if (v.HasSound) Raylib.UnloadSoundAlias(v.Sound);
            // An alias of the source's own, so its volume, pan and stop leave the clip's one-shot
            // voices alone.
            v.Sound = Raylib.LoadSoundAlias(SoundsFor(clip)[0]);
            v.HasSound = Raylib.IsSoundValid(v.Sound);
            if (!v.HasSound) return;
            Raylib.SetSoundVolume(v.Sound, volume);
            Raylib.SetSoundPan(v.Sound, DevicePan(pan));
            Raylib.PlaySound(v.Sound);
            if (_paused) Raylib.PauseSound(v.Sound);
        }
    }

    public void PlayOneShot(AudioSource source, AudioClip clip, float volume, float pan)
    {
        if (!IsReady || clip == null) return;
        var voices = SoundsFor(clip);
        int i = _nextVoice.GetValueOrDefault(clip);
        // With four voices the turns go 0, 1, 2, 3, 0: up to four shots of a clip overlap, and a
        // fifth restarts the oldest.
        _nextVoice[clip] = (i + 1) % voices.Length;
        var s = voices[i];
        if (!Raylib.IsSoundValid(s)) return;
        Raylib.SetSoundVolume(s, volume);
        Raylib.SetSoundPan(s, DevicePan(pan));
        Raylib.PlaySound(s);
        if (_paused) Raylib.PauseSound(s);
    }

    public void Stop(AudioSource source)
    {
        if (!IsReady || source == null || !_voices.TryGetValue(source, out var v)) return;
        if (v.HasStream)
        {
            Raylib.StopAudioStream(v.Stream);
            _streaming.Remove(v);
        }
        if (v.HasSound) Raylib.StopSound(v.Sound);
    }

    public void Release(AudioSource source)
    {
        if (!IsReady || source == null || !_voices.TryGetValue(source, out var v)) return;
        // Takes the voice out of _streaming before its stream is unloaded; otherwise Update would
        // go on feeding a freed stream.
        Stop(source);
        Release(source, v);
    }

    public void SetVolume(AudioSource source, float volume)
    {
        if (!IsReady || source == null || !_voices.TryGetValue(source, out var v)) return;
        if (v.HasStream) Raylib.SetAudioStreamVolume(v.Stream, volume);
        if (v.HasSound) Raylib.SetSoundVolume(v.Sound, volume);
    }

    public void SetPan(AudioSource source, float pan)
    {
        if (!IsReady || source == null || !_voices.TryGetValue(source, out var v)) return;
        if (v.HasStream) Raylib.SetAudioStreamPan(v.Stream, DevicePan(pan));
        if (v.HasSound) Raylib.SetSoundPan(v.Sound, DevicePan(pan));
    }

    /// <summary>The device's pan for ours: it runs from 1 (left only) through 0.5 (centre) to 0 (right only).</summary>
    internal static float DevicePan(float pan) => Math.Clamp(0.5f - 0.5f * pan, 0f, 1f);

    public void SetPaused(bool paused)
    {
        if (!IsReady || _paused == paused) return;
        _paused = paused;
        foreach (var v in _voices.Values)
        {
            // Streams kept after a Stop are passed over.
            if (v.HasStream && _streaming.Contains(v))
            {
                if (paused) Raylib.PauseAudioStream(v.Stream); else Raylib.ResumeAudioStream(v.Stream);
            }
            if (v.HasSound)
            {
                if (paused) Raylib.PauseSound(v.Sound); else Raylib.ResumeSound(v.Sound);
            }
        }
        // One-shots are not in _voices, so they are reached through their clips.
        foreach (var set in _sounds.Values)
            foreach (var s in set)
            {
                if (paused) Raylib.PauseSound(s); else Raylib.ResumeSound(s);
            }
    }

    /// <summary>Tops up the looping streams; call once a frame.</summary>
    public void Update()
    {
        if (!IsReady || _paused) return;
        for (int i = 0; i < _streaming.Count; i++)
        {
            var v = _streaming[i];
            while (Raylib.IsAudioStreamProcessed(v.Stream)) Feed(v);
        }
    }

    private void Feed(SourceVoice v)
    {
        var samples = v.Clip.Samples;
        // An empty clip plays as silence; reading a sample from it would throw.
        if (samples.Length == 0)
        {
            Array.Clear(_chunk);
        }
        else
        {
            for (int i = 0; i < _chunk.Length; i++)
            {
                _chunk[i] = samples[v.Position];
                // Wraps inside the chunk, which leaves no gap at the seam: a 3000-sample clip
                // starts again after 3000 samples, and the first chunk ends with Position at 1096.
                if (++v.Position >= samples.Length) v.Position = 0;
            }
        }
        fixed (float* p = _chunk) Raylib.UpdateAudioStream(v.Stream, p, _chunk.Length);
    }

    private Sound[] SoundsFor(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var set)) return set;
        set = new Sound[OneShotVoices];
        fixed (float* p = clip.Samples)
        {
            // Samples are 32-bit floats in one channel. The array is pinned only for the load,
            // which makes the device's own copy.
            var wave = new Wave { SampleCount = (uint)clip.Samples.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 32, Channels = 1, Data = p };
            set[0] = Raylib.LoadSoundFromWave(wave);
        }
        for (int i = 1; i < set.Length; i++) set[i] = Raylib.LoadSoundAlias(set[0]);
        _sounds[clip] = set;
        return set;
    }

    /// <summary>
    /// Frees the voice's device objects and forgets the source. It leaves _streaming alone, so the
    /// caller has to clear the voice from there.
    /// </summary>
    private void Release(AudioSource source, SourceVoice v)
    {
        if (v.HasStream) Raylib.UnloadAudioStream(v.Stream);
        if (v.HasSound) Raylib.UnloadSoundAlias(v.Sound);
        v.HasStream = v.HasSound = false;
        _voices.Remove(source);
    }

    /// <summary>
    /// Closes the device, giving up after <paramref name="limit"/>: with the sound server gone, the
    /// device's close can wait for ever. False when it did not finish (the device is left to the
    /// process's end; nothing else may touch the audio after that).
    /// </summary>
    public bool Close(TimeSpan limit)
    {
        if (!IsReady) return true;
        // A background thread, so a close that hangs does not keep the process alive.
        var closing = new Thread(Dispose) { IsBackground = true, Name = "audio close" };
        closing.Start();
        return closing.Join(limit);
    }

    public void Dispose()
    {
        if (!IsReady) return;
        // Sources go first, because their aliases share the clips' samples. ToArray is needed as
        // Release removes entries during the walk.
        foreach (var kv in _voices.ToArray()) Release(kv.Key, kv.Value);
        _streaming.Clear();
        foreach (var set in _sounds.Values)
        {
            for (int i = 1; i < set.Length; i++) Raylib.UnloadSoundAlias(set[i]);
            Raylib.UnloadSound(set[0]);
        }
        _sounds.Clear();
        Raylib.CloseAudioDevice();
    }
}
