/*
 * Checks raycasts, overlap queries and layer masks against geometry simple enough to work out by
 * hand. Tests place colliders, mostly through PhysicsScene, then query Physics directly and
 * compare the collider, distance, point or normal. Moving, resizing or disabling a collider must
 * show in the next query without a Host.Step; the host is stepped just once, after a destroy.
 */
using System.Numerics;
using Sneakhouse.Platform.Core;

namespace Sneakhouse.Tests.Physics;

using Sneakhouse.Platform.Physics;
using static PhysicsScene;

public class RaycastTests : EngineTestBase
{
    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    /// <summary>
    /// Distances follow from the target standing at (0, 1, 0). The turned box has its corner at z =
    /// -1.414, and the ray runs 0.1 to the side so that it meets one face and the normal is
    /// unambiguous: 10 - 1.414 + 0.1 = 8.686. The second sphere ray passes 0.3 above the centre,
    /// where half the chord is sqrt(0.25 - 0.09) = 0.4, so it hits at 3 - 0.4 = 2.6 with normal
    /// (0.8, 0.6, 0).
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, float, Vector3> ShapeCases => new()
    {
        // shape, ray origin, direction, expected distance, expected normal
        { "box", new Vector3(0, 1, -10), Vector3.UnitZ, 9f, -Vector3.UnitZ },
        { "box", new Vector3(10, 1.5f, 0.5f), -Vector3.UnitX, 9f, Vector3.UnitX },
        { "box-rotated", new Vector3(0.1f, 1, -10), Vector3.UnitZ, 10f - MathF.Sqrt(2f) + 0.1f, Vector3.Normalize(new Vector3(1, 0, -1)) },
        { "sphere", new Vector3(0, 1, -10), Vector3.UnitZ, 9.5f, -Vector3.UnitZ },
        { "sphere", new Vector3(3, 1.3f, 0), -Vector3.UnitX, 3f - MathF.Sqrt(0.25f - 0.09f), Vector3.Normalize(new Vector3(MathF.Sqrt(0.16f), 0.3f, 0)) },
        { "capsule", new Vector3(0, 1, -10), Vector3.UnitZ, 9.5f, -Vector3.UnitZ },     // side of the cylinder
        { "capsule", new Vector3(0, 10, 0), -Vector3.UnitY, 10f - 2.5f, Vector3.UnitY },  // top cap: centre 1, height 3
        { "capsule-lying", new Vector3(0, 1, -10), Vector3.UnitZ, 8f, -Vector3.UnitZ }, // end cap of a capsule along Z
    };

    [Theory]
    [MemberData(nameof(ShapeCases))]
    public void HitDistancePointAndNormalMatchTheShape(string shape, Vector3 origin, Vector3 dir, float distance, Vector3 normal)
    {
        var go = new GameObject(shape);
        go.Transform.Position = new Vector3(0, 1, 0);
        switch (shape)
        {
            case "box":
                go.AddComponent<BoxCollider>().Size = new Vector3(2, 4, 2);
                break;
            case "box-rotated": // a 2 x 2 column turned 45 degrees: its corner faces the ray
                go.Transform.EulerAngles = new Vector3(0, 45, 0);
                go.AddComponent<BoxCollider>().Size = new Vector3(2, 4, 2);
                break;
            case "sphere":
                go.AddComponent<SphereCollider>().Radius = 0.5f;
                break;
            case "capsule":
                var cap = go.AddComponent<CapsuleCollider>();
                cap.Radius = 0.5f;
                cap.Height = 3f;
                break;
            case "capsule-lying": // local Y turned onto world Z; scaled twice as long
                go.Transform.EulerAngles = new Vector3(90, 0, 0);
                // The scale doubles the height of 2 to 4 along world Z but leaves the radius at
                // 0.5, so the near tip is at z = -2 and the ray from -10 travels 8.
                go.Transform.LocalScale = new Vector3(1, 2, 1);
                var lying = go.AddComponent<CapsuleCollider>();
                lying.Radius = 0.5f;
                lying.Height = 2f;
                break;
        }
        // The direction is deliberately not of unit length: the reported distance must be in world
        // units, not in multiples of dir.
        Assert.True(Physics.Raycast(origin, dir * 3f, out var hit, 100f, LayerMask.Everything));
        Assert.Equal(distance, hit.Distance, 3);
        Near(origin + Vector3.Normalize(dir) * distance, hit.Point);
        Near(normal, hit.Normal);
        Assert.Same(go, hit.GameObject);
        Assert.Same(go.Transform, hit.Transform);
    }

