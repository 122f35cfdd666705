/*
 * Builds the last level's complete screen as two pages laid over the same panel: the story with a
 * grid of level results, then the credits. BuildEnding creates the widgets and hands them to an
 * EndingScreen component through its fields, with star and time arrays indexed by level from zero.
 * The CREDITS button calls that component's ShowCredits, while the MENU button goes through
 * GTLevelComplete. The finished screen is stored on the manager and both buttons on the keys
 * object.
 */
using System.Globalization;

namespace Sneakhouse.Scenes;

public static partial class GameplayScreens
{
    /// <summary>How the story ends, after the last level's win.</summary>
    public const string EndingStory =
        "THE POLICE CAME AND TOOK THE NEIGHBOUR AWAY. HIS MAP, HIS TREASURE, HIS GRAVE AND HIS SECRET BOOK ARE SECRETS NO MORE, "
        + "AND THE HOUSE NEXT DOOR IS QUIET AT LAST.";

    /// <summary>
    /// The last level's complete screen is the ending: the story and every level's stars and best time,
    /// then the credits with the menu button.
    /// </summary>
    private static void BuildEnding(GameObject canvas, GTGamePlayUIManager manager, GameplayKeys keys)
    {
        var screen = UiStyle.Modal(canvas, "LevelCompleteScreen", 1140, 690, out var panel);
        var relay = screen.AddComponent<GTLevelComplete>();
        var ending = screen.AddComponent<EndingScreen>();

        var story = UiBuilder.Node(panel, "StoryPage", UiPlacement.Fill);
        UiStyle.Title(story, "THE END", UiStyle.Gold);
        var text = UiStyle.Body(story, "Story", EndingStory, 84, 84);
        text.FontSize = 28;
        // Five levels down each column, as many columns as the levels take; more than fit across are drawn smaller.
        const int perColumn = 5;
        // A cell is 340 wide in a step of 355, which leaves a gap of 15; room keeps 45 free on
        // either side of the 1140 panel.
        const float cellW = 340, stepX = 355, stepY = 62, room = 1050;
        // Rounds up, so a part-filled column still counts: 11 levels give (11 + 4) / 5 = 3.
        int columns = (GTConstants.TOTAL_LEVELS + perColumn - 1) / perColumn;
        // The last column has no gap after it. Three columns take 3 * 355 - 15 = 1050 and keep
        // full size; four take 1405 and shrink to about 0.75.
        float gridW = columns * stepX - (stepX - cellW), fit = MathF.Min(1f, room / gridW);
        var grid = UiBuilder.Node(story, "Levels", UiPlacement.Anchored(UiPlacement.TopCenter, gridW, perColumn * stepY, 0, 200));
        grid.Transform.LocalScale = new Vector3(fit, fit, 1f);
        ending.levelStars = new Image[GTConstants.TOTAL_LEVELS][];
        ending.levelTimes = new Text[GTConstants.TOTAL_LEVELS];
        for (int i = 0; i < GTConstants.TOTAL_LEVELS; i++)
        {
            // Fills downwards first: level 7 has i = 6, so column 1, row 1, at (355, 62).
            int col = i / perColumn, row = i % perColumn;
            var cell = UiBuilder.Node(grid, "Level" + (i + 1), UiPlacement.At(col * stepX, row * stepY, cellW, 58));
            UiBuilder.Panel(cell, "Back", UiPlacement.Fill, new Vector4(1f, 1f, 1f, 0.06f), UiSprites.RoundedRect).GetComponent<Image>().RaycastTarget = false;
            UiBuilder.Label(cell, "Number", (i + 1).ToString(CultureInfo.InvariantCulture), 28, UiStyle.BodyText, TextAnchor.MiddleCenter, UiPlacement.At(4, 0, 48, 58), bold: true);
            ending.levelStars[i] = new Image[LevelStars.Max];
            // Stars step by 40 from 58, so a third ends at 176, clear of the time at 184; a fourth
            // would run into it.
            for (int k = 0; k < LevelStars.Max; k++)
                ending.levelStars[i][k] = UiBuilder.Image(cell, "Star" + (k + 1), UiPlacement.At(58 + k * 40, 10, 38, 38), UiSprites.StarEmpty);
            ending.levelTimes[i] = UiBuilder.Label(cell, "Best", "-", 24, UiStyle.HintText, TextAnchor.MiddleRight, UiPlacement.At(184, 0, 142, 58), bold: true);
        }
        UiBuilder.Label(story, "BestCaption", "STARS AND BEST TIMES", 20, UiStyle.HintText, TextAnchor.MiddleCenter, Across(172, 24), bold: true);
        ending.total = UiBuilder.Label(story, "Total", "", 32, UiStyle.Gold, TextAnchor.MiddleCenter, Across(512, 42), bold: true);
        var next = UiStyle.Button(story, "EndingContinue", "CREDITS", UiPlacement.Anchored(UiPlacement.BottomCenter, 260, 84, 0, -36), UiStyle.Green);
        next.AddListener(ending.ShowCredits);
        ending.storyPage = story;

        // Starts inactive because it fills the same panel as the story page.
        var creditsPage = UiBuilder.Node(panel, "CreditsPage", UiPlacement.Fill, active: false);
        UiStyle.Title(creditsPage, "MADE WITH", UiStyle.Gold);
        ending.credits = UiStyle.Body(creditsPage, "Credits", "", 96, 400);
        ending.credits.FontSize = 24;
        ending.credits.LineSpacing = 1.35f;
        UiBuilder.Label(creditsPage, "Thanks", "THANK YOU FOR PLAYING!", 34, UiStyle.Gold, TextAnchor.MiddleCenter, Across(506, 48), bold: true);
        var menu = UiStyle.Row(creditsPage, "CompleteMenu", "MENU", 0, 1, ScreenButtonTags.CompleteMenu, UiStyle.Blue, relay.ButtonClick);
        ending.creditsPage = creditsPage;

        keys._endingContinue = next;
        keys._endingMenu = menu;
        UiStyle.Hint(panel, (GameKey.Confirm, "go on"));
        manager._LevelCompltScreen = screen;
    }
}
