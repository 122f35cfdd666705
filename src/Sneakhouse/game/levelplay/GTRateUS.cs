using Sneakhouse.Platform.UI;

namespace Sneakhouse.Game;

/// <summary>Forwards each click of a button on the in-game rate-us screen to the listeners of <see cref="OnBtnClicked"/>.</summary>
public partial class GTRateUS
{
    /// <summary>Bound to every button of the screen, with that button.</summary>
    public void ButtonClick(Button button)
    {
        if (HasOnBtnClickedListeners) RaiseOnBtnClicked(button);
    }
}
