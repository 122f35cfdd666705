using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Sneakhouse.Platform.Rendering;

namespace Sneakhouse.Desktop.Rendering;

/// <summary>
/// Boxes and planes that stand still and share a look, merged into one mesh per group and drawn in one
/// call. A group is what gives way to the view together (one piece, or no piece, in one storey) with the
/// same material and baked light (all from the light map, or none), in one cell of the ground plan.
/// Its mesh holds its members already placed in the world, each vertex's light-map spot worked out from
/// its member's cells, so the lighting program draws it exactly as it draws them one by one.
/// A group is drawn merged only in frames where every member would be drawn whole and opaque as
/// merged (or lies outside the view); otherwise its members are drawn one by one, as before, so a wall
/// cut down, a piece faded or a storey hidden looks the same. What has ever been seen moving (a door)
/// never joins. Groups are built again a while after their members change, a little each frame.
/// </summary>
internal sealed unsafe class StaticBatches : IDisposable
{
    /// <summary>Side of a cell of the ground plan a group stays within, in metres.</summary>
    public const float CellSize = 8f;

    /// <summary>Frames a group's members must stay the same before it is built again.</summary>
    public const int QuietFrames = 20;

    /// <summary>Time allowed per frame for building groups, in milliseconds (a group in progress is finished).</summary>
    public const double BudgetMs = 1.0;

    private const int MaxVertices = 60000;

    /// <summary>Every face reads the light map at the spot its vertex carries.</summary>
    private static readonly Vector4[] IdentityCells = Enumerable.Repeat(new Vector4(0, 0, 1, 1), FaceLayout.MaxFaces).ToArray();

    internal readonly record struct Key(Vector4 Color, TextureKind Texture, float TextureScale, Vector3 Emissive, bool Unlit,
        SeeThrough Piece, FloorLevel Storey, bool Ceiling, bool Flat, int CellX, int CellZ);

    internal sealed class Member
    {
        public MeshRenderer Renderer;
        public Group Group;
        public Matrix4x4 World;
        public Vector3 Min, Max;
        public PrimitiveMesh Mesh;
        public int Stamp;
        public Vector4[] Cells;
    }

    internal sealed class Group
    {
        public Key Key;
        public readonly List<Member> Members = new();
        public Mesh Mesh;
        public int BuiltCount, Vertices;
        public bool Dirty;
        public long ChangedAt, PresentFrame, DrawFrame;
        public int Present, DrawnPass;
        public bool DrewLast;
        public Vector3 Centre;
        public float Radius;
        public Platform.Rendering.Material Material;
    }

    private readonly Mesh _box, _plane;
    private readonly Dictionary<MeshRenderer, Member> _members = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Key, Group> _groups = new();
    private readonly List<Group> _all = new();
    private readonly List<(MeshRenderer Renderer, Vector4[] Cells, bool Unlit, int Stamp)> _joining = new();
    private readonly HashSet<MeshRenderer> _joiningSet = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<MeshRenderer> _loners = new(ReferenceEqualityComparer.Instance);
    private readonly Stopwatch _clock = new();
    private long _frame;
    private int _pass;

    public StaticBatches(Mesh box, Mesh plane)
    {
        _box = box;
        _plane = plane;
    }

    /// <summary>False: every mesh is drawn on its own (a yardstick).</summary>
    public bool Enabled { get; init; } = true;

    /// <summary>Groups drawn merged in the last frame, and the meshes they stood for.</summary>
    public int GroupsDrawn { get; private set; }

    public int MembersDrawn { get; private set; }

    /// <summary>Changes whenever what is drawn merged changes (a group built, or drawn merged or not): the corners of merged meshes are rounded otherwise, so it is part of what a picture depends on.</summary>
    public int Generation { get; private set; }

    public void BeginFrame() => _frame++;

