using System.Runtime.InteropServices;

namespace Sneakhouse.Desktop;

/// <summary>
/// The window's class on X11 (WM_CLASS), which desktops match against the desktop entry's
/// StartupWMClass to show the game's icon and name in the task bar. The windowing layer gives no
/// class hint of its own: it names the class after the window's title ("Sneakhouse") and takes the
/// instance from the RESOURCE_NAME environment variable, which is set here before the window opens
/// (unless the player set it).
/// </summary>
internal static partial class WindowClass
{
    /// <summary>The class desktops see: the window title.</summary>
    public const string Name = WindowSetup.Title;

    public const string Instance = GameIcon.Name;

    public static void Prepare()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return;
        // The native environment, which the windowing layer reads; .NET's own copy does not reach it.
        try
        {
            if (SetEnv("RESOURCE_NAME", Instance, overwrite: 0) != 0)
                Sneakhouse.Platform.Logging.Log.Info("Could not name the window's class instance; the desktop sees the title only");
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            Sneakhouse.Platform.Logging.Log.Info($"Could not name the window's class instance ({ex.Message})");
        }
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
