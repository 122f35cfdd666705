using System.Numerics;
using Raylib_cs;
using Sneakhouse.Platform.UI;
using UiImage = Sneakhouse.Platform.UI.Image;

namespace Sneakhouse.Desktop.UiDraw;

/// <summary>
/// Draws the UI over the 3D picture and feeds the mouse to the UI. Create it after the window is open
/// (it installs the real font's measurer for text layout); each frame call <see cref="FeedPointer"/>
/// before the engine frame and <see cref="Draw"/> after the 3D pass, inside BeginDrawing.
/// </summary>
public sealed class UiRenderer : IDisposable
{
    private readonly UiDrawList _list = new();
    private readonly UiTextureCache _textures = new();
    private readonly UiFonts _fonts;
    private readonly List<PlacedTextLine> _lines = new();
    private readonly List<UiItemSpan> _spans = new();
    private readonly UiStillLayer _still = new();
    private UiCommand[] _commands = new UiCommand[256];
    private int _commandCount;

    public UiRenderer(string fontFolder = null)
    {
        _fonts = new UiFonts(fontFolder ?? UiFonts.DefaultFolder);
        TextMeasure.Current = _fonts;
    }

    /// <summary>Graphics drawn in the last frame.</summary>
    public int DrawnItems { get; private set; }

    public int TextureCount => _textures.Count;

    /// <summary>
    /// Reports the window size and the mouse (left button) to the UI. Losing the focus counts as a
    /// release, so a stick held while the window goes to the background does not keep walking.
    /// </summary>
    public void FeedPointer()
    {
        UiInput.SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        bool down = Raylib.IsWindowFocused() && Raylib.IsMouseButtonDown(MouseButton.Left);
        UiInput.Feed(Raylib.GetMousePosition(), down);
    }

    /// <summary>Draws every active canvas, lowest sort order first.</summary>
    public void Draw(int windowWidth, int windowHeight)
    {
        Prepare(windowWidth, windowHeight);
        DrawAll();
    }

    /// <summary>
    /// Lays out every active canvas and writes down its drawing calls without issuing them; then
    /// <see cref="DrawAll"/>, or <see cref="DrawStill"/> into a cached picture and <see cref="DrawLive"/> over it.
    /// </summary>
    public void Prepare(int windowWidth, int windowHeight)
    {
        UiInput.SetScreenSize(windowWidth, windowHeight);
        _list.Build(windowWidth, windowHeight);
        _commandCount = 0;
        _spans.Clear();
        int drawn = 0;
        foreach (var item in _list.Items)
        {
            if (item.Color.W <= 0.002f || item.Rect.Width <= 0 || item.Rect.Height <= 0) continue;
            int start = _commandCount;
            if (item.Graphic is UiImage img) RecordImage(img, item);
            else if (item.Graphic is Text text) RecordText(text, item);
            else continue;
            _spans.Add(new UiItemSpan(item.Graphic, start, _commandCount - start));
            drawn++;
        }
        DrawnItems = drawn;
        _still.Update(_spans, _commands.AsSpan(0, _commandCount));
        _textures.EndFrame();
    }

    /// <summary>Elements of the prepared frame that have stayed the same (see <see cref="UiStillLayer"/>).</summary>
    public int StillCount => _still.StillCount;

    /// <summary>True when the still layer is the one last drawn and marked with <see cref="StillLayerCached"/>.</summary>
    public bool StillLayerMatchesCache => _still.MatchesCached;

    /// <summary>The still layer just drawn is what the cached picture now shows.</summary>
    public void StillLayerCached() => _still.MarkCached();

    /// <summary>The cached picture is gone.</summary>
    public void StillLayerDropped() => _still.DropCached();

    /// <summary>Issues every call of the prepared frame (it may be drawn again, as it was).</summary>
    public void DrawAll() => Issue(0, _commandCount);

    /// <summary>Issues the calls of the still elements only.</summary>
    public void DrawStill()
    {
        for (int i = 0; i < _spans.Count; i++)
            if (_still.IsStill(i)) Issue(_spans[i].Start, _spans[i].Count);
    }

    /// <summary>Issues the calls of the elements that are not in the still layer.</summary>
    public void DrawLive()
    {
        for (int i = 0; i < _spans.Count; i++)
            if (!_still.IsStill(i)) Issue(_spans[i].Start, _spans[i].Count);
    }

