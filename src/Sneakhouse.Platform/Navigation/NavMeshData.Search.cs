using System.Numerics;

namespace Sneakhouse.Platform.Navigation;

public sealed partial class NavMeshData
{
    /// <summary>How far a path's start may lie from the walkable cells and still be snapped onto them.</summary>
    public const float StartSnapDistance = 3f;

    private struct SearchCell
    {
        public float G;
        public int Parent;
        public int Open;   // stamp of the query that reached the node
        public int Closed; // stamp of the query that expanded it
    }

    private SearchCell[] _cells;
    private int _stamp;
    private NodeHeap _heap;
    private readonly List<int> _route = new(256);

    internal void InitSearch()
    {
        int n = NodeY.Length;
        _cells = new SearchCell[n];
        _heap = new NodeHeap(Math.Min(n, 4096));
        _stamp = 0;
    }

    /// <summary>
    /// Finds a path from <paramref name="from"/> to <paramref name="to"/> into <paramref name="path"/>.
    /// When the destination cannot be reached the path leads to the reachable point nearest to it
    /// (status Partial). False only when the start is not on (or near) the walkable cells.
    /// Never throws on odd input and never searches more than the grid.
    /// </summary>
    public bool CalculatePath(Vector3 from, Vector3 to, NavPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        path.Clear();
        if (!IsFinite(from) || !IsFinite(to)) return false;
        int start = NodeAt(from);
        if (start < 0 || MathF.Abs(NodeY[start] - from.Y) > Height) start = FindNearest(from, StartSnapDistance, -1, out _);
        if (start < 0) return false;
        int region = Component[start];
        int goal = NodeAt(to);
        float goalGap = 0f;
        if (goal < 0 || Component[goal] != region || MathF.Abs(NodeY[goal] - to.Y) > Height)
            goal = FindNearest(to, float.MaxValue, region, out goalGap);
        if (goal < 0) return false;

        var startPoint = PointInNode(start, from);
        var goalPoint = PointInNode(goal, to);
        bool complete = goalGap <= Radius + Cell * 1.5f;
        path.Status = complete ? NavPathStatus.Complete : NavPathStatus.Partial;

        var startCorner = new Vector3(from.X, NodeY[start], from.Z);
        path.Add(startCorner);
        if (ColumnOf(from.X, from.Z) != NodeCol[start]) path.Add(startPoint);

        if (start == goal || HasLineOfSight(start, startPoint, goal, goalPoint))
        {
            path.Add(goalPoint);
            return true;
        }

        int reached = Search(start, goal, out int expanded);
        path.SearchedNodes = expanded;
        if (reached != goal)
        {
            path.Status = NavPathStatus.Partial;
            goal = reached;
            goalPoint = NodeCenter(goal);
        }
        _route.Clear();
        for (int v = goal; v >= 0; v = _cells[v].Parent) _route.Add(v);
        _route.Reverse();
        path.GridLength = GridLengthOf(_route);

        // String pulling: from each corner walk as far along the route as a straight line allows.
        int last = _route.Count - 1;
        int anchor = 0;
        var anchorPoint = startPoint;
        while (anchor < last)
        {
            int j = anchor + 1;
            while (j < last && HasLineOfSight(_route[anchor], anchorPoint, _route[j + 1], RoutePoint(j + 1, last, goalPoint)))
                j++;
            anchorPoint = RoutePoint(j, last, goalPoint);
            path.Add(anchorPoint);
            anchor = j;
        }
        if (last == 0) path.Add(goalPoint);
        return true;
    }

    /// <summary>True when an agent can walk the straight line between two points on the walkable cells.</summary>
    public bool HasClearLine(Vector3 from, Vector3 to)
    {
        int a = NodeAt(from), b = NodeAt(to);
        return a >= 0 && b >= 0 && HasLineOfSight(a, from, b, to);
    }

    private Vector3 RoutePoint(int index, int last, Vector3 goalPoint) =>
        index == last ? goalPoint : NodeCenter(_route[index]);

    /// <summary>The point itself (at the node's height) when it lies in the node's cell, else the cell centre.</summary>
    private Vector3 PointInNode(int node, Vector3 p) =>
        ColumnOf(p.X, p.Z) == NodeCol[node] ? new Vector3(p.X, NodeY[node], p.Z) : NodeCenter(node);

    /// <summary>The walkable node of the point's own cell nearest its height, or -1.</summary>
    private int NodeAt(Vector3 p)
    {
        int col = ColumnOf(p.X, p.Z);
        if (col < 0) return -1;
        int best = -1;
        float bestDy = float.PositiveInfinity;
        for (int i = ColStart[col]; i < ColStart[col + 1]; i++)
        {
            float dy = MathF.Abs(NodeY[i] - p.Y);
            if (Passable[i] && dy < bestDy) { bestDy = dy; best = i; }
        }
        return best;
    }

    private float GridLengthOf(List<int> route)
    {
        float len = 0;
        for (int i = 1; i < route.Count; i++) len += Vector3.Distance(NodeCenter(route[i - 1]), NodeCenter(route[i]));
        return len;
    }

