using Sneakhouse.Platform.Input;
using Sneakhouse.Platform.Services;
using Sneakhouse.Platform.UI;

namespace Sneakhouse.Game;

/// <summary>
/// Keyboard and gamepad shortcuts of the gameplay screens. Each key clicks the button a player would
/// click on the topmost screen, through the button itself, so a key does exactly what the click does:
/// Back (Esc) pauses during play, resumes on the pause screen, closes the reminder, the map, the rate-us
/// offer and the star rating, and leaves an outcome screen for the menu; Confirm (Enter) is the
/// screen's main button (NEXT on the level-complete screen, RETRY on the fail screen); Action (E,
/// Space) is the door button while it is shown; Map (M) opens and closes the map during play and on
/// the objective screen. A press only acts on a screen that was up before the frame it came in: one
/// made before the screen appeared (Esc held through a cut scene) does nothing there. A door press
/// made in play a moment before the door button comes up (she presses as she runs up to the door) is
/// served when it does, within <see cref="earlyPress"/>. Losing the window's focus during play pauses.
/// </summary>
public class GameplayKeys : Component
{
    public GTGamePlayUIManager _screens;
    public Button _objectiveOk;
    public Button _pauseButton;
    public Button _doorButton;
    public Button _reminderOk;
    public Button _pauseResume;
    public Button _completeNext;
    public Button _completeMenu;
    public Button _failRetry;
    public Button _failMenu;
    public Button _rateUsClose;
    public Button _rateUsRate;
    public Button _starClose;
    public Button _starSubmit;
    /// <summary>The ending's buttons (the last level's complete screen): on to the credits, then the menu.</summary>
    public Button _endingContinue;
    public Button _endingMenu;
    public MapScreen _map;

    /// <summary>Real seconds a door press made before the door button shows waits for it.</summary>
    public float earlyPress = 0.35f;

    private GameObject _top;
    private long _topSince = long.MaxValue;
    private double _actionUntil = double.NegativeInfinity;

    /// <summary>The screen the keys act on now (null when none).</summary>
    public GameObject Topmost => _top;

    public override void OnEnable() => _top = null;

    // Which screen is on top, and since which frame: noted at the end of every frame (a screen a routine
    // brought up is drawn with that frame) and before the keys are read (one a click brought up just now
    // is not drawn yet, so a press read with that click was made before it was there).
    public override void LateUpdate() => NoteTop();

    private GameObject NoteTop()
    {
        var top = FindTop();
        if (top != _top)
        {
            _top = top;
            _topSince = Time.FrameCount;
        }
        return top;
    }

    public override void Update()
    {
        var top = NoteTop();
        bool back = GameKeys.Pressed(GameKey.Back);
        bool confirm = GameKeys.Pressed(GameKey.Confirm);
        bool action = GameKeys.Pressed(GameKey.Action);
        bool map = GameKeys.Pressed(GameKey.Map);
        if (!action && ServeEarlyPress(top)) return;
        if (!back && !confirm && !action && !map) return;
        if (_topSince >= Time.FrameCount) return;
        // An ad card or a message box on top takes the keys itself (Esc closes the card).
        if (AdsNetwork.Instance.Showing != AdKind.None || GameObject.FindObjectOfType<AlertBoxWindow>() != null) return;
        if (map && _map != null && (top == _screens?._mainUI || top == _screens?._ObjectiveScreen || top == _map.screen))
        {
            _map.Toggle();
            return;
        }
        var target = Choose(top, back, confirm, action);
        _actionUntil = double.NegativeInfinity;
        if (target != null) target.Click();
        else if (action && !back && !confirm && top == _screens?._mainUI) _actionUntil = Time.RealTime + earlyPress;
    }

    /// <summary>A door press still waiting: served once the door button shows, dropped when play is left or it is too old.</summary>
    private bool ServeEarlyPress(GameObject top)
    {
        if (_actionUntil == double.NegativeInfinity) return false;
        if (Time.RealTime > _actionUntil || top != _screens?._mainUI)
        {
            _actionUntil = double.NegativeInfinity;
            return false;
        }
        if (_doorButton == null || !_doorButton.IsActiveAndEnabled) return false;
        _actionUntil = double.NegativeInfinity;
        _doorButton.Click();
        return true;
    }

    /// <summary>
    /// Leaving the window during play (focus lost, minimised) presses pause, so the neighbour does not
    /// catch her while the player is away. The bot's autoplay runs on whatever the focus does.
    /// </summary>
    public override void OnApplicationPause(bool paused)
    {
        if (!paused || GameLaunch.Autoplay || _screens == null || _pauseButton == null) return;
        if (!Shown(_screens._mainUI) || Time.TimeScale <= 0f) return;
        if (Shown(_screens._PauseScreen) || Shown(_screens._ObjectivesBtnScreen) || Shown(_screens._LevelCompltScreen)
            || Shown(_screens._LevelFailScreen) || Shown(_screens._LoadingScreen)) return;
        _pauseButton.Click();
    }

    private GameObject[] _order;

    /// <summary>The topmost screen the keys speak to, in the order the screens cover each other.</summary>
    private GameObject FindTop()
    {
        if (_screens == null) return null;
        _order ??= new[]
        {
            _screens._LoadingScreen, _screens._StarRatingScreen, _screens._RateUsScreen, _screens._LevelCompltScreen,
            _screens._LevelFailScreen, _screens._PauseScreen, _map?.screen, _screens._ObjectiveScreen,
            _screens._ObjectivesBtnScreen, _screens._mainUI,
        };
        foreach (var s in _order)
            if (Shown(s)) return s;
        return null;
    }

    private Button Choose(GameObject top, bool back, bool confirm, bool action)
    {
        var s = _screens;
        if (top == s._LoadingScreen) return null;
        if (top == s._StarRatingScreen) return back ? _starClose : confirm && _starSubmit != null && _starSubmit.IsActiveAndEnabled ? _starSubmit : null;
        if (top == s._RateUsScreen) return back ? _rateUsClose : confirm ? _rateUsRate : null;
        if (top == s._LevelCompltScreen) return back ? Live(_completeMenu, _endingContinue, _endingMenu) : confirm ? Live(_completeNext, _endingContinue, _endingMenu) : null;
        if (top == s._LevelFailScreen) return back ? _failMenu : confirm ? _failRetry : null;
        if (top == s._PauseScreen) return back || confirm ? _pauseResume : null;
        if (_map != null && top == _map.screen)
        {
            if (back || confirm) _map.Close();
            return null;
        }
        if (top == s._ObjectiveScreen) return confirm ? _objectiveOk : null;
        if (top == s._ObjectivesBtnScreen) return back || confirm ? _reminderOk : null;
        if (top == s._mainUI)
        {
            if (back) return _pauseButton;
            if (action && _doorButton != null && _doorButton.IsActiveAndEnabled) return _doorButton;
        }
        return null;
    }

    /// <summary>The first of the buttons that is shown now.</summary>
    private static Button Live(params Button[] buttons)
    {
        foreach (var b in buttons)
            if (b != null && b.IsActiveAndEnabled) return b;
        return null;
    }

    private static bool Shown(GameObject screen) => screen != null && screen.ActiveInHierarchy;
}