    private void Issue(int start, int count)
    {
        for (int i = start; i < start + count; i++)
        {
            ref readonly var c = ref _commands[i];
            switch (c.Kind)
            {
                case UiCommandKind.Rectangle:
                    Raylib.DrawRectangleRec(c.Dest, c.Tint);
                    break;
                case UiCommandKind.Texture:
                    Raylib.DrawTexturePro(c.Texture, c.Source, c.Dest, Vector2.Zero, 0f, c.Tint);
                    break;
                case UiCommandKind.Text:
                    _fonts.Draw(c.Text, new Vector2(c.Dest.X, c.Dest.Y), c.FontSize, c.Bold, c.Tint);
                    break;
            }
        }
    }

    private void Record(in UiCommand command)
    {
        if (_commandCount == _commands.Length) Array.Resize(ref _commands, _commands.Length * 2);
        _commands[_commandCount++] = command;
    }

    private void RecordImage(UiImage img, in UiDrawItem item)
    {
        var rect = img.DrawRect(item.Rect);
        if (rect.Width <= 0 || rect.Height <= 0) return;
        var tint = ToColor(item.Color);
        var sprite = img.ActiveSprite;
        if (sprite == null)
        {
            Record(UiCommand.Rect(Rect(rect), tint));
            return;
        }
        var tex = _textures.Get(sprite);
        long key = ((long)sprite.Id << 32) | (uint)sprite.Version;
        bool sliced = !sprite.Border.IsZero && (img.Type == ImageType.Sliced || img.Type == ImageType.Filled);
        if (sliced)
        {
            float unit = item.Scale * img.BorderScale / sprite.PixelsPerUnit;
            RecordSliced(tex, key, sprite, rect, unit, tint);
        }
        else
        {
            var uv = img.SourceRect(item.Rect);
            var src = new Rectangle(uv.X * sprite.Width, uv.Y * sprite.Height, (uv.Z - uv.X) * sprite.Width, (uv.W - uv.Y) * sprite.Height);
            Record(UiCommand.Quad(tex, key, src, Rect(rect), tint));
        }
    }

    /// <summary>Nine-slice: corners keep their size (in window pixels: border × unit), shrunk together when the rect is smaller.</summary>
    private void RecordSliced(Texture2D tex, long key, Sprite sprite, UiRect r, float unit, Color tint)
    {
        var b = sprite.Border;
        float l = b.Left * unit, t = b.Top * unit, rr = b.Right * unit, bt = b.Bottom * unit;
        float fx = l + rr > r.Width ? r.Width / (l + rr) : 1f;
        float fy = t + bt > r.Height ? r.Height / (t + bt) : 1f;
        l *= fx; rr *= fx; t *= fy; bt *= fy;

        Span<float> sx = [0, b.Left, sprite.Width - b.Right, sprite.Width];
        Span<float> sy = [0, b.Top, sprite.Height - b.Bottom, sprite.Height];
        Span<float> dx = [r.X, r.X + l, r.Right - rr, r.Right];
        Span<float> dy = [r.Y, r.Y + t, r.Bottom - bt, r.Bottom];
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
            {
                float dw = dx[col + 1] - dx[col], dh = dy[row + 1] - dy[row];
                if (dw <= 0.01f || dh <= 0.01f) continue;
                var src = new Rectangle(sx[col], sy[row], sx[col + 1] - sx[col], sy[row + 1] - sy[row]);
                if (src.Width <= 0 || src.Height <= 0) continue;
                Record(UiCommand.Quad(tex, key, src, new Rectangle(dx[col], dy[row], dw, dh), tint));
            }
    }

    private void RecordText(Text text, in UiDrawItem item)
    {
        _lines.Clear();
        text.LayoutInto(item.Rect, item.Scale, _lines);
        if (_lines.Count == 0) return;
        var color = ToColor(item.Color);
        bool shadow = text.ShadowColor.W > 0.002f;
        var shadowColor = shadow ? ToColor(text.ShadowColor * new Vector4(1, 1, 1, item.Color.W)) : default;
        var offset = text.ShadowOffset * item.Scale;
        foreach (var line in _lines)
        {
            if (line.Text.Length == 0) continue;
            var pos = new Vector2(MathF.Round(line.X), MathF.Round(line.Y));
            if (shadow) Record(UiCommand.Line(line.Text, pos + offset, line.Width, line.FontSize, text.Bold, shadowColor));
            Record(UiCommand.Line(line.Text, pos, line.Width, line.FontSize, text.Bold, color));
        }
    }

    private static Rectangle Rect(in UiRect r) => new(r.X, r.Y, r.Width, r.Height);

    private static Color ToColor(Vector4 c) => new(
        (byte)Math.Clamp((int)MathF.Round(c.X * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.Y * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.Z * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.W * 255f), 0, 255));

    public void Dispose()
    {
        if (ReferenceEquals(TextMeasure.Current, _fonts)) TextMeasure.Current = null;
        _textures.Dispose();
        _fonts.Dispose();
    }
}
