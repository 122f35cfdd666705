/*
 * Plays the splash and menu scenes as a player would, by button names and keys, and checks the
 * visible objects, stored settings, opened links, sounds and ads. The constructor registers the
 * game's scenes, a test may store settings first, and then the scene is loaded and stepped. Stored
 * values must be set before the load, since the scenes choose their opening screen and music from
 * them. Waiting times are tested from both sides: shortly before the change and shortly after it.
 */
using Sneakhouse.Frontend;
using Sneakhouse.Game;
using Sneakhouse.Platform.Audio;
using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.Input;
using Sneakhouse.Platform.Scenes;
using Sneakhouse.Platform.Services;
using Sneakhouse.Platform.Storage;
using Sneakhouse.Platform.UI;
using Sneakhouse.Scenes;
using Sneakhouse.Services;
using EngineCore = Sneakhouse.Platform.Core.Engine;

namespace Sneakhouse.Tests.Frontend;

/// <summary>The real "Splash" and "Menus" scenes, driven through pointer clicks and keys.</summary>
public class FrontendScenesTests : EngineTestBase
{
    public FrontendScenesTests()
    {
        // Runs after the base constructor has reset the game and created the host; without it no
        // scene could be loaded by name.
        GameScenes.RegisterAll();
    }

    /// <summary>
    /// Fails at once, naming the button, when it cannot be clicked, for instance because it is
    /// hidden. The frame stepped afterwards lets the effects of the click show.
    /// </summary>
    private void Click(string button)
    {
        Assert.True(UiInput.ClickButton(button), $"could not click {button}");
        Host.Step();
    }

    /// <summary>
    /// Finds active objects only, so a closed screen gives null. That is why checks for a closed
    /// screen read "?.ActiveSelf ?? false".
    /// </summary>
    private static GameObject Obj(string name) => GameObject.Find(name);

    private void OpenMenus()
    {
        // Without an awake services object the ads and analytics code logs its "not set up" lines,
        // which would fail the test unless declared. A missing instance gives null here, which
        // also counts as not awake.
        if (Sneakhouse.Services.QXAdsManager.instance?.isFromAwake != true) ExpectPluginServicesMissing();
        Host.Load(GTConstants.SceneNames.MENUS);
        Host.Step(2);
    }

    // ---- launch ----

    [Fact]
    public void FirstLaunchAsksForConsentThenOpensTheMenuSixSecondsAfterOk()
    {
        Host.Load(GTConstants.SceneNames.SPLASH);
        Host.Step(2);
        Assert.True(Obj("PolicyPanel").ActiveSelf);
        // The services must not run before consent; the object may be absent or inactive, and both
        // pass.
        Assert.False(Obj(PluginServicesPrefab.ObjectName)?.ActiveSelf ?? false);
        // OK cannot be clicked until Accept has been pressed.
        Assert.False(UiInput.ClickButton("OkButton"));
        // Eight seconds is longer than the six-second wait, which shows that the wait does not
        // start without consent.
        Host.StepSeconds(8f);
        Assert.Equal(GTConstants.SceneNames.SPLASH, SceneManager.ActiveSceneName);

        Click("PrivacyLinkButton");
        Assert.Equal(FrontendSettings.DefaultPrivacyPolicyLink, Assert.Single(Host.Urls.Opened));
        Click("AcceptButton");
        Click("OkButton");
        Assert.True(SettingsStore.HasKey("AgreedToPolicy"));
        Assert.True(EngineCore.FindObjectsOfType<QXAdsManager>().Single().GameObject.ActiveInHierarchy);
        Assert.True(Obj("Loading").ActiveSelf);
        // 5.8 seconds falls short of the six and the 0.4 that follow go past them, so the change
        // has to happen in between.
        Host.StepSeconds(5.8f);
        Assert.Equal(GTConstants.SceneNames.SPLASH, SceneManager.ActiveSceneName);
        Host.StepSeconds(0.4f);
        Assert.Equal(GTConstants.SceneNames.MENUS, SceneManager.ActiveSceneName);
        Assert.True(QXAdsManager.instance.isFromAwake); // the services came along
        Assert.True(GTSoundManager.instance_._audioSource.IsPlaying);
    }

