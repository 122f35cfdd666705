namespace Sneakhouse.Game;

/// <summary>
/// The player's three volume sliders, MASTER, MUSIC and EFFECTS, each 0 to 100 % in steps of
/// <see cref="Step"/>, kept in the settings store (missing: 100 %). A stored value outside 0..100 reads
/// as 100 %. The sliders only scale: the music and sound switches still decide whether anything plays.
/// </summary>
public static class SoundLevels
{
    public const string kKEYMasterVolume = "MasterVolume";
    public const string kKEYMusicVolume = "MusicVolume";
    public const string kKEYEffectsVolume = "EffectsVolume";

    public const int Full = 100;
    public const int Step = 5;

    public static int Master
    {
        get => Read(kKEYMasterVolume);
        set => Write(kKEYMasterVolume, value);
    }

    public static int Music
    {
        get => Read(kKEYMusicVolume);
        set => Write(kKEYMusicVolume, value);
    }

    public static int Effects
    {
        get => Read(kKEYEffectsVolume);
        set => Write(kKEYEffectsVolume, value);
    }

    /// <summary>
    /// The loudness a slider at <paramref name="percent"/> gives a sound (0..1). Squared, as the ear
    /// judges loudness: half way is a clear step down (-12 dB), not the barely quieter -6 dB of a
    /// straight line, and the lowest steps are still heard.
    /// </summary>
    public static float Gain(int percent)
    {
        float p = Math.Clamp(percent, 0, Full) / (float)Full;
        return p * p;
    }

    private static int Read(string key)
    {
        int v = SettingsStore.GetInt(key, Full);
        return v is >= 0 and <= Full ? v : Full;
    }

    private static void Write(string key, int value) => SettingsStore.SetInt(key, Math.Clamp(value, 0, Full));
}
