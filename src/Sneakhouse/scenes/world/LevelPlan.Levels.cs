namespace Sneakhouse.Scenes;

internal sealed partial record LevelPlan
{
    // Cut-scene cameras used by several levels.
    private static readonly Vector3 PickUpLook = new(0f, 1.05f, 0.35f);
    private static readonly Shot PickUpShot = new(new(2.3f, 1.45f, 0.9f), PickUpLook, 52f);
    private static readonly Shot OverTheBoxShot = new(new(1.5f, 1.75f, -1.5f), new(0f, 0.55f, 0.85f), 50f);

    /// <summary>The fifteen levels in order (index 0 = level 1).</summary>
    public static readonly LevelPlan[] All =
    {
        new()
        {
            // Sneak in, but not by the front door.
            Name = "Level01",
            Start = Area.Street.At(0f, -23f),
            Destination = new(ItemKind.BackDoor, Area.BackGarden.At(HousePlan.BackDoor.X, 7.4f)) { Volume = new(2.2f, 2f, 1.6f), ItemOffset = new(0, 0, -0.9f) },
            Patrol = new(Area.FrontYard.At(-4f, -10f), Area.FrontYard.At(-12f, -16f)),
            LockedDoors = new[] { "FrontDoor" },
        },
        new()
        {
            // The dark house: find the main switch.
            Name = "Level02",
            Start = Area.Kitchen.At(5f, 4.6f),
            Destination = new(ItemKind.FuseBox, Area.StoreRoom.At(-7.1f, 3f)) { Volume = new(1.6f, 2f, 1.8f), ItemOffset = new(-0.75f, 1.4f, 0), Still = true },
            Patrol = new(Area.Hall.At(-0.8f, -6f), Area.LivingRoom.At(-5f, -5f)),
            Dark = true,
            OpenDoors = new[] { "LivingDoor" },
            Win = new(WinScene.LightOn, WinSet.StoreRoom, new(new(-1.7f, 1.55f, -2.5f), new(0.5f, 1.2f, 0.2f), 50f), 4f),
        },
        new()
        {
            // The treasure map.
            Name = "Level03",
            Start = Area.Hall.At(-0.8f, -3.5f),
            Destination = new(ItemKind.MapPiece, Area.BedroomOne.At(-4.3f, -5.2f)) { Volume = new(1.2f, 2f, 2.4f), ItemOffset = new(-1.3f, 0.63f, 0) },
            Patrol = new(Area.BedroomTwo.At(5f, -6.5f), Area.BedroomTwo.At(5f, -2.5f)),
            OpenDoors = new[] { "BedroomTwoDoor" },
            Win = new(WinScene.PickUp, WinSet.Bed, PickUpShot, 4f),
        },
        new()
        {
            // The other map piece, on the ground floor.
            Name = "Level04",
            Start = Area.Landing.At(-1f, -7f),
            Destination = new(ItemKind.MapPiece, Area.LivingRoom.At(-5.2f, -5.4f)) { Volume = new(2.6f, 2f, 2.0f), ItemOffset = new(0, 0.02f, 0) },
            Patrol = new(Area.Study.At(5f, -6.5f), Area.Study.At(5f, -2.5f)),
            OpenDoors = new[] { "LivingDoor", "StudyDoor" },
            Win = new(WinScene.PickUp, WinSet.LowTable, PickUpShot, 4f),
        },
        new()
        {
            // The code paper.
            Name = "Level05",
            Start = Area.Kitchen.At(4.5f, 4f),
            Destination = new(ItemKind.Paper, Area.Study.At(5.5f, -2.7f)) { Volume = new(2.0f, 2f, 1.2f), ItemOffset = new(0, 0.8f, -0.9f) },
            Patrol = new(Area.LivingRoom.At(-6.5f, -6.8f), Area.LivingRoom.At(-3.5f, -6.8f)),
            OpenDoors = new[] { "StudyDoor", "LivingDoor" },
            Win = new(WinScene.PickUp, WinSet.Desk, PickUpShot, 4f),
        },
        new()
        {
            // The treasure box somewhere in the house.
            Name = "Level06",
            Start = Area.StoreRoom.At(-5f, 3f),
            Destination = new(ItemKind.TreasureBox, Area.BedroomTwo.At(6.3f, -2.6f)) { Volume = new(1.4f, 2f, 1.6f), ItemOffset = new(0.1f, 0f, 0) },
            Patrol = new(Area.Bathroom.At(4f, 1f), Area.Bathroom.At(6f, 5f)),
            OpenDoors = new[] { "BathroomDoor" },
            Win = new(WinScene.BoxOpened, WinSet.Wardrobe, OverTheBoxShot, 4f),
        },
        new()
        {
            // The dangerous weapon.
            Name = "Level07",
            Start = Area.StoreRoom.At(-5f, 2.5f),
            Destination = new(ItemKind.Axe, Area.Shed.At(12f, 20.5f)) { Volume = new(2.2f, 2f, 1.2f), ItemOffset = new(0, 0.95f, 0.95f) },
            Patrol = new(Area.BackGarden.At(15f, 24f), Area.BackGarden.At(9f, 24f)),
            Win = new(WinScene.Throw, WinSet.Shed, new(new(1.5f, 1.5f, -2.7f), new(-0.1f, 1.6f, 2.5f), 55f), 4f),
        },
        new()
        {
            // The grave in the garden.
            Name = "Level08",
            Start = Area.Kitchen.At(4.2f, 3.6f),
            Destination = new(ItemKind.Grave, Area.BackGarden.At(-10f, 20.4f)) { Volume = new(2.4f, 2f, 1.6f), ItemOffset = new(0, 0, 1.6f) },
            Patrol = new(Area.BackGarden.At(-7f, 17f), Area.BackGarden.At(9f, 26f)),
            OpenDoors = new[] { "BackDoor" },
        },
        new()
        {
            // A spade to dig the grave.
            Name = "Level09",
            Start = Area.FrontYard.At(-12f, -13f),
            Destination = new(ItemKind.Spade, Area.EastPassage.At(9f, 0f)) { Volume = new(1.4f, 2f, 2.0f), ItemOffset = new(-0.55f, 0.7f, 0), Still = true },
            Patrol = new(Area.EastPassage.At(13f, 1f), Area.BackGarden.At(13f, 14f)),
            Win = new(WinScene.PickUp, WinSet.HouseSide, PickUpShot with { Eye = new(1.9f, 1.45f, -1.5f) }, 4f),
        },
        new()
        {
            // Dig the grave.
            Name = "Level10",
            Start = Area.EastPassage.At(9.6f, -1f),
            Destination = new(ItemKind.Grave, Area.BackGarden.At(-10f, 20.4f)) { Volume = new(2.4f, 2f, 1.6f), ItemOffset = new(0, 0, 1.6f) },
            Patrol = new(Area.BackGarden.At(-16f, 22f), Area.BackGarden.At(-12f, 27f)),
            Win = new(WinScene.Digging, WinSet.Grave, new(new(2.2f, 1.6f, -1.0f), new(0f, 0.45f, 0.9f), 50f), 5f),
        },
        new()
        {
            // The key to the treasure box.
            Name = "Level11",
            Start = Area.BackGarden.At(-10f, 19.6f),
            Destination = new(ItemKind.Key, Area.Kitchen.At(6.7f, 2.5f)) { Volume = new(1.4f, 2f, 2.4f), ItemOffset = new(0.85f, 0.96f, 0) },
            Patrol = new(Area.Kitchen.At(6f, 0.5f), Area.Hall.At(-0.8f, 2.5f)),
            OpenDoors = new[] { "KitchenDoor" },
            Win = new(WinScene.PickUp, WinSet.Counter, PickUpShot, 4f),
        },
        new()
        {
            // Open the treasure box.
            Name = "Level12",
            Start = Area.LivingRoom.At(-5f, -4f),
            Destination = new(ItemKind.TreasureBox, Area.BackGarden.At(-8.2f, 21.5f)) { Volume = new(1.8f, 2f, 2.2f), ItemOffset = new(-0.2f, 0, 0.2f) },
            Patrol = new(Area.BackGarden.At(0f, 16f), Area.BackGarden.At(12f, 26f)),
            OpenDoors = new[] { "BackDoor" },
            Win = new(WinScene.BoxOpened, WinSet.Grave, OverTheBoxShot, 4f),
        },
        new()
        {
            // The closed room.
            Name = "Level13",
            Start = Area.Kitchen.At(4.5f, 2.5f),
            Destination = new(ItemKind.ClosedRoom, Area.ClosedRoom.At(-5f, 2.5f)) { Volume = new(3.0f, 2f, 3.0f) },
            Patrol = new(Area.Landing.At(-1f, -7f), Area.Landing.At(1f, -7f)),
            OpenDoors = new[] { "BedroomOneDoor", "BedroomTwoDoor" },
        },
        new()
        {
            // The secret book.
            Name = "Level14",
            Start = Area.ClosedRoom.At(-5f, 3f),
            Destination = new(ItemKind.Book, Area.Study.At(6.9f, -5.5f)) { Volume = new(1.4f, 2f, 2.4f), ItemOffset = new(0.5f, 1.3f, 0), Still = true },
            Patrol = new(Area.LivingRoom.At(-5f, -4f), Area.LivingRoom.At(-5f, -7f)),
            OpenDoors = new[] { "ClosedRoomDoor", "StudyDoor" },
            Win = new(WinScene.PickUp, WinSet.Bookcase, PickUpShot with { Eye = new(-1.7f, 1.55f, -1.6f) }, 4f),
        },
        new()
        {
            // He is coming after her: the phone to call the police.
            Name = "Level15",
            Start = Area.BedroomOne.At(-5f, -3.2f),
            Destination = new(ItemKind.Phone, Area.LivingRoom.At(-5.2f, -6.7f)) { Volume = new(2.4f, 2f, 1.4f), ItemOffset = new(0, 0.73f, -0.85f) },
            Patrol = new(Area.BedroomTwo.At(5f, -4f), Area.BedroomTwo.At(5f, -7f)),
            ChasedFromStart = true,
            OpenDoors = new[] { "BedroomOneDoor", "BedroomTwoDoor", "LivingDoor" },
            Win = new(WinScene.Spell, WinSet.LivingRoom, new(new(0.2f, 1.45f, -3.3f), new(0.2f, 1.0f, 0.2f), 48f), 5f),
        },
    };
}
