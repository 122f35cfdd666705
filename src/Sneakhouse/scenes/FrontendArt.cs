namespace Sneakhouse.Scenes;

/// <summary>
/// Pictures of the front-end screens that the shared sprite set does not have: the level buttons (with the
/// lock baked into the locked one), the night-time backdrop with the neighbour's house, the more-games icon.
/// Drawn once on first use from the shared sprites and a few shapes.
/// </summary>
public static partial class FrontendArt
{
    private static readonly Dictionary<string, Sprite> Cache = new();

    /// <summary>Size of a level button in reference units.</summary>
    public static readonly Vector2 LevelButtonSize = new(150, 118);

    public static Sprite LevelUnlocked => Get("LevelUnlocked", () =>
    {
        var r = new Raster((int)LevelButtonSize.X * 2, (int)LevelButtonSize.Y * 2);
        r.NineSlice(UiSprites.ButtonOrange, 0, 0, r.Width, r.Height);
        return r.ToSprite("LevelUnlocked");
    });

    public static Sprite LevelLocked => Get("LevelLocked", () =>
    {
        var r = new Raster((int)LevelButtonSize.X * 2, (int)LevelButtonSize.Y * 2);
        r.NineSlice(UiSprites.ButtonGray, 0, 0, r.Width, r.Height);
        r.Fill(0, 0, r.Width, r.Height, new Vector4(0.1f, 0.12f, 0.18f, 0.28f), onlyOverDrawn: true);
        int s = 120;
        r.Blit(UiSprites.Lock, (r.Width - s) / 2, (r.Height - s) / 2 - 6, s, s);
        return r.ToSprite("LevelLocked");
    });

    /// <summary>Four tiles: the more-games icon.</summary>
    public static Sprite MoreGamesIcon => Get("MoreGamesIcon", () =>
    {
        var r = new Raster(128, 128);
        foreach (var (x, y) in new[] { (22, 22), (68, 22), (22, 68), (68, 68) })
            r.Shape(p => RoundedBox(p, new Vector2(x + 19, y + 19), new Vector2(17, 17), 7), UiColors.White);
        return r.ToSprite("MoreGamesIcon");
    });

    /// <summary>The night sky over the neighbour's house: the menus' and splash's backdrop.</summary>
    public static Sprite Backdrop => Get("Backdrop", () =>
    {
        const int w = 640, h = 360;
        var r = new Raster(w, h);
        var top = UiColors.Hex("#0B1026");
        var bottom = UiColors.Hex("#2A3A6B");
        r.Fill(0, 0, w, h, top, gradientTo: bottom);
        var rng = new Random(7);
        for (int i = 0; i < 90; i++)
        {
            var c = new Vector2(rng.Next(w), rng.Next(h * 2 / 3));
            float rad = 0.6f + (float)rng.NextDouble() * 0.9f;
            r.Shape(p => Vector2.Distance(p, c) - rad, UiColors.White.WithAlpha(0.4f + 0.5f * (float)rng.NextDouble()));
        }
        // Moon with a soft glow.
        var moon = new Vector2(520, 70);
        r.Shape(p => Vector2.Distance(p, moon) - 46, UiColors.Hex("#FFF6D0").WithAlpha(0.10f));
        r.Shape(p => Vector2.Distance(p, moon) - 34, UiColors.Hex("#FFF6D0").WithAlpha(0.16f));
        r.Shape(p => Vector2.Distance(p, moon) - 24, UiColors.Hex("#FFF3C4"));
        // Hills and the house.
        var hill = UiColors.Hex("#101830");
        r.Shape(p => 300 + 18 * MathF.Sin(p.X / 70f) - p.Y, hill);
        var house = UiColors.Hex("#070B18");
        r.Shape(p => Box(p, new Vector2(230, 268), new Vector2(120, 62)), house);                 // storeys
        r.Shape(p => Triangle(p, new Vector2(92, 208), new Vector2(368, 208), new Vector2(230, 120)), house); // roof
        r.Shape(p => Box(p, new Vector2(305, 150), new Vector2(12, 36)), house);                  // chimney
        r.Shape(p => Box(p, new Vector2(500, 300), new Vector2(6, 40)), house);                   // tree trunk
        r.Shape(p => Vector2.Distance(p, new Vector2(500, 250)) - 38, house);                     // tree crown
        var lit = UiColors.Hex("#FFC95C");
        r.Shape(p => Box(p, new Vector2(170, 240), new Vector2(16, 14)), lit);                    // lit windows
        r.Shape(p => Box(p, new Vector2(290, 240), new Vector2(16, 14)), lit.WithAlpha(0.35f));
        r.Shape(p => Box(p, new Vector2(170, 292), new Vector2(16, 14)), lit.WithAlpha(0.25f));
        r.Shape(p => Box(p, new Vector2(230, 300), new Vector2(13, 30)), UiColors.Hex("#1A1420")); // door
        r.Shape(p => Vector2.Distance(p, new Vector2(230, 170)) - 9, lit.WithAlpha(0.6f));       // attic window
        r.Shape(p => 330 - p.Y, UiColors.Hex("#0A1020"));                                          // ground
        return r.ToSprite("Backdrop", pixelsPerUnit: 0.5f);
    });

