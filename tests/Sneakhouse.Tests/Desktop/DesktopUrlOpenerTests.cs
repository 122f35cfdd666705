/*
 * Checks that a link reaches the opener program unchanged as its last argument, with no shell in
 * between.
 */
using Sneakhouse.Desktop;

namespace Sneakhouse.Tests.Desktop;

public class DesktopUrlOpenerTests
{
    [Fact]
    public void LinkIsOneArgumentWithoutAShell()
    {
        const string url = "https://example.com/a?b=1&c=$(touch /tmp/x);d";
        var psi = DesktopUrlOpener.Command(url);
        Assert.False(psi.UseShellExecute);
        Assert.Equal(url, psi.ArgumentList[^1]);
        Assert.DoesNotContain(psi.FileName, new[] { "sh", "bash", "cmd.exe", "/bin/sh" });
        // ProcessStartInfo allows Arguments or ArgumentList, not both.
        Assert.Equal("", psi.Arguments);
    }
}
