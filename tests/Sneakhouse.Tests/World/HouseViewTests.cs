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

        // Up the stairs, the camera risen above the ceiling: the piece over the stairwell fades, the rest stays.
        drawn = Drawn(PlaceAt(refs, new Vector3(1f, 1.8f, 1.6f), new Vector3(1f, 3.8f, -2.9f)));
        Assert.True(drawn[cap] < 1f);
        Assert.Equal(1f, drawn[west]);

        // The camera level with the floor between the storeys: seen edge on, it would cut a band across the
        // picture, so it fades (the ceiling under it too).
        drawn = Drawn(PlaceAt(refs, new Vector3(1f, 2.4f, 2.8f), new Vector3(1f, 2.9f, -1.7f)));
        Assert.True(drawn[west] < 0.5f);
        Assert.True(drawn[Mesh(refs, "SlabWest")] < 0.5f);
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
}
