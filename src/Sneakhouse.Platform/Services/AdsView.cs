using System.Numerics;
using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.UI;

namespace Sneakhouse.Platform.Services;

/// <summary>
/// The ads network's cards on a canvas above the game: the banner strip at the bottom, the interstitial
/// card (its close button appears after the delay) and the rewarded card (countdown, progress bar and a
/// close button that gives up the reward). The canvas survives scene loads and is rebuilt if it was
/// destroyed. Texts change only when their number does, so a shown card allocates nothing per frame.
/// </summary>
internal sealed class AdsView
{
    public const string CanvasName = "AdsOverlay";
    public const string BannerName = "AdBanner";
    public const string InterstitialName = "AdInterstitial";
    public const string RewardedName = "AdRewarded";
    public const string InterstitialCloseName = "AdCloseButton";
    public const string RewardedCloseName = "AdRewardedCloseButton";

    /// <summary>Where the banner strip sits on its canvas (1280×720 reference, anchored to the bottom edge).</summary>
    public static readonly UiPlacement BannerPlace = UiPlacement.Anchored(UiPlacement.BottomCenter, 640, 64, 0, -6);

    /// <summary>Above the game's screens, below message boxes.</summary>
    public const int SortOrder = 30000;

    private static readonly Vector4 Dim = new(0f, 0f, 0f, 0.82f);
    private static readonly Vector4 CardColor = UiColors.Hex("#FFF7E8");
    private static readonly Vector4 Ink = UiColors.Hex("#2C3344");
    private static readonly Vector4 BannerColor = UiColors.Hex("#23324A");

    private GameObject _canvas;
    private GameObject _banner;
    private GameObject _interstitial;
    private GameObject _interstitialClose;
    private Text _interstitialWait;
    private GameObject _rewarded;
    private Text _rewardedCountdown;
    private Image _rewardedFill;
    private int _shownWait = -1;
    private int _shownSecondsLeft = -1;

    public void Sync(AdsNetwork network)
    {
        bool any = network.BannerVisible || network.Showing != AdKind.None;
        if (_canvas == null || _canvas.IsDestroyed)
        {
            if (!any) return;
            Build();
        }

        SetActive(_banner, network.BannerVisible);
        SetActive(_interstitial, network.Showing == AdKind.Interstitial);
        SetActive(_rewarded, network.Showing == AdKind.Rewarded);

        if (network.Showing == AdKind.Interstitial)
        {
            bool closable = network.CloseButtonVisible;
            SetActive(_interstitialClose, closable);
            int wait = closable ? 0 : (int)MathF.Ceiling(network.InterstitialCloseDelaySeconds - network.ShownSeconds);
            if (wait != _shownWait)
            {
                _shownWait = wait;
                _interstitialWait.Value = closable ? "" : "You can close this ad in " + wait;
            }
        }
        else if (network.Showing == AdKind.Rewarded)
        {
            int left = network.RewardedSecondsLeft;
            if (left != _shownSecondsLeft)
            {
                _shownSecondsLeft = left;
                _rewardedCountdown.Value = "Reward in " + left;
            }
            _rewardedFill.FillAmount = network.RewardedProgress;
        }
    }

    private static void SetActive(GameObject obj, bool active)
    {
        if (obj.ActiveSelf != active) obj.SetActive(active);
    }

    private void Build()
    {
        _shownWait = _shownSecondsLeft = -1;
        _canvas = UiBuilder.Canvas(CanvasName, SortOrder);
        GameObject.DontDestroyOnLoad(_canvas);

        // Banner strip: along the middle of the bottom edge, low enough to stay in the picture's outer
        // tenth (where a game keeps its player clear) and narrow enough to leave the corners to the
        // controls; clicks pass through it.
        _banner = UiBuilder.Panel(_canvas, BannerName, BannerPlace, BannerColor, UiSprites.RoundedRect, active: false);
        _banner.GetComponent<Image>().RaycastTarget = false;
        UiBuilder.Label(_banner, "Tag", "AD", 18, UiColors.Yellow, TextAnchor.MiddleCenter, UiPlacement.Anchored(UiPlacement.MiddleLeft, 56, 40, 10), bold: true);
        UiBuilder.Label(_banner, "Text", AdsNetwork.Copy.Banner, 26, UiColors.White, TextAnchor.MiddleCenter, UiPlacement.Stretch(70, 6, 20, 6));

        // Interstitial: the whole screen, a card, a close button after the delay.
        _interstitial = UiBuilder.FullScreen(_canvas, InterstitialName, Dim, active: false);
        var card = UiBuilder.Panel(_interstitial, "Card", UiPlacement.Center(860, 520), CardColor, UiSprites.RoundedRect);
        UiBuilder.Label(card, "Title", "Advertisement", 30, Ink, TextAnchor.MiddleCenter, UiPlacement.Anchored(UiPlacement.TopCenter, 700, 60, 0, 30), bold: true);
        UiBuilder.Label(card, "Body", AdsNetwork.Copy.Interstitial, 34, Ink, TextAnchor.MiddleCenter, UiPlacement.Stretch(60, 110, 60, 150));
        _interstitialWait = UiBuilder.Label(card, "Wait", "", 22, UiColors.Gray, TextAnchor.MiddleCenter, UiPlacement.Anchored(UiPlacement.BottomCenter, 500, 50, 0, -60));
        _interstitialClose = UiBuilder.IconButton(card, InterstitialCloseName, UiPlacement.Anchored(UiPlacement.TopRight, 64, 64, -16, 16), UiSprites.ButtonRed, UiSprites.Close, () => AdsNetwork.Instance.CloseAd());
        _interstitialClose.SetActive(false);

        // Rewarded: countdown, progress bar, and a close button that gives up the reward.
        _rewarded = UiBuilder.FullScreen(_canvas, RewardedName, Dim, active: false);
        var rcard = UiBuilder.Panel(_rewarded, "Card", UiPlacement.Center(760, 420), CardColor, UiSprites.RoundedRect);
        UiBuilder.Label(rcard, "Title", "Rewarded video", 32, Ink, TextAnchor.MiddleCenter, UiPlacement.Anchored(UiPlacement.TopCenter, 600, 60, 0, 30), bold: true);
        _rewardedCountdown = UiBuilder.Label(rcard, "Countdown", "", 48, Ink, TextAnchor.MiddleCenter, UiPlacement.Center(600, 80, 0, -30), bold: true);
        _rewardedFill = UiBuilder.ProgressBar(rcard, "Progress", UiPlacement.Center(600, 40, 0, 60), UiColors.Hex("#C9CED8"), UiColors.Green);
        UiBuilder.Label(rcard, "Hint", "Watch to the end to earn the reward", 22, UiColors.Gray, TextAnchor.MiddleCenter, UiPlacement.Anchored(UiPlacement.BottomCenter, 600, 40, 0, -30));
        UiBuilder.IconButton(rcard, RewardedCloseName, UiPlacement.Anchored(UiPlacement.TopRight, 56, 56, -16, 16), UiSprites.ButtonGray, UiSprites.Close, () => AdsNetwork.Instance.CloseAd());
    }
}
