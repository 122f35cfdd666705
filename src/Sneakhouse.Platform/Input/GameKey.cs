namespace Sneakhouse.Platform.Input;

/// <summary>The game's buttons, whatever device presses them (<see cref="InputMap"/> says which keys do).</summary>
public enum GameKey
{
    /// <summary>Pause or go back.</summary>
    Back = 0,

    /// <summary>The screen's OK.</summary>
    Confirm = 1,

    /// <summary>The action button while the game offers one (a door to open, say).</summary>
    Action = 2,

    /// <summary>The four moves: held, they push the movement axes (and step through menus).</summary>
    MoveForward = 3,
    MoveBack = 4,
    MoveLeft = 5,
    MoveRight = 6,

    /// <summary>Open or close the map.</summary>
    Map = 7,

    /// <summary>Host keys: save a screenshot, switch fullscreen.</summary>
    Screenshot = 8,
    Fullscreen = 9,
}
