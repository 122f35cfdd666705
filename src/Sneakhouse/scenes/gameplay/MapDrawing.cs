/*
 * Turns a level's MapPlan, measured in world x and z, into flat UI rectangles inside a
 * HouseMapView. Build works out a scale and an offset for each sheet, stores them in the view, and
 * has DrawSheet fill that sheet's group; DrawSheet places its shapes through Rect and view.ToView.
 * The view is the shared state, so its plan, scale and origin must be set before anything is
 * drawn. Within a sheet, later shapes cover earlier ones, which makes the drawing order part of
 * the result.
 */
namespace Sneakhouse.Scenes;

/// <summary>Draws a level's map into a view of a given size with UI rectangles: one group per sheet, her marker on top.</summary>
internal static class MapDrawing
{
    private static readonly Vector4 Back = new(0.05f, 0.07f, 0.12f, 0.9f);
    private static readonly Vector4 Wall = new(0.12f, 0.11f, 0.13f, 1f);
    private static readonly Vector4 Floor = new(0.8f, 0.74f, 0.62f, 1f);
    private static readonly Vector4 Yard = new(0.3f, 0.46f, 0.28f, 1f);
    private static readonly Vector4 Street = new(0.36f, 0.37f, 0.42f, 1f);
    private static readonly Vector4 ShedFloor = new(0.55f, 0.42f, 0.28f, 1f);
    /// <summary>
    /// The legend in BuildMapScreen repeats the values of Stairs, Opening and Locked as literals,
    /// so a change to one of these needs the same change there.
    /// </summary>
    private static readonly Vector4 Stairs = new(0.62f, 0.56f, 0.5f, 1f);
    private static readonly Vector4 Opening = new(0.93f, 0.9f, 0.8f, 1f);
    private static readonly Vector4 Locked = new(0.92f, 0.18f, 0.14f, 1f);
    /// <summary>
    /// Dark text for the light room floors; LabelOutside is the light counterpart for the darker
    /// yard, street and shed.
    /// </summary>
    private static readonly Vector4 Label = new(0.1f, 0.1f, 0.14f, 1f);
    private static readonly Vector4 LabelOutside = new(0.95f, 0.96f, 1f, 1f);

    /// <summary>
    /// A map view at <paramref name="place"/> inside <paramref name="parent"/>, <paramref name="width"/> by
    /// <paramref name="height"/> units; room names are written when <paramref name="labelSize"/> is above 0.
    /// With <paramref name="closerIndoors"/> the ground floor's house gets a sheet of its own, drawn as
    /// large as the upper floor, for while she is in it.
    /// </summary>
    public static HouseMapView Build(GameObject parent, string name, UiPlacement place, MapPlan plan, float width, float height, float labelSize, float markerSize,
        bool closerIndoors = false)
    {
        var node = UiBuilder.Node(parent, name, place);
        var view = node.AddComponent<HouseMapView>();
        // Rect reads the sheet bounds through view.plan, so this comes before any drawing.
        view.plan = plan;
        string[] names = { "GroundFloor", "Upstairs", "GroundFloorIndoors" };
        // Without closerIndoors the third sheet is not built and its slots in the view's arrays
        // are left as they were.
        for (int sheet = 0; sheet < (closerIndoors ? 3 : 2); sheet++)
        {
            var b = plan.Bounds[sheet];
            float dx = b.MaxX - b.MinX, dz = b.MaxZ - b.MinZ;
            // The smaller ratio keeps the whole sheet visible and undistorted, and the origin
            // centres what is left over. A 20 by 10 m sheet in a 600 by 652 view gets min(30,
            // 65.2) = 30 units per metre and an origin of (0, 176).
            float s = MathF.Min(width / dx, height / dz);
            view.scale[sheet] = s;
            view.origin[sheet] = new Vector2((width - dx * s) / 2f, (height - dz * s) / 2f);
            // Each group starts hidden; the view holds them in sheets, by sheet number, to show
            // the one that is needed.
            var group = UiBuilder.Node(node, names[sheet], UiPlacement.Fill, active: false);
            view.sheets[sheet] = group;
            view.glows[sheet] = DrawSheet(group, view, sheet, labelSize).ToArray();
        }
        // The pivot is the marker's middle, so its position is the point she stands on, whatever
        // the marker size.
        view.marker = UiBuilder.Image(node, "Her", new UiPlacement(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(markerSize)), MapArrows.For(0));
        return view;
    }