    /// <summary>
    /// One opaque item of this frame's list: <paramref name="baked"/> when its lamp light comes from the
    /// light map (or it has none) and it has never moved, with its cells and their bake's stamp.
    /// </summary>
    public void See(in RenderItem item, bool baked, Vector4[] cells, bool unlit, int stamp)
    {
        if (!Enabled) return;
        var r = item.Source;
        if (r == null) return;
        bool plain = baked && !item.Clipped && item.Mesh is PrimitiveMesh.Box or PrimitiveMesh.Plane && item.Alpha >= 0.999f;
        if (!_members.TryGetValue(r, out var m))
        {
            if (plain && !_loners.Contains(r) && _joiningSet.Add(r)) _joining.Add((r, cells, unlit, stamp));
            return;
        }
        var g = m.Group;
        if (plain && (m.World != item.World || m.Stamp != stamp || m.Mesh != item.Mesh || g.Key.Unlit != unlit || !SameLook(g.Key, item.Material)))
        {
            // Changed: it leaves, and joins afresh (perhaps elsewhere) once it is plain again.
            Leave(m);
            return;
        }
        if (!plain) return;
        if (g.PresentFrame != _frame)
        {
            g.PresentFrame = _frame;
            g.Present = 0;
        }
        g.Present++;
    }

    /// <summary>After every item is seen: which groups are drawn merged this frame; then a little upkeep.</summary>
    public void EndFrame(RenderList list)
    {
        GroupsDrawn = 0;
        MembersDrawn = 0;
        if (!Enabled) return;
        foreach (var g in _all)
        {
            bool drew = Drawn(g, list);
            if (drew != g.DrewLast) Generation++;
            g.DrewLast = drew;
            if (!drew) continue;
            g.DrawFrame = _frame;
            GroupsDrawn++;
            MembersDrawn += g.Present;
        }
        Upkeep(list);
    }

    /// <summary>Whether the group is drawn merged this frame: built as it stands, every member drawn whole or outside the view.</summary>
    private bool Drawn(Group g, RenderList list)
    {
        if (g.PresentFrame != _frame || g.Dirty || g.BuiltCount == 0 || g.BuiltCount != g.Members.Count || g.Present < 2) return false;
        if (g.Present == g.Members.Count) return true;
        // The rest must lie outside the view (then drawing them costs next to nothing), not be left out.
        int accounted = g.Present;
        foreach (var m in g.Members)
            if (list.WasCulled(m.Renderer)) accounted++;
        return accounted == g.Members.Count;
    }

    /// <summary>Call before each drawing of the prepared frame.</summary>
    public void BeginDraw() => _pass++;

    /// <summary>
    /// Whether the item is drawn as part of a merged group this frame; <paramref name="group"/> is the
    /// group the first time one of its members comes up in a drawing (draw it then), null after.
    /// </summary>
    public bool Covers(in RenderItem item, out Group group)
    {
        group = null;
        if (!Enabled || item.Source == null || !_members.TryGetValue(item.Source, out var m) || m.Group.DrawFrame != _frame) return false;
        if (m.Group.DrawnPass != _pass)
        {
            m.Group.DrawnPass = _pass;
            group = m.Group;
        }
        return true;
    }

    /// <summary>The world's light-map cells for a merged group (every spot is in its vertices).</summary>
    public static Vector4[] Cells => IdentityCells;

    private static bool SameLook(in Key k, Platform.Rendering.Material mat) =>
        k.Color == mat.Color && k.Texture == mat.Texture && k.TextureScale == mat.TextureScale && k.Emissive == mat.Emissive * mat.EmissiveStrength;

    private void Leave(Member m)
    {
        _members.Remove(m.Renderer);
        m.Group.Members.Remove(m);
        Touch(m.Group);
    }

    private void Touch(Group g)
    {
        g.Dirty = true;
        g.ChangedAt = _frame;
    }

    private void Upkeep(RenderList list)
    {
        _clock.Restart();
        foreach (var (r, cells, unlit, stamp) in _joining) Join(r, cells, unlit, stamp, list);
        _joining.Clear();
        _joiningSet.Clear();
        if (_frame % 30 == 0) Sweep();
        foreach (var g in _all)
        {
            if (!g.Dirty || _frame - g.ChangedAt < QuietFrames) continue;
            Build(g);
            if (_clock.Elapsed.TotalMilliseconds >= BudgetMs) break;
        }
    }

