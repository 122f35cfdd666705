/*
 * Checks the distance, contact and overlap routines in Geometry against answers reached another
 * way. The two distance tests sample points along the segments and keep the smallest distance
 * found, which can only equal or exceed the true minimum. The contact test has no reference value:
 * it moves the capsule by the reported normal and depth, then asks again. The box test uses gaps
 * worked out by hand. Fixed seeds make a failing case number repeatable.
 */
using System.Numerics;
using Sneakhouse.Platform.Mathx;

namespace Sneakhouse.Tests.Physics;

using Sneakhouse.Platform.Physics;

/// <summary>The shape maths checked against brute force on random cases.</summary>
public class GeometryTests
{
    private static Vector3 RandomVector(Random rng, float scale) =>
        new(((float)rng.NextDouble() * 2 - 1) * scale, ((float)rng.NextDouble() * 2 - 1) * scale, ((float)rng.NextDouble() * 2 - 1) * scale);

    /// <summary>
    /// The box is centred at the origin with half extents h. Clamping p gives its nearest point in
    /// the box, so a point inside is at distance 0.
    /// </summary>
    private static float PointBoxDistance(Vector3 p, Vector3 h) => Vector3.Distance(p, Vector3.Clamp(p, -h, h));

    [Fact]
    public void SegmentToBoxDistanceIsTheTrueMinimum()
    {
        var rng = new Random(11);
        for (int i = 0; i < 2000; i++)
        {
            var h = Vector3.Abs(RandomVector(rng, 1.5f)) + new Vector3(0.01f);
            var a = RandomVector(rng, 3);
            // Every seventh segment shrinks to a point, which leaves it no direction to work with.
            var b = i % 7 == 0 ? a : RandomVector(rng, 3);
            float exact = MathF.Sqrt(Geometry.SegmentBox(a, b, h, out float t));
            float sampled = float.MaxValue;
            for (int k = 0; k <= 2000; k++) sampled = MathF.Min(sampled, PointBoxDistance(Vector3.Lerp(a, b, k / 2000f), h));
            Assert.True(exact <= sampled + 1e-4f, $"case {i}: {exact} > sampled {sampled}");
            Assert.True(sampled - exact < 2e-3f, $"case {i}: {exact} well below sampled {sampled}");
            Assert.Equal(exact, PointBoxDistance(Vector3.Lerp(a, b, t), h), 3);
        }
    }

    [Fact]
    public void SegmentToSegmentDistanceIsTheTrueMinimum()
    {
        var rng = new Random(5);
        for (int i = 0; i < 1000; i++)
        {
            var p1 = RandomVector(rng, 2);
            var q1 = i % 5 == 0 ? p1 : RandomVector(rng, 2);
            var p2 = RandomVector(rng, 2);
            // When i divides by 45 both segments are points, because q1 - p1 is then zero.
            var q2 = i % 9 == 0 ? p2 + (q1 - p1) * 0.5f : RandomVector(rng, 2); // parallel now and then
            float exact = MathF.Sqrt(Geometry.SegmentSegment(p1, q1, p2, q2, out var c1, out var c2));
            float sampled = float.MaxValue;
            // The first segment is sampled at 301 points and the second at 101, a coarse grid that
            // needs the wider 0.03 tolerance below.
            for (int k = 0; k <= 300; k++)
                for (int j = 0; j <= 300; j += 3)
                    sampled = MathF.Min(sampled, Vector3.Distance(Vector3.Lerp(p1, q1, k / 300f), Vector3.Lerp(p2, q2, j / 300f)));
            Assert.True(exact <= sampled + 1e-4f, $"case {i}: {exact} > {sampled}");
            Assert.True(sampled - exact < 0.03f, $"case {i}: {exact} well below {sampled}");
            Assert.Equal(exact, Vector3.Distance(c1, c2), 4);
        }
    }

    [Fact]
    public void CapsulePenetrationPushesOutToJustTouching()
    {
        var rng = new Random(9);
        int deep = 0;
        for (int i = 0; i < 1000; i++)
        {
            var rot = Euler.FromEuler(rng.Next(360), rng.Next(360), rng.Next(360));
            var shape = (i % 3) switch
            {
                0 => WorldShape.Box(RandomVector(rng, 0.5f), rot, Vector3.Abs(RandomVector(rng, 1)) + new Vector3(0.05f)),
                1 => WorldShape.Sphere(RandomVector(rng, 0.5f), 0.2f + (float)rng.NextDouble()),
                _ => WorldShape.Capsule(RandomVector(rng, 1), RandomVector(rng, 1), 0.1f + (float)rng.NextDouble() * 0.5f),
            };
            var a = RandomVector(rng, 1.5f);
            var b = a + RandomVector(rng, 1);
            float r = 0.3f;
            if (!Geometry.CapsuleContact(shape, a, b, r, out var c)) continue;
            // With the core line outside the shape, the depth is r less its distance, so a depth
            // above r means the line itself has entered.
            if (c.Depth > r) deep++;
            Assert.True(MathF.Abs(c.Normal.Length() - 1f) < 1e-3f, $"case {i} ({shape.Kind}): normal {c.Normal}, depth {c.Depth}");
            var moved = c.Normal * (c.Depth + 1e-3f);
            Assert.False(Geometry.CapsuleContact(shape, a + moved, b + moved, r, out var after) && after.Depth > 1e-4f,
                $"case {i}: still {after.Depth} deep after the push");
            // Stops 2e-3 short of the reported depth, where contact must remain, so an overlong
            // push is caught. Depths up to 4e-3 and deep cases are left out of this check.
            var shy = c.Normal * (c.Depth - 2e-3f);
            if (c.Depth > 4e-3f && c.Depth < r) Assert.True(Geometry.CapsuleContact(shape, a + shy, b + shy, r, out _), $"case {i}: pushed further than needed");
        }
        Assert.True(deep > 20); // cores inside the shape were exercised too
    }

    [Theory]
    [InlineData(0f, 0f, 1.9f, true)]
    [InlineData(0f, 0f, 2.1f, false)]
    [InlineData(45f, 0f, 2.3f, true)]   // a corner of the turned cube reaches sqrt(2) out, to the other's face
    [InlineData(45f, 0f, 2.5f, false)]
    [InlineData(45f, 45f, 2.8f, true)]  // both turned: faces 2 apart across the diagonal, at gap sqrt(8)
    [InlineData(45f, 45f, 2.9f, false)]
    public void OrientedBoxesOverlapByTheSeparatingAxes(float yawA, float yawB, float gap, bool overlap)
    {
        // Half extents of 1 make cubes 2 wide. The touching gaps for the three yaw pairs are 2, 1
        // + sqrt(2) = 2.414 and sqrt(8) = 2.828, each tried just below and just above.
        var a = WorldShape.Box(Vector3.Zero, Euler.FromEuler(0, yawA, 0), Vector3.One);
        var b = WorldShape.Box(new Vector3(gap, 0, 0), Euler.FromEuler(0, yawB, 0), Vector3.One);
        Assert.Equal(overlap, Geometry.Overlap(a, b));
        Assert.Equal(overlap, Geometry.Overlap(b, a));
    }
}
