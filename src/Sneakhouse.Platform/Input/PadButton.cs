namespace Sneakhouse.Platform.Input;

/// <summary>A button of a gamepad, named by the common layout (A at the bottom of the four face buttons).</summary>
public enum PadButton
{
    None = 0,
    A = 1,
    B = 2,
    X = 3,
    Y = 4,
    LeftBumper = 5,
    RightBumper = 6,
    LeftTrigger = 7,
    RightTrigger = 8,
    Back = 9,
    Start = 10,
    LeftStick = 11,
    RightStick = 12,
    DpadUp = 13,
    DpadDown = 14,
    DpadLeft = 15,
    DpadRight = 16,
}
