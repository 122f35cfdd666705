namespace Sneakhouse.Game;

public partial class GTPause : Component
{
    public delegate void ClickAction(Sneakhouse.Platform.UI.Button button);

    /// <summary>Raised with the clicked button of the pause screen.</summary>
    public static event ClickAction OnBtnClicked;

    /// <summary>True while at least one listener is added.</summary>
    internal static bool HasOnBtnClickedListeners => OnBtnClicked != null;

    /// <summary>Calls every listener of the list as it stands now, in the order they were added.</summary>
    internal static void RaiseOnBtnClicked(Sneakhouse.Platform.UI.Button button)
    {
        var list = OnBtnClicked;
        list?.Invoke(button);
    }
}
