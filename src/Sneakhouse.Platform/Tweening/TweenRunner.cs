using System.Numerics;
using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.UI;

namespace Sneakhouse.Platform.Tweening;

/// <summary>
/// Runs the tweens of its object every frame (game time unless a tween ignores the time scale). Added
/// by <see cref="Tween"/>; the tweens stop with the object and stand still while it is inactive.
/// Tweens of UI elements (objects with a <see cref="RectTransform"/>) always run in real time, so a
/// pulsing button keeps pulsing on a screen that freezes game time.
/// </summary>
public sealed class TweenRunner : Component
{
    internal enum Kind { Scale, Fade }

    internal sealed class Active
    {
        public Kind Kind;
        public float Duration;
        public float Delay;
        public EaseType Ease;
        public LoopType Loop;
        public bool Unscaled;
        public double Elapsed;
        public bool Started;
        // scale
        public float? X, Y, Z;
        public Vector3 FromScale, ToScale;
        // fade
        public float ToAlpha;
        public readonly List<IFadeable> Targets = new();
        public readonly List<float> FromAlpha = new();
    }

    private readonly List<Active> _tweens = new(2);
    private bool _onUi;

    /// <summary>Tweens running or waiting for their delay.</summary>
    public int Count => _tweens.Count;

    internal void Add(Active tween)
    {
        // A new tween of a kind replaces the running one (two scale tweens would fight).
        _tweens.RemoveAll(t => t.Kind == tween.Kind);
        _tweens.Add(tween);
    }

    public void StopAll() => _tweens.Clear();

    public override void Awake() => _onUi = GetComponent<RectTransform>() != null;

    public override void Update()
    {
        for (int i = _tweens.Count - 1; i >= 0; i--)
        {
            var t = _tweens[i];
            if (Step(t, t.Unscaled || _onUi ? Time.UnscaledDeltaTime : Time.DeltaTime)) _tweens.RemoveAt(i);
        }
    }

    /// <summary>Advances one tween; true when it is finished.</summary>
    private bool Step(Active t, float dt)
    {
        if (!t.Started)
        {
            t.Delay -= dt;
            if (t.Delay > 0f) return false;
            dt = -t.Delay; // the part of the frame after the delay counts
            Begin(t);
        }
        t.Elapsed += dt;
        float p;
        bool done = false;
        double cycles = t.Duration > 0f ? Math.Round(t.Elapsed / t.Duration, 6) : double.PositiveInfinity;
        switch (t.Loop)
        {
            case LoopType.loop when t.Duration > 0f:
                p = (float)(cycles - Math.Floor(cycles));
                break;
            case LoopType.pingPong when t.Duration > 0f:
            {
                double k = Math.Floor(cycles);
                float f = (float)(cycles - k);
                p = ((long)k & 1) == 0 ? f : 1f - f;
                break;
            }
            default:
                p = (float)Math.Min(1.0, cycles);
                done = p >= 1f;
                break;
        }
        Apply(t, Easing.Apply(t.Ease, p));
        return done;
    }

    private void Begin(Active t)
    {
        t.Started = true;
        if (t.Kind == Kind.Scale)
        {
            var s = Transform.LocalScale;
            t.FromScale = s;
            t.ToScale = new Vector3(t.X ?? s.X, t.Y ?? s.Y, t.Z ?? s.Z);
            return;
        }
        t.Targets.Clear();
        t.FromAlpha.Clear();
        foreach (var f in GameObject.GetComponentsInChildren<IFadeable>(includeInactive: true))
        {
            t.Targets.Add(f);
            t.FromAlpha.Add(f.Alpha);
        }
    }

    private void Apply(Active t, float e)
    {
        if (t.Kind == Kind.Scale)
        {
            var from = t.FromScale;
            var to = t.ToScale;
            var cur = Transform.LocalScale;
            // Axes the table did not name are left to whatever else sets them.
            Transform.LocalScale = new Vector3(
                t.X.HasValue ? from.X + (to.X - from.X) * e : cur.X,
                t.Y.HasValue ? from.Y + (to.Y - from.Y) * e : cur.Y,
                t.Z.HasValue ? from.Z + (to.Z - from.Z) * e : cur.Z);
            return;
        }
        for (int i = 0; i < t.Targets.Count; i++)
        {
            var target = t.Targets[i];
            if (target is Component c && c.IsDestroyed) continue;
            target.Alpha = t.FromAlpha[i] + (t.ToAlpha - t.FromAlpha[i]) * e;
        }
    }
}
