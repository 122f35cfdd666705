namespace Sneakhouse;

/// <summary>
/// What the engine and its service stand-ins are told about this game: its name (data folder, log
/// file), its package identifier, the native side's class names and the stand-in ads' copy.
/// <see cref="Apply"/> runs when the scenes are registered and on every reset between runs.
/// </summary>
public static class GameProduct
{
    /// <summary>Name of the data folder and of the log file in it.</summary>
    public const string Name = "sneakhouse";

    public const string PackageIdentifier = "com.sneakhouse.game";

    public static readonly NativeBridgeNames BridgeNames = new(
        Activity: "com.sneakhouse.app.GameActivity",
        Context: "com.sneakhouse.app.ApplicationContext",
        AlertBox: "com.sneakhouse.dialogs.AlertBox");

    public static readonly AdsCopy AdsCopy = new()
    {
        Banner = "Sneakhouse: new levels every week!",
        Interstitial = "Sneak past your neighbour in fifteen levels.\nPlay Sneakhouse on every device!",
        AdUnitPrefix = Name,
    };

    /// <summary>Hands the game's identity to the engine (idempotent).</summary>
    public static void Apply()
    {
        Application.DefaultPackageIdentifier = PackageIdentifier;
        Application.PackageIdentifier = PackageIdentifier;
        if (NativeBridge.Names != BridgeNames) NativeBridge.Names = BridgeNames;
        AdsNetwork.Copy = AdsCopy;
    }
}
