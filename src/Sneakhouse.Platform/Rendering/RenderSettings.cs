using System.Numerics;

namespace Sneakhouse.Platform.Rendering;

/// <summary>Scene-wide lighting that belongs to no object.</summary>
public static class RenderSettings
{
    public static readonly Vector3 DefaultAmbient = new(0.32f, 0.32f, 0.36f);

    /// <summary>Light every surface gets regardless of lamps (r, g, b).</summary>
    public static Vector3 AmbientColor { get; set; } = DefaultAmbient;

    public static void Reset() => AmbientColor = DefaultAmbient;
}
