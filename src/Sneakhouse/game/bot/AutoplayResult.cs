namespace Sneakhouse.Game;

/// <summary>How an autoplayed level ended: won or lost, and the game time it took.</summary>
public static class AutoplayResult
{
    public static bool Finished { get; private set; }
    public static bool Won { get; private set; }

    /// <summary>Seconds of game time from level start to the outcome.</summary>
    public static double GameTime { get; private set; }

    /// <summary>"won" or "lost" and what ended the level.</summary>
    public static string Reason { get; private set; } = "";

    /// <summary>Process exit status: 0 won, 1 lost (or not finished).</summary>
    public static int ExitCode => Finished && Won ? 0 : 1;

    static AutoplayResult() => GameStatics.OnReset(Reset);

    public static void Reset()
    {
        Finished = false;
        Won = false;
        GameTime = 0;
        Reason = "";
    }

    internal static void Report(bool won, double gameTime, string reason)
    {
        if (Finished) return;
        Finished = true;
        Won = won;
        GameTime = gameTime;
        Reason = reason;
        Log.Info($"Autoplay: level {GTSessionManager._selectedLvl + 1} {(won ? "won" : "lost")} ({reason}) after {gameTime:0.0} s of game time");
    }
}
