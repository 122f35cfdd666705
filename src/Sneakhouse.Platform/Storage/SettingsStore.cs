using System.Globalization;
using System.Text;
using System.Text.Json;
using Sneakhouse.Platform.Logging;

namespace Sneakhouse.Platform.Storage;

/// <summary>
/// The persistent store of integers under string keys, kept in one JSON file. Every change is written
/// durably, off the main thread (<see cref="SettingsWriter"/>): a temporary file is written and flushed,
/// then renamed over the old file; <see cref="Flush"/> waits for it, and quitting does.
/// A corrupt file is moved aside (never overwritten), reported once, and the game starts from defaults;
/// a file that only has some unreadable values keeps all its good keys (a copy of it is kept aside too),
/// and so does a file far larger than any real store, trimmed to a sane size.
/// A settings file that is a link is read and saved through it: the link stays, its target changes.
/// Without a file (tests) the store lives in memory.
/// </summary>
public static class SettingsStore
{
    /// <summary>A file over this size, or with more keys than <see cref="MaxKeys"/>, is trimmed at load.</summary>
    public const long MaxFileBytes = 256 * 1024;

    /// <summary>At most this many keys are kept from an oversized file, in the file's order.</summary>
    public const int MaxKeys = 1024;

    /// <summary>Longer key names are dropped from an oversized file.</summary>
    public const int MaxKeyLength = 64;

    /// <summary>A file over this size is not read at all: it is moved aside whole.</summary>
    public const long MaxReadBytes = 64L * 1024 * 1024;

    private static readonly TimeSpan QuitWait = TimeSpan.FromSeconds(2);
    private static readonly Dictionary<string, int> Values = new(StringComparer.Ordinal);
    private static string _path;
    private static bool _readOnly;

    // Changes made just before the process ends still reach the disk.
    static SettingsStore() => AppDomain.CurrentDomain.ProcessExit += (_, _) => Flush(QuitWait);

    public static string FilePath => _path;

    /// <summary>Uses an in-memory store with no file (the default until <see cref="Open"/>).</summary>
    public static void UseMemory()
    {
        Flush(QuitWait);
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
        Flush(QuitWait); // what the previous file was handed is written first
        SettingsWriter.Forget();
        Values.Clear();
        _path = Path.GetFullPath(path);
        _readOnly = readOnly;
        if (!readOnly) Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
        if (!FollowLink()) return;
        if (Directory.Exists(_path))
        {
            NotSaved("is a folder");
            return;
        }
        // A leftover temporary file is an interrupted write: the main file still holds the last good state.
        if (!readOnly) SettingsWriter.TryDelete(_path + ".tmp");
        if (!File.Exists(_path)) return;
        string text;
        long length;
        try
        {
            length = new FileInfo(_path).Length;
            if (length > MaxReadBytes)
            {
                if (readOnly) NotSaved($"is too large to read ({Megabytes(length)})");
                else SetAside($"is too large to read ({Megabytes(length)})");
                return;
            }
            text = File.ReadAllText(_path, Encoding.UTF8);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            NotSaved($"cannot be read ({ex.Message.TrimEnd('.')})"); // never write over a file we could not read
            return;
        }
        var bad = new List<string>();
        // A file far larger than any real store is trimmed while it is read: only the first keys are kept.
        bool limit = length > MaxFileBytes;
        bool whole = TryParse(text, Values, bad, limit, out int trimmed);
        if (whole && !limit && Values.Count + bad.Count > MaxKeys)
        {
            Values.Clear();
            bad.Clear();
            TryParse(text, Values, bad, limit: true, out trimmed);
        }
        int found = Values.Count + bad.Count + trimmed;
        if (readOnly)
        {
            if (!whole) Values.Clear();
            string said = !whole ? "is unreadable; starting from defaults"
                : trimmed > 0 ? $"is too large ({Megabytes(length)}, {found} keys); using {Values.Count} of its keys"
                : bad.Count > 0 ? "is partly unreadable; using its good keys" : null;
            if (said != null) Log.Error($"Settings file {_path} {said} and leaving it as it is");
            return;
        }
        if (!whole) SetAside("is corrupt");
        else if (trimmed > 0) KeepGoodKeys($"too large ({Megabytes(length)}, {found} keys), more than a settings store keeps: dropped {trimmed + bad.Count}");
        else if (bad.Count > 0) KeepGoodKeys($"dropped unreadable {Names(bad)}");
    }

