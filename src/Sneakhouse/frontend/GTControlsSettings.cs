namespace Sneakhouse.Frontend;

/// <summary>
/// The CONTROLS page of the settings screen: for every action its key, second key and pad button
/// (<see cref="ControlBindings"/>). A press on one waits for the key or button to bind (Esc, or a
/// click, gives up); one already used where the action works is only moved after a question. RESET TO
/// DEFAULTS asks too. While it waits for a key, no key does anything else.
/// </summary>
public class GTControlsSettings : Component
{
    /// <summary>The caption of each binding's button, by action and slot.</summary>
    public readonly Dictionary<(GameKey Key, BindingSlot Slot), Text> cells = new();

    /// <summary>Shown while a key is awaited, with its words.</summary>
    public GameObject capture;
    public Text captureText;

    /// <summary>The question: its words and its two answers.</summary>
    public GameObject question;
    public Text questionText;
    public Text yesText;

    private (GameKey Key, BindingSlot Slot)? _awaiting;
    private long _awaitingSince;
    private Action _onYes;

    /// <summary>The binding a key is awaited for, if any.</summary>
    public (GameKey Key, BindingSlot Slot)? Awaiting => _awaiting;

    public override void OnEnable() => Refresh();

    public override void OnDisable()
    {
        Stop();
        Close();
    }

    /// <summary>Waits for the key (or pad button) to put in this slot.</summary>
    public void Listen(GameKey key, BindingSlot slot)
    {
        Close();
        _awaiting = (key, slot);
        _awaitingSince = Time.FrameCount;
        InputMap.Suspended = true;
        var action = ControlBindings.For(key);
        if (captureText != null)
            captureText.Value = (slot == BindingSlot.Pad ? "PRESS A PAD BUTTON FOR\n" : "PRESS A KEY FOR\n") + action.Caption + "\n\nESC OR A CLICK: NO CHANGE";
        if (capture != null) capture.SetActive(true);
    }

    /// <summary>Gives up waiting for a key.</summary>
    public void Cancel()
    {
        Stop();
        Refresh();
    }

    public void ResetBtnClick()
    {
        Click();
        Ask("PUT EVERY CONTROL BACK\nTO ITS DEFAULT?", "RESET", () =>
        {
            ControlBindings.ResetToDefaults();
            Refresh();
        });
    }

    /// <summary>The question's answer.</summary>
    public void Answer(bool yes)
    {
        var then = _onYes;
        Close();
        Click();
        if (yes) then?.Invoke();
    }

    public override void Update()
    {
        if (_awaiting is not { } wanted || Time.FrameCount <= _awaitingSince) return;
        // Esc always gives up, whatever it is bound to: it cannot be bound here.
        if (RawInput.WasPressed(InputKey.Escape))
        {
            Cancel();
            return;
        }
        int value = 0;
        if (wanted.Slot == BindingSlot.Pad)
        {
            if (RawInput.PadPressed.Count > 0) value = (int)RawInput.PadPressed[0];
        }
        else
        {
            foreach (var k in RawInput.KeysPressed)
            {
                value = (int)k;
                break;
            }
        }
        if (value != 0) Offer(wanted.Key, wanted.Slot, value);
    }

    /// <summary>Puts the value in the slot, or asks first when another action where this one works holds it.</summary>
    private void Offer(GameKey key, BindingSlot slot, int value)
    {
        Stop();
        if (ControlBindings.Slot(key, slot) == value)
        {
            Refresh();
            return;
        }
        var action = ControlBindings.For(key);
        var clash = ControlBindings.ClashFor(key, slot, value);
        if (clash is { } held && held.Action != action)
        {
            string name = ControlBindings.Name(slot, value);
            Ask($"{name} IS {held.Action.Caption}'S {ControlBindings.SlotName(held.Slot).ToUpperInvariant()}.\nMOVE IT TO {action.Caption}?", "MOVE", () =>
            {
                ControlBindings.Assign(key, slot, value);
                Refresh();
            });
            return;
        }
        ControlBindings.Assign(key, slot, value);
        Click();
        Refresh();
    }

    private void Ask(string words, string yes, Action onYes)
    {
        _onYes = onYes;
        if (questionText != null) questionText.Value = words;
        if (yesText != null) yesText.Value = yes;
        if (question != null) question.SetActive(true);
    }

    private void Close()
    {
        _onYes = null;
        if (question != null && question.ActiveSelf) question.SetActive(false);
    }

    private void Stop()
    {
        if (_awaiting == null) return;
        _awaiting = null;
        InputMap.Suspended = false;
        if (capture != null && capture.ActiveSelf) capture.SetActive(false);
    }

    /// <summary>Every binding's caption as it stands.</summary>
    public void Refresh()
    {
        foreach (var ((key, slot), text) in cells)
            if (text != null) text.Value = ControlBindings.Name(slot, ControlBindings.Slot(key, slot));
    }

    private static void Click() => GTSoundManager.instance_?.PlayMusic(GTSoundManager.SoundName.BTNClickSFX);
}
