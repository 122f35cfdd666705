namespace Sneakhouse.Scenes;

public static partial class MenusScene
{
    private static GameObject LevelSelectionScreen(GameObject canvas, GTMenusManager manager, out Button back, out GTLevelSelection selection)
    {
        // Opaque: the main menu may stay open behind it.
        var screen = UiBuilder.FullScreen(canvas, "LevelSelection", UiColors.Hex("#0B1026"), active: false);
        FrontendUi.Backdrop(screen);
        UiBuilder.FullScreen(screen, "Dim", new Vector4(0.02f, 0.03f, 0.08f, 0.6f));
        FrontendUi.Title(screen, "Title", "SELECT LEVEL", 70, UiPlacement.Anchored(UiPlacement.TopCenter, 800, 96, 0, 28));

        var size = FrontendArt.LevelButtonSize;
        var layout = LevelGridLayout.For(GTConstants.TOTAL_LEVELS);
        var grid = UiBuilder.Node(screen, "Levels", UiPlacement.Center(layout.Size.X, layout.Size.Y, 0, -LevelGridLayout.Lift));
        grid.Transform.LocalScale = new Vector3(layout.Scale, layout.Scale, 1f);
        GTLevelSelection sel = null;
        var locked = screen.AddComponent<LockedLevelNote>();
        for (int i = 0; i < GTConstants.TOTAL_LEVELS; i++)
        {
            var corner = layout.Corner(i);
            var go = UiBuilder.Button(grid, "Level" + (i + 1), "", UiPlacement.At(corner.X, corner.Y, size.X, size.Y),
                FrontendArt.LevelLocked, null, 56);
            go.Tag = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var img = go.GetComponent<Image>();
            img.Type = ImageType.Simple;
            var b = go.GetComponent<Button>();
            b.Interactable = false;
            b.DisabledColor = UiColors.White; // the locked sprite is the locked look
            var label = go.Transform.Find("Text");
            UiBuilder.Rect(label.GameObject).SizeDelta = new Vector2(-16, -34); // number above the stars
            UiBuilder.Rect(label.GameObject).AnchoredPosition = new Vector2(0, -12);
            for (int k = 1; k <= 3; k++)
            {
                var star = UiBuilder.Image(go, "Star" + k, UiPlacement.Anchored(UiPlacement.BottomCenter, 34, 34, (k - 2) * 36, -8), UiSprites.StarFilled);
                star.GameObject.SetActive(false);
            }
            b.AddListener(() => sel.LvlButtonClick(b));
            // A locked one still answers: the click sound, then a shake and how to open it.
            b.AddBlockedListener(() =>
            {
                sel.LvlButtonClick(b);
                locked.Answer(b);
            });
        }

        sel = screen.AddComponent(new GTLevelSelection { _lvlsBtnsParent = grid, lvlButton = FrontendArt.LevelUnlocked });
        selection = sel;
        // A note over the title for a moment, so the shaking button stays in sight; the pointer passes through it.
        var note = UiBuilder.Panel(screen, "LockedNote", UiPlacement.Anchored(UiPlacement.TopCenter, 780, 86, 0, 33), UiColors.Hex("#141A33"),
            UiSprites.RoundedRect, active: false);
        note.GetComponent<Image>().RaycastTarget = false;
        locked.noteText = UiBuilder.Label(note, "Text", "", 32, UiColors.Hex("#FFD24D"), TextAnchor.MiddleCenter, UiPlacement.Fill, bold: true);
        locked.note = note;
        // The bottom strip stays clear for the banner.
        FrontendUi.IconTextButton(screen, "UnlockLevelButton", "WATCH A VIDEO: NEXT LEVEL", UiPlacement.Anchored(UiPlacement.BottomCenter, 520, 80, 0, -86),
            UiSprites.ButtonPurple, UiSprites.Play, sel.UnlockOneLevelByRewardedVideo, 26);
        back = FrontendUi.IconTextButton(screen, "LevelsBackButton", "BACK", UiPlacement.Anchored(UiPlacement.TopLeft, 200, 80, 30, 36),
            UiSprites.ButtonRed, UiSprites.Home, () => manager.backToMainMenuFrom(screen), 28);
        return screen;
    }

