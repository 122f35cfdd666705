using System.Numerics;
using static Sneakhouse.Platform.Mathx.Ground;

namespace Sneakhouse.Platform.Physics;

// Corner correction: a capsule pushed into a door jamb or a wall beside an opening is slid towards
// the opening instead of stopping dead or sliding away from it; pushed into the end of a piece of
// furniture, it is slid round it.
public sealed partial class CharacterController
{
    /// <summary>
    /// How far to each side a move stopped by a wall looks for a way on (metres; 0 turns the help off,
    /// the default). When a horizontal move makes less than half of its way forward and, within this
    /// distance to either side, there is a place from which the way forward is free for a body length
    /// or so (a doorway beside the jamb it ran into, the end of a wall), the move goes sideways towards
    /// the nearest such place instead, at the speed it was asked for.
    /// </summary>
    public float CornerReach { get; set; }

    /// <summary>
    /// The layers (a mask) whose faces the help slides the capsule round as far as <see cref="CornerReach"/>:
    /// walls and door jambs, say. 0: any.
    /// </summary>
    public int CornerLayers { get; set; }

    /// <summary>
    /// How far the help looks round the faces of every layer outside <see cref="CornerLayers"/> (the
    /// furniture standing in a room: its ends within a short step, not the nooks beside a long front).
    /// 0, the default: those faces are not slid round.
    /// </summary>
    public float OtherLayersReach { get; set; }

    /// <summary>
    /// A place a stopped move would rather be slid towards (the far side of a doorway the capsule stands
    /// by), or null. While it is set, a move stopped by a face of <see cref="CornerLayers"/> first looks
    /// only on that side of the move, and as far as <see cref="SlideTowardsReach"/>; only when it finds
    /// no way there does the help look both ways as usual.
    /// </summary>
    public Vector3? SlideTowards { get; set; }

    /// <summary>How far the help looks towards <see cref="SlideTowards"/> (metres; never less than the usual reach).</summary>
    public float SlideTowardsReach { get; set; }

    private const float BlockedShare = 0.5f;

    // Moves shorter than this (a standing capsule's gravity step) are not helped.
    private const float MinCornerMove = 0.005f;

    // The flat normal of the last wall a horizontal sweep was pushed off (zero when none), and its layer.
    private Vector3 _sideNormal;
    private int _sideLayer = -1;
    private Collider _sideCollider;

    // The layer (and the collider) of the contact being resolved now.
    private int _contactLayer = -1;
    private Collider _contactCollider;

    private void NoteSide(Vector3 n)
    {
        var flat = new Vector3(n.X, 0f, n.Z);
        if (flat.LengthSquared() <= 1e-6f) return;
        _sideNormal = Vector3.Normalize(flat);
        _sideLayer = _contactLayer;
        _sideCollider = _contactCollider;
    }

    /// <summary>How far the help looks round a face of the layer (0: not at all).</summary>
    private float ReachFor(int layer)
    {
        if (CornerLayers == 0) return CornerReach;
        if (layer < 0) return 0f;
        return (CornerLayers & (1 << layer)) != 0 ? CornerReach : OtherLayersReach;
    }

    /// <summary>Tries the corner correction for a horizontal move from <paramref name="before"/> that got no further than pos.</summary>
    private void CorrectCorner(Vector3 before, Vector3 horizontal, float feet, ref Vector3 pos, ref CollisionFlags flags)
    {
        float asked = horizontal.Length();
        float reach = ReachFor(_sideLayer);
        if (reach <= 0f || asked < MinCornerMove) return;
        var forward = horizontal / asked;
        if (Vector3.Dot(Flat(pos - before), forward) >= BlockedShare * asked) return;
        // The way on: first the way the move was going (past a jamb's edge), else straight through the
        // face of what stopped it (a wall beside the doorway, met at an angle).
        var through = -_sideNormal; // taken now: the probes' own sweeps note walls too
        float across = Vector3.Dot(through, forward);
        bool throughFace = across >= 0.3f && across < 0.999f;
        if (SlideTowards is Vector3 target && (CornerLayers == 0 || (_sideLayer >= 0 && (CornerLayers & (1 << _sideLayer)) != 0)))
        {
            // Only the side the wanted place lies on, and as far as it asks.
            var side = new Vector3(forward.Z, 0f, -forward.X);
            int only = Vector3.Dot(Flat(target - before), side) >= 0f ? 0 : 1;
            float far = MathF.Max(reach, SlideTowardsReach);
            if (TryWay(before, forward, forward, asked, feet, far, only, ref pos, ref flags)) return;
            if (throughFace && TryWay(before, forward, through, asked, feet, far, only, ref pos, ref flags)) return;
        }
        if (TryWay(before, forward, forward, asked, feet, reach, -1, ref pos, ref flags)) return;
        if (throughFace) TryWay(before, forward, through, asked, feet, reach, -1, ref pos, ref flags);
    }

