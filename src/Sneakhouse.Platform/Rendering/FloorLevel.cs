using System.Numerics;
using Sneakhouse.Platform.Core;

namespace Sneakhouse.Platform.Rendering;

/// <summary>
/// Groups everything below this object as one storey of a building. While the subject kept in view
/// (<see cref="KeepInView"/>) stands more than <see cref="ViewRules.HeadRoom"/> below the storey's
/// <see cref="Elevation"/> and inside its footprint, the storey is not drawn, so a camera looking down
/// sees the subject's own floor. Objects outside any
/// storey (garden, street) are always drawn. Put the roof in a storey of its own.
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

    public float WorldElevation => float.IsNaN(Elevation) ? Transform.Position.Y : Elevation;

    public bool HasFootprint => FootprintMax.X > FootprintMin.X && FootprintMax.Y > FootprintMin.Y;

    public bool Covers(Vector3 point) =>
        !HasFootprint || (point.X >= FootprintMin.X && point.X <= FootprintMax.X && point.Z >= FootprintMin.Y && point.Z <= FootprintMax.Y);
}
