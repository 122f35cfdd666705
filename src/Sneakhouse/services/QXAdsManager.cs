namespace Sneakhouse.Services;

/// <summary>
/// The one way the game asks for ads: the banner from launch, interstitials at locations and rewarded
/// videos whose outcome comes back as result strings. Lives on the plugin services' object of the
/// splash scene and survives scene loads. Until that object exists, <see cref="instance"/> is a
/// stand-in that only writes the error line.
/// </summary>
public class QXAdsManager : Component
{
    public static QXAdsManager instance = new QXAdsManager();

    public bool isFromAwake = false;
    public int bannerIdIndex = 0;
    public static List<InterstitialCallBack> onInterstitialCallback = new List<InterstitialCallBack>();
    public OnRewardedComplete tmpOnRewardedComplete;
    public InterstitialCallBack tmpOnInterstitialCallBack;

    internal const string kAdManagerError = "LOAD SPLASH SCREEN ADMANAGER NOT WORKING...";
    internal const string kRewardedNotAvailable = "Rewarded video not available, Try again later.";

    // The network this object's handlers are attached to (so they come off the same one).
    private AdsNetwork _subscribed;

    static QXAdsManager()
    {
        GameStatics.OnReset(() =>
        {
            instance = new QXAdsManager();
            onInterstitialCallback = new List<InterstitialCallBack>();
        });
    }

    private static AdsNetwork Sdk => AdsNetwork.Instance;

    public override void Awake()
    {
        // A second copy (the first scene built again) leaves the live one in charge.
        if (!SurvivingService.Claim(this, instance, instance != null && instance.isFromAwake)) return;
        instance = this;
        isFromAwake = true;
    }

    public override void OnEnable()
    {
        if (instance != this) return;
        _subscribed = Sdk;
        _subscribed.RewardedCompleted += OnRewardedCompletedEvent;
        _subscribed.RewardedShown += OnRewardedShownEvent;
        // The interstitial card's notifications, and the rewarded card closed without a reward
        // (so the sound comes back even then).
        _subscribed.InterstitialShown += OnInterstitialShownEvent;
        _subscribed.InterstitialDismissed += OnInterstitialDismissedEvent;
        _subscribed.RewardedClosed += OnRewardedClosed;
    }

    public override void OnDisable()
    {
        if (_subscribed == null) return;
        _subscribed.RewardedCompleted -= OnRewardedCompletedEvent;
        _subscribed.RewardedShown -= OnRewardedShownEvent;
        _subscribed.InterstitialShown -= OnInterstitialShownEvent;
        _subscribed.InterstitialDismissed -= OnInterstitialDismissedEvent;
        _subscribed.RewardedClosed -= OnRewardedClosed;
        _subscribed = null;
    }

    public override void Start()
    {
        if (instance != this) return;
        Sdk.Initialize(true);
        showBanner();
        Sdk.LoadRewarded(0);
    }

    // ---------------- banner ----------------

    public void showBanner() => Sdk.ShowBanner(0);

    public void hideBanner() => Sdk.HideBanner();

    public void destroyBanner()
    {
        bannerIdIndex = 0;
    }

    // ---------------- interstitials ----------------

    public void RequestInterstitial()
    {
        checkAndLogError();
    }

    public void ShowInterstitial(QXCBLocation location)
    {
        if (!checkAndLogError()) return;
        Sdk.ShowInterstitial((int)location);
    }

    public void ShowInterstitial(InterstitialCallBack callback)
    {
        if (!checkAndLogError()) return;
        tmpOnInterstitialCallBack = callback;
    }

    public void showCrossPromoInterstitial(QXCBLocation location)
    {
        if (checkAndLogError()) Log.Info("QXAdsManager: showCrossPromoInterstitial()");
        Sdk.ShowInterstitial((int)location);
    }

    // ---------------- rewarded videos ----------------

    public void RequestRewardedVideo()
    {
        if (!checkAndLogError()) return;
        Sdk.LoadRewarded(0);
    }

    public bool isRewardedAvailable()
    {
        if (!checkAndLogError()) return false;
        return Sdk.IsRewardedAvailable(0);
    }

    public void ShowRewardedVideo(OnRewardedComplete callback)
    {
        if (!checkAndLogError()) return;
        if (!isRewardedAvailable())
        {
            QXNativeAlert.showAlertBox(kRewardedNotAvailable);
            return;
        }
        tmpOnRewardedComplete = callback;
        Sdk.ShowRewarded(0);
    }

    public bool checkAndLogError()
    {
        if (isFromAwake) return true;
        Log.Error(kAdManagerError);
        return false;
    }

    // ---------------- notifications ----------------

    public void OnInterstitialShownEvent(string adUnitId)
    {
        AudioListener.Pause = true;
        tmpOnInterstitialCallBack?.Invoke("show", "QX_interstitialshown");
    }

    public void OnInterstitialDismissedEvent(string adUnitId)
    {
        AudioListener.Pause = false;
        tmpOnInterstitialCallBack?.Invoke("hide", "QX_interstitialdismissed");
    }

    public void OnSdkInitializedEvent(string adUnitId) { }

    public void OnAdLoadedEvent(string adUnitId, float height) { }

    public void OnAdFailedEvent(string adUnitId, string error) { }

    public void OnInterstitialFailedEvent(string adUnitId, string error) { }

    public void OnRewardedShownEvent()
    {
        AudioListener.Pause = true;
        tmpOnRewardedComplete?.Invoke("incentivized_video_shown", "QX_rewardedshown");
    }

    public void OnRewardedCompletedEvent()
    {
        RequestRewardedVideo();
        AudioListener.Pause = false;
        tmpOnRewardedComplete?.Invoke("incentivized_result_complete", "QX_rewardedReceiveReward");
    }

    // A rewarded card closed before the end earns nothing, but the sound must not stay paused.
    private void OnRewardedClosed()
    {
        AudioListener.Pause = false;
    }
}
