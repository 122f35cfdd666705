/*
 * Computes contacts, overlaps and ray hits between boxes and round shapes, keeping no state
 * between calls. A shape that is not a box is handled as the segment P0-P1 thickened by Radius,
 * and a segment of no length then behaves as a sphere. CapsuleContact is the centre: it measures
 * core distance with SegmentSegment or SegmentBox, and the character controller pushes out of what
 * it reports. Overlap reuses it unless both shapes are boxes, which go to BoxBox. Ray picks RayBox
 * or RayCapsule, and the latter combines a cylinder test with SphereHit at the ends.
 */
using System.Numerics;

namespace Sneakhouse.Platform.Physics;

/// <summary>A capsule's contact with one shape: push direction out of the shape and depth.</summary>
internal struct Contact
{
    public Vector3 Normal;  // from the shape towards the capsule, unit length
    public float Depth;     // how far the capsule must move along Normal to just touch
    public Vector3 Point;   // closest point on the shape
    /// <summary>
    /// The controller's Push branches on this: in a horizontal sweep a low feature is stepped onto
    /// by lifting, while a walkable flat face is slid up as a ramp.
    /// </summary>
    public bool OnFeature;  // touching an edge, a corner or a round shape rather than a flat face
}

/// <summary>Closest points, penetration and ray intersection for boxes, spheres and capsules.</summary>
internal static class Geometry
{
    /// <summary>
    /// Compared with squared lengths, so a segment shorter than about 0.0003 is treated as a point.
    /// </summary>
    private const float Eps = 1e-7f;

    // ---------------- closest points ----------------

