/*
 * Runs the built game as a separate process on a data folder prepared with one fault, then checks
 * its exit code, its error output and the files left behind. Each test gets its own temporary
 * folder, with the data folder inside it and a file beside it that must stay unchanged. Faults
 * that need outside tools or root rights are made through Run, and a test returns early where the
 * system will not make its fault.
 */
using Sneakhouse.Desktop;

namespace Sneakhouse.Tests.Desktop;

/// <summary>
/// The real game on data folders that let it down: a full disk, odd files and links where its own files
/// belong, a settings file it may not read. It says what is wrong in one line, never follows a link to
/// write somewhere else, and only says "already running" when another game really holds the folder.
/// </summary>
public sealed class DataFolderFaultTests : IDisposable
{
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("sneakhouse-folder-faults-");
    private string Data => Path.Combine(_dir.FullName, "data");
    private string Outside => Path.Combine(_dir.FullName, "outside.txt");

    public DataFolderFaultTests()
    {
        Directory.CreateDirectory(Data);
        // This known text is the tripwire: links in the tests point here, and any write through
        // them would change it.
        File.WriteAllText(Outside, "not the game's\n");
    }

    public void Dispose()
    {
        try { _dir.Delete(true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    /// <summary>
    /// Runs without a window for 0.2 seconds, so a game that starts despite the fault ends by
    /// itself, well within the 60 second limit.
    /// </summary>
    private static DesktopProcess.Result Game(string data, params string[] more) =>
        DesktopProcess.Run("dotnet", new[] { DesktopProcess.DllPath, "--headless", "--seconds", "0.2", "--data-dir", data }.Concat(more), TimeSpan.FromSeconds(60));

    private static void SaidInOneLine(DesktopProcess.Result r, string line)
    {
        // Only lines with the game's own prefix are counted, so other output on the error stream
        // does not upset the count.
        var ours = r.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => l.StartsWith("Sneakhouse:", StringComparison.Ordinal)).ToList();
        Assert.True(ours.Count == 1, r.All);
        Assert.Contains(line, ours[0]);
        // "   at " begins a .NET stack trace line, so finding it would mean an exception reached
        // the output.
        Assert.DoesNotContain("   at ", r.All);
        Assert.DoesNotContain("already running", r.All);
    }

    [Theory]
    [InlineData("fifo", "instance.lock is not a plain file")]
    [InlineData("folder", "instance.lock is not a plain file")]
    [InlineData("link to a file", "instance.lock is a link, which is not followed")]
    [InlineData("link to nowhere", "instance.lock is a link, which is not followed")]
    [InlineData("link to a device", "instance.lock is a link, which is not followed")]
    [InlineData("device", "instance.lock is not a plain file")]
    public void AnOddLockFileEndsWithStatusFourAndTouchesNothing(string kind, string reason)
    {
        var lockPath = Path.Combine(Data, DataFolderLock.FileName);
        var nowhere = Path.Combine(_dir.FullName, "nowhere");
        // Each kind yields whether it could be made. For the dangling link it is enough that the
        // call returned, since CreateSymbolicLink throws on failure and there is no target to look
        // for.
        bool made = kind switch
        {
            "fifo" => Run("mkfifo", lockPath),
            "folder" => Directory.CreateDirectory(lockPath).Exists,
            "link to a file" => File.CreateSymbolicLink(lockPath, Outside).Exists,
            "link to nowhere" => File.CreateSymbolicLink(lockPath, nowhere) != null,
            "link to a device" => File.CreateSymbolicLink(lockPath, "/dev/null").Exists,
            _ => Run("mknod", lockPath, "c", "1", "3"),
        };
        if (!made) return; // this system will not make one (mknod needs root)

        var r = Game(Data);
        Assert.False(r.TimedOut, r.All);
        Assert.Equal(4, r.ExitCode);
        SaidInOneLine(r, $"Sneakhouse: cannot lock the data folder '{Data}': {reason}");
        Assert.Equal("not the game's\n", File.ReadAllText(Outside));
        // Opening a dangling link for creation would make its target, so the missing file shows
        // the link was not followed.
        Assert.False(File.Exists(nowhere));
        Assert.False(File.Exists(Path.Combine(Data, "sneakhouse.log")));
    }

    [Fact]
    public void TheLogIsNotWrittenThroughALinkAndSettingsGoToTheLinksTarget()
    {
        // The two links expect opposite treatment: the log's target must stay untouched, while the
        // settings' target must receive the new progress.
        File.CreateSymbolicLink(Path.Combine(Data, "sneakhouse.log"), Outside);
        var real = Path.Combine(_dir.FullName, "kept", "progress.json");
        Directory.CreateDirectory(Path.GetDirectoryName(real)!);
        File.WriteAllText(real, "{\"kKEYMaxUnlockedLvl\": 0}");
        File.CreateSymbolicLink(Path.Combine(Data, "settings.json"), real);

        // Winning level 1 stores the progress just before the game ends by itself.
        var r = DesktopProcess.Run("dotnet", new[] { DesktopProcess.DllPath, "--headless", "--no-ads", "--level", "1", "--autoplay", "--data-dir", Data }, TimeSpan.FromSeconds(90));
        Assert.Equal(0, r.ExitCode);
        Assert.Single(r.Stderr.Split('\n'), l => l.Contains("sneakhouse.log is a link, which is not followed; logging to the console only"));
        Assert.Equal("not the game's\n", File.ReadAllText(Outside));
        // A save that replaced settings.json with a new file would destroy the link, so it must
        // still be a link after the run.
        Assert.NotNull(new FileInfo(Path.Combine(Data, "settings.json")).LinkTarget);
        // The stored value went from 0 to 1 in the target itself, which proves the win was written
        // through the link.
        Assert.Contains("\"kKEYMaxUnlockedLvl\": 1", File.ReadAllText(real));
    }

    [TmpfsFact]
    public void AFullDiskStartsTheGameSavingNothingAndSaysSoOnce()
    {
        // The rounds differ in whether a lock file exists before the disk fills. The game must
        // start in both, but the lock alone can be taken only where the file was already there.
        foreach (bool earlierLock in new[] { false, true })
        {
            var disk = Path.Combine(_dir.FullName, "disk" + earlierLock);
            Directory.CreateDirectory(disk);
            if (!Run("mount", "-t", "tmpfs", "-o", "size=256k", "tmpfs", disk)) return; // not allowed here
            try
            {
                var data = Path.Combine(disk, "data");
                Directory.CreateDirectory(data);
                // Settings and any earlier lock must be written before Fill, as nothing more fits
                // afterwards.
                File.WriteAllText(Path.Combine(data, "settings.json"), "{\"kKEYMaxUnlockedLvl\": 3}");
                if (earlierLock) File.WriteAllText(Path.Combine(data, DataFolderLock.FileName), "12345\n");
                Fill(disk);

                var r = Game(data);
                Assert.False(r.TimedOut, r.All);
                Assert.Equal(0, r.ExitCode);
                SaidInOneLine(r, $"Sneakhouse: the data folder '{data}' is on a full disk: settings, progress and the log are not saved this run");
                Assert.False(File.Exists(Path.Combine(data, "sneakhouse.log")));

                // The lock alone, past the folder check: a lock that cannot be written is no "in use".
                using var held = DataFolderLock.TryTake(data, out var outcome, out string why);
                // With an earlier lock the result is Taken even on the full disk; without one it
                // is Unusable, with the disk as the reason.
                Assert.Equal(earlierLock ? DataFolderLock.Outcome.Taken : DataFolderLock.Outcome.Unusable, outcome);
                if (!earlierLock) Assert.Equal("is on a full disk", why);
            }
            finally
            {
                // The lock held above is released when the try block ends, before this runs. The
                // lazy unmount (-l) detaches the disk even if something still uses it, so Dispose
                // can delete the folder.
                Run("umount", "-l", disk);
            }
        }
    }

    [Fact]
    public void AnUnreadableSettingsFileSaysNothingIsSaved()
    {
        // Root is needed to change owner and user, yet root can read a file whatever its mode, so
        // the game itself must run as someone else.
        if (!OperatingSystem.IsLinux() || !DesktopProcess.HasTool("setpriv") || Environment.UserName != "root") return; // needs a user that may not read it
        var settings = Path.Combine(Data, "settings.json");
        File.WriteAllText(settings, "{\"kKEYMaxUnlockedLvl\": 3}");
        // The whole tree changes owner because the temporary folder is open only to its creator;
        // the game's user must get in and create files there.
        Run("chown", "-R", "nobody", _dir.FullName);
        // With no mode bits set, even the file's owner is refused.
        File.SetUnixFileMode(settings, UnixFileMode.None);
        // Drops to user and group 65534 without extra groups, and moves HOME to a folder that user
        // owns.
        var r = DesktopProcess.Run("setpriv", new[] { "--reuid=65534", "--regid=65534", "--clear-groups", "dotnet", DesktopProcess.DllPath,
            "--headless", "--seconds", "0.2", "--data-dir", Data }, TimeSpan.FromSeconds(60), new Dictionary<string, string> { ["HOME"] = Data });
        Assert.Equal(0, r.ExitCode);
        // Only the start and end are matched, leaving the system's reason between the brackets
        // free to vary.
        Assert.Single(r.Stderr.Split('\n'), l => l.StartsWith($"Settings file {settings} cannot be read (", StringComparison.Ordinal)
            && l.EndsWith("); starting from defaults, and settings are not saved this run", StringComparison.Ordinal));
        // The lock and log were still created, so only the settings file was out of reach.
        // Subfolders are not listed by GetFiles.
        Assert.Equal(new[] { "instance.lock", "settings.json", "sneakhouse.log" }, Directory.GetFiles(Data).Select(Path.GetFileName).Order());
    }

    /// <summary>
    /// Writes 4096-byte blocks until the disk refuses one; a 256k disk holds at most 64, so the
    /// loop ends quickly.
    /// </summary>
    private static void Fill(string disk)
    {
        // Without a buffer each Write goes straight to the disk, so the failure comes inside the
        // try and not later when the stream is closed.
        using var fs = new FileStream(Path.Combine(disk, "filler"), FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        var block = new byte[4096];
        try
        {
            while (true) fs.Write(block);
        }
        catch (IOException)
        {
            // full
        }
    }

    /// <summary>
    /// False means either that the tool is missing or that it failed; callers use it to give up on
    /// a fault this system cannot make.
    /// </summary>
    private static bool Run(string tool, params string[] args)
    {
        if (!DesktopProcess.HasTool(tool)) return false;
        return DesktopProcess.Run(tool, args, TimeSpan.FromSeconds(20)).ExitCode == 0;
    }
}

/// <summary>A test that mounts a small tmpfs: skipped unless it runs as root with mount at hand.</summary>
public sealed class TmpfsFactAttribute : FactAttribute
{
    /// <summary>
    /// Setting Skip makes the runner report the test as skipped. Root may still be refused the
    /// mount, as in some containers, which the test handles by returning early.
    /// </summary>
    public TmpfsFactAttribute()
    {
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root" || !DesktopProcess.HasTool("mount")) Skip = "mounting a tmpfs needs root on Linux";
    }
}
