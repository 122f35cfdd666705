namespace Sneakhouse.Game;

/// <summary>Settings keys, tags and scene names shared by every scene.</summary>
/// <remarks>The constants keep their given names (kKEY..., kTag..., TOTAL_LEVELS); the kKEY values are the keys saved progress and settings are stored under, so they never change.</remarks>
public static class GTConstants
{
    public const string kKEYISMUSICMUTE = "kKEYISMUSICMUTE";
    public const string kKEYISSOUNDMUTE = "kKEYISSOUNDMUTE";
    public const string kKEYMaxUnlockedLvl = "kKEYMaxUnlockedLvl";
    public const string kKEYUNLOCKONELEVEL = "kKEYUNLOCKONELEVEL";
    public const int TOTAL_LEVELS = 15;
    public const string kTagDestination = "Destination";
    public const string kTagPlayer = "Player";
    public const string kTagDoor = "Door";

    /// <summary>Names of the three scenes.</summary>
    public static class SceneNames
    {
        public static readonly string SPLASH = "Splash";
        public static readonly string MENUS = "Menus";
        public static readonly string GAMEPLAY = "Gameplay";
    }

    /// <summary>True unless sound effects are muted in the settings store (read on every call).</summary>
    public static bool IsSoundOn() => SettingsStore.GetInt(kKEYISSOUNDMUTE, 0) == 0;

    /// <summary>True unless music is muted in the settings store (read on every call).</summary>
    public static bool IsMusicOn() => SettingsStore.GetInt(kKEYISMUSICMUTE, 0) == 0;
}
