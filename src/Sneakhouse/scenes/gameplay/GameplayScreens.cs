/*
 * Builds the gameplay interface in code for one level and hands back the objects the scene has to
 * wire up. Build makes the canvas, puts the manager, the key handler and the map component on it,
 * then calls one builder after another. A typical builder makes a hidden screen, binds its buttons
 * to a relay component on that screen, and stores the screen in a manager field and the buttons
 * that keys may press in GameplayKeys fields. The manager and the key handler are thus the shared
 * state, and some builders read what earlier ones stored there, so the calls cannot be reordered
 * freely.
 */
using Sneakhouse.Platform.UI;

namespace Sneakhouse.Scenes;

/// <summary>
/// The gameplay scene's screens on one canvas (1280×720 reference, drawn on top of the house): the
/// in-play interface, the objective screen and reminder, pause, the outcome screens, the rate-us offer,
/// the star-rating holder, the neighbour's attack image and the loading screen. Later children are
/// drawn on top. Every screen but the in-play interface is a dimmed full-screen blocker, so the
/// pointer only reaches the screen on top.
/// </summary>
public static partial class GameplayScreens
{
    /// <summary>The objects and buttons the scene builder wires into the managers.</summary>
    public sealed class Refs
    {
        public GameObject Canvas;
        public GTGamePlayUIManager Manager;
        public GameplayKeys Keys;
        /// <summary>
        /// Build passes the attack image out only through this holder; it is not stored in a
        /// manager field there.
        /// </summary>
        public GameObject AttackImage;
    }

    /// <summary>
    /// Runs the builders in an order that later ones rely on: BuildMainUI fills manager._mainUI,
    /// which the corner map, the cues, the map screen and the captions then use. Moving a call also
    /// changes what covers what: the large map has to open over the objective, and the loading
    /// screen and captions have to lie over the outcome screens.
    /// </summary>
    public static Refs Build(int selectedLevel)
    {
        // Levels count from 0 here and from 1 in the titles. A selection below 0 becomes the first
        // level and one past the end becomes the last, which keeps the LevelPlan.All lookups in
        // the builders within the level count.
        int level = Math.Clamp(selectedLevel, 0, GTConstants.TOTAL_LEVELS - 1);
        var canvas = UiBuilder.Canvas("GameplayUI", sortOrder: 10);
        // The manager sits on the canvas itself: switching its object off hides every gameplay screen.
        var manager = canvas.AddComponent<GTGamePlayUIManager>();
        var keys = canvas.AddComponent<GameplayKeys>();
        keys._screens = manager;

        BuildMainUI(canvas, manager, keys, level);
        // One plan feeds both maps, so the corner map and the large one agree on rooms, doors and
        // goal.
        var map = MapPlanBuilder.For(level);
        var mapScreen = canvas.AddComponent<MapScreen>();
        // Has to be set before BuildObjective, which binds its MAP button to keys._map.Open:
        // making a delegate on a null target throws.
        keys._map = mapScreen;
        BuildCornerMap(manager._mainUI, map, mapScreen);
        // After every control of the in-play interface (the corner map too): the cues keep clear of them and lie over them.
        BuildCues(manager._mainUI, manager);
        // Created before the modal screens, so one that opens during the attack covers the red
        // tint and its text.
        var attack = UiBuilder.FullScreen(canvas, "GrannyAttackImage", UiStyle.AttackRed, active: false);
        UiBuilder.Label(attack, "Text", "CAUGHT!", 120, UiColors.White, TextAnchor.MiddleCenter, UiPlacement.Fill, bold: true);
        BuildReminder(canvas, manager, keys, level);
        BuildObjective(canvas, manager, keys, level);
        BuildMapScreen(canvas, manager, mapScreen, level, map);
        BuildPause(canvas, manager, keys);
        // The last level gets the ending in place of the level-complete screen; a canvas holds one
        // of the two.
        if (level == GTConstants.TOTAL_LEVELS - 1) BuildEnding(canvas, manager, keys);
        else BuildLevelComplete(canvas, manager, keys, level);
        BuildLevelFail(canvas, manager, keys, level);
        BuildRateUs(canvas, manager, keys);
        var stars = StarRatingPanel.Build(canvas, "StarRatingScreen");
        manager._StarRatingScreen = stars.GameObject;
        // Looked up by name. If no object has this name the field is left null and the build goes
        // on, so renaming the button unhooks its key without an error.
        keys._starClose = stars.GameObject.Transform.FindDeep("StarRatingCloseButton")?.GameObject.GetComponent<Button>();
        keys._starSubmit = stars.yesBTN?.GetComponent<Button>();
        BuildLoading(canvas, manager);
        BuildCaptions(canvas, manager);
        // The manager is set in the initialiser, so the component already has it when AddComponent
        // receives it.
        canvas.AddComponent(new PlayCursor { screens = manager });

        return new Refs { Canvas = canvas, Manager = manager, Keys = keys, AttackImage = attack };
    }

