namespace Sneakhouse.Scenes;

public static partial class FrontendArt
{
    /// <summary>The sizes, in pixels, the game's icon is made in for windows and desktops.</summary>
    public static readonly int[] GameIconSizes = [16, 24, 32, 48, 64, 128, 256, 512];

    /// <summary>
    /// The game's icon at <paramref name="size"/> pixels square: the neighbour's house at night with one
    /// window lit, under the moon, on a rounded night-blue tile. Drawn from shapes, so it is sharp at
    /// every size.
    /// </summary>
    public static Sprite GameIcon(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 8);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(size, 1024);
        return Get("GameIcon" + size, () => DrawGameIcon(size));
    }

    private static Sprite DrawGameIcon(int size)
    {
        // Designed on a 256 square; each shape's distance is scaled back to pixels, so edges stay one pixel soft.
        float k = size / 256f;
        Func<Vector2, float> At(Func<Vector2, float> sdf) => p => sdf(p / k) * k;

        var r = new Raster(size, size);
        var tile = At(p => RoundedBox(p, new Vector2(128, 128), new Vector2(120, 120), 44));
        r.Shape(tile, UiColors.Hex("#0B1026"));
        r.Fill(0, 0, size, size, UiColors.Hex("#0E1633"), gradientTo: UiColors.Hex("#34488A"), onlyOverDrawn: true);

        var moon = new Vector2(194, 62);
        r.Shape(At(p => Vector2.Distance(p, moon) - 36), UiColors.Hex("#FFF6D0").WithAlpha(0.14f));
        r.Shape(At(p => Vector2.Distance(p, moon) - 25), UiColors.Hex("#FFF3C4"));

        var house = UiColors.Hex("#070B18");
        r.Shape(At(p => MathF.Max(Box(p, new Vector2(128, 232), new Vector2(128, 28)), tile(p * k) / k)), UiColors.Hex("#1A2650")); // ground
        r.Shape(At(p => Box(p, new Vector2(112, 176), new Vector2(66, 54))), house);                                                   // storeys
        r.Shape(At(p => Triangle(p, new Vector2(30, 128), new Vector2(194, 128), new Vector2(112, 52))), house);                      // roof
        r.Shape(At(p => Box(p, new Vector2(150, 82), new Vector2(9, 24))), house);                                                   // chimney
        var lit = UiColors.Hex("#FFC95C");
        r.Shape(At(p => Box(p, new Vector2(84, 164), new Vector2(17, 17))), lit);                                                     // lit window
        r.Shape(At(p => Box(p, new Vector2(140, 196), new Vector2(13, 28))), UiColors.Hex("#2A2030"));                               // door
        return r.ToSprite("GameIcon" + size, pixelsPerUnit: 1f);
    }
}
