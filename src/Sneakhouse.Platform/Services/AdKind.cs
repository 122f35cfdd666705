namespace Sneakhouse.Platform.Services;

/// <summary>Which full-screen ad the network is showing.</summary>
public enum AdKind
{
    None = 0,
    Interstitial = 1,
    Rewarded = 2,
}
