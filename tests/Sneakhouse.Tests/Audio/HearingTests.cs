using System.Numerics;
using Sneakhouse.Frontend;
using Sneakhouse.Game;
using Sneakhouse.Platform.Audio;
using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.Rendering;
using Sneakhouse.Scenes;
using Sneakhouse.Tests.World;

namespace Sneakhouse.Tests.Audio;

/// <summary>
/// The neighbour heard coming: his steps at her ears (not at the camera high above), louder as he
/// nears, on his side of the picture, and the music giving way while he is within earshot.
/// </summary>
public class HearingTests : EngineTestBase
{
    private const float Dt = 1f / 60f;

    /// <summary>Her with her ears, the camera 13 m over and behind her looking down, and him with the game's own cues.</summary>
    private (GameObject Her, GameObject Him) Scene()
    {
        var her = new GameObject("Player") { Tag = GTConstants.kTagPlayer };
        CueBuilder.AddPlayerCues(her);
        var cam = WorldFixtures.MainCamera(0f);
        cam.Transform.Position = new Vector3(0f, 13f, -7f);
        cam.Transform.LocalEulerAngles = new Vector3(60f, 0f, 0f);
        var him = new GameObject("Neighbour");
        him.Transform.Position = new Vector3(0f, 0f, 40f);
        CueBuilder.AddNeighbourCues(him);
        Host.Step();
        return (her, him);
    }

    /// <summary>He walks at his patrol pace through a point; the first step heard there.</summary>
    private AudioEvent? StepAt(GameObject him, Vector3 at)
    {
        AudioLog.Clear();
        him.Transform.Position = at - new Vector3(0, 0, 1.2f);
        him.GetComponent<Footsteps>().OnEnable();
        Host.Step(1, Dt);
        for (int i = 0; i < 90; i++)
        {
            him.Transform.Position += new Vector3(0, 0, 1.6f * Dt);
            Host.Step(1, Dt);
            var e = AudioLog.Events.FirstOrDefault(x => x.Kind == AudioEventKind.OneShot && x.Clip.StartsWith("HisStep", StringComparison.Ordinal));
            if (e.Clip != null) return e;
        }
        return null;
    }

    [Fact]
    public void HisStepsAreHeardAtHerHeadLouderAsHeNearsAndOnHisSideOfThePicture()
    {
        var (_, him) = Scene();
        float Volume(float ahead) => StepAt(him, new Vector3(0, 0, ahead))?.Volume ?? 0f;
        float v4 = Volume(4f), v8 = Volume(8f), v12 = Volume(12f), v17 = Volume(17f);
        // Full close by, though the camera is 13 m away; still heard at 12 m, nothing past earshot.
        Assert.True(v4 > 0.6f, $"4 m: {v4}");
        Assert.InRange(v8 / v4, 0.5f, 0.75f);
        Assert.InRange(v12 / v4, 0.3f, 0.5f);
        Assert.Equal(0f, v17);

        var right = StepAt(him, new Vector3(6f, 0, 0)).Value;
        var left = StepAt(him, new Vector3(-6f, 0, 1f)).Value;
        Assert.True(right.Pan > 0.6f && left.Pan < -0.6f, $"right {right.Pan}, left {left.Pan}");
    }

    [Theory]
    [InlineData(30f, 1f)]
    [InlineData(16f, 1f)]
    [InlineData(11f, 0.725f)]
    [InlineData(6f, 0.45f)]
    [InlineData(2f, 0.45f)]
    public void TheMusicDipsByHowNearHeIs(float metres, float share)
    {
        Assert.Equal(share, new MusicMixer().DuckFor(metres), 2);
    }

    [Fact]
    public void TheMusicGivesWayWhileHeIsWithinEarshotAndComesBack()
    {
        var (_, him) = Scene();
        SoundManagerPrefab.Create();
        Host.Step();
        var music = GTSoundManager.instance_._audioSource;
        GTSoundManager.instance_.PlayMusic(GTSoundManager.SoundName.GPMusic);
        him.Transform.Position = new Vector3(0, 0, 25f);
        Host.StepSeconds(1f);
        Assert.Equal(1f, music.Volume, 2);
        him.Transform.Position = new Vector3(3f, 0, 2f);
        Host.StepSeconds(1f);
        Assert.Equal(0.45f, music.Volume, 2);
        Time.TimeScale = 0f;                   // paused: no dip
        Host.StepSeconds(4f);
        Assert.Equal(1f, music.Volume, 2);
    }
}
