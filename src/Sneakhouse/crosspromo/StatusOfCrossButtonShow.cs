namespace Sneakhouse.CrossPromo;

/// <summary>Whether a screen shows the cross-promotion hide button.</summary>
/// <remarks>Name kept as the cross-promotion screens expect it.</remarks>
public enum StatusOfCrossButtonShow
{
    NO = 0,
    YES = 1,
}
