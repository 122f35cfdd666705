namespace Sneakhouse.Platform.Input;

/// <summary>What the player last used: prompts name its keys or buttons.</summary>
public enum InputDevice
{
    Keyboard = 0,
    Gamepad = 1,

    /// <summary>The mouse or a touch on the window.</summary>
    Pointer = 2,
}
