/*
 * Covers what happens when the data folder, settings file or log file is locked, read-only or
 * failing, mostly inside the test process and once with two real game processes. Each test works
 * in its own temporary folder, which is removed afterwards. Log and SettingsStore are static, so
 * an open log file or settings path outlives the call that set it. Expected errors are announced
 * with ExpectError before the step that provokes them, and Host.Logs then shows how often they
 * were reported.
 */
using System.Globalization;
using Sneakhouse.Desktop;
using Sneakhouse.Platform.Logging;
using Sneakhouse.Platform.Storage;

namespace Sneakhouse.Tests.Desktop;

/// <summary>A data folder, settings file or log file that cannot be used is said once, and the game goes on.</summary>
public sealed class DataFolderTests : EngineTestBase
{
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("sneakhouse-data-");

    public override void Dispose()
    {
        // The log is static and may still hold a file open inside the folder, which on some
        // systems blocks the deletion below, so it is closed first.
        Log.CloseFile();
        base.Dispose();
        try { _dir.Delete(true); } catch (IOException) { }
    }

    [Theory]
    [InlineData("--data-dir", "", 2, "Sneakhouse: --data-dir needs a folder name, not ''")]
    [InlineData("--screenshot", "", 2, "Sneakhouse: --screenshot needs a file name, not ''")]
    [InlineData("--data-dir", "/proc", 0, "Sneakhouse: the data folder '/proc' cannot be written (")]
    public void UnusablePathsGiveOneLineAndNoTrace(string option, string value, int exit, string line)
    {
        // Only systems with /proc have a folder that exists yet takes no new files; elsewhere this
        // case passes without checking anything.
        if (value == "/proc" && !Directory.Exists("/proc")) return;
        ExpectError("Sneakhouse: the data folder");
        using var stderr = new StringWriter();
        // Console.Error belongs to the whole process, so the old writer is kept and put back even
        // when Main throws.
        var old = Console.Error;
        Console.SetError(stderr);
        int code;
        try
        {
            code = Program.Main(new[] { "--headless", "--seconds", "0.1", option, value });
        }
        finally
        {
            Console.SetError(old);
        }
        // A message may reach stderr or the log, depending on how far startup got. Both are
        // joined, so a message given in both places counts twice and fails the Single check below.
        var said = stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Concat(Host.Logs.Errors).ToList();
        Assert.Equal(exit, code);
        Assert.Contains(said, l => l.StartsWith(line, StringComparison.Ordinal));
        // Lines of a .NET stack trace begin with "at " after their indent.
        Assert.DoesNotContain(said, l => l.TrimStart().StartsWith("at ", StringComparison.Ordinal));
        Assert.Single(said, l => l.StartsWith("Sneakhouse:", StringComparison.Ordinal));
    }

