using System.Numerics;
using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.Rendering;

namespace Sneakhouse.Tests.Rendering;

/// <summary>What the view rules let the render list draw: the subject at the origin, the camera behind it on -Z.</summary>
public class ViewRulesTests : EngineTestBase
{
    private static MeshRenderer Shape(string name, Vector3 pos, Vector3 scale, Transform parent = null, PrimitiveMesh mesh = PrimitiveMesh.Box)
    {
        var r = MeshRenderer.Create(name, mesh, new Material(), parent);
        r.Transform.Position = pos;
        r.Transform.LocalScale = scale;
        return r;
    }

    private static KeepInView Subject(Vector3 at)
    {
        var p = new GameObject("subject");
        p.Transform.Position = at;
        Shape("body", at + new Vector3(0, 1, 0), new Vector3(0.5f, 2, 0.5f), p.Transform);
        var keep = p.AddComponent<KeepInView>();
        keep.Heights = new[] { 0.3f, 1.0f, 1.5f };
        return keep;
    }

    private static Camera CameraAt(Vector3 eye)
    {
        var go = new GameObject("cam") { Tag = Camera.MainCameraTag };
        go.Transform.Position = eye;
        return go.AddComponent<Camera>(); // looks along +Z, no pitch, like the follow camera
    }

    /// <summary>Opacity each named mesh is drawn with (0 = not drawn).</summary>
    private static Dictionary<string, float> Drawn(Camera cam)
    {
        var list = new RenderList();
        list.Build(cam, 1280, 720);
        var drawn = new Dictionary<string, float>();
        foreach (var group in new[] { list.Opaque.ToArray(), list.Subject.ToArray(), list.Blended.ToArray() })
            foreach (var item in group)
                if (item.Source != null) drawn[item.Source.Name] = item.Alpha;
        return drawn;
    }

    private static float Alpha(Dictionary<string, float> drawn, string name) => drawn.TryGetValue(name, out var a) ? a : 0f;

    [Fact]
    public void AWallInTheWayFadesWithAllItCarriesAndComesBackOnceItIsNot()
    {
        Subject(Vector3.Zero);
        // Far enough for the wall to fill little of the picture: it fades rather than going altogether.
        var cam = CameraAt(new Vector3(0, 2.2f, -8f));
        var wall = new GameObject("front wall");
        wall.AddComponent<SeeThrough>().Alpha = 0.3f;
        Shape("left segment", new Vector3(-0.6f, 1.5f, -2), new Vector3(1.6f, 3, 0.2f), wall.Transform);
        Shape("right segment", new Vector3(1.75f, 1.5f, -2), new Vector3(1.5f, 3, 0.2f), wall.Transform); // not in the way itself
        var frame = Shape("window frame", new Vector3(1.75f, 1.5f, -2), new Vector3(0.8f, 1, 0.3f)); // built on the wall, beside her
        var held = Shape("held cup", new Vector3(0.3f, 1, 0.2f), new Vector3(0.1f), KeepInView.Current.Transform);
        Shape("back wall", new Vector3(0, 1.5f, 3), new Vector3(6, 3, 0.2f));
        Shape("side wall", new Vector3(-1.5f, 1.5f, -2), new Vector3(0.2f, 3, 6));
        Shape("stool", new Vector3(0, 0.25f, -1.5f), new Vector3(0.4f, 0.5f, 0.4f)); // low, under her sight lines
        Shape("crate", new Vector3(0.1f, 0.9f, -1.2f), new Vector3(0.5f)); // hides her middle, no marker of its own
        Host.Step();
        Assert.Equal(1, FadePieces.BindAttachments(0.12f, wall.Transform, frame.Transform));
        held.GameObject.AddComponent<SeeThrough>().Host = wall.GetComponent<SeeThrough>(); // picked up from the wall's shelf

        var drawn = Drawn(cam);
        Assert.Equal(0.3f, Alpha(drawn, "left segment"), 3);
        Assert.Equal(0.3f, Alpha(drawn, "right segment"), 3);
        Assert.Equal(0.3f, Alpha(drawn, "window frame"), 3);
        Assert.Equal(ViewRules.DefaultAlpha, Alpha(drawn, "crate"), 3);
        foreach (var solid in new[] { "back wall", "side wall", "stool", "body", "held cup" })
            Assert.True(Alpha(drawn, solid) == 1f, $"{solid}: {Alpha(drawn, solid)}");

        // She comes round to the camera's side of the wall: everything is solid again.
        KeepInView.Current.Transform.Position = new Vector3(0, 0, -3f);
        drawn = Drawn(cam);
        foreach (var name in new[] { "left segment", "right segment", "window frame" }) Assert.Equal(1f, Alpha(drawn, name));
    }

