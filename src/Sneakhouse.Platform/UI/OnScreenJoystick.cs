using System.Numerics;
using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.Input;

namespace Sneakhouse.Platform.UI;

/// <summary>
/// A round on-screen stick. Put it on an object with an image (the base; the press must land on a
/// raycastable graphic of this object or its children) and give it a child knob. A press on it and a
/// drag move the knob; the output is the offset from the base's centre over <see cref="Radius"/>
/// (half the base's width when 0), clamped to the unit circle; inside <see cref="DeadZone"/> it is 0 and
/// beyond it rises smoothly from 0 to 1. Right is +X, up on the screen is +Y ("Vertical": forward).
/// The value feeds the axes "Horizontal" and "Vertical" while held; releasing or hiding the stick
/// returns the knob to the centre and the axes to 0.
/// <para>
/// A floating stick (<see cref="Base"/> set) sits on a larger area that takes the press: the base, a
/// child of the area holding the knob, comes to where the press lands and is drawn only while held
/// (hidden through a canvas group on it); on release it goes back to where it was built.
/// </para>
/// </summary>
public sealed class OnScreenJoystick : Component, IPointerHandler
{
    public float DeadZone { get; set; } = 0.1f;

    /// <summary>Reference units; 0 = half the base rectangle's width.</summary>
    public float Radius { get; set; }

    /// <summary>The knob moved with the pointer (found as the child "Knob" when not set).</summary>
    public RectTransform Knob { get; set; }

    public string HorizontalAxis { get; set; } = InputAxes.Horizontal;
    public string VerticalAxis { get; set; } = InputAxes.Vertical;

    /// <summary>The current output, each component in -1..1, length at most 1.</summary>
    public Vector2 Value { get; private set; }

    public bool IsHeld { get; private set; }

    /// <summary>The base of a floating stick (a child of this object): moved to the press, shown while held.</summary>
    public RectTransform Base { get; set; }

    private Vector2 _restPosition;
    private bool _restKnown;

    public override void OnEnable()
    {
        InputAxes.StickShown(this);
        ShowBase(false);
    }

    public override void OnDisable()
    {
        Release();
        InputAxes.StickHidden(this);
    }

    public override void OnDestroy() => InputAxes.ClearVirtual(this);

    public void OnPointerDown(UiPointerEvent e)
    {
        IsHeld = true;
        if (Base != null) MoveBaseTo(e.Position);
        ShowBase(true);
        Track(e.Position);
    }

    public void OnPointerDrag(UiPointerEvent e)
    {
        if (IsHeld) Track(e.Position);
    }

    public void OnPointerUp(UiPointerEvent e) => Release();

    /// <summary>The output for an offset from the centre in reference units (the same rule the pointer uses).</summary>
    public Vector2 OutputFor(Vector2 offset)
    {
        float radius = EffectiveRadius();
        if (radius <= 0) return Vector2.Zero;
        var v = offset / radius;
        float len = v.Length();
        if (len > 1f) { v /= len; len = 1f; }
        if (len <= DeadZone || float.IsNaN(len)) return Vector2.Zero;
        float dz = Math.Clamp(DeadZone, 0f, 0.99f);
        var scaled = v / len * ((len - dz) / (1f - dz));
        return new Vector2(scaled.X, -scaled.Y);
    }

    private GameObject Ring => Base != null ? Base.GameObject : GameObject;

    private float EffectiveRadius()
    {
        if (Radius > 0) return Radius;
        var rt = Ring.GetComponent<RectTransform>();
        return rt == null ? 0f : MathF.Abs(RectTransform.FrameOf(Ring).Rect.Width) * 0.5f;
    }

    /// <summary>Puts the floating base's centre under the press, kept inside this object's rectangle.</summary>
    private void MoveBaseTo(Vector2 windowPosition)
    {
        if (!_restKnown)
        {
            _restPosition = Base.AnchoredPosition;
            _restKnown = true;
        }
        var canvas = GameObject.GetComponentInParent<Canvas>();
        float sf = canvas?.ScaleFactor ?? 1f;
        var area = RectTransform.FrameOf(GameObject).Rect;
        var ring = RectTransform.FrameOf(Base.GameObject).Rect;
        var at = windowPosition / sf;
        float hx = ring.Width * 0.5f, hy = ring.Height * 0.5f;
        var centre = new Vector2(Math.Clamp(at.X, area.X + hx, Math.Max(area.X + hx, area.Right - hx)), Math.Clamp(at.Y, area.Y + hy, Math.Max(area.Y + hy, area.Bottom - hy)));
        var offset = centre - ring.Center;
        var scale = RectTransform.FrameOf(GameObject).Scale;
        Base.AnchoredPosition += new Vector2(scale.X != 0 ? offset.X / scale.X : 0, scale.Y != 0 ? offset.Y / scale.Y : 0);
    }

    private void ShowBase(bool shown)
    {
        if (Base == null) return;
        var group = Base.GameObject.GetComponent<CanvasGroup>() ?? Base.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = shown ? 1f : 0f;
    }

    private void Track(Vector2 windowPosition)
    {
        var canvas = GameObject.GetComponentInParent<Canvas>();
        float sf = canvas?.ScaleFactor ?? 1f;
        var frame = RectTransform.FrameOf(Ring);
        var centre = frame.Rect.Center;
        var offset = windowPosition / sf - centre;
        Value = OutputFor(offset);

        var knob = KnobTransform();
        if (knob != null)
        {
            float radius = EffectiveRadius();
            float len = offset.Length();
            var clamped = len > radius && len > 0 ? offset / len * radius : offset;
            // The knob's offset is in this object's local units.
            var scale = frame.Scale;
            knob.AnchoredPosition = new Vector2(scale.X != 0 ? clamped.X / scale.X : 0, scale.Y != 0 ? clamped.Y / scale.Y : 0);
        }
        InputAxes.SetVirtual(HorizontalAxis, this, Value.X);
        InputAxes.SetVirtual(VerticalAxis, this, Value.Y);
    }

    private void Release()
    {
        IsHeld = false;
        Value = Vector2.Zero;
        var knob = KnobTransform();
        if (knob != null) knob.AnchoredPosition = Vector2.Zero;
        if (Base != null && _restKnown) Base.AnchoredPosition = _restPosition;
        ShowBase(false);
        InputAxes.ClearVirtual(this);
    }

    private RectTransform KnobTransform()
    {
        if (Knob == null && GameObject != null) Knob = Ring.Transform.Find("Knob")?.GameObject.GetComponent<RectTransform>();
        return Knob;
    }
}
