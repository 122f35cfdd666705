using Sneakhouse.Platform.Rendering;

namespace Sneakhouse.Desktop.Rendering;

/// <summary>
/// Picks the picture's quality and render scale from the player's choices. Fixed choices are kept;
/// automatic ones walk a ladder, best look first: while frames take longer than the frame rate
/// allows it steps down (low quality first, then smaller and smaller 3D pictures), and when there is
/// clearly room it steps back up. A step it had to leave is tried again only after a wait that
/// doubles each time, so it does not see-saw; frames that only showed a kept picture say nothing.
/// </summary>
internal sealed class RenderGovernor
{
    /// <summary>The automatic render scales, largest first.</summary>
    public static readonly float[] AutoScales = { 1f, 0.75f, 0.6f, 0.5f };

    /// <summary>Frames after a change before the next judgement (the new size settles in).</summary>
    public const int SettleFrames = 45;

    /// <summary>Frames of room needed before a step up is tried.</summary>
    public const int RoomFrames = 180;

    /// <summary>A step is too slow when a quarter of recent frames take longer than this share of the frame period.</summary>
    public const double DownAt = 0.92;

    /// <summary>A step up is taken when nearly all recent frames, grown by its extra cost, still fit in this share.</summary>
    public const double UpBelow = 0.72;

    /// <summary>How much more a frame costs at high quality than at low (measured: 8–13 %).</summary>
    public const double HighQualityCost = 1.15;

    private readonly record struct Step(bool Low, float Scale);

    private readonly List<Step> _ladder = new();
    private readonly double[] _recent = new double[RoomFrames];
    private readonly double[] _sorted = new double[RoomFrames];
    private readonly List<(int Step, long Frame, int Hold)> _left = new();
    private int _count, _next, _judged;
    private int _step;
    private long _frame, _changedAt;
    private GraphicsQuality _quality = (GraphicsQuality)(-1);
    private int _scalePercent = -1;

    public RenderGovernor() => Choose(GraphicsQuality.Auto, GraphicsOptions.AutoScale);

    /// <summary>Low quality in use now.</summary>
    public bool LowQuality => _ladder[_step].Low;

    /// <summary>The 3D picture's share of the window's size in use now.</summary>
    public float Scale => _ladder[_step].Scale;

    /// <summary>The player's choices; a change starts the ladder again from its best step.</summary>
    public void Choose(GraphicsQuality quality, int scalePercent)
    {
        if (quality == _quality && scalePercent == _scalePercent) return;
        _quality = quality;
        _scalePercent = scalePercent;
        _ladder.Clear();
        var scales = scalePercent == GraphicsOptions.AutoScale ? AutoScales : new[] { scalePercent / 100f };
        if (quality == GraphicsQuality.Auto)
        {
            // Low quality costs the look least, so it is the first step down; the scale follows.
            _ladder.Add(new Step(false, scales[0]));
            foreach (var s in scales) _ladder.Add(new Step(true, s));
        }
        else
            foreach (var s in scales) _ladder.Add(new Step(quality == GraphicsQuality.Low, s));
        _step = 0;
        _left.Clear();
        Restart();
    }

    /// <summary>Judged frames a step must be kept before it counts as settled (worth remembering): as long as a step up waits.</summary>
    public const int SettledFrames = RoomFrames;

    /// <summary>The step in use has been kept for <see cref="SettledFrames"/> judged frames.</summary>
    public bool Settled => _judged >= SettledFrames;

    /// <summary>
    /// Starts from a step learnt before (low quality, scale) instead of the best look, when the
    /// current choices' ladder has it; steps up from there when there is room, as from any other.
    /// </summary>
    public bool Resume(bool low, float scale)
    {
        int i = _ladder.FindIndex(s => s.Low == low && MathF.Abs(s.Scale - scale) < 0.005f);
        if (i < 0) return false;
        _step = i;
        Restart();
        return true;
    }

    /// <summary>
    /// One frame's busy time (work before it waited for its turn) against the frame period; a period
    /// of 0 (no frame cap) or a frame that drew nothing new is not judged.
    /// </summary>
    public void Frame(double busyMs, double periodMs, bool drewNew = true)
    {
        _frame++;
        if (periodMs <= 0 || _ladder.Count < 2 || !drewNew) return;
        _judged++;
        _recent[_next] = busyMs;
        _next = (_next + 1) % _recent.Length;
        if (_count < _recent.Length) _count++;
        if (_frame - _changedAt < SettleFrames || _count < SettleFrames) return;

        double slow = Percentile(SettleFrames, 0.75);
        if (slow > DownAt * periodMs && _step < _ladder.Count - 1)
        {
            int hold = 180;
            for (int i = 0; i < _left.Count; i++)
                if (_left[i].Step == _step) { hold = Math.Min(_left[i].Hold * 2, 3600); _left.RemoveAt(i); break; }
            _left.Add((_step, _frame, hold));
            // Far too slow: straight to the step that should fit (the work is taken to shrink with the
            // picture, which it does not quite, so the next judgement may still step once more).
            var now = _ladder[_step];
            int next = _step + 1;
            while (next < _ladder.Count - 1 && slow * Cost(_ladder[next], now) > DownAt * periodMs) next++;
            _step = next;
            Restart();
            return;
        }
        if (_step == 0 || _count < RoomFrames || _frame - _changedAt < RoomFrames) return;
        double cost = Cost(_ladder[_step - 1], _ladder[_step]);
        foreach (var (step, frame, hold) in _left)
            if (step == _step - 1 && _frame - frame < hold) return;
        if (Percentile(RoomFrames, 0.9) * cost < UpBelow * periodMs)
        {
            _step--;
            Restart();
        }
    }

    /// <summary>How much a frame at step <paramref name="to"/> is expected to cost against one at <paramref name="from"/>.</summary>
    private static double Cost(Step to, Step from) =>
        (to.Scale * to.Scale) / (from.Scale * from.Scale) * (to.Low == from.Low ? 1.0 : to.Low ? 1.0 / HighQualityCost : HighQualityCost);

    private void Restart()
    {
        _changedAt = _frame;
        _judged = 0;
        _count = 0;
        _next = 0;
    }

    /// <summary>The <paramref name="p"/> quantile of the last <paramref name="n"/> frames.</summary>
    private double Percentile(int n, double p)
    {
        n = Math.Min(n, _count);
        for (int i = 0; i < n; i++) _sorted[i] = _recent[(_next - 1 - i + _recent.Length) % _recent.Length];
        Array.Sort(_sorted, 0, n);
        return _sorted[Math.Clamp((int)Math.Ceiling(p * n) - 1, 0, n - 1)];
    }
}
