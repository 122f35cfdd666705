namespace Sneakhouse.Scenes;

/// <summary>
/// Where the level-selection buttons go, for any number of levels: five to a row while the rows fit the
/// room between the title and the unlock button, then as many more to a row as it takes, and smaller
/// buttons (the grid scaled down) only when even the widest row that fits leaves too many rows.
/// </summary>
internal readonly record struct LevelGridLayout(int Columns, int Rows, float Scale)
{
    /// <summary>The room for the grid, centred <see cref="Lift"/> above the screen's middle: clear of the title above and of the unlock button and the banner's strip below.</summary>
    public static readonly Vector2 Room = new(1180, 410);

    public const float Lift = 18;
    public const int FewestColumns = 5;
    public const float GapX = 34, GapY = 26;

    public static Vector2 Button => FrontendArt.LevelButtonSize;

    /// <summary>The grid's size before <see cref="Scale"/>.</summary>
    public Vector2 Size => new(Columns * Button.X + (Columns - 1) * GapX, Rows * Button.Y + (Rows - 1) * GapY);

    /// <summary>The top-left corner of button <paramref name="index"/> in the grid (before the scale).</summary>
    public Vector2 Corner(int index) => new(index % Columns * (Button.X + GapX), index / Columns * (Button.Y + GapY));

    public static LevelGridLayout For(int count)
    {
        count = Math.Max(1, count);
        var best = new LevelGridLayout(FewestColumns, 1, 0f);
        for (int columns = FewestColumns; columns <= Math.Max(FewestColumns, count); columns++)
        {
            var grid = new LevelGridLayout(columns, (count + columns - 1) / columns, 1f);
            float scale = MathF.Min(1f, MathF.Min(Room.X / grid.Size.X, Room.Y / grid.Size.Y));
            if (scale > best.Scale + 1e-4f) best = grid with { Scale = scale };
            if (scale >= 1f) break;
        }
        return best;
    }
}
