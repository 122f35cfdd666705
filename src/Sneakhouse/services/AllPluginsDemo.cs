/*
 * Connects the first demo panel's buttons to the ads and analytics facades and shows the results
 * in text labels. PluginDemoScreens supplies the labels and binds the public methods as click
 * handlers. The coin total lives in SettingsStore, so the label is only a copy that Start and the
 * reward handler refresh.
 */
using System.Collections;
using System.Globalization;

namespace Sneakhouse.Services;

/// <summary>Developer screen that drives the ads and analytics facades by hand.</summary>
public class AllPluginsDemo : Component
{
    public Text TotalCoins;
    public Text _bannerCallbackTxt;
    public Text _interstitialcallbackTxt;
    public Text _IncentiveCallbackTxt;

    internal const string kKEYTotalCoins = "totalcoins";

    public override void Start()
    {
        TotalCoins.Value = SettingsStore.GetInt(kKEYTotalCoins, 0).ToString(CultureInfo.InvariantCulture);
        _bannerCallbackTxt.GameObject.SetActive(false);
        _interstitialcallbackTxt.GameObject.SetActive(false);
        _IncentiveCallbackTxt.GameObject.SetActive(false);
    }

    public override void OnEnable()
    {
        // The list is static and accepts duplicates, so each Add needs the matching Remove in
        // OnDisable; Remove finds the entry because delegates with the same target and method
        // compare equal.
        QXAdsManager.onInterstitialCallback.Add(OnInterstitialCallback);
    }

    public override void OnDisable()
    {
        QXAdsManager.onInterstitialCallback.Remove(OnInterstitialCallback);
    }

    private void OnInterstitialCallback(string adState, string adTag)
    {
        _interstitialcallbackTxt.GameObject.SetActive(true);
        _interstitialcallbackTxt.Value = "Interstitial Ad State " + adState;
        StartCoroutine(hideTxtLabelCR(_interstitialcallbackTxt));
    }

    public void ShowBanner()
    {
        QXAdsManager.instance?.showBanner();
    }

    public void HideBannerAd()
    {
        QXAdsManager.instance?.hideBanner();
    }

    public void showInterstitial()
    {
        QXAdsManager.instance?.ShowInterstitial(QXCBLocation.MainMenu);
    }

    public void showRewardedVideo()
    {
        QXAdsManager.instance?.ShowRewardedVideo(OnRewardedVideoResult);
    }

    private void OnRewardedVideoResult(string network, string callback)
    {
        // Despite its name, the first argument carries the outcome. QXAdsManager also calls this
        // with "incentivized_video_shown" when the video opens, which must pay nothing.
        if (network != "incentivized_result_complete") return;
        Log.Info("You got 100 coins reward");
        // Reads the stored total again rather than parsing the label, so a stored 250 becomes 350.
        int total = SettingsStore.GetInt(kKEYTotalCoins, 0) + 100;
        SettingsStore.SetInt(kKEYTotalCoins, total);
        TotalCoins.Value = total.ToString(CultureInfo.InvariantCulture);
    }

    public void showMediationTestSuit()
    {
    }

    public void LogEventButtonclicked()
    {
        QXAnalyticsManager.instance?.LogEvent("PlayBtnClicked");
    }

    private IEnumerator hideTxtLabelCR(Text label)
    {
        yield return new WaitForSeconds(3f);
        label.GameObject.SetActive(false);
    }
}
