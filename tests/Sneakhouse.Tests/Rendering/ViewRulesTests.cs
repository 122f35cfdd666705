using System.Numerics;
using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.Rendering;

namespace Sneakhouse.Tests.Rendering;

public class ViewRulesTests : EngineTestBase
{
    private static MeshRenderer Shape(string name, Vector3 pos, Vector3 scale, Transform parent = null)
    {
        var r = MeshRenderer.Create(name, PrimitiveMesh.Box, new Material(), parent);
        r.Transform.Position = pos;
        r.Transform.LocalScale = scale;
        return r;
    }

    private static GameObject Player(Vector3 at)
    {
        var p = new GameObject("player") { Tag = ViewRules.PlayerTag };
        p.Transform.Position = at;
        Shape("body", at + new Vector3(0, 1, 0), new Vector3(0.5f, 2, 0.5f), p.Transform);
        return p;
    }

    [Fact]
    public void WallBetweenCameraAndPlayerFadesOthersStaySolid()
    {
        Player(Vector3.Zero);
        var between = Shape("front wall", new Vector3(0, 1.5f, -3), new Vector3(6, 3, 0.2f));
        between.GameObject.AddComponent<SeeThrough>().Alpha = 0.3f;
        var behind = Shape("back wall", new Vector3(0, 1.5f, 3), new Vector3(6, 3, 0.2f));
        behind.GameObject.AddComponent<SeeThrough>();
        var unmarked = Shape("cupboard", new Vector3(0, 1, -5), new Vector3(2, 2, 1));
        var rotatedAside = Shape("side wall", new Vector3(4, 1.5f, -3), new Vector3(6, 3, 0.2f));
        rotatedAside.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        rotatedAside.GameObject.AddComponent<SeeThrough>();
        Host.Step();

        var rules = new ViewRules();
        rules.BeginFrame(new Vector3(0, 2, -8));
        float Opacity(MeshRenderer r) { var m = r.Transform.LocalToWorldMatrix; return rules.Opacity(r, in m); }
        Assert.Equal(0.3f, Opacity(between));
        Assert.Equal(1f, Opacity(behind));
        Assert.Equal(1f, Opacity(unmarked));
        Assert.Equal(1f, Opacity(rotatedAside));

        // Once the camera is past the wall, it is solid again.
        rules.BeginFrame(new Vector3(0, 2, -2));
        Assert.Equal(1f, Opacity(between));
    }

    [Fact]
    public void UpperStoreyIsHiddenOnlyWhileThePlayerIsBelowItInsideTheHouse()
    {
        var player = Player(Vector3.Zero);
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

        void At(Vector3 p) { player.Transform.Position = p; rules.BeginFrame(new Vector3(0, 10, -10)); }
        At(Vector3.Zero);
        Assert.False(rules.IsVisible(bed));
        Assert.True(rules.IsVisible(garden));
        At(new Vector3(0, 1.4f, 0)); // half way up the stairs
        Assert.False(rules.IsVisible(bed));
        At(new Vector3(0, 3f, 0)); // upstairs
        Assert.True(rules.IsVisible(bed));
        At(new Vector3(8, 0, 0)); // outside the house
        Assert.True(rules.IsVisible(bed));

        // No player in the scene (menus, cut scenes without one): everything is drawn.
        GameObject.Destroy(player);
        Host.Step();
        rules.BeginFrame(Vector3.Zero);
        Assert.True(rules.IsVisible(bed));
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
