using System.Net;

namespace Sneakhouse.Frontend;

/// <summary>
/// One to five stars: three or fewer open a feedback e-mail to us, four or five open the game's store page.
/// Submitting any rating ends the rate-us offers after completed levels.
/// </summary>
/// <remarks>Name kept as the menus and the star-rating screen expect it.</remarks>
public class RateUsPanelNew : Component
{
    public string email;
    public string subject;
    public string body;
    public GameObject[] hollowStars = Array.Empty<GameObject>();
    public GameObject[] fillStars = Array.Empty<GameObject>();
    public GameObject yesBTN;
    public GameObject noBTN;
    public int totalStars;

    internal const string kKEYHasRated = "HasRated";

    public override void Awake()
    {
        yesBTN?.SetActive(false);
        noBTN?.SetActive(false);
        Disble_FillStars();
    }

    public void Check_Star_Count(int n)
    {
        Disble_FillStars();
        if (n < 0 || n > 4) return;
        Enable_Star_Fill_Image(n);
    }

    public void Enable_Star_Fill_Image(int n)
    {
        totalStars = n + 1;
        yesBTN?.SetActive(true);
        noBTN?.SetActive(true);
        for (int i = 0; i <= n && i < fillStars.Length; i++) fillStars[i]?.SetActive(true);
    }

    public void SendEmail_Or_Open_PlayStore()
    {
        SettingsStore.SetInt(kKEYHasRated, 1);
        if (totalStars >= 1 && totalStars <= 3) SendEmail();
        else if (totalStars == 4 || totalStars == 5) Application.OpenUrl(FrontendSettings.GamePageUrl());
    }

    public void SendEmail()
    {
        Application.OpenUrl("mailto:" + email + "?subject=" + subject + "&body=" + body);
    }

    public void ShowIcon()
    {
        if (CrossPromoClientController.Instance != null) CrossPromoClientController.Instance.ShowIcons(ScreeName.MainMenu);
        GameObject.SetActive(false);
    }

    public string MyEscapeURL(string url)
    {
        return WebUtility.UrlEncode(url ?? "").Replace("+", "%20");
    }

    public void Disble_FillStars()
    {
        if (fillStars == null) return;
        foreach (var star in fillStars) star?.SetActive(false);
    }
}
