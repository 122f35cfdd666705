/*
 * Builds small scenes and checks what RenderList.Build puts into its opaque, subject and blended
 * groups, in which order, and what it leaves out. The tests place shapes through Shape, aim a
 * camera, run Host.Step once and then build the list for a given picture size. Results are
 * compared by the name of the source renderer, so names within a scene must differ. One test also
 * holds repeated builds to zero allocation.
 */
using System.Numerics;
using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.Rendering;

namespace Sneakhouse.Tests.Rendering;

public class RenderListTests : EngineTestBase
{
    /// <summary>
    /// Position is set in world space after parenting, so a child lands where the test says
    /// whatever its parent's position; the scale stays local. Without a colour the material is
    /// opaque white, and an alpha below 1 sends the shape to the blended group.
    /// </summary>
    private static MeshRenderer Shape(string name, PrimitiveMesh mesh, Vector3 pos, Vector3 scale, Vector4? color = null, Transform parent = null)
    {
        var r = MeshRenderer.Create(name, mesh, new Material(color ?? Vector4.One), parent);
        r.Transform.Position = pos;
        r.Transform.LocalScale = scale;
        return r;
    }

    private static Camera CameraAt(Vector3 eye, Vector3 target)
    {
        var go = new GameObject("cam") { Tag = Camera.MainCameraTag };
        go.Transform.Position = eye;
        go.Transform.LookAt(target);
        return go.AddComponent<Camera>();
    }

    /// <summary>
    /// KeepInView is what marks the object as the subject: meshes parented under it, such as
    /// "body", are expected in list.Subject and not in list.Opaque.
    /// </summary>
    private static GameObject Subject()
    {
        var player = new GameObject("player");
        player.AddComponent<KeepInView>();
        return player;
    }

    [Fact]
    public void OpaqueNearToFarTheSubjectApartBlendedFarToNearWithShadowsUnderneath()
    {
        var cam = CameraAt(new Vector3(0, 2, -10), Vector3.Zero);
        var player = Subject();
        player.AddComponent<BlobShadow>();
        Shape("body", PrimitiveMesh.Capsule, new Vector3(0, 1, 0), new Vector3(0.5f, 0.9f, 0.5f), parent: player.Transform);
        Shape("far", PrimitiveMesh.Box, new Vector3(0, 1, 8), Vector3.One);
        Shape("near", PrimitiveMesh.Box, new Vector3(2, 1, -6), Vector3.One);
        Shape("glass far", PrimitiveMesh.Box, new Vector3(2, 1, 5), Vector3.One, new Vector4(1, 1, 1, 0.5f));
        Shape("glass near", PrimitiveMesh.Box, new Vector3(2, 1, -5), Vector3.One, new Vector4(1, 1, 1, 0.5f));
        // The material is opaque, but the wall stands between the eye at z -10 and the player at
        // the origin, so SeeThrough fades it to 0.25 and it moves to the blended group.
        var wall = Shape("wall", PrimitiveMesh.Box, new Vector3(0, 1.5f, -3), new Vector3(6, 3, 0.2f));
        wall.GameObject.AddComponent<SeeThrough>();
        Shape("hidden", PrimitiveMesh.Box, Vector3.Zero, Vector3.One).Enabled = false;
        Host.Step();

        var list = new RenderList();
        list.Build(cam, 1280, 720);
        Assert.Equal(new[] { "near", "far" }, list.Opaque.ToArray().Select(i => i.Source.Name));
        Assert.Equal("body", list.Subject.ToArray().Single().Source.Name);
        var blended = list.Blended.ToArray();
        Assert.Null(blended[0].Source); // the blob shadow comes first
        // Depths from the eye are about 15, 7 and 5, so the faded wall is sorted in among the real
        // glass.
        Assert.Equal(new[] { "glass far", "wall", "glass near" }, blended.Skip(1).Select(i => i.Source.Name));
        Assert.Equal(0.25f, blended.Single(i => i.Source?.Name == "wall").Alpha);
        Assert.Equal(0.5f, blended.First(i => i.Source?.Name == "glass far").Alpha);
    }

    [Fact]
    public void FlatSurfacesAtHerFloorComeAfterWhatStandsOnThemHighestFirstAndTheStoreyBelowLast()
    {
        // She stands upstairs (floor at 3 m); the camera looks down on her from above and behind.
        var cam = CameraAt(new Vector3(0, 12, -10), new Vector3(0, 3, 0));
        var player = Subject();
        player.Transform.Position = new Vector3(0, 3, 0);
        Shape("body", PrimitiveMesh.Capsule, new Vector3(0, 4, 0), new Vector3(0.5f, 0.9f, 0.5f), parent: player.Transform);
        // The slab's top is 2.9 + 0.1 = 3.0, level with her feet. The rug at 3.01 lies just above
        // it and so comes before it; the same rule puts the lawn at 0.006 before the ground, whose
        // top is 0.
        Shape("floor", PrimitiveMesh.Box, new Vector3(0, 2.9f, 0), new Vector3(8, 0.2f, 8));
        Shape("rug", PrimitiveMesh.Plane, new Vector3(1, 3.01f, 1), new Vector3(2, 1, 3));
        Shape("bed", PrimitiveMesh.Box, new Vector3(2, 3.3f, 2), new Vector3(1.6f, 0.6f, 2));
        Shape("wardrobe", PrimitiveMesh.Box, new Vector3(-3, 4, -2), new Vector3(1, 2, 0.6f));
        Shape("sofa below", PrimitiveMesh.Box, new Vector3(-2, 0.4f, -2), new Vector3(2, 0.8f, 1));
        Shape("lawn", PrimitiveMesh.Plane, new Vector3(0, 0.006f, -7), new Vector3(20, 1, 6));
        Shape("ground", PrimitiveMesh.Box, new Vector3(0, -0.25f, 0), new Vector3(60, 0.5f, 60));
        Host.Step();

        var list = new RenderList();
        list.Build(cam, 1280, 720);
        var order = list.Opaque.ToArray().Select(i => i.Source.Name).ToArray();
        // Near to far among what stands at her level; the ground, nearest of all by its middle, comes last.
        Assert.Equal(new[] { "wardrobe", "bed", "rug", "floor", "sofa below", "lawn", "ground" }, order);
    }

