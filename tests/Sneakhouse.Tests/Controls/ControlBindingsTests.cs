/*
 * Checks the static ControlBindings table against three things it must agree with: InputMap, which
 * turns devices into game keys, the SettingsStore, which keeps the player's choices, and the log,
 * where rejected choices are reported. A binding has three slots, a key, an alternative key and a
 * pad button, and the tests pass slot values as plain ints. Two actions may share a value as long
 * as they do not work in the same place. Stored names differ from the GameKey names in places:
 * MoveForward is kept under MoveUp and Action under Door.
 */
using Sneakhouse.Game;
using Sneakhouse.Platform.Input;
using Sneakhouse.Platform.Storage;

namespace Sneakhouse.Tests.Controls;

/// <summary>The player's bindings: the defaults, which bindings clash, moving one, and reading them back.</summary>
public class ControlBindingsTests : EngineTestBase
{
    /// <summary>
    /// The bindings are static and so outlive a test. xUnit builds a new instance for each case,
    /// which makes this run before each one.
    /// </summary>
    public ControlBindingsTests() => ControlBindings.ResetToDefaults();

    [Fact]
    public void TheDefaultsAreTheKeysTheGameAlwaysHad()
    {
        var expected = new Dictionary<GameKey, KeyBinding>
        {
            [GameKey.MoveForward] = new(InputKey.W, InputKey.Up, PadButton.DpadUp),
            [GameKey.MoveBack] = new(InputKey.S, InputKey.Down, PadButton.DpadDown),
            [GameKey.MoveLeft] = new(InputKey.A, InputKey.Left, PadButton.DpadLeft),
            [GameKey.MoveRight] = new(InputKey.D, InputKey.Right, PadButton.DpadRight),
            [GameKey.Action] = new(InputKey.E, InputKey.Space, PadButton.A),
            [GameKey.Back] = new(InputKey.Escape, InputKey.None, PadButton.B),
            [GameKey.Confirm] = new(InputKey.Enter, InputKey.KpEnter, PadButton.A),
            [GameKey.Map] = new(InputKey.M, InputKey.None, PadButton.Back),
            [GameKey.Screenshot] = new(InputKey.F12, InputKey.None, PadButton.None),
            [GameKey.Fullscreen] = new(InputKey.F11, InputKey.None, PadButton.None),
        };
        // Both sides are sorted, so only the set of actions counts: one added without a default
        // listed here fails, as does one removed.
        Assert.Equal(expected.Keys.Order(), ControlBindings.Actions.Select(a => a.Key).Order());
        foreach (var (key, binding) in expected)
        {
            // The defaults must have reached both tables, because the settings are read from the
            // first and the frame's input from the second.
            Assert.Equal(binding, ControlBindings.Get(key));
            Assert.Equal(binding, InputMap.Get(key));
        }
    }

    /// <summary>
    /// A null holder means the value may be taken without moving anything. E for Map clashes
    /// because Action uses E in play too, whereas E for Confirm does not, since Confirm works on
    /// screens.
    /// </summary>
    [Theory]
    [InlineData(GameKey.Map, BindingSlot.Key, InputKey.E, GameKey.Action, BindingSlot.Key)]           // both in play
    [InlineData(GameKey.MoveForward, BindingSlot.AltKey, InputKey.Enter, GameKey.Confirm, BindingSlot.Key)] // moves also step through menus
    [InlineData(GameKey.Screenshot, BindingSlot.Key, InputKey.M, GameKey.Map, BindingSlot.Key)]       // host keys work everywhere
    [InlineData(GameKey.Action, BindingSlot.AltKey, InputKey.E, GameKey.Action, BindingSlot.Key)]     // its own other key
    [InlineData(GameKey.Confirm, BindingSlot.Key, InputKey.E, null, null)]                             // OK on screens, the door in play: never together
    [InlineData(GameKey.Action, BindingSlot.Key, InputKey.Enter, null, null)]
    [InlineData(GameKey.Map, BindingSlot.Key, InputKey.Enter, null, null)]
    [InlineData(GameKey.Map, BindingSlot.Key, InputKey.M, null, null)]                                 // already its own
    [InlineData(GameKey.Map, BindingSlot.Key, InputKey.Q, null, null)]                                 // free
    public void AKeyClashesOnlyWithAnActionThatWorksInTheSamePlace(GameKey key, BindingSlot slot, InputKey value, GameKey? holder, BindingSlot? holderSlot)
    {
        var clash = ControlBindings.ClashFor(key, slot, (int)value);
        Assert.Equal(holder, clash?.Action.Key);
        Assert.Equal(holderSlot, clash?.Slot);
    }

