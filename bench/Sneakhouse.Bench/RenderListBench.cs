using System.Diagnostics;
using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.Hosting;
using Sneakhouse.Platform.Rendering;

namespace Sneakhouse.Bench;

/// <summary>
/// The renderer's scene walk without a window: building the frame's render list (world matrices, the
/// see-through and storey rules, sorting, level of detail) for the gameplay scene, and its allocations.
/// The window figures come from the desktop executable's --bench-render / --bench-raw (see README).
/// </summary>
public static class RenderListBench
{
    public static void Run()
    {
        var data = Directory.CreateTempSubdirectory("sneakhouse-renderbench-");
        try
        {
            using var host = new HeadlessHost(data.FullName, captureLogs: false);
            Sneakhouse.Scenes.GameScenes.RegisterAll();
            host.Load("Gameplay");
            host.Step(30);
            var cam = Camera.Current;
            if (cam == null)
            {
                Console.WriteLine("render list: the gameplay scene has no camera");
                return;
            }
            var list = new RenderList();
            for (int i = 0; i < 200; i++) list.Build(cam, 1280, 720);
            const int frames = 2000;
            long before = GC.GetAllocatedBytesForCurrentThread();
            var sw = Stopwatch.StartNew();
            for (int i = 0; i < frames; i++) list.Build(cam, 1280, 720);
            sw.Stop();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Console.WriteLine($"render list, gameplay scene ({MeshRenderer.All.Count} renderers, {list.OpaqueCount} opaque + {list.BlendedCount} blended drawn, {list.Culled} outside the view): " +
                $"{sw.Elapsed.TotalMilliseconds * 1000 / frames:F1} us/frame, {bytes / (double)frames:F1} bytes allocated/frame");
            list.Clear();
        }
        finally
        {
            data.Delete(true);
        }
    }
}
