namespace Sneakhouse.Game;

/// <summary>
/// The moment a cut-scene effect waits for: the base layer plays the named state and has gone past the
/// given point of it (normalised time, strictly greater). The name is tested first, so while another
/// state plays its time is never looked at.
/// </summary>
internal static class AnimationMoment
{
    public static bool Reached(Animator anim, string stateName, float normalizedTime)
    {
        if (anim == null) return false;
        var info = anim.GetCurrentAnimatorStateInfo(0);
        return info.IsName(stateName) && info.NormalizedTime > normalizedTime;
    }

    /// <summary>The state machine on the component's own object; a missing one is reported (the moment never comes).</summary>
    public static Animator Find(Component owner)
    {
        var anim = owner.GetComponent<Animator>();
        if (anim == null) Log.Error($"{owner.GetType().Name} on '{owner.GameObject.Name}': no animator on the object, its moment never comes");
        return anim;
    }
}
