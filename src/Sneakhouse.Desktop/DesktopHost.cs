using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Sneakhouse.Desktop.Audio;
using Sneakhouse.Desktop.Diagnostics;
using Sneakhouse.Desktop.Rendering;
using Sneakhouse.Desktop.UiDraw;
using Sneakhouse.Platform.App;
using Sneakhouse.Platform.Audio;
using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.Input;
using Sneakhouse.Platform.Logging;
using Sneakhouse.Platform.Scenes;

namespace Sneakhouse.Desktop;

/// <summary>
/// The window and its loop: poll input, run one engine frame, draw the 3D scene, draw the UI on top,
/// present. Focus loss and minimising pause the application, closing the window quits it.
/// </summary>
internal sealed class DesktopHost : IDisposable
{
    private readonly DesktopOptions _options;
    private readonly string _screenshotPath;
    private SceneRenderer _renderer;
    private UiRenderer _ui;
    private FrameComposer _frame;
    private GraphicsControl _graphics;
    private RaylibAudioOutput _audio;
    private bool _windowOpen;
    private bool _focused = true;
    private readonly QuitSignals _signals = new();

    public DesktopHost(DesktopOptions options)
    {
        _options = options;
        if (options.Screenshot != null) _screenshotPath = Path.GetFullPath(options.Screenshot);
    }

