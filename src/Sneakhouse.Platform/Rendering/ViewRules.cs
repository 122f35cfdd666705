using System.Numerics;
using Sneakhouse.Platform.Core;

namespace Sneakhouse.Platform.Rendering;

/// <summary>
/// Keeps the subject (<see cref="KeepInView"/>) in sight, frame by frame, while it is drawn through its
/// camera:
/// <list type="bullet">
/// <item>a storey (<see cref="FloorLevel"/>) more than <see cref="HeadRoom"/> above the subject, over its
/// footprint, is not drawn;</item>
/// <item>a mesh whose bounds cut a sight line from the camera to one of the subject's points (widened by
/// its radius) fades, and so does everything of the same piece (<see cref="SeeThrough"/>);</item>
/// <item>a small mesh crowding the camera (large in the view, nearer than the subject) fades too;</item>
/// <item>a mesh whose bounds hold the camera or reach its near plane is not drawn, nor is the rest of its piece;</item>
/// <item>faded meshes thin out to nothing as they come close to the camera.</item>
/// </list>
/// Works on the unit primitive's box under the mesh's world matrix, headless, so tests and the view
/// report see exactly what the renderer decides.
/// </summary>
public sealed class ViewRules
{
    /// <summary>How far above the subject's origin a storey's floor may be and still be drawn.</summary>
    public static float HeadRoom { get; set; } = 1.5f;

    /// <summary>Opacity of a faded mesh that has no <see cref="SeeThrough"/> of its own.</summary>
    public static float DefaultAlpha { get; set; } = 0.25f;

    /// <summary>A faded mesh closer to the camera than this is not drawn at all...</summary>
    public static float NearGone { get; set; } = 0.45f;

    /// <summary>...and has its full faded opacity from this distance on.</summary>
    public static float NearFull { get; set; } = 2.5f;

    /// <summary>
    /// Anything else closer to the camera than this is not drawn: a wall the camera brushes past is cut
    /// away at once rather than smeared see-through across a third of the picture.
    /// </summary>
    public static float NearSolid { get; set; } = 0.4f;

    /// <summary>Meshes up to this bounding radius can crowd the camera (lamps, fittings, furniture, props).</summary>
    public static float CrowdRadius { get; set; } = 1.6f;

    /// <summary>A mesh crowds the camera once its bounding radius exceeds this share of its distance...</summary>
    public static float CrowdSize { get; set; } = 0.15f;

    /// <summary>...and its centre is this close to the camera.</summary>
    public static float CrowdReach { get; set; } = 2.5f;

    /// <summary>Opacity (at most) of what crowds the camera without standing in the way.</summary>
    public static float CrowdAlpha { get; set; } = 0.12f;

    /// <summary>A floor or ceiling is a layer this thin at most...</summary>
    public static float LayerThickness { get; set; } = 0.6f;

    /// <summary>...seen edge on while the camera is within this height of it.</summary>
    public static float LayerBand { get; set; } = 0.35f;

    private static int _serial;

    private readonly Vector3[] _points = new Vector3[KeepInView.MaxPoints];
    private int _pointCount;
    private KeepInView _subject;
    private Transform _subjectTransform;
    private Vector3 _eye, _forward, _sightMin, _sightMax;
    private float _nearRadius, _radius, _subjectDepth;

    /// <summary>Whether the rules hold this frame (a subject watched by the drawing camera).</summary>
    public bool HasSubject => _subject != null;

    public KeepInView Subject => _subject;

    public Vector3 SubjectPosition { get; private set; }

    /// <summary>The subject's points kept in sight this frame.</summary>
    public ReadOnlySpan<Vector3> Points => _points.AsSpan(0, _pointCount);

    public Vector3 Eye => _eye;

    /// <summary>Radius around the eye that holds the camera's near plane.</summary>
    public float NearRadius => _nearRadius;

    /// <summary>This frame's number among all rule sets (stamps on the pieces).</summary>
    internal int Frame { get; private set; }

    /// <summary>Radius around an eye that holds the near plane of a view (vertical field of view in degrees).</summary>
    public static float NearPlaneRadius(float near, float fieldOfView, float aspect)
    {
        float t = MathF.Tan(Math.Clamp(fieldOfView, 5f, 170f) * MathF.PI / 360f);
        return near * MathF.Sqrt(1f + t * t * (1f + aspect * aspect));
    }

