namespace Sneakhouse.Game;

/// <summary>
/// The one gate every sound effect goes through, whoever plays it (the sound manager, a footstep, a
/// door, a hiding place): the sound switch ("effects on") is read at every request, the MASTER and
/// EFFECTS sliders set the effect's loudness, and a sound too faint to hear is not started. The music
/// switch and the MUSIC slider are read the same way for the music source.
/// </summary>
public static class GameSound
{
    /// <summary>Quieter than this (0..1) is not worth starting.</summary>
    public const float Inaudible = 0.005f;

    /// <summary>The sound switch: true unless effects are muted (read on every call).</summary>
    public static bool EffectsOn => GTConstants.IsSoundOn();

    /// <summary>The music switch: true unless music is muted (read on every call).</summary>
    public static bool MusicOn => GTConstants.IsMusicOn();

    /// <summary>Loudness of the effects (0..1): nothing while the switch is off, else MASTER × EFFECTS.</summary>
    public static float EffectsGain => EffectsOn ? SoundLevels.Gain(SoundLevels.Master) * SoundLevels.Gain(SoundLevels.Effects) : 0f;

    /// <summary>Loudness of the music when it plays (0..1): MASTER × MUSIC. Whether it plays is the switch's.</summary>
    public static float MusicGain => SoundLevels.Gain(SoundLevels.Master) * SoundLevels.Gain(SoundLevels.Music);

    /// <summary>
    /// Starts the source's own clip from its beginning as an effect (one at a time on that source);
    /// with the switch off nothing starts. True when it was started.
    /// </summary>
    public static bool Start(AudioSource source)
    {
        if (source == null || source.IsDestroyed || !EffectsOn) return false;
        source.Volume = EffectsGain;
        source.Play();
        return true;
    }

    /// <summary>
    /// Plays a clip once on the source, over whatever it plays, at <paramref name="volume"/> (0..1, before
    /// the sliders) and <paramref name="pan"/>. True when it was heard.
    /// </summary>
    public static bool PlayOnce(AudioSource source, AudioClip clip, float volume = 1f, float pan = 0f)
    {
        if (clip == null || source == null || source.IsDestroyed || !EffectsOn) return false;
        float gain = EffectsGain;
        if (volume * gain < Inaudible) return false;
        // Every effect source plays at the effects' loudness; the clip's own volume rides on it.
        source.Volume = gain;
        source.Pan = pan;
        source.PlayOneShot(clip, volume);
        return true;
    }

    /// <summary>
    /// Plays a clip made at a point of the world once, as the ears hear it from there (louder near,
    /// nothing from <paramref name="far"/>, panned by its side of the picture). With a
    /// <paramref name="caption"/>, a sound within earshot also puts up its caption with the side it
    /// comes from ("STEPS, LEFT"), whether or not the sound itself is switched on. With no ears at all it
    /// is heard as it is, centred. True when heard.
    /// </summary>
    public static bool PlayAt(AudioSource source, AudioClip clip, Vector3 at, float near, float far, float volume = 1f, string caption = null)
    {
        if (clip == null) return false;
        // With no ears at all (no camera, no listener) a sound is heard as it is, centred.
        if (!SpatialSound.HearAtEars(at, near, far, out float heard, out float pan)) (heard, pan) = (1f, 0f);
        float v = heard * volume;
        if (caption != null && v >= Inaudible) SoundCaptions.ShowFrom(caption, at, clip.Length);
        return PlayOnce(source, clip, v, pan);
    }

    /// <summary>How loud a sound made at a point is at the ears (0..1, before the switch and sliders); 1 with no ears.</summary>
    public static float HeardAt(Vector3 at, float near, float far) =>
        SpatialSound.HearAtEars(at, near, far, out float heard, out _) ? heard : 1f;
}
