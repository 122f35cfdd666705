/*
 * Times the static SettingsStore against a file in a temporary folder. Changes fills the store and
 * times single changes, once with a small store and once at the store's own limits; Load then
 * replaces the same file with a huge one and times opening it. The steps share the one store and
 * the one path, so they must run in sequence.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Sneakhouse.Platform.Logging;
using Sneakhouse.Platform.Storage;

namespace Sneakhouse.Bench;

/// <summary>
/// The settings store on a real disk: what a change costs the main thread (the write itself runs on the
/// store's own thread), how long until it is on disk, and what loading (and trimming) an oversized file takes.
/// </summary>
public static class SettingsBench
{
    public static void Run()
    {
        var dir = Directory.CreateTempSubdirectory("sneakhouse-settingsbench-");
        try
        {
            var file = Path.Combine(dir.FullName, "settings.json");
            Changes("a game's store (30 keys)", file, 30, 18);
            Changes("the largest kept store", file, SettingsStore.MaxKeys, SettingsStore.MaxKeyLength);
            Load(file);
        }
        finally
        {
            // The store is static and still points at the file in this folder, so it is switched
            // to memory before the folder goes.
            SettingsStore.UseMemory();
            dir.Delete(true);
        }
    }

    private static void Changes(string what, string file, int keys, int keyLength)
    {
        File.Delete(file);
        SettingsStore.Open(file);
        for (int i = 0; i < keys; i++) SettingsStore.SetInt(Key(i, keyLength), i);
        // Writes out the filling first, so that the first timed round does not pay for it.
        SettingsStore.Flush();
        const int Rounds = 200;
        var call = new double[Rounds];
        var durable = new double[Rounds];
        for (int r = 0; r < Rounds; r++)
        {
            long t0 = Stopwatch.GetTimestamp();
            SettingsStore.SetInt(Key(r % keys, keyLength), r);
            long t1 = Stopwatch.GetTimestamp();
            SettingsStore.Flush();
            long t2 = Stopwatch.GetTimestamp();
            call[r] = Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds;
            // Counted from t0, so this includes the call itself as well as the wait for the disk.
            durable[r] = Stopwatch.GetElapsedTime(t0, t2).TotalMilliseconds;
        }
        // Sorted, the 200 rounds give the median at index 100, the 95th percentile at 190 and the
        // maximum at 199.
        Array.Sort(call);
        Array.Sort(durable);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Settings, {what}: a change takes {call[Rounds / 2] * 1000:F1} µs on the main thread (max {call[^1] * 1000:F1} µs); on disk after {durable[Rounds / 2]:F2} ms (95th {durable[Rounds * 95 / 100]:F2} ms)"));
    }

    private static void Load(string file)
    {
        // 10 MB: the game's keys first, then a flood of others.
        var sb = new StringBuilder("{\"kKEYMaxUnlockedLvl\": 7, \"AgreedToPolicy\": 1");
        // An entry is about 35 characters, so this makes roughly 300,000 keys.
        for (int i = 0; sb.Length < 10 * 1024 * 1024; i++) sb.Append(",\"").Append(Key(i, 24)).Append("\": ").Append(i);
        sb.Append('}');
        File.WriteAllText(file, sb.ToString());
        bool console = Log.ToConsole;
        Log.ToConsole = false;
        long t0 = Stopwatch.GetTimestamp();
        SettingsStore.Open(file);
        double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        Log.ToConsole = console;
        // Outside the timing, but needed before the file's length is read below.
        SettingsStore.Flush();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Settings, a 10 MB file: loaded and trimmed to {SettingsStore.Snapshot().Count} keys in {ms:F0} ms (once, at start); the file is now {new FileInfo(file).Length / 1024.0:F1} KB"));
    }

    /// <summary>
    /// Distinct keys of a chosen length: Key(7, 18) is twelve k's and then 000007. A length under 6
    /// does not shorten the digits.
    /// </summary>
    private static string Key(int i, int length) => i.ToString("D6", CultureInfo.InvariantCulture).PadLeft(length, 'k');
}
