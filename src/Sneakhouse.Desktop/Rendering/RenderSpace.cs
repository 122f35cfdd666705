using System.Numerics;
using Sneakhouse.Platform.Rendering;

namespace Sneakhouse.Desktop.Rendering;

/// <summary>
/// Our world is left-handed (X right, Y up, Z forward); the drawing library is right-handed. Mirroring
/// Z maps one onto the other: positions and directions (x, y, -z), rotations (-x, -y, z, w), and a
/// model matrix M becomes S·M·S (S = mirror), which keeps the determinant, so triangle winding and
/// back-face culling stay right.
/// </summary>
public static class RenderSpace
{
    public static Vector3 Point(Vector3 p) => new(p.X, p.Y, -p.Z);

    public static Quaternion Rotation(Quaternion q) => new(-q.X, -q.Y, q.Z, q.W);

    /// <summary>
    /// A world matrix (System.Numerics row-vector convention) mirrored and transposed into the
    /// column-vector layout the drawing calls take.
    /// </summary>
    public static Matrix4x4 Model(in Matrix4x4 world)
    {
        // S·M·S flips the sign of every element whose row or column (not both) is Z.
        var m = world;
        m.M13 = -m.M13; m.M23 = -m.M23; m.M43 = -m.M43;
        m.M31 = -m.M31; m.M32 = -m.M32; m.M34 = -m.M34;
        return Matrix4x4.Transpose(m);
    }

    /// <summary>
    /// The camera's own view and projection in the column-vector layout the drawing calls take, for
    /// points in the drawing library's mirrored space: what is drawn lands exactly where
    /// <see cref="Camera.WorldToViewport(Vector3)"/> says it does.
    /// </summary>
    public static void ViewAndProjection(Camera camera, out Matrix4x4 view, out Matrix4x4 projection)
    {
        // Mirroring Z first turns a drawing-space point back into our world.
        view = Matrix4x4.Transpose(Matrix4x4.CreateScale(1f, 1f, -1f) * camera.ViewMatrix());
        projection = Matrix4x4.Transpose(camera.ProjectionMatrix());
    }
}
