using System.Numerics;
using Sneakhouse.Platform.Core;

namespace Sneakhouse.Platform.Rendering;

/// <summary>
/// Keeps the player visible. Each frame: find the object tagged "Player"; a renderer under a
/// <see cref="FloorLevel"/> whose elevation is more than <see cref="HeadRoom"/> above the player (and
/// whose footprint holds the player) is hidden; a renderer under a <see cref="SeeThrough"/> whose
/// bounds cut the line from the camera to the player's chest is faded to the marker's alpha.
/// Runs headless so tests can check it without a window.
/// </summary>
public sealed class ViewRules
{
    public const string PlayerTag = "Player";

    /// <summary>How far above the player's origin a storey's floor may be and still be drawn.</summary>
    public static float HeadRoom { get; set; } = 1.5f;

    /// <summary>Height above the player's origin that the see-through line aims at.</summary>
    public static float FocusHeight { get; set; } = 0.9f;

    /// <summary>The see-through line stops this far short of the player (walls just behind stay solid).</summary>
    public static float FocusMargin { get; set; } = 0.35f;

    private GameObject _player;
    private Vector3 _eye;

    public bool HasPlayer => _player != null;
    public Vector3 PlayerPosition { get; private set; }
    public Vector3 Focus { get; private set; }

    /// <summary>Looks up the player for this frame; the eye is the drawn camera's world position.</summary>
    public void BeginFrame(Vector3 eye)
    {
        _eye = eye;
        _player = GameObject.FindWithTag(PlayerTag);
        if (_player != null)
        {
            PlayerPosition = _player.Transform.Position;
            Focus = PlayerPosition + new Vector3(0, FocusHeight, 0);
        }
    }

    /// <summary>False when the renderer's storey is hidden for the player's floor.</summary>
    public bool IsVisible(MeshRenderer renderer)
    {
        if (_player == null) return true;
        var floor = FindInParents<FloorLevel>(renderer.Transform);
        if (floor == null || !floor.IsActiveAndEnabled) return true;
        return !(floor.WorldElevation > PlayerPosition.Y + HeadRoom && floor.Covers(PlayerPosition));
    }

    /// <summary>The opacity to draw a renderer with: 1, or the see-through alpha when it hides the player.</summary>
    public float Opacity(MeshRenderer renderer, in Matrix4x4 world)
    {
        if (_player == null) return 1f;
        var marker = FindInParents<SeeThrough>(renderer.Transform);
        if (marker == null || !marker.IsActiveAndEnabled) return 1f;
        if (renderer.Transform.IsChildOf(_player.Transform)) return 1f;
        var toFocus = Focus - _eye;
        float len = toFocus.Length();
        if (len <= FocusMargin) return 1f;
        var end = _eye + toFocus * ((len - FocusMargin) / len);
        return SegmentHitsBounds(_eye, end, world, HalfExtents(renderer.Mesh)) ? marker.Alpha : 1f;
    }

    public static Vector3 HalfExtents(PrimitiveMesh mesh) => mesh switch
    {
        PrimitiveMesh.Plane => new Vector3(0.5f, 0.01f, 0.5f),
        PrimitiveMesh.Capsule => new Vector3(0.5f, 1f, 0.5f),
        _ => new Vector3(0.5f),
    };

    /// <summary>Whether the segment a→b crosses the box of the given half extents in the matrix's local space.</summary>
    public static bool SegmentHitsBounds(Vector3 a, Vector3 b, in Matrix4x4 world, Vector3 half)
    {
        if (!Matrix4x4.Invert(world, out var inv)) return false;
        var la = Vector3.Transform(a, inv);
        var lb = Vector3.Transform(b, inv);
        var d = lb - la;
        float t0 = 0f, t1 = 1f;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = axis == 0 ? la.X : axis == 1 ? la.Y : la.Z;
            float v = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            float h = axis == 0 ? half.X : axis == 1 ? half.Y : half.Z;
            if (MathF.Abs(v) < 1e-9f)
            {
                if (o < -h || o > h) return false;
                continue;
            }
            float ta = (-h - o) / v, tb = (h - o) / v;
            if (ta > tb) (ta, tb) = (tb, ta);
            if (ta > t0) t0 = ta;
            if (tb < t1) t1 = tb;
            if (t0 > t1) return false;
        }
        return true;
    }

    private static T FindInParents<T>(Transform t) where T : class
    {
        for (var p = t; p != null; p = p.Parent)
        {
            var c = p.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }
}
