using Sneakhouse.Platform.Core;

namespace Sneakhouse.Platform.Animation;

/// <summary>
/// The rig parts of one animated object, found once per clip by track path and kept; a part that was
/// destroyed or is missing is looked up again at most every so often, never every frame.
/// </summary>
internal sealed class PoseBinding
{
    private const int RetryFrames = 30;

    private sealed class Bound
    {
        public Transform[] Parts;
        public long NextRetry;
    }

    private readonly Transform _root;
    private readonly Dictionary<AnimationClip, Bound> _byClip = new();

    public PoseBinding(Transform root) { _root = root; }

    public void Clear() => _byClip.Clear();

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
