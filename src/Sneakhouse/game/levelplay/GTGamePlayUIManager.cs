/*
 * Switches the gameplay screens on and off and turns their button clicks into scene loads or
 * changes of Time.TimeScale. Start freezes time behind the objective screen; its OK button brings
 * up the in-play interface and raises OnStartGame, on which GTGamePlayManager begins the level.
 * The pause, complete, fail and rating handlers read the clicked button's tag through TryReadTag
 * and compare it with ScreenButtonTags. GTGamePlayManager opens the outcome screens itself and
 * calls updateTimeUI as the countdown ticks.
 */
using System.Globalization;
using Sneakhouse.Platform.UI;

namespace Sneakhouse.Game;

/// <summary>
/// Owns the gameplay screens: shows the objective before play, the in-play interface, pause and the
/// outcome screens, and decides what each screen button does from the clicked button's tag.
/// </summary>
public partial class GTGamePlayUIManager
{
    private const string kKEYLevelNo = "LevelNo";
    private const string kKEYClickedNext = "ClickedNext";

    public GameObject _ObjectiveScreen;
    public GameObject _PauseScreen;
    public GameObject _LevelFailScreen;
    public GameObject _LevelCompltScreen;
    public GameObject _RateUsScreen;
    public GameObject _StarRatingScreen;
    public GameObject _LoadingScreen;
    public GameObject _mainUI;
    public GameObject _DoorInteractiveText;
    public GameObject _DoorInvisibleButton;
    public GameObject _ObjectivesBtnScreen;
    public Text _timerText;

    public override void OnEnable()
    {
        GTObjectiveControl.OnOKClicked += GTObjectiveControl_OnOKClicked;
        GTLevelFail.OnBtnClicked += GTLevelFail_OnBtnClicked;
        GTLevelComplete.OnBtnClicked += GTLevelComplete_OnBtnClicked;
        GTPause.OnBtnClicked += GTPause_OnBtnClicked;
        GTRateUS.OnBtnClicked += GTRateUS_OnBtnClicked;
    }

    /// <summary>
    /// Mirrors OnEnable line for line. The events are static, so a handler left behind would still
    /// be called after this object is gone, and one added twice would run twice per click.
    /// </summary>
    public override void OnDisable()
    {
        GTObjectiveControl.OnOKClicked -= GTObjectiveControl_OnOKClicked;
        GTLevelFail.OnBtnClicked -= GTLevelFail_OnBtnClicked;
        GTLevelComplete.OnBtnClicked -= GTLevelComplete_OnBtnClicked;
        GTPause.OnBtnClicked -= GTPause_OnBtnClicked;
        GTRateUS.OnBtnClicked -= GTRateUS_OnBtnClicked;
    }

    public override void Start()
    {
        // Time stays frozen while the objective is read; GTGamePlayManager sets the scale back to
        // 1 when OnStartGame is raised.
        Time.TimeScale = 0f;
        HideIcons();
        _ObjectiveScreen.SetActive(true);
    }

    /// <summary>From this many seconds left the countdown shows in red: time is running out.</summary>
    public const int LowTimeSeconds = 30;

    public static readonly System.Numerics.Vector4 LowTimeColor = new(1f, 0.38f, 0.32f, 1f);

    /// <summary>Shows the seconds left, in plain digits; red over the last half minute.</summary>
    public void updateTimeUI(int timeValue)
    {
        _timerText.Value = timeValue.ToString(CultureInfo.InvariantCulture);
        // The limit itself counts as low: 31 shows white, 30 shows red.
        _timerText.Color = timeValue <= LowTimeSeconds ? LowTimeColor : UiColors.White;
    }

    public void PauseBtnClicked()
    {
        Time.TimeScale = 0f;
        ClickSound();
        QXAdsManager.instance?.ShowInterstitial(QXCBLocation.MainMenu);
        QXAnalyticsManager.instance?.LogEvent("Pause_Button_Clicked_OnLvl_" + SettingsStore.GetInt(kKEYLevelNo, 0));
        _PauseScreen.SetActive(true);
        HideIcons();
    }

    public void DoorBtnClicked()
    {
        // Only leaves a request on the trigger handler; no door is moved here, and without a
        // handler the press does nothing.
        if (VEPlayerTriggerHandler.instance != null) VEPlayerTriggerHandler.instance.opendoorCALL = true;
    }

    public void ObjectivesBtnClicked()
    {
        ClickSound();
        // Unlike PauseBtnClicked, this leaves Time.TimeScale alone.
        _ObjectivesBtnScreen.SetActive(true);
        HideIcons();
    }

