using Sneakhouse.Platform.UI;

namespace Sneakhouse.Scenes;

/// <summary>The gameplay screens' look: colours and the small recurring pieces (modal panel, titles, buttons).</summary>
internal static class UiStyle
{
    public static readonly Vector4 Dim = new(0.03f, 0.04f, 0.08f, 0.72f);
    public static readonly Vector4 Gold = new(1f, 0.82f, 0.3f, 1f);
    public static readonly Vector4 Danger = new(1f, 0.38f, 0.32f, 1f);
    public static readonly Vector4 BodyText = new(0.92f, 0.93f, 0.97f, 1f);
    public static readonly Vector4 HintText = new(0.65f, 0.68f, 0.78f, 1f);
    public static Sprite Green => UiSprites.ButtonGreen;
    public static Sprite Orange => UiSprites.ButtonOrange;
    public static Sprite Blue => UiSprites.ButtonBlue;
    public static readonly Vector4 AttackRed = new(0.6f, 0.02f, 0.02f, 0.42f);
    public static readonly Vector4 LoadingBack = new(0.05f, 0.06f, 0.1f, 1f);
    public static readonly Vector4 BarBack = new(0.2f, 0.22f, 0.3f, 1f);

    /// <summary>A hidden full-screen dimmed blocker with a centred panel; returns the screen, gives the panel.</summary>
    public static GameObject Modal(GameObject canvas, string name, float width, float height, out GameObject panel)
    {
        var screen = UiBuilder.FullScreen(canvas, name, Dim, active: false);
        panel = UiBuilder.Panel(screen, "Panel", UiPlacement.Center(width, height), UiColors.White, UiSprites.Panel);
        return screen;
    }

    public static Text Title(GameObject panel, string text, Vector4? color = null)
        => UiBuilder.Label(panel, "Title", text, 46, color ?? Gold, TextAnchor.MiddleCenter, TitlePlace, bold: true);

    private static readonly UiPlacement TitlePlace = new(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, 20), new Vector2(-48, 64));

    public static Text Caption(GameObject panel, string text, float top)
        => UiBuilder.Label(panel, "Caption", text, 24, HintText, TextAnchor.MiddleCenter,
            new UiPlacement(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, top), new Vector2(-48, 32)), bold: true);

    /// <summary>A wrapping, shrink-to-fit paragraph across the panel from <paramref name="top"/>, <paramref name="height"/> tall.</summary>
    public static Text Body(GameObject panel, string name, string text, float top, float height)
    {
        var t = UiBuilder.Label(panel, name, text, 32, BodyText, TextAnchor.MiddleCenter,
            new UiPlacement(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, top), new Vector2(-64, height)), bold: true);
        t.Wrap = true;
        t.AutoShrink = true;
        t.MinFontSize = 18;
        t.LineSpacing = 1.15f;
        return t;
    }

    /// <summary>
    /// The screen's key hint along the panel's bottom edge, for the device in her hands ("Enter: next     Esc: menu",
    /// "A: next     B: menu"; blank with a pointer, where the buttons say it).
    /// </summary>
    public static void Hint(GameObject panel, params (GameKey Key, string What)[] keys)
    {
        var label = UiBuilder.Label(panel, "KeysHint", "", 18, HintText, TextAnchor.MiddleCenter,
            new UiPlacement(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -6), new Vector2(-48, 24)));
        DeviceHint.On(label, d => DeviceHints.Pairs(d, keys));
    }

    /// <summary>A labelled button on one of the button backgrounds.</summary>
    public static Button Button(GameObject parent, string name, string label, UiPlacement place, Sprite background, float fontSize = 32)
        => UiBuilder.Button(parent, name, label, place, background, null, fontSize).GetComponent<Button>();

    /// <summary>Button <paramref name="index"/> of a vertical stack under the title, tagged and bound to a relay.</summary>
    public static Button Column(GameObject panel, string name, string label, int index, int tag, Sprite background, Action<Button> relay)
    {
        var b = Button(panel, name, label, UiPlacement.Anchored(UiPlacement.TopCenter, 340, 82, 0, 110 + index * 106), background);
        Bind(b, tag, relay);
        return b;
    }

    /// <summary>Button <paramref name="index"/> of <paramref name="count"/> side by side near the panel's bottom, tagged and bound to a relay.</summary>
    public static Button Row(GameObject panel, string name, string label, int index, int count, int tag, Sprite background, Action<Button> relay)
    {
        const float width = 220, gap = 28;
        float total = count * width + (count - 1) * gap;
        float x = -total / 2 + width / 2 + index * (width + gap);
        var b = Button(panel, name, label, UiPlacement.Anchored(UiPlacement.BottomCenter, width, 84, x, -48), background);
        Bind(b, tag, relay);
        return b;
    }

    private static void Bind(Button button, int tag, Action<Button> relay)
    {
        button.GameObject.Tag = ScreenButtonTags.Text(tag);
        button.AddListener(() => relay(button));
    }
}
