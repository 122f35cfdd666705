using System.Numerics;

namespace Sneakhouse.Platform.Physics;

/// <summary>
/// Scene queries against the running engine's physics world. Trigger volumes never block rays or
/// capsule checks. A ray starting inside a collider does not hit that collider.
/// </summary>
public static class Physics
{
    /// <summary>
    /// Casts a ray from origin along direction (any length, normalised here) up to maxDistance, against
    /// non-trigger colliders whose object's layer is in layerMask; true with the first hit.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.Everything) =>
        PhysicsWorld.Current.Raycast(origin, direction, out hit, maxDistance, layerMask);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.Everything) =>
        PhysicsWorld.Current.Raycast(origin, direction, out _, maxDistance, layerMask);

    /// <summary>True when a non-trigger collider on a layer in the mask lies on the segment from start to end.</summary>
    public static bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit, int layerMask = LayerMask.Everything)
    {
        var d = end - start;
        float len = d.Length();
        if (len < 1e-9f) { hit = default; return false; }
        return PhysicsWorld.Current.Raycast(start, d / len, out hit, len, layerMask);
    }

    /// <summary>Colliders overlapping the sphere (a new array; see <see cref="OverlapSphereNonAlloc"/> to reuse one).</summary>
    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = LayerMask.Everything, bool includeTriggers = false)
    {
        var buffer = new Collider[256];
        int n = PhysicsWorld.Current.OverlapSphere(center, radius, buffer, layerMask, includeTriggers);
        return buffer.AsSpan(0, n).ToArray();
    }

    /// <summary>Writes the colliders overlapping the sphere into results; returns how many (at most its length).</summary>
    public static int OverlapSphereNonAlloc(Vector3 center, float radius, Collider[] results, int layerMask = LayerMask.Everything, bool includeTriggers = false) =>
        PhysicsWorld.Current.OverlapSphere(center, radius, results, layerMask, includeTriggers);

    /// <summary>True when a non-trigger collider overlaps the capsule whose end spheres are centred at start and end.</summary>
    public static bool CheckCapsule(Vector3 start, Vector3 end, float radius, int layerMask = LayerMask.Everything) =>
        PhysicsWorld.Current.CheckCapsule(start, end, radius, layerMask);

    public static bool CheckSphere(Vector3 center, float radius, int layerMask = LayerMask.Everything) =>
        PhysicsWorld.Current.CheckCapsule(center, center, radius, layerMask);
}
