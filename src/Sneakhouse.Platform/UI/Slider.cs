using System.Numerics;
using Sneakhouse.Platform.Core;

namespace Sneakhouse.Platform.UI;

/// <summary>
/// A horizontal slider: a track (the image on this object, which takes the pointer), a fill image of
/// type Filled showing the value's share from the left, and a handle moved along the track. A press
/// or a drag on it sets the value from where the pointer is; <see cref="StepBy"/> moves it a step
/// (keys and pads). Values snap to <see cref="Step"/> and stay between the ends. Only changes made
/// through the pointer or <see cref="StepBy"/> call the listeners, with the new value.
/// </summary>
public sealed class Slider : Component, IPointerHandler
{
    private float _value;

    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 1f;

    /// <summary>Values snap to multiples of this above <see cref="MinValue"/> (0: no snapping).</summary>
    public float Step { get; set; }

    /// <summary>The fill drawn up to the value (type Filled).</summary>
    public Image Fill { get; set; }

    /// <summary>The handle, anchored on the track at the value's place.</summary>
    public RectTransform Handle { get; set; }

    public bool Interactable { get; set; } = true;

    private readonly List<Action<float>> _listeners = new();

    public void AddListener(Action<float> listener) { if (listener != null) _listeners.Add(listener); }

    /// <summary>The value; setting it moves the slider without calling the listeners.</summary>
    public float Value
    {
        get => _value;
        set
        {
            _value = Snap(value);
            Refresh();
        }
    }

    /// <summary>The value's place between the ends, 0 to 1.</summary>
    public float Normalized => MaxValue > MinValue ? (_value - MinValue) / (MaxValue - MinValue) : 0f;

    public bool IsInteractable() => Interactable && IsActiveAndEnabled && CanvasGroup.InteractableOf(GameObject);

    /// <summary>Moves the value by whole steps (a hundredth of the range without a step) and tells the listeners.</summary>
    public void StepBy(int steps)
    {
        if (!IsInteractable() || steps == 0) return;
        float step = Step > 0 ? Step : (MaxValue - MinValue) / 100f;
        Change(_value + steps * step);
    }

    public override void OnEnable() => Refresh();

    void IPointerHandler.OnPointerDown(UiPointerEvent e) => Track(e);

    void IPointerHandler.OnPointerDrag(UiPointerEvent e) => Track(e);

    private void Track(UiPointerEvent e)
    {
        if (!IsInteractable()) return;
        var canvas = GameObject.GetComponentInParent<Canvas>();
        float sf = canvas?.ScaleFactor ?? 1f;
        var rect = RectTransform.FrameOf(GameObject).Rect;
        if (rect.Width <= 0f) return;
        float t = Math.Clamp((e.Position.X / sf - rect.X) / rect.Width, 0f, 1f);
        Change(MinValue + t * (MaxValue - MinValue));
    }

    private void Change(float value)
    {
        float v = Snap(value);
        if (v == _value) return;
        _value = v;
        Refresh();
        foreach (var l in _listeners.ToArray())
        {
            try { l(v); }
            catch (Exception ex) { Logging.Log.Error($"Slider '{Name}' failed: {ex}"); }
        }
    }

    private float Snap(float value)
    {
        if (float.IsNaN(value)) value = MinValue;
        float lo = Math.Min(MinValue, MaxValue), hi = Math.Max(MinValue, MaxValue);
        value = Math.Clamp(value, lo, hi);
        if (Step > 0) value = Math.Clamp(MinValue + MathF.Round((value - MinValue) / Step) * Step, lo, hi);
        return value;
    }

    private void Refresh()
    {
        float n = Normalized;
        if (Fill != null) Fill.FillAmount = n;
        if (Handle != null)
        {
            Handle.AnchorMin = new Vector2(n, Handle.AnchorMin.Y);
            Handle.AnchorMax = new Vector2(n, Handle.AnchorMax.Y);
        }
    }
}
