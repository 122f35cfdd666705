namespace Sneakhouse.Platform.Input;

/// <summary>The game's buttons, whatever device presses them.</summary>
public enum GameKey
{
    /// <summary>Esc, gamepad B: pause or go back.</summary>
    Back = 0,

    /// <summary>Enter, gamepad A: the screen's OK.</summary>
    Confirm = 1,

    /// <summary>E or Space, gamepad A: the door button while it is shown.</summary>
    Action = 2,
}
