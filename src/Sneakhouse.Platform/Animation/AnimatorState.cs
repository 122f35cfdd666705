namespace Sneakhouse.Platform.Animation;

/// <summary>A state of an animation state machine: a name, a clip, whether it loops and its speed.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, AnimationClip clip, bool loop, float speed)
    {
        Name = name;
        Clip = clip;
        Loop = loop;
        Speed = speed;
    }

    public string Name { get; }
    public AnimationClip Clip { get; set; }
    public bool Loop { get; set; }

    /// <summary>Playback speed of the clip in this state (1 = as keyed).</summary>
    public float Speed { get; set; }

    /// <summary>Seconds of one play-through: the clip's length, or 1 s for a state without a (non-empty) clip.</summary>
    public float Length => Clip != null && Clip.Length > 0f ? Clip.Length : 1f;

    public override string ToString() => $"state '{Name}'";
}
