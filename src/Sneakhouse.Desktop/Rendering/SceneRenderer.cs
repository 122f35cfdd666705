using System.Numerics;
using Raylib_cs;
using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.Rendering;
using Camera = Sneakhouse.Platform.Rendering.Camera;
using GameMaterial = Sneakhouse.Platform.Rendering.Material;
using Light = Sneakhouse.Platform.Rendering.Light;

namespace Sneakhouse.Desktop.Rendering;

/// <summary>
/// Draws the scene graph through the current camera: every active <see cref="MeshRenderer"/> with its
/// world matrix, opaque first, then blob shadows, then blended surfaces far to near (see-through
/// walls among them). Walks the graph each frame into reused arrays, so a steady frame allocates
/// nothing.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private static readonly GameMaterial Fallback = new();
    private static readonly int TextureKinds = Enum.GetValues<TextureKind>().Length;

    private readonly LightingProgram _program;
    private readonly MeshLibrary _meshes;
    private readonly Raylib_cs.Material[] _materials;
    private readonly Texture2D[] _textures;
    private readonly ViewRules _rules = new();
    private readonly Vector3[] _pointPos = new Vector3[ShaderSource.MaxPointLights];
    private readonly Vector3[] _pointColor = new Vector3[ShaderSource.MaxPointLights];
    private readonly float[] _pointRange = new float[ShaderSource.MaxPointLights];
    private readonly float[] _pointDist = new float[ShaderSource.MaxPointLights];
    private readonly Action<BlobShadow> _collectShadow;
    private DrawItem[] _opaque = new DrawItem[256];
    private DrawItem[] _blended = new DrawItem[64];
    private int _opaqueCount, _blendedCount;
    private Vector3 _eye;

    public SceneRenderer()
    {
        _program = new LightingProgram();
        if (!_program.IsValid) Platform.Logging.Log.Error("Lighting shader did not compile; drawing with the default one");
        _meshes = new MeshLibrary();
        _materials = new Raylib_cs.Material[TextureKinds];
        _textures = new Texture2D[TextureKinds];
        for (int i = 0; i < TextureKinds; i++)
        {
            _materials[i] = Raylib.LoadMaterialDefault();
            if (_program.IsValid) _materials[i].Shader = _program.Shader;
            if (i != (int)TextureKind.None)
            {
                _textures[i] = ProceduralTextures.Make((TextureKind)i);
                _materials[i].Maps[(int)MaterialMapIndex.Albedo].Texture = _textures[i];
            }
        }
        _collectShadow = CollectShadow;
    }

    /// <summary>Meshes drawn in the last frame.</summary>
    public int DrawCalls { get; private set; }

    public int Triangles { get; private set; }

    /// <summary>The camera of the last frame, or null when the scene has none.</summary>
    public Camera LastCamera { get; private set; }

    /// <summary>Clears the screen and draws the 3D scene. Call between BeginDrawing and EndDrawing.</summary>
    public void Draw()
    {
        DrawCalls = 0;
        Triangles = 0;
        var cam = Camera.Current;
        LastCamera = cam;
        if (cam == null)
        {
            Raylib.ClearBackground(new Color(16, 16, 22, 255));
            return;
        }
        var t = cam.Transform;
        _eye = t.Position;
        var forward = t.Forward;
        Raylib.ClearBackground(ToColor(cam.ClearColor));
        Rlgl.SetClipPlanes(Math.Max(0.01f, cam.Near), Math.Max(cam.Near + 0.1f, cam.Far));
        var view = new Camera3D
        {
            Position = RenderSpace.Point(_eye),
            Target = RenderSpace.Point(_eye + forward),
            Up = RenderSpace.Point(t.Up),
            FovY = Math.Clamp(cam.FieldOfView, 5f, 170f),
            Projection = CameraProjection.Perspective,
        };
        Raylib.BeginMode3D(view);
        _rules.BeginFrame(_eye);
        SetLights(cam);
        Collect();

        for (int i = 0; i < _opaqueCount; i++) DrawOne(in _opaque[i]);

        Engine.ForEachActive(_collectShadow);
        Array.Sort(_blended, 0, _blendedCount, FarToNear.Instance);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        for (int i = 0; i < _blendedCount; i++) DrawOne(in _blended[i]);
        Rlgl.EnableDepthMask();
        Raylib.EndMode3D();
        Array.Clear(_opaque, 0, _opaqueCount);
        Array.Clear(_blended, 0, _blendedCount);
    }

    private void Collect()
    {
        _opaqueCount = 0;
        _blendedCount = 0;
        var all = MeshRenderer.All;
        for (int i = 0; i < all.Count; i++)
        {
            var r = all[i];
            if (!r.IsActiveAndEnabled || !_rules.IsVisible(r)) continue;
            var mat = r.Material ?? Fallback;
            var world = r.Transform.LocalToWorldMatrix;
            float alpha = mat.Color.W * _rules.Opacity(r, in world);
            if (alpha <= 0.003f) continue;
            var full = _meshes.Offset(r.Mesh) * world;
            var item = new DrawItem
            {
                Mesh = r.Mesh,
                Material = mat,
                Model = RenderSpace.Model(in full),
                Alpha = alpha,
                Distance = Vector3.Distance(_eye, world.Translation),
            };
            if (mat.Transparent || alpha < 0.999f) Add(ref _blended, ref _blendedCount, item);
            else Add(ref _opaque, ref _opaqueCount, item);
        }
    }

    private static readonly GameMaterial ShadowMaterial = new() { Color = new Vector4(0, 0, 0, 0.45f), Transparent = true };

    private void CollectShadow(BlobShadow s)
    {
        var p = s.Transform.Position;
        var ground = new Vector3(p.X, p.Y + s.GroundOffset + 0.015f, p.Z);
        float d = s.Radius * 2;
        var world = Matrix4x4.CreateScale(d, 0.01f, d) * Matrix4x4.CreateTranslation(ground);
        var full = _meshes.Offset(PrimitiveMesh.Cylinder) * world;
        Add(ref _blended, ref _blendedCount, new DrawItem
        {
            Mesh = PrimitiveMesh.Cylinder,
            Material = ShadowMaterial,
            Model = RenderSpace.Model(in full),
            Alpha = Math.Clamp(s.Strength, 0f, 1f),
            // Shadows lie on the floor, under everything else that is blended.
            Distance = float.MaxValue,
        });
    }

    private static void Add(ref DrawItem[] items, ref int count, in DrawItem item)
    {
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[count++] = item;
    }

    private void DrawOne(in DrawItem item)
    {
        var mat = item.Material;
        int kind = (int)mat.Texture;
        if ((uint)kind >= (uint)_materials.Length) kind = 0;
        var c = mat.Color;
        _materials[kind].Maps[(int)MaterialMapIndex.Albedo].Color = new Color(
            ToByte(c.X), ToByte(c.Y), ToByte(c.Z), ToByte(item.Alpha));
        _program.SetSurface(mat.TextureScale > 0.01f ? mat.TextureScale : 1f, mat.Emissive * mat.EmissiveStrength);
        var mesh = _meshes.Get(item.Mesh);
        Raylib.DrawMesh(mesh, _materials[kind], item.Model);
        DrawCalls++;
        Triangles += mesh.TriangleCount;
    }

    private void SetLights(Camera cam)
    {
        Vector3 sunDir = Vector3.Normalize(new Vector3(0.3f, -1f, 0.2f)), sunColor = Vector3.Zero;
        var focus = _rules.HasPlayer ? _rules.PlayerPosition : _eye;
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
            int slot = count < ShaderSource.MaxPointLights ? count++ : -1;
            if (slot < 0)
            {
                int worst = 0;
                for (int k = 1; k < count; k++) if (_pointDist[k] > _pointDist[worst]) worst = k;
                if (_pointDist[worst] <= d) continue;
                slot = worst;
            }
            _pointDist[slot] = d;
            _pointPos[slot] = RenderSpace.Point(pos);
            _pointColor[slot] = l.Color * l.Intensity;
            _pointRange[slot] = Math.Max(0.01f, l.Range);
        }
        _program.SetFrame(RenderSpace.Point(_eye), RenderSettings.AmbientColor, RenderSpace.Point(sunDir), sunColor,
            count, _pointPos, _pointColor, _pointRange, cam.FogColor, Math.Max(0f, cam.FogDensity));
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public static Color ToColor(Vector3 c) => new(ToByte(c.X), ToByte(c.Y), ToByte(c.Z), (byte)255);

    public void Dispose()
    {
        _meshes.Dispose();
        for (int i = 0; i < _textures.Length; i++)
            if (_textures[i].Id != 0) Raylib.UnloadTexture(_textures[i]);
        _program.Dispose();
    }
}
