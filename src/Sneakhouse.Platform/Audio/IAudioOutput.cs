namespace Sneakhouse.Platform.Audio;

/// <summary>Where sources are heard: the desktop's sound device. Headless there is none.</summary>
public interface IAudioOutput
{
    /// <summary>Starts the clip from its beginning for this source, replacing what the source played.</summary>
    void Play(AudioSource source, AudioClip clip, bool loop, float volume);

    /// <summary>Plays the clip once on top of whatever the source plays.</summary>
    void PlayOneShot(AudioSource source, AudioClip clip, float volume);

    void Stop(AudioSource source);

    /// <summary>The source is gone for good: free what was kept for it.</summary>
    void Release(AudioSource source);

    void SetVolume(AudioSource source, float volume);

    /// <summary>Global pause: everything holds its place while paused.</summary>
    void SetPaused(bool paused);
}
