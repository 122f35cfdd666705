/*
 * Covers the native dialogs, the rate-us link, the two plugin demo screens and the consent and
 * developer switches of the plugin object. Dialog calls go from QXNativeAlert through NativeBridge
 * to AlertBox, whose open messages the tests read. Demo tests build panels on a canvas, press
 * buttons by name and follow the effect through the ads facade, the settings store and the log.
 * Panels must be active and a frame stepped before their buttons are used.
 */
using QXNativePopup;
using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.Scenes;
using Sneakhouse.Platform.Services;
using Sneakhouse.Platform.Storage;
using Sneakhouse.Platform.UI;
using Sneakhouse.Services;

namespace Sneakhouse.Tests.Services;

public class NativeDialogAndDemoTests : EngineTestBase
{
    [Fact]
    public void EachAlertCreatesItsOwnNativeObjectAndStacksAModalBox()
    {
        QXNativeAlert.showAlertBox("first");
        // The static field holds only the latest popup, so the first is kept here before the
        // second call replaces it.
        var firstPopup = QXNativeAlertAndroid.qxPopup;
        QXNativeAlert.showAlertBox("second");
        Host.Step(1);

        Assert.Equal(2, NativeBridge.CreatedCount(NativeBridge.AlertBoxClassName));
        Assert.NotSame(firstPopup, QXNativeAlertAndroid.qxPopup);
        Assert.Equal("com.sneakhouse.dialogs.AlertBox", QXNativeAlertAndroid.qxPopup.ClassName);
        // Messages are listed oldest first, so the last entry is the box in front.
        Assert.Equal(new[] { "first", "second" }, AlertBox.OpenMessages);

        // The box in front takes the click and blocks what lies beneath; the boxes outlive scene loads.
        bool beneath = false;
        SceneManager.Register("Other", 5, () => new GameObject("OtherRoot"));
        SceneManager.LoadNow("Other");
        // This canvas is built after the alerts and after the scene load, yet it must still lie
        // beneath them.
        var canvas = UiBuilder.Canvas("Game", 10);
        UiBuilder.Button(canvas, "Beneath", "x", UiPlacement.Fill, onClick: () => beneath = true);
        Host.Step(1);
        Assert.Equal(2, AlertBox.OpenCount);
        Assert.False(UiInput.ClickButton("Beneath"));
        Assert.True(UiInput.ClickButton("AlertOkButton"));
        Host.Step(1);
        // The click closed the front box, "second", and left the one below open.
        Assert.Equal(new[] { "first" }, AlertBox.OpenMessages);
        // The Confirm key has to close the remaining box just as its button would, without setting
        // off the button beneath.
        Platform.Input.GameKeys.Press(Platform.Input.GameKey.Confirm);
        Host.Step(2);
        Assert.Equal(0, AlertBox.OpenCount);
        Assert.False(beneath);
    }

    [Fact]
    public void BridgeCreatesOnlyRegisteredClassesAndChecksTheAlertCall()
    {
        // Even a name that exists as a .NET type is refused, because only registered classes can
        // be created.
        Assert.Throws<NativeBridgeException>(() => NativeBridge.Create("System.IO.File"));
        Assert.Throws<NativeBridgeException>(() => NativeBridge.Create(NativeBridge.AlertBoxClassName, "extra"));
        var alert = NativeBridge.Create(NativeBridge.AlertBoxClassName);
        Assert.Throws<NativeBridgeException>(() => alert.Call("dismissAll"));
        // The method name is right but the first argument is not a context object, so arguments
        // are checked as well as names.
        Assert.Throws<NativeBridgeException>(() => alert.Call(NativeBridge.ShowAlertBoxMethod, "not a context", "msg"));
        var context = NativeBridge.CurrentActivity.Call<NativeObject>(NativeBridge.GetApplicationContextMethod);
        alert.Call(NativeBridge.ShowAlertBoxMethod, context, "hello");
        // Only "hello" is open, which also shows that the refused calls above opened no box.
        Assert.Equal(new[] { "hello" }, AlertBox.OpenMessages);
    }

    [Fact]
    public void RateUsOpensTheStorePage()
    {
        QXNativeRateUs.openNativeRateUs();
        // The host records the address instead of opening a browser, so the test can compare it.
        Assert.Equal(new[] { "https://play.google.com/store/apps/details?id=com.sneakhouse.game" }, Host.Urls.Opened);
    }

    [Fact]
    public void BothDemosAddExactlyOneHundredCoinsForAWatchedVideo()
    {
        PluginFixture.Start(Host);
        var canvas = UiBuilder.Canvas("Demos");
        var first = PluginDemoScreens.BuildAllPluginsDemo(canvas);
        var second = PluginDemoScreens.BuildQXAllPluginsDemo(canvas);
        // Both panels have a button named "Demo Rewarded video", so only one is active at a time
        // and the click reaches the intended one.
        first.SetActive(true);
        Host.Step(1);
        var demo = first.GetComponent<AllPluginsDemo>();
        Assert.Equal("0", demo.TotalCoins.Value);
        Assert.False(demo._interstitialcallbackTxt.GameObject.ActiveSelf);

        Assert.True(UiInput.ClickButton("Demo Rewarded video"));
        Host.StepSeconds(AdsNetwork.Instance.RewardedDurationSeconds + 1f);
        // The callback is told twice for a watched video, once when shown and once when complete.
        // A total of 100 and not 200 proves that only one of them pays.
        Assert.Equal(100, SettingsStore.GetInt("totalcoins", 0));
        Assert.Equal("100", demo.TotalCoins.Value);

        first.SetActive(false);
        second.SetActive(true);
        Host.Step(1);
        Assert.True(UiInput.ClickButton("Demo Rewarded video"));
        Host.StepSeconds(AdsNetwork.Instance.RewardedDurationSeconds + 1f);
        // Both demos keep their coins under the same key, so the second adds its 100 to the 100
        // already there. They differ only in how the label shows the total.
        Assert.Equal(200, SettingsStore.GetInt("totalcoins", 0));
        Assert.Equal("Total Coins: 200", second.GetComponent<QXAllPluginsDemo>().totalCoins.Value);
        Assert.Equal(2, Host.Logs.Lines.Count(l => l == "You got 100 coins reward"));
    }

