namespace Sneakhouse.Game;

/// <summary>State of the running game that is not persisted.</summary>
public static class GTSessionManager
{
    /// <summary>Index of the level being played or about to be played (0 at launch).</summary>
    public static int _selectedLvl;
}
