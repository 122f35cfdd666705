namespace Sneakhouse.Platform.UI;

/// <summary>How an image fills its rectangle.</summary>
public enum ImageType
{
    /// <summary>The whole sprite stretched over the rectangle (or fitted, with PreserveAspect).</summary>
    Simple,

    /// <summary>Nine-slice: corners keep their size, edges and centre stretch (the sprite's Border).</summary>
    Sliced,

    /// <summary>Only the left FillAmount part is drawn (progress bars).</summary>
    Filled,
}
