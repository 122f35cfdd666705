namespace Sneakhouse.Scenes;

public static partial class SettingsScreen
{
    /// <summary>GRAPHICS: quality, render scale and fullscreen, each a button stepping through its choices.</summary>
    private static void GraphicsPage(GameObject screen, SettingsRows page)
    {
        var graphics = screen.AddComponent<GTGraphicsSettings>();
        graphics.qualityText = page.Row("QUALITY").Button("QualityButton", "", graphics.QualityBtnClick);
        graphics.scaleText = page.Row("RENDER SCALE").Button("RenderScaleButton", "", graphics.ScaleBtnClick);
        graphics.fullscreenText = page.Row("FULLSCREEN").Button("FullscreenButton", "", graphics.FullscreenBtnClick);
    }
}
