using Sneakhouse.Platform.Navigation;
using Sneakhouse.Platform.Physics;
using Sneakhouse.Platform.Rendering;

namespace Sneakhouse.Scenes;

/// <summary>What a solid box of the world is for the physics, the sight ray and the navigation bake.</summary>
internal enum Solidity
{
    /// <summary>Drawn only.</summary>
    None,
    /// <summary>A wall or fence: blocks walking and sight, taken out of the navigation grid.</summary>
    Wall,
    /// <summary>Furniture: like a wall, on the obstacle layer.</summary>
    Obstacle,
    /// <summary>A floor, ground or ramp: walked on.</summary>
    Floor,
    /// <summary>A prop that blocks walking but not the bake (low, stepped round by the grid erosion).</summary>
    Prop,
}

/// <summary>Small builders for boxes, cylinders and lamps of the world.</summary>
internal static class WorldKit
{
    public static GameObject Group(string name, Transform parent, Vector3 position = default)
    {
        var g = new GameObject(name, parent);
        g.Transform.LocalPosition = position;
        return g;
    }

    /// <summary>An axis-aligned box from its world centre and size (parent assumed unrotated, unscaled at origin).</summary>
    public static GameObject Box(string name, Transform parent, Vector3 center, Vector3 size, Material mat, Solidity solid, float yaw = 0f)
    {
        var r = MeshRenderer.Create(name, PrimitiveMesh.Box, mat, parent);
        var t = r.Transform;
        t.Position = center;
        if (yaw != 0f) t.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        t.LocalScale = size;
        MakeSolid(r.GameObject, solid);
        return r.GameObject;
    }

    /// <summary>A box between two corners.</summary>
    public static GameObject BoxMinMax(string name, Transform parent, Vector3 min, Vector3 max, Material mat, Solidity solid) =>
        Box(name, parent, (min + max) * 0.5f, Vector3.Abs(max - min), mat, solid);

    public static GameObject Shape(string name, Transform parent, PrimitiveMesh mesh, Vector3 center, Vector3 scale, Material mat, Solidity solid)
    {
        var r = MeshRenderer.Create(name, mesh, mat, parent);
        r.Transform.Position = center;
        r.Transform.LocalScale = scale;
        // Round things block as they are drawn (a corner of their bounding box would stop her short of a
        // trunk or a bin she sees she is clear of); the navigation bake still takes their bounding box.
        MakeSolid(r.GameObject, solid, mesh);
        return r.GameObject;
    }

    /// <summary>
    /// Collider (the mesh's shape, scaled with the object: a box, an upright capsule for a cylinder, a
    /// sphere for a sphere), layer and bake marker for a solid.
    /// </summary>
    public static void MakeSolid(GameObject go, Solidity solid, PrimitiveMesh mesh = PrimitiveMesh.Box)
    {
        if (solid == Solidity.None) return;
        switch (mesh)
        {
            case PrimitiveMesh.Cylinder:
                var capsule = go.AddComponent<CapsuleCollider>();
                capsule.Radius = 0.5f;
                capsule.Height = 1f;
                break;
            case PrimitiveMesh.Sphere:
                go.AddComponent<SphereCollider>().Radius = 0.5f;
                break;
            default:
                go.AddComponent<BoxCollider>();
                break;
        }
        switch (solid)
        {
            case Solidity.Wall:
                go.Layer = WorldLayers.Walls;
                go.AddComponent<NavObstacle>();
                break;
            case Solidity.Obstacle:
                go.Layer = WorldLayers.Obstacles;
                go.AddComponent<NavObstacle>();
                break;
            case Solidity.Prop:
                go.Layer = WorldLayers.Obstacles;
                go.AddComponent<NavObstacle>();
                break;
            case Solidity.Floor:
                go.Layer = WorldLayers.Walls;
                go.AddComponent<NavWalkable>();
                break;
        }
    }

    /// <summary>
    /// Makes a door (or gate) one piece tied to no wall: it is drawn shut or open as it is while the
    /// wall round it is cut down, and is cut down itself only while it hides her.
    /// </summary>
    public static void Door(GameObject door)
    {
        var look = door.AddComponent<SeeThrough>();
        look.StandsAlone = true;
        look.Cut = true;
        look.ClearsFloor = false;
    }

