using System.Numerics;
using Raylib_cs;
using Sneakhouse.Platform.Rendering;
using Camera = Sneakhouse.Platform.Rendering.Camera;
using Light = Sneakhouse.Platform.Rendering.Light;

namespace Sneakhouse.Desktop.Rendering;

/// <summary>
/// Draws the frame's <see cref="RenderList"/> through the current camera with the lighting program:
/// opaque meshes near to far, the subject kept in view (its silhouette first, see
/// <see cref="SilhouettePass"/>), then blended ones (blob shadows, faded pieces, glass) far to near
/// without depth writes. Everything handed to the drawing library is mirrored into its space.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private static readonly int TextureKinds = Enum.GetValues<TextureKind>().Length;

    private readonly LightingProgram _program;
    private readonly MeshLibrary _meshes;
    private readonly Raylib_cs.Material[] _materials;
    private readonly Texture2D[] _textures;
    private readonly RenderList _list = new();
    private readonly SilhouettePass _silhouette = new();
    private readonly Vector3[] _pointPos = new Vector3[ShaderSource.MaxPointLights];
    private readonly Vector3[] _pointColor = new Vector3[ShaderSource.MaxPointLights];
    private readonly float[] _pointRange = new float[ShaderSource.MaxPointLights];
    private readonly float[] _pointDist = new float[ShaderSource.MaxPointLights];
    private readonly Vector3[] _pointWorld = new Vector3[ShaderSource.MaxPointLights];
    private int _pointCount;
    private readonly SceneSnapshot _snapshot = new();
    private readonly StaticLighting _static;
    private readonly VariantWarmup _warmup;
    private StaticBatches _batches;
    private Camera _cam;
    private Camera3D _view;
    private Matrix4x4 _viewMatrix, _projection;
    private Vector3 _eye, _sunDir, _sunColor;

    public SceneRenderer()
    {
        _program = new LightingProgram();
        if (!_program.IsValid) Platform.Logging.Log.Error("Lighting shader did not compile; drawing with the default one");
        _meshes = new MeshLibrary();
        _static = new StaticLighting(_meshes.Get(PrimitiveMesh.Box), _meshes.Get(PrimitiveMesh.Plane));
        _warmup = new VariantWarmup(_program);
        _batches = new StaticBatches(_meshes.Get(PrimitiveMesh.Box), _meshes.Get(PrimitiveMesh.Plane));
        _materials = new Raylib_cs.Material[TextureKinds];
        _textures = new Texture2D[TextureKinds];
        for (int i = 0; i < TextureKinds; i++)
        {
            _materials[i] = Raylib.LoadMaterialDefault();
            if (_program.IsValid) _materials[i].Shader = _program.Full.Shader;
            if (i != (int)TextureKind.None)
            {
                _textures[i] = ProceduralTextures.Make((TextureKind)i);
                _materials[i].Maps[(int)MaterialMapIndex.Albedo].Texture = _textures[i];
            }
        }
    }

    /// <summary>Static lamp light from the light map (false: every lamp is added up live, as a yardstick).</summary>
    public bool Bake { get; init; } = true;

    /// <summary>Submitted work handed to the rasteriser part way through the opaque list (see <see cref="GlFlush"/>).</summary>
    public bool EarlyFlush { get; init; }

    /// <summary>Still boxes and planes that share a look drawn merged (false: every mesh on its own, as a yardstick).</summary>
    public bool Merge
    {
        get => _batches.Enabled;
        init => _batches = new StaticBatches(_meshes.Get(PrimitiveMesh.Box), _meshes.Get(PrimitiveMesh.Plane)) { Enabled = value };
    }

    /// <summary>
    /// The cheaper look: mipmapped textures filtered within one level instead of between two, and
    /// faded pieces drawn without their pattern (at their low opacity it hardly shows).
    /// </summary>
    public bool LowQuality
    {
        get => _lowQuality;
        set
        {
            if (value == _lowQuality) return;
            _lowQuality = value;
            Filter(value);
        }
    }

    private bool _lowQuality;

    /// <summary>Meshes drawn in the last frame.</summary>
    public int DrawCalls { get; private set; }

    public int Triangles { get; private set; }

    /// <summary>Draws in the last frame whose static lamp light came from the light map (or from no static lamp at all).</summary>
    public int BakedDraws { get; private set; }

    /// <summary>How the lamp light was drawn in the last drawn frame, for the benchmark's report.</summary>
    public string LightingSummary => string.Create(System.Globalization.CultureInfo.InvariantCulture,
        $"lamp light: {BakedDraws} of {DrawCalls} draws baked, {_static.BakedEntries} meshes and {_static.TexelsUsed} texels in the light map, {_static.Queued} waiting; {_batches.GroupsDrawn} merged draws for {_batches.MembersDrawn} meshes");

    /// <summary>Clears the screen and draws the 3D scene. Call between BeginDrawing and EndDrawing.</summary>
    public void Draw()
    {
        Prepare(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        DrawPrepared();
    }

    /// <summary>
    /// Works out the frame for a picture of the given size: the render list through the current
    /// camera, the lights, and whether any of it differs from the frame before
    /// (<see cref="SameAsLastFrame"/>). Follow it with <see cref="DrawPrepared"/> or <see cref="SkipPrepared"/>.
    /// </summary>
    public void Prepare(int width, int height)
    {
        _snapshot.Begin();
        _snapshot.Add(width);
        _snapshot.Add(height);
        _cam = Camera.Current;
        if (_cam == null)
        {
            _list.Clear();
            _snapshot.Add(false);
            return;
        }
        var t = _cam.Transform;
        _eye = t.Position;
        _view = new Camera3D
        {
            Position = RenderSpace.Point(_eye),
            Target = RenderSpace.Point(_eye + t.Forward),
            Up = RenderSpace.Point(t.Up),
            FovY = Math.Clamp(_cam.FieldOfView, 5f, 170f),
            Projection = CameraProjection.Perspective,
        };
        _list.Build(_cam, width, height);
        RenderSpace.ViewAndProjection(_cam, out _viewMatrix, out _projection);
        ChooseLights(_eye);
        BakeStaticLight();
        RecordFrame();
    }

    /// <summary>Faces that stand still get their lamp light from the light map: queue what is new, bake a little.</summary>
    private void BakeStaticLight()
    {
        if (!_program.IsValid || !Bake) return;
        _static.BeginFrame(_list.Rules.HasSubject ? _list.Rules.SubjectPosition : _eye);
        _batches.BeginFrame();
        foreach (ref readonly var item in _list.Opaque)
        {
            bool baked = _static.TryGet(in item, out var cells, out bool unlit, out int stamp, out bool moved);
            _batches.See(in item, baked && !moved, cells, unlit, stamp);
        }
        foreach (ref readonly var item in _list.Subject) _static.TryGet(in item, out _, out _);
        foreach (ref readonly var item in _list.Blended) _static.TryGet(in item, out _, out _);
        _static.Bake();
        _batches.EndFrame(_list);
    }

    /// <summary>True when the prepared frame is exactly the one prepared before it (nothing moved or changed).</summary>
    public bool SameAsLastFrame => _snapshot.SameAsPrevious;

    /// <summary>Makes the next prepared frame count as changed (after what it was drawn into was lost).</summary>
    public void ForgetLastFrame() => _snapshot.Invalidate();

    /// <summary>
    /// Clears the target and draws the prepared frame. Call between BeginDrawing (or BeginTextureMode)
    /// and its end; it may be called again for the same frame (the bare drawing loop of --bench-raw does).
    /// </summary>
    public void DrawPrepared()
    {
        DrawCalls = 0;
        Triangles = 0;
        BakedDraws = 0;
        var cam = _cam;
        if (cam == null)
        {
            Raylib.ClearBackground(new Color(16, 16, 22, 255));
            return;
        }
        Raylib.ClearBackground(ToColor(cam.ClearColor));
        Rlgl.SetClipPlanes(Math.Max(0.01f, cam.Near), Math.Max(cam.Near + 0.1f, cam.Far));
        Raylib.BeginMode3D(_view);
        // Drawn through the camera's own projection, the one everything that asks where a point shows uses.
        Rlgl.SetMatrixProjection(_projection);
        Rlgl.SetMatrixModelView(_viewMatrix);
        _program.SetFrame(RenderSpace.Point(_eye), RenderSettings.AmbientColor, RenderSpace.Point(_sunDir), _sunColor,
            cam.FogColor, Math.Max(0f, cam.FogDensity));
        for (int i = 0; i < _materials.Length; i++) _materials[i].Maps[(int)MaterialMapIndex.Metalness].Texture = _static.Atlas;
        // Opaque surfaces replace what lies behind them (their alpha is exactly one), so they are drawn
        // without blending: the same pixels, and the rasteriser need not read the picture back.
        Rlgl.DisableColorBlend();
        _batches.BeginDraw();
        bool flush = EarlyFlush && GlFlush.Worthwhile(_list.OpaqueCount);
        int drawn = 0;
        foreach (ref readonly var item in _list.Opaque)
        {
            if (flush && GlFlush.After(++drawn)) GlFlush.Now();
            // A member of a group drawn merged: the group is drawn where its first member comes up.
            if (_batches.Covers(in item, out var group))
            {
                if (group != null) DrawGroup(group);
                continue;
            }
            DrawOne(in item);
        }
        Rlgl.EnableColorBlend();
        DrawSubject();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        foreach (ref readonly var item in _list.Blended) DrawOne(in item);
        Rlgl.EnableDepthMask();
        Raylib.EndMode3D();
    }

    /// <summary>True once every variant of the lighting program has drawn with this filtering in this kind of target (see <see cref="WarmUp"/>).</summary>
    public bool WarmedUp(bool lowQuality, int target) => !_program.IsValid || _warmup.Done(lowQuality, target);

    /// <summary>The warm-up's draws so far and the slowest of them, for the benchmark's report.</summary>
    public string WarmupSummary => string.Create(System.Globalization.CultureInfo.InvariantCulture,
        $"lighting program warm-up: {_warmup.Drawn} draws, the slowest {_warmup.SlowestMs:F1} ms");

    /// <summary>
    /// Lets variants of the lighting program that have not drawn yet draw once, without touching the
    /// picture, for up to about <paramref name="budgetMs"/>: call in frames with time to spare (a kept
    /// world), into a target of the kind <paramref name="target"/> names, for the texture filtering of
    /// <paramref name="lowQuality"/> (the textures are filtered so for these draws only).
    /// </summary>
    public void WarmUp(double budgetMs, int target, bool lowQuality)
    {
        if (WarmedUp(lowQuality, target)) return;
        for (int i = 0; i < _materials.Length; i++) _materials[i].Maps[(int)MaterialMapIndex.Metalness].Texture = _static.Atlas;
        var view = _cam != null ? _view : new Camera3D { Position = new Vector3(0, 0, -1), Target = Vector3.Zero, Up = Vector3.UnitY, FovY = 45f, Projection = CameraProjection.Perspective };
        bool filter = lowQuality != _lowQuality;
        if (filter) Filter(lowQuality);
        _warmup.Step(budgetMs, view, _meshes.Get(PrimitiveMesh.Box), _materials[(int)TextureKind.None + 1], _materials[(int)TextureKind.None], lowQuality, target);
        if (filter) Filter(_lowQuality);
    }

    private void Filter(bool lowQuality)
    {
        for (int i = 0; i < _textures.Length; i++)
            if (_textures[i].Id != 0) Raylib.SetTextureFilter(_textures[i], lowQuality ? TextureFilter.Bilinear : TextureFilter.Trilinear);
    }

    /// <summary>The prepared frame is not drawn (its picture is already on hand); it stays until the next <see cref="Prepare"/>.</summary>
    public void SkipPrepared()
    {
    }

    /// <summary>What the picture depends on besides the draws themselves.</summary>
    private void RecordFrame()
    {
        var cam = _cam;
        _snapshot.Add(true);
        _snapshot.Add(_eye);
        _snapshot.Add(cam.Transform.Forward);
        _snapshot.Add(cam.Transform.Up);
        _snapshot.Add(_view.FovY);
        _snapshot.Add(cam.Near);
        _snapshot.Add(cam.Far);
        _snapshot.Add(cam.ClearColor);
        _snapshot.Add(cam.FogColor);
        _snapshot.Add(cam.FogDensity);
        _snapshot.Add(RenderSettings.AmbientColor);
        _snapshot.Add(_sunDir);
        _snapshot.Add(_sunColor);
        _snapshot.Add(_pointCount);
        for (int i = 0; i < _pointCount; i++)
        {
            _snapshot.Add(_pointWorld[i]);
            _snapshot.Add(_pointColor[i]);
            _snapshot.Add(_pointRange[i]);
        }
        _snapshot.Add(_lowQuality);
        _snapshot.Add(_static.Generation);
        _snapshot.Add(_batches.Generation);
        _snapshot.Add(_static.LiveCount);
        for (int i = 0; i < _static.LiveCount; i++)
        {
            _snapshot.Add(_static.LiveWorld[i]);
            _snapshot.Add(_static.LiveColor[i]);
            _snapshot.Add(_static.LiveRange[i]);
        }
        var rules = _list.Rules;
        _snapshot.Add(rules.HasSubject ? rules.Subject.SilhouetteColor : Vector3.Zero);
        _snapshot.Add(rules.SubjectPosition);
        _snapshot.Add(_list.Opaque);
        _snapshot.Add(_list.Subject);
        _snapshot.Add(_list.Blended);
    }

    /// <summary>The subject kept in view: its silhouette over whatever still hides it, then itself.</summary>
    private void DrawSubject()
    {
        if (_list.SubjectCount == 0) return;
        var rules = _list.Rules;
        if (_list.SubjectPartlyHidden) _silhouette.Draw(_list.Subject, _meshes, rules.Subject.SilhouetteColor, rules.SubjectPosition.Y + rules.Subject.SilhouetteFrom);
        foreach (ref readonly var item in _list.Subject) DrawOne(in item);
    }

    private void DrawOne(in RenderItem item)
    {
        var mat = item.Material;
        int kind = (int)mat.Texture;
        if ((uint)kind >= (uint)_materials.Length) kind = 0;
        var c = mat.Color;
        _materials[kind].Maps[(int)MaterialMapIndex.Albedo].Color = new Color(ToByte(c.X), ToByte(c.Y), ToByte(c.Z), ToByte(item.Alpha));
        if (_program.IsValid)
        {
            bool textured = kind != (int)TextureKind.None && !(_lowQuality && item.Alpha < mat.Color.W - 0.001f);
            LightingVariant variant;
            if (Bake && _static.TryGet(in item, out var cells, out bool unlit))
            {
                // Static lamps from the light map; only the live ones in the loop.
                uint live = LightReach.Mask(item.World.Translation, item.Radius, _static.LiveWorld, _static.LiveRange, _static.LiveCount);
                variant = _program.ForLights(BitOperations.PopCount(live), textured, lightmapped: !unlit, flat: true);
                variant.SetLights(live, _static.LivePos, _static.LiveColor, _static.LiveRange, source: 1);
                if (!unlit) variant.SetCells(cells);
                BakedDraws++;
            }
            else
            {
                // Only the lights that reach this mesh go into the loop; the rest would add nothing.
                uint mask = LightReach.Mask(item.World.Translation, item.Radius, _pointWorld, _pointRange, _pointCount);
                variant = _program.ForLights(BitOperations.PopCount(mask), textured, flat: item.Mesh is PrimitiveMesh.Box or PrimitiveMesh.Plane);
                variant.SetLights(mask, _pointPos, _pointColor, _pointRange);
            }
            variant.SetSurface(mat.TextureScale > 0.01f ? mat.TextureScale : 1f, mat.Emissive * mat.EmissiveStrength);
            _materials[kind].Shader = variant.Shader;
        }
        var mesh = _meshes.Get(item.Mesh, item.Coarse);
        Raylib.DrawMesh(mesh, _materials[kind], RenderSpace.Model(in item.World));
        DrawCalls++;
        Triangles += mesh.TriangleCount;
    }

    /// <summary>A merged group: its members' own variant, their live lamps, the light map read where each vertex says.</summary>
    private void DrawGroup(StaticBatches.Group group)
    {
        var mat = group.Material;
        int kind = (int)mat.Texture;
        if ((uint)kind >= (uint)_materials.Length) kind = 0;
        var c = mat.Color;
        _materials[kind].Maps[(int)MaterialMapIndex.Albedo].Color = new Color(ToByte(c.X), ToByte(c.Y), ToByte(c.Z), ToByte(c.W));
        bool unlit = group.Key.Unlit;
        uint live = LightReach.Mask(group.Centre, group.Radius, _static.LiveWorld, _static.LiveRange, _static.LiveCount);
        var variant = _program.ForLights(BitOperations.PopCount(live), kind != (int)TextureKind.None, lightmapped: !unlit, flat: true);
        variant.SetLights(live, _static.LivePos, _static.LiveColor, _static.LiveRange, source: 1);
        if (!unlit) variant.SetCells(StaticBatches.Cells);
        variant.SetSurface(mat.TextureScale > 0.01f ? mat.TextureScale : 1f, mat.Emissive * mat.EmissiveStrength);
        _materials[kind].Shader = variant.Shader;
        Raylib.DrawMesh(group.Mesh, _materials[kind], Matrix4x4.Identity);
        DrawCalls++;
        BakedDraws++;
        Triangles += group.Mesh.TriangleCount;
    }

    private void ChooseLights(Vector3 eye)
    {
        Vector3 sunDir = Vector3.Normalize(new Vector3(0.3f, -1f, 0.2f)), sunColor = Vector3.Zero;
        var focus = _list.Rules.HasSubject ? _list.Rules.SubjectPosition : eye;
        int count = 0;
        var lights = Light.All;
        bool sunFound = false;
        for (int i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            if (!l.IsActiveAndEnabled || l.Intensity <= 0) continue;
            if (l.Type == LightType.Directional)
            {
                if (sunFound) continue;
                sunFound = true;
                sunDir = l.Transform.Forward;
                sunColor = l.Color * l.Intensity;
                continue;
            }
            var pos = l.Transform.Position;
            float d = Vector3.Distance(pos, focus) - l.Range;
            // Keep the eight whose reach comes closest to the focus.
            int slot = NearestLamps.Slot(_pointDist, count, d);
            if (slot < 0) continue;
            if (slot == count) count++;
            _pointDist[slot] = d;
            _pointWorld[slot] = pos;
            _pointPos[slot] = RenderSpace.Point(pos);
            _pointColor[slot] = l.Color * l.Intensity;
            _pointRange[slot] = Math.Max(0.01f, l.Range);
        }
        _pointCount = count;
        _sunDir = sunDir;
        _sunColor = sunColor;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public static Color ToColor(Vector3 c) => new(ToByte(c.X), ToByte(c.Y), ToByte(c.Z), (byte)255);

    public void Dispose()
    {
        _static.Dispose();
        _batches.Dispose();
        _meshes.Dispose();
        _silhouette.Dispose();
        for (int i = 0; i < _textures.Length; i++)
            if (_textures[i].Id != 0) Raylib.UnloadTexture(_textures[i]);
        _program.Dispose();
    }
}
