namespace Sneakhouse.Frontend;

/// <summary>The settings screen: sound and music toggles whose icons show the stored switches.</summary>
public class GTSettings : Component
{
    /// <summary>0 sound on, 1 sound off, 2 music on, 3 music off.</summary>
    public Sprite[] btnImgList = new Sprite[4];
    public Image soundImg;
    public Image musicImg;

    // The icons are also brought in line with the stored switches whenever the screen opens.
    public override void OnEnable()
    {
        UI_Update();
    }

    public void SoundBtnClick()
    {
        SettingsStore.SetInt(GTConstants.kKEYISSOUNDMUTE, GTConstants.IsSoundOn() ? 1 : 0);
        if (GTSoundManager.instance_ != null) GTSoundManager.instance_.PlayMusic(GTSoundManager.SoundName.BTNClickSFX);
        UI_Update();
    }

    public void MusicBtnClick()
    {
        var sound = GTSoundManager.instance_;
        if (GTConstants.IsMusicOn())
        {
            SettingsStore.SetInt(GTConstants.kKEYISMUSICMUTE, 1);
            if (sound != null) sound.StopMusic();
        }
        else
        {
            SettingsStore.SetInt(GTConstants.kKEYISMUSICMUTE, 0);
            if (sound != null) sound.PlayMusic(GTSoundManager.SoundName.MMMUSIC);
        }
        if (sound != null) sound.PlayMusic(GTSoundManager.SoundName.BTNClickSFX);
        UI_Update();
    }

    private void UI_Update()
    {
        if (soundImg != null) soundImg.OverrideSprite = btnImgList[GTConstants.IsSoundOn() ? 0 : 1];
        if (musicImg != null) musicImg.OverrideSprite = btnImgList[GTConstants.IsMusicOn() ? 2 : 3];
    }
}
