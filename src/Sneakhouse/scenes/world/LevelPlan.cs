namespace Sneakhouse.Scenes;

/// <summary>What a level's destination looks like.</summary>
internal enum ItemKind
{
    BackDoor,
    FuseBox,
    MapPiece,
    Paper,
    TreasureBox,
    Axe,
    Grave,
    Spade,
    Key,
    ClosedRoom,
    Book,
    Phone,
}

/// <summary>The win cut scene a level plays (none: the level-complete screen follows after a second).</summary>
internal enum WinScene
{
    None,
    LightOn,
    PickUp,
    BoxOpened,
    Throw,
    Digging,
    Spell,
}

/// <summary>The staged set a win cut scene is played on.</summary>
internal enum WinSet
{
    None,
    /// <summary>The dark store room with the fuse box on its wall.</summary>
    StoreRoom,
    /// <summary>Bedroom one's bed.</summary>
    Bed,
    /// <summary>The living room's low table with the sofa behind.</summary>
    LowTable,
    /// <summary>The study desk with a bookcase.</summary>
    Desk,
    /// <summary>Outside against the house's side wall, by the bins.</summary>
    HouseSide,
    /// <summary>The kitchen counter under the cupboards.</summary>
    Counter,
    /// <summary>The study's bookcase with a gap on one shelf.</summary>
    Bookcase,
    /// <summary>Bedroom two with the open wardrobe.</summary>
    Wardrobe,
    /// <summary>The grave in the back garden.</summary>
    Grave,
    /// <summary>Beside the shed by the back fence.</summary>
    Shed,
    /// <summary>The living room by the sofa.</summary>
    LivingRoom,
}

/// <summary>A level's goal: the item, where it lies, the trigger volume round it and how its marker moves.</summary>
internal sealed record Goal(ItemKind Item, Spot At)
{
    /// <summary>Size of the "Destination" trigger volume (standing on the floor at <see cref="At"/>).</summary>
    public Vector3 Volume { get; init; } = new(2f, 2f, 2f);

    /// <summary>Where the item sits, from <see cref="At"/>.</summary>
    public Vector3 ItemOffset { get; init; }

    /// <summary>Wall-hung or leaning items do not turn and barely bob.</summary>
    public bool Still { get; init; }

    /// <summary>The item's turn about the vertical, in degrees (a wall-hung item faces away from its wall).</summary>
    public float Facing { get; init; }
}

/// <summary>The neighbour's two patrol points; he starts on <see cref="A"/>.</summary>
internal readonly record struct Patrol(Spot A, Spot B);

/// <summary>A cut-scene camera: eye and target as offsets from the stage's centre, and its field of view.</summary>
internal readonly record struct Shot(Vector3 Eye, Vector3 LookAt, float Fov);

/// <summary>A win cut scene: which moment, on which set, through which camera, for how many seconds.</summary>
internal sealed record WinPlan(WinScene Kind, WinSet Set, Shot Camera, float Seconds)
{
    public static readonly WinPlan None = new(WinScene.None, WinSet.None, default, 0f);
}

/// <summary>
/// One level, everything about it in one place: its objective and countdown, where she starts, what she
/// looks for, the neighbour's patrol, how the level starts (dark, chased), the doors standing open and
/// the ones locked, and the win cut scene. The records are checked when the gameplay scene is built
/// (<see cref="LevelPlanCheck"/>); the objective and countdown tables (<see cref="GTGameEconomy"/>)
/// are views of them.
/// </summary>
internal sealed partial record LevelPlan
{
    /// <summary>The level root's object name ("Level01").</summary>
    public required string Name { get; init; }

    /// <summary>The objective, as the objective screen and the reminder show it.</summary>
    public string Objective { get; init; }

    /// <summary>Length of the level's countdown in seconds of game time.</summary>
    public int Countdown { get; init; }

    public required Spot Start { get; init; }
    public required Goal Destination { get; init; }

    /// <summary>
    /// Where the goal is to be found, in the words the map uses for the rooms ("UPSTAIRS, IN THE CLOSED
    /// ROOM BEHIND BEDROOM ONE"): the line under the objective. It names the goal's room or part of the
    /// lot, and says UPSTAIRS for a goal on the upper floor.
    /// </summary>
    public string Where { get; init; }
    public required Patrol Patrol { get; init; }

    /// <summary>The house lamps and the sun are out until the main switch is reached.</summary>
    public bool Dark { get; init; }

    /// <summary>The neighbour chases from the first frame instead of patrolling.</summary>
    public bool ChasedFromStart { get; init; }

    /// <summary>House doors standing open when the level starts; every other house door is shut.</summary>
    public string[] OpenDoors { get; init; } = Array.Empty<string>();

    /// <summary>House doors that stay shut whatever she does.</summary>
    public string[] LockedDoors { get; init; } = Array.Empty<string>();

    public WinPlan Win { get; init; } = WinPlan.None;
}
