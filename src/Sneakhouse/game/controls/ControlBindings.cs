namespace Sneakhouse.Game;

/// <summary>
/// The player's controls: for each action a key, a second key and a gamepad button, stored with the
/// settings and handed to the engine's key table (<see cref="InputMap"/>). Defaults are the game's
/// keys from before there were choices (WASD and the arrows, E or Space, Esc, Enter, M, F12, F11; the
/// pad's A, B, Back and D-pad; its left stick always moves). A binding may not be shared by two
/// actions that work in the same place: <see cref="ClashFor"/> finds the one a new binding would take
/// from, and <see cref="Assign"/> moves it. Read at start (<see cref="Load"/>): a stored binding that
/// is no key, or that clashes, goes back to its default, and that is said once in the log.
/// </summary>
public static class ControlBindings
{
    public static readonly IReadOnlyList<ControlAction> Actions = new ControlAction[]
    {
        new(GameKey.MoveForward, "MOVE UP", "MoveUp", new(InputKey.W, InputKey.Up, PadButton.DpadUp), ControlPlaces.Everywhere),
        new(GameKey.MoveBack, "MOVE DOWN", "MoveDown", new(InputKey.S, InputKey.Down, PadButton.DpadDown), ControlPlaces.Everywhere),
        new(GameKey.MoveLeft, "MOVE LEFT", "MoveLeft", new(InputKey.A, InputKey.Left, PadButton.DpadLeft), ControlPlaces.Everywhere),
        new(GameKey.MoveRight, "MOVE RIGHT", "MoveRight", new(InputKey.D, InputKey.Right, PadButton.DpadRight), ControlPlaces.Everywhere),
        new(GameKey.Action, "DOOR / HIDE", "Door", new(InputKey.E, InputKey.Space, PadButton.A), ControlPlaces.Play),
        new(GameKey.Back, "PAUSE / BACK", "Back", new(InputKey.Escape, InputKey.None, PadButton.B), ControlPlaces.Everywhere),
        new(GameKey.Confirm, "CONFIRM", "Confirm", new(InputKey.Enter, InputKey.KpEnter, PadButton.A), ControlPlaces.Screens),
        new(GameKey.Map, "MAP", "Map", new(InputKey.M, InputKey.None, PadButton.Back), ControlPlaces.Play),
        new(GameKey.Screenshot, "SCREENSHOT", "Screenshot", new(InputKey.F12, InputKey.None, PadButton.None), ControlPlaces.Everywhere),
        new(GameKey.Fullscreen, "FULLSCREEN", "Fullscreen", new(InputKey.F11, InputKey.None, PadButton.None), ControlPlaces.Everywhere),
    };

    /// <summary>Something a binding is held by: an action and one of its slots.</summary>
    public readonly record struct Holder(ControlAction Action, BindingSlot Slot);

    private static readonly Dictionary<GameKey, KeyBinding> Current = new();

    /// <summary>Goes up at every change of any binding (so prompts know when to say it again).</summary>
    public static int Version { get; private set; }

    static ControlBindings()
    {
        UseDefaults();
        GameStatics.OnReset(UseDefaults);
    }

    public static ControlAction For(GameKey key) => Actions.First(a => a.Key == key);

    public static KeyBinding Get(GameKey key) => Current[key];

    /// <summary>The value in a slot of an action's binding (an <see cref="InputKey"/> or <see cref="PadButton"/> as a number).</summary>
    public static int Slot(GameKey key, BindingSlot slot) => Read(Current[key], slot);

    /// <summary>
    /// Who already holds <paramref name="value"/> where the action works, if anyone would lose it to
    /// a binding in this slot: another action meeting this one, or this action's other key. Null when
    /// the value is free (or already in this very slot).
    /// </summary>
    public static Holder? ClashFor(GameKey key, BindingSlot slot, int value)
    {
        if (value == 0) return null;
        var action = For(key);
        bool pad = slot == BindingSlot.Pad;
        foreach (var other in Actions)
        {
            if (other != action && !other.MeetsWith(action)) continue;
            foreach (var s in pad ? new[] { BindingSlot.Pad } : new[] { BindingSlot.Key, BindingSlot.AltKey })
            {
                if (other == action && s == slot) continue;
                if (Read(Current[other.Key], s) == value) return new Holder(other, s);
            }
        }
        return null;
    }

