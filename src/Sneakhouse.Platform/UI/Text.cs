namespace Sneakhouse.Platform.UI;

/// <summary>
/// A text label. <see cref="FontSize"/> is in reference units (scaled with the canvas). Lines wrap at
/// the rectangle's width when <see cref="Wrap"/> is on; the block is placed by <see cref="Alignment"/>.
/// With <see cref="AutoShrink"/> the size steps down (to <see cref="MinFontSize"/>) until the text fits
/// the rectangle. Labels do not catch the pointer unless <see cref="Graphic.RaycastTarget"/> is set, so
/// a label on a button never hides the button.
/// </summary>
public sealed class Text : Graphic
{
    private readonly List<TextLine> _lines = new();
    private string _cacheValue;
    private float _cacheSize = -1, _cacheWidth = -1, _cacheHeight = -1;
    private bool _cacheBold, _cacheWrap, _cacheShrink;
    private int _cacheMeasurer = -1;
    private float _cacheMin, _cacheSpacing;
    private float _usedSize;

    public Text() { RaycastTarget = false; }

    public string Value { get; set; } = "";
    public float FontSize { get; set; } = 24f;
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;
    public bool Wrap { get; set; } = true;
    public bool Bold { get; set; }

    /// <summary>Multiplies the distance between lines.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>A drop shadow drawn under the text (clear = none), offset in reference units.</summary>
    public System.Numerics.Vector4 ShadowColor { get; set; } = UiColors.Clear;
    public System.Numerics.Vector2 ShadowOffset { get; set; } = new(2, 2);

    public bool AutoShrink { get; set; }
    public float MinFontSize { get; set; } = 10f;

    /// <summary>
    /// Lays the text out in a rectangle given in any units (window pixels for drawing, reference units
    /// with scale 1) and appends the placed lines to <paramref name="output"/>. Returns the font size used.
    /// </summary>
    public float LayoutInto(in UiRect rect, float scale, List<PlacedTextLine> output)
    {
        var value = Value ?? "";
        float size = FontSize * scale;
        if (value.Length == 0 || size <= 0) return size;
        EnsureLayout(value, size, rect.Width, rect.Height, scale);
        float used = _usedSize;
        float block = TextLayout.BlockHeight(_lines.Count, used, LineSpacing);
        int col = (int)Alignment % 3, row = (int)Alignment / 3;
        float y = row switch { 0 => rect.Y, 1 => rect.Y + (rect.Height - block) * 0.5f, _ => rect.Bottom - block };
        float step = TextLayout.LineHeight(used, LineSpacing);
        foreach (var line in _lines)
        {
            float x = col switch { 0 => rect.X, 1 => rect.X + (rect.Width - line.Width) * 0.5f, _ => rect.Right - line.Width };
            output.Add(new PlacedTextLine(line.Text, x, y, line.Width, used));
            y += step;
        }
        return used;
    }

    /// <summary>The lines for the rectangle in reference units (for tests and layout code).</summary>
    public List<PlacedTextLine> Layout(in UiRect rect)
    {
        var list = new List<PlacedTextLine>();
        LayoutInto(rect, 1f, list);
        return list;
    }

    private void EnsureLayout(string value, float size, float width, float height, float scale)
    {
        if (ReferenceEquals(value, _cacheValue) || value == _cacheValue)
        {
            if (_cacheSize == size && _cacheWidth == width && _cacheHeight == height && _cacheBold == Bold && _cacheWrap == Wrap
                && _cacheShrink == AutoShrink && _cacheMeasurer == TextMeasure.Version && _cacheMin == MinFontSize && _cacheSpacing == LineSpacing)
                return;
        }
        _cacheValue = value; _cacheSize = size; _cacheWidth = width; _cacheHeight = height; _cacheBold = Bold; _cacheWrap = Wrap;
        _cacheShrink = AutoShrink; _cacheMeasurer = TextMeasure.Version; _cacheMin = MinFontSize; _cacheSpacing = LineSpacing;

        float used = size;
        float min = Math.Min(size, MinFontSize * scale);
        float stepDown = Math.Max(1f, size / 40f);
        while (true)
        {
            TextLayout.Layout(value, used, Bold, width, Wrap, _lines);
            if (!AutoShrink || used <= min || Fits(used, width, height)) break;
            used = Math.Max(min, used - stepDown);
        }
        _usedSize = used;
    }

    private bool Fits(float size, float width, float height)
    {
        if (TextLayout.BlockHeight(_lines.Count, size, LineSpacing) > height + 0.01f) return false;
        foreach (var l in _lines)
            if (l.Width > width + 0.01f) return false;
        return true;
    }

    public override string ToString() => $"Text '{Value}' on {Name}";
}
