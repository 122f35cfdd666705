using System.Numerics;
using Sneakhouse.Platform.Core;

namespace Sneakhouse.Platform.Input;

/// <summary>
/// The devices as they are this frame: which keys and gamepad buttons are down, the gamepad's left
/// stick, and what the player used last. The host (or a test) writes the state before a frame;
/// <see cref="InputMap.Apply"/> latches it, which finds the presses since the last latch
/// (<see cref="KeysPressed"/>, <see cref="PadPressed"/>) and the device last used. Pointer use is
/// reported by the UI input (<see cref="NotePointer"/>). The game may ask the host to hide the mouse
/// cursor (<see cref="CursorHidden"/>).
/// </summary>
public static class RawInput
{
    private const int KeySlots = 512;
    private const int PadSlots = 32;

    /// <summary>A pointer that moves less than this in window pixels (summed) is a nudge, not a change of device.</summary>
    public const float PointerTravel = 12f;

    /// <summary>The stick pushed this far counts as gamepad use.</summary>
    public const float StickUse = 0.5f;

    private static readonly bool[] KeyDown = new bool[KeySlots];
    private static readonly bool[] KeyBefore = new bool[KeySlots];
    private static readonly bool[] PadDown = new bool[PadSlots];
    private static readonly bool[] PadBefore = new bool[PadSlots];
    private static readonly List<InputKey> KeyPresses = new();
    private static readonly List<PadButton> PadPresses = new();
    private static float _travel;

    /// <summary>The gamepad's left stick (x right, y forward), dead zone already applied.</summary>
    public static Vector2 PadStick { get; set; }

    /// <summary>The device the player used last; the keyboard until something else is used.</summary>
    public static InputDevice LastDevice { get; set; } = InputDevice.Keyboard;

    /// <summary>Real time (<see cref="Time.RealTime"/>) the pointer last moved or pressed.</summary>
    public static double PointerActiveAt { get; private set; }

    /// <summary>The game's wish that the host hide the mouse cursor over the window.</summary>
    public static bool CursorHidden { get; set; }

    /// <summary>Keys that went down since the last latch, in key order.</summary>
    public static IReadOnlyList<InputKey> KeysPressed => KeyPresses;

    /// <summary>Gamepad buttons that went down since the last latch.</summary>
    public static IReadOnlyList<PadButton> PadPressed => PadPresses;

    public static void SetKey(InputKey key, bool down)
    {
        if ((uint)key < KeySlots) KeyDown[(int)key] = down;
    }

    public static void SetPad(PadButton button, bool down)
    {
        if ((uint)button < PadSlots) PadDown[(int)button] = down;
    }

    public static bool IsDown(InputKey key) => key != InputKey.None && (uint)key < KeySlots && KeyDown[(int)key];

    public static bool IsDown(PadButton button) => button != PadButton.None && (uint)button < PadSlots && PadDown[(int)button];

    /// <summary>Went down since the last latch (valid until the next one).</summary>
    public static bool WasPressed(InputKey key) => key != InputKey.None && KeyPresses.Contains(key);

    public static bool WasPressed(PadButton button) => button != PadButton.None && PadPresses.Contains(button);

    /// <summary>
    /// The pointer was used: pressed, or moved by <paramref name="moved"/> window pixels. Presses and
    /// real moves make it the device last used; nudges add up until they are one.
    /// </summary>
    public static void NotePointer(bool pressed, float moved)
    {
        if (!pressed && !(moved > 0f)) return;
        PointerActiveAt = Time.RealTime;
        if (LastDevice == InputDevice.Pointer || DeviceHeld) return;
        _travel += pressed ? PointerTravel : moved;
        if (_travel >= PointerTravel) Use(InputDevice.Pointer);
    }

    /// <summary>Finds this frame's presses and the device last used; then the state counts as seen.</summary>
    public static void Latch()
    {
        KeyPresses.Clear();
        PadPresses.Clear();
        for (int i = 0; i < KeySlots; i++)
        {
            if (KeyDown[i] && !KeyBefore[i]) KeyPresses.Add((InputKey)i);
            KeyBefore[i] = KeyDown[i];
        }
        for (int i = 0; i < PadSlots; i++)
        {
            if (PadDown[i] && !PadBefore[i]) PadPresses.Add((PadButton)i);
            PadBefore[i] = PadDown[i];
        }
        if (KeyPresses.Count > 0) Use(InputDevice.Keyboard);
        else if (PadPresses.Count > 0 || PadStick.Length() >= StickUse) Use(InputDevice.Gamepad);
    }

    /// <summary>
    /// While set, the device last used stays as it is whatever is used (a developer's screenshots of
    /// the prompts for a device the machine does not have).
    /// </summary>
    public static bool DeviceHeld { get; set; }

    /// <summary>Makes a device the one last used (a test, or a developer option, may set it).</summary>
    public static void Use(InputDevice device)
    {
        if (DeviceHeld) return;
        LastDevice = device;
        _travel = 0f;
    }

    /// <summary>Nothing down, nothing pressed, the keyboard last used, the cursor shown.</summary>
    public static void Reset()
    {
        Array.Clear(KeyDown);
        Array.Clear(KeyBefore);
        Array.Clear(PadDown);
        Array.Clear(PadBefore);
        KeyPresses.Clear();
        PadPresses.Clear();
        PadStick = Vector2.Zero;
        LastDevice = InputDevice.Keyboard;
        PointerActiveAt = 0;
        CursorHidden = false;
        DeviceHeld = false;
        _travel = 0f;
    }
}
