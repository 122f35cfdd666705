using Sneakhouse.Platform.Core;

namespace Sneakhouse.Platform.Audio;

/// <summary>
/// Plays one clip at a time, from the start, once or looping. While the object is inactive or
/// destroyed it is silent. <see cref="IsPlaying"/> follows the clip's length in real time (less any
/// global pause), so it is the same with or without a sound device.
/// </summary>
public class AudioSource : Component
{
    private bool _playing;
    private double _startedAt;
    private double _pausedAtStart;
    private float _volume = 1f;
    private float _pan;

    public AudioClip Clip { get; set; }

    public bool Loop { get; set; }

    /// <summary>
    /// Start playing when the object comes to life (at its first frame, so builders can set the clip
    /// after adding the component) and again whenever it is re-activated.
    /// </summary>
    public bool PlayOnAwake { get; set; }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(float.IsNaN(value) ? 1f : value, 0f, 1f);
            if (_playing) AudioListener.Output?.SetVolume(this, _volume * AudioListener.Volume);
        }
    }

    /// <summary>Left-right balance of what this source plays: -1 left only, 0 centre, 1 right only.</summary>
    public float Pan
    {
        get => _pan;
        set
        {
            _pan = Math.Clamp(float.IsNaN(value) ? 0f : value, -1f, 1f);
            if (_playing) AudioListener.Output?.SetPan(this, _pan);
        }
    }

    public bool IsPlaying
    {
        get
        {
            if (!_playing || Clip == null) return false;
            if (Loop) return true;
            double played = Time.RealTime - _startedAt - (AudioListener.PausedSeconds - _pausedAtStart);
            return played < Clip.Length;
        }
    }

    /// <summary>Seconds of the clip played so far (wrapping for loops).</summary>
    public float Position
    {
        get
        {
            if (!_playing || Clip == null || Clip.Length <= 0) return 0f;
            double played = Time.RealTime - _startedAt - (AudioListener.PausedSeconds - _pausedAtStart);
            return (float)(Loop ? played % Clip.Length : Math.Min(played, Clip.Length));
        }
    }

    public override void OnEnable()
    {
        if (PlayOnAwake && Started) Play();
    }

    public override void Start()
    {
        if (PlayOnAwake && !_playing) Play();
    }

    public override void OnDisable() => Stop();

    public override void OnDestroy()
    {
        Stop();
        AudioListener.Output?.Release(this);
    }

    /// <summary>Plays <see cref="Clip"/> from its start.</summary>
    public void Play()
    {
        if (Clip == null || IsDestroyed) return;
        _playing = true;
        _startedAt = Time.RealTime;
        _pausedAtStart = AudioListener.PausedSeconds;
        float volume = _volume * AudioListener.Volume;
        AudioLog.Record(new AudioEvent(Time.RealTime, AudioEventKind.Play, Clip.Name, Name, Loop, volume, _pan));
        AudioListener.Output?.Play(this, Clip, Loop, volume, _pan);
    }

    /// <summary>Plays a clip once over whatever this source plays, at the source's pan; it cannot be stopped.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (clip == null || IsDestroyed) return;
        float volume = Math.Clamp(float.IsNaN(volumeScale) ? 0f : volumeScale, 0f, 1f) * _volume * AudioListener.Volume;
        AudioLog.Record(new AudioEvent(Time.RealTime, AudioEventKind.OneShot, clip.Name, Name, false, volume, _pan));
        AudioListener.Output?.PlayOneShot(this, clip, volume, _pan);
    }

    public void Stop()
    {
        if (!_playing) return;
        _playing = false;
        AudioLog.Record(new AudioEvent(Time.RealTime, AudioEventKind.Stop, Clip?.Name, Name, Loop));
        AudioListener.Output?.Stop(this);
    }
}
