using Sneakhouse.Platform.Rendering;

namespace Sneakhouse.Game;

/// <summary>
/// The badge over the neighbour's head on the in-play interface: a red "!" while he has just spotted
/// her (smaller and steady while the chase goes on), a yellow "?" while he has just lost her; it pops
/// in and follows him on screen. Hidden with the
/// interface; while he is out of the picture it waits at the edge on his side. It never covers the
/// controls it is told to keep clear of: over one at the bottom (the stick, the door prompt) it moves
/// up above it, over one at the top (the objectives and pause buttons, the countdown) down below it.
/// </summary>
public class NeighbourCueBadge : Component
{
    public static readonly Vector4 SpottedColor = new(0.86f, 0.1f, 0.08f, 1f);
    public static readonly Vector4 LostColor = new(1f, 0.8f, 0.2f, 1f);
    public static readonly Vector4 SpottedMark = new(1f, 1f, 1f, 1f);
    public static readonly Vector4 LostMark = new(0.2f, 0.14f, 0.05f, 1f);

    /// <summary>The quiet mark while he is near and not after her: a soft blue disc with "…" on it, unlike any lamp or the red "!".</summary>
    public static readonly Vector4 NearColor = new(0.36f, 0.47f, 0.95f, 0.8f);
    public static readonly Vector4 NearMark = new(1f, 1f, 1f, 0.95f);

    /// <summary>Sizes of the quiet mark at the edge of his reach and close by, against the "!"'s size.</summary>
    public const float NearSmallest = 0.42f, NearLargest = 0.72f;

    /// <summary>Height over his feet where the badge sits (m).</summary>
    public float heightAbove = 2.45f;

    /// <summary>The badge (a light ring, moved over his head), its coloured disc and its mark.</summary>
    public Image frame;
    public Image disc;
    public Text mark;
    public float size = 64f;

    /// <summary>On-screen controls the badge keeps clear of; laid over one, it sits just beside it, towards the middle of the screen.</summary>
    public RectTransform[] keepClear = Array.Empty<RectTransform>();

    /// <summary>Gap kept between the badge and a control (canvas units).</summary>
    private const float ClearGap = 8f;

    /// <summary>Size and opacity of the steady "!" while he chases, against the first second's.</summary>
    public const float SteadyScale = 0.62f, SteadyAlpha = 0.8f;

    /// <summary>The cue drawn now (None when hidden or while the quiet mark shows).</summary>
    public NeighbourCue Showing { get; private set; }

    /// <summary>The quiet mark is drawn now: he is near and not after her.</summary>
    public bool ShowingNear { get; private set; }

    private float _pulse;

    public override void Start() => Hide();

    public override void LateUpdate()
    {
        var alert = NeighbourAlert.Current;
        var cam = Camera.Current;
        bool near = alert != null && alert.Cue == NeighbourCue.None && alert.Near;
        if (alert == null || (alert.Cue == NeighbourCue.None && !near) || cam == null || frame == null || disc == null || mark == null)
        {
            Hide();
            return;
        }
        var head = alert.Transform.Position + new Vector3(0f, heightAbove, 0f);
        var uv = ScreenPlace(cam, head);
        if (near)
        {
            ShowNear(uv, alert.Nearness);
            return;
        }
        ShowingNear = false;
        bool steady = alert.Cue == NeighbourCue.Chasing;
        bool spotted = steady || alert.Cue == NeighbourCue.Spotted;
        // Pops in a little large and settles in a fifth of a second; the steady chase mark is smaller
        // and a little see-through, and does not pop.
        float pop = steady ? SteadyScale : 1f + 0.6f * Math.Clamp(1f - alert.CueAge / 0.2f, 0f, 1f);
        PlaceFrame(uv, size * pop);
        disc.Color = steady ? SpottedColor with { W = SteadyAlpha } : spotted ? SpottedColor : LostColor;
        mark.Value = spotted ? "!" : "?";
        mark.Color = spotted ? SpottedMark : LostMark;
        mark.FontSize = size * 0.78f * pop;
        Showing = alert.Cue;
        if (!frame.GameObject.ActiveSelf) frame.GameObject.SetActive(true);
    }

    /// <summary>The badge hangs from its top edge at <paramref name="uv"/>, this wide and high, moved off the controls and her.</summary>
    private void PlaceFrame(Vector2 uv, float side)
    {
        var rect = frame.GameObject.GetComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = uv;
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = new Vector2(side);
        rect.AnchoredPosition = new Vector2(0f, ShiftOffControls(rect.Rect));
    }

