using System.Numerics;

namespace Sneakhouse.Platform.Mathx;

/// <summary>
/// Euler angles in degrees with the engine's convention: q = qY · qX · qZ (Z applied first, then X, then Y).
/// Angles are reported in 0..360.
/// </summary>
public static class Euler
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    public static Quaternion FromEuler(Vector3 deg) => FromEuler(deg.X, deg.Y, deg.Z);

    // Both directions work in double precision: the only rounding left is that of the float quaternion.

    public static Quaternion FromEuler(float x, float y, float z)
    {
        double hx = x * (Math.PI / 360.0), hy = y * (Math.PI / 360.0), hz = z * (Math.PI / 360.0);
        double sx = Math.Sin(hx), cx = Math.Cos(hx), sy = Math.Sin(hy), cy = Math.Cos(hy), sz = Math.Sin(hz), cz = Math.Cos(hz);
        // qY · qX, then · qZ (Hamilton products written out).
        double ax = cy * sx, ay = sy * cx, az = -sy * sx, aw = cy * cx;
        double qx = ax * cz + ay * sz, qy = ay * cz - ax * sz, qz = aw * sz + az * cz, qw = aw * cz - az * sz;
        double n = Math.Sqrt(qx * qx + qy * qy + qz * qz + qw * qw);
        return new Quaternion((float)(qx / n), (float)(qy / n), (float)(qz / n), (float)(qw / n));
    }

    public static Vector3 ToEuler(Quaternion q)
    {
        double x = q.X, y = q.Y, z = q.Z, w = q.W;
        double n = Math.Sqrt(x * x + y * y + z * z + w * w);
        if (n < 1e-12) return Vector3.Zero;
        x /= n; y /= n; z /= n; w /= n;
        // The rotated forward (f), right (r) and up (u) axes.
        double fx = 2 * (x * z + w * y), fy = 2 * (y * z - w * x), fz = 1 - 2 * (x * x + y * y);
        double rx = 1 - 2 * (y * y + z * z), ry = 2 * (x * y + w * z), rz = 2 * (x * z - w * y);
        double uy = 1 - 2 * (x * x + z * z);
        double sinX = Math.Clamp(-fy, -1.0, 1.0);
        double ex = Math.Asin(sinX), ey, ez;
        if (Math.Abs(sinX) < 0.99999)
        {
            ey = Math.Atan2(fx, fz);
            ez = Math.Atan2(ry, uy);
        }
        else
        {
            // Looking straight up or down: fold the roll into the yaw.
            ez = 0;
            ey = Math.Atan2(-rz, rx);
        }
        const double toDeg = 180.0 / Math.PI;
        return new Vector3(Wrap360((float)(ex * toDeg)), Wrap360((float)(ey * toDeg)), Wrap360((float)(ez * toDeg)));
    }

    /// <summary>Each angle mapped into [0, 360).</summary>
    public static Vector3 Wrap360(Vector3 deg) => new(Wrap360(deg.X), Wrap360(deg.Y), Wrap360(deg.Z));

    /// <summary>Maps any angle into [0, 360).</summary>
    public static float Wrap360(float deg)
    {
        float a = deg % 360f;
        if (a < 0f) a += 360f;
        if (a >= 360f - 1e-4f) a = 0f;
        if (MathF.Abs(a) < 1e-4f) a = 0f;
        return a;
    }

    /// <summary>Upright rotation whose forward axis is the given direction.</summary>
    public static Quaternion LookRotation(Vector3 forward)
    {
        var f = Vector3.Normalize(forward);
        float yaw = MathF.Atan2(f.X, f.Z);
        float pitch = MathF.Asin(Math.Clamp(-f.Y, -1f, 1f));
        return FromEuler(pitch * Rad2Deg, yaw * Rad2Deg, 0f);
    }

    /// <summary>Spherical interpolation of two vectors: the direction turns by t of the angle between them, the length is lerped.</summary>
    public static Vector3 SlerpVector(Vector3 a, Vector3 b, float t)
    {
        float la = a.Length(), lb = b.Length();
        if (la < 1e-6f || lb < 1e-6f) return Vector3.Lerp(a, b, t);
        var na = a / la; var nb = b / lb;
        float dot = Math.Clamp(Vector3.Dot(na, nb), -1f, 1f);
        float angle = MathF.Acos(dot);
        float len = la + (lb - la) * t;
        if (angle < 1e-5f) return Vector3.Lerp(a, b, t);
        Vector3 dir;
        if (MathF.PI - angle < 1e-4f)
        {
            // Opposite vectors: turn about any perpendicular axis.
            var axis = Vector3.Cross(na, MathF.Abs(na.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY);
            axis = Vector3.Normalize(axis);
            dir = Vector3.Transform(na, Quaternion.CreateFromAxisAngle(axis, angle * t));
        }
        else
        {
            float s = MathF.Sin(angle);
            dir = na * (MathF.Sin((1 - t) * angle) / s) + nb * (MathF.Sin(t * angle) / s);
        }
        return dir * len;
    }

    /// <summary>Rotation from the current towards the target by at most maxDegrees.</summary>
    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        float dot = MathF.Abs(Quaternion.Dot(Quaternion.Normalize(from), Quaternion.Normalize(to)));
        float angle = 2f * MathF.Acos(Math.Min(1f, dot)) * Rad2Deg;
        if (angle < 1e-4f) return to;
        return Quaternion.Slerp(from, to, Math.Min(1f, maxDegrees / angle));
    }
}
