using System.Numerics;

namespace Sneakhouse.Platform.Navigation;

/// <summary>
/// A baked navigation grid: a layered grid of walkable cells (one node per floor per cell column),
/// with path queries (A* over the cells, then straightened), position samples and height look-ups.
/// Queries run on the main thread and allocate nothing once warmed up.
/// </summary>
public sealed partial class NavMeshData
{
    // Directions: +x, +z, -x, -z, then the diagonals (+x+z), (-x+z), (-x-z), (+x-z).
    internal static readonly int[] Dx = { 1, 0, -1, 0, 1, -1, -1, 1 };
    internal static readonly int[] Dz = { 0, 1, 0, -1, 1, 1, -1, -1 };

    internal float OriginX, OriginZ, Cell;
    internal int W, D;
    internal int[] ColStart;
    internal int[] NodeCol;
    internal short[] NodeX, NodeZ; // column coordinates, kept to spare divisions in the search
    internal float[] NodeY;
    internal int[] Links;
    internal bool[] Passable;
    internal byte[] Moves;
    internal int[] Component;
    internal float StepHeight, Radius, Height;
    internal int MaxSearchNodes;
    internal float SearchWeight = 1.001f;

    internal NavMeshData() { }

    public float CellSize => Cell;
    public float AgentRadius => Radius;
    public float AgentHeight => Height;

    /// <summary>Grid columns along x and z.</summary>
    public int Width => W;
    public int Depth => D;

    /// <summary>Surface nodes (walkable or not) over all floors.</summary>
    public int NodeCount => NodeY.Length;

    /// <summary>Nodes an agent may stand on.</summary>
    public int WalkableCount
    {
        get
        {
            int c = 0;
            foreach (var p in Passable) if (p) c++;
            return c;
        }
    }

    /// <summary>Number of separate walkable regions (regions cannot reach each other).</summary>
    public int RegionCount { get; private set; }

    internal void InitEmpty()
    {
        W = D = 0;
        ColStart = new int[1];
        NodeCol = Array.Empty<int>();
        NodeX = Array.Empty<short>();
        NodeZ = Array.Empty<short>();
        NodeY = Array.Empty<float>();
        Links = Array.Empty<int>();
        Passable = Array.Empty<bool>();
        Moves = Array.Empty<byte>();
        Component = Array.Empty<int>();
        InitSearch();
    }

    // ---------------- cells and nodes ----------------

    internal void CellRange(Vector3 min, Vector3 max, out int x0, out int z0, out int x1, out int z1)
    {
        x0 = Math.Clamp((int)MathF.Floor((min.X - OriginX) / Cell), 0, W - 1);
        z0 = Math.Clamp((int)MathF.Floor((min.Z - OriginZ) / Cell), 0, D - 1);
        x1 = Math.Clamp((int)MathF.Floor((max.X - OriginX) / Cell), 0, W - 1);
        z1 = Math.Clamp((int)MathF.Floor((max.Z - OriginZ) / Cell), 0, D - 1);
    }

    /// <summary>Column of a world point, or -1 off the grid.</summary>
    internal int ColumnOf(float x, float z)
    {
        int cx = (int)MathF.Floor((x - OriginX) / Cell), cz = (int)MathF.Floor((z - OriginZ) / Cell);
        if (cx < 0 || cz < 0 || cx >= W || cz >= D) return -1;
        return cz * W + cx;
    }

    internal Vector3 NodeCenter(int node)
    {
        return new Vector3(OriginX + (NodeX[node] + 0.5f) * Cell, NodeY[node], OriginZ + (NodeZ[node] + 0.5f) * Cell);
    }

    /// <summary>The direction pointing back.</summary>
    internal static int Opposite(int dir) => dir < 4 ? (dir + 2) & 3 : 4 + ((dir - 2) & 3);

