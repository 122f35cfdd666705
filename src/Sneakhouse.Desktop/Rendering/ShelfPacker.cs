namespace Sneakhouse.Desktop.Rendering;

/// <summary>
/// Hands out rectangles of a square on shelves: each rectangle is laid down on its long side and
/// goes on the lowest shelf that is tall enough without being much taller, or on a new shelf below
/// the others. Long thin faces (a wall's top edge, a skirting board) then share low shelves instead
/// of each reserving a tall one.
/// </summary>
internal sealed class ShelfPacker
{
    private readonly List<(int Y, int Height, int X)> _shelves = new();
    private int _nextY;

    public ShelfPacker(int size) => Size = size;

    public int Size { get; private set; }

    /// <summary>Texels handed out since the last <see cref="Reset"/>.</summary>
    public long Used { get; private set; }

    public void Reset(int size)
    {
        Size = size;
        _shelves.Clear();
        _nextY = 0;
        Used = 0;
    }

    /// <summary>
    /// A free <paramref name="w"/> × <paramref name="h"/> rectangle at (x, y), or false when there is no
    /// room. <paramref name="turned"/>: it was laid down, h wide and w high.
    /// </summary>
    public bool TryPlace(int w, int h, out int x, out int y, out bool turned)
    {
        x = y = 0;
        turned = h > w;
        if (turned) (w, h) = (h, w);
        if (w <= 0 || h <= 0 || w > Size || h > Size) return false;
        int best = -1;
        for (int i = 0; i < _shelves.Count; i++)
        {
            var s = _shelves[i];
            // A shelf much taller than the rectangle would waste most of its height.
            if (s.Height < h || s.Height > h * 2 + 4 || s.X + w > Size) continue;
            if (best < 0 || s.Height < _shelves[best].Height) best = i;
        }
        if (best < 0)
        {
            if (_nextY + h > Size) return false;
            _shelves.Add((_nextY, h, 0));
            _nextY += h;
            best = _shelves.Count - 1;
        }
        var shelf = _shelves[best];
        x = shelf.X;
        y = shelf.Y;
        _shelves[best] = (shelf.Y, shelf.Height, shelf.X + w);
        Used += (long)w * h;
        return true;
    }
}