    [Fact]
    public void SmallRoundShapesFarAwayUseTheCoarseMesh()
    {
        var cam = CameraAt(new Vector3(0, 1, -2), new Vector3(0, 1, 0));
        // The two heads have the same size at distances 2 and 42, so only distance tells them
        // apart. The far box shows that a flat-sided shape keeps its mesh at that same distance.
        Shape("head close", PrimitiveMesh.Sphere, new Vector3(0, 1, 0), new Vector3(0.4f));
        Shape("head far", PrimitiveMesh.Sphere, new Vector3(0, 1, 40), new Vector3(0.4f));
        Shape("box far", PrimitiveMesh.Box, new Vector3(1, 1, 40), new Vector3(0.4f));
        Host.Step();
        var list = new RenderList();
        list.Build(cam, 1280, 720);
        var byName = list.Opaque.ToArray().ToDictionary(i => i.Source.Name, i => i.Coarse);
        Assert.False(byName["head close"]);
        Assert.True(byName["head far"]);
        Assert.False(byName["box far"]);
    }

    [Fact]
    public void SteadyFramesAllocateNothing()
    {
        var cam = CameraAt(new Vector3(0, 8, -8), Vector3.Zero);
        var player = Subject();
        player.AddComponent<BlobShadow>();
        Shape("body", PrimitiveMesh.Capsule, new Vector3(0, 1, 0), new Vector3(0.5f, 0.9f, 0.5f), parent: player.Transform);
        for (int i = 0; i < 300; i++)
        {
            // Spreads the shapes over x -10..9 and z -7..7 and cycles through five mesh kinds.
            // Every seventh is translucent and every eleventh can fade, so the measured builds go
            // through the opaque, blended and see-through paths.
            var r = Shape("s" + i, (PrimitiveMesh)(i % 5), new Vector3(i % 20 - 10, 0.5f, i / 20 - 7), Vector3.One,
                i % 7 == 0 ? new Vector4(1, 1, 1, 0.5f) : null);
            if (i % 11 == 0) r.GameObject.AddComponent<SeeThrough>();
        }
        Host.Step();
        var list = new RenderList();
        // The builds before the measurement let buffers grow to the size of this scene; only the
        // builds after them must be free of allocation.
        list.Build(cam, 1280, 720);
        list.Build(cam, 1280, 720);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < 20; f++) list.Build(cam, 1280, 720);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // 300 shapes, the body and the blob shadow make 302. The sum shows that nothing is lost or
        // counted twice between the groups and the two left-out counters.
        Assert.Equal(302, list.OpaqueCount + list.SubjectCount + list.BlendedCount + list.Culled + list.Removed);
        Assert.Equal(1, list.SubjectCount);
    }

    [Fact]
    public void ShapesOutsideTheViewAreLeftOut()
    {
        var cam = CameraAt(new Vector3(0, 1, 0), new Vector3(0, 1, 10)); // looking along +Z, 60° high, 16:9
        Shape("ahead", PrimitiveMesh.Box, new Vector3(0, 1, 10), Vector3.One);
        Shape("behind", PrimitiveMesh.Box, new Vector3(0, 1, -5), Vector3.One);
        Shape("far left", PrimitiveMesh.Sphere, new Vector3(-30, 1, 5), Vector3.One);
        // At depth 10 the half height is 10 * tan 30° = 5.77 and the half width 5.77 * 16 / 9 =
        // 10.26. This box spans x 9..10 and fits; the next one starts at 11.5 and does not.
        Shape("right edge", PrimitiveMesh.Box, new Vector3(9.5f, 1, 10), Vector3.One);   // just inside the 16:9 width
        Shape("too far right", PrimitiveMesh.Box, new Vector3(12, 1, 10), Vector3.One);
        Shape("long wall beside", PrimitiveMesh.Box, new Vector3(-3, 1, 0), new Vector3(0.2f, 3, 40)); // its centre is beside the eye
        Shape("beyond far", PrimitiveMesh.Box, new Vector3(0, 1, 500), Vector3.One);
        Host.Step();

        var list = new RenderList();
        list.Build(cam, 1280, 720);
        // Sorted by name, because this test is about which shapes are drawn and not about their
        // order.
        var drawn = list.Opaque.ToArray().Select(i => i.Source.Name).Order().ToArray();
        Assert.Equal(new[] { "ahead", "long wall beside", "right edge" }, drawn);
        // Behind, far left, too far right and beyond far.
        Assert.Equal(4, list.Culled);

        // A square picture narrows the half width to 5.77 at depth 10, so the box starting at x 9
        // drops out. The width comes from the size passed to Build.
        list.Build(cam, 720, 720);
        Assert.DoesNotContain("right edge", list.Opaque.ToArray().Select(i => i.Source.Name));
    }
}