    [Fact]
    public void WhatHoldsTheCameraOrBrushesPastItIsNotDrawnAndWhatCrowdsItGoesFaint()
    {
        Subject(Vector3.Zero);
        var cam = CameraAt(new Vector3(0, 2.2f, -4.5f));
        var wall = new GameObject("wall");
        wall.AddComponent<SeeThrough>().Alpha = 0.3f;
        Shape("segment", new Vector3(-3, 1.5f, -4.5f), new Vector3(6.1f, 3, 0.2f), wall.Transform); // the camera stands in its end
        var pane = Shape("pane", new Vector3(-4, 1.5f, -4.5f), new Vector3(1, 1, 0.3f));
        pane.GameObject.AddComponent<SeeThrough>().Host = wall.GetComponent<SeeThrough>();
        Shape("near plane", new Vector3(0, 2.2f, -4.35f), new Vector3(0.05f, 0.05f, 0.05f), mesh: PrimitiveMesh.Sphere); // touches the near plane
        Shape("lamp", new Vector3(0, 2.6f, -3.5f), new Vector3(0.45f, 0.3f, 0.45f), mesh: PrimitiveMesh.Sphere);
        Shape("far lamp", new Vector3(1.5f, 2.6f, 3f), new Vector3(0.45f, 0.3f, 0.45f), mesh: PrimitiveMesh.Sphere);
        Shape("close wall", new Vector3(0, 1.5f, -4.1f), new Vector3(6, 3, 0.2f)); // in the way, 0.3 m from the eye
        Shape("mid wall", new Vector3(0, 1.5f, -1.8f), new Vector3(1.2f, 3, 0.2f));
        Shape("brushed wall", new Vector3(0.4f, 1.5f, -1f), new Vector3(0.2f, 3, 8)); // beside the camera, 0.3 m off
        Shape("side wall", new Vector3(-2f, 1.5f, -1f), new Vector3(0.2f, 3, 8));
        Host.Step();

        var drawn = Drawn(cam);
        Assert.Equal(0f, Alpha(drawn, "segment"));
        Assert.Equal(0f, Alpha(drawn, "pane"));
        Assert.Equal(0f, Alpha(drawn, "near plane"));
        Assert.Equal(0f, Alpha(drawn, "close wall"));
        Assert.InRange(Alpha(drawn, "lamp"), 0f, ViewRules.DefaultAlpha - 0.01f);
        Assert.Equal(ViewRules.DefaultAlpha, Alpha(drawn, "mid wall"), 3);
        Assert.Equal(1f, Alpha(drawn, "far lamp"));
        Assert.Equal(0f, Alpha(drawn, "brushed wall"));
        Assert.Equal(1f, Alpha(drawn, "side wall"));
    }

    [Fact]
    public void AWallSeenThroughItsDoorwayFadesAndOneFillingMostOfThePictureGoesWithWhatItCarries()
    {
        Subject(Vector3.Zero);
        var cam = CameraAt(new Vector3(0, 2.2f, -8f));
        var wall = new GameObject("wall");
        var piece = wall.AddComponent<SeeThrough>();
        piece.Alpha = 0.3f;
        // A doorway in front of her: every sight line passes through it, under the lintel.
        Shape("left", new Vector3(-1.6f, 1.5f, -2), new Vector3(2, 3, 0.2f), wall.Transform);
        Shape("right", new Vector3(1.6f, 1.5f, -2), new Vector3(2, 3, 0.2f), wall.Transform);
        Shape("lintel", new Vector3(0, 2.6f, -2), new Vector3(1.2f, 0.8f, 0.2f), wall.Transform);
        var pane = Shape("pane", new Vector3(-1.6f, 1.5f, -2), new Vector3(1, 1, 0.26f));
        pane.GameObject.AddComponent<SeeThrough>().Host = piece;
        Shape("crate", new Vector3(0.1f, 0.7f, -0.6f), new Vector3(0.5f)); // small, in the way once the camera is near
        Host.Step();

        var drawn = Drawn(cam);
        foreach (var name in new[] { "left", "right", "lintel" }) Assert.Equal(0.3f, Alpha(drawn, name), 3);
        Assert.Equal(0.25f, Alpha(drawn, "pane"), 3);

        // Close to the wall it would fill the picture: a see-through wall over all of it only tints what
        // lies behind, so it is not drawn, nor is what it carries; a small thing in the way still fades.
        cam.Transform.Position = new Vector3(0, 2.2f, -3.5f);
        drawn = Drawn(cam);
        foreach (var name in new[] { "left", "right", "lintel", "pane" }) Assert.Equal(0f, Alpha(drawn, name));
        Assert.Equal(ViewRules.DefaultAlpha, Alpha(drawn, "crate"), 3);
    }

