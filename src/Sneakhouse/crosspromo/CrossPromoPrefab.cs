namespace Sneakhouse.CrossPromo;

/// <summary>
/// The cross-promotion object as the scenes that hold it build it: its own canvas over the scene's UI, the
/// icon panel (icon button with its bounce, badge, hide button), the per-screen placements, the server
/// client and the icon display. It survives scene loads; a copy built while one is alive removes itself.
/// </summary>
public static class CrossPromoPrefab
{
    public const string ObjectName = "CrossPromo";

    /// <summary>Above the scenes' screens, below the ads and message boxes.</summary>
    public const int SortOrder = 100;

    private static Sprite _badge;

    /// <summary>Where the icon sits on the main menu, the loading screens and in play (from the top-left corner).</summary>
    public static CrossPromoModel[] Placements() => new[]
    {
        new CrossPromoModel { _screenName = ScreeName.MainMenu, hideButtonShowstatus = StatusOfCrossButtonShow.YES, iconPosition = new Vector3(60, 260, 0), iconSize = new Vector2(150, 150) },
        new CrossPromoModel { _screenName = ScreeName.Loading, hideButtonShowstatus = StatusOfCrossButtonShow.NO, iconPosition = new Vector3(60, 280, 0), iconSize = new Vector2(150, 150) },
        new CrossPromoModel { _screenName = ScreeName.GamePlay, hideButtonShowstatus = StatusOfCrossButtonShow.YES, iconPosition = new Vector3(30, 134, 0), iconSize = new Vector2(112, 112) },
    };

    public static GameObject Create()
    {
        var root = new GameObject(ObjectName, null, false);
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>().SortOrder = SortOrder;

        var panel = new GameObject("CrossPromoPanel", root.Transform);
        var rect = panel.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.SizeDelta = new Vector2(150, 150);

        var buttonObject = UiBuilder.Node(panel, "CrossPromoButton", UiPlacement.Fill);
        var icon = buttonObject.AddComponent<Image>();
        icon.PreserveAspect = true;
        var button = buttonObject.AddComponent<Button>();
        button.TargetGraphic = icon;
        var clips = buttonObject.AddComponent<ClipPlayer>();
        clips.AddClip(IconAnim());

        var badge = UiBuilder.Image(panel, "Badge", UiPlacement.Anchored(UiPlacement.TopLeft, 44, 44, -12, -12), Badge());

        var display = root.AddComponent(new CrossPromoClientController
        {
            _crossPromoModel = Placements(),
            _crossPromoBtn = button,
            _Bagde = badge,
            _CrossPromoPannel = panel,
        });
        var hide = UiBuilder.IconButton(panel, "HideButton", UiPlacement.Anchored(UiPlacement.TopRight, 40, 40, 14, -14), UiSprites.ButtonRed, UiSprites.Close,
            display.HideBtnClick, 0.22f);
        display._hideButton = hide;
        root.AddComponent<CrossPromotionServerController>();
        root.SetActive(true);
        return root;
    }

    /// <summary>The icon's bounce each time it changes: up from small, a little past full size, back to full size.</summary>
    public static AnimationClip IconAnim()
        => new AnimationClip(CrossPromoClientController.IconAnimClip)
            .AddScaleKey("", 0f, new Vector3(0.6f, 0.6f, 1f))
            .AddScaleKey("", 0.18f, new Vector3(1.12f, 1.12f, 1f))
            .AddScaleKey("", 0.3f, new Vector3(0.95f, 0.95f, 1f))
            .AddScaleKey("", 0.4f, Vector3.One);

    /// <summary>A red disc with a white download arrow, drawn once.</summary>
    public static Sprite Badge()
    {
        if (_badge != null) return _badge;
        const int size = 64;
        var px = new byte[size * size * 4];
        float c = size * 0.5f, radius = size * 0.5f - 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float fx = x + 0.5f, fy = y + 0.5f;
                float disc = Math.Clamp(radius - MathF.Sqrt((fx - c) * (fx - c) + (fy - c) * (fy - c)) + 0.5f, 0f, 1f);
                if (disc <= 0f) continue;
                // Arrow: a shaft, a head below it and a tray under both.
                bool shaft = MathF.Abs(fx - c) < 5f && fy > 14f && fy < 36f;
                bool head = fy >= 30f && fy < 44f && MathF.Abs(fx - c) < (44f - fy) * 1.05f;
                bool tray = fy >= 47f && fy < 52f && MathF.Abs(fx - c) < 15f;
                bool white = shaft || head || tray;
                int i = (y * size + x) * 4;
                px[i] = white ? (byte)255 : (byte)222;
                px[i + 1] = white ? (byte)255 : (byte)52;
                px[i + 2] = white ? (byte)255 : (byte)46;
                px[i + 3] = (byte)(disc * 255);
            }
        return _badge = new Sprite("CrossPromoBadge", size, size, px, pixelsPerUnit: 1.4f);
    }
}
