using Sneakhouse.Platform.Core;

namespace Sneakhouse.Platform.Input;

/// <summary>
/// Button presses for the game's components. The host (or a test) calls <see cref="Press"/> before a
/// frame; <see cref="Pressed"/> is true during exactly that next frame. <see cref="SetHeld"/> reports
/// keys that stay down. A press reported while its key was already held at the last report is a device
/// repeating a held key, not a new press, and is dropped: a key held through a cut scene does not press
/// the button of the screen that follows it.
/// </summary>
public static class GameKeys
{
    private const int KeyCount = (int)GameKey.Fullscreen + 1;
    private static readonly long[] PressedFrame = new long[KeyCount];
    private static readonly bool[] HeldKeys = new bool[KeyCount];

    static GameKeys() => Reset();

    /// <summary>Records a press for the coming frame (nothing while the key is held from before).</summary>
    public static void Press(GameKey key)
    {
        if ((uint)key >= KeyCount || HeldKeys[(int)key]) return;
        PressedFrame[(int)key] = Time.FrameCount + 1;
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
