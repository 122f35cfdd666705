/*
 * Tests how text is broken into lines, shrunk and placed inside a rectangle, using simple
 * measurers so that expected widths can be worked out by hand. The measurer is a static setting
 * shared by all text, so the constructor installs one and Dispose takes it out again around every
 * test. One further test checks the built-in approximate measurer against known font widths.
 */
using Sneakhouse.Platform.UI;

namespace Sneakhouse.Tests.UI;

// A fixed measurer makes every character 0.55 x the font size wide: at size 20 that is 11 units.
[Collection("Engine")]
public class UiTextTests : IDisposable
{
    public UiTextTests() => TextMeasure.Current = new EvenMeasurer();

    /// <summary>
    /// Setting null does not leave the measurer empty: Current then returns the approximate one, as
    /// a test below confirms.
    /// </summary>
    public void Dispose() => TextMeasure.Current = null;

    private sealed class EvenMeasurer : ITextMeasurer
    {
        public float Measure(string text, float fontSize, bool bold) => text.Length * fontSize * 0.55f;
    }

    private static Text Label(string value, TextAnchor align = TextAnchor.UpperLeft, bool wrap = true)
        => new() { Value = value, FontSize = 20, Alignment = align, Wrap = wrap };

    [Fact]
    public void Wraps_at_spaces_breaks_overlong_words_and_keeps_line_breaks()
    {
        // 10 characters fit in 110 units.
        var lines = TextLayout.Layout("TIME TO SNEAK IN\nGO", 20, false, 110, wrap: true).Select(l => l.Text).ToArray();
        // "TIME TO" is 7 characters and adding " SNEAK" makes 13, or 143 units, which is over 110.
        // The break before GO comes from the newline, not the width.
        Assert.Equal(new[] { "TIME TO", "SNEAK IN", "GO" }, lines);

        var broken = TextLayout.Layout("ABCDEFGHIJKLMNOPQRSTUVWXY", 20, false, 110, wrap: true).Select(l => l.Text).ToArray();
        // No space to break at, so the 25 letters are cut at the limit into 10, 10 and 5.
        Assert.Equal(new[] { "ABCDEFGHIJ", "KLMNOPQRST", "UVWXY" }, broken);

        var unwrapped = TextLayout.Layout("TIME TO SNEAK IN", 20, false, 110, wrap: false);
        Assert.Single(unwrapped);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0, 0)]
    [InlineData(TextAnchor.MiddleCenter, 72.5f, 40)]
    [InlineData(TextAnchor.LowerRight, 145, 80)]
    public void Alignment_places_the_block_inside_the_rect(TextAnchor align, float x, float y)
    {
        var t = Label("99999", align); // 55 wide, one line 20 high, in a 200x100 rect
        // The free space is 200 - 55 = 145 across and 100 - 20 = 80 down. Centred text takes half
        // of each, 72.5 and 40, and lower right takes it whole.
        var line = t.Layout(new UiRect(0, 0, 200, 100)).Single();
        Assert.Equal(x, line.X, 3);
        Assert.Equal(y, line.Y, 3);
        Assert.Equal(20f, line.FontSize);
    }

    [Fact]
    public void Scaled_layout_uses_pixel_sizes()
    {
        var t = Label("AB", TextAnchor.UpperRight);
        var line = new List<PlacedTextLine>();
        // The rectangle is already in pixels; the scale applies to the font, so 20 becomes 30 and
        // a character is 16.5 wide.
        t.LayoutInto(new UiRect(0, 0, 300, 150), 1.5f, line);
        Assert.Equal(30f, line[0].FontSize);
        Assert.Equal(300 - 2 * 16.5f, line[0].X, 3);
    }

    [Fact]
    public void Auto_shrink_steps_the_size_down_until_the_text_fits()
    {
        var t = Label("A LONG OBJECTIVE TEXT THAT NEEDS SEVERAL LINES TO FIT", TextAnchor.UpperLeft);
        // At 40 a character is 22 wide, so 13 fit on a line and the 53 characters need several
        // lines, while a height of 60 has no room for two.
        t.FontSize = 40;
        t.AutoShrink = true;
        var rect = new UiRect(0, 0, 300, 60);
        var lines = t.Layout(rect);
        float size = lines[0].FontSize;
        Assert.True(size < 40);
        // The small excess allowed here and on the widths absorbs float rounding.
        Assert.True(TextLayout.BlockHeight(lines.Count, size, 1f) <= 60.01f);
        Assert.All(lines, l => Assert.True(l.Width <= 300.01f));

        t.Value = "OK";                       // short text: back to the full size
        // Shrinking must start again from FontSize for new text and not from the size last
        // reached.
        Assert.Equal(40f, t.Layout(rect)[0].FontSize);
    }

    [Fact]
    public void The_installed_measurer_is_used_and_invalidates_cached_layouts()
    {
        var t = Label("ABCD");
        Assert.Equal(44f, t.Layout(new UiRect(0, 0, 500, 50))[0].Width, 3);
        TextMeasure.Current = new FixedMeasurer();
        // Text and rectangle are the same as before, so a stale cached layout would still report
        // 44 instead of 4.
        Assert.Equal(4f, t.Layout(new UiRect(0, 0, 500, 50))[0].Width, 3);
        TextMeasure.Current = null;
        Assert.Same(ApproxTextMeasurer.Instance, TextMeasure.Current);
    }

    [Theory]
    [InlineData("TIME TO SNEAK", false, 6.655f)]   // widths of the shipped font as the desktop measures them
    [InlineData("TIME TO SNEAK", true, 7.48f)]
    [InlineData("iiii", false, 0.94f)]
    [InlineData("WWWW", true, 3.78f)]
    public void The_headless_measurer_follows_the_shipped_font(string text, bool bold, float em)
        => Assert.Equal(em * 20, ApproxTextMeasurer.Instance.Measure(text, 20, bold), 2);

    private sealed class FixedMeasurer : ITextMeasurer
    {
        /// <summary>
        /// Ignores size and weight, giving one unit per character, which cannot be mistaken for the
        /// other measurer's result.
        /// </summary>
        public float Measure(string text, float fontSize, bool bold) => text.Length;
    }
}