    /// <summary>
    /// Draws from the ground up: background, lot, walls, rooms, stairs, glow, doors, labels, star.
    /// Returns the glow images, which may be none when the glowing patch lies off this sheet.
    /// </summary>
    private static List<Image> DrawSheet(GameObject group, HouseMapView view, int sheet, float labelSize)
    {
        var plan = view.plan;
        int storey = MapPlan.StoreyOfSheet(sheet);
        var glows = new List<Image>();
        Rect(group, "Back", view, sheet, plan.Bounds[sheet], 0f, Back);
        // The lot first, then the house's walls, then its rooms inset so the walls show between them.
        foreach (var p in plan.Patches.Where(p => p.Storey == storey && p.Kind is MapPlan.PatchKind.Yard or MapPlan.PatchKind.Street or MapPlan.PatchKind.Shed))
            Rect(group, p.Name, view, sheet, (p.MinX, p.MinZ, p.MaxX, p.MaxZ), p.Kind == MapPlan.PatchKind.Shed ? plan.WallGap : 0.12f, ColourOf(p.Kind));
        // The negative inset grows the house by WallGap, giving an outer wall. Rooms shrink by the
        // same amount, so two rooms that share an edge show a wall strip twice WallGap wide.
        Rect(group, "HouseWalls", view, sheet, plan.House, -plan.WallGap, Wall);
        foreach (var p in plan.Patches.Where(p => p.Storey == storey && p.Kind == MapPlan.PatchKind.Room))
            Rect(group, p.Name, view, sheet, (p.MinX, p.MinZ, p.MaxX, p.MaxZ), plan.WallGap, Floor);
        // Treads lie every 0.5 m and stop 0.2 m short of the end: a flight from z 0 to 3 gets
        // five, at 0.5 to 2.5.
        foreach (var p in plan.Patches.Where(p => p.Storey == storey && p.Kind == MapPlan.PatchKind.Stairs))
        {
            Rect(group, "Stairs", view, sheet, (p.MinX, p.MinZ, p.MaxX, p.MaxZ), 0.1f, Stairs);
            // Treads across the flight.
            for (float z = p.MinZ + 0.5f; z < p.MaxZ - 0.2f; z += 0.5f)
                Rect(group, "Tread", view, sheet, (p.MinX + 0.1f, z - 0.04f, p.MaxX - 0.1f, z + 0.04f), 0f, Wall with { W = 0.35f });
        }

        // What glows: the goal's room on its storey, the stairs on the other.
        bool goalHere = plan.GoalStorey == storey;
        foreach (var p in plan.Patches.Where(p => p.Storey == storey && (goalHere ? p.Name == plan.GoalRoom && p.Kind != MapPlan.PatchKind.Stairs : p.Kind == MapPlan.PatchKind.Stairs)))
            Add(glows, Rect(group, "Glow", view, sheet, (p.MinX, p.MinZ, p.MaxX, p.MaxZ), plan.WallGap, HouseMapView.GoalGlow with { W = 0.4f }));

        foreach (var d in plan.Doors.Where(d => d.Storey == storey))
        {
            // Half sizes around the door's centre. A 1 m door is drawn 0.84 m long, and its depth
            // crosses the wall strip and reaches 0.22 m into the floor on both sides, so it shows
            // as a gap.
            float along = d.Width * 0.42f, across = plan.WallGap + 0.22f;
            var r = d.AlongX ? (d.X - along, d.Z - across, d.X + along, d.Z + across) : (d.X - across, d.Z - along, d.X + across, d.Z + along);
            Rect(group, d.Locked ? "Locked" + d.Name : d.Name, view, sheet, r, 0f, d.Locked ? Locked : Opening);
        }

        // A NaN LabelX marks a patch without a label, and a label point off the sheet is skipped
        // as well.
        if (labelSize > 0f)
            foreach (var p in plan.Patches.Where(p => p.Storey == storey && !float.IsNaN(p.LabelX) && p.Kind != MapPlan.PatchKind.Stairs && Inside(plan.Bounds[sheet], p.LabelX, p.LabelZ)))
            {
                var at = view.ToView(sheet, p.LabelX, p.LabelZ);
                // The patch's width in view units less a small margin, but at least 40 when used
                // below: 2 m at scale 15 gives 24, so 40 is taken.
                float w = (p.MaxX - p.MinX) * view.scale[sheet] - 6f;
                var t = UiBuilder.Label(group, "Label" + p.Name, p.Name, labelSize, p.Kind == MapPlan.PatchKind.Room ? Label : LabelOutside, TextAnchor.MiddleCenter,
                    new UiPlacement(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), at, new Vector2(Math.Max(40f, w), labelSize * 2.6f)), bold: true);
                t.Wrap = true;
                t.AutoShrink = true;
                t.MinFontSize = 9f;
            }

