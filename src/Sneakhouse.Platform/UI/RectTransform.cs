using System.Numerics;
using Sneakhouse.Platform.Core;

namespace Sneakhouse.Platform.UI;

/// <summary>
/// The rectangle of a UI element, laid out inside its parent's rectangle. Coordinates are canvas
/// reference units with the origin at the top-left and <b>Y growing downwards</b>: anchor (0,0) is the
/// parent's top-left corner, (1,1) its bottom-right; a positive AnchoredPosition.Y moves the element down.
/// The anchors give a reference area inside the parent (a point when min = max); SizeDelta is the size
/// added to that area; the Pivot (0..1 inside the element) is placed at the area's pivot point plus
/// AnchoredPosition. The object's Transform.LocalScale (X, Y) scales the element and its children about
/// the pivot. An object under a canvas without a RectTransform takes its parent's rectangle.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>The unscaled size in the parent's units (anchored area plus SizeDelta).</summary>
    public Vector2 Size => ComputeFrame(ParentFrame()).Size;

    /// <summary>The rectangle in canvas reference units, parents and scales applied.</summary>
    public UiRect Rect => FrameOf(GameObject).Rect;

    /// <summary>The rectangle in window pixels for the current window size.</summary>
    public UiRect ScreenRect
    {
        get
        {
            var canvas = GameObject.GetComponentInParent<Canvas>();
            float s = canvas?.ScaleFactor ?? 1f;
            return Rect.Scaled(s);
        }
    }

    /// <summary>Sets a fixed-size rectangle at (x, y) from the parent's top-left corner.</summary>
    public RectTransform SetRect(float x, float y, float width, float height)
    {
        AnchorMin = AnchorMax = Vector2.Zero;
        Pivot = Vector2.Zero;
        AnchoredPosition = new Vector2(x, y);
        SizeDelta = new Vector2(width, height);
        return this;
    }

    /// <summary>Fills the parent, inset by the given margins.</summary>
    public RectTransform Stretch(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = new Vector2((left - right) * 0.5f, (top - bottom) * 0.5f);
        SizeDelta = new Vector2(-(left + right), -(top + bottom));
        return this;
    }

    /// <summary>Anchors at one normalised point of the parent (pivot there too) with a fixed size and offset.</summary>
    public RectTransform Anchor(Vector2 point, Vector2 size, Vector2 offset = default)
    {
        AnchorMin = AnchorMax = point;
        Pivot = point;
        AnchoredPosition = offset;
        SizeDelta = size;
        return this;
    }

    /// <summary>This element's frame given its parent's.</summary>
    public UiFrame ComputeFrame(in UiFrame parent)
    {
        var ps = parent.Size;
        var areaMin = AnchorMin * ps;
        var areaMax = AnchorMax * ps;
        var areaSize = areaMax - areaMin;
        var size = areaSize + SizeDelta;
        var pivotInParent = areaMin + areaSize * Pivot + AnchoredPosition;
        var ls = Transform.LocalScale;
        var scale = new Vector2(ls.X, ls.Y);
        var pivotLocal = size * Pivot;
        var origin = parent.ToCanvas(pivotInParent - pivotLocal * scale);
        return new UiFrame(origin, parent.Scale * scale, size);
    }

    private UiFrame ParentFrame()
    {
        var p = Transform.Parent;
        return p == null ? RootFrame(null) : FrameOf(p.GameObject);
    }

    /// <summary>The frame of any object: a canvas fills the window, other objects follow their parents.</summary>
    public static UiFrame FrameOf(GameObject obj)
    {
        var canvas = obj.GetComponent<Canvas>();
        if (canvas != null) return canvas.RootFrame;
        var parent = obj.Transform.Parent;
        var parentFrame = parent == null ? RootFrame(null) : FrameOf(parent.GameObject);
        var rt = obj.GetComponent<RectTransform>();
        return rt == null ? parentFrame : rt.ComputeFrame(parentFrame);
    }

    private static UiFrame RootFrame(Canvas canvas) => canvas?.RootFrame ?? new UiFrame(Vector2.Zero, Vector2.One, new Vector2(Canvas.DefaultReferenceWidth, Canvas.DefaultReferenceHeight));
}
