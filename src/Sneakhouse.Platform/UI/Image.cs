using System.Numerics;

namespace Sneakhouse.Platform.UI;

/// <summary>
/// A sprite (or, without one, a plain colour) drawn over the rectangle and tinted by <see cref="Graphic.Color"/>.
/// What is drawn is <see cref="ActiveSprite"/>: the override sprite if set, else the sprite.
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite Sprite { get; set; }

    /// <summary>Shown instead of <see cref="Sprite"/> while set; the sprite itself stays underneath.</summary>
    public Sprite OverrideSprite { get; set; }

    public Sprite ActiveSprite => OverrideSprite ?? Sprite;

    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>For <see cref="ImageType.Filled"/>: the drawn part, 0..1 from the left.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Simple images keep the sprite's aspect, centred in the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>
    /// Simple images fill the whole rectangle keeping the sprite's aspect; what overflows is cut off
    /// evenly on both sides (for backgrounds on windows of any shape).
    /// </summary>
    public bool Cover { get; set; }

    /// <summary>Scales the nine-slice border of sliced images.</summary>
    public float BorderScale { get; set; } = 1f;

    /// <summary>Sizes the rectangle to the sprite's size in reference units.</summary>
    public void SetNativeSize()
    {
        var s = ActiveSprite;
        var rt = RectTransform;
        if (s == null || rt == null) return;
        rt.SizeDelta = new Vector2(s.Width, s.Height) / s.PixelsPerUnit;
        rt.AnchorMax = rt.AnchorMin;
    }

    /// <summary>Where the sprite goes inside the given rectangle: fitted for PreserveAspect, cut for Filled.</summary>
    public UiRect DrawRect(in UiRect rect)
    {
        var r = rect;
        var s = ActiveSprite;
        if (Type == ImageType.Simple && PreserveAspect && s != null && r.Width > 0 && r.Height > 0)
        {
            float aspect = s.Aspect;
            if (r.Width / r.Height > aspect)
            {
                float w = r.Height * aspect;
                r = new UiRect(r.X + (r.Width - w) * 0.5f, r.Y, w, r.Height);
            }
            else
            {
                float h = r.Width / aspect;
                r = new UiRect(r.X, r.Y + (r.Height - h) * 0.5f, r.Width, h);
            }
        }
        if (Type == ImageType.Filled) r = r with { Width = r.Width * _fillAmount };
        return r;
    }

    /// <summary>
    /// The part of the sprite shown in the given rectangle, as normalised (left, top, right, bottom):
    /// all of it, the left part for Filled, the centred part that keeps the aspect for Cover.
    /// </summary>
    public Vector4 SourceRect(in UiRect rect)
    {
        var s = ActiveSprite;
        if (Type == ImageType.Filled) return new Vector4(0, 0, _fillAmount, 1);
        if (Type != ImageType.Simple || !Cover || s == null || rect.Width <= 0 || rect.Height <= 0) return new Vector4(0, 0, 1, 1);
        float rectAspect = rect.Width / rect.Height;
        if (rectAspect > s.Aspect)
        {
            float h = s.Aspect / rectAspect; // visible share of the height
            return new Vector4(0, (1 - h) * 0.5f, 1, (1 + h) * 0.5f);
        }
        float w = rectAspect / s.Aspect;
        return new Vector4((1 - w) * 0.5f, 0, (1 + w) * 0.5f, 1);
    }
}
