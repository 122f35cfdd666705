/*
 * Fills a headless host with 1,000 objects whose Spinner components write their transform in every
 * Update, then times whole host steps. The first 300 steps are left out of the figures, so
 * start-up work and first-time compilation do not weigh on the average.
 */
using System.Diagnostics;
using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.Hosting;

namespace Sneakhouse.Bench;

/// <summary>Cost of one engine frame with 1,000 objects, each with one updating component.</summary>
public static class EngineFrameBench
{
    private sealed class Spinner : Component
    {
        private float _angle;
        public override void Update()
        {
            _angle += Time.DeltaTime * 90f;
            Transform.LocalEulerAngles = new System.Numerics.Vector3(0, _angle, 0);
        }
    }

    public static void Run()
    {
        using var host = new HeadlessHost(captureLogs: false);
        for (int i = 0; i < 1000; i++) new GameObject("o" + i).AddComponent<Spinner>();
        host.Step(300);
        const int frames = 5000;
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        host.Step(frames);
        sw.Stop();
        // Read before the report line is built, so the strings made for printing are not counted
        // as the engine's.
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"engine frame, 1000 objects x 1 updating component: {sw.Elapsed.TotalMilliseconds * 1000 / frames:F1} us/frame, {bytes / (double)frames:F1} bytes allocated/frame");
    }
}
