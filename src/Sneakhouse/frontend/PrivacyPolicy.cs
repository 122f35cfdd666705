/*
 * Runs a consent screen as a small sequence of button states. Start leaves only Accept pressable,
 * AcceptBTN hands that state and the attention pulse over to OK, and OkBTN records the consent and
 * starts the coroutine that loads the menu scene.
 */
using System.Collections;

namespace Sneakhouse.Frontend;

/// <summary>
/// The two-step consent screen: Accept, then OK. OK stores the consent, switches the plugin services on,
/// shows loading and opens the menu six seconds later.
/// </summary>
public class PrivacyPolicy : Component
{
    public string privacyPolicyLink = FrontendSettings.DefaultPrivacyPolicyLink;
    public GameObject adPlugin_GB;
    public Button acceptBTN;
    public Button ok_BTN;
    public GameObject loading;
    private AttentionPulse accept_UI_Anim;
    private AttentionPulse ok_UI_Anim;

    public override void Start()
    {
        Initialize();
    }

    private void Initialize()
    {
        acceptBTN.Interactable = true;
        ok_BTN.Interactable = false;
        accept_UI_Anim = acceptBTN.GetComponent<AttentionPulse>();
        ok_UI_Anim = ok_BTN.GetComponent<AttentionPulse>();
        // The pulse is optional on both buttons, hence the null checks; the buttons themselves
        // must be assigned before Start.
        if (ok_UI_Anim != null) ok_UI_Anim.Enabled = false;
    }

    public void OpenPrivacyPolicyLink()
    {
        Application.OpenUrl(privacyPolicyLink);
    }

    public void AcceptBTN()
    {
        acceptBTN.Transform.LocalScale = Vector3.One;
        acceptBTN.Interactable = false;
        ok_BTN.Interactable = true;
        if (accept_UI_Anim != null) accept_UI_Anim.Enabled = false;
        if (ok_UI_Anim != null) ok_UI_Anim.Enabled = true;
    }

    public void OkBTN()
    {
        // GTSplash tests only whether this key exists, so once it is stored, later launches that
        // find it skip the consent panel.
        SettingsStore.SetInt(GTSplash.kKEYAgreedToPolicy, 1);
        ok_BTN.Transform.LocalScale = Vector3.One;
        adPlugin_GB.SetActive(true);
        loading.SetActive(true);
        StartCoroutine(changeScene());
    }

    private IEnumerator changeScene()
    {
        // This wait follows game time, so a time scale of zero would hold it up.
        yield return new WaitForSeconds(6f);
        SceneManager.LoadScene(GTConstants.SceneNames.MENUS);
    }
}
