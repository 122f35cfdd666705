using Sneakhouse.Platform.Core;

namespace Sneakhouse.Platform.Audio;

/// <summary>
/// The ears of the game. Its static members are global: <see cref="Pause"/> holds every sound,
/// <see cref="Volume"/> scales them all, <see cref="Output"/> is the device (null headless).
/// Adding the component to a camera is allowed but changes nothing.
/// </summary>
public class AudioListener : Component
{
    private static bool _pause;
    private static float _volume = 1f;
    private static double _pausedBefore;
    private static double _pauseStartedAt;

    public static IAudioOutput Output { get; set; }

    public static bool Pause
    {
        get => _pause;
        set
        {
            if (_pause == value) return;
            _pause = value;
            if (value) _pauseStartedAt = Time.RealTime;
            else _pausedBefore += Math.Max(0, Time.RealTime - _pauseStartedAt);
            AudioLog.Record(new AudioEvent(Time.RealTime, value ? AudioEventKind.Pause : AudioEventKind.Resume, null, null, false));
            Output?.SetPaused(value);
        }
    }

    /// <summary>Master volume 0..1.</summary>
    public static float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(float.IsNaN(value) ? 1f : value, 0f, 1f);
    }

    /// <summary>Real seconds spent paused so far (sources subtract it from their play time).</summary>
    public static double PausedSeconds => _pausedBefore + (_pause ? Math.Max(0, Time.RealTime - _pauseStartedAt) : 0);

    /// <summary>Back to unpaused, full volume, empty log. The output stays.</summary>
    public static void Reset()
    {
        if (_pause) Output?.SetPaused(false);
        _pause = false;
        _volume = 1f;
        _pausedBefore = 0;
        _pauseStartedAt = 0;
        AudioLog.Clear();
    }
}
