/*
 * Decodes a screenshot once, then answers colour questions from the pixels in memory; the other
 * queries all read through At.
 */
using StbImageSharp;

namespace Sneakhouse.Tests.Desktop;

/// <summary>A decoded screenshot with a few pixel queries.</summary>
internal sealed class Png
{
    private readonly ImageResult _img;

    public Png(string path)
    {
        using var s = File.OpenRead(path);
        // Three channels are forced whatever the file holds, which is what the step of 3 in At
        // relies on.
        _img = ImageResult.FromStream(s, ColorComponents.RedGreenBlue);
    }

    public int Width => _img.Width;
    public int Height => _img.Height;

    public (int R, int G, int B) At(int x, int y)
    {
        // Rows are stored one after another, so an x equal to Width would read the first pixel of
        // the next row.
        int i = (y * _img.Width + x) * 3;
        return (_img.Data[i], _img.Data[i + 1], _img.Data[i + 2]);
    }

    /// <summary>Average colour of a square around a point.</summary>
    public (int R, int G, int B) Around(int x, int y, int half = 6)
    {
        // The default square is 13 by 13, 169 pixels; it is not clipped, so the centre must lie at
        // least half pixels inside the picture.
        long r = 0, g = 0, b = 0, n = 0;
        for (int yy = y - half; yy <= y + half; yy++)
            for (int xx = x - half; xx <= x + half; xx++)
            {
                var c = At(xx, yy);
                r += c.R; g += c.G; b += c.B; n++;
            }
        return ((int)(r / n), (int)(g / n), (int)(b / n));
    }

    /// <summary>Count and centre of the pixels matching a test (every second pixel).</summary>
    public (int Count, double X, double Y) Find(Func<(int R, int G, int B), bool> match)
    {
        // Count covers about a quarter of the pixels, and with no match the centre is NaN.
        int n = 0; double sx = 0, sy = 0;
        for (int y = 0; y < Height; y += 2)
            for (int x = 0; x < Width; x += 2)
                if (match(At(x, y))) { n++; sx += x; sy += y; }
        return (n, n == 0 ? double.NaN : sx / n, n == 0 ? double.NaN : sy / n);
    }

    public int DistinctColours()
    {
        // One pixel in sixteen is looked at, so the result is a lower bound.
        var set = new HashSet<int>();
        for (int y = 0; y < Height; y += 4)
            for (int x = 0; x < Width; x += 4)
            {
                var c = At(x, y);
                set.Add((c.R << 16) | (c.G << 8) | c.B);
            }
        return set.Count;
    }
}
