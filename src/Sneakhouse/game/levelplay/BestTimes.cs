using System.Globalization;

namespace Sneakhouse.Game;

/// <summary>
/// Each level's best winning time: seconds of play from the objective's OK to the goal, kept in tenths
/// of a second under the level's time key (its index in decimal followed by "_BestTime_"). A slower
/// win never replaces it.
/// </summary>
public static class BestTimes
{
    public static string Key(int level) => level.ToString(CultureInfo.InvariantCulture) + "_BestTime_";

    /// <summary>The level's best time in seconds, or null while it has never been won.</summary>
    public static float? Of(int level)
    {
        int tenths = SettingsStore.GetInt(Key(level), 0);
        return tenths > 0 ? tenths / 10f : null;
    }

    /// <summary>Keeps a winning time if it beats the stored one; true when it did (or none was stored).</summary>
    public static bool Record(int level, double seconds)
    {
        if (!(seconds >= 0) || double.IsInfinity(seconds)) return false;
        int tenths = (int)Math.Clamp(Math.Round(seconds * 10.0), 1, int.MaxValue);
        int stored = SettingsStore.GetInt(Key(level), 0);
        if (stored > 0 && stored <= tenths) return false;
        SettingsStore.SetInt(Key(level), tenths);
        return true;
    }

    /// <summary>A time as the screens show it: "0:37.4", "1:05.0".</summary>
    public static string Format(float seconds)
    {
        int tenths = (int)Math.Round(Math.Max(0f, seconds) * 10f);
        int minutes = tenths / 600, rest = tenths % 600;
        return string.Create(CultureInfo.InvariantCulture, $"{minutes}:{rest / 10:00}.{rest % 10}");
    }
}
