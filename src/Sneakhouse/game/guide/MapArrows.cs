namespace Sneakhouse.Game;

/// <summary>
/// Her marker on the map: an arrow pointing where she faces, made by code in sixteen turns (the UI
/// draws sprites upright, so each heading has its own). Light blue with a dark rim, like her outline
/// in the house.
/// </summary>
public static class MapArrows
{
    public const int Headings = 16;
    private const int Size = 48;
    private static readonly Sprite[] Sprites = new Sprite[Headings];

    // The arrow in unit coordinates, tip up (y down on screen): tip, right wing, notch, left wing.
    private static readonly Vector2[] Shape = { new(0f, -0.92f), new(0.66f, 0.78f), new(0f, 0.42f), new(-0.66f, 0.78f) };

    /// <summary>Which of the sixteen arrows shows a heading: the world direction (x, z) she faces, +Z up on the map.</summary>
    public static int HeadingIndex(float x, float z)
    {
        if (x * x + z * z < 1e-8f) return 0;
        float turn = MathF.Atan2(x, z) / (2f * MathF.PI); // 0 up, a quarter to the right
        return ((int)MathF.Round(turn * Headings) % Headings + Headings) % Headings;
    }

    /// <summary>The arrow for heading index <paramref name="index"/> (clockwise from up, a sixteenth of a turn each).</summary>
    public static Sprite For(int index)
    {
        index = ((index % Headings) + Headings) % Headings;
        return Sprites[index] ??= Make(index);
    }

    private static Sprite Make(int index)
    {
        float a = index * 2f * MathF.PI / Headings;
        float c = MathF.Cos(a), s = MathF.Sin(a);
        var outer = Shape.Select(p => Turn(p, c, s)).ToArray();
        var inner = Shape.Select(p => Turn(p * 0.62f + new Vector2(0f, 0.1f), c, s)).ToArray();
        var rim = new Vector4(0.05f, 0.08f, 0.16f, 1f);
        var fill = new Vector4(0.55f, 0.85f, 1f, 1f);
        var px = new byte[Size * Size * 4];
        const int sub = 4;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                int inOuter = 0, inInner = 0;
                for (int sy = 0; sy < sub; sy++)
                    for (int sx = 0; sx < sub; sx++)
                    {
                        var p = new Vector2((x + (sx + 0.5f) / sub) / Size * 2f - 1f, (y + (sy + 0.5f) / sub) / Size * 2f - 1f);
                        if (Inside(outer, p)) inOuter++;
                        if (Inside(inner, p)) inInner++;
                    }
                float ao = inOuter / (float)(sub * sub), ai = inInner / (float)(sub * sub);
                if (ao <= 0f) continue;
                var col = Vector4.Lerp(rim, fill, ao > 0f ? ai / ao : 0f);
                int i = (y * Size + x) * 4;
                px[i] = (byte)(col.X * 255f);
                px[i + 1] = (byte)(col.Y * 255f);
                px[i + 2] = (byte)(col.Z * 255f);
                px[i + 3] = (byte)(ao * 255f);
            }
        return Sprite.FromRgba("MapArrow" + index, Size, Size, px);
    }

    private static Vector2 Turn(Vector2 p, float c, float s) => new(p.X * c - p.Y * s, p.X * s + p.Y * c);

    // Even-odd crossing test: the arrow is a concave quadrilateral.
    private static bool Inside(Vector2[] poly, Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
        {
            var a = poly[i];
            var b = poly[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }
}
