/*
 * Exercises the ads facade QXAdsManager together with the AdsNetwork singleton it drives, on the
 * headless engine from EngineTestBase. Most tests start the plugin object through
 * PluginFixture.Start, call the facade, advance Host by frames or seconds, and then read the
 * network's recorded calls, the scene objects, the audio flag and the log. Start-up records calls
 * of its own, so tests that compare the call list clear it between starting and acting. The
 * network, time scale, launch options and listener list are static state, so what a test changes
 * there can reach beyond it.
 */
using Sneakhouse.Platform.App;
using Sneakhouse.Platform.Audio;
using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.Scenes;
using Sneakhouse.Platform.Services;
using Sneakhouse.Platform.UI;
using Sneakhouse.Services;

namespace Sneakhouse.Tests.Services;

public class AdsFacadeTests : EngineTestBase
{
    private const string SetupError = "LOAD SPLASH SCREEN ADMANAGER NOT WORKING...";

    /// <summary>
    /// Read through a property, so each use asks for the current instance and holds on to none.
    /// </summary>
    private static AdsNetwork Sdk => AdsNetwork.Instance;

    [Fact]
    public void FirstFrameInitialisesShowsTheBannerAndLoadsAVideoAndTheObjectSurvivesLoads()
    {
        var root = PluginFixture.Start(Host);
        var facade = root.GetComponent<QXAdsManager>();

        Assert.Same(facade, QXAdsManager.instance);
        Assert.True(facade.isFromAwake);
        // Compared as an ordered list: initialising has to come before the first request, and both
        // start-up requests use index 0. This runs before the test steps a frame itself, so the
        // calls are made within PluginFixture.Start.
        Assert.Equal(new[] { "initialize", "showBanner(0)", "loadRewarded(0)" }, PluginFixture.Calls());
        Assert.True(Sdk.UserConsent);
        Host.Step(1);
        // A recorded showBanner call does not prove that anything is on screen, so the banner is
        // looked for separately, after a frame.
        Assert.True(Sdk.BannerVisible);
        Assert.True(GameObject.Find("AdBanner").ActiveInHierarchy);
        // The engine's stand-in carries the game's own copy and unit names.
        Assert.Equal(GameProduct.AdsCopy.Banner, GameObject.Find("AdBanner").Transform.Find("Text").GameObject.GetComponent<Text>().Value);
        // The unit name ends in the placement number as given, here 3.
        Assert.Equal("sneakhouse-interstitial-3", AdsNetwork.AdUnitId(AdKind.Interstitial, 3));

        // Loading another scene would normally take the old scene's objects with it. The root, the
        // static instance and the banner must all come through.
        SceneManager.Register("Elsewhere", 7, () => new GameObject("ElsewhereRoot"));
        SceneManager.LoadNow("Elsewhere");
        Host.Step(2);
        Assert.False(root.IsDestroyed);
        Assert.Same(facade, QXAdsManager.instance);
        Assert.True(GameObject.Find("AdBanner").ActiveInHierarchy);
        Assert.Empty(Host.Logs.Errors);
    }

