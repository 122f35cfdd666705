/*
 * Draws placeholder icons for the package identifiers listed in MoreApps.json and saves them as
 * PNG files through PngWriter. Identifiers are gathered first, without duplicates, and the place
 * of each in that list decides its colour and shape. Drawing tests several sample points per pixel
 * against a rounded square and an inner shape, then averages them for smooth edges. Nothing is
 * random, so the same list and size give the same pixels.
 */
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Sneakhouse.Tools.CrossPromo;

/// <summary>
/// Draws simple placeholder app icons: a coloured rounded square with a white shape,
/// colour and shape chosen from the icon's position so neighbouring icons look different.
/// </summary>
public static class IconMaker
{
    public const int DefaultSize = 128;

    /// <summary>
    /// Gives 4 x 4 = 16 samples per pixel, so edge opacity moves in steps of 1/16.
    /// </summary>
    private const int SamplesPerAxis = 4;
    private static readonly Regex PackageName = new("^[A-Za-z0-9._-]+$", RegexOptions.CultureInvariant);

    /// <summary>
    /// The order matters: Draw casts the index modulo the member count to this type, so adding or
    /// moving a member changes existing icons.
    /// </summary>
    private enum Shape { Circle, Triangle, Diamond, Star, Ring, Plus }

    /// <summary>
    /// Writes one icon per package identifier listed in <c>MoreApps.json</c> of <paramref name="folder"/>
    /// into its <c>Icons</c> sub-folder. Returns the paths written.
    /// </summary>
    public static IReadOnlyList<string> MakeIconsFor(string folder, int size = DefaultSize)
    {
        string document = Path.Combine(folder, "MoreApps.json");
        var ids = new List<string>();
        using (JsonDocument json = JsonDocument.Parse(File.ReadAllBytes(document)))
        {
            if (json.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new InvalidDataException($"{document}: expected a JSON object of group lists.");
            }
            foreach (JsonProperty group in json.RootElement.EnumerateObject())
            {
                // A property that is not a list is passed over, and the remaining groups are still
                // read.
                if (group.Value.ValueKind != JsonValueKind.Array)
                {
                    continue;
                }
                foreach (JsonElement item in group.Value.EnumerateArray())
                {
                    string? id = item.ValueKind == JsonValueKind.String ? item.GetString() : null;
                    // The identifier becomes a file name, so anything beyond letters, digits,
                    // dots, underscores and hyphens is skipped.
                    if (id is null || !PackageName.IsMatch(id))
                    {
                        Console.Error.WriteLine($"Skipping unusable package identifier {item.GetRawText()} in {group.Name}.");
                        continue;
                    }
                    // Keeps the order of first appearance. An identifier listed in two groups gets
                    // one icon and does not shift the colours and shapes of later ones.
                    if (!ids.Contains(id))
                    {
                        ids.Add(id);
                    }
                }
            }
        }

        string icons = Path.Combine(folder, "Icons");
        Directory.CreateDirectory(icons);
        var written = new List<string>();
        for (int i = 0; i < ids.Count; i++)
        {
            string path = Path.Combine(icons, ids[i] + ".png");
            // An icon already there under the same name is overwritten.
            PngWriter.Write(path, size, size, Draw(size, i));
            written.Add(path);
        }
        return written;
    }

    /// <summary>Draws icon number <paramref name="index"/> as RGBA pixels, <paramref name="size"/> × <paramref name="size"/>.</summary>
    public static byte[] Draw(int size, int index)
    {
        if (size < 8)
        {
            throw new ArgumentOutOfRangeException(nameof(size), "Icons need at least 8 pixels a side.");
        }
        // Golden-ratio steps around the colour wheel keep consecutive hues far apart.
        double hue = (index * 0.618033988749895 + 0.05) % 1.0;
        (double r, double g, double b) = HsvToRgb(hue, 0.65, 0.92);
        // Shapes repeat after six icons but hues do not follow: index 0 and index 6 are both
        // circles, with hues 0.05 and about 0.76.
        var shape = (Shape)(index % Enum.GetValues<Shape>().Length);

        // Starts as zeros, so pixels that no sample covers stay fully transparent.
        var pixels = new byte[size * size * 4];
        // At size 128 the margin is 3.84, half the square's side is 60.16 and the corner radius is
        // 28.16.
        double margin = size * 0.03;
        double half = size / 2.0 - margin;
        double corner = size * 0.22;
        int samples = SamplesPerAxis * SamplesPerAxis;

        for (int py = 0; py < size; py++)
        {
            for (int px = 0; px < size; px++)
            {
                double sumR = 0, sumG = 0, sumB = 0, cover = 0;
                for (int sy = 0; sy < SamplesPerAxis; sy++)
                {
                    for (int sx = 0; sx < SamplesPerAxis; sx++)
                    {
                        // Takes the middle of each sub-cell, measured from the icon's centre: at
                        // size 128 the first sample lies at 0.125 - 64 = -63.875.
                        double x = px + (sx + 0.5) / SamplesPerAxis - size / 2.0;
                        double y = py + (sy + 0.5) / SamplesPerAxis - size / 2.0;
                        if (!InsideRoundedSquare(x, y, half, corner))
                        {
                            continue;
                        }
                        cover++;
                        if (InsideShape(shape, x / half, y / half))
                        {
                            sumR += 1; sumG += 1; sumB += 1;
                        }
                        else
                        {
                            // Lighter at the top, darker at the bottom.
                            double shade = 1.12 - 0.24 * (y / half + 1) / 2;
                            // The shade runs from 1.12 at the top edge to 0.88 at the bottom, so a
                            // channel of 0.92 would reach 1.03 and has to be capped.
                            sumR += Math.Min(1, r * shade);
                            sumG += Math.Min(1, g * shade);
                            sumB += Math.Min(1, b * shade);
                        }
                    }
                }
                int o = (py * size + px) * 4;
                if (cover > 0)
                {
                    // Colour is divided by the covered samples only, so edge pixels do not darken;
                    // coverage goes into alpha instead. With 8 of 16 samples inside, alpha is 128.
                    pixels[o] = ToByte(sumR / cover);
                    pixels[o + 1] = ToByte(sumG / cover);
                    pixels[o + 2] = ToByte(sumB / cover);
                    pixels[o + 3] = ToByte(cover / samples);
                }
            }
        }
        return pixels;
    }

