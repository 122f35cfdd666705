namespace Sneakhouse.Game;

/// <summary>
/// A map of the storey she is on, drawn with UI rectangles: rooms and parts of the lot (named on the
/// large map), walls, doors (the level's locked ones red), the stairs, the goal's room glowing, and her
/// place as an arrow turned the way she faces. When the goal is on the other storey, the stairs glow
/// instead and a line says which way. Used for the corner map and the large one (M); the corner map
/// also has a closer sheet of the ground floor's house alone, shown while she is in it.
/// </summary>
public class HouseMapView : Component
{
    public static readonly Vector4 GoalGlow = new(1f, 0.82f, 0.3f, 1f);

    public MapPlan plan;
    /// <summary>Her transform; looked up by tag when not given.</summary>
    public Transform player;
    /// <summary>One group of drawings per sheet (see <see cref="MapPlan.GroundSheet"/>); only the one for where she is is shown. The indoors sheet may be missing.</summary>
    public GameObject[] sheets = new GameObject[3];
    /// <summary>Per sheet, what glows: the goal's room on its storey, the stairs on the other.</summary>
    public Image[][] glows = { Array.Empty<Image>(), Array.Empty<Image>(), Array.Empty<Image>() };
    public Image marker;
    /// <summary>Which storey is shown ("GROUND FLOOR", "UPSTAIRS"); may be empty.</summary>
    public Text caption;
    /// <summary>Where the goal is from her storey, and the room she is in; may be empty.</summary>
    public Text note;

    /// <summary>Map units per metre and the map's top-left corner in the view, per sheet.</summary>
    public float[] scale = new float[3];
    public Vector2[] origin = new Vector2[3];

    /// <summary>How far outside the house's walls the indoors sheet still counts as her being in (metres).</summary>
    public float indoorsMargin = 0.5f;

    private float _pulse;
    private float _findWait;
    private int _headingShown = -1;

    /// <summary>The storey drawn now.</summary>
    public int ShownStorey { get; private set; } = -1;

    /// <summary>The sheet drawn now.</summary>
    public int ShownSheet { get; private set; } = -1;

    /// <summary>Where her marker stands in the view (top-left origin, view units).</summary>
    public Vector2 MarkerAt => marker == null ? default : UiBuilder.Rect(marker.GameObject).AnchoredPosition;

    /// <summary>The arrow shown (0 up, clockwise in sixteenths of a turn).</summary>
    public int Heading => _headingShown;

    /// <summary>A world point (x, z) as a point of the view on a sheet.</summary>
    public Vector2 ToView(int sheet, float x, float z)
    {
        var b = plan.Bounds[sheet];
        return origin[sheet] + new Vector2(x - b.MinX, b.MaxZ - z) * scale[sheet];
    }

    /// <summary>The sheet for a place: the upper floor's, the ground floor's house alone while she is in it (when drawn), else the lot's.</summary>
    public int SheetFor(Vector3 at)
    {
        int storey = plan.StoreyOf(at.Y);
        if (storey == MapPlan.Upper) return MapPlan.UpperSheet;
        var h = plan.House;
        bool indoors = at.X >= h.MinX - indoorsMargin && at.X <= h.MaxX + indoorsMargin && at.Z >= h.MinZ - indoorsMargin && at.Z <= h.MaxZ + indoorsMargin;
        return indoors && sheets[MapPlan.IndoorsSheet] != null ? MapPlan.IndoorsSheet : MapPlan.GroundSheet;
    }

    public override void LateUpdate()
    {
        if (plan == null) return;
        if (player == null || !player.GameObject.ActiveInHierarchy)
        {
            _findWait -= Time.UnscaledDeltaTime;
            if (_findWait > 0f) return;
            _findWait = 0.25f;
            player = GameObject.FindWithTag(GTConstants.kTagPlayer)?.Transform;
            if (player == null) return;
        }
        var at = player.Position;
        int sheet = SheetFor(at);
        int storey = MapPlan.StoreyOfSheet(sheet);
        if (sheet != ShownSheet) ShowSheet(sheet, at);
        else if (note != null) note.Value = NoteFor(storey, at);

        if (marker != null)
        {
            var b = plan.Bounds[sheet];
            float x = Math.Clamp(at.X, b.MinX, b.MaxX), z = Math.Clamp(at.Z, b.MinZ, b.MaxZ);
            UiBuilder.Rect(marker.GameObject).AnchoredPosition = ToView(sheet, x, z);
            var f = player.Forward;
            int heading = MapArrows.HeadingIndex(f.X, f.Z);
            if (heading != _headingShown)
            {
                _headingShown = heading;
                marker.Sprite = MapArrows.For(heading);
            }
        }

        // The glow pulses in real time: the large map stops the game while it is open.
        _pulse += Time.UnscaledDeltaTime;
        float alpha = 0.5f + 0.2f * MathF.Sin(_pulse * 4f);
        foreach (var g in glows[sheet])
            if (g != null) g.Color = GoalGlow with { W = alpha };
    }

    private void ShowSheet(int sheet, Vector3 at)
    {
        ShownSheet = sheet;
        int storey = MapPlan.StoreyOfSheet(sheet);
        ShownStorey = storey;
        for (int s = 0; s < sheets.Length; s++)
            if (sheets[s] != null && sheets[s].ActiveSelf != (s == sheet)) sheets[s].SetActive(s == sheet);
        if (caption != null) caption.Value = storey == MapPlan.Upper ? "UPSTAIRS" : "GROUND FLOOR";
        if (note != null) note.Value = NoteFor(storey, at);
    }

    /// <summary>The note under the map: her room, and the goal's room with the storey when it is not hers.</summary>
    public string NoteFor(int storey, Vector3 at)
    {
        string here = plan.RoomAt(storey, at.X, at.Z);
        string goal = plan.GoalRoom;
        if (storey != plan.GoalStorey) goal += plan.GoalStorey == MapPlan.Upper ? ", UPSTAIRS" : ", DOWNSTAIRS";
        return (here.Length > 0 ? "YOU: " + here + "\n" : "") + "GOAL: " + goal;
    }
}
