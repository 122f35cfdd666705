/*
 * Tests the menu manager on bare panels instead of the real scene. Fixture creates one empty
 * object for each panel, a cross-promotion display that only has placements, and the manager wired
 * to them; a test then presses a tagged button or calls the manager, and reads the result as text
 * from ActivePanels and Icons. The manager does its start-up work in the first frame, so most
 * tests step once before they act. Stored values and the ads services must be in place before the
 * Fixture is made.
 */
using System.Numerics;
using Sneakhouse.CrossPromo;
using Sneakhouse.Frontend;
using Sneakhouse.Game;
using Sneakhouse.Platform.App;
using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.Scenes;
using Sneakhouse.Platform.Services;
using Sneakhouse.Platform.Storage;
using Sneakhouse.Platform.UI;
using Sneakhouse.Services;

namespace Sneakhouse.Tests.Frontend;

public class MenusManagerTests : EngineTestBase
{
    // Most of these build the menu manager without the plugin services.
    public MenusManagerTests() => ExpectPluginServicesMissing();

    /// <summary>
    /// Holds the panels the manager switches between. Only Main starts active, so any other panel
    /// found active was opened by the manager.
    /// </summary>
    private sealed class Fixture
    {
        public GameObject Main, Settings, Exit, Levels, MoreGames, RateUs, Loading;
        public GTMenusManager Manager;

        public Fixture()
        {
            Main = new GameObject("Main");
            Settings = new GameObject("Settings", null, false);
            Exit = new GameObject("Exit", null, false);
            Levels = new GameObject("Levels", null, false);
            MoreGames = new GameObject("MoreGames", null, false);
            RateUs = new GameObject("RateUs", null, false);
            Loading = new GameObject("Loading", null, false);
            // A display without its server client: only where it puts the icons matters here.
            var promo = new GameObject("CrossPromo", null, false);
            // The panel needs a RectTransform because its anchored position is what tells where
            // the icons are.
            var promoPanel = new GameObject("CrossPromoPanel", promo.Transform);
            promoPanel.AddComponent<RectTransform>();
            promo.AddComponent(new CrossPromoClientController { _CrossPromoPannel = promoPanel, _crossPromoModel = CrossPromoPrefab.Placements() });
            // The display is activated before the manager is added, so that the manager finds it
            // when it first places the icons.
            promo.SetActive(true);
            Manager = new GameObject("Menus").AddComponent(new GTMenusManager
            {
                _mainmenuScreen = Main, _settingsScreen = Settings, _exitScreen = Exit, _levelSelection = Levels,
                _moreGamesPopupScreen = MoreGames, _rateusPanel = RateUs, _LoadingImage = Loading,
            });
        }

        /// <summary>Where the cross-promotion icons are: "MainMenu", "Loading", "hidden" (or "none" before any call).</summary>
        public string Icons()
        {
            var panel = CrossPromoClientController.Instance._CrossPromoPannel;
            // Hidden icons are scaled to zero, not deactivated. This is tested first, because a
            // hidden panel can still stand at one of the placements.
            if (panel.Transform.LocalScale == Vector3.Zero) return "hidden";
            var at = panel.GetComponent<RectTransform>().AnchoredPosition;
            foreach (var entry in CrossPromoClientController.Instance._crossPromoModel)
                if (at == new Vector2(entry.iconPosition.X, entry.iconPosition.Y)) return entry._screenName.ToString();
            return "none";
        }

        /// <summary>
        /// Lists the panels in the fixed order of the array, so the expected text does not depend
        /// on which was opened first.
        /// </summary>
        public string ActivePanels()
        {
            var on = new List<string>();
            foreach (var p in new[] { Main, Settings, Exit, Levels, MoreGames, RateUs, Loading })
                if (p.ActiveSelf) on.Add(p.Name);
            return string.Join(",", on);
        }

        /// <summary>
        /// The tag is what the manager acts on. The call goes through the button's listener, so an
        /// exception in it is handled as it would be for a real click.
        /// </summary>
        public Button MenuButton(string tag, Action<Button> bind)
        {
            var go = new GameObject("Btn" + tag, Main.Transform) { Tag = tag };
            var b = go.AddComponent<Button>();
            b.AddListener(() => bind(b));
            return b;
        }
    }

    /// <summary>
    /// The columns are the tag, the panels left open, the interstitial asked for and the place of
    /// the icons. An empty second column means that Main is closed too: that happens for each
    /// number here, even 9 and -1, which open nothing. The icons are hidden only when another panel
    /// opens.
    /// </summary>
    [Theory]
    [InlineData("0", "", "showInterstitial(1)", "MainMenu")]
    [InlineData("1", "Settings", "showInterstitial(0)", "hidden")]
    [InlineData("2", "Exit", "showInterstitial(0)", "hidden")]
    [InlineData("3", "Levels", "", "hidden")]
    [InlineData("5", "MoreGames", "", "hidden")]
    [InlineData("6", "", "", "MainMenu")]
    [InlineData("9", "", "", "MainMenu")]
    [InlineData("-1", "", "", "MainMenu")]
    public void MenuButtonTagTable(string tag, string opened, string interstitial, string icons)
    {
        // Created before the Fixture, so that the facade is there when the manager first asks for
        // an ad.
        PluginServicesPrefab.Create().SetActive(true); // the live ads facade over the local ads network
        var f = new Fixture();
        Host.Step();
        // The calls made during start-up are counted here and skipped below, leaving those that
        // the click caused.
        int before = AdsNetwork.Instance.Calls.Count;
        var btn = f.MenuButton(tag, f.Manager.menusButtonClick);
        btn.Click();
        Assert.Equal(opened, f.ActivePanels());
        var asked = string.Join(",", AdsNetwork.Instance.Calls.Skip(before).Where(c => c.Operation == "showInterstitial"));
        Assert.Equal(interstitial, asked);
        Assert.Equal(icons, f.Icons());
    }

