namespace Sneakhouse.Platform.UI;

/// <summary>One laid-out line of a text: its characters and measured width.</summary>
public readonly record struct TextLine(string Text, float Width);