    [Fact]
    public void LaterLaunchShowsLoadingAndOpensTheMenuAfterTwoSecondsWithTheServicesOn()
    {
        // Consent stored before the load makes this a later launch, which skips the policy panel.
        SettingsStore.SetInt("AgreedToPolicy", 1);
        Host.Load(GTConstants.SceneNames.SPLASH);
        Host.Step();
        Assert.Null(Obj("PolicyPanel")); // only active objects are found
        Assert.True(Obj("Loading").ActiveSelf);
        Assert.True(QXAdsManager.instance.isFromAwake);
        // The splash still stands after 1.9 seconds and has gone by 2.1, which brackets the
        // two-second wait.
        Host.StepSeconds(1.9f);
        Assert.Equal(GTConstants.SceneNames.SPLASH, SceneManager.ActiveSceneName);
        Host.StepSeconds(0.2f);
        Assert.Equal(GTConstants.SceneNames.MENUS, SceneManager.ActiveSceneName);
        Assert.True(Obj("MainMenu").ActiveSelf);
        Assert.Single(EngineCore.FindObjectsOfType<GTSoundManager>());
    }

    [Fact]
    public void EnterAcceptsThenConfirmsTheConsent()
    {
        Host.Load(GTConstants.SceneNames.SPLASH);
        Host.Step(2);
        // The same key does two jobs in turn: the first press accepts, which disables the Accept
        // button but stores nothing, and the second confirms and stores the consent.
        GameKeys.Press(GameKey.Confirm);
        Host.Step();
        Assert.False(Obj("AcceptButton").GetComponent<Button>().Interactable);
        Assert.False(SettingsStore.HasKey("AgreedToPolicy"));
        GameKeys.Press(GameKey.Confirm);
        Host.Step();
        Assert.True(SettingsStore.HasKey("AgreedToPolicy"));
    }

    // ---- sound toggles ----

    [Fact]
    public void SoundAndMusicTogglesStoreTheirSwitchesAndOnlyClicksWithSoundOnAreHeard()
    {
        OpenMenus();
        Click("SettingsButton");
        AdsNetwork.Instance.Enabled = false;
        var settings = Obj("SettingsScreen").GetComponent<GTSettings>();
        // Looks the icon up anew at each call, so it reports the sprite shown at that moment. The
        // search starts at the settings screen and goes through its nested children.
        Image Icon(string toggle) => Obj("SettingsScreen").Transform.FindDeep(toggle).Find("Icon").GameObject.GetComponent<Image>();
        AudioLog.Clear();

        Click("SoundToggle");                       // sound off: this press is silent
        // 1 stands for muted and 0 for on. The default passed in these checks is the opposite of
        // the expected value, so a key that was not stored would fail.
        Assert.Equal(1, SettingsStore.GetInt(GTConstants.kKEYISSOUNDMUTE, 0));
        Assert.Same(UiSprites.SoundOff, Icon("SoundToggle").ActiveSprite);
        Assert.Empty(AudioLog.PlayedClips());

        Click("MusicToggle");                       // music off, click not heard either
        Assert.Equal(1, SettingsStore.GetInt(GTConstants.kKEYISMUSICMUTE, 0));
        Assert.False(GTSoundManager.instance_._audioSource.IsPlaying);
        Assert.Same(UiSprites.MusicOff, Icon("MusicToggle").ActiveSprite);

        Click("SoundToggle");                       // sound on: heard
        Assert.Equal(0, SettingsStore.GetInt(GTConstants.kKEYISSOUNDMUTE, 1));
        Assert.Equal(new[] { "ButtonClick" }, AudioLog.PlayedClips());

        Click("MusicToggle");                       // music on from its start, then the click
        Assert.Equal(0, SettingsStore.GetInt(GTConstants.kKEYISMUSICMUTE, 1));
        // The log has been collecting since it was cleared, so the first click is still in it. The
        // music comes before the click because the toggle restarts it first.
        Assert.Equal(new[] { "ButtonClick", "MenuMusic", "ButtonClick" }, AudioLog.PlayedClips());
        Assert.Same(UiSprites.MusicOn, Icon("MusicToggle").ActiveSprite);
        Assert.NotNull(settings);
    }

