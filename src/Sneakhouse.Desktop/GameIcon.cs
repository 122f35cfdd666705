using System.Runtime.InteropServices;
using Raylib_cs;
using Sneakhouse.Scenes;
using Sprite = Sneakhouse.Platform.UI.Sprite;

namespace Sneakhouse.Desktop;

/// <summary>
/// The game's icon (drawn by the game's own art code) on the window, and as PNG files for the
/// desktop: one per size in the icon theme's folder layout (NxN/apps/sneakhouse.png).
/// </summary>
internal static class GameIcon
{
    /// <summary>The icon's name on a desktop: its file name, and the one its desktop entry asks for.</summary>
    public const string Name = "sneakhouse";

    /// <summary>Sizes handed to the window; the desktop picks the one it needs (taskbar, switcher).</summary>
    private static readonly int[] WindowSizes = [16, 24, 32, 48, 64, 128, 256];

    public static unsafe void ApplyToWindow()
    {
        var sprites = WindowSizes.Select(FrontendArt.GameIcon).ToArray();
        var handles = sprites.Select(s => GCHandle.Alloc(s.Pixels, GCHandleType.Pinned)).ToArray();
        try
        {
            var images = stackalloc Image[sprites.Length];
            for (int i = 0; i < sprites.Length; i++) images[i] = ImageOf(sprites[i], handles[i]);
            Raylib.SetWindowIcons(images, sprites.Length);
        }
        finally
        {
            foreach (var h in handles) h.Free();
        }
    }

    /// <summary>Writes every size under <paramref name="folder"/>; false (with the reason on stderr) when a file cannot be written.</summary>
    public static bool WriteFiles(string folder)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        foreach (int size in FrontendArt.GameIconSizes)
        {
            string dir = Path.Combine(folder, $"{size}x{size}", "apps");
            string path = Path.Combine(dir, Name + ".png");
            var sprite = FrontendArt.GameIcon(size);
            var handle = GCHandle.Alloc(sprite.Pixels, GCHandleType.Pinned);
            try
            {
                Directory.CreateDirectory(dir);
                if (!Raylib.ExportImage(ImageOf(sprite, handle), path))
                {
                    Console.Error.WriteLine($"Sneakhouse: cannot write the icon '{path}'");
                    return false;
                }
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"Sneakhouse: cannot write the icon '{path}': {ex.Message}");
                return false;
            }
            finally
            {
                handle.Free();
            }
        }
        Console.WriteLine($"Icons written to {Path.GetFullPath(folder)}");
        return true;
    }

    /// <summary>A raylib picture over the sprite's own pixels (pinned by the caller; nothing is copied or freed).</summary>
    private static unsafe Image ImageOf(Sprite sprite, GCHandle pinned) => new()
    {
        Data = (void*)pinned.AddrOfPinnedObject(),
        Width = sprite.Width,
        Height = sprite.Height,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };
}
