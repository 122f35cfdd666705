using System.Runtime.InteropServices;

namespace Sneakhouse.Desktop.Audio;

/// <summary>
/// While the sound device is being opened, the system's audio library keeps its error messages to
/// itself: without a sound card it prints dozens of lines about every device it tries, where the game
/// says one line of its own. Where that library is not installed there is nothing to quiet.
/// </summary>
internal static unsafe class NativeAudioErrors
{
    private const string Library = "libasound.so.2";

    /// <summary>Quiets the library until the returned value is disposed, which gives it back its own handler.</summary>
    public static IDisposable Quiet()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad(Library, out IntPtr lib)) return null;
        if (!NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out IntPtr export)) return null;
        var setHandler = (delegate* unmanaged<IntPtr, int>)export;
        setHandler((IntPtr)(delegate* unmanaged<IntPtr, int, IntPtr, int, IntPtr, void>)&Ignore);
        return new Restore(setHandler);
    }

    // The library's handler is variadic; this one takes the fixed arguments only and ignores the rest.
    [UnmanagedCallersOnly]
    private static void Ignore(IntPtr file, int line, IntPtr function, int error, IntPtr format) { }

    private sealed class Restore(delegate* unmanaged<IntPtr, int> setHandler) : IDisposable
    {
        public void Dispose() => setHandler(IntPtr.Zero); // null: the library's own handler again
    }
}
