using System.Globalization;

namespace Sneakhouse.Game;

/// <summary>
/// The words of prompts and key hints for the device in her hands: the key bound on the keyboard,
/// the pad's button after pad input, the tap wording with a pointer.
/// </summary>
public static class DeviceHints
{
    public const string TapWords = "TAP OR CLICK";

    /// <summary>The device prompts speak of now.</summary>
    public static InputDevice Device => RawInput.LastDevice;

    /// <summary>What presses the game key on the device ("E", "A"), or null when nothing on it does.</summary>
    public static string KeyFor(GameKey key, InputDevice device)
    {
        var b = ControlBindings.Get(key);
        if (device == InputDevice.Gamepad) return b.Pad == PadButton.None ? null : InputNames.Of(b.Pad);
        if (device == InputDevice.Keyboard) return b.FirstKey == InputKey.None ? null : InputNames.Of(b.FirstKey);
        return null;
    }

    /// <summary>
    /// A button's prompt: "PRESS E" on the keyboard, "PRESS A" on the pad, the tap wording with a pointer
    /// (and wherever nothing is bound on the device).
    /// </summary>
    public static string Press(GameKey key, InputDevice device) => KeyFor(key, device) is { } name ? "PRESS " + name : TapWords;

    /// <summary>
    /// A screen's key hint: "Enter: next     Esc: menu" on the keyboard, "A: next     B: menu" on the pad;
    /// empty with a pointer, where the screen's own buttons say it. Keys bound to nothing are left out.
    /// </summary>
    public static string Pairs(InputDevice device, params (GameKey Key, string What)[] pairs)
    {
        if (device == InputDevice.Pointer) return "";
        var parts = new List<string>();
        foreach (var (key, what) in pairs)
            if (KeyFor(key, device) is { } name) parts.Add((device == InputDevice.Keyboard ? Soften(name) : name) + ": " + what);
        return string.Join("     ", parts);
    }

    /// <summary>A key's name as the hints write it: "ESC" → "Esc", "NUM ENTER" → "Num Enter"; letters and F-keys stay.</summary>
    private static string Soften(string name) =>
        name.Length == 1 || (name[0] == 'F' && name.Length <= 3 && char.IsDigit(name[^1]))
            ? name
            : CultureInfo.InvariantCulture.TextInfo.ToTitleCase(name.ToLowerInvariant());
}
