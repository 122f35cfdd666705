using System.Numerics;
using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.Physics;

namespace Sneakhouse.Platform.Rendering;

/// <summary>
/// Keeps the subject (<see cref="KeepInView"/>) and the floor round it in sight, frame by frame, while
/// it is drawn through its camera, by the numbers in <see cref="Tuning"/>:
/// <list type="bullet">
/// <item>a storey (<see cref="FloorLevel"/>) whose floor is more than the head room above the subject
/// is not drawn while the subject stands inside its footprint or it stands between the camera and the
/// subject's floor (see <see cref="StoreyDrawn"/>); a <see cref="Ceiling"/> is drawn only while the
/// camera is below it;</item>
/// <item>a piece (<see cref="SeeThrough"/>) that hides one of the subject's points, or fills much of
/// the picture nearer than the subject, gives way; one that is <see cref="SeeThrough.Cut"/> (a wall)
/// also gives way while it hides the floor round the subject, and is then drawn cut down to a stub
/// with a cap; any other fades, never fainter than the blocking opacity while it stops walking;</item>
/// <item>what stands no higher than the tuning's low top above the subject's floor never gives way,
/// and neither does a piece that stands alone (a door, a door frame);</item>
/// <item>a mesh with no collider above the subject's head (a tree's crown, a lamp) fades while it hides
/// the floor round the subject;</item>
/// <item>a mesh that holds the camera or comes within the near distance of it is not drawn.</item>
/// </list>
/// Works on the unit primitive's box under the mesh's world matrix, headless, so tests and the view
/// report see exactly what the renderer decides.
/// </summary>
public sealed class ViewRules
{
    /// <summary>Points round the subject's feet that outline the floor kept in view.</summary>
    public const int FloorPoints = 12;

    private static ViewTuning _tuning = new();
    private static int _serial;

    /// <summary>The numbers the rules work with; the game hands over its own, tests set theirs.</summary>
    public static ViewTuning Tuning
    {
        get => _tuning;
        set => _tuning = value ?? new ViewTuning();
    }

    /// <summary>How far above the subject's origin a storey's floor may be and still be drawn.</summary>
    public static float HeadRoom => _tuning.HeadRoom;

    /// <summary>A floor or ceiling is a layer this thin at most.</summary>
    public const float LayerThickness = 0.6f;

    private readonly Vector3[] _points = new Vector3[KeepInView.MaxPoints];
    private readonly Vector2[] _ring = new Vector2[FloorPoints];
    private int _pointCount;
    private KeepInView _subject;
    private Transform _subjectTransform;
    private Vector3 _eye, _forward, _right, _up, _sightMin, _sightMax;
    private float _nearRadius, _radius, _subjectDepth, _head, _tanX = 1f, _tanY = 0.577f;

    /// <summary>Whether the rules hold this frame (a subject watched by the drawing camera).</summary>
    public bool HasSubject => _subject != null;

    public KeepInView Subject => _subject;

    public Vector3 SubjectPosition { get; private set; }

    /// <summary>Height of the floor the subject stands on (its feet).</summary>
    public float FloorY => SubjectPosition.Y;

    /// <summary>The subject's points kept in sight this frame.</summary>
    public ReadOnlySpan<Vector3> Points => _points.AsSpan(0, _pointCount);

    public Vector3 Eye => _eye;

    /// <summary>The camera's axes this frame (looking along <see cref="Forward"/>).</summary>
    public Vector3 Forward => _forward;

    public Vector3 Right => _right;

    public Vector3 Up => _up;

    /// <summary>Tangents of half the view's width and height: a ray through the picture's corner is Forward + TanX·Right + TanY·Up.</summary>
    public float TanX => _tanX;

    public float TanY => _tanY;

    /// <summary>Radius around the eye that holds the camera's near plane.</summary>
    public float NearRadius => _nearRadius;

    /// <summary>How far in front of the camera (along its view) the subject stands.</summary>
    public float SubjectDepth => _subjectDepth;

    /// <summary>This frame's number among all rule sets (stamps on the pieces).</summary>
    internal int Frame { get; private set; }

    /// <summary>Radius around an eye that holds the near plane of a view (vertical field of view in degrees).</summary>
    public static float NearPlaneRadius(float near, float fieldOfView, float aspect)
    {
        float t = MathF.Tan(Math.Clamp(fieldOfView, 5f, 170f) * MathF.PI / 360f);
        return near * MathF.Sqrt(1f + t * t * (1f + aspect * aspect));
    }

