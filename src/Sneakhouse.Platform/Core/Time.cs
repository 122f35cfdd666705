namespace Sneakhouse.Platform.Core;

/// <summary>
/// Game time. One global time scale; the frame delta in game time is the real delta (capped) times the
/// scale; fixed steps of <see cref="FixedDeltaTime"/> of game time run from an accumulator.
/// </summary>
public static class Time
{
    public const float FixedStep = 0.02f;
    private static float _timeScale = 1f;

    /// <summary>Global game time scale: 1 while playing, 0 while frozen.</summary>
    public static float TimeScale
    {
        get => _timeScale;
        set
        {
            if (float.IsNaN(value) || value < 0f) throw new ArgumentOutOfRangeException(nameof(value), "time scale must be 0 or more");
            _timeScale = value;
        }
    }

    /// <summary>Longest real frame delta counted; longer hitches are clipped.</summary>
    public static float MaxDeltaTime { get; set; } = 0.1f;

    /// <summary>Game-time length of the current step: the fixed step inside a fixed update, else the frame delta.</summary>
    public static float DeltaTime => InFixedStep ? FixedStep : FrameDelta;

    /// <summary>Game-time length of the current frame.</summary>
    public static float FrameDelta { get; internal set; }

    /// <summary>Real length of the current frame (capped).</summary>
    public static float UnscaledDeltaTime { get; internal set; }

    public static float FixedDeltaTime => FixedStep;

    /// <summary>Seconds of game time since the engine was reset.</summary>
    public static double GameTime { get; internal set; }

    /// <summary>Seconds of real (capped) time since the engine was reset.</summary>
    public static double RealTime { get; internal set; }

    public static long FrameCount { get; internal set; }

    public static bool InFixedStep { get; internal set; }

    internal static double FixedAccumulator;

    internal static void Reset()
    {
        _timeScale = 1f;
        FrameDelta = 0f;
        UnscaledDeltaTime = 0f;
        GameTime = 0;
        RealTime = 0;
        FrameCount = 0;
        InFixedStep = false;
        FixedAccumulator = 0;
    }
}
