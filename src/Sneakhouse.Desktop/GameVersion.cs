using System.Reflection;
using System.Runtime.InteropServices;

namespace Sneakhouse.Desktop;

/// <summary>
/// The game's version: set once, as Version in this project's file, and read back here from the
/// assembly, with the commit it was built from when the build knew it.
/// </summary>
internal static class GameVersion
{
    private static readonly string Informational =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";

    /// <summary>The version alone ("1.2.3"), as players see it.</summary>
    public static string Text { get; } = Split(Informational).Version;

    /// <summary>The first line of every run's log: version, commit, system and runtime.</summary>
    public static string LogLine
    {
        get
        {
            var (version, commit) = Split(Informational);
            string built = commit != null ? $", commit {commit[..Math.Min(12, commit.Length)]}" : "";
            return $"Sneakhouse {version}{built} ({RuntimeInformation.RuntimeIdentifier}, .NET {Environment.Version})";
        }
    }

    /// <summary>"1.2.3+abcdef" into its version and its commit (null when there is none).</summary>
    internal static (string Version, string Commit) Split(string informational)
    {
        int plus = informational.IndexOf('+');
        return plus < 0 ? (informational, null) : (informational[..plus], plus + 1 < informational.Length ? informational[(plus + 1)..] : null);
    }
}
