using System.Runtime.InteropServices;
using Sneakhouse.Platform.Logging;

namespace Sneakhouse.Desktop;

/// <summary>
/// Makes sure the game ends once it has been asked to: if tearing down takes longer than it may (a
/// sound server that went away can leave the device's close waiting for ever), the process ends
/// right there with the run's exit status, the settings and the log flushed first.
/// </summary>
internal static partial class ShutdownGuard
{
    /// <summary>The longest a quit may take, from the request to the process's end.</summary>
    public static readonly TimeSpan Limit = TimeSpan.FromSeconds(1.8);

    [LibraryImport("libc", EntryPoint = "_exit")]
    private static partial void ExitNow(int status);

    /// <summary>A watch that ends the process with <paramref name="exitCode"/> unless disposed within <paramref name="limit"/>.</summary>
    public static IDisposable Watch(int exitCode, TimeSpan limit)
    {
        var done = new ManualResetEventSlim();
        var thread = new Thread(() =>
        {
            if (done.Wait(limit)) return;
            End(exitCode, $"Sneakhouse: closing down took over {limit.TotalSeconds:0.#} s; ending now");
        })
        { IsBackground = true, Name = "shutdown watch" };
        thread.Start();
        return new Disposer(done);
    }

    /// <summary>Ends the process at once (no further teardown), after one last log line and a short wait for a settings write.</summary>
    public static void End(int exitCode, string line)
    {
        try
        {
            if (line != null) Console.Error.WriteLine(line);
            Sneakhouse.Platform.Storage.SettingsStore.Flush(TimeSpan.FromMilliseconds(300));
            Log.TryCloseFile(TimeSpan.FromMilliseconds(200));
            Console.Out.Flush();
            Console.Error.Flush();
        }
        catch (Exception)
        {
            // Ending matters more than the last line.
        }
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD() || OperatingSystem.IsMacOS())
        {
            try { ExitNow(exitCode); } catch (Exception) { }
        }
        Environment.Exit(exitCode);
    }

    private sealed class Disposer(ManualResetEventSlim done) : IDisposable
    {
        public void Dispose() => done.Set();
    }
}
