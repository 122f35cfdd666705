/*
 * Builds a canvas with two hidden demo panels and a button that switches between them. Create
 * makes the panels first, because the button's handler captures both objects and passes them to
 * Cycle. Each panel builder makes its labels, attaches the demo component that writes to them, and
 * hands that component's methods to Grid as click actions. Grid places the buttons and returns
 * their objects, which the second panel uses to wire its event buttons by name.
 */
namespace Sneakhouse.Services;

/// <summary>
/// The developer screens of the plugin services (shown with <c>--dev</c>): a small "Plugins" button at the
/// top of every screen cycles through the two demo panels and back to the game. Built as a child of the
/// plugin services' object, so it lives as long as the services do.
/// </summary>
public static class PluginDemoScreens
{
    public const string CanvasName = "PluginDemos";
    public const string ToggleButtonName = "PluginDemosButton";
    public const string AllPluginsDemoName = "AllPluginsDemo";
    public const string QXAllPluginsDemoName = "QXAllPluginsDemo";

    /// <summary>Above the game's screens, below the ad cards and message boxes.</summary>
    public const int SortOrder = 29000;

    private static readonly Vector4 PanelColor = UiColors.Hex("#1E2633").WithAlpha(0.97f);

    /// <summary>
    /// The parent may be null, which leaves the canvas without one. The canvas itself is not hidden
    /// here, only the panels are, so the toggle button can be seen while both are closed.
    /// </summary>
    public static GameObject Create(GameObject parent)
    {
        var canvas = UiBuilder.Canvas(CanvasName, SortOrder, parent?.Transform);
        var first = BuildAllPluginsDemo(canvas);
        var second = BuildQXAllPluginsDemo(canvas);
        first.SetActive(false);
        second.SetActive(false);
        UiBuilder.Button(canvas, ToggleButtonName, "Plugins", UiPlacement.Anchored(UiPlacement.TopCenter, 150, 44, 0, 6), UiSprites.ButtonPurple,
            () => Cycle(first, second), fontSize: 22);
        return canvas;
    }

    // Hidden → first demo → second demo → hidden.
    private static void Cycle(GameObject first, GameObject second)
    {
        // The panels' own active flags are the only state. With both starting hidden, at most one
        // is ever shown: the first press finds neither active and opens the first, the second
        // swaps them, the third closes the second.
        if (first.ActiveSelf)
        {
            first.SetActive(false);
            second.SetActive(true);
        }
        else if (second.ActiveSelf)
        {
            second.SetActive(false);
        }
        else
        {
            first.SetActive(true);
        }
    }

    /// <summary>The first demo panel (banner, interstitial, rewarded video, one analytics event).</summary>
    public static GameObject BuildAllPluginsDemo(GameObject parent)
    {
        var panel = UiBuilder.Panel(parent, AllPluginsDemoName, UiPlacement.Center(900, 560, 0, 20), PanelColor, UiSprites.RoundedRect, active: false);
        UiBuilder.Label(panel, "Title", "All plugins demo", 30, UiColors.White, TextAnchor.MiddleCenter, UiPlacement.Anchored(UiPlacement.TopCenter, 600, 50, 0, 14), bold: true);
        var coins = UiBuilder.Label(panel, "TotalCoins", "0", 28, UiColors.Yellow, TextAnchor.MiddleCenter, UiPlacement.Anchored(UiPlacement.TopCenter, 600, 40, 0, 64));
        // The three callback labels are 34 high and their offsets (-84, -50, -16) lie 34 apart, so
        // they stack without overlapping; change height and spacing together.
        var banner = UiBuilder.Label(panel, "BannerCallback", "", 22, UiColors.White, TextAnchor.MiddleCenter, UiPlacement.Anchored(UiPlacement.BottomCenter, 800, 34, 0, -84));
        var inter = UiBuilder.Label(panel, "InterstitialCallback", "", 22, UiColors.White, TextAnchor.MiddleCenter, UiPlacement.Anchored(UiPlacement.BottomCenter, 800, 34, 0, -50));
        var incentive = UiBuilder.Label(panel, "IncentiveCallback", "", 22, UiColors.White, TextAnchor.MiddleCenter, UiPlacement.Anchored(UiPlacement.BottomCenter, 800, 34, 0, -16));
        // A screen for trying the ads is a break: the network shows its interstitials here.
        panel.AddComponent<AdBreak>();
        // The labels are set in the initialiser, so they are in place before the component is
        // added; its Start uses them without a null check.
        var demo = panel.AddComponent(new AllPluginsDemo
        {
            TotalCoins = coins,
            _bannerCallbackTxt = banner,
            _interstitialcallbackTxt = inter,
            _IncentiveCallbackTxt = incentive,
        });
        // Six buttons in two columns make three rows, at offsets 120, 196 and 272, starting below
        // the coin label.
        Grid(panel, 2, 120, new (string, Action)[]
        {
            ("Show banner", demo.ShowBanner),
            ("Hide banner", demo.HideBannerAd),
            ("Interstitial", demo.showInterstitial),
            ("Rewarded video", demo.showRewardedVideo),
            ("Mediation test suite", demo.showMediationTestSuit),
            ("Log event", demo.LogEventButtonclicked),
        });
        return panel;
    }