    /// <summary>
    /// Puts the value (0: nothing) in the slot, takes it from whoever held it where this action works
    /// (that slot is left empty), stores both and hands them to the key table.
    /// </summary>
    public static void Assign(GameKey key, BindingSlot slot, int value)
    {
        if (!IsValid(slot, value)) throw new ArgumentOutOfRangeException(nameof(value), $"{value} is no {(slot == BindingSlot.Pad ? "gamepad button" : "key")}");
        if (ClashFor(key, slot, value) is { } taken)
        {
            Current[taken.Action.Key] = With(Current[taken.Action.Key], taken.Slot, 0);
            SettingsStore.SetInt(taken.Action.StoreKey(taken.Slot), 0);
        }
        Current[key] = With(Current[key], slot, value);
        SettingsStore.SetInt(For(key).StoreKey(slot), value);
        Push();
    }

    /// <summary>Every action back to its default; the stored choices are forgotten.</summary>
    public static void ResetToDefaults()
    {
        foreach (var a in Actions)
            foreach (var s in Enum.GetValues<BindingSlot>()) SettingsStore.DeleteKey(a.StoreKey(s));
        UseDefaults();
    }

    /// <summary>
    /// Reads the stored bindings (missing: the default). A stored value that is no key or button, or
    /// that an action met earlier in the list already holds, goes back to the default (or to nothing
    /// when that is taken too) and is stored so; one log line names them all.
    /// </summary>
    public static void Load()
    {
        Current.Clear();
        foreach (var a in Actions) Current[a.Key] = KeyBinding.Unbound;
        var problems = new List<string>();
        foreach (var a in Actions)
        {
            foreach (var slot in Enum.GetValues<BindingSlot>())
            {
                string storeKey = a.StoreKey(slot);
                int fallback = Read(a.Default, slot);
                int value = SettingsStore.GetInt(storeKey, fallback);
                string why = null;
                if (!IsValid(slot, value)) why = $"{value} is no {(slot == BindingSlot.Pad ? "gamepad button" : "key")}";
                else if (ClashFor(a.Key, slot, value) is { } held) why = $"{Name(slot, value)} is {held.Action.Caption}'s";
                if (why != null)
                {
                    value = ClashFor(a.Key, slot, fallback) == null ? fallback : 0;
                    problems.Add($"{a.Caption} {SlotName(slot)} ({why}), now {Name(slot, value)}");
                    SettingsStore.SetInt(storeKey, value);
                }
                Current[a.Key] = With(Current[a.Key], slot, value);
            }
        }
        Push();
        if (problems.Count > 0)
            Log.Error($"Controls: {problems.Count} stored binding{(problems.Count == 1 ? "" : "s")} could not be used and went back to the default: {string.Join("; ", problems)}");
    }

    /// <summary>What the value in a slot is called on screen ("E", "SPACE", "A", "-" for nothing).</summary>
    public static string Name(BindingSlot slot, int value) =>
        slot == BindingSlot.Pad ? InputNames.Of((PadButton)value) : InputNames.Of((InputKey)value);

    public static string SlotName(BindingSlot slot) => slot switch
    {
        BindingSlot.Key => "key",
        BindingSlot.AltKey => "second key",
        _ => "pad button",
    };

    private static bool IsValid(BindingSlot slot, int value) =>
        slot == BindingSlot.Pad ? Enum.IsDefined((PadButton)value) : Enum.IsDefined((InputKey)value);

    private static void UseDefaults()
    {
        foreach (var a in Actions) Current[a.Key] = a.Default;
        Push();
    }

    private static void Push()
    {
        Version++;
        InputMap.Clear();
        foreach (var (key, binding) in Current) InputMap.Set(key, binding);
    }

    private static int Read(KeyBinding b, BindingSlot slot) => slot switch
    {
        BindingSlot.Key => (int)b.Key,
        BindingSlot.AltKey => (int)b.AltKey,
        _ => (int)b.Pad,
    };

    private static KeyBinding With(KeyBinding b, BindingSlot slot, int value) => slot switch
    {
        BindingSlot.Key => b with { Key = (InputKey)value },
        BindingSlot.AltKey => b with { AltKey = (InputKey)value },
        _ => b with { Pad = (PadButton)value },
    };
}
