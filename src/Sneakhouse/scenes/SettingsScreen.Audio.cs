namespace Sneakhouse.Scenes;

public static partial class SettingsScreen
{
    /// <summary>
    /// AUDIO: the MASTER slider; MUSIC and EFFECTS each with the switch (its icon shows it) and the
    /// slider beside it, one place for the keys (CONFIRM switches, left and right set the volume); CAPTIONS.
    /// </summary>
    private static void AudioPage(GameObject screen, SettingsRows page)
    {
        var settings = screen.AddComponent(new GTSettings
        {
            btnImgList = new[] { UiSprites.SoundOn, UiSprites.SoundOff, UiSprites.MusicOn, UiSprites.MusicOff },
        });
        var audio = screen.AddComponent<GTAudioSettings>();
        const float slider = 440f;

        var master = page.Row("MASTER").At(SettingsRows.ControlX + 96f + SettingsRows.Gap);
        audio.masterSlider = master.Slider("MasterSlider", slider, SoundLevels.Step, out audio.masterText);

        var music = page.Row("MUSIC");
        settings.musicImg = music.IconButton("MusicToggle", UiSprites.MusicOn, settings.MusicBtnClick);
        audio.musicSlider = music.Slider("MusicSlider", slider, SoundLevels.Step, out audio.musicText);
        music.Joined();

        var effects = page.Row("EFFECTS");
        settings.soundImg = effects.IconButton("SoundToggle", UiSprites.SoundOn, settings.SoundBtnClick);
        audio.effectsSlider = effects.Slider("EffectsSlider", slider, SoundLevels.Step, out audio.effectsText);
        effects.Joined();

        page.Row("CAPTIONS").Switch("CaptionsToggle", () => SoundCaptions.Enabled, on => SoundCaptions.Enabled = on);

        audio.masterSlider.AddListener(audio.SetMaster);
        audio.musicSlider.AddListener(audio.SetMusic);
        audio.effectsSlider.AddListener(audio.SetEffects);
    }
}
