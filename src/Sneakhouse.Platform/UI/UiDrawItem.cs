using System.Numerics;

namespace Sneakhouse.Platform.UI;

/// <summary>
/// One graphic to draw, in drawing order. Rect is the element's rectangle in window pixels; Scale is
/// window pixels per local reference unit (font sizes and nine-slice borders use it); Color is final
/// (own colour × button tint × group alpha). Raycastable tells whether the pointer can hit it.
/// </summary>
public readonly record struct UiDrawItem(Graphic Graphic, UiRect Rect, Vector4 Color, float Scale, bool Raycastable, Canvas Canvas)
{
    public Image Image => Graphic as Image;
    public Text Text => Graphic as Text;
}