    /// <summary>
    /// By default Action and Confirm share pad A, yet giving A to Map reports Action alone, as Map
    /// and Action both work in play. Confirm may take the pad's Back from Map for the same reason
    /// that it may share A.
    /// </summary>
    [Theory]
    [InlineData(GameKey.Map, PadButton.A, GameKey.Action)]
    [InlineData(GameKey.Confirm, PadButton.B, GameKey.Back)]
    [InlineData(GameKey.Confirm, PadButton.Back, null)]
    [InlineData(GameKey.Fullscreen, PadButton.Start, null)]
    public void PadButtonsClashByTheSameRule(GameKey key, PadButton value, GameKey? holder)
    {
        Assert.Equal(holder, ControlBindings.ClashFor(key, BindingSlot.Pad, (int)value)?.Action.Key);
    }

    [Fact]
    public void AssigningAHeldKeyMovesItStoresBothAndTheKeyPressesTheNewAction()
    {
        // Action loses just the slot that held E; its Space and pad A stay.
        ControlBindings.Assign(GameKey.Map, BindingSlot.Key, (int)InputKey.E);
        Assert.Equal(new KeyBinding(InputKey.None, InputKey.Space, PadButton.A), ControlBindings.Get(GameKey.Action));
        Assert.Equal((int)InputKey.E, SettingsStore.GetInt("Controls.Map.Key", -1));
        // The stored 0 stands for a cleared slot. The fallback of -1 tells it apart from an entry
        // that was never written.
        Assert.Equal(0, SettingsStore.GetInt("Controls.Door.Key", -1));

        RawInput.SetKey(InputKey.E, true);
        // Apply has to come after the key is set and before the step, or the press would not reach
        // GameKeys in this frame.
        InputMap.Apply();
        Host.Step();
        Assert.True(GameKeys.Pressed(GameKey.Map));
        Assert.False(GameKeys.Pressed(GameKey.Action));

        ControlBindings.ResetToDefaults();
        Assert.Equal(InputKey.E, ControlBindings.Get(GameKey.Action).Key);
        // Resetting removes the stored entries instead of writing the defaults over them.
        Assert.False(SettingsStore.HasKey("Controls.Map.Key"));
    }

    [Fact]
    public void StoredBindingsAreReadAtStartAndBadOnesGoBackToTheirDefaultSaidOnce()
    {
        // The three are the Map key 9999, the Confirm button 77 and the Screenshot key I, which
        // MoveForward already holds.
        ExpectError("Controls: 3 stored bindings");
        SettingsStore.SetInt("Controls.MoveUp.Key", (int)InputKey.I);      // a choice: kept
        SettingsStore.SetInt("Controls.Back.AltKey", (int)InputKey.Backspace);
        SettingsStore.SetInt("Controls.Door.AltKey", 0);                   // cleared: stays cleared
        SettingsStore.SetInt("Controls.Map.Key", 9999);                     // no key
        SettingsStore.SetInt("Controls.Confirm.Pad", 77);                   // no button
        SettingsStore.SetInt("Controls.Screenshot.Key", (int)InputKey.I);  // MOVE UP's already
        // Capture begins just before Load so that it holds nothing but what Load reports, and its
        // errors can still be read after Dispose.
        var errors = Sneakhouse.Platform.Logging.Log.Capture();
        ControlBindings.Load();
        errors.Dispose();

        Assert.Equal(InputKey.I, ControlBindings.Get(GameKey.MoveForward).Key);
        Assert.Equal(InputKey.Backspace, ControlBindings.Get(GameKey.Back).AltKey);
        Assert.Equal(InputKey.None, ControlBindings.Get(GameKey.Action).AltKey);
        Assert.Equal(InputKey.M, ControlBindings.Get(GameKey.Map).Key);
        Assert.Equal(PadButton.A, ControlBindings.Get(GameKey.Confirm).Pad);
        Assert.Equal(InputKey.F12, ControlBindings.Get(GameKey.Screenshot).Key);
        // Single requires the three rejected values to share one log line, not one line each.
        var line = Assert.Single(errors.Errors);
        Assert.Contains("MAP key (9999 is no key), now M", line);
        Assert.Contains("SCREENSHOT key (I is MOVE UP's), now F12", line);
        // Put right in the store: the next start has nothing to say.
        Assert.Equal((int)InputKey.M, SettingsStore.GetInt("Controls.Map.Key", -1));
        // The first Load wrote the corrected values back, so a second one finds nothing to reject
        // and logs no error.
        var again = Sneakhouse.Platform.Logging.Log.Capture();
        ControlBindings.Load();
        again.Dispose();
        Assert.Empty(again.Errors);
    }
}
