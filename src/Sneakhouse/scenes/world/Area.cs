using static Sneakhouse.Scenes.HousePlan;

namespace Sneakhouse.Scenes;

/// <summary>The rooms of the house and the parts of the lot, as the level plan names them.</summary>
internal enum Area
{
    // Ground floor.
    Hall,
    LivingRoom,
    StoreRoom,
    Study,
    Kitchen,
    // Upper floor.
    Landing,
    BedroomOne,
    BedroomTwo,
    Bathroom,
    ClosedRoom,
    // The lot.
    Street,
    FrontYard,
    WestPassage,
    EastPassage,
    BackGarden,
    Shed,
}

/// <summary>A point in a named area: its floor gives the height, the area must hold the point.</summary>
internal readonly record struct Spot(Area Area, float X, float Z)
{
    public Vector3 Position => new(X, Areas.FloorOf(Area), Z);

    public override string ToString() => FormattableString.Invariant($"{Area} ({X:0.##}, {Z:0.##})");
}

/// <summary>Where each area lies (rectangles seen from above) and on which floor.</summary>
internal static class Areas
{
    private readonly record struct Rect(float MinX, float MinZ, float MaxX, float MaxZ)
    {
        public bool Holds(float x, float z) => x >= MinX && x <= MaxX && z >= MinZ && z <= MaxZ;
    }

    private const float StreetFarZ = -30f;
    /// <summary>The west passage's gate line; the east passage has none and runs to the front wall.</summary>
    public const float WestGateZ = -6f;

    private static readonly Dictionary<Area, (float Floor, Rect[] Rects)> Table = new()
    {
        [Area.Hall] = (0f, new[] { new Rect(HallWestX, MinZ, HallEastX, MaxZ) }),
        [Area.LivingRoom] = (0f, new[] { new Rect(MinX, MinZ, HallWestX, MidZ) }),
        [Area.StoreRoom] = (0f, new[] { new Rect(MinX, MidZ, HallWestX, MaxZ) }),
        [Area.Study] = (0f, new[] { new Rect(HallEastX, MinZ, MaxX, MidZ) }),
        [Area.Kitchen] = (0f, new[] { new Rect(HallEastX, MidZ, MaxX, MaxZ) }),
        [Area.Landing] = (UpperFloorY, new[] { new Rect(HallWestX, MinZ, HallEastX, MaxZ) }),
        [Area.BedroomOne] = (UpperFloorY, new[] { new Rect(MinX, MinZ, HallWestX, MidZ) }),
        [Area.ClosedRoom] = (UpperFloorY, new[] { new Rect(MinX, MidZ, HallWestX, MaxZ) }),
        [Area.BedroomTwo] = (UpperFloorY, new[] { new Rect(HallEastX, MinZ, MaxX, MidZ) }),
        [Area.Bathroom] = (UpperFloorY, new[] { new Rect(HallEastX, MidZ, MaxX, MaxZ) }),
        [Area.Street] = (0f, new[] { new Rect(-40f, StreetFarZ, 40f, LotMinZ) }),
        [Area.FrontYard] = (0f, new[] { new Rect(LotMinX, LotMinZ, LotMaxX, MinZ), new Rect(LotMinX, MinZ, MinX, WestGateZ) }),
        [Area.WestPassage] = (0f, new[] { new Rect(LotMinX, WestGateZ, MinX, MaxZ) }),
        [Area.EastPassage] = (0f, new[] { new Rect(MaxX, MinZ, LotMaxX, MaxZ) }),
        [Area.BackGarden] = (0f, new[] { new Rect(LotMinX, MaxZ, LotMaxX, LotMaxZ) }),
        [Area.Shed] = (0f, new[] { new Rect(HousePlan.Shed.X - 2f, HousePlan.Shed.Z - 2f, HousePlan.Shed.X + 2f, HousePlan.Shed.Z + 2f) }),
    };

    public static bool IsKnown(Area a) => Table.ContainsKey(a);

    /// <summary>The area's name as the player reads it on the map and in the objective's "where" line.</summary>
    public static string MapName(Area a) => a switch
    {
        Area.LivingRoom => "LIVING ROOM",
        Area.StoreRoom => "STORE ROOM",
        Area.BedroomOne => "BEDROOM ONE",
        Area.BedroomTwo => "BEDROOM TWO",
        Area.ClosedRoom => "CLOSED ROOM",
        Area.FrontYard => "FRONT YARD",
        Area.WestPassage => "WEST PASSAGE",
        Area.EastPassage => "EAST PASSAGE",
        Area.BackGarden => "BACK GARDEN",
        _ => a.ToString().ToUpperInvariant(),
    };

    /// <summary>The area is a room of the upper floor.</summary>
    public static bool IsUpstairs(Area a) => FloorOf(a) > 0f;

    /// <summary>The rectangles the area is made of, seen from above (x and z, metres).</summary>
    public static IEnumerable<(float MinX, float MinZ, float MaxX, float MaxZ)> RectsOf(Area a) =>
        Table.TryGetValue(a, out var e) ? e.Rects.Select(r => (r.MinX, r.MinZ, r.MaxX, r.MaxZ)) : Enumerable.Empty<(float, float, float, float)>();

    public static float FloorOf(Area a) => Table.TryGetValue(a, out var e) ? e.Floor : 0f;

    /// <summary>Whether the area holds the point (x, z); the shed lies inside the back garden but counts on its own.</summary>
    public static bool Holds(Area a, float x, float z)
    {
        if (!Table.TryGetValue(a, out var e) || !e.Rects.Any(r => r.Holds(x, z))) return false;
        return a != Area.BackGarden || !Holds(Area.Shed, x, z);
    }

    /// <summary>The area a world point lies in (the upper floor from 1.5 m up inside the house); null outside the plan.</summary>
    public static Area? Of(Vector3 p)
    {
        bool upper = p.Y > UpperFloorY * 0.5f;
        foreach (var area in Enum.GetValues<Area>())
        {
            var e = Table[area];
            bool inHouse = area <= Area.ClosedRoom;
            if (inHouse && (e.Floor > 0f) != upper) continue;
            if (Holds(area, p.X, p.Z)) return area;
        }
        return null;
    }

    public static Spot At(this Area a, float x, float z) => new(a, x, z);
}
