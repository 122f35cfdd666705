using Sneakhouse.Platform.Storage;

namespace Sneakhouse.Desktop;

/// <summary>
/// One running game per data folder: two would overwrite each other's progress. The lock is an exclusive
/// hold on a small file in the folder for as long as the game runs; the system lets go of it when the
/// process ends, however it ends, so a crash leaves nothing stale behind. The file is never reached
/// through a link, and only a plain file serves.
/// </summary>
internal sealed class DataFolderLock : IDisposable
{
    public const string FileName = "instance.lock";

    private readonly FileStream _file;

    private DataFolderLock(FileStream file) => _file = file;

    public enum Outcome
    {
        Taken,

        /// <summary>Another running game holds it.</summary>
        InUse,

        /// <summary>Something other than a plain file is in its place (a link, a folder, a FIFO): the game will not touch it.</summary>
        Refused,

        /// <summary>It cannot be made or written (a full disk, a read-only folder): the run can go on, saving nothing.</summary>
        Unusable,
    }

    /// <summary>The lock, or null: then <paramref name="outcome"/> tells why, and <paramref name="why"/> says it for the player.</summary>
    public static DataFolderLock TryTake(string folder, out Outcome outcome, out string why)
    {
        why = null;
        var path = Path.Combine(folder, FileName);
        FileStream file;
        try
        {
            file = NoFollowFile.OpenForLock(path);
        }
        catch (FileFaultException ex) when (ex.Fault is FileFault.Link or FileFault.NotRegular)
        {
            outcome = Outcome.Refused;
            why = ex.Message;
            return null;
        }
        catch (FileFaultException ex) when (ex.Fault is FileFault.InUse)
        {
            outcome = Outcome.InUse; // where the open itself takes the lock
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return Fail(ex, out outcome, out why);
        }
        try
        {
            if (!NoFollowFile.TryLock(file))
            {
                file.Dispose();
                outcome = Outcome.InUse;
                return null;
            }
        }
        catch (IOException ex)
        {
            file.Dispose();
            return Fail(ex, out outcome, out why);
        }
        try
        {
            // Held from here on. The process id inside is for people looking; writing it may fail on a full disk.
            file.SetLength(0);
            file.Write(System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId + "\n"));
            file.Flush();
        }
        catch (IOException ex) when (ex.HResult == 22)
        {
            // EINVAL: a device cannot be cut to length.
            file.Dispose();
            outcome = Outcome.Refused;
            why = $"{FileName} is not a plain file";
            return null;
        }
        catch (IOException ex)
        {
            file.Dispose();
            return Fail(ex, out outcome, out why);
        }
        outcome = Outcome.Taken;
        return new DataFolderLock(file);
    }

    private static DataFolderLock Fail(Exception ex, out Outcome outcome, out string why)
    {
        outcome = Outcome.Unusable;
        why = ex is IOException io && NoFollowFile.IsDiskFull(io) ? "is on a full disk" : $"cannot be written ({ex.Message.TrimEnd('.')})";
        return null;
    }

    public void Dispose() => _file.Dispose();
}
