using System.Text.Json;
using Sneakhouse.Platform.Logging;

namespace Sneakhouse.Platform.Storage;

/// <summary>
/// Writes the settings store's file on a thread of its own, so a slow disk (a flush can take tens of
/// milliseconds) never holds up a frame. Each change hands over the whole store; a change made while a
/// write is under way replaces the one still waiting, so the file only ever moves to newer states and
/// the newest always gets written. <see cref="Flush"/> waits until everything handed over is on disk.
/// Every write goes to a temporary file, flushed to disk, then renamed over the old file.
/// </summary>
internal static class SettingsWriter
{
    private static readonly object Gate = new();
    private static KeyValuePair<string, int>[] _waiting;
    private static string _waitingPath;
    private static long _handedOver, _done;
    private static Thread _thread;
    private static volatile bool _failing;

    public static void Write(string path, KeyValuePair<string, int>[] store)
    {
        lock (Gate)
        {
            _waiting = store;
            _waitingPath = path;
            _handedOver++;
            if (_thread == null)
            {
                _thread = new Thread(Run) { IsBackground = true, Name = "settings writer" };
                _thread.Start();
            }
            Monitor.PulseAll(Gate);
        }
    }

    /// <summary>Waits until every store handed over so far is written (or has failed); false when <paramref name="timeout"/> ran out first.</summary>
    public static bool Flush(TimeSpan timeout)
    {
        bool forever = timeout == Timeout.InfiniteTimeSpan;
        var deadline = forever ? DateTime.MaxValue : DateTime.UtcNow + timeout;
        lock (Gate)
        {
            long wanted = _handedOver;
            while (_done < wanted)
            {
                if (forever)
                {
                    Monitor.Wait(Gate);
                    continue;
                }
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || !Monitor.Wait(Gate, left)) return _done >= wanted;
            }
            return true;
        }
    }

    /// <summary>A new file: its first failure is said again.</summary>
    public static void Forget()
    {
        lock (Gate) _failing = false;
    }

    private static void Run()
    {
        while (true)
        {
            KeyValuePair<string, int>[] store;
            string path;
            long number;
            lock (Gate)
            {
                while (_waiting == null) Monitor.Wait(Gate);
                store = _waiting;
                path = _waitingPath;
                number = _handedOver;
                _waiting = null;
            }
            try
            {
                WriteFile(path, store);
            }
            catch (Exception ex)
            {
                // Whatever went wrong, the thread stays: the next change tries again.
                Report(path, ex);
            }
            lock (Gate)
            {
                _done = number;
                Monitor.PulseAll(Gate);
            }
        }
    }

    private static void WriteFile(string path, KeyValuePair<string, int>[] store)
    {
        var tmp = path + ".tmp";
        try
        {
            var sorted = new SortedDictionary<string, int>(StringComparer.Ordinal);
            foreach (var kv in store) sorted[kv.Key] = kv.Value;
            var bytes = JsonSerializer.SerializeToUtf8Bytes(sorted, SettingsJson.Default.SortedDictionaryStringInt32);
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            File.Move(tmp, path, overwrite: true);
            if (_failing) Log.Info($"Settings are saved to {path} again");
            _failing = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Report(path, ex);
            TryDelete(tmp);
        }
    }

    /// <summary>Said once, not on every change, until a save works again.</summary>
    private static void Report(string path, Exception ex)
    {
        if (!_failing) Log.Error($"Saving settings to {path} failed: {ex.Message}");
        _failing = true;
    }

    internal static void TryDelete(string path)
    {
        try { if (File.Exists(path)) File.Delete(path); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
