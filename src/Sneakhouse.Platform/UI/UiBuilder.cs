using System.Numerics;
using Sneakhouse.Platform.Core;

namespace Sneakhouse.Platform.UI;

/// <summary>
/// Short helpers for scene builders. Layout is in the 1280×720 reference units, Y down; placements
/// are given as <see cref="UiPlacement"/> (a <see cref="UiRect"/> is a fixed rectangle from the parent's
/// top-left corner). Every helper returns the new object (or its main component) and parents it.
/// </summary>
public static class UiBuilder
{
    /// <summary>A root canvas (1280×720 reference, expand scaling).</summary>
    public static GameObject Canvas(string name, int sortOrder = 0, Transform parent = null)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<RectTransform>();
        go.AddComponent<Canvas>().SortOrder = sortOrder;
        return go;
    }

    /// <summary>An empty element (container) placed in the parent.</summary>
    public static GameObject Node(GameObject parent, string name, UiPlacement place, bool active = true)
    {
        var go = new GameObject(name, parent?.Transform, active);
        place.ApplyTo(go.AddComponent<RectTransform>());
        return go;
    }

    /// <summary>The RectTransform of an object (added when missing).</summary>
    public static RectTransform Rect(GameObject obj) => obj.GetComponent<RectTransform>() ?? obj.AddComponent<RectTransform>();

    /// <summary>A panel: an image filling the placement, by default the rounded panel sprite, sliced.</summary>
    public static GameObject Panel(GameObject parent, string name, UiPlacement place, Vector4 color, Sprite sprite = null, bool active = true)
    {
        var go = Node(parent, name, place, active);
        var img = go.AddComponent<Image>();
        img.Sprite = sprite;
        img.Color = color;
        if (sprite != null && !sprite.Border.IsZero) img.Type = ImageType.Sliced;
        return go;
    }

    /// <summary>A full-screen image that also blocks the pointer for everything beneath it (use a clear colour for an invisible blocker).</summary>
    public static GameObject FullScreen(GameObject parent, string name, Vector4 color, bool active = true)
        => Panel(parent, name, UiPlacement.Fill, color, null, active);

    public static Image Image(GameObject parent, string name, UiPlacement place, Sprite sprite, Vector4? color = null, bool raycastTarget = false)
    {
        var go = Node(parent, name, place);
        var img = go.AddComponent<Image>();
        img.Sprite = sprite;
        img.Color = color ?? UiColors.White;
        img.RaycastTarget = raycastTarget;
        if (sprite != null && !sprite.Border.IsZero) img.Type = ImageType.Sliced;
        else img.PreserveAspect = sprite != null;
        return img;
    }

    public static Text Label(GameObject parent, string name, string text, float size, Vector4 color, TextAnchor alignment, UiPlacement place, bool bold = false)
    {
        var go = Node(parent, name, place);
        var t = go.AddComponent<Text>();
        t.Value = text ?? "";
        t.FontSize = size;
        t.Color = color;
        t.Alignment = alignment;
        t.Bold = bold;
        return t;
    }

    /// <summary>
    /// A button: a sliced background image (the green rounded button when no sprite is given), its label
    /// in a child named "Text" (omitted when <paramref name="label"/> is null), and the click listener.
    /// </summary>
    public static GameObject Button(GameObject parent, string name, string label, UiPlacement place, Sprite sprite = null, Action onClick = null,
        float fontSize = 30, Vector4? labelColor = null)
    {
        var go = Node(parent, name, place);
        var img = go.AddComponent<Image>();
        img.Sprite = sprite ?? UiSprites.ButtonGreen;
        if (!img.Sprite.Border.IsZero) img.Type = ImageType.Sliced;
        var button = go.AddComponent<Button>();
        button.TargetGraphic = img;
        if (onClick != null) button.AddListener(onClick);
        if (label != null) Label(go, "Text", label, fontSize, labelColor ?? UiColors.White, TextAnchor.MiddleCenter, UiPlacement.Stretch(8, 4, 8, 4), bold: true);
        return go;
    }

    /// <summary>A button showing an icon (child "Icon", aspect kept) on a background sprite; a clear background when none is given.</summary>
    public static GameObject IconButton(GameObject parent, string name, UiPlacement place, Sprite background, Sprite icon, Action onClick = null, float iconInset = 0.18f)
    {
        var go = Node(parent, name, place);
        var img = go.AddComponent<Image>();
        img.Sprite = background;
        img.Color = background == null ? UiColors.Clear : UiColors.White;
        if (background != null && !background.Border.IsZero) img.Type = ImageType.Sliced;
        var button = go.AddComponent<Button>();
        button.TargetGraphic = background == null ? null : img;
        if (onClick != null) button.AddListener(onClick);
        var size = Rect(go).SizeDelta;
        float inset = Math.Min(Math.Abs(size.X), Math.Abs(size.Y)) * iconInset;
        var iconImg = Image(go, "Icon", UiPlacement.Stretch(inset, inset, inset, inset), icon);
        if (background == null) button.TargetGraphic = iconImg;
        return go;
    }

    /// <summary>A horizontal progress bar: a background image and a child "Fill" image of type Filled; returns the fill image.</summary>
    public static Image ProgressBar(GameObject parent, string name, UiPlacement place, Vector4 backColor, Vector4 fillColor, float value = 0f)
    {
        var bar = Panel(parent, name, place, backColor, UiSprites.RoundedRect);
        var fill = Image(bar, "Fill", UiPlacement.Stretch(4, 4, 4, 4), UiSprites.RoundedRect, fillColor);
        fill.Type = ImageType.Filled;
        fill.FillAmount = value;
        return fill;
    }
    /// <summary>
    /// A horizontal slider from <paramref name="min"/> to <paramref name="max"/>: a rounded track of the
    /// placement (it takes the pointer, a little taller than it looks), a child "Fill" and a round child
    /// "Handle" centred on the track's line.
    /// </summary>
    public static Slider Slider(GameObject parent, string name, UiPlacement place, Vector4 trackColor, Vector4 fillColor, float min, float max, float step)
    {
        var go = Node(parent, name, place);
        // The hit area: the whole placement, clear; the drawn track is a thinner bar in its middle.
        go.AddComponent<Image>().Color = UiColors.Clear;
        var size = Rect(go).SizeDelta;
        float bar = Math.Max(8f, size.Y * 0.32f);
        var track = Panel(go, "Track", new UiPlacement(new Vector2(0, 0.5f), new Vector2(1, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(0, bar)), trackColor, UiSprites.RoundedRect);
        track.GetComponent<Image>().RaycastTarget = false;
        var fill = Image(track, "Fill", UiPlacement.Fill, UiSprites.RoundedRect, fillColor);
        fill.Type = ImageType.Filled;
        float knob = size.Y * 0.8f;
        var handle = Image(go, "Handle", new UiPlacement(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(knob, knob)), UiSprites.Circle);
        var slider = go.AddComponent<Slider>();
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.Step = step;
        slider.Fill = fill;
        slider.Handle = handle.RectTransform;
        slider.Value = min;
        return slider;
    }

    /// <summary>
    /// The on-screen joystick: a base image of the given diameter at the placement and a centred child
    /// "Knob" (45% of the diameter); dragging on it feeds "Horizontal" and "Vertical".
    /// </summary>
    public static OnScreenJoystick Joystick(GameObject parent, string name, UiPlacement place)
    {
        var go = Node(parent, name, place);
        var img = go.AddComponent<Image>();
        img.Sprite = UiSprites.JoystickBase;
        var size = Rect(go).SizeDelta;
        float knob = MathF.Min(size.X, size.Y) * 0.45f;
        Image(go, "Knob", UiPlacement.Center(knob, knob), UiSprites.JoystickKnob);
        return go.AddComponent<OnScreenJoystick>();
    }

    /// <summary>
    /// A floating on-screen joystick: a clear area (<paramref name="area"/>) that takes the press, and in
    /// it the stick's base (child <paramref name="name"/>, with its "Knob") resting at
    /// <paramref name="rest"/>; the base comes to the press and is drawn only while held.
    /// </summary>
    public static OnScreenJoystick FloatingJoystick(GameObject parent, string areaName, UiPlacement area, string name, UiPlacement rest)
    {
        var zone = Node(parent, areaName, area);
        zone.AddComponent<Image>().Color = UiColors.Clear;
        var ring = Node(zone, name, rest);
        var img = ring.AddComponent<Image>();
        img.Sprite = UiSprites.JoystickBase;
        img.RaycastTarget = false;
        var size = Rect(ring).SizeDelta;
        float knob = MathF.Min(size.X, size.Y) * 0.45f;
        Image(ring, "Knob", UiPlacement.Center(knob, knob), UiSprites.JoystickKnob);
        var stick = zone.AddComponent<OnScreenJoystick>();
        stick.Base = Rect(ring);
        return stick;
    }
}
