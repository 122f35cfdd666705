using Sneakhouse.Platform.UI;

namespace Sneakhouse.Game;

/// <summary>Forwards each click of a button on the level-complete screen to the listeners of <see cref="OnBtnClicked"/>.</summary>
public partial class GTLevelComplete
{
    /// <summary>Bound to every button of the screen, with that button.</summary>
    public void ButtonClick(Button button)
    {
        if (HasOnBtnClickedListeners) RaiseOnBtnClicked(button);
    }

    /// <summary>Bindable from the screen; the next button goes to the level selection through its tag instead.</summary>
    public void GoToLevelSelection()
    {
    }
}
