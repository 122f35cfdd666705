/*
 * Opens level buttons from stored progress and passes a chosen level on to the session. Each time
 * the panel is enabled, a pending one-level reward is first turned into progress, then the buttons
 * up to the highest unlocked index are dressed. A click on an open button stores its level and
 * then raises the event. A completed rewarded video only sets the stored reward flag and runs the
 * same refresh, which spends it.
 */
using System.Globalization;

namespace Sneakhouse.Frontend;

/// <summary>
/// The level selection panel: unlocks the buttons up to the stored progress with their numbers and stars,
/// stores the chosen level and announces it; a rewarded video unlocks one more level.
/// </summary>
public partial class GTLevelSelection
{
    public GameObject _lvlsBtnsParent;
    public Sprite lvlButton;
    public static GTLevelSelection instance;

    static GTLevelSelection() => GameStatics.OnReset(() =>
    {
        instance = null;
        OnLvlClicked = null;
    });

    public override void Awake()
    {
        instance = this;
    }

    public override void OnDestroy()
    {
        // A panel destroyed after another has taken over must not clear the newer one's reference.
        if (instance == this) instance = null;
    }

    public override void OnEnable()
    {
        UpdateLevelsUI();
    }

    private void UpdateLevelsUI()
    {
        // The flag is spent here, so one reward opens one level: with highest index 3, index 4 is
        // stored and the button labelled 5 opens. At the last index, TOTAL_LEVELS - 1, the flag is
        // cleared with nothing added.
        if (SettingsStore.GetInt(GTConstants.kKEYUNLOCKONELEVEL, 0) == 1)
        {
            int current = LevelProgress.HighestUnlocked();
            if (current < GTConstants.TOTAL_LEVELS - 1) SettingsStore.SetInt(GTConstants.kKEYMaxUnlockedLvl, current + 1);
            SettingsStore.SetInt(GTConstants.kKEYUNLOCKONELEVEL, 0);
        }
        int max = LevelProgress.HighestUnlocked();
        var parent = _lvlsBtnsParent.Transform;
        // Buttons past max are left as they are; this loop only opens, it does not lock again.
        for (int i = 0; i <= max && i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i).GameObject;
            var btn = child.GetComponent<Button>();
            if (btn != null) btn.Interactable = true;
            var img = child.GetComponent<Image>();
            if (img != null) img.Sprite = lvlButton;
            var label = child.Transform.Find("Text")?.GameObject.GetComponent<Text>();
            if (label != null) label.Value = (i + 1).ToString(CultureInfo.InvariantCulture);
            ShowStars(child.Transform, SettingsStore.GetInt(i.ToString(CultureInfo.InvariantCulture) + "_Star_", 0));
        }
    }

    /// <summary>
    /// Shows the button's children Star1 .. Star{count}. The walk goes over the stars the button has, so a
    /// stored count far above them (even int.MaxValue) costs nothing, and a missing one is simply skipped.
    /// </summary>
    private static void ShowStars(Transform button, int count)
    {
        if (count <= 0) return;
        for (int c = 0; c < button.ChildCount; c++)
        {
            var star = button.GetChild(c);
            var name = star.Name;
            // With count 2, "Star1" and "Star2" are shown and "Star3" is not. NumberStyles.None
            // turns down signs and spaces, and other children such as "Text" fail the prefix test.
            if (name.Length > 4 && name.StartsWith("Star", StringComparison.Ordinal)
                && int.TryParse(name.AsSpan(4), NumberStyles.None, CultureInfo.InvariantCulture, out int k)
                && k >= 1 && k <= count)
                star.GameObject.SetActive(true);
        }
    }

    public void LvlButtonClick(Button btn)
    {
        ClickSound();
        if (!btn.Interactable) return;
        // Stored before the event is raised, so listeners already see the new level. The tag must
        // be a whole number, or int.Parse throws.
        GTSessionManager._selectedLvl = int.Parse(btn.Tag, CultureInfo.InvariantCulture);
        if (HasOnLvlClickedListeners) RaiseOnLvlClicked();
    }

    public void UnlockOneLevelByRewardedVideo()
    {
        ClickSound();
        if (QXAdsManager.instance != null) QXAdsManager.instance.ShowRewardedVideo(OnRewardedVideoComplete);
    }

    private void OnRewardedVideoComplete(string network, string callback)
    {
        if (network == "incentivized_result_complete")
        {
            Log.Info("One Level Unlocked");
            // Must come before the refresh, which grants the level only when it finds this flag
            // set.
            SettingsStore.SetInt(GTConstants.kKEYUNLOCKONELEVEL, 1);
            UpdateLevelsUI();
        }
        else if (network == "incentivized_result_incomplete")
        {
            Log.Info("Fail");
        }
    }

    private static void ClickSound()
    {
        if (GTSoundManager.instance_ != null) GTSoundManager.instance_.PlayMusic(GTSoundManager.SoundName.BTNClickSFX);
    }
}
