/*
 * Start finds the animator, then a coroutine polls it and hides the held item once.
 */
using System.Collections;

namespace Sneakhouse.Game;

/// <summary>The throw: 30 % into "GirlThrow" the item leaves her hand.</summary>
public class ThrowAnimation : Component
{
    public GameObject itemInHand;
    public Animator anim;

    public override void Start()
    {
        anim = AnimationMoment.Find(this);
        StartCoroutine(SwitchItems());
    }

    private IEnumerator SwitchItems()
    {
        // Without an animator this wait never ends, so the item is not switched off.
        yield return new WaitUntil(() => AnimationMoment.Reached(anim, "GirlThrow", 0.3f));
        itemInHand.SetActive(false);
    }
}