    /// <summary>
    /// Starts a frame drawn through <paramref name="camera"/> from <paramref name="eye"/> looking along
    /// <paramref name="forward"/>, level (no roll), with the camera's field of view on a 16:9 picture.
    /// </summary>
    public void BeginFrame(Camera camera, Vector3 eye, Vector3 forward, float nearRadius)
    {
        var right = Vector3.Cross(Vector3.UnitY, forward);
        right = right.LengthSquared() > 1e-8f ? Vector3.Normalize(right) : Vector3.UnitX;
        BeginFrame(camera, eye, forward, right, Vector3.Cross(forward, right), camera?.FieldOfView ?? 60f, 16f / 9f, nearRadius);
    }

    /// <summary>
    /// Starts a frame drawn through <paramref name="camera"/> from <paramref name="eye"/> along its axes,
    /// with a vertical field of view in degrees and the picture's width over its height.
    /// </summary>
    public void BeginFrame(Camera camera, Vector3 eye, Vector3 forward, Vector3 right, Vector3 up, float fieldOfView, float aspect, float nearRadius)
    {
        Frame = ++_serial;
        _eye = eye;
        _forward = forward;
        _right = right;
        _up = up;
        _tanY = MathF.Tan(Math.Clamp(fieldOfView, 5f, 170f) * MathF.PI / 360f);
        _tanX = _tanY * Math.Max(0.05f, aspect);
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
        _head = at.Y;
        for (int i = 0; i < heights.Length; i++)
        {
            var p = at + new Vector3(0, heights[i], 0);
            _points[_pointCount++] = p;
            _sightMin = Vector3.Min(_sightMin, p);
            _sightMax = Vector3.Max(_sightMax, p);
            _head = MathF.Max(_head, p.Y);
        }
        _sightMin -= new Vector3(_radius);
        _sightMax += new Vector3(_radius);
        _subjectDepth = Vector3.Dot(at - eye, forward);
        float r = _tuning.FloorAround;
        for (int i = 0; i < FloorPoints; i++)
        {
            float a = i * 2f * MathF.PI / FloorPoints;
            _ring[i] = new Vector2(at.X + r * MathF.Sin(a), at.Z + r * MathF.Cos(a));
        }
    }

    /// <summary>False when the renderer's storey is not drawn this frame (see <see cref="StoreyDrawn"/>).</summary>
    public bool IsVisible(MeshRenderer renderer) => Inspect(renderer, out _, out _, out _);

    /// <summary>
    /// One walk up from a renderer: whether it is drawn at all this frame (its storey, a ceiling), the
    /// piece it belongs to, the storey it is in and whether it is part of the subject.
    /// </summary>
    internal bool Inspect(MeshRenderer renderer, out SeeThrough piece, out bool ofSubject, out FloorLevel storey)
    {
        piece = null;
        ofSubject = false;
        storey = null;
        if (_subject == null) return true;
        bool ceiling = false;
        for (var t = renderer.Transform; t != null; t = t.Parent)
        {
            if (t == _subjectTransform) ofSubject = true;
            var go = t.GameObject;
            if (piece == null)
            {
                var m = go.GetComponent<SeeThrough>();
                if (m != null && m.IsActiveAndEnabled) piece = m;
            }
            if (storey == null)
            {
                var f = go.GetComponent<FloorLevel>();
                if (f != null && f.IsActiveAndEnabled) storey = f;
            }
            if (!ceiling && go.GetComponent<Ceiling>() is { } c && c.IsActiveAndEnabled) ceiling = true;
        }
        if (ceiling && CeilingHidden(renderer)) return false;
        return storey == null || StoreyDrawn(storey);
    }

    /// <summary>A ceiling is left out while the camera is at or above its underside.</summary>
    private bool CeilingHidden(MeshRenderer renderer)
    {
        var w = renderer.Transform.LocalToWorldMatrix;
        Bounds(in w, renderer.Mesh, out var min, out _);
        return _eye.Y >= min.Y;
    }