    /// <summary>The sight case: an eye 1 unit up looking at a player, with scenery between.</summary>
    private (CharacterController player, Vector3 eye) Sight(float distance)
    {
        var player = Player(new Vector3(0, 0, distance));
        return (player, new Vector3(0, 1.6f, 0));
    }

    private static bool SeesPlayer(Vector3 eye, CharacterController player, int mask, out RaycastHit hit)
    {
        // The ray is aimed one unit above the feet and ends there, on the capsule's axis, so it
        // meets the capsule's front just before its length runs out.
        var target = player.Transform.Position + new Vector3(0, 1, 0);
        return Physics.Raycast(eye, target - eye, out hit, Vector3.Distance(eye, target), mask);
    }

    [Fact]
    public void SightRayFindsThePlayerCapsuleUnlessAWallInTheMaskIsInTheWay()
    {
        var mask = LayerMask.GetMask(PlayerLayer, WallLayer);
        var (player, eye) = Sight(5f);
        Assert.True(SeesPlayer(eye, player, mask, out var hit));
        Assert.Same(player, hit.Collider);
        Assert.Equal("Player", hit.Collider.Tag);
        // One decimal only, because the ray slopes down from 1.6 to 1 and so travels about 4.73
        // rather than 4.7.
        Assert.Equal(5f - 0.3f, hit.Distance, 1); // the front of the capsule, not its axis

        var obstacle = Box("sofa", new Vector3(0, 1, 2.5f), new Vector3(2, 2, 0.5f), layer: 3);
        Box("volume", new Vector3(0, 1, 3.5f), new Vector3(2, 2, 0.5f), layer: WallLayer, trigger: true);
        Assert.True(SeesPlayer(eye, player, mask, out hit));
        Assert.Same(player, hit.Collider); // obstacle outside the mask and the trigger let the ray through

        // With bit 3 added to the mask, the sofa at z = 2.25 becomes the nearest hit.
        Assert.True(SeesPlayer(eye, player, mask | (1 << 3), out hit));
        Assert.Same(obstacle, hit.Collider);

        var wall = Box("wall", new Vector3(0, 1, 1.5f), new Vector3(4, 3, 0.2f));
        Assert.True(SeesPlayer(eye, player, mask, out hit));
        Assert.Same(wall, hit.Collider);
        Assert.Equal(1.4f, hit.Point.Z, 3);

        // An inactive object and a disabled collider must both drop out at once. The mask still
        // includes the sofa's layer, so only its Enabled flag can let the ray past.
        wall.GameObject.SetActive(false);
        obstacle.Enabled = false;
        Assert.True(SeesPlayer(eye, player, mask | (1 << 3), out hit));
        Assert.Same(player, hit.Collider);
    }

