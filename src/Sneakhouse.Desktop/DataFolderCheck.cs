namespace Sneakhouse.Desktop;

/// <summary>Whether the data folder can be read and written, found out once at start rather than at every save.</summary>
internal static class DataFolderCheck
{
    /// <summary>Null when the folder is fine; else what is wrong, e.g. "cannot be written (Permission denied)".</summary>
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
            using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return $"cannot be written ({ex.Message.TrimEnd('.')})";
        }
        return null;
    }
}
