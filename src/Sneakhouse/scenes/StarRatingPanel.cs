namespace Sneakhouse.Scenes;

/// <summary>
/// The star-rating screen (<see cref="RateUsPanelNew"/>): five stars, SUBMIT and NOT NOW. Both scenes
/// build it with <see cref="Build"/>; it starts hidden and closes itself after a submit or NOT NOW.
/// </summary>
public static class StarRatingPanel
{
    public const string DefaultSubject = "Sneakhouse feedback";
    public const string DefaultBody = "Hello, here is what I think of Sneakhouse: ";

    /// <summary>Builds the panel under <paramref name="parent"/> (a canvas or a full-screen node) and returns its component.</summary>
    public static RateUsPanelNew Build(GameObject parent, string name = "StarRatingPanel", bool active = false)
    {
        // As large as the level-complete panel it can come up over (after the rate-us offer), which must not show round it.
        var screen = FrontendUi.Dialog(parent, name, 860, 460, "RATE US", out var dialog, active: false);
        UiBuilder.Label(dialog, "Question", "How many stars would you give Sneakhouse?", 28, FrontendUi.TextColor, TextAnchor.MiddleCenter,
            UiPlacement.Anchored(UiPlacement.TopCenter, 640, 44, 0, 100));

        var row = UiBuilder.Node(dialog, "Stars", UiPlacement.Anchored(UiPlacement.TopCenter, 560, 104, 0, 156));
        var hollow = new GameObject[5];
        var fill = new GameObject[5];
        var starButtons = new Button[5];
        for (int i = 0; i < 5; i++)
        {
            var b = UiBuilder.IconButton(row, "Star" + (i + 1) + "Button", UiPlacement.At(i * 112 + 4, 0, 104, 104), null, UiSprites.StarEmpty, null, 0.02f);
            hollow[i] = b.Transform.Find("Icon").GameObject;
            fill[i] = UiBuilder.Image(b, "Fill", UiPlacement.Stretch(2, 2, 2, 2), UiSprites.StarFilled).GameObject;
            starButtons[i] = b.GetComponent<Button>();
        }

        // Where SUBMIT and NOT NOW come once a star is chosen: how to choose one, until then.
        var hintText = UiBuilder.Label(dialog, "ChooseHint", "", 26, FrontendUi.TextColor, TextAnchor.MiddleCenter,
            UiPlacement.Anchored(UiPlacement.BottomCenter, 640, 84, 0, -34));
        DeviceHint.On(hintText, ChooseWords);
        var hint = hintText.GameObject;

        var yes = FrontendUi.TextButton(dialog, "SubmitButton", "SUBMIT", UiPlacement.Anchored(UiPlacement.BottomCenter, 250, 84, 140, -34), UiSprites.ButtonGreen);
        var no = FrontendUi.TextButton(dialog, "NotNowButton", "NOT NOW", UiPlacement.Anchored(UiPlacement.BottomCenter, 250, 84, -140, -34), UiSprites.ButtonGray);

        var panel = screen.AddComponent(new RateUsPanelNew
        {
            email = FrontendSettings.FeedbackEmail,
            subject = DefaultSubject,
            body = DefaultBody,
            hollowStars = hollow,
            fillStars = fill,
            yesBTN = yes.GameObject,
            noBTN = no.GameObject,
        });
        screen.AddComponent(new StarRatingKeys { panel = panel, hint = hint });
        for (int i = 0; i < 5; i++)
        {
            int index = i;
            starButtons[i].AddListener(FrontendUi.WithClick(() => panel.Check_Star_Count(index)));
        }
        yes.AddListener(FrontendUi.WithClick(panel.SendEmail_Or_Open_PlayStore));
        yes.AddListener(panel.ShowIcon);
        no.AddListener(FrontendUi.WithClick(panel.ShowIcon));
        FrontendUi.CloseButton(dialog, "StarRatingCloseButton", FrontendUi.WithClick(panel.ShowIcon));
        if (active) screen.SetActive(true);
        return panel;
    }

    /// <summary>How to choose the stars with the device in her hands.</summary>
    internal static string ChooseWords(InputDevice device)
    {
        const string tap = "Tap a star";
        if (device == InputDevice.Gamepad) return "Choose the stars with the stick";
        var left = DeviceHints.KeyFor(GameKey.MoveLeft, InputDevice.Keyboard);
        var right = DeviceHints.KeyFor(GameKey.MoveRight, InputDevice.Keyboard);
        return device == InputDevice.Keyboard && left != null && right != null ? $"Tap a star, or press {left} / {right}" : tap;
    }
}
