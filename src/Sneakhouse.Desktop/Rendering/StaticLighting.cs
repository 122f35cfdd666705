using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Sneakhouse.Platform.Rendering;
using Light = Sneakhouse.Platform.Rendering.Light;

namespace Sneakhouse.Desktop.Rendering;

/// <summary>
/// Lamp light baked into a light map for what stands still, so that a wall or a floor reads one
/// texel instead of adding up every lamp for every pixel. A lamp whose place, colour or range has
/// ever changed (the player's light, a pulsing glow) stays live for good, and so does everything
/// that is seen moving until it has stood still for a while (a door after its swing). Baking is
/// done a little each frame; until a face is baked it is lit live, the same way. A lamp going on or
/// off (the main switch) bakes everything again. Only boxes and planes are baked: their faces are
/// flat, so a texel every quarter metre holds the light as the per-pixel sum would give it.
/// </summary>
internal sealed class StaticLighting : IDisposable
{
    public const float TexelsPerMetre = 4f;
    public const int MaxTexelsPerSide = 512;

    /// <summary>Frames something seen moving must stand still before it is baked.</summary>
    public const int SettleFrames = 30;

    /// <summary>Baking time allowed per frame, in milliseconds (a face in progress is finished).</summary>
    public const double BudgetMs = 1.5;

    private sealed class TrackedLight
    {
        public Vector3 Position, Color;
        public float Range;
        public bool Active, Dynamic;
        public long Seen;
    }

    internal sealed class Entry
    {
        public Matrix4x4 World;
        public int StillFrames;
        public bool Moved;
        public int BakedVersion = -1;
        public bool Unlit;
        public readonly Vector4[] Cells = new Vector4[FaceLayout.MaxFaces];
        public readonly (int X, int Y, int W, int H, bool Turned)[] Rects = new (int, int, int, int, bool)[FaceLayout.MaxFaces];
        public int AtlasEpoch = -1;
        public long Seen;
        public bool Queued;
        public bool NoRoom;
    }

    private readonly LightmapAtlas _atlas = new();
    private readonly FaceLayout _box, _plane;
    private readonly Dictionary<Light, TrackedLight> _lights = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<MeshRenderer, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<(MeshRenderer Renderer, Entry Entry)> _queue = new();
    private readonly List<Light> _goneLights = new();
    private readonly List<MeshRenderer> _goneEntries = new();
    private readonly Stopwatch _clock = new();

    // Static lamps in the drawing library's space, for baking.
    private Vector3[] _staticPos = new Vector3[16], _staticColor = new Vector3[16];
    private float[] _staticRange = new float[16];
    private int _staticCount;
    private float[] _texels = new float[3 * 4096];

    private int _version;
    private int _atlasEpoch;
    private long _frame;

    public StaticLighting(Mesh box, Mesh plane)
    {
        _box = FaceLayout.Of(box);
        _plane = FaceLayout.Of(plane);
    }

    public Texture2D Atlas => _atlas.Texture;

    /// <summary>Changes whenever what is baked changes (a face done, a lamp switched): part of what a frame's picture depends on.</summary>
    public int Generation { get; private set; }

    /// <summary>Lamps that stay live for everything, in the drawing library's space (at most <see cref="ShaderSource.MaxPointLights"/>).</summary>
    public readonly Vector3[] LivePos = new Vector3[ShaderSource.MaxPointLights];
    public readonly Vector3[] LiveWorld = new Vector3[ShaderSource.MaxPointLights];
    public readonly Vector3[] LiveColor = new Vector3[ShaderSource.MaxPointLights];
    public readonly float[] LiveRange = new float[ShaderSource.MaxPointLights];
    public int LiveCount { get; private set; }

    /// <summary>Faces baked so far and texels in use (for the log and the benchmark).</summary>
    public int BakedEntries { get; private set; }

    public long TexelsUsed => _atlas.Used;

    /// <summary>Meshes waiting to be baked.</summary>
    public int Queued => _queue.Count;

    /// <summary>
    /// Looks at this frame's lamps: which are static, whether the static set changed (then every
    /// bake is out of date), and which live lamps are nearest to <paramref name="focus"/>.
    /// </summary>
    public void BeginFrame(Vector3 focus)
    {
        _frame++;
        bool changed = false;
        _staticCount = 0;
        LiveCount = 0;
        Span<float> liveDist = stackalloc float[ShaderSource.MaxPointLights];
        var all = Light.All;
        for (int i = 0; i < all.Count; i++)
        {
            var l = all[i];
            if (l.Type != LightType.Point) continue;
            bool active = l.IsActiveAndEnabled && l.Intensity > 0;
            var pos = l.Transform.Position;
            var color = l.Color * l.Intensity;
            float range = Math.Max(0.01f, l.Range);
            if (!_lights.TryGetValue(l, out var t))
            {
                t = new TrackedLight { Position = pos, Color = color, Range = range, Active = active };
                _lights[l] = t;
                if (active) changed = true;
            }
            else
            {
                if (!t.Dynamic && (t.Position != pos || t.Color != color || t.Range != range))
                {
                    // Seen changing: live from now on (and out of the baked set if it was in it).
                    t.Dynamic = true;
                    if (t.Active) changed = true;
                }
                if (t.Active != active && !t.Dynamic) changed = true;
                t.Position = pos;
                t.Color = color;
                t.Range = range;
                t.Active = active;
            }
            t.Seen = _frame;
            if (!active) continue;
            if (!t.Dynamic) AddStatic(RenderSpace.Point(pos), color, range);
            else AddLive(pos, color, range, Vector3.Distance(pos, focus) - range, liveDist);
        }
        if (_frame % 120 == 0) ForgetLights(ref changed);
        if (changed)
        {
            _version++;
            Generation++;
        }
    }

