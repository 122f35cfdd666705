using System.Numerics;
using Sneakhouse.Platform.Mathx;

namespace Sneakhouse.Platform.Animation;

/// <summary>
/// The keys of one rig part: its path under the animated object ("" for the object itself, names
/// separated by '/', or a single name found anywhere below), and keyframes of its local rotation,
/// position and scale, each interpolated linearly between keys and held before the first and after the last.
/// </summary>
public sealed class AnimationTrack
{
    private readonly List<RotationKey> _rotations = new();
    private readonly List<VectorKey> _positions = new();
    private readonly List<VectorKey> _scales = new();

    public AnimationTrack(string path) { Path = path ?? ""; }

    public string Path { get; }

    public IReadOnlyList<RotationKey> RotationKeys => _rotations;
    public IReadOnlyList<VectorKey> PositionKeys => _positions;
    public IReadOnlyList<VectorKey> ScaleKeys => _scales;

    /// <summary>Time of the last key of any kind.</summary>
    public float EndTime
    {
        get
        {
            float t = 0;
            if (_rotations.Count > 0) t = Math.Max(t, _rotations[^1].Time);
            if (_positions.Count > 0) t = Math.Max(t, _positions[^1].Time);
            if (_scales.Count > 0) t = Math.Max(t, _scales[^1].Time);
            return t;
        }
    }

    public AnimationTrack AddRotation(float time, Quaternion rotation)
    {
        Insert(_rotations, new RotationKey(time, Quaternion.Normalize(rotation)), k => k.Time);
        return this;
    }

    /// <summary>A rotation key given as Euler angles in degrees (engine convention).</summary>
    public AnimationTrack AddRotation(float time, Vector3 eulerDegrees) => AddRotation(time, Euler.FromEuler(eulerDegrees));

    public AnimationTrack AddPosition(float time, Vector3 position)
    {
        Insert(_positions, new VectorKey(time, position), k => k.Time);
        return this;
    }

    public AnimationTrack AddScale(float time, Vector3 scale)
    {
        Insert(_scales, new VectorKey(time, scale), k => k.Time);
        return this;
    }

    internal bool HasRotation => _rotations.Count > 0;
    internal bool HasPosition => _positions.Count > 0;
    internal bool HasScale => _scales.Count > 0;

    internal Quaternion SampleRotation(float t)
    {
        int i = Segment(_rotations, t, k => k.Time, out float f);
        if (f <= 0f) return _rotations[i].Rotation;
        return Quaternion.Slerp(_rotations[i].Rotation, _rotations[i + 1].Rotation, f);
    }

    internal Vector3 SamplePosition(float t) => SampleVector(_positions, t);
    internal Vector3 SampleScale(float t) => SampleVector(_scales, t);

    private static Vector3 SampleVector(List<VectorKey> keys, float t)
    {
        int i = Segment(keys, t, k => k.Time, out float f);
        if (f <= 0f) return keys[i].Value;
        return Vector3.Lerp(keys[i].Value, keys[i + 1].Value, f);
    }

    /// <summary>Index of the key at or before t, and the fraction towards the next key (0 when held).</summary>
    private static int Segment<T>(List<T> keys, float t, Func<T, float> time, out float fraction)
    {
        fraction = 0f;
        int n = keys.Count;
        if (n == 1 || t <= time(keys[0])) return 0;
        if (t >= time(keys[n - 1])) return n - 1;
        int lo = 0, hi = n - 1; // time(lo) < t < time(hi)
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (time(keys[mid]) <= t) lo = mid; else hi = mid;
        }
        float t0 = time(keys[lo]), t1 = time(keys[hi]);
        fraction = t1 > t0 ? (t - t0) / (t1 - t0) : 0f;
        return lo;
    }

    private static void Insert<T>(List<T> keys, T key, Func<T, float> time)
    {
        float t = time(key);
        if (!float.IsFinite(t) || t < 0f) throw new ArgumentOutOfRangeException(nameof(key), "key times are seconds from 0");
        int i = keys.Count;
        while (i > 0 && time(keys[i - 1]) > t) i--;
        if (i > 0 && time(keys[i - 1]) == t) keys[i - 1] = key; // same time: replace
        else keys.Insert(i, key);
    }
}
