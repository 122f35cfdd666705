using System.Numerics;
using Sneakhouse.Game;
using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.Input;
using Sneakhouse.Platform.Rendering;
using Sneakhouse.Scenes;

namespace Sneakhouse.Tests.World;

/// <summary>
/// The lens on the follow camera's rig: the picture looks down on her, the main camera still gives the
/// heading the picture looks along (so the stick moves her the way the picture shows), and the close
/// view of before is a setting.
/// </summary>
public sealed class CameraLensTests : EngineTestBase
{
    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    public void TheMainCameraLooksDownOnHerAlongTheRigsHeadingAndUpOnTheStickIsUpThePicture(float startYaw)
    {
        var h = new WorldHarness(Host);
        h.StartLevel(0);
        var rig = h.Refs.CameraRig.Transform;
        // The rig takes her heading once, on its first frame (here before the level placed her).
        rig.LocalEulerAngles = new Vector3(0f, startYaw, 0f);
        Host.Step(3, WorldHarness.Dt);
        var main = Camera.Main;
        Assert.Same(h.Refs.MainCamera, main.GameObject);
        Assert.Equal(ViewChoice.High.Pitch, main.Transform.LocalEulerAngles.X, 2);
        var f = main.Transform.Forward;
        float lookYaw = MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
        Assert.Equal(0f, MathF.Abs(Mod(main.Transform.LocalEulerAngles.Y - lookYaw)), 1);

        // Full stick up for a second: she walks the way the picture looks, up the picture.
        var before = h.Refs.Player.Transform.Position;
        InputAxes.SetRaw("Vertical", 1f);
        Host.StepSeconds(1f, WorldHarness.Dt);
        InputAxes.SetRaw("Vertical", 0f);
        var moved = h.Refs.Player.Transform.Position - before;
        var ahead = Vector3.Normalize(new Vector3(f.X, 0f, f.Z));
        Assert.True(Vector3.Dot(Vector3.Normalize(new Vector3(moved.X, 0f, moved.Z)), ahead) > 0.9f, $"moved {moved}, the picture looks along {ahead}");
    }

    private static float Mod(float degrees) => ((degrees % 360f) + 540f) % 360f - 180f;

    [Theory]
    [InlineData(16f / 9f, 60f)]
    [InlineData(21f / 9f, 60f)]
    [InlineData(4f / 3f, 75.2f)]
    [InlineData(1f, 91.5f)]
    public void ANarrowWindowWidensTheLensSoAsMuchShowsAcross(float aspect, float fieldOfView)
    {
        Assert.Equal(fieldOfView, CameraLens.FieldOfViewFor(60f, aspect), 1);
    }

    [Theory]
    [InlineData(false, 9.8f, 9.4f, 50f)]
    [InlineData(true, 4.5f, 2.2f, 0f)]
    public void TheViewSettingPicksTheHighOrTheCloseMount(bool close, float distance, float height, float pitch)
    {
        ViewChoice.Close = close;
        var refs = GameplayWorld.Build();
        Host.Step(2);
        var rig = refs.CameraRig.Transform.Position;
        var her = refs.Player.Transform.Position;
        Assert.Equal(distance, her.Z - rig.Z, 2);
        Assert.Equal(height, rig.Y - her.Y, 1);
        Assert.Equal(pitch, refs.MainCamera.Transform.LocalEulerAngles.X, 1);
    }
}
