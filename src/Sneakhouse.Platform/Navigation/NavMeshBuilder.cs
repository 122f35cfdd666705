using System.Numerics;

namespace Sneakhouse.Platform.Navigation;

/// <summary>
/// Bakes the layered walk grid: one node per walkable surface per cell column (so floors above each
/// other and ramps between them coexist), linked to the nodes of the eight neighbouring columns within
/// a step's height, minus the cells whose standing room an obstacle cuts into, eroded by the agent radius.
/// </summary>
internal static class NavMeshBuilder
{
    private const int MaxColumns = 8_000_000;
    private const int MaxSide = short.MaxValue;

    private struct Surface
    {
        public int Column;
        public float Y;
        public bool SlopeOk;
    }

    public static NavMeshData Build(NavBakeSettings s)
    {
        ArgumentNullException.ThrowIfNull(s);
        s.Validate();
        float cell = s.CellSize;
        var data = new NavMeshData
        {
            Cell = cell,
            StepHeight = s.MaxStepHeight,
            Radius = s.AgentRadius,
            Height = s.AgentHeight,
            MaxSearchNodes = s.MaxSearchNodes,
            SearchWeight = s.SearchWeight * 1.001f, // the small extra breaks ties towards the goal
        };
        if (s.Walkable.Count == 0)
        {
            data.InitEmpty();
            return data;
        }

        // Grid bounds: the walkable boxes' footprint, one cell of margin.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var box in s.Walkable)
        {
            box.GetBounds(out var bmin, out var bmax);
            min = Vector3.Min(min, bmin);
            max = Vector3.Max(max, bmax);
        }
        data.OriginX = MathF.Floor(min.X / cell) * cell - cell;
        data.OriginZ = MathF.Floor(min.Z / cell) * cell - cell;
        long w = (long)MathF.Ceiling((max.X - data.OriginX) / cell) + 1;
        long d = (long)MathF.Ceiling((max.Z - data.OriginZ) / cell) + 1;
        if (w * d > MaxColumns || w > MaxSide || d > MaxSide) throw new ArgumentException($"navigation grid of {w} x {d} cells is too large; use a larger cell size");
        data.W = (int)w;
        data.D = (int)d;
        float rayTop = max.Y + 1f;
        float cosSlope = MathF.Cos(s.MaxSlope * MathF.PI / 180f) - 1e-4f;

        // 1. Surfaces: where a vertical ray through each cell centre meets the top of a walkable box.
        var surfaces = new List<Surface>(data.W * data.D / 2);
        foreach (var box in s.Walkable)
        {
            box.GetBounds(out var bmin, out var bmax);
            data.CellRange(bmin, bmax, out int x0, out int z0, out int x1, out int z1);
            for (int z = z0; z <= z1; z++)
                for (int x = x0; x <= x1; x++)
                {
                    float cx = data.OriginX + (x + 0.5f) * cell, cz = data.OriginZ + (z + 0.5f) * cell;
                    if (!box.TryTopHeight(cx, cz, rayTop, out float y, out float up)) continue;
                    surfaces.Add(new Surface { Column = z * data.W + x, Y = y, SlopeOk = up >= cosSlope });
                }
        }
        surfaces.Sort((a, b) => a.Column != b.Column ? a.Column.CompareTo(b.Column) : a.Y.CompareTo(b.Y));

        // 2. Merge surfaces of one column that lie within a step of each other (the agent stands on the upper).
        var merged = new List<Surface>(surfaces.Count);
        foreach (var sf in surfaces)
        {
            if (merged.Count > 0 && merged[^1].Column == sf.Column && sf.Y - merged[^1].Y <= s.MaxStepHeight + 1e-3f)
                merged[^1] = sf;
            else
                merged.Add(sf);
        }
        int n = merged.Count;
        data.ColStart = new int[data.W * data.D + 1];
        data.NodeCol = new int[n];
        data.NodeY = new float[n];
        data.NodeX = new short[n];
        data.NodeZ = new short[n];
        var blocked = new bool[n];
        foreach (var sf in merged) data.ColStart[sf.Column + 1]++;
        for (int c = 0; c < data.W * data.D; c++) data.ColStart[c + 1] += data.ColStart[c];
        for (int i = 0; i < n; i++)
        {
            data.NodeCol[i] = merged[i].Column;
            data.NodeY[i] = merged[i].Y;
            data.NodeX[i] = (short)(merged[i].Column % data.W);
            data.NodeZ[i] = (short)(merged[i].Column / data.W);
            blocked[i] = !merged[i].SlopeOk;
        }

        // 3. Standing room: an obstacle (or another surface's box) inside [floor + step, floor + height] blocks the cell.
        foreach (var box in s.Obstacles) Block(data, box, blocked, s);
        foreach (var box in s.Walkable) Block(data, box, blocked, s);

        // 4. Links to the nearest-height node of each neighbouring column within a step (open cells first).
        data.Links = new int[n * 8];
        for (int i = 0; i < n; i++)
        {
            int col = data.NodeCol[i];
            int cx = col % data.W, cz = col / data.W;
            for (int dir = 0; dir < 8; dir++)
            {
                int nx = cx + NavMeshData.Dx[dir], nz = cz + NavMeshData.Dz[dir];
                int best = -1;
                if (nx >= 0 && nz >= 0 && nx < data.W && nz < data.D)
                {
                    int ncol = nz * data.W + nx;
                    float bestScore = float.PositiveInfinity;
                    for (int j = data.ColStart[ncol]; j < data.ColStart[ncol + 1]; j++)
                    {
                        float dy = MathF.Abs(data.NodeY[j] - data.NodeY[i]);
                        if (dy > s.MaxStepHeight + 1e-3f) continue;
                        float score = dy + (blocked[j] ? 1000f : 0f);
                        if (score < bestScore) { bestScore = score; best = j; }
                    }
                }
                data.Links[i * 8 + dir] = best;
            }
        }

        // 5. Erosion by the agent radius, 6. moves, 7. connected regions, 8. landmark distances.
        data.Passable = Erode(data, blocked, s.AgentRadius);
        data.BuildMoves();
        data.BuildComponents();
        data.BuildLandmarks(s.Landmarks);
        data.InitSearch();
        return data;
    }

