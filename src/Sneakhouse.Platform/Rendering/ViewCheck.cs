using System.Numerics;

namespace Sneakhouse.Platform.Rendering;

/// <summary>
/// Checks a built <see cref="RenderList"/> the way a player would look at the picture: is a point of
/// the subject behind something drawn opaque, is the camera inside something drawn (or under a drawn
/// ceiling of a building the subject is not in), does one surface fill the picture, is the floor
/// round her hidden. Exact for boxes,
/// on the bounding box for round shapes (so it errs towards "hidden").
/// </summary>
public static class ViewCheck
{
    /// <summary>Rays across the picture for <see cref="PictureCovered"/> (columns, rows).</summary>
    public const int Columns = 32, Rows = 18;

    /// <summary>An upright surface this near the eye...</summary>
    public const float CoverNear = 0.85f;

    /// <summary>...seen first on more than this share of the picture covers it (a wall slab by the camera)...</summary>
    public const float CoverShare = 0.33f;

    /// <summary>...or on more than this share while drawn see-through (a faded slab beside the camera).</summary>
    public const float GhostShare = 0.3f;

    /// <summary>Up to this far from the eye, an upright surface seen first on more than <see cref="ReachShare"/> of the picture covers it too.</summary>
    public const float CoverReach = 1.3f;

    public const float ReachShare = 0.42f;

    /// <summary>A see-through surface seen first on more than this share of the picture veils it, however far.</summary>
    public const float VeilShare = 0.5f;

    /// <summary>Points on the floor round the subject, this far from her feet, for <see cref="FloorHidden"/>.</summary>
    public const float FloorRing = 0.7f;

    public const int FloorPoints = 8;

    /// <summary>Drawn fainter than this, a surface does not count as covering anything.</summary>
    public const float Faint = 0.08f;

    /// <summary>A ceiling this far above the eye at most cuts a band across the picture.</summary>
    public const float CeilingReach = 1.5f;

    /// <summary>A ceiling this close to the subject's place roofs her (she stands in its doorway)...</summary>
    public const float RoofReach = 0.3f;

    /// <summary>...this high above her feet at most (the storey she is on, not the roof two floors up).</summary>
    public const float RoofHeight = 4.5f;

    /// <summary>A ceiling spans this much at least both ways (not a shelf or the rung of a ladder).</summary>
    public const float CeilingSpan = 2f;

    /// <summary>Whether one of the subject's points is hidden by an opaque mesh (the subject's own do not count).</summary>
    public static bool SubjectHidden(RenderList list)
    {
        var rules = list.Rules;
        if (!rules.HasSubject) return false;
        var eye = rules.Eye;
        foreach (var p in rules.Points)
            foreach (ref readonly var item in list.Opaque)
                if (ViewRules.SegmentHitsBounds(eye, p, in item.World, ViewRules.HalfExtents(item.Mesh)))
                    return true;
        return false;
    }

    /// <summary>
    /// Whether a drawn mesh holds the camera or reaches into its near plane, or the camera stands under
    /// a drawn ceiling while nothing drawn roofs the subject (the camera in a room she is not in).
    /// </summary>
    public static bool CameraInside(RenderList list)
    {
        var eye = list.Eye;
        float reach = list.NearRadius;
        return Holds(list.Opaque, eye, reach) || Holds(list.Subject, eye, reach) || Holds(list.Blended, eye, reach) || RoofedWithoutHer(list);
    }

    private static bool Holds(ReadOnlySpan<RenderItem> items, Vector3 eye, float reach)
    {
        foreach (ref readonly var item in items)
        {
            if (item.Source == null) continue; // blob shadows lie on the floor
            if (item.Distance - item.Radius > reach) continue;
            if (!Matrix4x4.Invert(item.World, out var inv)) continue;
            if (ViewRules.DistanceToBox(Vector3.Transform(eye, inv), ViewRules.HalfExtents(item.Mesh), in item.World) <= reach) return true;
        }
        return false;
    }

