/*
 * Tests the tween engine by stepping the host through exact amounts of game time and comparing
 * scale or alpha with values worked out by hand. Arguments travel in a table built by Tween.Hash,
 * which ScaleTo and FadeTo read by key. Each call is also recorded, so tests can check what was
 * asked for as well as what happened. Most cases use linear easing, which keeps the expected
 * values simple fractions of the way; the curves have their own test.
 */
using System.Numerics;
using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.Tweening;

namespace Sneakhouse.Tests.Tweening;

public class TweenTests : EngineTestBase
{
    /// <summary>
    /// The least a fade needs: a component with an opacity, fully opaque at first.
    /// </summary>
    private sealed class FakeGraphic : Component, IFadeable
    {
        public float Alpha { get; set; } = 1f;
    }

    [Fact]
    public void ScalePingPongReachesTargetAfterOneSecondAndComesBackAfterTwo()
    {
        var button = new GameObject("button");
        // The odd depth of 0.7 makes it visible if the tween touches an axis it was not given.
        button.Transform.LocalScale = new Vector3(1, 1, 0.7f);
        var args = Tween.Hash("x", 1.1f, "y", 1.1f, "time", 1f, "easetype", EaseType.linear, "looptype", LoopType.pingPong);
        Tween.ScaleTo(button, args);

        Assert.Equal(new[] { "x", "y", "time", "easetype", "looptype" }, args.Keys.ToArray());
        Assert.Equal(21, (int)(EaseType)args["easetype"]);
        Assert.Equal(2, (int)(LoopType)args["looptype"]);
        Assert.Equal("ScaleTo", Tween.LastCall.Method);
        Assert.Same(button, Tween.LastCall.Target);
        Assert.Same(args, Tween.LastCall.Args);

        // Times count from the start of the tween. At 1.5 s it is halfway back, at 1.05; at 2.25 s
        // it is a quarter of the way up again, at 1 + 0.25 * 0.1 = 1.025.
        var expected = new (float Seconds, float Scale)[] { (0.5f, 1.05f), (1f, 1.1f), (1.5f, 1.05f), (2f, 1f), (2.25f, 1.025f), (3f, 1.1f), (4f, 1f) };
        float elapsed = 0;
        foreach (var (seconds, scale) in expected)
        {
            // StepSeconds moves on by a span, so the time already passed is taken off.
            Host.StepSeconds(seconds - elapsed);
            elapsed = seconds;
            var s = button.Transform.LocalScale;
            Assert.Equal(scale, s.X, 3);
            Assert.Equal(scale, s.Y, 3);
            Assert.Equal(0.7f, s.Z); // no "z" key: depth left alone
        }
        Assert.True(Tween.IsTweening(button)); // forever
    }

    [Fact]
    public void FadeTakesAlphaOverAmountAndSwingsEveryQuarterSecond()
    {
        var picture = new GameObject("picture");
        var g = picture.AddComponent<FakeGraphic>();
        var child = new GameObject("label", picture.Transform).AddComponent<FakeGraphic>();
        child.Alpha = 0.5f;
        // Both keys are given: "alpha" is the target, and "amount" at 1.0 would leave the picture
        // as it is.
        Tween.FadeTo(picture, Tween.Hash("alpha", 0.1f, "amount", 1.0f, "time", 0.25f, "easetype", EaseType.linear, "looptype", LoopType.pingPong));
        Assert.Equal("FadeTo", Tween.LastCall.Method);

        Host.Step(6); // 0.1 s of 60 frames a second: 40 % of the way down
        // 0.1 s of 0.25 s is 40 %, and 1 - 0.4 * 0.9 = 0.64.
        Assert.Equal(0.64f, g.Alpha, 3);
        Host.Step(9); // 0.25 s
        Assert.Equal(0.1f, g.Alpha, 3);
        Assert.Equal(0.1f, child.Alpha, 3);
        Host.Step(15);
        Assert.Equal(1f, g.Alpha, 3);
        Assert.Equal(0.5f, child.Alpha, 3); // each graphic swings from its own opacity
        Host.Step(15);
        Assert.Equal(0.1f, g.Alpha, 3);

        // Without "alpha" the "amount" is the target.
        var other = new GameObject("other").AddComponent<FakeGraphic>();
        Tween.FadeTo(other.GameObject, Tween.Hash("amount", 0f, "time", 0.5f, "easetype", "linear"));
        Host.StepSeconds(0.25f);
        Assert.Equal(0.5f, other.Alpha, 3);
        // This goes 0.25 s past the end, so the value must stop at the target and not overshoot.
        Host.StepSeconds(0.5f);
        Assert.Equal(0f, other.Alpha, 3);
        Assert.False(Tween.IsTweening(other.GameObject)); // played once
    }

