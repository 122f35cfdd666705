namespace Sneakhouse.CrossPromo;

/// <summary>The screens that place the cross-promotion icon.</summary>
public enum ScreeName
{
    MainMenu = 0,
    Loading = 1,
    GamePlay = 2,
}
