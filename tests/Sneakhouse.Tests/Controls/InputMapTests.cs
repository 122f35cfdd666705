/*
 * Drives fake device state through InputMap and reads what comes out: pressed and held game keys,
 * the two movement axes and the device last used. Frame fixes the order these depend on, with
 * RawInput set first, then InputMap.Apply, then the engine step. RawInput keeps a key down until a
 * test releases it, so later frames in a test build on earlier ones. Pointer reports go in through
 * UiInput.Feed instead, without a frame.
 */
using System.Numerics;
using Sneakhouse.Game;
using Sneakhouse.Platform.Input;
using Sneakhouse.Platform.UI;

namespace Sneakhouse.Tests.Controls;

/// <summary>The devices' state turned into game keys and the movement axes through the default key table.</summary>
public class InputMapTests : EngineTestBase
{
    /// <summary>
    /// The bindings are static, so a rebinding left by another test would change what these keys
    /// do.
    /// </summary>
    public InputMapTests() => ControlBindings.ResetToDefaults();

    /// <summary>One frame as the host runs it: the devices, the table, the engine frame.</summary>
    private void Frame(Action devices = null)
    {
        // Device changes come before Apply so that they count in this same frame; with no action
        // given, the devices stay as they were.
        devices?.Invoke();
        InputMap.Apply();
        Host.Step();
    }

    private static (float H, float V) Axes => (InputAxes.GetRaw(InputAxes.Horizontal), InputAxes.GetRaw(InputAxes.Vertical));

    /// <summary>
    /// Each row lists the keys and pad buttons put down together and the complete set of game keys
    /// they must press. An empty last column means nothing may be pressed.
    /// </summary>
    public static TheoryData<string, InputKey[], PadButton[], GameKey[]> Presses => new()
    {
        { "E is the door", new[] { InputKey.E }, Array.Empty<PadButton>(), new[] { GameKey.Action } },
        { "and so is Space", new[] { InputKey.Space }, Array.Empty<PadButton>(), new[] { GameKey.Action } },
        { "Enter and the keypad's Enter confirm", new[] { InputKey.Enter, InputKey.KpEnter }, Array.Empty<PadButton>(), new[] { GameKey.Confirm } },
        { "Esc is back", new[] { InputKey.Escape }, Array.Empty<PadButton>(), new[] { GameKey.Back } },
        { "the host keys", new[] { InputKey.F11, InputKey.F12, InputKey.M }, Array.Empty<PadButton>(), new[] { GameKey.Fullscreen, GameKey.Screenshot, GameKey.Map } },
        { "the pad's A is OK on a screen and the door in play", Array.Empty<InputKey>(), new[] { PadButton.A }, new[] { GameKey.Confirm, GameKey.Action } },
        { "B is back, its Back the map", Array.Empty<InputKey>(), new[] { PadButton.B, PadButton.Back }, new[] { GameKey.Back, GameKey.Map } },
        { "a key nothing is bound to", new[] { InputKey.Q }, Array.Empty<PadButton>(), Array.Empty<GameKey>() },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void DefaultKeysPressTheirGameKeysOnceForAPress(string why, InputKey[] keys, PadButton[] pads, GameKey[] pressed)
    {
        Frame(() =>
        {
            foreach (var k in keys) RawInput.SetKey(k, true);
            foreach (var p in pads) RawInput.SetPad(p, true);
        });
        // The whole pressed set is compared, sorted, so an extra game key fails as surely as a
        // missing one.
        Assert.True(InputMap.Keys.Where(GameKeys.Pressed).Order().SequenceEqual(pressed.Order()), why);
        Assert.All(pressed, k => Assert.True(GameKeys.Held(k)));
        Frame(); // still down: no second press
        // Nothing was released, so this shows that Pressed reports the moment of going down and
        // not the state of being down.
        Assert.DoesNotContain(InputMap.Keys, GameKeys.Pressed);
    }

    [Fact]
    public void MoveKeysPushTheAxesLikeTheStickAndThePadStickWinsWhereItPushesFurther()
    {
        Frame(() => RawInput.SetKey(InputKey.W, true));
        Assert.Equal((0f, 1f), Axes);
        Frame(() => RawInput.SetKey(InputKey.Right, true));
        // W is still down from the frame before, so the push is (1, 1) scaled to length 1: 1 / √2
        // is about 0.7071 on each axis.
        Assert.Equal(0.7071f, Axes.H, 3); // a diagonal is no faster
        Assert.Equal(0.7071f, Axes.V, 3);
        Frame(() =>
        {
            RawInput.SetKey(InputKey.W, false);
            RawInput.SetKey(InputKey.Right, false);
            RawInput.SetPad(PadButton.DpadLeft, true);
            RawInput.PadStick = new Vector2(0.2f, -0.9f);
        });
        // The larger push wins on each axis separately: the D-pad's -1 beats the stick's 0.2
        // across, and the stick's -0.9 beats no key at all along the other.
        Assert.Equal((-1f, -0.9f), Axes);
        Frame(() =>
        {
            RawInput.SetPad(PadButton.DpadLeft, false);
            RawInput.PadStick = Vector2.Zero;
        });
        Assert.Equal((0f, 0f), Axes);
    }

    [Fact]
    public void WhileSuspendedNothingIsPressedAndTheAxesRestButPressesAreStillSeen()
    {
        InputMap.Suspended = true;
        Frame(() =>
        {
            RawInput.SetKey(InputKey.Enter, true);
            RawInput.SetKey(InputKey.W, true);
        });
        Assert.DoesNotContain(InputMap.Keys, GameKeys.Pressed);
        Assert.Equal((0f, 0f), Axes);
        // RawInput still sees presses while the game keys are held back. The expected order is W
        // then Enter although Enter was set first, so the list does not follow the order of
        // pressing.
        Assert.Equal(new[] { InputKey.W, InputKey.Enter }, RawInput.KeysPressed);
    }

    [Fact]
    public void TheDeviceLastUsedFollowsKeysThePadAndRealPointerMoves()
    {
        Assert.Equal(InputDevice.Keyboard, RawInput.LastDevice);
        Frame(() => RawInput.SetPad(PadButton.X, true));
        Assert.Equal(InputDevice.Gamepad, RawInput.LastDevice);
        // The first report of the pointer is where it happens to be, not a move.
        UiInput.Feed(new Vector2(600, 300), false);
        Assert.Equal(InputDevice.Gamepad, RawInput.LastDevice);
        UiInput.Feed(new Vector2(605, 303), false); // a nudge
        Assert.Equal(InputDevice.Gamepad, RawInput.LastDevice);
        // The pointer is now about 15.2 from its first report, against about 5.8 after the nudge
        // before.
        UiInput.Feed(new Vector2(614, 306), false); // nudges add up
        Assert.Equal(InputDevice.Pointer, RawInput.LastDevice);
        Frame(() => RawInput.SetKey(InputKey.A, true));
        Assert.Equal(InputDevice.Keyboard, RawInput.LastDevice);
        Frame(() => RawInput.PadStick = new Vector2(0f, 0.6f));
        Assert.Equal(InputDevice.Gamepad, RawInput.LastDevice);
        // The position is unchanged, so the button alone switches the device.
        UiInput.Feed(new Vector2(614, 306), true); // a press counts at once
        Assert.Equal(InputDevice.Pointer, RawInput.LastDevice);
    }
}
