using System.Numerics;

namespace Sneakhouse.Platform.UI;

/// <summary>
/// A small RGBA canvas for generated sprites: shapes given as signed distance functions are filled
/// with anti-aliased edges (one pixel of coverage ramp) and composited over what is there.
/// </summary>
internal sealed class SpriteRaster
{
    private readonly Vector4[] _px; // premultiplied

    public SpriteRaster(int width, int height)
    {
        Width = width;
        Height = height;
        _px = new Vector4[width * height];
    }

    public int Width { get; }
    public int Height { get; }
    public Vector2 Center => new(Width * 0.5f, Height * 0.5f);

    /// <summary>Fills a shape with a colour (straight alpha), composited over the canvas.</summary>
    public void Fill(Func<Vector2, float> sdf, Vector4 color) => Fill(sdf, _ => color);

    /// <summary>Fills a shape with a colour that depends on the pixel position.</summary>
    public void Fill(Func<Vector2, float> sdf, Func<Vector2, Vector4> color, float softness = 1f)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float d = sdf(p);
                float cov = Math.Clamp(0.5f - d / softness, 0f, 1f);
                if (cov <= 0f) continue;
                var c = color(p);
                float a = c.W * cov;
                var src = new Vector4(c.X * a, c.Y * a, c.Z * a, a);
                ref var dst = ref _px[y * Width + x];
                dst = src + dst * (1f - a);
            }
    }

    /// <summary>A soft shadow of a shape, offset and blurred by widening the coverage ramp.</summary>
    public void Shadow(Func<Vector2, float> sdf, Vector2 offset, float blur, float alpha)
        => Fill(p => sdf(p - offset), _ => new Vector4(0, 0, 0, alpha), MathF.Max(1f, blur));

    /// <summary>A vertical gradient from top to bottom colour over the canvas height.</summary>
    public Func<Vector2, Vector4> VerticalGradient(Vector4 top, Vector4 bottom, float y0 = 0, float y1 = -1)
    {
        if (y1 < 0) y1 = Height;
        return p => Vector4.Lerp(top, bottom, Math.Clamp((p.Y - y0) / MathF.Max(1f, y1 - y0), 0f, 1f));
    }

    public byte[] ToRgba()
    {
        var bytes = new byte[Width * Height * 4];
        var rgb = BleedColours();
        for (int i = 0; i < _px.Length; i++)
        {
            var c = rgb[i];
            bytes[i * 4] = Sprite.ToByte(c.X);
            bytes[i * 4 + 1] = Sprite.ToByte(c.Y);
            bytes[i * 4 + 2] = Sprite.ToByte(c.Z);
            bytes[i * 4 + 3] = Sprite.ToByte(_px[i].W);
        }
        return bytes;
    }

    /// <summary>
    /// Straight colours, with (nearly) transparent pixels given the colour of their opaque neighbours,
    /// so filtered edges do not darken towards black.
    /// </summary>
    private Vector3[] BleedColours()
    {
        var rgb = new Vector3[_px.Length];
        var known = new bool[_px.Length];
        var queue = new Queue<int>();
        for (int i = 0; i < _px.Length; i++)
        {
            var c = _px[i];
            if (c.W > 0.02f) { rgb[i] = new Vector3(c.X, c.Y, c.Z) / c.W; known[i] = true; queue.Enqueue(i); }
        }
        // Breadth-first from the visible pixels: each clear pixel takes its nearest neighbour's colour.
        while (queue.Count > 0)
        {
            int i = queue.Dequeue();
            int x = i % Width, y = i / Width;
            Spread(i, x - 1, y); Spread(i, x + 1, y); Spread(i, x, y - 1); Spread(i, x, y + 1);
        }
        return rgb;

        void Spread(int from, int x, int y)
        {
            if (x < 0 || y < 0 || x >= Width || y >= Height) return;
            int j = y * Width + x;
            if (known[j]) return;
            known[j] = true;
            rgb[j] = rgb[from];
            queue.Enqueue(j);
        }
    }

    public Sprite ToSprite(string name, SpriteBorder border = default, float pixelsPerUnit = 2f)
        => new(name, Width, Height, ToRgba(), border, pixelsPerUnit);
}
