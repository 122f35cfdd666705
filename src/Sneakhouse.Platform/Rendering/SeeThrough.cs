using Sneakhouse.Platform.Core;

namespace Sneakhouse.Platform.Rendering;

/// <summary>
/// Marks an object (and every renderer below it) as a wall that is drawn see-through while it stands
/// between the camera and the player.
/// </summary>
public class SeeThrough : Component
{
    /// <summary>Opacity while the wall is in the way.</summary>
    public float Alpha { get; set; } = 0.25f;
}
