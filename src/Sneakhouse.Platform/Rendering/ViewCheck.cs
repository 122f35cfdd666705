using System.Numerics;
using Sneakhouse.Platform.Physics;

namespace Sneakhouse.Platform.Rendering;

/// <summary>
/// Checks a built <see cref="RenderList"/> the way a player looks at the picture: is the subject
/// behind something drawn, is the camera inside something drawn or above a drawn ceiling over the
/// subject, how far towards the camera the picture shows the subject's floor, is the floor round the
/// subject hidden by something tall, is someone kept in the picture near the subject out of it, is the
/// subject stopped by something drawn too faint to see, does one thing fill the picture. Exact for boxes, on the bounding box for round shapes (so it
/// errs towards "hidden").
/// </summary>
public static class ViewCheck
{
    /// <summary>Drawn fainter than this, a surface does not count as covering anything...</summary>
    public const float Faint = 0.08f;

    /// <summary>...and what stops the subject must be drawn at least this opaque to count as seen.</summary>
    public const float SeenAlpha = 0.35f;

    /// <summary>One thing nearer the camera than the subject filling more than this share of the picture covers it.</summary>
    public const float CoverShare = 0.1f;

    /// <summary>Points on the floor round the subject, this far from its feet, for <see cref="FloorHidden"/>.</summary>
    public const float FloorRing = 3f;

    public const int FloorPoints = 12;

    /// <summary>A ceiling spans this much at least both ways (not a shelf or the rung of a ladder).</summary>
    public const float CeilingSpan = 2f;

    /// <summary>Whether one of the subject's points is hidden by an opaque mesh (its own do not count).</summary>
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
    /// Whether a drawn mesh holds the camera or reaches into its near plane, or a drawn ceiling (a wide
    /// thin layer) lies between the camera and the subject: over its head, under the eye.
    /// </summary>
    public static bool CameraInside(RenderList list)
    {
        var eye = list.Eye;
        float reach = list.NearRadius;
        return Holds(list.Opaque, eye, reach) || Holds(list.Subject, eye, reach) || Holds(list.Blended, eye, reach)
            || LidOverHer(list.Opaque, list.Rules) || LidOverHer(list.Blended, list.Rules);
    }

    private static bool Holds(ReadOnlySpan<RenderItem> items, Vector3 eye, float reach)
    {
        foreach (ref readonly var item in items)
        {
            if (item.Source == null) continue; // blob shadows lie on the floor, caps on stubs
            if (item.Distance - item.Radius > reach) continue;
            if (!Matrix4x4.Invert(item.World, out var inv)) continue;
            if (ViewRules.DistanceToBox(Vector3.Transform(eye, inv), ViewRules.HalfExtents(item.Mesh), in item.World) <= reach) return true;
        }
        return false;
    }

    /// <summary>
    /// A drawn ceiling (see-through or not) over the subject's head and under the eye that the line from
    /// the eye to its feet passes through: the camera looks at the ceiling's top, not at the room below.
    /// </summary>
    private static bool LidOverHer(ReadOnlySpan<RenderItem> items, ViewRules rules)
    {
        if (!rules.HasSubject) return false;
        var feet = rules.SubjectPosition + new Vector3(0f, 0.05f, 0f);
        float head = rules.FloorY;
        foreach (var p in rules.Points) head = MathF.Max(head, p.Y);
        foreach (ref readonly var item in items)
        {
            if (item.Source == null || item.Alpha < Faint) continue;
            ViewRules.Bounds(in item.World, item.Mesh, out var min, out var max);
            if (max.Y - min.Y > ViewRules.LayerThickness || max.X - min.X < CeilingSpan || max.Z - min.Z < CeilingSpan) continue;
            if (min.Y > head && max.Y < rules.Eye.Y && ViewRules.SegmentHitsBounds(rules.Eye, feet, in item.World, ViewRules.HalfExtents(item.Mesh))) return true;
        }
        return false;
    }