    private void Join(MeshRenderer r, Vector4[] cells, bool unlit, int stamp, RenderList list)
    {
        if (r.IsDestroyed || cells == null && !unlit) return;
        RenderList.Owners(r, out var piece, out var storey, out bool ceiling);
        var world = r.Transform.LocalToWorldMatrix;
        var mat = r.Material;
        if (mat == null) return;
        var at = world.Translation;
        // Flat surfaces are drawn after what stands on them (see RenderItem.Order): they keep to groups of their own.
        ViewRules.Bounds(in world, r.Mesh, out var lo, out var hi);
        var size = hi - lo;
        bool flat = size.Y <= RenderList.UnderlayThickness && size.X >= 4f * size.Y && size.Z >= 4f * size.Y;
        var key = new Key(mat.Color, mat.Texture, mat.TextureScale, mat.Emissive * mat.EmissiveStrength, unlit, piece, storey, ceiling, flat,
            (int)MathF.Floor(at.X / CellSize), (int)MathF.Floor(at.Z / CellSize));
        if (!_groups.TryGetValue(key, out var g))
        {
            g = new Group { Key = key, Material = mat };
            _groups[key] = g;
            _all.Add(g);
        }
        var mesh = r.Mesh == PrimitiveMesh.Plane ? _plane : _box;
        if (g.Vertices + mesh.VertexCount > MaxVertices) return;
        g.Vertices += mesh.VertexCount;
        // Two faces in one plane, one over the other (a slat on a rail): which shows depends on which is
        // drawn last, so both stay on their own, drawn in the order they always were. Where both have
        // the same look it makes no difference which shows.
        foreach (ref readonly var item in list.Opaque)
        {
            if (item.Source == null || item.Source == r || item.Material != null && SameLook(key, item.Material)) continue;
            ViewRules.Bounds(in item.World, item.Mesh, out var a, out var b);
            if (!Coplanar(lo, hi, a, b)) continue;
            _loners.Add(r);
            if (_members.TryGetValue(item.Source, out var fighting)) Leave(fighting);
            _loners.Add(item.Source);
            return;
        }
        var m = new Member { Renderer = r, Group = g, World = world, Mesh = r.Mesh, Stamp = stamp, Cells = (Vector4[])cells?.Clone(), Min = lo, Max = hi };
        _members[r] = m;
        g.Members.Add(m);
        Touch(g);
    }

    /// <summary>
    /// Whether two boxes have a side in the same plane, facing the same way, that overlap there (not
    /// merely meet at an edge, as floor slabs side by side do).
    /// </summary>
    private static bool Coplanar(Vector3 aMin, Vector3 aMax, Vector3 bMin, Vector3 bMax)
    {
        const float e = 0.002f;
        float ox = MathF.Min(aMax.X, bMax.X) - MathF.Max(aMin.X, bMin.X);
        float oy = MathF.Min(aMax.Y, bMax.Y) - MathF.Max(aMin.Y, bMin.Y);
        float oz = MathF.Min(aMax.Z, bMax.Z) - MathF.Max(aMin.Z, bMin.Z);
        bool sameX = MathF.Abs(aMin.X - bMin.X) < e || MathF.Abs(aMax.X - bMax.X) < e;
        bool sameY = MathF.Abs(aMin.Y - bMin.Y) < e || MathF.Abs(aMax.Y - bMax.Y) < e;
        bool sameZ = MathF.Abs(aMin.Z - bMin.Z) < e || MathF.Abs(aMax.Z - bMax.Z) < e;
        return sameX && oy > e && oz > e || sameY && ox > e && oz > e || sameZ && ox > e && oy > e;
    }

    /// <summary>Members destroyed or switched off leave their groups; empty groups go (with a left scene).</summary>
    private void Sweep()
    {
        _loners.RemoveWhere(static r => r.IsDestroyed);
        for (int k = _all.Count - 1; k >= 0; k--)
        {
            var g = _all[k];
            for (int i = g.Members.Count - 1; i >= 0; i--)
            {
                var m = g.Members[i];
                if (!m.Renderer.IsDestroyed && m.Renderer.IsActiveAndEnabled) continue;
                _members.Remove(m.Renderer);
                g.Members.RemoveAt(i);
                Touch(g);
            }
            if (g.Members.Count > 0) continue;
            Unload(g);
            _groups.Remove(g.Key);
            _all.RemoveAt(k);
        }
    }

