using System.Numerics;
using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.Rendering;

namespace Sneakhouse.Platform.Audio;

/// <summary>
/// The ears of the game. Its static members are global: <see cref="Pause"/> holds every sound,
/// <see cref="Volume"/> scales them all, <see cref="Output"/> is the device (null headless).
/// <para>
/// Sounds made in the world are heard at the <see cref="Ears"/>: at the object of the listener
/// enabled last (the one on the player, say), or at the current camera when no listener is live.
/// Left and right are always the picture's: the current camera's right, kept level, so a sound on
/// the left of the picture is heard on the left whatever the listener's own heading.
/// </para>
/// </summary>
public class AudioListener : Component
{
    private static readonly List<AudioListener> Live = new();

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

    public override void OnEnable()
    {
        Live.Remove(this);
        Live.Add(this);
    }

    public override void OnDisable() => Live.Remove(this);

    /// <summary>
    /// Where world sounds are heard from and the unit vector the ears take for right; false when there
    /// is neither a live listener nor a camera.
    /// </summary>
    public static bool Ears(out Vector3 position, out Vector3 right)
    {
        var cam = Camera.Current;
        AudioListener listener = null;
        for (int i = Live.Count - 1; i >= 0 && listener == null; i--)
            if (!Live[i].IsDestroyed && Live[i].IsActiveAndEnabled) listener = Live[i];
        if (listener == null && cam == null)
        {
            position = default;
            right = Vector3.UnitX;
            return false;
        }
        position = listener != null ? listener.Transform.Position : cam.Transform.Position;
        var r = cam != null ? cam.Transform.Right : listener.Transform.Right;
        r.Y = 0f;
        right = r.LengthSquared() > 1e-8f ? Vector3.Normalize(r) : Vector3.UnitX;
        return true;
    }

    /// <summary>Back to unpaused, full volume, empty log, no live listener. The output stays.</summary>
    public static void Reset()
    {
        Live.Clear();
        if (_pause) Output?.SetPaused(false);
        _pause = false;
        _volume = 1f;
        _pausedBefore = 0;
        _pauseStartedAt = 0;
        AudioLog.Clear();
    }
}
