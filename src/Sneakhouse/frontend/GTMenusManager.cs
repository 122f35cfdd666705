/*
 * Switches the menu scene between panels by activating and deactivating the objects held in its
 * fields. Leaving the main menu goes through menusButtonClick, and backToMainMenuFrom returns to
 * it, with the promotion icons hidden and shown along the way. While enabled it listens to
 * GTLevelSelection.OnLvlClicked, whose handler puts up the loading image and starts the gameplay
 * scene. The sound, ad and promotion singletons are optional: a call to one is skipped when its
 * instance is null.
 */
namespace Sneakhouse.Frontend;

/// <summary>
/// The "Menus" scene's hub: opens and closes its panels from the buttons (tagged with a number),
/// plays the click, asks for interstitials, places the cross-promotion icons and loads the chosen level.
/// </summary>
public class GTMenusManager : Component
{
    public GameObject _mainmenuScreen;
    public GameObject _settingsScreen;
    public GameObject _exitScreen;
    public GameObject _levelSelection;
    public GameObject _moreGamesPopupScreen;
    public GameObject _rateusPanel;
    public GameObject _LoadingImage;

    internal const string kKEYClickedNext = "ClickedNext";

    public override void OnEnable()
    {
        GTLevelSelection.OnLvlClicked += GTLevelSelection_OnLvlClicked;
    }

    public override void OnDisable()
    {
        // The event is static, so a listener left on it would keep this component reachable and
        // still be called after it was disabled.
        GTLevelSelection.OnLvlClicked -= GTLevelSelection_OnLvlClicked;
    }

    public override void Start()
    {
        ShowIcons(ScreeName.MainMenu);
        if (GTSoundManager.instance_ != null) GTSoundManager.instance_.PlayMusic(GTSoundManager.SoundName.MMMUSIC);
        // A one-time request to open level selection straight away. Setting it back to 0 keeps the
        // next start from doing the same, and HideIcons undoes the placement made just above.
        if (SettingsStore.GetInt(kKEYClickedNext, 0) == 1)
        {
            HideIcons();
            _levelSelection.SetActive(true);
            SettingsStore.SetInt(kKEYClickedNext, 0);
        }
    }

    public void menusButtonClick(Button btn)
    {
        ClickSound();
        // The tag must be the text of a whole number matching MenusBtnsTag; other text throws
        // here, before any panel has changed.
        var tag = (MenusBtnsTag)int.Parse(btn.Tag, System.Globalization.CultureInfo.InvariantCulture);
        switch (tag)
        {
            case MenusBtnsTag.MAINMENU:
                ShowInterstitial(QXCBLocation.SelectionScene);
                break;
            case MenusBtnsTag.SETTINGS:
                ShowInterstitial(QXCBLocation.MainMenu);
                _settingsScreen.SetActive(true);
                HideIcons();
                break;
            case MenusBtnsTag.EXIT:
                ShowInterstitial(QXCBLocation.MainMenu);
                _exitScreen.SetActive(true);
                HideIcons();
                break;
            case MenusBtnsTag.LEVELSELECTION:
                _levelSelection.SetActive(true);
                HideIcons();
                break;
            case MenusBtnsTag.MOREGAMES:
                _moreGamesPopupScreen.SetActive(true);
                HideIcons();
                break;
        }
        _mainmenuScreen.SetActive(false);
    }

    /// <summary>
    /// The caller passes in the panel to close, so one handler can serve several panels. The icons
    /// are placed again because opening a panel hid them.
    /// </summary>
    public void backToMainMenuFrom(GameObject panel)
    {
        ClickSound();
        panel.SetActive(false);
        _mainmenuScreen.SetActive(true);
        ShowIcons(ScreeName.MainMenu);
    }

    public void exitScreenBtnActions(Button btn)
    {
        ClickSound();
        int tag = int.Parse(btn.Tag, System.Globalization.CultureInfo.InvariantCulture);
        // Only ExitNo keeps the game running; any other number quits.
        if (tag != ScreenButtonTags.ExitNo)
        {
            Application.Quit();
            return;
        }
        _exitScreen.SetActive(false);
        _mainmenuScreen.SetActive(true);
    }

    public void GoToRateUs()
    {
        HideIcons();
        _rateusPanel.SetActive(true);
    }

    public void AddTesting()
    {
        Log.Info("*******Add Testing******");
        ShowInterstitial(QXCBLocation.MainMenu);
    }

    /// <summary>
    /// Runs inside the level button's click, after the chosen level was stored in the session.
    /// </summary>
    private void GTLevelSelection_OnLvlClicked()
    {
        if (GTSoundManager.instance_ != null) GTSoundManager.instance_.StopMusic();
        // Activated before the load starts, so the image is already up while the scene loads
        // asynchronously.
        _LoadingImage.SetActive(true);
        ShowInterstitial(QXCBLocation.MainMenu);
        // The loading screen has its own placement, so the icons move there from wherever the last
        // screen left them.
        ShowIcons(ScreeName.Loading);
        SceneManager.LoadSceneAsync(GTConstants.SceneNames.GAMEPLAY);
    }

    private static void ClickSound()
    {
        if (GTSoundManager.instance_ != null) GTSoundManager.instance_.PlayMusic(GTSoundManager.SoundName.BTNClickSFX);
    }

    private static void ShowInterstitial(QXCBLocation location)
    {
        if (QXAdsManager.instance != null) QXAdsManager.instance.ShowInterstitial(location);
    }

    private static void ShowIcons(ScreeName screen)
    {
        if (CrossPromoClientController.Instance != null) CrossPromoClientController.Instance.ShowIcons(screen);
    }

    private static void HideIcons()
    {
        if (CrossPromoClientController.Instance != null) CrossPromoClientController.Instance.HideIcons();
    }
}
