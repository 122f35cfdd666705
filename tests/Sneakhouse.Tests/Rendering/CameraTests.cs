/*
 * Checks how a camera is picked and where it puts points in the picture. The first class starts
 * with no cameras, then reads Camera.Main and Camera.Current as objects and components are
 * switched on, off or destroyed. The second projects random points twice, through WorldToViewport
 * and through the desktop renderer's matrices, and demands the same answer.
 */
using System.Numerics;
using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.Rendering;

namespace Sneakhouse.Tests.Rendering;

public class CameraTests : EngineTestBase
{
    private static Camera Cam(string name, string tag, float depth, bool active = true)
    {
        var go = new GameObject(name, null, active) { Tag = tag };
        var c = go.AddComponent<Camera>();
        c.Depth = depth;
        return c;
    }

    [Fact]
    public void MainIsTheFirstActiveTaggedCameraAndTheHighestDepthIsDrawn()
    {
        Assert.Null(Camera.Main);
        Assert.Null(Camera.Current);
        var gameplay = Cam("gameplay", Camera.MainCameraTag, 0);
        var second = Cam("second main", Camera.MainCameraTag, -1);
        // Depth 5 would win the picture, but an inactive object does not compete, which leaves
        // depth 0 over depth -1.
        var cutscene = Cam("cut scene", "Untagged", 5, active: false);
        Assert.Same(gameplay, Camera.Main);
        Assert.Same(gameplay, Camera.Current);

        cutscene.GameObject.SetActive(true);
        Assert.Same(cutscene, Camera.Current);
        Assert.Same(gameplay, Camera.Main);

        // Main and Current are separate choices: second becomes Main here while the untagged cut
        // scene keeps the picture until its component is disabled.
        gameplay.GameObject.SetActive(false);
        Assert.Same(second, Camera.Main);
        cutscene.Enabled = false;
        Assert.Same(second, Camera.Current);

        GameObject.Destroy(second.GameObject);
        Host.Step();
        Assert.Null(Camera.Main);
        Assert.DoesNotContain(second, Camera.All);
    }
}

/// <summary>One projection: where the camera says a point shows is where the renderer's matrices draw it.</summary>
public class CameraProjectionTests : EngineTestBase
{
    [Theory]
    [InlineData(0f, 0f, 16f / 9f)]
    [InlineData(50f, 0f, 16f / 9f)]
    [InlineData(50f, 30f, 4f / 3f)]
    [InlineData(-20f, 200f, 21f / 9f)]
    public void TheRenderersMatricesPutEveryPointWhereWorldToViewportSays(float pitch, float yaw, float aspect)
    {
        var go = new GameObject("lens");
        go.Transform.Position = new Vector3(2f, 9f, -7f);
        go.Transform.LocalEulerAngles = new Vector3(pitch, yaw, 0f);
        var cam = go.AddComponent<Camera>();
        cam.FieldOfView = 60f;
        cam.Aspect = aspect;
        Sneakhouse.Desktop.Rendering.RenderSpace.ViewAndProjection(cam, out var view, out var projection);
        // The drawing calls take column-vector matrices: back to row vectors for System.Numerics.
        var toClip = Matrix4x4.Transpose(view) * Matrix4x4.Transpose(projection);
        var rng = new Random(7);
        int seen = 0;
        for (int i = 0; i < 2000; i++)
        {
            var p = go.Transform.Position + new Vector3(rng.NextSingle() * 40f - 20f, rng.NextSingle() * 20f - 15f, rng.NextSingle() * 40f - 20f);
            var expected = cam.WorldToViewport(p);
            // Z is the depth along the view. Up to the near plane the divide by W below is not
            // meaningful, so those points are skipped, as are points more than half a picture
            // outside the frame.
            if (expected.Z <= cam.Near || expected.X is < -0.5f or > 1.5f || expected.Y is < -0.5f or > 1.5f) continue;
            var clip = Vector4.Transform(new Vector4(p.X, p.Y, -p.Z, 1f), toClip); // the drawing side's mirrored Z
            Assert.Equal(expected.Z, clip.W, 1e-3f);
            // Clip -1..1 becomes viewport 0..1 with Y turned over: a ratio of 1 gives X = 1 but Y
            // = 0.
            Assert.Equal(expected.X, 0.5f + 0.5f * clip.X / clip.W, 1e-4f);
            Assert.Equal(expected.Y, 0.5f - 0.5f * clip.Y / clip.W, 1e-4f);
            Assert.InRange(clip.Z / clip.W, -1f, 1f);
            seen++;
        }
        // Skipped points assert nothing, so an empty sample must not pass.
        Assert.True(seen > 50, $"{seen} points in the picture");
    }
}
