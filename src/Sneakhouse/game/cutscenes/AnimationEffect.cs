namespace Sneakhouse.Game;

/// <summary>
/// Makes its object pulse for as long as it lives: "Scale" swings x and y between the scene's scale and
/// <see cref="scl"/>, "Fade" swings the opacity; one way takes <see cref="time"/> seconds. Any other
/// value (the test is exact) does nothing. Started once, on the first frame.
/// </summary>
public class AnimationEffect : Component
{
    public string _AnimationType = "";
    public float time = 1f;
    public float scl = 1.1f;

    public override void Start()
    {
        if (_AnimationType == "Scale")
            Tween.ScaleTo(GameObject, Tween.Hash("x", scl, "y", scl, "time", time, "easetype", EaseType.linear, "looptype", LoopType.pingPong));
        if (_AnimationType == "Fade")
            Tween.FadeTo(GameObject, Tween.Hash("alpha", 0.1f, "amount", 1.0f, "time", time, "easetype", EaseType.linear, "looptype", LoopType.pingPong));
    }
}
