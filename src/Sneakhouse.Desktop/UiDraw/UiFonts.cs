using System.Numerics;
using Raylib_cs;
using Sneakhouse.Platform.Logging;
using Sneakhouse.Platform.UI;

namespace Sneakhouse.Desktop.UiDraw;

/// <summary>
/// The shipped TTF fonts (regular and bold) rasterised at a few sizes, loaded on first use; text is
/// drawn from the smallest atlas at least as big as the wanted size, so it stays sharp. Also the
/// measurer the UI layout uses, so wrapping matches what is drawn. Without the font files raylib's
/// built-in font stands in (and the log says so once).
/// </summary>
internal sealed class UiFonts : ITextMeasurer, IDisposable
{
    private static readonly int[] AtlasSizes = [20, 36, 64, 112, 160];
    private static readonly int[] Codepoints = MakeCodepoints();

    private readonly string _regularPath;
    private readonly string _boldPath;
    private readonly Font?[,] _fonts = new Font?[2, AtlasSizes.Length];
    private bool _missingReported;

    public UiFonts(string fontFolder)
    {
        _regularPath = Path.Combine(fontFolder, "DejaVuSans.ttf");
        _boldPath = Path.Combine(fontFolder, "DejaVuSans-Bold.ttf");
    }

    /// <summary>The font folder next to the executable (assets/fonts).</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "assets", "fonts");

    public Font For(float size, bool bold)
    {
        int s = 0;
        while (s < AtlasSizes.Length - 1 && AtlasSizes[s] < size * 0.95f) s++;
        int b = bold ? 1 : 0;
        var f = _fonts[b, s];
        if (f == null)
        {
            f = Load(bold ? _boldPath : _regularPath, AtlasSizes[s]);
            _fonts[b, s] = f;
        }
        return f.Value;
    }

    public float Measure(string text, float fontSize, bool bold)
    {
        if (string.IsNullOrEmpty(text)) return 0f;
        return Raylib.MeasureTextEx(For(fontSize, bold), text, fontSize, 0f).X;
    }

    public void Draw(string text, Vector2 position, float fontSize, bool bold, Color color)
        => Raylib.DrawTextEx(For(fontSize, bold), text, position, fontSize, 0f, color);

    private Font Load(string path, int size)
    {
        if (!File.Exists(path))
        {
            if (!_missingReported) Log.Error($"Font file '{path}' is missing; using the built-in font");
            _missingReported = true;
            return Raylib.GetFontDefault();
        }
        var font = Raylib.LoadFontEx(path, size, Codepoints, Codepoints.Length);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    private static int[] MakeCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 0xA0; c <= 0xFF; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2605, 0x2606,
            0x25B2, 0x25B6, 0x25BC, 0x25C0]); // the arrows of a mark waiting at the screen's edge
        return list.ToArray();
    }

    public void Dispose()
    {
        var def = Raylib.GetFontDefault();
        foreach (var f in _fonts)
            if (f is { } font && font.Texture.Id != def.Texture.Id) Raylib.UnloadFont(font);
        Array.Clear(_fonts);
    }
}
