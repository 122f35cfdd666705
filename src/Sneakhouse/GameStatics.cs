namespace Sneakhouse;

/// <summary>
/// Process-wide state of the game (service instances, the selected level). Tests and the headless
/// runner call <see cref="ResetForTests"/> between runs; each subsystem adds its own statics here.
/// </summary>
public static class GameStatics
{
    private static readonly List<Action> Resets = new();

    /// <summary>Registers a reset action (called from static constructors of the game's classes).</summary>
    public static void OnReset(Action reset)
    {
        lock (Resets) Resets.Add(reset);
    }

    public static void ResetForTests()
    {
        GameProduct.Apply();
        GTSessionManager._selectedLvl = 0;
        Action[] all;
        lock (Resets) all = Resets.ToArray();
        foreach (var r in all) r();
    }
}
