namespace Sneakhouse.Game;

/// <summary>
/// What the map draws for one level, seen from above with +Z (away from the street, the way the
/// camera looks) up: the rooms and parts of the lot of each storey with their names, the doors (the
/// level's locked ones marked), the stairs, and the room the goal lies in. The neighbour is not on it.
/// Made by the gameplay scene from the house plan and the level's record.
/// </summary>
public sealed class MapPlan
{
    public const int Ground = 0, Upper = 1;

    /// <summary>The sheets a map can show: the ground floor with the lot, the upper floor, and the ground floor's house alone (closer).</summary>
    public const int GroundSheet = 0, UpperSheet = 1, IndoorsSheet = 2;

    public enum PatchKind { Room, Yard, Street, Shed, Stairs }

    /// <summary>A rectangle of floor (metres, x and z) on a storey, its name written at (LabelX, LabelZ) unless LabelX is NaN (an area's second rectangle).</summary>
    public readonly record struct Patch(string Name, int Storey, float MinX, float MinZ, float MaxX, float MaxZ, PatchKind Kind, float LabelX, float LabelZ)
    {
        public bool Holds(float x, float z) => x >= MinX && x <= MaxX && z >= MinZ && z <= MaxZ;
    }

    /// <summary>A door or gate in a wall that runs along X (front, back, middle walls) or along Z (side walls).</summary>
    public readonly record struct Door(string Name, int Storey, float X, float Z, bool AlongX, float Width, bool Locked);

    /// <summary>The storeys' patches in drawing order (later ones over earlier ones).</summary>
    public List<Patch> Patches { get; } = new();

    public List<Door> Doors { get; } = new();

    /// <summary>The house's outline (walls are drawn where its rooms leave it showing).</summary>
    public (float MinX, float MinZ, float MaxX, float MaxZ) House { get; set; }

    /// <summary>Where each sheet reaches (metres), by sheet number.</summary>
    public (float MinX, float MinZ, float MaxX, float MaxZ)[] Bounds { get; } = new (float, float, float, float)[3];

    /// <summary>The storey a sheet shows.</summary>
    public static int StoreyOfSheet(int sheet) => sheet == UpperSheet ? Upper : Ground;

    /// <summary>Feet above this height are on the upper storey.</summary>
    public float UpperFrom { get; set; } = 1.5f;

    /// <summary>Half the wall thickness left between rooms (metres).</summary>
    public float WallGap { get; set; } = 0.15f;

    /// <summary>The name of the room or part of the lot the goal lies in, its storey and its spot.</summary>
    public string GoalRoom { get; set; } = "";
    public int GoalStorey { get; set; }
    public Vector2 Goal { get; set; }

    public int StoreyOf(float height) => height > UpperFrom ? Upper : Ground;

    /// <summary>The name of the room or part of the lot at a point of a storey ("" outside every one); the stairs do not count.</summary>
    public string RoomAt(int storey, float x, float z)
    {
        for (int i = Patches.Count - 1; i >= 0; i--)
        {
            var p = Patches[i];
            if (p.Storey == storey && p.Kind != PatchKind.Stairs && p.Holds(x, z)) return p.Name;
        }
        return "";
    }
}