    /// <summary>
    /// The text block ends at 128 + 140 = 268 and the "where" line starts 8 units below, at 276. OK
    /// is 260 wide and centred 130 to the right, MAP is 200 wide and centred 150 to the left, which
    /// leaves 50 units between them.
    /// </summary>
    private static void BuildObjective(GameObject canvas, GTGamePlayUIManager manager, GameplayKeys keys, int level)
    {
        var screen = UiStyle.Modal(canvas, "ObjectiveScreen", 820, 520, out var panel);
        var control = screen.AddComponent<GTObjectiveControl>();
        UiStyle.Title(panel, "LEVEL " + (level + 1));
        UiStyle.Caption(panel, "OBJECTIVE", 92);
        control._ObjectiveTxt = UiStyle.Body(panel, "ObjectiveText", LevelPlan.All[level].Objective, 128, 140);
        WhereLine(panel, level, 276);
        var ok = UiStyle.Button(panel, "ObjectiveOK", "OK", UiPlacement.Anchored(UiPlacement.BottomCenter, 260, 84, 130, -36), UiStyle.Green);
        ok.AddListener(control.OKButtonClick);
        ok.GameObject.AddComponent(new AnimationEffect { _AnimationType = "Scale" });
        keys._objectiveOk = ok;
        var map = UiStyle.Button(panel, "ObjectiveMap", "MAP", UiPlacement.Anchored(UiPlacement.BottomCenter, 200, 84, -150, -36), UiStyle.Blue);
        map.AddListener(keys._map.Open);
        manager._ObjectiveScreen = screen;
    }

    /// <summary>The line under the objective that says where its goal is to be found, in the map's words for the rooms.</summary>
    private static Text WhereLine(GameObject panel, int level, float top)
    {
        // Body supplies the wrapping and the shrinking down to size 18; only the colour and the
        // starting size are changed afterwards, so a long line still shrinks to fit its 64 units.
        var where = UiStyle.Body(panel, "WhereText", "WHERE: " + LevelPlan.All[level].Where, top, 64);
        where.Color = UiStyle.Gold;
        where.FontSize = 26;
        return where;
    }

    /// <summary>
    /// Shows the same objective and "where" line as the objective screen, but 32 units higher and
    /// with OK alone, so that button is centred. The text ends at 236 and the next line starts at
    /// 244, the same 8-unit gap.
    /// </summary>
    private static void BuildReminder(GameObject canvas, GTGamePlayUIManager manager, GameplayKeys keys, int level)
    {
        var screen = UiStyle.Modal(canvas, "ObjectivesBtnScreen", 760, 440, out var panel);
        var reminder = screen.AddComponent<ObjectivesBtnScreen>();
        UiStyle.Title(panel, "OBJECTIVE");
        reminder._ObjectiveTxt = UiStyle.Body(panel, "ObjectiveText", LevelPlan.All[level].Objective, 96, 140);
        WhereLine(panel, level, 244);
        var ok = UiStyle.Button(panel, "ReminderOK", "OK", UiPlacement.Anchored(UiPlacement.BottomCenter, 240, 80, 0, -32), UiStyle.Green);
        ok.AddListener(reminder.ObjectivesOkBtnClicked);
        keys._reminderOk = ok;
        manager._ObjectivesBtnScreen = screen;
    }

    /// <summary>
    /// The three buttons share one handler, which receives the pressed button with its tag already
    /// set. Their tops are at 110, 216 and 322, so the last one ends at 404 and leaves 66 of the
    /// panel's 470 units for the key hint.
    /// </summary>
    private static void BuildPause(GameObject canvas, GTGamePlayUIManager manager, GameplayKeys keys)
    {
        var screen = UiStyle.Modal(canvas, "PauseScreen", 560, 470, out var panel);
        var relay = screen.AddComponent<GTPause>();
        UiStyle.Title(panel, "PAUSED");
        keys._pauseResume = UiStyle.Column(panel, "PauseResume", "RESUME", 0, ScreenButtonTags.PauseResume, UiStyle.Green, relay.ButtonClick);
        UiStyle.Column(panel, "PauseRestart", "RESTART", 1, ScreenButtonTags.PauseRestart, UiStyle.Orange, relay.ButtonClick);
        UiStyle.Column(panel, "PauseMenu", "MAIN MENU", 2, ScreenButtonTags.PauseMenu, UiStyle.Blue, relay.ButtonClick);
        UiStyle.Hint(panel, (GameKey.Back, "resume"));
        manager._PauseScreen = screen;
    }