    private static Sprite Get(string name, Func<Sprite> make)
    {
        lock (Cache)
        {
            if (!Cache.TryGetValue(name, out var s)) Cache[name] = s = make();
            return s;
        }
    }

    private static float Box(Vector2 p, Vector2 c, Vector2 half)
    {
        var d = Vector2.Abs(p - c) - half;
        return Vector2.Max(d, Vector2.Zero).Length() + MathF.Min(MathF.Max(d.X, d.Y), 0f);
    }

    private static float RoundedBox(Vector2 p, Vector2 c, Vector2 half, float radius) => Box(p, c, half - new Vector2(radius)) - radius;

    private static float Triangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        // Distance to the three edges (inside is negative); exact enough for edge smoothing.
        float E(Vector2 u, Vector2 v)
        {
            var e = v - u;
            var n = Vector2.Normalize(new Vector2(e.Y, -e.X));
            return Vector2.Dot(p - u, n);
        }
        float d = MathF.Max(E(a, b), MathF.Max(E(b, c), E(c, a)));
        return E(a, b) > 0 && E(b, c) > 0 && E(c, a) > 0 ? -d : d; // winding either way
    }

    /// <summary>A premultiplied RGBA canvas that shapes and sprites are composited onto.</summary>
    private sealed class Raster
    {
        private readonly Vector4[] _px;

        public Raster(int width, int height)
        {
            Width = width;
            Height = height;
            _px = new Vector4[width * height];
        }

        public int Width { get; }
        public int Height { get; }

        private void Over(int x, int y, Vector4 straight, float coverage)
        {
            if (x < 0 || y < 0 || x >= Width || y >= Height) return;
            float a = straight.W * coverage;
            if (a <= 0f) return;
            ref var d = ref _px[y * Width + x];
            d = new Vector4(straight.X * a, straight.Y * a, straight.Z * a, a) + d * (1f - a);
        }

        /// <summary>Fills a shape given by a signed distance (negative inside), with a one-pixel soft edge.</summary>
        public void Shape(Func<Vector2, float> sdf, Vector4 color)
        {
            for (int y = 0; y < Height; y++)
                for (int x = 0; x < Width; x++)
                {
                    float cov = Math.Clamp(0.5f - sdf(new Vector2(x + 0.5f, y + 0.5f)), 0f, 1f);
                    if (cov > 0f) Over(x, y, color, cov);
                }
        }

        /// <summary>Fills a rectangle, optionally as a vertical gradient, optionally only over what is drawn already.</summary>
        public void Fill(int x0, int y0, int w, int h, Vector4 color, Vector4? gradientTo = null, bool onlyOverDrawn = false)
        {
            for (int y = y0; y < y0 + h; y++)
                for (int x = x0; x < x0 + w; x++)
                {
                    var c = gradientTo is { } g ? Vector4.Lerp(color, g, (y - y0) / (float)Math.Max(1, h - 1)) : color;
                    float cov = 1f;
                    if (onlyOverDrawn) cov = _px[Math.Clamp(y, 0, Height - 1) * Width + Math.Clamp(x, 0, Width - 1)].W;
                    Over(x, y, c, cov);
                }
        }

        /// <summary>Draws a sprite stretched over a rectangle (nearest sample).</summary>
        public void Blit(Sprite s, int x0, int y0, int w, int h)
        {
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                {
                    int sx = Math.Min(s.Width - 1, x * s.Width / w), sy = Math.Min(s.Height - 1, y * s.Height / h);
                    Over(x0 + x, y0 + y, s.GetPixel(sx, sy), 1f);
                }
        }

        /// <summary>Draws a sprite nine-sliced over a rectangle: corners keep their size, edges and centre stretch.</summary>
        public void NineSlice(Sprite s, int x0, int y0, int w, int h)
        {
            var b = s.Border;
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                {
                    int sx = Map(x, w, s.Width, b.Left, b.Right), sy = Map(y, h, s.Height, b.Top, b.Bottom);
                    Over(x0 + x, y0 + y, s.GetPixel(sx, sy), 1f);
                }
        }

        private static int Map(int d, int destSize, int srcSize, int lo, int hi)
        {
            if (d < lo) return d;
            if (d >= destSize - hi) return srcSize - (destSize - d);
            int mid = Math.Max(1, srcSize - lo - hi), destMid = Math.Max(1, destSize - lo - hi);
            return Math.Clamp(lo + (d - lo) * mid / destMid, 0, srcSize - 1);
        }

        public Sprite ToSprite(string name, float pixelsPerUnit = 2f)
        {
            var bytes = new byte[Width * Height * 4];
            for (int i = 0; i < _px.Length; i++)
            {
                var c = _px[i];
                var straight = c.W > 0.001f ? new Vector3(c.X, c.Y, c.Z) / c.W : Vector3.Zero;
                bytes[i * 4] = B(straight.X);
                bytes[i * 4 + 1] = B(straight.Y);
                bytes[i * 4 + 2] = B(straight.Z);
                bytes[i * 4 + 3] = B(c.W);
            }
            return new Sprite(name, Width, Height, bytes, default, pixelsPerUnit);
        }

        private static byte B(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
    }
}
