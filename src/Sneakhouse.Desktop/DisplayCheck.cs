using System.Runtime.InteropServices;

namespace Sneakhouse.Desktop;

/// <summary>
/// Finds out whether a window can be opened at all. The windowing library crashes the process when
/// no X display is reachable, or the display has no usable OpenGL 3.3, so this runs before it is touched.
/// </summary>
internal static partial class DisplayCheck
{
    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    /// <summary>Null when a window can be opened, else what is missing.</summary>
    public static string Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "no display: DISPLAY is not set"
                : "DISPLAY is not set (the window needs X11 or XWayland)";
        }
        try
        {
            IntPtr d = XOpenDisplay(IntPtr.Zero);
            if (d == IntPtr.Zero) return $"cannot open display '{display}'";
            try
            {
                return GlCheck.Problem(d);
            }
            finally
            {
                XCloseDisplay(d);
            }
        }
        catch (DllNotFoundException)
        {
            return "libX11.so.6 is not installed";
        }
    }

    public const string Hint =
        "To run without a screen, use a virtual one: xvfb-run -a dotnet Sneakhouse.Desktop.dll [options], or --headless --seconds S.";

    public const string GlHint =
        "The game needs OpenGL 3.3; Mesa's software renderer is enough: xvfb-run -a -s \"-screen 0 1280x720x24\" dotnet Sneakhouse.Desktop.dll [options], or --headless --seconds S.";

    /// <summary>What to tell the player after <paramref name="problem"/>.</summary>
    public static string HintFor(string problem) => problem.Contains("OpenGL", StringComparison.Ordinal) ? GlHint : Hint;
}
