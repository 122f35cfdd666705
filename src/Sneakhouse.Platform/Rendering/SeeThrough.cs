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

    private int _frame = -1;
    private ViewHit _hits;
    private bool _crowdChecked;
    private System.Numerics.Vector3 _min, _max;

    /// <summary>Adds one of the piece's meshes seen this frame: what the rules found for it and its bounds.</summary>
    internal void Mark(int frame, ViewHit hits, System.Numerics.Vector3 min, System.Numerics.Vector3 max)
    {
        if (_frame != frame)
        {
            _frame = frame;
            _hits = ViewHit.None;
            _crowdChecked = false;
            _min = min;
            _max = max;
        }
        else
        {
            _min = System.Numerics.Vector3.Min(_min, min);
            _max = System.Numerics.Vector3.Max(_max, max);
        }
        _hits |= hits;
    }

    /// <summary>What happened to this piece in the frame, its hosts' fading and hiding included.</summary>
    internal ViewHit Resolve(ViewRules rules)
    {
        int frame = rules.Frame;
        var hits = ViewHit.None;
        var p = this;
        // A short chain at most (a pane in a frame in a wall); the bound stops a cycle someone set up by mistake.
        for (int depth = 0; p != null && depth < 8; depth++, p = p.Host)
        {
            if (p._frame == frame)
            {
                // Whether the piece as a whole crowds the camera, judged once its meshes are all in; what is
                // built on a larger piece goes with that one (a window frame by the camera does not fade its wall).
                if (!p._crowdChecked && p.Host == null)
                {
                    p._crowdChecked = true;
                    if (rules.Crowds(p._min, p._max)) p._hits |= ViewHit.Crowd;
                }
                hits |= p._hits;
            }
            if (p.Host != null && !p.Host.IsActiveAndEnabled) break;
        }
        return hits;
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
