/*
 * Checks AudioSource timing, volume, pan and pausing, and what it reports to two places: AudioLog
 * and the output held by AudioListener. Source builds a speaker object and RecordingOutput turns
 * each output call into text, so a test can compare the whole sequence in order.
 * AudioListener.Output is static, so tests that set it clear it in a finally block; otherwise a
 * failed test would leave its recorder receiving later tests' sounds.
 */
using Sneakhouse.Frontend;
using Sneakhouse.Platform.Audio;
using Sneakhouse.Platform.Core;

namespace Sneakhouse.Tests.Audio;

public class AudioSourceTests : EngineTestBase
{
    /// <summary>
    /// Keeps calls as text in arrival order, with volumes and pans to two decimals. Play leaves its
    /// pan out of the text, so a test that needs it reads AudioLog instead.
    /// </summary>
    private sealed class RecordingOutput : IAudioOutput
    {
        public readonly List<string> Calls = new();
        public void Play(AudioSource s, AudioClip c, bool loop, float volume, float pan) => Calls.Add($"play {c.Name} loop={loop} vol={volume:F2}");
        public void PlayOneShot(AudioSource s, AudioClip c, float volume, float pan) => Calls.Add($"shot {c.Name} vol={volume:F2} pan={pan:F2}");
        public void Stop(AudioSource s) => Calls.Add("stop");
        public void Release(AudioSource s) => Calls.Add("release");
        public void SetVolume(AudioSource s, float volume) => Calls.Add($"volume {volume:F2}");
        public void SetPan(AudioSource s, float pan) => Calls.Add($"pan {pan:F2}");
        public void SetPaused(bool paused) => Calls.Add($"paused {paused}");
    }

    /// <summary>
    /// 44100 silent samples last one second, which the waits of 0.9 and 1.1 s are built around.
    /// </summary>
    private static readonly AudioClip Second = new("second", new float[44100]);

    /// <summary>
    /// Accepts a null clip, which the silent-source test relies on. Playing is left to the caller.
    /// </summary>
    private static AudioSource Source(AudioClip clip, bool loop = false)
    {
        var s = new GameObject("speaker").AddComponent<AudioSource>();
        s.Clip = clip;
        s.Loop = loop;
        return s;
    }

    [Fact]
    public void OneShotPlaysForTheClipLengthInRealTimeAndLoopsPlayOn()
    {
        var once = Source(Second);
        var loop = Source(Second, loop: true);
        once.Play();
        loop.Play();
        Host.StepSeconds(0.9f);
        Assert.True(once.IsPlaying);
        // 1.1 s in all, just past the end of the one-second clip.
        Host.StepSeconds(0.2f);
        Assert.False(once.IsPlaying);
        Assert.True(loop.IsPlaying);

        // Real time, not game time: a frozen game still hears the clip end.
        once.Play();
        Time.TimeScale = 0;
        Host.StepSeconds(1.1f);
        Assert.False(once.IsPlaying);
        Time.TimeScale = 1;
    }

    [Fact]
    public void GlobalPauseHoldsPlayTimeAndReachesTheOutput()
    {
        var output = new RecordingOutput();
        AudioListener.Output = output;
        try
        {
            var s = Source(Second);
            s.Play();
            Host.StepSeconds(0.5f);
            AudioListener.Pause = true;
            // These 2 s are twice the clip's length, so the source could not still be playing if
            // paused time counted.
            Host.StepSeconds(2f);
            Assert.True(s.IsPlaying);
            // The range leaves a few frames of slack around the 0.5 s played before the pause.
            Assert.InRange(s.Position, 0.45f, 0.55f);
            AudioListener.Pause = false;
            // 0.5 + 0.6 = 1.1 s of unpaused play, enough to finish.
            Host.StepSeconds(0.6f);
            Assert.False(s.IsPlaying);
            // Pausing reaches the output once as a global switch, not as a stop, and a clip that
            // runs out by itself sends no stop either.
            Assert.Equal(new[] { "play second loop=False vol=1.00", "paused True", "paused False" }, output.Calls);
        }
        finally
        {
            AudioListener.Output = null;
        }
    }

