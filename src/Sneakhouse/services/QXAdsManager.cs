namespace Sneakhouse.Services;

// Interface shell: the plugin-services work replaces this file with the full ads facade.
public class QXAdsManager : Component
{
    public static QXAdsManager instance;

    public void ShowInterstitial(QXCBLocation location) { }

    public bool isRewardedAvailable() => false;

    public void ShowRewardedVideo(OnRewardedComplete callback) { }
}
