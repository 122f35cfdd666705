using Sneakhouse.Platform.Navigation;
using Sneakhouse.Platform.Physics;
using Sneakhouse.Platform.Rendering;
using static Sneakhouse.Scenes.HousePlan;

namespace Sneakhouse.Scenes;

/// <summary>What the rest of the world needs from the house.</summary>
internal sealed class HouseRefs
{
    public GameObject Root;
    /// <summary>The lamp groups of the storeys (switched off together in the dark level).</summary>
    public GameObject[] Lamps = Array.Empty<GameObject>();
    public readonly Dictionary<string, GameObject> Doors = new();
}

/// <summary>
/// The neighbour's house: ground floor (hall with the stairs, living room, study, store room, kitchen)
/// and upper floor (landing, two bedrooms, bathroom, the closed room), each storey grouped so the
/// renderer can hide the storeys above the player; walls are cut down while they hide her or the floor round her.
/// </summary>
internal static class HouseBuilder
{
    public static HouseRefs Build(Transform parent, WorldMaterials m)
    {
        var refs = new HouseRefs();
        var house = WorldKit.Group("House", parent);
        refs.Root = house;
        var ground = Storey("GroundFloor", house.Transform, 0, 0f);
        // The upper storey is drawn once she is half way up the stairs: below that the camera looking
        // down sees the hall round the stairs, above it the landing.
        var upper = Storey("UpperFloor", house.Transform, 1, ViewChoice.Current.UpperStoreyFrom + ViewRules.HeadRoom);
        // The roof is drawn with the upper storey, and hidden over her while she is up there.
        Storey("Roof", upper.Transform, 2, 2 * StoreyHeight);
        refs.Lamps = new[] { WorldKit.Group("GroundLamps", ground.Transform), WorldKit.Group("UpperLamps", upper.Transform) };
        // Ceilings belong to the storey below, so a storey hidden above the player still leaves a ceiling.
        Ceiling(ground.Transform, m);
        var upperCeiling = WorldKit.BoxMinMax("UpperCeiling", upper.Transform, new Vector3(MinX, 2 * StoreyHeight - 0.04f, MinZ), new Vector3(MaxX, 2 * StoreyHeight - 0.02f, MaxZ), m.White, Solidity.None);
        upperCeiling.AddComponent<Ceiling>();

        BuildGround(ground.Transform, refs, m);
        BuildUpper(upper.Transform, refs, m);
        WorldKit.BoxMinMax("RoofSlab", upper.Transform.Find("Roof"), new Vector3(MinX - 0.4f, 6f, MinZ - 0.4f), new Vector3(MaxX + 0.4f, 6.3f, MaxZ + 0.4f), m.Roof, Solidity.None);
        return refs;
    }

    /// <summary>
    /// The ground floor's ceiling in pieces around the stairwell, drawn only while the camera is below it
    /// (the close view); the piece over the stairwell closes it while she is downstairs.
    /// </summary>
    private static void Ceiling(Transform storey, WorldMaterials m)
    {
        float y0 = UpperFloorY - 0.22f, y1 = UpperFloorY - 0.2f;
        float hx0 = StairFoot.X - 1f, hx1 = StairFoot.X + 1f;
        var ceiling = Walls("GroundCeiling", storey);
        ceiling.AddComponent<Ceiling>();
        var g = ceiling.Transform;
        WorldKit.BoxMinMax("CeilingWest", g, new Vector3(MinX, y0, MinZ), new Vector3(hx0, y1, MaxZ), m.White, Solidity.None);
        WorldKit.BoxMinMax("CeilingEast", g, new Vector3(hx1, y0, MinZ), new Vector3(MaxX, y1, MaxZ), m.White, Solidity.None);
        WorldKit.BoxMinMax("CeilingFront", g, new Vector3(hx0, y0, MinZ), new Vector3(hx1, y1, StairFoot.Z), m.White, Solidity.None);
        WorldKit.BoxMinMax("CeilingBack", g, new Vector3(hx0, y0, StairTop.Z), new Vector3(hx1, y1, MaxZ), m.White, Solidity.None);
        WorldKit.BoxMinMax("CeilingStairwell", g, new Vector3(hx0, y0, StairFoot.Z), new Vector3(hx1, y1, StairTop.Z), m.White, Solidity.None);
    }

