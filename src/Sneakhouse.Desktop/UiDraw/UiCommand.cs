using System.Numerics;
using Raylib_cs;

namespace Sneakhouse.Desktop.UiDraw;

internal enum UiCommandKind : byte
{
    Rectangle,
    Texture,
    Text,
}

/// <summary>
/// One drawing call of the UI, written down before it is issued, so a frame's UI can be compared
/// with the last one and drawn again without laying it out.
/// </summary>
internal struct UiCommand : IEquatable<UiCommand>
{
    public UiCommandKind Kind;
    public Texture2D Texture;

    /// <summary>Which sprite and which version of its pixels the texture holds (0 for text and plain rectangles).</summary>
    public long SpriteKey;

    public Rectangle Source;
    public Rectangle Dest;
    public Color Tint;
    public string Text;
    public float FontSize;
    public bool Bold;

    public static UiCommand Rect(Rectangle dest, Color tint) => new() { Kind = UiCommandKind.Rectangle, Dest = dest, Tint = tint };

    public static UiCommand Quad(Texture2D texture, long spriteKey, Rectangle source, Rectangle dest, Color tint) =>
        new() { Kind = UiCommandKind.Texture, Texture = texture, SpriteKey = spriteKey, Source = source, Dest = dest, Tint = tint };

    /// <summary>A line of text at <paramref name="position"/>; <paramref name="width"/> is its measured width, for its bounds.</summary>
    public static UiCommand Line(string text, Vector2 position, float width, float fontSize, bool bold, Color tint) =>
        new() { Kind = UiCommandKind.Text, Text = text, Dest = new Rectangle(position.X, position.Y, width, fontSize), FontSize = fontSize, Bold = bold, Tint = tint };

    /// <summary>The window pixels the call can touch, with a margin for glyphs that reach past their line box.</summary>
    public readonly Rectangle Bounds
    {
        get
        {
            if (Kind != UiCommandKind.Text) return Dest;
            float pad = Math.Max(4f, FontSize * 0.35f);
            return new Rectangle(Dest.X - pad, Dest.Y - pad, Dest.Width + 2 * pad, Dest.Height + 2 * pad);
        }
    }

    public readonly bool Equals(UiCommand o) =>
        Kind == o.Kind && SpriteKey == o.SpriteKey && Texture.Id == o.Texture.Id && Same(Source, o.Source) && Same(Dest, o.Dest)
        && Tint.R == o.Tint.R && Tint.G == o.Tint.G && Tint.B == o.Tint.B && Tint.A == o.Tint.A
        && FontSize == o.FontSize && Bold == o.Bold && string.Equals(Text, o.Text, StringComparison.Ordinal);

    public override readonly bool Equals(object obj) => obj is UiCommand c && Equals(c);

    public override readonly int GetHashCode() => HashCode.Combine(Kind, SpriteKey, Dest.X, Dest.Y, Text);

    private static bool Same(Rectangle a, Rectangle b) => a.X == b.X && a.Y == b.Y && a.Width == b.Width && a.Height == b.Height;
}
