using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Sneakhouse.Platform.Rendering;

namespace Sneakhouse.Desktop.Rendering;

/// <summary>
/// Applies the player's graphics choices each frame: quality and render scale (through the
/// <see cref="RenderGovernor"/> when they are automatic) and fullscreen; reports what is in use
/// back to <see cref="GraphicsOptions"/>. F11 flips the stored fullscreen choice. Every scene loaded
/// is a new start for the governor: the best look, unless the last starts really needed less there
/// or everywhere (<see cref="AutoStepMemory"/>); each start's verdict is stored once, through the settings store's
/// writer (nothing is written on the main thread).
/// </summary>
internal sealed class GraphicsControl
{
    private readonly RenderGovernor _governor = new();
    private readonly SceneRenderer _scene;
    private readonly FrameComposer _frame;
    private readonly double _periodMs;
    private bool _fullscreenShown;
    private long _lastPresent;
    private bool _auto;
    private bool _startPending = true, _verdictTaken;
    private readonly Func<string, int> _placeOf;
    private int _place;

    /// <param name="placeOf">What a start of the named scene starts: a level's number, 0 for anything else.</param>
    public GraphicsControl(SceneRenderer scene, FrameComposer frame, int targetFps, bool fullscreenFromCommandLine, Func<string, int> placeOf = null)
    {
        _placeOf = placeOf ?? (_ => 0);
        _scene = scene;
        _frame = frame;
        _periodMs = targetFps > 0 ? 1000.0 / targetFps : 0;
        // The command line's --fullscreen has already been applied; the stored choice may ask for it too.
        _fullscreenShown = GraphicsOptions.Fullscreen;
        if (_fullscreenShown && !fullscreenFromCommandLine) Raylib.ToggleBorderlessWindowed();
        Apply();
        Platform.Scenes.SceneManager.SceneLoaded += _ => _startPending = true;
    }

    /// <summary>Call at the start of each frame.</summary>
    public void BeginFrame()
    {
        bool fullscreen = GraphicsOptions.Fullscreen;
        if (fullscreen != _fullscreenShown)
        {
            _fullscreenShown = fullscreen;
            if (fullscreen != Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) Raylib.ToggleBorderlessWindowed();
        }
        Apply();
        if (_startPending) Start();
    }

    /// <summary>A scene was loaded: the governor starts again, where the memory says.</summary>
    private void Start()
    {
        _startPending = false;
        _verdictTaken = false;
        _place = _placeOf(Platform.Scenes.SceneManager.ActiveSceneName ?? "");
        if (!_auto || _periodMs <= 0) return;
        var step = AutoStepMemory.StartStep(AutoStepMemory.Load(), Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), _place);
        if (step is { } s) _governor.Start(s.Low, s.Percent / 100f);
        else _governor.Start();
        Apply();
    }

    /// <summary>F11: fullscreen on or off, remembered like the settings screen's choice.</summary>
    public void ToggleFullscreen() => GraphicsOptions.Fullscreen = !Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>
    /// Call just before the frame is presented: with an automatic choice and a frame cap, the time
    /// since the last present goes to the governor (which judges presents only, nothing else).
    /// </summary>
    public void BeforePresent()
    {
        long now = Stopwatch.GetTimestamp();
        double frameMs = _lastPresent == 0 ? 0 : Stopwatch.GetElapsedTime(_lastPresent, now).TotalMilliseconds;
        _lastPresent = now;
        if (!_auto || _periodMs <= 0) return;
        // Behind a pause or an outcome screen (game time stopped) nothing is learnt and no step is tried:
        // the picture there says nothing of play, and a step's first frame would come late.
        bool stopped = Platform.Core.Time.TimeScale <= 0f;
        _governor.Frame(frameMs, _periodMs, drewNew: !_frame.WorldReused && !stopped);
        if (_verdictTaken || _governor.Verdict is not { } verdict) return;
        _verdictTaken = true;
        var kept = AutoStepMemory.Load();
        var next = AutoStepMemory.After(kept, _governor.AtVerdictBest, verdict.Low, (int)MathF.Round(verdict.Scale * 100),
            Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), _place);
        if (next != kept) AutoStepMemory.Save(next);
    }

    /// <summary>What is in use, for the benchmark's report.</summary>
    public string Summary => string.Create(CultureInfo.InvariantCulture,
        $"graphics: quality {(_governor.LowQuality ? "low" : "high")}{(GraphicsOptions.Quality == GraphicsQuality.Auto ? " (auto)" : "")}, render scale {_governor.Scale * 100:F0}%{(GraphicsOptions.RenderScalePercent == GraphicsOptions.AutoScale ? " (auto)" : "")}");

    private void Apply()
    {
        var quality = GraphicsOptions.Quality;
        int scale = GraphicsOptions.RenderScalePercent;
        _governor.Choose(quality, scale);
        _auto = quality == GraphicsQuality.Auto || scale == GraphicsOptions.AutoScale;
        _scene.LowQuality = _governor.LowQuality;
        _frame.RenderScale = _governor.Scale;
        _frame.States = _governor.States;
        GraphicsOptions.QualityInUse = _governor.LowQuality ? GraphicsQuality.Low : GraphicsQuality.High;
        GraphicsOptions.RenderScaleInUse = (int)MathF.Round(_governor.Scale * 100);
    }
}