    /// <summary>
    /// The baked light cells of a static box or plane, or false when it is not baked (yet): then it
    /// is lit live, and queued for baking once it has stood still. <paramref name="unlit"/>: no
    /// static lamp reaches it, so there is nothing to read.
    /// </summary>
    public bool TryGet(in RenderItem item, out Vector4[] cells, out bool unlit)
    {
        cells = null;
        unlit = false;
        var r = item.Source;
        if (r == null || item.Mesh is not (PrimitiveMesh.Box or PrimitiveMesh.Plane)) return false;
        if (!_entries.TryGetValue(r, out var e))
        {
            e = new Entry { World = item.World };
            _entries[r] = e;
        }
        if (e.Seen != _frame)
        {
            e.Seen = _frame;
            if (e.World != item.World)
            {
                e.World = item.World;
                e.StillFrames = 0;
                e.Moved = true;
                e.BakedVersion = -1;
            }
            else if (e.StillFrames < SettleFrames) e.StillFrames++;
        }
        if (e.BakedVersion == _version && e.AtlasEpoch == _atlasEpoch)
        {
            cells = e.Cells;
            unlit = e.Unlit;
            return true;
        }
        if (!e.Queued && !e.NoRoom && e.StillFrames >= (e.Moved ? SettleFrames : 1))
        {
            e.Queued = true;
            _queue.Add((r, e));
        }
        return false;
    }

    /// <summary>Bakes queued faces for up to <see cref="BudgetMs"/>.</summary>
    public void Bake(double budgetMs = BudgetMs)
    {
        if (_queue.Count == 0)
        {
            if (_frame % 120 == 60) ForgetEntries();
            return;
        }
        _clock.Restart();
        int done = 0;
        while (done < _queue.Count && _clock.Elapsed.TotalMilliseconds < budgetMs)
        {
            var (r, e) = _queue[done++];
            e.Queued = false;
            // Moved again since it was queued: it comes back once it has settled.
            if (r.IsDestroyed || e.StillFrames == 0) continue;
            if (BakeEntry(r.Mesh == PrimitiveMesh.Plane ? _plane : _box, e)) continue;
            if (_atlas.Size >= LightmapAtlas.MaxSize)
            {
                // No room left at all: this one stays lit live.
                e.NoRoom = true;
                continue;
            }
            // Full: twice the size, and everything is baked again into it.
            _atlas.Reset(_atlas.Size * 2);
            _atlasEpoch++;
            BakedEntries = 0;
            Generation++;
            break;
        }
        _queue.RemoveRange(0, done);
    }

    private bool BakeEntry(FaceLayout layout, Entry e)
    {
        var world = RenderSpace.Model(in e.World);
        // The drawing library's model matrix is column-major: transposed back it is a row-vector matrix.
        var m = Matrix4x4.Transpose(world);
        if (!Matrix4x4.Invert(m, out var inv)) return true;
        var normalMatrix = Matrix4x4.Transpose(inv);
        var (bu, bv) = _atlas.Black;
        bool anyLit = false;
        bool fresh = e.AtlasEpoch != _atlasEpoch;
        for (int f = 0; f < FaceLayout.MaxFaces; f++)
        {
            if (!layout.Has(f))
            {
                e.Cells[f] = new Vector4(bu, bv, 0, 0);
                continue;
            }
            var face = layout[f];
            var origin = Vector3.Transform(face.Origin, m);
            var du = Vector3.TransformNormal(face.U, m);
            var dv = Vector3.TransformNormal(face.V, m);
            var n = Vector3.Normalize(Vector3.TransformNormal(face.Normal, normalMatrix));
            var centre = origin + (du + dv) * 0.5f;
            float radius = (du.Length() + dv.Length()) * 0.5f;
            uint reach = 0;
            for (int k = 0; k < _staticCount && k < 32; k++)
            {
                float d = _staticRange[k] + radius;
                if (Vector3.DistanceSquared(centre, _staticPos[k]) < d * d) reach |= 1u << k;
            }
            if (reach == 0)
            {
                e.Cells[f] = new Vector4(bu, bv, 0, 0);
                continue;
            }
            anyLit = true;
            int w = Math.Clamp((int)MathF.Ceiling(du.Length() * TexelsPerMetre) + 1, 2, MaxTexelsPerSide);
            int h = Math.Clamp((int)MathF.Ceiling(dv.Length() * TexelsPerMetre) + 1, 2, MaxTexelsPerSide);
            var rect = e.Rects[f];
            if (fresh || rect.W != w || rect.H != h)
            {
                if (!_atlas.TryPlace(w, h, out int x, out int y, out bool turned)) return false;
                rect = (x, y, w, h, turned);
                e.Rects[f] = rect;
            }
            FillFace(origin, du, dv, n, w, h, reach);
            _atlas.Write(rect.X, rect.Y, w, h, _texels.AsSpan(0, w * h * 3), rect.Turned);
            float size = _atlas.Size;
            // A turned cell runs along the face's v across the atlas: the program reads a negative height as that.
            e.Cells[f] = rect.Turned
                ? new Vector4((rect.X + 0.5f) / size, (rect.Y + 0.5f) / size, (h - 1) / size, -(w - 1) / size)
                : new Vector4((rect.X + 0.5f) / size, (rect.Y + 0.5f) / size, (w - 1) / size, (h - 1) / size);
        }
        e.AtlasEpoch = _atlasEpoch;
        e.Unlit = !anyLit;
        e.BakedVersion = _version;
        BakedEntries++;
        Generation++;
        return true;
    }

