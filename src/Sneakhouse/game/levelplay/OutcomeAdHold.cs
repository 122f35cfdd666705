namespace Sneakhouse.Game;

/// <summary>
/// On the level-complete and level-fail screens: a full-screen ad asked for as the level ends waits
/// until the screen has been up for <see cref="holdSeconds"/> of real time, so the player sees the
/// outcome first. Leaving the screen sooner drops the waiting card.
/// </summary>
public class OutcomeAdHold : Component
{
    public float holdSeconds = 1.5f;

    public override void OnEnable() => AdsNetwork.Instance.HoldInterstitials(holdSeconds);

    public override void OnDisable() => AdsNetwork.Instance.ReleaseHold();
}