    private static GameObject Storey(string name, Transform parent, int index, float elevation)
    {
        var g = WorldKit.Group(name, parent);
        var f = g.AddComponent<FloorLevel>();
        f.Index = index;
        f.Elevation = elevation;
        // The outline of the outer walls: she is in the house from the doorway on; the camera outside it
        // sees the roof edge or the roof.
        f.FootprintMin = new Vector2(MinX - WallThickness / 2, MinZ - WallThickness / 2);
        f.FootprintMax = new Vector2(MaxX + WallThickness / 2, MaxZ + WallThickness / 2);
        return g;
    }

    /// <summary>
    /// A group of things that each fade on their own while they hide the player (walls, doors, furniture):
    /// a wall with what is built on it, a door, a table with its legs; a lone box is a piece by itself.
    /// </summary>
    private static GameObject Walls(string name, Transform parent) => WorldKit.Group(name, parent);

    // ---------------------------------------------------------------- ground floor

    private static void BuildGround(Transform storey, HouseRefs refs, WorldMaterials m)
    {
        float h = StoreyHeight, t = WallThickness;
        var floors = WorldKit.Group("Floors", storey).Transform;
        Plane("HallFloor", floors, HallWestX, MinZ, HallEastX, MaxZ, 0.01f, m.FloorTiles);
        Plane("LivingFloor", floors, MinX, MinZ, HallWestX, MidZ, 0.01f, m.FloorWood);
        Plane("StoreFloor", floors, MinX, MidZ, HallWestX, MaxZ, 0.01f, m.Concrete);
        Plane("StudyFloor", floors, HallEastX, MinZ, MaxX, MidZ, 0.01f, m.FloorCarpet);
        Plane("KitchenFloor", floors, HallEastX, MidZ, MaxX, MaxZ, 0.01f, m.FloorTiles);

        var outer = Walls("OuterWalls", storey).Transform;
        WorldKit.Wall("FrontWall", outer, new(MinX, MinZ), new(MaxX, MinZ), 0f, h, t, m.Brick, m.White, false, Cut(FrontDoor.X, -1f));
        WorldKit.Wall("BackWall", outer, new(MinX, MaxZ), new(MaxX, MaxZ), 0f, h, t, m.Brick, m.White, false, Cut(BackDoor.X, 1f));
        WorldKit.Wall("WestWall", outer, new(MinX, MinZ), new(MinX, MaxZ), 0f, h, t, m.Brick, m.White, false, Cut(SideDoor.Z, 1f));
        WorldKit.Wall("EastWall", outer, new(MaxX, MinZ), new(MaxX, MaxZ), 0f, h, t, m.Brick, m.White, false);

        var inner = Walls("InnerWalls", storey).Transform;
        WorldKit.Wall("HallWestWall", inner, new(HallWestX, MinZ), new(HallWestX, MaxZ), 0f, h, t, m.Plaster, m.White, true, Cut(LivingDoor.Z, 1f), Cut(StoreDoor.Z, 1f));
        WorldKit.Wall("HallEastWall", inner, new(HallEastX, MinZ), new(HallEastX, MaxZ), 0f, h, t, m.Plaster, m.White, true, Cut(StudyDoor.Z, -1f), Cut(KitchenDoor.Z, 1f));
        WorldKit.Wall("LivingStoreWall", inner, new(MinX, MidZ), new(HallWestX, MidZ), 0f, h, t, m.WallpaperGreen, m.White, true, (LivingStoreArch.X, DoorWidth));
        WorldKit.Wall("StudyKitchenWall", inner, new(HallEastX, MidZ), new(MaxX, MidZ), 0f, h, t, m.WallpaperBlue, m.White, true, (StudyKitchenArch.X, DoorWidth));

        var doors = Walls("Doors", storey).Transform;
        // Each door: its opening, the end the hinge sits at (the room corner), the side it opens into.
        AddDoor(refs, "FrontDoor", doors, FrontDoor, -Vector3.UnitX, Vector3.UnitZ, m);
        AddDoor(refs, "BackDoor", doors, BackDoor, Vector3.UnitX, -Vector3.UnitZ, m);
        AddDoor(refs, "SideDoor", doors, SideDoor, Vector3.UnitZ, Vector3.UnitX, m);
        AddDoor(refs, "LivingDoor", doors, LivingDoor, Vector3.UnitZ, -Vector3.UnitX, m);
        AddDoor(refs, "StoreDoor", doors, StoreDoor, Vector3.UnitZ, -Vector3.UnitX, m);
        AddDoor(refs, "StudyDoor", doors, StudyDoor, -Vector3.UnitZ, Vector3.UnitX, m);
        AddDoor(refs, "KitchenDoor", doors, KitchenDoor, Vector3.UnitZ, Vector3.UnitX, m);

        Windows(outer, 0f, m);
        BuildStairs(storey, m);
        GroundFurniture(Walls("Furniture", storey).Transform, m);

        var lamps = refs.Lamps[0].Transform;
        WorldKit.CeilingLamp("HallLamp", lamps, new(-1f, 2.78f, -5f), m);
        WorldKit.CeilingLamp("LivingLamp", lamps, new(-5f, 2.78f, -4.5f), m);
        WorldKit.CeilingLamp("StoreLamp", lamps, new(-5f, 2.78f, 2.5f), m);
        WorldKit.CeilingLamp("StudyLamp", lamps, new(5f, 2.78f, -4.5f), m);
        WorldKit.CeilingLamp("KitchenLamp", lamps, new(5f, 2.78f, 2.5f), m);
    }