    public static Vector3 ClosestOnSegment(Vector3 p, Vector3 a, Vector3 b, out float t)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        // A degenerate segment yields t = 0 and so point a, which avoids dividing by a length near
        // zero.
        t = len2 < Eps ? 0f : Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>Closest points c1 on p1-q1 and c2 on p2-q2; returns the squared distance.</summary>
    public static float SegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        float a = d1.LengthSquared(), e = d2.LengthSquared(), f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= Eps && e <= Eps)
        {
            s = t = 0f;
        }
        else if (a <= Eps)
        {
            s = 0f;
            // The first segment is a point here, so this is just that point projected onto the
            // second segment and clamped to its ends.
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= Eps)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                // denom falls to zero as the segments become parallel. Any s is then a valid
                // start, so 0 is taken and the steps below correct it. With p1-q1 from (0,0,0) to
                // (0,1,0) and p2-q2 from (1,2,0) to (1,3,0), s = 0 gives t = -2; t is clamped to
                // 0, s is solved again as 1, and the squared distance is 2.
                s = denom > Eps ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                // Once t is clamped, the old s no longer belongs to the closest pair, so it must
                // be solved again for that end of the second segment.
                if (t < 0f) { t = 0f; s = Math.Clamp(-c / a, 0f, 1f); }
                else if (t > 1f) { t = 1f; s = Math.Clamp((b - c) / a, 0f, 1f); }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
        return Vector3.DistanceSquared(c1, c2);
    }

    /// <summary>
    /// Squared distance between segment a-b and the box [-h, h] (box space), exact: the distance is a
    /// convex piecewise quadratic in the segment parameter, minimised on each piece.
    /// </summary>
    public static float SegmentBox(Vector3 a, Vector3 b, Vector3 h, out float tBest)
    {
        var d = b - a;
        // Eight slots are enough: the two segment ends plus at most two plane crossings on each of
        // three axes.
        Span<float> ts = stackalloc float[8];
        int n = 0;
        ts[n++] = 0f;
        ts[n++] = 1f;
        for (int i = 0; i < 3; i++)
        {
            float di = d[i];
            // A segment parallel to this pair of faces never crosses their planes, and dividing by
            // di would blow up.
            if (MathF.Abs(di) < 1e-12f) continue;
            float t0 = (-h[i] - a[i]) / di, t1 = (h[i] - a[i]) / di;
            if (t0 > 0f && t0 < 1f) ts[n++] = t0;
            if (t1 > 0f && t1 < 1f) ts[n++] = t1;
        }
        // Insertion sort, in place on the stack. The pieces below are only valid between
        // neighbouring crossings in rising order.
        for (int i = 1; i < n; i++)
        {
            float v = ts[i];
            int j = i - 1;
            while (j >= 0 && ts[j] > v) { ts[j + 1] = ts[j]; j--; }
            ts[j + 1] = v;
        }
        float best = float.MaxValue;
        tBest = 0f;
        for (int k = 0; k + 1 < n; k++)
        {
            float lo = ts[k], hi = ts[k + 1];
            if (hi - lo < 1e-9f && n > 2) continue;
            // No face plane is crossed inside a piece, so its midpoint tells for the whole piece
            // which axes lie outside the box. Axes within the box add no distance.
            float tm = (lo + hi) * 0.5f;
            float qa = 0f, qb = 0f, qc = 0f;
            for (int i = 0; i < 3; i++)
            {
                float x = a[i] + tm * d[i];
                float c;
                if (x > h[i]) c = a[i] - h[i];
                else if (x < -h[i]) c = a[i] + h[i];
                else continue;
                qa += d[i] * d[i];
                qb += d[i] * c;
                qc += c * c;
            }
            // The minimum of qa*t*t + 2*qb*t + qc is at -qb/qa, held within the piece. If qa
            // vanishes the distance is constant and lo will do. For half size 1 and a segment from
            // x = -3 to 3, the first piece is 0 to 1/3 with qa = 36, qb = -12, qc = 4, giving t =
            // 1/3 and distance 0.
            float t = qa > 1e-12f ? Math.Clamp(-qb / qa, lo, hi) : lo;
            float g = qa * t * t + 2f * qb * t + qc;
            if (g < best) { best = g; tBest = t; }
        }
        // Rounding can leave the quadratic slightly below zero, which no squared distance may be.
        return MathF.Max(best, 0f);
    }

    // ---------------- capsule against shape ----------------

    /// <summary>
    /// Contact of the capsule (core a-b, radius r) with the shape; false when they are apart
    /// (distance of the surfaces 0 or more).
    /// </summary>
    public static bool CapsuleContact(in WorldShape s, Vector3 a, Vector3 b, float r, out Contact contact)
    {
        contact = default;
        if (s.Kind != ShapeKind.Box)
        {
            float d2 = SegmentSegment(a, b, s.P0, s.P1, out var onCapsule, out var onShape);
            float rr = r + s.Radius;
            if (d2 >= rr * rr) return false;
            float d = MathF.Sqrt(d2);
            Vector3 n;
            if (d > 1e-6f) n = (onCapsule - onShape) / d;
            else
            {
                // Cores cross: push sideways, away from the shape's centre.
                var away = (a + b) * 0.5f - s.Center;
                away.Y = 0f;
                // When the centres are level above one another no sideways direction is left, and
                // normalising zero would give NaN, so a fixed axis is used.
                n = away.LengthSquared() > 1e-12f ? Vector3.Normalize(away) : Vector3.UnitX;
            }
            contact.Normal = n;
            // Radii 0.3 and 0.5 with cores 0.6 apart give a depth of 0.2.
            contact.Depth = rr - d;
            contact.Point = onShape + n * s.Radius;
            contact.OnFeature = true;
            return true;
        }

        // In the box's own space it is axis-aligned and centred on the origin. Rotation keeps
        // lengths, so distances found there compare directly with r.
        var la = Vector3.Transform(a - s.Center, s.InverseRotation);
        var lb = Vector3.Transform(b - s.Center, s.InverseRotation);
        var h = s.Half;
        float dist2 = SegmentBox(la, lb, h, out float t);
        // The slight slack stops this early test from dropping a contact that the more exact gap
        // below would accept; gap >= r makes the final decision.
        if (dist2 >= r * r * 1.0001f) return false;
        var p = la + (lb - la) * t;
        var q = Vector3.Clamp(p, -h, h);
        float gap = Vector3.Distance(p, q); // measured again: the quadratic form loses digits near contact
        if (gap > 1e-6f)
        {
            if (gap >= r) return false;
            int clamped = 0;
            // One axis outside means the nearest point is on a face, two an edge, three a corner.
            // With half size 1, (1.2, 0, 0) counts one and (1.2, 1.1, 0) counts two.
            for (int i = 0; i < 3; i++)
                if (p[i] > h[i] || p[i] < -h[i]) clamped++;
            contact.Normal = Vector3.Transform((p - q) / gap, s.Rotation);
            contact.Depth = r - gap;
            contact.Point = s.Center + Vector3.Transform(q, s.Rotation);
            contact.OnFeature = clamped >= 2;
            return true;
        }

        // The core is inside the box: leave along the face needing the least travel.
        float bestDepth = float.MaxValue;
        var bestN = Vector3.UnitY;
        for (int i = 0; i < 3; i++)
        {
            // The end lying furthest back must clear the face by r. With h = 1, r = 0.3 and ends
            // at 0.5 and 0.9 on this axis, up is 0.8 and down is 2.2.
            float up = h[i] + r - MathF.Min(la[i], lb[i]);   // move along +axis
            float down = h[i] + r + MathF.Max(la[i], lb[i]); // move along -axis
            if (up < bestDepth) { bestDepth = up; bestN = Axis(i, 1f); }
            if (down < bestDepth) { bestDepth = down; bestN = Axis(i, -1f); }
        }
        contact.Normal = Vector3.Transform(bestN, s.Rotation);
        contact.Depth = bestDepth;
        // This is the middle of the core clamped to the box, so unlike in the other cases it need
        // not lie on the face being left.
        contact.Point = s.Center + Vector3.Transform(Vector3.Clamp((la + lb) * 0.5f, -h, h), s.Rotation);
        contact.OnFeature = false;
        return true;
    }

    private static Vector3 Axis(int i, float sign) => i switch
    {
        0 => new Vector3(sign, 0, 0),
        1 => new Vector3(0, sign, 0),
        _ => new Vector3(0, 0, sign),
    };

    // ---------------- overlap of two shapes ----------------

    public static bool Overlap(in WorldShape x, in WorldShape y)
    {
        // The cheap bounds test comes first, so distant pairs skip the exact work.
        if (!x.BoundsOverlap(y.Min, y.Max)) return false;
        // Either shape may play the capsule, because only the yes or no is used and not the
        // contact's direction.
        if (x.Kind != ShapeKind.Box) return CapsuleContact(y, x.P0, x.P1, x.Radius, out _);
        if (y.Kind != ShapeKind.Box) return CapsuleContact(x, y.P0, y.P1, y.Radius, out _);
        return BoxBox(x, y);
    }

    /// <summary>Separating-axis test of two oriented boxes (touching counts as apart).</summary>
    private static bool BoxBox(in WorldShape a, in WorldShape b)
    {
        Span<Vector3> ua = stackalloc Vector3[3];
        Span<Vector3> ub = stackalloc Vector3[3];
        for (int i = 0; i < 3; i++)
        {
            ua[i] = Vector3.Transform(Axis(i, 1f), a.Rotation);
            ub[i] = Vector3.Transform(Axis(i, 1f), b.Rotation);
        }
        var tWorld = b.Center - a.Center;
        Span<float> t = stackalloc float[3];
        Span<float> r = stackalloc float[9];
        Span<float> ar = stackalloc float[9];
        for (int i = 0; i < 3; i++)
        {
            t[i] = Vector3.Dot(tWorld, ua[i]);
            for (int j = 0; j < 3; j++)
            {
                r[i * 3 + j] = Vector3.Dot(ua[i], ub[j]);
                // For nearly parallel edges the cross-product axes below shrink towards zero; the
                // small padding keeps rounding there from passing for a gap.
                ar[i * 3 + j] = MathF.Abs(r[i * 3 + j]) + 1e-6f;
            }
        }
        var ha = a.Half;
        var hb = b.Half;
        for (int i = 0; i < 3; i++)
        {
            float ra = ha[i];
            float rb = hb.X * ar[i * 3] + hb.Y * ar[i * 3 + 1] + hb.Z * ar[i * 3 + 2];
            if (MathF.Abs(t[i]) >= ra + rb) return false;
        }
        for (int j = 0; j < 3; j++)
        {
            float ra = ha.X * ar[j] + ha.Y * ar[3 + j] + ha.Z * ar[6 + j];
            float rb = hb[j];
            // t is held in a's axes, so column j of r projects it onto b's axis j.
            float tj = t[0] * r[j] + t[1] * r[3 + j] + t[2] * r[6 + j];
            if (MathF.Abs(tj) >= ra + rb) return false;
        }
        for (int i = 0; i < 3; i++)
        {
            // The nine remaining axes are cross products of one edge direction from each box. They
            // are not normalised, since both sides of the comparison scale by the same length.
            int i1 = (i + 1) % 3, i2 = (i + 2) % 3;
            for (int j = 0; j < 3; j++)
            {
                int j1 = (j + 1) % 3, j2 = (j + 2) % 3;
                float ra = ha[i1] * ar[i2 * 3 + j] + ha[i2] * ar[i1 * 3 + j];
                float rb = hb[j1] * ar[i * 3 + j2] + hb[j2] * ar[i * 3 + j1];
                float d = t[i2] * r[i1 * 3 + j] - t[i1] * r[i2 * 3 + j];
                if (MathF.Abs(d) >= ra + rb) return false;
            }
        }
        // Two convex boxes with no gap on any of these 15 axes must overlap.
        return true;
    }

    // ---------------- rays ----------------

    /// <summary>
    /// First intersection of the ray (unit direction) with the shape's surface within maxT. A ray that
    /// starts inside the shape does not hit it.
    /// </summary>
    public static bool Ray(in WorldShape s, Vector3 o, Vector3 dir, float maxT, out float hitT, out Vector3 normal)
    {
        hitT = 0f;
        normal = default;
        return s.Kind switch
        {
            ShapeKind.Box => RayBox(s, o, dir, maxT, out hitT, out normal),
            _ => RayCapsule(s.P0, s.P1, s.Radius, o, dir, maxT, out hitT, out normal),
        };
    }

    private static bool RayBox(in WorldShape s, Vector3 o, Vector3 dir, float maxT, out float hitT, out Vector3 normal)
    {
        hitT = 0f;
        normal = default;
        var lo = Vector3.Transform(o - s.Center, s.InverseRotation);
        var ld = Vector3.Transform(dir, s.InverseRotation);
        var h = s.Half;
        if (MathF.Abs(lo.X) <= h.X && MathF.Abs(lo.Y) <= h.Y && MathF.Abs(lo.Z) <= h.Z) return false;
        // The ray's stretch inside all slabs so far. It starts as 0 to maxT, so a box entered
        // beyond maxT fails the tEnter > tExit test.
        float tEnter = 0f, tExit = maxT;
        int axis = -1;
        float sign = 0f;
        for (int i = 0; i < 3; i++)
        {
            float oi = lo[i], di = ld[i];
            if (MathF.Abs(di) < 1e-12f)
            {
                // A ray parallel to these faces never gets between them if it starts outside.
                if (oi < -h[i] || oi > h[i]) return false;
                continue;
            }
            float inv = 1f / di;
            float t0 = (-h[i] - oi) * inv, t1 = (h[i] - oi) * inv;
            // Moving along +axis the ray enters by the low face, whose normal is negative; swapped
            // distances mean the opposite. From x = -3 towards +x with half size 1, entry is at 2
            // with normal -x.
            float sg = -1f;
            if (t0 > t1) { (t0, t1) = (t1, t0); sg = 1f; }
            if (t0 > tEnter) { tEnter = t0; axis = i; sign = sg; }
            if (t1 < tExit) tExit = t1;
            if (tEnter > tExit) return false;
        }
        if (axis < 0) return false;
        hitT = tEnter;
        normal = Vector3.Transform(Axis(axis, sign), s.Rotation);
        return true;
    }

    private static bool RayCapsule(Vector3 p0, Vector3 p1, float r, Vector3 o, Vector3 dir, float maxT, out float hitT, out Vector3 normal)
    {
        hitT = 0f;
        normal = default;
        var onCore = ClosestOnSegment(o, p0, p1, out _);
        // A start inside or exactly on the surface is no hit.
        if (Vector3.DistanceSquared(o, onCore) <= r * r) return false;
        float best = float.MaxValue;
        var axis = p1 - p0;
        float len = axis.Length();
        if (len > 1e-6f)
        {
            var u = axis / len;
            // Side of the cylinder: remove the axial part of the ray.
            var w = o - p0;
            var dp = dir - u * Vector3.Dot(dir, u);
            var wp = w - u * Vector3.Dot(w, u);
            float qa = dp.LengthSquared();
            // A ray running along the axis cannot enter through the side, so only the end spheres
            // can stop it.
            if (qa > 1e-12f)
            {
                float qb = Vector3.Dot(dp, wp);
                float qc = wp.LengthSquared() - r * r;
                float disc = qb * qb - qa * qc;
                if (disc >= 0f)
                {
                    float t = (-qb - MathF.Sqrt(disc)) / qa;
                    if (t >= 0f && t <= maxT)
                    {
                        // The quadratic describes an endless cylinder; hits beyond either end of
                        // the core are left to the spheres.
                        float along = Vector3.Dot(w + dir * t, u);
                        if (along >= 0f && along <= len)
                        {
                            best = t;
                            var hp = o + dir * t;
                            normal = Vector3.Normalize(hp - (p0 + u * along));
                        }
                    }
                }
            }
        }
        // The spheres share best and normal with the side test, so whichever surface is met first
        // wins.
        SphereHit(p0, r, o, dir, maxT, ref best, ref normal);
        if (len > 1e-6f) SphereHit(p1, r, o, dir, maxT, ref best, ref normal);
        if (best == float.MaxValue) return false;
        hitT = best;
        return true;
    }

    private static void SphereHit(Vector3 c, float r, Vector3 o, Vector3 dir, float maxT, ref float best, ref Vector3 normal)
    {
        var m = o - c;
        float b = Vector3.Dot(m, dir);
        float cc = m.LengthSquared() - r * r;
        // Starting outside the sphere and heading away from its centre, the ray cannot meet it.
        if (cc > 0f && b > 0f) return;
        float disc = b * b - cc;
        if (disc < 0f) return;
        // The nearer root is the entry point; dir must be unit length, as the quadratic's leading
        // factor is taken as 1.
        float t = -b - MathF.Sqrt(disc);
        if (t < 0f || t > maxT || t >= best) return;
        best = t;
        normal = Vector3.Normalize(o + dir * t - c);
    }
}
