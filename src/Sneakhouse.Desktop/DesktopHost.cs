using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Sneakhouse.Desktop.Audio;
using Sneakhouse.Desktop.Rendering;
using Sneakhouse.Desktop.UiDraw;
using Sneakhouse.Platform.App;
using Sneakhouse.Platform.Audio;
using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.Logging;
using Sneakhouse.Platform.Scenes;

namespace Sneakhouse.Desktop;

/// <summary>
/// The window and its loop: poll input, run one engine frame, draw the 3D scene, draw the UI on top,
/// present. Focus loss and minimising pause the application, closing the window quits it.
/// </summary>
internal sealed class DesktopHost : IDisposable
{
    private const int BenchWarmupFrames = 60;
    private const int BenchFrames = 600;

    private readonly DesktopOptions _options;
    private readonly string _screenshotPath;
    private SceneRenderer _renderer;
    private UiRenderer _ui;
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
        _renderer = new SceneRenderer();
        _ui = new UiRenderer();
        _focused = Raylib.IsWindowFocused();

        SceneManager.LoadNow(scene);
        bool bench = _options.BenchRender;
        var stats = bench ? new FrameStats(BenchFrames) : null;
        var engineStats = bench ? new FrameStats(BenchFrames) : null;
        var drawStats = bench ? new FrameStats(BenchFrames) : null;
        var clock = new Stopwatch();
        long frame = 0;
        int exit = 0;
        long allocatedAtStart = 0;
        while (true)
        {
            if (Raylib.WindowShouldClose() || _signals.Requested)
            {
                Application.Quit();
                break;
            }
            double frameStart = clock.Elapsed.TotalMilliseconds;
            clock.Start();
            WatchFocus();
            InputDevices.Poll();
            _ui.FeedPointer();
            HandleHostKeys();
            float dt = frame == 0 ? 1f / 60f : Raylib.GetFrameTime();
            double engineStart = clock.Elapsed.TotalMilliseconds;
            Engine.Frame(dt);
            double engineMs = clock.Elapsed.TotalMilliseconds - engineStart;
            _audio.Update();
            if (Application.QuitRequested) break;

            Raylib.BeginDrawing();
            double drawStart = clock.Elapsed.TotalMilliseconds;
            _renderer.Draw();
            _ui.Draw(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            double drawMs = clock.Elapsed.TotalMilliseconds - drawStart;
            frame++;
            bool shoot = _screenshotPath != null && frame >= _options.Frames;
            if (shoot && !Screenshots.Save(_screenshotPath)) exit = 1;
            if (_f12) Screenshots.Save(Screenshots.InDataFolder(Application.DataFolder));
            _f12 = false;
            Raylib.EndDrawing();

            if (frame == 1)
                Log.Info(string.Create(CultureInfo.InvariantCulture, $"First frame presented {StartupClock.SinceProcessStart():F0} ms after start"));
            if (shoot)
            {
                Application.Quit();
                break;
            }
            // Allocation is counted over the second half, after lazy set-up and re-compilation have settled.
            if (bench && frame == BenchWarmupFrames + BenchFrames / 2) allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
            if (bench && frame > BenchWarmupFrames)
            {
                stats.Add(clock.Elapsed.TotalMilliseconds - frameStart);
                engineStats.Add(engineMs);
                drawStats.Add(drawMs);
                if (stats.IsFull)
                {
                    double bytesPerFrame = (GC.GetAllocatedBytesForCurrentThread() - allocatedAtStart) / (double)(BenchFrames / 2);
                    PrintBench(stats, engineStats, drawStats);
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                        $"managed allocation in steady frames: {bytesPerFrame:F0} bytes per frame"));
                    Application.Quit();
                    break;
                }
            }
        }
        return exit != 0 ? exit : LaunchOptions.ExitCode;
    }

    private bool _f12;

    private void HandleHostKeys()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
        if (Raylib.IsKeyPressed(KeyboardKey.F12)) _f12 = true;
    }

    private void WatchFocus()
    {
        bool focused = Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized();
        if (focused == _focused) return;
        _focused = focused;
        Application.NotifyPause(!focused);
    }

    private void PrintBench(FrameStats frames, FrameStats engine, FrameStats draw)
    {
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"scene {SceneManager.ActiveSceneName} at {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, {_renderer.DrawCalls} meshes, {_renderer.Triangles} triangles per frame"));
        Console.WriteLine(frames.Summary("engine + renderer, uncapped"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"engine frame alone: median {engine.Percentile(50):F3} ms, p95 {engine.Percentile(95):F3} ms; scene walk + draw submission (3D and UI): median {draw.Percentile(50):F2} ms, p95 {draw.Percentile(95):F2} ms"));
    }

    public void Dispose()
    {
        _signals.Dispose();
        AudioListener.Output = null;
        // Tear the scene down while the device still exists, so sources release their voices.
        Engine.Reset();
        _renderer?.Dispose();
        _ui?.Dispose();
        _audio?.Dispose();
        if (_windowOpen) Raylib.CloseWindow();
        _windowOpen = false;
    }
}