    // Before the plugin object exists the stand-in facade writes the error line for every guarded
    // call and asks nothing of the network; the banner calls and the cross-promo interstitial still go through.
    [Theory]
    [InlineData("ShowInterstitial", true, "")]
    [InlineData("ShowInterstitialCallback", true, "")]
    [InlineData("RequestInterstitial", true, "")]
    [InlineData("RequestRewardedVideo", true, "")]
    [InlineData("isRewardedAvailable", true, "")]
    [InlineData("ShowRewardedVideo", true, "")]
    [InlineData("showCrossPromoInterstitial", true, "showInterstitial(1)")]
    [InlineData("showBanner", false, "showBanner(0)")]
    [InlineData("hideBanner", false, "hideBanner")]
    [InlineData("destroyBanner", false, "")]
    public void PlaceholderWritesTheErrorLineForGuardedCalls(string operation, bool error, string sdkCall)
    {
        // Nothing has been started here, yet instance is not null. isFromAwake tells the two kinds
        // of facade apart: true on the started object, false on this one.
        var placeholder = QXAdsManager.instance;
        Assert.NotNull(placeholder);
        Assert.False(placeholder.isFromAwake);
        if (error) ExpectError(SetupError);
        bool called = false;
        switch (operation)
        {
            case "ShowInterstitial": placeholder.ShowInterstitial(QXCBLocation.MainMenu); break;
            case "ShowInterstitialCallback": placeholder.ShowInterstitial((s, t) => called = true); break;
            case "RequestInterstitial": placeholder.RequestInterstitial(); break;
            case "RequestRewardedVideo": placeholder.RequestRewardedVideo(); break;
            case "isRewardedAvailable": Assert.False(placeholder.isRewardedAvailable()); break;
            case "ShowRewardedVideo": placeholder.ShowRewardedVideo((n, c) => called = true); break;
            case "showCrossPromoInterstitial": placeholder.showCrossPromoInterstitial(QXCBLocation.SelectionScene); break;
            case "showBanner": placeholder.showBanner(); break;
            case "hideBanner": placeholder.hideBanner(); break;
            case "destroyBanner": placeholder.destroyBanner(); break;
        }
        // Two frames give deferred work time to run, so that a callback which has not been called
        // by now means something.
        Host.Step(2);

        // The whole error list is compared, so a guarded call must write the line exactly once.
        // The showCrossPromoInterstitial row expects both the error and a network call, which
        // shows that its error does not stop the request.
        Assert.Equal(error ? new[] { SetupError } : Array.Empty<string>(), Host.Logs.Errors);
        Assert.Equal(sdkCall == "" ? Array.Empty<string>() : new[] { sdkCall }, PluginFixture.Calls());
        // A started facade writes this line for the same call, so its absence is what differs here
        // besides the error.
        Assert.DoesNotContain("QXAdsManager: showCrossPromoInterstitial()", Host.Logs.Lines);
        Assert.False(called);
        // Both fields stay null because the guard acts before the callback forms store anything;
        // no later event could reach these callbacks.
        Assert.Null(placeholder.tmpOnRewardedComplete);
        Assert.Null(placeholder.tmpOnInterstitialCallBack);
        Assert.Equal(0, AlertBox.OpenCount);
    }

    [Fact]
    public void LocationsArePassedUnchangedAsPlacementIndicesNoneIncluded()
    {
        PluginFixture.Start(Host);
        foreach (var location in Enum.GetValues<QXCBLocation>())
        {
            // Cleared in each round, so that the list holds just the call made for this location.
            Sdk.ClearCalls();
            QXAdsManager.instance.ShowInterstitial(location);
            // None goes through like the rest and is recorded as showInterstitial(-1): the facade
            // casts the location and does not filter it.
            Assert.Equal(new[] { $"showInterstitial({(int)location})" }, PluginFixture.Calls());
        }
        Assert.Equal(-1, (int)QXCBLocation.None);

        Sdk.ClearCalls();
        QXAdsManager.instance.showCrossPromoInterstitial(QXCBLocation.SelectionScene);
        Assert.Equal(new[] { "showInterstitial(1)" }, PluginFixture.Calls());
        Assert.Contains("QXAdsManager: showCrossPromoInterstitial()", Host.Logs.Lines);
        Assert.Empty(Host.Logs.Errors);
    }

    [Fact]
    public void TheNetworkHasAPlacementForEveryLocationAndNoMore()
    {
        var network = AdsNetwork.Instance;
        // One beyond the highest location value. If the highest were 11, past would be 12, the
        // first index the network must refuse.
        int past = Enum.GetValues<QXCBLocation>().Max(l => (int)l) + 1;
        foreach (var location in Enum.GetValues<QXCBLocation>().Where(l => l != QXCBLocation.None))
        {
            // The network is called directly, without the facade, and BannerPlacement is read back
            // to see whether the index was accepted.
            network.ShowBanner((int)location);
            Assert.Equal((int)location, network.BannerPlacement);
        }
        network.ShowBanner(past);
        network.ShowBanner((int)QXCBLocation.None);
        // Enum.GetValues sorts by unsigned value, so with None left out the loop ends on the
        // highest location. Both out-of-range requests must leave that placement, past - 1, in
        // force.
        Assert.Equal(past - 1, network.BannerPlacement);
    }

