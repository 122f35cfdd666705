namespace Sneakhouse.Platform.Services;

/// <summary>
/// What the stand-in ads say and how their units are named; the product gives its own
/// (<see cref="AdsNetwork.Copy"/>). The cards' own labels (title, countdown, close hint) stay the network's.
/// </summary>
public sealed record AdsCopy
{
    /// <summary>The banner strip's text.</summary>
    public string Banner { get; init; } = "Your game could be advertised here";

    /// <summary>The interstitial card's body (may hold a line break).</summary>
    public string Interstitial { get; init; } = "An advertisement would be shown here.";

    /// <summary>First part of the ad unit ids reported with notifications, as in "app-interstitial-0".</summary>
    public string AdUnitPrefix { get; init; } = "app";
}
