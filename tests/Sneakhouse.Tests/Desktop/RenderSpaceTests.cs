using System.Numerics;
using Sneakhouse.Desktop.Rendering;
using Sneakhouse.Platform.Mathx;

namespace Sneakhouse.Tests.Desktop;

public class RenderSpaceTests
{
    private static Vector3 Apply(Matrix4x4 columnMajor, Vector3 p) => Vector3.Transform(p, Matrix4x4.Transpose(columnMajor));

    [Fact]
    public void ModelMatrixIsTheWorldMatrixSeenInTheMirror()
    {
        var rot = Euler.FromEuler(new Vector3(20, 75, -10));
        var world = Matrix4x4.CreateScale(1, 2, 3) * Matrix4x4.CreateFromQuaternion(rot) * Matrix4x4.CreateTranslation(4, 5, 6);
        var model = RenderSpace.Model(in world);
        var expected = Matrix4x4.CreateScale(1, 2, 3) * Matrix4x4.CreateFromQuaternion(RenderSpace.Rotation(rot)) *
                       Matrix4x4.CreateTranslation(RenderSpace.Point(new Vector3(4, 5, 6)));
        foreach (var p in new[] { Vector3.Zero, Vector3.UnitX, new Vector3(0.3f, -1, 2) })
        {
            var mirrored = RenderSpace.Point(Vector3.Transform(p, world));
            var viaModel = Apply(model, RenderSpace.Point(p));
            Assert.True(Vector3.Distance(mirrored, viaModel) < 1e-4f, $"{p}: {mirrored} vs {viaModel}");
            Assert.True(Vector3.Distance(Vector3.Transform(RenderSpace.Point(p), expected), viaModel) < 1e-4f);
        }
        // Same handedness: winding and culling are unchanged.
        Assert.True(world.GetDeterminant() * model.GetDeterminant() > 0);
    }

    [Fact]
    public void TurningRightFacesScreenRightForACameraLookingForward()
    {
        // A character turned +90° about Y (to its right seen from above) looks along world +X; a camera
        // behind it looking along +Z sees that as the right of the screen. In the drawing library's
        // right-handed space with the camera looking down -Z, screen right is +X.
        var facing = Vector3.Transform(Vector3.UnitZ, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2));
        var renderFacing = RenderSpace.Point(facing);
        var camForward = RenderSpace.Point(Vector3.UnitZ);
        var screenRight = Vector3.Cross(camForward, Vector3.UnitY); // right-handed: forward × up = right
        Assert.True(Vector3.Dot(renderFacing, screenRight) > 0.99f);
    }
}
