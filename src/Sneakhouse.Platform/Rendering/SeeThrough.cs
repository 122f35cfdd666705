using Sneakhouse.Platform.Core;

namespace Sneakhouse.Platform.Rendering;

/// <summary>
/// Makes everything drawn below this object one piece for the view rules: when any of its meshes
/// stands between the camera and the subject kept in view, all of them fade together (a wall with its
/// segments, a table with its legs); when the camera is inside one of them, none is drawn. A piece with
/// a <see cref="Host"/> also fades and hides whenever its host does (a window or a door in a wall).
/// A mesh with no such marker above it is a piece of its own.
/// </summary>
public class SeeThrough : Component
{
    /// <summary>Opacity while the piece is in the way; 1 keeps it solid (the subject's silhouette then shows through).</summary>
    public float Alpha { get; set; } = 0.25f;

    /// <summary>The piece this one is built on: it fades and hides with it.</summary>
    public SeeThrough Host { get; set; }

    /// <summary>
    /// Thins out by its own share of the picture only, not by its host's: a door stays as a faint ghost in
    /// its opening while the wall round it fills the picture and is left out, so the way through still shows.
    /// </summary>
    public bool OwnShare { get; set; }

    /// <summary>
    /// Judged on its own, never tied to a piece it is built on (<see cref="FadePieces.BindAttachments"/>):
    /// a door frame keeps an opening's outline in the picture while its wall gives way.
    /// </summary>
    public bool StandsAlone { get; set; }

    private int _frame = -1;
    private ViewHit _hits;
    private bool _judged;
    private System.Numerics.Vector3 _min, _max;
    private float _near, _thin, _veil;

    /// <summary>Adds one of the piece's meshes seen this frame: what the rules found for it, its bounds and its distance from the camera.</summary>
    internal void Mark(int frame, ViewHit hits, System.Numerics.Vector3 min, System.Numerics.Vector3 max, float near)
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
            _min = System.Numerics.Vector3.Min(_min, min);
            _max = System.Numerics.Vector3.Max(_max, max);
            _near = MathF.Min(_near, near);
        }
        _hits |= hits;
    }

    /// <summary>
    /// What happened to this piece in the frame, its hosts' fading and hiding included, how near the
    /// camera came to it or to a host (what is built on a wall goes when the wall does), how much of its
    /// faded opacity it keeps for the share of the picture it or a faded host fills
    /// (<see cref="ViewRules.Thinning"/>), and whether it is left out for it or a host standing right
    /// by the camera (<see cref="ViewRules.Veil"/>, 0 or 1).
    /// </summary>
    internal ViewHit Resolve(ViewRules rules, out float near, out float thin, out float veil)
    {
        int frame = rules.Frame;
        var hits = ViewHit.None;
        near = float.MaxValue;
        thin = 1f;
        veil = 1f;
        var p = this;
        // A short chain at most (a pane in a frame in a wall); the bound stops a cycle someone set up by mistake.
        for (int depth = 0; p != null && depth < 8; depth++, p = p.Host)
        {
            if (p._frame == frame)
            {
                if (!p._judged) p.Judge(rules);
                hits |= p._hits;
                if (p == this || !OwnShare)
                {
                    near = MathF.Min(near, p._near);
                    thin = MathF.Min(thin, p._thin);
                    veil = MathF.Min(veil, p._veil);
                }
            }
            if (p.Host != null && !p.Host.IsActiveAndEnabled) break;
        }
        return hits;
    }

    /// <summary>
    /// Judges the piece as a whole once its meshes are all in: whether it crowds the camera (a window
    /// frame by the camera goes faint; its wall is judged on its own), whether a sight line crosses the
    /// outline of a wall (she seen through its doorway still has the wall fade), how much it thins out
    /// for the share of the picture it fills and whether it gives way to the camera beside it.
    /// </summary>
    private void Judge(ViewRules rules)
    {
        _judged = true;
        if (rules.Crowds(_min, _max) || (StandsAlone && _near < ViewRules.LineNear)) _hits |= ViewHit.Crowd;
        if ((_hits & ViewHit.Fade) == 0 && rules.CrossesOutline(_min, _max)) _hits |= ViewHit.Fade;
        // One that fades with its host but judges its own share must know that share even while it is not in the way itself.
        _thin = (_hits & ViewHit.Fade) != 0 || OwnShare ? rules.Thinning(_min, _max, _near) : 1f;
        _veil = rules.Veil(_min, _max, _near);
    }
}

/// <summary>What the view rules found for one mesh in a frame.</summary>
[Flags]
internal enum ViewHit : byte
{
    None = 0,
    /// <summary>Stands between the camera and the subject, or crowds the camera: drawn faded.</summary>
    Fade = 1,
    /// <summary>Holds the camera or cuts its near plane: not drawn.</summary>
    Gone = 2,
    /// <summary>Crowds the camera without standing in the way: drawn faint.</summary>
    Crowd = 4,
}
