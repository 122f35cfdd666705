using System.Numerics;
using Sneakhouse.Game;
using Sneakhouse.Platform.Audio;
using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.Storage;
using Sneakhouse.Tests.World;

namespace Sneakhouse.Tests.Audio;

/// <summary>Steps by the stride, softer walking than running, louder near the camera, panned by side.</summary>
public class FootstepsTests : EngineTestBase
{
    private const float Dt = 1f / 60f;
    private static readonly AudioClip Tap = new("Tap", new float[441]);

    private static Footsteps Walker(Vector3 at)
    {
        var go = new GameObject("walker");
        go.Transform.Position = at;
        return go.AddComponent(new Footsteps { clips = new[] { Tap } });
    }

    /// <summary>Walks the object along +Z at a steady speed; returns the volumes and pans of the steps heard.</summary>
    private List<AudioEvent> Walk(Footsteps f, float speed, float seconds)
    {
        AudioLog.Clear();
        Host.Step(1, Dt);
        for (float t = 0; t < seconds; t += Dt)
        {
            f.Transform.Position += new Vector3(0, 0, speed * Dt);
            Host.Step(1, Dt);
        }
        return AudioLog.Events.Where(e => e.Kind == AudioEventKind.OneShot && e.Clip == "Tap").ToList();
    }

    [Fact]
    public void RunningStepsAreLouderAndLongerThanWalkingOnes()
    {
        WorldFixtures.MainCamera(0f);
        // Heard at full volume all the way, so only the pace tells them apart.
        Footsteps Near(Footsteps f) { f.nearDistance = 40f; f.farDistance = 80f; return f; }
        var walking = Walk(Near(Walker(new Vector3(-0.5f, 0, 2f))), 1.2f, 4f);
        var running = Walk(Near(Walker(new Vector3(0.5f, 0, 2f))), 3f, 4f);
        Assert.InRange(walking.Count, 6, 9);     // 4.8 m in strides of about 0.6 m
        Assert.InRange(running.Count, 11, 14);   // 12 m in strides of about 0.95 m
        Assert.True(running.Average(e => e.Volume) > 1.8f * walking.Average(e => e.Volume), $"walk {walking.Average(e => e.Volume)} run {running.Average(e => e.Volume)} counts {walking.Count} {running.Count}");
    }

    [Theory]
    [InlineData(0f, 2f, 0.9f, 1.01f, -0.05f, 0.05f)]    // close ahead: full, centred
    [InlineData(0f, 16f, 0.1f, 0.3f, -0.05f, 0.05f)]    // far ahead: quiet
    [InlineData(-6f, 4f, 0.3f, 0.6f, -0.8f, -0.5f)]     // to the left: panned left
    [InlineData(6f, 4f, 0.3f, 0.6f, 0.5f, 0.8f)]        // to the right
    [InlineData(0f, 40f, 0f, 0f, 0f, 0f)]               // past hearing
    public void HeardByDistanceAndSideFromTheCamera(float x, float z, float minVolume, float maxVolume, float minPan, float maxPan)
    {
        WorldFixtures.MainCamera(0f);
        var steps = Walk(Walker(new Vector3(x, 0, z)), 3f, 1f);
        if (maxVolume == 0f)
        {
            Assert.Empty(steps);
            return;
        }
        Assert.NotEmpty(steps);
        var first = steps[0];
        Assert.InRange(first.Volume / 0.8f, minVolume, maxVolume); // the full-speed step is 0.8 at the camera
        Assert.InRange(first.Pan, minPan, maxPan);
    }

    [Fact]
    public void SilentWhenMutedFrozenOrMovedInOneJump()
    {
        WorldFixtures.MainCamera(0f);
        var f = Walker(new Vector3(0, 0, 3f));
        SettingsStore.SetInt(GTConstants.kKEYISSOUNDMUTE, 1);
        Assert.Empty(Walk(f, 3f, 1f));
        SettingsStore.SetInt(GTConstants.kKEYISSOUNDMUTE, 0);

        Time.TimeScale = 0f;
        Assert.Empty(Walk(f, 3f, 1f));
        Time.TimeScale = 1f;

        AudioLog.Clear();
        for (int i = 0; i < 5; i++)
        {
            f.Transform.Position += new Vector3(0, 0, 2.5f); // placed, not walked
            Host.Step(1, Dt);
        }
        Assert.DoesNotContain(AudioLog.Events, e => e.Clip == "Tap");
        Assert.Equal(0, f.StepsTaken);
    }
}