    /// <summary>
    /// Coordinates are relative to the centre. Only a point beyond the straight part on both axes
    /// is tested against the corner circle. At size 128 the straight part ends at 32, so (55, 55)
    /// gives 23² + 23² = 1058, above 28.16² = 793, and lies outside.
    /// </summary>
    private static bool InsideRoundedSquare(double x, double y, double half, double corner)
    {
        double dx = Math.Abs(x) - (half - corner);
        double dy = Math.Abs(y) - (half - corner);
        if (dx <= 0 || dy <= 0)
        {
            return Math.Abs(x) <= half && Math.Abs(y) <= half;
        }
        return dx * dx + dy * dy <= corner * corner;
    }

    // u and v run from -1 to 1 across the square, v downwards.
    private static bool InsideShape(Shape shape, double u, double v)
    {
        double radius = Math.Sqrt(u * u + v * v);
        switch (shape)
        {
            case Shape.Circle:
                return radius < 0.5;
            case Shape.Ring:
                return radius < 0.56 && radius > 0.32;
            case Shape.Diamond:
                return Math.Abs(u) + Math.Abs(v) < 0.6;
            case Shape.Plus:
                return (Math.Abs(u) < 0.17 && Math.Abs(v) < 0.56) || (Math.Abs(v) < 0.17 && Math.Abs(u) < 0.56);
            case Shape.Triangle:
                // The tip is at v = -0.52 and the base at 0.42. Half the width grows evenly over
                // that height of 0.94 up to 0.58, so halfway down, at -0.05, it is 0.29.
                return v > -0.52 && v < 0.42 && Math.Abs(u) < (v + 0.52) / 0.94 * 0.58;
            case Shape.Star:
                return InsideStar(u, v, 0.62, 0.26);
            default:
                return false;
        }
    }

    private static bool InsideStar(double u, double v, double outer, double inner)
    {
        // Five-pointed star, one point straight up; even-odd test against its ten corners.
        const int corners = 10;
        Span<double> xs = stackalloc double[corners];
        Span<double> ys = stackalloc double[corners];
        for (int i = 0; i < corners; i++)
        {
            // Corners are 36 degrees apart and start at -90, which points up because v grows
            // downwards. Even corners use the outer radius and odd ones the inner.
            double angle = -Math.PI / 2 + i * Math.PI / 5;
            double r = i % 2 == 0 ? outer : inner;
            xs[i] = Math.Cos(angle) * r;
            // The 0.05 moves the star slightly down, which puts its top point at -0.57.
            ys[i] = Math.Sin(angle) * r + 0.05;
        }
        bool inside = false;
        for (int i = 0, j = corners - 1; i < corners; j = i++)
        {
            // Counts the edges that cross this height to the right of the point; an odd count
            // means inside. The first test also rules out level edges, whose equal heights would
            // make the division fail.
            if ((ys[i] > v) != (ys[j] > v) && u < (xs[j] - xs[i]) * (v - ys[i]) / (ys[j] - ys[i]) + xs[i])
            {
                inside = !inside;
            }
        }
        return inside;
    }

    /// <summary>
    /// Expects a hue from 0 up to but not including 1 and splits the wheel into six sectors. Hue
    /// 0.05 with saturation 0.65 and value 0.92 falls in sector 0 at fraction 0.3, giving about
    /// (0.92, 0.50, 0.32).
    /// </summary>
    private static (double R, double G, double B) HsvToRgb(double h, double s, double v)
    {
        double sector = h * 6;
        int i = (int)Math.Floor(sector) % 6;
        double f = sector - Math.Floor(sector);
        double p = v * (1 - s), q = v * (1 - f * s), t = v * (1 - (1 - f) * s);
        return i switch
        {
            0 => (v, t, p),
            1 => (q, v, p),
            2 => (p, v, t),
            3 => (p, q, v),
            4 => (t, p, v),
            _ => (v, p, q),
        };
    }

    /// <summary>
    /// Maps 0 to 1 onto 0 to 255 with rounding; the clamp keeps values outside that range from
    /// wrapping in the cast.
    /// </summary>
    private static byte ToByte(double value) => (byte)Math.Clamp((int)Math.Round(value * 255), 0, 255);
}
