/*
 * Checks how coroutines and delayed calls advance with frames and game time. Runner holds small
 * routines that write to Steps at each stage, and the tests start them, move the engine on through
 * Host and compare the steps reached. Waits in seconds follow Time.TimeScale, which some tests set
 * to 0 to freeze them. Host frames are a sixtieth of a second, and the frame counts below rest on
 * that.
 */
using System.Collections;
using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.Routines;

namespace Sneakhouse.Tests.Engine;

public class RoutineTests : EngineTestBase
{
    private sealed class Runner : Component
    {
        public readonly List<string> Steps = new();

        public IEnumerator WaitSeconds(float s)
        {
            Steps.Add("begin");
            yield return new WaitForSeconds(s);
            Steps.Add("after");
        }

        public IEnumerator Frames()
        {
            Steps.Add("f0");
            yield return null;
            Steps.Add("f1");
            yield return null;
            Steps.Add("f2");
        }

        public bool Flag;

        public IEnumerator Until()
        {
            yield return new WaitUntil(() => Flag);
            Steps.Add("flag");
        }

        /// <summary>
        /// Started by name through Invoke, so there is no direct call to it.
        /// </summary>
        public void Later() => Steps.Add("later");

        public IEnumerator Outer()
        {
            Steps.Add("outer");
            // Yielding another enumerator makes Outer wait until Inner has finished; the frame
            // numbers they write show whether a frame is lost in between.
            yield return Inner();
            Steps.Add("outer done@" + Time.FrameCount);
        }

        private IEnumerator Inner()
        {
            yield return null;
            Steps.Add("inner done@" + Time.FrameCount);
        }
    }

    [Fact]
    public void StartRunsToFirstWaitInsideTheCall()
    {
        var r = new GameObject("r").AddComponent<Runner>();
        r.StartCoroutine(r.Frames());
        Assert.Equal(new[] { "f0" }, r.Steps);
        Host.Step();
        Assert.Equal(new[] { "f0", "f1" }, r.Steps);
        Host.Step();
        // One step more than the routine needs, to show that a finished routine adds nothing.
        Host.Step();
        Assert.Equal(new[] { "f0", "f1", "f2" }, r.Steps);
    }

    [Fact]
    public void GameSecondsStandStillAtScaleZero()
    {
        var r = new GameObject("r").AddComponent<Runner>();
        Time.TimeScale = 0f;
        r.StartCoroutine(r.WaitSeconds(1f));
        Host.StepSeconds(5f);
        Assert.Equal(new[] { "begin" }, r.Steps);
        Time.TimeScale = 1f;
        // The 5 s at scale 0 must not count: 59 frames fall just short of one game second and the
        // 60th completes it.
        Host.Step(59);
        Assert.Equal(new[] { "begin" }, r.Steps);
        Host.Step(1);
        Assert.Equal(new[] { "begin", "after" }, r.Steps);
    }

    [Fact]
    public void RoutineOfDeactivatedObjectNeverResumes()
    {
        var r = new GameObject("r").AddComponent<Runner>();
        var routine = r.StartCoroutine(r.WaitSeconds(0.5f));
        // Ten frames are about 0.17 s, so the routine is still in the middle of its 0.5 s wait
        // when the object is switched off.
        Host.Step(10);
        r.GameObject.SetActive(false);
        Assert.True(routine.IsDone);
        r.GameObject.SetActive(true);
        // Far longer than the rest of the wait: reactivating the object does not revive a routine
        // that deactivation has ended.
        Host.StepSeconds(2f);
        Assert.Equal(new[] { "begin" }, r.Steps);
    }

    [Fact]
    public void RoutineEndsWithDestroyAndConditionIsPolledPerFrame()
    {
        var r = new GameObject("r").AddComponent<Runner>();
        var routine = r.StartCoroutine(r.Until());
        Host.Step(5);
        // Until writes nothing before its wait, so an empty list means the condition has held it
        // back.
        Assert.Empty(r.Steps);
        r.Flag = true;
        Host.Step();
        Assert.Equal(new[] { "flag" }, r.Steps);
        Assert.True(routine.IsDone);

        var r2 = new GameObject("r2").AddComponent<Runner>();
        var second = r2.StartCoroutine(r2.WaitSeconds(0.1f));
        // The object is gone long before the 0.1 s wait is over, so "after" is never written.
        GameObject.Destroy(r2.GameObject);
        Host.StepSeconds(1f);
        Assert.True(second.IsDone);
        Assert.Equal(new[] { "begin" }, r2.Steps);
    }

    [Fact]
    public void DelayedCallByNameRunsAfterGameSeconds()
    {
        var r = new GameObject("r").AddComponent<Runner>();
        r.Invoke(nameof(Runner.Later), 0.5f);
        Time.TimeScale = 0f;
        Host.StepSeconds(1f);
        Assert.Empty(r.Steps);
        Time.TimeScale = 1f;
        Host.StepSeconds(0.45f);
        Assert.Empty(r.Steps);
        // The game time is now 0.45 + 0.1 = 0.55 s, past the 0.5 s delay; the second spent at
        // scale 0 adds nothing.
        Host.StepSeconds(0.1f);
        Assert.Equal(new[] { "later" }, r.Steps);
        Assert.False(r.IsInvoking(nameof(Runner.Later)));
    }

    [Fact]
    public void ARoutineWaitingOnAnotherGoesOnInTheFrameItEnds()
    {
        var r = new GameObject("r").AddComponent<Runner>();
        // Brings the frame count to 1, so the routine starts between frames and its next step
        // falls in frame 2.
        Host.Step();
        r.StartCoroutine(r.Outer());
        Host.Step();
        Assert.Equal(new[] { "outer", "inner done@2", "outer done@2" }, r.Steps);
    }
}
