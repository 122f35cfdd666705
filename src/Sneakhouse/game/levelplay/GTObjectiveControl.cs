using Sneakhouse.Platform.UI;

namespace Sneakhouse.Game;

/// <summary>The objective screen: shows the selected level's objective and relays its OK button.</summary>
public partial class GTObjectiveControl
{
    public Text _ObjectiveTxt;

    public override void Start()
    {
        _ObjectiveTxt.Value = GTGameEconomy.ObjectiveTextsArr[GTSessionManager._selectedLvl];
    }

    /// <summary>Bound to the objective screen's OK button.</summary>
    public void OKButtonClick()
    {
        if (HasOnOKClickedListeners) RaiseOnOKClicked();
    }
}
