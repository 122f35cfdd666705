/*
 * Plays the real level through raw input and reads back what the player would see: prompt words,
 * hint lines, the stick's alpha and the cursor flag. A test loads and starts the level, sets the
 * device or a key, then steps a frame before asserting, because the views catch up during the
 * step. The stick is the exception: its alpha and place are read straight after the press.
 * Bindings and raw input are static, so they are set without reference to any scene object.
 */
using System.Numerics;
using Sneakhouse.Game;
using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.Input;
using Sneakhouse.Platform.UI;

namespace Sneakhouse.Tests.LevelFlow;

/// <summary>
/// Prompts and key hints for the device in her hands, the stick that shows only while held and the
/// cursor that hides in play, in the real level 1.
/// </summary>
public class DevicePromptTests : GameplaySceneTest
{
    /// <summary>
    /// Searches only below the given screen, so the pause and fail screens can both have a KeysHint
    /// without being mixed up.
    /// </summary>
    private static string HintOf(GameObject screen) => screen.Transform.FindDeep("KeysHint").GameObject.GetComponent<Text>().Value;

    [Theory]
    [InlineData(InputDevice.Keyboard, null, "PRESS E")]
    [InlineData(InputDevice.Gamepad, null, "PRESS A")]
    [InlineData(InputDevice.Pointer, null, "TAP OR CLICK")]
    [InlineData(InputDevice.Keyboard, InputKey.F, "PRESS F")]          // the key she chose
    [InlineData(InputDevice.Keyboard, InputKey.None, "PRESS SPACE")]   // its first key gone: the second
    public void TheDoorAndHidingPromptsNameWhatPressesThem(InputDevice device, InputKey? doorKey, string words)
    {
        // A null row skips this and keeps the default binding. InputKey.None is a value, so it
        // does get through and empties the first key slot, leaving SPACE to be named.
        if (doorKey is { } k) ControlBindings.Assign(GameKey.Action, BindingSlot.Key, (int)k);
        LoadLevel(0);
        StartLevel();
        // Shown directly instead of walking her to a door, so only the wording is under test.
        Screens._DoorInteractiveText.SetActive(true);
        RawInput.Use(device);
        Host.Step(1, Frame);
        Assert.Equal(words, Screens._DoorInteractiveText.Transform.Find("Hint").GameObject.GetComponent<Text>().Value);
        var hide = GameObject.FindObjectOfType<HidingPromptView>(true).prompt;
        hide.SetActive(true);
        Host.Step(1, Frame);
        Assert.Equal(words, hide.Transform.Find("Hint").GameObject.GetComponent<Text>().Value);
    }

    [Fact]
    public void WithNothingBoundOnTheDeviceThePromptSaysToTap()
    {
        // Zero empties the pad slot only. The keyboard still has its key, but the prompt must not
        // name it while the pad is in use.
        ControlBindings.Assign(GameKey.Action, BindingSlot.Pad, 0);
        LoadLevel(0);
        StartLevel();
        Screens._DoorInteractiveText.SetActive(true);
        RawInput.Use(InputDevice.Gamepad);
        Host.Step(1, Frame);
        Assert.Equal("TAP OR CLICK", Screens._DoorInteractiveText.Transform.Find("Hint").GameObject.GetComponent<Text>().Value);
    }

    [Theory]
    [InlineData(InputDevice.Keyboard, "Esc: resume", "Enter: retry     Esc: menu")]
    [InlineData(InputDevice.Gamepad, "B: resume", "A: retry     B: menu")]
    [InlineData(InputDevice.Pointer, "", "")]
    public void TheScreensKeyHintsFollowTheDevice(InputDevice device, string pause, string fail)
    {
        LoadLevel(0);
        StartLevel();
        RawInput.Use(device);
        Click("PauseButton");
        RawInput.Use(device); // the click was the pointer's
        Host.Step(1, Frame);
        Assert.Equal(pause, HintOf(Screens._PauseScreen));
        // Switched on by hand over the pause screen, so the level need not be lost to read its
        // hint.
        Screens._LevelFailScreen.SetActive(true);
        Host.Step(1, Frame);
        Assert.Equal(fail, HintOf(Screens._LevelFailScreen));
    }

    [Fact]
    public void TheStickShowsOnlyWhileHeldWhereThePressLandsAndTheKeysMoveHerWithoutIt()
    {
        LoadLevel(0);
        StartLevel();
        var ring = GameObject.Find("Joystick");
        var group = ring.GetComponent<CanvasGroup>();
        // Kept from before the press, to check that the ring returns here on release.
        var rest = ring.GetComponent<RectTransform>().Rect;
        Assert.Equal(0f, group.Alpha);

        var press = new Vector2(700, 420);
        UiInput.PointerDown(press);
        Assert.Equal(1f, group.Alpha);
        Assert.Equal(press, ring.GetComponent<RectTransform>().Rect.Center);
        // Screen y grows downwards, so 200 less is a push up the screen, which reads as a Vertical
        // close to 1.
        UiInput.PointerMove(press + new Vector2(0, -200));
        Host.Step(1, Frame);
        Assert.True(InputAxes.GetAxis(InputAxes.Vertical) > 0.9f);
        UiInput.PointerUp(press + new Vector2(0, -200));
        Host.Step(1, Frame);
        Assert.Equal(0f, group.Alpha);
        Assert.Equal(rest, ring.GetComponent<RectTransform>().Rect);

        // The keys stand in for it while it is not drawn.
        InputAxes.RawNeedsStick = true;
        RawInput.SetKey(InputKey.D, true);
        InputMap.Apply();
        Host.Step(1, Frame);
        Assert.Equal(1f, InputAxes.GetAxis(InputAxes.Horizontal));
        // Let go and applied again, so that the held key does not stay in the static input state.
        RawInput.SetKey(InputKey.D, false);
        InputMap.Apply();
        InputAxes.RawNeedsStick = false;
    }

    [Fact]
    public void TheCursorHidesAfterTwoStillSecondsInPlayAndShowsWhenItMovesOrPlayStops()
    {
        LoadLevel(0);
        // Longer than the two-second limit, so a cursor still showing proves that time on the
        // objective screen does not count.
        Step(3f);
        Assert.False(RawInput.CursorHidden); // the objective screen
        StartLevel();
        Step(1.5f);
        Assert.False(RawInput.CursorHidden); // the click on OK was 1.5 s ago
        // 1.5 s and 0.6 s make 2.1 s since the click, just past the limit.
        Step(0.6f);
        Assert.True(RawInput.CursorHidden);
        UiInput.PointerMove(UiInput.PointerPosition + new Vector2(30, 0));
        Host.Step(1, Frame);
        Assert.False(RawInput.CursorHidden);
        // The move restarted the count, so a full two seconds must pass again.
        Step(2.1f);
        Assert.True(RawInput.CursorHidden);
        // The cursor is hidden at this point and the pointer stays still, so only the pause can
        // bring it back.
        GameKeys.Press(GameKey.Back);         // pause
        Host.Step(2, Frame);
        Assert.True(Screens._PauseScreen.ActiveSelf);
        Assert.False(RawInput.CursorHidden);
    }
}
