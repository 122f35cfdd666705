/*
 * Builds the win scenes in which she picks an item up, opens the treasure box or digs at the
 * grave. Dress calls one of the three by the kind of the level's win and frames the camera
 * afterwards. Each builds the room and props, starts her clip, then adds an OnAnimation with the
 * object shown before the key moment as downItem and the one for after it as itemInHand. Offsets
 * go to CutSceneStage.Box and Shape without the stage centre, while positions set on a transform
 * or given to WorldKit.PointLight have it added.
 */
using Sneakhouse.Platform.Rendering;

namespace Sneakhouse.Scenes;

internal static partial class WinScenes
{
    /// <summary>Where the item lies, how far she bends for it, and the room around it.</summary>
    private sealed record PickUpSet(Vector3 ItemAt, float Bend, Func<WorldMaterials, Material> Floor, Func<WorldMaterials, Material> Walls, bool Indoor, Action<CutSceneRefs, WorldMaterials> Furnish);

    /// <summary>
    /// Each ItemAt is matched to the furniture its Furnish method builds, so move both together:
    /// the worktop's top is at 0.91 + 0.02 = 0.93, the height of the Counter item. The materials
    /// are functions because the WorldMaterials instance is only known in PickUp. A set without an
    /// arm throws; the PickUp row of LevelPlanCheck.SetsFor lists the ones that have one.
    /// </summary>
    private static PickUpSet SetFor(WinSet set) => set switch
    {
        WinSet.Bed => new(new(0, 0.55f, 0.7f), 40f, m => m.FloorCarpet, m => m.WallpaperRose, true, Bed),
        WinSet.LowTable => new(new(0, 0.02f, 0.62f), 70f, m => m.FloorWood, m => m.WallpaperBlue, true, LowTable),
        WinSet.Desk => new(new(0, 0.78f, 0.72f), 18f, m => m.FloorWood, m => m.WallpaperGreen, true, Desk),
        WinSet.HouseSide => new(new(0.05f, 0.72f, 0.85f), 12f, m => m.Grass, m => m.Brick, false, HouseSide),
        WinSet.Counter => new(new(0, 0.93f, 0.72f), 12f, m => m.FloorTiles, m => m.WallpaperBlue, true, Counter),
        WinSet.Bookcase => new(new(-0.04f, 0.8f, 0.9f), 0f, m => m.FloorWood, m => m.WallpaperGreen, true, Bookcase),
        _ => throw new ArgumentOutOfRangeException(nameof(set), set, "not a set for picking an item up"),
    };

    /// <summary>She bends for the item, it leaves its place for her hand, and she holds it up.</summary>
    private static void PickUp(WinSet setName, CutSceneRefs s, WorldMaterials m)
    {
        var at = CutSceneStage.Center(s);
        var set = SetFor(setName);
        CutSceneStage.Room(s, set.Floor(m), set.Walls(m), set.Indoor);
        set.Furnish(s, m);
        // ItemAt is relative to the stage centre, so the centre is added for the world position.
        s.DownItem.Transform.Position = at + set.ItemAt;

        CutSceneStage.Animate(s.Girl, CutSceneClips.PickUp(set.Bend));
        s.Girl.AddComponent(new OnAnimation { _AnimationName = "PickUp", downItem = s.DownItem, itemInHand = s.ItemInHand });
    }

