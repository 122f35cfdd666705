namespace Sneakhouse.Game;

public partial class LineOfSight : Component
{
    public delegate void GrannyReachedPlayer();

    /// <summary>Raised when the player touches the neighbour: the level is lost.</summary>
    public static event GrannyReachedPlayer onPlayerDeath;

    /// <summary>True while at least one listener is added.</summary>
    internal static bool HasOnPlayerDeathListeners => onPlayerDeath != null;

    /// <summary>Calls every listener of the list as it stands now, in the order they were added.</summary>
    internal static void RaiseOnPlayerDeath()
    {
        var list = onPlayerDeath;
        list?.Invoke();
    }
}
