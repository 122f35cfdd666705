using System.Numerics;
using Sneakhouse.Platform.Core;

namespace Sneakhouse.Platform.Rendering;

/// <summary>
/// Scene-building helpers that say which meshes fade together (see <see cref="SeeThrough"/>): every
/// child of a group as a piece of its own, and the small things built on or in a larger piece (window
/// frames and panes in a wall, a door in its opening, a switch or a picture on a wall, a top on a
/// counter) tied to it so they never hang solid in front of a faded wall.
/// </summary>
public static class FadePieces
{
    /// <summary>Makes each child of <paramref name="group"/> one piece fading to <paramref name="alpha"/> (children already marked keep theirs).</summary>
    public static void EachChild(GameObject group, float alpha)
    {
        var t = group.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (child.GetComponent<SeeThrough>() == null) child.AddComponent<SeeThrough>().Alpha = alpha;
        }
    }

    /// <summary>
    /// Ties every piece under the roots (a marked group, or a lone mesh) whose bounds lie within a
    /// larger piece's bounds grown by <paramref name="margin"/> to the piece it sticks out of least
    /// (the smaller on a tie), as they stand now. Lone meshes get a marker for it. Drawn meshes only; call once the scene is built.
    /// Returns how many pieces were tied.
    /// </summary>
    public static int BindAttachments(float margin, params Transform[] roots)
    {
        var pieces = new Dictionary<GameObject, (Vector3 Min, Vector3 Max, SeeThrough Marker)>();
        foreach (var root in roots)
        {
            if (root == null) continue;
            foreach (var r in root.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            {
                if (!r.Enabled) continue;
                var marker = Nearest(r.Transform);
                var key = marker != null ? marker.GameObject : r.GameObject;
                Bounds(r, out var min, out var max);
                if (pieces.TryGetValue(key, out var b)) pieces[key] = (Vector3.Min(b.Min, min), Vector3.Max(b.Max, max), marker);
                else pieces[key] = (min, max, marker);
            }
        }
        var all = pieces.ToArray();
        int tied = 0;
        foreach (var (obj, a) in all)
        {
            if (a.Marker?.Host != null || a.Marker?.StandsAlone == true) continue;
            float size = Volume(a.Min, a.Max), bestNeed = float.MaxValue, bestVolume = float.MaxValue;
            GameObject host = null;
            foreach (var (other, h) in all)
            {
                if (other == obj || h.Marker?.StandsAlone == true) continue;
                float need = Overhang(a.Min, a.Max, h.Min, h.Max);
                if (need > margin) continue;
                float v = Volume(h.Min, h.Max);
                // Of two pieces inside one another the larger is the host; a tie goes to neither.
                if (v <= size) continue;
                // The closest fit wins: a skirting board belongs to the wall it stands against, not the floor under it.
                bool closer = need < bestNeed - 1e-4f || (need <= bestNeed + 1e-4f && v < bestVolume);
                if (!closer) continue;
                bestNeed = need;
                bestVolume = v;
                host = other;
            }
            if (host == null) continue;
            var hostMarker = MarkerOf(host, RenderList.DefaultAlpha);
            var own = a.Marker ?? MarkerOf(obj, hostMarker.Alpha);
            own.Host = hostMarker;
            tied++;
        }
        return tied;
    }

    /// <summary>The object's own marker, added with the given opacity when it has none yet.</summary>
    private static SeeThrough MarkerOf(GameObject obj, float alpha)
    {
        var m = obj.GetComponent<SeeThrough>();
        if (m != null) return m;
        m = obj.AddComponent<SeeThrough>();
        m.Alpha = alpha;
        return m;
    }

    private static SeeThrough Nearest(Transform t)
    {
        for (var p = t; p != null; p = p.Parent)
        {
            var m = p.GameObject.GetComponent<SeeThrough>();
            if (m != null) return m;
        }
        return null;
    }

    private static void Bounds(MeshRenderer r, out Vector3 min, out Vector3 max)
    {
        var w = r.Transform.LocalToWorldMatrix;
        ViewRules.Bounds(in w, r.Mesh, out min, out max);
    }

    /// <summary>How far the box a sticks out of the box h at most (0 when it lies within).</summary>
    private static float Overhang(Vector3 aMin, Vector3 aMax, Vector3 hMin, Vector3 hMax)
    {
        var below = Vector3.Max(hMin - aMin, Vector3.Zero);
        var above = Vector3.Max(aMax - hMax, Vector3.Zero);
        var m = Vector3.Max(below, above);
        return MathF.Max(m.X, MathF.Max(m.Y, m.Z));
    }

    private static float Volume(Vector3 min, Vector3 max)
    {
        var d = Vector3.Max(max - min, new Vector3(1e-3f));
        return d.X * d.Y * d.Z;
    }
}
