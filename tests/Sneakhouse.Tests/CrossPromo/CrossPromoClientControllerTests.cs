/*
 * Exercises the promotion icon from its prefab, which carries two components: a client that
 * fetches the list of apps and a display that shows them one at a time. The constructor waits for
 * the client's own fetch to end, then each test hands app lists straight to the display's
 * coroutine through Rotate. Three separate things decide whether the icon can be seen: the panel
 * being active, its scale, and its image being enabled. Rotation and the hide interval run on game
 * time, so tests move them with Host.StepSeconds and stop them with Time.TimeScale.
 */
using Sneakhouse.CrossPromo;
using Sneakhouse.Platform.Animation;
using Sneakhouse.Platform.App;
using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.UI;
using Sneakhouse.Platform.Web;

namespace Sneakhouse.Tests.CrossPromo;

/// <summary>The icon display: rotation, own link, per-screen placement, scale switching, the hide interval and the single survivor.</summary>
public sealed class CrossPromoClientControllerTests : EngineTestBase
{
    private const string Store = "https://play.google.com/store/apps/details?id=";
    private static readonly string OwnLink = Store + PromoServer.OwnId;

    private readonly CrossPromoClientController _display;
    private readonly CrossPromotionServerController _client;

    /// <summary>
    /// A fetch still running could feed the rotation in the middle of a test, so setup fails if it
    /// has not ended within the limit.
    /// </summary>
    public CrossPromoClientControllerTests()
    {
        // The built-in server address: the fetch fails at once and the tests feed the rotation themselves.
        var root = CrossPromoPrefab.Create();
        _display = root.GetComponent<CrossPromoClientController>();
        _client = root.GetComponent<CrossPromotionServerController>();
        Assert.True(Pump.Until(Host, () => !_client.IsFetching, 3));
        Host.Step();
    }

    private Image Icon => _display._crossPromoBtn.GetComponent<Image>();
    private GameObject Panel => _display._CrossPromoPannel;

    /// <summary>
    /// All three conditions are needed because different steps control them: HideIcons sets the
    /// scale to zero, the hide button deactivates the panel, and the image stays disabled until an
    /// app is shown.
    /// </summary>
    private bool Visible => Panel.ActiveInHierarchy && Panel.Transform.LocalScale == System.Numerics.Vector3.One && Icon.Enabled;

    /// <summary>
    /// Short ids get the store prefix, while full links such as OwnLink pass unchanged. Each app
    /// has its own sprite object, which lets Assert.Same tell whose icon is up.
    /// </summary>
    private static List<AppDetails> Apps(params string[] ids)
        => ids.Select(id => new AppDetails(id.StartsWith("http", StringComparison.Ordinal) ? id : Store + id, Sprite.Solid(id, 4, 4, UiColors.White))).ToList();

    /// <summary>
    /// The total is passed apart from the list so that a test can make the two disagree. The first
    /// app is up as soon as this returns, since tests read currentURL without a step in between.
    /// </summary>
    private void Rotate(List<AppDetails> apps, int total) => _client.StartCoroutine(_display.poulateButtonData(apps, total, Store));

    [Fact]
    public void NothingIsDrawnOrTappableBeforeAnAppIsShown()
    {
        Assert.False(Panel.ActiveSelf);
        Assert.Equal(System.Numerics.Vector3.Zero, Panel.Transform.LocalScale);
        Assert.False(Icon.Enabled);
        Assert.False(_display._Bagde.Enabled);
        // A single listener means one tap opens one page.
        Assert.Equal(1, _display._crossPromoBtn.ListenerCount);
        // ShowIcons alone is not enough: with no app loaded the icon stays hidden and cannot be
        // clicked.
        _display.ShowIcons(ScreeName.MainMenu);
        Assert.False(Visible);
        Assert.False(UiInput.ClickButton("CrossPromoButton"));
    }

