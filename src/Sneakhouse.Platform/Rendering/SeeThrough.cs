using System.Numerics;
using Sneakhouse.Platform.Core;

namespace Sneakhouse.Platform.Rendering;

/// <summary>
/// Makes everything drawn below this object one piece for the view rules (<see cref="ViewRules"/>): a
/// wall with its segments, a table with its legs, a tree. When the piece stands between the camera and
/// the subject kept in view (or the floor round it, for a piece that is <see cref="Cut"/>), it gives
/// way as one: a cut piece is drawn cut down to a stub with a cap, any other fades to
/// <see cref="Alpha"/> (a mesh of it that stops walking never below the tuning's blocking opacity). A piece with
/// a <see cref="Host"/> goes with it (a window in a wall is not drawn above the wall's stub). A mesh
/// with no such marker above it is judged alone, at once and without easing.
/// </summary>
public class SeeThrough : Component
{
    /// <summary>Opacity while the piece is in the way (a faded piece); 1 keeps it solid.</summary>
    public float Alpha { get; set; } = 0.25f;

    /// <summary>The piece this one is built on: it is cut and fades with it.</summary>
    public SeeThrough Host { get; set; }

    /// <summary>
    /// Judged on its own, never tied to a piece it is built on (<see cref="FadePieces.BindAttachments"/>):
    /// a door frame stays drawn while the wall round it is cut down.
    /// </summary>
    public bool StandsAlone { get; set; }

    /// <summary>Never gives way: a door is drawn shut or open as it is, whatever its wall does.</summary>
    public bool Solid { get; set; }

    /// <summary>Gives way by being cut down to a stub (walls, the stairs) rather than by fading.</summary>
    public bool Cut { get; set; }

    /// <summary>
    /// A cut piece also gives way while it hides the floor round the subject, not only the subject (a
    /// wall: the room beyond it shows). Off for a flight of stairs, which rises away from the camera: cut
    /// down for the floor behind it, it would no longer read as stairs.
    /// </summary>
    public bool ClearsFloor { get; set; } = true;

    private int _frame = -1;
    private ViewHit _hits;
    private bool _judged;
    private Vector3 _min, _max;
    private float _near;

    // What the piece does this frame and its easing between frames.
    private float _cutY = float.PositiveInfinity, _alpha = 1f, _solidAlpha = 1f, _amount;
    private long _easedAt = -1;
    private double _lastInWay = double.NegativeInfinity;

    /// <summary>How far the piece has given way (0 not at all, 1 fully), as of the last frame it was judged.</summary>
    public float GivenWay => _amount;

    /// <summary>World height the piece is cut at this frame; +∞ while it is whole.</summary>
    public float CutY => _cutY;

    /// <summary>Adds one of the piece's meshes seen this frame: what the rules found for it, its bounds and its distance from the camera.</summary>
    internal void Mark(int frame, ViewHit hits, Vector3 min, Vector3 max, float near)
    {
        if (_frame != frame)
        {
            _frame = frame;
            _hits = ViewHit.None;
            _judged = false;
            _min = min;
            _max = max;
            _near = near;
        }
        else
        {
            _min = Vector3.Min(_min, min);
            _max = Vector3.Max(_max, max);
            _near = MathF.Min(_near, near);
        }
        _hits |= hits;
    }

    /// <summary>
    /// How the piece is drawn this frame, its hosts' cuts and fading included: left out, cut at a height,
    /// or faded to an opacity.
    /// </summary>
    internal PieceLook Resolve(ViewRules rules)
    {
        int frame = rules.Frame;
        var look = new PieceLook { CutY = float.PositiveInfinity, Alpha = 1f, SolidAlpha = 1f, Near = float.MaxValue };
        var p = this;
        // A short chain at most (a pane in a frame in a wall); the bound stops a cycle someone set up by mistake.
        for (int depth = 0; p != null && depth < 8; depth++, p = p.Host)
        {
            if (p._frame == frame)
            {
                if (!p._judged) p.Judge(rules);
                if ((p._hits & ViewHit.Gone) != 0 && !(p.Cut && p._cutY < float.PositiveInfinity)) look.Gone = true;
                look.CutY = MathF.Min(look.CutY, p._cutY);
                look.Alpha = MathF.Min(look.Alpha, p._alpha);
                look.SolidAlpha = MathF.Min(look.SolidAlpha, p._solidAlpha);
                look.Near = MathF.Min(look.Near, p._near);
            }
            if (p.Host != null && !p.Host.IsActiveAndEnabled) break;
        }
        return look;
    }

