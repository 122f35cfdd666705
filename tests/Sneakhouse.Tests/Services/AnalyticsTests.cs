/*
 * Checks how analytics events get from the QXAnalyticsManager facade into AnalyticsSink, and from
 * there into a file. AnalyticsTests starts a bare facade on the shared engine base and reads the
 * sink's in-memory list of recent events. AnalyticsFileTests runs its own host on a temporary
 * folder and reads the JSON lines back. The file is written from a queue, so Flush or Quit has to
 * come before any reading of it.
 */
using System.Text.Json;
using Sneakhouse.Platform.App;
using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.Hosting;
using Sneakhouse.Platform.Services;
using Sneakhouse.Services;

namespace Sneakhouse.Tests.Services;

public class AnalyticsTests : EngineTestBase
{
    private const string SetupError = "LOAD SPLASH SCREEN ANALYTICS NOT WORKING...";

    /// <summary>
    /// Fetched anew on each use, so an assertion sees the events sent up to that moment.
    /// </summary>
    private static IReadOnlyList<string> Sent => AnalyticsSink.Instance.RecentEvents;

    private static QXAnalyticsManager StartFacade(QXAnalyticsManager.Status debug)
    {
        // The object is created inactive and switched on last, so the component is attached and
        // has its debug setting before it becomes active.
        var obj = new GameObject("Analytics", null, false);
        var facade = obj.AddComponent(new QXAnalyticsManager { AnalyticsDebugLog = debug });
        obj.SetActive(true);
        return facade;
    }

    [Fact]
    public void EventNamesFollowTheTable()
    {
        var facade = StartFacade(QXAnalyticsManager.Status.NO);
        // Value is cast to the enum, which lets undefined numbers such as 31, -1 and 1000 be
        // tried. Number 7 stands beside names that must ignore it. Composed names use the number's
        // magnitude: -4 gives level-4-play, and int.MinValue gives 2147483648, which does not fit
        // an int, so the sign has to be dropped in a wider type or in text.
        var table = new (int Value, int Number, string Name)[]
        {
            (0, 7, "GameLaunch"), (1, 7, "play-btn-click"), (2, 7, "settings-btn-click"), (3, 7, "rateus-btn-click"),
            (4, 7, "rateus-in-game"), (5, 7, "rateus-yes"), (6, 7, "rateus-no"), (7, 7, "moregames-btn-click"),
            (8, 7, "exit-btn-click"), (9, 7, "help-ban-click"), (10, 7, "shop-open"), (11, 7, "watch-video-UnlcokLVL"),
            (12, 7, "watch-video-EarnCoins"),
            (13, 2, "player-2-purchased"), (14, 2, "player-2-selected"), (15, 3, "vehicle-3-purchased"),
            (16, 3, "vehicle-3-selected"), (17, 4, "weapon-4-purchased"), (18, 4, "weapon-4-selected"),
            (19, 5, "tool-5-purchased"), (20, 5, "tool-5-selected"), (21, 6, "item-6-purchased"), (22, 6, "item-6-selected"),
            (23, 9, "iap-bundle-9-purchased"), (24, 3, "level-3-play"), (24, -4, "level-4-play"), (25, 12, "level-12-failed"),
            (26, 0, "level-0-complete"), (27, 1, "gamemode-1-selected"),
            (28, 7, "OnApplicationPause"), (29, 7, "OnApplicationResume"), (30, 7, "OnApplicationQuit"),
            (31, 7, "unrecognized"), (-1, 7, "unrecognized"), (1000, 0, "unrecognized"),
            (24, int.MinValue, "level-2147483648-play"),
        };
        foreach (var row in table) facade.LogEvent((QXAnalyticsEvent)row.Value, row.Number);
        // Without a number the composed names carry 0.
        facade.LogEvent(QXAnalyticsEvent.LevelPlay);
        facade.LogEvent(QXAnalyticsEvent.ShopOpen);

        var expected = table.Select(r => r.Name).Concat(new[] { "level-0-play", "shop-open" });
        // Takes only the tail, the table's rows plus the two calls made without a number, so
        // events sent earlier do not matter.
        Assert.Equal(expected, Sent.Skip(Sent.Count - table.Length - 2));
        // Unrecognized values are still sent under that name and are not reported as errors.
        Assert.Empty(Host.Logs.Errors);
    }

    [Fact]
    public void StandInFacadeWritesTheErrorLineAndSendsNothing()
    {
        var placeholder = QXAnalyticsManager.instance;
        Assert.False(placeholder.isFromAwake);
        ExpectError(SetupError);
        // The string form and the enum form are both guarded, so two calls write the line twice.
        placeholder.LogEvent("Game_Play_Screen");
        placeholder.LogEvent(QXAnalyticsEvent.LevelPlay, 2);
        Assert.Equal(new[] { SetupError, SetupError }, Host.Logs.Errors);
        Assert.Empty(Sent);
    }

