/*
 * Checks how DesktopOptions.Parse turns command-line arguments into settings, without starting the
 * game. Parse reports a bad command line through Error, which stays null when everything was
 * accepted, so tests of valid input check that as well as the values. Other cases cover defaults
 * that depend on which options are combined, options that are refused without their partner, and
 * the help text.
 */
using System.Globalization;
using Sneakhouse.Desktop;
using Sneakhouse.Game;

namespace Sneakhouse.Tests.Desktop;

public class DesktopOptionsTests
{
    [Fact]
    public void DefaultsWithoutArguments()
    {
        var o = DesktopOptions.Parse(Array.Empty<string>());
        Assert.Null(o.Error);
        Assert.Equal((1280, 720), (o.Width, o.Height));
        Assert.False(o.Fullscreen || o.Headless || o.Autoplay || o.NoAds || o.Uncapped || o.Help || o.Dev);
        Assert.Null(o.Scene);
        Assert.Null(o.Screenshot);
        // Levels count from 1, so 0 means that none was asked for.
        Assert.Equal(0, o.Level);
    }

    [Fact]
    public void EveryOptionIsRead()
    {
        // These options are all valid together; the space in the folder name must survive because
        // each array element is one argument.
        var o = DesktopOptions.Parse(new[]
        {
            "--width", "800", "--height", "600", "--fullscreen", "--data-dir", "/tmp/x y", "--scene", "Menus",
            "--level", "15", "--autoplay", "--no-ads", "--crosspromo", "http://127.0.0.1:8080/apps", "--uncapped",
            "--screenshot", "shot.png", "--frames", "5", "--dev", "--ad-spacing", "30",
        });
        Assert.Null(o.Error);
        Assert.Equal((800, 600), (o.Width, o.Height));
        Assert.True(o.Fullscreen && o.Autoplay && o.NoAds && o.Uncapped && o.Dev);
        Assert.Equal("/tmp/x y", o.DataDir);
        Assert.Equal("Menus", o.Scene);
        Assert.Equal(15, o.Level);
        Assert.Equal("http://127.0.0.1:8080/apps", o.CrossPromoUrl);
        Assert.Equal(("shot.png", 5), (o.Screenshot, o.Frames));
        Assert.Equal(30f, o.AdSpacing);
        // Null tells "not given" apart from 0, which is itself an accepted spacing.
        Assert.Null(DesktopOptions.Parse(Array.Empty<string>()).AdSpacing);

        // Headless needs a command line of its own, since it is refused together with
        // --screenshot.
        var h = DesktopOptions.Parse(new[] { "--headless", "--seconds", "2.5" });
        Assert.True(h.Headless);
        Assert.Equal(2.5, h.Seconds);
        Assert.Equal(10, DesktopOptions.Parse(new[] { "--headless" }).Seconds);
        Assert.Equal(60, DesktopOptions.Parse(new[] { "--screenshot", "a.png" }).Frames);
        Assert.True(DesktopOptions.Parse(new[] { "--help" }).Help);

        // The word after --autoplay is optional. In the first command line --no-ads follows it and
        // must be read as an option, not as a kind of bot.
        Assert.False(o.CarelessBot);
        var careless = DesktopOptions.Parse(new[] { "--level", "3", "--autoplay", "careless", "--no-ads" });
        Assert.True(careless.Autoplay && careless.CarelessBot && careless.NoAds);
        Assert.Null(careless.Error);
        var startled = DesktopOptions.Parse(new[] { "--level", "2", "--autoplay", "startled" });
        Assert.True(startled.Autoplay && startled.StartledBot && !startled.CarelessBot);

        // The value begins with a minus sign yet must be taken as a value, with commas between the
        // numbers and points inside them.
        var at = DesktopOptions.Parse(new[] { "--level", "1", "--start-at", "-3.5,0,7.25" });
        Assert.Null(at.Error);
        Assert.Equal(new System.Numerics.Vector3(-3.5f, 0f, 7.25f), at.StartAt);
    }

