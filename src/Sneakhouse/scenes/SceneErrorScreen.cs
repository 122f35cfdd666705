namespace Sneakhouse.Scenes;

/// <summary>
/// What the player sees when a scene could not be built: what went wrong, and a way out — back to the
/// main menu, or quitting when the menu itself is what failed. Enter and Esc press that button.
/// </summary>
public static class SceneErrorScreen
{
    public const string Heading = "SOMETHING WENT WRONG";

    public static void Show(SceneBuildFailure failure)
    {
        bool menuBroken = failure.Scene == GTConstants.SceneNames.MENUS;
        var canvas = UiBuilder.Canvas("SceneErrorCanvas", sortOrder: 50);
        FrontendUi.Backdrop(canvas);
        var screen = FrontendUi.Dialog(canvas, "SceneError", 900, 400, Heading, out var dialog, active: true);
        string what = failure.Scene == GTConstants.SceneNames.GAMEPLAY ? "The level" : $"The {failure.Scene.ToLowerInvariant()} screen";
        UiBuilder.Label(dialog, "Body", $"{what} could not be loaded.", 30, FrontendUi.TextColor, TextAnchor.UpperCenter,
            UiPlacement.Stretch(60, 110, 60, 300));
        UiBuilder.Label(dialog, "Cause", Shorten(failure.Cause, 240), 22, FrontendUi.TextColor, TextAnchor.UpperCenter,
            UiPlacement.Stretch(60, 170, 60, 130));

        var button = menuBroken
            ? FrontendUi.TextButton(dialog, "QuitButton", "QUIT", UiPlacement.Anchored(UiPlacement.BottomCenter, 300, 84, 0, -34), UiSprites.ButtonOrange,
                FrontendUi.WithClick(Application.Quit))
            : FrontendUi.TextButton(dialog, "MenuButton", "MAIN MENU", UiPlacement.Anchored(UiPlacement.BottomCenter, 300, 84, 0, -34), UiSprites.ButtonGreen,
                FrontendUi.WithClick(() => SceneManager.LoadScene(GTConstants.SceneNames.MENUS)));
        var keys = canvas.AddComponent<MenuKeyShortcuts>();
        keys.Add(screen, button, button);
    }

    private static string Shorten(string text, int max) => text.Length <= max ? text : text[..(max - 1)] + "…";
}