    private void GTObjectiveControl_OnOKClicked()
    {
        ClickSound();
        _ObjectiveScreen.SetActive(false);
        _mainUI.SetActive(true);
        CrossPromoClientController.Instance?.ShowIcons(ScreeName.GamePlay);
        // Raised last, with the interface already showing; GTGamePlayManager's handler runs within
        // this call and starts the level.
        if (HasOnStartGameListeners) RaiseOnStartGame();
    }

    private void GTPause_OnBtnClicked(Button btn)
    {
        ClickSound();
        // An unreadable tag leaves the pause screen open and time frozen, so the player can press
        // another button.
        if (!TryReadTag(btn, out int tag)) return;
        switch (tag)
        {
            case ScreenButtonTags.PauseRestart:
                // Shown first because the scene loads asynchronously and the old one stays in view
                // meanwhile.
                _LoadingScreen.SetActive(true);
                LoadScene(GTConstants.SceneNames.GAMEPLAY);
                break;
            case ScreenButtonTags.PauseMenu:
                _LoadingScreen.SetActive(true);
                LoadScene(GTConstants.SceneNames.MENUS);
                break;
            default: // ScreenButtonTags.PauseResume, and any other tag
                // Undoes what PauseBtnClicked did: time runs, the screen closes and the icons
                // return.
                Time.TimeScale = 1f;
                _PauseScreen.SetActive(false);
                CrossPromoClientController.Instance?.ShowIcons(ScreeName.GamePlay);
                break;
        }
    }

    private void GTLevelComplete_OnBtnClicked(Button btn)
    {
        ClickSound();
        _LoadingScreen.SetActive(true);
        if (!TryReadTag(btn, out int tag)) return;
        switch (tag)
        {
            case ScreenButtonTags.CompleteReplay:
                // The win already moved the selection on to the next level: step back to replay this one.
                GTSessionManager._selectedLvl--;
                LoadScene(GTConstants.SceneNames.GAMEPLAY);
                break;
            case ScreenButtonTags.CompleteMenu:
                LoadScene(GTConstants.SceneNames.MENUS);
                break;
            default: // ScreenButtonTags.CompleteNext, and any other tag
                // The stored flag is what sets this choice apart from CompleteMenu, which loads
                // the same scene.
                SettingsStore.SetInt(kKEYClickedNext, 1);
                LoadScene(GTConstants.SceneNames.MENUS);
                break;
        }
    }

    private void GTLevelFail_OnBtnClicked(Button btn)
    {
        ClickSound();
        _LoadingScreen.SetActive(true);
        if (!TryReadTag(btn, out int tag)) return;
        // Only the retry tag reloads the level; any other number leads to the menus.
        LoadScene(tag == ScreenButtonTags.FailRetry ? GTConstants.SceneNames.GAMEPLAY : GTConstants.SceneNames.MENUS);
    }

    private void GTRateUS_OnBtnClicked(Button btn)
    {
        ClickSound();
        if (!TryReadTag(btn, out int tag)) return;
        // A number that matches neither tag leaves the panel as it is.
        if (tag == ScreenButtonTags.RateUsLater)
        {
            _RateUsScreen.SetActive(false);
        }
        else if (tag == ScreenButtonTags.RateUsRate)
        {
            _StarRatingScreen.SetActive(true);
            _RateUsScreen.SetActive(false);
            QXAnalyticsManager.instance?.LogEvent("ButtonHit_RateUs");
        }
    }

    /// <summary>Reads a button's tag as a decimal integer; a tag that is not one is logged as a scene error.</summary>
    private static bool TryReadTag(Button btn, out int tag)
    {
        string text = btn?.Tag;
        // Accepts digits with an optional sign, such as "2" or "-1"; a null, empty, spaced or
        // fractional text fails and leaves tag at 0, so callers must check the result before using
        // it.
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out tag)) return true;
        Log.Error($"Button '{btn?.Name}' has the tag '{text}', which is not a number");
        return false;
    }

    private static void LoadScene(string scene) => SceneManager.LoadSceneAsync(scene);

    /// <summary>
    /// Without a sound manager the click is simply silent.
    /// </summary>
    private static void ClickSound() => GTSoundManager.instance_?.PlayMusic(GTSoundManager.SoundName.BTNClickSFX);

    private static void HideIcons() => CrossPromoClientController.Instance?.HideIcons();
}