    /// <summary>
    /// A storey whose floor is more than the head room above the subject is not drawn while the subject
    /// stands inside its footprint, nor while the camera does below its top, nor while it hides the floor
    /// round the subject or one of its points from the camera (the subject outside a building, the camera
    /// over it), nor while it would fill much of the picture right by the camera. A storey inside
    /// another's group is drawn only with it.
    /// </summary>
    public bool StoreyDrawn(FloorLevel storey)
    {
        if (_subject == null) return true;
        // A short chain at most (a roof in an upper floor); the bound stops a cycle set up by mistake.
        for (int depth = 0; storey != null && depth < 8; depth++, storey = storey.Outer)
        {
            if (!storey.IsActiveAndEnabled) continue;
            if (!(storey.WorldElevation > SubjectPosition.Y + _tuning.HeadRoom)) continue;
            if (storey.Covers(SubjectPosition)) return false;
            if (!storey.TryGetBounds(out var min, out var max)) continue;
            if (storey.Covers(_eye) && _eye.Y < max.Y) return false;
            if (ShadowOnFloor(min, max) || HidesPoint(min, max)) return false;
            // Beside the camera it would fill the picture (the subject in a narrow way beside the building): the building opens up instead.
            float near = Vector3.Max(Vector3.Max(min - _eye, _eye - max), Vector3.Zero).Length();
            if (CoversPicture(min, max, near)) return false;
        }
        return true;
    }

    /// <summary>
    /// What the rules make of one mesh (not the subject's own) this frame: in the way (it hides one of the
    /// subject's points, or, with no collider and above its head, the floor round it), or at the camera. Also
    /// gives the mesh's world bounds and its nearest point's distance from the camera.
    /// </summary>
    internal ViewHit Test(in Matrix4x4 world, MeshRenderer renderer, out Vector3 min, out Vector3 max, out float near)
    {
        var mesh = renderer.Mesh;
        var half = HalfExtents(mesh);
        Bounds(in world, mesh, out min, out max);
        near = Vector3.Max(Vector3.Max(min - _eye, _eye - max), Vector3.Zero).Length();
        if (_subject == null) return ViewHit.None;
        var hits = ViewHit.None;
        bool close = near < MathF.Max(_tuning.NearSolid, _nearRadius);
        bool sight = Overlap(min, max, _sightMin, _sightMax);
        if (close || sight)
        {
            if (!Matrix4x4.Invert(world, out var inv)) return ViewHit.None;
            var localEye = Vector3.Transform(_eye, inv);
            if (close)
            {
                near = DistanceToBox(localEye, half, in world);
                if (near <= MathF.Max(_tuning.NearSolid, _nearRadius)) hits |= ViewHit.Gone;
            }
            if (sight)
            {
                var widened = half + new Vector3(
                    Widening(new Vector3(world.M11, world.M12, world.M13)),
                    Widening(new Vector3(world.M21, world.M22, world.M23)),
                    Widening(new Vector3(world.M31, world.M32, world.M33)));
                for (int i = 0; i < _pointCount; i++)
                    if (SegmentHitsBox(localEye, Vector3.Transform(_points[i], inv), widened))
                    {
                        hits |= ViewHit.Fade;
                        break;
                    }
            }
        }
        if ((hits & ViewHit.Fade) == 0 && min.Y > _head && !HasCollider(renderer) && ShadowOnFloor(min, max)) hits |= ViewHit.Fade;
        return hits;
    }

    private static bool HasCollider(MeshRenderer renderer)
    {
        var c = renderer.GameObject.GetComponent<Collider>();
        return c != null && !c.IsTrigger;
    }

    /// <summary>
    /// Whether the subject stands on what a box holds: its feet inside the box's outline on the ground
    /// and above its foot (on a stair: the stair is its floor). Standing in a wall's doorway is not
    /// standing on it.
    /// </summary>
    public bool SubjectWithin(Vector3 min, Vector3 max)
    {
        var p = SubjectPosition;
        return p.X >= min.X && p.X <= max.X && p.Z >= min.Z && p.Z <= max.Z && p.Y > min.Y + 0.05f;
    }

    /// <summary>Whether a line from the eye to one of the subject's points crosses the box.</summary>
    public bool HidesPoint(Vector3 min, Vector3 max)
    {
        if (_subject == null || !Overlap(min, max, _sightMin, _sightMax)) return false;
        var center = (min + max) * 0.5f;
        var half = (max - min) * 0.5f + new Vector3(_radius, 0f, _radius);
        for (int i = 0; i < _pointCount; i++)
            if (SegmentHitsBox(_eye - center, _points[i] - center, half)) return true;
        return false;
    }

