using System.Numerics;

namespace Sneakhouse.Platform.Navigation;

/// <summary>
/// An oriented box in world space: a floor slab or stair ramp (its top face is walked on) or an
/// obstacle (it blocks the cells whose standing room it cuts into).
/// </summary>
public readonly struct NavBox
{
    public NavBox(Vector3 center, Vector3 size, Quaternion rotation)
    {
        Center = center;
        Size = new Vector3(MathF.Abs(size.X), MathF.Abs(size.Y), MathF.Abs(size.Z));
        Rotation = rotation == default ? Quaternion.Identity : Quaternion.Normalize(rotation);
    }

    public NavBox(Vector3 center, Vector3 size) : this(center, size, Quaternion.Identity) { }

    public Vector3 Center { get; }

    /// <summary>Full edge lengths along the box's own axes.</summary>
    public Vector3 Size { get; }

    public Quaternion Rotation { get; }

    public Vector3 HalfExtents => Size * 0.5f;

    /// <summary>An axis-aligned box from two corners.</summary>
    public static NavBox FromMinMax(Vector3 min, Vector3 max) =>
        new((min + max) * 0.5f, Vector3.Abs(max - min), Quaternion.Identity);

    /// <summary>
    /// A floor slab whose top face is at <paramref name="topY"/>, spanning x and z between the two corners.
    /// </summary>
    public static NavBox Floor(float minX, float minZ, float maxX, float maxZ, float topY, float thickness = 0.2f) =>
        FromMinMax(new Vector3(minX, topY - thickness, minZ), new Vector3(maxX, topY, maxZ));

    /// <summary>
    /// A stair ramp whose top face runs from the middle of its lower edge (<paramref name="foot"/>) to the
    /// middle of its upper edge (<paramref name="top"/>), <paramref name="width"/> wide.
    /// </summary>
    public static NavBox Ramp(Vector3 foot, Vector3 top, float width, float thickness = 0.2f)
    {
        var run = top - foot;
        float length = run.Length();
        if (length < 1e-5f) throw new ArgumentException("a ramp needs distinct foot and top points");
        var along = run / length;
        var flat = new Vector3(along.X, 0, along.Z);
        if (flat.LengthSquared() < 1e-8f) throw new ArgumentException("a ramp cannot be vertical");
        flat = Vector3.Normalize(flat);
        float yaw = MathF.Atan2(flat.X, flat.Z);
        float pitch = -MathF.Asin(Math.Clamp(along.Y, -1f, 1f)); // a positive X turn tips +Z downwards
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var center = (foot + top) * 0.5f - up * (thickness * 0.5f);
        return new NavBox(center, new Vector3(width, thickness, length), rotation);
    }

    /// <summary>World-space bounds of the box.</summary>
    public void GetBounds(out Vector3 min, out Vector3 max)
    {
        var h = HalfExtents;
        var ax = Vector3.Transform(Vector3.UnitX, Rotation) * h.X;
        var ay = Vector3.Transform(Vector3.UnitY, Rotation) * h.Y;
        var az = Vector3.Transform(Vector3.UnitZ, Rotation) * h.Z;
        var e = Vector3.Abs(ax) + Vector3.Abs(ay) + Vector3.Abs(az);
        min = Center - e;
        max = Center + e;
    }

    /// <summary>
    /// Where a vertical ray from above meets the box at (x, z): the height of the top surface there and
    /// the up component of that face's normal. False when the column misses the box.
    /// </summary>
    internal bool TryTopHeight(float x, float z, float fromY, out float height, out float normalUp)
    {
        height = 0; normalUp = 0;
        var inv = Quaternion.Conjugate(Rotation);
        var o = Vector3.Transform(new Vector3(x, fromY, z) - Center, inv);
        var d = Vector3.Transform(-Vector3.UnitY, inv);
        var h = HalfExtents;
        float tEnter = float.NegativeInfinity, tExit = float.PositiveInfinity;
        int enterAxis = -1;
        float enterSign = 0;
        for (int axis = 0; axis < 3; axis++)
        {
            float oa = Comp(o, axis), da = Comp(d, axis), ha = Comp(h, axis);
            if (MathF.Abs(da) < 1e-9f)
            {
                if (oa < -ha || oa > ha) return false;
                continue;
            }
            float t1 = (-ha - oa) / da, t2 = (ha - oa) / da;
            float sign = -1f; // the face entered first when t1 < t2 is the negative one
            if (t1 > t2) { (t1, t2) = (t2, t1); sign = 1f; }
            if (t1 > tEnter) { tEnter = t1; enterAxis = axis; enterSign = sign; }
            if (t2 < tExit) tExit = t2;
            if (tEnter > tExit) return false;
        }
        if (enterAxis < 0 || tExit < 0) return false;
        height = fromY - tEnter;
        var localNormal = enterAxis switch
        {
            0 => new Vector3(enterSign, 0, 0),
            1 => new Vector3(0, enterSign, 0),
            _ => new Vector3(0, 0, enterSign),
        };
        normalUp = Vector3.Transform(localNormal, Rotation).Y;
        return true;
    }

    /// <summary>Separating-axis overlap test against an axis-aligned box.</summary>
    internal bool Overlaps(Vector3 boxMin, Vector3 boxMax)
    {
        var bc = (boxMin + boxMax) * 0.5f;
        var be = (boxMax - boxMin) * 0.5f;
        var a0 = Vector3.Transform(Vector3.UnitX, Rotation);
        var a1 = Vector3.Transform(Vector3.UnitY, Rotation);
        var a2 = Vector3.Transform(Vector3.UnitZ, Rotation);
        var h = HalfExtents;
        var t = Center - bc;
        Span<Vector3> axesA = stackalloc Vector3[3] { a0, a1, a2 };

        // The world axes (faces of the axis-aligned box).
        for (int i = 0; i < 3; i++)
        {
            float ra = h.X * MathF.Abs(Comp(a0, i)) + h.Y * MathF.Abs(Comp(a1, i)) + h.Z * MathF.Abs(Comp(a2, i));
            if (MathF.Abs(Comp(t, i)) > ra + Comp(be, i)) return false;
        }
        // The box's own axes.
        for (int i = 0; i < 3; i++)
        {
            var a = axesA[i];
            float rb = be.X * MathF.Abs(a.X) + be.Y * MathF.Abs(a.Y) + be.Z * MathF.Abs(a.Z);
            if (MathF.Abs(Vector3.Dot(t, a)) > Comp(h, i) + rb) return false;
        }
        // Cross products of edge directions.
        for (int i = 0; i < 3; i++)
        {
            for (int j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(axesA[i], j == 0 ? Vector3.UnitX : j == 1 ? Vector3.UnitY : Vector3.UnitZ);
                if (axis.LengthSquared() < 1e-10f) continue;
                float ra = h.X * MathF.Abs(Vector3.Dot(a0, axis)) + h.Y * MathF.Abs(Vector3.Dot(a1, axis)) + h.Z * MathF.Abs(Vector3.Dot(a2, axis));
                float rb = be.X * MathF.Abs(axis.X) + be.Y * MathF.Abs(axis.Y) + be.Z * MathF.Abs(axis.Z);
                if (MathF.Abs(Vector3.Dot(t, axis)) > ra + rb) return false;
            }
        }
        return true;
    }

    private static float Comp(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    public override string ToString() => $"NavBox(center {Center}, size {Size})";
}
