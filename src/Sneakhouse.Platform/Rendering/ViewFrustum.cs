using System.Numerics;

namespace Sneakhouse.Platform.Rendering;

/// <summary>
/// The volume a camera sees, for skipping what lies outside it. Works on bounding spheres in world
/// space: eye, forward / right / up axes, the vertical field of view and the aspect ratio.
/// </summary>
public readonly struct ViewFrustum
{
    private readonly Vector3 _eye, _forward, _right, _up;
    private readonly float _near, _far, _cosH, _sinH, _cosV, _sinV;

    public ViewFrustum(Vector3 eye, Vector3 forward, Vector3 right, Vector3 up, float fieldOfView, float aspect, float near, float far)
    {
        _eye = eye;
        _forward = forward;
        _right = right;
        _up = up;
        _near = near;
        _far = far;
        float halfV = Math.Clamp(fieldOfView, 5f, 170f) * MathF.PI / 360f;
        float halfH = MathF.Atan(MathF.Tan(halfV) * Math.Max(0.01f, aspect));
        _cosV = MathF.Cos(halfV);
        _sinV = MathF.Sin(halfV);
        _cosH = MathF.Cos(halfH);
        _sinH = MathF.Sin(halfH);
    }

    /// <summary>Whether any part of the sphere may be visible.</summary>
    public bool Sees(Vector3 centre, float radius)
    {
        var d = centre - _eye;
        float z = Vector3.Dot(d, _forward);
        if (z < _near - radius || z > _far + radius) return false;
        float x = Vector3.Dot(d, _right);
        if (MathF.Abs(x) * _cosH - z * _sinH > radius) return false;
        float y = Vector3.Dot(d, _up);
        return MathF.Abs(y) * _cosV - z * _sinV <= radius;
    }

    /// <summary>Radius of a sphere around a unit primitive under a world matrix.</summary>
    public static float BoundingRadius(in Matrix4x4 world, PrimitiveMesh mesh)
    {
        var half = ViewRules.HalfExtents(mesh);
        float sx = new Vector3(world.M11, world.M12, world.M13).Length();
        float sy = new Vector3(world.M21, world.M22, world.M23).Length();
        float sz = new Vector3(world.M31, world.M32, world.M33).Length();
        return new Vector3(half.X * sx, half.Y * sy, half.Z * sz).Length();
    }
}
