using Sneakhouse.Platform.Rendering;
using static Sneakhouse.Scenes.HousePlan;

namespace Sneakhouse.Scenes;

/// <summary>What the levels need from the garden.</summary>
internal sealed class GardenRefs
{
    public GameObject Root;
    public GameObject ShedDoor;
    /// <summary>The gate into the west passage; it starts shut in every level.</summary>
    public GameObject PassageGate;
}

/// <summary>The lot around the house: street, front yard, side passages, back garden with shed and grave.</summary>
internal static class GardenBuilder
{
    public static GardenRefs Build(Transform parent, WorldMaterials m)
    {
        var refs = new GardenRefs();
        var g = WorldKit.Group("Garden", parent);
        refs.Root = g;
        var t = g.Transform;

        // One walkable ground for the lot and the street; drawn surfaces lie on top of it.
        var ground = WorldKit.BoxMinMax("Ground", t, new Vector3(-26f, -0.5f, -30f), new Vector3(26f, 0f, 36f), m.Grass, Solidity.Floor);
        // The land round the lot, to the edge of every picture the camera looking down can take: drawn only.
        WorldKit.BoxMinMax("Surroundings", t, new Vector3(-110f, -0.6f, -120f), new Vector3(110f, -0.03f, 130f), m.Fields, Solidity.None);
        ground.GetComponent<MeshRenderer>().Material = m.Grass;
        Flat("Road", t, -26f, -29.7f, 26f, -20.5f, 0.005f, m.Road);
        Flat("Pavement", t, -26f, -20.5f, 26f, -18.4f, 0.02f, m.Pavement);
        Flat("FrontLawn", t, LotMinX, LotMinZ, LotMaxX, MinZ, 0.006f, m.Lawn);
        Flat("BackLawn", t, LotMinX, MaxZ, LotMaxX, LotMaxZ, 0.006f, m.Lawn);
        FrontPath(t, m);
        Flat("BackPath", t, BackDoor.X - 0.7f, MaxZ, BackDoor.X + 0.7f, Shed.Z - 2.5f, 0.012f, m.Path);
        for (int i = 0; i < 5; i++)
            Flat("Stripe" + i, t, -23f + i * 10f, -24.9f, -20f + i * 10f, -24.6f, 0.01f, m.White);

        Fences(t, m);
        WorldEdge(t, m);
        refs.PassageGate = DoorBuilder.BuildGate("PassageGate", t, PassageGate, -Vector3.UnitX, Vector3.UnitZ, DoorWidth, GateHeight, m.Fence, m.FencePost, m.DarkMetal);
        WorldKit.Door(refs.PassageGate);
        Trees(t, m);
        BuildShed(t, refs, m);
        BuildGrave(t, m);
        Props(t, m);
        StreetLamps(t, m);
        SidePassageWay(t, m);
        return refs;
    }

    // The front path leaves the gate sideways: a clipped screen hedge stands just inside the gate and a
    // hedge runs from it to the house on the west, so from the path's upper half the gate is out of
    // sight, and the lawn towards the west passage is reached only along the strip inside the gate.
    private const float TallHedge = 1.8f;
    private static readonly Vector2 ScreenMin = new(GardenGate.X - 2.7f, LotMinZ + 1.6f), ScreenMax = new(GardenGate.X + 2.1f, LotMinZ + 2.4f);
    private const float PathEastX = 2.8f;

    private static void FrontPath(Transform t, WorldMaterials m)
    {
        Flat("FrontPathGate", t, GardenGate.X - 1.1f, LotMinZ, PathEastX + 0.6f, ScreenMin.Y, 0.012f, m.Path);
        Flat("FrontPathSide", t, PathEastX - 0.6f, ScreenMin.Y, PathEastX + 0.6f, MinZ - 2.2f, 0.012f, m.Path);
        Flat("FrontPathDoor", t, FrontDoor.X - 0.8f, MinZ - 2.2f, PathEastX + 0.6f, MinZ, 0.012f, m.Path);
        WorldKit.BoxMinMax("GateScreenHedge", t, new(ScreenMin.X, 0, ScreenMin.Y), new(ScreenMax.X, TallHedge, ScreenMax.Y), m.Hedge, Solidity.Wall);
        WorldKit.BoxMinMax("PathHedgeWest", t, new(ScreenMin.X - 0.8f, 0, ScreenMin.Y), new(ScreenMin.X, TallHedge, MinZ - 0.1f), m.Hedge, Solidity.Wall);
    }

