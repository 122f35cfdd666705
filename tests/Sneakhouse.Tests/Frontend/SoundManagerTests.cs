/*
 * Checks how the sound manager spreads requests over two audio sources, one looping for music and
 * one for effects, and how it obeys the stored mute values. Manager creates the prefab and steps a
 * frame before handing out the shared instance; MusicSource and EffectsSource then read from that
 * instance, and AudioLog records what really played. The log is needed because a muted request
 * still assigns its clip.
 */
using Sneakhouse.Frontend;
using Sneakhouse.Game;
using Sneakhouse.Platform.Audio;
using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.Scenes;
using Sneakhouse.Platform.Storage;
using Sneakhouse.Scenes;
using static Sneakhouse.Frontend.GTSoundManager;

namespace Sneakhouse.Tests.Frontend;

public class SoundManagerTests : EngineTestBase
{
    private GTSoundManager Manager()
    {
        SoundManagerPrefab.Create();
        Host.Step(); // first frame: the effects source is taken
        return GTSoundManager.instance_;
    }

    private static AudioSource MusicSource => GTSoundManager.instance_._audioSource;
    /// <summary>
    /// Found on the manager's own object, while the music source comes from a field; a test below
    /// makes sure that the two differ.
    /// </summary>
    private static AudioSource EffectsSource => GTSoundManager.instance_.GetComponent<AudioSource>();

    [Fact]
    public void FreshInstallPlaysMenuMusicLoopingAndClicksOnTheEffectsSource()
    {
        var m = Manager();
        m.PlayMusic(SoundName.MMMUSIC);
        m.PlayMusic(SoundName.BTNClickSFX);
        Assert.Same(GameClips.MenuMusic, MusicSource.Clip);
        Assert.True(MusicSource.Loop && MusicSource.IsPlaying);
        Assert.Same(GameClips.ButtonClick, EffectsSource.Clip);
        Assert.False(EffectsSource.Loop);
        Assert.True(EffectsSource.IsPlaying);
        Assert.NotSame(MusicSource, EffectsSource);
        Assert.Equal(new[] { "MenuMusic", "ButtonClick" }, AudioLog.PlayedClips());
    }

    [Theory]
    [InlineData(SoundName.BTNClickSFX, "ButtonClick")]
    [InlineData(SoundName.GameOverSFX, "GameOver")]
    [InlineData(SoundName.GameCmpltSFX, "LevelComplete")]
    [InlineData(SoundName.GrannyScreamSFX, "NeighbourScream")]
    [InlineData(SoundName.GirlScreamSFX, "GirlScream")]
    [InlineData(SoundName.GPMusic, "GameplayMusic")]
    public void EachNamePlaysItsClip(SoundName name, string clip)
    {
        Manager().PlayMusic(name);
        Assert.Equal(new[] { clip }, AudioLog.PlayedClips());
    }

    [Fact]
    public void OneEffectAtATimeAndMusicRestartsOnEveryRequest()
    {
        var m = Manager();
        m.PlayMusic(SoundName.GameOverSFX);
        m.PlayMusic(SoundName.GirlScreamSFX);
        Assert.Same(GameClips.GirlScream, EffectsSource.Clip);
        Assert.True(EffectsSource.IsPlaying);

        m.PlayMusic(SoundName.MMMUSIC);
        // A second of play moves the position away from the start, so a value near zero afterwards
        // shows a restart and not a source that never moved.
        Host.StepSeconds(1f);
        Assert.True(MusicSource.Position > 0.9f);
        m.PlayMusic(SoundName.MMMUSIC);
        Assert.True(MusicSource.Position < 0.01f);
    }

    [Fact]
    public void MutedSwitchesAssignTheClipButStaySilentAndAnyNonZeroValueMutes()
    {
        var m = Manager();
        // The two switches are independent and not limited to 1: a 2 mutes the music here.
        SettingsStore.SetInt(GTConstants.kKEYISMUSICMUTE, 2);
        SettingsStore.SetInt(GTConstants.kKEYISSOUNDMUTE, 1);
        m.PlayMusic(SoundName.GPMusic);
        m.PlayMusic(SoundName.BTNClickSFX);
        Assert.Same(GameClips.GameplayMusic, MusicSource.Clip);
        Assert.True(MusicSource.Loop);
        Assert.False(MusicSource.IsPlaying);
        Assert.Same(GameClips.ButtonClick, EffectsSource.Clip);
        Assert.Empty(AudioLog.PlayedClips());

        // Read at every request: switching on in the store is enough.
        SettingsStore.SetInt(GTConstants.kKEYISSOUNDMUTE, 0);
        m.PlayMusic(SoundName.BTNClickSFX);
        Assert.Equal(new[] { "ButtonClick" }, AudioLog.PlayedClips());
    }

    [Fact]
    public void UnknownNameAndStopWhileSilentChangeNothing()
    {
        var m = Manager();
        // A value outside the enum is ignored without an exception.
        m.PlayMusic((SoundName)42);
        m.StopMusic();
        m.StopSound();
        // Events is compared rather than PlayedClips, so a stop recorded for a silent source would
        // fail here too.
        Assert.Empty(AudioLog.Events);
        Assert.Null(MusicSource.Clip);
    }

    [Fact]
    public void FirstManagerSurvivesSceneLoadsAndTheDuplicateDestroysItself()
    {
        // The scene makes a new manager on every load, so the second load brings a rival while the
        // first manager is still playing.
        SceneManager.Register("WithSound", 7, () => SoundManagerPrefab.Create());
        Host.Load("WithSound");
        Host.Step();
        var first = GTSoundManager.instance_;
        first.PlayMusic(SoundName.MMMUSIC);
        Host.StepSeconds(0.5f);

        SceneManager.LoadScene("WithSound");
        // Gives the load and the removal of the duplicate time to finish before the managers are
        // counted.
        Host.Step(3);
        Assert.Same(first, GTSoundManager.instance_);
        Assert.False(first.GameObject.IsDestroyed);
        Assert.True(first._audioSource.IsPlaying);
        Assert.True(first._audioSource.Position > 0.4f); // not restarted by the newcomer
        var managers = Sneakhouse.Platform.Core.Engine.FindObjectsOfType<GTSoundManager>();
        Assert.Single(managers);
        Assert.Equal(new[] { "MenuMusic" }, AudioLog.PlayedClips());
    }
}
