namespace Sneakhouse.Platform.Input;

/// <summary>What presses one game key: up to two keyboard keys and one gamepad button (None: nothing).</summary>
public readonly record struct KeyBinding(InputKey Key, InputKey AltKey, PadButton Pad)
{
    public static readonly KeyBinding Unbound = new(InputKey.None, InputKey.None, PadButton.None);

    /// <summary>The first keyboard key of the binding (None when it has none).</summary>
    public InputKey FirstKey => Key != InputKey.None ? Key : AltKey;

    public bool Uses(InputKey key) => key != InputKey.None && (Key == key || AltKey == key);
}
