using System.Collections;

namespace Sneakhouse.Game;

/// <summary>The neighbour's scream, heard a third of the way into the "GrannyScream" state.</summary>
/// <remarks>Name fixed by the capture cut scene's state name "GrannyScream".</remarks>
public class GrannyScream : Component
{
    public Animator anim;

    public override void Start()
    {
        anim = AnimationMoment.Find(this);
        StartCoroutine(GrannyScreams());
    }

    private IEnumerator GrannyScreams()
    {
        yield return new WaitUntil(() => AnimationMoment.Reached(anim, "GrannyScream", 0.3f));
        var sound = GTSoundManager.instance_;
        if (sound != null && !sound.IsDestroyed) sound.PlayMusic(GTSoundManager.SoundName.GrannyScreamSFX);
    }
}