    [Fact]
    public void LogRecordsWhatWouldBeHeardAndSilenceOnDeactivateAndDestroy()
    {
        var output = new RecordingOutput();
        AudioListener.Output = output;
        try
        {
            var music = Source(GameClips.MenuMusic, loop: true);
            music.Volume = 0.5f;
            music.Play();
            music.PlayOneShot(GameClips.ButtonClick);
            // Deactivating stops the source at once, before any step.
            music.GameObject.SetActive(false);
            Assert.False(music.IsPlaying);
            music.GameObject.SetActive(true);
            // Reactivating alone does not resume the music, so it has to be played again; the log
            // shows just one Play after the first Stop.
            music.Play();
            GameObject.Destroy(music.GameObject);
            // The step lets the destruction run its course before the log is read: a playing
            // source is stopped first and then released.
            Host.Step();

            var e = AudioLog.Events;
            Assert.Equal(new[] { AudioEventKind.Play, AudioEventKind.OneShot, AudioEventKind.Stop, AudioEventKind.Play, AudioEventKind.Stop },
                e.Select(x => x.Kind));
            Assert.Equal("MenuMusic", e[0].Clip);
            Assert.Equal("speaker", e[0].Source);
            Assert.True(e[0].Loop);
            Assert.Equal("ButtonClick", e[1].Clip);
            // PlayedClips lists both plays and one-shots, in order and with repeats, but no stops.
            Assert.Equal(new[] { "MenuMusic", "ButtonClick", "MenuMusic" }, AudioLog.PlayedClips());
            Assert.Equal(new[] { "play MenuMusic loop=True vol=0.50", "shot ButtonClick vol=0.50 pan=0.00", "stop", "play MenuMusic loop=True vol=0.50", "stop", "release" },
                output.Calls);
        }
        finally
        {
            AudioListener.Output = null;
        }
    }

    [Fact]
    public void PanGoesWithEachPlayAndFollowsWhilePlaying()
    {
        var output = new RecordingOutput();
        AudioListener.Output = output;
        try
        {
            var s = Source(Second, loop: true);
            s.Volume = 0.5f;
            s.Pan = -3f; // clamped
            Assert.Equal(-1f, s.Pan);
            // The one-shot's own scale multiplies the source volume: 0.5 * 0.5 = 0.25. It goes out
            // with the clamped pan of -1.
            s.PlayOneShot(GameClips.ButtonClick, 0.5f);
            s.Pan = 0.25f;   // not playing: nothing to move yet
            s.Play();
            // A pan change is sent to the output only now that the source is playing. The earlier
            // 0.25 travelled with Play, as the second log entry shows.
            s.Pan = 0.75f;
            Assert.Equal(new[] { "shot ButtonClick vol=0.25 pan=-1.00", "play second loop=True vol=0.50", "pan 0.75" }, output.Calls);
            var e = AudioLog.Events;
            Assert.Equal((0.25f, -1f), (e[0].Volume, e[0].Pan));
            Assert.Equal((0.5f, 0.25f), (e[1].Volume, e[1].Pan));
        }
        finally
        {
            AudioListener.Output = null;
        }
    }

    [Fact]
    public void PlayOnAwakeStartsAtTheFirstFrameSoBuildersCanSetTheClipAfterAdding()
    {
        var s = new GameObject("music").AddComponent<AudioSource>();
        s.PlayOnAwake = true;
        s.Clip = GameClips.GameplayMusic;
        s.Loop = true;
        // Adding the component starts nothing, so the clip and loop flag set after it are in place
        // when the first step begins play.
        Assert.False(s.IsPlaying);
        Host.Step();
        Assert.True(s.IsPlaying);
        s.GameObject.SetActive(false);
        // Later activations start play at once, without a step, which accounts for the second
        // entry in PlayedClips.
        s.GameObject.SetActive(true);
        Assert.True(s.IsPlaying);
        Assert.Equal(2, AudioLog.PlayedClips().Count);
    }

    [Fact]
    public void SourceWithoutClipStaysSilent()
    {
        var s = Source(null);
        s.Play();
        // Null clips are ignored by both ways of playing, and nothing reaches the log.
        s.PlayOneShot(null);
        s.Stop();
        Assert.False(s.IsPlaying);
        Assert.Empty(AudioLog.Events);
    }
}