    [Theory]
    [InlineData(QXAnalyticsManager.Status.YES, true)]
    [InlineData(QXAnalyticsManager.Status.NO, false)]
    public void FirstFrameSendsGameStartAndLaunchWithDebugLinesOnlyInDebugMode(QXAnalyticsManager.Status debug, bool lines)
    {
        // Set before the first frame, since the launch event sent there carries the identifier in
        // its name.
        Application.PackageIdentifier = "com.example.sneak";
        var facade = StartFacade(debug);
        Assert.Same(facade, QXAnalyticsManager.instance);
        Host.Step(1);
        facade.LogEvent("ButtonHit_MoreApps");

        // The order is part of the check: game start, then launch, then the event logged by hand.
        Assert.Equal(new[] { AnalyticsSink.GameStartEventName, "GameLaunch-com.example.sneak", "ButtonHit_MoreApps" }, Sent);
        Assert.Equal(lines, AnalyticsSink.Instance.DebugMode);
        var debugLines = Host.Logs.Lines.Where(l => l.StartsWith("QXAnalytics EVENT: ", StringComparison.Ordinal)).ToArray();
        // Even in debug mode the game-start event has no debug line, so three events give two
        // lines.
        Assert.Equal(lines ? new[] { "QXAnalytics EVENT: GameLaunch-com.example.sneak", "QXAnalytics EVENT: ButtonHit_MoreApps" } : Array.Empty<string>(), debugLines);
    }

    [Fact]
    public void PauseResumeAndQuitAreSent()
    {
        StartFacade(QXAnalyticsManager.Status.NO);
        Host.Step(1);
        Application.NotifyPause(true);
        Application.NotifyPause(false);
        Application.Quit();
        // Skips the game-start and launch events that the first frame sent.
        Assert.Equal(new[] { "OnApplicationPause", "OnApplicationResume", "OnApplicationQuit" }, Sent.Skip(2));
    }
}

/// <summary>The sink's file, with a real data folder.</summary>
[Collection("Engine")]
public sealed class AnalyticsFileTests : IDisposable
{
    /// <summary>
    /// The random part of the name keeps test runs from sharing a folder.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "sneakhouse-analytics-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost _host;

    public AnalyticsFileTests()
    {
        TestReset.Game();
        _host = new HeadlessHost(_dir);
    }

    public void Dispose()
    {
        // The host is disposed before its folder is deleted, as it may still be using files there.
        // A failed delete is ignored, so leftovers in the temp folder cannot fail a test.
        _host.Dispose();
        TestReset.Game();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// Every line must parse as JSON on its own, so a raw line break inside an event name would
    /// make this throw. Clone gives an element that does not depend on its JsonDocument.
    /// </summary>
    private static List<JsonElement> ReadLines(string path) =>
        File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();

    [Fact]
    public void EventsBecomeJsonLinesAndTheFileComesBackAfterBeingDeleted()
    {
        var services = PluginFixture.Start(_host);
        var facade = services.GetComponent<QXAnalyticsManager>();
        // A quote and a line break are the characters that would spoil a line-based JSON file if
        // they were not escaped.
        facade.LogEvent("quote \" and\nnewline");
        var sink = AnalyticsSink.Instance;
        // Waits up to five seconds for the queue to be written; false would mean that the file may
        // be incomplete.
        Assert.True(sink.Flush(TimeSpan.FromSeconds(5)));

        string path = Path.Combine(_dir, AnalyticsSink.FileName);
        var lines = ReadLines(path);
        Assert.Equal(new[] { "game_start", "GameLaunch-com.sneakhouse.game", "quote \" and\nnewline" }, lines.Select(l => l.GetProperty("name").GetString()));
        foreach (var l in lines)
        {
            var time = DateTimeOffset.Parse(l.GetProperty("time").GetString()!, System.Globalization.CultureInfo.InvariantCulture);
            // The window is wide enough for a slow run, yet a local time written as UTC would fall
            // outside it in most time zones.
            Assert.InRange(time, DateTimeOffset.UtcNow.AddMinutes(-5), DateTimeOffset.UtcNow.AddMinutes(1));
            Assert.EndsWith("Z", l.GetProperty("time").GetString());
        }

        // The file goes away while the sink is running. The next event must create it again,
        // holding only what was sent since, not the three earlier lines.
        File.Delete(path);
        facade.LogEvent("after-delete");
        _host.Step(1);
        Application.Quit(); // quitting waits for the queue
        var again = ReadLines(path);
        Assert.Equal(new[] { "after-delete", "OnApplicationQuit" }, again.Select(l => l.GetProperty("name").GetString()));
        Assert.Empty(_host.Logs.Errors);
    }
}