    /// <summary>
    /// The lines are stacked by hand from the top: stars from 92, reason 210 to 250, time 250 to
    /// 280, message 286 to 330. The buttons begin at 500 - 48 - 84 = 368, so a taller line pushes
    /// into its neighbour unless the offsets below it move too.
    /// </summary>
    private static void BuildLevelComplete(GameObject canvas, GTGamePlayUIManager manager, GameplayKeys keys, int level)
    {
        var screen = UiStyle.Modal(canvas, "LevelCompleteScreen", 860, 500, out var panel);
        var relay = screen.AddComponent<GTLevelComplete>();
        screen.AddComponent(new AdBreak { holdSeconds = AdBreak.OutcomeHoldSeconds });
        UiStyle.Title(panel, "LEVEL " + (level + 1) + " COMPLETE", UiStyle.Gold);
        // The width of 330 fits exactly three stars: 100 units each at steps of 115 end at 2 * 115
        // + 100 = 330. A different LevelStars.Max would need a new width to stay centred.
        var stars = UiBuilder.Node(panel, "Stars", UiPlacement.Anchored(UiPlacement.TopCenter, 330, 100, 0, 92));
        var row = screen.AddComponent<LevelCompleteStars>();
        row.stars = new Image[LevelStars.Max];
        // The middle star sits 14 units higher than its neighbours, which makes an arch. All start
        // empty, and the images go into row.stars from left to right.
        for (int i = 0; i < LevelStars.Max; i++)
            row.stars[i] = UiBuilder.Image(stars, "Star" + (i + 1), UiPlacement.At(i * 115, i == 1 ? 0 : 14, 100, 100), UiSprites.StarEmpty);
        row.reason = UiBuilder.Label(panel, "StarReason", LevelStars.Reason(0), 34, UiStyle.Gold, TextAnchor.MiddleCenter, Across(210, 40), bold: true);
        row.time = UiBuilder.Label(panel, "WinTime", "", 24, UiStyle.HintText, TextAnchor.MiddleCenter, Across(250, 30), bold: true);
        UiBuilder.Label(panel, "Message", "WELL DONE! YOU GOT PAST THE NEIGHBOUR.", 28, UiStyle.BodyText, TextAnchor.MiddleCenter, Across(286, 44), bold: true);
        // Three buttons of 220 with gaps of 28 take 716 units, so Row centres them at -248, 0 and
        // 248 in the 860-wide panel. Index and count must agree across the calls or the buttons
        // overlap.
        UiStyle.Row(panel, "CompleteReplay", "REPLAY", 0, 3, ScreenButtonTags.CompleteReplay, UiStyle.Orange, relay.ButtonClick);
        keys._completeMenu = UiStyle.Row(panel, "CompleteMenu", "MENU", 1, 3, ScreenButtonTags.CompleteMenu, UiStyle.Blue, relay.ButtonClick);
        keys._completeNext = UiStyle.Row(panel, "CompleteNext", "NEXT", 2, 3, ScreenButtonTags.CompleteNext, UiStyle.Green, relay.ButtonClick);
        keys._completeNext.GameObject.AddComponent(new AnimationEffect { _AnimationType = "Scale" });
        stars.AddComponent(new AnimationEffect { _AnimationType = "Scale", scl = 1.06f, time = 0.8f });
        UiStyle.Hint(panel, (GameKey.Confirm, "next"), (GameKey.Back, "menu"));
        manager._LevelCompltScreen = screen;
    }

