using static Sneakhouse.Scenes.HousePlan;

namespace Sneakhouse.Scenes;

internal sealed partial record LevelPlan
{
    // Cut-scene cameras used by several levels.
    private static readonly Vector3 PickUpLook = new(0f, 1.05f, 0.35f);
    private static readonly Shot PickUpShot = new(new(2.3f, 1.45f, 0.9f), PickUpLook, 52f);
    private static readonly Shot OverTheBoxShot = new(new(1.5f, 1.75f, -1.5f), new(0f, 0.55f, 0.85f), 50f);

    // The grave's goal: the ground in front of the headstone, walked onto from the house side.
    private static Goal GraveGoal => new(ItemKind.Grave, Area.BackGarden.At(Grave.X, Grave.Z - 1.6f)) { Volume = new(2.4f, 2f, 1.6f), ItemOffset = new(0, 0, 1.6f) };

    /// <summary>
    /// The fifteen levels in order (index 0 = level 1). Every goal is met walking away from the camera
    /// (+Z) and lies out of sight from the start; the neighbour's patrol crosses or watches the way.
    /// </summary>
    public static readonly LevelPlan[] All =
    {
        new()
        {
            // Sneak in, but not by the front door (locked): he walks from the house front to the strip
            // inside the gate; the way in is past the gate while he is behind the screen hedge, round
            // the car, through the passage gate and up the west passage to the side door.
            Name = "Level01",
            Objective = "TIME TO SNEAK IN TO NEIGHBOUR'S HOUSE, STOP NEIGHBOUR IS OUTSIDE, NEED TO FIND ANOTHER WAY",
            Countdown = 300,
            Start = Area.Street.At(-25f, -24.5f),
            Where = "AT THE SIDE DOOR, AT THE FAR END OF THE WEST PASSAGE (LEFT OF THE HOUSE)",
            Destination = new(ItemKind.BackDoor, Area.WestPassage.At(SideDoor.X - 1.0f, SideDoor.Z - 0.6f)) { Volume = new(1.8f, 2f, 1.6f), ItemOffset = new(0.7f, 0, 0.6f), Facing = 90f },
            Patrol = new(Area.FrontYard.At(16.5f, FrontDoor.Z - 1.2f), Area.FrontYard.At(GardenGate.X - 1.0f, GardenGate.Z + 1.0f)),
            LockedDoors = new[] { "FrontDoor" },
        },
        new()
        {
            // The dark house: from bedroom two down the stairs and through the study to the main switch
            // on the kitchen's back wall (the hall door to the kitchen is locked); he comes in from
            // the garden to the foot of the stairs and goes back out.
            Name = "Level02",
            Objective = "THERE IS TOO MUCH DARK IN THE HOUSE, GO AND FIND THE MAIN SWITCH TO TURN ON THE LIGHTS",
            Countdown = 280,
            Start = Area.BedroomTwo.At(7f, -6.8f),
            Where = "DOWNSTAIRS, ON THE BACK WALL OF THE KITCHEN (IN THROUGH THE STUDY)",
            Destination = new(ItemKind.FuseBox, Area.Kitchen.At(5f, 4.9f)) { Volume = new(1.6f, 2f, 1.6f), ItemOffset = new(0, 1.4f, 0.88f), Facing = 90f, Still = true },
            Patrol = new(Area.BackGarden.At(6f, 15.5f), Area.Hall.At(-0.4f, -3.4f)),
            Dark = true,
            LockedDoors = new[] { "KitchenDoor" },
            Win = new(WinScene.LightOn, WinSet.StoreRoom, new(new(-1.7f, 1.55f, -2.5f), new(0.5f, 1.2f, 0.2f), 50f), 4f),
        },
        new()
        {
            // The treasure map on the bed in bedroom two: in by the front door and up the stairs while he
            // is out at the back (he walks from just outside the back door to the foot of the stairs,
            // so walking straight in meets him in the hall).
            Name = "Level03",
            Objective = "I THINK NEIGHBOUR HAS A TREASURE, GO FIND ITS MAP",
            Countdown = 260,
            Start = Area.FrontYard.At(16f, -16.5f),
            Where = "UPSTAIRS, ON THE BED IN BEDROOM TWO",
            Destination = new(ItemKind.MapPiece, Area.BedroomTwo.At(3.5f, -4.0f)) { Volume = new(1.8f, 2f, 1.2f), ItemOffset = new(0, 0.63f, 0.85f) },
            Patrol = new(Area.BackGarden.At(6f, 10f), Area.Hall.At(-0.5f, -5f)),
            Win = new(WinScene.PickUp, WinSet.Bed, PickUpShot, 4f),
        },
        new()
        {
            // The other map piece, on the ground floor: on the store room's table, in through the living
            // room's archway (the hall door to the store room is locked); he comes in from the garden to
            // the front of the hall just as someone who goes straight down the stairs gets there.
            Name = "Level04",
            Objective = "WE HAVE ONE PIECE OF MAP, GO FIND THE OTHER PIECE OF MAP, IT CAN BE ON THE GROUND FLOOR",
            Countdown = 200,
            Start = Area.BedroomOne.At(-6.8f, -6.6f),
            Where = "DOWNSTAIRS, ON THE TABLE IN THE STORE ROOM (IN THROUGH THE LIVING ROOM)",
            Destination = new(ItemKind.MapPiece, Area.StoreRoom.At(-5.5f, 2.7f)) { Volume = new(1.6f, 2f, 1.2f), ItemOffset = new(0, 0.72f, 0.9f) },
            Patrol = new(Area.BackGarden.At(6f, 14f), Area.Hall.At(-0.5f, -5.5f)),
            LockedDoors = new[] { "StoreDoor" },
            Win = new(WinScene.PickUp, WinSet.LowTable, PickUpShot, 4f),
        },
        new()
        {
            // The code paper on the study desk: from the back garden down the west passage, round by the
            // strip inside the gate and in by the front door (back and side doors locked) while he walks
            // between the kitchen and the hall.
            Name = "Level05",
            Objective = "I THINK THERE IS A TREASURE BOX, BUT FIRST WE HAVE TO FIND THE MORE CLUES, FIND THE CODE PAPER",
            Countdown = 300,
            Start = Area.BackGarden.At(-17.5f, 22f),
            Where = "ON THE DESK IN THE STUDY (IN BY THE FRONT DOOR)",
            Destination = new(ItemKind.Paper, Area.Study.At(4.8f, -3.6f)) { Volume = new(1.6f, 2f, 1.2f), ItemOffset = new(0, 0.78f, 1.05f) },
            Patrol = new(Area.Kitchen.At(5.5f, 3.5f), Area.Hall.At(-0.8f, -5.4f)),
            LockedDoors = new[] { "BackDoor", "SideDoor" },
            Win = new(WinScene.PickUp, WinSet.Desk, PickUpShot, 4f),
        },
        new()
        {
            // The treasure box in bedroom two's wardrobe: from the shed across his line through the
            // garden, in by the back door and upstairs. He sets out from the garden's west side, so one
            // who steps out at once sees him coming across the lawn.
            Name = "Level06",
            Objective = "TREASURE BOX IS SOMEWHERE IN THE HOUSE GO AND SEARCH IT, WHAT IS IN THE BOX",
            Countdown = 280,
            Start = Area.Shed.At(12f, 19.5f),
            Where = "UPSTAIRS, BY THE WARDROBE IN BEDROOM TWO",
            Destination = new(ItemKind.TreasureBox, Area.BedroomTwo.At(6.4f, -2.6f)) { Volume = new(1.4f, 2f, 1.6f), ItemOffset = new(0.2f, 0f, 0) },
            Patrol = new(Area.BackGarden.At(-9f, 12.8f), Area.BackGarden.At(19f, 11f)),
            Win = new(WinScene.BoxOpened, WinSet.Wardrobe, OverTheBoxShot, 4f),
        },
        new()
        {
            // The dangerous weapon in the shed: round by the study and the kitchen (side door and kitchen
            // door locked), out by the back door and across his line to the shed.
            Name = "Level07",
            Objective = "I THINK NEIGHBOUR HAS A DANGROUS WEAPON, GO AND FIND IT",
            Countdown = 260,
            Start = Area.StoreRoom.At(-5f, 1.5f),
            Where = "IN THE SHED AT THE BACK OF THE GARDEN (OUT BY THE BACK DOOR)",
            Destination = new(ItemKind.Axe, Area.Shed.At(Shed.X, Shed.Z + 0.5f)) { Volume = new(2.2f, 2f, 1.2f), ItemOffset = new(0, 0.95f, 0.95f) },
            Patrol = new(Area.BackGarden.At(16f, 7.5f), Area.BackGarden.At(-2f, 20f)),
            LockedDoors = new[] { "SideDoor", "KitchenDoor" },
            Win = new(WinScene.Throw, WinSet.Shed, new(new(1.5f, 1.5f, -2.7f), new(-0.1f, 1.6f, 2.5f), 55f), 4f),
        },
        new()
        {
            // The grave: from the bathroom down and out by the front door (back and side doors locked),
            // round the strip and up the west passage, across his line to the grave.
            Name = "Level08",
            Objective = "THERE IS A GRAVE, WE HAVE TO SEARCH IT, I THINK IT IS SOMEWHERE IN THE GARDEN",
            Countdown = 200,
            Start = Area.Bathroom.At(5f, 3f),
            Where = "IN THE BACK GARDEN, ON THE LEFT, INSIDE A LOW HEDGE (ROUND BY THE WEST PASSAGE)",
            Destination = GraveGoal,
            Patrol = new(Area.BackGarden.At(-17f, 12.6f), Area.BackGarden.At(11.5f, 12.6f)),
            LockedDoors = new[] { "BackDoor", "SideDoor" },
        },
        new()
        {
            // A spade against the house's east wall: through the house and out by the front door, then up
            // the east passage (fenced off from the back garden) while he is out in the yard's corner.
            Name = "Level09",
            Objective = "WE HAVE TO FIND A SPADE TO DIG THE GRAVE",
            Countdown = 300,
            Start = Area.WestPassage.At(-14f, 3f),
            Where = "IN THE EAST PASSAGE, RIGHT OF THE HOUSE, AGAINST ITS WALL",
            Destination = new(ItemKind.Spade, Area.EastPassage.At(9f, 0f)) { Volume = new(1.4f, 2f, 2.0f), ItemOffset = new(-0.55f, 0.7f, 0), Still = true },
            Patrol = new(Area.EastPassage.At(10f, 2f), Area.FrontYard.At(19f, -17f)),
            Win = new(WinScene.PickUp, WinSet.HouseSide, PickUpShot with { Eye = new(1.9f, 1.45f, -1.5f) }, 4f),
        },
        new()
        {
            // Dig the grave: from the closed room upstairs, through the study and the kitchen (kitchen and
            // side doors locked) and across the garden while he walks between the back fence and the
            // side door.
            Name = "Level10",
            Objective = "NOW GO START DIGGING THE GRAVE AND SEARCH IT",
            Countdown = 280,
            Start = Area.ClosedRoom.At(-5f, 3f),
            Where = "IN THE BACK GARDEN, ON THE LEFT, INSIDE A LOW HEDGE (OUT BY THE BACK DOOR)",
            Destination = GraveGoal,
            Patrol = new(Area.BackGarden.At(6.4f, 23f), Area.WestPassage.At(-8.1f, 4.4f)),
            OpenDoors = new[] { "ClosedRoomDoor" },
            LockedDoors = new[] { "KitchenDoor", "SideDoor" },
            Win = new(WinScene.Digging, WinSet.Grave, new(new(2.2f, 1.6f, -1.0f), new(0f, 0.45f, 0.9f), 50f), 5f),
        },
        new()
        {
            // The key on the kitchen counter: the back and hall doors to the kitchen are locked, so
            // round by the side door, the hall and the study.
            Name = "Level11",
            Objective = "WE HAVE FOUND A TREASURE BOX IN THE GRAVE, BUT IT IS LOCKED, GO AND FIND THE KEY TO OPEN IT",
            Countdown = 300,
            Start = Area.BackGarden.At(-18f, 28.5f),
            Where = "ON THE COUNTER IN THE KITCHEN (IN THROUGH THE STUDY)",
            Destination = new(ItemKind.Key, Area.Kitchen.At(6.8f, 1.2f)) { Volume = new(1.4f, 2f, 1.8f), ItemOffset = new(0.75f, 0.96f, 0.3f) },
            Patrol = new(Area.Hall.At(-0.5f, -1f), Area.FrontYard.At(10f, -16f)),
            LockedDoors = new[] { "BackDoor", "KitchenDoor" },
            Win = new(WinScene.PickUp, WinSet.Counter, PickUpShot, 4f),
        },
        new()
        {
            // Open the treasure box by the grave: out by the front door (back and side doors locked), round
            // the strip and up the west passage, across his line in the garden.
            Name = "Level12",
            Objective = "NOW TAKE THE KEY AND OPEN THE TREASUER BOX, THERE CAN BE SOME HIDDEN TREASURE IN IT",
            Countdown = 280,
            Start = Area.LivingRoom.At(-5f, -5f),
            Where = "IN THE BACK GARDEN, NEXT TO THE GRAVE (ROUND BY THE WEST PASSAGE)",
            Destination = new(ItemKind.TreasureBox, Area.BackGarden.At(Grave.X + 2.9f, Grave.Z - 2.2f)) { Volume = new(1.8f, 2f, 2.2f), ItemOffset = new(0f, 0, 0.3f) },
            Patrol = new(Area.BackGarden.At(4f, 24f), Area.BackGarden.At(-14f, 10f)),
            LockedDoors = new[] { "BackDoor", "SideDoor" },
            Win = new(WinScene.BoxOpened, WinSet.Grave, OverTheBoxShot, 4f),
        },
        new()
        {
            // The closed room: its own door is locked; in from bedroom one by the connecting door. From the
            // east passage in by the front door while he is out in the garden.
            Name = "Level13",
            Objective = "ITS TIME TO INVESTIGATE THE CLOSED ROOM, GO SEARCH IT",
            Countdown = 280,
            Start = Area.EastPassage.At(12f, 2f),
            Where = "UPSTAIRS, IN THE CLOSED ROOM BEHIND BEDROOM ONE",
            Destination = new(ItemKind.ClosedRoom, Area.ClosedRoom.At(-5f, 2.5f)) { Volume = new(3.0f, 2f, 3.0f) },
            Patrol = new(Area.BackGarden.At(7f, 12f), Area.Hall.At(-0.5f, -5.5f)),
            LockedDoors = new[] { "ClosedRoomDoor" },
        },
        new()
        {
            // The secret book on the study shelf: the front door is locked again, so round by the side door.
            Name = "Level14",
            Objective = "NEIGHBOUR HAS A SECRET BOOK, GO FIND IT TO READ",
            Countdown = 300,
            Start = Area.Street.At(14f, -24.5f),
            Where = "ON THE BOOKSHELF IN THE STUDY (IN BY THE SIDE DOOR)",
            Destination = new(ItemKind.Book, Area.Study.At(3.2f, -3.2f)) { Volume = new(1.2f, 2f, 1.4f), ItemOffset = new(-0.5f, 1.3f, 0.2f), Still = true },
            Patrol = new(Area.BackGarden.At(-6f, 18f), Area.WestPassage.At(-11f, 3f)),
            LockedDoors = new[] { "FrontDoor", "KitchenDoor" },
            Win = new(WinScene.PickUp, WinSet.Bookcase, PickUpShot with { Eye = new(1.7f, 1.55f, -1.6f) }, 4f),
        },
        new()
        {
            // He is coming after her: his patrol ends where she starts, so he walks across the garden
            // from behind the house to the shed, on every way she can take to the house: one who stays
            // put is found some seven seconds in (a moment to look round), one who leaves at once meets
            // him on the lawn, one who hides hears him come right up to her locker. The phone is by the
            // bed upstairs, through the kitchen and the study.
            Name = "Level15",
            Objective = "NEIGHBOUR IS VERY DANGROUS AND HE IS COMING AFTER YOU, GO AND FIND A CELL PHONE TO CALL THE POLICE",
            Countdown = 280,
            Start = Area.Shed.At(12f, 19.5f),
            Where = "UPSTAIRS, BY THE BED IN BEDROOM TWO",
            Destination = new(ItemKind.Phone, Area.BedroomTwo.At(5.0f, -2.7f)) { Volume = new(1.6f, 2f, 1.4f), ItemOffset = new(0, 0.62f, 1.15f) },
            Patrol = new(Area.BackGarden.At(-4f, 9f), Area.Shed.At(12f, 19.5f)),
            ChasedFromStart = true,
            LockedDoors = new[] { "KitchenDoor" },
            Win = new(WinScene.Spell, WinSet.LivingRoom, new(new(0.2f, 1.45f, -3.3f), new(0.2f, 1.0f, 0.2f), 48f), 5f),
        },
    };
}
