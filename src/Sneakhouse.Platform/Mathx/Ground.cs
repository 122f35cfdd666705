using System.Numerics;

namespace Sneakhouse.Platform.Mathx;

/// <summary>Vectors and distances on the ground: the height left out.</summary>
public static class Ground
{
    /// <summary>The vector with its height taken out.</summary>
    public static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>How far apart two points stand, seen from above.</summary>
    public static float FlatDistance(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X, dz = a.Z - b.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
