using System.Numerics;
using Sneakhouse.Platform.Core;

namespace Sneakhouse.Platform.Rendering;

/// <summary>
/// What a frame draws through a camera, worked out from the scene graph: every active
/// <see cref="MeshRenderer"/> the <see cref="ViewRules"/> leave in, opaque ones near to far, the
/// subject's own meshes apart, blended ones (faded pieces, transparent materials, blob shadows) far to
/// near. The arrays are reused, so a steady frame allocates nothing.
/// </summary>
public sealed class RenderList
{
    /// <summary>Below this many pixels of on-screen radius, round shapes use their coarse mesh.</summary>
    public const float CoarseBelowPixels = 28f;

    private static readonly Material Fallback = new();
    private static readonly Material ShadowMaterial = new() { Color = new Vector4(0, 0, 0, 1), Transparent = true };
    private readonly Material _capMaterial = new();

    private readonly Action<BlobShadow> _collectShadow;
    private RenderItem[] _opaque = new RenderItem[256];
    private RenderItem[] _blended = new RenderItem[64];
    private RenderItem[] _subject = new RenderItem[32];
    private Pending[] _pending = new Pending[512];
    private Vector3 _eye;
    private float _pixelsPerUnit = 600f;
    private ViewFrustum _frustum;

    public RenderList() => _collectShadow = CollectShadow;

    public ViewRules Rules { get; } = new();

    public int OpaqueCount { get; private set; }

    public int BlendedCount { get; private set; }

    public ReadOnlySpan<RenderItem> Opaque => _opaque.AsSpan(0, OpaqueCount);

    public ReadOnlySpan<RenderItem> Blended => _blended.AsSpan(0, BlendedCount);

    /// <summary>The opaque meshes of the subject kept in view, drawn after the rest (and as a silhouette where hidden).</summary>
    public ReadOnlySpan<RenderItem> Subject => _subject.AsSpan(0, SubjectCount);

    public int SubjectCount { get; private set; }

    /// <summary>Something drawn solid stands in front of part of the subject this frame (its silhouette is drawn).</summary>
    public bool SubjectPartlyHidden { get; private set; }

    /// <summary>Meshes drawn faded last frame because they stood in the way.</summary>
    public int Faded { get; private set; }

    /// <summary>Meshes not drawn last frame because they held the camera, faded to nothing or were cut away.</summary>
    public int Removed { get; private set; }

    /// <summary>Meshes drawn cut down to a stub last frame.</summary>
    public int Cut { get; private set; }

