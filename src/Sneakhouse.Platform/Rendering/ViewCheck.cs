using System.Numerics;

namespace Sneakhouse.Platform.Rendering;

/// <summary>
/// Checks a built <see cref="RenderList"/> the way a player would look at the picture: is a point of
/// the subject behind something drawn opaque, is the camera inside something drawn. Exact for boxes,
/// on the bounding box for round shapes (so it errs towards "hidden").
/// </summary>
public static class ViewCheck
{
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

    /// <summary>Whether a drawn mesh holds the camera or reaches into its near plane.</summary>
    public static bool CameraInside(RenderList list)
    {
        var eye = list.Eye;
        float reach = list.NearRadius;
        return Holds(list.Opaque, eye, reach) || Holds(list.Subject, eye, reach) || Holds(list.Blended, eye, reach);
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
}