    [Fact]
    public void StoredMuteOfTwoCountsAsMutedAndTheNextToggleSwitchesOn()
    {
        // A stored 2 must act like 1. Toggling then writes 0 instead of counting on from 2.
        SettingsStore.SetInt(GTConstants.kKEYISMUSICMUTE, 2);
        OpenMenus();
        Assert.False(GTSoundManager.instance_._audioSource.IsPlaying);
        // The clip is assigned although it is not playing, so switching the music on has something
        // to start.
        Assert.Same(GameClips.MenuMusic, GTSoundManager.instance_._audioSource.Clip);
        AdsNetwork.Instance.Enabled = false;
        Click("SettingsButton");
        Assert.Same(UiSprites.MusicOff, Obj("MusicToggle").Transform.Find("Icon").GameObject.GetComponent<Image>().ActiveSprite);
        Click("MusicToggle");
        Assert.Equal(0, SettingsStore.GetInt(GTConstants.kKEYISMUSICMUTE, 5));
        Assert.True(GTSoundManager.instance_._audioSource.IsPlaying);
    }

    // ---- main menu ----

    [Fact]
    public void MenuButtonsOpenTheirScreensAndBackAndEscReturn()
    {
        // With the services awake before the menu loads, OpenMenus declares no expected errors, so
        // a "not set up" line would fail this test.
        PluginServicesPrefab.Create().SetActive(true);
        OpenMenus();
        AdsNetwork.Instance.Enabled = false;
        Click("SettingsButton");
        Assert.False(Obj("MainMenu")?.ActiveSelf ?? false);
        Assert.True(Obj("SettingsScreen").ActiveSelf);
        Click("SettingsBackButton");
        Assert.True(Obj("MainMenu").ActiveSelf);

        Click("MoreGamesButton");
        Assert.True(Obj("MoreGamesPopup").ActiveSelf);
        Click("NewGame1");
        Assert.True(Obj("DownloadPopup").ActiveSelf);
        // The key closes just the popup on top: the More Games dialog stays open, and its button
        // is clicked next.
        GameKeys.Press(GameKey.Back);                // Esc: "later"
        Host.Step();
        Assert.False(Obj("DownloadPopup")?.ActiveSelf ?? false);
        Click("AllGamesButton");
        Assert.Equal("https://play.google.com/store/apps/developer?id=Sneakhouse%20Games", Host.Urls.Opened.Last());
        Assert.Contains("ButtonHit_MoreApps", AnalyticsSink.Instance.RecentEvents);
        GameKeys.Press(GameKey.Back);
        Host.Step();
        Assert.True(Obj("MainMenu").ActiveSelf);

        GameKeys.Press(GameKey.Back);                // Esc on the main menu asks to exit
        Host.Step();
        Assert.True(Obj("ExitScreen").ActiveSelf);
        Click("ExitNoButton");
        Assert.True(Obj("MainMenu").ActiveSelf);
        Click("ExitButton");
        Click("ExitYesButton");
        Assert.True(Sneakhouse.Platform.App.Application.QuitRequested);
    }

