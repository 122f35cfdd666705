namespace Sneakhouse.Platform.UI;

/// <summary>Headless stand-in for the real font: every character is 0.55 × the font size wide (bold 0.6).</summary>
public sealed class ApproxTextMeasurer : ITextMeasurer
{
    public static readonly ApproxTextMeasurer Instance = new();

    public float Measure(string text, float fontSize, bool bold)
        => string.IsNullOrEmpty(text) ? 0f : text.Length * fontSize * (bold ? 0.6f : 0.55f);
}
