/*
 * Flushes and reads back the frame drawn so far, writes it to a PNG file, and reports failure
 * through the log and a false result.
 */
using Raylib_cs;
using Sneakhouse.Platform.Logging;

namespace Sneakhouse.Desktop;

/// <summary>Saves what has been drawn this frame as a PNG (call after all draws, before EndDrawing).</summary>
internal static class Screenshots
{
    public static bool Save(string path)
    {
        try
        {
            // A bare file name gives an empty folder part, so nothing is created and the picture
            // goes to the current directory.
            var dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Screenshot folder for '{path}' cannot be made: {ex.Message}");
            return false;
        }
        // Raylib batches draws, so pending ones must reach the framebuffer before its pixels are
        // read.
        Rlgl.DrawRenderBatchActive();
        var img = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(img, path);
        Raylib.UnloadImage(img);
        if (ok) Log.Info($"Screenshot saved to {path}");
        else Log.Error($"Screenshot could not be written to {path}");
        return ok;
    }

    public static string InDataFolder(string dataFolder) =>
        Path.Combine(dataFolder, "screenshots", $"sneakhouse-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");
}
