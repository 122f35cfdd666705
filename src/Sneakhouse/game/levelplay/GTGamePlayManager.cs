using System.Collections;

namespace Sneakhouse.Game;

/// <summary>
/// Runs one level of the gameplay scene: starts the selected level when the objective is dismissed,
/// counts down in game time, and turns reaching the destination, being caught or running out of time
/// into the outcome screens. Progress is stored on a win.
/// </summary>
/// <remarks>Names such as ShowLevelCmpltCR and PlayerTriggerHandler_onPlayerRached are kept as spelt: the events and the scene data use them.</remarks>
public class GTGamePlayManager : Component
{
    private const string kKEYHasRated = "HasRated";
    private const string kKEYLevelNo = "LevelNo";

    /// <summary>
    /// Seconds left. FailScreenMessage takes zero or less as a time-out, and a win passes the value
    /// on to the star award.
    /// </summary>
    public int _timerCurrentValue;
    public bool _timerFlag = true;
    public GTGamePlayUIManager _gpUIManager;
    /// <summary>
    /// Level roots, indexed by GTSessionManager._selectedLvl just as GTGameEconomy.LevelsTimeArr
    /// is, so both must keep the same order.
    /// </summary>
    public GameObject[] _levelsParms = Array.Empty<GameObject>();
    public GameObject _TPPlayer;
    public GameObject _MainCamera;
    public GameObject _GameOverCutScene;
    public GameObject _GrannyAttackImage;
    public GameObject _RateUsPanel;
    public VELevelParameters _currentLevelScript;

    // A level ends once: the first of destination, capture and time-out decides, later ones are ignored.
    private enum Outcome { None, Won, Lost }
    private Outcome _outcome;
    /// <summary>
    /// Kept apart from _outcome because a capture sets Lost about three seconds before the fail
    /// screen opens.
    /// </summary>
    private bool _failShown;

    // What a win was worth: how often he spotted her, and the game seconds from the objective's OK to the goal.
    private double _playStartedAt;
    private int _spottedAtWin;
    private float _winSeconds;

    public override void OnEnable()
    {
        GTGamePlayUIManager.OnStartGame += GTGamePlayUIManager_OnStartGame;
        VEPlayerTriggerHandler.onPlayerRached += PlayerTriggerHandler_onPlayerRached;
        LineOfSight.onPlayerDeath += GrannyTriggerHandler_onPlayerDeath;
    }

    /// <summary>
    /// The events are static and outlive the scene, so each handler added in OnEnable must be
    /// removed here, or a later raise would call a manager that is no longer in play.
    /// </summary>
    public override void OnDisable()
    {
        GTGamePlayUIManager.OnStartGame -= GTGamePlayUIManager_OnStartGame;
        VEPlayerTriggerHandler.onPlayerRached -= PlayerTriggerHandler_onPlayerRached;
        LineOfSight.onPlayerDeath -= GrannyTriggerHandler_onPlayerDeath;
    }

    public override void Start()
    {
        _timerCurrentValue = GTGameEconomy.LevelsTimeArr[GTSessionManager._selectedLvl];
        StartCoroutine(timerCoroutine());
    }

    private void GTGamePlayUIManager_OnStartGame()
    {
        Time.TimeScale = 1f;
        GTSoundManager.instance_?.PlayMusic(GTSoundManager.SoundName.GPMusic);
        var root = _levelsParms[GTSessionManager._selectedLvl];
        root.SetActive(true);
        _currentLevelScript = root.GetComponent<VELevelParameters>();
        if (VELevelParameters.instance?._Granny != null) VELevelParameters.instance._Granny.SetActive(true);
        _TPPlayer.Transform.Position = _currentLevelScript._playerPos.Position;
        _TPPlayer.Transform.Rotation = _currentLevelScript._playerPos.Rotation;
        QXAnalyticsManager.instance?.LogEvent("Game_Play_Screen");
        _playStartedAt = Time.GameTime;
    }

    private IEnumerator timerCoroutine()
    {
        while (_timerFlag)
        {
            yield return new WaitForSeconds(1f);
            // A win may clear the flag during the wait; without this second check one more second
            // would be taken off before the stars are worked out.
            if (!_timerFlag) yield break;
            _timerCurrentValue--;
            _gpUIManager.updateTimeUI(_timerCurrentValue);
            if (_timerCurrentValue == 0)
            {
                _timerFlag = false;
                TimeOverGameOver();
            }
        }
    }