    /// <summary>She kneels at the treasure box and lifts the lid: a glowing note lies inside.</summary>
    private static void BoxOpened(WinSet set, CutSceneRefs s, WorldMaterials m)
    {
        var at = CutSceneStage.Center(s);
        // Anything but Grave gets the bedroom with the wardrobe. SkyOf gives Grave the day sky,
        // which suits the outdoor room built here.
        bool garden = set == WinSet.Grave;
        if (garden)
        {
            CutSceneStage.Room(s, m.Grass, m.Hedge, indoor: false, backHeight: 1.6f);
            CutSceneStage.Box(s, null, "GraveStone", new Vector3(-1.4f, 0.6f, 1.8f), new(0.7f, 1.2f, 0.2f), m.GraveStone);
            CutSceneStage.Box(s, null, "GraveMound", new Vector3(-1.4f, 0.1f, 0.9f), new(0.9f, 0.2f, 1.6f), m.Soil);
        }
        else
        {
            CutSceneStage.Room(s, m.FloorCarpetBlue, m.WallpaperRose, indoor: true);
            // The wardrobe it was hidden in stands open beside her.
            CutSceneStage.Box(s, null, "Wardrobe", new Vector3(-1.7f, 1.1f, 1.9f), new(1.6f, 2.2f, 0.8f), m.DarkWood);
            // The wardrobe's front is at z 1.9 - 0.4 = 1.5 and this black panel reaches 1.48, so
            // it shows in front of the wood and reads as an open inside.
            CutSceneStage.Box(s, null, "WardrobeInside", new Vector3(-1.7f, 1.1f, 1.49f), new(1.44f, 2.0f, 0.02f), m.Black);
            CutSceneStage.Box(s, null, "WardrobeDoor", new Vector3(-0.72f, 1.1f, 1.15f), new(0.05f, 2.0f, 0.75f), m.DarkWood);
        }
        // The closed lid and the open group take over the roles of the stage's own two items. Drop
        // gets the fields by ref and may change them, so neither is used again below.
        CutSceneStage.Drop(ref s.DownItem);
        CutSceneStage.Drop(ref s.ItemInHand);

        var wood = WorldMaterials.Tex(0.5f, 0.3f, 0.14f, TextureKind.Wood, 0.4f);
        var gold = WorldMaterials.Glow(1f, 0.82f, 0.25f, 0.6f);
        var box = new GameObject("TreasureBox", s.Root.Transform);
        CutSceneStage.Box(s, box.Transform, "BoxBody", new Vector3(0, 0.2f, 0.8f), new(0.7f, 0.4f, 0.5f), wood);
        CutSceneStage.Box(s, box.Transform, "BoxBand", new Vector3(0, 0.2f, 0.54f), new(0.72f, 0.06f, 0.02f), gold);
        // The body's top is at 0.2 + 0.2 = 0.4 and the lid spans 0.40 to 0.48, so it rests on the
        // box without a gap.
        var closed = CutSceneStage.Box(s, box.Transform, "LidClosed", new Vector3(0, 0.44f, 0.8f), new(0.74f, 0.08f, 0.54f), gold);
        // Starts inactive and holds the raised lid, the note and the light, so that all three
        // appear together in place of the closed lid.
        var open = new GameObject("LidOpen", box.Transform, active: false);
        // The closed lid's size with height and depth swapped, stood at the back edge of the box
        // (z 1.05) and tilted a little.
        var lid = CutSceneStage.Box(s, open.Transform, "Lid", new Vector3(0, 0.7f, 1.08f), new(0.74f, 0.54f, 0.08f), gold);
        lid.Transform.LocalEulerAngles = new Vector3(-12f, 0, 0);
        // The body is a full block, not hollow, so the note has to lie just above its top at 0.4
        // to be seen.
        var note = CutSceneStage.Box(s, open.Transform, "Note", new Vector3(0, 0.42f, 0.78f), new(0.3f, 0.01f, 0.22f), WorldMaterials.Glow(1f, 0.97f, 0.85f, 0.9f));
        note.Transform.LocalEulerAngles = new Vector3(-20f, 8f, 0);
        WorldKit.PointLight("BoxGlow", open.Transform, at + new Vector3(0, 0.75f, 0.7f), new Vector3(1f, 0.85f, 0.45f), 1.3f, 3f);

        CutSceneStage.Place(s.Girl, at + new Vector3(0, 0, 0.05f), 0f);
        CutSceneStage.Animate(s.Girl, CutSceneClips.OpenBox());
        s.Girl.AddComponent(new OnAnimation { _AnimationName = "OpenBox", downItem = closed, itemInHand = open });
    }

