using Sneakhouse.Platform.Core;

namespace Sneakhouse.Platform.Rendering;

/// <summary>
/// Marks everything drawn below this object as a ceiling: it is drawn only while the camera is below
/// it. From above it would only lay a lid over the rooms.
/// </summary>
public class Ceiling : Component
{
}
