namespace Sneakhouse.Platform.UI;

/// <summary>A line of text placed in a rectangle: top-left corner of the line box, width and font size, in the rectangle's units.</summary>
public readonly record struct PlacedTextLine(string Text, float X, float Y, float Width, float FontSize);
