using Raylib_cs;
using Sneakhouse.Desktop.UiDraw;

namespace Sneakhouse.Desktop.Rendering;

/// <summary>
/// Puts a frame together: the 3D picture, at the render scale, and the UI over it at full size.
/// A world that stands still (behind the objective, pause and outcome screens, or no 3D at all as in
/// the menus) is drawn once into a picture and shown again while nothing in it changes, and so are
/// the UI elements that stay the same below everything that changes (the menu's backdrop, a dialog
/// whose only moving part is a pulsing button). At full scale a moving world is drawn straight to
/// the screen, exactly as without any of this.
/// </summary>
internal sealed class FrameComposer : IDisposable
{
    /// <summary>The smallest render scale there is; below it the picture falls apart.</summary>
    public const float MinScale = 0.25f;

    private readonly SceneRenderer _scene;
    private readonly UiRenderer _ui;
    private readonly PictureTarget _scaled = new();
    private readonly ScreenCopy _world = new();
    private readonly ScreenCopy _still = new();
    private bool _worldHeld, _stillHeld;
    private int _lastWidth, _lastHeight, _lastSceneWidth, _lastSceneHeight;

    public FrameComposer(SceneRenderer scene, UiRenderer ui)
    {
        _scene = scene;
        _ui = ui;
    }

    /// <summary>The 3D picture's size as a share of the window's (1 = every pixel).</summary>
    public float RenderScale { get; set; } = 1f;

    /// <summary>False: every frame is drawn in full, nothing kept from one frame to the next (to compare pictures).</summary>
    public bool Reuse { get; set; } = true;

    /// <summary>How the last frame was made: drawn straight, or its world (and still UI) shown from a kept picture.</summary>
    public bool WorldReused { get; private set; }

    public bool StillUiReused { get; private set; }

    /// <summary>Draws the frame into a window of the given size. Call between BeginDrawing and EndDrawing.</summary>
    public void Draw(int width, int height)
    {
        float scale = Math.Clamp(RenderScale, MinScale, 1f);
        int sw = Math.Max(1, (int)MathF.Round(width * scale)), sh = Math.Max(1, (int)MathF.Round(height * scale));
        // A new window or picture size: nothing kept fits any more.
        if (width != _lastWidth || height != _lastHeight || sw != _lastSceneWidth || sh != _lastSceneHeight) _scene.ForgetLastFrame();
        (_lastWidth, _lastHeight, _lastSceneWidth, _lastSceneHeight) = (width, height, sw, sh);

        _scene.Prepare(sw, sh);
        _ui.Prepare(width, height);
        bool still = Reuse && _scene.SameAsLastFrame;
        if (!still) Drop();
        WorldReused = StillUiReused = false;
        bool stillUi = still && _ui.StillCount > 0;

        if (stillUi && _stillHeld && _ui.StillLayerMatchesCache)
        {
            _scene.SkipPrepared();
            _still.Show(width, height);
            _ui.DrawLive();
            WorldReused = StillUiReused = true;
            WarmUp(width, height, sw, sh);
            return;
        }
        DrawWorld(width, height, sw, sh, still);
        if (!stillUi)
        {
            _ui.DrawAll();
            if (WorldReused) WarmUp(width, height, sw, sh);
            return;
        }
        // Still elements first, then the live ones: no still element covers a live one, so the order holds.
        _ui.DrawStill();
        _still.Capture();
        _ui.StillLayerCached();
        _stillHeld = true;
        _ui.DrawLive();
    }

    /// <summary>Time a kept frame may spend getting the lighting program's variants ready (see <see cref="SceneRenderer.WarmUp"/>).</summary>
    public const double WarmBudgetMs = 6;

    /// <summary>
    /// The states the world may be drawn in (texture filtering, and whether into a smaller picture):
    /// every step the automatic choices may take. Each is warmed up once (see <see cref="WarmUp"/>).
    /// </summary>
    public IReadOnlyList<(bool LowQuality, bool Scaled)> States { get; set; } = new[] { (false, false) };

    /// <summary>
    /// In a frame whose world was shown from a kept picture: the world's next drawing should not wait
    /// on the driver. The state in use first, then every other state the choices may step to.
    /// </summary>
    private void WarmUp(int width, int height, int sw, int sh)
    {
        bool scaled = sw != width || sh != height;
        if (!WarmUp(_scene.LowQuality, scaled))
            foreach (var (low, small) in States)
                if (!WarmUp(low, small)) break;
    }

    /// <summary>Warms one state up for a kept frame's budget; false when it had anything left to do.</summary>
    private bool WarmUp(bool low, bool scaled)
    {
        int target = scaled ? 2 : 1;
        if (_scene.WarmedUp(low, target)) return true;
        if (!scaled)
        {
            _scene.WarmUp(WarmBudgetMs, target, low);
            return false;
        }
        // Any picture of the smaller kind will do: the driver compiles for its format, not its size.
        var into = _scaled.Exists ? _scaled : _warmTarget;
        if (!into.Exists) into.Ensure(16, 16);
        into.Begin();
        _scene.WarmUp(WarmBudgetMs, target, low);
        into.End();
        return false;
    }

    private readonly PictureTarget _warmTarget = new();

    private void DrawWorld(int width, int height, int sw, int sh, bool still)
    {
        if (_worldHeld)
        {
            _scene.SkipPrepared();
            if (sw == width && sh == height) _world.Show(width, height);
            else _scaled.Show(width, height);
            WorldReused = true;
            return;
        }
        if (sw == width && sh == height)
        {
            _scene.DrawPrepared();
            if (!still) return;
            _world.Capture();
        }
        else
        {
            _scaled.Ensure(sw, sh);
            _scaled.Begin();
            _scene.DrawPrepared();
            _scaled.End();
            _scaled.Show(width, height);
        }
        _worldHeld = still;
    }

    /// <summary>Draws the last prepared frame again in full, straight to the window: the bare loop of --bench-raw.</summary>
    public void DrawAgain()
    {
        _scene.DrawPrepared();
        _ui.DrawAll();
    }

    /// <summary>The world moved: what was kept of it is out of date.</summary>
    private void Drop()
    {
        _worldHeld = false;
        _stillHeld = false;
        _ui.StillLayerDropped();
    }

    public void Dispose()
    {
        CopyProgram.Unload();
        _world.Dispose();
        _still.Dispose();
        _warmTarget.Dispose();
    }
}
