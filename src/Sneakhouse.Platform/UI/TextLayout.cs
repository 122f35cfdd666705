using System.Text;

namespace Sneakhouse.Platform.UI;

/// <summary>
/// Breaks text into lines: at line breaks always, and (when wrapping) at spaces so that no line is wider
/// than the given width; a single word wider than the width is broken between characters.
/// Line boxes are <see cref="LineHeightFactor"/> × font size × line spacing apart.
/// </summary>
public static class TextLayout
{
    public const float LineHeightFactor = 1.15f;

    public static float LineHeight(float fontSize, float lineSpacing) => fontSize * LineHeightFactor * lineSpacing;

    /// <summary>Height of a block of <paramref name="lineCount"/> lines: the last line counts one font size.</summary>
    public static float BlockHeight(int lineCount, float fontSize, float lineSpacing)
        => lineCount <= 0 ? 0f : (lineCount - 1) * LineHeight(fontSize, lineSpacing) + fontSize;

    public static List<TextLine> Layout(string text, float fontSize, bool bold, float maxWidth, bool wrap, List<TextLine> lines = null)
    {
        lines ??= new List<TextLine>();
        lines.Clear();
        if (string.IsNullOrEmpty(text)) return lines;
        var m = TextMeasure.Current;
        bool doWrap = wrap && maxWidth > 0 && !float.IsInfinity(maxWidth);
        var normalised = text.Replace("\r\n", "\n");
        // A label re-laid out every frame (a pulsing button) is usually one line: no split array for it.
        if (normalised.IndexOf('\n') < 0) LayoutParagraph(normalised, fontSize, bold, maxWidth, doWrap, m, lines);
        else
            foreach (var rawPara in normalised.Split('\n')) LayoutParagraph(rawPara, fontSize, bold, maxWidth, doWrap, m, lines);
        return lines;
    }

    private static void LayoutParagraph(string rawPara, float fontSize, bool bold, float maxWidth, bool doWrap, ITextMeasurer m, List<TextLine> lines)
    {
        var para = rawPara.Replace('\t', ' ');
        if (!doWrap || m.Measure(para, fontSize, bold) <= maxWidth)
        {
            lines.Add(new TextLine(para, m.Measure(para, fontSize, bold)));
            return;
        }
        var line = new StringBuilder();
        foreach (var word in para.Split(' '))
        {
            string candidate = line.Length == 0 ? word : line + " " + word;
            if (m.Measure(candidate, fontSize, bold) <= maxWidth)
            {
                line.Clear().Append(candidate);
                continue;
            }
            if (line.Length > 0)
            {
                Add(lines, line.ToString(), fontSize, bold, m);
                line.Clear();
            }
            // The word alone: break it between characters while it is too wide.
            string rest = word;
            while (rest.Length > 1 && m.Measure(rest, fontSize, bold) > maxWidth)
            {
                int fit = 1;
                while (fit < rest.Length && m.Measure(rest[..(fit + 1)], fontSize, bold) <= maxWidth) fit++;
                Add(lines, rest[..fit], fontSize, bold, m);
                rest = rest[fit..];
            }
            line.Append(rest);
        }
        Add(lines, line.ToString(), fontSize, bold, m);
    }

    private static void Add(List<TextLine> lines, string s, float fontSize, bool bold, ITextMeasurer m)
        => lines.Add(new TextLine(s, m.Measure(s, fontSize, bold)));
}
