using Sneakhouse.Platform.Core;

namespace Sneakhouse.Platform.Rendering;

/// <summary>A soft dark disc drawn on the ground under the object (characters); stands in for real shadows.</summary>
public class BlobShadow : Component
{
    public float Radius { get; set; } = 0.45f;

    /// <summary>Height of the ground below the object's origin (0 when the origin is at the feet).</summary>
    public float GroundOffset { get; set; }

    /// <summary>Darkness 0..1.</summary>
    public float Strength { get; set; } = 0.45f;
}
