namespace Sneakhouse.Game;

/// <summary>State of the running game that is not persisted.</summary>
/// <remarks>_selectedLvl keeps its given name and stays a public static field: the screens, the level selection and the bot read and write it directly.</remarks>
public static class GTSessionManager
{
    /// <summary>Index of the level being played or about to be played (0 at launch).</summary>
    public static int _selectedLvl;
}
