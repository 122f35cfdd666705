/*
 * Builds the menu canvas, then ties its screens together through a GTMenusManager and a
 * MenuKeyShortcuts on the same object. Build creates the backdrop, the manager and the screens,
 * whose button listeners capture that manager, and only then fills the manager's screen fields.
 * The screen builders return the screen's root object and give back through out parameters the
 * buttons that the key list needs. That list is ordered, so registration has to follow which
 * screen covers which.
 */
namespace Sneakhouse.Scenes;

/// <summary>
/// The "Menus" scene: main menu, settings, exit confirmation, level selection, more games, rate us,
/// the star rating and the loading image, all on one canvas over the night-time backdrop.
/// </summary>
public static partial class MenusScene
{
    /// <summary>
    /// Paired by index with NewGameTitles: MoreGamesScreen makes one tile per package and reads the
    /// title at the same index, so a package added without a title would index past the end of the
    /// titles.
    /// </summary>
    public static readonly string[] NewGamePackages =
    {
        "com.sneakhouse.hauntedhotel", "com.sneakhouse.gardenescape", "com.sneakhouse.nightwatch",
    };

    private static readonly string[] NewGameTitles = { "HAUNTED HOTEL", "GARDEN ESCAPE", "NIGHT WATCH" };

    /// <summary>Where the cross-promotion display adds itself to this scene (its own file implements it).</summary>
    static partial void AddCrossPromo(GameObject canvas);

    public static void Build()
    {
        SoundManagerPrefab.Create();
        var canvas = UiBuilder.Canvas("MenusCanvas");
        // Comes before the screens because later siblings are drawn on top; built after them, it
        // would cover them.
        FrontendUi.Backdrop(canvas);

        // Needed before the screens, since their listeners capture it; its screen fields can wait
        // until the screens exist because the listeners use it only when a button is pressed.
        var manager = new GameObject("MenusManager").AddComponent<GTMenusManager>();
        var keys = manager.GameObject.AddComponent<MenuKeyShortcuts>();

        var main = MainMenu(canvas, manager, out var play, out var exit);
        var settings = SettingsScreen.Build(canvas, manager, keys, out var settingsBack);
        var levels = LevelSelectionScreen(canvas, manager, out var levelsBack, out var levelSelection);
        var more = MoreGamesScreen(canvas, manager, out var moreBack);
        // The rating panel precedes the rate-us screen, which stores the panel's object in its
        // RateUsMainMenu component.
        var stars = StarRatingPanel.Build(canvas);
        var rateUs = RateUsScreen(canvas, stars.GameObject, out var rateNo, out var rateYes);
        var exitScreen = ExitScreen(canvas, manager, out var exitNo, out var exitYes);
        // Built after the other screens so that it is drawn over whichever one is open.
        var loading = FrontendUi.LoadingScreen(canvas, "LoadingImage", 1f);
        // A level chosen is a break between levels: the one moment in the menus a full-screen ad may come.
        loading.AddComponent<AdBreak>();

        manager._mainmenuScreen = main;
        manager._settingsScreen = settings;
        manager._exitScreen = exitScreen;
        manager._levelSelection = levels;
        manager._moreGamesPopupScreen = more;
        manager._rateusPanel = rateUs;
        manager._LoadingImage = loading;

        // Overlays first: the first open screen in this list gets the key.
        var download = more.Transform.Find("Dialog/DownloadPopup").GameObject;
        // Registered with no button, so while loading shows it takes the key and the screens
        // listed below don't react.
        keys.Add(loading, null);
        // The popup sits inside the more-games dialog, so both are open together; listed after
        // that screen, its keys would go to the dialog's close button instead.
        keys.Add(download, Find(download, "DownloadLaterButton"), Find(download, "DownloadNowButton"));
        // Esc is the close button, which is there before a star is chosen (NOT NOW only shows after).
        keys.Add(stars.GameObject, Find(stars.GameObject, "StarRatingCloseButton"), Find(stars.GameObject, "SubmitButton"));
        keys.Add(rateUs, rateNo, rateYes);
        // Esc answers NO and Enter YES, in the argument order used throughout: the Esc button
        // first, then the Enter button.
        keys.Add(exitScreen, exitNo, exitYes);
        keys.Add(settings, settingsBack);
        // Enter is given as a function because the level buttons are all built non-interactable; a
        // button looked up here would miss what is unlocked later.
        keys.Add(levels, levelsBack, () => HighestUnlocked(levelSelection));
        keys.Add(more, moreBack);
        // Last because the main menu may stay open behind another screen and would otherwise take
        // that screen's keys.
        keys.Add(main, exit, play);

        AddCrossPromo(canvas);
    }

    /// <summary>
    /// Searches below the root at any depth and gives null when nothing has that name, so renaming
    /// a button in its builder silently drops its key.
    /// </summary>
    private static Button Find(GameObject root, string name) => root.Transform.FindDeep(name)?.GameObject.GetComponent<Button>();

    /// <summary>Enter in the level selection plays the furthest level open.</summary>
    private static Button HighestUnlocked(GTLevelSelection selection)
    {
        var parent = selection._lvlsBtnsParent.Transform;
        // Children stand in level order, so walking back from the end meets the furthest open
        // level first. With 15 buttons and the first 7 interactable, indexes 14 to 7 are passed
        // over and index 6, "Level7", is returned; with none open the result is null.
        for (int i = parent.ChildCount - 1; i >= 0; i--)
        {
            var b = parent.GetChild(i).GameObject.GetComponent<Button>();
            if (b != null && b.Interactable) return b;
        }
        return null;
    }

