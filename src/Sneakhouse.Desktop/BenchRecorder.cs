using System.Globalization;
using Raylib_cs;
using Sneakhouse.Platform.Scenes;

namespace Sneakhouse.Desktop;

/// <summary>
/// Collects the frame times of --bench-render: 60 warm-up frames, then 600 measured ones; managed
/// allocation is counted over the second half, after lazy set-up and re-compilation have settled.
/// </summary>
internal sealed class BenchRecorder
{
    public const int WarmupFrames = 60;
    public const int MeasuredFrames = 600;

    private readonly FrameStats _frames = new(MeasuredFrames);
    private readonly FrameStats _engine = new(MeasuredFrames);
    private readonly FrameStats _draw = new(MeasuredFrames);
    private long _allocatedAtHalf;

    /// <summary>Records one presented frame; true once enough frames are measured.</summary>
    public bool Add(long frame, double frameMs, double engineMs, double drawMs)
    {
        if (frame == WarmupFrames + MeasuredFrames / 2) _allocatedAtHalf = GC.GetAllocatedBytesForCurrentThread();
        if (frame <= WarmupFrames) return false;
        _frames.Add(frameMs);
        _engine.Add(engineMs);
        _draw.Add(drawMs);
        return _frames.IsFull;
    }

    public void Print(int meshes, int triangles)
    {
        double bytesPerFrame = (GC.GetAllocatedBytesForCurrentThread() - _allocatedAtHalf) / (double)(MeasuredFrames / 2);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"scene {SceneManager.ActiveSceneName} at {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, {meshes} meshes, {triangles} triangles per frame"));
        Console.WriteLine(_frames.Summary("engine + renderer, uncapped"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"engine frame alone: median {_engine.Percentile(50):F3} ms, p95 {_engine.Percentile(95):F3} ms; scene walk + draw submission (3D and UI): median {_draw.Percentile(50):F2} ms, p95 {_draw.Percentile(95):F2} ms"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"managed allocation in steady frames: {bytesPerFrame:F0} bytes per frame"));
    }
}
