namespace Sneakhouse.Platform.App;

/// <summary>
/// What the player asked for on the command line, for the game to read without knowing the host.
/// The desktop host fills it before the first scene is built.
/// </summary>
public static class LaunchOptions
{
    /// <summary>Level to start at once, 1..15 as the player numbers them; 0 = none.</summary>
    public static int Level { get; set; }

    /// <summary>The playing bot plays the level; the game sets <see cref="ExitCode"/> (0 won, 1 lost) and quits.</summary>
    public static bool Autoplay { get; set; }

    public static bool NoAds { get; set; }

    /// <summary>Real seconds between two interstitials; null = the ads network's default.</summary>
    public static float? InterstitialSpacingSeconds { get; set; }

    /// <summary>Cross-promotion server to use instead of the built-in one; null = default.</summary>
    public static string CrossPromoUrl { get; set; }

    /// <summary>Show the developer screens.</summary>
    public static bool DevScreens { get; set; }

    /// <summary>Running without a window (simulated time).</summary>
    public static bool Headless { get; set; }

    /// <summary>The process exit status the host returns when the run ends normally.</summary>
    public static int ExitCode { get; set; }

    public static void Reset()
    {
        Level = 0;
        Autoplay = false;
        NoAds = false;
        InterstitialSpacingSeconds = null;
        CrossPromoUrl = null;
        DevScreens = false;
        Headless = false;
        ExitCode = 0;
    }
}