    [Fact]
    public void RotatesEveryFiveSecondsOfGameTimeInListOrder()
    {
        var apps = Apps("a", "b", "c");
        _display.ShowIcons(ScreeName.MainMenu);
        Rotate(apps, 3);

        // The list starts with the app shown at once, so four more changes give five entries, and
        // the order wraps from c back to a.
        var shown = new List<string> { _display.currentURL };
        Assert.Same(apps[0].icon, Icon.Sprite);
        Assert.True(Visible);
        Assert.True(_display._Bagde.Enabled);
        Assert.True(_display._crossPromoBtn.GetComponent<ClipPlayer>().IsPlayingClip("IconAnim"));
        for (int i = 0; i < 4; i++)
        {
            // Stopping at 4.9 s proves the change does not come early; the 0.1 s that follows
            // completes the five.
            Host.StepSeconds(4.9f);
            Assert.Equal(shown[^1], _display.currentURL);
            Host.StepSeconds(0.1f); // exactly 5 s after the last change
            shown.Add(_display.currentURL);
        }
        Assert.Equal(new[] { "a", "b", "c", "a", "b" }.Select(id => Store + id), shown);
        Assert.Same(apps[1].icon, Icon.Sprite);

        // Game time stands still at scale 0, and so does the rotation.
        Time.TimeScale = 0f;
        Host.StepSeconds(20f);
        Assert.Equal(Store + "b", _display.currentURL);
    }

    /// <summary>
    /// The app's own entry still uses up its turn. At 5 s that turn comes and a stays up, and at 10
    /// s b follows.
    /// </summary>
    [Fact]
    public void OwnLinkKeepsThePreviousAppUpFiveSecondsLonger()
    {
        Rotate(Apps("a", OwnLink, "b"), 3);
        Host.StepSeconds(5.05f);
        Assert.Equal(Store + "a", _display.currentURL);
        Host.StepSeconds(5f);
        Assert.Equal(Store + "b", _display.currentURL);
    }

    /// <summary>
    /// With a total of 3 but one entry loaded, turns two and three have nothing behind them. Eight
    /// rounds of 5.05 s go well past either total, so an index taken from the total alone would log
    /// an error or miss an entry.
    /// </summary>
    [Theory]
    [InlineData(3, 1)] // the list named the app itself: fewer entries than its count
    [InlineData(5, 2)]
    public void RotationStaysWithinTheLoadedEntries(int total, int loaded)
    {
        var apps = Apps("a", "b").Take(loaded).ToList();
        Rotate(apps, total);
        var seen = new HashSet<string>();
        for (int i = 0; i < 8; i++)
        {
            seen.Add(_display.currentURL);
            Host.StepSeconds(5.05f);
        }
        Assert.Equal(apps.Select(a => a.url).ToHashSet(), seen);
        Assert.Empty(Host.Logs.Errors);
    }

    [Fact]
    public void NoEntriesShowNothing()
    {
        Rotate(new List<AppDetails>(), 0);
        Host.StepSeconds(6f);
        // With an empty list no link is ever set and the panel is never activated.
        Assert.Null(_display.currentURL);
        Assert.False(Panel.ActiveSelf);
        Assert.Empty(Host.Logs.Errors);
    }

    [Fact]
    public void ShowIconsPlacesThePanelPerScreenAndOnlyScalesOtherwise()
    {
        var models = _display._crossPromoModel;
        // GamePlay normally shows the hide button, so switching it off here checks that the
        // model's setting is obeyed. The model is read when ShowIcons runs, so the change needs no
        // rebuild.
        models[2].hideButtonShowstatus = StatusOfCrossButtonShow.NO;
        var rect = Panel.GetComponent<RectTransform>();
        foreach (var screen in new[] { ScreeName.MainMenu, ScreeName.Loading, ScreeName.GamePlay })
        {
            _display.HideIcons();
            _display.ShowIcons(screen);
            // The screen's enum value is the index into the models, so the two must keep the same
            // order.
            var m = models[(int)screen];
            Assert.Equal(new System.Numerics.Vector2(m.iconPosition.X, m.iconPosition.Y), rect.AnchoredPosition);
            Assert.Equal(m.iconSize, rect.SizeDelta);
            Assert.Equal(m.hideButtonShowstatus == StatusOfCrossButtonShow.YES, _display._hideButton.ActiveSelf);
            Assert.Equal(System.Numerics.Vector3.One, Panel.Transform.LocalScale);
        }

        // Another value only sets the scale; HideIcons only clears it.
        _display.HideIcons();
        // 7 matches none of the screens placed above, so the panel keeps the position of the last
        // one, GamePlay, and its hide button stays off.
        _display.ShowIcons((ScreeName)7);
        Assert.Equal(new System.Numerics.Vector2(models[2].iconPosition.X, models[2].iconPosition.Y), rect.AnchoredPosition);
        Assert.False(_display._hideButton.ActiveSelf);
        Assert.Equal(System.Numerics.Vector3.One, Panel.Transform.LocalScale);
        Rotate(Apps("a"), 1);
        _display.HideIcons();
        // HideIcons leaves the panel active and the current link set; only the scale hides it.
        Assert.True(Panel.ActiveSelf);
        Assert.Equal(System.Numerics.Vector3.Zero, Panel.Transform.LocalScale);
        Assert.Equal(Store + "a", _display.currentURL);
    }

