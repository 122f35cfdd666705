namespace Sneakhouse.Desktop;

/// <summary>
/// One running game per data folder: two would overwrite each other's progress. The lock is an exclusive
/// hold on a small file in the folder for as long as the game runs; the system lets go of it when the
/// process ends, however it ends, so a crash leaves nothing stale behind.
/// </summary>
internal sealed class DataFolderLock : IDisposable
{
    public const string FileName = "instance.lock";

    private readonly FileStream _file;

    private DataFolderLock(FileStream file) => _file = file;

    /// <summary>
    /// The lock, or null: then <paramref name="inUse"/> tells that another running game holds it, or
    /// <paramref name="why"/> why it could not be taken.
    /// </summary>
    public static DataFolderLock TryTake(string folder, out bool inUse, out string why)
    {
        why = null;
        inUse = false;
        var path = Path.Combine(folder, FileName);
        try
        {
            var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            file.SetLength(0);
            var pid = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId + "\n");
            file.Write(pid);
            file.Flush();
            return new DataFolderLock(file);
        }
        catch (IOException ex)
        {
            inUse = File.Exists(path);
            why = ex.Message.TrimEnd('.');
            return null;
        }
        catch (UnauthorizedAccessException ex)
        {
            why = ex.Message.TrimEnd('.');
            return null;
        }
    }

    public void Dispose() => _file.Dispose();
}