    private static void BuildStairs(Transform storey, WorldMaterials m)
    {
        // Steps and banister are cut down as one while they hide her behind or beside the stairs.
        var stairsPiece = WorldKit.Piece("Stairs", storey);
        var stairsLook = stairsPiece.GetComponent<SeeThrough>();
        stairsLook.Cut = true;
        stairsLook.ClearsFloor = false;
        var stairs = stairsPiece.Transform;
        var ramp = NavBox.Ramp(StairFoot, StairTop, StairWidth, 0.2f);
        var rampObj = new GameObject("StairRamp", stairs);
        rampObj.Transform.Position = ramp.Center;
        rampObj.Transform.Rotation = ramp.Rotation;
        rampObj.Transform.LocalScale = ramp.Size;
        rampObj.Layer = WorldLayers.Walls;
        rampObj.AddComponent<BoxCollider>();
        rampObj.AddComponent<NavWalkable>();

        // Drawn steps along the ramp she walks on: each tread lies where the slope is a quarter of the
        // way across it, so her feet are never more than a few centimetres in a step nor much above it.
        const int steps = 18;
        float run = (StairTop.Z - StairFoot.Z) / steps, rise = (StairTop.Y - StairFoot.Y) / steps;
        for (int i = 0; i < steps; i++)
        {
            float z0 = StairFoot.Z + run * i, top = StairFoot.Y + rise * (i + 0.25f);
            WorldKit.BoxMinMax("Step" + i, stairs, new Vector3(StairFoot.X - StairWidth / 2, 0f, z0), new Vector3(StairFoot.X + StairWidth / 2, top, z0 + run),
                i % 2 == 0 ? m.DarkWood : m.LightWood, Solidity.None);
        }
        // Nothing walks under the stairs.
        var under = WorldKit.BoxMinMax("UnderStairs", stairs, new Vector3(StairFoot.X - StairWidth / 2, 0f, StairFoot.Z + 1f), new Vector3(StairFoot.X + StairWidth / 2, 0.3f, StairTop.Z), m.DarkWood, Solidity.Wall);
        under.GetComponent<MeshRenderer>().Enabled = false;
        // The drawn steps are solid down to the floor, and so are the stairs' sides and back for walking and
        // sight: under each step a block reaching up to just below the ramp, so she slides along the side of
        // the stairs instead of stepping onto the block under them and wedging her head under the ramp.
        for (int i = 1; i < steps; i++)
        {
            float z0 = StairFoot.Z + run * i, top = StairFoot.Y + rise * i - 0.03f;
            var side = new GameObject("StairSide" + i, stairs);
            side.Layer = WorldLayers.Walls;
            side.Transform.Position = new Vector3(StairFoot.X, top / 2f, z0 + run / 2f);
            side.AddComponent<BoxCollider>().Size = new Vector3(StairWidth, top, run);
        }
        // Banister on the open side.
        WorldKit.BoxMinMax("Banister", stairs, new Vector3(StairFoot.X - StairWidth / 2 - 0.08f, 0f, StairFoot.Z + 0.5f), new Vector3(StairFoot.X - StairWidth / 2, 0.9f, StairFoot.Z + 1.5f), m.Rail, Solidity.Wall);
    }