    [Fact]
    public void WhileAWallFillingThePictureIsLeftOutItsDoorStaysAGhostAndItsFrameStaysDrawn()
    {
        Subject(Vector3.Zero);
        var cam = CameraAt(new Vector3(0, 2.2f, -4.5f));
        var wall = new GameObject("wall");
        wall.AddComponent<SeeThrough>();
        Shape("left", new Vector3(-3.4f, 1.5f, -1), new Vector3(5.2f, 3, 0.2f), wall.Transform);
        Shape("right", new Vector3(3.4f, 1.5f, -1), new Vector3(5.2f, 3, 0.2f), wall.Transform);
        Shape("lintel", new Vector3(0, 2.6f, -1), new Vector3(1.6f, 0.8f, 0.2f), wall.Transform);
        var door = new GameObject("door");
        var ghost = door.AddComponent<SeeThrough>();
        ghost.Alpha = 0.22f;
        ghost.OwnShare = true;
        Shape("leaf", new Vector3(0, 1.1f, -1), new Vector3(1.5f, 2.2f, 0.07f), door.Transform);
        var frames = new List<GameObject>();
        foreach (var (name, x, width) in new[] { ("jamb left", -0.85f, 0.1f), ("jamb right", 0.85f, 0.1f) })
        {
            var board = new GameObject(name);
            board.AddComponent<SeeThrough>().StandsAlone = true;
            Shape(name, new Vector3(x, 1.15f, -1), new Vector3(width, 2.3f, 0.24f), board.Transform);
            frames.Add(board);
        }
        Host.Step();
        // The door is tied to the wall; the frame boards are left alone although they lie within it.
        Assert.Equal(1, FadePieces.BindAttachments(0.12f, new[] { wall.Transform, door.Transform }.Concat(frames.Select(f => f.Transform)).ToArray()));
        Assert.Null(frames[0].GetComponent<SeeThrough>().Host);

        // The wall in front of her fills the picture: it goes, the door in it stays a faint ghost (it fills
        // little), the frame beside her sight lines stays solid, so the opening still shows.
        var drawn = Drawn(cam);
        foreach (var name in new[] { "left", "right", "lintel" }) Assert.Equal(0f, Alpha(drawn, name));
        Assert.Equal(0.22f, Alpha(drawn, "leaf"), 2);
        Assert.Equal(1f, Alpha(drawn, "jamb left"));
        Assert.Equal(1f, Alpha(drawn, "jamb right"));

        // Right by the camera the door would veil the picture and goes; the frame is only faint there.
        cam.Transform.Position = new Vector3(0, 2.2f, -2.2f);
        drawn = Drawn(cam);
        Assert.Equal(0f, Alpha(drawn, "leaf"));
        Assert.InRange(Alpha(drawn, "jamb left"), 0.001f, ViewRules.CrowdAlpha);
    }

    [Fact]
    public void ACrownHangingOverTheCameraGoesWhileItsTrunkStays()
    {
        Subject(Vector3.Zero);
        var cam = CameraAt(new Vector3(0, 2.2f, -4.5f));
        var tree = new GameObject("tree");
        tree.AddComponent<SeeThrough>().Alpha = 0.25f;
        Shape("trunk", new Vector3(0.9f, 1.2f, -1.5f), new Vector3(0.4f, 2.4f, 0.4f), tree.Transform, PrimitiveMesh.Cylinder); // beside her way
        Shape("crown", new Vector3(0.9f, 3.4f, -1.5f), new Vector3(2.6f, 2.4f, 2.6f), tree.Transform, PrimitiveMesh.Sphere); // 1.7 m ahead, over the sight lines
        Shape("far crown", new Vector3(0.9f, 3.4f, 6f), new Vector3(2.6f, 2.4f, 2.6f), mesh: PrimitiveMesh.Sphere); // beyond her
        Host.Step();

        var drawn = Drawn(cam);
        Assert.Equal(0f, Alpha(drawn, "crown"));
        Assert.Equal(1f, Alpha(drawn, "trunk"));
        Assert.Equal(1f, Alpha(drawn, "far crown"));
    }

