using System.Numerics;
using Sneakhouse.Platform.Core;

namespace Sneakhouse.Platform.Rendering;

/// <summary>
/// Groups everything below this object as one storey of a building (or a roof). A storey whose
/// <see cref="Elevation"/> is more than the view's head room above the subject kept in view
/// (<see cref="KeepInView"/>) is not drawn while the subject stands inside its footprint, nor while the
/// camera does below its top, nor while it stands between the camera and the floor round the subject
/// (see <see cref="ViewRules.StoreyDrawn"/>): the camera looking down then sees the subject's own floor.
/// A storey inside another one's group (the roof in the upper floor's) is drawn only while that one is.
/// Objects outside any storey (the ground round a building) are always drawn.
/// </summary>
public class FloorLevel : Component
{
    /// <summary>Storey number (0 = ground), for the game's own use.</summary>
    public int Index { get; set; }

    /// <summary>World height of the storey's floor; NaN = the object's own height.</summary>
    public float Elevation { get; set; } = float.NaN;

    /// <summary>Corner of the building's outline on the ground (x, z); an empty outline means everywhere.</summary>
    public Vector2 FootprintMin { get; set; }

    public Vector2 FootprintMax { get; set; }

    private FloorLevel _outer;
    private bool _outerFound;
    private bool _boundsFound;
    private Vector3 _min, _max;

    /// <summary>The next storey up the hierarchy (a roof inside its upper floor's group), found once.</summary>
    internal FloorLevel Outer
    {
        get
        {
            if (_outerFound) return _outer;
            _outerFound = true;
            for (var t = Transform.Parent; t != null && _outer == null; t = t.Parent)
            {
                var f = t.GameObject.GetComponent<FloorLevel>();
                if (f != null && f != this) _outer = f;
            }
            return _outer;
        }
    }

    public float WorldElevation => float.IsNaN(Elevation) ? Transform.Position.Y : Elevation;

    public bool HasFootprint => FootprintMax.X > FootprintMin.X && FootprintMax.Y > FootprintMin.Y;

    public bool Covers(Vector3 point) =>
        !HasFootprint || (point.X >= FootprintMin.X && point.X <= FootprintMax.X && point.Z >= FootprintMin.Y && point.Z <= FootprintMax.Y);

    /// <summary>
    /// World box round everything drawn in the storey, worked out the first time it is asked for (a
    /// building stands still); false while it has nothing drawn.
    /// </summary>
    public bool TryGetBounds(out Vector3 min, out Vector3 max)
    {
        if (!_boundsFound)
        {
            _boundsFound = true;
            _min = new Vector3(float.MaxValue);
            _max = new Vector3(float.MinValue);
            foreach (var r in GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            {
                if (!r.Enabled) continue;
                var w = r.Transform.LocalToWorldMatrix;
                ViewRules.Bounds(in w, r.Mesh, out var a, out var b);
                _min = Vector3.Min(_min, a);
                _max = Vector3.Max(_max, b);
            }
        }
        min = _min;
        max = _max;
        return _max.X >= _min.X;
    }

    /// <summary>Forgets the bounds worked out so far (after the storey was built on).</summary>
    public void ForgetBounds() => _boundsFound = false;
}
