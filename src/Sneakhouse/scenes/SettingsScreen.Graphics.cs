namespace Sneakhouse.Scenes;

public static partial class SettingsScreen
{
    /// <summary>GRAPHICS: quality, render scale, fullscreen and the view, each a button stepping through its choices; the corner map's switch.</summary>
    private static void GraphicsPage(GameObject screen, SettingsRows page)
    {
        var graphics = screen.AddComponent<GTGraphicsSettings>();
        graphics.qualityText = page.Row("QUALITY").Button("QualityButton", "", graphics.QualityBtnClick);
        graphics.scaleText = page.Row("RENDER SCALE").Button("RenderScaleButton", "", graphics.ScaleBtnClick);
        graphics.fullscreenText = page.Row("FULLSCREEN").Button("FullscreenButton", "", graphics.FullscreenBtnClick);
        // HIGH looks down on her from above (the default), CLOSE follows just behind her; the next level played uses it.
        Text view = null;
        view = page.Row("VIEW").Button("ViewButton", ViewCaption(), () =>
        {
            ViewChoice.Close = !ViewChoice.Close;
            GTSoundManager.instance_?.PlayMusic(GTSoundManager.SoundName.BTNClickSFX);
            view.Value = ViewCaption();
        });
        CornerMapRow(page);
    }

    private static string ViewCaption() => ViewChoice.Close ? "CLOSE" : "HIGH";
}
