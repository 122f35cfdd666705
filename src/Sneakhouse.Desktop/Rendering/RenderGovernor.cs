using Sneakhouse.Platform.Rendering;

namespace Sneakhouse.Desktop.Rendering;

/// <summary>
/// Picks the picture's quality and render scale from the player's choices. Fixed choices are kept;
/// automatic ones walk a ladder, best look first. It goes by presents alone: when a quarter of the
/// recent frames were presented later than the display's period allows, it steps down to the next
/// step (low quality first, then smaller and smaller 3D pictures), one step at a time (sooner when
/// nearly every present since the last change came late). After a wait it
/// tries the step above again, and keeps it unless its presents miss the same way; a step it had to
/// leave waits twice as long each time. Frames that only showed a kept picture say nothing. Every
/// start (the run's first scene, each scene loaded after it) begins again at the best look, or at a
/// step the last starts really needed (see <see cref="AutoStepMemory"/>).
/// </summary>
internal sealed class RenderGovernor
{
    /// <summary>The automatic render scales, largest first.</summary>
    public static readonly float[] AutoScales = { 1f, 0.75f, 0.6f, 0.5f };

    /// <summary>Presents judged at a time: a step is too slow when <see cref="DownShare"/> of them missed.</summary>
    public const int WindowFrames = 60;

    /// <summary>A present that comes later than this share of the period after the one before missed it (the cap's own timing wobbles a little).</summary>
    public const double MissFactor = 1.05;

    /// <summary>Share of missed presents among the last <see cref="WindowFrames"/> that steps down.</summary>
    public const double DownShare = 0.25;

    /// <summary>
    /// Presents that already say a step is far too slow: when <see cref="FastShare"/> of the first
    /// <see cref="FastFrames"/> after a change missed, it steps down without waiting for a full window.
    /// </summary>
    public const int FastFrames = 20;

    public const double FastShare = 0.75;

    /// <summary>Frames after a change that are not judged (the new size settles in).</summary>
    public const int SettleFrames = 20;

    /// <summary>Judged frames before the step above is tried again, the first time; doubled each time it had to be left.</summary>
    public const int FirstHold = 300;

    public const int MaxHold = 60 * 60 * 5;

    /// <summary>Judged frames after a start before its verdict: the step that start needed.</summary>
    public const int VerdictFrames = 600;

    private readonly record struct Step(bool Low, float Scale);

    private readonly List<Step> _ladder = new();
    private readonly bool[] _missed = new bool[WindowFrames];
    private int[] _hold = Array.Empty<int>();
    private long[] _retryAt = Array.Empty<long>();
    private int _count, _next, _misses;
    private int _step;
    private bool _probing;
    private long _judged, _sinceChange;
    private int _verdict = -1;
    private GraphicsQuality _quality = (GraphicsQuality)(-1);
    private int _scalePercent = -1;

    public RenderGovernor() => Choose(GraphicsQuality.Auto, GraphicsOptions.AutoScale);

    /// <summary>Low quality in use now.</summary>
    public bool LowQuality => _ladder[_step].Low;

    /// <summary>The 3D picture's share of the window's size in use now.</summary>
    public float Scale => _ladder[_step].Scale;

    /// <summary>True while the step in use is the best the choices allow.</summary>
    public bool AtBest => _step == 0;

    /// <summary>
    /// The step this start needed, once it has drawn <see cref="VerdictFrames"/> judged frames (the
    /// step it held then; while it was trying the one above, the one below); null before.
    /// </summary>
    public (bool Low, float Scale)? Verdict => _verdict < 0 ? null : (_ladder[_verdict].Low, _ladder[_verdict].Scale);

    /// <summary>The verdict is the best look the choices allow.</summary>
    public bool AtVerdictBest => _verdict == 0;

    /// <summary>The states the choices' steps draw in (low quality, a picture smaller than the window), best first.</summary>
    public IReadOnlyList<(bool LowQuality, bool Scaled)> States { get; private set; } = Array.Empty<(bool, bool)>();

    /// <summary>Whether the choices' ladder has more than one step (something to choose automatically).</summary>
    public bool Automatic => _ladder.Count > 1;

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
        States = _ladder.Select(s => (s.Low, s.Scale < 1f)).Distinct().ToArray();
        _hold = new int[_ladder.Count];
        _retryAt = new long[_ladder.Count];
        Start();
    }

    /// <summary>
    /// A new start (a scene loaded): the best look, or the given step when the choices' ladder has it;
    /// the waits learnt before are forgotten. False when the step was not taken.
    /// </summary>
    public bool Start(bool? low = null, float scale = 1f)
    {
        int i = low is { } l ? _ladder.FindIndex(s => s.Low == l && MathF.Abs(s.Scale - scale) < 0.005f) : 0;
        Array.Fill(_hold, FirstHold);
        Array.Fill(_retryAt, 0L);
        _judged = 0;
        _verdict = -1;
        _probing = false;
        _step = Math.Max(0, i);
        // Started below the best look: the step above is tried after the first wait, as after any step down.
        if (_step > 0) _retryAt[_step - 1] = FirstHold;
        Changed();
        return i >= 0;
    }

    /// <summary>
    /// One presented frame: the time since the one before against the display's period. A period of
    /// 0 (no frame cap) or a frame that drew nothing new is not judged.
    /// </summary>
    public void Frame(double intervalMs, double periodMs, bool drewNew = true)
    {
        if (periodMs <= 0 || _ladder.Count < 2 || !drewNew) return;
        _judged++;
        if (_verdict < 0 && _judged >= VerdictFrames) _verdict = _probing ? _step + 1 : _step;
        if (++_sinceChange <= SettleFrames) return;
        bool missed = intervalMs > MissFactor * periodMs;
        if (_count == WindowFrames && _missed[_next]) _misses--;
        _missed[_next] = missed;
        if (missed) _misses++;
        _next = (_next + 1) % WindowFrames;
        if (_count < WindowFrames) _count++;
        bool farTooSlow = _count >= FastFrames && _misses >= FastShare * _count;
        if (_count < WindowFrames && !farTooSlow) return;

        if (farTooSlow || _misses >= DownShare * WindowFrames)
        {
            if (_step == _ladder.Count - 1) return;
            // The step left waits before it is tried again: twice as long as last time, if it was left before.
            _retryAt[_step] = _judged + _hold[_step];
            _hold[_step] = Math.Min(_hold[_step] * 2, MaxHold);
            _step++;
            _probing = false;
            Changed();
            return;
        }
        // A full window that held the rate: a step tried from below is kept.
        _probing = false;
        if (_step > 0 && _judged >= _retryAt[_step - 1])
        {
            _step--;
            _probing = true;
            Changed();
        }
    }

    private void Changed()
    {
        _sinceChange = 0;
        _count = 0;
        _next = 0;
        _misses = 0;
        Array.Clear(_missed);
    }
}