        // Goal is a flat point whose Y holds the world z. The star comes last, so it lies over the
        // glow and the room name.
        if (goalHere && Inside(plan.Bounds[sheet], plan.Goal.X, plan.Goal.Y))
        {
            float size = labelSize > 0f ? 30f : 16f;
            UiBuilder.Image(group, "GoalStar", new UiPlacement(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), view.ToView(sheet, plan.Goal.X, plan.Goal.Y), new Vector2(size)), UiSprites.StarFilled);
        }
        return glows;
    }

    private static bool Inside((float MinX, float MinZ, float MaxX, float MaxZ) b, float x, float z) => x >= b.MinX && x <= b.MaxX && z >= b.MinZ && z <= b.MaxZ;

    /// <summary>
    /// Rect gives null for a shape off the sheet; dropping it here keeps nulls out of the view's
    /// glow arrays.
    /// </summary>
    private static void Add(List<Image> list, Image image)
    {
        if (image != null) list.Add(image);
    }

    private static Vector4 ColourOf(MapPlan.PatchKind kind) => kind switch
    {
        MapPlan.PatchKind.Street => Street,
        MapPlan.PatchKind.Shed => ShedFloor,
        _ => Yard,
    };

    /// <summary>A rectangle of the world (x, z), shrunk by <paramref name="inset"/> metres on every side and cut to the sheet; null when nothing of it is on the sheet.</summary>
    private static Image Rect(GameObject group, string name, HouseMapView view, int sheet, (float MinX, float MinZ, float MaxX, float MaxZ) r, float inset, Vector4 colour)
    {
        var b = view.plan.Bounds[sheet];
        // The inset is applied first and the cut second, so a shape running past the sheet ends
        // flush with its edge: x 0 to 10 with inset 0.1 on a sheet ending at 8 becomes 0.1 to 8.
        float x0 = Math.Max(r.MinX + inset, b.MinX), x1 = Math.Min(r.MaxX - inset, b.MaxX);
        float z0 = Math.Max(r.MinZ + inset, b.MinZ), z1 = Math.Min(r.MaxZ - inset, b.MaxZ);
        // Also catches a shape narrower than twice its inset, whose sides have crossed.
        if (x1 <= x0 || z1 <= z0) return null;
        // View y grows downwards while z grows upwards on the map, so the top-left corner takes
        // the largest z.
        var topLeft = view.ToView(sheet, x0, z1);
        var bottomRight = view.ToView(sheet, x1, z0);
        // At least one unit each way, so thin shapes stay visible: a 0.08 m tread at scale 10
        // would be 0.8 units high.
        var size = Vector2.Max(bottomRight - topLeft, new Vector2(1f));
        var panel = UiBuilder.Panel(group, name, UiPlacement.At(topLeft.X, topLeft.Y, size.X, size.Y), colour);
        var img = panel.GetComponent<Image>();
        // Presses pass through the drawing, so a click on the corner map reaches the button it is
        // drawn on.
        img.RaycastTarget = false;
        return img;
    }
}
