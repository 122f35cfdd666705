using System.Numerics;

namespace Sneakhouse.Platform.UI;

/// <summary>
/// Where a new element goes inside its parent, for the builder helpers (reference units, Y down).
/// A <see cref="UiRect"/> converts to a fixed rectangle from the parent's top-left corner.
/// </summary>
public readonly record struct UiPlacement(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Position, Vector2 Size)
{
    /// <summary>Fixed rectangle at (x, y) from the parent's top-left.</summary>
    public static UiPlacement At(float x, float y, float width, float height)
        => new(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(x, y), new Vector2(width, height));

    /// <summary>Fixed size at a normalised point of the parent (0,0 top-left, 1,1 bottom-right), pivot at the same point.</summary>
    public static UiPlacement Anchored(Vector2 anchor, float width, float height, float offsetX = 0, float offsetY = 0)
        => new(anchor, anchor, anchor, new Vector2(offsetX, offsetY), new Vector2(width, height));

    /// <summary>Fixed size centred in the parent, moved by an offset.</summary>
    public static UiPlacement Center(float width, float height, float offsetX = 0, float offsetY = 0)
        => Anchored(new Vector2(0.5f, 0.5f), width, height, offsetX, offsetY);

    /// <summary>Fills the parent, inset by margins.</summary>
    public static UiPlacement Stretch(float left = 0, float top = 0, float right = 0, float bottom = 0)
        => new(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2((left - right) * 0.5f, (top - bottom) * 0.5f), new Vector2(-(left + right), -(top + bottom)));

    public static readonly UiPlacement Fill = Stretch();

    public static readonly Vector2 TopLeft = new(0, 0);
    public static readonly Vector2 TopCenter = new(0.5f, 0);
    public static readonly Vector2 TopRight = new(1, 0);
    public static readonly Vector2 MiddleLeft = new(0, 0.5f);
    public static readonly Vector2 MiddleCenter = new(0.5f, 0.5f);
    public static readonly Vector2 MiddleRight = new(1, 0.5f);
    public static readonly Vector2 BottomLeft = new(0, 1);
    public static readonly Vector2 BottomCenter = new(0.5f, 1);
    public static readonly Vector2 BottomRight = new(1, 1);

    public static implicit operator UiPlacement(UiRect r) => At(r.X, r.Y, r.Width, r.Height);

    public void ApplyTo(RectTransform rt)
    {
        rt.AnchorMin = AnchorMin;
        rt.AnchorMax = AnchorMax;
        rt.Pivot = Pivot;
        rt.AnchoredPosition = Position;
        rt.SizeDelta = Size;
    }
}
