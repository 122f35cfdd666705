namespace Sneakhouse.Frontend;

/// <summary>A one-step consent panel: read the policy, or go on to the menu. It stores nothing.</summary>
public class PrivacyScript : Component
{
    public void GoToPrivacyPolicy()
    {
        Application.OpenUrl(FrontendSettings.PrivacyPolicyLink);
    }

    public void AcceptPolicy()
    {
        SceneManager.LoadScene(2);
    }
}
