/*
 * Checks ClipPlayer, which plays named clips directly on its own object without a controller.
 * Bounce supplies a scale clip whose peak and end fall on whole frames, so each test steps a known
 * number of frames and compares the icon's scale.
 */
using System.Numerics;
using Sneakhouse.Platform.Animation;
using Sneakhouse.Platform.Core;

namespace Sneakhouse.Tests.Animation;

public class ClipPlayerTests : EngineTestBase
{
    /// <summary>
    /// Scale runs 1, 1.2, 1 at 0, 0.25 and 0.5 s, so at 60 frames a second the top is at frame 15
    /// and the end at frame 30.
    /// </summary>
    private static AnimationClip Bounce(bool loop = false)
    {
        var clip = new AnimationClip("IconAnim", loop);
        clip.AddScaleKey("", 0f, Vector3.One).AddScaleKey("", 0.25f, new Vector3(1.2f)).AddScaleKey("", 0.5f, Vector3.One);
        return clip;
    }

    [Fact]
    public void PlaysANamedClipOnItsObjectAndStopsAtTheEnd()
    {
        var icon = new GameObject("icon");
        var player = icon.AddComponent<ClipPlayer>();
        player.AddClip(Bounce());
        Assert.False(player.IsPlaying);
        Assert.False(player.Play("Nope"));

        Assert.True(player.Play("IconAnim"));
        Assert.True(player.IsPlayingClip("IconAnim"));
        Host.Step(15); // 0.25 s: the top of the bounce
        Assert.Equal(1.2f, icon.Transform.LocalScale.X, 3);
        Host.Step(15);
        Assert.False(player.IsPlaying);
        Assert.Equal(Vector3.One, icon.Transform.LocalScale);

        // Play again rewinds; Stop puts it back to rest.
        player.Play("IconAnim");
        Host.Step(10);
        player.Play("IconAnim");
        Host.Step(5);
        // Five of the 15 frames up to the peak give about 1.067. Without the rewind, 10 + 5 frames
        // would show the full 1.2.
        Assert.Equal(1.0f + 0.2f * (5 / 15f), icon.Transform.LocalScale.X, 3);
        player.Stop();
        Assert.False(player.IsPlaying);
        Assert.Equal(Vector3.One, icon.Transform.LocalScale);
    }

    [Fact]
    public void LoopingClipKeepsPlayingAndAutomaticStartWorks()
    {
        var icon = new GameObject("icon");
        var player = icon.AddComponent<ClipPlayer>();
        player.AddClip(Bounce(loop: true));
        player.PlayAutomatically = true;
        // One whole loop of 30 frames, then 15 more to the next peak.
        Host.Step(30 + 15);
        Assert.True(player.IsPlaying);
        Assert.Equal(1.2f, icon.Transform.LocalScale.X, 3);

        // Inactive objects do not animate.
        icon.SetActive(false);
        // Seven frames of running on would have brought the scale down to about 1.107.
        Host.Step(7);
        icon.SetActive(true);
        Assert.Equal(1.2f, icon.Transform.LocalScale.X, 3);
    }
}