    /// <summary>A* from start towards goal; returns the goal, or the closest node reached if the search was cut short.</summary>
    private int Search(int start, int goal, out int expanded)
    {
        if (++_stamp == int.MaxValue)
        {
            Array.Clear(_cells);
            _stamp = 1;
        }
        int stamp = _stamp;
        var cells = _cells;
        var links = Links;
        var moves = Moves;
        var ys = NodeY;
        int limit = MaxSearchNodes > 0 ? MaxSearchNodes : ys.Length;
        int gx = NodeX[goal], gz = NodeZ[goal];
        if (LandmarkCount > 0) LoadGoalLandmarks(goal);
        _heap.Clear();
        cells[start].G = 0;
        cells[start].Parent = -1;
        cells[start].Open = stamp;
        _heap.Push(Heuristic(start, gx, gz), start);
        int closest = start;
        float closestH = float.PositiveInfinity;
        expanded = 0;
        float diagonal = Cell * 1.41421356f;
        while (_heap.Count > 0)
        {
            int a = _heap.Pop(out _);
            if (cells[a].Closed == stamp) continue;
            cells[a].Closed = stamp;
            if (a == goal) return goal;
            float h = Heuristic(a, gx, gz);
            if (h < closestH) { closestH = h; closest = a; }
            if (++expanded > limit) break;
            int m = moves[a];
            float ya = ys[a];
            float ga = cells[a].G;
            for (int dir = 0; dir < 8; dir++)
            {
                if ((m & (1 << dir)) == 0) continue;
                int b = links[a * 8 + dir];
                ref var cb = ref cells[b];
                if (cb.Closed == stamp) continue;
                float flat = dir < 4 ? Cell : diagonal;
                float dy = ys[b] - ya;
                float ng = ga + (dy == 0f ? flat : MathF.Sqrt(flat * flat + dy * dy));
                if (cb.Open == stamp && ng >= cb.G) continue;
                cb.Open = stamp;
                cb.G = ng;
                cb.Parent = a;
                _heap.Push(ng + Heuristic(b, gx, gz), b);
            }
        }
        return closest;
    }

    /// <summary>
    /// Distance-to-go estimate: the larger of the octile distance and the landmark bound, weighted
    /// (see <see cref="NavBakeSettings.SearchWeight"/>).
    /// </summary>
    private float Heuristic(int node, int gx, int gz)
    {
        int dx = Math.Abs(NodeX[node] - gx), dz = Math.Abs(NodeZ[node] - gz);
        int lo = Math.Min(dx, dz), hi = Math.Max(dx, dz);
        float h = (hi + 0.41421356f * lo) * Cell;
        if (LandmarkCount > 0) h = Math.Max(h, LandmarkBound(node));
        return h * SearchWeight;
    }

    /// <summary>
    /// Walks the cells the segment a→b passes through (a in node a's cell, b in node b's cell), following
    /// the links so floors stay apart; every cell must be walkable, a pass exactly through a cell corner
    /// needs the diagonal move (and so both side cells).
    /// </summary>
    internal bool HasLineOfSight(int nodeA, Vector3 a, int nodeB, Vector3 b)
    {
        int x = NodeX[nodeA], z = NodeZ[nodeA];
        int tx = NodeX[nodeB], tz = NodeZ[nodeB];
        float ax = (a.X - OriginX) / Cell, az = (a.Z - OriginZ) / Cell;
        float dx = (b.X - OriginX) / Cell - ax, dz = (b.Z - OriginZ) / Cell - az;
        int sx = dx > 0 ? 1 : dx < 0 ? -1 : 0;
        int sz = dz > 0 ? 1 : dz < 0 ? -1 : 0;
        float tDeltaX = sx != 0 ? 1f / MathF.Abs(dx) : float.PositiveInfinity;
        float tDeltaZ = sz != 0 ? 1f / MathF.Abs(dz) : float.PositiveInfinity;
        float tMaxX = sx > 0 ? (x + 1 - ax) / dx : sx < 0 ? (ax - x) / -dx : float.PositiveInfinity;
        float tMaxZ = sz > 0 ? (z + 1 - az) / dz : sz < 0 ? (az - z) / -dz : float.PositiveInfinity;
        int node = nodeA;
        if (!Passable[node]) return false;
        int guard = Math.Abs(tx - x) + Math.Abs(tz - z) + 2;
        while (x != tx || z != tz)
        {
            if (guard-- <= 0) return false;
            int dir;
            if (MathF.Abs(tMaxX - tMaxZ) < 1e-5f)
            {
                dir = DirOf(sx, sz);
                x += sx; z += sz;
                tMaxX += tDeltaX; tMaxZ += tDeltaZ;
            }
            else if (tMaxX < tMaxZ)
            {
                dir = DirOf(sx, 0);
                x += sx;
                tMaxX += tDeltaX;
            }
            else
            {
                dir = DirOf(0, sz);
                z += sz;
                tMaxZ += tDeltaZ;
            }
            if (dir < 0 || (Moves[node] & (1 << dir)) == 0) return false;
            node = Links[node * 8 + dir];
        }
        return node == nodeB;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
