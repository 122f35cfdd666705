/*
 * Exercises SettingsStore against real files in a temporary folder: what is kept, what is dropped
 * and what is reported. Most tests write a file by hand, open the store on it, then compare the
 * values in memory, the logged lines and the files left in the folder. The store is static and
 * saves in the background, so a test calls Flush or opens a file again before it relies on what is
 * on disk. Input the store cannot use as it stands is kept under a "corrupt-" name beside the
 * settings file.
 */
using System.Globalization;
using Sneakhouse.Platform.Storage;

namespace Sneakhouse.Tests.Engine;

public class SettingsStoreTests : EngineTestBase
{
    /// <summary>
    /// The random part gives each test instance its own folder, so files from one test cannot reach
    /// the next. The path is only composed here; the folder appears when a test or the store
    /// creates it.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "sneakhouse-settings-" + Guid.NewGuid().ToString("N"));
    private string FilePath => Path.Combine(_dir, "settings.json");

    public override void Dispose()
    {
        base.Dispose();
        // A missing folder raises DirectoryNotFoundException, which is an IOException, so a test
        // that created nothing passes through here too.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Fact]
    public void ValuesPersistAcrossReopenAndDefaultsApply()
    {
        // No folder has been created at this point, so the store must make it for the values to
        // survive the reopen below.
        SettingsStore.Open(FilePath);
        Assert.Equal(7, SettingsStore.GetInt("missing", 7));
        Assert.False(SettingsStore.HasKey("a"));
        SettingsStore.SetInt("a", 3);
        SettingsStore.SetInt("b", -1);
        SettingsStore.DeleteKey("b");
        // Opening again makes the store read the file instead of answering from memory. There is
        // no Flush before it, because Open first writes the changes still waiting.
        SettingsStore.Open(FilePath);
        Assert.Equal(3, SettingsStore.GetInt("a"));
        Assert.False(SettingsStore.HasKey("b"));
    }

    /// <summary>
    /// Three ways to be unusable: an object cut off in the middle, valid JSON whose root is an
    /// array, and text that is not JSON.
    /// </summary>
    [Theory]
    [InlineData("{\"a\": 1,")]
    [InlineData("[1,2]")]
    [InlineData("\u0000\u0000garbage")]
    public void CorruptFileIsKeptAsideReportedOnceAndDefaultsUsed(string content)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(FilePath, content);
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

    [Fact]
    public void TheCopyKeptAsideIsNamedByTheCalendarDateWhateverTheMachinesLocale()
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(FilePath, "[1,2]");
        ExpectError("is corrupt");
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo("th-TH"); // its years count from 543 BC
        try
        {
            SettingsStore.Open(FilePath);
        }
        finally
        {
            // Put back even if Open throws, so the Thai calendar does not reach code that later
            // runs on this thread.
            CultureInfo.CurrentCulture = culture;
        }
        var name = Path.GetFileName(Assert.Single(Directory.GetFiles(_dir, "settings.json.corrupt-*")));
        // The doubled braces are an escape in the interpolated string and leave \d{10}: the
        // Gregorian year and ten more digits. Under the Thai calendar the year 2000 would be
        // written 2543, so a name formatted with the machine's culture would not match.
        Assert.Matches($@"^settings\.json\.corrupt-{DateTime.UtcNow.Year}\d{{10}}$", name);
    }

    /// <summary>
    /// A value is kept when it is a JSON number that is whole and fits an int, however it is
    /// written: 3e2 is 300, 7.0 is 7 and -2147483648.00 is the smallest int. 7.5 has a fraction,
    /// 2.147483648e9 is one above the largest int and 1e400 is far outside the range, so those are
    /// dropped. Strings, booleans, null, arrays and objects are dropped too, without harm to their
    /// neighbours.
    /// </summary>
    [Theory]
    [InlineData("{\"kKEYMaxUnlockedLvl\": 7, \"AgreedToPolicy\": 1, \"kKEYISMUSICMUTE\": \"yes\"}", "AgreedToPolicy=1,kKEYMaxUnlockedLvl=7", "'kKEYISMUSICMUTE'")]
    [InlineData("{\"a\": {\"b\": 1}, \"c\": 3}", "c=3", "'a'")]
    [InlineData("{\"a\": 1.5, \"b\": 99999999999, \"c\": -3}", "c=-3", "'a', 'b'")]
    [InlineData("{\"a\": null, \"b\": true, \"c\": [1], \"d\": 4}", "d=4", "'a', 'b', 'c'")]
    [InlineData("{\"a\": \"x\"}", "", "'a'")]
    [InlineData("{\"a\": 7.5, \"b\": 3e2, \"c\": 7.0, \"d\": 2.147483648e9, \"e\": -1E0, \"f\": 1e400, \"g\": -2147483648.00}", "b=300,c=7,e=-1,g=-2147483648", "'a', 'd', 'f'")]
    public void WrongTypedValuesAreDroppedAloneAndTheOriginalKept(string content, string kept, string dropped)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(FilePath, content);
        ExpectError("dropped unreadable");
        SettingsStore.Open(FilePath);