    /// <summary>
    /// How many metres of the subject's floor the picture shows on the camera's side of its feet: from
    /// its feet back to where the picture's bottom edge meets that floor, along the view's heading.
    /// Infinity when the bottom edge never comes down to the subject's floor.
    /// </summary>
    public static float FloorTowardsCamera(RenderList list)
    {
        var rules = list.Rules;
        if (!rules.HasSubject) return 0f;
        var down = Vector3.Normalize(rules.Forward - rules.TanY * rules.Up);
        float drop = rules.Eye.Y - rules.FloorY;
        if (down.Y >= -1e-5f || drop <= 0f) return float.PositiveInfinity;
        var meet = rules.Eye + down * (drop / -down.Y);
        var heading = new Vector3(rules.Forward.X, 0f, rules.Forward.Z);
        if (heading.LengthSquared() < 1e-8f) heading = new Vector3(rules.Up.X, 0f, rules.Up.Z);
        heading = Vector3.Normalize(heading);
        return Vector3.Dot(rules.SubjectPosition - meet, heading);
    }

    /// <summary>
    /// Whether the floor round the subject is hidden by a wall: of <see cref="FloorPoints"/> points
    /// <see cref="FloorRing"/> round its feet, those on a floor level with its own and on its side of
    /// everything drawn (not behind a wall it stands by, not under a table), is one hidden from the
    /// eye by a drawn opaque mesh of a piece that is cut down to clear the floor
    /// (<see cref="SeeThrough.ClearsFloor"/>), higher than the view's low top above the subject's floor?
    /// Furniture may hide the floor behind it, as it does.
    /// </summary>
    public static bool FloorHidden(RenderList list)
    {
        var rules = list.Rules;
        if (!rules.HasSubject) return false;
        var eye = list.Eye;
        var feet = rules.SubjectPosition + new Vector3(0f, 0.1f, 0f);
        float tall = rules.FloorY + ViewRules.Tuning.LowTop;
        for (int k = 0; k < FloorPoints; k++)
        {
            float a = k * 2f * MathF.PI / FloorPoints;
            var p = feet + new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * FloorRing - new Vector3(0f, 0.05f, 0f);
            if (!OnFloor(list.Opaque, p) && !OnFloor(list.Blended, p)) continue;
            if (Crossed(list.Opaque, feet, p, float.MinValue) || Crossed(list.Blended, feet, p, float.MinValue) || Covered(list.Opaque, p)) continue;
            if (Crossed(list.Opaque, eye, p, tall, walls: true)) return true;
        }
        return false;
    }

    private static bool OnFloor(ReadOnlySpan<RenderItem> items, Vector3 p)
    {
        foreach (ref readonly var item in items)
        {
            if (item.Source == null) continue;
            ViewRules.Bounds(in item.World, item.Mesh, out var min, out var max);
            if (max.Y <= p.Y + 0.06f && max.Y >= p.Y - 0.12f && Over(min, max, p)) return true;
        }
        return false;
    }

    /// <summary>Something drawn right over the point, low (a table top, a bed): the floor there is under it.</summary>
    private static bool Covered(ReadOnlySpan<RenderItem> items, Vector3 p)
    {
        foreach (ref readonly var item in items)
        {
            if (item.Source == null) continue;
            ViewRules.Bounds(in item.World, item.Mesh, out var min, out var max);
            if (min.Y > p.Y + 0.06f && min.Y < p.Y + 2.5f && Over(min, max, p)) return true;
        }
        return false;
    }

    private static bool Crossed(ReadOnlySpan<RenderItem> items, Vector3 a, Vector3 b, float topAbove, bool walls = false)
    {
        Vector3 lo = Vector3.Min(a, b), hi = Vector3.Max(a, b);
        foreach (ref readonly var item in items)
        {
            if (item.Source == null) continue;
            ViewRules.Bounds(in item.World, item.Mesh, out var min, out var max);
            if (max.Y <= topAbove) continue;
            if (walls && Piece(item.Source) is not { Cut: true, ClearsFloor: true }) continue;
            if (min.X > hi.X || max.X < lo.X || min.Y > hi.Y || max.Y < lo.Y || min.Z > hi.Z || max.Z < lo.Z) continue;
            if (ViewRules.SegmentHitsBounds(a, b, in item.World, ViewRules.HalfExtents(item.Mesh))) return true;
        }
        return false;
    }

    private static bool Over(Vector3 min, Vector3 max, Vector3 p) => p.X >= min.X && p.X <= max.X && p.Z >= min.Z && p.Z <= max.Z;

