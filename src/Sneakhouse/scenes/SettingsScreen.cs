using Sneakhouse.Game;

namespace Sneakhouse.Scenes;

/// <summary>
/// The settings screen of the "Menus" scene: a dialog with a row of tabs, one page per tab (AUDIO,
/// GRAPHICS, CONTROLS, each built in its own file), a key hint for the device in her hands and BACK.
/// A page is a <see cref="SettingsRows"/>: a new setting is one row on it, a new page one more tab.
/// Keys and pads go through it with <see cref="SettingsNavigator"/>.
/// </summary>
public static partial class SettingsScreen
{
    public const float Width = 1100f, Height = 680f;

    /// <summary>Where the pages sit in the dialog (left, top, right, bottom margins).</summary>
    private const float PageLeft = 40f, PageTop = 176f, PageRight = 40f, PageBottom = 120f;

    public static GameObject Build(GameObject canvas, GTMenusManager manager, MenuKeyShortcuts keys, out Button back)
    {
        var screen = FrontendUi.Dialog(canvas, "SettingsScreen", Width, Height, "SETTINGS", out var dialog);
        var nav = screen.AddComponent(new SettingsNavigator { tabOn = UiSprites.ButtonOrange, tabOff = UiSprites.ButtonGray });
        // The dialog is nearly the window's height: BACK would sit under the banner.
        screen.AddComponent<BannerAsideWhileUp>();
        var tabs = UiBuilder.Node(dialog, "Tabs", UiPlacement.Anchored(UiPlacement.TopCenter, Width - 80, 60, 0, 100));

        AudioPage(screen, AddPage(dialog, tabs, nav, "AUDIO", "Audio"));
        GraphicsPage(screen, AddPage(dialog, tabs, nav, "GRAPHICS", "Graphics"));
        var overlays = ControlsPage(screen, keys, AddPage(dialog, tabs, nav, "CONTROLS", "Controls"));
        LayOutTabs(nav);

        var hint = UiBuilder.Label(dialog, "KeysHint", "", 20, FrontendUi.TextColor.WithAlpha(0.75f), TextAnchor.MiddleCenter,
            UiPlacement.Anchored(UiPlacement.BottomCenter, Width - 80, 28, 0, -92));
        DeviceHint.On(hint, HintWords);

        back = FrontendUi.TextButton(dialog, "SettingsBackButton", "BACK", UiPlacement.Anchored(UiPlacement.BottomCenter, 240, 66, 0, -22),
            UiSprites.ButtonGreen, () => manager.backToMainMenuFrom(screen));
        nav.Footer.Add(SettingsNavigator.Cell.ForButton(back));

        var ring = UiBuilder.Image(dialog, "FocusRing", UiPlacement.At(0, 0, 10, 10), UiSprites.FocusRing, FrontendUi.TitleColor);
        ring.GameObject.SetActive(false);
        nav.ring = ring.RectTransform;
        nav.overlays = overlays;
        // The questions come up over the pages and the ring.
        foreach (var o in overlays) o.Transform.SetAsLastSibling();
        return screen;
    }

    /// <summary>A page: its tab on the row of tabs, and an empty root under them to lay its rows in.</summary>
    private static SettingsRows AddPage(GameObject dialog, GameObject tabs, SettingsNavigator nav, string caption, string name)
    {
        var page = new SettingsNavigator.Page { Name = caption };
        int index = nav.Pages.Count;
        page.Tab = FrontendUi.TextButton(tabs, "SettingsTab" + name, caption, UiPlacement.At(0, 0, 10, 60), UiSprites.ButtonGray,
            FrontendUi.WithClick(() => nav.ShowPage(index)), 26);
        page.Root = UiBuilder.Node(dialog, name + "Page", UiPlacement.Stretch(PageLeft, PageTop, PageRight, PageBottom));
        nav.Pages.Add(page);
        return new SettingsRows(page.Root, page);
    }

    /// <summary>The tabs side by side across the middle, as many as there are pages.</summary>
    private static void LayOutTabs(SettingsNavigator nav)
    {
        const float tab = 240f, gap = 18f;
        int n = nav.Pages.Count;
        float total = n * tab + (n - 1) * gap;
        float x0 = (Width - 80 - total) * 0.5f;
        for (int i = 0; i < n; i++) UiBuilder.Rect(nav.Pages[i].Tab.GameObject).SetRect(x0 + i * (tab + gap), 0, tab, 60);
    }

    /// <summary>The screen's key hint: how to move through it with the keys or the pad.</summary>
    internal static string HintWords(InputDevice device)
    {
        if (device == InputDevice.Pointer) return "";
        string K(GameKey k) => DeviceHints.KeyFor(k, device) ?? InputNames.Nothing;
        if (device == InputDevice.Gamepad)
            return $"STICK OR D-PAD: CHOOSE AND CHANGE     LB / RB: PAGES     {K(GameKey.Confirm)}: SELECT     {K(GameKey.Back)}: BACK";
        return $"{K(GameKey.MoveForward)} / {K(GameKey.MoveBack)}: CHOOSE     {K(GameKey.MoveLeft)} / {K(GameKey.MoveRight)}: CHANGE     "
            + $"{K(GameKey.Confirm)}: SELECT     {K(GameKey.Back)}: BACK";
    }
}