    /// <summary>Radius around the eye that holds the near plane, last frame.</summary>
    public float NearRadius => Rules.NearRadius;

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
        Faded = 0;
        Removed = 0;
        Cut = 0;
        if (camera == null) return;
        var t = camera.Transform;
        _eye = t.Position;
        screenHeight = Math.Max(1, screenHeight);
        float aspect = Math.Max(1, screenWidth) / (float)screenHeight;
        camera.Aspect = aspect;
        float nearPlane = Math.Max(0.01f, camera.Near);
        _pixelsPerUnit = PixelsPerUnit(camera.FieldOfView, screenHeight);
        _frustum = new ViewFrustum(_eye, t.Forward, t.Right, t.Up, camera.FieldOfView, aspect, nearPlane, Math.Max(camera.Near + 0.1f, camera.Far));
        Rules.BeginFrame(camera, _eye, t.Forward, t.Right, t.Up, camera.FieldOfView, aspect, ViewRules.NearPlaneRadius(nearPlane, camera.FieldOfView, aspect));
        int pending = 0;
        var all = MeshRenderer.All;
        for (int i = 0; i < all.Count; i++)
        {
            var r = all[i];
            if (!r.IsActiveAndEnabled || !Rules.Inspect(r, out var piece, out bool ofSubject, out _)) continue;
            var mat = r.Material ?? Fallback;
            var world = r.Transform.LocalToWorldMatrix;
            float radius = ViewFrustum.BoundingRadius(in world, r.Mesh);
            if (!_frustum.Sees(world.Translation, radius))
            {
                r.CulledFrame = Rules.Frame;
                Culled++;
                continue;
            }
            var hits = Rules.Test(in world, r, out var min, out var max, out float nearest);
            if (ofSubject) hits = ViewHit.None;
            else piece?.Mark(Rules.Frame, hits, min, max, nearest);
            if (pending == _pending.Length) Array.Resize(ref _pending, _pending.Length * 2);
            ref var p = ref _pending[pending++];
            p.Piece = piece;
            p.Hits = hits;
            p.OfSubject = ofSubject;
            p.Near = nearest;
            p.Min = min;
            p.Max = max;
            p.Item = new RenderItem
            {
                Mesh = r.Mesh,
                Material = mat,
                World = world,
                Alpha = mat.Color.W,
                Radius = radius,
                Source = r,
            };
        }
        // Pieces are decided once all their meshes have been seen: a wall is cut down with all it carries.
        var tuning = ViewRules.Tuning;
        for (int i = 0; i < pending; i++)
        {
            ref var p = ref _pending[i];
            ref var item = ref p.Item;
            // What the subject carries goes with it, whatever it was built on.
            if (!p.OfSubject)
            {
                var look = p.Piece != null ? p.Piece.Resolve(Rules) : Alone(in p, tuning);
                if (look.Gone || (p.Hits & ViewHit.Gone) != 0 && !(look.CutY < float.PositiveInfinity))
                {
                    Removed++;
                    continue;
                }
                if (look.CutY < p.Max.Y)
                {
                    // Cut down: nothing of it above the cut; what reaches over it is squashed to it and capped.
                    if (p.Min.Y >= look.CutY - 0.01f || item.Mesh is not (PrimitiveMesh.Box or PrimitiveMesh.Plane))
                    {
                        Removed++;
                        continue;
                    }
                    item.Whole = item.World;
                    item.Clipped = true;
                    item.World = ViewRules.CutDown(in item.World, p.Min.Y, p.Max.Y, look.CutY);
                    item.Radius = ViewFrustum.BoundingRadius(in item.World, item.Mesh);
                    AddCap(in item.World, p.Min.Y, look.CutY, tuning);
                    Cut++;
                }
                float alpha = look.Alpha;
                if (alpha < look.SolidAlpha && StopsWalking(item.Source)) alpha = look.SolidAlpha;
                if (alpha < 0.999f)
                {
                    item.Alpha *= alpha;
                    Faded++;
                }
            }
            if (item.Alpha <= 0.003f)
            {
                Removed++;
                continue;
            }
            item.Source.LastAlpha = item.Alpha;
            item.Source.LastFrame = Rules.Frame;
            item.Distance = Vector3.Distance(_eye, item.World.Translation);
            item.Order = UnderlayOrder(p.Min, p.Max, item.Distance);
            item.Coarse = UseCoarse(in item.World, item.Mesh, item.Distance, _pixelsPerUnit);
            if (item.Material.Transparent || item.Alpha < 0.999f) Add(ref _blended, BlendedCount++, in item);
            else if (p.OfSubject) Add(ref _subject, SubjectCount++, in item);
            else Add(ref _opaque, OpaqueCount++, in item);
        }
        Array.Clear(_pending, 0, pending);
        Engine.ForEachActive(_collectShadow);
        // Sorting a span with a cached delegate allocates nothing (an IComparer would be wrapped anew each call).
        _opaque.AsSpan(0, OpaqueCount).Sort(NearToFar);
        _subject.AsSpan(0, SubjectCount).Sort(NearToFar);
        _blended.AsSpan(0, BlendedCount).Sort(FarToNear);
        SubjectPartlyHidden = SubjectCount > 0 && SomethingSolidInFrontOfSubject();
    }

    /// <summary>
    /// Whether something drawn solid cuts a line from the eye to the subject's points or to the corners
    /// of its bounds (above the silhouette's floor line): only then is its silhouette worth drawing.
    /// </summary>
    private bool SomethingSolidInFrontOfSubject()
    {
        var subject = Rules.Subject;
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (ref readonly var item in Subject)
        {
            ViewRules.Bounds(in item.World, item.Mesh, out var a, out var b);
            min = Vector3.Min(min, a);
            max = Vector3.Max(max, b);
        }
        min.Y = MathF.Max(min.Y, Rules.SubjectPosition.Y + subject.SilhouetteFrom);
        if (min.Y >= max.Y) return false;
        Span<Vector3> targets = stackalloc Vector3[8 + KeepInView.MaxPoints];
        int n = 0;
        for (int c = 0; c < 8; c++)
            targets[n++] = new Vector3((c & 1) == 0 ? min.X : max.X, (c & 2) == 0 ? min.Y : max.Y, (c & 4) == 0 ? min.Z : max.Z);
        foreach (var p in Rules.Points) targets[n++] = p;
        Vector3 reachMin = Vector3.Min(_eye, min), reachMax = Vector3.Max(_eye, max);
        foreach (ref readonly var item in Opaque)
        {
            ViewRules.Bounds(in item.World, item.Mesh, out var a, out var b);
            if (a.X > reachMax.X || b.X < reachMin.X || a.Y > reachMax.Y || b.Y < reachMin.Y || a.Z > reachMax.Z || b.Z < reachMin.Z) continue;
            if (!Matrix4x4.Invert(item.World, out var inv)) continue;
            var eye = Vector3.Transform(_eye, inv);
            var half = ViewRules.HalfExtents(item.Mesh);
            for (int i = 0; i < n; i++)
                if (ViewRules.SegmentHitsBox(eye, Vector3.Transform(targets[i], inv), half)) return true;
        }
        return false;
    }

    /// <summary>
    /// How a mesh with no piece of its own is drawn: at once (no easing), faded while it hides the subject
    /// or fills much of the picture before the subject, unless it is too low to hide it; never fainter than the
    /// blocking opacity while it stops walking.
    /// </summary>
    private PieceLook Alone(in Pending p, ViewTuning tuning)
    {
        var look = new PieceLook { CutY = float.PositiveInfinity, Alpha = 1f, SolidAlpha = 1f, Near = p.Near };
        if (p.Max.Y <= Rules.FloorY + tuning.LowTop) return look;
        if ((p.Hits & ViewHit.Fade) == 0 && !Rules.CoversPicture(p.Min, p.Max, p.Near)) return look;
        look.Alpha = DefaultAlpha;
        look.SolidAlpha = MathF.Max(DefaultAlpha, tuning.BlockingAlpha);
        return look;
    }

    private static bool StopsWalking(MeshRenderer r)
    {
        var c = r.GameObject.GetComponent<Physics.Collider>();
        return c != null && !c.IsTrigger;
    }

    /// <summary>Thickest a surface may be to count as lying under what stands on it.</summary>
    public const float UnderlayThickness = 0.6f;

    /// <summary>
    /// The opaque drawing order of a mesh with these bounds (see <see cref="RenderItem.Order"/>): first
    /// what stands at or above the subject's floor, near to far; then the flat surfaces at her floor,
    /// higher ones first (a rug before the floor under it, a lawn before the ground); then what lies
    /// wholly below her floor (the storey under hers), the same way. The picture is the same in any
    /// order (depth decides what shows); this order only saves shading what is then hidden.
    /// </summary>
    private float UnderlayOrder(Vector3 min, Vector3 max, float distance)
    {
        var size = max - min;
        bool flat = size.Y <= UnderlayThickness && size.X >= 4f * size.Y && size.Z >= 4f * size.Y;
        float floor = Rules.FloorY;
        bool below = max.Y < floor - BelowFloor;
        if (!flat && !below) return distance;
        if (max.Y > floor + 0.25f) return distance;
        float band = below ? 2e6f : 1e6f;
        // A millimetre of height outweighs any distance in a picture, so lawns come before the ground under them.
        float top = below ? floor - BelowFloor : floor + 0.25f;
        return flat
            ? band + 5e5f + MathF.Min((top - max.Y) * 1e4f, 4e5f) + MathF.Min(distance, 9e3f) * 1e-3f
            : band + MathF.Min(distance, 4e5f);
    }

    /// <summary>What lies lower than this under the subject's floor is under it (drawn after her floor).</summary>
    public const float BelowFloor = 0.3f;

    /// <summary>Opacity of a faded mesh with no piece of its own.</summary>
    public const float DefaultAlpha = 0.25f;

    /// <summary>A flat cap on a stub: the stub's outline, a little proud of it, at the cut.</summary>
    private void AddCap(in Matrix4x4 stub, float bottom, float cutY, ViewTuning tuning)
    {
        float thick = MathF.Max(0.005f, tuning.CapThickness);
        var cap = ViewRules.CutDown(in stub, bottom, cutY, bottom + thick) * Matrix4x4.CreateTranslation(0f, cutY - bottom - thick * 0.6f, 0f);
        // A centimetre proud of the stub on every side, so its sides do not fight the stub's own.
        Widen(ref cap.M11, ref cap.M12, ref cap.M13, 0.02f);
        Widen(ref cap.M31, ref cap.M32, ref cap.M33, 0.02f);
        if (_capMaterial.Color.X != tuning.CapColor.X || _capMaterial.Color.Y != tuning.CapColor.Y || _capMaterial.Color.Z != tuning.CapColor.Z)
            _capMaterial.Color = new Vector4(tuning.CapColor, 1f);
        var item = new RenderItem
        {
            Mesh = PrimitiveMesh.Box,
            Material = _capMaterial,
            World = cap,
            Alpha = 1f,
            Radius = ViewFrustum.BoundingRadius(in cap, PrimitiveMesh.Box),
        };
        item.Distance = Vector3.Distance(_eye, cap.Translation);
        item.Order = item.Distance;
        Add(ref _opaque, OpaqueCount++, in item);
    }

    private static void Widen(ref float x, ref float y, ref float z, float by)
    {
        float len = MathF.Sqrt(x * x + y * y + z * z);
        if (len < 1e-5f) return;
        float k = (len + by) / len;
        x *= k;
        y *= k;
        z *= k;
    }

    /// <summary>
    /// The opacity a renderer was drawn at in the last list built (a stub counts as drawn whole); 0 when it
    /// was not drawn.
    /// </summary>
    public float DrawnAlpha(MeshRenderer renderer) =>
        renderer != null && renderer.LastFrame == Rules.Frame ? renderer.LastAlpha : 0f;

    /// <summary>Whether the renderer was left out of the last list built only for lying outside the camera's view.</summary>
    public bool WasCulled(MeshRenderer renderer) => renderer != null && renderer.CulledFrame == Rules.Frame;

    /// <summary>
    /// What decides, for the view, whether a renderer is drawn along with others: the piece it belongs
    /// to, its storey and whether it is part of a ceiling (see <see cref="ViewRules"/>). Meshes with
    /// the same owners give way together.
    /// </summary>
    public static void Owners(MeshRenderer renderer, out SeeThrough piece, out FloorLevel storey, out bool ceiling)
    {
        piece = null;
        storey = null;
        ceiling = false;
        for (var t = renderer.Transform; t != null; t = t.Parent)
        {
            var go = t.GameObject;
            piece ??= go.GetComponent<SeeThrough>();
            storey ??= go.GetComponent<FloorLevel>();
            ceiling |= go.GetComponent<Ceiling>() != null;
        }
    }

    /// <summary>Drops the references of the last frame.</summary>
    public void Clear()
    {
        Array.Clear(_opaque, 0, OpaqueCount);
        Array.Clear(_blended, 0, BlendedCount);
        Array.Clear(_subject, 0, SubjectCount);
        OpaqueCount = 0;
        BlendedCount = 0;
        SubjectCount = 0;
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

    private struct Pending
    {
        public RenderItem Item;
        public SeeThrough Piece;
        public ViewHit Hits;
        public bool OfSubject;
        public float Near;
        public Vector3 Min, Max;
    }

    private static readonly Comparison<RenderItem> NearToFar = (a, b) => a.Order.CompareTo(b.Order);
    private static readonly Comparison<RenderItem> FarToNear = (a, b) => b.Distance.CompareTo(a.Distance);
}
