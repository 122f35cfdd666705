/*
 * Tests two popups without loading a scene: the rotating new-games icons with their download
 * question, and the star-rating panel. NewGames and StarPanel build each one from plain objects,
 * and the tests drive them by stepping frames, setting the input axis or calling their methods.
 * Links are not followed but collected in Host.Urls.Opened, where the tests read them.
 */
using Sneakhouse.Frontend;
using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.Input;
using Sneakhouse.Platform.Storage;

namespace Sneakhouse.Tests.Frontend;

public class PopupTests : EngineTestBase
{
    // ---- new games popup ----

    private (NewGamesIconScript script, GameObject[] icons, GameObject popup) NewGames(int count)
    {
        var popup = new GameObject("Popup", null, false);
        var icons = new GameObject[count];
        // Only the first icon starts visible, which is the state the rotation begins from.
        for (int i = 0; i < count; i++) icons[i] = new GameObject("Icon" + i, null, i == 0);
        var script = new GameObject("NewGames").AddComponent(new NewGamesIconScript { newGamePopupPannel = popup });
        // The icons are handed over after the component is added but before the first frame is
        // stepped, in which the rotation starts.
        script.NewGameButtons = icons;
        return (script, icons, popup);
    }

    /// <summary>
    /// Gives the index of the first active icon, or -1 when none is active.
    /// </summary>
    private static int Visible(GameObject[] icons) => Array.FindIndex(icons, i => i.ActiveSelf);

    [Fact]
    public void IconsRotateNineSecondsEachAndFifteenForTheFirstFromItsSecondShowing()
    {
        var (_, icons, _) = NewGames(3);
        var seen = new List<(int icon, double at)>();
        int last = 0;
        // 80 * 50 frames of 0.02 seconds make 80 seconds of game time.
        for (int frame = 0; frame < 80 * 50; frame++)
        {
            Host.Step(1, 0.02f);
            int v = Visible(icons);
            // Only changes are noted, with the time rounded to whole seconds to absorb the frame
            // length. The first round ends at 9 + 9 + 9 = 27; the first icon then stays for 15
            // seconds, until 42, and again from 60 to 75.
            if (v != last) { seen.Add((v, Math.Round(Time.GameTime))); last = v; }
        }
        // A 9, B 9, C 9, A 15, B 9, C 9, A 15 ...
        Assert.Equal(new (int, double)[] { (1, 9), (2, 18), (0, 27), (1, 42), (2, 51), (0, 60), (1, 75) }, seen);
    }

    [Fact]
    public void RotationSetsAFrozenTimeScaleToOneAndLogsTheOldValue()
    {
        // At a time scale of 0 game time stands still, and a rotation that waits on it would not
        // move on.
        Time.TimeScale = 0f;
        NewGames(1);
        Host.Step();
        Assert.Equal(1f, Time.TimeScale);
        Assert.Contains(Host.Logs.Lines, l => l.EndsWith(" 0", StringComparison.Ordinal));
    }

    [Fact]
    public void PopupRemembersTheLastIconAndNowOpensItsMarketLink()
    {
        var (script, _, popup) = NewGames(2);
        // With nothing chosen the market page is still opened, with an empty id at the end of its
        // address.
        script.downloadNow(); // nothing chosen yet
        script.OpenNewGameMarket("com.example.one");
        script.OpenNewGameMarket("com.example.two");
        Assert.True(popup.ActiveSelf);
        // "Later" closes the popup but keeps the choice, so "now" opens the second game, the last
        // one asked for.
        script.downloadLater();
        Assert.False(popup.ActiveSelf);
        script.downloadNow();
        Assert.Equal(2, Host.Urls.Opened.Count);
        Assert.EndsWith("/store/apps/details?id=", Host.Urls.Opened[0]);
        Assert.EndsWith("/store/apps/details?id=com.example.two", Host.Urls.Opened[1]);
    }

    // ---- star-rating panel ----

    private static RateUsPanelNew StarPanel(out GameObject[] fills, string subject = "Feedback", string body = "Hello")
    {
        // The panel is put together inactive and activated at the end, so its start-up code finds
        // the stars and buttons already wired. The fills are created active; that none is left
        // showing is the work of that code.
        fills = new GameObject[5];
        var root = new GameObject("Stars", null, false);
        for (int i = 0; i < 5; i++) fills[i] = new GameObject("Fill" + i, root.Transform);
        var panel = root.AddComponent(new RateUsPanelNew
        {
            email = "feedback@sneakhouse.example", subject = subject, body = body, fillStars = fills,
            yesBTN = new GameObject("Yes", root.Transform), noBTN = new GameObject("No", root.Transform),
        });
        root.SetActive(true);
        return panel;
    }

    private static int Filled(GameObject[] fills) => fills.Count(f => f.ActiveSelf);

