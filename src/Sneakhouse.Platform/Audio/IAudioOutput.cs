namespace Sneakhouse.Platform.Audio;

/// <summary>Where sources are heard: the desktop's sound device. Headless there is none.</summary>
public interface IAudioOutput
{
    /// <summary>
    /// Starts the clip from its beginning for this source, replacing what the source played.
    /// <paramref name="pan"/> runs from -1 (left only) through 0 (centre) to 1 (right only).
    /// </summary>
    void Play(AudioSource source, AudioClip clip, bool loop, float volume, float pan);

    /// <summary>Plays the clip once on top of whatever the source plays, at its own volume and pan.</summary>
    void PlayOneShot(AudioSource source, AudioClip clip, float volume, float pan);

    void Stop(AudioSource source);

    /// <summary>The source is gone for good: free what was kept for it.</summary>
    void Release(AudioSource source);

    void SetVolume(AudioSource source, float volume);

    /// <summary>Moves what the source plays between the speakers (-1 left .. 1 right).</summary>
    void SetPan(AudioSource source, float pan);

    /// <summary>Global pause: everything holds its place while paused.</summary>
    void SetPaused(bool paused);
}
