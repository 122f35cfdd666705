namespace Sneakhouse.Platform.Rendering;

/// <summary>The picture's quality: chosen by the renderer to hold the frame rate, or fixed.</summary>
public enum GraphicsQuality
{
    /// <summary>High while the frame rate holds, low when it does not.</summary>
    Auto = 0,

    /// <summary>Smooth texture filtering between mipmap levels, textured faded walls.</summary>
    High = 1,

    /// <summary>Cheaper texture filtering and plain faded walls.</summary>
    Low = 2,
}
