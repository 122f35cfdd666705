using System.Numerics;

namespace Sneakhouse.Platform.Physics;

// The collide-and-slide core of the character controller.
public sealed partial class CharacterController
{
    private enum SweepMode { Horizontal, Up, Down, Free }

    private const float ContactOffset = 0.001f;
    private const float Tolerance = 1e-3f;
    private const int MaxIterations = 6;
    private const int MaxAllowances = 8;

    private PhysicsWorld _world;
    private bool _lowWallHit; // the horizontal sweep met a wall within the step offset of the feet
    private readonly List<ColliderEntry> _near = new(32);

    // Overlaps found at the start of a move that could not be left safely: the capsule may stay this
    // deep in them (the depth only ever shrinks during the move).
    private readonly ColliderEntry[] _allowEntry = new ColliderEntry[MaxAllowances];
    private readonly float[] _allowDepth = new float[MaxAllowances];
    private int _allowCount;

    private void Gather(Vector3 a, Vector3 b, float r)
    {
        _near.Clear();
        var ext = new Vector3(r + 0.01f);
        _world.QuerySolids(Vector3.Min(a, b) - ext, Vector3.Max(a, b) + ext, _near);
        var self = Transform;
        for (int i = _near.Count - 1; i >= 0; i--)
            if (_near[i].IsUnder(self)) _near.RemoveAt(i);
    }

    private int AllowanceIndex(ColliderEntry e)
    {
        for (int i = 0; i < _allowCount; i++)
            if (_allowEntry[i] == e) return i;
        return -1;
    }

    /// <summary>Leaves overlaps the capsule starts in, when the way out is short and crosses nothing.</summary>
    private void ResolveStart(ref Vector3 pos)
    {
        _allowCount = 0;
        CoreAt(pos, out var a, out var b);
        Gather(a, b, R);
        for (int i = 0; i < _near.Count && _allowCount < MaxAllowances; i++)
        {
            if (!Geometry.CapsuleContact(_near[i].Shape, a, b, R, out var c) || c.Depth <= Tolerance) continue;
            _allowEntry[_allowCount] = _near[i];
            _allowDepth[_allowCount] = c.Depth;
            _allowCount++;
        }
        if (_allowCount == 0) return;

        int stuck = _allowCount;
        _allowCount = 0; // resolve as if nothing were allowed
        var candidate = pos;
        var step = Vector3.Zero;
        var ignored = CollisionFlags.None;
        bool freed = Resolve(ref candidate, SweepMode.Free, FeetY(pos), ref step, ref ignored);
        _allowCount = stuck;
        if (freed && Vector3.Distance(candidate, pos) <= R + Tolerance && PathClear(pos, candidate))
        {
            pos = candidate;
            _allowCount = 0;
        }
    }

    /// <summary>No collider other than the ones overlapped at the start is entered on the way from p to q.</summary>
    private bool PathClear(Vector3 p, Vector3 q)
    {
        float len = Vector3.Distance(p, q);
        int n = Math.Max(1, (int)MathF.Ceiling(len / (R * 0.5f)));
        for (int s = 1; s <= n; s++)
        {
            var at = Vector3.Lerp(p, q, s / (float)n);
            CoreAt(at, out var a, out var b);
            Gather(a, b, R);
            for (int i = 0; i < _near.Count; i++)
            {
                if (AllowanceIndex(_near[i]) >= 0) continue;
                if (Geometry.CapsuleContact(_near[i].Shape, a, b, R, out var c) && c.Depth > Tolerance) return false;
            }
        }
        return true;
    }

    /// <summary>Moves pos by delta in steps no longer than half the radius, resolving contacts after each.</summary>
    private void Sweep(ref Vector3 pos, Vector3 delta, SweepMode mode, float feetStart, ref CollisionFlags flags)
    {
        float len = delta.Length();
        if (len < 1e-7f) return;
        float maxStep = R * 0.5f;
        int n = (int)MathF.Min(MaxSubsteps, MathF.Ceiling(len / maxStep));
        if (len > maxStep * n) delta *= maxStep * n / len;
        var step = delta / n;
        for (int i = 0; i < n; i++)
        {
            if (step.LengthSquared() < 1e-14f) return;
            var prev = pos;
            pos += step;
            if (!Resolve(ref pos, mode, feetStart, ref step, ref flags))
            {
                pos = prev;
                flags |= mode == SweepMode.Down ? CollisionFlags.Below : mode == SweepMode.Up ? CollisionFlags.Above : CollisionFlags.Sides;
                return;
            }
        }
    }