    /// <summary>
    /// A settings file that is a link: reads and saves go to the link's final target, so the link stays
    /// and its target gets the changes. False when it cannot be followed (said once, nothing saved).
    /// </summary>
    private static bool FollowLink()
    {
        try
        {
            var target = File.ResolveLinkTarget(_path, returnFinalTarget: true);
            if (target != null) _path = target.FullName;
            return true;
        }
        catch (FileNotFoundException)
        {
            return true; // no file yet
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            NotSaved($"is a link that cannot be followed ({ex.Message.TrimEnd('.')})");
            return false;
        }
    }

    /// <summary>The store starts from defaults and this run saves no settings: said once.</summary>
    private static void NotSaved(string problem)
    {
        Log.Error($"Settings file {_path} {problem}; starting from defaults, and settings are not saved this run");
        Values.Clear();
        _path = null;
    }

    /// <summary>The whole file is moved aside, kept as it is; the store starts from defaults.</summary>
    private static void SetAside(string problem)
    {
        Values.Clear();
        var aside = AsideName(_path);
        try
        {
            File.Move(_path, aside, overwrite: false);
            Log.Error($"Settings file {_path} {problem}; kept as {aside}; starting from defaults");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Settings file {_path} {problem} and cannot be moved aside ({ex.Message}); starting from defaults without saving");
            _path = null;
        }
    }

    private static string Megabytes(long bytes) => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{bytes / 1048576.0:0.0} MB");

    private static string Names(List<string> names) =>
        string.Join(", ", names.Take(10).Select(k => "'" + Printable(k) + "'")) + (names.Count > 10 ? $" and {names.Count - 10} more" : "");

    /// <summary>Some values were dropped: the original is copied aside, the rest is written back.</summary>
    private static void KeepGoodKeys(string what)
    {
        var aside = AsideName(_path);
        try
        {
            File.Copy(_path, aside, overwrite: false);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Settings file {_path}: {what}; the original cannot be copied aside ({ex.Message}), so nothing is saved");
            _path = null;
            return;
        }
        Log.Error($"Settings file {_path}: {what}; kept the other {Values.Count} key(s); the original is kept as {aside}");
        Save();
    }

    /// <summary>A new name beside the file for a copy of it that must not be lost.</summary>
    private static string AsideName(string path)
    {
        var stem = path + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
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
    /// False when the text is not a JSON object at all. Otherwise every whole-number value (7, 7.0 and
    /// 7e0 alike, within the range of an int) goes into the store and the names of the others into
    /// <paramref name="bad"/>. With <paramref name="limit"/>, only the first <see cref="MaxKeys"/> names of
    /// at most <see cref="MaxKeyLength"/> characters are kept; <paramref name="dropped"/> counts the rest.
    /// </summary>
    private static bool TryParse(string text, Dictionary<string, int> into, List<string> bad, bool limit, out int dropped)
    {
        dropped = 0;
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return false;
            var badNames = new HashSet<string>(StringComparer.Ordinal);
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                string name = p.Name;
                if (limit && !into.ContainsKey(name) && !badNames.Contains(name) && (name.Length > MaxKeyLength || into.Count + badNames.Count >= MaxKeys))
                {
                    dropped++;
                    continue;
                }
                if (WholeNumber(p.Value) is int v)
                {
                    into[name] = v;
                    badNames.Remove(name);
                }
                else
                {
                    into.Remove(name);
                    if (badNames.Add(name) && !bad.Contains(name)) bad.Add(name);
                }
            }
            bad.RemoveAll(name => !badNames.Contains(name));
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private static int? WholeNumber(JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.Number) return null;
        if (value.TryGetInt32(out int v)) return v;
        if (value.TryGetDecimal(out decimal d) && d == decimal.Truncate(d) && d >= int.MinValue && d <= int.MaxValue) return (int)d;
        return null;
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

    /// <summary>Hands the store to the writer; each change does this itself.</summary>
    public static void Save()
    {
        if (_path == null || _readOnly) return;
        SettingsWriter.Write(_path, Values.ToArray());
    }

    /// <summary>Waits until every change so far is on disk (or its write has failed and been reported); false when the wait ran out first.</summary>
    public static bool Flush(TimeSpan? timeout = null) => SettingsWriter.Flush(timeout ?? Timeout.InfiniteTimeSpan);
}
