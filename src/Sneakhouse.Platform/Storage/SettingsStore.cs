using System.Text;
using System.Text.Json;
using Sneakhouse.Platform.Logging;

namespace Sneakhouse.Platform.Storage;

/// <summary>
/// The persistent store of integers under string keys, kept in one JSON file. Every change is written
/// at once and durably: a temporary file is written and flushed, then renamed over the old file.
/// A corrupt file is moved aside (never overwritten), reported once, and the game starts from defaults.
/// Without a file (tests) the store lives in memory.
/// </summary>
public static class SettingsStore
{
    private static readonly Dictionary<string, int> Values = new(StringComparer.Ordinal);
    private static string _path;

    public static string FilePath => _path;

    /// <summary>Uses an in-memory store with no file (the default until <see cref="Open"/>).</summary>
    public static void UseMemory()
    {
        Values.Clear();
        _path = null;
    }

    /// <summary>Loads the store from the file (missing file: empty store).</summary>
    public static void Open(string path)
    {
        Values.Clear();
        _path = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
        // A leftover temporary file is an interrupted write: the main file still holds the last good state.
        TryDelete(_path + ".tmp");
        if (!File.Exists(_path)) return;
        string text;
        try
        {
            text = File.ReadAllText(_path, Encoding.UTF8);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Settings file {_path} cannot be read ({ex.Message}); starting from defaults");
            _path = null; // never write over a file we could not read
            return;
        }
        if (!TryParse(text, Values))
        {
            Values.Clear();
            var aside = _path + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss");
            try
            {
                File.Move(_path, aside, overwrite: false);
                Log.Error($"Settings file {_path} is corrupt; kept as {aside}; starting from defaults");
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Settings file {_path} is corrupt and cannot be moved aside ({ex.Message}); starting from defaults without saving");
                _path = null;
            }
        }
    }

    private static bool TryParse(string text, Dictionary<string, int> into)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return false;
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetInt32(out var v)) return false;
                into[p.Name] = v;
            }
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    public static int GetInt(string key, int defaultValue = 0) =>
        key != null && Values.TryGetValue(key, out var v) ? v : defaultValue;

    public static bool HasKey(string key) => key != null && Values.ContainsKey(key);

    public static void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        Values[key] = value;
        Save();
    }

    public static void DeleteKey(string key)
    {
        if (key != null && Values.Remove(key)) Save();
    }

    public static void DeleteAll()
    {
        Values.Clear();
        Save();
    }

    /// <summary>Snapshot of every key (for diagnostics and tests).</summary>
    public static IReadOnlyDictionary<string, int> Snapshot() => new Dictionary<string, int>(Values);

    /// <summary>Writes the store durably (each change already does; kept for callers that ask).</summary>
    public static void Save()
    {
        if (_path == null) return;
        var tmp = _path + ".tmp";
        try
        {
            var sorted = new SortedDictionary<string, int>(Values, StringComparer.Ordinal);
            var bytes = JsonSerializer.SerializeToUtf8Bytes(sorted, new JsonSerializerOptions { WriteIndented = true });
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            File.Move(tmp, _path, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Saving settings to {_path} failed: {ex.Message}");
            TryDelete(tmp);
        }
    }

    private static void TryDelete(string path)
    {
        try { if (File.Exists(path)) File.Delete(path); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
