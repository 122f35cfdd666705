namespace Sneakhouse.Game;

/// <summary>
/// In play the mouse cursor hides after <see cref="idleSeconds"/> of real time without the pointer
/// moving or pressing, and shows again as soon as it moves; on every screen over the play (objective,
/// pause, outcome) and away from the level it shows.
/// </summary>
public class PlayCursor : Component
{
    public GTGamePlayUIManager screens;
    public float idleSeconds = 2f;

    /// <summary>The cursor is hidden now.</summary>
    public bool Hidden => RawInput.CursorHidden;

    public override void Update()
    {
        bool idle = Time.RealTime - RawInput.PointerActiveAt >= idleSeconds && !UiInput.PointerHeld;
        RawInput.CursorHidden = idle && InPlay();
    }

    public override void OnDisable() => RawInput.CursorHidden = false;

    private bool InPlay()
    {
        if (screens == null || Time.TimeScale <= 0f || !Shown(screens._mainUI)) return false;
        return !Shown(screens._PauseScreen) && !Shown(screens._ObjectiveScreen) && !Shown(screens._ObjectivesBtnScreen)
            && !Shown(screens._LevelCompltScreen) && !Shown(screens._LevelFailScreen) && !Shown(screens._LoadingScreen);
    }

    private static bool Shown(GameObject screen) => screen != null && screen.ActiveInHierarchy;
}
