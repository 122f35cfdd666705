/*
 * Checks the rules that cut, fade or hide whatever stands between the game camera and the subject.
 * Each test places a Subject and a camera at Eye, adds pieces or storeys, runs Host.Step and then
 * reads the outcome through Drawn, which builds a render list and reports opacity and drawn height
 * by mesh name. To follow her, a test moves the subject and the camera by the same offset, so the
 * view of her stays the same and only the surroundings change. Two tests replace the shared
 * ViewRules.Tuning, and do so before the first build.
 */
using System.Numerics;
using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.Physics;
using Sneakhouse.Platform.Rendering;

namespace Sneakhouse.Tests.Rendering;

/// <summary>
/// What the view rules let the render list draw, seen as the game's camera sees: the subject at the
/// origin, the camera above and behind her on −Z looking down at 50°.
/// </summary>
public class ViewRulesTests : EngineTestBase
{
    /// <summary>
    /// At a pitch of 50° the middle of the picture meets the ground 9.4 / tan 50° = 7.9 ahead, at
    /// about z -1.9, a little on the camera's side of the subject.
    /// </summary>
    private static readonly Vector3 Eye = new(0f, 9.4f, -9.8f);

    /// <summary>
    /// The position is in world space even under a parent. A solid shape gets a BoxCollider, which
    /// is how the fade test tells a piece that stops walking from one that does not.
    /// </summary>
    private static MeshRenderer Shape(string name, Vector3 pos, Vector3 scale, Transform parent = null, PrimitiveMesh mesh = PrimitiveMesh.Box, bool solid = false)
    {
        var r = MeshRenderer.Create(name, mesh, new Material(), parent);
        r.Transform.Position = pos;
        r.Transform.LocalScale = scale;
        if (solid) r.GameObject.AddComponent<BoxCollider>();
        return r;
    }

    /// <summary>
    /// The object itself has no mesh: shapes parented under it give way together. With cut set the
    /// piece is lowered to a stub, otherwise it fades towards alpha.
    /// </summary>
    private static SeeThrough Piece(string name, bool cut = false, float alpha = 0.25f)
    {
        var g = new GameObject(name);
        var look = g.AddComponent<SeeThrough>();
        look.Cut = cut;
        look.Alpha = alpha;
        return look;
    }

    /// <summary>
    /// The body stands on the given point, 0.8 being half its height of 1.6, and follows when the
    /// subject is moved. Both heights lie within the body.
    /// </summary>
    private static KeepInView Subject(Vector3 at)
    {
        var p = new GameObject("subject");
        p.Transform.Position = at;
        Shape("body", at + new Vector3(0, 0.8f, 0), new Vector3(0.5f, 1.6f, 0.5f), p.Transform);
        var keep = p.AddComponent<KeepInView>();
        keep.Heights = new[] { 1.0f, 1.5f };
        return keep;
    }

    private static Camera CameraAt(Vector3 eye, float pitch = 50f)
    {
        var go = new GameObject("cam") { Tag = Camera.MainCameraTag };
        go.Transform.Position = eye;
        go.Transform.LocalEulerAngles = new Vector3(pitch, 0f, 0f);
        var c = go.AddComponent<Camera>();
        c.FieldOfView = 60f;
        return c;
    }

    private sealed record DrawnAs(float Alpha, float Top);

    /// <summary>How each named mesh is drawn (missing = not drawn): its opacity and the top of what is drawn of it.</summary>
    private static Dictionary<string, DrawnAs> Drawn(Camera cam, out RenderList list)
    {
        // A new list for each call, yet easing and hold carry on from one call to the next in the
        // last test, so that state does not live in the list.
        list = new RenderList();
        list.Build(cam, 1280, 720);
        var drawn = new Dictionary<string, DrawnAs>();
        foreach (var group in new[] { list.Opaque.ToArray(), list.Subject.ToArray(), list.Blended.ToArray() })
            foreach (var item in group)
            {
                // Caps and blob shadows have no source renderer and so no name to file them under.
                if (item.Source == null) continue;
                // The bounds come from the matrix the item is drawn with, not from the renderer's
                // transform, so a wall cut down to a stub reports the top of the stub.
                ViewRules.Bounds(in item.World, item.Mesh, out _, out var max);
                drawn[item.Source.Name] = new DrawnAs(item.Alpha, max.Y);
            }
        return drawn;
    }