    private static void GroundFurniture(Transform f, WorldMaterials m)
    {
        // Living room: sofa with a gap behind it, coffee table, TV.
        var sofa = WorldKit.Piece("SofaPiece", f).Transform;
        WorldKit.Box("Sofa", sofa, new(-5.5f, 0.45f, -2.4f), new(2.6f, 0.9f, 0.9f), m.FabricRed, Solidity.Obstacle);
        WorldKit.Box("SofaBack", sofa, new(-5.5f, 0.95f, -2.0f), new(2.6f, 0.5f, 0.2f), m.FabricRed, Solidity.Obstacle);
        Table("LivingTable", f, new(-5.2f, 0f, -5.4f), new(1.6f, 0.9f), 0.7f, m.DarkWood);
        var tv = WorldKit.Piece("TvPiece", f).Transform;
        WorldKit.Box("TvCabinet", tv, new(-5.2f, 0.35f, -7.55f), new(2f, 0.7f, 0.5f), m.DarkWood, Solidity.Obstacle);
        WorldKit.Box("Tv", tv, new(-5.2f, 1.05f, -7.6f), new(1.4f, 0.7f, 0.1f), m.Black, Solidity.None);
        // The armchair stands by the hall wall, leaving the way from the sofa's west end to the archway clear.
        WorldKit.Box("Armchair", f, new(-2.75f, 0.45f, -6.2f), new(0.9f, 0.9f, 0.9f), m.Fabric, Solidity.Obstacle);
        // A tall cupboard in the front corner by the window: a hiding place.
        HidingPlaceBuilder.Build("LivingCupboard", f, new(-7.33f, 0f, -7.48f), 0f, new Vector3(1.1f, 2.2f, 0.8f), m.LightWood, m.LightWood, m, "CUPBOARD", leftReach: 0f);

        // Study: the desk in the middle of the room, the bookshelf on the wall to the hall, both met
        // walking in from the study door at the front.
        WorldKit.Box("Desk", f, new(4.8f, 0.38f, -2.4f), new(1.8f, 0.76f, 0.8f), m.DarkWood, Solidity.Obstacle);
        WorldKit.Box("DeskChair", f, new(4.8f, 0.25f, -1.6f), new(0.5f, 0.5f, 0.5f), m.Fabric, Solidity.Obstacle);
        WorldKit.Box("StudyShelf", f, new(2.35f, 1.0f, -2.6f), new(0.5f, 2.0f, 2.4f), m.LightWood, Solidity.Obstacle);
        for (int i = 0; i < 6; i++)
            WorldKit.Box("Books" + i, f, new(2.65f, 0.4f + 0.5f * (i % 3), -3.5f + 0.6f * (i / 3) * 2), new(0.12f, 0.3f, 0.5f), i % 2 == 0 ? m.CarRed : m.Fabric, Solidity.None);

        // Kitchen: counter along the east wall (the archway from the study opens at its end), the fridge
        // against the hall wall, a table, and the fuse box with the main switch on the back wall.
        // The counter stops well short of the back corner: the back door's leaf lies there when open,
        // and the way to the door stays free.
        WorldKit.Box("Counter", f, new(7.55f, 0.45f, 2.075f), new(0.7f, 0.9f, 3.65f), m.White, Solidity.Obstacle);
        WorldKit.Box("CounterTop", f, new(7.55f, 0.92f, 2.075f), new(0.75f, 0.05f, 3.7f), m.DarkWood, Solidity.None);
        WorldKit.Box("Fridge", f, new(2.5f, 0.95f, 0.1f), new(0.7f, 1.9f, 0.8f), m.Metal, Solidity.Obstacle);
        Table("KitchenTable", f, new(4.3f, 0f, 2.2f), new(1.4f, 1.0f), 0.75f, m.LightWood);
        WorldKit.Box("FuseBox", f, new(5f, 1.4f, MaxZ - 0.15f), new(0.5f, 0.6f, 0.1f), m.DarkMetal, Solidity.None);

        // Store room: shelves along the wall to the living room (the back wall keeps the two doors'
        // leaves and the ways to them; the archway at the west end stays clear), crates by the hall
        // wall, a low table with odds and ends.
        WorldKit.Box("StoreShelf", f, new(-4.2f, 0.9f, -0.6f), new(3f, 1.8f, 0.5f), m.LightWood, Solidity.Obstacle);
        WorldKit.Box("Crate1", f, new(-2.75f, 0.35f, 2.2f), new(0.7f, 0.7f, 0.7f), m.ShedWood, Solidity.Obstacle);
        WorldKit.Box("Crate2", f, new(-2.8f, 0.3f, 3.0f), new(0.6f, 0.6f, 0.6f), m.ShedWood, Solidity.Obstacle);
        Table("StoreTable", f, new(-5.5f, 0f, 3.6f), new(1.2f, 0.8f), 0.7f, m.DarkWood);

        // Hall: coat stand and a rug.
        WorldKit.Box("HallRug", f, new(-0.9f, 0.02f, -5f), new(1.6f, 0.02f, 3f), m.FloorCarpetBlue, Solidity.None);
        WorldKit.Shape("CoatStand", f, PrimitiveMesh.Cylinder, new(1.65f, 0.9f, -5.6f), new(0.2f, 1.8f, 0.2f), m.DarkWood, Solidity.Prop);
    }

