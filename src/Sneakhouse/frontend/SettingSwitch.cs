namespace Sneakhouse.Frontend;

/// <summary>
/// An ON / OFF setting on a button: a press flips it (with the click), the caption shows it, and it is
/// read again whenever the screen opens. What it switches is given as a getter and a setter.
/// </summary>
public class SettingSwitch : Component
{
    public Func<bool> read;
    public Action<bool> write;
    public Text caption;

    public bool IsOn => read?.Invoke() ?? false;

    public override void OnEnable() => Refresh();

    public void Toggle()
    {
        if (read == null || write == null) return;
        write(!read());
        GTSoundManager.instance_?.PlayMusic(GTSoundManager.SoundName.BTNClickSFX);
        Refresh();
    }

    private void Refresh()
    {
        if (caption != null) caption.Value = IsOn ? "ON" : "OFF";
    }
}
