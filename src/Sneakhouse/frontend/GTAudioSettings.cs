namespace Sneakhouse.Frontend;

/// <summary>
/// The volume sliders of the settings screen's AUDIO page, MASTER, MUSIC and EFFECTS, beside the sound
/// and music switches (<see cref="GTSettings"/>): 0 to 100 % each, stored as they move. The music
/// follows its slider at once; moving MASTER or EFFECTS plays the click at the new level so she hears
/// it. A switch that is off still mutes whatever its slider says.
/// </summary>
public class GTAudioSettings : Component
{
    public Slider masterSlider;
    public Slider musicSlider;
    public Slider effectsSlider;
    public Text masterText;
    public Text musicText;
    public Text effectsText;

    /// <summary>Real seconds between two preview clicks while a slider is dragged.</summary>
    public float previewGap = 0.08f;

    private double _lastPreview = double.NegativeInfinity;

    public override void OnEnable() => Refresh();

    public void SetMaster(float percent)
    {
        SoundLevels.Master = (int)MathF.Round(percent);
        Refresh();
        Preview();
    }

    public void SetMusic(float percent)
    {
        SoundLevels.Music = (int)MathF.Round(percent);
        Refresh();
    }

    public void SetEffects(float percent)
    {
        SoundLevels.Effects = (int)MathF.Round(percent);
        Refresh();
        Preview();
    }

    /// <summary>What a slider's figure says.</summary>
    public static string Percent(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";

    private void Preview()
    {
        if (Time.RealTime - _lastPreview < previewGap) return;
        _lastPreview = Time.RealTime;
        GTSoundManager.instance_?.PlayMusic(GTSoundManager.SoundName.BTNClickSFX);
    }

    private void Refresh()
    {
        Show(masterSlider, masterText, SoundLevels.Master);
        Show(musicSlider, musicText, SoundLevels.Music);
        Show(effectsSlider, effectsText, SoundLevels.Effects);
    }

    private static void Show(Slider slider, Text text, int value)
    {
        if (slider != null && slider.Value != value) slider.Value = value;
        if (text != null) text.Value = Percent(value);
    }
}
