using System.Text;
using System.Text.Json;
using Sneakhouse.Platform.Logging;

namespace Sneakhouse.Platform.Storage;

/// <summary>
/// The persistent store of integers under string keys, kept in one JSON file. Every change is written
/// at once and durably: a temporary file is written and flushed, then renamed over the old file.
/// A corrupt file is moved aside (never overwritten), reported once, and the game starts from defaults;
/// a file that only has some unreadable values keeps all its good keys (a copy of it is kept aside too).
/// Without a file (tests) the store lives in memory.
/// </summary>
public static class SettingsStore
{
    private static readonly Dictionary<string, int> Values = new(StringComparer.Ordinal);
    private static string _path;
    private static bool _readOnly;
    private static bool _saveFailed;

    public static string FilePath => _path;

    /// <summary>Uses an in-memory store with no file (the default until <see cref="Open"/>).</summary>
    public static void UseMemory()
    {
        Values.Clear();
        _path = null;
        _readOnly = false;
    }

    /// <summary>
    /// Loads the store from the file (missing file: empty store). Read-only, the file is only read:
    /// changes live in memory and nothing next to it is written, moved or removed.
    /// </summary>
    public static void Open(string path, bool readOnly = false)
    {
        Values.Clear();
        _path = Path.GetFullPath(path);
        _readOnly = readOnly;
        _saveFailed = false;
        if (!readOnly)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            // A leftover temporary file is an interrupted write: the main file still holds the last good state.
            TryDelete(_path + ".tmp");
        }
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
        var bad = new List<string>();
        bool whole = TryParse(text, Values, bad);
        if (readOnly)
        {
            if (!whole) Values.Clear();
            if (!whole || bad.Count > 0)
                Log.Error($"Settings file {_path} is {(whole ? "partly " : "")}unreadable; {(whole ? "using its good keys" : "starting from defaults")} and leaving it as it is");
            return;
        }
        if (!whole)
        {
            Values.Clear();
            var aside = AsideName(_path);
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
        else if (bad.Count > 0)
        {
            KeepGoodKeys(bad);
        }
    }

    /// <summary>Some values were not whole numbers: the original is copied aside, the rest is written back.</summary>
    private static void KeepGoodKeys(List<string> bad)
    {
        var aside = AsideName(_path);
        string names = string.Join(", ", bad.Take(10).Select(k => "'" + Printable(k) + "'")) + (bad.Count > 10 ? $" and {bad.Count - 10} more" : "");
        try
        {
            File.Copy(_path, aside, overwrite: false);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Settings file {_path}: dropped unreadable {names}; the original cannot be copied aside ({ex.Message}), so nothing is saved");
            _path = null;
            return;
        }
        Log.Error($"Settings file {_path}: dropped unreadable {names}; kept the other {Values.Count} key(s); the original is kept as {aside}");
        Save();
    }

    /// <summary>A new name beside the file for a copy of it that must not be lost.</summary>
    private static string AsideName(string path)
    {
        var stem = path + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss");
        var name = stem;
        for (int i = 1; File.Exists(name); i++) name = stem + "-" + i;
        return name;
    }

    private static string Printable(string key)
    {
        var sb = new StringBuilder();
        foreach (char c in key.Length > 60 ? key[..60] + "…" : key) sb.Append(char.IsControl(c) ? '?' : c);
        return sb.ToString();
    }

    /// <summary>
    /// False when the text is not a JSON object at all. Otherwise every whole-number value goes into the
    /// store and the names of the others into <paramref name="bad"/>.
    /// </summary>
    private static bool TryParse(string text, Dictionary<string, int> into, List<string> bad)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return false;
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out var v))
                {
                    into[p.Name] = v;
                    bad.Remove(p.Name);
                }
                else
                {
                    into.Remove(p.Name);
                    if (!bad.Contains(p.Name)) bad.Add(p.Name);
                }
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
        if (_path == null || _readOnly) return;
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
            if (_saveFailed) Log.Info($"Settings are saved to {_path} again");
            _saveFailed = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Said once, not on every change, until a save works again.
            if (!_saveFailed) Log.Error($"Saving settings to {_path} failed: {ex.Message}");
            _saveFailed = true;
            TryDelete(tmp);
        }
    }

    private static void TryDelete(string path)
    {
        try { if (File.Exists(path)) File.Delete(path); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
