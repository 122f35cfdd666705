using System.Diagnostics;
using Sneakhouse.Platform.App;
using Sneakhouse.Platform.Logging;

namespace Sneakhouse.Desktop;

/// <summary>Hands links to the desktop's own opener as a single argument, never through a shell.</summary>
public sealed class DesktopUrlOpener : IUrlOpener
{
    public void Open(Uri url)
    {
        ArgumentNullException.ThrowIfNull(url);
        var psi = Command(url.AbsoluteUri);
        try
        {
            using var p = Process.Start(psi);
            if (p == null) Log.Error($"Opening link '{url.AbsoluteUri}' failed: {psi.FileName} did not start");
        }
        catch (Exception ex)
        {
            Log.Error($"Opening link '{url.AbsoluteUri}' failed: {ex.Message}");
        }
    }

    /// <summary>The opener and its argument list for this operating system.</summary>
    internal static ProcessStartInfo Command(string url)
    {
        ProcessStartInfo psi;
        if (OperatingSystem.IsWindows())
        {
            // rundll32 opens the link with the default handler without going through cmd.exe.
            psi = new ProcessStartInfo("rundll32.exe");
            psi.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else if (OperatingSystem.IsMacOS())
        {
            psi = new ProcessStartInfo("open");
        }
        else
        {
            psi = new ProcessStartInfo("xdg-open");
        }
        psi.ArgumentList.Add(url);
        psi.UseShellExecute = false;
        psi.RedirectStandardOutput = false;
        psi.RedirectStandardError = false;
        psi.CreateNoWindow = true;
        return psi;
    }
}
