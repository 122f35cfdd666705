using Sneakhouse.Platform.Rendering;

namespace Sneakhouse;

/// <summary>
/// What the engine and its service stand-ins are told about this game: its name (data folder, log
/// file), its package identifier, the native side's class names, the stand-in ads' copy and
/// placements, and how the view gives way in its house.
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

    /// <summary>The ads network's placements: one per ad location, whose value is its placement index.</summary>
    public static readonly int AdPlacements = Enum.GetValues<QXCBLocation>().Max(l => (int)l) + 1;

    /// <summary>
    /// How the view gives way in this house: walls come down to a stub a little under her waist,
    /// easing down and back in a fifth of a second, and stay down half a second after they were last
    /// in the way, so a wall she walks along does not flicker.
    /// </summary>
    public static readonly ViewTuning ViewTuning = new()
    {
        FloorAround = 3.2f,
        CutHeight = 0.9f,
        // Nothing under her head height gives way: bushes, beds, tables, the car, low fences.
        LowTop = 1.6f,
        EaseTime = 0.2f,
        Hold = 0.5f,
    };

    /// <summary>Hands the game's identity to the engine (idempotent).</summary>
    public static void Apply()
    {
        Application.DefaultPackageIdentifier = PackageIdentifier;
        Application.PackageIdentifier = PackageIdentifier;
        if (NativeBridge.Names != BridgeNames) NativeBridge.Names = BridgeNames;
        AdsNetwork.Copy = AdsCopy;
        AdsNetwork.PlacementCount = AdPlacements;
        ViewRules.Tuning = ViewTuning;
    }
}
