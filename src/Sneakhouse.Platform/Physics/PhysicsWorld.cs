using System.Numerics;
using Sneakhouse.Platform.Core;

namespace Sneakhouse.Platform.Physics;

/// <summary>
/// The engine-wide physics world: every enabled collider on an active object is registered here.
/// World shapes are cached and refreshed only when a collider's transform (or an ancestor's) or its
/// settings change, so still geometry costs one version check per step. A uniform grid over X/Z finds
/// the colliders near a query. Each fixed step the world looks for trigger contacts around the movers
/// (character controllers and kinematic bodies) and delivers enter / stay / exit to both objects.
/// </summary>
public sealed partial class PhysicsWorld : IEngineSystem
{
    private readonly BroadPhaseGrid _grid = new();
    private readonly List<ColliderEntry> _movers = new();
    private readonly List<ColliderEntry> _candidates = new(64);
    private bool _moversDirty;

    /// <summary>The world of the running engine.</summary>
    public static PhysicsWorld Current => Engine.GetSystem<PhysicsWorld>();

    public int ColliderCount => _grid.Count;
    public int MoverCount => _movers.Count;

    // ---------------- registry ----------------

    internal void Add(Collider collider)
    {
        if (collider.Entry != null) return;
        var e = new ColliderEntry(collider);
        e.RecordChain();
        e.Shape = collider.ComputeShape();
        e.SettingsChanged = false;
        collider.Entry = e;
        _grid.Add(e);
        if (collider is CharacterController) _moversDirty = true;
        else
        {
            e.Body = FindBody(collider.Transform);
            if (e.IsMover) _movers.Add(e);
        }
    }

    internal void Remove(Collider collider)
    {
        var e = collider.Entry;
        if (e == null) return;
        collider.Entry = null;
        _grid.Remove(e);
        if (e.IsMover) _movers.Remove(e);
        EndContacts(collider);
        if (collider is CharacterController) _moversDirty = true;
    }

    /// <summary>A character controller or kinematic marker was switched on or off: recompute the movers.</summary>
    internal void MoversChanged() => _moversDirty = true;

    private static GameObject FindBody(Transform t)
    {
        for (; t != null; t = t.Parent)
        {
            var go = t.GameObject;
            var cc = go.GetComponent<CharacterController>();
            if (cc != null && cc.EnabledCalled) return go;
            var kb = go.GetComponent<KinematicBody>();
            if (kb != null && kb.EnabledCalled) return go;
        }
        return null;
    }

    private void RecomputeMovers()
    {
        _moversDirty = false;
        _movers.Clear();
        var all = _grid.All;
        for (int i = 0; i < all.Count; i++)
        {
            var e = all[i];
            e.Body = FindBody(e.Collider.Transform);
            if (e.IsMover) _movers.Add(e);
        }
    }

    /// <summary>Brings cached shapes up to date with transforms and collider settings.</summary>
    public void Sync()
    {
        if (_moversDirty) RecomputeMovers();
        var all = _grid.All;
        for (int i = 0; i < all.Count; i++)
        {
            var e = all[i];
            if (!e.SettingsChanged && !e.ChainChanged()) continue;
            bool reparented = e.RecordChain();
            e.Shape = e.Collider.ComputeShape();
            e.SettingsChanged = false;
            _grid.Update(e);
            if (reparented) _moversDirty = true;
        }
        if (_moversDirty) RecomputeMovers();
    }

    /// <summary>Non-trigger colliders whose bounds overlap the box (shapes must be synchronised).</summary>
    internal void QuerySolids(Vector3 min, Vector3 max, List<ColliderEntry> results)
    {
        int start = results.Count;
        _grid.Query(min, max, results);
        for (int i = results.Count - 1; i >= start; i--)
            if (results[i].IsTrigger) results.RemoveAt(i);
    }

    // ---------------- queries ----------------

    /// <summary>First non-trigger collider on a layer in the mask along the ray; see <see cref="Physics.Raycast(Vector3, Vector3, out RaycastHit, float, int)"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask)
    {
        hit = default;
        if (!Finite(origin) || !Finite(direction) || float.IsNaN(maxDistance) || maxDistance < 0f) return false;
        float len = direction.Length();
        if (len < 1e-9f) return false;
        var dir = direction / len;
        Sync();

        var ray = new RayState { Origin = origin, Dir = dir, Best = maxDistance, Mask = layerMask, Stamp = _grid.NewStamp() };
        var large = _grid.LargeEntries;
        for (int i = 0; i < large.Count; i++) ray.Test(large[i]);
        Traverse(ref ray);
        if (ray.Hit == null) return false;
        hit.Collider = ray.Hit.Collider;
        hit.Distance = ray.Best;
        hit.Point = origin + dir * ray.Best;
        hit.Normal = ray.Normal;
        return true;
    }

    private struct RayState
    {
        public Vector3 Origin, Dir, Normal;
        public float Best;
        public int Mask, Stamp;
        public ColliderEntry Hit;

