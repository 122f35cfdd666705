using Sneakhouse.Platform.App;
using Sneakhouse.Platform.Logging;

namespace Sneakhouse.Platform.Services;

/// <summary>
/// When the network has an interstitial to show. The app asks for one wherever it likes; the network
/// decides at its next tick, as real networks do, and shows one only
/// <list type="bullet">
/// <item>while the app has a break open (<see cref="BeginBreak"/>: between two rounds, say), never in the middle of one;</item>
/// <item>at least <see cref="InterstitialSpacingSeconds"/> after the last one came up;</item>
/// <item>at least <see cref="QuietAfterRewardedSeconds"/> after a rewarded video ended;</item>
/// <item>with fill (<see cref="AdsNetwork.InterstitialFill"/>).</item>
/// </list>
/// Otherwise the request finds no fill, which is logged once per placement. A screen that must be seen
/// first holds the card back for a moment (<see cref="HoldInterstitials"/>).
/// </summary>
public sealed partial class AdsNetwork
{
    /// <summary>The spacing of interstitials when <see cref="LaunchOptions.InterstitialSpacingSeconds"/> gives none: three minutes.</summary>
    public const float DefaultInterstitialSpacingSeconds = 180f;

    /// <summary>How long after a rewarded video no interstitial comes: a minute.</summary>
    public const float DefaultQuietAfterRewardedSeconds = 60f;

    private float? _spacing;
    private double _lastInterstitialAt = double.NegativeInfinity;
    private double _lastInterstitialBefore = double.NegativeInfinity;
    private double _lastRewardedEndAt = double.NegativeInfinity;
    private double _holdUntil = double.NegativeInfinity;
    private int _heldPlacement = -1;
    private int _requestedPlacement = -1;
    private int _breaks;
    private readonly HashSet<(AdKind, int)> _noFillLogged = new();

    /// <summary>
    /// Real seconds from one interstitial coming up before another may: requests in between find no
    /// fill. Unless set, it follows the launch option, and three minutes without one.
    /// </summary>
    public float InterstitialSpacingSeconds
    {
        get => _spacing ?? LaunchOptions.InterstitialSpacingSeconds ?? DefaultInterstitialSpacingSeconds;
        set => _spacing = Math.Max(0f, value);
    }

    /// <summary>Real seconds after a rewarded video ends (watched or closed) during which no interstitial comes.</summary>
    public float QuietAfterRewardedSeconds { get; set; } = DefaultQuietAfterRewardedSeconds;

    /// <summary>The app has a break open: a moment between rounds where a full-screen ad does not interrupt anything.</summary>
    public bool InBreak => _breaks > 0;

    /// <summary>An interstitial was asked for during a hold and waits for it to end (see <see cref="HoldInterstitials"/>).</summary>
    public bool InterstitialHeld => _heldPlacement >= 0;

    /// <summary>An interstitial request waits for the network's next tick.</summary>
    public bool InterstitialRequested => _requestedPlacement >= 0;

    /// <summary>Opens a break (breaks nest: each one opened is ended by one <see cref="EndBreak"/>).</summary>
    public void BeginBreak() => _breaks++;

    /// <summary>Ends a break opened by <see cref="BeginBreak"/>.</summary>
    public void EndBreak()
    {
        if (_breaks > 0) _breaks--;
    }

    /// <summary>
    /// Asks for an interstitial at a placement; returns at once. Whether one comes up is decided at the
    /// network's next tick (see the rules above); the shown event follows as the card comes up. Returns
    /// false when the request cannot be taken at all (network off, not initialised, unknown placement).
    /// </summary>
    public bool ShowInterstitial(int placement)
    {
        Record("showInterstitial", placement);
        if (!Enabled || !Initialized || !IsPlacement(placement)) return false;
        _requestedPlacement = placement;
        EnsureDriver();
        return true;
    }

    /// <summary>
    /// Holds interstitials for some real seconds from now: a card asked for meanwhile, or one asked for
    /// earlier in this frame and not yet on screen, comes up when the hold ends (a screen that must be
    /// seen first, such as a round's outcome).
    /// </summary>
    public void HoldInterstitials(float seconds)
    {
        if (!(seconds > 0)) return;
        _holdUntil = Math.Max(_holdUntil, _clock + seconds);
        if (Showing == AdKind.Interstitial && _shownPending)
        {
            // Not drawn yet: it goes back to wait, and the spacing counts from when it does come up.
            _heldPlacement = ShowingPlacement;
            Close();
            InterstitialsShown--;
            _lastInterstitialAt = _lastInterstitialBefore;
        }
    }

    /// <summary>Ends a hold; a card still waiting for it is dropped (the screen it waited behind went away).</summary>
    public void ReleaseHold()
    {
        _holdUntil = double.NegativeInfinity;
        _heldPlacement = -1;
    }

    /// <summary>Why an interstitial asked for now would find no fill; null when one would come up.</summary>
    public string InterstitialRefusal()
    {
        if (!Enabled || !Initialized) return "the network is off";
        if (!InBreak) return "not at a break";
        if (_clock - _lastInterstitialAt < InterstitialSpacingSeconds) return "too soon after the last one";
        if (_clock - _lastRewardedEndAt < QuietAfterRewardedSeconds) return "too soon after a rewarded video";
        if (!InterstitialFill) return "no fill";
        return null;
    }

    /// <summary>The tick's part: a request taken since the last tick, and a held card whose hold is over. True when a card came up.</summary>
    private bool DecideInterstitial()
    {
        if (_requestedPlacement >= 0)
        {
            int placement = _requestedPlacement;
            _requestedPlacement = -1;
            // One card at a time: a request while one is up or waiting is simply dropped.
            if (Showing == AdKind.None && !InterstitialHeld)
            {
                string refusal = InterstitialRefusal();
                if (refusal != null) LogNoFill(AdKind.Interstitial, placement, refusal);
                else if (_clock < _holdUntil) _heldPlacement = placement;
                else
                {
                    OpenInterstitial(placement);
                    return true;
                }
            }
        }
        if (InterstitialHeld && _clock >= _holdUntil && Showing == AdKind.None)
        {
            int placement = _heldPlacement;
            _heldPlacement = -1;
            if (InterstitialRefusal() is not { } refusal)
            {
                OpenInterstitial(placement);
                return true;
            }
            LogNoFill(AdKind.Interstitial, placement, refusal);
        }
        return false;
    }

    private void OpenInterstitial(int placement)
    {
        Open(AdKind.Interstitial, placement);
        InterstitialsShown++;
        _lastInterstitialBefore = _lastInterstitialAt;
        _lastInterstitialAt = _clock;
    }

    /// <summary>The first no-fill of each kind and placement goes to the log; later ones do not.</summary>
    private void LogNoFill(AdKind kind, int placement, string why = "no fill")
    {
        if (_noFillLogged.Add((kind, placement)))
            Log.Info($"Ads network: no {(kind == AdKind.Rewarded ? "rewarded video" : "interstitial")} at placement {placement} ({why}); further no-fills there are not logged");
    }
}
