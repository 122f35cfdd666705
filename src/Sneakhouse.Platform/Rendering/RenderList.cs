using System.Numerics;
using Sneakhouse.Platform.Core;

namespace Sneakhouse.Platform.Rendering;

/// <summary>
/// What a frame draws through a camera, worked out from the scene graph: every active
/// <see cref="MeshRenderer"/> not hidden by the <see cref="ViewRules"/>, opaque ones near to far,
/// blended ones (see-through walls, transparent materials, blob shadows) far to near. The arrays are
/// reused, so a steady frame allocates nothing.
/// </summary>
public sealed class RenderList
{
    /// <summary>Below this many pixels of on-screen radius, round shapes use their coarse mesh.</summary>
    public const float CoarseBelowPixels = 28f;

    private static readonly Material Fallback = new();
    private static readonly Material ShadowMaterial = new() { Color = new Vector4(0, 0, 0, 1), Transparent = true };

    private readonly Action<BlobShadow> _collectShadow;
    private RenderItem[] _opaque = new RenderItem[256];
    private RenderItem[] _blended = new RenderItem[64];
    private Vector3 _eye;
    private float _pixelsPerUnit = 600f;
    private ViewFrustum _frustum;

    public RenderList() => _collectShadow = CollectShadow;

    public ViewRules Rules { get; } = new();

    public int OpaqueCount { get; private set; }

    public int BlendedCount { get; private set; }

    public ReadOnlySpan<RenderItem> Opaque => _opaque.AsSpan(0, OpaqueCount);

    public ReadOnlySpan<RenderItem> Blended => _blended.AsSpan(0, BlendedCount);

    public Vector3 Eye => _eye;

    /// <summary>Screen pixels one unit covers at one unit of distance, for a vertical field of view.</summary>
    public static float PixelsPerUnit(float fieldOfView, int screenHeight) =>
        screenHeight * 0.5f / MathF.Tan(Math.Clamp(fieldOfView, 5f, 170f) * MathF.PI / 360f);

    /// <summary>Whether a round shape is small enough on screen for its coarse mesh.</summary>
    public static bool UseCoarse(in Matrix4x4 world, PrimitiveMesh mesh, float distance, float pixelsPerUnit)
    {
        if (mesh is PrimitiveMesh.Box or PrimitiveMesh.Plane) return false;
        float sx = new Vector3(world.M11, world.M12, world.M13).Length();
        float sy = new Vector3(world.M21, world.M22, world.M23).Length();
        float sz = new Vector3(world.M31, world.M32, world.M33).Length();
        float radius = MathF.Max(sx, MathF.Max(sy * (mesh == PrimitiveMesh.Capsule ? 2f : 1f), sz)) * 0.5f;
        return radius * pixelsPerUnit < CoarseBelowPixels * MathF.Max(distance, 0.01f);
    }

    /// <summary>Meshes left out because they were outside the camera's view, last frame.</summary>
    public int Culled { get; private set; }

    /// <summary>
    /// Fills the lists for the camera on a screen of the given size (its height picks the level of
    /// detail, its shape the view's width).
    /// </summary>
    public void Build(Camera camera, int screenWidth, int screenHeight)
    {
        Clear();
        Culled = 0;
        if (camera == null) return;
        var t = camera.Transform;
        _eye = t.Position;
        screenHeight = Math.Max(1, screenHeight);
        _pixelsPerUnit = PixelsPerUnit(camera.FieldOfView, screenHeight);
        _frustum = new ViewFrustum(_eye, t.Forward, t.Right, t.Up, camera.FieldOfView, Math.Max(1, screenWidth) / (float)screenHeight,
            Math.Max(0.01f, camera.Near), Math.Max(camera.Near + 0.1f, camera.Far));
        Rules.BeginFrame(_eye);
        var all = MeshRenderer.All;
        for (int i = 0; i < all.Count; i++)
        {
            var r = all[i];
            if (!r.IsActiveAndEnabled || !Rules.IsVisible(r)) continue;
            var mat = r.Material ?? Fallback;
            var world = r.Transform.LocalToWorldMatrix;
            float radius = ViewFrustum.BoundingRadius(in world, r.Mesh);
            if (!_frustum.Sees(world.Translation, radius))
            {
                Culled++;
                continue;
            }
            float alpha = mat.Color.W * Rules.Opacity(r, in world);
            if (alpha <= 0.003f) continue;
            float distance = Vector3.Distance(_eye, world.Translation);
            var item = new RenderItem
            {
                Mesh = r.Mesh,
                Coarse = UseCoarse(in world, r.Mesh, distance, _pixelsPerUnit),
                Material = mat,
                World = world,
                Alpha = alpha,
                Distance = distance,
                Radius = radius,
                Source = r,
            };
            if (mat.Transparent || alpha < 0.999f) Add(ref _blended, BlendedCount++, in item);
            else Add(ref _opaque, OpaqueCount++, in item);
        }
        Engine.ForEachActive(_collectShadow);
        // Sorting a span with a cached delegate allocates nothing (an IComparer would be wrapped anew each call).
        _opaque.AsSpan(0, OpaqueCount).Sort(NearToFar);
        _blended.AsSpan(0, BlendedCount).Sort(FarToNear);
    }

    /// <summary>Drops the references of the last frame.</summary>
    public void Clear()
    {
        Array.Clear(_opaque, 0, OpaqueCount);
        Array.Clear(_blended, 0, BlendedCount);
        OpaqueCount = 0;
        BlendedCount = 0;
    }

    private void CollectShadow(BlobShadow s)
    {
        var p = s.Transform.Position;
        var ground = new Vector3(p.X, p.Y + s.GroundOffset + 0.015f, p.Z);
        if (!_frustum.Sees(ground, s.Radius)) return;
        float d = s.Radius * 2;
        var item = new RenderItem
        {
            Mesh = PrimitiveMesh.Cylinder,
            Material = ShadowMaterial,
            World = Matrix4x4.CreateScale(d, 0.01f, d) * Matrix4x4.CreateTranslation(ground),
            Radius = s.Radius + 0.01f,
            Alpha = Math.Clamp(s.Strength, 0f, 1f),
            // Shadows lie on the floor, under everything else that is blended.
            Distance = float.MaxValue,
        };
        Add(ref _blended, BlendedCount++, in item);
    }

    private static void Add(ref RenderItem[] items, int index, in RenderItem item)
    {
        if (index == items.Length) Array.Resize(ref items, items.Length * 2);
        items[index] = item;
    }

    private static readonly Comparison<RenderItem> NearToFar = (a, b) => a.Distance.CompareTo(b.Distance);
    private static readonly Comparison<RenderItem> FarToNear = (a, b) => b.Distance.CompareTo(a.Distance);
}
