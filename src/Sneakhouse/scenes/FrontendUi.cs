namespace Sneakhouse.Scenes;

/// <summary>The look shared by the front-end screens: backdrop, titles, dialogs and their buttons.</summary>
public static class FrontendUi
{
    public static readonly Vector4 TitleColor = UiColors.Hex("#FFD54F");
    public static readonly Vector4 TextColor = UiColors.Hex("#E9EEF6");
    public static readonly Vector4 DimColor = new(0.02f, 0.03f, 0.08f, 0.72f);

    /// <summary>
    /// A binding for a control whose operation makes no sound of its own: the button click first, then the
    /// operation, so every button of the front end is heard alike.
    /// </summary>
    public static Action WithClick(Action operation) => () =>
    {
        if (GTSoundManager.instance_ != null) GTSoundManager.instance_.PlayMusic(GTSoundManager.SoundName.BTNClickSFX);
        operation();
    };

    /// <summary>
    /// The night-time backdrop over the whole canvas (it catches no clicks). It keeps its shape on any
    /// window: what a narrow or wide window cannot show is cut off at the sides or the top and bottom.
    /// </summary>
    public static Image Backdrop(GameObject parent)
    {
        var img = UiBuilder.Image(parent, "Backdrop", UiPlacement.Fill, FrontendArt.Backdrop);
        img.PreserveAspect = false;
        img.Cover = true;
        return img;
    }

    /// <summary>A big title with a drop shadow.</summary>
    public static Text Title(GameObject parent, string name, string text, float size, UiPlacement place, Vector4? color = null)
    {
        var holder = UiBuilder.Node(parent, name, place);
        UiBuilder.Label(holder, "Shadow", text, size, new Vector4(0, 0, 0, 0.55f), TextAnchor.MiddleCenter, UiPlacement.Stretch(4, 5, -4, -5), bold: true);
        return UiBuilder.Label(holder, "Text", text, size, color ?? TitleColor, TextAnchor.MiddleCenter, UiPlacement.Fill, bold: true);
    }

    /// <summary>
    /// A screen that covers what is under it: a dim full-screen layer (which also keeps clicks from the
    /// screen beneath) and a centred dialog with a title. Returns the screen; the dialog is its child "Dialog".
    /// </summary>
    public static GameObject Dialog(GameObject parent, string name, float width, float height, string title, out GameObject dialog, bool active = false)
    {
        var screen = UiBuilder.FullScreen(parent, name, DimColor, active);
        dialog = UiBuilder.Panel(screen, "Dialog", UiPlacement.Center(width, height), UiColors.White, UiSprites.Panel);
        Title(dialog, "Title", title, 46, UiPlacement.Anchored(UiPlacement.TopCenter, width - 60, 64, 0, 26));
        return screen;
    }

    /// <summary>A text button with the given background.</summary>
    public static Button TextButton(GameObject parent, string name, string label, UiPlacement place, Sprite sprite, Action onClick = null, float fontSize = 32)
    {
        var go = UiBuilder.Button(parent, name, label, place, sprite, onClick, fontSize);
        return go.GetComponent<Button>();
    }

    /// <summary>A button with an icon on the left and a caption.</summary>
    public static Button IconTextButton(GameObject parent, string name, string label, UiPlacement place, Sprite sprite, Sprite icon, Action onClick = null, float fontSize = 28)
    {
        var go = UiBuilder.Button(parent, name, null, place, sprite, onClick);
        float h = UiBuilder.Rect(go).SizeDelta.Y;
        UiBuilder.Image(go, "Icon", UiPlacement.Anchored(UiPlacement.MiddleLeft, h * 0.62f, h * 0.62f, h * 0.28f, -2), icon);
        UiBuilder.Label(go, "Text", label, fontSize, UiColors.White, TextAnchor.MiddleCenter, UiPlacement.Stretch(h * 0.8f, 4, 12, 6), bold: true);
        return go.GetComponent<Button>();
    }

    /// <summary>A round close button in a dialog's top-right corner.</summary>
    public static Button CloseButton(GameObject dialog, string name, Action onClick)
    {
        var go = UiBuilder.IconButton(dialog, name, UiPlacement.Anchored(UiPlacement.TopRight, 72, 72, 18, -18), UiSprites.ButtonRed, UiSprites.Close, onClick, 0.22f);
        return go.GetComponent<Button>();
    }

    /// <summary>The loading screen: backdrop, caption and a progress bar that follows the scene load.</summary>
    public static GameObject LoadingScreen(GameObject parent, string name, float expectedSeconds, bool active = false)
    {
        var screen = UiBuilder.FullScreen(parent, name, UiColors.Hex("#0B1026"), active);
        Backdrop(screen);
        UiBuilder.FullScreen(screen, "Dim", new Vector4(0, 0, 0, 0.35f));
        Title(screen, "Logo", "SNEAKHOUSE", 84, UiPlacement.Anchored(UiPlacement.TopCenter, 900, 110, 0, 150));
        var label = UiBuilder.Label(screen, "Caption", "LOADING", 34, TextColor, TextAnchor.MiddleCenter,
            UiPlacement.Anchored(UiPlacement.BottomCenter, 600, 50, 0, -224), bold: true);
        var bar = UiBuilder.ProgressBar(screen, "ProgressBar", UiPlacement.Anchored(UiPlacement.BottomCenter, 640, 34, 0, -176),
            new Vector4(0.05f, 0.07f, 0.14f, 0.9f), UiColors.Hex("#FFB347"));
        UiBuilder.Label(screen, "Tip", "Tip: the neighbour can't see you behind closed doors.", 24, TextColor.WithAlpha(0.8f), TextAnchor.MiddleCenter,
            UiPlacement.Anchored(UiPlacement.BottomCenter, 1000, 40, 0, -112));
        var progress = screen.AddComponent<LoadingProgress>();
        progress.Bar = bar;
        progress.Label = label;
        progress.ExpectedSeconds = expectedSeconds;
        return screen;
    }
}