    /// <summary>
    /// Sets the tag on the button's object and returns the same button, so creation and tagging fit
    /// in one expression.
    /// </summary>
    private static Button TaggedButton(Button b, string tag)
    {
        b.GameObject.Tag = tag;
        return b;
    }

    private static GameObject MainMenu(GameObject canvas, GTMenusManager manager, out Button play, out Button exit)
    {
        var main = UiBuilder.Node(canvas, "MainMenu", UiPlacement.Fill);
        FrontendUi.Title(main, "Title", "SNEAKHOUSE", 118, UiPlacement.Anchored(UiPlacement.TopCenter, 1100, 150, 0, 60));
        UiBuilder.Label(main, "Tagline", "Sneak into the neighbour's house. Don't get caught.", 30, FrontendUi.TextColor, TextAnchor.MiddleCenter,
            UiPlacement.Anchored(UiPlacement.TopCenter, 1000, 44, 0, 206));
        UiBuilder.Label(main, "VersionLabel", "v" + Application.Version, 18, FrontendUi.TextColor.WithAlpha(0.5f), TextAnchor.LowerRight,
            UiPlacement.Anchored(UiPlacement.BottomRight, 240, 28, -14, -8));

        // Held in a local because a lambda cannot capture an out parameter; play then refers to
        // the same button.
        var p = FrontendUi.IconTextButton(main, "PlayButton", "PLAY", UiPlacement.Center(400, 130, 0, 40), UiSprites.ButtonGreen, UiSprites.Play, fontSize: 60);
        play = TaggedButton(p, ScreenButtonTags.Text(MenusBtnsTag.LEVELSELECTION));
        p.AddListener(() => manager.menusButtonClick(p));
        p.GameObject.AddComponent(new AnimationEffect { _AnimationType = "Scale", scl = 1.06f, time = 0.8f });

        var row = UiBuilder.Node(main, "Buttons", UiPlacement.Anchored(UiPlacement.BottomCenter, 1060, 96, 0, -86));
        // Slots are 270 apart and buttons 250 wide, leaving gaps of 20. Slot 3 starts at 810 and
        // ends at 1060, exactly the row's width, so a fifth button needs a wider row or narrower
        // slots.
        Button Small(string name, string label, int slot, Sprite sprite, Sprite icon)
            => FrontendUi.IconTextButton(row, name, label, UiPlacement.At(slot * 270, 0, 250, 96), sprite, icon, fontSize: 23);

        var settings = TaggedButton(Small("SettingsButton", "SETTINGS", 0, UiSprites.ButtonBlue, UiSprites.Settings), ScreenButtonTags.Text(MenusBtnsTag.SETTINGS));
        settings.AddListener(() => manager.menusButtonClick(settings));
        var more = TaggedButton(Small("MoreGamesButton", "MORE GAMES", 1, UiSprites.ButtonPurple, FrontendArt.MoreGamesIcon), ScreenButtonTags.Text(MenusBtnsTag.MOREGAMES));
        more.AddListener(() => manager.menusButtonClick(more));
        var rate = Small("RateUsButton", "RATE US", 2, UiSprites.ButtonOrange, UiSprites.StarFilled);
        // Goes straight to GoToRateUs, which takes no button, so this one carries no tag.
        rate.AddListener(manager.GoToRateUs);
        var ex = TaggedButton(Small("ExitButton", "EXIT", 3, UiSprites.ButtonRed, UiSprites.Close), ScreenButtonTags.Text(MenusBtnsTag.EXIT));
        ex.AddListener(() => manager.menusButtonClick(ex));
        exit = ex;
        return main;
    }

    private static GameObject ExitScreen(GameObject canvas, GTMenusManager manager, out Button no, out Button yes)
    {
        var screen = FrontendUi.Dialog(canvas, "ExitScreen", 640, 360, "EXIT GAME", out var dialog);
        UiBuilder.Label(dialog, "Question", "Do you really want to leave the neighbour alone?", 30, FrontendUi.TextColor, TextAnchor.MiddleCenter,
            UiPlacement.Anchored(UiPlacement.TopCenter, 560, 100, 0, 100));
        // YES stands on the left here, the reverse of the rate-us dialog. The locals y and n exist
        // for the listeners, as out parameters cannot be captured.
        var y = TaggedButton(FrontendUi.TextButton(dialog, "ExitYesButton", "YES", UiPlacement.Anchored(UiPlacement.BottomCenter, 220, 84, -130, -34), UiSprites.ButtonRed), ScreenButtonTags.Text(ScreenButtonTags.ExitYes));
        y.AddListener(() => manager.exitScreenBtnActions(y));
        var n = TaggedButton(FrontendUi.TextButton(dialog, "ExitNoButton", "NO", UiPlacement.Anchored(UiPlacement.BottomCenter, 220, 84, 130, -34), UiSprites.ButtonGreen), ScreenButtonTags.Text(ScreenButtonTags.ExitNo));
        n.AddListener(() => manager.exitScreenBtnActions(n));
        no = n;
        yes = y;
        return screen;
    }
}