    /// <summary>The second demo panel: every ads-facade operation, analytics events by button name, the native dialogs.</summary>
    public static GameObject BuildQXAllPluginsDemo(GameObject parent)
    {
        var panel = UiBuilder.Panel(parent, QXAllPluginsDemoName, UiPlacement.Center(1160, 600, 0, 20), PanelColor, UiSprites.RoundedRect, active: false);
        UiBuilder.Label(panel, "Title", "Plugin calls", 30, UiColors.White, TextAnchor.MiddleCenter, UiPlacement.Anchored(UiPlacement.TopCenter, 600, 50, 0, 10), bold: true);
        // The stored total is read once, while the panel is built, under the same key the first
        // panel's rewards are saved to.
        var coins = UiBuilder.Label(panel, "TotalCoins", "Total Coins: " + SettingsStore.GetInt(AllPluginsDemo.kKEYTotalCoins, 0), 26, UiColors.Yellow,
            TextAnchor.MiddleCenter, UiPlacement.Anchored(UiPlacement.TopCenter, 600, 36, 0, 56));
        panel.AddComponent<AdBreak>();
        var demo = panel.AddComponent(new QXAllPluginsDemo { totalCoins = coins });
        var popup = panel.AddComponent<QXNativePopup_Example>();
        // Sixteen buttons in three columns fill five rows and leave one in a sixth, at offset 484.
        // The two Event_ entries pass no action, because their handler needs the button object,
        // which exists only after Grid returns.
        var buttons = Grid(panel, 3, 104, new (string, Action)[]
        {
            ("Show banner", demo.showBanner),
            ("Hide banner", demo.hideBanner),
            ("Destroy banner", demo.destroyBanner),
            ("Request interstitial", demo.requestInterstitial),
            ("Interstitial: menu", demo.showInterstitialMainMenu),
            ("Interstitial: exit", demo.showInterstitialExit),
            ("Interstitial: store", demo.showInterstitialStore),
            ("Interstitial callback", demo.showInterstitialCallback),
            ("Cross-promo interstitial", demo.showCrossPromoInterstitial),
            ("Request rewarded", demo.requestRewardedVideo),
            ("Rewarded video", demo.showRewardedVideo),
            ("Cross-promo icons", demo.ShowCrossPromoiconsWithXButton),
            ("Event_Level_Start", null),
            ("Event_Shop_Open", null),
            ("Native alert", popup.showPopup),
            ("Rate us", QXNativeRateUs.openNativeRateUs),
        });
        // The event buttons send their own object's name.
        foreach (var b in buttons)
        {
            // Relies on Grid keeping an Event_ label unchanged as the object's name; the other
            // buttons get a "Demo " prefix and are skipped here.
            if (!b.Name.StartsWith("Event_", StringComparison.Ordinal)) continue;
            var clicked = b;
            // The lambda holds this pass's button, so each event button hands over its own object
            // when clicked.
            b.GetComponent<Button>().AddListener(() => demo.FlurryEventsBtnClick(clicked));
        }
        return panel;
    }

    /// <summary>
    /// Fills rows from left to right and returns the buttons in the order of the items. The top
    /// argument is the offset of the first row.
    /// </summary>
    private static List<GameObject> Grid(GameObject panel, int columns, float top, (string Label, Action Click)[] items)
    {
        const float width = 340, height = 62, gap = 14;
        // Gaps lie only between columns: two columns take 694 and three take 1048, which fit the
        // panels' widths of 900 and 1160. A further column would not fit either.
        float rowWidth = columns * width + (columns - 1) * gap;
        var made = new List<GameObject>(items.Length);
        for (int i = 0; i < items.Length; i++)
        {
            // Item 5 in three columns, for example, lands in column 2 of row 1, both counted from
            // zero.
            int col = i % columns, row = i / columns;
            // Offsets are measured from the panel's middle to the button's middle, hence the half
            // width at the end: two columns give -177 and 177, three give -354, 0 and 354.
            float x = -rowWidth / 2 + col * (width + gap) + width / 2;
            float y = top + row * (height + gap);
            string name = items[i].Label.StartsWith("Event_", StringComparison.Ordinal) ? items[i].Label : "Demo " + items[i].Label;
            made.Add(UiBuilder.Button(panel, name, items[i].Label, UiPlacement.Anchored(UiPlacement.TopCenter, width, height, x, y),
                UiSprites.ButtonBlue, items[i].Click, fontSize: 22));
        }
        return made;
    }
}