    /// <summary>
    /// The quiet mark: a soft blue disc with "…" over him (at the edge on his side while he is out of the picture),
    /// growing as he nears and breathing slowly, so the eye finds him before he finds her.
    /// </summary>
    private void ShowNear(Vector2 uv, float nearness)
    {
        _pulse += Time.UnscaledDeltaTime;
        float scale = NearSmallest + (NearLargest - NearSmallest) * nearness;
        PlaceFrame(uv, size * scale);
        disc.Color = NearColor with { W = NearColor.W * (0.8f + 0.2f * MathF.Sin(_pulse * 3f)) };
        mark.Value = "\u2026";
        mark.Color = NearMark;
        mark.FontSize = size * 0.6f * scale;
        Showing = NeighbourCue.None;
        ShowingNear = true;
        if (!frame.GameObject.ActiveSelf) frame.GameObject.SetActive(true);
    }

    /// <summary>
    /// Where the badge goes for a point over his head: over it while he is in the picture, otherwise
    /// held at the edge on his side (at the bottom while he is behind the camera), so the player sees
    /// it even when he comes from outside the picture.
    /// </summary>
    public static Vector2 ScreenPlace(Camera camera, Vector3 point)
    {
        const float minX = 0.05f, maxX = 0.95f, minY = 0.12f, maxY = 0.9f;
        var uv = camera.WorldToViewport(point);
        if (uv.Z <= Math.Max(camera.Near, 0.01f))
        {
            float side = Vector3.Dot(point - camera.Transform.Position, camera.Transform.Right);
            return new Vector2(side < 0f ? minX : maxX, maxY);
        }
        return new Vector2(Math.Clamp(uv.X, minX, maxX), Math.Clamp(uv.Y, minY, maxY));
    }

    /// <summary>
    /// How far to move a badge at <paramref name="badge"/> up or down so it covers none of the controls,
    /// nor her (he on the floor under hers, his badge would sit on her in the picture).
    /// </summary>
    private float ShiftOffControls(UiRect badge)
    {
        var parent = frame.GameObject.Transform.Parent;
        var area = parent != null ? RectTransform.FrameOf(parent.GameObject).Rect : new UiRect(0, 0, Canvas.DefaultReferenceWidth, Canvas.DefaultReferenceHeight);
        float middle = area.Center.Y;
        float shift = 0f;
        if (HerRect(area) is { } her) shift = ShiftOff(badge, shift, her, middle);
        foreach (var control in keepClear)
            if (control != null) shift = ShiftOff(badge, shift, control.Rect, middle);
        return shift;
    }

    /// <summary>Where she is in the picture, in the canvas's units (feet to the top of her head, a little wider than her).</summary>
    private static UiRect? HerRect(UiRect area)
    {
        var subject = KeepInView.Current;
        var cam = Camera.Current;
        if (subject == null || cam == null) return null;
        var feet = cam.WorldToViewport(subject.Transform.Position);
        var head = cam.WorldToViewport(subject.Transform.Position + new Vector3(0f, 1.75f, 0f));
        if (feet.Z <= cam.Near || head.Z <= cam.Near) return null;
        float x0 = MathF.Min(feet.X, head.X) * area.Width - 26f, x1 = MathF.Max(feet.X, head.X) * area.Width + 26f;
        float y0 = MathF.Min(feet.Y, head.Y) * area.Height - 8f, y1 = MathF.Max(feet.Y, head.Y) * area.Height + 4f;
        return new UiRect(area.X + x0, area.Y + y0, x1 - x0, y1 - y0);
    }

    /// <summary>
    /// The vertical shift (down positive) that takes a badge at <paramref name="badge"/>, already moved
    /// by <paramref name="shift"/>, off one control: below a control in the upper half of the screen
    /// (above <paramref name="middle"/>), above one in the lower half; unchanged when they do not meet.
    /// </summary>
    internal static float ShiftOff(UiRect badge, float shift, UiRect control, float middle)
    {
        float top = badge.Y + shift, bottom = badge.Bottom + shift;
        bool meets = badge.X < control.Right && badge.Right > control.X && top < control.Bottom + ClearGap && bottom > control.Y - ClearGap;
        if (!meets) return shift;
        return control.Center.Y < middle ? control.Bottom + ClearGap - badge.Y : control.Y - ClearGap - badge.Bottom;
    }

    private void Hide()
    {
        Showing = NeighbourCue.None;
        ShowingNear = false;
        if (frame != null && frame.GameObject.ActiveSelf) frame.GameObject.SetActive(false);
    }
}
