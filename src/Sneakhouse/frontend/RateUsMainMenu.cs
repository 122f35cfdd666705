/*
 * Yes swaps this panel for the e-mail panel; No closes it after asking the cross-promotion
 * controller, if one exists, for its main-menu icons.
 */
namespace Sneakhouse.Frontend;

/// <summary>The main menu's "do you like the game?" panel.</summary>
public class RateUsMainMenu : Component
{
    public GameObject _RateUsEmailPanel;

    public void YesButton()
    {
        _RateUsEmailPanel.SetActive(true);
        GameObject.SetActive(false);
    }

    public void NoButton()
    {
        if (CrossPromoClientController.Instance != null) CrossPromoClientController.Instance.ShowIcons(ScreeName.MainMenu);
        GameObject.SetActive(false);
    }
}
