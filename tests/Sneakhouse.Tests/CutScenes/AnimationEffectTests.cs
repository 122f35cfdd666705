/*
 * Drives AnimationEffect through hand-stepped frames and checks both the argument table it gives
 * the tween service and the scale or alpha that follows. Each test gets an image from Picture,
 * attaches the component with Effect, then steps the host. The tween is handed over during the
 * first step, so no call or movement can be expected before it.
 */
using System.Numerics;
using Sneakhouse.Game;
using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.Tweening;
using Sneakhouse.Platform.UI;

namespace Sneakhouse.Tests.CutScenes;

/// <summary>The pulsing effect: the tables it hands to the tween service and what they do over two periods.</summary>
public class AnimationEffectTests : EngineTestBase
{
    private const float Frame = 1f / 60f;

    private static (GameObject obj, Image image) Picture()
    {
        var canvas = UiBuilder.Canvas("Canvas");
        var image = UiBuilder.Image(canvas, "Picture", UiPlacement.Center(200, 100), UiSprites.White);
        return (image.GameObject, image);
    }

    /// <summary>
    /// The fields are set before any frame is stepped, so the component sees them when it hands its
    /// tween over. A null time keeps the component's own default, which the Scale table shows to be
    /// 1 second.
    /// </summary>
    private static AnimationEffect Effect(GameObject obj, string type, float? time = null)
    {
        var e = obj.AddComponent<AnimationEffect>();
        e._AnimationType = type;
        if (time.HasValue) e.time = time.Value;
        return e;
    }

    /// <summary>
    /// Flattened in table order, so comparing the result checks the order of the keys as well as
    /// their values.
    /// </summary>
    private static object[] Pairs(TweenCall call) => call.Args.SelectMany(p => new[] { p.Key, p.Value }).ToArray();

    [Fact]
    public void ScaleAndFadePassTheirTablesInOrder()
    {
        var (scaled, _) = Picture();
        Effect(scaled, "Scale");
        Host.Step(1, Frame);
        var call = Assert.Single(Tween.Calls);
        Assert.Equal("ScaleTo", call.Method);
        Assert.Same(scaled, call.Target);
        Assert.Equal(new object[] { "x", 1.1f, "y", 1.1f, "time", 1f, "easetype", EaseType.linear, "looptype", LoopType.pingPong }, Pairs(call));
        Assert.Equal(21, (int)(EaseType)call.Args["easetype"]);
        Assert.Equal(2, (int)(LoopType)call.Args["looptype"]);

        var (faded, _) = Picture();
        Effect(faded, "Fade", 0.25f);
        Host.Step(1, Frame);
        call = Tween.LastCall;
        Assert.Equal("FadeTo", call.Method);
        Assert.Same(faded, call.Target);
        // Both alpha and amount are passed. The picture really fades to 0.1 in the frozen-time
        // test below, so alpha is the one that takes effect.
        Assert.Equal(new object[] { "alpha", 0.1f, "amount", 1.0f, "time", 0.25f, "easetype", EaseType.linear, "looptype", LoopType.pingPong }, Pairs(call));
        Assert.Equal(2, Tween.Calls.Count);
    }

    /// <summary>
    /// The type is matched by exact case, and an empty or null type is tolerated.
    /// </summary>
    [Theory]
    [InlineData("scale")]
    [InlineData("fade")]
    [InlineData("")]
    [InlineData(null)]
    public void AnyOtherTypeDoesNothing(string type)
    {
        var (obj, image) = Picture();
        Effect(obj, type);
        Host.StepSeconds(1.5f, Frame);
        Assert.Empty(Tween.Calls);
        Assert.Equal(Vector3.One, obj.Transform.LocalScale);
        Assert.Equal(1f, image.Alpha);
    }

    [Fact]
    public void ScaleSwingsToItsTargetAndBackEverySecondLeavingDepthAlone()
    {
        var (obj, _) = Picture();
        obj.Transform.LocalScale = new Vector3(1f, 1f, 0.5f);
        Effect(obj, "Scale");
        Host.Step(1, Frame); // first frame: the tween is handed over
        var samples = new List<float>();
        for (int i = 0; i < 8; i++)
        {
            Host.StepSeconds(0.5f, Frame);
            samples.Add(obj.Transform.LocalScale.X);
            Assert.Equal(obj.Transform.LocalScale.X, obj.Transform.LocalScale.Y, 4);
            Assert.Equal(0.5f, obj.Transform.LocalScale.Z);
        }
        // One swing of 0.1 takes 1 s, so half-second samples read 1.05, 1.1, 1.05, 1. Eight
        // samples cover two full periods, and two decimals absorb a frame of drift, about 0.002.
        var expected = new[] { 1.05f, 1.1f, 1.05f, 1f, 1.05f, 1.1f, 1.05f, 1f };
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i], samples[i], 2);
    }

    [Fact]
    public void FadeSwingsEveryQuarterSecondAlsoWhileGameTimeIsFrozen()
    {
        var (obj, image) = Picture();
        Effect(obj, "Fade", 0.25f);
        Time.TimeScale = 0f; // the objective and outcome screens freeze the game, not their buttons
        const float step = 1f / 120f;
        Host.Step(1, step); // the first frame hands the tween over and already counts
        var expected = new[] { 0.55f, 0.1f, 0.55f, 1f, 0.55f, 0.1f, 0.55f, 1f };
        for (int i = 0; i < expected.Length; i++)
        {
            // 1 + 14 steps of 1/120 s make 0.125 s, half of the 0.25 s fade: 1 - 0.9 / 2 = 0.55.
            Host.Step(i == 0 ? 14 : 15, step);
            Assert.Equal(expected[i], image.Alpha, 2);
        }
    }

    [Fact]
    public void ReactivatingTheObjectStartsNoSecondTween()
    {
        var (obj, _) = Picture();
        Effect(obj, "Scale");
        Host.Step(1, Frame);
        obj.SetActive(false);
        Host.Step(2, Frame);
        obj.SetActive(true);
        Host.StepSeconds(0.5f, Frame);
        // Still one call after reactivation, and the first tween is still registered for the
        // object.
        Assert.Single(Tween.Calls);
        Assert.True(Tween.IsTweening(obj));
    }
}
