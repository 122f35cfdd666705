namespace Sneakhouse.Platform.Tweening;

/// <summary>Ease curves of the tween service. The member values are part of the contract: linear is 21.</summary>
public enum EaseType
{
    easeInQuad = 1,
    easeOutQuad = 2,
    easeInOutQuad = 3,
    easeInSine = 4,
    easeOutSine = 5,
    easeInOutSine = 6,
    linear = 21,
}