    /// <summary>A group whose meshes fade together while any of them hides the player (a table with its legs).</summary>
    public static GameObject Piece(string name, Transform parent, float alpha = 0.22f)
    {
        var g = Group(name, parent);
        g.AddComponent<SeeThrough>().Alpha = alpha;
        return g;
    }

    /// <summary>
    /// A wall along one axis from a to b (a and b on the floor line, x or z equal), with door openings
    /// (centre along the wall, width) cut out; above each opening a lintel closes the wall. Its
    /// segments are one piece for the view: cut down together while the wall hides her or the floor round her.
    /// </summary>
    public static GameObject Wall(string name, Transform parent, Vector2 a, Vector2 b, float baseY, float height, float thickness,
        Material mat, params (float center, float width)[] openings) =>
        Wall(name, parent, a, b, baseY, height, thickness, mat, null, false, openings);

    /// <summary>Door frame boards: how wide they are on the wall and how far they stand off its faces (barely: no more of the floor hides behind a frame than behind its wall).</summary>
    public const float FrameWidth = 0.09f, FrameProud = 0.005f;

    /// <summary>Top of the rail along a framed wall above its floor, and how far the rail stands off its faces.</summary>
    public const float RailHeight = 2.74f, RailProud = 0.03f;

    /// <summary>How far the strip along a framed wall's foot reaches out from each face.</summary>
    public const float FootReach = 0.14f;

    private static readonly Material LineMaterial = WorldMaterials.Plain(0.3f, 0.22f, 0.17f);

    /// <summary>
    /// The same wall with a frame round each door opening in <paramref name="frame"/> (null: none, and no
    /// strip either): two jambs and a head on both faces, and a dark strip on the floor along its whole
    /// foot; with <paramref name="rail"/> also a rail high along it (inner walls: on an outer wall the
    /// camera inside sees no ceiling while she is out). Each is a piece of its own, not tied to the wall:
    /// while the wall is left out (it would fill the picture, or stands by the camera) they still show
    /// where the openings are and where the wall runs.
    /// </summary>
    public static GameObject Wall(string name, Transform parent, Vector2 a, Vector2 b, float baseY, float height, float thickness,
        Material mat, Material frame, bool rail, params (float center, float width)[] openings)
    {
        var wall = Piece(name, parent);
        wall.GetComponent<SeeThrough>().Cut = true;
        parent = wall.Transform;
        bool alongX = MathF.Abs(a.Y - b.Y) < 1e-4f;
        float from = alongX ? MathF.Min(a.X, b.X) : MathF.Min(a.Y, b.Y);
        float to = alongX ? MathF.Max(a.X, b.X) : MathF.Max(a.Y, b.Y);
        float fixedCoord = alongX ? a.Y : a.X;
        var cuts = openings.OrderBy(o => o.center).ToArray();
        float cursor = from;
        int piece = 0;
        foreach (var (center, width) in cuts)
        {
            float o0 = center - width * 0.5f, o1 = center + width * 0.5f;
            if (o0 > cursor) Segment(name + "_" + piece++, parent, alongX, fixedCoord, cursor, o0, baseY, baseY + height, thickness, mat, Solidity.Wall);
            const float doorTop = 2.2f;
            if (height > doorTop)
                Segment(name + "_lintel" + piece++, parent, alongX, fixedCoord, o0, o1, baseY + doorTop, baseY + height, thickness, mat, Solidity.Wall);
            if (frame != null && height > doorTop)
            {
                var beside = wall.Transform.Parent;
                // A few millimetres into the opening too, so the frame's faces lie in front of the wall's own.
                const float lip = 0.003f;
                float across = thickness + 2f * FrameProud, top = baseY + doorTop + FrameWidth;
                FrameBoard(name + "_jamb", beside, alongX, fixedCoord, o0 - FrameWidth, o0 + lip, baseY, top, across, frame);
                FrameBoard(name + "_jamb", beside, alongX, fixedCoord, o1 - lip, o1 + FrameWidth, baseY, top, across, frame);
                FrameBoard(name + "_head", beside, alongX, fixedCoord, o0, o1, baseY + doorTop - lip, top, across, frame);
            }
            cursor = o1;
        }
        if (to > cursor) Segment(name + "_" + piece, parent, alongX, fixedCoord, cursor, to, baseY, baseY + height, thickness, mat, Solidity.Wall);
        if (frame != null)
        {
            // The wall's line, drawn whether or not the wall is: a rail high on it (over every sight line of
            // hers) and a dark strip on the floor along its foot, across its doorways too (no height at all).
            var beside = wall.Transform.Parent;
            if (rail && height > RailHeight)
            {
                // Built on the wall: it goes with the wall's top when the wall is cut down.
                var board = Piece(name + "_rail", beside, 0.35f);
                board.GetComponent<SeeThrough>().Host = wall.GetComponent<SeeThrough>();
                Segment(name + "_rail", board.Transform, alongX, fixedCoord, from, to, baseY + RailHeight - 0.08f, baseY + RailHeight, thickness + 2f * RailProud, LineMaterial, Solidity.None);
            }
            var foot = Piece(name + "_foot", beside, 0.35f);
            foot.GetComponent<SeeThrough>().StandsAlone = true;
            var r = MeshRenderer.Create(name + "_foot", PrimitiveMesh.Plane, LineMaterial, foot.Transform);
            float mid = (from + to) * 0.5f, wide = thickness + 2f * FootReach;
            r.Transform.Position = alongX ? new Vector3(mid, baseY + 0.02f, fixedCoord) : new Vector3(fixedCoord, baseY + 0.02f, mid);
            r.Transform.LocalScale = alongX ? new Vector3(to - from, 1f, wide) : new Vector3(wide, 1f, to - from);
        }
        return wall;
    }

