namespace Sneakhouse.CrossPromo;

/// <summary>Whether a screen shows the cross-promotion hide button.</summary>
public enum StatusOfCrossButtonShow
{
    NO = 0,
    YES = 1,
}
