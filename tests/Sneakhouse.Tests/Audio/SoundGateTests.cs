using System.Numerics;
using Sneakhouse.Frontend;
using Sneakhouse.Game;
using Sneakhouse.Platform.Audio;
using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.Storage;
using Sneakhouse.Scenes;
using Sneakhouse.Tests.World;
using static Sneakhouse.Frontend.GTSoundManager;

namespace Sneakhouse.Tests.Audio;

/// <summary>The volume sliders against the sound and music switches, for the manager's sounds and a sound of the world.</summary>
public class SoundGateTests : EngineTestBase
{
    private GTSoundManager Manager()
    {
        SoundManagerPrefab.Create();
        Host.Step();
        return GTSoundManager.instance_;
    }

    /// <summary>The volume the clip last started at, to three places; 0 when it did not start.</summary>
    private static float Heard(string clip)
    {
        var e = AudioLog.Events.LastOrDefault(x => x.Clip == clip && x.Kind is AudioEventKind.Play or AudioEventKind.OneShot);
        return e.Clip == null ? 0f : MathF.Round(e.Volume, 3);
    }

    [Theory]
    // master, music, effects, sound switch, music switch -> the effects' volume, the music's (0: silent)
    [InlineData(100, 100, 100, true, true, 1f, 1f)]
    [InlineData(50, 100, 100, true, true, 0.25f, 0.25f)]     // master scales both (squared: half way is -12 dB)
    [InlineData(100, 40, 100, true, true, 1f, 0.16f)]
    [InlineData(100, 100, 70, true, true, 0.49f, 1f)]
    [InlineData(100, 100, 0, true, true, 0f, 1f)]          // a slider at 0 is silence, the switch stays on
    [InlineData(100, 100, 100, false, true, 0f, 1f)]       // a switch off mutes whatever its slider says
    [InlineData(100, 100, 100, true, false, 1f, 0f)]
    [InlineData(100, 30, 30, false, false, 0f, 0f)]
    [InlineData(250, -4, 100, true, true, 1f, 1f)]           // stored nonsense reads as 100 %
    public void SlidersScaleWhatTheSwitchesLetThrough(int master, int music, int effects, bool sound, bool musicOn, float click, float musicVolume)
    {
        SettingsStore.SetInt(SoundLevels.kKEYMasterVolume, master);
        SettingsStore.SetInt(SoundLevels.kKEYMusicVolume, music);
        SettingsStore.SetInt(SoundLevels.kKEYEffectsVolume, effects);
        SettingsStore.SetInt(GTConstants.kKEYISSOUNDMUTE, sound ? 0 : 1);
        SettingsStore.SetInt(GTConstants.kKEYISMUSICMUTE, musicOn ? 0 : 1);
        var m = Manager();
        m.PlayMusic(SoundName.GPMusic);
        m.PlayMusic(SoundName.BTNClickSFX);
        m.PlayEffectOnce(CueClips.SpottedSting);
        Assert.Equal(click, Heard(GameClips.ButtonClick.Name));
        Assert.Equal(click, Heard(CueClips.SpottedSting.Name));
        Assert.Equal(musicVolume, Heard(GameClips.GameplayMusic.Name));

        // A sound of the world goes through the same gate.
        WorldFixtures.MainCamera(0f).Transform.Position = new Vector3(0, 0, -2f);
        var door = new GameObject("Source").AddComponent<AudioSource>();
        GameSound.PlayAt(door, DoorClips.Creak, Vector3.Zero, 5f, 20f);
        Assert.Equal(click, Heard(DoorClips.Creak.Name));
    }

    [Fact]
    public void TheMusicFollowsItsSliderWhilePlaying()
    {
        var m = Manager();
        m.PlayMusic(SoundName.MMMUSIC);
        Assert.Equal(1f, m._audioSource.Volume);
        SoundLevels.Music = 50;
        Host.Step();
        Assert.Equal(0.25f, m._audioSource.Volume, 3);
        SoundLevels.Master = 0;
        Host.Step();
        Assert.Equal(0f, m._audioSource.Volume);
        Assert.True(m._audioSource.IsPlaying); // a slider never stops the music; the switch does
    }
}
