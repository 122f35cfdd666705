using System.Numerics;
using Sneakhouse.Platform.Rendering;

namespace Sneakhouse.Desktop.Rendering;

/// <summary>
/// Everything that decides the 3D picture of a frame (view, lights, fog, and every draw with its
/// mesh, matrix, colour, opacity and surface), written down as numbers so that two frames can be
/// compared exactly. While it stays the same, the picture drawn last time can be shown again.
/// </summary>
internal sealed class SceneSnapshot
{
    private int[] _current = new int[4096];
    private int[] _previous = new int[4096];
    private int _count, _previousCount = -1;

    /// <summary>Starts a new frame's record; the old one is kept to compare with.</summary>
    public void Begin()
    {
        (_current, _previous) = (_previous, _current);
        _previousCount = _count;
        _count = 0;
    }

    /// <summary>True when the frame recorded since <see cref="Begin"/> is exactly the one before it.</summary>
    public bool SameAsPrevious =>
        _count == _previousCount && _current.AsSpan(0, _count).SequenceEqual(_previous.AsSpan(0, _count));

    /// <summary>Forgets the previous frame, so the next one counts as changed.</summary>
    public void Invalidate() => _previousCount = -1;

    public void Add(int v)
    {
        if (_count == _current.Length) Array.Resize(ref _current, _current.Length * 2);
        _current[_count++] = v;
    }

    public void Add(float v) => Add(BitConverter.SingleToInt32Bits(v));

    public void Add(bool v) => Add(v ? 1 : 0);

    public void Add(Vector3 v)
    {
        Add(v.X);
        Add(v.Y);
        Add(v.Z);
    }

    public void Add(Vector4 v)
    {
        Add(v.X);
        Add(v.Y);
        Add(v.Z);
        Add(v.W);
    }

    public void Add(in Matrix4x4 m)
    {
        Add(m.M11); Add(m.M12); Add(m.M13);
        Add(m.M21); Add(m.M22); Add(m.M23);
        Add(m.M31); Add(m.M32); Add(m.M33);
        Add(m.M41); Add(m.M42); Add(m.M43);
    }

    /// <summary>One draw as the renderer will issue it.</summary>
    public void Add(in RenderItem item)
    {
        Add((int)item.Mesh | (item.Coarse ? 256 : 0));
        Add(in item.World);
        Add(item.Alpha);
        var m = item.Material;
        if (m == null)
        {
            Add(-1);
            return;
        }
        Add((int)m.Texture);
        Add(m.Color);
        Add(m.TextureScale);
        Add(m.Emissive * m.EmissiveStrength);
    }

    public void Add(ReadOnlySpan<RenderItem> items)
    {
        Add(items.Length);
        foreach (ref readonly var item in items) Add(in item);
    }
}