    // ---------------------------------------------------------------- upper floor

    private static void BuildUpper(Transform storey, HouseRefs refs, WorldMaterials m)
    {
        float y = UpperFloorY, h = StoreyHeight, t = WallThickness;
        var slabs = Walls("Slabs", storey).Transform;
        float holeX0 = StairFoot.X - 1f, holeX1 = StairFoot.X + 1f, holeZ0 = StairFoot.Z, holeZ1 = StairTop.Z;
        Slab("SlabWest", slabs, MinX, MinZ, holeX0, MaxZ, m.FloorWood);
        Slab("SlabFront", slabs, holeX0, MinZ, MaxX, holeZ0, m.FloorCarpet);
        Slab("SlabBack", slabs, holeX0, holeZ1, MaxX, MaxZ, m.FloorTiles);
        Slab("SlabEast", slabs, holeX1, holeZ0, MaxX, holeZ1, m.FloorTiles);

        var outer = Walls("OuterWalls", storey).Transform;
        WorldKit.Wall("FrontWall2", outer, new(MinX, MinZ), new(MaxX, MinZ), y, h, t, m.Brick);
        WorldKit.Wall("BackWall2", outer, new(MinX, MaxZ), new(MaxX, MaxZ), y, h, t, m.Brick);
        WorldKit.Wall("WestWall2", outer, new(MinX, MinZ), new(MinX, MaxZ), y, h, t, m.Brick);
        WorldKit.Wall("EastWall2", outer, new(MaxX, MinZ), new(MaxX, MaxZ), y, h, t, m.Brick);

        Windows(outer, y, m);
        var inner = Walls("InnerWalls", storey).Transform;
        WorldKit.Wall("LandingWestWall", inner, new(HallWestX, MinZ), new(HallWestX, MaxZ), y, h, t, m.Plaster, m.White, true, Cut(BedroomOneDoor.Z, -1f), Cut(ClosedRoomDoor.Z, 1f));
        WorldKit.Wall("LandingEastWall", inner, new(HallEastX, MinZ), new(HallEastX, MaxZ), y, h, t, m.Plaster, m.White, true, Cut(BedroomTwoDoor.Z, -1f), Cut(BathroomDoor.Z, 1f));
        WorldKit.Wall("BedroomClosedWall", inner, new(MinX, MidZ), new(HallWestX, MidZ), y, h, t, m.WallpaperRose, m.White, true, Cut(ConnectingDoor.X, -1f));
        WorldKit.Wall("BedroomBathWall", inner, new(HallEastX, MidZ), new(MaxX, MidZ), y, h, t, m.WallpaperBlue, m.White, true);
        Banister("StairRail", inner, new(holeX0 - 0.05f, y, holeZ0), new(holeX0 + 0.05f, y + 1f, holeZ1), m);
        Banister("StairRailFront", inner, new(holeX0, y, holeZ0 - 0.05f), new(holeX1, y + 1f, holeZ0 + 0.05f), m);

        var doors = Walls("Doors", storey).Transform;
        AddDoor(refs, "BedroomOneDoor", doors, BedroomOneDoor, -Vector3.UnitZ, -Vector3.UnitX, m);
        AddDoor(refs, "ConnectingDoor", doors, ConnectingDoor, -Vector3.UnitX, Vector3.UnitZ, m);
        AddDoor(refs, "ClosedRoomDoor", doors, ClosedRoomDoor, Vector3.UnitZ, -Vector3.UnitX, m);
        AddDoor(refs, "BedroomTwoDoor", doors, BedroomTwoDoor, -Vector3.UnitZ, Vector3.UnitX, m);
        AddDoor(refs, "BathroomDoor", doors, BathroomDoor, Vector3.UnitZ, Vector3.UnitX, m);

        var f = Walls("Furniture", storey).Transform;
        // Bedroom one: bed, wardrobe (a hiding place).
        var bed = WorldKit.Piece("Bed1Piece", f).Transform;
        WorldKit.Box("Bed1", bed, new(-5.6f, y + 0.3f, -5.2f), new(1.6f, 0.6f, 2.2f), m.Bedding, Solidity.Obstacle);
        WorldKit.Box("Bed1Head", bed, new(-5.6f, y + 0.6f, -6.35f), new(1.6f, 1.2f, 0.1f), m.DarkWood, Solidity.Obstacle);
        Wardrobe("Wardrobe1", f, new(-2.75f, y, -1.52f), 180f, m, leftReach: 0f); // its left side stands against the landing wall
        // Bedroom two: the bed against the back wall by the door side (met walking in from the door at the
        // front), a bedside table, and the wardrobe with the treasure box.
        WorldKit.Box("Bed2", f, new(3.5f, y + 0.3f, -2.35f), new(1.6f, 0.6f, 2.2f), m.Fabric, Solidity.Obstacle);
        WorldKit.Box("Bed2Head", f, new(3.5f, y + 0.6f, -1.22f), new(1.6f, 1.2f, 0.1f), m.DarkWood, Solidity.Obstacle);
        WorldKit.Box("BedsideTable", f, new(5.0f, y + 0.3f, -1.5f), new(0.6f, 0.6f, 0.5f), m.LightWood, Solidity.Obstacle);
        Wardrobe("Wardrobe2", f, new(7.46f, y, -2.6f), -90f, m);
        // Bathroom.
        WorldKit.Box("Bath", f, new(7.1f, y + 0.3f, 4.5f), new(1.6f, 0.6f, 2.4f), m.White, Solidity.Obstacle);
        WorldKit.Box("Sink", f, new(4.5f, y + 0.45f, 5.6f), new(0.8f, 0.9f, 0.5f), m.White, Solidity.Obstacle);
        // The closed room: a dusty desk and strange jars.
        WorldKit.Box("OldDesk", f, new(-5.5f, y + 0.38f, 5.2f), new(2f, 0.76f, 0.9f), m.DarkWood, Solidity.Obstacle);
        WorldKit.Box("Cabinet", f, new(-7.6f, y + 0.9f, 1.5f), new(0.6f, 1.8f, 1.6f), m.DarkWood, Solidity.Obstacle);
        for (int i = 0; i < 3; i++)
            WorldKit.Shape("Jar" + i, f, PrimitiveMesh.Cylinder, new(-6.2f + 0.5f * i, y + 0.95f, 5.2f), new(0.2f, 0.3f, 0.2f), m.Glass, Solidity.None);

        var lamps = refs.Lamps[1].Transform;
        WorldKit.CeilingLamp("LandingLamp", lamps, new(-1f, y + 2.96f, 0f), m);
        WorldKit.CeilingLamp("Bedroom1Lamp", lamps, new(-5f, y + 2.96f, -4.5f), m);
        WorldKit.CeilingLamp("Bedroom2Lamp", lamps, new(5f, y + 2.96f, -4.5f), m);
        WorldKit.CeilingLamp("BathLamp", lamps, new(5f, y + 2.96f, 2.5f), m);
        WorldKit.CeilingLamp("ClosedRoomLamp", lamps, new(-5f, y + 2.96f, 2.5f), m);
    }

