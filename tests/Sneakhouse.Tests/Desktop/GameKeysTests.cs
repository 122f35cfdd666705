/*
 * Checks that a key press shows only in the frame after it, while a held key lasts.
 */
using Sneakhouse.Platform.Input;

namespace Sneakhouse.Tests.Desktop;

public class GameKeysTests : EngineTestBase
{
    [Fact]
    public void PressCountsForExactlyTheNextFrame()
    {
        GameKeys.Press(GameKey.Back);
        Assert.False(GameKeys.Pressed(GameKey.Back));
        Host.Step();
        Assert.True(GameKeys.Pressed(GameKey.Back));
        Assert.False(GameKeys.Pressed(GameKey.Confirm));
        Host.Step();
        Assert.False(GameKeys.Pressed(GameKey.Back));

        GameKeys.SetHeld(GameKey.Action, true);
        Host.Step(3);
        Assert.True(GameKeys.Held(GameKey.Action));
        // A number cast to the enum must read as not pressed rather than throw.
        Assert.False(GameKeys.Pressed((GameKey)42));
    }
}