    // Each callback writes "name:result code:audio paused:last network request" so the table can pin
    // what was called, in which order, and what had already happened by then.
    [Theory]
    [InlineData("twoCallsBeforeAnyEvent",
        "B:incentivized_video_shown:paused:showRewarded(0)|B:incentivized_result_complete:playing:loadRewarded(0)")]
    [InlineData("completedWithoutStoredCallback", "")]
    [InlineData("storedCallbackIsCalledAgainByLaterEvents",
        "A:incentivized_video_shown:paused:showRewarded(0)|A:incentivized_result_complete:playing:loadRewarded(0)|A:incentivized_video_shown:paused:loadRewarded(0)")]
    [InlineData("noVideoKeepsTheEarlierCallback",
        "A:incentivized_video_shown:paused:showRewarded(0)|A:incentivized_result_complete:playing:loadRewarded(0)|A:incentivized_result_complete:playing:loadRewarded(0)")]
    public void RewardedVideoCallbacks(string scenario, string expected)
    {
        PluginFixture.Start(Host);
        var facade = QXAdsManager.instance;
        var transcript = new List<string>();
        // Builds a callback that notes the state at the moment it is called, not at the end of the
        // test. The parameter named network carries the result code, such as
        // incentivized_video_shown; tag is not recorded. At least one network call must exist by
        // then, or the index from the end throws.
        OnRewardedComplete Recorder(string name) => (network, tag) =>
            transcript.Add($"{name}:{network}:{(AudioListener.Pause ? "paused" : "playing")}:{Sdk.Calls[^1]}");

        switch (scenario)
        {
            case "twoCallsBeforeAnyEvent":
                // Forces the availability answer to yes, so the second call gets past the check
                // although a video has already been asked for. The facade holds one callback, so B
                // replaces A and the transcript has B entries only.
                Sdk.RewardedAvailableOverride = true;
                facade.ShowRewardedVideo(Recorder("A"));
                facade.ShowRewardedVideo(Recorder("B"));
                Host.StepSeconds(Sdk.RewardedDurationSeconds + 1f);
                break;
            case "completedWithoutStoredCallback":
                // Audio is paused by hand and the event raised directly, with no callback stored.
                // The handler must cope with that, resume the audio and still load the next video.
                AudioListener.Pause = true;
                Sdk.ClearCalls();
                facade.OnRewardedCompletedEvent();
                Assert.Equal(new[] { "loadRewarded(0)" }, PluginFixture.Calls());
                Assert.False(AudioListener.Pause);
                break;
            case "storedCallbackIsCalledAgainByLaterEvents":
                facade.ShowRewardedVideo(Recorder("A"));
                Host.StepSeconds(Sdk.RewardedDurationSeconds + 1f);
                // The callback is not cleared once the video has completed, so a further shown
                // event reaches A a third time. It pauses audio but asks nothing of the network,
                // hence loadRewarded(0) is still the last request in that entry.
                facade.OnRewardedShownEvent();
                break;
            case "noVideoKeepsTheEarlierCallback":
                facade.ShowRewardedVideo(Recorder("A"));
                Host.StepSeconds(Sdk.RewardedDurationSeconds + 1f);
                // With no video available the second call opens the alert and does not store B, so
                // the completed event raised afterwards goes to A.
                Sdk.RewardedAvailableOverride = false;
                facade.ShowRewardedVideo(Recorder("B"));
                Assert.Equal(1, AlertBox.OpenCount);
                facade.OnRewardedCompletedEvent();
                break;
        }

        // An empty transcript joins to an empty string, which is how the row without a stored
        // callback states that nobody was told.
        Assert.Equal(expected, string.Join("|", transcript));
        Assert.Empty(Host.Logs.Errors);
    }

    [Fact]
    public void DestroyBannerLeavesTheBannerOnlyHideTakesItAway()
    {
        PluginFixture.Start(Host);
        var facade = QXAdsManager.instance;
        // Set to a value other than 0 so that the reset by destroyBanner can be seen. That reset
        // is all it does here: no network call is recorded and the banner stays up.
        facade.bannerIdIndex = 3;
        Sdk.ClearCalls();

        facade.destroyBanner();
        Host.Step(1);
        Assert.Equal(0, facade.bannerIdIndex);
        Assert.Empty(PluginFixture.Calls());
        Assert.True(GameObject.Find("AdBanner").ActiveInHierarchy);

        facade.hideBanner();
        Host.Step(1);
        Assert.Null(GameObject.Find("AdBanner"));
        facade.showBanner();
        Host.Step(1);
        Assert.True(GameObject.Find("AdBanner").ActiveInHierarchy);
    }

