using System.Numerics;
using Raylib_cs;
using Sneakhouse.Platform.Input;

namespace Sneakhouse.Desktop;

/// <summary>
/// Reads the keyboard and the first gamepad once a frame into the engine's device state
/// (<see cref="RawInput"/>), then lets the game's key table turn it into game keys and the movement
/// axes (<see cref="InputMap.Apply"/>), as a headless test does. It also shows or hides the mouse
/// cursor as the game asks.
/// </summary>
internal static class InputDevices
{
    public const float StickDeadZone = 0.2f;

    private static readonly InputKey[] AllKeys = Enum.GetValues<InputKey>().Where(k => k != InputKey.None).ToArray();

    /// <summary>The gamepad buttons the game knows, as the drawing library numbers them.</summary>
    internal static readonly (PadButton Pad, GamepadButton Device)[] PadButtons =
    {
        (PadButton.A, GamepadButton.RightFaceDown),
        (PadButton.B, GamepadButton.RightFaceRight),
        (PadButton.X, GamepadButton.RightFaceLeft),
        (PadButton.Y, GamepadButton.RightFaceUp),
        (PadButton.LeftBumper, GamepadButton.LeftTrigger1),
        (PadButton.RightBumper, GamepadButton.RightTrigger1),
        (PadButton.LeftTrigger, GamepadButton.LeftTrigger2),
        (PadButton.RightTrigger, GamepadButton.RightTrigger2),
        (PadButton.Back, GamepadButton.MiddleLeft),
        (PadButton.Start, GamepadButton.MiddleRight),
        (PadButton.LeftStick, GamepadButton.LeftThumb),
        (PadButton.RightStick, GamepadButton.RightThumb),
        (PadButton.DpadUp, GamepadButton.LeftFaceUp),
        (PadButton.DpadDown, GamepadButton.LeftFaceDown),
        (PadButton.DpadLeft, GamepadButton.LeftFaceLeft),
        (PadButton.DpadRight, GamepadButton.LeftFaceRight),
    };

    /// <summary>The drawing library's code for a key: the same number.</summary>
    internal static KeyboardKey ToDevice(InputKey key) => (KeyboardKey)(int)key;

    public static void Poll()
    {
        // Keys and the pad stand in for the on-screen stick: they stop when a screen hides it.
        InputAxes.RawNeedsStick = true;
        foreach (var k in AllKeys) RawInput.SetKey(k, Raylib.IsKeyDown(ToDevice(k)));
        bool pad = Raylib.IsGamepadAvailable(0);
        foreach (var (p, d) in PadButtons) RawInput.SetPad(p, pad && Raylib.IsGamepadButtonDown(0, d));
        // The stick reports down as positive; the game's forward is positive.
        RawInput.PadStick = pad
            ? ApplyDeadZone(new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY)))
            : Vector2.Zero;
        InputMap.Apply();
    }

    /// <summary>Shows or hides the mouse cursor as the game last asked.</summary>
    public static void ApplyCursor()
    {
        if (RawInput.CursorHidden == Raylib.IsCursorHidden()) return;
        if (RawInput.CursorHidden) Raylib.HideCursor();
        else Raylib.ShowCursor();
    }

    /// <summary>Radial dead zone, rescaled so the stick still reaches 1 at full tilt.</summary>
    public static Vector2 ApplyDeadZone(Vector2 stick)
    {
        float len = stick.Length();
        if (len < StickDeadZone) return Vector2.Zero;
        float scaled = Math.Min(1f, (len - StickDeadZone) / (1f - StickDeadZone));
        return stick / len * scaled;
    }
}
