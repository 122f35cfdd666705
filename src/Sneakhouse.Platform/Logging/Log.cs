using System.Globalization;

namespace Sneakhouse.Platform.Logging;

/// <summary>
/// The normal and the error log. Lines go to the console (unless muted), to a log file when one is
/// opened, and to any active capture (tests assert on exact lines).
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static StreamWriter _file;
    private static string _filePath;
    private static readonly List<LogCapture> Captures = new();

    /// <summary>Write to stdout/stderr too (off in tests to keep their output quiet).</summary>
    public static bool ToConsole { get; set; } = true;

    public static void Info(string line) => Write(false, line);

    public static void Error(string line) => Write(true, line);

    public static void Info(object value) => Write(false, value?.ToString() ?? "Null");

    private static void Write(bool error, string line)
    {
        line ??= "Null";
        lock (Gate)
        {
            if (ToConsole)
            {
                if (error) Console.Error.WriteLine(line);
                else Console.Out.WriteLine(line);
            }
            if (_file != null)
            {
                try
                {
                    _file.Write(DateTime.UtcNow.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture));
                    _file.Write(error ? " E " : " I ");
                    _file.WriteLine(line);
                }
                catch (IOException ex)
                {
                    // The log cannot hold its own failure: it goes to the console (and captures), once.
                    var broken = _file;
                    _file = null;
                    try { broken.Dispose(); } catch (IOException) { }
                    string failed = $"Writing the log file {_filePath} failed ({ex.Message}); logging to the console only";
                    if (ToConsole) Console.Error.WriteLine(failed);
                    foreach (var c in Captures) c.Add(true, failed);
                }
            }
            foreach (var c in Captures) c.Add(error, line);
        }
    }

    /// <summary>Opens (appends to) a log file, never through a link; the previous one is closed.</summary>
    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                // Never through a link: the log is appended to, and a link could aim that at any file.
                _file = new StreamWriter(Storage.NoFollowFile.OpenForAppend(path)) { AutoFlush = true };
                _filePath = path;
            }
            catch (Storage.FileFaultException ex) when (ex.Fault is Storage.FileFault.Link or Storage.FileFault.NotRegular)
            {
                Console.Error.WriteLine($"Cannot open log file {path}: {ex.Message}; logging to the console only");
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"Cannot open log file {path}: {ex.Message}");
            }
        }
    }

    /// <summary>Closes the log file unless another thread holds the log longer than <paramref name="wait"/> (the process is ending).</summary>
    public static void TryCloseFile(TimeSpan wait)
    {
        if (!Monitor.TryEnter(Gate, wait)) return;
        try
        {
            _file?.Dispose();
            _file = null;
        }
        finally
        {
            Monitor.Exit(Gate);
        }
    }

    public static void CloseFile()
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }

    /// <summary>Starts recording lines; dispose the capture to stop.</summary>
    public static LogCapture Capture()
    {
        var c = new LogCapture();
        lock (Gate) Captures.Add(c);
        return c;
    }

    internal static void Release(LogCapture c)
    {
        lock (Gate) Captures.Remove(c);
    }
}
