namespace Sneakhouse.Services;

/// <summary>
/// The plugin services' object of the splash scene: the keep-alive root, the ads and analytics facades
/// and the native popup example. The consent screen activates it on the first launch; on later launches
/// (consent already stored) it starts active, so the services run every time.
/// </summary>
public static class PluginServicesPrefab
{
    public const string ObjectName = "PluginServices";

    internal const string kKEYAgreedToPolicy = "AgreedToPolicy";

    /// <summary>Builds the object, inactive unless consent is stored.</summary>
    public static GameObject Create(Transform parent = null)
    {
        var root = new GameObject(ObjectName, parent, false);
        Populate(root);
        return root;
    }

    /// <summary>Adds the services to an (inactive) object and activates it when consent is already stored.</summary>
    public static void Populate(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        root.AddComponent<QXAllPluginsDonotDestroy>();
        root.AddComponent<QXAdsManager>();
        root.AddComponent(new QXAnalyticsManager
        {
            AnalyticsDebugLog = LaunchOptions.DevScreens ? QXAnalyticsManager.Status.YES : QXAnalyticsManager.Status.NO,
        });
        root.AddComponent<QXNativePopup_Example>();
        if (LaunchOptions.DevScreens) PluginDemoScreens.Create(root);
        if (SettingsStore.HasKey(kKEYAgreedToPolicy)) root.SetActive(true);
    }
}
