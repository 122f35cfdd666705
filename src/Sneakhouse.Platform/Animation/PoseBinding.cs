using Sneakhouse.Platform.Core;

namespace Sneakhouse.Platform.Animation;

/// <summary>
/// The rig parts of one animated object, found once per clip by track path and kept; a part that was
/// destroyed or is missing is looked up again at most every so often, never every frame.
/// Each part's pose from before it was first animated is kept as its rest pose: when the playing clip
/// changes, parts the new clip does not animate go back to rest (a walk's legs do not stay mid-stride
/// under an idle that only moves the arms).
/// </summary>
internal sealed class PoseBinding
{
    private const int RetryFrames = 30;

    private sealed class Bound
    {
        public Transform[] Parts;
        public long NextRetry;
    }

    private readonly struct RestPose
    {
        public RestPose(Transform t) { Position = t.LocalPosition; Rotation = t.LocalRotation; Scale = t.LocalScale; }
        public readonly System.Numerics.Vector3 Position;
        public readonly System.Numerics.Quaternion Rotation;
        public readonly System.Numerics.Vector3 Scale;
    }

    private readonly Transform _root;
    private readonly Dictionary<AnimationClip, Bound> _byClip = new();
    private readonly Dictionary<Transform, RestPose> _rest = new();
    private readonly HashSet<Transform> _inClip = new();
    private AnimationClip _lastClip;

    public PoseBinding(Transform root) { _root = root; }

    public void Clear()
    {
        _byClip.Clear();
        _lastClip = null;
    }

    /// <summary>Sets every bound part to the clip's pose at the time (seconds, already wrapped or clamped).</summary>
    public void Apply(AnimationClip clip, float time)
    {
        if (clip == null) return;
        var tracks = clip.Tracks;
        if (!_byClip.TryGetValue(clip, out var bound) || bound.Parts.Length != tracks.Count)
        {
            bound = new Bound { Parts = new Transform[tracks.Count] };
            Resolve(tracks, bound);
            _byClip[clip] = bound;
        }
        if (!ReferenceEquals(clip, _lastClip))
        {
            _lastClip = clip;
            RestoreUnanimated(bound);
        }
        bool missing = false;
        for (int i = 0; i < tracks.Count; i++)
        {
            var part = bound.Parts[i];
            if (part == null || part.GameObject.IsDestroyed) { missing = true; continue; }
            var track = tracks[i];
            if (track.HasRotation) part.LocalRotation = track.SampleRotation(time);
            if (track.HasPosition) part.LocalPosition = track.SamplePosition(time);
            if (track.HasScale) part.LocalScale = track.SampleScale(time);
        }
        if (missing && Time.FrameCount >= bound.NextRetry)
        {
            bound.NextRetry = Time.FrameCount + RetryFrames;
            Resolve(tracks, bound);
        }
    }

    /// <summary>Parts animated before but not by the clip now starting go back to their rest pose.</summary>
    private void RestoreUnanimated(Bound bound)
    {
        _inClip.Clear();
        foreach (var part in bound.Parts)
        {
            if (part == null || part.GameObject.IsDestroyed) continue;
            _inClip.Add(part);
            if (!_rest.ContainsKey(part)) _rest[part] = new RestPose(part);
        }
        foreach (var (part, rest) in _rest)
        {
            if (_inClip.Contains(part) || part.GameObject.IsDestroyed) continue;
            part.LocalPosition = rest.Position;
            part.LocalRotation = rest.Rotation;
            part.LocalScale = rest.Scale;
        }
    }

    private void Resolve(IReadOnlyList<AnimationTrack> tracks, Bound bound)
    {
        for (int i = 0; i < tracks.Count; i++)
        {
            var existing = bound.Parts[i];
            if (existing != null && !existing.GameObject.IsDestroyed) continue;
            bound.Parts[i] = Find(tracks[i].Path);
        }
    }

    private Transform Find(string path)
    {
        if (string.IsNullOrEmpty(path)) return _root;
        return _root.Find(path) ?? (path.Contains('/') ? null : _root.FindDeep(path));
    }
}
