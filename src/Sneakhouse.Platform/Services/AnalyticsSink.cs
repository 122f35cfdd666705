using System.Collections.Concurrent;
using System.Globalization;
using System.Text.Json;
using Sneakhouse.Platform.App;
using Sneakhouse.Platform.Logging;

namespace Sneakhouse.Platform.Services;

/// <summary>
/// The analytics service: each event becomes one JSON line <c>{"time": ISO-8601 UTC, "name": ...}</c>
/// appended to <see cref="FileName"/> in the data folder. Sending only queues the event; a background
/// thread writes it, so a frame never waits on the disk. The file is opened for each batch, so one
/// deleted while the game runs is simply created again. A batch that cannot be written is kept and
/// tried again a moment later.
/// </summary>
public sealed class AnalyticsSink : IDisposable
{
    public const string FileName = "analytics.jsonl";

    /// <summary>Name of the standard game-start event.</summary>
    public const string GameStartEventName = "game_start";

    private const int MaxPending = 10_000;
    private const int MaxRecent = 512;
    private static readonly TimeSpan RetryDelay = TimeSpan.FromSeconds(1);

    private static AnalyticsSink _instance;
    private static readonly object InstanceGate = new();

    private readonly ConcurrentQueue<Entry> _queue = new();
    private readonly Queue<string> _recent = new();
    private readonly List<Entry> _pending = new();
    private readonly AutoResetEvent _wake = new(false);
    private readonly object _countGate = new();
    private readonly Thread _writer;
    private long _queued;
    private long _done; // written or dropped
    private volatile bool _stopping;
    private bool _failing;

    private readonly record struct Entry(DateTime Time, string Name, bool Debug, string Path);

    /// <summary>The sink's single instance (its writer thread starts on first use).</summary>
    public static AnalyticsSink Instance
    {
        get
        {
            lock (InstanceGate) return _instance ??= new AnalyticsSink();
        }
    }

    /// <summary>Writes what is queued (waiting a little) and drops the instance.</summary>
    public static void Reset()
    {
        AnalyticsSink old;
        lock (InstanceGate)
        {
            old = _instance;
            _instance = null;
        }
        old?.Dispose();
    }

    private AnalyticsSink()
    {
        _writer = new Thread(WriterLoop) { IsBackground = true, Name = "Analytics writer" };
        _writer.Start();
        AppDomain.CurrentDomain.ProcessExit += OnProcessExit;
    }

    /// <summary>Whether events go to the file (runs without a data folder keep them in memory only).</summary>
    public static bool WritesFiles { get; set; } = true;

    /// <summary>Marks the following events as sent in debug mode.</summary>
    public bool DebugMode { get; set; }

    /// <summary>The file events currently go to.</summary>
    public static string FilePath => Path.Combine(Application.DataFolder, FileName);

    /// <summary>Events queued so far.</summary>
    public long QueuedCount => Interlocked.Read(ref _queued);

    /// <summary>Queues a named custom event. Returns false for an empty name.</summary>
    public bool LogEvent(string name)
    {
        if (string.IsNullOrEmpty(name) || _stopping) return false;
        lock (_recent)
        {
            if (_recent.Count >= MaxRecent) _recent.Dequeue();
            _recent.Enqueue(name);
        }
        if (!WritesFiles) return true;
        _queue.Enqueue(new Entry(DateTime.UtcNow, name, DebugMode, FilePath));
        Interlocked.Increment(ref _queued);
        _wake.Set();
        return true;
    }

    /// <summary>The names of the latest events sent, oldest first.</summary>
    public IReadOnlyList<string> RecentEvents
    {
        get
        {
            lock (_recent) return _recent.ToArray();
        }
    }

    /// <summary>Queues the standard game-start event.</summary>
    public void LogGameStart() => LogEvent(GameStartEventName);

    /// <summary>Waits until everything queued so far has been written (or given up). False on time-out.</summary>
    public bool Flush(TimeSpan timeout)
    {
        long target = Interlocked.Read(ref _queued);
        var until = DateTime.UtcNow + timeout;
        lock (_countGate)
        {
            while (_done < target)
            {
                var left = until - DateTime.UtcNow;
                if (left <= TimeSpan.Zero) return false;
                _wake.Set();
                Monitor.Wait(_countGate, left);
            }
        }
        return true;
    }

    public void Dispose()
    {
        if (_stopping) return;
        Flush(TimeSpan.FromSeconds(2));
        _stopping = true;
        _wake.Set();
        _writer.Join(TimeSpan.FromSeconds(2));
        AppDomain.CurrentDomain.ProcessExit -= OnProcessExit;
    }

    private void OnProcessExit(object sender, EventArgs e) => Flush(TimeSpan.FromSeconds(2));

    // ---------------- writer thread ----------------

    private void WriterLoop()
    {
        while (true)
        {
            _wake.WaitOne(_pending.Count > 0 ? RetryDelay : Timeout.InfiniteTimeSpan);
            while (_queue.TryDequeue(out var e)) _pending.Add(e);
            if (_pending.Count > 0) WritePending();
            if (_stopping && _queue.IsEmpty) return;
        }
    }

    private void WritePending()
    {
        int written = 0;
        // Entries for one file in a row form one batch (the data folder rarely changes).
        while (written < _pending.Count)
        {
            string path = _pending[written].Path;
            int end = written;
            while (end < _pending.Count && _pending[end].Path == path) end++;
            if (!TryAppend(path, written, end)) break;
            written = end;
        }
        int dropped = 0;
        if (_pending.Count - written > MaxPending)
        {
            dropped = _pending.Count - written - MaxPending;
            Log.Error($"Analytics: dropped {dropped} events that could not be written");
        }
        _pending.RemoveRange(0, written + dropped);
        if (written + dropped > 0)
        {
            lock (_countGate)
            {
                _done += written + dropped;
                Monitor.PulseAll(_countGate);
            }
        }
        // Shutting down with a file that stays unwritable: give up on the rest.
        if (_stopping && _pending.Count > 0)
        {
            Log.Error($"Analytics: {_pending.Count} events not written at shutdown");
            lock (_countGate)
            {
                _done += _pending.Count;
                Monitor.PulseAll(_countGate);
            }
            _pending.Clear();
        }
    }

    private bool TryAppend(string path, int from, int to)
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            using var file = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            var bytes = Encode(from, to);
            file.Write(bytes, 0, bytes.Length);
            file.Flush(true);
            if (_failing)
            {
                _failing = false;
                Log.Info($"Analytics: writing to {path} again");
            }
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            if (!_failing)
            {
                _failing = true;
                Log.Error($"Analytics: cannot write {path}: {ex.Message}");
            }
            return false;
        }
    }

    private byte[] Encode(int from, int to)
    {
        using var buffer = new MemoryStream();
        for (int i = from; i < to; i++)
        {
            var e = _pending[i];
            using (var json = new Utf8JsonWriter(buffer))
            {
                json.WriteStartObject();
                json.WriteString("time", e.Time.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
                json.WriteString("name", e.Name);
                if (e.Debug) json.WriteBoolean("debug", true);
                json.WriteEndObject();
            }
            buffer.WriteByte((byte)'\n');
        }
        return buffer.ToArray();
    }
}
