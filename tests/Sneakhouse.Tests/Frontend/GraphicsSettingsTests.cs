/*
 * Opens the graphics page of the settings screen in the loaded "Menus" scene and checks it from
 * both sides: the captions tell what the player reads, SettingsStore and GraphicsOptions what was
 * kept. The constructor leaves each test with that page open, so a test starts straight away with
 * presses or with values written to the store. The last two theories use no button at all; they
 * write raw integers under a settings key and read them back through GraphicsOptions.
 */
using Sneakhouse.Frontend;
using Sneakhouse.Game;
using Sneakhouse.Platform.Audio;
using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.Rendering;
using Sneakhouse.Platform.Services;
using Sneakhouse.Platform.Storage;
using Sneakhouse.Platform.UI;
using Sneakhouse.Scenes;

namespace Sneakhouse.Tests.Frontend;

/// <summary>The settings screen's graphics section, clicked through in the real "Menus" scene.</summary>
public class GraphicsSettingsTests : EngineTestBase
{
    /// <summary>
    /// The scenes have to be registered and the missing plugin services expected before the load,
    /// and the settings screen opened before its tab can be pressed. The sound log is cleared last,
    /// so the two opening clicks stay out of the count: 3 quality + 4 scale + 1 fullscreen + 2 view
    /// presses make the 10 expected later.
    /// </summary>
    public GraphicsSettingsTests()
    {
        GameScenes.RegisterAll();
        ExpectPluginServicesMissing();
        Host.Load(GTConstants.SceneNames.MENUS);
        Host.Step(2);
        AdsNetwork.Instance.Enabled = false;
        Click("SettingsButton");
        Click("SettingsTabGraphics");
        AudioLog.Clear();
    }

    /// <summary>
    /// Steps one frame after the press, so that a caption read next already shows the new choice.
    /// </summary>
    private void Click(string button)
    {
        Assert.True(UiInput.ClickButton(button), $"could not click {button}");
        Host.Step();
    }

    private static string Caption(string button) => GameObject.Find("SettingsScreen").Transform.FindDeep(button).Find("Text").GameObject.GetComponent<Text>().Value;

    [Fact]
    public void EachButtonStepsThroughItsChoicesStoresThemAndShowsThem()
    {
        Assert.Equal(("AUTO (HIGH)", "AUTO (100%)", "OFF"), (Caption("QualityButton"), Caption("RenderScaleButton"), Caption("FullscreenButton")));

        Click("QualityButton");
        Assert.Equal((int)GraphicsQuality.High, SettingsStore.GetInt(GraphicsOptions.QualityKey, -1));
        Assert.Equal("HIGH", Caption("QualityButton"));
        Click("QualityButton");
        Assert.Equal("LOW", Caption("QualityButton"));
        // The third press wraps round: automatic, high, low and back to automatic.
        Click("QualityButton");
        Assert.Equal(GraphicsQuality.Auto, GraphicsOptions.Quality);

        var shown = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            Click("RenderScaleButton");
            shown.Add(Caption("RenderScaleButton"));
        }
        Assert.Equal(new[] { "100%", "75%", "50%", "AUTO (100%)" }, shown);

        Click("FullscreenButton");
        Assert.True(GraphicsOptions.Fullscreen);
        Assert.Equal("ON", Caption("FullscreenButton"));

        // The view: from above by default, the close view behind her as the other choice, kept.
        Assert.Equal("HIGH", Caption("ViewButton"));
        Click("ViewButton");
        Assert.Equal("CLOSE", Caption("ViewButton"));
        Assert.True(Sneakhouse.Game.ViewChoice.Close);
        Click("ViewButton");
        // The default of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, SettingsStore.GetInt(Sneakhouse.Game.ViewChoice.Key, -1));
        // Every press is heard, like every other button of the front end.
        Assert.Equal(10, AudioLog.PlayedClips().Count(c => c == "ButtonClick"));
    }

    /// <summary>
    /// No button is pressed here: the values in use are set directly, and one frame later the open
    /// screen shows them in the brackets.
    /// </summary>
    [Fact]
    public void AutomaticChoicesShowWhatTheRendererPickedWhileTheScreenIsOpen()
    {
        GraphicsOptions.QualityInUse = GraphicsQuality.Low;
        GraphicsOptions.RenderScaleInUse = 60;
        Host.Step();
        Assert.Equal(("AUTO (LOW)", "AUTO (60%)"), (Caption("QualityButton"), Caption("RenderScaleButton")));
    }

    /// <summary>
    /// Both getters are checked in each case: the damaged key has to fall back, and the other one,
    /// never written, reads as automatic too.
    /// </summary>
    [Theory]
    [InlineData(GraphicsOptions.QualityKey, 7)]
    [InlineData(GraphicsOptions.RenderScaleKey, 33)]
    [InlineData(GraphicsOptions.RenderScaleKey, -100)]
    public void AStoredValueThatMakesNoSenseReadsAsAutomatic(string key, int stored)
    {
        SettingsStore.SetInt(key, stored);
        Assert.Equal(GraphicsQuality.Auto, GraphicsOptions.Quality);
        Assert.Equal(GraphicsOptions.AutoScale, GraphicsOptions.RenderScalePercent);
    }

    /// <summary>
    /// The step is packed into one integer as quality * 1000 + percent: 2060 is Low (2) at 60, 1100
    /// is High (1) at 100. 2150 would be Low at 150 percent and is refused.
    /// </summary>
    [Theory]
    [InlineData(2060, GraphicsQuality.Low, 60)]
    [InlineData(1100, GraphicsQuality.High, 100)]
    [InlineData(60, null, 0)]      // no quality
    [InlineData(3060, null, 0)]    // no such quality
    [InlineData(2000, null, 0)]    // no picture
    [InlineData(2150, null, 0)]    // larger than the window
    [InlineData(-2060, null, 0)]
    public void TheLearntAutomaticStepIsReadBackOrIgnoredWhenItMakesNoSense(int stored, GraphicsQuality? quality, int percent)
    {
        Assert.Null(GraphicsOptions.AutoStep);
        SettingsStore.SetInt(GraphicsOptions.AutoStepKey, stored);
        Assert.Equal(quality is { } q ? (q, percent) : null, GraphicsOptions.AutoStep);
        GraphicsOptions.AutoStep = (GraphicsQuality.Low, 75);
        Assert.Equal(2075, SettingsStore.GetInt(GraphicsOptions.AutoStepKey));
        // Setting null removes the key instead of storing a zero.
        GraphicsOptions.AutoStep = null;
        Assert.False(SettingsStore.HasKey(GraphicsOptions.AutoStepKey));
    }
}