    private static void Flat(string name, Transform parent, float x0, float z0, float x1, float z1, float y, Material mat)
    {
        var r = MeshRenderer.Create(name, PrimitiveMesh.Plane, mat, parent);
        r.Transform.Position = new Vector3((x0 + x1) / 2, y, (z0 + z1) / 2);
        r.Transform.LocalScale = new Vector3(x1 - x0, 1f, z1 - z0);
    }

    private static void Fences(Transform t, WorldMaterials m)
    {
        float hedgeH = 1.1f, fenceH = 1.5f;
        // Front hedge with the garden gate opening at x = 0; hedge and posts fade as one while she is seen
        // through the gate.
        var front = WorldKit.Piece("FrontHedge", t, 0.25f).Transform;
        WorldKit.BoxMinMax("HedgeWest", front, new(LotMinX, 0, LotMinZ - 0.4f), new(GardenGate.X - 1.1f, hedgeH, LotMinZ + 0.4f), m.Hedge, Solidity.Wall);
        WorldKit.BoxMinMax("HedgeEast", front, new(GardenGate.X + 1.1f, 0, LotMinZ - 0.4f), new(LotMaxX, hedgeH, LotMinZ + 0.4f), m.Hedge, Solidity.Wall);
        WorldKit.Box("GatePostW", front, new(GardenGate.X - 1.2f, 0.7f, LotMinZ), new(0.25f, 1.4f, 0.25f), m.Fence, Solidity.Wall);
        WorldKit.Box("GatePostE", front, new(GardenGate.X + 1.2f, 0.7f, LotMinZ), new(0.25f, 1.4f, 0.25f), m.Fence, Solidity.Wall);
        // Side and back fences.
        WorldKit.BoxMinMax("FenceWest", t, new(LotMinX - 0.1f, 0, LotMinZ), new(LotMinX + 0.1f, fenceH, LotMaxZ), m.Fence, Solidity.Wall);
        WorldKit.BoxMinMax("FenceEast", t, new(LotMaxX - 0.1f, 0, LotMinZ), new(LotMaxX + 0.1f, fenceH, LotMaxZ), m.Fence, Solidity.Wall);
        // The east passage is a side yard closed off from the back garden by a tall fence.
        BoardFence(WorldKit.BoxMinMax("EastPassageFence", t, new(MaxX, 0, MaxZ + 0.4f), new(LotMaxX, 1.9f, MaxZ + 0.6f), m.Fence, Solidity.Wall), m);
        WorldKit.BoxMinMax("FenceBack", t, new(LotMinX, 0, LotMaxZ - 0.1f), new(LotMaxX, fenceH + 0.3f, LotMaxZ + 0.1f), m.Fence, Solidity.Wall);
        // The west passage's fence at z = -6 with its gate, a boarded garden gate that swings into the passage.
        float g0 = PassageGate.X - DoorWidth / 2f, g1 = PassageGate.X + DoorWidth / 2f;
        var gateFence = WorldKit.Piece("WestGateFence", t, 0.25f).Transform;
        BoardFence(WorldKit.BoxMinMax("WestGateFenceA", gateFence, new(LotMinX, 0, PassageGate.Z - 0.1f), new(g0, fenceH, PassageGate.Z + 0.1f), m.Fence, Solidity.Wall), m, endPost: false);
        BoardFence(WorldKit.BoxMinMax("WestGateFenceB", gateFence, new(g1, 0, PassageGate.Z - 0.1f), new(MinX, fenceH, PassageGate.Z + 0.1f), m.Fence, Solidity.Wall), m, startPost: false);
        WorldKit.Box("WestGatePostA", gateFence, new(g0 - 0.08f, GatePostHeight / 2f, PassageGate.Z), new(0.16f, GatePostHeight, 0.26f), m.FencePost, Solidity.Wall);
        WorldKit.Box("WestGatePostB", gateFence, new(g1 + 0.08f, GatePostHeight / 2f, PassageGate.Z), new(0.16f, GatePostHeight, 0.26f), m.FencePost, Solidity.Wall);
        // The open gate lies against a short stretch of fence running into the passage (no posts: they
        // would stand into the open leaf).
        WorldKit.BoxMinMax("WestGateStop", t, new(g0 - 0.16f, 0, PassageGate.Z + 0.1f), new(g0 - 0.02f, fenceH, PassageGate.Z + 1.5f), m.Fence, Solidity.Wall);
    }

