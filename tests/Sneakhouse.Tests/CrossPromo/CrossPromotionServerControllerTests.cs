/*
 * Runs the server client against a PromoServer on loopback and checks both ends: the paths the
 * server recorded, and the entries, fields and log lines the client is left with. A fetch asks for
 * the group, the enable answer, the apps document and then the icons one after another, and a
 * wrong group or enable answer ends it before the document. Each test fills the server's folder
 * first and then calls Fetch, which builds the prefab and steps frames until the client is done.
 * The client hands its entries to the display, so several tests also look at what is shown.
 */
using Sneakhouse.CrossPromo;
using Sneakhouse.Platform.App;
using Sneakhouse.Platform.UI;
using Sneakhouse.Platform.Web;

namespace Sneakhouse.Tests.CrossPromo;

/// <summary>The server client against the local server on loopback: the four requests, the answer checks and the own-entry rule.</summary>
public sealed class CrossPromotionServerControllerTests : EngineTestBase
{
    private const string Own = PromoServer.OwnId;
    private const string Store = "https://play.google.com/store/apps/details?id=";
    private readonly PromoServer _server = new();

    public override void Dispose()
    {
        // The address is static, so it is cleared before the server it points to goes away.
        LaunchOptions.CrossPromoUrl = null;
        _server.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Building the prefab starts the fetch, so the server's answers must be in place before this
    /// is called.
    /// </summary>
    private (CrossPromotionServerController Client, CrossPromoClientController Display) Fetch() => Pump.Fetch(Host, _server.RootAddress);

    /// <summary>
    /// The own entry also takes the one after it out. In { Own, "a", "b" } only "b" is asked for;
    /// in { "a", Own, "b" } the skipped "b" is never examined, so the last element examined remains
    /// Own. In the five-entry row "c" is skipped and "d" is examined again.
    /// </summary>
    public static TheoryData<string[], string[], string> Lists => new()
    {
        // list for the group, icons asked for (one entry each), last element examined
        { new[] { "a", "b" }, new[] { "a", "b" }, "b" },
        { new[] { Own, "a", "b" }, new[] { "b" }, "b" },
        { new[] { "a", Own, "b" }, new[] { "a" }, Own },
        { new[] { "a", Own }, new[] { "a" }, Own },
        { new[] { "a", "b", Own, "c", "d" }, new[] { "a", "b", "d" }, "d" },
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void OwnEntryAndTheOneAfterItGetNoRequestAndNoEntry(string[] list, string[] iconsAsked, string lastExamined)
    {
        // Group1 holds another list to show that only the list of the answered group is used.
        // Icons exist for all four ids, so a missing request comes from the skipping and not from
        // a missing file.
        _server.Answers("Group2", "1", new { Group1 = new[] { "x" }, Group2 = list }).Icons(16, "a", "b", "c", "d");

        var (client, display) = Fetch();

        Assert.Equal(iconsAsked.Select(id => id + ".png"), _server.IconRequests);
        Assert.Equal(iconsAsked.Select(id => Store + id), client.CrossPromotionApps.Select(a => a.url));
        // Counts the whole list, the own entry and the skipped one included: { Own, "a", "b" }
        // gives 3 with a single entry loaded. The display must therefore cope with a total above
        // the number of entries.
        Assert.Equal(list.Length, client.totalApps);
        Assert.Equal(lastExamined, client.DummyCheck);
        // Whether anything is shown depends on the last element examined. For { "a", Own } the
        // entry for "a" is loaded, yet the display is left without a link.
        if (lastExamined != Own)
        {
            // The first app is up at once: its link, its icon, the panel switched on.
            Assert.Equal(client.CrossPromotionApps[0].url, display.currentURL);
            Assert.Same(client.CrossPromotionApps[0].icon, display._crossPromoBtn.GetComponent<Image>().Sprite);
            Assert.True(display._CrossPromoPannel.ActiveSelf);
        }
        else
        {
            Assert.Null(display.currentURL);
            Assert.False(display._CrossPromoPannel.ActiveSelf);
            Assert.False(display._crossPromoBtn.GetComponent<Image>().Enabled);
        }
    }

    [Fact]
    public void RequestsGoOutInOrderAndIconsAreDecodedWithCentredPivot()
    {
        _server.Answers("Group1", "1", new { Group1 = new[] { "a", "b" } }).Icons(24, "a", "b");

        var (client, _) = Fetch();

        // The server keeps its requests in arrival order, so this comparison fixes the sequence as
        // well as the addresses.
        Assert.Equal(new[]
        {
            "/CrossPromotion/GroupsController.php?unique_identifier=" + Own,
            "/CrossPromotion/EnableController.php?unique_identifier=" + Own,
            "/CrossPromotion/MoreApps.json",
            "/CrossPromotion/Icons/a.png",
            "/CrossPromotion/Icons/b.png",
        }, _server.Paths);
        Assert.Equal("Group1", client.group);
        Assert.Equal("1", client.IsEnabled);
        var icon = client.CrossPromotionApps[1].icon;
        Assert.Equal((24, 24), (icon.Width, icon.Height));
        Assert.Equal(new System.Numerics.Vector2(0.5f, 0.5f), icon.Pivot);
        // The field keeps the icon decoded last, here the one for "b".
        Assert.Same(icon, client.texture);
        // Both answers are logged, enable first.
        var lines = Host.Logs.Lines.ToList();
        // IndexOf matches whole lines, so this finds the enable answer itself. The group was
        // requested first but is logged directly after it.
        int enabled = lines.IndexOf("1");
        Assert.True(enabled >= 0 && lines[enabled + 1] == "Group1");
    }

    [Fact]
    public void EmptyListMakesNoRequestAndHandsOverNothingToShow()
    {
        // An empty list is a valid answer, unlike a missing group: the fetch runs to its end with
        // a count of 0 and an empty, non-null last element.
        _server.Answers("Group3", "1", new { Group3 = Array.Empty<string>() });

        var (client, display) = Fetch();
        // Passes one five-second rotation step, where indexing into an empty list would log an
        // error.
        Host.StepSeconds(6f);

        Assert.Empty(_server.IconRequests);
        Assert.Equal(0, client.totalApps);
        Assert.Equal("", client.DummyCheck);
        Assert.Empty(client.CrossPromotionApps);
        Assert.Null(display.currentURL);
        Assert.False(display._CrossPromoPannel.ActiveSelf);
        Assert.Empty(Host.Logs.Errors);
    }

    /// <summary>
    /// The group has to match exactly, so a trailing newline, an empty text or a lower-case name
    /// ends the fetch with the mismatch line. An enable answer other than exactly "1" ends it
    /// without that line. Only the broken JSON and the document lacking the group get as far as
    /// asking for the document.
    /// </summary>
    public static TheoryData<string, string, object, string[], bool> StoppingAnswers => new()
    {
        // group answer (null: the group request fails), enable answer, document, expected log lines, document asked for
        { "Group1\n", "1", new { Group1 = new[] { "a" } }, new[] { "1", "Group1\\n", "PackageName Missmatch" }, false }, // logged cleaned
        { "", "1", new { Group1 = new[] { "a" } }, new[] { "1", "", "PackageName Missmatch" }, false },
        { "group1", "1", new { Group1 = new[] { "a" } }, new[] { "1", "group1", "PackageName Missmatch" }, false },
        { "Group1", "0", new { Group1 = new[] { "a" } }, new[] { "0", "Group1" }, false },
        { "Group1", "1\n", new { Group1 = new[] { "a" } }, new[] { "1\\n", "Group1" }, false },
        { null, "1", new { Group1 = new[] { "a" } }, new[] { "HTTP 500 Internal Server Error" }, false },
        { "Group1", "1", "{ \"Group1\": [\"a\", ", new[] { "1", "Group1" }, true },
        { "Group1", "1", new { Group2 = new[] { "a" } }, new[] { "1", "Group1" }, true },
        // A terminal escape and an over-long answer reach the log harmless and short.
        { "\u001b]0;owned\u0007\u202eGroup1", "1", new { Group1 = new[] { "a" } }, new[] { "1", "\\u001B]0;owned\\u0007\\u202EGroup1", "PackageName Missmatch" }, false },
        { new string('G', 5000), "1", new { Group1 = new[] { "a" } }, new[] { "1", new string('G', 200) + "… (5000 characters)", "PackageName Missmatch" }, false },
    };

    [Theory]
    [MemberData(nameof(StoppingAnswers))]
    public void AnswersThatEndTheFetchShowNoPromotion(string group, string enabled, object document, string[] logged, bool documentAsked)
    {
        _server.Answers(group, enabled, document).Icons(16, "a");
        // Declared for each row although only the truncated document causes it, so it allows the
        // error without demanding it.
        ExpectError("the apps document is not valid JSON");

        var (client, display) = Fetch();

        // The client's own notices start with "Cross-promotion" and are filtered out, which leaves
        // the logged answers in their exact order.
        Assert.Equal(logged, Host.Logs.Lines.Where(l => !l.StartsWith("Cross-promotion", StringComparison.Ordinal)));
        Assert.Equal(documentAsked, _server.Paths.Contains("/CrossPromotion/MoreApps.json"));
        Assert.Empty(_server.IconRequests);
        Assert.Empty(client.CrossPromotionApps);
        Assert.Null(display.currentURL);
        Assert.False(display._CrossPromoPannel.ActiveSelf);
        // Both queries go out even when the first one failed.
        Assert.Contains(_server.Paths, p => p.Contains("EnableController.php"));
    }

    [Fact]
    public void FailedOrBrokenIconStillMakesAnEntryWithABlankIcon()
    {
        // Covers two ways to fail: "missing" has no file and gets a 404, while "broken" begins
        // like a PNG and then breaks off, so it fails only in the decoder.
        _server.Answers("Group1", "1", new { Group1 = new[] { "missing", "broken", "good" } })
            .RawIcon("broken", new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A, 1, 2, 3 })
            .Icons(32, "good");

        var (client, display) = Fetch();

        Assert.Equal(new[] { "missing.png", "broken.png", "good.png" }, _server.IconRequests);
        Assert.Equal(3, client.CrossPromotionApps.Count);
        foreach (var blank in client.CrossPromotionApps.Take(2).Select(a => a.icon))
            Assert.Equal((PngDecoder.BlankSize, PngDecoder.BlankSize), (blank.Width, blank.Height));
        Assert.Equal(32, client.CrossPromotionApps[2].icon.Width);
        // The first entry is shown although its icon is blank; a failed icon costs the picture,
        // not the link.
        Assert.Equal(Store + "missing", display.currentURL);
        Assert.Empty(Host.Logs.Errors);
    }

    [Fact]
    public void AHostileListIsCutIconsAreCappedAndTheirMemoryBudgetHolds()
    {
        // 2048² and 600×8 icons are refused from their header; twenty 512² icons would take 20 MB.
        var big = Path.GetTempFileName();
        try
        {
            // Each call overwrites the same temporary file and returns its bytes before the next
            // one does. The pixel buffer holds four bytes per pixel.
            byte[] Png(int w, int h)
            {
                Sneakhouse.Tools.CrossPromo.PngWriter.Write(big, w, h, new byte[w * h * 4]);
                return File.ReadAllBytes(big);
            }
            var fit = Png(512, 512);
            var list = new List<string> { "huge", "wide" };
            list.AddRange(Enumerable.Range(0, 20).Select(i => "a" + i));
            // This entry stands 23rd, inside the 24 that are examined, so it takes up a place but
            // must get no request. The list comes to 2 + 20 + 1 + 500 = 523 entries.
            list.Add(new string('x', 300));
            list.AddRange(Enumerable.Range(0, 500).Select(i => "more" + i));
            _server.Answers("Group1", "1", new { Group1 = list }).RawIcon("huge", Png(2048, 2048)).RawIcon("wide", Png(600, 8));
            for (int i = 0; i < 20; i++) _server.RawIcon("a" + i, fit);
        }
        finally
        {
            File.Delete(big);
        }

        var (client, _) = Fetch();

        // The first 24 entries are the two oversized icons, a0 to a19, the over-long name and
        // more0. Without the over-long name that leaves 23 requests and 23 entries.
        var asked = new[] { "huge", "wide" }.Concat(Enumerable.Range(0, 20).Select(i => "a" + i)).Append("more0").ToList();
        Assert.Equal(asked.Select(a => a + ".png"), _server.IconRequests);
        Assert.Equal(asked, client.CrossPromotionApps.Select(a => a.url[Store.Length..]));
        Assert.Equal(CrossPromotionServerController.MaxListEntries, client.totalApps);
        var sides = client.CrossPromotionApps.Select(a => a.icon.Width).ToList();
        // A 512 by 512 icon takes 512 * 512 * 4 = 1,048,576 bytes, so a budget of 16 MB keeps 16
        // of the twenty and the other four are logged as over it.
        int kept = (int)(CrossPromotionServerController.IconBudgetBytes / (512 * 512 * 4));
        Assert.Equal(kept, sides.Count(w => w == 512));
        Assert.All(sides.Where(w => w != 512), w => Assert.Equal(PngDecoder.BlankSize, w));
        // Indexes 0 and 1 are the refused icons, so the kept ones run from 2 to 17 and index 18 is
        // the first blank one: the budget goes to icons in list order.
        Assert.Equal(512, sides[2 + kept - 1]);
        Assert.Equal(PngDecoder.BlankSize, sides[2 + kept]);

        var lines = Host.Logs.Lines;
        Assert.Contains("Cross-promotion: the list for Group1 has 523 entries; only the first 24 are used", lines);
        Assert.Contains("Cross-promotion icon of huge: PNG of 2048x2048 is larger than 512x512", lines);
        Assert.Contains("Cross-promotion icon of wide: PNG of 600x8 is larger than 512x512", lines);
        Assert.Equal(20 - kept, lines.Count(l => l.EndsWith(": over the 16 MB kept for icons", StringComparison.Ordinal)));
        Assert.Contains(lines, l => l.StartsWith("Cross-promotion: left out an entry of 300 characters", StringComparison.Ordinal));
    }

    [Fact]
    public void IdentifiersFromTheServerAreEscapedInRequestsAndLinks()
    {
        const string hostile = "../../secret?x=1#y";
        _server.Answers("Group1", "1", new { Group1 = new[] { hostile } });

        var (client, display) = Fetch();

        // Escaping turns "/", "?", "=" and "#" into percent codes, so the identifier stays one
        // path segment in the icon request and one query value in the store link.
        string escaped = Uri.EscapeDataString(hostile);
        Assert.Equal(new[] { escaped + ".png" }, _server.IconRequests);
        var app = Assert.Single(client.CrossPromotionApps);
        Assert.Equal(Store + escaped, app.url);
        // Follows the link through the tap as well, to show that the opened address is the escaped
        // one and its host is still the store.
        display.OnClick();
        var opened = Assert.Single(Host.Urls.Opened);
        Assert.Equal(Store + escaped, opened);
        Assert.Equal("play.google.com", new Uri(opened).Host);
    }

    [Fact]
    public void WithoutAServerNothingIsAskedAndOneQuietLineSaysSo()
    {
        // An address of spaces only counts as no server, which leaves baseURL null.
        LaunchOptions.CrossPromoUrl = "  ";
        var root = CrossPromoPrefab.Create();
        var client = root.GetComponent<CrossPromotionServerController>();
        Assert.Null(client.baseURL);
        Host.Step(30);

        Assert.False(client.IsFetching);
        // Filters on "server" in any case, so a second line about the missing server, or a
        // connection error, would fail the comparison.
        Assert.Equal(new[] { CrossPromotionServerController.NoServerLine }, Host.Logs.Lines.Where(l => l.Contains("server", StringComparison.OrdinalIgnoreCase)));
        Assert.Empty(Host.Logs.Errors);
        Assert.Empty(_server.Paths);
        Assert.Empty(client.CrossPromotionApps);
        var display = root.GetComponent<CrossPromoClientController>();
        Assert.Null(display.currentURL);
        Assert.False(display._CrossPromoPannel.ActiveSelf);
    }

    [Fact]
    public void EachEnablingFetchesAgainAndAppendsASecondSet()
    {
        _server.Answers("Group1", "1", new { Group1 = new[] { "a", "b" } }).Icons(16, "a", "b");
        var (client, _) = Fetch();

        // Re-enabling the object starts a new fetch. IsFetching must be true as soon as SetActive
        // returns, because Pump.Until tests its condition before it steps the first frame.
        client.GameObject.SetActive(false);
        client.GameObject.SetActive(true);
        Assert.True(Pump.Until(Host, () => !client.IsFetching));

        // The list is not cleared between fetches, so the second set follows the first in the same
        // order.
        Assert.Equal(new[] { "a", "b", "a", "b" }, client.CrossPromotionApps.Select(a => a.url[Store.Length..]));
        Assert.Equal(2, _server.Paths.Count(p => p.Contains("GroupsController.php")));
    }
}
