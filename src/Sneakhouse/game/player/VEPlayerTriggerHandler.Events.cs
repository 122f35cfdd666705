namespace Sneakhouse.Game;

public partial class VEPlayerTriggerHandler : Component
{
    public delegate void PlayerReachedDestn();

    /// <summary>Raised when the player enters a destination volume.</summary>
    public static event PlayerReachedDestn onPlayerRached;

    /// <summary>True while at least one listener is added.</summary>
    internal static bool HasOnPlayerRachedListeners => onPlayerRached != null;

    /// <summary>Calls every listener of the list as it stands now, in the order they were added.</summary>
    internal static void RaiseOnPlayerRached()
    {
        var list = onPlayerRached;
        list?.Invoke();
    }
}