        // Sorted by ordinal key, so the comparison does not depend on the order of the snapshot.
        // It reads the store at every call and therefore serves again after the reopen.
        string Keys() => string.Join(",", SettingsStore.Snapshot().OrderBy(k => k.Key, StringComparer.Ordinal).Select(k => $"{k.Key}={k.Value}"));
        Assert.Equal(kept, Keys());
        var line = Assert.Single(Host.Logs.Errors);
        // The semicolon marks the end of the list, so a further key dropped by mistake would fail
        // the check.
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
        // The good file must be complete on disk before the broken temporary one is placed beside
        // it.
        SettingsStore.Flush();
        // A crash while writing leaves a truncated temporary file beside the good one.
        File.WriteAllText(FilePath + ".tmp", "{\"level\": 9, \"x\"");
        // The leftover is neither read nor reported: the level stays 4, not 9, no error is logged
        // and the temporary file is gone.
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
        SettingsStore.SetInt("counter", -1);
        // Makes sure that a file with the counter in it exists before the reading starts.
        SettingsStore.Flush();
        var writer = new Thread(() => { for (int i = 0; i < 3000; i++) SettingsStore.SetInt("counter", i); });
        writer.Start();
        int reads = 0;
        // Sets only queue the write now, so the setting thread may be done before the first read: read
        // on a while after it, as the writer catches up.
        while (writer.IsAlive || reads < 50)
        {
            string text;
            // A read can collide with the rename; such an attempt is repeated and not counted.
            try { text = File.ReadAllText(FilePath); } catch (IOException) { continue; }
            // Parsing is the real check: a half-written document would throw here and fail the
            // test.
            using var doc = System.Text.Json.JsonDocument.Parse(text);
            Assert.True(doc.RootElement.TryGetProperty("counter", out _));
            reads++;
        }
        writer.Join();
        Assert.True(reads > 0);
    }

    [Theory]
    [InlineData("link to a file")]
    [InlineData("link to a link")]
    [InlineData("link to nowhere yet")]
    public void ALinkedSettingsFileIsReadAndSavedThroughItsTarget(string kind)
    {
        // The target sits in a folder of its own, so a save that went to the link's folder would
        // not reach it.
        var real = Path.Combine(_dir, "elsewhere", "real.json");
        Directory.CreateDirectory(Path.GetDirectoryName(real)!);
        if (kind != "link to nowhere yet") File.WriteAllText(real, "{\"a\": 1}");
        if (kind == "link to a link")
        {
            // The second link names "middle.json" without a folder. Such a target is resolved from
            // the folder of the link itself, so the store has two hops to follow.
            File.CreateSymbolicLink(Path.Combine(_dir, "middle.json"), real);
            File.CreateSymbolicLink(FilePath, "middle.json");
        }
        else File.CreateSymbolicLink(FilePath, real);

        SettingsStore.Open(FilePath);
        // With no target yet the default 0 is returned and nothing is reported; the save below
        // then creates the target file.
        Assert.Equal(kind == "link to nowhere yet" ? 0 : 1, SettingsStore.GetInt("a"));
        SettingsStore.SetInt("a", 2);
        SettingsStore.Flush();
        // Renaming a new file over the link's own path would turn the link into an ordinary file.
        // It must still be a link, with the new value in its target.
        Assert.NotNull(new FileInfo(FilePath).LinkTarget);
        Assert.Contains("\"a\": 2", File.ReadAllText(real));
        Assert.Empty(Host.Logs.Errors);
        Assert.False(File.Exists(real + ".tmp"));
    }

    [Theory]
    [InlineData("folder", "is a folder")]
    [InlineData("link loop", "is a link that cannot be followed (")]
    [InlineData("link to a folder", "is a folder")]
    public void AFileThatCannotHoldSettingsIsSaidAtOnceAndOnlyOnce(string kind, string problem)
    {
        Directory.CreateDirectory(_dir);
        // The three obstacles are a folder in the file's place, a link that points to itself and a
        // link that ends at a folder.
        if (kind == "folder") Directory.CreateDirectory(FilePath);
        else if (kind == "link loop") File.CreateSymbolicLink(FilePath, FilePath);
        else File.CreateSymbolicLink(FilePath, Directory.CreateDirectory(Path.Combine(_dir, "box")).FullName);
        ExpectError("Settings file");
        SettingsStore.Open(FilePath);
        var line = Assert.Single(Host.Logs.Errors);
        Assert.Contains(problem, line);
        Assert.EndsWith("starting from defaults, and settings are not saved this run", line);
        // Values go on working in memory, and the last one set is 2. The failed saves add no line
        // to the one logged by Open.
        for (int i = 0; i < 3; i++) SettingsStore.SetInt("a", i);
        SettingsStore.Flush();
        Assert.Single(Host.Logs.Errors);
        Assert.Equal(2, SettingsStore.GetInt("a"));
    }

    [Theory]
    [InlineData("flood after the game's keys")]
    [InlineData("many small keys")]
    [InlineData("huge key names")]
    public void AnOversizedStoreIsTrimmedOnceAndTheOriginalKept(string kind)
    {
        Directory.CreateDirectory(_dir);
        // The object is left open so that each kind can append its own keys, each with a leading
        // comma. The two keys of the game stand first and must survive the trimming.
        var json = new System.Text.StringBuilder("{\"kKEYMaxUnlockedLvl\": 7, \"AgreedToPolicy\": 1");
        // Grows until the text holds ten million characters. The other kinds stress the number of
        // keys, with 3000 short ones, and the key length, with three names of 200,000 characters.
        if (kind == "flood after the game's keys") for (int i = 0; json.Length < 10_000_000; i++) json.Append(CultureInfo.InvariantCulture, $",\"junk{i}\": {i}");
        else if (kind == "many small keys") for (int i = 0; i < 3000; i++) json.Append(CultureInfo.InvariantCulture, $",\"k{i}\": {i}");
        else for (int i = 0; i < 3; i++) json.Append(CultureInfo.InvariantCulture, $",\"{new string((char)('x' + i), 200_000)}\": {i}");
        json.Append('}');
        File.WriteAllText(FilePath, json.ToString());

        ExpectError("too large");
        SettingsStore.Open(FilePath);
        var line = Assert.Single(Host.Logs.Errors);
        Assert.Contains("more than a settings store keeps", line);
        Assert.Equal(7, SettingsStore.GetInt("kKEYMaxUnlockedLvl"));
        Assert.Equal(1, SettingsStore.GetInt("AgreedToPolicy"));
        // The lower bound is the two game keys checked above; junk may fill the rest up to the
        // limit.
        Assert.InRange(SettingsStore.Snapshot().Count, 2, SettingsStore.MaxKeys);
        Assert.All(SettingsStore.Snapshot().Keys, k => Assert.InRange(k.Length, 1, SettingsStore.MaxKeyLength));
        var aside = Assert.Single(Directory.GetFiles(_dir, "settings.json.corrupt-*"));
        // The text is plain ASCII, so its length in characters equals the file's length in bytes.
        Assert.Equal(json.Length, new FileInfo(aside).Length);

        SettingsStore.Flush();
        Assert.InRange(new FileInfo(FilePath).Length, 1, SettingsStore.MaxFileBytes);
        SettingsStore.Open(FilePath); // the trimmed store is a sane one: nothing more to say
        Assert.Single(Host.Logs.Errors);
        Assert.Equal(7, SettingsStore.GetInt("kKEYMaxUnlockedLvl"));
    }

    [Fact]
    public void AFileTooLargeToReadIsMovedAsideWhole()
    {
        Directory.CreateDirectory(_dir);
        // One byte over the limit is the smallest file that must be refused. Setting the length
        // alone avoids writing the content.
        using (var fs = File.Create(FilePath)) fs.SetLength(SettingsStore.MaxReadBytes + 1); // sparse: no disk used
        ExpectError("too large to read");
        SettingsStore.Open(FilePath);
        Assert.Empty(SettingsStore.Snapshot());
        Assert.Single(Host.Logs.Errors);
        Assert.Equal(SettingsStore.MaxReadBytes + 1, new FileInfo(Assert.Single(Directory.GetFiles(_dir, "settings.json.corrupt-*"))).Length);
        // The file was moved, not copied, and as nothing has been set since, no new one has taken
        // its place.
        Assert.False(File.Exists(FilePath));
    }

    [Fact]
    public void ChangesReachTheDiskInOrderAndNoneIsLostWhenTheStoreMoves()
    {
        SettingsStore.Open(FilePath);
        // 501 changes to one key are queued faster than they need to reach the disk; what counts
        // is that the last, 500, wins.
        for (int i = 0; i <= 500; i++) SettingsStore.SetInt("n", i);
        SettingsStore.DeleteKey("gone");
        SettingsStore.SetInt("last", 1);
        // Opening another file (or quitting) first writes what the last one was handed.
        SettingsStore.Open(Path.Combine(_dir, "other.json"));
        // Read directly, because by now the store holds the other file and its memory could not
        // prove what was written here.
        var text = File.ReadAllText(FilePath);
        Assert.Contains("\"n\": 500", text);
        Assert.Contains("\"last\": 1", text);
        SettingsStore.Open(FilePath);
        Assert.Equal(500, SettingsStore.GetInt("n"));
    }
}
