using System.Globalization;

namespace Sneakhouse.Game;

/// <summary>
/// The stars a won level earns for stealth: three when the neighbour never spotted her, two after at
/// most two spottings, otherwise one. A spotting is one "!" of his (a sight that flickers back within
/// the cue's two seconds is the same spotting). The best count is kept under the level's star key, the
/// one the level selection draws its stars from; a worse run never lowers it.
/// </summary>
public static class LevelStars
{
    public const int Max = 3;

    /// <summary>Most spottings a two-star win may have.</summary>
    public const int TwoStarSpottings = 2;

    /// <summary>The level's star key: its index in decimal followed by "_Star_" (0_Star_ for the first).</summary>
    public static string Key(int level) => level.ToString(CultureInfo.InvariantCulture) + "_Star_";

    /// <summary>Stars for a win after he spotted her <paramref name="spottings"/> times.</summary>
    public static int ForSpottings(int spottings) => spottings <= 0 ? 3 : spottings <= TwoStarSpottings ? 2 : 1;

    /// <summary>Why the stars are what they are, as the level-complete screen says it.</summary>
    public static string Reason(int spottings) => spottings switch
    {
        <= 0 => "UNSEEN",
        1 => "SPOTTED ONCE",
        2 => "SPOTTED TWICE",
        _ => "SPOTTED " + spottings.ToString(CultureInfo.InvariantCulture) + " TIMES",
    };

    /// <summary>The stars stored for a level (0 while it has never been won).</summary>
    public static int Stored(int level) => Math.Clamp(SettingsStore.GetInt(Key(level), 0), 0, Max);

    /// <summary>Stores the stars of a win unless the level already holds more; returns the stars earned now.</summary>
    public static int Award(int level, int spottings)
    {
        int stars = ForSpottings(spottings);
        string key = Key(level);
        if (stars > SettingsStore.GetInt(key, 0)) SettingsStore.SetInt(key, stars);
        return stars;
    }
}
