namespace Sneakhouse.Scenes;

/// <summary>Key coordinates of the house and the lot (metres; +Z away from the street, +X to the right).</summary>
internal static class HousePlan
{
    public const float MinX = -8f, MaxX = 8f, MinZ = -8f, MaxZ = 6f;
    public const float StoreyHeight = 3f;
    public const float UpperFloorY = 3f;
    public const float WallThickness = 0.2f;
    public const float DoorWidth = 1.2f;

    /// <summary>How high up the stairs she must be before the upper storey is drawn.</summary>
    public const float UpperStoreyShownFrom = 0.3f;

    /// <summary>The hall between the two inner walls.</summary>
    public const float HallWestX = -2f, HallEastX = 2f;

    /// <summary>The wall between the front and back rooms on each side of the hall.</summary>
    public const float MidZ = -1f;

    /// <summary>The stairs: foot at the front, top at the back, against the hall's east wall.</summary>
    public static readonly Vector3 StairFoot = new(1f, 0f, -2f);
    public static readonly Vector3 StairTop = new(1f, UpperFloorY, 4f);
    public const float StairWidth = 1.6f;

    public const float LotMinX = -20f, LotMaxX = 20f, LotMinZ = -18f, LotMaxZ = 30f;

    public static readonly Vector3 FrontDoor = new(0f, 0f, MinZ);
    public static readonly Vector3 BackDoor = new(5f, 0f, MaxZ);
    public static readonly Vector3 GardenGate = new(0f, 0f, LotMinZ);
    public static readonly Vector3 Shed = new(12f, 0f, 20f);
    public static readonly Vector3 Grave = new(-10f, 0f, 22f);
}