    [Fact]
    public void InterstitialCardPausesAudioRunsInRealTimeAndTellsTheStoredCallback()
    {
        PluginFixture.Start(Host);
        var facade = QXAdsManager.instance;
        var states = new List<string>();
        // Kept in a variable because Remove at the end has to be given the same delegate. The
        // "list:" prefix would reveal any notification that went to the list.
        var listener = new InterstitialCallBack((s, t) => states.Add("list:" + s));
        QXAdsManager.onInterstitialCallback.Add(listener);

        // The callback form only stores the callback.
        Sdk.ClearCalls();
        facade.ShowInterstitial((s, t) => states.Add(s + ":" + t));
        Host.Step(3);
        Assert.Empty(PluginFixture.Calls());
        Assert.Equal(AdKind.None, Sdk.Showing);
        Assert.Empty(states);

        Time.TimeScale = 0f; // game time frozen, as on the outcome screens
        // The network shows an interstitial only while a break is open, so without this the
        // request would be dropped at its next tick.
        Sdk.BeginBreak();
        facade.ShowInterstitial(QXCBLocation.MainMenu);
        Host.Step(2);
        Assert.True(GameObject.Find("AdInterstitial").ActiveInHierarchy);
        Assert.True(AudioListener.Pause);
        // Only the stored callback is told. The listener in the static list hears nothing while a
        // callback is stored, or a "list:" entry would appear.
        Assert.Equal(new[] { "show:QX_interstitialshown" }, states);
        Assert.False(UiInput.ClickButton("AdCloseButton")); // no close button yet

        // The close delay passes although TimeScale is 0, so it is counted in real time. The extra
        // 0.05 s carries it safely over the limit.
        Host.StepSeconds(Sdk.InterstitialCloseDelaySeconds + 0.05f);
        Assert.True(UiInput.ClickButton("AdCloseButton"));
        Host.Step(1);
        Assert.Null(GameObject.Find("AdInterstitial"));
        Assert.False(AudioListener.Pause);
        Assert.Equal(new[] { "show:QX_interstitialshown", "hide:QX_interstitialdismissed" }, states);
        // The list is static, so a listener left in it would hear the events of later tests.
        QXAdsManager.onInterstitialCallback.Remove(listener);
    }

    [Fact]
    public void RewardedCardCountsDownInRealTimeAndClosingEarlyEarnsNothing()
    {
        PluginFixture.Start(Host);
        var results = new List<string>();
        Time.TimeScale = 0f;

        QXAdsManager.instance.ShowRewardedVideo((n, c) => results.Add(n));
        Host.Step(2);
        var card = GameObject.Find("AdRewarded");
        Assert.NotNull(card);
        Assert.True(AudioListener.Pause);
        var countdown = card.Transform.FindDeep("Countdown").GameObject.GetComponent<Text>();
        Assert.Equal("Reward in 5", countdown.Value);
        Host.StepSeconds(2f);
        Assert.Equal("Reward in 3", countdown.Value);
        // Two of the five seconds counted down are gone, so the bar should stand near 2 / 5 = 0.4.
        // The range allows for the frames stepped before.
        Assert.InRange(card.Transform.FindDeep("Fill").GameObject.GetComponent<Image>().FillAmount, 0.35f, 0.45f);

        Assert.True(UiInput.ClickButton("AdRewardedCloseButton"));
        // Steps beyond the full length of the video, so a completion arriving late after the early
        // close would be caught.
        Host.StepSeconds(Sdk.RewardedDurationSeconds + 1f);
        Assert.Equal(new[] { "incentivized_video_shown" }, results);
        Assert.False(AudioListener.Pause);
        Assert.Null(GameObject.Find("AdRewarded"));

        // The next video was cached all the same; watched through, it pays.
        QXAdsManager.instance.ShowRewardedVideo((n, c) => results.Add(n));
        Host.StepSeconds(Sdk.RewardedDurationSeconds + 1f);
        // The first entry is left from the video closed early; the other two come from the second
        // one, which reports shown and then complete.
        Assert.Equal(new[] { "incentivized_video_shown", "incentivized_video_shown", "incentivized_result_complete" }, results);
    }

