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

/// <summary>One level's scene data.</summary>
internal sealed record LevelPlan(
    string Name,
    Vector3 Start,
    ItemKind Item,
    Vector3 Destination,
    Vector3 VolumeSize,
    Vector3 ItemOffset,
    Vector3 PatrolA,
    Vector3 PatrolB,
    bool ChaseFromStart,
    WinScene Win,
    string[] OpenDoors)
{
    /// <summary>The fifteen levels in order (index 0 = level 1).</summary>
    public static readonly LevelPlan[] All =
    {
        new("Level01", new(0f, 0f, -23f), ItemKind.BackDoor, new(5f, 0f, 7.4f), new(2.2f, 2f, 1.6f), new(0, 0, -0.9f),
            new(-4f, 0f, -10f), new(-12f, 0f, -16f), false, WinScene.None, Array.Empty<string>()),
        new("Level02", new(5f, 0f, 4.6f), ItemKind.FuseBox, new(-7.1f, 0f, 3f), new(1.6f, 2f, 1.8f), new(-0.75f, 1.4f, 0),
            new(-0.8f, 0f, -6f), new(-5f, 0f, -5f), false, WinScene.LightOn, new[] { "LivingDoor" }),
        new("Level03", new(-0.8f, 0f, -3.5f), ItemKind.MapPiece, new(-4.3f, 3f, -5.2f), new(1.2f, 2f, 2.4f), new(-1.3f, 0.63f, 0),
            new(5f, 3f, -6.5f), new(5f, 3f, -2.5f), false, WinScene.PickUp, new[] { "BedroomTwoDoor" }),
        new("Level04", new(-1f, 3f, -7f), ItemKind.MapPiece, new(-5.2f, 0f, -5.4f), new(2.6f, 2f, 2.0f), new(0, 0.02f, 0),
            new(5f, 0f, -6.5f), new(5f, 0f, -2.5f), false, WinScene.PickUp, new[] { "LivingDoor", "StudyDoor" }),
        new("Level05", new(4.5f, 0f, 4f), ItemKind.Paper, new(5.5f, 0f, -2.7f), new(2.0f, 2f, 1.2f), new(0, 0.8f, -0.9f),
            new(3f, 0f, -7f), new(7f, 0f, -7f), false, WinScene.PickUp, new[] { "StudyDoor", "LivingDoor" }),
        new("Level06", new(-5f, 0f, 3f), ItemKind.TreasureBox, new(6.3f, 3f, -2.6f), new(1.4f, 2f, 1.6f), new(0.1f, 0f, 0),
            new(4f, 3f, 1f), new(6f, 3f, 5f), false, WinScene.BoxOpened, new[] { "BathroomDoor" }),
        new("Level07", new(-5f, 0f, 2.5f), ItemKind.Axe, new(12f, 0f, 20.5f), new(2.2f, 2f, 1.2f), new(0, 0.95f, 0.95f),
            new(15f, 0f, 24f), new(9f, 0f, 24f), false, WinScene.Throw, Array.Empty<string>()),
        new("Level08", new(4.2f, 0f, 3.6f), ItemKind.Grave, new(-10f, 0f, 20.4f), new(2.4f, 2f, 1.6f), new(0, 0, 1.6f),
            new(-7f, 0f, 17f), new(9f, 0f, 24f), false, WinScene.None, new[] { "BackDoor" }),
        new("Level09", new(-12f, 0f, -13f), ItemKind.Spade, new(9f, 0f, 0f), new(1.4f, 2f, 2.0f), new(-0.55f, 0.7f, 0),
            new(13f, 0f, 1f), new(13f, 0f, 14f), false, WinScene.PickUp, Array.Empty<string>()),
        new("Level10", new(9.6f, 0f, -1f), ItemKind.Grave, new(-10f, 0f, 20.4f), new(2.4f, 2f, 1.6f), new(0, 0, 1.6f),
            new(-16f, 0f, 22f), new(-12f, 0f, 27f), false, WinScene.Digging, Array.Empty<string>()),
        new("Level11", new(-10f, 0f, 19.6f), ItemKind.Key, new(6.7f, 0f, 2.5f), new(1.4f, 2f, 2.4f), new(0.85f, 0.96f, 0),
            new(6f, 0f, 0.5f), new(-0.8f, 0f, 3.5f), false, WinScene.PickUp, new[] { "KitchenDoor" }),
        new("Level12", new(-5f, 0f, -4f), ItemKind.TreasureBox, new(-8.2f, 0f, 21.5f), new(1.8f, 2f, 2.2f), new(-0.2f, 0, 0.2f),
            new(0f, 0f, 16f), new(12f, 0f, 26f), false, WinScene.BoxOpened, new[] { "BackDoor" }),
        new("Level13", new(4.5f, 0f, 2.5f), ItemKind.ClosedRoom, new(-5f, 3f, 2.5f), new(3.0f, 2f, 3.0f), new(0, 0, 0),
            new(-1f, 3f, -7f), new(1f, 3f, -7f), false, WinScene.None, new[] { "BedroomOneDoor", "BedroomTwoDoor" }),
        new("Level14", new(-5f, 3f, 3f), ItemKind.Book, new(6.9f, 0f, -5.5f), new(1.4f, 2f, 2.4f), new(0.5f, 1.3f, 0),
            new(-5f, 0f, -4f), new(-5f, 0f, -7f), false, WinScene.PickUp, new[] { "ClosedRoomDoor", "StudyDoor" }),
        new("Level15", new(-5f, 3f, -3.2f), ItemKind.Phone, new(-5.2f, 0f, -6.7f), new(2.4f, 2f, 1.4f), new(0, 0.73f, -0.85f),
            new(5f, 3f, -4f), new(5f, 3f, -7f), true, WinScene.Spell, new[] { "BedroomOneDoor", "BedroomTwoDoor", "LivingDoor" }),
    };
}
