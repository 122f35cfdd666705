using Sneakhouse.Platform.UI;
using StbImageSharp;

namespace Sneakhouse.Platform.Web;

/// <summary>
/// Decodes PNG images (e.g. downloaded icons) into RGBA pixels and UI sprites. The size is read from the
/// header before any pixels are unpacked, so an image over <see cref="MaxPixels"/> costs no memory.
/// Anything that is not a readable PNG within the cap is refused, never thrown.
/// </summary>
public static class PngDecoder
{
    /// <summary>Largest image accepted, in pixels (width × height).</summary>
    public const long StandardMaxPixels = 2048L * 2048L;

    /// <summary>Size of the blank sprite that stands in for an image that could not be read.</summary>
    public const int BlankSize = 100;

    private static readonly byte[] Signature = { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A };

    public static long MaxPixels { get; set; } = StandardMaxPixels;

    /// <summary>True when the bytes start with the PNG signature.</summary>
    public static bool LooksLikePng(ReadOnlySpan<byte> bytes) => bytes.Length >= Signature.Length && bytes[..Signature.Length].SequenceEqual(Signature);

    /// <summary>Decodes to RGBA8 (top row first); false with a reason when the bytes are not a usable PNG.</summary>
    public static bool TryDecode(byte[] bytes, out int width, out int height, out byte[] rgba, out string error)
        => TryDecode(bytes, int.MaxValue, out width, out height, out rgba, out error);

    /// <summary>As above, refusing (from the header alone) an image wider or taller than <paramref name="maxSide"/>.</summary>
    public static bool TryDecode(byte[] bytes, int maxSide, out int width, out int height, out byte[] rgba, out string error)
    {
        width = height = 0;
        rgba = null;
        if (bytes == null || bytes.Length == 0) { error = "no image data"; return false; }
        if (!LooksLikePng(bytes)) { error = "not a PNG image"; return false; }
        try
        {
            using (var header = new MemoryStream(bytes, writable: false))
            {
                var info = ImageInfo.FromStream(header);
                if (info == null) { error = "unreadable PNG header"; return false; }
                long pixels = (long)info.Value.Width * info.Value.Height;
                if (info.Value.Width <= 0 || info.Value.Height <= 0) { error = "PNG without pixels"; return false; }
                if (pixels > MaxPixels) { error = $"PNG of {info.Value.Width}x{info.Value.Height} is over the {MaxPixels}-pixel limit"; return false; }
                if (info.Value.Width > maxSide || info.Value.Height > maxSide) { error = $"PNG of {info.Value.Width}x{info.Value.Height} is larger than {maxSide}x{maxSide}"; return false; }
            }
            var image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
            if (image?.Data == null || image.Width <= 0 || image.Height <= 0 || image.Data.Length != image.Width * image.Height * 4)
            {
                error = "PNG decoded to no pixels";
                return false;
            }
            width = image.Width;
            height = image.Height;
            rgba = image.Data;
            error = null;
            return true;
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            error = "broken PNG: " + ex.Message;
            return false;
        }
    }

    /// <summary>
    /// The image as a sprite with its pivot at the centre; a blank <see cref="BlankSize"/>² sprite when the
    /// bytes are not a usable PNG (the reason goes to <paramref name="error"/>).
    /// </summary>
    public static Sprite DecodeSprite(byte[] bytes, string name, out string error)
    {
        if (TryDecode(bytes, out int w, out int h, out var rgba, out error))
            return new Sprite(name, w, h, rgba) { Pivot = new System.Numerics.Vector2(0.5f, 0.5f) };
        return Blank(name);
    }

    public static Sprite DecodeSprite(byte[] bytes, string name) => DecodeSprite(bytes, name, out _);

    /// <summary>A plain white sprite of <see cref="BlankSize"/>² pixels.</summary>
    public static Sprite Blank(string name)
    {
        var sprite = Sprite.Solid(name, BlankSize, BlankSize, UiColors.White);
        sprite.Pivot = new System.Numerics.Vector2(0.5f, 0.5f);
        return sprite;
    }
}
