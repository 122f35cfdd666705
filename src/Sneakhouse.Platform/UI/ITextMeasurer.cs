namespace Sneakhouse.Platform.UI;

/// <summary>Measures the width of a line of text (no line breaks) at a font size, both in the same units.</summary>
public interface ITextMeasurer
{
    float Measure(string text, float fontSize, bool bold);
}
