namespace Sneakhouse.Services;

/// <summary>Ad locations; the value is the ad network's placement index.</summary>
public enum QXCBLocation
{
    None = -1,
    MainMenu = 0,
    SelectionScene = 1,
    FinalScene = 2,
    OnSuccess = 3,
    OnFailure = 4,
    OnPause = 5,
    StoreScene = 6,
    Gameplay = 7,
    MidScene1 = 8,
    MidScene2 = 9,
    MidScene3 = 10,
    AppExit = 11,
    LoadingScene1 = 12,
    LoadingScene2 = 13,
    onReward = 14,
}

/// <summary>Interstitial notification: adState "show" or "hide", adTag "QX_interstitialshown" or "QX_interstitialdismissed".</summary>
public delegate void InterstitialCallBack(string adState, string adTag);

/// <summary>Rewarded-video result: network carries the result code, callback the event tag.</summary>
public delegate void OnRewardedComplete(string network, string callback);
