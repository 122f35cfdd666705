namespace Sneakhouse.Platform.UI;

/// <summary>How a canvas maps its reference resolution to the window.</summary>
public enum CanvasScaleMode
{
    /// <summary>
    /// Scale so the whole reference area fits the window; the canvas grows in the other direction, so
    /// nothing is cut off and edge-anchored elements stick to the window edges.
    /// </summary>
    Expand,

    /// <summary>Blend between fitting the width (0) and the height (1), logarithmically; may cut off.</summary>
    MatchWidthOrHeight,

    /// <summary>One reference unit is one window pixel.</summary>
    ConstantPixelSize,
}