    /// <summary>A line across a panel from <paramref name="top"/>, inset 32 units on each side.</summary>
    private static UiPlacement Across(float top, float height) =>
        new(Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, top), new Vector2(-64, height));

    /// <summary>
    /// Retry comes first and is also the Confirm key's action in the hint, while Back leads to the
    /// menu. With two buttons Row centres them at -124 and 124.
    /// </summary>
    private static void BuildLevelFail(GameObject canvas, GTGamePlayUIManager manager, GameplayKeys keys, int level)
    {
        var screen = UiStyle.Modal(canvas, "LevelFailScreen", 760, 460, out var panel);
        var relay = screen.AddComponent<GTLevelFail>();
        screen.AddComponent(new AdBreak { holdSeconds = AdBreak.OutcomeHoldSeconds });
        UiStyle.Title(panel, "LEVEL " + (level + 1) + " FAILED", UiStyle.Danger);
        // The text starts as the "caught" wording, and the component keeps the label so that the
        // message can be replaced.
        var message = screen.AddComponent<FailScreenMessage>();
        message._message = UiStyle.Body(panel, "Message", FailScreenMessage.CaughtText, 120, 90);
        keys._failRetry = UiStyle.Row(panel, "FailRetry", "RETRY", 0, 2, ScreenButtonTags.FailRetry, UiStyle.Green, relay.ButtonClick);
        keys._failMenu = UiStyle.Row(panel, "FailMenu", "MENU", 1, 2, ScreenButtonTags.FailMenu, UiStyle.Blue, relay.ButtonClick);
        UiStyle.Hint(panel, (GameKey.Confirm, "retry"), (GameKey.Back, "menu"));
        manager._LevelFailScreen = screen;
    }

    private static void BuildRateUs(GameObject canvas, GTGamePlayUIManager manager, GameplayKeys keys)
    {
        // As large as the level-complete panel it comes up over, so none of that panel's buttons or
        // key hints show round its edges.
        var screen = UiStyle.Modal(canvas, "RateUsScreen", 860, 460, out var panel);
        var relay = screen.AddComponent<GTRateUS>();
        UiStyle.Title(panel, "ENJOYING THE GAME?", UiStyle.Gold);
        UiStyle.Body(panel, "Message", "IF YOU LIKE SNEAKING AROUND, PLEASE TAKE A MOMENT TO RATE US.", 110, 110);
        // The field named for closing holds the LATER button, which matches Back in the hint
        // below; RATE US matches Confirm.
        keys._rateUsClose = UiStyle.Row(panel, "RateUsLater", "LATER", 0, 2, ScreenButtonTags.RateUsLater, UiStyle.Blue, relay.ButtonClick);
        keys._rateUsRate = UiStyle.Row(panel, "RateUsRate", "RATE US", 1, 2, ScreenButtonTags.RateUsRate, UiStyle.Green, relay.ButtonClick);
        UiStyle.Hint(panel, (GameKey.Confirm, "rate us"), (GameKey.Back, "later"));
        manager._RateUsScreen = screen;
    }

    /// <summary>The caption box, over every screen; it places itself (<see cref="CaptionView"/>).</summary>
    private static void BuildCaptions(GameObject canvas, GTGamePlayUIManager manager)
    {
        // CaptionView sits on this full-size node and not on the box, so hiding the box does not
        // switch off the component that controls it.
        var node = UiBuilder.Node(canvas, "Captions", UiPlacement.Fill);
        // Centred on the 1280-wide reference: 380 on the left, 520 of box, 380 on the right. The
        // height of 58 holds one line, 10 + 38 + 10; lines two and three start at 48 and 86, so
        // the box must grow to contain them.
        var box = UiBuilder.Panel(node, "CaptionBox", UiPlacement.At(380, 480, 520, 58), new Vector4(0.02f, 0.03f, 0.07f, 0.78f), UiSprites.RoundedRect, active: false);
        // Lets presses through to whatever lies under the captions.
        box.GetComponent<Image>().RaycastTarget = false;
        var view = node.AddComponent<CaptionView>();
        view.box = box;
        view.playInterface = manager._mainUI;
        view.lines = new Text[3];
        for (int i = 0; i < view.lines.Length; i++)
            view.lines[i] = UiBuilder.Label(box, "Line" + (i + 1), "", 26, UiColors.White, TextAnchor.MiddleCenter, UiPlacement.At(10, 10 + i * 38, 500, 38), bold: true);
    }

    /// <summary>
    /// The background colour is fully opaque, so the screen hides the game and the interface
    /// beneath it. The title label and the bar's fill are both handed to LoadingProgress, so
    /// neither should be changed from elsewhere while it runs.
    /// </summary>
    private static void BuildLoading(GameObject canvas, GTGamePlayUIManager manager)
    {
        var screen = UiBuilder.FullScreen(canvas, "LoadingScreen", UiStyle.LoadingBack, active: false);
        var title = UiBuilder.Label(screen, "Title", "LOADING...", 56, UiColors.White, TextAnchor.MiddleCenter, UiPlacement.Center(800, 80, 0, -40), bold: true);
        UiBuilder.Label(screen, "Tip", "TIP: THE NEIGHBOUR CANNOT SEE YOU THROUGH WALLS. STAY OUT OF SIGHT!", 24, UiStyle.HintText, TextAnchor.MiddleCenter,
            UiPlacement.Center(1100, 40, 0, 150));
        var fill = UiBuilder.ProgressBar(screen, "ProgressBar", UiPlacement.Center(640, 36, 0, 50), UiStyle.BarBack, UiStyle.Gold);
        screen.AddComponent(new LoadingProgress { Bar = fill, Label = title, Caption = "LOADING" });
        manager._LoadingScreen = screen;
    }
}
