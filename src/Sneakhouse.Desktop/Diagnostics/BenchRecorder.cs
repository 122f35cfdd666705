using System.Globalization;
using Raylib_cs;
using Sneakhouse.Platform.Scenes;

namespace Sneakhouse.Desktop.Diagnostics;

/// <summary>
/// Collects the frame times of --bench-render: 60 warm-up frames (120 with --bench-play), then 600
/// measured ones; managed allocation is counted over the second half, after lazy set-up and
/// re-compilation have settled. For --bench-raw, blocks of 100 engine frames and 100 bare-loop
/// frames (the last engine frame drawn again, nothing else) take turns until each has 600.
/// </summary>
internal sealed class BenchRecorder
{
    public const int StillWarmupFrames = 60;
    public const int PlayWarmupFrames = 120;
    public const int MeasuredFrames = 600;

    /// <summary>
    /// With --bench-play the objective's OK is pressed before this frame, a second after the first (a
    /// player reads the objective for longer than that), or later once the code warm-up is done; the
    /// level then plays for a second before the measured frames start.
    /// </summary>
    public const int OkFrame = 60;

    public const int LatestOkFrame = PlayWarmupFrames - 30;

    private readonly int _warmupFrames;

    private int _okFrame = -1;

    /// <summary>Whether to press OK before this frame.</summary>
    public bool PressOkNow(long frame, bool warmedUp)
    {
        if (_okFrame >= 0 || frame < OkFrame || (!warmedUp && frame < LatestOkFrame)) return false;
        _okFrame = (int)frame;
        return true;
    }

    private bool _paused;

    /// <summary>
    /// With --bench-pause: whether to press pause before this frame, the last of the warm-up (a second
    /// of play after OK, while the automatic steps may still be walking), so every measured frame is
    /// one behind the pause screen.
    /// </summary>
    public bool PressPauseNow(long frame)
    {
        if (_paused || _okFrame < 0 || frame < Math.Max(_warmupFrames, _okFrame + 60)) return false;
        _paused = true;
        return true;
    }

    private readonly double[] _warmup = new double[PlayWarmupFrames + 1];
    private readonly double[] _warmupEngine = new double[PlayWarmupFrames + 1];
    private readonly double[] _warmupDraw = new double[PlayWarmupFrames + 1];

    private readonly FrameStats _frames = new(MeasuredFrames);
    private readonly FrameStats _engine = new(MeasuredFrames);
    private readonly FrameStats _draw = new(MeasuredFrames);
    private readonly FrameStats _bare = new(MeasuredFrames);
    private long _allocated;
    private double _processMs, _mainMs, _bareProcessMs, _bareMainMs;
    private double _blockProcess, _blockMain;
    private long _blockAllocated, _allocatedFrames;
    private readonly bool _capped, _alternate;

    /// <summary>Frames in a block of --bench-raw (engine and bare loop take turns, so a drifting machine touches both alike).</summary>
    public const int BlockFrames = 100;

    public BenchRecorder(bool capped, bool play, bool alternate = false)
    {
        _capped = capped;
        _alternate = alternate;
        _warmupFrames = play ? PlayWarmupFrames : StillWarmupFrames;
    }

    private long MeasuredTotal => _alternate ? 2L * MeasuredFrames : MeasuredFrames;

    /// <summary>Whether presented frame <paramref name="frame"/> (counted from 1) belongs to a bare-loop block.</summary>
    public bool IsBare(long frame) => _alternate && frame > _warmupFrames && (frame - _warmupFrames - 1) / BlockFrames % 2 == 1;

    /// <summary>Records one presented frame; true once enough frames are measured.</summary>
    public bool Add(long frame, double frameMs, double engineMs, double drawMs)
    {
        if (frame <= _warmupFrames)
        {
            _warmup[frame] = frameMs;
            _warmupEngine[frame] = engineMs;
            _warmupDraw[frame] = drawMs;
            if (frame == _warmupFrames) StartBlock();
            return false;
        }
        bool bare = IsBare(frame);
        if (bare) _bare.Add(frameMs);
        else
        {
            _frames.Add(frameMs);
            _engine.Add(engineMs);
            _draw.Add(drawMs);
        }
        long measured = frame - _warmupFrames;
        bool blockEnds = measured % BlockFrames == 0;
        if (blockEnds) EndBlock(bare, measured);
        return measured >= MeasuredTotal;
    }

