/*
 * Runs the icon display inside the real menu scene, with a PromoServer on loopback supplying the
 * group, the app list and the icons. Each test sets the server address before it loads the menu,
 * because the client begins its fetch as the scene comes up, and then pumps frames until an app
 * arrives or the fetch ends. Buttons are clicked by name, and the display is reached through its
 * static Instance, which outlives a scene load. Address and timeout are static settings, so
 * Dispose puts them back.
 */
using Sneakhouse.CrossPromo;
using Sneakhouse.Game;
using Sneakhouse.Platform.App;
using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.Scenes;
using Sneakhouse.Platform.Storage;
using Sneakhouse.Platform.UI;
using Sneakhouse.Platform.Web;
using Sneakhouse.Scenes;

namespace Sneakhouse.Tests.CrossPromo;

/// <summary>The display in the real menu scene against the local server, and a server that never answers.</summary>
public sealed class CrossPromoScenesTests : EngineTestBase
{
    private const string Store = "https://play.google.com/store/apps/details?id=";

    public CrossPromoScenesTests()
    {
        GameScenes.RegisterAll();
        ExpectPluginServicesMissing(); // the menu is opened without the splash
    }

    public override void Dispose()
    {
        // Both settings are static and would carry over into later tests, which could then call a
        // stopped server or give up after one second.
        LaunchOptions.CrossPromoUrl = null;
        WebRequest.DefaultTimeoutSeconds = WebRequest.StandardTimeoutSeconds;
        base.Dispose();
    }

    /// <summary>
    /// Looked up anew on each use, so it must not be read before the menu scene has created the
    /// display.
    /// </summary>
    private static CrossPromoClientController Display => CrossPromoClientController.Instance;
    private static GameObject Panel => Display._CrossPromoPannel;
    private static bool Visible => Panel.ActiveInHierarchy && Panel.Transform.LocalScale.X == 1f && Display._crossPromoBtn.GetComponent<Image>().Enabled;

    /// <summary>
    /// Steps one frame after the click so that whatever the button started is in effect before the
    /// next check.
    /// </summary>
    private void Click(string button)
    {
        Assert.True(UiInput.ClickButton(button), $"could not click {button}");
        Host.Step();
    }

    private void AssertPlacedFor(ScreeName screen)
    {
        // Models are indexed by the numeric value of the screen.
        var m = Display._crossPromoModel[(int)screen];
        Assert.Equal(new System.Numerics.Vector2(m.iconPosition.X, m.iconPosition.Y), Panel.GetComponent<RectTransform>().AnchoredPosition);
    }

    [Fact]
    public void MenuShowsThePromotedAppAndItsPanelsHideIt()
    {
        using var server = new PromoServer();
        server.Answers("Group1", "1", new { Group1 = new[] { "a", "b" } }).Icons(32, "a", "b");
        LaunchOptions.CrossPromoUrl = server.RootAddress;

        Host.Load(GTConstants.SceneNames.MENUS);
        // The answers arrive in real time, so the wait is for a condition and not for a fixed
        // amount of game time.
        Assert.True(Pump.Until(Host, () => Display.currentURL != null));
        Assert.True(Visible);
        AssertPlacedFor(ScreeName.MainMenu);

        Click("CrossPromoButton");
        Assert.Equal(new[] { Store + "a" }, Host.Urls.Opened);

        // Each panel must hide the icon when it opens and bring it back when it closes, so the
        // pair is checked after both clicks.
        foreach (var (open, back) in new[] { ("SettingsButton", "SettingsBackButton"), ("MoreGamesButton", "MoreGamesBackButton"), ("PlayButton", "LevelsBackButton") })
        {
            Click(open);
            Assert.False(Visible);
            Click(back);
            Assert.True(Visible);
        }
        Click("RateUsButton");
        Assert.False(Visible);
        Click("RateNoButton");
        Assert.True(Visible);
        Click("ExitButton");
        Click("ExitNoButton");
        Assert.False(Visible); // the exit confirmation's No leaves them hidden

        // A level chosen: placed for the loading screen while the level loads.
        Click("PlayButton");
        // Only one frame passes after the level is chosen, so the checks below see the loading
        // placement and not the level itself.
        Click("Level1");
        Assert.True(Visible);
        AssertPlacedFor(ScreeName.Loading);
    }

    [Fact]
    public void OneDisplayServesEveryMenuVisitAndFetchesOnce()
    {
        using var server = new PromoServer();
        server.Answers("Group1", "1", new { Group1 = new[] { "a", "b" } }).Icons(32, "a", "b");
        LaunchOptions.CrossPromoUrl = server.RootAddress;
        Host.Load(GTConstants.SceneNames.MENUS);
        Assert.True(Pump.Until(Host, () => Display.currentURL != null));
        var first = Display;

        // Loads the menu a second time in place of the first, which would build a second display
        // if the surviving one did not prevent it.
        SceneManager.LoadScene(GTConstants.SceneNames.MENUS);
        Host.Step(3);

        Assert.Same(first, Display);
        Assert.False(first.IsDestroyed);
        Assert.Equal(1, Pump.Count<CrossPromoClientController>());
        // A second group request would mean that the new menu's copy had begun its own fetch
        // before removing itself.
        Assert.Equal(1, server.Paths.Count(p => p.Contains("GroupsController.php")));
        Assert.True(Visible); // the new menu's first frame placed it again
        // The link moves on to "b" from the entries of the first visit, so the rotation has
        // survived the reload.
        Host.StepSeconds(5f);
        Assert.Equal(Store + "b", first.currentURL);
    }

    [Fact]
    public void ServerThatNeverAnswersDoesNotHoldUpTheFrames()
    {
        using var server = new PromoServer(hang: true);
        // Must be set before the menu loads, as the first request goes out from there.
        WebRequest.DefaultTimeoutSeconds = 1;
        LaunchOptions.CrossPromoUrl = server.RootAddress;
        Host.Load(GTConstants.SceneNames.MENUS);
        var client = Display.GetComponent<CrossPromotionServerController>();

        // Frames go on while the group request is out.
        long before = Time.FrameCount;
        Host.Step(30);
        Assert.Equal(before + 30, Time.FrameCount);
        // Relies on thirty headless frames taking less real time than the one-second timeout.
        Assert.True(client.IsFetching);
        // Scale one alone does not mean visible: the icon is still disabled because no app has
        // arrived, as the check on Visible below confirms.
        Assert.True(Panel.Transform.LocalScale.X == 1f); // the menu is up and placed the (empty) panel

        // Allows ten real seconds, since more than one request may have to run into its timeout
        // before the fetch ends.
        Assert.True(Pump.Until(Host, () => !client.IsFetching, 10));
        Assert.Contains("Request timed out after 1 s", Host.Logs.Lines);
        Assert.Null(Display.currentURL);
        Assert.False(Visible);
        Click("SettingsButton"); // the menu still works
    }
}