    [Fact]
    public void LeftAndRightChooseTheStarsWithoutAPointerAndTheHintGivesWayToTheButtons()
    {
        var p = Sneakhouse.Scenes.StarRatingPanel.Build(new GameObject("Canvas"), active: true);
        var hint = p.Transform.FindDeep("ChooseHint").GameObject;
        // Holds the axis at x for exactly one frame, so each call is one reading of the stick.
        void Push(float x)
        {
            InputAxes.SetRaw(InputAxes.Horizontal, x);
            Host.Step(1, 1f / 60f);
        }
        Push(0f);
        Assert.True(hint.ActiveSelf);
        Assert.False(p.yesBTN.ActiveSelf);

        // One push is one star, however long it is held; the stick has to come back first.
        foreach (var (x, stars) in new[] { (1f, 1), (1f, 1), (0f, 1), (0.9f, 2), (0.4f, 2), (0.9f, 2), (0f, 2), (1f, 3), (0f, 3), (-1f, 2), (0f, 2), (-1f, 1), (0f, 1), (-1f, 1) })
        {
            // In the list 0.9 counts as a push, but dropping to 0.4 does not release it: the 0.9
            // that follows adds nothing, and only after 0 does the next push count. The last push
            // to the left stays at one star, since it cannot take the rating back to none.
            Push(x);
            Assert.Equal(stars, p.totalStars);
            Assert.Equal(stars, p.fillStars.Count(f => f.ActiveSelf));
        }
        Assert.True(p.yesBTN.ActiveSelf);
        Assert.False(hint.ActiveSelf);
        // Ten full pushes from one star must stop at five.
        for (int i = 0; i < 10; i++) { Push(1f); Push(0f); }
        Assert.Equal(5, p.totalStars);
    }

    [Fact]
    public void StarChoicesFillUpToTheChosenStarAndShowTheButtons()
    {
        var p = StarPanel(out var fills);
        Assert.Equal(0, Filled(fills));
        Assert.False(p.yesBTN.ActiveSelf || p.noBTN.ActiveSelf);

        // The argument is the star's index, so 2 fills three stars and gives a rating of 3.
        p.Check_Star_Count(2);
        Assert.Equal(new[] { true, true, true, false, false }, fills.Select(f => f.ActiveSelf));
        Assert.Equal(3, p.totalStars);
        Assert.True(p.yesBTN.ActiveSelf && p.noBTN.ActiveSelf);

        p.Check_Star_Count(4);
        // A lower choice has to empty the stars above it as well as fill its own.
        p.Check_Star_Count(0);
        Assert.Equal(1, Filled(fills));
        Assert.Equal(1, p.totalStars);

        p.Check_Star_Count(7); // clears, keeps the rating
        Assert.Equal(0, Filled(fills));
        Assert.Equal(1, p.totalStars);
        p.Check_Star_Count(-1);
        Assert.Equal(1, p.totalStars);
    }

    /// <summary>
    /// The argument is an index here too: 2 is three stars and still goes to mail, 3 is four stars
    /// and goes to the store.
    /// </summary>
    [Theory]
    [InlineData(0, "mailto:")]
    [InlineData(2, "mailto:")]
    [InlineData(3, "https://")]
    [InlineData(4, "https://")]
    public void SubmitStoresHasRatedAndOpensMailForLowAndTheStoreForHighRatings(int star, string scheme)
    {
        var p = StarPanel(out _);
        p.Check_Star_Count(star);
        p.SendEmail_Or_Open_PlayStore();
        Assert.Equal(1, SettingsStore.GetInt("HasRated", 0));
        var url = Assert.Single(Host.Urls.Opened);
        Assert.StartsWith(scheme, url);
        if (scheme == "mailto:")
            Assert.Equal("mailto:feedback@sneakhouse.example?subject=Feedback&body=Hello", url);
        else
            Assert.Equal("https://play.google.com/store/apps/details?id=com.sneakhouse.game", url);
    }

    [Fact]
    public void SubmitWithoutAStarStoresHasRatedAndOpensNothing()
    {
        // No star is chosen, so the rating is 0: the panel counts as answered, but there is no
        // link to open.
        var p = StarPanel(out _);
        p.SendEmail_Or_Open_PlayStore();
        Assert.True(SettingsStore.HasKey("HasRated"));
        Assert.Empty(Host.Urls.Opened);
    }

    [Fact]
    public void EmptySubjectAndBodyStillCarryTheirParts()
    {
        var p = StarPanel(out _, "", "");
        // Called directly, since writing the mail does not depend on a rating. Empty texts leave
        // their names in the link with nothing after the equals sign.
        p.SendEmail();
        Assert.Equal("mailto:feedback@sneakhouse.example?subject=&body=", Assert.Single(Host.Urls.Opened));
    }

    [Fact]
    public void ClosingDeactivatesThePanelAndReopeningKeepsTheLastStars()
    {
        var p = StarPanel(out var fills);
        p.Check_Star_Count(3);
        p.ShowIcon();
        Assert.False(p.GameObject.ActiveSelf);
        // Activating the panel again must not repeat the clearing done at start-up: index 3 gave
        // four stars, and they are still there.
        p.GameObject.SetActive(true);
        Assert.Equal(4, Filled(fills));
        Assert.Equal(4, p.totalStars);
    }

    [Fact]
    public void EscapeUsesPercentTwentyForSpaces()
    {
        var p = StarPanel(out _);
        // In a mail link a plus sign could be shown as it stands, so a space has to become %20.
        // The ampersand is escaped because it would otherwise begin a new field, while the
        // exclamation mark is left alone.
        Assert.Equal("Hi%20there!%26", p.MyEscapeURL("Hi there!&"));
    }
}
