using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.Services;
using Sneakhouse.Platform.Storage;
using Sneakhouse.Services;

namespace Sneakhouse.Tests.Services;

/// <summary>The plugin services' object as the splash scene builds it, started and running.</summary>
internal static class PluginFixture
{
    public static GameObject Start(Platform.Hosting.HeadlessHost host, bool instantAds = true)
    {
        SettingsStore.SetInt("AgreedToPolicy", 1);
        var root = PluginServicesPrefab.Create();
        var ads = AdsNetwork.Instance;
        if (instantAds)
        {
            ads.RewardedLoadSeconds = 0f;
            ads.InterstitialSpacingSeconds = 0f;
        }
        host.Step(1);
        return root;
    }

    /// <summary>The ads network's requests as text, e.g. "showInterstitial(1)".</summary>
    public static List<string> Calls() => AdsNetwork.Instance.Calls.Select(c => c.ToString()).ToList();
}
