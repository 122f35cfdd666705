using System.Numerics;
using Sneakhouse.Platform.Core;

namespace Sneakhouse.Platform.UI;

/// <summary>
/// The root of a UI tree drawn over the 3D picture. Layout happens in reference units (1280×720 by
/// default) that are scaled to the window; <see cref="CanvasScaleMode.Expand"/> (the default) keeps the
/// whole reference area visible at any window shape, without bars. Canvases are drawn by ascending
/// <see cref="SortOrder"/>, then in creation order; later ones are on top.
/// </summary>
public sealed class Canvas : Component
{
    public const int DefaultReferenceWidth = 1280;
    public const int DefaultReferenceHeight = 720;

    public float ReferenceWidth { get; set; } = DefaultReferenceWidth;
    public float ReferenceHeight { get; set; } = DefaultReferenceHeight;
    public int SortOrder { get; set; }
    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.Expand;

    /// <summary>For <see cref="CanvasScaleMode.MatchWidthOrHeight"/>: 0 fits the width, 1 the height.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>Window pixels per reference unit for a window of the given size.</summary>
    public float ScaleFactorFor(int windowWidth, int windowHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0) return 1f;
        float sx = windowWidth / ReferenceWidth, sy = windowHeight / ReferenceHeight;
        return ScaleMode switch
        {
            CanvasScaleMode.ConstantPixelSize => 1f,
            CanvasScaleMode.MatchWidthOrHeight => MathF.Pow(2f, float.Lerp(MathF.Log2(sx), MathF.Log2(sy), Math.Clamp(MatchWidthOrHeight, 0f, 1f))),
            _ => MathF.Min(sx, sy),
        };
    }

    /// <summary>Window pixels per reference unit for the current window.</summary>
    public float ScaleFactor => ScaleFactorFor(UiInput.ScreenWidth, UiInput.ScreenHeight);

    /// <summary>The canvas size in reference units for the current window (at least the reference size with Expand).</summary>
    public Vector2 Size
    {
        get
        {
            float s = ScaleFactor;
            return new Vector2(UiInput.ScreenWidth / s, UiInput.ScreenHeight / s);
        }
    }

    public UiFrame RootFrame => new(Vector2.Zero, Vector2.One, Size);

    public Vector2 ScreenToCanvas(Vector2 windowPixels) => windowPixels / ScaleFactor;
    public Vector2 CanvasToScreen(Vector2 canvasUnits) => canvasUnits * ScaleFactor;

    /// <summary>True when no canvas sits above this one (nested canvases are drawn as part of their parent).</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var t = Transform.Parent; t != null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() != null) return false;
            return true;
        }
    }

    internal int CreationOrder => Order;

    public override void OnEnable() => Engine.GetSystem<UiPointerState>().Canvases.Add(this);

    public override void OnDisable() => Engine.GetSystem<UiPointerState>().Canvases.Remove(this);
}
