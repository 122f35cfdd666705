using Raylib_cs;

namespace Sneakhouse.Desktop.Rendering;

/// <summary>
/// One texture holding the baked lamp light of every static face, in half floats (lamp light adds
/// up past 1), its rectangles handed out by a <see cref="ShelfPacker"/>. Texel (0, 0) stays black:
/// the cell of faces no lamp reaches.
/// </summary>
internal sealed unsafe class LightmapAtlas : IDisposable
{
    public const int StartSize = 1024;
    public const int MaxSize = 2048;

    private Texture2D _texture;
    private readonly ShelfPacker _packer = new(StartSize);
    private Half[] _upload = new Half[4 * 1024];

    public LightmapAtlas(int size = StartSize) => Make(size);

    public Texture2D Texture => _texture;

    public int Size { get; private set; }

    /// <summary>Texels handed out since it was last emptied.</summary>
    public long Used => _packer.Used;

    /// <summary>The atlas coordinates of the black texel (for faces no lamp reaches).</summary>
    public (float U, float V) Black => (0.5f / Size, 0.5f / Size);

    /// <summary>A free rectangle of <paramref name="w"/> × <paramref name="h"/> texels (or h × w when <paramref name="turned"/>), or false when there is no room left.</summary>
    public bool TryPlace(int w, int h, out int x, out int y, out bool turned) => _packer.TryPlace(w, h, out x, out y, out turned);

    /// <summary>Empties it (optionally at a new size); every rectangle handed out before is void.</summary>
    public void Reset(int size)
    {
        if (size != Size)
        {
            Raylib.UnloadTexture(_texture);
            Make(size);
        }
        else Start();
    }

    /// <summary>
    /// Writes <paramref name="rgb"/> (three floats a texel, <paramref name="h"/> rows of <paramref name="w"/>)
    /// at (x, y); <paramref name="turned"/> writes it transposed (a column of the atlas per row).
    /// </summary>
    public void Write(int x, int y, int w, int h, ReadOnlySpan<float> rgb, bool turned = false)
    {
        int n = w * h;
        if (_upload.Length < n * 4) _upload = new Half[Math.Max(n * 4, _upload.Length * 2)];
        for (int j = 0; j < h; j++)
            for (int i = 0; i < w; i++)
            {
                int from = (j * w + i) * 3, to = (turned ? i * h + j : j * w + i) * 4;
                _upload[to] = (Half)rgb[from];
                _upload[to + 1] = (Half)rgb[from + 1];
                _upload[to + 2] = (Half)rgb[from + 2];
                _upload[to + 3] = (Half)1f;
            }
        var rect = turned ? new Rectangle(x, y, h, w) : new Rectangle(x, y, w, h);
        fixed (Half* p = _upload) Raylib.UpdateTextureRec(_texture, rect, p);
    }

    private void Make(int size)
    {
        Size = size;
        _texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, size, size, PixelFormat.UncompressedR16G16B16A16, 1),
            Width = size,
            Height = size,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR16G16B16A16,
        };
        Raylib.SetTextureFilter(_texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(_texture, TextureWrap.Clamp);
        Start();
    }

    private void Start()
    {
        _packer.Reset(Size);
        // The black cell: 2 × 2 so that filtering around its centre stays black.
        TryPlace(2, 2, out _, out _, out _);
        Write(0, 0, 2, 2, stackalloc float[12]);
    }

    public void Dispose()
    {
        if (_texture.Id != 0) Raylib.UnloadTexture(_texture);
        _texture = default;
    }
}