    /// <summary>At the grave she digs; after the first spadeful the buried box shows.</summary>
    private static void Digging(CutSceneRefs s, WorldMaterials m)
    {
        var at = CutSceneStage.Center(s);
        CutSceneStage.Room(s, m.Grass, m.Hedge, indoor: false, backHeight: 1.6f);
        CutSceneStage.Box(s, null, "GraveStone", new Vector3(0, 0.6f, 2.1f), new(0.8f, 1.2f, 0.22f), m.GraveStone);
        CutSceneStage.Drop(ref s.DownItem);
        CutSceneStage.Drop(ref s.ItemInHand);

        // Hung under her arm, so the spade follows it through the dig clip.
        var spade = ItemBuilder.Build(ItemKind.Spade, s.Girl.Transform.FindDeep("ArmR"), new Vector3(0, -0.45f, 0.12f));
        spade.Name = "SpadeInHand";
        var mound = CutSceneStage.Shape(s, null, "Mound", PrimitiveMesh.Sphere, new Vector3(0, 0.05f, 1.05f), new(1.0f, 0.35f, 1.5f), m.Soil);
        // Everything that digging uncovers goes under this inactive group: hole, soil heap, box
        // and light. It is passed as itemInHand although she never holds it, with the mound as its
        // downItem.
        var dug = new GameObject("DugUp", s.Root.Transform, active: false);
        CutSceneStage.Box(s, dug.Transform, "Hole", new Vector3(0, 0.01f, 1.05f), new(0.95f, 0.02f, 1.4f), m.Black);
        CutSceneStage.Shape(s, dug.Transform, "SoilHeap", PrimitiveMesh.Sphere, new Vector3(0.9f, 0.1f, 0.9f), new(0.7f, 0.4f, 0.8f), m.Soil);
        var buried = ItemBuilder.Build(ItemKind.TreasureBox, dug.Transform, Vector3.Zero);
        // Set as a world position after building, at the hole's z of 1.05 and 0.12 below the stage
        // centre, so the box looks partly sunk.
        buried.Transform.Position = at + new Vector3(0, -0.12f, 1.05f);
        WorldKit.PointLight("BoxGlow", dug.Transform, at + new Vector3(0, 0.7f, 1.0f), new Vector3(1f, 0.85f, 0.45f), 1.2f, 3f);

        CutSceneStage.Place(s.Girl, at + new Vector3(0, 0, 0.05f), 0f);
        CutSceneStage.Animate(s.Girl, CutSceneClips.Dig());
        s.Girl.AddComponent(new OnAnimation { _AnimationName = "Dig", downItem = mound, itemInHand = dug });
    }

    /// <summary>
    /// The mattress spans 0.44 to 0.56 in height and starts at z 0.35, so the item at (0, 0.55,
    /// 0.7) lies on the bed's near end.
    /// </summary>
    private static void Bed(CutSceneRefs s, WorldMaterials m)
    {
        CutSceneStage.Box(s, null, "BedFrame", new Vector3(0, 0.22f, 1.3f), new(1.5f, 0.44f, 2.0f), m.DarkWood);
        CutSceneStage.Box(s, null, "Mattress", new Vector3(0, 0.5f, 1.3f), new(1.4f, 0.12f, 1.9f), m.Bedding);
        CutSceneStage.Box(s, null, "Pillow", new Vector3(0, 0.62f, 2.05f), new(0.9f, 0.14f, 0.35f), m.White);
        CutSceneStage.Box(s, null, "Headboard", new Vector3(0, 0.7f, 2.32f), new(1.5f, 1.0f, 0.1f), m.DarkWood);
    }

    /// <summary>
    /// The table top begins at z 0.75, so the item at z 0.62 and height 0.02 lies on the floor in
    /// front of it, hence the deep bend of 70.
    /// </summary>
    private static void LowTable(CutSceneRefs s, WorldMaterials m)
    {
        CutSceneStage.Box(s, null, "TableTop", new Vector3(0, 0.45f, 1.2f), new(1.4f, 0.06f, 0.9f), m.LightWood);
        // Legs 0.42 high, centred at 0.21, reach from the floor to the underside of the top (0.45
        // - 0.03).
        foreach (var (x, z) in new[] { (-0.62f, 0.8f), (0.62f, 0.8f), (-0.62f, 1.6f), (0.62f, 1.6f) })
            CutSceneStage.Box(s, null, "TableLeg", new Vector3(x, 0.21f, z), new(0.07f, 0.42f, 0.07f), m.LightWood);
        CutSceneStage.Box(s, null, "Sofa", new Vector3(0, 0.4f, 2.4f), new(2.2f, 0.8f, 0.8f), m.FabricRed);
    }