    /// <summary>Node i's link in dir, only when the node there links back (so moves go both ways).</summary>
    internal int MutualLink(int i, int dir)
    {
        int j = Links[i * 8 + dir];
        return j >= 0 && Links[j * 8 + Opposite(dir)] == i ? j : -1;
    }

    internal static int DirOf(int sx, int sz) => (sx, sz) switch
    {
        (1, 0) => 0,
        (0, 1) => 1,
        (-1, 0) => 2,
        (0, -1) => 3,
        (1, 1) => 4,
        (-1, 1) => 5,
        (-1, -1) => 6,
        (1, -1) => 7,
        _ => -1,
    };

    internal void BuildMoves()
    {
        int n = NodeY.Length;
        Moves = new byte[n];
        for (int i = 0; i < n; i++)
        {
            if (!Passable[i]) continue;
            int mask = 0;
            for (int dir = 0; dir < 4; dir++)
            {
                int j = MutualLink(i, dir);
                if (j >= 0 && Passable[j]) mask |= 1 << dir;
            }
            for (int dir = 4; dir < 8; dir++)
            {
                int j = MutualLink(i, dir);
                if (j < 0 || !Passable[j]) continue;
                int ox = DirOf(Dx[dir], 0), oz = DirOf(0, Dz[dir]);
                // No corner cutting: both orthogonal cells must be walkable too.
                if ((mask & (1 << ox)) != 0 && (mask & (1 << oz)) != 0) mask |= 1 << dir;
            }
            Moves[i] = (byte)mask;
        }
    }

    internal void BuildComponents()
    {
        int n = NodeY.Length;
        Component = new int[n];
        Array.Fill(Component, -1);
        var stack = new Stack<int>();
        int next = 0;
        for (int i = 0; i < n; i++)
        {
            if (!Passable[i] || Component[i] >= 0) continue;
            Component[i] = next;
            stack.Push(i);
            while (stack.Count > 0)
            {
                int a = stack.Pop();
                int m = Moves[a];
                for (int dir = 0; dir < 8; dir++)
                {
                    if ((m & (1 << dir)) == 0) continue;
                    int b = Links[a * 8 + dir];
                    if (Component[b] >= 0) continue;
                    Component[b] = next;
                    stack.Push(b);
                }
            }
            next++;
        }
        RegionCount = next;
    }

    /// <summary>
    /// The walkable node nearest to the point (3-D distance) within maxDistance, optionally only in one
    /// region; -1 when none. Searches rings of columns outwards and stops once no closer node can exist.
    /// </summary>
    internal int FindNearest(Vector3 p, float maxDistance, int region, out float distance)
    {
        distance = float.PositiveInfinity;
        if (W == 0 || !(maxDistance >= 0f) || float.IsNaN(p.X) || float.IsNaN(p.Z)) return -1;
        int cx = Math.Clamp((int)MathF.Floor((p.X - OriginX) / Cell), 0, W - 1);
        int cz = Math.Clamp((int)MathF.Floor((p.Z - OriginZ) / Cell), 0, D - 1);
        float maxD2 = maxDistance >= float.MaxValue ? float.PositiveInfinity : maxDistance * maxDistance;
        int maxRing = Math.Max(W, D);
        if (maxDistance < float.MaxValue) maxRing = Math.Min(maxRing, (int)MathF.Ceiling(maxDistance / Cell) + 1);
        int best = -1;
        float bestD2 = maxD2;
        for (int r = 0; r <= maxRing; r++)
        {
            float ringMin = (r - 1) * Cell;
            if (ringMin > 0 && ringMin * ringMin > bestD2) break;
            int zLo = cz - r, zHi = cz + r;
            for (int z = Math.Max(0, zLo); z <= Math.Min(D - 1, zHi); z++)
            {
                bool edgeRow = z == zLo || z == zHi;
                int step = edgeRow ? 1 : 2 * r;
                for (int x = cx - r; x <= cx + r; x += Math.Max(1, step))
                {
                    if (x < 0 || x >= W) continue;
                    int col = z * W + x;
                    for (int i = ColStart[col]; i < ColStart[col + 1]; i++)
                    {
                        if (!Passable[i] || (region >= 0 && Component[i] != region)) continue;
                        float d2 = Vector3.DistanceSquared(p, NodeCenter(i));
                        if (d2 < bestD2) { bestD2 = d2; best = i; }
                    }
                }
            }
        }
        if (best >= 0) distance = MathF.Sqrt(bestD2);
        return best;
    }

