using Sneakhouse.Platform.Rendering;
using Sneakhouse.Platform.UI;

namespace Sneakhouse.Game;

/// <summary>
/// The star over the level's destination, drawn on the gameplay canvas so it shows through walls. It is
/// up while the player is on the destination's storey (the garden counts as the ground floor); from the
/// other storey the map tells her which way. While the spot is out of the picture, the star waits at the
/// edge of the screen on its side (at the bottom while it is behind the camera), clear of the controls.
/// Close to the item it fades out so it never covers the item itself.
/// </summary>
public class FoundItMarker : Component
{
    /// <summary>Height of the star above the destination object's origin.</summary>
    public float heightAbove = 1.9f;

    /// <summary>Below this distance the star fades out so it never covers the item itself.</summary>
    public float fadeNear = 1.6f;

    /// <summary>Feet above this height are on the upper storey (metres).</summary>
    public float upperFrom = 1.5f;

    /// <summary>The star's image (a child of this object, moved to the destination's place on screen).</summary>
    public Image star;

    /// <summary>
    /// While the star waits at the edge, an arrow beside it points on out of the picture: without it
    /// the star reads as standing on whatever it is drawn over.
    /// </summary>
    public Text arrow;

    /// <summary>On-screen controls the star keeps clear of while it waits at the edge.</summary>
    public RectTransform[] keepClear = Array.Empty<RectTransform>();

    /// <summary>The star's size in the picture and waiting at the edge (canvas units).</summary>
    public float size = 54f, edgeSize = 44f;

    private GameObject _destination;
    private GameObject _player;
    private float _pulse;
    private float _searchWait;
    private float _playerWait;

    /// <summary>True while the player is on the storey of the current level's destination.</summary>
    public bool OnItsStorey { get; private set; }

    /// <summary>True while the star is drawn.</summary>
    public bool Showing => star != null && star.GameObject.ActiveSelf;

    /// <summary>True while the spot is out of the picture and the star waits at the screen's edge.</summary>
    public bool AtEdge { get; private set; }

    public override void Start() => Hide();

    public override void LateUpdate()
    {
        // The tag search walks every object: only when the level's destination went away, a few times a second.
        if (_destination == null || !_destination.ActiveInHierarchy)
        {
            _searchWait -= Time.UnscaledDeltaTime;
            if (_destination != null || _searchWait <= 0f)
            {
                _searchWait = 0.25f;
                _destination = GameObject.FindWithTag(GTConstants.kTagDestination);
            }
        }
        if (_player == null || !_player.ActiveInHierarchy)
        {
            _playerWait -= Time.UnscaledDeltaTime;
            if (_player != null || _playerWait <= 0f)
            {
                _playerWait = 0.25f;
                _player = GameObject.FindWithTag(GTConstants.kTagPlayer);
            }
        }
        var cam = Camera.Current;
        OnItsStorey = _destination != null && _player != null
            && (_player.Transform.Position.Y > upperFrom) == (_destination.Transform.Position.Y > upperFrom);
        if (!OnItsStorey || star == null || cam == null)
        {
            Hide();
            return;
        }

        var point = _destination.Transform.Position + new Vector3(0f, heightAbove, 0f);
        AtEdge = !cam.InPicture(point);
        var uv = NeighbourCueBadge.ScreenPlace(cam, point);
        _pulse += Time.UnscaledDeltaTime;
        float distance = Vector3.Distance(_player.Transform.Position, _destination.Transform.Position);
        float near = AtEdge ? 1f : Math.Clamp((distance - fadeNear * 0.5f) / (fadeNear * 0.5f), 0f, 1f);
        var rect = star.GameObject.GetComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = uv;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(AtEdge ? edgeSize : size);
        rect.AnchoredPosition = Vector2.Zero;
        float shift = AtEdge ? ShiftOffControls(rect.Rect) : 0f;
        rect.AnchoredPosition = new Vector2(0f, shift - 6f * MathF.Sin(_pulse * 3f));
        var c = star.Color;
        float alpha = near * (0.75f + 0.25f * MathF.Sin(_pulse * 4f));
        star.Color = new Vector4(c.X, c.Y, c.Z, alpha);
        if (!star.GameObject.ActiveSelf) star.GameObject.SetActive(true);
        PlaceArrow(cam, point, uv, rect.AnchoredPosition, alpha);
    }

    /// <summary>The way out of the picture to the spot, as seen from the middle of the screen.</summary>
    public static Vector2 OutwardOf(Camera cam, Vector3 point)
    {
        var v = cam.WorldToViewport(point);
        // Behind the lens the projection flips: the spot is below the picture, on its side.
        if (v.Z <= Math.Max(cam.Near, 0.01f)) return new Vector2(0f, 1f);
        float dx = (v.X - 0.5f) * Math.Max(0.1f, cam.Aspect), dy = v.Y - 0.5f;
        return MathF.Abs(dx) > MathF.Abs(dy) ? new Vector2(MathF.Sign(dx), 0f) : new Vector2(0f, MathF.Sign(dy) >= 0f ? 1f : -1f);
    }

    private void PlaceArrow(Camera cam, Vector3 point, Vector2 uv, Vector2 starAt, float alpha)
    {
        if (arrow == null) return;
        if (!AtEdge)
        {
            if (arrow.GameObject.ActiveSelf) arrow.GameObject.SetActive(false);
            return;
        }
        var way = OutwardOf(cam, point);
        arrow.Value = way.X > 0f ? "\u25B6" : way.X < 0f ? "\u25C0" : way.Y > 0f ? "\u25BC" : "\u25B2";
        var rect = arrow.GameObject.GetComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = uv;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        // Beside the star on its outer side, but the top edge sits under the timer: there it goes beside.
        var offset = way.Y < 0f ? new Vector2(edgeSize * 0.5f + 20f, 0f) : way * (edgeSize * 0.5f + 20f);
        rect.AnchoredPosition = starAt + offset;
        var c = arrow.Color;
        arrow.Color = new Vector4(c.X, c.Y, c.Z, alpha);
        if (!arrow.GameObject.ActiveSelf) arrow.GameObject.SetActive(true);
    }

    private float ShiftOffControls(UiRect at)
    {
        var parent = star.GameObject.Transform.Parent;
        float middle = (parent != null ? RectTransform.FrameOf(parent.GameObject).Rect : new UiRect(0, 0, 0, Canvas.DefaultReferenceHeight)).Center.Y;
        float shift = 0f;
        foreach (var control in keepClear)
            if (control != null && control.GameObject.ActiveInHierarchy) shift = NeighbourCueBadge.ShiftOff(at, shift, control.Rect, middle);
        return shift;
    }

    private void Hide()
    {
        AtEdge = false;
        if (star != null && star.GameObject.ActiveSelf) star.GameObject.SetActive(false);
        if (arrow != null && arrow.GameObject.ActiveSelf) arrow.GameObject.SetActive(false);
    }
}
