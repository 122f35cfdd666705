namespace Sneakhouse.Frontend;

/// <summary>
/// Where the front end's links go: the store's web host, the maker's developer account, the feedback
/// address and the privacy-policy page. Plain defaults; a host or a test may change them.
/// </summary>
public static class FrontendSettings
{
    public const string DefaultDeveloperAccountName = "Sneakhouse Games";
    public const string DefaultFeedbackEmail = "feedback@sneakhouse.example";
    public const string DefaultPrivacyPolicyLink = "https://sneakhouse.example/privacy";

    private static string _storeWebHost;

    static FrontendSettings() => GameStatics.OnReset(Reset);

    /// <summary>The store's web host; the engine's store host unless set here.</summary>
    public static string StoreWebHost
    {
        get => _storeWebHost ?? Application.StoreWebHost;
        set => _storeWebHost = value;
    }

    /// <summary>The maker's account name on the store (the developer page's "id").</summary>
    public static string DeveloperAccountName { get; set; } = DefaultDeveloperAccountName;

    public static string FeedbackEmail { get; set; } = DefaultFeedbackEmail;

    public static string PrivacyPolicyLink { get; set; } = DefaultPrivacyPolicyLink;

    /// <summary>The store page listing the maker's games.</summary>
    public static string DeveloperPageUrl() =>
        StoreWebHost.TrimEnd('/') + "/store/apps/developer?id=" + Uri.EscapeDataString(DeveloperAccountName);

    /// <summary>This game's own page on the store.</summary>
    public static string GamePageUrl() =>
        StoreWebHost.TrimEnd('/') + "/store/apps/details?id=" + Uri.EscapeDataString(Application.PackageIdentifier);

    public static void Reset()
    {
        _storeWebHost = null;
        DeveloperAccountName = DefaultDeveloperAccountName;
        FeedbackEmail = DefaultFeedbackEmail;
        PrivacyPolicyLink = DefaultPrivacyPolicyLink;
    }
}