    private static void Block(NavMeshData data, NavBox box, bool[] blocked, NavBakeSettings s)
    {
        box.GetBounds(out var bmin, out var bmax);
        data.CellRange(bmin, bmax, out int x0, out int z0, out int x1, out int z1);
        float cell = data.Cell;
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
            {
                int col = z * data.W + x;
                for (int i = data.ColStart[col]; i < data.ColStart[col + 1]; i++)
                {
                    if (blocked[i]) continue;
                    float lo = data.NodeY[i] + s.MaxStepHeight, hi = data.NodeY[i] + s.AgentHeight;
                    if (bmax.Y <= lo || bmin.Y >= hi) continue;
                    var cmin = new Vector3(data.OriginX + x * cell, lo, data.OriginZ + z * cell);
                    var cmax = new Vector3(cmin.X + cell, hi, cmin.Z + cell);
                    if (box.Overlaps(cmin, cmax)) blocked[i] = true;
                }
            }
    }

    /// <summary>
    /// Chamfer distance (in cells) from every node to the nearest blocked node or missing neighbour;
    /// a node stays walkable when the near edge of that cell is at least the radius away.
    /// </summary>
    private static bool[] Erode(NavMeshData data, bool[] blocked, float radius)
    {
        int n = blocked.Length;
        var passable = new bool[n];
        if (radius <= 0f)
        {
            for (int i = 0; i < n; i++) passable[i] = !blocked[i];
            return passable;
        }
        const float Diag = 1.41421356f;
        var dist = new float[n];
        var heap = new NodeHeap(n);
        for (int i = 0; i < n; i++)
        {
            float di = float.PositiveInfinity;
            if (blocked[i]) di = 0f;
            else
            {
                for (int dir = 0; dir < 8; dir++)
                    if (data.MutualLink(i, dir) < 0) di = Math.Min(di, dir < 4 ? 1f : Diag);
            }
            dist[i] = di;
            if (di < float.PositiveInfinity) heap.Push(di, i);
        }
        float needed = radius / data.Cell + 0.5f - 1e-3f;
        while (heap.Count > 0)
        {
            int i = heap.Pop(out float key);
            if (key > dist[i]) continue;
            if (key > needed + 2f) break; // farther nodes are walkable whatever their exact distance
            for (int dir = 0; dir < 8; dir++)
            {
                int j = data.MutualLink(i, dir);
                if (j < 0) continue;
                float nd = key + (dir < 4 ? 1f : Diag);
                if (nd < dist[j]) { dist[j] = nd; heap.Push(nd, j); }
            }
        }
        for (int i = 0; i < n; i++) passable[i] = !blocked[i] && dist[i] >= needed;
        return passable;
    }
}
