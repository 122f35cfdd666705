using System.Numerics;
using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.Tweening;

namespace Sneakhouse.Platform.UI;

/// <summary>
/// Something drawn in a UI rectangle: a colour (its alpha fades it) and whether it catches the pointer.
/// A disabled graphic is neither drawn nor hit; a fully transparent one is not drawn but still catches
/// the pointer (a clear full-screen image is a modal blocker).
/// </summary>
public abstract class Graphic : Component, IFadeable
{
    public Vector4 Color { get; set; } = UiColors.White;

    /// <summary>The colour's alpha, for fades.</summary>
    public float Alpha
    {
        get => Color.W;
        set => Color = new Vector4(Color.X, Color.Y, Color.Z, Math.Clamp(value, 0f, 1f));
    }

    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => GetComponent<RectTransform>();

    /// <summary>The button whose state colours tint this graphic, if any.</summary>
    internal Button TintSource { get; set; }

    /// <summary>The colour as drawn: own colour × button tint × the alpha of the canvas groups above.</summary>
    public Vector4 EffectiveColor
    {
        get
        {
            var c = Color;
            if (TintSource != null && TintSource.TargetGraphic == this && !TintSource.IsDestroyed) c *= TintSource.CurrentTint();
            c.W *= CanvasGroup.AlphaOf(GameObject);
            return c;
        }
    }
}
