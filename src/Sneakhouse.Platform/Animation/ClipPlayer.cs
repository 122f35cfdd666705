using Sneakhouse.Platform.Core;

namespace Sneakhouse.Platform.Animation;

/// <summary>
/// Plays named clips on its object without a state machine (a UI icon's bounce, a door's swing).
/// Play rewinds and starts a clip; a looping clip plays until stopped, another stops at its end
/// holding its last pose. Runs in game time.
/// </summary>
public sealed class ClipPlayer : Component
{
    private readonly List<AnimationClip> _clips = new();
    private AnimationClip _playing;
    private float _time;
    private PoseBinding _binding;

    /// <summary>The clip <see cref="Play()"/> plays: the first one added unless set.</summary>
    public AnimationClip Clip { get; set; }

    /// <summary>Starts <see cref="Clip"/> on the first frame.</summary>
    public bool PlayAutomatically { get; set; }

    public float Speed { get; set; } = 1f;

    public IReadOnlyList<AnimationClip> Clips => _clips;

    public bool IsPlaying => _playing != null;

    /// <summary>Seconds into the clip playing (or last played).</summary>
    public float Time => _time;

    public bool IsPlayingClip(string name) => _playing != null && _playing.Name == name;

    /// <summary>Adds a clip, reachable by its name; replaces an earlier clip of the same name.</summary>
    public void AddClip(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        int i = _clips.FindIndex(c => c.Name == clip.Name);
        if (i >= 0) _clips[i] = clip; else _clips.Add(clip);
        Clip ??= clip;
    }

    public AnimationClip GetClip(string name)
    {
        foreach (var c in _clips)
            if (c.Name == name) return c;
        return null;
    }

    public bool Play() => Clip != null && Begin(Clip);

    /// <summary>Rewinds and plays the named clip; false when there is no clip of that name.</summary>
    public bool Play(string name)
    {
        var clip = GetClip(name);
        return clip != null && Begin(clip);
    }

    /// <summary>Stops playing and puts the rig back to the clip's first pose.</summary>
    public void Stop()
    {
        if (_playing == null) return;
        _time = 0f;
        Pose(_playing, 0f);
        _playing = null;
    }

    public override void Start()
    {
        if (PlayAutomatically && _playing == null) Play();
    }

    public override void Update()
    {
        var clip = _playing;
        if (clip == null) return;
        _time += Sneakhouse.Platform.Core.Time.DeltaTime * Speed;
        float length = clip.Length;
        if (length <= 0f)
        {
            Pose(clip, 0f);
            if (!clip.Loop) _playing = null;
            return;
        }
        if (_time >= length)
        {
            if (clip.Loop) _time %= length;
            else
            {
                _time = length;
                _playing = null;
            }
        }
        Pose(clip, _time);
    }

    private bool Begin(AnimationClip clip)
    {
        _playing = clip;
        _time = 0f;
        Pose(clip, 0f);
        return true;
    }

    private void Pose(AnimationClip clip, float t)
    {
        if (GameObject == null) return;
        _binding ??= new PoseBinding(Transform);
        _binding.Apply(clip, t);
    }
}
