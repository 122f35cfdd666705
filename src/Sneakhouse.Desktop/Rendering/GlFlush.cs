using System.Runtime.InteropServices;

namespace Sneakhouse.Desktop.Rendering;

/// <summary>
/// Hands what has been submitted so far to the rasteriser part way through the opaque list. With the
/// software rasteriser nothing is drawn until the frame's work is handed over, and the main thread
/// does all the setup first: the drawing threads sit idle while it submits, then it sits idle while
/// they draw. Handing over the near surfaces early (the list runs near to far) lets them start on
/// those while the rest is set up. Only where the renderer is that rasteriser; a graphics card queues
/// its work on its own.
/// </summary>
internal static partial class GlFlush
{
    /// <summary>Opaque draws before the first hand-over, and between the later ones.</summary>
    public const int FirstAfter = 24, Every = 160;

    /// <summary>
    /// Opaque list length below which the frame is handed over whole: each hand-over makes the
    /// rasteriser load the picture back for the rest, which a short list's setup does not pay for
    /// (measured: a garden frame of 31 draws was slower with it, frames of 250 and more faster).
    /// </summary>
    public const int WorthFrom = 200;

    /// <summary>Whether a frame whose opaque list holds <paramref name="opaque"/> items is handed over early.</summary>
    public static bool Worthwhile(int opaque) => opaque >= WorthFrom;

    private const int GL_RENDERER = 0x1F01;

    /// <summary>Whether the current context is drawn by the software rasteriser (asked once the window is open).</summary>
    public static bool SoftwareRasteriser()
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            var name = Marshal.PtrToStringUTF8(glGetString(GL_RENDERER));
            return name != null && name.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase);
        }
        catch (DllNotFoundException) { return false; }
        catch (EntryPointNotFoundException) { return false; }
    }

    /// <summary>Whether the opaque draw numbered <paramref name="drawn"/> (from 1) is followed by a hand-over.</summary>
    public static bool After(int drawn) => drawn == FirstAfter || drawn > FirstAfter && (drawn - FirstAfter) % Every == 0;

    public static void Now() => glFlush();

    [LibraryImport("libGL.so.1")]
    private static partial void glFlush();

    [LibraryImport("libGL.so.1")]
    private static partial IntPtr glGetString(int name);
}