    [Fact]
    public void TweensRunInGameTimePauseWhileInactiveAndStopWithTheObject()
    {
        var icon = new GameObject("icon");
        Tween.ScaleTo(icon, Tween.Hash("x", 2f, "time", 1f, "delay", 0.5f, "easetype", EaseType.linear));
        Host.StepSeconds(0.5f);
        Assert.Equal(1f, icon.Transform.LocalScale.X, 3); // still in its delay
        Host.StepSeconds(0.5f);
        // The delay is not part of the tween's time: 0.5 s of the 1 s has run, so the scale is
        // 1.5.
        Assert.Equal(1.5f, icon.Transform.LocalScale.X, 3);

        // A time scale of 0 stops game time, so a stepped second moves nothing.
        Time.TimeScale = 0f;
        Host.StepSeconds(1f);
        Assert.Equal(1.5f, icon.Transform.LocalScale.X, 3);
        Time.TimeScale = 1f;

        icon.SetActive(false);
        Host.StepSeconds(1f);
        icon.SetActive(true);
        Assert.Equal(1.5f, icon.Transform.LocalScale.X, 3);
        // The second spent inactive does not count. Only 0.25 s is added to the 0.5 s already run,
        // giving 1.75.
        Host.StepSeconds(0.25f);
        Assert.Equal(1.75f, icon.Transform.LocalScale.X, 3);
        Assert.Equal(1f, icon.Transform.LocalScale.Y); // not named, not touched

        // The tween is checked after a frame has run, which lets the destroyed object's tween be
        // dropped.
        GameObject.Destroy(icon);
        Host.Step();
        Assert.False(Tween.IsTweening(icon));
        Host.Step(5); // nothing left to run, nothing thrown
        Assert.Empty(Host.Logs.Errors);
    }

    [Theory]
    [InlineData(EaseType.linear, 0.25f, 0.25f)]
    [InlineData(EaseType.easeInQuad, 0.5f, 0.25f)]
    [InlineData(EaseType.easeOutQuad, 0.5f, 0.75f)]
    [InlineData(EaseType.easeInOutSine, 0.5f, 0.5f)]
    [InlineData(EaseType.easeInOutSine, 0.25f, 0.1464466f)]
    [InlineData(EaseType.easeInOutQuad, 0.25f, 0.125f)]
    public void EaseCurves(EaseType ease, float p, float expected)
    {
        // For example, easeInOutQuad at 0.25 gives 2 * 0.25 * 0.25 = 0.125. Every curve must also
        // start at 0 and end at 1, or a tween would jump or miss its target.
        Assert.Equal(expected, Easing.Apply(ease, p), 4);
        Assert.Equal(0f, Easing.Apply(ease, 0f), 5);
        Assert.Equal(1f, Easing.Apply(ease, 1f), 5);
    }

    [Fact]
    public void BadTablesAreRefusedClearly()
    {
        // A key without a value and a key that is not text are both refused when the table is
        // built.
        Assert.Throws<ArgumentException>(() => Tween.Hash("x", 1f, "y"));
        Assert.Throws<ArgumentException>(() => Tween.Hash(3, 1f));
        // Keys match whatever their case, text and whole numbers convert to float, and 2 converts
        // to the ping-pong loop. An unknown ease name reads as null.
        var args = Tween.Hash("X", "1.5", "time", 2, "looptype", 2, "easetype", "bouncy");
        Assert.Equal(1.5f, args.GetFloat("x"));
        Assert.Equal(2f, args.GetFloat("time"));
        Assert.Equal(LoopType.pingPong, args.GetEnum<LoopType>("looptype"));
        Assert.Null(args.GetEnum<EaseType>("easetype"));

        var o = new GameObject("o");
        ExpectError("unknown ease type 'bouncy'");
        ExpectError("no object to tween");
        Tween.ScaleTo(o, args); // unknown ease: logged, default ease used
        Assert.Single(Host.Logs.Errors);
        Tween.ScaleTo(null, Tween.Hash("x", 1f)); // nothing to tween: logged, no exception
        Assert.Equal(2, Host.Logs.Errors.Count);
        // Even the call without an object is recorded, so both count.
        Assert.Equal(2, Tween.Calls.Count);
    }
}
