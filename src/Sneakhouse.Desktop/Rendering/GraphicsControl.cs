using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Sneakhouse.Platform.Rendering;

namespace Sneakhouse.Desktop.Rendering;

/// <summary>
/// Applies the player's graphics choices each frame: quality and render scale (through the
/// <see cref="RenderGovernor"/> when they are automatic) and fullscreen; reports what is in use
/// back to <see cref="GraphicsOptions"/>. F11 flips the stored fullscreen choice. One governor
/// serves the whole run, so what it learnt holds across level starts and restarts; the step it
/// settles on is stored too, and the next run starts from it.
/// </summary>
internal sealed class GraphicsControl
{
    private readonly RenderGovernor _governor = new();
    private readonly SceneRenderer _scene;
    private readonly FrameComposer _frame;
    private readonly double _periodMs;
    private bool _fullscreenShown;
    private long _frameStart, _lastPresent;
    private bool _auto;
    private (GraphicsQuality Quality, int ScalePercent)? _remembered;

    public GraphicsControl(SceneRenderer scene, FrameComposer frame, int targetFps, bool fullscreenFromCommandLine)
    {
        _scene = scene;
        _frame = frame;
        _periodMs = targetFps > 0 ? 1000.0 / targetFps : 0;
        // The command line's --fullscreen has already been applied; the stored choice may ask for it too.
        _fullscreenShown = GraphicsOptions.Fullscreen;
        if (_fullscreenShown && !fullscreenFromCommandLine) Raylib.ToggleBorderlessWindowed();
        Apply();
        _remembered = GraphicsOptions.AutoStep;
        if (_auto && _remembered is { } step && _governor.Resume(step.Quality == GraphicsQuality.Low, step.ScalePercent / 100f))
            Apply();
    }

    /// <summary>Call at the start of each frame.</summary>
    public void BeginFrame()
    {
        _frameStart = Stopwatch.GetTimestamp();
        bool fullscreen = GraphicsOptions.Fullscreen;
        if (fullscreen != _fullscreenShown)
        {
            _fullscreenShown = fullscreen;
            if (fullscreen != Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) Raylib.ToggleBorderlessWindowed();
        }
        Apply();
    }

    /// <summary>F11: fullscreen on or off, remembered like the settings screen's choice.</summary>
    public void ToggleFullscreen() => GraphicsOptions.Fullscreen = !Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>
    /// Call just before the frame is presented. With an automatic choice and a frame cap it waits for
    /// the drawing to finish, so the frame's real work is known, and lets the governor judge it.
    /// </summary>
    public void BeforePresent()
    {
        long now = Stopwatch.GetTimestamp();
        double frameMs = _lastPresent == 0 ? 0 : Stopwatch.GetElapsedTime(_lastPresent, now).TotalMilliseconds;
        _lastPresent = now;
        if (!_auto || _periodMs <= 0) return;
        double busyMs;
        if (DrawingFinish.Wait()) busyMs = Stopwatch.GetElapsedTime(_frameStart).TotalMilliseconds;
        else
        {
            // Without the wait only a missed frame rate shows: then step down, never up.
            busyMs = frameMs > _periodMs * 1.05 ? frameMs : _periodMs * 0.8;
        }
        _governor.Frame(busyMs, _periodMs, drewNew: !_frame.WorldReused);
        Remember();
    }

    /// <summary>Stores the automatic step once it has settled, when it differs from the stored one.</summary>
    private void Remember()
    {
        if (!_governor.Settled) return;
        var step = (_governor.LowQuality ? GraphicsQuality.Low : GraphicsQuality.High, (int)MathF.Round(_governor.Scale * 100));
        if (_remembered == step) return;
        _remembered = step;
        GraphicsOptions.AutoStep = step;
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
        GraphicsOptions.QualityInUse = _governor.LowQuality ? GraphicsQuality.Low : GraphicsQuality.High;
        GraphicsOptions.RenderScaleInUse = (int)MathF.Round(_governor.Scale * 100);
    }
}