    /// <summary>A drawn ceiling just over the camera, none just over (or beside) the subject's head.</summary>
    private static bool RoofedWithoutHer(RenderList list)
    {
        var rules = list.Rules;
        if (!rules.HasSubject) return false;
        var eye = list.Eye;
        var her = rules.SubjectPosition;
        float head = her.Y + rules.Subject.Heights[^1];
        bool camera = false, subject = false;
        foreach (var items in new[] { list.Opaque.ToArray(), list.Blended.ToArray() })
            foreach (var item in items)
            {
                if (item.Source == null || item.Alpha < Faint) continue;
                ViewRules.Bounds(in item.World, item.Mesh, out var min, out var max);
                if (max.Y - min.Y > ViewRules.LayerThickness || max.X - min.X < CeilingSpan || max.Z - min.Z < CeilingSpan) continue;
                camera |= min.Y > eye.Y && min.Y < eye.Y + CeilingReach && Over(min, max, eye, 0f);
                subject |= min.Y > head && min.Y < her.Y + RoofHeight && Over(min, max, her, RoofReach);
            }
        return camera && !subject;
    }

    private static bool Over(Vector3 min, Vector3 max, Vector3 p, float reach) =>
        p.X >= min.X - reach && p.X <= max.X + reach && p.Z >= min.Z - reach && p.Z <= max.Z + reach;

    /// <summary>
    /// Whether one surface fills the picture: an upright one (not a floor or ceiling) within
    /// <see cref="CoverNear"/> of the eye seen first through more than <see cref="CoverShare"/> of it
    /// (<see cref="GhostShare"/> when drawn see-through) or within <see cref="CoverReach"/> through more
    /// than <see cref="ReachShare"/>, or a see-through one through more than
    /// <see cref="VeilShare"/>. Judged on a grid of rays from the eye (the subject's own meshes let the
    /// rays through); a surface is a piece (<see cref="SeeThrough"/>) or a lone mesh, as near as the
    /// nearest of its meshes seen.
    /// </summary>
    public static bool PictureCovered(RenderList list)
    {
        var rules = list.Rules;
        if (!rules.HasSubject) return false;
        var eye = list.Eye;
        var candidates = new List<(Matrix4x4 Inverse, Vector3 Half, object Surface, bool Upright, bool Faded, float Near)>();
        foreach (var items in new[] { list.Opaque.ToArray(), list.Blended.ToArray() })
            foreach (var item in items)
            {
                if (item.Source == null || item.Alpha < Faint || !Matrix4x4.Invert(item.World, out var inv)) continue;
                ViewRules.Bounds(in item.World, item.Mesh, out var min, out var max);
                object surface = Piece(item.Source) ?? (object)item.Source;
                var half = ViewRules.HalfExtents(item.Mesh);
                candidates.Add((inv, half, surface, max.Y - min.Y > ViewRules.LayerThickness,
                    item.Alpha < 0.9f && !item.Material.Transparent, ViewRules.DistanceToBox(Vector3.Transform(eye, inv), half, in item.World)));
            }
        var seen = new Dictionary<object, (int Rays, float Nearest, bool Upright, bool Faded)>();
        for (int row = 0; row < Rows; row++)
            for (int col = 0; col < Columns; col++)
            {
                float u = ((col + 0.5f) / Columns * 2f - 1f) * rules.TanX, v = (1f - (row + 0.5f) / Rows * 2f) * rules.TanY;
                var dir = Vector3.Normalize(rules.Forward + u * rules.Right + v * rules.Up);
                int best = -1;
                float bestT = float.MaxValue;
                for (int i = 0; i < candidates.Count; i++)
                {
                    var c = candidates[i];
                    float t = Enter(Vector3.Transform(eye, c.Inverse), Vector3.TransformNormal(dir, c.Inverse), c.Half);
                    if (t < bestT) { bestT = t; best = i; }
                }
                if (best < 0) continue;
                var hit = candidates[best];
                seen.TryGetValue(hit.Surface, out var s);
                seen[hit.Surface] = (s.Rays + 1, s.Rays == 0 ? hit.Near : MathF.Min(s.Nearest, hit.Near), hit.Upright, hit.Faded);
            }
        float all = Columns * Rows;
        foreach (var (_, s) in seen)
        {
            if (s.Upright && s.Nearest < CoverNear && s.Rays > (s.Faded ? GhostShare : CoverShare) * all) return true;
            if (s.Upright && s.Nearest < CoverReach && s.Rays > ReachShare * all) return true;
            if (s.Faded && s.Rays > VeilShare * all) return true;
        }
        return false;
    }