    // ---------------------------------------------------------------- pieces

    /// <summary>Window panes with white frames on both faces of the outer walls (drawn only).</summary>
    private static void Windows(Transform parent, float baseY, WorldMaterials m)
    {
        float y = baseY + 1.55f;
        foreach (float x in new[] { -5f, 5f })
        {
            Window(parent, new Vector3(x, y, MinZ), false, m);
            Window(parent, new Vector3(x, y, MaxZ), false, m);
        }
        if (baseY > 0f) Window(parent, new Vector3(0f, y, MinZ), false, m);
        foreach (float z in new[] { -4.5f, 2.5f })
        {
            Window(parent, new Vector3(MinX, y, z), true, m);
            Window(parent, new Vector3(MaxX, y, z), true, m);
        }
    }

    private static void Window(Transform parent, Vector3 c, bool alongZ, WorldMaterials m)
    {
        float depth = WallThickness + 0.06f;
        var pane = alongZ ? new Vector3(depth, 1.0f, 1.3f) : new Vector3(1.3f, 1.0f, depth);
        var frameH = alongZ ? new Vector3(depth + 0.02f, 0.1f, 1.5f) : new Vector3(1.5f, 0.1f, depth + 0.02f);
        var frameV = alongZ ? new Vector3(depth + 0.02f, 1.2f, 0.1f) : new Vector3(0.1f, 1.2f, depth + 0.02f);
        var side = alongZ ? new Vector3(0, 0, 0.7f) : new Vector3(0.7f, 0, 0);
        // One piece, tied to its wall once the world is built. While it is in the way it is not drawn at all:
        // its faint ghost would cost as much as drawing the room behind it twice, and shows nothing she needs.
        parent = WorldKit.Piece("Window", parent, 0f).Transform;
        WorldKit.Box("WindowPane", parent, c, pane, WorldMaterials.Plain(0.55f, 0.72f, 0.86f), Solidity.None);
        WorldKit.Box("WindowSill", parent, c - new Vector3(0, 0.55f, 0), frameH, m.White, Solidity.None);
        WorldKit.Box("WindowHead", parent, c + new Vector3(0, 0.55f, 0), frameH, m.White, Solidity.None);
        WorldKit.Box("WindowJamb", parent, c - side, frameV, m.White, Solidity.None);
        WorldKit.Box("WindowJamb", parent, c + side, frameV, m.White, Solidity.None);
        WorldKit.Box("WindowBar", parent, c, alongZ ? new Vector3(depth + 0.01f, 1.0f, 0.05f) : new Vector3(0.05f, 1.0f, depth + 0.01f), m.White, Solidity.None);
    }

