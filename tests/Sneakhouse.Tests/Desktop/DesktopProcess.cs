using System.Diagnostics;
using System.Text;

namespace Sneakhouse.Tests.Desktop;

/// <summary>Starts the built desktop executable (or a script driving it) and collects its output.</summary>
internal static class DesktopProcess
{
    public sealed record Result(int ExitCode, string Stdout, string Stderr, bool TimedOut)
    {
        public string All => Stdout + "\n" + Stderr;
    }

    private static readonly Lazy<string> Dll = new(FindDll);

    /// <summary>Sneakhouse.Desktop.dll from the same build configuration as the tests.</summary>
    public static string DllPath => Dll.Value;

    public static bool HasTool(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length > 0 && File.Exists(Path.Combine(dir, name))) return true;
        }
        return false;
    }

    private static string FindDll()
    {
        var here = AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar);
        var tfm = Path.GetFileName(here);                                  // net10.0
        var config = Path.GetFileName(Path.GetDirectoryName(here));        // Debug / Release
        var dir = new DirectoryInfo(here);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Sneakhouse.sln"))) dir = dir.Parent;
        if (dir == null) throw new InvalidOperationException("repository root not found above " + here);
        var path = Path.Combine(dir.FullName, "src", "Sneakhouse.Desktop", "bin", config, tfm, "Sneakhouse.Desktop.dll");
        if (!File.Exists(path)) throw new FileNotFoundException("desktop build output missing", path);
        return path;
    }

    public static Result Run(string fileName, IEnumerable<string> args, TimeSpan timeout,
        IDictionary<string, string> env = null, IEnumerable<string> removeEnv = null)
    {
        var psi = new ProcessStartInfo(fileName)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = Path.GetTempPath(),
        };
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (removeEnv != null) foreach (var k in removeEnv) psi.Environment.Remove(k);
        if (env != null) foreach (var kv in env) psi.Environment[kv.Key] = kv.Value;
        var stdout = new StringBuilder();
        var stderr = new StringBuilder();
        using var p = new Process { StartInfo = psi };
        p.OutputDataReceived += (_, e) => { if (e.Data != null) lock (stdout) stdout.AppendLine(e.Data); };
        p.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (stderr) stderr.AppendLine(e.Data); };
        p.Start();
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        bool finished = p.WaitForExit((int)timeout.TotalMilliseconds);
        if (!finished)
        {
            try { p.Kill(entireProcessTree: true); } catch (InvalidOperationException) { }
            p.WaitForExit(5000);
        }
        else
        {
            p.WaitForExit();
        }
        lock (stdout) lock (stderr)
            return new Result(finished ? p.ExitCode : -1, stdout.ToString(), stderr.ToString(), !finished);
    }

    /// <summary>The game under a fresh virtual X screen: xvfb-run -a ... dotnet Sneakhouse.Desktop.dll args.</summary>
    public static Result RunInXvfb(IEnumerable<string> gameArgs, TimeSpan timeout) =>
        GameInXvfb("-screen 0 1280x720x24", gameArgs, timeout);

    private const string ExitMark = "sneakhouse-test: game exit ";

    /// <summary>
    /// The game under a fresh virtual X screen started with <paramref name="server"/>'s options. The exit
    /// status is the game's own: xvfb-run now and then fails to tidy its temporary folder when several
    /// virtual screens come and go at once, and then ends with a status of its own.
    /// </summary>
    public static Result GameInXvfb(string server, IEnumerable<string> gameArgs, TimeSpan timeout,
        IDictionary<string, string> env = null, IDictionary<string, string> gameEnv = null)
    {
        // The virtual screen's server gets env; gameEnv goes to the game alone.
        string prefix = gameEnv == null ? "" : "env " + string.Join(" ", gameEnv.Select(kv => $"'{kv.Key}={kv.Value}'")) + " ";
        var args = new List<string> { "-a", "-s", server, "bash", "-c", prefix + "dotnet \"$0\" \"$@\"; echo \"" + ExitMark + "$?\" >&2", DllPath };
        args.AddRange(gameArgs);
        var r = Run("xvfb-run", args, timeout, env);
        int at = r.Stderr.LastIndexOf(ExitMark, StringComparison.Ordinal);
        if (r.TimedOut || at < 0) return r;
        var rest = r.Stderr.AsSpan(at + ExitMark.Length);
        int end = rest.IndexOfAny('\r', '\n');
        return int.TryParse(end < 0 ? rest : rest[..end], out int code) ? r with { ExitCode = code } : r;
    }

    /// <summary>A bash script under a fresh virtual X screen; $GAME is the command that starts the game.</summary>
    public static Result ScriptInXvfb(string script, TimeSpan timeout, IDictionary<string, string> env = null)
    {
        var vars = new Dictionary<string, string>(env ?? new Dictionary<string, string>()) { ["GAME_DLL"] = DllPath };
        return Run("xvfb-run", new[] { "-a", "-s", "-screen 0 1280x720x24", "bash", "-c", script }, timeout, vars);
    }
}