    /// <summary>
    /// Titles are read at the same index as packages, so NewGameTitles must be at least as long as
    /// NewGamePackages, and it needs a first entry for the popup's initial question.
    /// </summary>
    private static GameObject MoreGamesScreen(GameObject canvas, GTMenusManager manager, out Button back)
    {
        var screen = FrontendUi.Dialog(canvas, "MoreGamesPopup", 760, 540, "MORE GAMES", out var dialog);
        UiBuilder.Label(dialog, "Subtitle", "New from the makers of Sneakhouse", 26, FrontendUi.TextColor, TextAnchor.MiddleCenter,
            UiPlacement.Anchored(UiPlacement.TopCenter, 700, 36, 0, 92));

        // On the canvas, not the dialog: it starts with the menu scene (game time back to 1 after a level
        // left it frozen) and its rotation goes on while the dialog is closed and reopened.
        var script = canvas.AddComponent<NewGamesIconScript>();
        var tiles = new GameObject[NewGamePackages.Length];
        Text question = null; // the download popup's question, built below: it names the game pressed
        Sprite[] looks = { UiSprites.ButtonRed, UiSprites.ButtonGreen, UiSprites.ButtonBlue };
        Sprite[] icons = { UiSprites.Home, UiSprites.Next, UiSprites.StarFilled };
        for (int i = 0; i < tiles.Length; i++)
        {
            // Copied per pass because the click handler outlives the loop: capturing i would leave
            // every tile with the final value, tiles.Length.
            string package = NewGamePackages[i], title = NewGameTitles[i];
            var tile = UiBuilder.Button(dialog, "NewGame" + (i + 1), null, UiPlacement.Center(300, 250, 0, 14), looks[i % looks.Length],
                FrontendUi.WithClick(() =>
                {
                    // The question is reworded before the script is called, so the popup names the
                    // game just pressed.
                    if (question != null) question.Value = DownloadQuestion(title);
                    script.OpenNewGameMarket(package);
                }));
            UiBuilder.Image(tile, "Icon", UiPlacement.Anchored(UiPlacement.TopCenter, 130, 130, 0, 26), icons[i % icons.Length]);
            UiBuilder.Label(tile, "Text", NewGameTitles[i], 30, UiColors.White, TextAnchor.MiddleCenter, UiPlacement.Anchored(UiPlacement.BottomCenter, 280, 60, 0, -24), bold: true);
            tile.AddComponent<AttentionPulse>().Amount = 0.04f;
            // The tiles all sit at the same spot, so only the first starts visible; a second
            // active one would cover it.
            tile.SetActive(i == 0);
            tiles[i] = tile;
        }
        script.NewGameButtons = tiles;

        FrontendUi.TextButton(dialog, "AllGamesButton", "ALL OUR GAMES", UiPlacement.Anchored(UiPlacement.BottomCenter, 320, 76, 0, -30), UiSprites.ButtonOrange,
            FrontendUi.WithClick(dialog.AddComponent<GTMoreGames>().moreAppsButtonAction), 28);
        back = FrontendUi.CloseButton(dialog, "MoreGamesBackButton", () => manager.backToMainMenuFrom(screen));

        // Asked over the dialog when a game is pressed (built last, so it is drawn on top).
        // Its dim layer reaches far past the dialog, so it also covers (and blocks) the close button
        // sticking out of the dialog's corner and the rest of the window.
        var popup = UiBuilder.FullScreen(dialog, "DownloadPopup", FrontendUi.DimColor, active: false);
        // Negative insets push each edge 4000 units outwards, turning the 760 by 540 dialog area
        // into 8760 by 8540.
        UiPlacement.Stretch(-4000, -4000, -4000, -4000).ApplyTo(UiBuilder.Rect(popup));
        script.newGamePopupPannel = popup;
        var ask = UiBuilder.Panel(popup, "Dialog", UiPlacement.Center(560, 300), UiColors.White, UiSprites.Panel);
        FrontendUi.Title(ask, "Title", "DOWNLOAD?", 44, UiPlacement.Anchored(UiPlacement.TopCenter, 500, 60, 0, 24));
        // Filling this local is what lets the tile handlers above change the text; until a tile is
        // pressed it names the first game.
        question = UiBuilder.Label(ask, "Question", DownloadQuestion(NewGameTitles[0]), 28, FrontendUi.TextColor, TextAnchor.MiddleCenter,
            UiPlacement.Anchored(UiPlacement.TopCenter, 500, 60, 0, 96));
        FrontendUi.TextButton(ask, "DownloadNowButton", "NOW", UiPlacement.Anchored(UiPlacement.BottomCenter, 200, 80, 115, -30), UiSprites.ButtonGreen, FrontendUi.WithClick(script.downloadNow));
        FrontendUi.TextButton(ask, "DownloadLaterButton", "LATER", UiPlacement.Anchored(UiPlacement.BottomCenter, 200, 80, -115, -30), UiSprites.ButtonGray, FrontendUi.WithClick(script.downloadLater));
        return screen;
    }

    /// <summary>The download popup's question for one game (the icons rotate, so it says which).</summary>
    internal static string DownloadQuestion(string title) => "Get " + title + " from the store now?";

    /// <summary>
    /// The dialog gets no close button, so its own controls are just YES and NOT REALLY, both
    /// handled by RateUsMainMenu. starPanel is only passed on to that component.
    /// </summary>
    private static GameObject RateUsScreen(GameObject canvas, GameObject starPanel, out Button no, out Button yes)
    {
        var screen = FrontendUi.Dialog(canvas, "RateUsPanel", 640, 360, "ENJOYING IT?", out var dialog);
        var rate = screen.AddComponent(new RateUsMainMenu { _RateUsEmailPanel = starPanel });
        UiBuilder.Label(dialog, "Question", "Do you like sneaking around the neighbour's house?", 30, FrontendUi.TextColor, TextAnchor.MiddleCenter,
            UiPlacement.Anchored(UiPlacement.TopCenter, 560, 100, 0, 100));
        yes = FrontendUi.TextButton(dialog, "RateYesButton", "YES!", UiPlacement.Anchored(UiPlacement.BottomCenter, 220, 84, 130, -34), UiSprites.ButtonGreen, FrontendUi.WithClick(rate.YesButton));
        no = FrontendUi.TextButton(dialog, "RateNoButton", "NOT REALLY", UiPlacement.Anchored(UiPlacement.BottomCenter, 220, 84, -130, -34), UiSprites.ButtonGray, FrontendUi.WithClick(rate.NoButton), 28);
        return screen;
    }
}