    private const float GateHeight = 1.45f, GatePostHeight = 1.65f;

    /// <summary>
    /// Dresses a plain fence box as a board fence: darker posts standing proud of it at most 2.4 m apart
    /// (one at each end, unless a gate post stands there) and a cap rail along its top. Scenery only: the box
    /// itself stops people and sight.
    /// </summary>
    private static void BoardFence(GameObject fence, WorldMaterials m, bool startPost = true, bool endPost = true)
    {
        var c = fence.Transform.Position;
        var size = fence.Transform.LocalScale;
        bool alongX = size.X >= size.Z;
        float length = alongX ? size.X : size.Z, depth = alongX ? size.Z : size.X;
        var along = alongX ? Vector3.UnitX : Vector3.UnitZ;
        var across = alongX ? Vector3.UnitZ : Vector3.UnitX;
        // Boards and posts fade as one while they hide her (with the rest of the piece the fence is in, if any).
        var dress = fence.Transform.Parent;
        if (dress.GameObject.GetComponent<SeeThrough>() == null)
        {
            dress = WorldKit.Piece(fence.Name + "Run", dress, 0.25f).Transform;
            fence.Transform.SetParent(dress);
        }
        const float post = 0.14f, proud = 0.05f, above = 0.1f, cap = 0.06f;
        int bays = Math.Max(1, (int)MathF.Ceiling(length / 2.4f));
        for (int i = startPost ? 0 : 1; i <= (endPost ? bays : bays - 1); i++)
        {
            float s = Math.Clamp(-length / 2f + i * length / bays, -length / 2f + post / 2f, length / 2f - post / 2f);
            var at = c + along * s + Vector3.UnitY * ((size.Y + above) / 2f - size.Y / 2f);
            WorldKit.Box("Post", dress, at, along * post + across * (depth + 2 * proud) + Vector3.UnitY * (size.Y + above), m.FencePost, Solidity.None);
        }
        var top = c + Vector3.UnitY * (size.Y / 2f + cap / 2f);
        WorldKit.Box("Cap", dress, top, along * length + across * (depth + proud) + Vector3.UnitY * cap, m.FencePost, Solidity.None);
    }

    /// <summary>
    /// Where the world ends: the front hedge runs on past the lot to the edge of the ground on both
    /// sides (so nobody walks round the lot outside its fences), and garden walls close both ends of the
    /// street and its far side.
    /// </summary>
    private static void WorldEdge(Transform t, WorldMaterials m)
    {
        const float groundX = 26f, farZ = -30f, hedgeH = 1.1f, pavement = LotMinZ - 0.4f;
        var e = WorldKit.Group("WorldEdge", t).Transform;
        WorldKit.BoxMinMax("HedgeWestEnd", e, new(-groundX, 0, pavement), new(LotMinX, hedgeH, LotMinZ + 0.4f), m.Hedge, Solidity.Wall);
        WorldKit.BoxMinMax("HedgeEastEnd", e, new(LotMaxX, 0, pavement), new(groundX, hedgeH, LotMinZ + 0.4f), m.Hedge, Solidity.Wall);
        WorldKit.BoxMinMax("StreetEndWest", e, new(-groundX, 0, farZ), new(-groundX + 0.3f, 1.6f, pavement), m.Brick, Solidity.Wall);
        WorldKit.BoxMinMax("StreetEndEast", e, new(groundX - 0.3f, 0, farZ), new(groundX, 1.6f, pavement), m.Brick, Solidity.Wall);
        WorldKit.BoxMinMax("StreetFarWall", e, new(-groundX, 0, farZ), new(groundX, 0.9f, farZ + 0.3f), m.Brick, Solidity.Wall);
    }

