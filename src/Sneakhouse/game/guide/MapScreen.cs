namespace Sneakhouse.Game;

/// <summary>
/// The large map (M, the pad's Back button, or a click on the corner map): opened over play or over the
/// objective screen, it stops the game while it is up (she is standing still looking at it, and the
/// neighbour waits) and puts the game time back as it was when it closes.
/// </summary>
public class MapScreen : Component
{
    /// <summary>The screen object shown and hidden (this component may sit elsewhere).</summary>
    public GameObject screen;
    /// <summary>The in-play interface: the cross-promotion icons come back with it.</summary>
    public GameObject mainUI;

    private float _timeScaleBefore = 1f;

    public bool IsOpen => screen != null && screen.ActiveSelf;

    public void Toggle()
    {
        if (IsOpen) Close();
        else Open();
    }

    public void Open()
    {
        if (screen == null || IsOpen) return;
        _timeScaleBefore = Time.TimeScale;
        Time.TimeScale = 0f;
        ClickSound();
        CrossPromoClientController.Instance?.HideIcons();
        screen.SetActive(true);
    }

    public void Close()
    {
        if (!IsOpen) return;
        ClickSound();
        screen.SetActive(false);
        Time.TimeScale = _timeScaleBefore;
        if (mainUI != null && mainUI.ActiveInHierarchy) CrossPromoClientController.Instance?.ShowIcons(ScreeName.GamePlay);
    }

    private static void ClickSound() => GTSoundManager.instance_?.PlayMusic(GTSoundManager.SoundName.BTNClickSFX);
}