    /// <summary>
    /// Whether the part of a world box above the subject's floor hides any of the floor round it from
    /// the eye: the box's shadow, cast from the eye onto that floor, overlaps the circle of the tuning's
    /// <see cref="ViewTuning.FloorAround"/> round its feet. What reaches above the eye casts its shadow
    /// to the far distance.
    /// </summary>
    public bool ShadowOnFloor(Vector3 min, Vector3 max)
    {
        if (_subject == null) return false;
        float floor = SubjectPosition.Y;
        float lo = MathF.Max(min.Y, floor), hi = MathF.Min(max.Y, _eye.Y - 0.05f);
        if (max.Y <= floor + 0.05f || _eye.Y <= floor + 0.1f) return false;
        if (hi < lo) hi = lo;
        var center = new Vector2(SubjectPosition.X, SubjectPosition.Z);
        float r = _tuning.FloorAround;
        // Quick outs: the shadow starts at the box's foot and runs away from the eye.
        Span<Vector2> shadow = stackalloc Vector2[8];
        int n = 0;
        for (int i = 0; i < 8; i++)
        {
            var c = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? lo : hi, (i & 4) == 0 ? min.Z : max.Z);
            float t = (_eye.Y - floor) / MathF.Max(1e-3f, _eye.Y - c.Y);
            shadow[n++] = new Vector2(_eye.X + (c.X - _eye.X) * t, _eye.Z + (c.Z - _eye.Z) * t);
        }
        Span<Vector2> hull = stackalloc Vector2[12];
        int h = ConvexHull(shadow, hull);
        return PolygonMeetsCircle(hull[..h], center, r);
    }

    /// <summary>Whether a convex polygon (counter-clockwise) and a circle overlap.</summary>
    internal static bool PolygonMeetsCircle(ReadOnlySpan<Vector2> poly, Vector2 c, float r)
    {
        if (poly.Length == 0) return false;
        if (poly.Length == 1) return Vector2.DistanceSquared(poly[0], c) <= r * r;
        bool inside = poly.Length >= 3;
        for (int i = 0; i < poly.Length; i++)
        {
            var a = poly[i];
            var b = poly[(i + 1) % poly.Length];
            if (Cross(a, b, c) < 0f) inside = false;
            var ab = b - a;
            float len = ab.LengthSquared();
            float t = len > 1e-9f ? Math.Clamp(Vector2.Dot(c - a, ab) / len, 0f, 1f) : 0f;
            if (Vector2.DistanceSquared(a + ab * t, c) <= r * r) return true;
        }
        return inside;
    }

    /// <summary>
    /// Whether the part of a piece with these world bounds that could hide the subject (above the low
    /// top) stands near the camera (within the tuning's <see cref="ViewTuning.CoverNear"/> share of the
    /// subject's distance) and fills more than the cover share of the picture: a tree's crown or a wall
    /// right under the camera, not a flower bed at the subject's feet. (<paramref name="near"/> is not used: the
    /// distance is taken to that part.)
    /// </summary>
    public bool CoversPicture(Vector3 min, Vector3 max, float near)
    {
        if (_subject == null) return false;
        float low = FloorY + _tuning.LowTop;
        if (max.Y <= low) return false;
        min.Y = MathF.Max(min.Y, low);
        near = Vector3.Max(Vector3.Max(min - _eye, _eye - max), Vector3.Zero).Length();
        if (near > _tuning.CoverNear * Vector3.Distance(_eye, SubjectPosition)) return false;
        float radius = (max - min).Length() * 0.5f;
        // Too small for its distance to fill a tenth of any picture: not worth projecting.
        if (radius < 0.15f * MathF.Max(near, 0.01f)) return false;
        return Coverage(min, max) > _tuning.CoverShare;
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
    /// The share (0..1) of this frame's picture a world box fills, nothing in front of it counted: the
    /// box is cut at a short distance before the eye, projected, and its outline clipped to the picture.
    /// </summary>
    public float Coverage(Vector3 min, Vector3 max)
    {
        const float cut = 0.05f;
        Span<Vector3> corners = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++)
        {
            var d = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z) - _eye;
            corners[i] = new Vector3(Vector3.Dot(d, _right), Vector3.Dot(d, _up), Vector3.Dot(d, _forward));
        }
        Span<Vector2> points = stackalloc Vector2[20];
        int n = 0;
        for (int i = 0; i < 8; i++)
        {
            var c = corners[i];
            if (c.Z >= cut) points[n++] = new Vector2(c.X / (c.Z * _tanX), c.Y / (c.Z * _tanY));
            for (int bit = 1; bit < 8; bit <<= 1)
            {
                if ((i & bit) != 0) continue;
                var e = corners[i | bit];
                if ((c.Z - cut) * (e.Z - cut) >= 0f) continue;
                var p = Vector3.Lerp(c, e, (cut - c.Z) / (e.Z - c.Z));
                points[n++] = new Vector2(p.X / (cut * _tanX), p.Y / (cut * _tanY));
            }
        }
        if (n < 3) return 0f;
        Span<Vector2> hull = stackalloc Vector2[24];
        int h = ConvexHull(points[..n], hull);
        Span<Vector2> clipped = stackalloc Vector2[32];
        h = ClipToSquare(hull, h, clipped);
        float area = 0f;
        for (int i = 0; i < h; i++)
        {
            var a = hull[i];
            var b = hull[(i + 1) % h];
            area += a.X * b.Y - b.X * a.Y;
        }
        return Math.Clamp(MathF.Abs(area) * 0.125f, 0f, 1f); // half the cross sum over the square's area of 4
    }

    /// <summary>Convex hull (counter-clockwise) of the points into <paramref name="hull"/>; returns its size. Sorts the points.</summary>
    private static int ConvexHull(Span<Vector2> points, Span<Vector2> hull)
    {
        for (int i = 1; i < points.Length; i++)
        {
            var p = points[i];
            int j = i - 1;
            while (j >= 0 && (points[j].X > p.X || (points[j].X == p.X && points[j].Y > p.Y))) { points[j + 1] = points[j]; j--; }
            points[j + 1] = p;
        }
        int k = 0;
        for (int i = 0; i < points.Length; i++)
        {
            while (k >= 2 && Cross(hull[k - 2], hull[k - 1], points[i]) <= 0f) k--;
            hull[k++] = points[i];
        }
        for (int i = points.Length - 2, lower = k + 1; i >= 0; i--)
        {
            while (k >= lower && Cross(hull[k - 2], hull[k - 1], points[i]) <= 0f) k--;
            hull[k++] = points[i];
        }
        return Math.Max(0, k - 1);
    }

    private static float Cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);

    /// <summary>Clips a convex polygon (in <paramref name="poly"/>, <paramref name="count"/> corners) to the square -1..1; the result is left in <paramref name="poly"/>.</summary>
    private static int ClipToSquare(Span<Vector2> poly, int count, Span<Vector2> scratch)
    {
        for (int edge = 0; edge < 4 && count > 0; edge++)
        {
            int axis = edge >> 1;
            float sign = (edge & 1) == 0 ? 1f : -1f; // keep sign * coordinate <= 1
            int m = 0;
            for (int i = 0; i < count; i++)
            {
                var a = poly[i];
                var b = poly[(i + 1) % count];
                float da = sign * (axis == 0 ? a.X : a.Y) - 1f, db = sign * (axis == 0 ? b.X : b.Y) - 1f;
                if (da <= 0f) scratch[m++] = a;
                if (da * db < 0f) scratch[m++] = Vector2.Lerp(a, b, da / (da - db));
            }
            scratch[..m].CopyTo(poly);
            count = m;
        }
        return count;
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

    /// <summary>
    /// The world matrix of a mesh squashed so that nothing of it reaches above <paramref name="cutY"/>:
    /// its bottom stays where it is (a box keeps its foot, the top comes down).
    /// </summary>
    public static Matrix4x4 CutDown(in Matrix4x4 world, float bottom, float top, float cutY)
    {
        float k = (cutY - bottom) / MathF.Max(1e-4f, top - bottom);
        return world * Matrix4x4.CreateTranslation(0f, -bottom, 0f) * Matrix4x4.CreateScale(1f, k, 1f) * Matrix4x4.CreateTranslation(0f, bottom, 0f);
    }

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
