namespace Sneakhouse.Game;

/// <summary>
/// Tells the ads network that the game is at a break between levels while its screen is up: the
/// level-complete and level-fail screens, and the menu's loading image after a level is chosen. Only
/// there may a full-screen ad come; never in play, on the pause screen or on the way into the menus'
/// own screens. On the outcome screens a card asked for as the level ends also waits until the screen
/// has been up for <see cref="holdSeconds"/> of real time, so the player sees the outcome first;
/// leaving the screen sooner drops the waiting card.
/// </summary>
public class AdBreak : Component
{
    /// <summary>How long the outcome screens are seen before a card may cover them.</summary>
    public const float OutcomeHoldSeconds = 1.5f;

    public float holdSeconds;

    // The network told, so the break ends on the same one.
    private AdsNetwork _network;

    public override void OnEnable()
    {
        _network = AdsNetwork.Instance;
        _network.BeginBreak();
        if (holdSeconds > 0f) _network.HoldInterstitials(holdSeconds);
    }

    public override void OnDisable()
    {
        if (_network == null) return;
        _network.EndBreak();
        if (holdSeconds > 0f) _network.ReleaseHold();
        _network = null;
    }
}
