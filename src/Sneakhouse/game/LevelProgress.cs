namespace Sneakhouse.Game;

/// <summary>
/// The stored progress ("kKEYMaxUnlockedLvl") read as the levels that exist: a value below 0 (a
/// hand-edited or damaged store) reads as 0, so the first level is always playable.
/// </summary>
public static class LevelProgress
{
    /// <summary>The stored index, never below 0; 15 after the last level stays 15.</summary>
    public static int Stored() => Math.Max(0, SettingsStore.GetInt(GTConstants.kKEYMaxUnlockedLvl, 0));

    /// <summary>The highest level index that can be played: 0 to 14.</summary>
    public static int HighestUnlocked() => Math.Min(Stored(), GTConstants.TOTAL_LEVELS - 1);
}
