using Sneakhouse.Platform.Rendering;

namespace Sneakhouse.Game;

/// <summary>
/// The caption lines (<see cref="SoundCaptions"/>) on the gameplay interface, while the setting is on:
/// in a dark box low in the middle of the picture, or high under the countdown when the low place
/// would cover her, or at the top edge when both would; at the top edge too while a screen covers the
/// play (the outcome, the capture).
/// </summary>
public class CaptionView : Component
{
    public GameObject box;
    public Text[] lines = Array.Empty<Text>();

    /// <summary>The in-play interface: while it is hidden, the box goes to the top edge.</summary>
    public GameObject playInterface;

    /// <summary>Line height and padding (canvas units).</summary>
    public float lineHeight = 38f, padding = 10f;

    /// <summary>Where the box's bottom sits from the bottom edge in the low place; where its top sits in the high place and at the top edge.</summary>
    public float lowFromBottom = 170f, highFromTop = 200f, edgeFromTop = 20f;

    /// <summary>Her height and half width (m) for the room she takes in the picture.</summary>
    public float subjectHeight = 1.8f, subjectHalfWidth = 0.45f;

    public enum Place { Hidden, Low, High, Edge }

    public Place Placed { get; private set; }

    private Transform _subject;

    public override void Start() => Hide();

    public override void LateUpdate()
    {
        var current = SoundCaptions.Current;
        if (!SoundCaptions.Enabled || current.Count == 0 || box == null || lines.Length == 0)
        {
            Hide();
            return;
        }
        int n = Math.Min(current.Count, lines.Length);
        // The newest lines when there are more than fit.
        for (int i = 0; i < lines.Length; i++)
        {
            bool used = i < n;
            if (lines[i].GameObject.ActiveSelf != used) lines[i].GameObject.SetActive(used);
            if (used) lines[i].Value = current[current.Count - n + i].Text;
        }
        var rect = box.GetComponent<RectTransform>();
        float height = n * lineHeight + 2 * padding;
        var parent = RectTransform.FrameOf(box.Transform.Parent.GameObject).Rect;
        bool inPlay = playInterface == null || playInterface.ActiveInHierarchy;
        // Low if that leaves her clear, else high, else the top edge.
        var place = Place.Edge;
        if (inPlay && !Covers(Box(parent, Place.Low, rect.SizeDelta.X, height), parent)) place = Place.Low;
        else if (inPlay && !Covers(Box(parent, Place.High, rect.SizeDelta.X, height), parent)) place = Place.High;
        var at = Box(parent, place, rect.SizeDelta.X, height);
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(at.X - parent.X, at.Y - parent.Y);
        rect.SizeDelta = new Vector2(at.Width, at.Height);
        for (int i = 0; i < n; i++)
        {
            var lr = lines[i].GameObject.GetComponent<RectTransform>();
            lr.SetRect(padding, padding + i * lineHeight, at.Width - 2 * padding, lineHeight);
        }
        Placed = place;
        if (!box.ActiveSelf) box.SetActive(true);
    }

    /// <summary>The box's rectangle in canvas units for a place, in the parent's rectangle.</summary>
    private UiRect Box(UiRect parent, Place place, float width, float height)
    {
        float x = parent.X + (parent.Width - width) * 0.5f;
        float y = place switch
        {
            Place.Low => parent.Bottom - lowFromBottom - height,
            Place.High => parent.Y + highFromTop,
            _ => parent.Y + edgeFromTop,
        };
        return new UiRect(x, y, width, height);
    }

    /// <summary>True when the rectangle lies over her in the picture.</summary>
    private bool Covers(UiRect box, UiRect parent)
    {
        var cam = Camera.Current;
        if (_subject == null || _subject.GameObject.IsDestroyed)
            _subject = GameObject.FindWithTag(GTConstants.kTagPlayer)?.Transform;
        if (cam == null || _subject == null || !_subject.GameObject.ActiveInHierarchy) return false;
        var feet = _subject.Position;
        var side = cam.Transform.Right * subjectHalfWidth;
        var head = feet + Vector3.UnitY * subjectHeight;
        var area = new Vector4(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        if (!Take(cam, feet - side, parent, ref area) || !Take(cam, feet + side, parent, ref area)
            || !Take(cam, head - side, parent, ref area) || !Take(cam, head + side, parent, ref area)) return false;
        const float gap = 12f;
        return box.X < area.Z + gap && box.Right > area.X - gap && box.Y < area.W + gap && box.Bottom > area.Y - gap;
    }

    /// <summary>Grows the area (min x, min y, max x, max y in canvas units) by where a point shows; false behind the lens.</summary>
    private static bool Take(Camera cam, Vector3 point, UiRect parent, ref Vector4 area)
    {
        var uv = cam.WorldToViewport(point);
        if (uv.Z <= cam.Near) return false;
        float x = parent.X + uv.X * parent.Width, y = parent.Y + uv.Y * parent.Height;
        area = new Vector4(Math.Min(area.X, x), Math.Min(area.Y, y), Math.Max(area.Z, x), Math.Max(area.W, y));
        return true;
    }

    private void Hide()
    {
        Placed = Place.Hidden;
        if (box != null && box.ActiveSelf) box.SetActive(false);
    }
}
