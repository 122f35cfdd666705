using Sneakhouse.Game;

namespace Sneakhouse.Desktop.Diagnostics;

/// <summary>
/// --threat-report: at exit one line per level played, from the neighbour's <see cref="ThreatMeter"/>:
/// "level N threat: spotted S times (shown 2.1, 3.4 s before), chases escaped E, caught C, ambushed A".
/// </summary>
internal static class ThreatReport
{
    public static void Print(TextWriter output)
    {
        var levels = ThreatMeter.Finished.ToList();
        // Still in play at exit (quit mid-level): its figures so far.
        var live = Sneakhouse.Platform.Core.GameObject.FindObjectOfType<ThreatMeter>();
        if (live != null && live.level >= 0 && live.IsActiveAndEnabled) levels.Add((live.level, live.Summary));
        if (levels.Count == 0)
        {
            output.WriteLine("threat: no level played");
            return;
        }
        foreach (var (level, summary) in levels) output.WriteLine($"level {level + 1} threat: {summary}");
    }
}
