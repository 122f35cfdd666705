/*
 * Plays a level, leaves it through the pause screen and then forces garbage collection to see
 * whether the old scene can be freed. PlayAndLeave hands back only a weak reference, and PinFinder
 * names the path that holds the scene if it survives.
 */
using System.Runtime.CompilerServices;
using Sneakhouse.Game;
using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.Input;
using Sneakhouse.Platform.Tweening;

namespace Sneakhouse.Tests.LevelFlow;

/// <summary>A level left by restart or for the menu lets go of its scene: nothing static or kept for diagnostics holds it.</summary>
public class RestartLeavesNothingBehindTests : GameplaySceneTest
{
    /// <summary>
    /// Kept out of line so that its temporaries, which point into the old scene, are gone from the
    /// stack before the caller collects.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private WeakReference PlayAndLeave(string button, string next)
    {
        LoadLevel(4);
        StartLevel();
        Step(3f);
        var old = new WeakReference(Manager.GameObject);
        // Makes sure there are tween calls to begin with, so the last check of the test means
        // something.
        Assert.NotEmpty(Tween.Calls); // the in-play buttons pulse
        GameKeys.Press(GameKey.Back);
        Host.Step(2, Frame);
        Click(button);
        FinishLoad(next);
        return old;
    }

    [Theory]
    [InlineData("PauseRestart", "Gameplay")]
    [InlineData("PauseMenu", "Menus")]
    public void TheSceneLeftIsCollected(string button, string next)
    {
        if (next == "Menus") ExpectPluginServicesMissing();
        var old = PlayAndLeave(button, next);
        // Finalizers run between rounds, so objects they release can go in the next one; the loop
        // stops as soon as the scene is gone.
        for (int i = 0; i < 3 && old.IsAlive; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        if (old.IsAlive) Assert.Fail("the gameplay scene left is still reachable, from " + PinFinder.Find(old.Target));
        Assert.DoesNotContain(Tween.Calls, c => c.Target is { IsDestroyed: true });
    }
}
