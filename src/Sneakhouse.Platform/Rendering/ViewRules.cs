using System.Numerics;
using Sneakhouse.Platform.Core;

namespace Sneakhouse.Platform.Rendering;

/// <summary>
/// Keeps the subject (<see cref="KeepInView"/>) in sight, frame by frame, while it is drawn through its
/// camera:
/// <list type="bullet">
/// <item>a storey (<see cref="FloorLevel"/>) more than <see cref="HeadRoom"/> above the subject is not
/// drawn while the camera stands under it, nor while the subject does (see <see cref="StoreyDrawn"/>);</item>
/// <item>while the camera stands in a building the subject is outside of, its ceilings are not drawn;</item>
/// <item>a mesh whose bounds cut a sight line from the camera to one of the subject's points (widened by
/// its radius) fades, and so does everything of the same piece (<see cref="SeeThrough"/>); so does a
/// thin upright piece whose outline a sight line crosses (<see cref="CrossesOutline"/>);</item>
/// <item>a faded piece thins out by the share of the picture it fills (<see cref="Thinning"/>);</item>
/// <item>a small mesh crowding the camera (large in the view, nearer than the subject) fades too;</item>
/// <item>a mesh whose bounds hold the camera or reach its near plane is not drawn, nor is the rest of
/// its piece, nor an upright piece right by the camera filling much of the picture (<see cref="Veil"/>);</item>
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

    /// <summary>A mesh whose bottom is no more than this below the eye and that is nearer the camera
    /// than the subject, within <see cref="OverhangReach"/>...</summary>
    public static float OverhangBelow { get; set; } = 0.5f;

    public static float OverhangReach { get; set; } = 3f;

    /// <summary>...is not drawn once it fills this share of the picture (a tree's crown or a lamp over the
    /// camera: drawn faint it would hang a pale disc over the picture).</summary>
    public static float OverhangShare { get; set; } = 0.25f;

    /// <summary>An upright piece this slender at most both ways is a post (a lamp post with its head, a pole)...</summary>
    public static float PostThickness { get; set; } = 0.6f;

    /// <summary>...and crowds the camera within this distance of it, nearer than the subject: a dark bar down the picture's edge otherwise.</summary>
    public static float PostReach { get; set; } = 1.5f;

    /// <summary>A floor or ceiling is a layer this thin at most...</summary>
    public static float LayerThickness { get; set; } = 0.6f;

    /// <summary>...seen edge on while the camera is within this height of it.</summary>
    public static float LayerBand { get; set; } = 0.35f;

    /// <summary>Within this height of a layer the camera sees it edge on however far it reaches: a bare
    /// sliver across the picture (the landing's floor from half way up the stairs).</summary>
    public static float EdgeOnBand { get; set; } = 0.15f;

    /// <summary>A faded piece filling more than this share of the picture starts to thin out...</summary>
    public static float ThinFrom { get; set; } = 0.25f;

    /// <summary>...and is not drawn at all once it fills this share: a see-through wall over most of the
    /// picture only tints everything behind it.</summary>
    public static float ThinGone { get; set; } = 0.4f;

    /// <summary>A faded piece nearer the camera than this...</summary>
    public static float GhostNear { get; set; } = 2.5f;

    /// <summary>...filling this share of the picture or more is not drawn: a see-through slab beside the
    /// camera only hangs a pale veil over a corner of the picture.</summary>
    public static float GhostShare { get; set; } = 0.12f;

    /// <summary>An upright piece this close to the camera...</summary>
    public static float VeilNear { get; set; } = 0.85f;

    /// <summary>...and filling this share of the picture or more is not drawn (a wall right beside the camera).</summary>
    public static float VeilShare { get; set; } = 0.3f;

    /// <summary>Up to this far from the camera an upright piece...</summary>
    public static float VeilReach { get; set; } = 1.3f;

    /// <summary>...filling this share of the picture or more is not drawn either (a tree's crown just ahead of it).</summary>
    public static float VeilReachShare { get; set; } = 0.42f;

    /// <summary>
    /// A piece that stands alone (<see cref="SeeThrough.StandsAlone"/>: the frames and lines that keep a
    /// wall's outline in the picture while the wall gives way) is drawn faint nearer the camera than this:
    /// close by it would only be a bar across the picture.
    /// </summary>
    public static float LineNear { get; set; } = 2.5f;

    private static int _serial;

    private readonly Vector3[] _points = new Vector3[KeepInView.MaxPoints];
    private int _pointCount;
    private KeepInView _subject;
    private Transform _subjectTransform;
    private Vector3 _eye, _forward, _right, _up, _sightMin, _sightMax;
    private float _nearRadius, _radius, _subjectDepth, _tanX = 1f, _tanY = 0.577f;

    /// <summary>Whether the rules hold this frame (a subject watched by the drawing camera).</summary>
    public bool HasSubject => _subject != null;

    public KeepInView Subject => _subject;

    public Vector3 SubjectPosition { get; private set; }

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

    /// <summary>False when the renderer's storey is not drawn this frame (see <see cref="StoreyDrawn"/>).</summary>
    public bool IsVisible(MeshRenderer renderer) => Inspect(renderer, out _, out _, out _);

    /// <summary>
    /// One walk up from a renderer: whether its storey is drawn, the piece it belongs to, the storey it
    /// is in and whether it is part of the subject.
    /// </summary>
    internal bool Inspect(MeshRenderer renderer, out SeeThrough piece, out bool ofSubject, out FloorLevel storey)
    {
        piece = null;
        ofSubject = false;
        storey = null;
        if (_subject == null) return true;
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
        }
        return storey == null || StoreyDrawn(storey);
    }

    /// <summary>
    /// A storey more than <see cref="HeadRoom"/> above the subject is not drawn while the camera stands
    /// under it (it could only show its underside or, with the rooms round the camera giving way, its
    /// insides), nor while the subject is under it, unless it is
    /// <see cref="FloorLevel.SeenFromOutside"/> and the camera is outside: then it closes the building.
    /// A storey inside another's group is drawn only with it; a <see cref="FloorLevel.StandsInFor"/> group
    /// only while the storey it stands in for is not, and the camera is outside its footprint.
    /// </summary>
    public bool StoreyDrawn(FloorLevel storey)
    {
        if (_subject == null) return true;
        // A short chain at most (a roof in an upper floor); the bound stops a cycle set up by mistake.
        for (int depth = 0; storey != null && depth < 8; depth++, storey = storey.Outer)
        {
            if (!storey.IsActiveAndEnabled) continue;
            if (storey.StandsInFor != null)
            {
                // Seen from outside only: from within, it would hang over the rooms.
                if ((storey.HasFootprint && storey.Covers(_eye)) || (storey.StandsInFor.IsActiveAndEnabled && StoreyDrawn(storey.StandsInFor))) return false;
                continue;
            }
            if (!(storey.WorldElevation > SubjectPosition.Y + HeadRoom)) continue;
            if (storey.Covers(_eye)) return false;
            if (!storey.SeenFromOutside && storey.Covers(SubjectPosition)) return false;
        }
        return true;
    }

    /// <summary>
    /// What the rules make of one mesh (not the subject's own) this frame: in the way, or at the camera.
    /// Also gives the mesh's world bounds, for judging its piece as a whole (<see cref="Crowds"/>).
    /// </summary>
    internal ViewHit Test(in Matrix4x4 world, PrimitiveMesh mesh, FloorLevel storey, out Vector3 min, out Vector3 max, out float near)
    {
        var half = HalfExtents(mesh);
        Bounds(in world, mesh, out min, out max);
        near = float.MaxValue;
        if (_subject == null) return ViewHit.None;
        if (storey != null && IsOverhead(min, max) && storey.Covers(_eye) && !storey.Covers(SubjectPosition)) return ViewHit.Gone;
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

    /// <summary>Upright pieces this thin at most are walls (a hedge too): their outline counts, openings included.</summary>
    public static float OutlineThickness { get; set; } = 0.9f;

    /// <summary>
    /// Whether a sight line from the camera to one of the subject's points crosses the outline of an
    /// upright, thin piece (a wall, a railing, a fence) with these world bounds, its openings included:
    /// the subject seen through a doorway or between the posts of a railing still has it fade, so the
    /// floor round her shows too and not only what the opening frames.
    /// </summary>
    public bool CrossesOutline(Vector3 min, Vector3 max)
    {
        if (_subject == null) return false;
        var size = max - min;
        if (size.Y <= LayerThickness || MathF.Min(size.X, size.Z) > OutlineThickness || !Overlap(min, max, _sightMin, _sightMax)) return false;
        var center = (min + max) * 0.5f;
        var half = size * 0.5f + new Vector3(_radius, 0f, _radius);
        for (int i = 0; i < _pointCount; i++)
            if (SegmentHitsBox(_eye - center, _points[i] - center, half)) return true;
        return false;
    }

    /// <summary>
    /// Whether a box is a ceiling over the camera: a thin layer above the eye. While the camera stands in
    /// a building the subject is outside of, that building's ceilings are not drawn (they would cut a
    /// band across the top of the picture, the room round the camera being no place of hers).
    /// </summary>
    private bool IsOverhead(Vector3 min, Vector3 max) => max.Y - min.Y <= LayerThickness && min.Y > _eye.Y;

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
    /// by it); a post standing right by the camera (<see cref="PostReach"/>); or a floor or ceiling seen
    /// edge on at the camera's height (on the stairs), which would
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
        float dx = MathF.Max(0f, MathF.Max(min.X - _eye.X, _eye.X - max.X)), dz = MathF.Max(0f, MathF.Max(min.Z - _eye.Z, _eye.Z - max.Z));
        if (size.Y > LayerThickness && size.X <= PostThickness && size.Z <= PostThickness)
            return dx * dx + dz * dz < PostReach * PostReach && Vector3.Dot(d, _forward) < _subjectDepth;
        if (size.Y > LayerThickness || (size.X < 2 * CrowdRadius && size.Z < 2 * CrowdRadius)) return false;
        if (_eye.Y >= min.Y - EdgeOnBand && _eye.Y <= max.Y + EdgeOnBand) return true;
        if (_eye.Y < min.Y - LayerBand || _eye.Y > max.Y + LayerBand) return false;
        return dx * dx + dz * dz < CrowdReach * CrowdReach;
    }

    /// <summary>
    /// Whether one mesh with these world bounds, its nearest point <paramref name="near"/> from the
    /// camera, hangs over the picture: above the sight lines (its bottom at most
    /// <see cref="OverhangBelow"/> under the eye), not a floor or ceiling, nearer than the subject,
    /// within <see cref="OverhangReach"/> and filling <see cref="OverhangShare"/> of the picture or more
    /// (a tree's crown just over the camera). Judged on the mesh alone: the trunk under the crown stays.
    /// </summary>
    public bool Overhangs(Vector3 min, Vector3 max, float near)
    {
        if (_subject == null || near > OverhangReach || min.Y < _eye.Y - OverhangBelow || max.Y - min.Y <= LayerThickness) return false;
        if (Vector3.Dot((min + max) * 0.5f - _eye, _forward) >= _subjectDepth) return false;
        return Coverage(min, max) >= OverhangShare;
    }

    /// <summary>
    /// How much of its opacity a faded piece with these world bounds, its nearest point
    /// <paramref name="near"/> from the camera, keeps for the share of the picture it fills: all of it up
    /// to <see cref="ThinFrom"/>, none from <see cref="ThinGone"/> on, and none either from
    /// <see cref="GhostShare"/> on while it is within <see cref="GhostNear"/>.
    /// </summary>
    public float Thinning(Vector3 min, Vector3 max, float near)
    {
        float share = Coverage(min, max);
        if (near < GhostNear && share >= GhostShare) return 0f;
        return Ramp(share, ThinFrom, ThinGone);
    }

    /// <summary>
    /// How much of its opacity an upright piece (not a floor or ceiling) keeps while it stands right by
    /// the camera, its nearest point <paramref name="near"/> away: none when that is within
    /// <see cref="VeilNear"/> and it fills <see cref="VeilShare"/> of the picture or more (a wall the
    /// camera runs along would fill a third of it, see-through or not), or within
    /// <see cref="VeilReach"/> filling <see cref="VeilReachShare"/>; all of it otherwise.
    /// </summary>
    public float Veil(Vector3 min, Vector3 max, float near)
    {
        if (_subject == null || near > VeilReach || max.Y - min.Y <= LayerThickness) return 1f;
        float share = Coverage(min, max);
        return share >= VeilReachShare || (near <= VeilNear && share >= VeilShare) ? 0f : 1f;
    }

    private static float Ramp(float share, float from, float gone) =>
        share <= from ? 1f : share >= gone ? 0f : (gone - share) / Math.Max(1e-4f, gone - from);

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
