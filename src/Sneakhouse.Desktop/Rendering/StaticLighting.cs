using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Sneakhouse.Platform.Rendering;
using Light = Sneakhouse.Platform.Rendering.Light;

namespace Sneakhouse.Desktop.Rendering;

/// <summary>
/// Lamp light baked into a light map for what stands still, so that a wall or a floor reads one
/// texel instead of adding up every lamp for every pixel. A lamp joins the baked set once it has
/// been on and unchanged for a while; one whose place, colour or range has ever changed (the
/// player's light, a pulsing glow) stays live for good, and so does everything that is seen moving
/// until it has stood still for a while (a door after its swing). Baking is done a little each
/// frame; until a face is baked it is lit live, the same way. A lamp joining or leaving the set
/// (the main switch) bakes again what it reaches. Only boxes and planes are baked: their faces are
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
        public bool Active, Dynamic, Baked;
        public int StableFrames;
        public long Seen;
    }

    /// <summary>A lamp that joined or left the baked set: what it reaches must be baked again.</summary>
    private readonly record struct SetChange(int Version, Vector3 Position, float Range);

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
        public int Stamp;
        public long Seen;
        public bool Queued;
        public bool NoRoom;
        public Vector3 Centre;
        public float Radius;

        // A bake in progress (it may take several frames): the face and row it has come to.
        public int JobFace = -1, JobRow, JobVersion;
        public bool JobLit, JobFresh;
    }

    private enum BakeStep { Done, OutOfTime, NoRoom }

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
    private readonly SetChange[] _changes = new SetChange[64];
    private int _changeCount;
    private bool _settling;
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
        _staticCount = 0;
        _settling = false;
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
            }
            else
            {
                bool same = t.Position == pos && t.Color == color && t.Range == range;
                // Seen changing while on: live from now on.
                if (!same && t.Active && active) t.Dynamic = true;
                t.StableFrames = same && t.Active == active ? t.StableFrames + 1 : 0;
                t.Position = pos;
                t.Color = color;
                t.Range = range;
                t.Active = active;
            }
            t.Seen = _frame;
            bool baked = active && !t.Dynamic && t.StableFrames >= SettleFrames;
            if (baked != t.Baked)
            {
                t.Baked = baked;
                Changed(RenderSpace.Point(pos), range);
            }
            if (baked) AddStatic(RenderSpace.Point(pos), color, range);
            else if (active)
            {
                // Not (yet) baked: lit live, and nothing is baked until it has settled one way or the other.
                AddLive(pos, color, range, Vector3.Distance(pos, focus) - range, liveDist);
                if (!t.Dynamic) _settling = true;
            }
        }
        if (_frame % 120 == 0) ForgetLights();
    }

    /// <summary>A lamp joined or left the baked set.</summary>
    private void Changed(Vector3 position, float range)
    {
        _version++;
        Generation++;
        _changes[_version % _changes.Length] = new SetChange(_version, position, range);
        _changeCount = Math.Min(_changeCount + 1, _changes.Length);
    }

    /// <summary>True when no lamp that joined or left the set since <paramref name="version"/> reaches the sphere.</summary>
    private bool Unaffected(int version, Vector3 centre, float radius)
    {
        if (_version - version > _changeCount) return false;
        for (int v = version + 1; v <= _version; v++)
        {
            var c = _changes[v % _changes.Length];
            float reach = c.Range + radius;
            if (Vector3.DistanceSquared(c.Position, centre) < reach * reach) return false;
        }
        return true;
    }

    /// <summary>
    /// The baked light cells of a static box or plane, or false when it is not baked (yet): then it
    /// is lit live, and queued for baking once it has stood still. <paramref name="unlit"/>: no
    /// static lamp reaches it, so there is nothing to read.
    /// </summary>
    public bool TryGet(in RenderItem item, out Vector4[] cells, out bool unlit) => TryGet(in item, out cells, out unlit, out _, out _);

    /// <summary>
    /// <see cref="TryGet(in RenderItem, out Vector4[], out bool)"/>, and also a number that changes
    /// whenever its cells are baked again (<paramref name="stamp"/>) and whether it has ever been seen moving.
    /// </summary>
    public bool TryGet(in RenderItem item, out Vector4[] cells, out bool unlit, out int stamp, out bool moved)
    {
        cells = null;
        unlit = false;
        stamp = 0;
        moved = false;
        var r = item.Source;
        if (r == null || item.Mesh is not (PrimitiveMesh.Box or PrimitiveMesh.Plane)) return false;
        if (!_entries.TryGetValue(r, out var e))
        {
            e = new Entry { World = item.LightWorld };
            _entries[r] = e;
        }
        if (e.Seen != _frame)
        {
            e.Seen = _frame;
            var world = item.LightWorld;
            e.Centre = RenderSpace.Point(world.Translation);
            e.Radius = item.Radius;
            if (e.World != world)
            {
                e.World = world;
                e.StillFrames = 0;
                e.Moved = true;
                e.BakedVersion = -1;
            }
            else if (e.StillFrames < SettleFrames) e.StillFrames++;
        }
        // Still right when no lamp that came or went since its bake reaches it.
        if (e.BakedVersion >= 0 && e.BakedVersion != _version && e.AtlasEpoch == _atlasEpoch && Unaffected(e.BakedVersion, e.Centre, e.Radius))
            e.BakedVersion = _version;
        stamp = e.Stamp;
        moved = e.Moved;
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

    /// <summary>Bakes queued meshes for up to <see cref="BudgetMs"/>; a mesh not finished goes on in the next frame.</summary>
    public void Bake(double budgetMs = BudgetMs)
    {
        if (_settling) return;
        if (_queue.Count == 0)
        {
            if (_frame % 120 == 60) ForgetEntries();
            return;
        }
        _clock.Restart();
        int done = 0;
        while (done < _queue.Count && _clock.Elapsed.TotalMilliseconds < budgetMs)
        {
            var (r, e) = _queue[done];
            // Moved again since it was queued: it comes back once it has settled.
            if (r.IsDestroyed || e.StillFrames == 0)
            {
                e.Queued = false;
                e.JobFace = -1;
                done++;
                continue;
            }
            var step = Advance(r.Mesh == PrimitiveMesh.Plane ? _plane : _box, e, budgetMs);
            if (step == BakeStep.OutOfTime) break;
            e.Queued = false;
            done++;
            if (step == BakeStep.Done) continue;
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

    /// <summary>Bakes on where the mesh's bake had come to, face by face and a few rows at a time, until done or out of time.</summary>
    private BakeStep Advance(FaceLayout layout, Entry e, double budgetMs)
    {
        // The drawing library's model matrix is column-major: transposed back it is a row-vector matrix.
        var m = Matrix4x4.Transpose(RenderSpace.Model(in e.World));
        if (!Matrix4x4.Invert(m, out var inv))
        {
            e.Unlit = true;
            return Finish(e);
        }
        var normalMatrix = Matrix4x4.Transpose(inv);
        var (bu, bv) = _atlas.Black;
        // A lamp came or went while this was half done: start it again with the new set.
        if (e.JobFace >= 0 && e.JobVersion != _version) e.JobFace = -1;
        if (e.JobFace < 0)
        {
            e.JobFace = 0;
            e.JobRow = 0;
            e.JobLit = false;
            e.JobVersion = _version;
            e.JobFresh = e.AtlasEpoch != _atlasEpoch;
        }
        for (; e.JobFace < FaceLayout.MaxFaces; e.JobFace++, e.JobRow = 0)
        {
            int f = e.JobFace;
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
            int w = Math.Clamp((int)MathF.Ceiling(du.Length() * TexelsPerMetre) + 1, 2, MaxTexelsPerSide);
            int h = Math.Clamp((int)MathF.Ceiling(dv.Length() * TexelsPerMetre) + 1, 2, MaxTexelsPerSide);
            var rect = e.Rects[f];
            if (e.JobRow == 0)
            {
                if (e.JobFresh || rect.W != w || rect.H != h)
                {
                    if (!_atlas.TryPlace(w, h, out int x, out int y, out bool turned))
                    {
                        e.JobFace = -1;
                        return BakeStep.NoRoom;
                    }
                    rect = (x, y, w, h, turned);
                    e.Rects[f] = rect;
                }
                int size = w * h * 3;
                if (_texels.Length < size) _texels = new float[Math.Max(size, _texels.Length * 2)];
                Array.Clear(_texels, 0, size);
            }
            // About two thousand texels between looks at the clock.
            int rows = Math.Max(1, 2048 / w);
            while (e.JobRow < h)
            {
                int end = Math.Min(h, e.JobRow + rows);
                FillRows(origin, du, dv, n, w, h, reach, e.JobRow, end);
                e.JobRow = end;
                if (e.JobRow < h && _clock.Elapsed.TotalMilliseconds >= budgetMs) return BakeStep.OutOfTime;
            }
            _atlas.Write(rect.X, rect.Y, w, h, _texels.AsSpan(0, w * h * 3), rect.Turned);
            float atlas = _atlas.Size;
            // A turned cell runs along the face's v across the atlas: the program reads a negative height as that.
            e.Cells[f] = rect.Turned
                ? new Vector4((rect.X + 0.5f) / atlas, (rect.Y + 0.5f) / atlas, (h - 1) / atlas, -(w - 1) / atlas)
                : new Vector4((rect.X + 0.5f) / atlas, (rect.Y + 0.5f) / atlas, (w - 1) / atlas, (h - 1) / atlas);
            e.JobLit = true;
            if (f < FaceLayout.MaxFaces - 1 && _clock.Elapsed.TotalMilliseconds >= budgetMs)
            {
                e.JobFace++;
                e.JobRow = 0;
                return BakeStep.OutOfTime;
            }
        }
        e.Unlit = !e.JobLit;
        return Finish(e);
    }

    private BakeStep Finish(Entry e)
    {
        e.Stamp++;
        e.JobFace = -1;
        e.AtlasEpoch = _atlasEpoch;
        e.BakedVersion = _version;
        BakedEntries++;
        Generation++;
        return BakeStep.Done;
    }

    /// <summary>
    /// Adds up the lamps at the texels of rows <paramref name="rowStart"/> to <paramref name="rowEnd"/>,
    /// exactly as the lighting program adds a point light up. Each lamp is added only over the texels
    /// within its range (a garden lantern lights a corner of the lawn, not all of it).
    /// </summary>
    private void FillRows(Vector3 origin, Vector3 du, Vector3 dv, Vector3 n, int w, int h, uint reach, int rowStart, int rowEnd)
    {
        float lu = du.LengthSquared(), lv = dv.LengthSquared();
        // Boxes and planes have square corners; anything sheared is simply filled whole.
        bool square = MathF.Abs(Vector3.Dot(du, dv)) <= 1e-3f * MathF.Sqrt(lu * lv);
        for (uint bits = reach; bits != 0; bits &= bits - 1)
        {
            int k = BitOperations.TrailingZeroCount(bits);
            var lamp = _staticPos[k];
            float range = _staticRange[k];
            int i0 = 0, i1 = w - 1, j0 = rowStart, j1 = rowEnd - 1;
            if (square && lu > 0 && lv > 0)
            {
                var rel = lamp - origin;
                float u = Vector3.Dot(rel, du) / lu, v = Vector3.Dot(rel, dv) / lv;
                float ru = range / MathF.Sqrt(lu), rv = range / MathF.Sqrt(lv);
                i0 = Math.Max(0, (int)MathF.Floor((u - ru) * (w - 1)));
                i1 = Math.Min(w - 1, (int)MathF.Ceiling((u + ru) * (w - 1)));
                j0 = Math.Max(j0, (int)MathF.Floor((v - rv) * (h - 1)));
                j1 = Math.Min(j1, (int)MathF.Ceiling((v + rv) * (h - 1)));
            }
            var color = _staticColor[k];
            for (int j = j0; j <= j1; j++)
            {
                var rowOrigin = origin + dv * (j / (float)(h - 1));
                for (int i = i0; i <= i1; i++)
                {
                    var p = rowOrigin + du * (i / (float)(w - 1));
                    var toLight = lamp - p;
                    float dist = toLight.Length();
                    float fall = Math.Clamp(1f - dist / range, 0f, 1f);
                    if (fall <= 0f) continue;
                    float facing = MathF.Max(Vector3.Dot(n, toLight / MathF.Max(dist, 0.0001f)), 0f) * 0.8f + 0.2f;
                    var add = color * (facing * fall * fall);
                    int o = (j * w + i) * 3;
                    _texels[o] += add.X;
                    _texels[o + 1] += add.Y;
                    _texels[o + 2] += add.Z;
                }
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
        int slot = NearestLamps.Slot(dist, LiveCount, distance);
        if (slot < 0) return;
        if (slot == LiveCount) LiveCount++;
        dist[slot] = distance;
        LiveWorld[slot] = world;
        LivePos[slot] = RenderSpace.Point(world);
        LiveColor[slot] = color;
        LiveRange[slot] = range;
    }

    /// <summary>Lamps destroyed with their scene are dropped.</summary>
    private void ForgetLights()
    {
        _goneLights.Clear();
        foreach (var (l, t) in _lights)
            if (t.Seen != _frame) _goneLights.Add(l);
        foreach (var l in _goneLights)
        {
            var t = _lights[l];
            if (t.Baked) Changed(RenderSpace.Point(t.Position), t.Range);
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
