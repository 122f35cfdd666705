/*
 * Checks the static RawNeedsStick switch: while it is on, raw axis values count only with an
 * active on-screen stick; while it is off, they count without one.
 */
using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.Input;
using Sneakhouse.Platform.UI;

namespace Sneakhouse.Tests.Input;

public class RawNeedsStickTests : EngineTestBase
{
    public override void Dispose()
    {
        // The flag is static and would otherwise carry over into later tests.
        InputAxes.RawNeedsStick = false;
        base.Dispose();
    }

    [Fact]
    public void KeysCountOnlyWhileAnOnScreenStickIsShown()
    {
        InputAxes.RawNeedsStick = true;
        var stick = new GameObject("stick").AddComponent<OnScreenJoystick>();
        InputAxes.SetRaw(InputAxes.Vertical, 1f);
        Assert.Equal(1f, InputAxes.GetAxis(InputAxes.Vertical));

        stick.GameObject.SetActive(false); // e.g. the in-play interface hidden for a cut scene
        Assert.Equal(0f, InputAxes.GetAxis(InputAxes.Vertical));

        // There is no new SetRaw: the 1 was kept while the stick was hidden, only masked.
        stick.GameObject.SetActive(true);
        Assert.Equal(1f, InputAxes.GetAxis(InputAxes.Vertical));

        InputAxes.RawNeedsStick = false; // headless tools drive the axes directly
        stick.GameObject.SetActive(false);
        Assert.Equal(1f, InputAxes.GetAxis(InputAxes.Vertical));
    }
}
