using Sneakhouse.Platform.UI;

namespace Sneakhouse.Scenes;

public static partial class GameplayScreens
{
    /// <summary>Lift of the door prompt off the bottom edge: it stays above the ad banner's strip.</summary>
    private const float DoorPromptLift = -92;

    /// <summary>
    /// The in-play interface: the countdown at the top, the objectives button top-left, pause top-right,
    /// the movement stick bottom-left and the door prompt bottom-right (hidden until the player stands
    /// at a door; its invisible button lies over it).
    /// </summary>
    private static void BuildMainUI(GameObject canvas, GTGamePlayUIManager manager, GameplayKeys keys, int level)
    {
        var main = UiBuilder.Node(canvas, "MainUI", UiPlacement.Fill, active: false);

        // Small and a little see-through: the top of the picture is the way ahead of her, 10 to 16 m off.
        var timer = UiBuilder.Panel(main, "TimerPanel", UiPlacement.Anchored(UiPlacement.TopCenter, 150, 64, 0, 8), new Vector4(1f, 1f, 1f, 0.82f), UiSprites.Panel);
        UiBuilder.Label(timer, "Caption", "TIME LEFT", 14, UiStyle.Gold, TextAnchor.UpperCenter, UiPlacement.Stretch(0, 5, 0, 0), bold: true);
        manager._timerText = UiBuilder.Label(timer, "TimerText", LevelPlan.All[level].Countdown.ToString(System.Globalization.CultureInfo.InvariantCulture),
            34, UiColors.White, TextAnchor.LowerCenter, UiPlacement.Stretch(0, 0, 0, 4), bold: true);

        var objectives = UiStyle.Button(main, "ObjectivesButton", "OBJECTIVE", UiPlacement.Anchored(UiPlacement.TopLeft, 210, 72, 20, 20), UiStyle.Blue, 26);
        objectives.AddListener(manager.ObjectivesBtnClicked);

        var pause = UiBuilder.IconButton(main, "PauseButton", UiPlacement.Anchored(UiPlacement.TopRight, 88, 88, -20, 20), UiSprites.ButtonOrange, UiSprites.Pause,
            manager.PauseBtnClicked).GetComponent<Button>();
        keys._pauseButton = pause;

        var prompt = UiBuilder.Panel(main, "DoorInteractiveText", UiPlacement.Anchored(UiPlacement.BottomRight, 330, 130, -40, DoorPromptLift), UiColors.White, UiSprites.Panel, active: false);
        UiBuilder.Image(prompt, "Icon", UiPlacement.Anchored(UiPlacement.MiddleLeft, 96, 96, 14, 0), UiSprites.DoorHand);
        var words = UiBuilder.Label(prompt, "Text", DoorCaptions.Prompt(false, null), 28, UiColors.White, TextAnchor.MiddleCenter, UiPlacement.Stretch(116, 12, 12, 42), bold: true);
        words.Wrap = false;
        words.AutoShrink = true;
        words.MinFontSize = 18;
        DoorHint(prompt);
        manager._DoorInteractiveText = prompt;

        var door = UiBuilder.Node(main, "DoorButton", UiPlacement.Anchored(UiPlacement.BottomRight, 330, 130, -40, DoorPromptLift), active: false);
        var doorHit = door.AddComponent<Image>();
        doorHit.Color = UiColors.Clear;
        var doorButton = door.AddComponent<Button>();
        doorButton.AddListener(manager.DoorBtnClicked);
        manager._DoorInvisibleButton = door;
        keys._doorButton = doorButton;
        AddLockedNote(main);

        AddJoystick(main);
        main.AddComponent<BannerClearOfHer>();
        manager._mainUI = main;
    }

    /// <summary>The short "LOCKED" note above her, shown for a moment when she tries a locked door.</summary>
    private static void AddLockedNote(GameObject main)
    {
        var holder = UiBuilder.Node(main, "DoorLockedNote", UiPlacement.Fill);
        var note = UiBuilder.Panel(holder, "LockedNote", UiPlacement.Center(240, 76, 0, -150), UiStyle.Dim, UiSprites.Panel, active: false);
        note.GetComponent<Image>().RaycastTarget = false;
        UiBuilder.Label(note, "Text", "LOCKED", 38, UiStyle.Danger, TextAnchor.MiddleCenter, UiPlacement.Fill, bold: true);
        holder.AddComponent<DoorLockedNote>().note = note;
    }

    /// <summary>
    /// The door button's key under a door or hiding prompt, for the device in her hands: "PRESS E",
    /// "PRESS A" after pad input, the tap wording with a pointer.
    /// </summary>
    internal static void DoorHint(GameObject prompt)
    {
        var hint = UiBuilder.Label(prompt, "Hint", "", 20, UiStyle.Gold, TextAnchor.MiddleCenter, UiPlacement.Stretch(116, 88, 12, 12));
        DeviceHint.On(hint, d => DeviceHints.Press(GameKey.Action, d));
    }

    /// <summary>
    /// The movement stick: a press anywhere on the play area not taken by a button brings it under the
    /// finger or the mouse, and it shows only while it is held. It rests in the bottom-left corner.
    /// </summary>
    private static void AddJoystick(GameObject main)
    {
        var stick = UiBuilder.FloatingJoystick(main, "StickArea", UiPlacement.Fill, "Joystick", UiPlacement.Anchored(UiPlacement.BottomLeft, 230, 230, 56, -48));
        stick.DeadZone = 0.12f;
        // Under every button and prompt of the interface.
        stick.Transform.SetAsFirstSibling();
    }
}
