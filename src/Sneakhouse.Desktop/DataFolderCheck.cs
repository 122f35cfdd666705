namespace Sneakhouse.Desktop;

/// <summary>Whether the data folder can be read and written, found out once at start rather than at every save.</summary>
internal static class DataFolderCheck
{
    /// <summary>Null when the folder is fine; else what is wrong, e.g. "cannot be written (Permission denied)" or "is on a full disk".</summary>
    public static string Problem(string folder, out bool readable)
    {
        readable = true;
        try
        {
            using var entries = Directory.EnumerateFileSystemEntries(folder).GetEnumerator();
            entries.MoveNext();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            readable = false;
            return $"cannot be read ({ex.Message.TrimEnd('.')})";
        }
        var probe = Path.Combine(folder, $".write-check-{Environment.ProcessId}");
        try
        {
            // One byte written out: an empty file can still be made on a full disk.
            using var fs = new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
            fs.WriteByte((byte)'\n');
            fs.Flush();
        }
        catch (IOException ex) when (Sneakhouse.Platform.Storage.NoFollowFile.IsDiskFull(ex))
        {
            return "is on a full disk";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return $"cannot be written ({ex.Message.TrimEnd('.')})";
        }
        return null;
    }
}
