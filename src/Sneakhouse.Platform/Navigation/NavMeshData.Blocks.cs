using System.Numerics;

namespace Sneakhouse.Platform.Navigation;

// Areas taken out of the walkable cells after the bake (a locked door, for as long as it stays locked).
public sealed partial class NavMeshData
{
    private readonly List<int> _blocked = new();
    private readonly List<(Vector3 Min, Vector3 Max)> _blockBoxes = new();

    /// <summary>Walkable cells taken out by <see cref="Block"/> and not yet given back.</summary>
    public int BlockedCount => _blocked.Count;

    /// <summary>
    /// Takes the walkable cells whose centres lie in the box (on floors between its bottom and top) out
    /// of every later path and position query, until <see cref="ClearBlocks"/>. Returns how many cells
    /// it took. Paths already planned are not changed.
    /// </summary>
    public int Block(Vector3 min, Vector3 max)
    {
        _blockBoxes.Add((min, max));
        int taken = Take(min, max);
        if (taken > 0) Relink();
        return taken;
    }

    /// <summary>
    /// <see cref="Block"/> for several boxes at once: the cells' links are worked out again once, not
    /// once a box (that is a few milliseconds each on a large grid).
    /// </summary>
    public int BlockAll(IReadOnlyList<(Vector3 Min, Vector3 Max)> boxes)
    {
        int taken = 0;
        foreach (var (min, max) in boxes)
        {
            _blockBoxes.Add((min, max));
            taken += Take(min, max);
        }
        if (taken > 0) Relink();
        return taken;
    }

    /// <summary>
    /// Makes the boxes the only ones taken out: the same boxes as already taken, in the same order,
    /// change nothing (no relinking), so the blocks can be set up ahead of time, for instance while a
    /// level is built, and asked for again when it starts. Returns whether anything changed.
    /// </summary>
    public bool SetBlocks(IReadOnlyList<(Vector3 Min, Vector3 Max)> boxes)
    {
        if (SameBoxes(boxes)) return false;
        ClearBlocks();
        if (boxes.Count > 0) BlockAll(boxes);
        return true;
    }

    private bool SameBoxes(IReadOnlyList<(Vector3 Min, Vector3 Max)> boxes)
    {
        if (boxes.Count != _blockBoxes.Count) return false;
        for (int i = 0; i < boxes.Count; i++)
            if (boxes[i] != _blockBoxes[i]) return false;
        return true;
    }

    private int Take(Vector3 min, Vector3 max)
    {
        if (W == 0 || !(min.X <= max.X && min.Y <= max.Y && min.Z <= max.Z)) return 0;
        CellRange(min, max, out int x0, out int z0, out int x1, out int z1);
        int taken = 0;
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                int col = z * W + x;
                for (int i = ColStart[col]; i < ColStart[col + 1]; i++)
                {
                    var c = NodeCenter(i);
                    if (!Passable[i] || c.X < min.X || c.X > max.X || c.Z < min.Z || c.Z > max.Z || c.Y < min.Y || c.Y > max.Y) continue;
                    Passable[i] = false;
                    _blocked.Add(i);
                    taken++;
                }
            }
        }
        return taken;
    }

    /// <summary>Gives back every cell taken by <see cref="Block"/>.</summary>
    public void ClearBlocks()
    {
        _blockBoxes.Clear();
        if (_blocked.Count == 0) return;
        foreach (int i in _blocked) Passable[i] = true;
        _blocked.Clear();
        Relink();
    }

    // The landmark distances stay: taking cells away only lengthens walks, so they still never overestimate.
    private void Relink()
    {
        BuildMoves();
        BuildComponents();
    }
}
