using System.Globalization;

namespace Sneakhouse.Game;

/// <summary>
/// The stars a won level earns from the countdown left when she reached the goal: three with at least
/// two thirds of it left, two with at least a third, otherwise one. The best count is kept under the
/// level's star key, the one the level selection draws its stars from; a worse run never lowers it.
/// </summary>
public static class LevelStars
{
    public const int Max = 3;

    /// <summary>The level's star key: its index in decimal followed by "_Star_" (0_Star_ for the first).</summary>
    public static string Key(int level) => level.ToString(CultureInfo.InvariantCulture) + "_Star_";

    /// <summary>Stars for a win with <paramref name="secondsLeft"/> of a <paramref name="countdown"/>-second countdown left.</summary>
    public static int ForTimeLeft(int secondsLeft, int countdown)
    {
        if (countdown <= 0) return 1;
        // Whole numbers only: 3·left ≥ 2·countdown is "at least two thirds" without rounding.
        long left = Math.Max(0, secondsLeft);
        if (3 * left >= 2L * countdown) return 3;
        if (3 * left >= countdown) return 2;
        return 1;
    }

    /// <summary>Stores the stars of a win unless the level already holds more; returns the stars earned now.</summary>
    public static int Award(int level, int secondsLeft, int countdown)
    {
        int stars = ForTimeLeft(secondsLeft, countdown);
        string key = Key(level);
        if (stars > SettingsStore.GetInt(key, 0)) SettingsStore.SetInt(key, stars);
        return stars;
    }
}
