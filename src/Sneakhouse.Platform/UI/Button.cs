using System.Numerics;
using Sneakhouse.Platform.Core;

namespace Sneakhouse.Platform.UI;

/// <summary>
/// A clickable UI element. Listeners run when the pointer presses and releases over it while it is
/// interactable (its own flag, enabled, active, and every canvas group above it interactable). Its
/// target graphic (by default the image on the same object) is tinted by the state colours: normal,
/// highlighted (pointer over it), pressed (held on it) and disabled. A non-interactable button still
/// catches the pointer through its graphic, so nothing beneath it is clicked; a click on it goes to its
/// blocked listeners instead (a locked choice can say why it is locked).
/// </summary>
public class Button : Component, IPointerHandler
{
    private readonly List<Action> _listeners = new();
    private readonly List<Action> _blockedListeners = new();
    private Graphic _target;

    public bool Interactable { get; set; } = true;

    public Vector4 NormalColor { get; set; } = UiColors.White;
    public Vector4 HighlightedColor { get; set; } = new(0.96f, 0.96f, 0.96f, 1f);
    public Vector4 PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f, 1f);
    public Vector4 DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>The graphic tinted by the state colours; defaults to the first graphic on the same object.</summary>
    public Graphic TargetGraphic
    {
        get
        {
            if (_target == null || _target.IsDestroyed)
            {
                _target = GameObject?.GetComponent<Image>() ?? (Graphic)GameObject?.GetComponent<Graphic>();
                if (_target != null) _target.TintSource = this;
            }
            return _target;
        }
        set
        {
            if (_target != null && _target.TintSource == this) _target.TintSource = null;
            _target = value;
            if (value != null) value.TintSource = this;
        }
    }

    /// <summary>The target graphic as an image (null when it is not one).</summary>
    public Image Image => TargetGraphic as Image;

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener) { if (listener != null) _listeners.Add(listener); }
    public void RemoveListener(Action listener) => _listeners.Remove(listener);
    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Listeners for a click that reaches the button while it is not interactable.</summary>
    public void AddBlockedListener(Action listener) { if (listener != null) _blockedListeners.Add(listener); }

    /// <summary>Own flag, active and enabled, and no non-interactable canvas group above.</summary>
    public bool IsInteractable() => Interactable && IsActiveAndEnabled && CanvasGroup.InteractableOf(GameObject);

    /// <summary>Held down by the pointer, which is still over it.</summary>
    public bool IsPressed => UiInput.IsPressed(this) && IsInteractable();

    /// <summary>The state colour multiplied into the target graphic's colour.</summary>
    public Vector4 CurrentTint()
    {
        if (!IsInteractable()) return DisabledColor;
        if (UiInput.IsPressed(this)) return PressedColor;
        if (UiInput.IsHovered(this) && !UiInput.PointerHeld) return HighlightedColor;
        return NormalColor;
    }

    /// <summary>Runs the click listeners when interactable (the pointer path calls this after hit testing).</summary>
    public void Click()
    {
        if (!IsInteractable()) return;
        Run(_listeners);
    }

    /// <summary>Runs the blocked listeners when the button is shown but not interactable.</summary>
    public void ClickBlocked()
    {
        if (IsInteractable() || !IsActiveAndEnabled) return;
        Run(_blockedListeners);
    }

    private void Run(List<Action> listeners)
    {
        foreach (var l in listeners.ToArray())
        {
            try { l(); }
            catch (Exception ex) { Logging.Log.Error($"Click on '{Name}' failed: {ex}"); }
        }
    }

    void IPointerHandler.OnPointerClick(UiPointerEvent e)
    {
        if (IsInteractable()) Click();
        else ClickBlocked();
    }
}
