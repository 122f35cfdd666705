using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Sneakhouse.Platform.Storage;

/// <summary>What kept a file in the data folder from being opened or locked.</summary>
public enum FileFault
{
    Other,

    /// <summary>The name is a symbolic link, which is not followed.</summary>
    Link,

    /// <summary>The name is a folder, a FIFO, a device or a socket.</summary>
    NotRegular,

    /// <summary>Another process holds the file's lock.</summary>
    InUse,

    /// <summary>No space (or no quota) left on the disk.</summary>
    DiskFull,
}

/// <summary>An open or a lock that failed, with the reason sorted out.</summary>
public sealed class FileFaultException(FileFault fault, string message, int errno = 0) : IOException(message, errno)
{
    public FileFault Fault { get; } = fault;
}

/// <summary>
/// Opens the data folder's own files (the instance lock, the log) without following a link at the last
/// step of the path, so a link planted there cannot point the game at some other file; the open is one
/// system call, so nothing can swap the file for a link in between. FIFOs are opened without waiting for
/// a peer. Where the system's flags are not known here, a link is looked for just before opening.
/// </summary>
public static partial class NoFollowFile
{
    private readonly record struct Flags(int ReadWrite, int WriteOnly, int Create, int Append, int NonBlock, int NoFollow, int CloseOnExec,
        int Loop, int WouldBlock, int NoDevice, int DiskQuota);

    private static readonly Flags? Native = KnownFlags();

    private const int EISDIR = 21, ENOSPC = 28, ENXIO = 6;
    private const int PlainFileMode = 0b110_100_100; // rw-r--r--
    private const int LOCK_EX = 2, LOCK_NB = 4;

    private static Flags? KnownFlags()
    {
        if (OperatingSystem.IsLinux())
        {
            // The generic values, except where an architecture has its own O_NOFOLLOW.
            int noFollow = RuntimeInformation.ProcessArchitecture is Architecture.Arm or Architecture.Arm64 or Architecture.Armv6 or Architecture.Ppc64le
                ? 0x8000 : 0x20000;
            return new Flags(2, 1, 0x40, 0x400, 0x800, noFollow, 0x80000, Loop: 40, WouldBlock: 11, NoDevice: ENXIO, DiskQuota: 122);
        }
        if (OperatingSystem.IsMacOS())
            return new Flags(2, 1, 0x200, 0x8, 0x4, 0x100, 0x1000000, Loop: 62, WouldBlock: 35, NoDevice: ENXIO, DiskQuota: 69);
        return null;
    }

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int OpenFd(string path, int flags, int mode);

    [LibraryImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static partial int Flock(SafeFileHandle fd, int operation);

    /// <summary>True when the failure is a full disk (or an exhausted quota), whichever system said it.</summary>
    public static bool IsDiskFull(IOException ex) =>
        ex is FileFaultException { Fault: FileFault.DiskFull }
        || ex.HResult == ENOSPC
        || (Native is { } f && ex.HResult == f.DiskQuota)
        || ex.HResult == unchecked((int)0x80070070) || ex.HResult == unchecked((int)0x80070027); // Windows: disk full, handle disk full

    /// <summary>Opens (creating it if missing) a file to hold as a lock: read and write, positioned at its start.</summary>
    public static FileStream OpenForLock(string path) => Open(path, append: false);

    /// <summary>Opens (creating it if missing) a file to append to.</summary>
    public static FileStream OpenForAppend(string path)
    {
        var fs = Open(path, append: true);
        fs.Seek(0, SeekOrigin.End); // the stream writes at its own position
        return fs;
    }

    /// <summary>Takes the exclusive lock of a file opened by <see cref="OpenForLock"/>; false when another process holds it.</summary>
    public static bool TryLock(FileStream file)
    {
        if (Native is not { } f) return true; // the fallback open already holds it (FileShare.None)
        if (Flock(file.SafeFileHandle, LOCK_EX | LOCK_NB) == 0) return true;
        int errno = Marshal.GetLastPInvokeError();
        if (errno == f.WouldBlock) return false;
        throw Fault(path: file.Name, errno);
    }

    private static FileStream Open(string path, bool append)
    {
        var access = append ? FileAccess.Write : FileAccess.ReadWrite;
        if (Native is not { } f)
        {
            if (new FileInfo(path).LinkTarget != null) throw new FileFaultException(FileFault.Link, $"{Path.GetFileName(path)} is a link, which is not followed");
            try
            {
                return new FileStream(path, append ? FileMode.Append : FileMode.OpenOrCreate, access, append ? FileShare.ReadWrite : FileShare.None);
            }
            catch (IOException ex) when (ex.HResult is unchecked((int)0x80070020) or unchecked((int)0x80070021))
            {
                throw new FileFaultException(FileFault.InUse, ex.Message, ex.HResult);
            }
        }
        int flags = (append ? f.WriteOnly | f.Append : f.ReadWrite) | f.Create | f.NonBlock | f.NoFollow | f.CloseOnExec;
        int fd = OpenFd(path, flags, PlainFileMode);
        if (fd < 0) throw Fault(path, Marshal.GetLastPInvokeError());
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        try
        {
            var stream = new FileStream(handle, access, bufferSize: 0);
            if (!stream.CanSeek) throw new FileFaultException(FileFault.NotRegular, $"{Path.GetFileName(path)} is not a plain file (a FIFO or a device)");
            return stream;
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    private static FileFaultException Fault(string path, int errno)
    {
        var f = Native.GetValueOrDefault();
        string reason = Marshal.GetPInvokeErrorMessage(errno);
        if (errno == f.Loop)
            return new FileFaultException(FileFault.Link, $"{Path.GetFileName(path)} is a link, which is not followed", errno);
        if (errno is EISDIR || errno == f.NoDevice)
            return new FileFaultException(FileFault.NotRegular, $"{Path.GetFileName(path)} is not a plain file ({reason})", errno);
        if (errno == ENOSPC || errno == f.DiskQuota)
            return new FileFaultException(FileFault.DiskFull, $"{Path.GetFileName(path)}: {reason}", errno);
        return new FileFaultException(FileFault.Other, $"{Path.GetFileName(path)}: {reason}", errno);
    }
}