    [Fact]
    public void AFadedSlabJustBeforeTheCameraGoesWhileTheSameFurtherOnStaysFaded()
    {
        Subject(Vector3.Zero);
        var cam = CameraAt(new Vector3(0, 2.2f, -4.5f));
        Shape("near slab", new Vector3(0.1f, 1.5f, -3.3f), new Vector3(0.4f, 3, 0.1f)); // 1.1 m ahead, a sixth of the picture
        Shape("far slab", new Vector3(0.1f, 1.5f, -1.5f), new Vector3(0.4f, 3, 0.1f));
        Host.Step();

        var drawn = Drawn(cam);
        Assert.Equal(0f, Alpha(drawn, "near slab"));
        Assert.Equal(ViewRules.DefaultAlpha, Alpha(drawn, "far slab"), 3);
    }

    [Fact]
    public void AWallOrACrownRightByTheCameraGivesWayWhileCeilingsAndWallsFurtherOffStay()
    {
        Subject(Vector3.Zero);
        var cam = CameraAt(new Vector3(0, 2.2f, -4.5f));
        Shape("wall beside", new Vector3(0.7f, 1.5f, -1f), new Vector3(0.2f, 3, 10)); // 0.6 m off, along the view
        Shape("wall further", new Vector3(-1.6f, 1.5f, -1f), new Vector3(0.2f, 3, 10)); // 1.5 m off
        Shape("crown", new Vector3(-0.6f, 3.4f, -2.1f), new Vector3(3.2f, 2.4f, 2.6f), mesh: PrimitiveMesh.Sphere); // 1.1 m ahead, above the sight lines
        Shape("ceiling", new Vector3(0, 2.78f, -1f), new Vector3(10, 0.04f, 12)); // over her too
        Shape("post beside", new Vector3(-0.9f, 2f, -3.8f), new Vector3(0.15f, 4, 0.15f)); // a lamp post by the camera's side
        Shape("post ahead", new Vector3(1.2f, 2f, -1.5f), new Vector3(0.15f, 4, 0.15f)); // 3 m on, beside her
        Shape("landing", new Vector3(0, 2.25f, 3f), new Vector3(4, 0.1f, 4)); // a floor at the camera's height 5.5 m on: a sliver
        Host.Step();

        var drawn = Drawn(cam);
        Assert.Equal(0f, Alpha(drawn, "wall beside"));
        Assert.Equal(0f, Alpha(drawn, "crown"));
        Assert.Equal(1f, Alpha(drawn, "wall further"));
        Assert.Equal(1f, Alpha(drawn, "ceiling"));
        Assert.InRange(Alpha(drawn, "post beside"), 0f, ViewRules.CrowdAlpha);
        Assert.Equal(1f, Alpha(drawn, "post ahead"));
        Assert.InRange(Alpha(drawn, "landing"), 0f, ViewRules.CrowdAlpha);
    }

    [Fact]
    public void HerSilhouetteIsAskedForOnlyWhileSomethingSolidStillHidesPartOfHer()
    {
        Subject(Vector3.Zero);
        var cam = CameraAt(new Vector3(0, 2.2f, -5.5f));
        var post = Shape("post", new Vector3(0.15f, 1f, -1.5f), new Vector3(0.1f, 2f, 0.1f)); // before her right side
        post.GameObject.AddComponent<SeeThrough>().Alpha = 1f; // kept solid on purpose
        Host.Step();
        var list = new RenderList();
        list.Build(cam, 1280, 720);
        Assert.True(list.SubjectPartlyHidden);
        Assert.Equal(1f, list.Opaque.ToArray().Single(i => i.Source.Name == "post").Alpha);

        post.Transform.Position = new Vector3(3f, 1f, -1.5f);
        list.Build(cam, 1280, 720);
        Assert.False(list.SubjectPartlyHidden);
    }