    private static void Tree(string name, Transform t, Vector3 at, float size, WorldMaterials m)
    {
        t = WorldKit.Piece(name, t, 0.25f).Transform;
        WorldKit.Shape(name + "_trunk", t, PrimitiveMesh.Cylinder, at + new Vector3(0, 1.2f * size, 0), new(0.4f * size, 2.4f * size, 0.4f * size), m.Bark, Solidity.Wall);
        WorldKit.Shape(name + "_crown", t, PrimitiveMesh.Sphere, at + new Vector3(0, 3.2f * size, 0), new(2.6f * size, 2.4f * size, 2.6f * size), m.Leaves, Solidity.None);
    }

    private static void Bush(string name, Transform t, Vector3 at, float size, WorldMaterials m) =>
        WorldKit.Shape(name, t, PrimitiveMesh.Sphere, at + new Vector3(0, 0.7f * size, 0), new(1.8f * size, 1.5f * size, 1.8f * size), m.Hedge, Solidity.Obstacle);

    private static void Trees(Transform t, WorldMaterials m)
    {
        Tree("TreeBackWest1", t, new(-16f, 0, 26f), 1.2f, m);
        Tree("TreeBackWest2", t, new(-14f, 0, 14f), 1.0f, m);
        Tree("TreeBackEast", t, new(17f, 0, 27f), 1.1f, m);
        Tree("TreeFrontWest", t, new(-15f, 0, -11f), 1.1f, m);
        Tree("TreeFrontEast", t, new(15f, 0, -14f), 0.9f, m);
        Tree("TreeBackMid", t, new(2f, 0, 25f), 1.0f, m);
        Bush("BushBack1", t, new(-4f, 0, 16f), 1.1f, m);
        Bush("BushBack2", t, new(6f, 0, 27f), 1.0f, m);
        Bush("BushBack3", t, new(-17f, 0, 20f), 1.0f, m);
        Bush("BushFront1", t, new(-6f, 0, -12.5f), 0.9f, m);
        Bush("BushFront2", t, new(6f, 0, -13f), 0.9f, m);
    }

    private static void BuildShed(Transform t, GardenRefs refs, WorldMaterials m)
    {
        var s = WorldKit.Group("Shed", t).Transform;
        float x0 = Shed.X - 2f, x1 = Shed.X + 2f, z0 = Shed.Z - 2f, z1 = Shed.Z + 2f, h = 2.6f;
        WorldKit.Wall("ShedFront", s, new(x0, z0), new(x1, z0), 0f, h, ShedWall, m.ShedWood, HouseBuilder.Cut(ShedDoor.X, 1f));
        WorldKit.Wall("ShedBack", s, new(x0, z1), new(x1, z1), 0f, h, 0.15f, m.ShedWood);
        WorldKit.Wall("ShedWest", s, new(x0, z0), new(x0, z1), 0f, h, 0.15f, m.ShedWood);
        WorldKit.Wall("ShedEast", s, new(x1, z0), new(x1, z1), 0f, h, 0.15f, m.ShedWood);
        var roof = WorldKit.Group("ShedRoof", s);
        var fl = roof.AddComponent<FloorLevel>();
        fl.Elevation = h;
        // Hidden over her while she is inside, and while it stands between the camera and her.
        fl.FootprintMin = new Vector2(x0 - ShedWall / 2, z0 - ShedWall / 2);
        fl.FootprintMax = new Vector2(x1 + ShedWall / 2, z1 + ShedWall / 2);
        WorldKit.BoxMinMax("ShedRoofSlab", roof.Transform, new(x0 - 0.3f, h, z0 - 0.3f), new(x1 + 0.3f, h + 0.15f, z1 + 0.3f), m.Roof, Solidity.None);
        Flat("ShedFloor", s, x0, z0, x1, z1, 0.015f, m.FloorWood);
        WorldKit.Box("Workbench", s, new(Shed.X, 0.45f, z1 - 0.55f), new(2.4f, 0.9f, 0.8f), m.LightWood, Solidity.Obstacle);
        WorldKit.Box("ToolRack", s, new(x0 + 0.3f, 1.0f, Shed.Z), new(0.3f, 2.0f, 1.6f), m.DarkWood, Solidity.Obstacle);
        refs.ShedDoor = DoorBuilder.Build("ShedDoor", s, ShedDoor, Vector3.UnitX, Vector3.UnitZ, DoorWidth, m.ShedWood, m.Metal, open: true, wallThickness: ShedWall);
        WorldKit.Door(refs.ShedDoor);
        // A tall tool locker in the front corner across from the door: a hiding place.
        // Its sides stand against the front wall and the tool rack: it is reached from the front.
        HidingPlaceBuilder.Build("ShedLocker", s, new(x0 + 0.45f, 0f, z0 + 0.62f), 90f, new Vector3(1.0f, 2.1f, 0.7f), m.DarkMetal, m.Metal, m, "LOCKER", leftReach: 0f, rightReach: 0f);
        WorldKit.PointLight("ShedBulb", s, new Vector3(Shed.X, 2.3f, Shed.Z), new Vector3(1f, 0.85f, 0.6f), 0.9f, 5f);
    }