    /// <summary>
    /// Each line is split at single spaces, so a trailing space yields an empty last argument:
    /// "--data-dir " becomes "--data-dir" and "", which is refused differently from a missing
    /// value. A following option is not taken as a value, as in "--scene --autoplay", but "-5" is,
    /// and then fails the range check. NaN needs refusing in its own right because it parses as a
    /// number.
    /// </summary>
    [Theory]
    [InlineData("--level", "--level needs a value")]
    [InlineData("--width -5", "--width must be")]
    [InlineData("--scene --autoplay", "--scene needs a value")]
    [InlineData("--frames 0 --screenshot a.png", "--frames must be")]
    [InlineData("--frames 10", "--frames goes with --screenshot")]
    [InlineData("--seconds 3", "--seconds goes with --headless")]
    [InlineData("--headless --seconds -1", "--seconds must be a number")]
    [InlineData("--headless --seconds NaN", "--seconds must be a number")]
    [InlineData("--headless --screenshot a.png", "--headless has no window")]
    [InlineData("--crosspromo file:///etc/passwd", "--crosspromo needs an http or https address")]
    [InlineData("--crosspromo notaurl", "--crosspromo needs an http or https address")]
    [InlineData("--crosspromo http://127.0.0.1:99999/", "--crosspromo: the port in 'http://127.0.0.1:99999/' must be a number from 1 to 65535, not '99999'")]
    [InlineData("--crosspromo https://[::1]:0/x", "--crosspromo: the port in")]
    [InlineData("--crosspromo http://host:8o/", "--crosspromo: the port in")]
    [InlineData("--autoplay", "--autoplay goes with --level N")]
    [InlineData("--headless --autoplay careless", "--autoplay goes with --level N")]
    [InlineData("--ad-spacing -1", "--ad-spacing must be a whole number from 0")]
    [InlineData("--bench-play --level 4", "--bench-play goes with --bench-render")]
    [InlineData("--bench-pause --level 4", "--bench-pause goes with --bench-render")]
    [InlineData("--bogus", "unknown option '--bogus'")]
    [InlineData("--level 3 --start-at 1,2", "--start-at needs X,Y,Z in metres, not '1,2'")]
    [InlineData("--level 3 --start-at 1,x,2", "--start-at needs X,Y,Z in metres")]
    [InlineData("--start-at 1,0,2", "--start-at goes with --level N")]
    [InlineData("--data-dir ", "--data-dir needs a folder name, not ''")]
    [InlineData("--screenshot ", "--screenshot needs a file name, not ''")]
    [InlineData("--memory-report 0", "--memory-report must be a whole number from 1 to 86400")]
    public void BadCommandLinesAreRefusedWithAReason(string line, string reason)
    {
        var o = DesktopOptions.Parse(line.Split(' '));
        Assert.NotNull(o.Error);
        // Only the start is compared, so a row may give just the part of the reason that matters
        // to it.
        Assert.StartsWith(reason, o.Error);
    }

    /// <summary>
    /// An attribute takes only constants, so null marks the case whose text is worked out from
    /// TOTAL_LEVELS at run time.
    /// </summary>
    [Theory]
    [InlineData("0")]
    [InlineData("x")]
    [InlineData(null)] // one past the last level
    public void ALevelTheGameDoesNotHaveIsRefused(string value)
    {
        value ??= (GTConstants.TOTAL_LEVELS + 1).ToString(CultureInfo.InvariantCulture);
        var o = DesktopOptions.Parse(new[] { "--level", value });
        Assert.StartsWith($"--level must be a whole number from 1 to {GTConstants.TOTAL_LEVELS}", o.Error);
        // The last level itself must be accepted, which pins the upper limit from both sides.
        Assert.Null(DesktopOptions.Parse(new[] { "--level", GTConstants.TOTAL_LEVELS.ToString(CultureInfo.InvariantCulture) }).Error);
    }

    [Fact]
    public void HelpListsEveryOption()
    {
        // The names are listed by hand, so an option is checked against the help text only once it
        // is added here.
        foreach (var name in new[] { "--width", "--height", "--fullscreen", "--data-dir", "--scene", "--level", "--autoplay",
                     "--no-ads", "--ad-spacing", "--crosspromo", "--uncapped", "--screenshot", "--frames", "--headless", "--seconds", "--help" })
            Assert.Contains(name, DesktopOptions.Usage);
    }

    [Fact]
    public void HeadlessAutoplayRunsLongEnoughForAnyCountdown()
    {
        // The default length depends on the other options: plain headless runs 10 seconds,
        // headless autoplay of a level runs AutoplaySeconds, and an explicit --seconds overrides
        // either, as the 4 shows.
        Assert.Equal(DesktopOptions.AutoplaySeconds, DesktopOptions.Parse(new[] { "--headless", "--level", "5", "--autoplay" }).Seconds);
        Assert.Equal(10, DesktopOptions.Parse(new[] { "--headless" }).Seconds);
        Assert.Equal(4, DesktopOptions.Parse(new[] { "--headless", "--level", "1", "--autoplay", "--seconds", "4" }).Seconds);
    }
}
