namespace Sneakhouse.Game;

public partial class CatchThePlayer : Component
{
    public delegate void GrannyReachedPlayer();

    /// <summary>Raised when the player touches this chaser (nobody listens).</summary>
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
