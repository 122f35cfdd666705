/*
 * Subtracts the start time the system recorded from the current time, so runtime start-up counts
 * too, and gives NaN where that start time cannot be read.
 */
using System.Diagnostics;

namespace Sneakhouse.Desktop.Diagnostics;

/// <summary>Milliseconds since the process started.</summary>
internal static class StartupClock
{
    public static double SinceProcessStart()
    {
        try
        {
            using var p = Process.GetCurrentProcess();
            return (DateTime.Now - p.StartTime).TotalMilliseconds;
        }
        catch (Exception ex) when (ex is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return double.NaN;
        }
    }
}
