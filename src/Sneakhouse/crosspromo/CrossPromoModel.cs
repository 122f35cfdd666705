namespace Sneakhouse.CrossPromo;

/// <summary>Where the cross-promotion icon sits on one screen (set in the scene data).</summary>
public class CrossPromoModel
{
    public ScreeName _screenName;
    public StatusOfCrossButtonShow hideButtonShowstatus;

    /// <summary>Anchored position of the icon panel; x and y are used.</summary>
    public Vector3 iconPosition;

    /// <summary>Width and height of the icon panel.</summary>
    public Vector2 iconSize;
}