    /// <summary>The lamp sum at each texel, exactly as the lighting program adds a point light up.</summary>
    private void FillFace(Vector3 origin, Vector3 du, Vector3 dv, Vector3 n, int w, int h, uint reach)
    {
        if (_texels.Length < w * h * 3) _texels = new float[Math.Max(w * h * 3, _texels.Length * 2)];
        for (int j = 0; j < h; j++)
        {
            var rowStart = origin + dv * (j / (float)(h - 1));
            for (int i = 0; i < w; i++)
            {
                var p = rowStart + du * (i / (float)(w - 1));
                Vector3 sum = Vector3.Zero;
                for (uint bits = reach; bits != 0; bits &= bits - 1)
                {
                    int k = BitOperations.TrailingZeroCount(bits);
                    var toLight = _staticPos[k] - p;
                    float dist = toLight.Length();
                    float fall = Math.Clamp(1f - dist / _staticRange[k], 0f, 1f);
                    if (fall <= 0f) continue;
                    float facing = MathF.Max(Vector3.Dot(n, toLight / MathF.Max(dist, 0.0001f)), 0f) * 0.8f + 0.2f;
                    sum += _staticColor[k] * (facing * fall * fall);
                }
                int o = (j * w + i) * 3;
                _texels[o] = sum.X;
                _texels[o + 1] = sum.Y;
                _texels[o + 2] = sum.Z;
            }
        }
    }

    private void AddStatic(Vector3 pos, Vector3 color, float range)
    {
        if (_staticCount == _staticPos.Length)
        {
            Array.Resize(ref _staticPos, _staticCount * 2);
            Array.Resize(ref _staticColor, _staticCount * 2);
            Array.Resize(ref _staticRange, _staticCount * 2);
        }
        _staticPos[_staticCount] = pos;
        _staticColor[_staticCount] = color;
        _staticRange[_staticCount] = range;
        _staticCount++;
    }

    /// <summary>Keeps the live lamps whose reach comes closest to the focus.</summary>
    private void AddLive(Vector3 world, Vector3 color, float range, float distance, Span<float> dist)
    {
        int slot = LiveCount < ShaderSource.MaxPointLights ? LiveCount++ : -1;
        if (slot < 0)
        {
            int worst = 0;
            for (int k = 1; k < LiveCount; k++) if (dist[k] > dist[worst]) worst = k;
            if (dist[worst] <= distance) return;
            slot = worst;
        }
        dist[slot] = distance;
        LiveWorld[slot] = world;
        LivePos[slot] = RenderSpace.Point(world);
        LiveColor[slot] = color;
        LiveRange[slot] = range;
    }

    /// <summary>Lamps destroyed with their scene are dropped.</summary>
    private void ForgetLights(ref bool changed)
    {
        _goneLights.Clear();
        foreach (var (l, t) in _lights)
            if (t.Seen != _frame) _goneLights.Add(l);
        foreach (var l in _goneLights)
        {
            if (_lights[l].Active && !_lights[l].Dynamic) changed = true;
            _lights.Remove(l);
        }
        _goneLights.Clear();
    }

    /// <summary>Renderers not drawn for a while lose their entry (their atlas cells stay until it is emptied).</summary>
    private void ForgetEntries()
    {
        _goneEntries.Clear();
        foreach (var (r, e) in _entries)
            if (r.IsDestroyed || (_frame - e.Seen > 600 && !e.Queued)) _goneEntries.Add(r);
        foreach (var r in _goneEntries) _entries.Remove(r);
        _goneEntries.Clear();
    }

    public void Dispose() => _atlas.Dispose();
}
