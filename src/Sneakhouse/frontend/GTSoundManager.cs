namespace Sneakhouse.Frontend;

// Interface shell: the front-end work replaces this file with the full sound manager.
public class GTSoundManager : Component
{
    public enum SoundName
    {
        MMMUSIC = 0,
        GPMusic = 1,
        BTNClickSFX = 2,
        GameOverSFX = 3,
        GameCmpltSFX = 4,
        GrannyScreamSFX = 5,
        GirlScreamSFX = 6,
    }

    /// <summary>The live manager; empty until one has been created.</summary>
    public static GTSoundManager instance_;

    public void PlayMusic(SoundName name) { }

    public void StopMusic() { }
}
