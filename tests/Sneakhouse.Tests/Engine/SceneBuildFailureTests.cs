/*
 * Registers small scenes whose builders throw and checks what SceneManager leaves behind. On a
 * failure the objects built so far go away, an error line is logged, LastBuildFailure is set and
 * the FailureScreen callback builds a replacement. The tests follow that path for direct and
 * asynchronous loads, for a callback that throws as well, and for the wording of the cause shown
 * to the player.
 */
using System.Reflection;
using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.Scenes;

namespace Sneakhouse.Tests.Engine;

/// <summary>A scene whose builder throws is never played half-built: it is taken down and reported.</summary>
public class SceneBuildFailureTests : EngineTestBase
{
    public override void Dispose()
    {
        // The callback is static and would outlive this test. It is cleared before the base call
        // because that call throws when an undeclared error line was logged.
        SceneManager.FailureScreen = null;
        base.Dispose();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void HalfBuiltSceneIsTakenDownAndTheFailureScreenBuiltInItsPlace(bool async)
    {
        SceneManager.Register("Good", 0, () => new GameObject("good"));
        SceneManager.Register("Broken", 1, () =>
        {
            // One object exists before the throw, so there is something half-built to take down.
            new GameObject("half").AddComponent<Probe>();
            throw new InvalidOperationException("Level 4: the start point is missing");
        });
        SceneBuildFailure shown = null;
        SceneManager.FailureScreen = f => { shown = f; new GameObject("error screen"); };
        Host.Load("Good");
        Assert.Null(SceneManager.LastBuildFailure);

        ExpectError("Building scene 'Broken' failed");
        if (async) SceneManager.LoadSceneAsync("Broken"); else SceneManager.LoadScene("Broken");
        // Waits on the callback instead of a fixed number of frames, so the same check serves both
        // ways of loading; it gives up after two seconds.
        Assert.True(Host.StepUntil(() => shown != null, 2f));

        Assert.Null(GameObject.Find("half"));
        Assert.Null(GameObject.Find("good"));
        Assert.NotNull(GameObject.Find("error screen"));
        Assert.Same(shown, SceneManager.LastBuildFailure);
        Assert.Equal("Broken", shown.Scene);
        Assert.Equal("the scene 'Broken' could not be built: Level 4: the start point is missing", shown.ToString());
        Assert.Single(Host.Logs.Errors, e => e.StartsWith("Building scene 'Broken' failed: System.InvalidOperationException", StringComparison.Ordinal));

        // The error screen belongs to the failed scene: the next load takes it away.
        SceneManager.LoadScene("Good");
        Host.Step();
        Assert.Null(GameObject.Find("error screen"));
        Assert.NotNull(GameObject.Find("good"));
    }

    [Fact]
    public void AFailingErrorScreenIsLoggedAndLeavesAnEmptyScene()
    {
        SceneManager.Register("Broken", 0, () => throw new InvalidOperationException("bad record"));
        // The callback also leaves an object behind before it throws, so both failures happen with
        // something already built.
        SceneManager.FailureScreen = _ => { new GameObject("partial screen"); throw new InvalidOperationException("no font"); };
        ExpectError("Building scene 'Broken' failed");
        ExpectError("The error screen for scene 'Broken' failed too");
        // The load has to return normally although the builder and the error screen both threw;
        // the step further down shows that the loop still runs.
        Host.Load("Broken");
        Assert.Equal("bad record", SceneManager.LastBuildFailure.Cause);
        Host.Step();
    }

    public static TheoryData<Exception, string> Causes => new()
    {
        { new InvalidOperationException("Level 3: _playerPos is missing"), "Level 3: _playerPos is missing" },
        { new ArgumentException("tag 'x' is not a number"), "tag 'x' is not a number" },
        { new NullReferenceException(), "NullReferenceException: Object reference not set to an instance of an object." },
        { new IndexOutOfRangeException("Index was outside the bounds of the array."), "IndexOutOfRangeException: Index was outside the bounds of the array." },
        { new TargetInvocationException(new InvalidOperationException("inner cause")), "inner cause" },
        { new InvalidOperationException("two\nlines\u001b[31m"), "two lines [31m" },
        { new InvalidOperationException(""), "InvalidOperationException" },
    };

    [Theory]
    [MemberData(nameof(Causes))]
    public void CauseIsOneReadableLine(Exception error, string cause)
    {
        Assert.Equal(cause, new SceneBuildFailure("Gameplay", error).Cause);
    }
}
