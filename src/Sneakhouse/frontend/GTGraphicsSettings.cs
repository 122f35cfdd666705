using Sneakhouse.Platform.Rendering;

namespace Sneakhouse.Frontend;

/// <summary>
/// The graphics section of the settings screen: quality, render scale and fullscreen, each a button
/// that steps to the next choice and shows the current one. Automatic choices also show what the
/// renderer picked for this machine, e.g. "AUTO (75%)".
/// </summary>
public class GTGraphicsSettings : Component
{
    private static readonly GraphicsQuality[] Qualities = { GraphicsQuality.Auto, GraphicsQuality.High, GraphicsQuality.Low };

    public Text qualityText;
    public Text scaleText;
    public Text fullscreenText;

    public override void OnEnable() => UI_Update();

    // The automatic choices can change while the screen is open.
    public override void Update() => UI_Update();

    public void QualityBtnClick()
    {
        GraphicsOptions.Quality = GraphicsOptions.Next(Qualities, GraphicsOptions.Quality);
        Click();
    }

    public void ScaleBtnClick()
    {
        GraphicsOptions.RenderScalePercent = GraphicsOptions.Next(GraphicsOptions.RenderScales, GraphicsOptions.RenderScalePercent);
        Click();
    }

    public void FullscreenBtnClick()
    {
        GraphicsOptions.Fullscreen = !GraphicsOptions.Fullscreen;
        Click();
    }

    private void Click()
    {
        if (GTSoundManager.instance_ != null) GTSoundManager.instance_.PlayMusic(GTSoundManager.SoundName.BTNClickSFX);
        UI_Update();
    }

    /// <summary>What the quality button says.</summary>
    public static string QualityCaption(GraphicsQuality chosen, GraphicsQuality inUse) => chosen switch
    {
        GraphicsQuality.High => "HIGH",
        GraphicsQuality.Low => "LOW",
        _ => inUse == GraphicsQuality.Low ? "AUTO (LOW)" : "AUTO (HIGH)",
    };

    /// <summary>What the render scale button says.</summary>
    public static string ScaleCaption(int chosenPercent, int inUsePercent) =>
        chosenPercent == GraphicsOptions.AutoScale ? $"AUTO ({inUsePercent}%)" : $"{chosenPercent}%";

    private (GraphicsQuality, GraphicsQuality, int, int, bool)? _shown;

    // The captions are made again only when something they show changed.
    private void UI_Update()
    {
        var state = (GraphicsOptions.Quality, GraphicsOptions.QualityInUse, GraphicsOptions.RenderScalePercent,
            GraphicsOptions.RenderScaleInUse, GraphicsOptions.Fullscreen);
        if (_shown == state) return;
        _shown = state;
        if (qualityText != null) qualityText.Value = QualityCaption(state.Item1, state.Item2);
        if (scaleText != null) scaleText.Value = ScaleCaption(state.Item3, state.Item4);
        if (fullscreenText != null) fullscreenText.Value = state.Item5 ? "ON" : "OFF";
    }
}