    [Fact]
    public void OneRunningGamePerDataFolder()
    {
        // The lock lasts until this block ends: a second take meanwhile gives null with InUse,
        // even from the same process, and a take after disposal succeeds.
        using (var first = DataFolderLock.TryTake(_dir.FullName, out _, out _))
        {
            Assert.NotNull(first);
            Assert.Null(DataFolderLock.TryTake(_dir.FullName, out var outcome, out _));
            Assert.Equal(DataFolderLock.Outcome.InUse, outcome);
        }
        using (var again = DataFolderLock.TryTake(_dir.FullName, out _, out _)) Assert.NotNull(again);

        // Two real games: the second says so and leaves the folder to the first.
        var game = new System.Diagnostics.Process { StartInfo = new("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true } };
        // 86400 seconds is a whole day, so the first game is still running when the second starts
        // and ends only by the Kill below.
        foreach (var a in new[] { DesktopProcess.DllPath, "--headless", "--seconds", "86400", "--data-dir", _dir.FullName }) game.StartInfo.ArgumentList.Add(a);
        game.Start();
        try
        {
            // The log file is opened once the lock is held.
            Assert.True(SpinWait.SpinUntil(() => _dir.GetFiles("*.log").Length > 0, 20_000));
            // Started before the first game holds the lock, this one could win the folder instead,
            // hence the wait above. It must end with status 4 and leave the first game running.
            var second = DesktopProcess.Run("dotnet", new[] { DesktopProcess.DllPath, "--headless", "--seconds", "1", "--data-dir", _dir.FullName }, TimeSpan.FromSeconds(30));
            Assert.Equal(4, second.ExitCode);
            Assert.Contains("the game is already running with the data folder", second.Stderr);
            Assert.False(game.HasExited);
        }
        finally
        {
            // Waiting after the kill lets the process release its files before Dispose deletes the
            // folder.
            game.Kill();
            game.WaitForExit();
        }
    }

    [Fact]
    public void FolderCheckTellsReadableFromWritable()
    {
        Assert.Null(DataFolderCheck.Problem(_dir.FullName, out bool readable));
        Assert.True(readable);
        if (Directory.Exists("/proc"))
        {
            // Readability is reported apart from the problem text: /proc can be listed, so
            // readable stays true although writing fails.
            Assert.StartsWith("cannot be written", DataFolderCheck.Problem("/proc", out readable));
            Assert.True(readable);
        }
        Assert.Empty(_dir.GetFiles("*", SearchOption.AllDirectories)); // the probe leaves nothing behind
    }

    [Fact]
    public void ReadOnlySettingsAreReadAndNeverWritten()
    {
        var file = Path.Combine(_dir.FullName, "settings.json");
        // One good value and one of the wrong kind: the bad one causes the "partly unreadable"
        // error, while the 6 beside it must still load.
        File.WriteAllText(file, "{\"kKEYMaxUnlockedLvl\": 6, \"bad\": \"x\"}");
        ExpectError("partly unreadable");
        SettingsStore.Open(file, readOnly: true);
        // The change is kept in memory, so GetInt returns 1, but the file keeps its exact text and
        // no other file appears next to it.
        SettingsStore.SetInt("AgreedToPolicy", 1);
        Assert.Equal(6, SettingsStore.GetInt("kKEYMaxUnlockedLvl"));
        Assert.Equal(1, SettingsStore.GetInt("AgreedToPolicy"));
        Assert.Equal(new[] { "settings.json" }, _dir.GetFiles().Select(f => f.Name));
        Assert.Equal("{\"kKEYMaxUnlockedLvl\": 6, \"bad\": \"x\"}", File.ReadAllText(file));
    }

    [Fact]
    public void AFailingSaveIsReportedOnceUntilSavingWorksAgain()
    {
        var file = Path.Combine(_dir.FullName, "settings.json");
        SettingsStore.Open(file);
        Directory.CreateDirectory(file + ".tmp"); // the temporary file cannot be made
        ExpectError("Saving settings to");
        // A new value each round gives every Flush something to save, so five saves fail and just
        // one error may be logged.
        for (int i = 0; i < 5; i++)
        {
            SettingsStore.SetInt("k", i);
            SettingsStore.Flush();
        }
        Assert.Single(Host.Logs.Errors);
        // With the blocking folder gone the next save goes through, which must log the recovery
        // and write the latest value, 9.
        Directory.Delete(file + ".tmp");
        SettingsStore.SetInt("k", 9);
        SettingsStore.Flush();
        Assert.Contains(Host.Logs.Lines, l => l.StartsWith("Settings are saved to", StringComparison.Ordinal));
        Assert.Contains("\"k\": 9", File.ReadAllText(file));
    }

    [Fact]
    public void LogLinesAreStampedAlikeWhateverTheMachinesLocale()
    {
        var path = Path.Combine(_dir.FullName, "game.log");
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo("fi-FI"); // its times read 12.30.45
        try
        {
            // In a .NET time format ':' stands for the culture's own separator, so a stamp made
            // with the current culture would fail the pattern below.
            Log.OpenFile(path);
            Log.Info("stamped");
            Log.CloseFile();
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
        Assert.Matches(@"^\d\d:\d\d:\d\d\.\d{3} I stamped$", File.ReadAllLines(path).Single());
    }

    [Fact]
    public void ALogFileThatCannotBeWrittenSaysSoOnce()
    {
        if (!File.Exists("/dev/full")) return;
        // On Linux /dev/full opens normally and refuses every write for lack of space, so the
        // failure comes with the first line, not here.
        Log.OpenFile("/dev/full");
        ExpectError("Writing the log file /dev/full failed");
        for (int i = 0; i < 3; i++) Log.Info("line " + i);
        Assert.Single(Host.Logs.Errors);
        // Losing the file must not lose the messages: all three still reach the captured log.
        Assert.Equal(3, Host.Logs.Lines.Count(l => l.StartsWith("line ", StringComparison.Ordinal)));
    }
}
