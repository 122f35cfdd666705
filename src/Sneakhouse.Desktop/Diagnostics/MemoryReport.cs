using System.Globalization;
using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.Logging;

namespace Sneakhouse.Desktop.Diagnostics;

/// <summary>
/// --memory-report S: every S seconds of real time, a full collection and one log line with the live
/// managed heap, the collector's committed memory and the process's resident size. For soak runs:
/// a scene kept alive after it was left shows as a live heap that keeps growing.
/// </summary>
internal sealed class MemoryReport
{
    private readonly double _every;
    private double _next;

    public MemoryReport(double everySeconds)
    {
        _every = everySeconds;
        _next = everySeconds;
    }

    /// <summary>Call once a frame with the seconds since the run began.</summary>
    public void Tick(double seconds)
    {
        if (seconds < _next) return;
        _next = seconds + _every;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        long live = GC.GetTotalMemory(forceFullCollection: false);
        long committed = GC.GetGCMemoryInfo().TotalCommittedBytes;
        long resident = Environment.WorkingSet;
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"Memory at {seconds:0} s: live managed {live / 1048576.0:F1} MB, GC committed {committed / 1048576.0:F1} MB, resident {resident / 1048576.0:F1} MB, {Engine.ObjectCount} objects"));
    }
}
