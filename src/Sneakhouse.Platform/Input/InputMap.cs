using System.Numerics;

namespace Sneakhouse.Platform.Input;

/// <summary>
/// Which keys and gamepad buttons press each <see cref="GameKey"/>, and the step that turns the
/// devices' state (<see cref="RawInput"/>) into game key presses and the movement axes. The host
/// writes the devices, then calls <see cref="Apply"/> before each frame; a headless test does the same.
/// The gamepad's left stick always moves; the four move keys push the axes like the stick, no faster
/// on a diagonal. The table starts empty: the game fills it.
/// </summary>
public static class InputMap
{
    private static readonly KeyBinding[] Table = new KeyBinding[(int)GameKey.Fullscreen + 1];

    /// <summary>Every game key, in order.</summary>
    public static readonly IReadOnlyList<GameKey> Keys = Enum.GetValues<GameKey>();

    /// <summary>
    /// While set, <see cref="Apply"/> only latches the devices: no game key is pressed and the axes
    /// rest (a screen waiting for the key to bind takes the next press itself).
    /// </summary>
    public static bool Suspended { get; set; }

    public static KeyBinding Get(GameKey key) => (uint)key < Table.Length ? Table[(int)key] : KeyBinding.Unbound;

    public static void Set(GameKey key, KeyBinding binding)
    {
        if ((uint)key < Table.Length) Table[(int)key] = binding;
    }

    /// <summary>Nothing bound to anything.</summary>
    public static void Clear() => Array.Fill(Table, KeyBinding.Unbound);

    /// <summary>Latches the devices and presses and holds the game keys they work, and sets the movement axes.</summary>
    public static void Apply()
    {
        RawInput.Latch();
        if (Suspended)
        {
            for (int i = 0; i < Table.Length; i++) GameKeys.SetHeld((GameKey)i, false);
            InputAxes.SetRaw(InputAxes.Horizontal, 0f);
            InputAxes.SetRaw(InputAxes.Vertical, 0f);
            return;
        }
        for (int i = 0; i < Table.Length; i++)
        {
            var b = Table[i];
            if (RawInput.WasPressed(b.Key) || RawInput.WasPressed(b.AltKey) || RawInput.WasPressed(b.Pad)) GameKeys.Press((GameKey)i);
            GameKeys.SetHeld((GameKey)i, Held(b));
        }
        float h = (Held(GameKey.MoveRight) ? 1f : 0f) - (Held(GameKey.MoveLeft) ? 1f : 0f);
        float v = (Held(GameKey.MoveForward) ? 1f : 0f) - (Held(GameKey.MoveBack) ? 1f : 0f);
        var keys = KeysToStick(h, v);
        var stick = RawInput.PadStick;
        h = MathF.Abs(stick.X) > MathF.Abs(keys.X) ? stick.X : keys.X;
        v = MathF.Abs(stick.Y) > MathF.Abs(keys.Y) ? stick.Y : keys.Y;
        InputAxes.SetRaw(InputAxes.Horizontal, Math.Clamp(h, -1f, 1f));
        InputAxes.SetRaw(InputAxes.Vertical, Math.Clamp(v, -1f, 1f));
    }

    /// <summary>
    /// Two keys held together push the stick diagonally, not past its rim: like the on-screen stick,
    /// the keys' direction is kept inside the unit circle, so a diagonal is no faster than a thumb.
    /// </summary>
    public static Vector2 KeysToStick(float h, float v)
    {
        var k = new Vector2(h, v);
        float len = k.Length();
        return len > 1f ? k / len : k;
    }

    private static bool Held(GameKey key) => Held(Get(key));

    private static bool Held(KeyBinding b) => RawInput.IsDown(b.Key) || RawInput.IsDown(b.AltKey) || RawInput.IsDown(b.Pad);
}