    private static void BuildGrave(Transform t, WorldMaterials m)
    {
        var g = WorldKit.Piece("GraveSite", t, 0.25f).Transform;
        WorldKit.Box("GraveMound", g, Grave + new Vector3(0, 0.12f, 0), new(1.2f, 0.24f, 2.2f), m.Soil, Solidity.None);
        WorldKit.Box("Headstone", g, Grave + new Vector3(0, 0.6f, 1.25f), new(1.0f, 1.2f, 0.25f), m.GraveStone, Solidity.Obstacle);
        WorldKit.Box("HeadstoneCross", g, Grave + new Vector3(0, 1.35f, 1.25f), new(0.2f, 0.5f, 0.15f), m.GraveStone, Solidity.None);
        // A low clipped hedge round three sides of the plot: the grave is walked up to from the house side.
        float x0 = Grave.X - 1.9f, x1 = Grave.X + 1.9f, z0 = Grave.Z - 4.6f, z1 = Grave.Z + 2f;
        WorldKit.BoxMinMax("GraveHedgeWest", g, new(x0 - 0.35f, 0, z0), new(x0, 0.8f, z1), m.Hedge, Solidity.Wall);
        WorldKit.BoxMinMax("GraveHedgeEast", g, new(x1, 0, z0), new(x1 + 0.35f, 0.8f, z1), m.Hedge, Solidity.Wall);
        WorldKit.BoxMinMax("GraveHedgeBack", g, new(x0 - 0.35f, 0, z1), new(x1 + 0.35f, 0.8f, z1 + 0.35f), m.Hedge, Solidity.Wall);
    }

    private static void Props(Transform t, WorldMaterials m)
    {
        // The neighbour's car in the front yard.
        var yard = t;
        t = WorldKit.Piece("Car", yard, 0.25f).Transform;
        WorldKit.Box("CarBody", t, new(-11f, 0.6f, -13.5f), new(2.0f, 0.8f, 4.2f), m.CarRed, Solidity.Obstacle);
        WorldKit.Box("CarCabin", t, new(-11f, 1.3f, -13.8f), new(1.8f, 0.6f, 2.2f), m.Glass, Solidity.None);
        foreach (var (x, z) in new[] { (-12f, -12.2f), (-10f, -12.2f), (-12f, -15f), (-10f, -15f) })
            WorldKit.Shape("Wheel", t, PrimitiveMesh.Sphere, new(x, 0.35f, z), new(0.3f, 0.7f, 0.7f), m.Black, Solidity.None);
        t = yard;
        // East passage: bins and a ladder.
        WorldKit.Shape("Bin1", t, PrimitiveMesh.Cylinder, new(9.2f, 0.5f, -6.5f), new(0.7f, 1.0f, 0.7f), m.DarkMetal, Solidity.Obstacle);
        WorldKit.Shape("Bin2", t, PrimitiveMesh.Cylinder, new(9.2f, 0.5f, -5.5f), new(0.7f, 1.0f, 0.7f), m.Hedge, Solidity.Obstacle);
        WorldKit.Box("Ladder", t, new(8.35f, 1.5f, 3.5f), new(0.3f, 3.0f, 0.6f), m.Metal, Solidity.Obstacle);
        // Back garden: washing line.
        t = WorldKit.Piece("WashingLine", yard, 0.25f).Transform;
        WorldKit.Box("LinePoleA", t, new(-6f, 1.0f, 10f), new(0.1f, 2.0f, 0.1f), m.Metal, Solidity.Wall);
        WorldKit.Box("LinePoleB", t, new(-6f, 1.0f, 16f), new(0.1f, 2.0f, 0.1f), m.Metal, Solidity.Wall);
        WorldKit.Box("Line", t, new(-6f, 1.95f, 13f), new(0.02f, 0.02f, 6f), m.White, Solidity.None);
        WorldKit.Box("Sheet", t, new(-6f, 1.5f, 12.5f), new(0.03f, 0.9f, 1.4f), m.Bedding, Solidity.None);
        t = yard;
        // Benches and a bird bath.
        WorldKit.Box("Bench", t, new(-2f, 0.25f, 12f), new(1.8f, 0.5f, 0.5f), m.LightWood, Solidity.Obstacle);
        WorldKit.Shape("BirdBath", t, PrimitiveMesh.Cylinder, new(10f, 0.45f, 10f), new(0.6f, 0.9f, 0.6f), m.GraveStone, Solidity.Obstacle);
    }

