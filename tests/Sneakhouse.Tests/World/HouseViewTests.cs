/*
 * Places the player at chosen spots in the house and garden, builds the frame the camera would
 * draw there, and checks what that frame shows or hides. The constructor starts one level, and
 * since xUnit makes a new instance for each case, no case sees another's world. Tests of the
 * picture go through LookAt, which returns the render list that ViewCheck and the assertions then
 * examine. The last two tests build no frame: they walk the scene tree and check how windows,
 * doors and colliders are tied to the SeeThrough pieces that cut or fade them.
 */
using System.Numerics;
using Sneakhouse.Game;
using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.Rendering;
using Sneakhouse.Scenes;

namespace Sneakhouse.Tests.World;

/// <summary>
/// What the camera looking down shows of the house and garden at the places play-testers found wrong:
/// the stairs, doorways, shut doors, the back garden behind the house, the passage fence, hedges and
/// bushes she stood against, lamp posts and trees by the camera.
/// </summary>
public sealed class HouseViewTests : EngineTestBase
{
    private readonly WorldHarness _h;

    public HouseViewTests()
    {
        _h = new WorldHarness(Host);
        // The index counts from zero, so this is the fifth level.
        _h.StartLevel(4);
    }

    /// <summary>Puts her at a place, lets the camera and the view settle, and builds the frame.</summary>
    private RenderList LookAt(Vector3 at)
    {
        // The position is set twice because she can move during the 0.8 s of settling, by falling
        // or being pushed out of something. The second setting puts her back on the exact spot,
        // and one more step runs before the frame is built for a 16:9 picture.
        _h.Refs.Player.Transform.Position = at;
        Host.StepSeconds(0.8f, WorldHarness.Dt);
        _h.Refs.Player.Transform.Position = at;
        Host.Step(1, WorldHarness.Dt);
        var list = new RenderList();
        list.Build(Camera.Current, 1280, 720);
        return list;
    }

    /// <summary>
    /// The named object must carry the MeshRenderer itself; its children are not searched.
    /// </summary>
    private MeshRenderer Mesh(string name) => _h.Refs.World.Transform.FindDeep(name).GameObject.GetComponent<MeshRenderer>();