    [Fact]
    public void NewGamesRotationStartsWithTheMenuAndGoesOnWhileItsDialogIsClosedAndReopened()
    {
        Sneakhouse.Platform.Core.Time.TimeScale = 0f; // as a level's pause or outcome screen leaves it
        OpenMenus();
        // Loading the menu has to restore the time scale, or the timed rotation below would stand
        // still.
        Assert.Equal(1f, Sneakhouse.Platform.Core.Time.TimeScale);
        // The argument includes inactive objects, which is needed because the dialog holding the
        // script is closed at this point.
        var tiles = GameObject.FindObjectOfType<NewGamesIconScript>(true).NewGameButtons;
        // Joins the names of all active tiles, so two shown at once would give "NewGame1,NewGame2"
        // and fail.
        string Shown() => string.Join(",", tiles.Where(t => t.ActiveSelf).Select(t => t.Name));
        Assert.Equal("NewGame1", Shown());

        Click("MoreGamesButton");
        Click("MoreGamesBackButton");
        // Each stretch of nine seconds takes in one turn: the second tile after about 9 seconds,
        // the third after 18 and the first again after 27. Opening or closing the dialog in
        // between neither stops the rotation nor starts it over.
        Host.StepSeconds(9f);
        Assert.Equal("NewGame2", Shown());   // went on behind the closed dialog
        Click("MoreGamesButton");
        Host.StepSeconds(9f);
        Assert.Equal("NewGame3", Shown());
        Click("MoreGamesBackButton");
        Click("MoreGamesButton");
        Host.StepSeconds(9f);
        Assert.Equal("NewGame1", Shown());
    }

    [Fact]
    public void TheDownloadPopupNamesTheGamePressedAndNowOpensThatGamesPage()
    {
        OpenMenus();
        Click("MoreGamesButton");
        Host.StepSeconds(9f); // the second game's icon is up now
        Click("NewGame2");
        var question = Obj("DownloadPopup").Transform.FindDeep("Question").GameObject.GetComponent<Text>().Value;
        Assert.Equal("Get GARDEN ESCAPE from the store now?", question);
        // By the time the download is confirmed another icon is showing. The link must still be
        // the one for the game that was pressed, so the popup has to remember it.
        Host.StepSeconds(9f); // the icons go on turning behind the popup
        Click("DownloadNowButton");
        Assert.Equal("https://play.google.com/store/apps/details?id=com.sneakhouse.gardenescape", Host.Urls.Opened.Last());
    }

    [Fact]
    public void RateUsYesLeadsToTheStarsAndAHighRatingOpensTheStorePage()
    {
        OpenMenus();
        Click("RateUsButton");
        // The question opens on top of the main menu, which stays active, unlike with the settings
        // screen.
        Assert.True(Obj("MainMenu").ActiveSelf && Obj("RateUsPanel").ActiveSelf);
        Click("RateYesButton");
        Assert.False(Obj("RateUsPanel")?.ActiveSelf ?? false);
        Assert.True(Obj("StarRatingPanel").ActiveSelf);
        Assert.False(UiInput.ClickButton("SubmitButton")); // hidden until a star is chosen
        // Five stars lead to the store page, and submitting stores HasRated.
        Click("Star5Button");
        Click("SubmitButton");
        Assert.True(SettingsStore.HasKey("HasRated"));
        Assert.Equal("https://play.google.com/store/apps/details?id=com.sneakhouse.game", Assert.Single(Host.Urls.Opened));
        Assert.False(Obj("StarRatingPanel")?.ActiveSelf ?? false);
    }

    [Fact]
    public void EscClosesTheStarsBeforeAnyIsChosen()
    {
        OpenMenus();
        Click("RateUsButton");
        Click("RateYesButton");
        // Leaving without a star must not count as a rating: nothing is stored and no link opens.
        GameKeys.Press(GameKey.Back);
        Host.Step();
        Assert.False(Obj("StarRatingPanel")?.ActiveSelf ?? false);
        Assert.False(SettingsStore.HasKey("HasRated"));
        Assert.Empty(Host.Urls.Opened);
    }

    [Fact]
    public void ALowRatingOpensTheFeedbackMail()
    {
        OpenMenus();
        Click("RateUsButton");
        Click("RateYesButton");
        // Two stars go to a feedback mail instead of the store page.
        Click("Star2Button");
        Click("SubmitButton");
        var url = Assert.Single(Host.Urls.Opened);
        Assert.StartsWith("mailto:feedback@sneakhouse.example?subject=", url);
    }

