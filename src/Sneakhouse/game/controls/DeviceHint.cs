namespace Sneakhouse.Game;

/// <summary>
/// Keeps a label's words right for the device in her hands (<see cref="DeviceHints"/>): they are made
/// again when she changes device or a binding changes. With no words for a device the label is blank.
/// </summary>
public class DeviceHint : Component
{
    public Text text;

    /// <summary>The words for a device.</summary>
    public Func<InputDevice, string> words;

    private InputDevice _device;
    private int _version = -1;

    public override void OnEnable() => Refresh(force: true);

    public override void LateUpdate() => Refresh(force: false);

    private void Refresh(bool force)
    {
        var target = text ?? GetComponent<Text>();
        if (target == null || words == null) return;
        var device = DeviceHints.Device;
        if (!force && device == _device && _version == ControlBindings.Version) return;
        _device = device;
        _version = ControlBindings.Version;
        target.Value = words(device) ?? "";
    }

    /// <summary>Adds a hint to the label.</summary>
    public static DeviceHint On(Text label, Func<InputDevice, string> words)
    {
        var hint = label.GameObject.AddComponent<DeviceHint>();
        hint.text = label;
        hint.words = words;
        hint.Refresh(force: true);
        return hint;
    }
}
