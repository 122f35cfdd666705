/*
 * Checks that Camera.Main is picked by tag and Camera.Current by highest depth, and that both
 * choices follow cameras being switched on, off or destroyed.
 */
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
        // Its depth of 5 beats the others, yet it must not count until its object is active.
        var cutscene = Cam("cut scene", "Untagged", 5, active: false);
        Assert.Same(gameplay, Camera.Main);
        Assert.Same(gameplay, Camera.Current);

        cutscene.GameObject.SetActive(true);
        Assert.Same(cutscene, Camera.Current);
        Assert.Same(gameplay, Camera.Main);

        gameplay.GameObject.SetActive(false);
        Assert.Same(second, Camera.Main);
        // Disabling the component alone is enough; with gameplay inactive too, the camera at depth
        // -1 is left.
        cutscene.Enabled = false;
        Assert.Same(second, Camera.Current);

        GameObject.Destroy(second.GameObject);
        Host.Step();
        Assert.Null(Camera.Main);
        Assert.DoesNotContain(second, Camera.All);
    }
}
