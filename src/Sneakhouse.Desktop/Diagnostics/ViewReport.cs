using Raylib_cs;
using Sneakhouse.Game;
using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.Rendering;

namespace Sneakhouse.Desktop.Diagnostics;

/// <summary>
/// --view-report: at the end of every frame of play, whether part of her was hidden, the camera was
/// inside something drawn, one surface filled the picture or the floor round her was hidden, judged
/// with the renderer's own rules (<see cref="ViewMeter"/>); at exit one line per level played.
/// </summary>
internal sealed class ViewReport
{
    private readonly SortedDictionary<int, ViewMeter> _levels = new();
    private KeepInView _subject;
    private int _level = -1;
    private int _width = 1280, _height = 720;
    private bool _window;

    private static ViewReport _active;

    /// <summary>Starts counting, judging frames as the window's (or, headless, a screen of the given size).</summary>
    public static void Start(bool window, int width, int height)
    {
        _active = new ViewReport { _window = window, _width = width, _height = height };
        Engine.GetSystem<Hook>().Report = _active;
    }

    /// <summary>Prints the lines of a started report (nothing otherwise).</summary>
    public static void Finish(TextWriter output)
    {
        var report = _active;
        _active = null;
        if (report == null) return;
        foreach (var line in report.Lines()) output.WriteLine(line);
    }

    /// <summary>"level N view: hidden H of F frames, camera inside C of F frames, picture covered K of F frames, floor round the subject hidden G of F frames", one per level played.</summary>
    public IEnumerable<string> Lines()
    {
        bool any = false;
        foreach (var (level, meter) in _levels)
        {
            if (meter.Frames == 0) continue;
            any = true;
            yield return $"level {level + 1} view: {meter}";
        }
        if (!any) yield return "view: no frame of play to report";
    }

    private void Sample()
    {
        var subject = KeepInView.Current;
        if (subject == null) return;
        // A new gameplay scene: the frames from here on belong to the level it was loaded for.
        if (subject != _subject)
        {
            _subject = subject;
            _level = GTSessionManager._selectedLvl;
        }
        if (!_levels.TryGetValue(_level, out var meter)) _levels[_level] = meter = new ViewMeter();
        if (_window) meter.Sample(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        else meter.Sample(_width, _height);
    }

    /// <summary>The engine system that samples at the end of each frame.</summary>
    private sealed class Hook : IEngineSystem
    {
        public ViewReport Report;

        public void EndOfFrame() => Report?.Sample();
    }
}