    [Fact]
    public void TheRulesHoldOnlyThroughTheSubjectsOwnCamera()
    {
        var keep = Subject(Vector3.Zero);
        var follow = CameraAt(new Vector3(0, 2.2f, -5.5f));
        var cutScene = new GameObject("cut scene cam");
        cutScene.Transform.Position = new Vector3(0, 2.2f, -5.5f);
        var other = cutScene.AddComponent<Camera>();
        keep.View = follow;
        Shape("wall", new Vector3(0, 1.5f, -2), new Vector3(1.2f, 3, 0.2f));
        Host.Step();
        Assert.Equal(ViewRules.DefaultAlpha, Alpha(Drawn(follow), "wall"), 3);
        var through = Drawn(other);
        Assert.Equal(1f, Alpha(through, "wall"));
        Assert.Equal(1f, Alpha(through, "body"));
    }

    [Fact]
    public void UpperStoreyIsHiddenOnlyWhileTheSubjectIsBelowItInsideTheHouse()
    {
        var keep = Subject(Vector3.Zero);
        var upper = new GameObject("Upper floor");
        var storey = upper.AddComponent<FloorLevel>();
        storey.Index = 1;
        storey.Elevation = 3f;
        storey.FootprintMin = new Vector2(-5, -5);
        storey.FootprintMax = new Vector2(5, 5);
        var bed = Shape("bed", new Vector3(0, 3.5f, 0), Vector3.One, upper.Transform);
        var garden = Shape("tree", new Vector3(8, 2, 0), Vector3.One);
        Host.Step();
        var rules = new ViewRules();

        void At(Vector3 p) { keep.Transform.Position = p; rules.BeginFrame(null, new Vector3(0, 10, -10), Vector3.UnitZ, 0.15f); }
        At(Vector3.Zero);
        Assert.False(rules.IsVisible(bed));
        Assert.True(rules.IsVisible(garden));
        At(new Vector3(0, 1.4f, 0)); // half way up the stairs
        Assert.False(rules.IsVisible(bed));
        At(new Vector3(0, 3f, 0)); // upstairs
        Assert.True(rules.IsVisible(bed));
        At(new Vector3(8, 0, 0)); // outside the house
        Assert.True(rules.IsVisible(bed));

        // No subject in the scene (menus, cut scenes without one): everything is drawn.
        GameObject.Destroy(keep.GameObject);
        Host.Step();
        rules.BeginFrame(null, Vector3.Zero, Vector3.UnitZ, 0.15f);
        Assert.True(rules.IsVisible(bed));
    }

    /// <summary>
    /// A building 10 m square, 3 m storeys: the ground storey with its ceiling and a roof edge that
    /// stands in for the upper storey, the upper storey with a bed, the roof inside the upper storey's
    /// group, seen from outside.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, -4.5f, true, false, false, false)]  // both inside, downstairs
    [InlineData(0f, 0f, -3f, -7.5f, true, false, false, true)]  // she just inside, the camera out front: a roof edge, no sky
    [InlineData(0f, 0f, 7f, 2.5f, false, false, false, false)]  // she in the garden behind, the camera in the house: no ceiling, nothing above
    [InlineData(8f, 0f, 0f, -4.5f, true, true, true, false)]    // both outside
    [InlineData(0f, 3f, 0f, -4.5f, true, true, false, false)]   // both upstairs: the camera is under the roof
    [InlineData(0f, 3f, -3f, -7.5f, true, true, true, false)]   // she upstairs, the camera out front: the roof closes the house
    public void StoreysAndCeilingsGiveWayToTheCameraOnlyWhereItStands(float x, float y, float z, float eyeZ, bool ceiling, bool upstairs, bool roof, bool edge)
    {
        Subject(new Vector3(x, y, z));
        FloorLevel Storey(string name, float elevation, Transform parent = null)
        {
            var f = new GameObject(name, parent).AddComponent<FloorLevel>();
            f.Elevation = elevation;
            f.FootprintMin = new Vector2(-5, -5);
            f.FootprintMax = new Vector2(5, 5);
            return f;
        }
        var ground = Storey("ground", 0f);
        Shape("ceiling", new Vector3(0, 2.78f, 0), new Vector3(10, 0.04f, 10), ground.Transform);
        var upper = Storey("upper", 3f);
        var bed = Shape("bed", new Vector3(0, 3.5f, 1), Vector3.One, upper.Transform);
        var top = Storey("roof", 6f, upper.Transform);
        top.SeenFromOutside = true;
        var slab = Shape("roof slab", new Vector3(0, 6.1f, 0), new Vector3(10.8f, 0.3f, 10.8f), top.Transform);
        var standIn = Storey("roof edge", 0f, ground.Transform);
        standIn.StandsInFor = upper;
        var rim = Shape("rim", new Vector3(0, 3f, -5), new Vector3(10.3f, 0.5f, 0.3f), standIn.Transform);
        var cam = CameraAt(new Vector3(x, y + 2.2f, eyeZ));
        Host.Step();

        Assert.Equal(ceiling, Alpha(Drawn(cam), "ceiling") > 0f);
        var rules = new ViewRules();
        rules.BeginFrame(cam, cam.Transform.Position, Vector3.UnitZ, 0.15f);
        Assert.Equal((upstairs, roof, edge), (rules.IsVisible(bed), rules.IsVisible(slab), rules.IsVisible(rim)));
    }

