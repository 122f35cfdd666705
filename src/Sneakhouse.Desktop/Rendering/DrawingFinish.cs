using System.Runtime.InteropServices;
using Raylib_cs;

namespace Sneakhouse.Desktop.Rendering;

/// <summary>
/// Waits until everything submitted so far has been drawn. The software rasteriser draws a frame
/// only when it is presented; waiting for it just before that tells how long the frame's work
/// really took (the frame cap's wait comes after), which the automatic render scale needs.
/// </summary>
internal static partial class DrawingFinish
{
    [LibraryImport("libGL.so.1", EntryPoint = "glFinish")]
    private static partial void GlFinish();

    private static bool _unavailable = !OperatingSystem.IsLinux();

    /// <summary>False where the wait cannot be had (then only a missed frame rate can be seen).</summary>
    public static bool Available => !_unavailable;

    /// <summary>Draws what is batched and waits for it; false when that is not possible here.</summary>
    public static bool Wait()
    {
        if (_unavailable) return false;
        Rlgl.DrawRenderBatchActive();
        try
        {
            GlFinish();
            return true;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true;
            return false;
        }
    }
}
