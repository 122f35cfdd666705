namespace Sneakhouse.Scenes;

public static partial class SettingsScreen
{
    private const float ControlsRow = 30f, BindingWidth = 200f;

    /// <summary>
    /// CONTROLS: a row per action with its key, second key and pad button, each a button that waits for
    /// the one to bind; RESET TO DEFAULTS under them. Returns the overlays it brings up (the wait for a
    /// key, the question), which take the keys while they are up.
    /// </summary>
    private static GameObject[] ControlsPage(GameObject screen, MenuKeyShortcuts keys, SettingsRows page)
    {
        var controls = screen.AddComponent<GTControlsSettings>();
        float x0 = SettingsRows.ControlX + 50f;
        var head = page.Row(null, ControlsRow).At(x0);
        head.Note("KEY", BindingWidth);
        head.Note("SECOND KEY", BindingWidth);
        head.Note("PAD", BindingWidth);
        foreach (var action in ControlBindings.Actions)
        {
            var row = page.Row(action.Caption, ControlsRow, 22f).At(x0);
            foreach (var slot in Enum.GetValues<BindingSlot>())
            {
                var (key, s) = (action.Key, slot);
                controls.cells[(key, s)] = row.Button("Bind" + action.StoreName + slot, "", FrontendUi.WithClick(() => controls.Listen(key, s)),
                    BindingWidth, ControlsRow - 3f, steps: false, fontSize: 19);
            }
        }
        page.Space(8f);
        page.Row(null, 46f).At(x0 + BindingWidth + SettingsRows.Gap)
            .Button("ResetControlsButton", "RESET TO DEFAULTS", controls.ResetBtnClick, BindingWidth, 42f, steps: false, sprite: UiSprites.ButtonOrange, fontSize: 19);
        UiBuilder.Label(page.Root, "StickNote", "THE PAD'S LEFT STICK ALWAYS MOVES", 18, FrontendUi.TextColor.WithAlpha(0.7f), TextAnchor.MiddleLeft,
            UiPlacement.Anchored(UiPlacement.BottomLeft, 360, 46, SettingsRows.LabelX, 0), bold: true);

        // Waiting for a key: a dimmed layer over everything that a click gives up.
        var capture = UiBuilder.FullScreen(screen, "BindingCapture", FrontendUi.DimColor, active: false);
        capture.AddComponent<Button>().AddListener(controls.Cancel);
        var card = UiBuilder.Panel(capture, "Card", UiPlacement.Center(640, 260), UiColors.White, UiSprites.Panel);
        card.GetComponent<Image>().RaycastTarget = false;
        controls.captureText = UiBuilder.Label(card, "Text", "", 30, FrontendUi.TextColor, TextAnchor.MiddleCenter, UiPlacement.Stretch(30, 20, 30, 20), bold: true);
        controls.capture = capture;

        var question = FrontendUi.Dialog(screen, "BindingQuestion", 760, 340, "CONTROLS", out var dialog);
        controls.questionText = UiBuilder.Label(dialog, "Question", "", 28, FrontendUi.TextColor, TextAnchor.MiddleCenter,
            UiPlacement.Anchored(UiPlacement.TopCenter, 680, 130, 0, 92), bold: true);
        var yes = FrontendUi.TextButton(dialog, "QuestionYesButton", "MOVE", UiPlacement.Anchored(UiPlacement.BottomCenter, 220, 80, 130, -30), UiSprites.ButtonGreen,
            () => controls.Answer(true));
        var no = FrontendUi.TextButton(dialog, "QuestionNoButton", "CANCEL", UiPlacement.Anchored(UiPlacement.BottomCenter, 220, 80, -130, -30), UiSprites.ButtonGray,
            () => controls.Answer(false));
        controls.yesText = yes.Transform.Find("Text").GameObject.GetComponent<Text>();
        controls.question = question;

        // The question answers Enter and Esc; while a key is awaited, no key reaches the screens.
        keys.Add(question, no, yes);
        keys.Add(capture, null);
        return new[] { capture, question };
    }
}