    [Fact]
    public void AttachmentsAreTiedToThePieceTheyAreBuiltOnAndNothingElse()
    {
        var wall = new GameObject("wall");
        wall.AddComponent<SeeThrough>();
        Shape("wall left", new Vector3(-3, 1.5f, 0), new Vector3(4, 3, 0.2f), wall.Transform);
        Shape("wall right", new Vector3(3, 1.5f, 0), new Vector3(4, 3, 0.2f), wall.Transform);
        var attached = new[]
        {
            Shape("pane", new Vector3(-3, 1.5f, 0), new Vector3(1.3f, 1, 0.26f)),
            Shape("sill", new Vector3(-3, 0.95f, 0), new Vector3(1.5f, 0.1f, 0.28f)),
            Shape("picture", new Vector3(3, 1.6f, 0.12f), new Vector3(0.6f, 0.4f, 0.03f)),
            Shape("skirting", new Vector3(0, 0.06f, 0.11f), new Vector3(9, 0.12f, 0.02f)),
        };
        var door = new GameObject("door");
        door.AddComponent<SeeThrough>();
        Shape("leaf", new Vector3(0, 1.05f, 0), new Vector3(1.1f, 2.1f, 0.07f), door.Transform);
        Shape("knob", new Vector3(0.4f, 1, 0.07f), new Vector3(0.08f), door.Transform, PrimitiveMesh.Sphere);
        var loose = new[]
        {
            Shape("floor", new Vector3(0, 0.01f, 3), new Vector3(10, 1, 6), mesh: PrimitiveMesh.Plane),
            Shape("wardrobe", new Vector3(-3, 1.1f, 0.7f), new Vector3(1, 2.2f, 1.2f)),
        };
        Host.Step();
        var roots = new[] { wall.Transform, door.Transform }.Concat(attached.Concat(loose).Select(r => r.Transform)).ToArray();
        Assert.Equal(attached.Length + 1, FadePieces.BindAttachments(0.12f, roots));
        var host = wall.GetComponent<SeeThrough>();
        foreach (var a in attached) Assert.Same(host, a.GameObject.GetComponent<SeeThrough>()?.Host);
        Assert.Same(host, door.GetComponent<SeeThrough>().Host);
        Assert.Null(host.Host);
        foreach (var l in loose) Assert.Null(l.GameObject.GetComponent<SeeThrough>()?.Host);
    }

    [Theory]
    [InlineData(0, 0, -5, 0, 0, 5, true)]     // straight through
    [InlineData(0, 2, -5, 0, 2, 5, false)]    // passes above
    [InlineData(0, 0, -5, 0, 0, -1, false)]   // stops short
    [InlineData(0.3, 0, -5, 0.3, 0, -0.4, true)] // ends inside
    public void SegmentBoxTest(float ax, float ay, float az, float bx, float by, float bz, bool hit)
    {
        var world = Matrix4x4.CreateScale(2, 2, 1);
        Assert.Equal(hit, ViewRules.SegmentHitsBounds(new Vector3(ax, ay, az), new Vector3(bx, by, bz), in world, new Vector3(0.5f)));
    }
}
