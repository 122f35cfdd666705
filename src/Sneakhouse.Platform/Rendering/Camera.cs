using System.Numerics;
using Sneakhouse.Platform.Core;

namespace Sneakhouse.Platform.Rendering;

/// <summary>
/// A viewpoint looking along the object's forward axis. The picture is drawn through the active
/// camera with the highest <see cref="Depth"/>; <see cref="Main"/> is the first active camera
/// tagged "MainCamera" (what the game calls its main camera).
/// </summary>
public class Camera : Registered<Camera>
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float Near { get; set; } = 0.1f;

    public float Far { get; set; } = 200f;

    public float Depth { get; set; }

    /// <summary>
    /// Width over height of the picture drawn through this camera. The desktop host sets it from the
    /// window every frame; headless it stays at 16:9.
    /// </summary>
    public float Aspect { get; set; } = 16f / 9f;

    /// <summary>Background colour (r, g, b) in 0..1.</summary>
    public Vector3 ClearColor { get; set; } = new(0.45f, 0.62f, 0.82f);

    public Vector3 FogColor { get; set; } = new(0.45f, 0.62f, 0.82f);

    /// <summary>Density of the exp² distance fog; 0 = none.</summary>
    public float FogDensity { get; set; }

    /// <summary>
    /// Where a world point appears in this camera's picture: x and y from 0 (left, top) to 1 (right,
    /// bottom), z its depth in metres along the view direction (at or below <see cref="Near"/>: behind
    /// the lens, where x and y say nothing). The renderer draws through the same projection.
    /// </summary>
    public Vector3 WorldToViewport(Vector3 point) => WorldToViewport(Transform.Position, Transform.Rotation, FieldOfView, Aspect, point);

    /// <summary>True when the point is in front of the lens and inside the picture.</summary>
    public bool InPicture(Vector3 point)
    {
        var v = WorldToViewport(point);
        return v.Z > Near && v.X >= 0f && v.X <= 1f && v.Y >= 0f && v.Y <= 1f;
    }

    /// <summary>
    /// World to view space (row vectors): x to the right of the view, y up, and the view looking down −z,
    /// as a drawing library's right-handed view space wants it.
    /// </summary>
    public Matrix4x4 ViewMatrix()
    {
        var q = Transform.Rotation;
        var eye = Transform.Position;
        var r = Vector3.Transform(Vector3.UnitX, q);
        var u = Vector3.Transform(Vector3.UnitY, q);
        var f = Vector3.Transform(Vector3.UnitZ, q);
        return new Matrix4x4(
            r.X, u.X, -f.X, 0f,
            r.Y, u.Y, -f.Y, 0f,
            r.Z, u.Z, -f.Z, 0f,
            -Vector3.Dot(eye, r), -Vector3.Dot(eye, u), Vector3.Dot(eye, f), 1f);
    }

    /// <summary>
    /// View to clip space (row vectors) for <see cref="FieldOfView"/>, <see cref="Aspect"/>,
    /// <see cref="Near"/> and <see cref="Far"/>, depth from −1 at the near plane to 1 at the far one.
    /// With <see cref="ViewMatrix"/> it puts every point where <see cref="WorldToViewport(Vector3)"/> says.
    /// </summary>
    public Matrix4x4 ProjectionMatrix()
    {
        float f = 1f / MathF.Tan(Math.Clamp(FieldOfView, 1f, 179f) * 0.5f * MathF.PI / 180f);
        float n = Math.Max(0.001f, Near), far = Math.Max(n + 0.01f, Far), aspect = Math.Max(0.01f, Aspect);
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + n) / (n - far), -1f,
            0f, 0f, 2f * far * n / (n - far), 0f);
    }

    /// <summary>The projection of <see cref="WorldToViewport(Vector3)"/> for any lens placement.</summary>
    public static Vector3 WorldToViewport(Vector3 eye, Quaternion rotation, float fieldOfView, float aspect, Vector3 point)
    {
        var d = point - eye;
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        float z = Vector3.Dot(d, forward);
        float x = Vector3.Dot(d, right);
        float y = Vector3.Dot(d, up);
        float tan = MathF.Tan(Math.Clamp(fieldOfView, 1f, 179f) * 0.5f * MathF.PI / 180f);
        float w = Math.Abs(z) < 1e-6f ? 1e-6f : z;
        float ndcX = x / (w * tan * aspect);
        float ndcY = y / (w * tan);
        return new Vector3(0.5f + 0.5f * ndcX, 0.5f - 0.5f * ndcY, z);
    }

    /// <summary>The first active camera tagged "MainCamera" (creation order), or null.</summary>
    public static Camera Main
    {
        get
        {
            Camera best = null;
            foreach (var c in Registry)
            {
                if (!c.IsActiveAndEnabled || !c.CompareTag(MainCameraTag)) continue;
                if (best == null || c.Order < best.Order) best = c;
            }
            return best;
        }
    }

    /// <summary>The camera the picture is drawn through: the active one of highest depth, or null.</summary>
    public static Camera Current
    {
        get
        {
            Camera best = null;
            foreach (var c in Registry)
            {
                if (!c.IsActiveAndEnabled) continue;
                if (best == null || c.Depth > best.Depth || (c.Depth == best.Depth && c.Order < best.Order)) best = c;
            }
            return best;
        }
    }
}
