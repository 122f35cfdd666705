using Sneakhouse.Platform.UI;

namespace Sneakhouse.Game;

/// <summary>Forwards each click of a button on the in-game rate-us screen to the listeners of <see cref="OnBtnClicked"/>.</summary>
/// <remarks>Name kept as spelt ("US"): the rate-us screen and the screens manager refer to it so.</remarks>
public partial class GTRateUS
{
    /// <summary>Bound to every button of the screen, with that button.</summary>
    public void ButtonClick(Button button)
    {
        if (HasOnBtnClickedListeners) RaiseOnBtnClicked(button);
    }
}