    /// <summary>
    /// The first value only labels failures. Heights of 3 are on the upper floor, and those between
    /// 0 and 3 are on the stairs.
    /// </summary>
    public static IEnumerable<object[]> Places() => new[]
    {
        new object[] { "foot of the stairs", new Vector3(1f, 0f, -1.2f) },
        new object[] { "half way up the stairs", new Vector3(1f, 1.5f, 1f) },
        new object[] { "near the top of the stairs", new Vector3(1f, 2.6f, 3.2f) },
        new object[] { "behind the stairs at the back of the hall", new Vector3(1f, 0f, 5f) },
        new object[] { "beside the stairs", new Vector3(-0.6f, 0f, 2f) },
        new object[] { "on the landing", new Vector3(-1f, 3f, 2f) },
        new object[] { "upper landing by the front wall", new Vector3(0f, 3f, -6.5f) },
        new object[] { "bedroom two by its door", new Vector3(3.2f, 3f, -6.7f) },
        new object[] { "bathroom", new Vector3(5f, 3f, 3f) },
        new object[] { "hall, just in at the front door", new Vector3(-1f, 0f, -7f) },
        new object[] { "in the store room doorway", new Vector3(-2f, 0f, 4.9f) },
        new object[] { "living room by the table", new Vector3(-5f, 0f, -5f) },
        new object[] { "kitchen", new Vector3(5f, 0f, 3f) },
        new object[] { "back garden, right behind the house", new Vector3(0f, 0f, 7f) },
        new object[] { "just out of the back door", new Vector3(7.6f, 0f, 7.3f) },
        new object[] { "west passage by the fence", new Vector3(-9.5f, 0f, 4.5f) },
        new object[] { "east passage beside the house", new Vector3(10.2f, 0f, -6.5f) },
        new object[] { "front yard by the screen hedge", new Vector3(1.8f, 0f, -15f) },
        new object[] { "pavement under a street lamp", new Vector3(-14f, 0f, -19.9f) },
        new object[] { "back garden under a tree", new Vector3(-14f, 0f, 16f) },
        new object[] { "at the shed door", new Vector3(12.9f, 0f, 17.9f) },
        new object[] { "inside the shed", new Vector3(12f, 0f, 20f) },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void ThePictureReadsRight(string place, Vector3 at)
    {
        var list = LookAt(at);
        Assert.False(ViewCheck.SubjectHidden(list), $"{place}: she is hidden");
        Assert.False(ViewCheck.CameraInside(list), $"{place}: the camera is inside something or over a ceiling over her");
        Assert.False(ViewCheck.PictureCovered(list), $"{place}: one thing fills the picture");
        Assert.False(ViewCheck.FloorHidden(list), $"{place}: a wall hides the floor round her");
        // The floor behind her must show for at least 3 m, so that she can be steered towards the
        // camera without walking blind.
        Assert.True(ViewCheck.FloorTowardsCamera(list) >= 3f, $"{place}: {ViewCheck.FloorTowardsCamera(list):0.0} m of floor behind her");
        // A point 1 m above her feet, about the middle of her body, must fall in the middle third
        // of the picture both across and down.
        var uv = Camera.Current.WorldToViewport(at + new Vector3(0f, 1f, 0f));
        Assert.InRange(uv.X, 1f / 3f, 2f / 3f);
        Assert.InRange(uv.Y, 1f / 3f, 2f / 3f);
    }

    [Theory]
    [InlineData(0f, false)]    // in the hall: the landing is not drawn over it
    [InlineData(1.5f, false)]  // half way up: the hall round her is seen
    [InlineData(2.6f, true)]   // near the top: the landing she steps onto
    public void TheUpperStoreyComesInNearTheTopOfTheStairs(float y, bool drawn)
    {
        // The stairs rise 3 m over 5.2 m of Z, starting at -1.2. Half way up, y = 1.5 gives z =
        // 1.4, and y = 2.6 gives z = 3.31, so she is put on the slope and not in the air or inside
        // it.
        var list = LookAt(new Vector3(1f, y, -1.2f + y / 3f * 5.2f));
        Assert.Equal(drawn, list.Rules.IsVisible(Mesh("Bed1")));
    }

    [Fact]
    public void AShutDoorInACutWallIsDrawnWholeAndSolidAndAnOpenOneOpen()
    {
        var study = _h.Refs.Doors["StudyDoor"];
        var leaf = study.Transform.GetChild(0);
        // Angles can wrap at 360, so a leaf at -2 degrees may read 358; both ends of the range
        // count as shut.
        Assert.True(leaf.LocalEulerAngles.Z < 5f || leaf.LocalEulerAngles.Z > 355f, "the study door starts shut");
        // In the hall beside the study door: the hall wall is cut down round it.
        var list = LookAt(new Vector3(1f, 0f, -3.4f));
        var wall = _h.Refs.World.Transform.FindDeep("HallEastWall").GameObject.GetComponent<SeeThrough>();
        // Checked first, because a door drawn whole proves nothing unless the wall round it really
        // is cut.
        Assert.True(wall.CutY < 1.5f, "the hall wall is cut down");
        foreach (var r in study.GetComponentsInChildren<MeshRenderer>())
        {
            // A part may be drawn in either pass, so both lists are searched.
            var item = list.Opaque.ToArray().Concat(list.Blended.ToArray()).FirstOrDefault(i => i.Source == r);
            Assert.True(item.Source == r, $"{r.Name} is drawn");
            Assert.False(item.Clipped, $"{r.Name} is drawn whole");
            // Compared with the material's own opacity and not with 1: a part whose material has
            // alpha 0.5 must be drawn at 0.5, with no fading on top.
            Assert.Equal(r.Material.Color.W, item.Alpha, 3);
        }
    }

    [Fact]
    public void EveryWindowPartIsTiedToTheWallItStandsInAndNoDoorIs()
    {
        var house = _h.Refs.World.Transform.FindDeep("House");
        int windows = 0;
        foreach (var r in house.GameObject.GetComponentsInChildren<MeshRenderer>(true).Where(r => r.Name.StartsWith("Window", StringComparison.Ordinal)))
        {
            SeeThrough piece = null;
            // Climbs from the part to the nearest SeeThrough at or above it, then follows Host
            // links until one is a cut piece. A window hung on a piece that is itself hung on a
            // wall still passes; a chain that ends without a cut piece fails.
            for (var t = r.Transform; t != null && piece == null; t = t.Parent) piece = t.GameObject.GetComponent<SeeThrough>();
            var host = piece?.Host;
            while (host != null && !host.Cut) host = host.Host;
            Assert.True(host != null, $"{r.Name} at {r.Transform.Position} is not tied to a wall");
            windows++;
        }
        // At least 96 parts must have been seen, or a changed name prefix would let the loop pass
        // with nothing checked.
        Assert.True(windows >= 6 * 16, $"{windows} window parts");
        foreach (var (name, door) in _h.Refs.Doors)
        {
            var look = door.GetComponent<SeeThrough>();
            // The pattern also fails when the door has no SeeThrough at all.
            Assert.True(look is { StandsAlone: true, Host: null, ClearsFloor: false }, $"{name} goes with its wall");
        }
    }

    [Fact]
    public void EverythingThatStopsHerIsDrawnAndNeverFainterThanAThird()
    {
        // The drawn colliders skipped in the loop rest on this check: the opacity that blocking
        // meshes keep must itself be enough to be seen.
        Assert.True(ViewRules.Tuning.BlockingAlpha >= ViewCheck.SeenAlpha);
        int colliders = 0;
        foreach (var c in _h.Refs.World.GetComponentsInChildren<Sneakhouse.Platform.Physics.Collider>(true))
        {
            // Triggers do not stop her, and character controllers are the bodies of those who
            // walk, not part of the house.
            if (c.IsTrigger || c is Sneakhouse.Platform.Physics.CharacterController) continue;
            colliders++;
            // Drawn itself: faded, a mesh that stops walking keeps the blocking opacity.
            if (c.GameObject.GetComponent<MeshRenderer>() is { Enabled: true }) continue;
            // Undrawn (a wardrobe's body, the stair ramp, a banister's block): its piece is what shows it.
            SeeThrough piece = null;
            for (var t = c.Transform; t != null && piece == null; t = t.Parent) piece = t.GameObject.GetComponent<SeeThrough>();
            Assert.True(piece != null, $"{c.Name} is drawn by nothing");
            // Only renderers on active objects are searched here, and one enabled renderer is
            // enough to show the piece.
            Assert.True(piece.GameObject.GetComponentsInChildren<MeshRenderer>().Any(r => r.Enabled), $"{c.Name}: its piece draws nothing");
            // A cut piece is exempt from the opacity limit; the others must stay visible at the
            // Alpha they fade to.
            Assert.True(piece.Cut || piece.Alpha >= ViewCheck.SeenAlpha, $"{c.Name}: its piece fades to {piece.Alpha}");
        }
        // Counts drawn and undrawn colliders alike, so an empty or half-built world cannot pass.
        Assert.True(colliders > 120, $"{colliders} colliders");
    }
}