    private void PlayerTriggerHandler_onPlayerRached()
    {
        if (_outcome != Outcome.None) return;
        _outcome = Outcome.Won;
        _timerFlag = false;
        _spottedAtWin = NeighbourAlert.Current?.TimesSpotted ?? 0;
        _winSeconds = (float)(Time.GameTime - _playStartedAt);
        if (!_currentLevelScript._haveCutScene)
        {
            StartCoroutine(ShowLevelCmpltCR());
            return;
        }
        if (VELevelParameters.instance?._Granny != null) VELevelParameters.instance._Granny.SetActive(false);
        _gpUIManager.GameObject.SetActive(false);
        _MainCamera.SetActive(false);
        _currentLevelScript._cutScene.SetActive(true);
        StartCoroutine(CutSceneEndCR(_currentLevelScript.cutSceneTime));
    }

    private IEnumerator ShowLevelCmpltCR()
    {
        yield return new WaitForSeconds(1f);
        ShowLevelComplete();
    }

    private IEnumerator CutSceneEndCR(int seconds)
    {
        yield return new WaitForSeconds(seconds);
        // Must come before the complete screen opens: the UI manager's OnEnable hooks up that
        // screen's buttons again.
        _gpUIManager.GameObject.SetActive(true);
        ShowLevelComplete();
    }

    private void ShowLevelComplete()
    {
        if (!SettingsStore.HasKey(kKEYHasRated) && GTSessionManager._selectedLvl % 2 == 1)
            _RateUsPanel.SetActive(true);
        Time.TimeScale = 0f;
        GTSoundManager.instance_?.PlayMusic(GTSoundManager.SoundName.GameCmpltSFX);
        QXAdsManager.instance?.ShowInterstitial(QXCBLocation.MainMenu);
        QXAnalyticsManager.instance?.LogEvent("Game_Complt_Scr_LvlNo_" + SettingsStore.GetInt(kKEYLevelNo, 0));
        if (LevelProgress.Stored() == GTSessionManager._selectedLvl)
            SettingsStore.SetInt(GTConstants.kKEYMaxUnlockedLvl, GTSessionManager._selectedLvl + 1);
        int level = GTSessionManager._selectedLvl;
        int stars = LevelStars.Award(level, _spottedAtWin);
        var bestBefore = BestTimes.Of(level);
        BestTimes.Record(level, _winSeconds);
        _gpUIManager._LevelCompltScreen.GetComponent<LevelCompleteStars>()?.Show(stars, _spottedAtWin, _winSeconds, bestBefore);
        GTSessionManager._selectedLvl++;
        _gpUIManager._mainUI.SetActive(false);
        CrossPromoClientController.Instance?.HideIcons();
        _gpUIManager._LevelCompltScreen.SetActive(true);
    }

    private void GrannyTriggerHandler_onPlayerDeath()
    {
        if (_outcome != Outcome.None) return;
        _outcome = Outcome.Lost;
        if (VELevelParameters.instance?._Granny != null) VELevelParameters.instance._Granny.SetActive(false);
        _gpUIManager._mainUI.SetActive(false);
        _MainCamera.SetActive(false);
        _GameOverCutScene.SetActive(true);
        CrossPromoClientController.Instance?.HideIcons();
        StartCoroutine(CutSceneGameOver(3));
    }

    private IEnumerator CutSceneGameOver(int seconds)
    {
        GTSoundManager.instance_?.PlayMusic(GTSoundManager.SoundName.GirlScreamSFX);
        yield return new WaitForSeconds(seconds);
        TimeOverGameOver();
    }

    /// <summary>
    /// The level is lost: freezes game time and shows the fail screen. Once only, and never after a win;
    /// during the capture scene the countdown running out shows the screen before the scene ends.
    /// </summary>
    public void TimeOverGameOver()
    {
        // Tests _failShown rather than Lost, because after a capture the outcome is already Lost
        // and the screen must still open.
        if (_outcome == Outcome.Won || _failShown) return;
        _outcome = Outcome.Lost;
        _failShown = true;
        Time.TimeScale = 0f;
        GTSoundManager.instance_?.PlayMusic(GTSoundManager.SoundName.GameOverSFX);
        QXAdsManager.instance?.ShowInterstitial(QXCBLocation.MainMenu);
        CrossPromoClientController.Instance?.HideIcons();
        _gpUIManager._LevelFailScreen.SetActive(true);
    }
}