    [Fact]
    public void TagThatIsNotANumberIsLoggedAndChangesNoPanel()
    {
        var f = new Fixture();
        Host.Step();
        // The error has to be expected before the click. The tag is read as a number before any
        // panel changes, so Main is still open after the failure.
        ExpectError("Click on 'BtnPlayButton' failed: System.FormatException");
        f.MenuButton("PlayButton", f.Manager.menusButtonClick).Click();
        Assert.Equal("Main", f.ActivePanels());
        Assert.Contains(Host.Logs.Errors, l => l.Contains("FormatException"));
    }

    [Fact]
    public void BackButtonClosesItsPanelAndExitConfirmationReturnsOrQuits()
    {
        var f = new Fixture();
        Host.Step();
        f.MenuButton("1", f.Manager.menusButtonClick).Click();
        // Closes the panel it is given and brings back both Main and the icons.
        f.Manager.backToMainMenuFrom(f.Settings);
        Assert.Equal("Main", f.ActivePanels());
        Assert.Equal("MainMenu", f.Icons());

        f.MenuButton("2", f.Manager.menusButtonClick).Click();
        Assert.Equal("Exit", f.ActivePanels());
        // On the exit screen tag 0 returns to the menu and tag 1 quits.
        var no = new GameObject("No", f.Exit.Transform) { Tag = "0" }.AddComponent<Button>();
        var yes = new GameObject("Yes", f.Exit.Transform) { Tag = "1" }.AddComponent<Button>();
        f.Manager.exitScreenBtnActions(no);
        Assert.Equal("Main", f.ActivePanels());
        Assert.Equal("hidden", f.Icons()); // the exit screen's "no" leaves them hidden
        Assert.False(Application.QuitRequested);
        // Pressed although the exit panel is already closed: the answer depends on the button's
        // tag alone.
        f.Manager.exitScreenBtnActions(yes);
        Assert.True(Application.QuitRequested);
    }

    [Fact]
    public void RateUsKeepsTheMainMenuBehindIt()
    {
        var f = new Fixture();
        Host.Step();
        Assert.Equal("MainMenu", f.Icons());
        // Unlike the tagged buttons, this leaves Main open behind the panel, but it hides the
        // icons all the same.
        f.Manager.GoToRateUs();
        Assert.Equal("Main,RateUs", f.ActivePanels());
        Assert.Equal("hidden", f.Icons());
    }

    /// <summary>
    /// Only a stored 1 opens the levels, and it is reset to 0 so that the next visit starts at the
    /// menu. A 2 is neither acted on nor changed.
    /// </summary>
    [Theory]
    [InlineData(1, "Main,Levels", 0, "hidden")]
    [InlineData(2, "Main", 2, "MainMenu")]
    [InlineData(0, "Main", 0, "MainMenu")]
    public void ClickedNextOpensTheLevelSelectionOnlyForOne(int stored, string panels, int after, string icons)
    {
        SettingsStore.SetInt("ClickedNext", stored);
        var f = new Fixture();
        // Nothing has opened yet: the stored value is acted on in the first frame, not when the
        // manager is created.
        Assert.Equal("Main", f.ActivePanels());
        Host.Step();
        Assert.Equal(panels, f.ActivePanels());
        Assert.Equal(after, SettingsStore.GetInt("ClickedNext", -5));
        Assert.Equal(icons, f.Icons());
    }

    [Fact]
    public void ChosenLevelShowsLoadingAndLoadsGameplayOnlyWhileTheManagerIsEnabled()
    {
        // A scene with a single object stands in for gameplay, which is enough to see that the
        // load was made.
        SceneManager.Register(GTConstants.SceneNames.GAMEPLAY, 1, () => new GameObject("GameplayRoot"));
        var f = new Fixture();
        Host.Step();
        // A disabled manager must not hear the static event. The sixty frames would let a delayed
        // load come through if it did.
        f.Manager.Enabled = false;
        GTLevelSelection.RaiseOnLvlClicked();
        Host.Step(60);
        Assert.False(f.Loading.ActiveSelf);
        Assert.Null(SceneManager.ActiveSceneName);

        f.Manager.Enabled = true;
        GTLevelSelection.RaiseOnLvlClicked();
        // The loading image and its icons are in place within the event call itself, before any
        // frame is stepped.
        Assert.True(f.Loading.ActiveSelf);
        Assert.Equal("Loading", f.Icons());
        Assert.True(Host.StepUntil(() => SceneManager.ActiveSceneName == GTConstants.SceneNames.GAMEPLAY, 3f));
        Assert.NotNull(GameObject.Find("GameplayRoot"));
    }

    [Fact]
    public void AddTestingWritesItsLine()
    {
        var f = new Fixture();
        f.Manager.AddTesting();
        Assert.Contains("*******Add Testing******", Host.Logs.Lines);
    }
}
