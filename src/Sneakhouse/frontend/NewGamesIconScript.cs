using System.Collections;

namespace Sneakhouse.Frontend;

/// <summary>
/// Shows the maker's new games one icon at a time (9 s each, 15 s for the first from its second showing on)
/// and asks "download now or later?" for a pressed icon.
/// </summary>
/// <remarks>Name kept as the menus expect it.</remarks>
public class NewGamesIconScript : Component
{
    public GameObject newGamePopupPannel;

    // Set by the scene builder: the icon buttons in display order.
    internal GameObject[] NewGameButtons = Array.Empty<GameObject>();

    private int NewGameIconIndex;
    private string packageName = "";

    public override void Start()
    {
        StartCoroutine(changeIcons(9f));
    }

    private IEnumerator changeIcons(float waitTime)
    {
        Log.Info("Time.timeScale " + Time.TimeScale.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (Time.TimeScale == 0f) Time.TimeScale = 1f;
        yield return new WaitForSeconds(waitTime);
        if (NewGameButtons == null || NewGameButtons.Length == 0) yield break;
        NewGameButtons[NewGameIconIndex].SetActive(false);
        NewGameIconIndex++;
        if (NewGameIconIndex >= NewGameButtons.Length) NewGameIconIndex = 0;
        NewGameButtons[NewGameIconIndex].SetActive(true);
        StartCoroutine(changeIcons(NewGameIconIndex == 0 ? 15f : 9f));
        Log.Info("Time.timeScale " + Time.TimeScale.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public void OpenNewGameMarket(string package)
    {
        newGamePopupPannel.SetActive(true);
        packageName = package;
    }

    public void downloadLater()
    {
        newGamePopupPannel.SetActive(false);
    }

    public void downloadNow()
    {
        newGamePopupPannel.SetActive(false);
        Application.OpenUrl("market://details?id=" + packageName);
    }
}