    private static Dictionary<string, DrawnAs> Drawn(Camera cam) => Drawn(cam, out _);

    [Fact]
    public void AWallBetweenTheCameraAndHerIsCutDownToACappedStubWithWhatIsBuiltOnItAndComesBackWhole()
    {
        var her = Subject(Vector3.Zero);
        var cam = CameraAt(Eye);
        var wall = Piece("front wall", cut: true);
        // The halves leave a gap from x -0.5 to 0.5 straight in front of her, and still both must
        // come down, as they belong to one piece.
        Shape("wall left", new Vector3(-2f, 1.5f, -2f), new Vector3(3f, 3f, 0.2f), wall.Transform, solid: true);
        Shape("wall right", new Vector3(2f, 1.5f, -2f), new Vector3(3f, 3f, 0.2f), wall.Transform, solid: true);
        var window = Piece("window");
        Shape("pane", new Vector3(2f, 1.6f, -2f), new Vector3(1.2f, 1f, 0.26f), window.Transform);
        // Ties the window to the wall. The pane spans y 1.1 to 2.1, wholly above the 0.9 stub, so
        // with the wall cut nothing of it is left to draw.
        window.Host = wall;
        var far = Piece("far wall", cut: true);
        Shape("far", new Vector3(0f, 1.5f, 9f), new Vector3(8f, 3f, 0.2f), far.Transform, solid: true);
        Host.Step();

        var drawn = Drawn(cam, out var list);
        Assert.Equal(0.9f, drawn["wall left"].Top, 2);
        Assert.Equal(0.9f, drawn["wall right"].Top, 2); // the whole wall, not only the part in her way
        Assert.Equal(1f, drawn["wall left"].Alpha);
        Assert.False(drawn.ContainsKey("pane")); // above the stub
        Assert.Equal(3f, drawn["far"].Top, 2); // beyond the floor round her: whole
        // Meshes are counted, not pieces: one wall in two halves gives 2, and the dropped pane
        // adds nothing.
        Assert.True(list.Cut == 2);
        Assert.Equal(2, list.Opaque.ToArray().Count(i => i.Source == null)); // a cap on each stub

        // She walks on out of its way: the wall stands whole again.
        her.Transform.Position = new Vector3(0f, 0f, -7f);
        cam.Transform.Position = Eye + new Vector3(0f, 0f, -7f);
        drawn = Drawn(cam);
        Assert.Equal(3f, drawn["wall left"].Top, 2);
        Assert.True(drawn.ContainsKey("pane"));
    }

    [Fact]
    public void AWallBeyondHerThatHidesTheFloorRoundHerIsCutButNotOneFurtherOn()
    {
        Subject(Vector3.Zero);
        var cam = CameraAt(Eye);
        var near = Piece("near", cut: true);
        // This wall stands behind her and cannot cover her, but from Eye its top at y 3 hides the
        // ground as far as about z 6.8. It has no collider, so cutting does not depend on one.
        Shape("near wall", new Vector3(0f, 1.5f, 1.5f), new Vector3(6f, 3f, 0.2f), near.Transform);
        var far = Piece("far", cut: true);
        Shape("far wall", new Vector3(0f, 1.5f, 5f), new Vector3(6f, 3f, 0.2f), far.Transform);
        Host.Step();
        var drawn = Drawn(cam);
        Assert.Equal(0.9f, drawn["near wall"].Top, 2);
        Assert.Equal(3f, drawn["far wall"].Top, 2);
    }

