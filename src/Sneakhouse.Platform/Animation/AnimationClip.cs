using System.Numerics;

namespace Sneakhouse.Platform.Animation;

/// <summary>
/// Keyframed local rotations, positions and scales of named rig parts. Length is the play-through
/// time in seconds (the last key's time unless set).
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> _tracks = new();
    private float _length = -1f;

    public AnimationClip(string name, bool loop = false)
    {
        Name = name ?? "";
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Plays again from the start after its end (the default of states using it).</summary>
    public bool Loop { get; set; }

    /// <summary>Seconds of one play-through.</summary>
    public float Length
    {
        get
        {
            if (_length >= 0f) return _length;
            float t = 0;
            foreach (var tr in _tracks) t = Math.Max(t, tr.EndTime);
            return t;
        }
        set
        {
            if (!float.IsFinite(value) || value < 0f) throw new ArgumentOutOfRangeException(nameof(value), "clip length is seconds, 0 or more");
            _length = value;
        }
    }

    public IReadOnlyList<AnimationTrack> Tracks => _tracks;

    /// <summary>The track of a rig part, created on first use.</summary>
    public AnimationTrack Track(string path)
    {
        path ??= "";
        foreach (var t in _tracks)
            if (t.Path == path) return t;
        var track = new AnimationTrack(path);
        _tracks.Add(track);
        return track;
    }

    public AnimationClip AddRotationKey(string path, float time, Vector3 eulerDegrees)
    {
        Track(path).AddRotation(time, eulerDegrees);
        return this;
    }

    public AnimationClip AddRotationKey(string path, float time, Quaternion rotation)
    {
        Track(path).AddRotation(time, rotation);
        return this;
    }

    public AnimationClip AddPositionKey(string path, float time, Vector3 position)
    {
        Track(path).AddPosition(time, position);
        return this;
    }

    public AnimationClip AddScaleKey(string path, float time, Vector3 scale)
    {
        Track(path).AddScale(time, scale);
        return this;
    }

    public override string ToString() => $"AnimationClip '{Name}' ({Length:0.###} s{(Loop ? ", loop" : "")})";
}
