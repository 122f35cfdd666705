using System.Collections;

namespace Sneakhouse.Game;

/// <summary>
/// The neighbour's grab in the capture cut scene: the gameplay manager's attack image covers the screen
/// from the first frame until "NeighbourAttack" has played through once.
/// </summary>
/// <remarks>"Granny" is what the game's class names call the neighbour; the name is kept as the capture cut scene refers to it.</remarks>
public class GrannyAttack : Component
{
    public Animator anim;
    public GTGamePlayManager _GTGamePlayManager;

    public override void Start()
    {
        anim = AnimationMoment.Find(this);
        StartCoroutine(SwitchItems());
    }

    private IEnumerator SwitchItems()
    {
        _GTGamePlayManager._GrannyAttackImage.SetActive(true);
        yield return new WaitUntil(() => AnimationMoment.Reached(anim, "NeighbourAttack", 1.0f));
        _GTGamePlayManager._GrannyAttackImage.SetActive(false);
    }
}