    /// <summary>
    /// The desk top ends at 0.77 and its front edge is at z 0.625, which puts the item at 0.78 and
    /// z 0.72 just on it.
    /// </summary>
    private static void Desk(CutSceneRefs s, WorldMaterials m)
    {
        CutSceneStage.Box(s, null, "DeskTop", new Vector3(0, 0.74f, 1.0f), new(1.5f, 0.06f, 0.75f), m.DarkWood);
        CutSceneStage.Box(s, null, "DeskSideL", new Vector3(-0.68f, 0.36f, 1.0f), new(0.08f, 0.72f, 0.7f), m.DarkWood);
        CutSceneStage.Box(s, null, "DeskSideR", new Vector3(0.68f, 0.36f, 1.0f), new(0.08f, 0.72f, 0.7f), m.DarkWood);
        CutSceneStage.Shape(s, null, "DeskLamp", PrimitiveMesh.Cylinder, new Vector3(-0.5f, 0.95f, 1.2f), new(0.1f, 0.4f, 0.1f), m.Metal);
        CutSceneStage.Box(s, null, "Bookcase", new Vector3(1.9f, 1.0f, 2.6f), new(1.2f, 2.0f, 0.4f), m.DarkWood);
    }

    /// <summary>
    /// The extra wall's near face is at z 0.95, 0.1 behind the item.
    /// </summary>
    private static void HouseSide(CutSceneRefs s, WorldMaterials m)
    {
        CutSceneStage.Box(s, null, "SideWall", new Vector3(0, 1.5f, 1.05f), new(5f, 3f, 0.2f), m.Brick);
        CutSceneStage.Box(s, null, "Bins", new Vector3(-1.5f, 0.5f, 0.7f), new(0.6f, 1.0f, 0.5f), m.DarkMetal);
    }

    private static void Counter(CutSceneRefs s, WorldMaterials m)
    {
        CutSceneStage.Box(s, null, "Counter", new Vector3(-0.3f, 0.45f, 1.1f), new(2.0f, 0.9f, 0.65f), m.White);
        CutSceneStage.Box(s, null, "Worktop", new Vector3(-0.3f, 0.91f, 1.05f), new(2.1f, 0.04f, 0.75f), m.DarkWood);
        CutSceneStage.Box(s, null, "Cupboards", new Vector3(0, 2.1f, 2.7f), new(3.0f, 0.8f, 0.4f), m.White);
    }

    /// <summary>
    /// Books stand at z 0.9 and the case's front is at 0.925, so they stick out of the solid block
    /// and can be seen.
    /// </summary>
    private static void Bookcase(CutSceneRefs s, WorldMaterials m)
    {
        CutSceneStage.Box(s, null, "Bookcase", new Vector3(0, 1.0f, 1.15f), new(1.8f, 2.0f, 0.45f), m.DarkWood);
        for (int shelf = 0; shelf < 4; shelf++)
        {
            // Rows at 0.35, 0.8, 1.25 and 1.7; the top books end at 1.85, below the case's top at
            // 2.0.
            float y = 0.35f + shelf * 0.45f;
            for (int b = 0; b < 7; b++)
            {
                // The gap is at x -0.7 + 3 * 0.22 = -0.04 and y 0.8, exactly the Bookcase ItemAt
                // in SetFor; change the spacing and that position must follow.
                if (shelf == 1 && b == 3) continue; // the secret book's gap
                float x = -0.7f + b * 0.22f;
                // Adding the shelf shifts the three colours by one per row, so equal books don't
                // line up in columns.
                var mat = (b + shelf) % 3 == 0 ? m.FabricRed : (b + shelf) % 3 == 1 ? m.Fabric : m.LightWood;
                CutSceneStage.Box(s, null, "Book", new Vector3(x, y, 0.9f), new(0.08f, 0.3f, 0.22f), mat);
            }
        }
    }
}
