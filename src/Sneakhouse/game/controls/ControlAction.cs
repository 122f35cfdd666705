namespace Sneakhouse.Game;

/// <summary>Where a control works: in play, on the screens (menus, pause, outcome), or both.</summary>
[Flags]
public enum ControlPlaces
{
    Play = 1,
    Screens = 2,
    Everywhere = Play | Screens,
}

/// <summary>Which of an action's three bindings: its key, its second key, its gamepad button.</summary>
public enum BindingSlot
{
    Key = 0,
    AltKey = 1,
    Pad = 2,
}

/// <summary>
/// One thing a player can bind: the game key it presses, its name on the CONTROLS page, the name
/// its bindings are stored under, its default binding and where it works (two actions that never
/// work in the same place may share a key, as CONFIRM and DOOR / HIDE share the pad's A).
/// </summary>
public sealed record ControlAction(GameKey Key, string Caption, string StoreName, KeyBinding Default, ControlPlaces Places)
{
    /// <summary>The settings key a slot of this action is stored under ("Controls.Door.Key").</summary>
    public string StoreKey(BindingSlot slot) => "Controls." + StoreName + "." + slot;

    /// <summary>True when the two actions are ever wanted in the same place.</summary>
    public bool MeetsWith(ControlAction other) => (Places & other.Places) != 0;
}