    /// <summary>
    /// The hole a door opening cuts in its wall: the opening less a jamb at the hinge end as deep as the
    /// open leaf stands off the side wall, so the jamb's face and the open leaf's face are flush.
    /// <paramref name="hingeEnd"/> is +1 when the hinge sits at the opening's end of larger coordinate.
    /// </summary>
    internal static (float center, float width) Cut(float center, float hingeEnd) =>
        (center - hingeEnd * DoorBuilder.HingeJamb / 2f, DoorWidth - DoorBuilder.HingeJamb);

    private static void AddDoor(HouseRefs refs, string name, Transform parent, Vector3 center, Vector3 hingeSide, Vector3 swing, WorldMaterials m)
    {
        refs.Doors[name] = DoorBuilder.Build(name, parent, center, hingeSide, swing, DoorWidth, m.DoorWood, m.Metal);
        // A door stays drawn, shut or open as it is, while the wall round it is cut down.
        WorldKit.Door(refs.Doors[name]);
    }

    private static void Plane(string name, Transform parent, float x0, float z0, float x1, float z1, float y, Material mat)
    {
        var r = MeshRenderer.Create(name, PrimitiveMesh.Plane, mat, parent);
        r.Transform.Position = new Vector3((x0 + x1) / 2, y, (z0 + z1) / 2);
        r.Transform.LocalScale = new Vector3(x1 - x0, 1f, z1 - z0);
    }

