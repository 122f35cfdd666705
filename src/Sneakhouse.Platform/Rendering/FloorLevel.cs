using System.Numerics;
using Sneakhouse.Platform.Core;

namespace Sneakhouse.Platform.Rendering;

/// <summary>
/// Groups everything below this object as one storey of a building. While the subject kept in view
/// (<see cref="KeepInView"/>) stands more than <see cref="ViewRules.HeadRoom"/> below the storey's
/// <see cref="Elevation"/> and inside its footprint, the storey is not drawn, so a camera looking down
/// sees the subject's own floor; nor while the camera stands under it inside its footprint. A storey
/// inside another one's group (the roof in the upper floor's) is drawn only while that one is. Objects
/// outside any storey (garden, street) are always drawn.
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

    /// <summary>
    /// A storey that closes the building from outside (a roof): while it would be hidden for the subject
    /// below it, it is still drawn as long as the camera stands outside the footprint. Nothing of it
    /// must show into the rooms below.
    /// </summary>
    public bool SeenFromOutside { get; set; }

    /// <summary>
    /// Makes this group no storey but the plain top a building shows while the storey given here is not
    /// drawn (a roof edge on the walls below it): drawn only while that storey is not, and, given a
    /// footprint, only while the camera is outside it.
    /// </summary>
    public FloorLevel StandsInFor { get; set; }

    private FloorLevel _outer;
    private bool _outerFound;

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
}
