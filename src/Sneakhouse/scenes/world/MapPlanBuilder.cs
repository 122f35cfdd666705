using static Sneakhouse.Scenes.HousePlan;

namespace Sneakhouse.Scenes;

/// <summary>The map of one level from the house plan, the areas and the level's record.</summary>
internal static class MapPlanBuilder
{
    // The ground floor's map takes in the lot and the pavement where two levels start; the upper one is the house.
    private const float GroundMinX = -26f, GroundMaxX = 26f, GroundMinZ = -26f, GroundMaxZ = LotMaxZ + 0.5f;
    private const float UpperMargin = 0.6f;

    private static readonly Area[] GroundOutdoors = { Area.Street, Area.FrontYard, Area.WestPassage, Area.EastPassage, Area.BackGarden, Area.Shed };
    private static readonly Area[] GroundRooms = { Area.Hall, Area.LivingRoom, Area.StoreRoom, Area.Study, Area.Kitchen };
    private static readonly Area[] UpperRooms = { Area.Landing, Area.BedroomOne, Area.ClosedRoom, Area.BedroomTwo, Area.Bathroom };

    /// <summary>Every door and gate of the lot by its level-plan name (archways carry no leaf and never lock).</summary>
    private static readonly (string Name, Vector3 At)[] Openings =
    {
        ("FrontDoor", FrontDoor), ("BackDoor", BackDoor), ("SideDoor", SideDoor), ("LivingDoor", LivingDoor),
        ("StoreDoor", StoreDoor), ("StudyDoor", StudyDoor), ("KitchenDoor", KitchenDoor),
        ("BedroomOneDoor", BedroomOneDoor), ("ConnectingDoor", ConnectingDoor), ("ClosedRoomDoor", ClosedRoomDoor),
        ("BedroomTwoDoor", BedroomTwoDoor), ("BathroomDoor", BathroomDoor),
        ("LivingStoreArch", LivingStoreArch), ("StudyKitchenArch", StudyKitchenArch),
        ("GardenGate", GardenGate), ("PassageGate", PassageGate), ("ShedDoor", ShedDoor),
    };

    public static MapPlan For(int level)
    {
        var plan = LevelPlan.All[Math.Clamp(level, 0, LevelPlan.All.Length - 1)];
        var map = new MapPlan
        {
            House = (MinX, MinZ, MaxX, MaxZ),
            UpperFrom = UpperFloorY * 0.5f,
            WallGap = WallThickness * 0.75f,
        };
        map.Bounds[MapPlan.GroundSheet] = (GroundMinX, GroundMinZ, GroundMaxX, GroundMaxZ);
        map.Bounds[MapPlan.UpperSheet] = (MinX - UpperMargin, MinZ - UpperMargin, MaxX + UpperMargin, MaxZ + UpperMargin);
        map.Bounds[MapPlan.IndoorsSheet] = map.Bounds[MapPlan.UpperSheet];

        foreach (var a in GroundOutdoors) AddArea(map, a, MapPlan.Ground);
        foreach (var a in GroundRooms) AddArea(map, a, MapPlan.Ground);
        foreach (var a in UpperRooms) AddArea(map, a, MapPlan.Upper);
        // The stairs run up the hall's east side, from its foot at the front to the landing at the back.
        float half = StairWidth / 2f;
        for (int storey = 0; storey < 2; storey++)
            map.Patches.Add(new MapPlan.Patch("STAIRS", storey, StairFoot.X - half, StairFoot.Z, StairTop.X + half, StairTop.Z, MapPlan.PatchKind.Stairs,
                StairFoot.X, (StairFoot.Z + StairTop.Z) / 2f));

        var locked = new HashSet<string>(plan.LockedDoors ?? Array.Empty<string>(), StringComparer.Ordinal);
        foreach (var (name, at) in Openings)
        {
            bool alongX = IsOn(at.Z, MinZ, MaxZ, MidZ, LotMinZ, PassageGate.Z, ShedDoor.Z);
            map.Doors.Add(new MapPlan.Door(name, map.StoreyOf(at.Y), at.X, at.Z, alongX, DoorWidth, locked.Contains(name)));
        }

        var goal = plan.Destination.At;
        map.GoalRoom = Areas.MapName(goal.Area);
        map.GoalStorey = Areas.IsUpstairs(goal.Area) ? MapPlan.Upper : MapPlan.Ground;
        map.Goal = new Vector2(goal.X, goal.Z);
        return map;
    }

    private static void AddArea(MapPlan map, Area area, int storey)
    {
        var b = map.Bounds[storey];
        var kind = area switch
        {
            Area.Street => MapPlan.PatchKind.Street,
            Area.Shed => MapPlan.PatchKind.Shed,
            _ when area >= Area.Street => MapPlan.PatchKind.Yard,
            _ => MapPlan.PatchKind.Room,
        };
        bool first = true;
        foreach (var r in Areas.RectsOf(area).OrderByDescending(r => (r.MaxX - r.MinX) * (r.MaxZ - r.MinZ)))
        {
            // Clipped to the map; only the largest rectangle of an area carries its name.
            float x0 = Math.Max(r.MinX, b.MinX), z0 = Math.Max(r.MinZ, b.MinZ), x1 = Math.Min(r.MaxX, b.MaxX), z1 = Math.Min(r.MaxZ, b.MaxZ);
            if (x1 <= x0 || z1 <= z0) continue;
            var (lx, lz) = first ? LabelPoint(area, x0, z0, x1, z1) : (float.NaN, float.NaN);
            map.Patches.Add(new MapPlan.Patch(Areas.MapName(area), storey, x0, z0, x1, z1, kind, lx, lz));
            first = false;
        }
    }

    /// <summary>Where an area's name goes: its middle, but the hall's and the landing's in front of the stairs and the yard's beside the path.</summary>
    private static (float X, float Z) LabelPoint(Area area, float x0, float z0, float x1, float z1) => area switch
    {
        Area.Hall or Area.Landing => ((x0 + x1) / 2f, StairFoot.Z - 2.8f),
        Area.FrontYard => (x0 + (x1 - x0) * 0.76f, (z0 + z1) / 2f),
        _ => ((x0 + x1) / 2f, (z0 + z1) / 2f),
    };

    private static bool IsOn(float z, params float[] lines) => lines.Any(l => MathF.Abs(z - l) < 0.05f);
}
