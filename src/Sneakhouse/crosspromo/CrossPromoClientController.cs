using System.Collections;

namespace Sneakhouse.CrossPromo;

/// <summary>
/// The cross-promotion icon: one button that shows the next promoted app every 5 seconds, with a badge and
/// an optional hide button. Screens place it per screen and hide it behind other panels by its scale; the
/// rotation and the hide button switch the panel on and off. One display lives for the whole run.
/// </summary>
/// <remarks>poulateButtonData keeps its given spelling: the server controller starts it by that name.</remarks>
public class CrossPromoClientController : Component
{
    public const string IconAnimClip = "IconAnim";
    public const float RotationSeconds = 5f;
    public const float HiddenIntervalSeconds = 8f;

    public CrossPromoModel[] _crossPromoModel;
    public static CrossPromoClientController Instance;
    public int currentIndex;
    public Button _crossPromoBtn;
    public Image _Bagde;
    public string currentURL;
    public GameObject _CrossPromoPannel;
    public GameObject _hideButton;
    public bool HideFlag;

    static CrossPromoClientController()
    {
        GameStatics.OnReset(() => Instance = null);
    }

    /// <summary>True for a later copy that found the live display and is removing itself.</summary>
    internal bool IsDuplicate { get; private set; }

    private Image ButtonImage => _crossPromoBtn != null ? _crossPromoBtn.GetComponent<Image>() : null;

    public override void Awake()
    {
        if (Instance != null && Instance != this && !Instance.IsDestroyed)
        {
            IsDuplicate = true;
            // Switched off at once so the copy is never drawn nor fetches anything before it goes.
            GameObject.SetActive(false);
            GameObject.Destroy(GameObject);
            return;
        }
        HideFlag = false;
        Instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
        HideUntilAnAppIsShown();
    }

    public override void Start()
    {
        if (IsDuplicate) return;
        _crossPromoBtn?.AddListener(OnClick);
    }

    /// <summary>
    /// Nothing is drawn and nothing can be tapped until the rotation shows an app. Done on creation, so a
    /// screen that places the icons on the same first frame (a menu built together with the display) keeps them placed.
    /// </summary>
    private void HideUntilAnAppIsShown()
    {
        if (_CrossPromoPannel != null)
        {
            _CrossPromoPannel.Transform.LocalScale = Vector3.Zero;
            _CrossPromoPannel.SetActive(false);
        }
        var image = ButtonImage;
        if (image != null) image.Enabled = false;
        if (_Bagde != null) _Bagde.Enabled = false;
    }

    public override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Places the panel for the screen (from its entry of <see cref="_crossPromoModel"/>) and shows it by its scale.</summary>
    public void ShowIcons(ScreeName screen)
    {
        int k = (int)screen;
        if (k >= 0 && k <= 2 && _crossPromoModel != null && k < _crossPromoModel.Length && _crossPromoModel[k] != null)
        {
            var entry = _crossPromoModel[k];
            _hideButton?.SetActive(entry.hideButtonShowstatus == StatusOfCrossButtonShow.YES);
            var rect = _CrossPromoPannel?.GetComponent<RectTransform>();
            if (rect != null)
            {
                rect.AnchoredPosition = new Vector2(entry.iconPosition.X, entry.iconPosition.Y);
                rect.SizeDelta = entry.iconSize;
            }
        }
        if (_CrossPromoPannel != null) _CrossPromoPannel.Transform.LocalScale = Vector3.One;
    }

    /// <summary>Hides the panel by its scale; nothing else changes.</summary>
    public void HideIcons()
    {
        if (_CrossPromoPannel != null) _CrossPromoPannel.Transform.LocalScale = Vector3.Zero;
    }

    /// <summary>
    /// Shows the loaded apps in turn, the first at once and each next one 5 seconds of game time later.
    /// The turn stays within the entries that were loaded, however many the server's list named.
    /// </summary>
    public IEnumerator poulateButtonData(List<AppDetails> appData, int totalApps, string storeBaseURL)
    {
        while (true)
        {
            int count = Math.Min(totalApps, appData?.Count ?? 0);
            if (count <= 0) yield break;
            string ownLink = storeBaseURL + CrossPromotionServerController.EscapedOwnIdentifier;
            int k = ((currentIndex % count) + count) % count;
            var app = appData[k];
            if (app != null && app.url != ownLink)
            {
                var image = ButtonImage;
                if (image != null) image.Enabled = true;
                if (_Bagde != null) _Bagde.Enabled = true;
                if (!HideFlag) _CrossPromoPannel?.SetActive(true);
                _crossPromoBtn?.GetComponent<ClipPlayer>()?.Play(IconAnimClip);
                if (image != null) image.Sprite = app.icon;
                currentURL = app.url;
            }
            currentIndex = (k + 1) % count;
            yield return new WaitForSeconds(RotationSeconds);
        }
    }

    /// <summary>Opens the shown app's store page (web links only).</summary>
    public void OnClick()
    {
        if (!IsWebLink(currentURL))
        {
            Log.Error($"Cross-promotion: not opening '{currentURL}', it is not a web link");
            return;
        }
        Application.OpenUrl(currentURL);
    }

    /// <summary>The player hid the icon: it stays away for 8 seconds of game time.</summary>
    public void HideBtnClick()
    {
        HideFlag = true;
        _CrossPromoPannel?.SetActive(false);
        _hideButton?.SetActive(false);
        CancelInvoke(nameof(ShowIconsAfterHiddenInterval));
        Invoke(nameof(ShowIconsAfterHiddenInterval), HiddenIntervalSeconds);
    }

    public void ShowIconsAfterHiddenInterval()
    {
        HideFlag = false;
        _CrossPromoPannel?.SetActive(true);
        _hideButton?.SetActive(true);
    }

    internal static bool IsWebLink(string url)
        => Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
}
