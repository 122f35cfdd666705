using System.Numerics;
using Sneakhouse.Game;
using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.Rendering;
using Sneakhouse.Platform.Services;
using Sneakhouse.Platform.UI;

namespace Sneakhouse.Tests.LevelFlow;

/// <summary>The banner never covers her: drawn while she is clear of its strip, out of the way while she is in it.</summary>
public class BannerClearOfHerTests : EngineTestBase
{
    [Fact]
    public void TheBannerStepsAsideWhileSheIsDrawnInItsStripAndComesBackOnceSheIsClear()
    {
        var ads = AdsNetwork.Instance;
        ads.Initialize(true);
        ads.ShowBanner(0);
        var cam = new GameObject("Cam").AddComponent<Camera>();
        cam.FieldOfView = 60f;
        cam.Aspect = 16f / 9f;
        cam.Transform.Position = new Vector3(0f, 6f, -8f);
        cam.Transform.LookAt(new Vector3(0f, 0f, 0f));
        var her = new GameObject("Her") { Tag = GTConstants.kTagPlayer };
        new GameObject("MainUI").AddComponent<BannerClearOfHer>();

        // In the middle of the picture: the banner is up.
        her.Transform.Position = Vector3.Zero;
        Host.Step(3);
        Assert.True(ads.BannerVisible);

        // Low in the picture, under the strip's middle: it steps aside at once.
        her.Transform.Position = new Vector3(0f, 0f, -5.1f);
        Host.Step(1);
        Assert.True(AdsNetwork.BannerArea(UiInput.ScreenWidth, UiInput.ScreenHeight).Y < UiInput.ScreenHeight);
        Assert.False(ads.BannerVisible);

        // Clear of it again: back after a second, not before.
        her.Transform.Position = Vector3.Zero;
        Host.StepSeconds(0.5f);
        Assert.False(ads.BannerVisible);
        Host.StepSeconds(0.7f);
        Assert.True(ads.BannerVisible);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(2560, 1080)]
    public void TheBannerAreaIsWhereTheBannerIsDrawn(int width, int height)
    {
        UiInput.SetScreenSize(width, height);
        var ads = AdsNetwork.Instance;
        ads.Initialize(true);
        ads.ShowBanner(0);
        Host.Step(2);
        var drawn = GameObject.Find("AdBanner").GetComponent<RectTransform>().ScreenRect;
        var area = AdsNetwork.BannerArea(width, height);
        Assert.Equal(drawn.X, area.X, 1);
        Assert.Equal(drawn.Y, area.Y, 1);
        Assert.Equal(drawn.Width, area.Width, 1);
        Assert.Equal(drawn.Height, area.Height, 1);
    }
}
