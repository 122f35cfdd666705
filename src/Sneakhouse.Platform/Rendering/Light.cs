using System.Numerics;
using Sneakhouse.Platform.Core;

namespace Sneakhouse.Platform.Rendering;

/// <summary>
/// A light. Directional: shines along the object's forward axis (the first active one is the sun).
/// Point: shines from the object's position, fading to nothing at <see cref="Range"/>. The renderer
/// uses the eight point lights nearest to the subject kept in view (or the camera).
/// </summary>
public class Light : Registered<Light>
{
    public LightType Type { get; set; } = LightType.Point;

    public Vector3 Color { get; set; } = Vector3.One;

    public float Intensity { get; set; } = 1f;

    public float Range { get; set; } = 8f;
}
