namespace Sneakhouse.Game;

public partial class GTObjectiveControl : Component
{
    public delegate void ClickAction();

    /// <summary>Raised when the objective screen's OK is clicked.</summary>
    public static event ClickAction OnOKClicked;

    /// <summary>True while at least one listener is added.</summary>
    internal static bool HasOnOKClickedListeners => OnOKClicked != null;

    /// <summary>Calls every listener of the list as it stands now, in the order they were added.</summary>
    internal static void RaiseOnOKClicked()
    {
        var list = OnOKClicked;
        list?.Invoke();
    }
}
