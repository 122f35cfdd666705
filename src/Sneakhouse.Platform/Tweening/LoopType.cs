namespace Sneakhouse.Platform.Tweening;

/// <summary>What a tween does at its end: stop, start over, or turn back (forward, backward, forever).</summary>
public enum LoopType
{
    none = 0,
    loop = 1,
    pingPong = 2,
}