    /// <summary>
    /// Looks to both sides of the move (or only the side <paramref name="only"/>: 0 the right, 1 the
    /// left), a step at a time up to <paramref name="reach"/>, for the nearest place from which the way
    /// is free, and slides there.
    /// </summary>
    private bool TryWay(Vector3 before, Vector3 forward, Vector3 way, float asked, float feet, float reach, int only, ref Vector3 pos, ref CollisionFlags flags)
    {
        var side = new Vector3(forward.Z, 0f, -forward.X);
        float step = R * 0.5f;
        int steps = Math.Max(1, (int)MathF.Ceiling(reach / step));
        Span<Vector3> probes = stackalloc Vector3[] { before, before };
        Span<bool> open = stackalloc bool[] { only != 1, only != 0 };
        var ignored = CollisionFlags.None;
        for (int k = 1; k <= steps && (open[0] || open[1]); k++)
        {
            for (int w = 0; w < 2; w++)
            {
                if (!open[w]) continue;
                var dir = w == 0 ? side : -side;
                var from = probes[w];
                Sweep(ref probes[w], dir * step, SweepMode.Horizontal, feet, ref ignored);
                if (Flat(probes[w] - from).Length() < step * 0.5f)
                {
                    open[w] = false;
                    continue;
                }
                if (!WayOn(probes[w], way)) continue;
                // Found: narrow it down to the nearest place with the way free.
                float lo = (k - 1) * step, hi = k * step;
                for (int it = 0; it < 3; it++)
                {
                    float mid = (lo + hi) * 0.5f;
                    var p = before;
                    Sweep(ref p, dir * mid, SweepMode.Horizontal, feet, ref ignored);
                    if (WayOn(p, way)) hi = mid;
                    else lo = mid;
                }
                Slide(before, dir, hi, way, asked, feet, ref pos, ref flags);
                return true;
            }
        }
        return false;
    }

    /// <summary>From pos the capsule can go along <paramref name="through"/> far enough to be through a wall.</summary>
    private bool WayOn(Vector3 pos, Vector3 through)
    {
        float ahead = 2f * R + 0.25f;
        for (float s = R * 0.5f; s <= ahead + 1e-4f; s += R * 0.5f)
            if (!Free(pos + through * s)) return false;
        return true;
    }

    /// <summary>The capsule at pos touches no wall or obstacle beyond the tolerance (ground under it does not count).</summary>
    private bool Free(Vector3 pos)
    {
        CoreAt(pos, out var a, out var b);
        Gather(a, b, R);
        for (int i = 0; i < _near.Count; i++)
        {
            if (!Geometry.CapsuleContact(_near[i].Shape, a, b, R, out var c) || c.Depth <= Tolerance) continue;
            if (c.Normal.Y >= CosLimit - 1e-3f && c.Point.Y <= a.Y) continue;
            return false;
        }
        return true;
    }

    /// <summary>
    /// Replaces the blocked move by one sideways towards the way found and, with what is left of the
    /// move's length, on through it: never longer than the move asked for.
    /// </summary>
    private void Slide(Vector3 before, Vector3 side, float distance, Vector3 through, float asked, float feet, ref Vector3 pos, ref CollisionFlags flags)
    {
        var moved = before;
        var slideFlags = CollisionFlags.None;
        float lateral = MathF.Min(distance, asked);
        Sweep(ref moved, side * lateral, SweepMode.Horizontal, feet, ref slideFlags);
        if (asked - lateral > 1e-5f) Sweep(ref moved, through * (asked - lateral), SweepMode.Horizontal, feet, ref slideFlags);
        pos = moved;
        flags = (flags & ~CollisionFlags.Sides) | slideFlags;
    }
}