    /// <summary>Starts a frame drawn through <paramref name="camera"/> from <paramref name="eye"/> looking along <paramref name="forward"/>.</summary>
    public void BeginFrame(Camera camera, Vector3 eye, Vector3 forward, float nearRadius)
    {
        Frame = ++_serial;
        _eye = eye;
        _forward = forward;
        _nearRadius = nearRadius;
        _pointCount = 0;
        var s = KeepInView.Current;
        _subject = s != null && s.Watches(camera) ? s : null;
        _subjectTransform = _subject?.Transform;
        if (_subject == null) return;
        var at = _subjectTransform.Position;
        SubjectPosition = at;
        _radius = Math.Max(0f, _subject.Radius);
        var heights = _subject.Heights;
        _sightMin = _sightMax = eye;
        for (int i = 0; i < heights.Length; i++)
        {
            var p = at + new Vector3(0, heights[i], 0);
            _points[_pointCount++] = p;
            _sightMin = Vector3.Min(_sightMin, p);
            _sightMax = Vector3.Max(_sightMax, p);
        }
        _sightMin -= new Vector3(_radius);
        _sightMax += new Vector3(_radius);
        _subjectDepth = Vector3.Dot(at - eye, forward);
    }

    /// <summary>False when the renderer's storey is hidden for the subject's floor.</summary>
    public bool IsVisible(MeshRenderer renderer) => Inspect(renderer, out _, out _);

    /// <summary>
    /// One walk up from a renderer: whether its storey is drawn, the piece it belongs to and whether it
    /// is part of the subject.
    /// </summary>
    internal bool Inspect(MeshRenderer renderer, out SeeThrough piece, out bool ofSubject)
    {
        piece = null;
        ofSubject = false;
        if (_subject == null) return true;
        FloorLevel floor = null;
        for (var t = renderer.Transform; t != null; t = t.Parent)
        {
            if (t == _subjectTransform) ofSubject = true;
            var go = t.GameObject;
            if (piece == null)
            {
                var m = go.GetComponent<SeeThrough>();
                if (m != null && m.IsActiveAndEnabled) piece = m;
            }
            if (floor == null)
            {
                var f = go.GetComponent<FloorLevel>();
                if (f != null && f.IsActiveAndEnabled) floor = f;
            }
        }
        return floor == null || !(floor.WorldElevation > SubjectPosition.Y + HeadRoom && floor.Covers(SubjectPosition));
    }

    /// <summary>
    /// What the rules make of one mesh (not the subject's own) this frame: in the way, or at the camera.
    /// Also gives the mesh's world bounds, for judging its piece as a whole (<see cref="Crowds"/>).
    /// </summary>
    internal ViewHit Test(in Matrix4x4 world, PrimitiveMesh mesh, out Vector3 min, out Vector3 max, out float near)
    {
        var half = HalfExtents(mesh);
        Bounds(in world, mesh, out min, out max);
        near = float.MaxValue;
        if (_subject == null) return ViewHit.None;
        // Far from the camera its bounding box's distance is near enough for thinning a faded piece out;
        // close by, the box itself decides whether the camera is in it or brushing past it.
        near = Vector3.Max(Vector3.Max(min - _eye, _eye - max), Vector3.Zero).Length();
        bool close = near < MathF.Max(NearSolid, _nearRadius);
        bool sight = Overlap(min, max, _sightMin, _sightMax);
        if (!close && !sight) return ViewHit.None;
        if (!Matrix4x4.Invert(world, out var inv)) return ViewHit.None;
        var localEye = Vector3.Transform(_eye, inv);
        if (close)
        {
            near = DistanceToBox(localEye, half, in world);
            if (near <= _nearRadius) return ViewHit.Gone;
        }
        if (!sight) return ViewHit.None;
        var widened = half + new Vector3(
            Widening(new Vector3(world.M11, world.M12, world.M13)),
            Widening(new Vector3(world.M21, world.M22, world.M23)),
            Widening(new Vector3(world.M31, world.M32, world.M33)));
        for (int i = 0; i < _pointCount; i++)
            if (SegmentHitsBox(localEye, Vector3.Transform(_points[i], inv), widened)) return ViewHit.Fade;
        return ViewHit.None;
    }

    /// <summary>
    /// How far to grow a box along one of its axes (given as the scaled world axis) so the sight lines
    /// count the subject's width: sideways only, the points themselves set the height (a step the subject
    /// stands on does not count as hiding its lowest point).
    /// </summary>
    private float Widening(Vector3 axis)
    {
        float length = axis.Length();
        if (length < 1e-4f) return 0f;
        float up = axis.Y / length;
        return _radius * MathF.Sqrt(MathF.Max(0f, 1f - up * up)) / length;
    }