    [Fact]
    public void ShortRaysAndRaysFromInsideAColliderMissIt()
    {
        // The crate's near face is at z = 4, which makes the length limit inclusive: 3.99 misses
        // and 4 hits.
        var box = Box("crate", new Vector3(0, 1, 5), new Vector3(2, 2, 2));
        Assert.False(Physics.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, out _, 3.99f, LayerMask.Everything));
        Assert.True(Physics.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, out var hit, 4f, LayerMask.Everything));
        Assert.Equal(4f, hit.Distance, 4);
        Assert.False(Physics.Raycast(new Vector3(0, 1, 5), Vector3.UnitZ, out _, 10f, LayerMask.Everything)); // starts inside
        Assert.False(Physics.Raycast(new Vector3(0, 1, 0), Vector3.Zero, out _, 10f, LayerMask.Everything));
        Assert.False(Physics.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, out _, 10f, LayerMask.Nothing));
        // An endless ray pointing away from the crate has to come to an end and report a miss.
        Assert.False(Physics.Raycast(new Vector3(0, 1, 0), -Vector3.UnitZ, out _, float.PositiveInfinity, LayerMask.Everything));
        Assert.True(Physics.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ)); // defaults: endless, every layer
        GameObject.Destroy(box.GameObject);
        Host.Step();
        Assert.False(Physics.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ));
    }

    [Fact]
    public void LongRaysAcrossManyCellsReturnTheNearestHitAndFollowMovedColliders()
    {
        // Pillars every 3 units along a diagonal, one huge ground plane (kept outside the grid cells).
        var pillars = new List<BoxCollider>();
        // Pillars stand from (3, 3) to (36, 36) in x and z, and the diagonal ray passes through
        // them all. Casting from either end must therefore give the first pillar, then the last.
        for (int i = 1; i <= 12; i++)
            pillars.Add(Box("pillar" + i, new Vector3(3 * i, 1, 3 * i), new Vector3(0.5f, 2, 0.5f)));
        Box("ground", new Vector3(0, -0.5f, 0), new Vector3(5000, 1, 5000));
        var dir = Vector3.Normalize(new Vector3(1, 0, 1));
        Assert.True(Physics.Raycast(new Vector3(-20, 1, -20), dir, out var hit, 1000f, LayerMask.Everything));
        Assert.Same(pillars[0], hit.Collider);
        Assert.True(Physics.Raycast(new Vector3(100, 1, 100), -dir, out hit, 1000f, LayerMask.Everything));
        Assert.Same(pillars[^1], hit.Collider);
        // x = z = 31 falls between the pillars at 30 and 33, which reach only 0.25 from their
        // centres, so the ray drops 5 units to the ground's top at y = 0.
        Assert.True(Physics.Raycast(new Vector3(31, 5, 31), -Vector3.UnitY, out hit, 100f, LayerMask.Everything));
        Assert.Equal("ground", hit.GameObject.Name);
        Assert.Equal(5f, hit.Distance, 3);

        // The resized pillar spans -52 to -48 on both axes, so the diagonal ray meets its corner
        // at x = -52. A stale position or size would give another pillar or another point.
        pillars[0].Transform.Position = new Vector3(-50, 1, -50); // moved far along the ray, out of its old cells
        pillars[0].Size = new Vector3(4, 2, 4);
        Assert.True(Physics.Raycast(new Vector3(-100, 1, -100), dir, out hit, 1000f, LayerMask.Everything));
        Assert.Same(pillars[0], hit.Collider);
        Assert.Equal(-52f, hit.Point.X, 3);
    }

    [Fact]
    public void LayerMaskHelpers()
    {
        Assert.Equal((1 << 3) | (1 << 9), LayerMask.GetMask(3, 9));
        Assert.Equal(0, LayerMask.GetMask());
        Assert.True(LayerMask.Contains(LayerMask.Everything, 31));
        Assert.False(new LayerMask(LayerMask.GetMask(3)).Contains(4));
        // C# takes an int shift count modulo 32, so without a range check 1 << 32 would be 1 and
        // layer 32 would quietly mean layer 0.
        Assert.Throws<ArgumentOutOfRangeException>(() => LayerMask.GetMask(32));
        LayerMask m = LayerMask.GetMask(2);
        int asInt = m;
        Assert.Equal(4, asInt);
    }

    [Fact]
    public void OverlapQueriesSkipTriggersUnlessAsked()
    {
        // The crate ends at x = 1 and the zone begins at x = 2, so the point at 1.5 is 0.5 from
        // both: radius 0.6 reaches both and 0.4 reaches neither.
        var box = Box("crate", new Vector3(0, 1, 0), new Vector3(2, 2, 2));
        var trig = Box("zone", new Vector3(3, 1, 0), new Vector3(2, 2, 2), trigger: true);
        Assert.Equal(new Collider[] { box }, Physics.OverlapSphere(new Vector3(1.5f, 1, 0), 0.6f));
        Assert.Equal(2, Physics.OverlapSphere(new Vector3(1.5f, 1, 0), 0.6f, includeTriggers: true).Length);
        Assert.Empty(Physics.OverlapSphere(new Vector3(1.5f, 1, 0), 0.4f));
        // The capsule's axis runs level at y = 3, one unit above the crate's top, so the radius
        // alone decides: 1.01 touches, 0.99 does not.
        Assert.True(Physics.CheckCapsule(new Vector3(0, 3, -2), new Vector3(0, 3, 2), 1.01f));
        Assert.False(Physics.CheckCapsule(new Vector3(0, 3, -2), new Vector3(0, 3, 2), 0.99f));
        Assert.False(Physics.CheckSphere(new Vector3(3, 1, 0), 0.5f)); // only the trigger there
        Assert.NotNull(trig);
    }
}
