using System.Runtime.InteropServices;

namespace Sneakhouse.Desktop;

/// <summary>
/// Finds out, before the window is made, whether the display can give the OpenGL 3.3 core context the
/// renderer needs. The windowing library crashes the process when it cannot (no GLX on the display,
/// a visual without it, an OpenGL capped below 3.3), so the game asks the display itself first.
/// X errors raised while asking are caught, not left to the default handler (which would exit).
/// </summary>
internal static unsafe partial class GlCheck
{
    private const string GL = "libGL.so.1";
    private const string X11 = "libX11.so.6";

    // GLX attribute names and values.
    private const int GLX_DOUBLEBUFFER = 5, GLX_RED_SIZE = 8, GLX_GREEN_SIZE = 9, GLX_BLUE_SIZE = 10;
    private const int GLX_DRAWABLE_TYPE = 0x8010, GLX_RENDER_TYPE = 0x8011, GLX_X_RENDERABLE = 0x8012;
    private const int GLX_WINDOW_BIT = 1, GLX_RGBA_BIT = 1, GLX_RGBA_TYPE = 0x8014;
    private const int GLX_CONTEXT_MAJOR_VERSION_ARB = 0x2091, GLX_CONTEXT_MINOR_VERSION_ARB = 0x2092;
    private const int GLX_CONTEXT_PROFILE_MASK_ARB = 0x9126, GLX_CONTEXT_CORE_PROFILE_BIT_ARB = 1;

    [LibraryImport(GL)] private static partial int glXQueryExtension(IntPtr display, out int errorBase, out int eventBase);
    [LibraryImport(GL)] private static partial IntPtr glXChooseFBConfig(IntPtr display, int screen, int* attributes, out int count);
    [LibraryImport(GL, StringMarshalling = StringMarshalling.Utf8)] private static partial IntPtr glXGetProcAddressARB(string name);
    [LibraryImport(GL)] private static partial void glXDestroyContext(IntPtr display, IntPtr context);
    [LibraryImport(GL)] private static partial IntPtr glXCreateNewContext(IntPtr display, IntPtr config, int renderType, IntPtr share, int direct);
    [LibraryImport(GL)] private static partial int glXIsDirect(IntPtr display, IntPtr context);
    [LibraryImport(X11)] private static partial int XDefaultScreen(IntPtr display);
    [LibraryImport(X11)] private static partial int XFree(IntPtr data);
    [LibraryImport(X11)] private static partial int XSync(IntPtr display, int discard);
    [LibraryImport(X11)] private static partial IntPtr XSetErrorHandler(IntPtr handler);

    /// <summary>
    /// Written from a native callback, so it is volatile: the check after the attempt must read
    /// memory again, not reuse the 0 stored before it.
    /// </summary>
    private static volatile int _xErrors;

    /// <summary>
    /// Xlib gets this as a plain function pointer, so there is no delegate to keep alive. Returning
    /// lets the program carry on; Xlib ignores the value.
    /// </summary>
    [UnmanagedCallersOnly]
    private static int OnXError(IntPtr display, IntPtr error)
    {
        _xErrors++;
        return 0;
    }

    /// <summary>Null when a 3.3 core context can be made on the open display, else what is missing.</summary>
    public static string Problem(IntPtr display)
    {
        try
        {
            if (glXQueryExtension(display, out _, out _) == 0)
                return "the display has no OpenGL (no GLX extension; a virtual screen needs 24-bit colour and GLX: -screen 0 1280x720x24)";
            int screen = XDefaultScreen(display);
            // Name and value pairs, ended by a single 0. The colour sizes are minimums, so 1
            // accepts any depth that has the channel.
            int* wanted = stackalloc int[]
            {
                GLX_X_RENDERABLE, 1, GLX_DRAWABLE_TYPE, GLX_WINDOW_BIT, GLX_RENDER_TYPE, GLX_RGBA_BIT,
                GLX_DOUBLEBUFFER, 1, GLX_RED_SIZE, 1, GLX_GREEN_SIZE, 1, GLX_BLUE_SIZE, 1, 0,
            };
            IntPtr configs = glXChooseFBConfig(display, screen, wanted, out int count);
            if (configs == IntPtr.Zero || count <= 0)
                return "the display offers no double-buffered colour visual for OpenGL";
            try
            {
                // GLX sorts the matches best first, so the first entry is enough. Its handle is
                // read out of the array, and freeing the array afterwards does not end the
                // configuration.
                return ContextProblem(display, *(IntPtr*)configs);
            }
            finally
            {
                XFree(configs);
            }
        }
        catch (DllNotFoundException)
        {
            return $"{GL} (OpenGL) is not installed";
        }
        catch (EntryPointNotFoundException ex)
        {
            return "the OpenGL library lacks " + ex.Message;
        }
    }

