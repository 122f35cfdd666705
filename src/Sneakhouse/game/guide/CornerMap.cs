namespace Sneakhouse.Game;

/// <summary>The small map in the corner of the in-play interface, on unless switched off in the settings.</summary>
public static class CornerMap
{
    /// <summary>Settings-store key: 1 hides the corner map; absent or 0 shows it.</summary>
    public const string kKEYHIDECORNERMAP = "kKEYHIDECORNERMAP";

    public static bool Shown => SettingsStore.GetInt(kKEYHIDECORNERMAP, 0) == 0;

    /// <summary>Switches the corner map on or off for the levels played from now on.</summary>
    public static void Set(bool shown) => SettingsStore.SetInt(kKEYHIDECORNERMAP, shown ? 0 : 1);
}