    [Fact]
    public void EnterPlaysAndPicksTheFurthestOpenLevelAndEscGoesBack()
    {
        // Two levels are open, so Enter in the level selection must pick 2 and not the first one.
        SettingsStore.SetInt(GTConstants.kKEYMaxUnlockedLvl, 2);
        OpenMenus();
        GameKeys.Press(GameKey.Confirm);
        Host.Step();
        Assert.True(Obj("LevelSelection").ActiveSelf);
        GameKeys.Press(GameKey.Back);
        Host.Step();
        Assert.True(Obj("MainMenu").ActiveSelf);
        Assert.Null(Obj("LevelSelection"));
        // The first press opens the level selection again and the second starts the level, with a
        // frame between them so that each is handled by its own screen.
        GameKeys.Press(GameKey.Confirm);
        Host.Step();
        GameKeys.Press(GameKey.Confirm);
        Host.Step();
        Assert.Equal(2, GTSessionManager._selectedLvl);
        Assert.True(Obj("LoadingImage").ActiveSelf);
        GameKeys.Press(GameKey.Back); // the loading screen takes the key and does nothing
        Host.Step();
        Assert.True(Obj("LoadingImage").ActiveSelf);
    }

    [Fact]
    public void NoAdOnTheWayIntoTheSettingsOrTheExitQuestionButOneWhenALevelIsChosen()
    {
        PluginServicesPrefab.Create().SetActive(true);
        OpenMenus();
        Click("SettingsButton");                      // asks for an interstitial, which the network does not fill
        // The extra frames give an ad time to appear, so finding none means that it was not shown,
        // not that it was late.
        Host.Step(3);
        Assert.Equal(AdKind.None, AdsNetwork.Instance.Showing);
        Assert.True(Obj("SettingsScreen").ActiveSelf);
        GameKeys.Press(GameKey.Back);
        Host.Step();
        Assert.True(Obj("MainMenu").ActiveSelf);
        Click("ExitButton");
        Host.Step(3);
        Assert.Equal(AdKind.None, AdsNetwork.Instance.Showing);
        Click("ExitNoButton");

        // A level chosen is a break between levels: the card comes up over the loading image.
        Click("PlayButton");
        Click("Level1");
        Host.Step(1);
        Assert.True(Obj("LoadingImage").ActiveSelf);
        // The same services that showed nothing twice now show a card, which proves that the
        // earlier checks did not pass merely because ads were off.
        Assert.Equal(AdKind.Interstitial, AdsNetwork.Instance.Showing);
    }

    [Fact]
    public void ButtonsWithoutASoundOfTheirOwnAreHeardAsWellExceptRateUs()
    {
        OpenMenus();
        // Drops whatever was played while the menu opened, so the list holds just the clicks made
        // below.
        AudioLog.Clear();
        Click("RateUsButton");
        Assert.Empty(AudioLog.PlayedClips());
        Click("RateYesButton");
        Click("Star3Button");
        // One click sound for Yes and one for the star; the Rate Us press before them stays
        // silent.
        Assert.Equal(new[] { "ButtonClick", "ButtonClick" }, AudioLog.PlayedClips());
    }

    /// <summary>
    /// A stored 1 is used up: it opens the level selection over the main menu and is set to 0. A
    /// stored 2 opens nothing and stays 2.
    /// </summary>
    [Theory]
    [InlineData(1, true, 0)]
    [InlineData(2, false, 2)]
    public void ClickedNextOneOpensTheLevelSelectionAtOnceTwoIsLeftAlone(int stored, bool levelsOpen, int after)
    {
        SettingsStore.SetInt("ClickedNext", stored);
        OpenMenus();
        Assert.Equal(levelsOpen, Obj("LevelSelection")?.ActiveSelf ?? false);
        Assert.True(Obj("MainMenu").ActiveSelf);
        // The default -1 tells a key that was deleted from one that holds 0.
        Assert.Equal(after, SettingsStore.GetInt("ClickedNext", -1));
        // Either way the next load of the menu opens on the main menu.
        SceneManager.LoadScene(GTConstants.SceneNames.MENUS);
        // Loading again shows that the 1 worked once: the key is now 0 or still 2, and neither
        // opens the level selection.
        Host.Step(2);
        Assert.False(Obj("LevelSelection")?.ActiveSelf ?? false);
        Assert.Equal(after, SettingsStore.GetInt("ClickedNext", -1));
    }
}