    [Theory]
    [InlineData("table", 0.75f, false, 1f)]     // low: never gives way
    [InlineData("wardrobe", 2.2f, true, 0.4f)]  // stops walking: fades, but stays seen
    [InlineData("crown", 2.2f, false, 0.25f)]   // nothing to walk into: fades to its own opacity
    public void WhatHidesHerFadesUnlessItIsLowAndNeverBelowTheBlockingOpacityWhenItStopsWalking(string name, float height, bool solid, float alpha)
    {
        // Sets the blocking opacity so that the expected number is fixed here. The piece's own
        // opacity is 0.25, so the solid wardrobe stops at 0.4 while the crown goes all the way to
        // 0.25.
        ViewRules.Tuning = new ViewTuning { BlockingAlpha = 0.4f };
        Subject(Vector3.Zero);
        var cam = CameraAt(Eye);
        var piece = Piece(name + " piece");
        Shape(name, new Vector3(0f, height / 2f, -0.7f), new Vector3(1.2f, height, 0.6f), piece.Transform, solid: solid);
        Host.Step();
        Assert.Equal(alpha, Drawn(cam)[name].Alpha, 2);
    }

    [Fact]
    public void ADoorStaysWholeWhileItsWallIsCutAndIsCutOnlyWhileItHidesHer()
    {
        var her = Subject(Vector3.Zero);
        var cam = CameraAt(Eye);
        var wall = Piece("wall", cut: true);
        Shape("wall", new Vector3(-2f, 1.5f, -1.6f), new Vector3(3f, 3f, 0.2f), wall.Transform);
        var door = Piece("door", cut: true);
        // The door is judged apart from the wall beside it, and hiding the floor alone is no
        // reason to lower it; only hiding her is.
        door.StandsAlone = true;
        door.ClearsFloor = false;
        // With her at the origin, the line from the eye to a point 1 m up on her passes this leaf
        // at a height of about 2.4, over its top at 2.1, so it may stay whole.
        Shape("leaf", new Vector3(0.5f, 1.05f, -1.6f), new Vector3(1.2f, 2.1f, 0.05f), door.Transform);
        Host.Step();
        var drawn = Drawn(cam);
        Assert.Equal(0.9f, drawn["wall"].Top, 2);
        Assert.Equal(2.1f, drawn["leaf"].Top, 2);
        Assert.Equal(1f, drawn["leaf"].Alpha);

        // She right behind the shut leaf: it comes down too, she is never hidden.
        her.Transform.Position = new Vector3(0.5f, 0f, -1.2f);
        cam.Transform.Position = Eye + her.Transform.Position;
        Assert.Equal(0.9f, Drawn(cam)["leaf"].Top, 2);
    }

    [Fact]
    public void AStoreyAboveHerIsHiddenWhileSheIsUnderItOrItStandsBetweenTheCameraAndHerAndDrawnOtherwise()
    {
        var her = Subject(Vector3.Zero);
        var cam = CameraAt(Eye);
        var upper = new GameObject("upper").AddComponent<FloorLevel>();
        upper.Elevation = 3f;
        upper.FootprintMin = new Vector2(-4f, -4f);
        upper.FootprintMax = new Vector2(4f, 4f);
        // The room fills y 3 to 6 over the footprint, directly above her while she stands at the
        // origin on the ground.
        Shape("upper room", new Vector3(0f, 4.5f, 0f), new Vector3(8f, 3f, 8f), upper.Transform);
        Host.Step();
        Assert.False(Drawn(cam).ContainsKey("upper room")); // she is inside

        her.Transform.Position = new Vector3(0f, 0f, -12f); // out in front, the house beyond her
        cam.Transform.Position = Eye + her.Transform.Position;
        Assert.True(Drawn(cam).ContainsKey("upper room"));

        // The line from the eye to her now runs through the room from about z 0.2 to 3.7, so it is
        // hidden although she is outside the footprint.
        her.Transform.Position = new Vector3(0f, 0f, 6f); // behind it, the camera looking over it
        cam.Transform.Position = Eye + her.Transform.Position;
        Assert.False(Drawn(cam).ContainsKey("upper room"));
    }

