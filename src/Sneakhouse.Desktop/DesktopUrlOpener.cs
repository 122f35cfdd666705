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
        Log.Info($"Opening link {url.AbsoluteUri}");
        try
        {
            using var p = Process.Start(psi);
            if (p == null) Log.Error($"Cannot open the link {url.AbsoluteUri}: {psi.FileName} did not start");
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // No opener on this desktop (a bare system without a browser): say so plainly.
            Log.Error($"Cannot open the link {url.AbsoluteUri}: {psi.FileName} is not installed");
        }
        catch (Exception ex)
        {
            Log.Error($"Cannot open the link {url.AbsoluteUri}: {ex.Message}");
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
