using System.Collections;

namespace Sneakhouse.Game;

/// <summary>The spell: 30 % into "Spell" the standing neighbour is swapped for the one trapped in the bottle.</summary>
public class SpellAnimation : Component
{
    public GameObject standingGranny;
    public GameObject grannyInBottle;
    public Animator anim;

    public override void Start()
    {
        anim = AnimationMoment.Find(this);
        StartCoroutine(SwitchItems());
    }

    private IEnumerator SwitchItems()
    {
        yield return new WaitUntil(() => AnimationMoment.Reached(anim, "Spell", 0.3f));
        standingGranny.SetActive(false);
        grannyInBottle.SetActive(true);
    }
}
