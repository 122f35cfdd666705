using Sneakhouse.Platform.Core;

namespace Sneakhouse.Platform.Rendering;

/// <summary>
/// Marks something the view must keep in the picture while it is near the subject kept in view
/// (<see cref="KeepInView"/>) on the subject's storey: a player must see it coming. The view report
/// (<see cref="ViewMeter"/>) counts the frames in which it is not.
/// </summary>
public class KeepInPicture : Registered<KeepInPicture>
{
    /// <summary>Within this distance of the subject (metres, on the ground) it must be in the picture...</summary>
    public float Reach { get; set; } = 8f;

    /// <summary>...while its feet are no more than this above or below the subject's.</summary>
    public float SameStorey { get; set; } = 1.5f;

    /// <summary>Height above its origin of the point that must be in the picture (its middle).</summary>
    public float Middle { get; set; } = 1f;
}
