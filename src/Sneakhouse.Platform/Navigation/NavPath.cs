using System.Numerics;

namespace Sneakhouse.Platform.Navigation;

/// <summary>
/// A path result, reusable between queries (no allocation once its corner list has grown). The corners
/// run from the start point to the end point; straight lines join them.
/// </summary>
public sealed class NavPath
{
    private readonly List<Vector3> _corners = new(32);

    public NavPathStatus Status { get; internal set; }

    /// <summary>Corners from start to end, at the height of the walkable surface.</summary>
    public IReadOnlyList<Vector3> Corners => _corners;

    public int CornerCount => _corners.Count;

    public Vector3 GetCorner(int index) => _corners[index];

    /// <summary>The last corner (the destination, or the nearest reachable point to it).</summary>
    public Vector3 End => _corners.Count == 0 ? default : _corners[^1];

    /// <summary>Length along the corners.</summary>
    public float Length { get; internal set; }

    /// <summary>Length of the cell-by-cell route before it was straightened (0 for a direct line).</summary>
    public float GridLength { get; internal set; }

    /// <summary>Cells the search expanded.</summary>
    public int SearchedNodes { get; internal set; }

    public void Clear()
    {
        _corners.Clear();
        Status = NavPathStatus.Invalid;
        Length = 0;
        GridLength = 0;
        SearchedNodes = 0;
    }

    internal void Add(Vector3 corner)
    {
        if (_corners.Count > 0 && Vector3.DistanceSquared(_corners[^1], corner) < 1e-10f) return;
        if (_corners.Count > 0) Length += Vector3.Distance(_corners[^1], corner);
        _corners.Add(corner);
    }

    internal void CopyFrom(NavPath other)
    {
        _corners.Clear();
        _corners.AddRange(other._corners);
        Status = other.Status;
        Length = other.Length;
        GridLength = other.GridLength;
        SearchedNodes = other.SearchedNodes;
    }

    internal void ReplaceEnd(Vector3 end)
    {
        if (_corners.Count < 2) { Add(end); return; }
        Length -= Vector3.Distance(_corners[^2], _corners[^1]);
        _corners[^1] = end;
        Length += Vector3.Distance(_corners[^2], end);
    }
}
