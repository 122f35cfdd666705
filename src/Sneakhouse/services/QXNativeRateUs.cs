namespace Sneakhouse.Services;

/// <summary>Opens this game's page in the store.</summary>
public class QXNativeRateUs
{
    public static void openNativeRateUs()
    {
        Application.OpenUrl("market://details?id=" + Application.PackageIdentifier);
    }
}
