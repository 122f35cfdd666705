/*
 * Exercises the settings store against a real file in a temporary directory: persistence, recovery
 * from damaged content and whole-file replacement on writing. SettingsStore is static, so each
 * test first points it at FilePath with Open, and a second Open stands in for a restart by reading
 * the file again. Tests of damaged files write the content before Open and declare the error line,
 * because the base class fails a test that logs an undeclared one.
 */
using Sneakhouse.Platform.Storage;

namespace Sneakhouse.Tests.Engine;

public class SettingsStoreTests : EngineTestBase
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the GUID gives each case its own
    /// directory. The field only makes the name; tests that plant a file before Open create the
    /// directory themselves.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "sneakhouse-settings-" + Guid.NewGuid().ToString("N"));
    private string FilePath => Path.Combine(_dir, "settings.json");

    public override void Dispose()
    {
        base.Dispose();
        // Deleting a directory that does not exist throws DirectoryNotFoundException, which is an
        // IOException and so is swallowed here too.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Fact]
    public void ValuesPersistAcrossReopenAndDefaultsApply()
    {
        SettingsStore.Open(FilePath);
        Assert.Equal(7, SettingsStore.GetInt("missing", 7));
        Assert.False(SettingsStore.HasKey("a"));
        SettingsStore.SetInt("a", 3);
        SettingsStore.SetInt("b", -1);
        SettingsStore.DeleteKey("b");
        SettingsStore.Open(FilePath);
        Assert.Equal(3, SettingsStore.GetInt("a"));
        Assert.False(SettingsStore.HasKey("b"));
    }

    /// <summary>
    /// The three cases are a truncated object, valid JSON whose root is an array, and text that is
    /// not JSON.
    /// </summary>
    [Theory]
    [InlineData("{\"a\": 1,")]
    [InlineData("[1,2]")]
    [InlineData("\u0000\u0000garbage")]
    public void CorruptFileIsKeptAsideReportedOnceAndDefaultsUsed(string content)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(FilePath, content);
        // The declared fragment is only consulted in Dispose and does not prove that the line
        // came; the Assert.Single below does that.
        ExpectError("is corrupt");
        SettingsStore.Open(FilePath);
        Assert.Equal(0, SettingsStore.GetInt("a"));
        Assert.Single(Host.Logs.Errors, e => e.Contains("corrupt"));
        var aside = Directory.GetFiles(_dir, "settings.json.corrupt-*");
        Assert.Single(aside);
        Assert.Equal(content, File.ReadAllText(aside[0]));
        SettingsStore.SetInt("a", 5); // the fresh file does not touch the kept copy
        Assert.Equal(content, File.ReadAllText(aside[0]));
    }

    /// <summary>
    /// Only whole numbers that fit an int survive: 1.5 has a fraction and 99999999999 exceeds
    /// 2147483647, so a and b are dropped while c=-3 stays.
    /// </summary>
    [Theory]
    [InlineData("{\"kKEYMaxUnlockedLvl\": 7, \"AgreedToPolicy\": 1, \"kKEYISMUSICMUTE\": \"yes\"}", "AgreedToPolicy=1,kKEYMaxUnlockedLvl=7", "'kKEYISMUSICMUTE'")]
    [InlineData("{\"a\": {\"b\": 1}, \"c\": 3}", "c=3", "'a'")]
    [InlineData("{\"a\": 1.5, \"b\": 99999999999, \"c\": -3}", "c=-3", "'a', 'b'")]
    [InlineData("{\"a\": null, \"b\": true, \"c\": [1], \"d\": 4}", "d=4", "'a', 'b', 'c'")]
    [InlineData("{\"a\": \"x\"}", "", "'a'")]
    public void WrongTypedValuesAreDroppedAloneAndTheOriginalKept(string content, string kept, string dropped)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(FilePath, content);
        ExpectError("dropped unreadable");
        SettingsStore.Open(FilePath);

        // Ordinal order puts capitals first, so AgreedToPolicy precedes kKEYMaxUnlockedLvl
        // although the file lists them the other way round.
        string Keys() => string.Join(",", SettingsStore.Snapshot().OrderBy(k => k.Key, StringComparer.Ordinal).Select(k => $"{k.Key}={k.Value}"));
        Assert.Equal(kept, Keys());
        var line = Assert.Single(Host.Logs.Errors);
        Assert.Contains($"dropped unreadable {dropped};", line);
        var aside = Assert.Single(Directory.GetFiles(_dir, "settings.json.corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));

        // The file now holds the good keys only: reopening reports nothing more.
        SettingsStore.Open(FilePath);
        Assert.Equal(kept, Keys());
        Assert.Single(Host.Logs.Errors);
    }

    [Fact]
    public void InterruptedWriteLeavesTheLastGoodState()
    {
        SettingsStore.Open(FilePath);
        SettingsStore.SetInt("level", 4);
        // A crash while writing leaves a truncated temporary file beside the good one.
        File.WriteAllText(FilePath + ".tmp", "{\"level\": 9, \"x\"");
        // Reopening must ignore the truncated file (level stays 4, not 9) and remove it without
        // logging an error.
        SettingsStore.Open(FilePath);
        Assert.Equal(4, SettingsStore.GetInt("level"));
        Assert.Empty(Host.Logs.Errors);
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    [Fact]
    public void AReaderAtAnyMomentSeesAWholeDocument()
    {
        // Every write goes to a temporary file renamed over the old one, so whatever moment a crash
        // (or a reader) picks, the file on disk is the previous or the next whole state.
        SettingsStore.Open(FilePath);
        // Stored before the thread starts, so the file exists and holds the key at the first read.
        SettingsStore.SetInt("counter", -1);
        var writer = new Thread(() => { for (int i = 0; i < 3000; i++) SettingsStore.SetInt("counter", i); });
        writer.Start();
        int reads = 0;
        while (writer.IsAlive)
        {
            string text;
            // A read that collides with the replacement is retried and not counted. A parse
            // failure is not caught, so a half-written document fails the test.
            try { text = File.ReadAllText(FilePath); } catch (IOException) { continue; }
            using var doc = System.Text.Json.JsonDocument.Parse(text);
            Assert.True(doc.RootElement.TryGetProperty("counter", out _));
            reads++;
        }
        writer.Join();
        Assert.True(reads > 0);
    }
}
