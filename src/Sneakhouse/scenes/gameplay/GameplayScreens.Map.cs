namespace Sneakhouse.Scenes;

public static partial class GameplayScreens
{
    /// <summary>
    /// Where the corner map sits: the top-left corner, under the objective button. Kept small and dim:
    /// that corner of the picture is the floor ahead of her and to her left.
    /// </summary>
    public static readonly UiRect CornerMapRect = new(20, 100, 150, 172);

    /// <summary>The small map under the objective button (a click opens the large one); left out when switched off in the settings.</summary>
    private static void BuildCornerMap(GameObject main, MapPlan map, MapScreen mapScreen)
    {
        var r = CornerMapRect;
        var corner = UiBuilder.Button(main, "CornerMap", null, UiPlacement.At(r.X, r.Y, r.Width, r.Height), UiSprites.RoundedRect, mapScreen.Open);
        var back = corner.GetComponent<Image>();
        back.Color = new Vector4(0.04f, 0.05f, 0.09f, 0.6f);
        var view = MapDrawing.Build(corner, "CornerMapView", UiPlacement.At(8, 8, r.Width - 16, r.Width - 16), map, r.Width - 16, r.Width - 16, 0f, 20f, closerIndoors: true);
        view.caption = UiBuilder.Label(corner, "Caption", "", 13, UiStyle.HintText, TextAnchor.MiddleCenter, UiPlacement.At(4, r.Width - 8, r.Width - 8, 24), bold: true);
        corner.SetActive(CornerMap.Shown);
    }

    /// <summary>
    /// The large map over play or the objective: the storey she is on on the left, on the right where
    /// she is and where the goal is, the objective's "where" line and what the marks mean.
    /// </summary>
    private static void BuildMapScreen(GameObject canvas, GTGamePlayUIManager manager, MapScreen mapScreen, int level, MapPlan map)
    {
        var screen = UiStyle.Modal(canvas, "MapScreen", 1220, 700, out var panel);
        // The map reaches down to the bottom edge, where her marker may stand: the banner keeps away.
        screen.AddComponent<BannerAsideWhileUp>();
        mapScreen.screen = screen;
        mapScreen.mainUI = manager._mainUI;
        var view = MapDrawing.Build(panel, "MapView", UiPlacement.At(24, 24, 600, 652), map, 600, 652, 15f, 30f);

        var side = UiBuilder.Node(panel, "Side", UiPlacement.At(650, 24, 546, 652));
        UiBuilder.Label(side, "Title", "MAP", 46, UiStyle.Gold, TextAnchor.MiddleLeft, UiPlacement.At(0, 0, 400, 64), bold: true);
        view.caption = UiBuilder.Label(side, "Storey", "", 32, UiColors.White, TextAnchor.MiddleLeft, UiPlacement.At(0, 70, 546, 44), bold: true);
        view.note = UiBuilder.Label(side, "Where", "", 26, UiStyle.BodyText, TextAnchor.UpperLeft, UiPlacement.At(0, 122, 546, 76), bold: true);
        var line = UiBuilder.Label(side, "WhereLine", LevelPlan.All[level].Where, 24, UiStyle.Gold, TextAnchor.UpperLeft, UiPlacement.At(0, 206, 546, 96), bold: true);
        line.LineSpacing = 1.15f;

        float y = 320;
        void Legend(string name, Sprite sprite, Vector4 colour, string text)
        {
            UiBuilder.Image(side, name, UiPlacement.At(0, y + 4, 30, 30), sprite, colour);
            UiBuilder.Label(side, name + "Text", text, 22, UiStyle.HintText, TextAnchor.MiddleLeft, UiPlacement.At(44, y, 500, 38));
            y += 46;
        }
        Legend("KeyYou", MapArrows.For(0), UiColors.White, "YOU, FACING THE WAY YOU LOOK");
        Legend("KeyGoal", UiSprites.StarFilled, UiColors.White, "THE GOAL (ITS ROOM GLOWS)");
        Legend("KeyDoor", null, new Vector4(0.93f, 0.9f, 0.8f, 1f), "A DOOR OR GATE");
        Legend("KeyLocked", null, new Vector4(0.92f, 0.18f, 0.14f, 1f), "LOCKED IN THIS LEVEL");
        Legend("KeyStairs", null, new Vector4(0.62f, 0.56f, 0.5f, 1f), "THE STAIRS");

        var close = UiStyle.Button(side, "MapClose", "CLOSE", UiPlacement.Anchored(UiPlacement.BottomRight, 240, 84, 0, -30), UiStyle.Green);
        close.AddListener(mapScreen.Close);
        UiStyle.Hint(panel, (GameKey.Map, "close"), (GameKey.Back, "close"));
    }
}