    /// <summary>
    /// Whether someone kept in the picture (<see cref="KeepInPicture"/>) is within its reach of the
    /// subject on the subject's storey while its middle lies outside the picture of <paramref name="camera"/>.
    /// </summary>
    public static bool SomeoneNearOutOfPicture(RenderList list, Camera camera)
    {
        var rules = list.Rules;
        if (!rules.HasSubject || camera == null) return false;
        var subject = rules.SubjectPosition;
        foreach (var k in KeepInPicture.All)
        {
            if (!k.IsActiveAndEnabled) continue;
            var at = k.Transform.Position;
            if (MathF.Abs(at.Y - subject.Y) > k.SameStorey) continue;
            var flat = new Vector2(at.X - subject.X, at.Z - subject.Z);
            if (flat.Length() > k.Reach) continue;
            if (!camera.InPicture(at + new Vector3(0f, k.Middle, 0f))) return true;
        }
        return false;
    }

    /// <summary>
    /// Whether the subject's mover was stopped by (or slid along) a collider drawn fainter than
    /// <see cref="SeenAlpha"/> in this list: its own meshes, or its piece's, or none at all.
    /// </summary>
    public static bool StoppedByUnseen(RenderList list)
    {
        var rules = list.Rules;
        if (!rules.HasSubject) return false;
        var mover = rules.Subject.GameObject.GetComponent<CharacterController>();
        var hit = mover?.SideHit;
        if (hit == null || hit.IsTrigger || !hit.IsActiveAndEnabled) return false;
        return SeenAs(list, hit) < SeenAlpha;
    }

    /// <summary>How opaque a collider was drawn: the most opaque of its own meshes, else of the piece it belongs to.</summary>
    public static float SeenAs(RenderList list, Collider collider)
    {
        float best = 0f;
        foreach (var r in collider.GameObject.GetComponentsInChildren<MeshRenderer>())
            best = MathF.Max(best, list.DrawnAlpha(r));
        if (best > 0f) return best;
        for (var t = collider.Transform; t != null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<SeeThrough>() == null) continue;
            foreach (var r in t.GameObject.GetComponentsInChildren<MeshRenderer>())
                best = MathF.Max(best, list.DrawnAlpha(r));
            break;
        }
        return best;
    }

    /// <summary>
    /// Whether one thing (a piece, or a lone mesh) drawn at least <see cref="SeenAlpha"/> opaque near
    /// the camera (within the tuning's cover reach, <see cref="ViewTuning.CoverNear"/> of the subject's
    /// distance) and reaching higher than the view's low top over the subject's floor fills more than
    /// <see cref="CoverShare"/> of the picture with its part above that height.
    /// </summary>
    public static bool PictureCovered(RenderList list)
    {
        var rules = list.Rules;
        if (!rules.HasSubject) return false;
        float low = rules.FloorY + ViewRules.Tuning.LowTop;
        var things = new Dictionary<object, (Vector3 Min, Vector3 Max)>();
        void Take(ReadOnlySpan<RenderItem> items)
        {
            foreach (ref readonly var item in items)
            {
                if (item.Source == null || item.Alpha < SeenAlpha) continue;
                ViewRules.Bounds(in item.World, item.Mesh, out var min, out var max);
                if (max.Y <= low) continue;
                object key = Piece(item.Source) ?? (object)item.Source;
                things[key] = things.TryGetValue(key, out var b) ? (Vector3.Min(b.Min, min), Vector3.Max(b.Max, max)) : (min, max);
            }
        }
        Take(list.Opaque);
        Take(list.Blended);
        float reach = ViewRules.Tuning.CoverNear * Vector3.Distance(rules.Eye, rules.SubjectPosition);
        foreach (var (_, b) in things)
        {
            var min = b.Min with { Y = MathF.Max(b.Min.Y, low) };
            float near = Vector3.Max(Vector3.Max(min - rules.Eye, rules.Eye - b.Max), Vector3.Zero).Length();
            if (near > reach) continue;
            if (rules.Coverage(min, b.Max) > CoverShare) return true;
        }
        return false;
    }

    private static SeeThrough Piece(MeshRenderer r)
    {
        for (var t = r.Transform; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<SeeThrough>() is { } m) return m;
        return null;
    }
}
