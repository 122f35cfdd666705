using System.Runtime.InteropServices;

namespace Sneakhouse.Desktop;

/// <summary>
/// The software rasteriser allocates and frees large buffers every frame. With the C library's
/// defaults those go straight back to the system (the heap top is trimmed, big blocks are unmapped)
/// and are faulted in again the next frame, which costs several milliseconds a frame on the main
/// thread. Keeping freed memory in the process removes that; the heap then stays at its peak size.
/// </summary>
internal static partial class NativeHeap
{
    // glibc's mallopt parameters.
    private const int TrimThreshold = -1;
    private const int MmapThreshold = -3;

    /// <summary>Freed memory at the heap top stays mapped below this size.</summary>
    public const int KeepUpTo = 256 << 20;

    /// <summary>Blocks below this size come from the heap (and are reused) instead of a mapping of their own.</summary>
    public const int HeapBlocksUpTo = 32 << 20;

    [LibraryImport("libc.so.6", EntryPoint = "mallopt")]
    private static partial int Mallopt(int param, int value);

    /// <summary>Call once at start-up, before the window opens. True when the C library took both settings.</summary>
    public static bool KeepFreedMemory()
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            return Mallopt(TrimThreshold, KeepUpTo) == 1 & Mallopt(MmapThreshold, HeapBlocksUpTo) == 1;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library (musl has no mallopt): its defaults stay.
            return false;
        }
    }
}
