namespace Sneakhouse.Game;

/// <summary>
/// What the player asked this game for on the command line: a level to start at once and whether the
/// playing bot plays it. The desktop host fills it before the first scene is built; the engine's
/// <see cref="LaunchOptions"/> keeps the facts any game has (no ads, headless, exit status).
/// </summary>
public static class GameLaunch
{
    static GameLaunch() => GameStatics.OnReset(Reset);

    /// <summary>Level to start at once, 1..<see cref="GTConstants.TOTAL_LEVELS"/> as the player numbers them; 0 = none.</summary>
    public static int Level { get; set; }

    /// <summary>The playing bot plays the level; <see cref="LaunchOptions.ExitCode"/> becomes 0 when won, 1 when lost.</summary>
    public static bool Autoplay { get; set; }

    /// <summary>How the bot plays when <see cref="Autoplay"/> is on (careless: the shortest way, ignoring the neighbour).</summary>
    public static BotMode AutoplayMode { get; set; }

    /// <summary>Where she starts instead of the level's own start (a developer's look at one place); null = the level's start.</summary>
    public static System.Numerics.Vector3? StartAt { get; set; }

    public static void Reset()
    {
        StartAt = null;
        Level = 0;
        Autoplay = false;
        AutoplayMode = BotMode.Careful;
    }
}
