namespace Sneakhouse.Frontend;

/// <summary>
/// The game's one player of music and sound effects. The first manager created survives every scene
/// load; a later copy destroys itself. The stored switches are read at every request, through the
/// sound gate (<see cref="GameSound"/>) that also applies the volume sliders.
/// </summary>
/// <remarks>Sound names such as BTNClickSFX and GameCmpltSFX are kept as spelt: every screen asks for sounds by them.</remarks>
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

    public AudioSource _audioSource;
    private AudioSource audioSource_Sounds;
    public AudioClip MMMusic;
    public AudioClip GPMusic;
    public AudioClip BTNClickSFX;
    public AudioClip GameOverSFX;
    public AudioClip GameCmpltSFX;
    public AudioClip GrannyScreamSFX;
    public AudioClip GirlScreamSFX;

    static GTSoundManager() => GameStatics.OnReset(() => instance_ = null);

    public override void Awake()
    {
        if (instance_ == null)
        {
            GameObject.DontDestroyOnLoad(GameObject);
            instance_ = this;
        }
        else if (instance_ != this)
        {
            GameObject.Destroy(GameObject);
        }
    }

    public override void Start()
    {
        audioSource_Sounds = GetComponent<AudioSource>();
    }

    public void PlayMusic(SoundName name)
    {
        switch (name)
        {
            case SoundName.MMMUSIC: StartMusic(MMMusic); break;
            case SoundName.GPMusic: StartMusic(GPMusic); break;
            case SoundName.BTNClickSFX: StartEffect(BTNClickSFX); break;
            case SoundName.GameOverSFX: StartEffect(GameOverSFX, SoundCaptions.GameOver); break;
            case SoundName.GameCmpltSFX: StartEffect(GameCmpltSFX); break;
            case SoundName.GrannyScreamSFX: StartEffect(GrannyScreamSFX); break;
            case SoundName.GirlScreamSFX: StartEffect(GirlScreamSFX, SoundCaptions.Scream); break;
        }
    }

    /// <summary>A music loop outside the named sounds (the chase music), under the same music switch.</summary>
    public void PlayMusicClip(AudioClip clip)
    {
        if (clip != null && _audioSource != null) StartMusic(clip);
    }

    /// <summary>The clip on the music source, playing or not.</summary>
    public AudioClip CurrentMusic => _audioSource?.Clip;

    /// <summary>
    /// A short effect over whatever the effects source plays (a cue), under the sound switch; a
    /// <paramref name="caption"/> goes up with it.
    /// </summary>
    public void PlayEffectOnce(AudioClip clip, float volume = 1f, string caption = null)
    {
        if (clip == null || audioSource_Sounds == null) return;
        if (caption != null) SoundCaptions.Show(caption, caption, clip.Length);
        GameSound.PlayOnce(audioSource_Sounds, clip, volume);
    }

    public void StopMusic()
    {
        _audioSource.Stop();
    }

    public void StopSound()
    {
        audioSource_Sounds?.Stop();
    }

    private void StartMusic(AudioClip clip)
    {
        _audioSource.Clip = clip;
        _audioSource.Loop = true;
        if (!GameSound.MusicOn) return;
        _audioSource.Volume = GameSound.MusicGain * (GetComponent<MusicMixer>()?.Duck ?? 1f);
        _audioSource.Play();
    }

    private void StartEffect(AudioClip clip, string caption = null)
    {
        // Requests before the first frame (when the effects source is taken) have nowhere to play.
        if (audioSource_Sounds == null) return;
        if (caption != null && clip != null) SoundCaptions.Show(caption, caption, clip.Length);
        audioSource_Sounds.Clip = clip;
        audioSource_Sounds.Loop = false;
        GameSound.Start(audioSource_Sounds);
    }
}
