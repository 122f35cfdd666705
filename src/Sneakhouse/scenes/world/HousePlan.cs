namespace Sneakhouse.Scenes;

/// <summary>Key coordinates of the house and the lot (metres; +Z away from the street, +X to the right).</summary>
internal static class HousePlan
{
    public const float MinX = -8f, MaxX = 8f, MinZ = -8f, MaxZ = 6f;
    public const float StoreyHeight = 3f;
    public const float UpperFloorY = 3f;
    public const float WallThickness = 0.2f;
    /// <summary>Width of every door opening; the clear way past the open leaf is about 1.42 m.</summary>
    public const float DoorWidth = 1.5f;

    /// <summary>The hall between the two inner walls.</summary>
    public const float HallWestX = -2f, HallEastX = 2f;

    /// <summary>The wall between the front and back rooms on each side of the hall.</summary>
    public const float MidZ = -1f;

    /// <summary>The stairs: foot at the front, top at the back, against the hall's east wall.</summary>
    public static readonly Vector3 StairFoot = new(1f, 0f, -2f);
    public static readonly Vector3 StairTop = new(1f, UpperFloorY, 4f);
    public const float StairWidth = 1.6f;

    public const float LotMinX = -20f, LotMaxX = 20f, LotMinZ = -18f, LotMaxZ = 30f;

    // Door openings (their centres, on the floor). Every door hangs in a room corner: its hinge sits
    // where the opening meets a side wall and its leaf opens flat against that wall.
    private const float Face = WallThickness / 2f;
    private const float FrontCornerZ = MinZ + Face + DoorWidth / 2f;
    private const float BackCornerZ = MaxZ - Face - DoorWidth / 2f;
    private const float MidCornerZ = MidZ - Face - DoorWidth / 2f;

    /// <summary>Front wall, at the hall's west corner; opens into the hall, flat on the hall's west wall.</summary>
    public static readonly Vector3 FrontDoor = new(HallWestX + Face + DoorWidth / 2f, 0f, MinZ);
    /// <summary>Kitchen back wall, at its east corner; opens into the kitchen, flat on the east wall.</summary>
    public static readonly Vector3 BackDoor = new(MaxX - Face - DoorWidth / 2f, 0f, MaxZ);
    /// <summary>Store room's west wall, at its back corner; opens into the store room, flat on the back wall.</summary>
    public static readonly Vector3 SideDoor = new(MinX, 0f, BackCornerZ);
    /// <summary>Hall to living room, at the living room's back corner; flat on the wall to the store room.</summary>
    public static readonly Vector3 LivingDoor = new(HallWestX, 0f, MidCornerZ);
    /// <summary>Hall to store room, behind the stairs at the back corner; flat on the back wall.</summary>
    public static readonly Vector3 StoreDoor = new(HallWestX, 0f, BackCornerZ);
    /// <summary>Hall to study, at the study's front corner; flat on the front wall.</summary>
    public static readonly Vector3 StudyDoor = new(HallEastX, 0f, FrontCornerZ);
    /// <summary>Hall to kitchen, behind the stairs at the back corner; flat on the back wall.</summary>
    public static readonly Vector3 KitchenDoor = new(HallEastX, 0f, BackCornerZ);
    /// <summary>Landing to bedroom one, at its front corner; flat on the front wall.</summary>
    public static readonly Vector3 BedroomOneDoor = new(HallWestX, UpperFloorY, FrontCornerZ);
    /// <summary>Bedroom one to the closed room, at their west corner; opens into the closed room, flat on the west wall.</summary>
    public static readonly Vector3 ConnectingDoor = new(MinX + Face + DoorWidth / 2f, UpperFloorY, MidZ);
    /// <summary>Landing to the closed room, at its back corner; flat on the back wall.</summary>
    public static readonly Vector3 ClosedRoomDoor = new(HallWestX, UpperFloorY, BackCornerZ);
    /// <summary>Landing to bedroom two, at its front corner; flat on the front wall.</summary>
    public static readonly Vector3 BedroomTwoDoor = new(HallEastX, UpperFloorY, FrontCornerZ);
    /// <summary>Landing to the bathroom, at its back corner; flat on the back wall.</summary>
    public static readonly Vector3 BathroomDoor = new(HallEastX, UpperFloorY, BackCornerZ);
    // Leafless archways in the walls between the front and back rooms, so that the store room and the
    // kitchen can be walked into from the front (towards +Z, the way the camera looks).
    /// <summary>Living room to store room, at the west end of the wall between them.</summary>
    public static readonly Vector3 LivingStoreArch = new(MinX + Face + 0.05f + DoorWidth / 2f, 0f, MidZ);
    /// <summary>Study to kitchen, at the east end of the wall between them.</summary>
    public static readonly Vector3 StudyKitchenArch = new(MaxX - Face - 0.05f - DoorWidth / 2f, 0f, MidZ);

    public static readonly Vector3 GardenGate = new(0f, 0f, LotMinZ);
    /// <summary>The gate in the fence across the west passage, by the front corner of the house.</summary>
    public static readonly Vector3 PassageGate = new(-18.2f, 0f, -6f);
    public static readonly Vector3 Shed = new(12f, 0f, 20f);
    public static readonly Vector3 Grave = new(-10f, 0f, 22f);

    /// <summary>Thickness of the shed's plank walls.</summary>
    public const float ShedWall = 0.15f;

    /// <summary>The shed's door, in its front wall at the east corner; it stands open, flat on the east wall inside.</summary>
    public static readonly Vector3 ShedDoor = new(Shed.X + 2f - ShedWall / 2f - DoorWidth / 2f, 0f, Shed.Z - 2f);
}
