using System.Numerics;
using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.Rendering;
using Sneakhouse.Scenes;

namespace Sneakhouse.Tests.World;

/// <summary>What the follow camera shows of the house: storeys, ceilings, walls and what is built on them.</summary>
public sealed class HouseViewTests : EngineTestBase
{
    private static Camera PlaceAt(GameplayWorldRefs refs, Vector3 player, Vector3? eye = null)
    {
        refs.Player.Transform.Position = player;
        refs.MainCamera.Transform.Position = eye ?? player + new Vector3(0, GameplayWorld.CameraHeight, -GameplayWorld.CameraDistance);
        return refs.MainCamera.GetComponent<Camera>();
    }

    /// <summary>Opacity each mesh is drawn with this frame (missing = not drawn).</summary>
    private static Dictionary<MeshRenderer, float> Drawn(Camera cam)
    {
        var list = new RenderList();
        list.Build(cam, 1280, 720);
        var drawn = new Dictionary<MeshRenderer, float>();
        foreach (var group in new[] { list.Opaque.ToArray(), list.Subject.ToArray(), list.Blended.ToArray() })
            foreach (var item in group)
                if (item.Source != null) drawn[item.Source] = item.Alpha;
        return drawn;
    }

    /// <summary>The piece a mesh fades with: the nearest marker above it.</summary>
    private static SeeThrough Piece(MeshRenderer r)
    {
        for (var t = r.Transform; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<SeeThrough>() is { } m) return m;
        return null;
    }

    private static MeshRenderer Mesh(GameplayWorldRefs refs, string name) => refs.World.Transform.FindDeep(name).GameObject.GetComponent<MeshRenderer>();

    [Theory]
    [InlineData(0f, -5f, false)]   // in the hall
    [InlineData(0.6f, -0.8f, true)] // a few steps up: the camera is about to rise past the ceiling
    [InlineData(3f, 5f, true)]      // on the landing
    public void UpperStoreyIsDrawnOnceSheIsOnTheStairs(float y, float z, bool drawn)
    {
        var refs = GameplayWorld.Build();
        var cam = PlaceAt(refs, new Vector3(1f, y, z));
        var rules = new ViewRules();
        rules.BeginFrame(cam, cam.Transform.Position, Vector3.UnitZ, 0.15f);
        Assert.Equal(drawn, rules.IsVisible(Mesh(refs, "Bed1")));
    }

    [Fact]
    public void CeilingOverTheStairwellFadesWhileItHidesHerOnTheStairs()
    {
        var refs = GameplayWorld.Build();
        var cap = Mesh(refs, "CeilingStairwell");
        var west = Mesh(refs, "CeilingWest");

        // Downstairs the ceiling is solid, also right over the camera (the storey above is not drawn: no sky).
        var drawn = Drawn(PlaceAt(refs, new Vector3(-1f, 0f, -3f)));
        Assert.Equal(1f, drawn[cap]);
        Assert.Equal(1f, drawn[west]);

        // Up the stairs, the camera risen above the ceiling: the piece over the stairwell fades (or, this
        // close to the camera, goes), the rest stays.
        drawn = Drawn(PlaceAt(refs, new Vector3(1f, 1.8f, 1.6f), new Vector3(1f, 3.8f, -2.9f)));
        Assert.True(drawn.GetValueOrDefault(cap) < 1f);
        Assert.Equal(1f, drawn[west]);

        // The camera level with the floor between the storeys: seen edge on, it would cut a band across the
        // picture, so it fades (the ceiling under it too).
        drawn = Drawn(PlaceAt(refs, new Vector3(1f, 2.4f, 2.8f), new Vector3(1f, 2.9f, -1.7f)));
        Assert.True(drawn.GetValueOrDefault(west) < 0.5f);
        Assert.True(drawn.GetValueOrDefault(Mesh(refs, "SlabWest")) < 0.5f);
    }

    [Fact]
    public void EveryWindowPartAndDoorIsTiedToTheWallItStandsIn()
    {
        var refs = GameplayWorld.Build();
        var house = refs.World.Transform.FindDeep("House");
        int windows = 0;
        foreach (var r in house.GameObject.GetComponentsInChildren<MeshRenderer>(true).Where(r => r.Name.StartsWith("Window", StringComparison.Ordinal)))
        {
            var host = Piece(r)?.Host;
            while (host != null && !host.Name.Contains("Wall", StringComparison.Ordinal)) host = host.Host;
            Assert.True(host != null, $"{r.Name} at {r.Transform.Position} is not tied to a wall");
            windows++;
        }
        Assert.True(windows >= 6 * 16, $"{windows} window parts");
        foreach (var (name, door) in refs.Doors.Where(d => d.Key is not ("ShedDoor" or "PassageGate")))
            Assert.True(door.GetComponent<SeeThrough>()?.Host?.Name.Contains("Wall", StringComparison.Ordinal) == true, $"{name} is not tied to a wall");
    }

