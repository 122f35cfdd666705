/*
 * Gathers frame times in a fixed buffer and computes each statistic on demand from the filled part
 * alone, so unused slots never count as zero-length frames.
 */
using System.Globalization;

namespace Sneakhouse.Desktop.Diagnostics;

/// <summary>Frame times in milliseconds, summarised as median, 95th percentile and slowest.</summary>
internal sealed class FrameStats
{
    private readonly double[] _ms;
    private int _count;

    public FrameStats(int capacity) => _ms = new double[capacity];

    public int Count => _count;

    public bool IsFull => _count == _ms.Length;

    public void Add(double ms)
    {
        // Once the buffer is full, later times are dropped, so the figures describe the earliest
        // frames.
        if (_count < _ms.Length) _ms[_count++] = ms;
    }

    public double Percentile(double p)
    {
        if (_count == 0) return double.NaN;
        var sorted = _ms.AsSpan(0, _count).ToArray();
        Array.Sort(sorted);
        // Nearest rank: with 10 frames, p = 95 gives ceil(9.5) - 1 = 9, the slowest; the clamp
        // lifts p = 0 from -1 to 0.
        int i = (int)Math.Clamp(Math.Ceiling(p / 100.0 * _count) - 1, 0, _count - 1);
        return sorted[i];
    }

    public double Mean
    {
        get
        {
            double s = 0;
            for (int i = 0; i < _count; i++) s += _ms[i];
            return _count == 0 ? double.NaN : s / _count;
        }
    }

    /// <summary>Frames that took longer than <paramref name="ms"/>.</summary>
    public int Over(double ms)
    {
        int n = 0;
        for (int i = 0; i < _count; i++)
            if (_ms[i] > ms) n++;
        return n;
    }

    /// <summary>
    /// The rate comes from the mean time: 10 ms and 30 ms give 50 FPS.
    /// </summary>
    public string Summary(string label) => string.Create(CultureInfo.InvariantCulture,
        $"{label}: {1000.0 / Mean:F1} FPS (mean), frame time median {Percentile(50):F2} ms, p95 {Percentile(95):F2} ms over {_count} frames, slowest {Percentile(100):F1} ms, {Over(25)} over 25 ms");
}
