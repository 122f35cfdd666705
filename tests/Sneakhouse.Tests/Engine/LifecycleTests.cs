/*
 * Drives the engine's component lifecycle through a headless host and compares the hook names a
 * Probe wrote with an exact expected list. A test builds objects, steps some frames, checks the
 * journal and clears it, so every later list holds just what happened since the last clear.
 * Because whole lists are compared in order, an extra, missing or swapped hook fails the test. The
 * cases cover activation, enabling, destruction, creation order, application events and a hook
 * that throws.
 */
using Sneakhouse.Platform.App;
using Sneakhouse.Platform.Core;

namespace Sneakhouse.Tests.Engine;

public class LifecycleTests : EngineTestBase
{
    [Fact]
    public void HooksRunInOrderAndFirstFrameOnlyOnce()
    {
        var go = new GameObject("a");
        // Awake and OnEnable run inside AddComponent when the object is active, so they are in the
        // journal before any frame is stepped.
        var p = go.AddComponent<Probe>();
        Assert.Equal(new[] { "p.Awake", "p.OnEnable" }, p.Journal);

        p.Journal.Clear();
        Host.Step(1, 0.02f); // exactly one fixed step
        Assert.Equal(new[] { "p.Start", "p.FixedUpdate", "p.Update", "p.LateUpdate" }, p.Journal);

        p.Journal.Clear();
        go.SetActive(false);
        // The frame stepped while the object is inactive adds nothing: the list below goes
        // straight from OnDisable to OnEnable. Start is missing there because it already ran on
        // the first frame.
        Host.Step(1, 0.02f);
        go.SetActive(true);
        Host.Step(1, 0.02f);
        Assert.Equal(new[] { "p.OnDisable", "p.OnEnable", "p.FixedUpdate", "p.Update", "p.LateUpdate" }, p.Journal);

        p.Journal.Clear();
        GameObject.Destroy(go);
        Assert.Empty(p.Journal); // destroy waits for the end of the frame
        // The object still gets Update and LateUpdate in the frame that destroys it, and the
        // teardown hooks come after them.
        Host.Step();
        Assert.Equal(new[] { "p.Update", "p.LateUpdate", "p.OnDisable", "p.OnDestroy" }, p.Journal);
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void ObjectBuiltInactiveWakesOnFirstActivationOnly()
    {
        var root = new GameObject("root", null, active: false);
        var child = new GameObject("child", root.Transform);
        var p = child.AddComponent<Probe>();
        Assert.Empty(p.Journal);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);

        root.SetActive(true);
        Assert.Equal(new[] { "p.Awake", "p.OnEnable" }, p.Journal);
        root.SetActive(false);
        root.SetActive(true);
        Assert.Equal(new[] { "p.Awake", "p.OnEnable", "p.OnDisable", "p.OnEnable" }, p.Journal);
        Assert.Same(child.Transform, root.Transform.Find("child"));
        Assert.Same(child.Transform, root.Transform.GetChild(0));
    }

    [Fact]
    public void DisabledComponentGetsNoUpdatesAndStartsWhenEnabled()
    {
        var go = new GameObject("a");
        var p = go.AddComponent<Probe>();
        // Disabling before the first frame holds Start back, not just the updates: it is still
        // owed three frames later and runs in the first frame after enabling.
        p.Enabled = false;
        Host.Step(3);
        Assert.Equal(new[] { "p.Awake", "p.OnEnable", "p.OnDisable" }, p.Journal);
        p.Journal.Clear();
        p.Enabled = true;
        Host.Step(1, 0.001f); // no fixed step yet
        Assert.Equal(new[] { "p.OnEnable", "p.Start", "p.Update", "p.LateUpdate" }, p.Journal);
    }

    [Fact]
    public void ComponentsUpdateInCreationOrder()
    {
        var journal = new List<string>();
        var b = new GameObject("b").AddComponent<Probe>();
        var a = new GameObject("a").AddComponent<Probe>();
        // Both probes have already written Awake and OnEnable to their own journals, so the shared
        // one starts empty. The names run against the creation order, so sorting by name would
        // fail here.
        b.Label = "first"; a.Label = "second";
        b.Journal = journal; a.Journal = journal;
        Host.Step(1, 0.001f);
        Assert.Equal(new[] { "first.Start", "second.Start", "first.Update", "second.Update", "first.LateUpdate", "second.LateUpdate" }, journal);
    }

    [Fact]
    public void PauseResumeAndQuitReachEnabledComponents()
    {
        var p = new GameObject("a").AddComponent<Probe>();
        var off = new GameObject("b").AddComponent<Probe>();
        off.GameObject.SetActive(false);
        p.Journal.Clear(); off.Journal.Clear();
        Application.NotifyPause(true);
        Application.NotifyPause(true); // no repeat
        Application.NotifyPause(false);
        Application.Quit();
        Assert.Equal(new[] { "p.Pause", "p.Resume", "p.Quit" }, p.Journal);
        Assert.Empty(off.Journal);
        Assert.True(Application.QuitRequested);
    }

    [Fact]
    public void FailingHookIsLoggedAndTheLoopGoesOn()
    {
        // The throwing component is created first, so its Update fails before the good one has its
        // turn in the same frame.
        var bad = new GameObject("bad").AddComponent<Thrower>();
        var good = new GameObject("good").AddComponent<Probe>();
        ExpectError("Update of Thrower on 'bad' failed");
        Host.Step(2);
        Assert.Contains(Host.Logs.Errors, e => e.StartsWith("Update of Thrower on 'bad' failed", StringComparison.Ordinal));
        Assert.Contains("p.Update", good.Journal);
    }

    private sealed class Thrower : Component
    {
        public override void Update() => throw new InvalidOperationException("boom");
    }
}
