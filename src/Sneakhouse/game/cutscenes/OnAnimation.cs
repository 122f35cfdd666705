using System.Collections;

namespace Sneakhouse.Game;

/// <summary>
/// Picking an item up: 30 % into the named state the item on the ground goes and the one in her hand
/// appears. Either item may be left empty.
/// </summary>
public class OnAnimation : Component
{
    public string _AnimationName;
    public GameObject downItem;
    public GameObject itemInHand;
    public Animator anim;

    public override void Start()
    {
        anim = AnimationMoment.Find(this);
        StartCoroutine(ShowItems());
    }

    private IEnumerator ShowItems()
    {
        yield return new WaitUntil(() => AnimationMoment.Reached(anim, _AnimationName, 0.3f));
        if (downItem != null) downItem.SetActive(false);
        if (itemInHand != null) itemInHand.SetActive(true);
    }
}
