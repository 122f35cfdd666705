using Sneakhouse.Platform.App;
using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.Logging;

namespace Sneakhouse.Platform.Services;

/// <summary>
/// The local ads network: a banner strip, interstitials shown as a full-screen card whose close button
/// appears after a short delay, and rewarded videos shown as a countdown card that raises
/// <see cref="RewardedCompleted"/> when watched through. Everything runs in real time, so ads work while
/// game time is frozen. Like a real network it decides itself whether it has an interstitial to show
/// (see AdsNetwork.Interstitials.cs: only at a break the app has opened, spaced out, and not soon after
/// a rewarded video). Fill and availability can be set (tests, "no fill" checks); when
/// <see cref="Enabled"/> is false (<c>--no-ads</c>) there is no banner, no interstitial and never a
/// rewarded video. Main thread only.
/// </summary>
public sealed partial class AdsNetwork
{
    private static int _placementCount = 1;

    /// <summary>
    /// Placements 0 .. PlacementCount-1 are configured (the product says how many: one per place it shows
    /// ads, one until told); anything else shows nothing. Kept by <see cref="Reset"/>, as it describes the product.
    /// </summary>
    public static int PlacementCount
    {
        get => _placementCount;
        set => _placementCount = value >= 1 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "an ads network has at least one placement");
    }

    private const int MaxCallLog = 256;

    private static AdsNetwork _instance;

    private readonly List<AdsCall> _calls = new();
    private bool? _enabled;
    private bool _bannerRequested;
    private double _clock;
    private float _loadTimer;
    private float _shownFor;
    private bool _shownPending; // the card's shown event goes out on the next tick, as the card comes up

    /// <summary>The network's single instance (created on first use).</summary>
    public static AdsNetwork Instance => _instance ??= new AdsNetwork();

    /// <summary>Drops the instance: events, state and settings start over on next use.</summary>
    public static void Reset() => _instance = null;

    private static AdsCopy _copy = new();

    /// <summary>The product's copy for the cards; kept by <see cref="Reset"/>, as it describes the product.</summary>
    public static AdsCopy Copy
    {
        get => _copy;
        set => _copy = value ?? throw new ArgumentNullException(nameof(value));
    }

    // ---------------- configuration ----------------

    /// <summary>False turns the network off. Unless set, it follows the <c>--no-ads</c> option.</summary>
    public bool Enabled
    {
        get => _enabled ?? !LaunchOptions.NoAds;
        set => _enabled = value;
    }

    /// <summary>Whether interstitial requests find an ad to show.</summary>
    public bool InterstitialFill { get; set; } = true;

    /// <summary>Whether rewarded-video loads find a video.</summary>
    public bool RewardedFill { get; set; } = true;

    /// <summary>
    /// When set, the availability question gets this answer whatever is cached, and true lets a show
    /// go ahead without a cached video (tests, forced fill). A card already up still refuses a second one.
    /// </summary>
    public bool? RewardedAvailableOverride { get; set; }

    /// <summary>Real seconds a rewarded-video load takes.</summary>
    public float RewardedLoadSeconds { get; set; } = 1f;

    /// <summary>Real seconds before a load that found no video is tried again.</summary>
    public float RewardedRetrySeconds { get; set; } = 10f;

    /// <summary>Real seconds a rewarded video runs before the reward is earned.</summary>
    public float RewardedDurationSeconds { get; set; } = 5f;

    /// <summary>Real seconds before an interstitial's close button appears.</summary>
    public float InterstitialCloseDelaySeconds { get; set; } = 2.5f;

    // ---------------- state ----------------

    public bool Initialized { get; private set; }
    public bool UserConsent { get; private set; }

    /// <summary>The banner strip is on screen.</summary>
    public bool BannerVisible => _bannerRequested && Enabled && Initialized && _bannerAside == 0;

    private int _bannerAside;

    /// <summary>The banner is kept out of the way (see <see cref="StepBannerAside"/>).</summary>
    public bool BannerStepsAside => _bannerAside > 0;

    /// <summary>
    /// Asked by the app while something that must stay in sight is where the banner lies (see
    /// <see cref="BannerArea"/>): the banner stays requested but is not drawn until every such ask is
    /// ended by <see cref="BringBannerBack"/>.
    /// </summary>
    public void StepBannerAside() => _bannerAside++;

    /// <summary>Ends one <see cref="StepBannerAside"/>.</summary>
    public void BringBannerBack()
    {
        if (_bannerAside > 0) _bannerAside--;
    }

    /// <summary>Where the banner strip lies in a window of the given size (window pixels, origin top-left).</summary>
    public static UI.UiRect BannerArea(int windowWidth, int windowHeight)
    {
        var place = AdsView.BannerPlace;
        float s = MathF.Min(windowWidth / (float)UI.Canvas.DefaultReferenceWidth, windowHeight / (float)UI.Canvas.DefaultReferenceHeight);
        float w = place.Size.X * s, h = place.Size.Y * s;
        return new UI.UiRect(windowWidth / 2f - w / 2f + place.Position.X * s, windowHeight - h + place.Position.Y * s, w, h);
    }

    public int BannerPlacement { get; private set; }

    public RewardedState RewardedState { get; private set; }

    /// <summary>The full-screen ad being shown, if any.</summary>
    public AdKind Showing { get; private set; }

    /// <summary>Placement of the ad being shown.</summary>
    public int ShowingPlacement { get; private set; } = -1;

    /// <summary>The interstitial's close button is shown (the rewarded card's is always shown).</summary>
    public bool CloseButtonVisible =>
        Showing == AdKind.Rewarded || (Showing == AdKind.Interstitial && _shownFor >= InterstitialCloseDelaySeconds);

    /// <summary>Whole seconds left on the rewarded card's countdown (0 when none is shown).</summary>
    public int RewardedSecondsLeft =>
        Showing == AdKind.Rewarded ? (int)Math.Ceiling(Math.Max(0, RewardedDurationSeconds - _shownFor) - 1e-4) : 0;

    /// <summary>Progress of the rewarded card, 0..1.</summary>
    public float RewardedProgress =>
        Showing != AdKind.Rewarded ? 0f : RewardedDurationSeconds <= 0 ? 1f : Math.Clamp(_shownFor / RewardedDurationSeconds, 0f, 1f);

    /// <summary>Seconds the current card has been up.</summary>
    public float ShownSeconds => Showing == AdKind.None ? 0f : _shownFor;

    /// <summary>The most recent requests, oldest first.</summary>
    public IReadOnlyList<AdsCall> Calls => _calls;

    public int InterstitialsShown { get; private set; }
    public int RewardedShownCount { get; private set; }

    // ---------------- events ----------------

    /// <summary>A rewarded video started showing.</summary>
    public event Action RewardedShown;

    /// <summary>A rewarded video was watched through: the reward is earned.</summary>
    public event Action RewardedCompleted;

    /// <summary>The rewarded card went away (after completion, or closed early without a reward).</summary>
    public event Action RewardedClosed;

    /// <summary>An interstitial card came up; the argument is its ad unit id.</summary>
    public event Action<string> InterstitialShown;

    /// <summary>An interstitial card was closed; the argument is its ad unit id.</summary>
    public event Action<string> InterstitialDismissed;

    // ---------------- operations ----------------

    public void Initialize(bool userConsent)
    {
        Record("initialize", AdsCall.NoPlacement);
        UserConsent = userConsent;
        if (Initialized) return;
        Initialized = true;
        EnsureDriver();
    }

    public void ShowBanner(int placement)
    {
        Record("showBanner", placement);
        if (!IsPlacement(placement)) return;
        BannerPlacement = placement;
        _bannerRequested = true;
        EnsureDriver();
    }

    public void HideBanner()
    {
        Record("hideBanner", AdsCall.NoPlacement);
        _bannerRequested = false;
    }

    /// <summary>Starts loading the next rewarded video (nothing while one is loading or ready).</summary>
    public void LoadRewarded(int placement)
    {
        Record("loadRewarded", placement);
        if (!Enabled || !Initialized || !IsPlacement(placement)) return;
        StartLoad();
    }

    public bool IsRewardedAvailable(int placement)
    {
        Record("isRewardedAvailable", placement);
        if (!Enabled || !Initialized || !IsPlacement(placement)) return false;
        if (RewardedAvailableOverride is bool forced) return forced;
        return RewardedState == RewardedState.Ready && Showing == AdKind.None;
    }

    /// <summary>Shows the cached rewarded video; the shown event follows as the card comes up, the completed one at the end.</summary>
    public bool ShowRewarded(int placement)
    {
        Record("showRewarded", placement);
        if (!Enabled || !Initialized || !IsPlacement(placement)) return false;
        if (Showing != AdKind.None) return false;
        if (RewardedState != RewardedState.Ready && RewardedAvailableOverride != true) return false;
        RewardedState = RewardedState.NotLoaded;
        EnsureDriver();
        Open(AdKind.Rewarded, placement);
        RewardedShownCount++;
        return true;
    }

    /// <summary>
    /// The card's close button: closes an interstitial once its button is shown, and a rewarded video
    /// at any time (closed early, it earns nothing). Returns whether a card was closed.
    /// </summary>
    public bool CloseAd()
    {
        if (!CloseButtonVisible) return false;
        var kind = Showing;
        int placement = ShowingPlacement;
        Close();
        if (kind == AdKind.Interstitial)
        {
            Raise(InterstitialDismissed, AdUnitId(kind, placement), nameof(InterstitialDismissed));
        }
        else
        {
            _lastRewardedEndAt = _clock;
            Raise(RewardedClosed, nameof(RewardedClosed));
            StartLoadIfIdle();
        }
        return true;
    }

    /// <summary>Makes a rewarded video ready at once (tests, or a forced fill).</summary>
    public void MakeRewardedReady()
    {
        if (Enabled && Initialized) RewardedState = RewardedState.Ready;
    }

    /// <summary>Advances the network's real-time clock: loads, close delays and countdowns.</summary>
    public void Tick(float realDelta)
    {
        if (realDelta <= 0 || float.IsNaN(realDelta)) return;
        _clock += realDelta;

        if (RewardedState is RewardedState.Loading or RewardedState.NoFill)
        {
            _loadTimer -= realDelta;
            if (_loadTimer <= 0) FinishLoad();
        }

        // A card that comes up now is drawn this frame; its shown event goes out with the next tick.
        if (DecideInterstitial()) return;

        if (Showing == AdKind.None) return;
        if (_shownPending)
        {
            // The card comes up: its shown event first, the clock from the next frame on.
            _shownPending = false;
            if (Showing == AdKind.Interstitial) Raise(InterstitialShown, AdUnitId(AdKind.Interstitial, ShowingPlacement), nameof(InterstitialShown));
            else Raise(RewardedShown, nameof(RewardedShown));
            return;
        }
        _shownFor += realDelta;
        if (Showing == AdKind.Rewarded && _shownFor >= RewardedDurationSeconds)
        {
            Close();
            _lastRewardedEndAt = _clock;
            Raise(RewardedCompleted, nameof(RewardedCompleted));
            Raise(RewardedClosed, nameof(RewardedClosed));
            StartLoadIfIdle();
        }
    }

    /// <summary>The ad unit id reported with notifications: the copy's prefix, the kind, the placement ("app-interstitial-0").</summary>
    public static string AdUnitId(AdKind kind, int placement) =>
        $"{_copy.AdUnitPrefix}-{(kind == AdKind.Rewarded ? "rewarded" : kind == AdKind.Interstitial ? "interstitial" : "banner")}-{placement}";

    // ---------------- internals ----------------

    private static bool IsPlacement(int placement) => placement >= 0 && placement < PlacementCount;

    private void Open(AdKind kind, int placement)
    {
        Showing = kind;
        ShowingPlacement = placement;
        _shownFor = 0;
        _shownPending = true;
    }

    private void Close()
    {
        Showing = AdKind.None;
        ShowingPlacement = -1;
        _shownFor = 0;
        _shownPending = false;
    }

    private void StartLoad()
    {
        if (RewardedState is RewardedState.Loading or RewardedState.Ready) return;
        RewardedState = RewardedState.Loading;
        _loadTimer = RewardedLoadSeconds;
        EnsureDriver();
        if (_loadTimer <= 0) FinishLoad();
    }

    // Like a real network, the next video is cached once one has been shown.
    private void StartLoadIfIdle()
    {
        if (Enabled && Initialized && RewardedState == RewardedState.NotLoaded) StartLoad();
    }

    private void FinishLoad()
    {
        if (RewardedFill)
        {
            RewardedState = RewardedState.Ready;
        }
        else
        {
            // No video this time: try again later.
            RewardedState = RewardedState.NoFill;
            LogNoFill(AdKind.Rewarded, 0);
            _loadTimer = Math.Max(0.1f, RewardedRetrySeconds);
        }
    }

    private void Record(string operation, int placement)
    {
        if (_calls.Count >= MaxCallLog) _calls.RemoveAt(0);
        _calls.Add(new AdsCall(operation, placement));
    }

    /// <summary>Forgets the recorded requests.</summary>
    public void ClearCalls() => _calls.Clear();

    private static void EnsureDriver() => Engine.GetSystem<AdsNetworkDriver>();

    private static void Raise(Action handlers, string name)
    {
        if (handlers == null) return;
        foreach (var d in handlers.GetInvocationList())
        {
            try { ((Action)d)(); }
            catch (Exception ex) { Log.Error($"Ads network {name} handler failed: {ex}"); }
        }
    }

    private static void Raise(Action<string> handlers, string arg, string name)
    {
        if (handlers == null) return;
        foreach (var d in handlers.GetInvocationList())
        {
            try { ((Action<string>)d)(arg); }
            catch (Exception ex) { Log.Error($"Ads network {name} handler failed: {ex}"); }
        }
    }
}