    private static void FrameBoard(string name, Transform parent, bool alongX, float fixedCoord, float s0, float s1, float y0, float y1, float across, Material mat)
    {
        // Drawn whole while the wall round it is cut down; only while it hides her (the head over her in
        // the doorway) is it cut down too, each board on its own.
        var board = Piece(name, parent, 0.35f);
        var look = board.GetComponent<SeeThrough>();
        look.StandsAlone = true;
        look.Cut = true;
        look.ClearsFloor = false;
        Segment(name, board.Transform, alongX, fixedCoord, s0, s1, y0, y1, across, mat, Solidity.None);
    }

    private static void Segment(string name, Transform parent, bool alongX, float fixedCoord, float s0, float s1, float y0, float y1, float thickness, Material mat, Solidity solid)
    {
        if (s1 - s0 < 1e-3f) return;
        float mid = (s0 + s1) * 0.5f, len = s1 - s0;
        var center = alongX ? new Vector3(mid, (y0 + y1) * 0.5f, fixedCoord) : new Vector3(fixedCoord, (y0 + y1) * 0.5f, mid);
        var size = alongX ? new Vector3(len, y1 - y0, thickness) : new Vector3(thickness, y1 - y0, len);
        Box(name, parent, center, size, mat, solid);
    }

    public static Light PointLight(string name, Transform parent, Vector3 position, Vector3 color, float intensity, float range)
    {
        var go = new GameObject(name, parent);
        go.Transform.Position = position;
        var l = go.AddComponent<Light>();
        l.Type = LightType.Point;
        l.Color = color;
        l.Intensity = intensity;
        l.Range = range;
        return l;
    }

    /// <summary>A ceiling lamp: a glowing shade and a warm point light.</summary>
    public static void CeilingLamp(string name, Transform parent, Vector3 ceiling, WorldMaterials m, float range = 9f)
    {
        Shape(name + "_shade", parent, PrimitiveMesh.Sphere, ceiling + new Vector3(0, -0.25f, 0), new Vector3(0.45f, 0.3f, 0.45f), m.LampGlow, Solidity.None);
        PointLight(name, parent, ceiling + new Vector3(0, -0.5f, 0), new Vector3(1f, 0.85f, 0.62f), 1.1f, range);
    }
}
