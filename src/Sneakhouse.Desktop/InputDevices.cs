using System.Numerics;
using Raylib_cs;
using Sneakhouse.Platform.Input;

namespace Sneakhouse.Desktop;

/// <summary>
/// Reads the keyboard and the first gamepad once a frame and feeds the game: WASD / arrows and the
/// left stick to the "Horizontal" / "Vertical" axes, Esc / Enter / E / Space and the A / B buttons
/// to <see cref="GameKeys"/>.
/// </summary>
internal static class InputDevices
{
    public const float StickDeadZone = 0.2f;

    /// <summary>
    /// Two keys held together push the stick diagonally, not past its rim: like the on-screen stick,
    /// the keys' direction is kept inside the unit circle, so a diagonal is no faster than a thumb.
    /// </summary>
    internal static Vector2 KeysToStick(float h, float v)
    {
        var k = new Vector2(h, v);
        float len = k.Length();
        return len > 1f ? k / len : k;
    }

    public static void Poll()
    {
        // Keys and the pad stand in for the on-screen stick: they stop when a screen hides it.
        InputAxes.RawNeedsStick = true;
        float h = 0, v = 0;
        if (Raylib.IsKeyDown(KeyboardKey.D) || Raylib.IsKeyDown(KeyboardKey.Right)) h += 1;
        if (Raylib.IsKeyDown(KeyboardKey.A) || Raylib.IsKeyDown(KeyboardKey.Left)) h -= 1;
        if (Raylib.IsKeyDown(KeyboardKey.W) || Raylib.IsKeyDown(KeyboardKey.Up)) v += 1;
        if (Raylib.IsKeyDown(KeyboardKey.S) || Raylib.IsKeyDown(KeyboardKey.Down)) v -= 1;
        var keys = KeysToStick(h, v);
        h = keys.X; v = keys.Y;

        bool padA = false, padB = false, padAHeld = false;
        if (Raylib.IsGamepadAvailable(0))
        {
            // The stick reports down as positive; the game's forward is positive.
            var stick = ApplyDeadZone(new Vector2(
                Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX),
                -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY)));
            if (MathF.Abs(stick.X) > MathF.Abs(h)) h = stick.X;
            if (MathF.Abs(stick.Y) > MathF.Abs(v)) v = stick.Y;
            padA = Raylib.IsGamepadButtonPressed(0, GamepadButton.RightFaceDown);
            padB = Raylib.IsGamepadButtonPressed(0, GamepadButton.RightFaceRight);
            padAHeld = Raylib.IsGamepadButtonDown(0, GamepadButton.RightFaceDown);
        }
        InputAxes.SetRaw(InputAxes.Horizontal, Math.Clamp(h, -1f, 1f));
        InputAxes.SetRaw(InputAxes.Vertical, Math.Clamp(v, -1f, 1f));

        if (Raylib.IsKeyPressed(KeyboardKey.Escape) || padB) GameKeys.Press(GameKey.Back);
        if (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter) || padA) GameKeys.Press(GameKey.Confirm);
        if (Raylib.IsKeyPressed(KeyboardKey.E) || Raylib.IsKeyPressed(KeyboardKey.Space) || padA) GameKeys.Press(GameKey.Action);
        GameKeys.SetHeld(GameKey.Action, Raylib.IsKeyDown(KeyboardKey.E) || Raylib.IsKeyDown(KeyboardKey.Space) || padAHeld);
        GameKeys.SetHeld(GameKey.Confirm, Raylib.IsKeyDown(KeyboardKey.Enter) || padAHeld);
        GameKeys.SetHeld(GameKey.Back, Raylib.IsKeyDown(KeyboardKey.Escape));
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
