namespace Sneakhouse.Frontend;

public partial class GTLevelSelection : Component
{
    public delegate void ClickAction();

    /// <summary>Raised after a level was chosen and stored in the session.</summary>
    public static event ClickAction OnLvlClicked;

    /// <summary>True while at least one listener is added.</summary>
    internal static bool HasOnLvlClickedListeners => OnLvlClicked != null;

    /// <summary>Calls every listener of the list as it stands now, in the order they were added.</summary>
    internal static void RaiseOnLvlClicked()
    {
        var list = OnLvlClicked;
        list?.Invoke();
    }
}