    public int Run(string scene)
    {
        WindowSetup.Open(_options);
        _windowOpen = true;
        _audio = new RaylibAudioOutput();
        AudioListener.Output = _audio;
        _renderer = new SceneRenderer { Bake = !_options.NoBake, Merge = !_options.NoMerge, EarlyFlush = !_options.NoEarlyFlush && GlFlush.SoftwareRasteriser() };
        _ui = new UiRenderer();
        // The bare loop of --bench-raw draws every frame in full; so must the engine it is set against.
        _frame = new FrameComposer(_renderer, _ui) { Reuse = !_options.NoReuse && !_options.BenchRaw };
        // Uncapped and screenshot runs keep the best look: their figures and pictures must not depend on the machine's load.
        // A level is a place of its own for the automatic graphics: one heavy level does not hold the others down.
        _graphics = new GraphicsControl(_renderer, _frame, _options.Uncapped || _screenshotPath != null ? 0 : WindowSetup.TargetFps(), _options.Fullscreen,
            scene => scene == Sneakhouse.Game.GTConstants.SceneNames.GAMEPLAY ? Sneakhouse.Game.GTSessionManager._selectedLvl + 1 : 0);
        _focused = Raylib.IsWindowFocused();

        SceneManager.LoadNow(scene);
        // Nobody is there to read an error screen in these runs: a scene that fails to build ends them.
        bool unattended = _options.Autoplay || _screenshotPath != null || _options.BenchRender || _options.BenchRaw;
        if (unattended && SceneFailureExit.Happened()) return _exitCode = SceneFailureExit.ExitCode;
        var bench = _options.BenchRender || _options.BenchRaw ? new BenchRecorder(!_options.Uncapped, _options.BenchPlay, alternate: _options.BenchRaw) : null;
        var clock = Stopwatch.StartNew();
        var memory = _options.MemoryReportSeconds > 0 ? new MemoryReport(_options.MemoryReportSeconds) : null;
        long frame = 0;
        int exit = 0;
        while (true)
        {
            if (Raylib.WindowShouldClose() || _signals.Requested)
            {
                Application.Quit();
                break;
            }
            if (bench != null && bench.IsBare(frame + 1))
            {
                if (BareFrame(bench, ++frame, clock)) break;
                continue;
            }
            double frameStart = clock.Elapsed.TotalMilliseconds;
            _graphics.BeginFrame();
            memory?.Tick(clock.Elapsed.TotalSeconds);
            WatchFocus();
            InputDevices.Poll();
            _ui.FeedPointer();
            if (bench != null && _options.BenchPlay && bench.PressOkNow(frame, JitWarmup.Done)) GameKeys.Press(GameKey.Confirm);
            if (bench != null && _options.BenchPause && bench.PressPauseNow(frame)) GameKeys.Press(GameKey.Back);
            // A screenshot run steps a fixed sixtieth of a second a frame, so its picture does not depend on the machine.
            float dt = frame == 0 || _screenshotPath != null ? 1f / 60f : Raylib.GetFrameTime();
            double engineStart = clock.Elapsed.TotalMilliseconds;
            Engine.Frame(dt);
            double engineMs = clock.Elapsed.TotalMilliseconds - engineStart;
            HandleHostKeys();
            InputDevices.ApplyCursor();
            _audio.Update();
            if (Application.QuitRequested) break;
            if (unattended && SceneFailureExit.Happened())
            {
                Application.Quit();
                return _exitCode = SceneFailureExit.ExitCode;
            }

            Raylib.BeginDrawing();
            double drawStart = clock.Elapsed.TotalMilliseconds;
            _frame.Draw(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            double drawMs = clock.Elapsed.TotalMilliseconds - drawStart;
            frame++;
            bool shoot = _screenshotPath != null && frame >= _options.Frames;
            if (shoot && !Screenshots.Save(_screenshotPath)) exit = 1;
            if (_f12) Screenshots.Save(Screenshots.InDataFolder(Application.DataFolder));
            _f12 = false;
            _graphics.BeforePresent();
            Raylib.EndDrawing();

            if (frame == 1)
                Log.Info(string.Create(CultureInfo.InvariantCulture, $"First frame presented {StartupClock.SinceProcessStart():F0} ms after start"));
            bool benchDone = bench != null && bench.Add(frame, clock.Elapsed.TotalMilliseconds - frameStart, engineMs, drawMs);
            if (benchDone) PrintBench(bench);
            if (shoot || benchDone)
            {
                Application.Quit();
                break;
            }
        }
        _exitCode = exit != 0 ? exit : LaunchOptions.ExitCode;
        return _exitCode;
    }

    private bool _f12;

    /// <summary>
    /// A frame of --bench-raw's bare loop: the last engine frame's draws (3D, lamps and UI) issued
    /// again with nothing else; true when the benchmark is done.
    /// </summary>
    private bool BareFrame(BenchRecorder bench, long frame, Stopwatch clock)
    {
        double start = clock.Elapsed.TotalMilliseconds;
        Raylib.BeginDrawing();
        _frame.DrawAgain();
        Raylib.EndDrawing();
        double ms = clock.Elapsed.TotalMilliseconds - start;
        if (!bench.Add(frame, ms, 0, ms)) return false;
        PrintBench(bench);
        Application.Quit();
        return true;
    }

    private void PrintBench(BenchRecorder bench) =>
        bench.Print(_renderer.DrawCalls, _renderer.Triangles, _options.BenchPlay, _renderer.LightingSummary + "\n" + _renderer.WarmupSummary + "\n" + _graphics.Summary);

    /// <summary>The keys bound to fullscreen and the screenshot, pressed in the frame just run.</summary>
    private void HandleHostKeys()
    {
        if (GameKeys.Pressed(GameKey.Fullscreen)) _graphics.ToggleFullscreen();
        if (GameKeys.Pressed(GameKey.Screenshot)) _f12 = true;
    }

    private void WatchFocus()
    {
        bool focused = Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized();
        if (focused == _focused) return;
        _focused = focused;
        Application.NotifyPause(!focused);
    }

    /// <summary>How long the sound device gets to close; then it is left to the process's end.</summary>
    public static readonly TimeSpan AudioCloseLimit = TimeSpan.FromSeconds(1);

    /// <summary>The exit status of the run (set when the loop ends), for a teardown that has to be cut short.</summary>
    private int _exitCode = 70;

    public void Dispose()
    {
        // Closing down must not hang, whatever the sound device does: a second signal ends it at once,
        // and past the limit the guard ends it.
        _signals.Closing();
        using (ShutdownGuard.Watch(_exitCode, ShutdownGuard.Limit))
        {
            AudioListener.Output = null;
            // Tear the scene down while the device still exists, so sources release their voices.
            Engine.Reset();
            _frame?.Dispose();
            _renderer?.Dispose();
            _ui?.Dispose();
            if (_windowOpen) Raylib.CloseWindow();
            _windowOpen = false;
            // A device that will not close is left to the system: the process ends here, as it would have.
            if (_audio != null && !_audio.Close(AudioCloseLimit))
                ShutdownGuard.End(_exitCode, $"Sneakhouse: the sound device did not close within {AudioCloseLimit.TotalSeconds:0.#} s; leaving it to the system");
        }
        _signals.Dispose();
    }
}
