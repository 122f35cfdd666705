using System.Numerics;

namespace Sneakhouse.Platform.Physics;

/// <summary>
/// Uniform grid over the ground plane (X, Z) holding each collider in every cell its bounds cover.
/// Colliders covering very many cells (a big ground plane) go to a short list checked by every query.
/// Entries move between cells only when their bounds leave their cells.
/// </summary>
internal sealed class BroadPhaseGrid
{
    public const float CellSize = 2f;
    private const int MaxCellsPerEntry = 400;
    private const int MaxQueryCells = 4096;

    private readonly Dictionary<long, List<ColliderEntry>> _cells = new();
    private readonly List<ColliderEntry> _large = new();
    private readonly List<ColliderEntry> _all = new();
    private int _stamp;

    // Bounds of every grid cell ever used (grown, never shrunk); rays are clipped to them.
    private int _minX = int.MaxValue, _minZ = int.MaxValue, _maxX = int.MinValue, _maxZ = int.MinValue;

    public int Count => _all.Count;
    public IReadOnlyList<ColliderEntry> All => _all;

    private static long Key(int x, int z) => ((long)x << 32) ^ (uint)z;
    public static int Cell(float v) => (int)MathF.Floor(v / CellSize);

    public void Add(ColliderEntry e)
    {
        _all.Add(e);
        Place(e);
    }

    public void Remove(ColliderEntry e)
    {
        Unplace(e);
        _all.Remove(e);
    }

    /// <summary>Moves the entry to the cells of its current bounds if they changed.</summary>
    public void Update(ColliderEntry e)
    {
        if (!e.InGrid && !e.InLargeList) { Place(e); return; }
        Range(e.Shape.Min, e.Shape.Max, out int x0, out int z0, out int x1, out int z1);
        if (e.InGrid && x0 == e.X0 && z0 == e.Z0 && x1 == e.X1 && z1 == e.Z1) return;
        if (e.InLargeList && IsLarge(x0, z0, x1, z1)) { e.X0 = x0; e.Z0 = z0; e.X1 = x1; e.Z1 = z1; return; }
        Unplace(e);
        Place(e);
    }

    private static bool IsLarge(int x0, int z0, int x1, int z1) => (long)(x1 - x0 + 1) * (z1 - z0 + 1) > MaxCellsPerEntry;

    private static void Range(Vector3 min, Vector3 max, out int x0, out int z0, out int x1, out int z1)
    {
        x0 = Cell(Sane(min.X)); z0 = Cell(Sane(min.Z));
        x1 = Cell(Sane(max.X)); z1 = Cell(Sane(max.Z));
    }

    private static float Sane(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, -1e6f, 1e6f);

    private void Place(ColliderEntry e)
    {
        Range(e.Shape.Min, e.Shape.Max, out int x0, out int z0, out int x1, out int z1);
        e.X0 = x0; e.Z0 = z0; e.X1 = x1; e.Z1 = z1;
        if (IsLarge(x0, z0, x1, z1))
        {
            _large.Add(e);
            e.InLargeList = true;
            return;
        }
        Grow(x0, z0, x1, z1);
        for (int x = x0; x <= x1; x++)
            for (int z = z0; z <= z1; z++)
            {
                long k = Key(x, z);
                if (!_cells.TryGetValue(k, out var list)) _cells[k] = list = new List<ColliderEntry>(4);
                list.Add(e);
            }
        e.InGrid = true;
    }

    private void Unplace(ColliderEntry e)
    {
        if (e.InLargeList) _large.Remove(e);
        if (e.InGrid)
            for (int x = e.X0; x <= e.X1; x++)
                for (int z = e.Z0; z <= e.Z1; z++)
                    if (_cells.TryGetValue(Key(x, z), out var list)) list.Remove(e);
        e.InGrid = e.InLargeList = false;
    }

    private void Grow(int x0, int z0, int x1, int z1)
    {
        if (x0 < _minX) _minX = x0;
        if (z0 < _minZ) _minZ = z0;
        if (x1 > _maxX) _maxX = x1;
        if (z1 > _maxZ) _maxZ = z1;
    }

    public int NewStamp() => ++_stamp;

    /// <summary>Adds each entry whose bounds overlap the box to results (once each).</summary>
    public void Query(Vector3 min, Vector3 max, List<ColliderEntry> results)
    {
        int stamp = NewStamp();
        foreach (var e in _large) Consider(e, min, max, stamp, results);
        Range(min, max, out int x0, out int z0, out int x1, out int z1);
        x0 = Math.Max(x0, _minX); z0 = Math.Max(z0, _minZ);
        x1 = Math.Min(x1, _maxX); z1 = Math.Min(z1, _maxZ);
        if (x0 > x1 || z0 > z1) return;
        if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) > MaxQueryCells)
        {
            foreach (var e in _all) Consider(e, min, max, stamp, results);
            return;
        }
        for (int x = x0; x <= x1; x++)
            for (int z = z0; z <= z1; z++)
                if (_cells.TryGetValue(Key(x, z), out var list))
                    for (int i = 0; i < list.Count; i++) Consider(list[i], min, max, stamp, results);
    }

    private static void Consider(ColliderEntry e, Vector3 min, Vector3 max, int stamp, List<ColliderEntry> results)
    {
        if (e.QueryStamp == stamp) return;
        e.QueryStamp = stamp;
        if (e.Shape.BoundsOverlap(min, max)) results.Add(e);
    }

    public List<ColliderEntry> LargeEntries => _large;

    public List<ColliderEntry> CellAt(int x, int z) => _cells.TryGetValue(Key(x, z), out var l) ? l : null;

    /// <summary>Cell bounds in use: (minX, minZ, maxX, maxZ); empty when minX &gt; maxX.</summary>
    public (int MinX, int MinZ, int MaxX, int MaxZ) UsedCells => (_minX, _minZ, _maxX, _maxZ);
}