    private static string ContextProblem(IntPtr display, IntPtr config)
    {
        var create = (delegate* unmanaged<IntPtr, IntPtr, IntPtr, int, int*, IntPtr>)glXGetProcAddressARB("glXCreateContextAttribsARB");
        if (create == null) return "the display's OpenGL cannot make version 3.3 contexts (no GLX_ARB_create_context)";
        int* attributes = stackalloc int[]
        {
            GLX_CONTEXT_MAJOR_VERSION_ARB, 3, GLX_CONTEXT_MINOR_VERSION_ARB, 3,
            GLX_CONTEXT_PROFILE_MASK_ARB, GLX_CONTEXT_CORE_PROFILE_BIT_ARB, 0,
        };
        _xErrors = 0;
        IntPtr previous = XSetErrorHandler((IntPtr)(delegate* unmanaged<IntPtr, IntPtr, int>)&OnXError);
        IntPtr context;
        try
        {
            context = create(display, config, IntPtr.Zero, 1, attributes);
            XSync(display, 0);
        }
        finally
        {
            XSetErrorHandler(previous);
        }
        if (context == IntPtr.Zero || _xErrors > 0)
        {
            if (context != IntPtr.Zero) glXDestroyContext(display, context);
            if (!CanRenderDirectly(display, config))
            {
                string drivers = Environment.GetEnvironmentVariable("LIBGL_DRIVERS_PATH");
                return "the display's OpenGL driver could not be loaded (only indirect rendering is left, which has no 3.3 core context; " +
                       (string.IsNullOrEmpty(drivers) ? "are the Mesa DRI drivers installed?)" : $"LIBGL_DRIVERS_PATH is {drivers})");
            }
            string capped = Environment.GetEnvironmentVariable("MESA_GL_VERSION_OVERRIDE");
            return "the display's OpenGL is older than 3.3 (a 3.3 core context was refused" +
                   (string.IsNullOrEmpty(capped) ? ")" : $"; MESA_GL_VERSION_OVERRIDE is {capped})");
        }
        glXDestroyContext(display, context);
        XSync(display, 0);
        return null;
    }

    /// <summary>
    /// Whether a plain (pre-3.0) context renders directly. When the driver for the display cannot be
    /// loaded, the OpenGL library falls back to indirect rendering through the X server, which asks for
    /// no driver and offers no 3.3 context: that, not an old OpenGL, is then why 3.3 was refused.
    /// </summary>
    private static bool CanRenderDirectly(IntPtr display, IntPtr config)
    {
        _xErrors = 0;
        IntPtr previous = XSetErrorHandler((IntPtr)(delegate* unmanaged<IntPtr, IntPtr, int>)&OnXError);
        try
        {
            IntPtr context = glXCreateNewContext(display, config, GLX_RGBA_TYPE, IntPtr.Zero, 1);
            XSync(display, 0);
            if (context == IntPtr.Zero) return false;
            bool direct = _xErrors == 0 && glXIsDirect(display, context) != 0;
            glXDestroyContext(display, context);
            XSync(display, 0);
            return direct;
        }
        finally
        {
            XSetErrorHandler(previous);
        }
    }
}
