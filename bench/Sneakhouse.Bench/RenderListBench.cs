using System.Diagnostics;
using System.Numerics;
using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.Hosting;
using Sneakhouse.Platform.Rendering;

namespace Sneakhouse.Bench;

/// <summary>
/// The renderer's scene walk without a window: building the frame's render list (world matrices, the
/// view rules that fade what stands in the way and drop what crowds the camera, the storey rule,
/// sorting, level of detail) for the gameplay scene, and its allocations. Measured at level 1's start
/// (in the front yard) and with her at a few places indoors where walls, stairs and ceilings fade.
/// The window figures come from the desktop executable's --bench-render / --bench-raw (see README).
/// </summary>
public static class RenderListBench
{
    private static readonly (string Name, Vector3 At)[] Places =
    {
        ("hall, behind the stairs", new Vector3(1f, 0f, 5f)),
        ("living room, behind the front wall", new Vector3(-4f, 0f, -6.5f)),
        ("half way up the stairs", new Vector3(1f, 1.5f, 1f)),
        ("back garden, the camera in the kitchen", new Vector3(6f, 0f, 8f)),
        ("hall, the camera out front", new Vector3(0.5f, 0f, -5.5f)),
    };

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
            Measure(list, cam, "level 1 start");
            var player = KeepInView.Current?.Transform;
            if (player == null) return;
            foreach (var (name, at) in Places)
            {
                player.Position = at;
                cam.Transform.Position = at + new Vector3(0, Sneakhouse.Game.ViewChoice.High.Height, -Sneakhouse.Game.ViewChoice.High.Distance);
                Measure(list, cam, name);
            }
        }
        finally
        {
            data.Delete(true);
        }
    }

    private static void Measure(RenderList list, Camera cam, string place)
    {
        for (int i = 0; i < 200; i++) list.Build(cam, 1280, 720);
        const int frames = 2000;
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) list.Build(cam, 1280, 720);
        sw.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"render list, gameplay scene, {place} ({MeshRenderer.All.Count} renderers, {list.OpaqueCount} opaque + {list.SubjectCount} hers + {list.BlendedCount} blended drawn, " +
            $"{list.Faded} faded, {list.Removed} left out near the camera, {list.Culled} outside the view): " +
            $"{sw.Elapsed.TotalMilliseconds * 1000 / frames:F1} us/frame, {bytes / (double)frames:F1} bytes allocated/frame");
        list.Clear();
    }
}
