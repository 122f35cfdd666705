/*
 * Forwards button clicks to the ads, analytics and cross-promotion facades, doing nothing when a
 * facade's instance is null. Two private callbacks handle what comes back: interstitial states are
 * only logged, while a completed rewarded video adds coins to the stored total and refreshes the
 * label, which must be assigned beforehand.
 */
namespace Sneakhouse.Services;

/// <summary>Developer screen with a button for every ads-facade operation and analytics events by object name.</summary>
public class QXAllPluginsDemo : Component
{
    public Text totalCoins;

    public override void Start()
    {
    }

    public void showBanner() => QXAdsManager.instance?.showBanner();

    public void hideBanner() => QXAdsManager.instance?.hideBanner();

    public void destroyBanner() => QXAdsManager.instance?.destroyBanner();

    public void requestInterstitial() => QXAdsManager.instance?.RequestInterstitial();

    public void showInterstitialMainMenu() => QXAdsManager.instance?.ShowInterstitial(QXCBLocation.MainMenu);

    public void showInterstitialExit() => QXAdsManager.instance?.ShowInterstitial(QXCBLocation.AppExit);

    public void showInterstitialStore() => QXAdsManager.instance?.ShowInterstitial(QXCBLocation.StoreScene);

    /// <summary>
    /// The method group selects the overload taking a callback. That overload stores the callback,
    /// and the manager invokes it when an interstitial is shown or dismissed.
    /// </summary>
    public void showInterstitialCallback() => QXAdsManager.instance?.ShowInterstitial(OnInterstitialState);

    public void showCrossPromoInterstitial() => QXAdsManager.instance?.showCrossPromoInterstitial(QXCBLocation.SelectionScene);

    public void requestRewardedVideo() => QXAdsManager.instance?.RequestRewardedVideo();

    public void showRewardedVideo() => QXAdsManager.instance?.ShowRewardedVideo(OnRewardedVideoResult);

    /// <summary>
    /// The object's name is the event name, so renaming an event button changes what is logged.
    /// </summary>
    public void FlurryEventsBtnClick(GameObject clicked)
    {
        QXAnalyticsManager.instance?.LogEvent(clicked.Name);
    }

    public void ShowCrossPromoiconsWithXButton()
    {
        CrossPromoClientController.Instance?.ShowIcons(ScreeName.MainMenu);
    }

    private void OnInterstitialState(string adState, string adTag)
    {
        if (adState == "show") Log.Info("Ad-Show");
        else if (adState == "hide") Log.Info("Ad-Hide");
    }

    private void OnRewardedVideoResult(string network, string callback)
    {
        // Ignores the "incentivized_video_shown" notice sent through the same callback, so only
        // completion pays.
        if (network != "incentivized_result_complete") return;
        Log.Info("You got 100 coins reward");
        // Re-reads the store, since the other demo panel may have changed the total. A stored 200
        // becomes 300, and a missing key counts as 0.
        int total = SettingsStore.GetInt(AllPluginsDemo.kKEYTotalCoins, 0) + 100;
        SettingsStore.SetInt(AllPluginsDemo.kKEYTotalCoins, total);
        totalCoins.Value = "Total Coins: " + total;
    }
}
