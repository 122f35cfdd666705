using System.Numerics;
using Raylib_cs;

namespace Sneakhouse.Desktop.Rendering;

/// <summary>
/// A copy of what has been drawn to the window so far in this frame, to be shown again in later
/// frames. Copying the window's own pixels (rather than drawing the same things off-screen) keeps
/// the picture exactly as it was: the rasteriser decides a few edge pixels differently off-screen.
/// </summary>
internal sealed class ScreenCopy : IDisposable
{
    private Texture2D _texture;

    /// <summary>Takes the window's current picture (everything drawn so far this frame).</summary>
    public unsafe void Capture()
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        if (image.Data == null) return;
        if (_texture.Id != 0 && _texture.Width == image.Width && _texture.Height == image.Height)
            Raylib.UpdateTexture(_texture, image.Data);
        else
        {
            Release();
            _texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(_texture, TextureFilter.Point);
            Raylib.SetTextureWrap(_texture, TextureWrap.Clamp);
        }
        Raylib.UnloadImage(image);
    }

    /// <summary>Puts the copy back over the whole window (<paramref name="width"/> × <paramref name="height"/>), unblended.</summary>
    public void Show(int width, int height)
    {
        if (_texture.Id == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        bool plain = CopyProgram.Usable;
        if (plain) Raylib.BeginShaderMode(CopyProgram.Shader);
        Raylib.DrawTexturePro(_texture, new Rectangle(0, 0, _texture.Width, _texture.Height), new Rectangle(0, 0, width, height),
            Vector2.Zero, 0f, Color.White);
        if (plain) Raylib.EndShaderMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private void Release()
    {
        if (_texture.Id != 0) Raylib.UnloadTexture(_texture);
        _texture = default;
    }

    public void Dispose() => Release();
}