    [Fact]
    public void ACeilingIsDrawnOnlyWhileTheCameraIsBelowIt()
    {
        Subject(Vector3.Zero);
        var cam = CameraAt(Eye);
        var ceiling = new GameObject("ceiling");
        ceiling.AddComponent<Ceiling>();
        Shape("slab", new Vector3(0f, 2.8f, 2f), new Vector3(8f, 0.02f, 8f), ceiling.Transform);
        Host.Step();
        Assert.False(Drawn(cam).ContainsKey("slab"));
        cam.Transform.Position = new Vector3(0f, 2.2f, -4.5f);
        // Looking level matters: at 50° down the slab overhead would be outside the picture and
        // missing for the wrong reason.
        cam.Transform.LocalEulerAngles = Vector3.Zero;
        Assert.True(Drawn(cam).ContainsKey("slab"));
    }

    [Fact]
    public void WhatHoldsTheCameraOrFillsThePictureRightByItGivesWay()
    {
        Subject(Vector3.Zero);
        var cam = CameraAt(Eye);
        // It has no SeeThrough and is dropped all the same, because the camera is inside it.
        Shape("around the lens", Eye, new Vector3(0.5f));
        var crown = Piece("tree");
        Shape("crown", new Vector3(0f, 5.5f, -7.5f), new Vector3(3f, 2.5f, 3f), crown.Transform, PrimitiveMesh.Sphere);
        Host.Step();
        var drawn = Drawn(cam);
        Assert.False(drawn.ContainsKey("around the lens"));
        // Compared with the limit and not with an exact opacity. The lookup also needs the crown
        // to be present, so it must fade and not vanish.
        Assert.True(drawn["crown"].Alpha < ViewCheck.SeenAlpha);
    }

    [Fact]
    public void AWallEasesDownForTheFloorButComesDownAtOnceWhenItHidesHerAndHoldsAMomentAfter()
    {
        // Fixes the times that the step counts below are worked out from, at 0.05 s a step.
        ViewRules.Tuning = new ViewTuning { EaseTime = 0.2f, Hold = 0.5f };
        var her = Subject(Vector3.Zero);
        var cam = CameraAt(Eye);
        var wall = Piece("wall", cut: true);
        Shape("beyond", new Vector3(0f, 1.5f, 2.2f), new Vector3(6f, 3f, 0.2f), wall.Transform);
        var front = Piece("front", cut: true);
        Shape("before", new Vector3(0f, 1.5f, -1f), new Vector3(6f, 3f, 0.2f), front.Transform);
        Host.Step(1, 0.05f);
        Drawn(cam); // the first look settles at once
        her.Transform.Position = new Vector3(0f, 0f, -8f);
        cam.Transform.Position = Eye + her.Transform.Position;
        // 30 steps are 1.5 s, more than the hold and the ease together (0.7 s), so both walls are
        // whole again. The list is built after each step, as in a running game.
        for (int i = 0; i < 30; i++) { Host.Step(1, 0.05f); Drawn(cam); }
        Assert.Equal(3f, Drawn(cam)["beyond"].Top, 2);

        // Back at the origin: the wall before her hides her and is down in the same frame; the one
        // beyond only hides the floor and is on its way down.
        her.Transform.Position = Vector3.Zero;
        cam.Transform.Position = Eye;
        Host.Step(1, 0.05f);
        var drawn = Drawn(cam);
        Assert.Equal(0.9f, drawn["before"].Top, 2);
        // One step is a quarter of the ease time. The top must have left 3 without reaching 0.9,
        // and the wide range leaves the shape of the easing open.
        Assert.InRange(drawn["beyond"].Top, 1.0f, 2.9f);

        // Out of the way again, it stays down for the hold, then comes back.
        her.Transform.Position = new Vector3(0f, 0f, -8f);
        cam.Transform.Position = Eye + her.Transform.Position;
        // 6 steps are 0.3 s, still inside the hold of 0.5 s.
        for (int i = 0; i < 6; i++) { Host.Step(1, 0.05f); drawn = Drawn(cam); }
        Assert.Equal(0.9f, drawn["before"].Top, 2);
        // 12 more make 0.9 s in all, past the hold and the 0.2 s of easing.
        for (int i = 0; i < 12; i++) { Host.Step(1, 0.05f); drawn = Drawn(cam); }
        Assert.Equal(3f, drawn["before"].Top, 2);
    }
}
