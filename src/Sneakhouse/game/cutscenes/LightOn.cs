using System.Collections;

namespace Sneakhouse.Game;

/// <summary>The lights come on once she points at the main switch ("pointingdoorbell", 30 % through).</summary>
public class LightOn : Component
{
    public GameObject gameLight;
    public Animator anim;

    public override void Start()
    {
        anim = AnimationMoment.Find(this);
        StartCoroutine(TurnOnLight());
    }

    private IEnumerator TurnOnLight()
    {
        yield return new WaitUntil(() => AnimationMoment.Reached(anim, "pointingdoorbell", 0.3f));
        gameLight.SetActive(true);
    }
}
