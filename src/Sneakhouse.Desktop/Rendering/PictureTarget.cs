using System.Numerics;
using Raylib_cs;

namespace Sneakhouse.Desktop.Rendering;

/// <summary>
/// An off-screen picture with a depth buffer, made (again) at the size asked for: the 3D view drawn
/// at a lower resolution than the window's. Shown with <see cref="Show"/>: copied without blending,
/// since the alpha a blended pass leaves in it means nothing.
/// </summary>
internal sealed class PictureTarget : IDisposable
{
    private RenderTexture2D _target;
    private bool _smooth;

    public int Width => _target.Texture.Width;

    public int Height => _target.Texture.Height;

    public bool Exists => _target.Id != 0;

    /// <summary>Makes sure the picture has this size; true when it had to be made anew (its content is then undefined).</summary>
    public bool Ensure(int width, int height)
    {
        if (_target.Id != 0 && Width == width && Height == height) return false;
        Release();
        _target = Raylib.LoadRenderTexture(width, height);
        _smooth = false;
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Point);
        Raylib.SetTextureWrap(_target.Texture, TextureWrap.Clamp);
        return true;
    }

    public void Begin() => Raylib.BeginTextureMode(_target);

    public void End() => Raylib.EndTextureMode();

    /// <summary>Copies the picture over the whole of the current target (<paramref name="width"/> × <paramref name="height"/>), smoothed when it is scaled.</summary>
    public void Show(int width, int height)
    {
        bool smooth = width != Width || height != Height;
        if (smooth != _smooth)
        {
            Raylib.SetTextureFilter(_target.Texture, smooth ? TextureFilter.Bilinear : TextureFilter.Point);
            _smooth = smooth;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        bool plain = CopyProgram.Usable;
        if (plain) Raylib.BeginShaderMode(CopyProgram.Shader);
        // Off-screen pictures are stored bottom row first.
        Raylib.DrawTexturePro(_target.Texture, new Rectangle(0, 0, Width, -Height), new Rectangle(0, 0, width, height),
            Vector2.Zero, 0f, Color.White);
        if (plain) Raylib.EndShaderMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private void Release()
    {
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        _target = default;
    }

    public void Dispose() => Release();
}