    // ---------------- public queries ----------------

    /// <summary>The nearest walkable point to <paramref name="point"/> within <paramref name="maxDistance"/>.</summary>
    public bool SamplePosition(Vector3 point, out NavMeshHit hit, float maxDistance)
    {
        hit = default;
        int node = FindNearest(point, maxDistance, -1, out float dist);
        if (node < 0) return false;
        var c = NodeCenter(node);
        // Inside the node's own cell the point itself is walkable: keep its x and z.
        if (ColumnOf(point.X, point.Z) == NodeCol[node]) c = new Vector3(point.X, c.Y, point.Z);
        hit = new NavMeshHit { Hit = true, Position = c, Distance = Vector3.Distance(point, c) };
        return true;
    }

    /// <summary>Height of the walkable surface under a point (the floor closest to the point's own height).</summary>
    public bool TryGetHeight(Vector3 point, out float height)
    {
        height = point.Y;
        int col = ColumnOf(point.X, point.Z);
        if (col < 0) return false;
        int best = -1;
        float bestDy = float.PositiveInfinity;
        for (int i = ColStart[col]; i < ColStart[col + 1]; i++)
        {
            float dy = MathF.Abs(NodeY[i] - point.Y);
            if (dy < bestDy) { bestDy = dy; best = i; }
        }
        if (best < 0) return false;
        height = SmoothHeight(best, point.X, point.Z);
        return true;
    }

    /// <summary>
    /// The surface height at (x, z) blended between the cell centres around it (on the same floor as
    /// the node), so ramps read as slopes rather than steps.
    /// </summary>
    private float SmoothHeight(int node, float x, float z)
    {
        float y0 = NodeY[node];
        float fx = (x - OriginX) / Cell - 0.5f, fz = (z - OriginZ) / Cell - 0.5f;
        int x0 = (int)MathF.Floor(fx), z0 = (int)MathF.Floor(fz);
        float tx = fx - x0, tz = fz - z0;
        float h00 = LayerHeight(x0, z0, y0), h10 = LayerHeight(x0 + 1, z0, y0);
        float h01 = LayerHeight(x0, z0 + 1, y0), h11 = LayerHeight(x0 + 1, z0 + 1, y0);
        float a = h00 + (h10 - h00) * tx, b = h01 + (h11 - h01) * tx;
        return a + (b - a) * tz;
    }

    /// <summary>Height of the column's surface within a step of y, or y itself when there is none.</summary>
    private float LayerHeight(int cx, int cz, float y)
    {
        if (cx < 0 || cz < 0 || cx >= W || cz >= D) return y;
        int col = cz * W + cx;
        float best = y, bestDy = StepHeight + 1e-3f;
        for (int i = ColStart[col]; i < ColStart[col + 1]; i++)
        {
            float dy = MathF.Abs(NodeY[i] - y);
            if (dy <= bestDy) { bestDy = dy; best = NodeY[i]; }
        }
        return best;
    }

    /// <summary>True when the point is on a walkable cell of some floor within a step of its height.</summary>
    public bool IsWalkable(Vector3 point)
    {
        int col = ColumnOf(point.X, point.Z);
        if (col < 0) return false;
        for (int i = ColStart[col]; i < ColStart[col + 1]; i++)
            if (Passable[i] && MathF.Abs(NodeY[i] - point.Y) <= Math.Max(StepHeight, Cell)) return true;
        return false;
    }
}
