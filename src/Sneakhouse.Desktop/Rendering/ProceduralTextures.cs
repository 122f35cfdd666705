/*
 * Computes each pattern on the CPU and uploads it as a texture. Make asks Shade for the brightness
 * of every texel, passing both its place in the tile (u, v from 0 up to but not including 1) and
 * its whole-number indices. Shade takes its variation from Hash: directly per plank, tile or
 * brick, per texel through Noise, and in soft patches through Blotches. No state is kept between
 * calls, so a kind gives the same pixels each time.
 */
using Raylib_cs;
using Sneakhouse.Platform.Rendering;

namespace Sneakhouse.Desktop.Rendering;

/// <summary>
/// Grey-scale surface patterns drawn by code once (the material colour tints them): one repeating
/// tile per <see cref="TextureKind"/>, with mipmaps.
/// </summary>
internal static unsafe class ProceduralTextures
{
    /// <summary>
    /// Keep this a multiple of 4: the Fabric weave repeats every 4 texels and would break at the
    /// tile's edge otherwise.
    /// </summary>
    public const int Size = 128;
    private const float Tau = MathF.PI * 2;

    /// <summary>
    /// Needs an open window, since it uploads to the GPU; each call makes a new texture that the
    /// caller must unload.
    /// </summary>
    public static Texture2D Make(TextureKind kind)
    {
        var pixels = new Color[Size * Size];
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float u = x / (float)Size, v = y / (float)Size;
                float g = Math.Clamp(Shade(kind, u, v, x, y), 0f, 1f);
                byte b = (byte)(g * 255);
                pixels[y * Size + x] = new Color(b, b, b, (byte)255);
            }
        Texture2D tex;
        // The pixels are managed memory, pinned only for the upload, so the image must not be
        // passed to UnloadImage.
        fixed (Color* p = pixels)
        {
            var img = new Image { Data = p, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            tex = Raylib.LoadTextureFromImage(img);
        }
        // Comes before the filter is set because trilinear filtering needs the mipmap levels to
        // exist.
        Raylib.GenTextureMipmaps(ref tex);
        Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Repeat);
        return tex;
    }

    /// <summary>Brightness of one texel (0..1), kept near 1 so tints read true.</summary>
    internal static float Shade(TextureKind kind, float u, float v, int x, int y)
    {
        switch (kind)
        {
            case TextureKind.Wood:
            {
                int plank = (int)(v * 4);
                float off = Hash(plank, 7) * 0.8f;
                float along = (u + off) % 1f;
                // The grain's phase jumps where along wraps from 1 to 0; the dark joint at along <
                // 0.012 covers that jump.
                float grain = 0.08f * MathF.Sin((v * 4 - plank) * 40f + MathF.Sin(along * 12f + plank) * 3f);
                float seam = (v * 4 - plank) < 0.04f || along < 0.012f ? -0.35f : 0f;
                return 0.82f + grain + (Hash(plank, 3) - 0.5f) * 0.12f + seam + Noise(x, y) * 0.04f;
            }
            case TextureKind.Tiles:
            {
                // Grout lies only on each cell's low edges; the next cell, or the next repeat,
                // closes the other side.
                float fu = u * 4 % 1f, fv = v * 4 % 1f;
                bool grout = fu < 0.05f || fv < 0.05f;
                return grout ? 0.55f : 0.93f + (Hash((int)(u * 4), (int)(v * 4)) - 0.5f) * 0.08f;
            }
            case TextureKind.Wallpaper:
            {
                float stripe = (u * 8 % 1f) < 0.5f ? 0.95f : 0.86f;
                float du = (u * 8 % 1f) - 0.5f, dv = (v * 8 % 1f) - 0.5f;
                bool diamond = MathF.Abs(du) + MathF.Abs(dv) < 0.14f;
                return diamond ? 0.74f : stripe;
            }
            case TextureKind.Grass:
                // Blades and soft patches, no regular stripes: a repeating wave read as zigzag bands
                // across a whole lawn seen from above.
                return 0.8f + Noise(x, y) * 0.16f + (Blotches(u, v, 4) - 0.5f) * 0.1f + (Blotches(u, v, 9) - 0.5f) * 0.06f;
            case TextureKind.Brick:
            {
                int row = (int)(v * 8);
                // Half a brick: bricks are 0.25 wide, so odd rows have a joint at u = 0.125,
                // mid-brick in the rows beside them.
                float shift = row % 2 == 0 ? 0f : 0.125f;
                float fu = (u + shift) * 4 % 1f, fv = v * 8 % 1f;
                bool mortar = fu < 0.05f || fv < 0.1f;
                return mortar ? 0.62f : 0.86f + (Hash((int)((u + shift) * 4), row) - 0.5f) * 0.18f + Noise(x, y) * 0.05f;
            }
            case TextureKind.Carpet:
            {
                float fu = u * 2 % 1f, fv = v * 2 % 1f;
                bool border = fu < 0.06f || fv < 0.06f;
                return (border ? 0.72f : 0.9f) + Noise(x, y) * 0.1f;
            }
            case TextureKind.Stone:
            {
                // Grit and soft patches: a regular swirl would repeat as bands across a road seen from above.
                return 0.78f + (Blotches(u, v, 5) - 0.5f) * 0.16f + (Blotches(u, v, 13) - 0.5f) * 0.08f + Noise(x, y) * 0.1f;
            }
            case TextureKind.Fabric:
            {
                bool warp = (x / 2 + y / 2) % 2 == 0;
                return (warp ? 0.92f : 0.8f) + Noise(x, y) * 0.05f;
            }
            case TextureKind.Checker:
                return ((int)(u * 2) + (int)(v * 2)) % 2 == 0 ? 0.95f : 0.6f;
            default:
                return 1f;
        }
    }

    private static float Hash(int a, int b)
    {
        // Relies on wrapping integer arithmetic: the first product already overflows at a = 6, so
        // a checked context would throw.
        uint h = (uint)(a * 374761393 + b * 668265263);
        h = (h ^ (h >> 13)) * 1274126177u;
        return (h ^ (h >> 16)) / (float)uint.MaxValue;
    }

    private static float Noise(int x, int y) => Hash(x, y) - 0.5f;

    /// <summary>Smooth value noise (0..1) on a grid of <paramref name="cells"/> cells a side, repeating with the tile.</summary>
    private static float Blotches(float u, float v, int cells)
    {
        float fu = u * cells, fv = v * cells;
        int x0 = (int)MathF.Floor(fu), y0 = (int)MathF.Floor(fv);
        float tx = fu - x0, ty = fv - y0;
        // Smoothstep flattens the blend at cell borders, so no creases show along the grid.
        tx = tx * tx * (3f - 2f * tx);
        ty = ty * ty * (3f - 2f * ty);
        // Wrapping the corner makes the edges meet: with 4 cells, u = 127/128 lies in cell 3,
        // whose right corner 4 becomes 0.
        float Corner(int cx, int cy) => Hash(((cx % cells) + cells) % cells + 101, ((cy % cells) + cells) % cells + 211);
        float a = Corner(x0, y0) + (Corner(x0 + 1, y0) - Corner(x0, y0)) * tx;
        float b = Corner(x0, y0 + 1) + (Corner(x0 + 1, y0 + 1) - Corner(x0, y0 + 1)) * tx;
        return a + (b - a) * ty;
    }
}