    /// <summary>
    /// Scenery only, nothing solid: stepping stones from the middle of the garden gate (so they read as the way
    /// in from the street, not as running into the hedge) along the hedge and past the car to the
    /// west passage, a lit lantern by its open gate and a gravel strip through it, so a newcomer sees the way round.
    /// </summary>
    private static void SidePassageWay(Transform t, WorldMaterials m)
    {
        var w = WorldKit.Group("SidePassageWay", t).Transform;
        var bends = new Vector2[] { new(0f, -17.1f), new(-5f, -16.8f), new(-8.3f, -15.6f), new(-8.7f, -11.2f), new(-11f, -8.6f), new(PassageGate.X, PassageGate.Z - 0.6f) };
        int n = 0;
        for (int b = 0; b + 1 < bends.Length; b++)
        {
            var a = bends[b];
            var d = bends[b + 1] - a;
            int steps = Math.Max(1, (int)MathF.Round(d.Length() / 1.1f));
            float yaw = MathF.Atan2(d.X, d.Y) * 180f / MathF.PI;
            for (int k = 0; k < steps; k++)
            {
                var at = a + d * (k / (float)steps);
                WorldKit.Box("SteppingStone" + n++, w, new(at.X, 0.02f, at.Y), new(0.7f, 0.03f, 0.55f), m.Pavement, Solidity.None, yaw);
            }
        }
        Flat("PassageGravel", w, PassageGate.X - 1f, PassageGate.Z - 0.6f, PassageGate.X + 1f, MaxZ + 1f, 0.012f, m.Path);
        float lx = PassageGate.X + DoorWidth / 2f + 0.55f, lz = PassageGate.Z - 0.35f;
        w = WorldKit.Piece("Lantern", w, 0.25f).Transform;
        WorldKit.Box("LanternPost", w, new(lx, 0.95f, lz), new(0.12f, 1.9f, 0.12f), m.DarkMetal, Solidity.None);
        WorldKit.Box("LanternCap", w, new(lx, 2.2f, lz), new(0.34f, 0.06f, 0.34f), m.DarkMetal, Solidity.None);
        WorldKit.Shape("LanternGlow", w, PrimitiveMesh.Sphere, new(lx, 2.02f, lz), new(0.3f, 0.32f, 0.3f), m.LampGlow, Solidity.None);
        WorldKit.PointLight("LanternLight", w, new(lx - 0.15f, 1.9f, lz - 0.25f), new(1f, 0.82f, 0.5f), 1.1f, 6f);
    }

    private static void StreetLamps(Transform t, WorldMaterials m)
    {
        var street = t;
        foreach (float x in new[] { -14f, 6f, 24f })
        {
            t = WorldKit.Piece("StreetLamp", street, 0.25f).Transform;
            // A thin post is solid like a wall, so her corner help slides her round it as round a jamb
            // (met head-on along the pavement she used to stand stuck behind it).
            WorldKit.Box("LampPost", t, new(x, 2f, -19.4f), new(0.15f, 4f, 0.15f), m.DarkMetal, Solidity.Wall);
            WorldKit.Shape("LampHead", t, PrimitiveMesh.Sphere, new(x, 4.1f, -19.4f), new(0.5f, 0.35f, 0.5f), m.StreetGlow, Solidity.None);
            WorldKit.PointLight("StreetLight", t, new(x, 3.8f, -19.4f), new(1f, 0.85f, 0.6f), 0.7f, 9f);
        }
    }
}
