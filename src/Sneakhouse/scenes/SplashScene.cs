namespace Sneakhouse.Scenes;

/// <summary>
/// The "Splash" scene, the first of a run: the title over the backdrop, the two-step consent panel on the
/// first launch, the loading indicator, the sound manager and the plugin services' object.
/// </summary>
public static partial class SplashScene
{
    public const string PrivacyText =
        "Sneakhouse shows ads and counts which screens are used, so that we can keep the game free and make it better. " +
        "Read our privacy policy to see what is collected and why. Press ACCEPT, then OK to start sneaking.";

    /// <summary>Where the cross-promotion display adds itself to this scene (its own file implements it).</summary>
    static partial void AddCrossPromo(GameObject canvas);

    public static void Build()
    {
        SoundManagerPrefab.Create();

        // Switched on by the consent screen's OK; built active when consent is already stored.
        var plugin = new GameObject(PluginServicesPrefab.ObjectName, null, false);
        PluginServicesPrefab.Populate(plugin);

        var canvas = UiBuilder.Canvas("SplashCanvas");
        FrontendUi.Backdrop(canvas);
        FrontendUi.Title(canvas, "Title", "SNEAKHOUSE", 118, UiPlacement.Anchored(UiPlacement.TopCenter, 1100, 150, 0, 60));

        bool agreed = SettingsStore.HasKey(GTSplash.kKEYAgreedToPolicy);
        var policy = PolicyPanel(canvas, plugin, out var accept, out var ok);
        // The load after OK takes six seconds, a later launch two.
        var loading = FrontendUi.LoadingScreen(canvas, "Loading", agreed ? 2f : 6f);
        policy.GetComponent<PrivacyPolicy>().loading = loading;

        new GameObject("Splash").AddComponent(new GTSplash { PolicyPanel = policy, Loading = loading });

        var keys = canvas.AddComponent<MenuKeyShortcuts>();
        keys.Add(loading, null);
        keys.Add(policy, null, () => accept.Interactable ? accept : ok);

        AddCrossPromo(canvas);
    }

    private static GameObject PolicyPanel(GameObject canvas, GameObject plugin, out Button accept, out Button ok)
    {
        var screen = FrontendUi.Dialog(canvas, "PolicyPanel", 820, 480, "YOUR PRIVACY", out var dialog);
        UiBuilder.Label(dialog, "Body", PrivacyText, 27, FrontendUi.TextColor, TextAnchor.UpperCenter, UiPlacement.Stretch(60, 104, 60, 190));
        var link = FrontendUi.TextButton(dialog, "PrivacyLinkButton", "READ THE PRIVACY POLICY", UiPlacement.Anchored(UiPlacement.BottomCenter, 460, 60, 0, -122),
            UiSprites.ButtonBlue, null, 24);
        accept = FrontendUi.TextButton(dialog, "AcceptButton", "ACCEPT", UiPlacement.Anchored(UiPlacement.BottomCenter, 250, 84, -140, -30), UiSprites.ButtonGreen);
        ok = FrontendUi.TextButton(dialog, "OkButton", "OK", UiPlacement.Anchored(UiPlacement.BottomCenter, 250, 84, 140, -30), UiSprites.ButtonOrange);
        accept.GameObject.AddComponent<AttentionPulse>();
        ok.GameObject.AddComponent<AttentionPulse>();

        var privacy = screen.AddComponent(new PrivacyPolicy
        {
            privacyPolicyLink = FrontendSettings.PrivacyPolicyLink,
            adPlugin_GB = plugin,
            acceptBTN = accept,
            ok_BTN = ok,
        });
        link.AddListener(FrontendUi.WithClick(privacy.OpenPrivacyPolicyLink));
        accept.AddListener(FrontendUi.WithClick(privacy.AcceptBTN));
        ok.AddListener(FrontendUi.WithClick(privacy.OkBTN));
        return screen;
    }
}
