using System.Collections;

namespace Sneakhouse.Frontend;

/// <summary>The first screen: asks for consent on the first launch, otherwise shows loading and opens the menu.</summary>
public class GTSplash : Component
{
    public GameObject PolicyPanel;
    public GameObject Loading;

    internal const string kKEYAgreedToPolicy = "AgreedToPolicy";

    public override void Start()
    {
        if (!SettingsStore.HasKey(kKEYAgreedToPolicy))
        {
            PolicyPanel.SetActive(true);
            return;
        }
        Loading.SetActive(true);
        StartCoroutine(loadFirstScene());
    }

    private IEnumerator loadFirstScene()
    {
        yield return new WaitForSeconds(2f);
        SceneManager.LoadScene(GTConstants.SceneNames.MENUS);
    }
}