    /// <summary>
    /// Judges the piece as a whole once its meshes are all in: whether it stands in the way (hides one of
    /// the subject's points; for a cut piece also the floor round the subject; or, nearer than the
    /// subject, fills much of the picture), then eases towards giving way or back, holding for a moment
    /// after it was last in the way.
    /// </summary>
    private void Judge(ViewRules rules)
    {
        _judged = true;
        var tuning = ViewRules.Tuning;
        // Urgent: it hides the subject or fills the picture now, so it gives way at once; one that only
        // hides the floor round the subject was caught early and eases.
        bool inWay = false, urgent = false;
        // Low things never give way, but a door or gate (cut only while it hides her) does, however low.
        bool low = _max.Y <= rules.FloorY + tuning.LowTop && (!Cut || ClearsFloor);
        if (!Solid && !low)
        {
            urgent = (_hits & ViewHit.Fade) != 0 || rules.CoversPicture(_min, _max, _near);
            inWay = urgent || (Cut && ClearsFloor && rules.ShadowOnFloor(_min, _max));
            if (Cut && rules.SubjectWithin(_min, _max)) inWay = urgent = false;
        }
        double now = Time.RealTime;
        if (inWay) _lastInWay = now;
        float target = inWay || now - _lastInWay < tuning.Hold ? 1f : 0f;
        long frame = Time.FrameCount;
        if (tuning.EaseTime <= 0f || _easedAt < 0 || frame - _easedAt > 1 || urgent) _amount = target;
        else if (frame != _easedAt)
        {
            float step = Math.Max(0f, Time.UnscaledDeltaTime) / tuning.EaseTime;
            _amount = target > _amount ? MathF.Min(target, _amount + step) : MathF.Max(target, _amount - step);
        }
        _easedAt = frame;
        _cutY = float.PositiveInfinity;
        _alpha = _solidAlpha = 1f;
        if (_amount <= 0f) return;
        if (Cut)
        {
            float stub = rules.FloorY + tuning.CutHeight;
            if (stub < _max.Y) _cutY = _max.Y + (stub - _max.Y) * _amount;
        }
        else
        {
            float least = Math.Clamp(Alpha, 0f, 1f);
            _alpha = 1f + (least - 1f) * _amount;
            _solidAlpha = 1f + (MathF.Max(least, tuning.BlockingAlpha) - 1f) * _amount;
        }
    }
}

/// <summary>How one piece is drawn in a frame.</summary>
internal struct PieceLook
{
    /// <summary>Not drawn at all (it holds the camera).</summary>
    public bool Gone;

    /// <summary>World height above which nothing of it is drawn; +∞ for none.</summary>
    public float CutY;

    /// <summary>Opacity its meshes are drawn at (1 solid)...</summary>
    public float Alpha;

    /// <summary>...and those that stop walking (a tree's trunk under its faded crown).</summary>
    public float SolidAlpha;

    /// <summary>Its nearest point's distance from the camera.</summary>
    public float Near;
}

/// <summary>What the view rules found for one mesh in a frame.</summary>
[Flags]
internal enum ViewHit : byte
{
    None = 0,
    /// <summary>Stands between the camera and the subject: its piece gives way.</summary>
    Fade = 1,
    /// <summary>Holds the camera or cuts its near plane: not drawn.</summary>
    Gone = 2,
}