    /// <summary>
    /// Whether a piece with these world bounds crowds the camera: small (up to <see cref="CrowdRadius"/>),
    /// close, large in the view and nearer than the subject (a lamp just above the camera, a chair right
    /// by it); or a floor or ceiling seen edge on at the camera's height (on the stairs), which would
    /// only cut a band across the picture.
    /// </summary>
    public bool Crowds(Vector3 min, Vector3 max)
    {
        if (_subject == null) return false;
        var size = max - min;
        float radius = size.Length() * 0.5f;
        var d = (min + max) * 0.5f - _eye;
        float distanceSquared = d.LengthSquared();
        if (radius <= CrowdRadius && distanceSquared < CrowdReach * CrowdReach && distanceSquared * CrowdSize * CrowdSize < radius * radius
            && Vector3.Dot(d, _forward) < _subjectDepth)
            return true;
        if (size.Y > LayerThickness || (size.X < 2 * CrowdRadius && size.Z < 2 * CrowdRadius)) return false;
        if (_eye.Y < min.Y - LayerBand || _eye.Y > max.Y + LayerBand) return false;
        float dx = MathF.Max(0f, MathF.Max(min.X - _eye.X, _eye.X - max.X)), dz = MathF.Max(0f, MathF.Max(min.Z - _eye.Z, _eye.Z - max.Z));
        return dx * dx + dz * dz < CrowdReach * CrowdReach;
    }

    /// <summary>
    /// How much of its opacity a piece keeps with its nearest point <paramref name="near"/> from the
    /// camera: faded, none up to <see cref="NearGone"/> and all of it from <see cref="NearFull"/> on;
    /// solid, none up to <see cref="NearSolid"/> and all of it beyond.
    /// </summary>
    public static float NearFactor(float near, bool faded)
    {
        if (!faded) return near < NearSolid ? 0f : 1f;
        return Math.Clamp((near - NearGone) / Math.Max(1e-3f, NearFull - NearGone), 0f, 1f);
    }

    /// <summary>World box around a unit primitive under a world matrix.</summary>
    public static void Bounds(in Matrix4x4 world, PrimitiveMesh mesh, out Vector3 min, out Vector3 max)
    {
        var half = HalfExtents(mesh);
        var e = new Vector3(
            MathF.Abs(world.M11) * half.X + MathF.Abs(world.M21) * half.Y + MathF.Abs(world.M31) * half.Z,
            MathF.Abs(world.M12) * half.X + MathF.Abs(world.M22) * half.Y + MathF.Abs(world.M32) * half.Z,
            MathF.Abs(world.M13) * half.X + MathF.Abs(world.M23) * half.Y + MathF.Abs(world.M33) * half.Z);
        min = world.Translation - e;
        max = world.Translation + e;
    }

    public static Vector3 HalfExtents(PrimitiveMesh mesh) => mesh switch
    {
        PrimitiveMesh.Plane => new Vector3(0.5f, 0.01f, 0.5f),
        PrimitiveMesh.Capsule => new Vector3(0.5f, 1f, 0.5f),
        _ => new Vector3(0.5f),
    };

    /// <summary>World distance from a point (given in the box's local space) to the box of the given half extents.</summary>
    public static float DistanceToBox(Vector3 local, Vector3 half, in Matrix4x4 world)
    {
        var nearest = Vector3.Clamp(local, -half, half);
        return Vector3.Distance(Vector3.Transform(local, world), Vector3.Transform(nearest, world));
    }

    /// <summary>Whether the segment a→b crosses the box of the given half extents in the matrix's local space.</summary>
    public static bool SegmentHitsBounds(Vector3 a, Vector3 b, in Matrix4x4 world, Vector3 half)
    {
        if (!Matrix4x4.Invert(world, out var inv)) return false;
        return SegmentHitsBox(Vector3.Transform(a, inv), Vector3.Transform(b, inv), half);
    }

    /// <summary>Whether the segment a→b crosses the origin-centred box of the given half extents.</summary>
    public static bool SegmentHitsBox(Vector3 a, Vector3 b, Vector3 half)
    {
        var d = b - a;
        float t0 = 0f, t1 = 1f;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = axis == 0 ? a.X : axis == 1 ? a.Y : a.Z;
            float v = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            float h = axis == 0 ? half.X : axis == 1 ? half.Y : half.Z;
            if (MathF.Abs(v) < 1e-9f)
            {
                if (o < -h || o > h) return false;
                continue;
            }
            float ta = (-h - o) / v, tb = (h - o) / v;
            if (ta > tb) (ta, tb) = (tb, ta);
            if (ta > t0) t0 = ta;
            if (tb < t1) t1 = tb;
            if (t0 > t1) return false;
        }
        return true;
    }

    private static bool Overlap(Vector3 aMin, Vector3 aMax, Vector3 bMin, Vector3 bMax) =>
        aMin.X <= bMax.X && aMax.X >= bMin.X && aMin.Y <= bMax.Y && aMax.Y >= bMin.Y && aMin.Z <= bMax.Z && aMax.Z >= bMin.Z;
}