    /// <summary>Builds a group's mesh from its members as they stand.</summary>
    private void Build(Group g)
    {
        Unload(g);
        g.Dirty = false;
        g.Vertices = 0;
        foreach (var m in g.Members) g.Vertices += (m.Mesh == PrimitiveMesh.Plane ? _plane : _box).VertexCount;
        if (g.Members.Count < 2) return;
        int vertices = g.Vertices, indices = 0;
        foreach (var m in g.Members) indices += (m.Mesh == PrimitiveMesh.Plane ? _plane : _box).TriangleCount * 3;
        var mesh = new Mesh { VertexCount = vertices, TriangleCount = indices / 3 };
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(vertices * 3 * sizeof(float)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(vertices * 3 * sizeof(float)));
        mesh.TexCoords = (float*)Raylib.MemAlloc((uint)(vertices * 2 * sizeof(float)));
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(indices * sizeof(ushort)));
        int v = 0, t = 0;
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var m in g.Members)
        {
            var src = m.Mesh == PrimitiveMesh.Plane ? _plane : _box;
            // As the lighting program places it: the drawing library's model matrix, transposed back to row vectors.
            var model = Matrix4x4.Transpose(RenderSpace.Model(in m.World));
            Matrix4x4.Invert(model, out var inv);
            var normalMatrix = Matrix4x4.Transpose(inv);
            for (int i = 0; i < src.VertexCount; i++)
            {
                var p = Vector3.Transform(new Vector3(src.Vertices[i * 3], src.Vertices[i * 3 + 1], src.Vertices[i * 3 + 2]), model);
                var n0 = new Vector3(src.Normals[i * 3], src.Normals[i * 3 + 1], src.Normals[i * 3 + 2]);
                var n = Vector3.Normalize(Vector3.TransformNormal(n0, normalMatrix));
                var tc = new Vector2(src.TexCoords[i * 2], src.TexCoords[i * 2 + 1]);
                var cell = m.Cells != null ? m.Cells[FaceLayout.FaceOf(n0)] : Vector4.Zero;
                // A cell laid down in the atlas (negative height) runs along the face's v.
                var uv = new Vector2(cell.X, cell.Y) + (cell.W < 0 ? new Vector2(cell.Z, -cell.W) * new Vector2(tc.Y, tc.X) : new Vector2(cell.Z, cell.W) * tc);
                mesh.Vertices[(v + i) * 3] = p.X; mesh.Vertices[(v + i) * 3 + 1] = p.Y; mesh.Vertices[(v + i) * 3 + 2] = p.Z;
                mesh.Normals[(v + i) * 3] = n.X; mesh.Normals[(v + i) * 3 + 1] = n.Y; mesh.Normals[(v + i) * 3 + 2] = n.Z;
                mesh.TexCoords[(v + i) * 2] = uv.X; mesh.TexCoords[(v + i) * 2 + 1] = uv.Y;
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
            int count = src.TriangleCount * 3;
            for (int k = 0; k < count; k++) mesh.Indices[t + k] = (ushort)(v + (src.Indices != null ? src.Indices[k] : k));
            v += src.VertexCount;
            t += count;
        }
        Raylib.UploadMesh(ref mesh, false);
        g.Mesh = mesh;
        Generation++;
        g.BuiltCount = g.Members.Count;
        // Bounds in our world (the mesh is in the drawing library's mirrored space).
        g.Centre = RenderSpace.Point((min + max) * 0.5f);
        g.Radius = (max - min).Length() * 0.5f;
    }

    private static void Unload(Group g)
    {
        if (g.Mesh.VaoId != 0) Raylib.UnloadMesh(g.Mesh);
        g.Mesh = default;
        g.BuiltCount = 0;
    }

    public void Dispose()
    {
        foreach (var g in _all) Unload(g);
        _all.Clear();
        _groups.Clear();
        _members.Clear();
    }
}
