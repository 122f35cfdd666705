namespace Sneakhouse.Frontend;

/// <summary>What a main-menu button's tag number means.</summary>
/// <remarks>Name and values kept as the menu buttons' tags expect them (see ScreenButtonTags).</remarks>
public enum MenusBtnsTag
{
    MAINMENU = 0,
    SETTINGS = 1,
    EXIT = 2,
    LEVELSELECTION = 3,
    MOREGAMES = 5,
    RATEUS = 6,
}
