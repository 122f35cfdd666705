namespace Sneakhouse.Platform.UI;

/// <summary>The measurer used for wrapping and aligning text; the desktop host installs the real font's.</summary>
public static class TextMeasure
{
    private static ITextMeasurer _current = ApproxTextMeasurer.Instance;

    public static ITextMeasurer Current
    {
        get => _current;
        set
        {
            _current = value ?? ApproxTextMeasurer.Instance;
            Version++;
        }
    }

    /// <summary>Grows when the measurer changes, so cached layouts are redone.</summary>
    public static int Version { get; private set; }

    public static float Measure(string text, float fontSize, bool bold = false) => _current.Measure(text, fontSize, bold);
}