    [Fact]
    public void NoVideoReadyShowsTheAlertAndDropsTheCallback()
    {
        PluginFixture.Start(Host);
        var facade = QXAdsManager.instance;
        // The start-up load found a video; once it is spent the next load finds none.
        Sdk.RewardedFill = false;
        // Held in a variable so that its identity can be checked later, after a second callback
        // has been refused.
        OnRewardedComplete first = (n, c) => { };
        facade.ShowRewardedVideo(first);
        Host.StepSeconds(Sdk.RewardedDurationSeconds + 1f);
        Assert.Equal(RewardedState.NoFill, Sdk.RewardedState);

        bool called = false;
        facade.ShowRewardedVideo((n, c) => called = true);
        Host.Step(2);

        Assert.Equal(new[] { "Rewarded video not available, Try again later." }, AlertBox.OpenMessages);
        // The refused call leaves the earlier callback in place; the new one is neither stored nor
        // called, not even when the alert is closed.
        Assert.Same(first, facade.tmpOnRewardedComplete);
        var alert = GameObject.Find("AlertBox");
        Assert.Equal("Rewarded video not available, Try again later.", alert.Transform.FindDeep("Message").GameObject.GetComponent<Text>().Value);
        Assert.True(UiInput.ClickButton("AlertOkButton"));
        Host.Step(1);
        Assert.Equal(0, AlertBox.OpenCount);
        Assert.False(called);
        Assert.Equal(AdKind.None, Sdk.Showing);
    }

    [Fact]
    public void NoAdsOptionTurnsTheNetworkOff()
    {
        // Set before Start, so that it already applies when start-up asks for a banner and a
        // video. The finally block resets it because the option is static.
        LaunchOptions.NoAds = true;
        try
        {
            PluginFixture.Start(Host);
            var facade = QXAdsManager.instance;
            facade.ShowInterstitial(QXCBLocation.MainMenu);
            Host.Step(3);
            Assert.False(Sdk.BannerVisible);
            Assert.Null(GameObject.Find("AdBanner"));
            Assert.Equal(AdKind.None, Sdk.Showing);
            // With the network off no video is ever available, so the request below takes the same
            // path as a missing video: the alert opens and audio keeps playing.
            Assert.False(facade.isRewardedAvailable());

            facade.ShowRewardedVideo((n, c) => { });
            Host.Step(1);
            Assert.Equal(new[] { "Rewarded video not available, Try again later." }, AlertBox.OpenMessages);
            Assert.False(AudioListener.Pause);
        }
        finally
        {
            LaunchOptions.NoAds = false;
        }
    }

    [Fact]
    public void ThreeMinutesApartUnlessTheLaunchOptionSaysOtherwise()
    {
        // Switching instantAds off keeps the network's own spacing of 180 s, which is what this
        // test measures.
        PluginFixture.Start(Host, instantAds: false);
        Assert.Equal(180f, Sdk.InterstitialSpacingSeconds);
        var facade = QXAdsManager.instance;
        int shown = 0;
        Sdk.InterstitialShown += _ => shown++;
        // The break stays open for the whole loop, so spacing alone decides which requests bring
        // up a card.
        Sdk.BeginBreak();
        // Ten minutes of asking every 25 s, closing each card as soon as it can be closed.
        for (int i = 0; i < 24; i++)
        {
            facade.ShowInterstitial(QXCBLocation.MainMenu);
            Host.StepSeconds(Sdk.InterstitialCloseDelaySeconds + 0.1f);
            Sdk.CloseAd();
            // Tops each round up to 25 s whatever the close delay is, so 24 rounds make 600 s.
            Host.StepSeconds(25f - Sdk.InterstitialCloseDelaySeconds - 0.1f);
        }
        // After the card at 400 s the next could come at 580 s, but the last request is made at
        // 575 s, so there is no fourth.
        Assert.Equal(3, shown); // asked for at 0, 200 and 400 s: the first ones three minutes on

        // Changing the option takes effect on the next read of the spacing, without restarting the
        // plugin. Null means no override.
        LaunchOptions.InterstitialSpacingSeconds = 40f;
        try { Assert.Equal(40f, AdsNetwork.Instance.InterstitialSpacingSeconds); }
        finally { LaunchOptions.InterstitialSpacingSeconds = null; }
    }
}