        public void Test(ColliderEntry e)
        {
            if (e.QueryStamp == Stamp) return;
            e.QueryStamp = Stamp;
            if (e.IsTrigger || !LayerMask.Contains(Mask, e.Collider.Layer)) return;
            if (!Geometry.Ray(e.Shape, Origin, Dir, Best, out float t, out var n)) return;
            if (Hit != null && t >= Best) return;
            Best = t;
            Normal = n;
            Hit = e;
        }
    }

    /// <summary>Walks the grid cells under the ray in order, stopping once a hit lies before the next cell.</summary>
    private void Traverse(ref RayState ray)
    {
        var (mx0, mz0, mx1, mz1) = _grid.UsedCells;
        if (mx0 > mx1 || mz0 > mz1) return;
        const float cs = BroadPhaseGrid.CellSize;
        var o = ray.Origin;
        var d = ray.Dir;
        float t0 = 0f, t1 = ray.Best;
        if (!Clip(o.X, d.X, mx0 * cs, (mx1 + 1) * cs, ref t0, ref t1)) return;
        if (!Clip(o.Z, d.Z, mz0 * cs, (mz1 + 1) * cs, ref t0, ref t1)) return;
        float px = o.X + d.X * t0, pz = o.Z + d.Z * t0;
        int ix = Math.Clamp(BroadPhaseGrid.Cell(px), mx0, mx1);
        int iz = Math.Clamp(BroadPhaseGrid.Cell(pz), mz0, mz1);
        int sx = d.X > 1e-12f ? 1 : d.X < -1e-12f ? -1 : 0;
        int sz = d.Z > 1e-12f ? 1 : d.Z < -1e-12f ? -1 : 0;
        float tMaxX = sx > 0 ? ((ix + 1) * cs - o.X) / d.X : sx < 0 ? (ix * cs - o.X) / d.X : float.PositiveInfinity;
        float tMaxZ = sz > 0 ? ((iz + 1) * cs - o.Z) / d.Z : sz < 0 ? (iz * cs - o.Z) / d.Z : float.PositiveInfinity;
        float dX = sx != 0 ? cs / MathF.Abs(d.X) : float.PositiveInfinity;
        float dZ = sz != 0 ? cs / MathF.Abs(d.Z) : float.PositiveInfinity;
        int guard = (mx1 - mx0 + 1) + (mz1 - mz0 + 1) + 2;
        while (guard-- > 0)
        {
            var cell = _grid.CellAt(ix, iz);
            if (cell != null)
                for (int i = 0; i < cell.Count; i++) ray.Test(cell[i]);
            float exit = MathF.Min(tMaxX, tMaxZ);
            if (ray.Hit != null && ray.Best <= exit) return;
            if (exit > t1) return;
            if (tMaxX < tMaxZ) { ix += sx; tMaxX += dX; }
            else { iz += sz; tMaxZ += dZ; }
            if (ix < mx0 || ix > mx1 || iz < mz0 || iz > mz1) return;
        }
    }

    private static bool Clip(float o, float d, float lo, float hi, ref float t0, ref float t1)
    {
        if (MathF.Abs(d) < 1e-12f) return o >= lo && o <= hi;
        float a = (lo - o) / d, b = (hi - o) / d;
        if (a > b) (a, b) = (b, a);
        if (a > t0) t0 = a;
        if (b < t1) t1 = b;
        return t0 <= t1;
    }

    /// <summary>Colliders on layers in the mask overlapping the sphere, written into results; returns how many.</summary>
    public int OverlapSphere(Vector3 center, float radius, Collider[] results, int layerMask, bool includeTriggers)
    {
        ArgumentNullException.ThrowIfNull(results);
        var probe = WorldShape.Sphere(center, radius);
        return Overlap(probe, results, layerMask, includeTriggers);
    }

    /// <summary>True when a non-trigger collider on a layer in the mask overlaps the capsule (core start-end, radius).</summary>
    public bool CheckCapsule(Vector3 start, Vector3 end, float radius, int layerMask)
    {
        var probe = WorldShape.Capsule(start, end, radius);
        return Overlap(probe, null, layerMask, false) > 0;
    }

    private int Overlap(in WorldShape probe, Collider[] results, int layerMask, bool includeTriggers)
    {
        if (!Finite(probe.Min) || !Finite(probe.Max)) return 0;
        Sync();
        _candidates.Clear();
        _grid.Query(probe.Min, probe.Max, _candidates);
        int n = 0;
        for (int i = 0; i < _candidates.Count; i++)
        {
            var e = _candidates[i];
            if (e.IsTrigger && !includeTriggers) continue;
            if (!LayerMask.Contains(layerMask, e.Collider.Layer)) continue;
            if (!Geometry.Overlap(probe, e.Shape)) continue;
            if (results == null) { n++; break; }
            if (n >= results.Length) break;
            results[n++] = e.Collider;
        }
        _candidates.Clear();
        return n;
    }

    internal static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    void IEngineSystem.FixedStep() => StepContacts();
}
