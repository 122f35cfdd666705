using System.Numerics;

namespace Sneakhouse.Desktop.Rendering;

/// <summary>Which of the frame's point lights can light a mesh at all.</summary>
internal static class LightReach
{
    /// <summary>
    /// Bit k is set when light k's range reaches the sphere around the mesh. A light that does not
    /// reach adds exactly nothing (its falloff is zero there), so leaving it out changes no pixel.
    /// </summary>
    public static uint Mask(Vector3 centre, float radius, ReadOnlySpan<Vector3> lightPos, ReadOnlySpan<float> lightRange, int count)
    {
        uint mask = 0;
        for (int k = 0; k < count; k++)
        {
            float reach = radius + lightRange[k];
            if (Vector3.DistanceSquared(centre, lightPos[k]) < reach * reach) mask |= 1u << k;
        }
        return mask;
    }
}