    private static void Slab(string name, Transform parent, float x0, float z0, float x1, float z1, Material mat) =>
        WorldKit.BoxMinMax(name, parent, new Vector3(x0, UpperFloorY - 0.2f, z0), new Vector3(x1, UpperFloorY, z1), mat, Solidity.Floor);

    /// <summary>A table: its top blocks walking and sight, the space under it stays visible.</summary>
    private static void Table(string name, Transform parent, Vector3 floorCenter, Vector2 size, float height, Material mat)
    {
        parent = WorldKit.Piece(name + "Piece", parent).Transform;
        WorldKit.Box(name, parent, floorCenter + new Vector3(0, height - 0.04f, 0), new Vector3(size.X, 0.08f, size.Y), mat, Solidity.Obstacle);
        foreach (var (sx, sz) in new[] { (-1, -1), (1, -1), (-1, 1), (1, 1) })
        {
            var leg = floorCenter + new Vector3(sx * (size.X / 2 - 0.06f), (height - 0.08f) / 2, sz * (size.Y / 2 - 0.06f));
            WorldKit.Box(name + "_leg", parent, leg, new Vector3(0.07f, height - 0.08f, 0.07f), mat, Solidity.Prop);
        }
    }

    /// <summary>
    /// A banister round the stairwell: a solid (undrawn) block for walking and sight, drawn as a thin
    /// handrail on posts so the camera behind her on the stairs still sees the way up.
    /// </summary>
    private static void Banister(string name, Transform parent, Vector3 min, Vector3 max, WorldMaterials m)
    {
        // Its block is undrawn: the rail and posts show it, and never fainter than a third.
        parent = WorldKit.Piece(name + "Piece", parent, 0.4f).Transform;
        var block = WorldKit.BoxMinMax(name, parent, min, max, m.Rail, Solidity.Wall);
        block.GetComponent<MeshRenderer>().Enabled = false;
        WorldKit.BoxMinMax(name + "_hand", parent, new Vector3(min.X, max.Y - 0.07f, min.Z), max, m.Rail, Solidity.None);
        bool alongX = max.X - min.X > max.Z - min.Z;
        float length = alongX ? max.X - min.X : max.Z - min.Z;
        int posts = Math.Max(2, (int)MathF.Round(length / 0.6f) + 1);
        for (int i = 0; i < posts; i++)
        {
            float f = i / (float)(posts - 1);
            float x = alongX ? min.X + 0.03f + f * (length - 0.06f) : (min.X + max.X) / 2;
            float z = alongX ? (min.Z + max.Z) / 2 : min.Z + 0.03f + f * (length - 0.06f);
            WorldKit.Box(name + "_post" + i, parent, new Vector3(x, (min.Y + max.Y) / 2, z), new Vector3(0.05f, max.Y - min.Y, 0.05f), m.Rail, Solidity.None);
        }
    }

    /// <summary>A tall wardrobe, its doors towards the room (<paramref name="frontYaw"/>); a hiding place.</summary>
    private static void Wardrobe(string name, Transform parent, Vector3 floorCenter, float frontYaw, WorldMaterials m, float leftReach = HidingPlaceBuilder.SideReach) =>
        HidingPlaceBuilder.Build(name, parent, floorCenter, frontYaw, new Vector3(1.2f, 2.2f, 0.8f), m.DarkWood, m.DoorWood, m, "WARDROBE", leftReach: leftReach);
}
