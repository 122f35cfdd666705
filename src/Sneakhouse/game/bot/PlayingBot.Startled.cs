using Sneakhouse.Platform.Navigation;
using static Sneakhouse.Platform.Mathx.Ground;

namespace Sneakhouse.Game;

public partial class PlayingBot
{
    /// <summary>Seconds a startled player takes to react to the "!" before she turns and runs.</summary>
    public float reactionSeconds = 1f;

    /// <summary>Chases she got away from (he lost her without touching her), in startled mode.</summary>
    public int escapes;

    /// <summary>Chases that began (he saw her), in startled mode.</summary>
    public int spotted;

    private double _spottedAt = -1;
    private float _fleeTimer;
    private readonly NavPath _runPath = new();
    private static readonly float[] RunRadii = { 4f, 8f, 12f, 16f };

    /// <summary>
    /// Startled mode: walks the shortest way like the careless bot, but once he has been on her for
    /// <see cref="reactionSeconds"/> runs from him as a player would: back the way she came or to a spot
    /// nearby, preferring one out of his sight and never running past him, picked again each second,
    /// until he loses her. Then she plays on carefully. Returns the place to run to, or null to walk on.
    /// </summary>
    private Vector3? Startled(Vector3 p, GameObject granny)
    {
        var chase = granny?.GetComponent<ChasePlayer>();
        bool chasing = chase != null && chase.Enabled;
        if (!chasing)
        {
            if (_spottedAt >= 0)
            {
                // Got away: from now on she plays it safe, as the careful bot does.
                escapes++;
                _spottedAt = -1;
                EndRetreat();
                mode = BotMode.Careful;
            }
            return null;
        }
        if (_spottedAt < 0)
        {
            _spottedAt = Time.GameTime;
            spotted++;
        }
        if (Time.GameTime - _spottedAt < reactionSeconds) return null;
        _fleeTimer -= Time.FrameDelta;
        if (!_retreatTo.HasValue || _fleeTimer <= 0f || FlatDistance(p, _retreatTo.Value) < 0.6f)
        {
            _fleeTimer = 1f;
            var pace = granny.GetComponent<NeighbourPace>();
            var to = RunFrom(p, granny.Transform.Position, pace != null ? pace.chaseSpeed : NeighbourPace.ChaseSpeed);
            if (to.HasValue)
            {
                _retreatTo = to;
                _repathTimer = 0f;
            }
        }
        return _retreatTo;
    }

    /// <summary>
    /// Where to run from him at n: the reachable spot (back along the way she came or a few metres
    /// off) that she reaches furthest ahead of him, running her pace against his chase pace along
    /// both their ways there; out of his sight counts a little extra. Never a way that runs past him.
    /// </summary>
    private Vector3? RunFrom(Vector3 p, Vector3 n, float chaseSpeed)
    {
        Vector3? best = null;
        float bestScore = float.NegativeInfinity;
        void Consider(Vector3 q)
        {
            if (MathF.Abs(q.Y - p.Y) > 1.2f || FlatDistance(q, p) < 2f) return;
            if (!NavMesh.CalculatePath(p, q, _runPath) || _runPath.CornerCount < 2 || _runPath.Length > 20f) return;
            var first = Flat(_runPath.GetCorner(1) - p);
            var toHim = Flat(n - p);
            if (first.LengthSquared() > 1e-4f && toHim.LengthSquared() > 1e-4f && Vector3.Dot(Vector3.Normalize(first), Vector3.Normalize(toHim)) > 0.3f) return;
            for (int i = 1; i < _runPath.CornerCount; i++)
                if (DistanceToSegment(n, _runPath.GetCorner(i - 1), _runPath.GetCorner(i)) < 1.6f) return;
            float hers = _runPath.Length / PlayerSpeed;
            if (!NavMesh.CalculatePath(n, q, _runPath)) return;
            float his = _runPath.Length / Math.Max(0.1f, chaseSpeed);
            float score = his - hers + (Visible(n, q, SightRange, false) ? 0f : 1f);
            if (score > bestScore)
            {
                bestScore = score;
                best = q;
            }
        }
        float back = 0f;
        var prev = p;
        for (int k = _trail.Count - 1; k >= 0 && back < 20f; k--)
        {
            back += FlatDistance(prev, _trail[k]);
            prev = _trail[k];
            if (k % 2 == 0) Consider(_trail[k]);
        }
        foreach (float r in RunRadii)
            for (int a = 0; a < 16; a++)
            {
                float ang = a * MathF.PI / 8f;
                if (NavMesh.SamplePosition(p + new Vector3(MathF.Sin(ang), 0f, MathF.Cos(ang)) * r, out var hit, 1.5f)) Consider(hit.Position);
            }
        return best;
    }

    private static float DistanceToSegment(Vector3 q, Vector3 a, Vector3 b)
    {
        var ab = Flat(b - a);
        var aq = Flat(q - a);
        float len2 = ab.LengthSquared();
        float t = len2 < 1e-6f ? 0f : Math.Clamp(Vector3.Dot(aq, ab) / len2, 0f, 1f);
        return (aq - ab * t).Length();
    }
}