    [Fact]
    public void InterstitialLabelHidesThreeGameSecondsAfterEachNotification()
    {
        PluginFixture.Start(Host);
        var canvas = UiBuilder.Canvas("Demos");
        var panel = PluginDemoScreens.BuildAllPluginsDemo(canvas);
        panel.SetActive(true);
        Host.Step(1);
        var demo = panel.GetComponent<AllPluginsDemo>();
        var label = demo._interstitialcallbackTxt.GameObject;
        // Activating the panel registers a single listener; the calls below go straight to it,
        // with no ad involved.
        Assert.Single(QXAdsManager.onInterstitialCallback);

        QXAdsManager.onInterstitialCallback[0]("show", "QX_interstitialshown");
        Assert.True(label.ActiveSelf);
        Assert.Equal("Interstitial Ad State show", demo._interstitialcallbackTxt.Value);
        Host.StepSeconds(2f);
        // Comes two seconds after the first notification and does not restart its wait. At 3.1 s
        // the label is already hidden, although this notification is then only 1.1 s old.
        QXAdsManager.onInterstitialCallback[0]("hide", "QX_interstitialdismissed");
        Host.StepSeconds(1.1f);
        Assert.False(label.ActiveSelf); // the first wait ends on time

        panel.SetActive(false);
        // Deactivating the panel takes its listener out at once, without a frame, so the static
        // list keeps no hold on it.
        Assert.Empty(QXAdsManager.onInterstitialCallback);
    }

    [Fact]
    public void SecondDemoDrivesTheFacadeAndSendsEventsByButtonName()
    {
        PluginFixture.Start(Host);
        var canvas = UiBuilder.Canvas("Demos");
        PluginDemoScreens.BuildQXAllPluginsDemo(canvas).SetActive(true);
        Host.Step(1);
        // Drops the calls made at start-up, so that the list below holds only what the buttons
        // caused.
        AdsNetwork.Instance.ClearCalls();

        foreach (var name in new[] { "Demo Interstitial: exit", "Demo Interstitial callback", "Demo Cross-promo interstitial", "Event_Shop_Open" })
            Assert.True(UiInput.ClickButton(name), name);
        // Four clicks give two network calls: the callback button only stores its callback, and
        // the event button goes to analytics.
        Assert.Equal(new[] { "showInterstitial(11)", "showInterstitial(1)" }, PluginFixture.Calls());
        Assert.Contains("QXAdsManager: showCrossPromoInterstitial()", Host.Logs.Lines);
        Assert.Equal("Event_Shop_Open", AnalyticsSink.Instance.RecentEvents[^1]);

        // The exit interstitial comes up and is dismissed: the stored callback logs both.
        Host.StepSeconds(AdsNetwork.Instance.InterstitialCloseDelaySeconds + 0.2f);
        Assert.True(UiInput.ClickButton("AdCloseButton"));
        // The callback was stored after the exit interstitial had been asked for, but it hears
        // both events because the card comes up only at a later tick.
        Assert.Equal(new[] { "Ad-Show", "Ad-Hide" }, Host.Logs.Lines.Where(l => l.StartsWith("Ad-", StringComparison.Ordinal)));
    }

    [Fact]
    public void PluginServicesStartActiveOnlyOnceConsentIsStored()
    {
        var before = PluginServicesPrefab.Create();
        Assert.False(before.ActiveSelf);
        // The stored value is 0 and the object still starts active, so it is the presence of the
        // key that counts, not its value.
        SettingsStore.SetInt("AgreedToPolicy", 0);
        var after = PluginServicesPrefab.Create();
        Assert.True(after.ActiveSelf);
        Host.Step(1);
        Assert.Same(after.GetComponent<QXAdsManager>(), QXAdsManager.instance);
    }

    [Fact]
    public void DeveloperOptionAddsAButtonThatCyclesThroughBothDemos()
    {
        // Set before Start, because the option decides there whether the toggle button is added
        // and analytics debug is on. It is static, hence the reset in the finally block.
        Platform.App.LaunchOptions.DevScreens = true;
        try
        {
            PluginFixture.Start(Host);
            Assert.Equal(QXAnalyticsManager.Status.YES, QXAnalyticsManager.instance.AnalyticsDebugLog);
            // Relies on Find returning null for a panel that is not up. The first demo is looked
            // for first, so it would win if both were showing.
            string Shown() => GameObject.Find(PluginDemoScreens.AllPluginsDemoName) != null ? "first"
                : GameObject.Find(PluginDemoScreens.QXAllPluginsDemoName) != null ? "second" : "none";
            var seen = new List<string> { Shown() };
            for (int i = 0; i < 3; i++)
            {
                Assert.True(UiInput.ClickButton(PluginDemoScreens.ToggleButtonName));
                Host.Step(1);
                seen.Add(Shown());
            }
            // Three presses make one full cycle: the third hides the second demo and returns to
            // the starting state.
            Assert.Equal(new[] { "none", "first", "second", "none" }, seen);
        }
        finally
        {
            Platform.App.LaunchOptions.DevScreens = false;
        }
    }
}
