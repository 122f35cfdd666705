using Sneakhouse.Platform.Core;

namespace Sneakhouse.Platform.Input;

/// <summary>
/// Button presses for the game's components. The host (or a test) calls <see cref="Press"/> before a
/// frame; <see cref="Pressed"/> is true during exactly that next frame. <see cref="SetHeld"/> reports
/// keys that stay down.
/// </summary>
public static class GameKeys
{
    private const int KeyCount = (int)GameKey.Fullscreen + 1;
    private static readonly long[] PressedFrame = new long[KeyCount];
    private static readonly bool[] HeldKeys = new bool[KeyCount];

    static GameKeys() => Reset();

    /// <summary>Records a press for the coming frame.</summary>
    public static void Press(GameKey key)
    {
        if ((uint)key < KeyCount) PressedFrame[(int)key] = Time.FrameCount + 1;
    }

    /// <summary>True during the frame that follows the press.</summary>
    public static bool Pressed(GameKey key) => (uint)key < KeyCount && PressedFrame[(int)key] == Time.FrameCount;

    public static void SetHeld(GameKey key, bool held)
    {
        if ((uint)key < KeyCount) HeldKeys[(int)key] = held;
    }

    public static bool Held(GameKey key) => (uint)key < KeyCount && HeldKeys[(int)key];

    public static void Reset()
    {
        Array.Fill(PressedFrame, -1);
        Array.Clear(HeldKeys);
    }
}
