namespace Sneakhouse.Platform.App;

/// <summary>
/// What the player asked for on the command line that any game may read without knowing the host
/// (a game keeps its own options, such as a level to start at, itself). The desktop host fills it
/// before the first scene is built.
/// </summary>
public static class LaunchOptions
{
    public static bool NoAds { get; set; }

    /// <summary>Real seconds between two interstitials; null = the ads network's default.</summary>
    public static float? InterstitialSpacingSeconds { get; set; }

    /// <summary>Cross-promotion server to use instead of the built-in one; null = default.</summary>
    public static string CrossPromoUrl { get; set; }

    /// <summary>Show the developer screens.</summary>
    public static bool DevScreens { get; set; }

    /// <summary>Running without a window (simulated time).</summary>
    public static bool Headless { get; set; }

    /// <summary>The process exit status the host returns when the run ends normally (set by the game).</summary>
    public static int ExitCode { get; set; }

    public static void Reset()
    {
        NoAds = false;
        InterstitialSpacingSeconds = null;
        CrossPromoUrl = null;
        DevScreens = false;
        Headless = false;
        ExitCode = 0;
    }
}
