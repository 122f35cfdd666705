using System.Numerics;
using System.Threading;

namespace Sneakhouse.Platform.UI;

/// <summary>
/// A picture for the UI: RGBA8 pixels (top row first, straight alpha), an optional nine-slice border and
/// a pivot. <see cref="Id"/> is unique per sprite and <see cref="Version"/> grows whenever the pixels are
/// replaced, so a renderer can cache its texture on (Id, Version).
/// </summary>
public sealed class Sprite
{
    private static int _nextId;
    private byte[] _pixels;

    public Sprite(string name, int width, int height, byte[] rgba, SpriteBorder border = default, float pixelsPerUnit = 1f)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a sprite needs a positive size");
        ArgumentNullException.ThrowIfNull(rgba);
        if (rgba.Length != width * height * 4)
            throw new ArgumentException($"expected {width * height * 4} bytes for {width}x{height} RGBA, got {rgba.Length}", nameof(rgba));
        if (pixelsPerUnit <= 0) throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit));
        Name = name ?? "sprite";
        Width = width;
        Height = height;
        _pixels = rgba;
        Border = border;
        PixelsPerUnit = pixelsPerUnit;
        Id = Interlocked.Increment(ref _nextId);
    }

    public static Sprite FromRgba(string name, int width, int height, byte[] rgba, SpriteBorder border = default, float pixelsPerUnit = 1f)
        => new(name, width, height, rgba, border, pixelsPerUnit);

    /// <summary>A one-colour sprite (handy for tests and plain panels).</summary>
    public static Sprite Solid(string name, int width, int height, Vector4 color)
    {
        var px = new byte[width * height * 4];
        byte r = ToByte(color.X), g = ToByte(color.Y), b = ToByte(color.Z), a = ToByte(color.W);
        for (int i = 0; i < px.Length; i += 4) { px[i] = r; px[i + 1] = g; px[i + 2] = b; px[i + 3] = a; }
        return new Sprite(name, width, height, px);
    }

    public string Name { get; set; }
    public int Id { get; }
    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>RGBA8, row by row from the top.</summary>
    public byte[] Pixels => _pixels;

    public SpriteBorder Border { get; set; }

    /// <summary>Normalised pivot (0,0 = top-left).</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Sprite pixels per reference unit: a sprite drawn at 2 stays sharp on windows up to twice the reference size.</summary>
    public float PixelsPerUnit { get; set; }

    /// <summary>Grows whenever the pixels change.</summary>
    public int Version { get; private set; }

    public float Aspect => (float)Width / Height;

    /// <summary>Replaces the pixels (same rules as the constructor) and bumps the version.</summary>
    public void SetPixels(int width, int height, byte[] rgba)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
            throw new ArgumentException("pixel data does not match the size");
        Width = width;
        Height = height;
        _pixels = rgba;
        Version++;
    }

    /// <summary>Call after editing <see cref="Pixels"/> in place.</summary>
    public void MarkChanged() => Version++;

    /// <summary>The pixel at (x, y) as 0..1 RGBA.</summary>
    public Vector4 GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return new Vector4(_pixels[i], _pixels[i + 1], _pixels[i + 2], _pixels[i + 3]) / 255f;
    }

    internal static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public override string ToString() => $"{Name} {Width}x{Height}";
}