    /// <summary>
    /// Whether more than half of the floor beside and ahead of the subject is hidden by something drawn
    /// opaque: of <see cref="FloorPoints"/> points round her, <see cref="FloorRing"/> from her feet, the
    /// ones beside her and ahead (the way the camera looks), those on a floor level with
    /// hers (something drawn with its top just below) and on her side of everything drawn (not behind a wall she stands by, not
    /// inside a cupboard), seen from the eye. On the stairs few points are on a floor: not judged.
    /// She seen only through a doorway or between two wardrobes counts; her own body does not.
    /// </summary>
    public static bool FloorHidden(RenderList list)
    {
        var rules = list.Rules;
        if (!rules.HasSubject) return false;
        var eye = list.Eye;
        var feet = rules.SubjectPosition + new Vector3(0f, 0.1f, 0f);
        var ahead = new Vector3(rules.Forward.X, 0f, rules.Forward.Z);
        ahead = ahead.LengthSquared() > 1e-6f ? Vector3.Normalize(ahead) : Vector3.UnitZ;
        var side = new Vector3(ahead.Z, 0f, -ahead.X);
        int near = 0, hidden = 0;
        for (int k = 0; k < FloorPoints; k++)
        {
            float a = k * 2f * MathF.PI / FloorPoints;
            if (MathF.Cos(a) < -0.01f) continue; // behind her, between her and the camera
            var p = feet + (ahead * MathF.Cos(a) + side * MathF.Sin(a)) * FloorRing - new Vector3(0f, 0.05f, 0f);
            if (!OnFloor(list.Opaque, p) && !OnFloor(list.Blended, p)) continue;
            if (Crossed(list.Opaque, feet, p) || Crossed(list.Blended, feet, p)) continue;
            near++;
            if (Crossed(list.Opaque, eye, p)) hidden++;
        }
        return near >= 2 && hidden * 2 > near;
    }

    private static bool OnFloor(ReadOnlySpan<RenderItem> items, Vector3 p)
    {
        foreach (ref readonly var item in items)
        {
            if (item.Source == null) continue;
            ViewRules.Bounds(in item.World, item.Mesh, out var min, out var max);
            if (max.Y <= p.Y + 0.06f && max.Y >= p.Y - 0.12f && Over(min, max, p, 0f)) return true;
        }
        return false;
    }

    private static bool Crossed(ReadOnlySpan<RenderItem> items, Vector3 a, Vector3 b)
    {
        Vector3 lo = Vector3.Min(a, b), hi = Vector3.Max(a, b);
        foreach (ref readonly var item in items)
        {
            if (item.Source == null) continue;
            ViewRules.Bounds(in item.World, item.Mesh, out var min, out var max);
            if (min.X > hi.X || max.X < lo.X || min.Y > hi.Y || max.Y < lo.Y || min.Z > hi.Z || max.Z < lo.Z) continue;
            if (ViewRules.SegmentHitsBounds(a, b, in item.World, ViewRules.HalfExtents(item.Mesh))) return true;
        }
        return false;
    }

    private static SeeThrough Piece(MeshRenderer r)
    {
        for (var t = r.Transform; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<SeeThrough>() is { } m) return m;
        return null;
    }

    /// <summary>Where a ray o + t·d (t ≥ 0) enters the origin-centred box; MaxValue when it misses. 0 when o is inside.</summary>
    private static float Enter(Vector3 o, Vector3 d, Vector3 half)
    {
        float t0 = 0f, t1 = float.MaxValue;
        for (int axis = 0; axis < 3; axis++)
        {
            float oa = axis == 0 ? o.X : axis == 1 ? o.Y : o.Z;
            float da = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            float h = axis == 0 ? half.X : axis == 1 ? half.Y : half.Z;
            if (MathF.Abs(da) < 1e-9f)
            {
                if (oa < -h || oa > h) return float.MaxValue;
                continue;
            }
            float ta = (-h - oa) / da, tb = (h - oa) / da;
            if (ta > tb) (ta, tb) = (tb, ta);
            if (ta > t0) t0 = ta;
            if (tb < t1) t1 = tb;
            if (t0 > t1) return float.MaxValue;
        }
        return t0;
    }
}
