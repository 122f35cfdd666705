using Sneakhouse.Platform.Input;
using Sneakhouse.Platform.Services;
using Sneakhouse.Platform.UI;

namespace Sneakhouse.Game;

/// <summary>
/// Keyboard and gamepad shortcuts of the gameplay screens. Each key clicks the button a player would
/// click on the topmost screen, through the button itself, so a key does exactly what the click does:
/// Back (Esc) pauses during play, resumes on the pause screen, closes the reminder and the rate-us
/// offer and the star rating, and leaves an outcome screen for the menu; Confirm (Enter) is the screen's main button;
/// Action (E, Space) is the door button while it is shown. Losing the window's focus during play pauses.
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

    public override void Update()
    {
        bool back = GameKeys.Pressed(GameKey.Back);
        bool confirm = GameKeys.Pressed(GameKey.Confirm);
        bool action = GameKeys.Pressed(GameKey.Action);
        if (!back && !confirm && !action) return;
        // An ad card or a message box on top takes the keys itself (Esc closes the card).
        if (AdsNetwork.Instance.Showing != AdKind.None || GameObject.FindObjectOfType<AlertBoxWindow>() != null) return;
        var target = Choose(back, confirm, action);
        if (target != null) target.Click();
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

    private Button Choose(bool back, bool confirm, bool action)
    {
        if (_screens == null || Shown(_screens._LoadingScreen)) return null;
        if (Shown(_screens._StarRatingScreen)) return back ? _starClose : confirm && _starSubmit != null && _starSubmit.IsActiveAndEnabled ? _starSubmit : null;
        if (Shown(_screens._RateUsScreen)) return back ? _rateUsClose : confirm ? _rateUsRate : null;
        if (Shown(_screens._LevelCompltScreen)) return back ? _completeMenu : confirm ? _completeNext : null;
        if (Shown(_screens._LevelFailScreen)) return back ? _failMenu : confirm ? _failRetry : null;
        if (Shown(_screens._PauseScreen)) return back || confirm ? _pauseResume : null;
        if (Shown(_screens._ObjectiveScreen)) return confirm ? _objectiveOk : null;
        if (Shown(_screens._ObjectivesBtnScreen)) return back || confirm ? _reminderOk : null;
        if (Shown(_screens._mainUI))
        {
            if (back) return _pauseButton;
            if (action && _doorButton != null && _doorButton.IsActiveAndEnabled) return _doorButton;
        }
        return null;
    }

    private static bool Shown(GameObject screen) => screen != null && screen.ActiveInHierarchy;
}