    [Fact]
    public void AFadedWallTakesItsWindowsAlongAndTheStairsFadeWhileTheyHideHer()
    {
        var refs = GameplayWorld.Build();
        // In the living room behind the front wall, beside a window: the wall and both windows in it fade.
        var drawn = Drawn(PlaceAt(refs, new Vector3(-4f, 0f, -6.5f)));
        var front = refs.World.Transform.FindDeep("FrontWall").GameObject;
        var pieces = front.GetComponentsInChildren<MeshRenderer>().Concat(
            front.Transform.Parent.GameObject.GetComponentsInChildren<MeshRenderer>()
                .Where(r => Piece(r)?.Host?.GameObject == front)).ToArray();
        Assert.True(pieces.Length > 12);
        foreach (var r in pieces)
            Assert.True(!drawn.TryGetValue(r, out var a) || a < 0.5f, $"{r.Name} at {r.Transform.Position} is drawn solid");
        // Faded for the eye only: the wall still stops a sight ray (and so walking and the neighbour's eyes).
        var eye = refs.MainCamera.Transform.Position;
        var toHer = refs.Player.Transform.Position + new Vector3(0, 1f, 0) - eye;
        Assert.True(Sneakhouse.Platform.Physics.Physics.Raycast(eye, Vector3.Normalize(toHer), out var hit, toHer.Length(), WorldLayers.SightMask));
        Assert.StartsWith("FrontWall", hit.Collider.Name);

        // Behind the stairs at the back of the hall: every step fades.
        drawn = Drawn(PlaceAt(refs, new Vector3(1f, 0f, 5f)));
        foreach (var step in refs.World.Transform.FindDeep("Stairs").GameObject.GetComponentsInChildren<MeshRenderer>())
            Assert.True(!drawn.TryGetValue(step, out var a) || a < 0.5f, $"{step.Name} is drawn solid");
    }

    /// <summary>Places that read wrong before: she and, where the camera lags, the camera.</summary>
    public static IEnumerable<object[]> Places() => new[]
    {
        new object[] { "back garden, behind the kitchen", new Vector3(6f, 0f, 8f), null },
        new object[] { "back garden, behind the hall", new Vector3(0f, 0f, 8f), null },
        new object[] { "just out of the back door", new Vector3(7.2f, 0f, 6.6f), null },
        new object[] { "in the back doorway", new Vector3(7.2f, 0f, 6.05f), null },
        new object[] { "half way up the stairs", new Vector3(1f, 1.5f, 1f), null },
        new object[] { "up the stairs, east side", new Vector3(1.5f, 1.9f, 1.8f), null },
        new object[] { "down the stairs, the camera lagging at the floor between", new Vector3(1f, 0.3f, -1f), new Vector3(1f, 3f, -5.5f) },
        new object[] { "on the landing", new Vector3(-1f, 3f, 2f), null },
        new object[] { "along the landing wall", new Vector3(-1.5f, 3f, 0f), null },
        new object[] { "upper landing by the front wall", new Vector3(0f, 3f, -6.5f), null },
        new object[] { "hall, just in at the front door", new Vector3(-1f, 0f, -7f), null },
        new object[] { "hall, the camera out front", new Vector3(0.5f, 0f, -5.5f), null },
        new object[] { "kitchen, seen from the study", new Vector3(7.2f, 0f, 0.5f), null },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void EachPlaceReadsRight(string place, Vector3 her, Vector3? eye)
    {
        var refs = GameplayWorld.Build();
        var list = new RenderList();
        list.Build(PlaceAt(refs, her, eye), 1280, 720);
        Assert.False(ViewCheck.SubjectHidden(list), $"{place}: she is hidden");
        Assert.False(ViewCheck.CameraInside(list), $"{place}: the camera is inside something drawn");
        Assert.False(ViewCheck.PictureCovered(list), $"{place}: one surface fills the picture");
        Assert.False(ViewCheck.FloorHidden(list), $"{place}: the floor round her is hidden");
    }

    [Fact]
    public void TheReportSeesACeilingOverTheCameraAndAWallBesideItWhenTheyDoNotGiveWay()
    {
        var refs = GameplayWorld.Build();
        var list = new RenderList();
        // The kitchen as a room of no building: its ceiling stays over the camera while she is in the garden.
        var ground = refs.World.Transform.FindDeep("GroundFloor").GameObject.GetComponent<FloorLevel>();
        ground.Enabled = false;
        list.Build(PlaceAt(refs, new Vector3(6f, 0f, 8f)), 1280, 720);
        Assert.True(ViewCheck.CameraInside(list));
        ground.Enabled = true;
        list.Build(PlaceAt(refs, new Vector3(6f, 0f, 8f)), 1280, 720);
        Assert.False(ViewCheck.CameraInside(list));

        // Out of the back door, the kitchen's east wall 0.7 m beside the camera, kept.
        float near = ViewRules.VeilNear, reach = ViewRules.VeilReach;
        try
        {
            ViewRules.VeilNear = ViewRules.VeilReach = 0f;
            list.Build(PlaceAt(refs, new Vector3(7.2f, 0f, 6.6f)), 1280, 720);
            Assert.True(ViewCheck.PictureCovered(list));
        }
        finally
        {
            ViewRules.VeilNear = near;
            ViewRules.VeilReach = reach;
        }
    }

    [Fact]
    public void HerFeetStandOnTheDrawnSteps()
    {
        var refs = GameplayWorld.Build();
        Host.Step();
        var steps = refs.World.Transform.FindDeep("Stairs").GameObject.GetComponentsInChildren<MeshRenderer>()
            .Where(r => r.Name.StartsWith("Step", StringComparison.Ordinal)).ToArray();
        for (float z = HousePlan.StairFoot.Z + 0.1f; z < HousePlan.StairTop.Z - 0.05f; z += 0.05f)
        {
            var from = new Vector3(HousePlan.StairFoot.X, 4.5f, z);
            Assert.True(Sneakhouse.Platform.Physics.Physics.Raycast(from, -Vector3.UnitY, out var hit, 5f, WorldLayers.SightMask));
            float walk = hit.Point.Y, tread = float.NegativeInfinity;
            foreach (var r in steps)
            {
                var w = r.Transform.LocalToWorldMatrix;
                ViewRules.Bounds(in w, r.Mesh, out var min, out var max);
                if (z >= min.Z && z <= max.Z) tread = MathF.Max(tread, max.Y);
            }
            // Her feet (a little above the slope) never sink into a tread nor stand far above one.
            Assert.InRange(tread - walk, -0.14f, 0.05f);
        }
    }
}