    [Fact]
    public void TappingTheIconOpensTheShownStorePageAndOnlyWebLinks()
    {
        _display.ShowIcons(ScreeName.MainMenu);
        Rotate(Apps("a", "b"), 2);
        Host.Step();
        Assert.True(UiInput.ClickButton("CrossPromoButton"));
        Assert.Equal(new[] { Store + "a" }, Host.Urls.Opened);

        ExpectError("it is not a web link");
        foreach (var link in new[] { "file:///etc/passwd", "javascript:alert(1)", "intent://x", "market://details?id=a", null })
        {
            // The link is set directly, past the rotation, so the check under test is the one made
            // at the tap. All five are refused, null and the market link included, and each logs
            // one error.
            _display.currentURL = link;
            _display.OnClick();
        }
        Assert.Single(Host.Urls.Opened);
        Assert.Equal(5, Host.Logs.Errors.Count);
    }

    /// <summary>
    /// The eight seconds count only while game time runs: 30 s at scale 0 add nothing, 7.9 s are
    /// not enough, and 8.1 s bring the icon back.
    /// </summary>
    [Fact]
    public void HideButtonKeepsTheIconAwayForEightSecondsOfRunningGameTimeAcrossAPause()
    {
        _display.ShowIcons(ScreeName.GamePlay);
        Rotate(Apps("a", "b", "c"), 3);
        Assert.True(_display._hideButton.ActiveSelf);
        Assert.True(UiInput.ClickButton("HideButton"));
        Assert.True(_display.HideFlag);
        Assert.False(Panel.ActiveSelf);
        Assert.False(_display._hideButton.ActiveSelf);

        // Paused right away: the interval stands still.
        Time.TimeScale = 0f;
        Host.StepSeconds(30f);
        Assert.False(Panel.ActiveSelf);
        Time.TimeScale = 1f;

        // The rotation goes on meanwhile but does not bring the panel back.
        Host.StepSeconds(7.9f);
        Assert.False(Panel.ActiveSelf);
        // The rotation moved on at 5 s while the panel was hidden, so b and not a is up when it
        // returns.
        Assert.Equal(Store + "b", _display.currentURL);
        Host.StepSeconds(0.2f);
        Assert.True(Visible);
        Assert.False(_display.HideFlag);
        Assert.True(_display._hideButton.ActiveSelf);
    }

    [Fact]
    public void OneDisplaySurvivesSceneLoadsAndLaterCopiesRemoveThemselves()
    {
        Rotate(Apps("a", "b"), 2);
        var first = _display;
        Assert.Same(first, CrossPromoClientController.Instance);

        var copy = CrossPromoPrefab.Create();
        Assert.Same(first, CrossPromoClientController.Instance);
        // The copy is switched off at once but destroyed only by the next step, so it must already
        // be inactive here.
        Assert.False(copy.ActiveInHierarchy); // never drawn, never fetching
        Host.Step();
        Assert.True(copy.IsDestroyed);

        // A scene load keeps the display and its rotation.
        Sneakhouse.Platform.Scenes.SceneManager.Register("Empty", 90, () => new GameObject("Nothing"));
        // The new scene builds nothing but a plain object, so a display found afterwards must have
        // survived the load.
        Sneakhouse.Platform.Scenes.SceneManager.LoadScene("Empty");
        Host.Step(2);
        Assert.False(first.IsDestroyed);
        Assert.Same(first, CrossPromoClientController.Instance);
        Assert.Equal(1, Pump.Count<CrossPromoClientController>());
        Host.StepSeconds(5.05f);
        // Reaching b shows that the coroutine started before the load is still running.
        Assert.Equal(Store + "b", first.currentURL);
    }
}
