/*
 * Checks the frame clock and scene loading through the headless host, whose Step runs a number of
 * frames of a given length. The clock tests set Time.TimeScale and compare fixed steps and deltas.
 * The scene tests register builders under a name and build position, request a load and step the
 * host, because the swap happens during a frame and not inside the call.
 */
using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.Scenes;

namespace Sneakhouse.Tests.Engine;

public class TimeAndSceneTests : EngineTestBase
{
    private sealed class FixedCounter : Component
    {
        public int Steps;
        public float LastDelta;
        /// <summary>
        /// Inside FixedUpdate, Time.DeltaTime reads the fixed step of 0.02, even when the frame
        /// itself lasts 0.01.
        /// </summary>
        public override void FixedUpdate() { Steps++; LastDelta = Time.DeltaTime; }
    }

    [Fact]
    public void FixedStepsComeFromTheAccumulatorAndStopAtScaleZero()
    {
        var c = new GameObject("c").AddComponent<FixedCounter>();
        Host.Step(10, 0.01f);   // 0.1 s of game time: 5 steps
        Assert.Equal(5, c.Steps);
        Assert.Equal(0.02f, c.LastDelta);
        Time.TimeScale = 0f;
        Host.Step(100, 0.016f);
        Assert.Equal(5, c.Steps);
        Assert.Equal(0f, Time.DeltaTime);
        Time.TimeScale = 0.5f;
        // Four frames of 0.02 s at half scale make 0.04 s, which is two more steps: 5 + 2 = 7.
        Host.Step(4, 0.02f);    // 0.04 s of game time
        Assert.Equal(7, c.Steps);
    }

    [Fact]
    public void FrameDeltaIsCappedThenScaled()
    {
        Time.TimeScale = 2f;
        // The 5 s frame is cut to 0.1 s first and then doubled to 0.2; scaling first would lose
        // the factor to the cap.
        Host.Step(1, 5f);
        Assert.Equal(0.1f, Time.UnscaledDeltaTime, 4);
        Assert.Equal(0.2f, Time.FrameDelta, 4);
    }

    [Fact]
    public void ImmediateLoadReplacesEverythingButSurvivors()
    {
        int builtB = 0;
        SceneManager.Register("A", 0, () => { new GameObject("a1"); new GameObject("a2"); });
        SceneManager.Register("B", 1, () => { builtB++; new GameObject("b1"); });
        Host.Load("A");
        var keeper = new GameObject("keeper");
        GameObject.DontDestroyOnLoad(keeper);
        // The reference is taken before the load, since Find no longer returns the object once it
        // is destroyed.
        var a1 = GameObject.Find("a1");
        var probe = a1.AddComponent<Probe>();

        SceneManager.LoadScene("B");
        Assert.NotNull(GameObject.Find("a1")); // not before the end of the frame
        Host.Step();
        Assert.Null(GameObject.Find("a1"));
        Assert.Null(GameObject.Find("a2"));
        Assert.True(a1.IsDestroyed);
        Assert.Contains("p.OnDestroy", probe.Journal);
        Assert.NotNull(GameObject.Find("b1"));
        Assert.Same(keeper, GameObject.Find("keeper"));
        Assert.Equal("B", SceneManager.ActiveSceneName);

        // B is already active, yet loading it again runs its builder a second time.
        SceneManager.LoadScene(1); // by build position
        Host.Step();
        Assert.Equal(2, builtB);
    }

    [Fact]
    public void AsyncLoadKeepsTheCurrentSceneWhileProgressRises()
    {
        SceneManager.Register("A", 0, () => new GameObject("a"));
        SceneManager.Register("B", 1, () => new GameObject("b"));
        Host.Load("A");
        SceneManager.AsyncLoadSeconds = 0.5f;
        var op = SceneManager.LoadSceneAsync("B");
        var seen = new List<float>();
        while (!op.IsDone)
        {
            Assert.NotNull(GameObject.Find("a"));
            seen.Add(op.Progress);
            Host.Step();
            // Bounds the loop, so a load that never completes fails instead of hanging.
            Assert.True(seen.Count < 200, "load never finished");
        }
        Assert.Null(GameObject.Find("a"));
        Assert.NotNull(GameObject.Find("b"));
        Assert.Equal(1f, op.Progress);
        Assert.True(seen.Count > 10);
        for (int i = 1; i < seen.Count; i++) Assert.True(seen[i] >= seen[i - 1]);
        // Progress is sampled only while the load is pending, where it stops at 0.9 at most; 1
        // appears once IsDone is true.
        Assert.True(seen[^1] > 0.5f && seen[^1] <= 0.9f);
    }
}