    // Reading the clocks allocates: the allocation count is read inside them, so the figure is the frames' own.
    private void StartBlock()
    {
        _blockProcess = ProcessTime();
        _blockMain = MainThreadTime();
        _blockAllocated = GC.GetAllocatedBytesForCurrentThread();
    }

    private void EndBlock(bool bare, long measured)
    {
        long allocated = GC.GetAllocatedBytesForCurrentThread() - _blockAllocated;
        double process = ProcessTime() - _blockProcess, main = MainThreadTime() - _blockMain;
        if (bare)
        {
            _bareProcessMs += process;
            _bareMainMs += main;
        }
        else
        {
            _processMs += process;
            _mainMs += main;
            // Allocation counts over the second half of the engine's frames, after lazy set-up has settled.
            if (measured > MeasuredTotal / 2)
            {
                _allocated += allocated;
                _allocatedFrames += BlockFrames;
            }
        }
        StartBlock();
    }

    private static double ProcessTime() => System.Diagnostics.Process.GetCurrentProcess().TotalProcessorTime.TotalMilliseconds;

    /// <summary>The calling thread's processor time in ms (Linux; NaN elsewhere).</summary>
    private static double MainThreadTime()
    {
        try
        {
            // Fields 14 and 15 of the thread's stat line: user and system time in clock ticks (100 a second).
            var line = File.ReadAllText("/proc/thread-self/stat");
            var fields = line[(line.LastIndexOf(')') + 2)..].Split(' ');
            return (long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture)) * 10.0;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or FormatException or IndexOutOfRangeException)
        {
            return double.NaN;
        }
    }

    public void Print(int meshes, int triangles, bool okPressed, string lighting = null)
    {
        int engineFrames = _frames.Count;
        double bytesPerFrame = _allocated / (double)Math.Max(1, _allocatedFrames);
        double processMs = _processMs / Math.Max(1, engineFrames);
        double mainMs = _mainMs / Math.Max(1, engineFrames);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"scene {SceneManager.ActiveSceneName} at {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, {meshes} meshes, {triangles} triangles per frame"));
        if (lighting != null) Console.WriteLine(lighting);
        Console.WriteLine(_frames.Summary(_capped ? "engine + renderer, capped" : "engine + renderer, uncapped"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"engine frame alone: median {_engine.Percentile(50):F3} ms, p95 {_engine.Percentile(95):F3} ms; scene walk + draw submission (3D and UI): median {_draw.Percentile(50):F2} ms, p95 {_draw.Percentile(95):F2} ms"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"managed allocation in steady frames: {bytesPerFrame:F0} bytes per frame"));
        // The software rasteriser's threads do most of the work; on a busy machine the processor time
        // they use per frame varies far less than the frame time does.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"processor time per frame: {processMs:F1} ms all threads, {mainMs:F1} ms on the main thread"));
        if (_alternate)
        {
            double bareProcess = _bareProcessMs / Math.Max(1, _bare.Count), bareMain = _bareMainMs / Math.Max(1, _bare.Count);
            Console.WriteLine(_bare.Summary("bare drawing loop (the same draws, lamps and UI, no engine), " + (_capped ? "capped" : "uncapped")));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"bare loop processor time per frame: {bareProcess:F1} ms all threads, {bareMain:F1} ms on the main thread"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"engine overhead (engine / bare loop): processor time {processMs / bareProcess:F3}, main thread {mainMs / bareMain:F3}, median frame {_frames.Percentile(50) / _bare.Percentile(50):F3}, mean frame {1000.0 / _bare.Mean / (1000.0 / _frames.Mean):F3}"));
        }
        if (okPressed)
        {
            // Frame ok + 1 is the one whose engine frame ran the click; the level's first frames follow it.
            int ok = Math.Max(0, _okFrame);
            double slowestAfter = 0;
            for (int f = ok + 4; f <= _warmupFrames; f++) slowestAfter = Math.Max(slowestAfter, _warmup[f]);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"OK pressed in frame {ok + 1}: the frame before {_warmup[ok]:F1} ms, the click's frame {_warmup[ok + 1]:F1} ms, then {_warmup[ok + 2]:F1} and {_warmup[ok + 3]:F1} ms, slowest of the {_warmupFrames - ok - 3} after {slowestAfter:F1} ms"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  of which engine / scene walk and draw submission: {_warmupEngine[ok + 1]:F1} / {_warmupDraw[ok + 1]:F1}, {_warmupEngine[ok + 2]:F1} / {_warmupDraw[ok + 2]:F1}, {_warmupEngine[ok + 3]:F1} / {_warmupDraw[ok + 3]:F1} ms"));
        }
    }
}