    /// <summary>
    /// Pushes the capsule out of everything it penetrates (beyond what is allowed). The rest of the
    /// step loses its part going into each contact, which is what makes the capsule slide. False when
    /// the contacts could not all be resolved.
    /// </summary>
    private bool Resolve(ref Vector3 pos, SweepMode mode, float feetStart, ref Vector3 step, ref CollisionFlags flags)
    {
        for (int iter = 0; iter <= MaxIterations; iter++)
        {
            CoreAt(pos, out var a, out var b);
            Gather(a, b, R);
            bool pushed = false, deep = false;
            for (int i = 0; i < _near.Count; i++)
            {
                var e = _near[i];
                if (!Geometry.CapsuleContact(e.Shape, a, b, R, out var c)) continue;
                int ai = AllowanceIndex(e);
                float allowed = ai >= 0 ? _allowDepth[ai] : 0f;
                float excess = c.Depth - allowed;
                if (excess <= 1e-5f)
                {
                    if (ai >= 0) _allowDepth[ai] = MathF.Max(0f, c.Depth);
                    continue;
                }
                if (iter == MaxIterations)
                {
                    if (excess > Tolerance) deep = true;
                    continue;
                }
                _contactLayer = e.Collider.Layer;
                _contactCollider = e.Collider;
                pos += Push(c, excess + ContactOffset, mode, feetStart, a, out var dir, ref flags);
                CoreAt(pos, out a, out b);
                pushed = true;
                float into = Vector3.Dot(step, dir);
                if (into < 0f) step -= dir * into;
            }
            if (iter == MaxIterations) return !deep;
            if (!pushed) return true;
        }
        return true;
    }

    /// <summary>How to leave one contact: along its normal, straight up onto ground and steps, or flat off steep faces.</summary>
    private Vector3 Push(in Contact c, float amount, SweepMode mode, float feetStart, Vector3 lowCentre, out Vector3 dir, ref CollisionFlags flags)
    {
        var n = c.Normal;
        if (n.Y < -0.3f)
        {
            flags |= CollisionFlags.Above;
            dir = n;
            return n * amount;
        }
        bool low = mode == SweepMode.Horizontal && c.Point.Y <= feetStart + StepOffset + 1e-4f;
        if (mode == SweepMode.Up || n.Y <= 0.05f)
        {
            flags |= CollisionFlags.Sides;
            if (low) _lowWallHit = true;
            if (mode == SweepMode.Horizontal) NoteSide(n);
            dir = n;
            return n * amount;
        }
        bool walkable = n.Y >= CosLimit;
        bool support = mode == SweepMode.Horizontal
            ? (c.OnFeature && low)      // an edge low enough to step onto
            : (walkable || c.OnFeature); // settling down: ground, or an edge to stand on
        if (walkable && mode == SweepMode.Horizontal && !c.OnFeature)
        {
            // A ramp: slide up along it.
            flags |= CollisionFlags.Below;
            dir = n;
            return n * amount;
        }
        if (support)
        {
            float lift = c.OnFeature ? LiftOnto(c.Point, lowCentre, R + ContactOffset) : amount / n.Y;
            if (lift >= 0f)
            {
                flags |= CollisionFlags.Below;
                dir = Vector3.UnitY;
                return new Vector3(0f, MathF.Max(lift, amount * n.Y), 0f);
            }
        }
        // Too steep: a wall. Push out sideways only.
        flags |= CollisionFlags.Sides;
        if (low) _lowWallHit = true;
        if (mode == SweepMode.Horizontal) NoteSide(n);
        var flat = new Vector3(n.X, 0f, n.Z);
        float fl = flat.Length();
        if (fl < 1e-6f) { dir = n; return n * amount; }
        dir = flat / fl;
        return dir * (amount / MathF.Max(fl, 0.05f));
    }

    /// <summary>Height to raise the lower end sphere (centre c, radius r) so it rests on point p; -1 when p is out of reach.</summary>
    private static float LiftOnto(Vector3 p, Vector3 c, float r)
    {
        var w = c - p;
        float h2 = w.X * w.X + w.Z * w.Z;
        if (h2 >= r * r) return -1f;
        return -w.Y + MathF.Sqrt(r * r - h2);
    }

    /// <summary>Walkable ground (or a supporting edge) within the skin width below the capsule.</summary>
    private bool GroundCheck(Vector3 pos) => GroundCheck(pos, out _);

    /// <summary>As <see cref="GroundCheck(Vector3)"/>, also giving the height of the highest support point.</summary>
    private bool GroundCheck(Vector3 pos, out float supportY)
    {
        CoreAt(pos, out var a, out var b);
        float rr = R + MathF.Max(SkinWidth, 2f * ContactOffset);
        Gather(a, b, rr);
        float cos = CosLimit;
        supportY = float.NegativeInfinity;
        for (int i = 0; i < _near.Count; i++)
        {
            if (!Geometry.CapsuleContact(_near[i].Shape, a, b, rr, out var c)) continue;
            if (c.Point.Y > a.Y + 1e-4f) continue;
            if (c.Normal.Y >= cos - 1e-4f || (c.OnFeature && c.Normal.Y > 0.05f))
                supportY = MathF.Max(supportY, c.Point.Y);
        }
        return supportY > float.NegativeInfinity;
    }
}
