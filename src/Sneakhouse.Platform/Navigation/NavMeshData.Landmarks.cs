namespace Sneakhouse.Platform.Navigation;

public sealed partial class NavMeshData
{
    // Path lengths from a few far-apart landmark cells to every cell of the largest region, stored
    // cell-major (cell * LandmarkCount + landmark). By the triangle inequality |d(L, goal) - d(L, n)|
    // never exceeds the real distance from n to the goal, and unlike the straight-line estimate it
    // knows about the detour to the stairs, so searches between floors stay small.
    internal int LandmarkCount;
    internal float[] LandmarkDist = Array.Empty<float>();
    private float[] _goalLandmarks = Array.Empty<float>();

    internal void BuildLandmarks(int wanted)
    {
        int n = NodeY.Length;
        LandmarkCount = 0;
        if (wanted <= 0 || RegionCount == 0) return;
        var sizes = new int[RegionCount];
        foreach (var c in Component) if (c >= 0) sizes[c]++;
        int region = 0;
        for (int r = 1; r < RegionCount; r++) if (sizes[r] > sizes[region]) region = r;
        if (sizes[region] < 64) return;

        int seed = Array.IndexOf(Component, region);
        var dist = new float[n];
        var heap = new NodeHeap(4096);
        Distances(seed, dist, heap);
        int landmark = FarthestOf(dist, region);

        LandmarkDist = new float[n * wanted];
        var nearest = new float[n];
        Array.Fill(nearest, float.PositiveInfinity);
        for (int l = 0; l < wanted; l++)
        {
            Distances(landmark, dist, heap);
            for (int i = 0; i < n; i++)
            {
                LandmarkDist[i * wanted + l] = dist[i];
                if (dist[i] < nearest[i]) nearest[i] = dist[i];
            }
            landmark = FarthestOf(nearest, region);
        }
        LandmarkCount = wanted;
        _goalLandmarks = new float[wanted];
    }

    private int FarthestOf(float[] values, int region)
    {
        int best = -1;
        float bestValue = -1f;
        for (int i = 0; i < values.Length; i++)
        {
            if (Component[i] != region) continue;
            float v = values[i];
            if (v < float.PositiveInfinity && v > bestValue) { bestValue = v; best = i; }
        }
        return best;
    }

    /// <summary>Shortest walking distance from one cell to every cell (infinite where it cannot walk).</summary>
    private void Distances(int source, float[] dist, NodeHeap heap)
    {
        Array.Fill(dist, float.PositiveInfinity);
        heap.Clear();
        dist[source] = 0f;
        heap.Push(0f, source);
        float diagonal = Cell * 1.41421356f;
        while (heap.Count > 0)
        {
            int a = heap.Pop(out float key);
            if (key > dist[a]) continue;
            int m = Moves[a];
            for (int dir = 0; dir < 8; dir++)
            {
                if ((m & (1 << dir)) == 0) continue;
                int b = Links[a * 8 + dir];
                float flat = dir < 4 ? Cell : diagonal;
                float dy = NodeY[b] - NodeY[a];
                float nd = key + (dy == 0f ? flat : MathF.Sqrt(flat * flat + dy * dy));
                if (nd < dist[b]) { dist[b] = nd; heap.Push(nd, b); }
            }
        }
    }

    private void LoadGoalLandmarks(int goal)
    {
        int l = LandmarkCount;
        for (int i = 0; i < l; i++) _goalLandmarks[i] = LandmarkDist[goal * l + i];
    }

    private float LandmarkBound(int node)
    {
        int l = LandmarkCount;
        int row = node * l;
        float best = 0f;
        for (int i = 0; i < l; i++)
        {
            float dn = LandmarkDist[row + i], dg = _goalLandmarks[i];
            if (dn < float.PositiveInfinity && dg < float.PositiveInfinity)
            {
                float v = MathF.Abs(dg - dn);
                if (v > best) best = v;
            }
        }
        return best;
    }
}
