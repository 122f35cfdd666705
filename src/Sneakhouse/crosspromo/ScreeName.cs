namespace Sneakhouse.CrossPromo;

/// <summary>The screens that place the cross-promotion icon.</summary>
/// <remarks>Name kept as spelt (one n): the screens place the cross-promotion icon by it.</remarks>
public enum ScreeName
{
    MainMenu = 0,
    Loading = 1,
    GamePlay = 2,
}
