namespace Sneakhouse.CrossPromo;

// Interface shell: the cross-promotion work replaces this file with the full icon display.
public class CrossPromoClientController : Component
{
    public static CrossPromoClientController Instance;

    public void ShowIcons(ScreeName screen) { }

    public void HideIcons() { }
}
