namespace Sneakhouse.Game;

public partial class GTGamePlayUIManager : Component
{
    public delegate void StartGame();

    /// <summary>Raised when the objective screen is dismissed.</summary>
    public static event StartGame OnStartGame;

    /// <summary>True while at least one listener is added.</summary>
    internal static bool HasOnStartGameListeners => OnStartGame != null;

    /// <summary>Calls every listener of the list as it stands now, in the order they were added.</summary>
    internal static void RaiseOnStartGame()
    {
        var list = OnStartGame;
        list?.Invoke();
    }
}
