/*
 * Pins down the transform conventions: forward is +Z, Euler angles are in degrees and are read
 * back within 0 to 360, and a child's placement is composed from its parent's scale, rotation and
 * position. The tests set one form of a placement and read another, comparing through Near
 * wherever rounding is expected. Euler supplies the conversions used for the expected values.
 */
using System.Numerics;
using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.Mathx;

namespace Sneakhouse.Tests.Engine;

public class TransformTests : EngineTestBase
{
    /// <summary>
    /// Compares by distance, so eps bounds the combined error of all three components. When the
    /// vectors hold angles, 0 and 360 count as far apart, so expected values must already be
    /// wrapped.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-3f)
    {
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");
    }

    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]    // positive yaw turns forward towards +X (right seen from above)
    [InlineData(0, 180, 0, 0, 0, -1)]
    [InlineData(90, 0, 0, 0, -1, 0)]   // positive pitch looks down
    [InlineData(0, 270, 0, -1, 0, 0)]
    public void EulerYawAndPitchTurnForward(float x, float y, float z, float fx, float fy, float fz)
    {
        var t = new GameObject("t").Transform;
        t.EulerAngles = new Vector3(x, y, z);
        Near(new Vector3(fx, fy, fz), t.Forward);
    }

    [Fact]
    public void EulerOrderIsZThenXThenY()
    {
        var q = Euler.FromEuler(30, 40, 50);
        // The innermost call acts first: 50° about Z, then 30° about X, then 40° about Y. The
        // angles and components all differ, so a swapped order would give another point.
        var byHand = Vector3.Transform(Vector3.Transform(Vector3.Transform(new Vector3(1, 2, 3),
            Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 50 * Euler.Deg2Rad)),
            Quaternion.CreateFromAxisAngle(Vector3.UnitX, 30 * Euler.Deg2Rad)),
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, 40 * Euler.Deg2Rad));
        Near(byHand, Vector3.Transform(new Vector3(1, 2, 3), q));
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(350, 200, 5)]
    [InlineData(0, -90, 0)]
    [InlineData(0, 0, 90)]
    public void EulerAnglesRoundTripInto0To360(float x, float y, float z)
    {
        var t = new GameObject("t").Transform;
        t.LocalEulerAngles = new Vector3(x, y, z);
        var e = t.LocalEulerAngles;
        Assert.InRange(e.X, 0f, 360f); Assert.InRange(e.Y, 0f, 360f); Assert.InRange(e.Z, 0f, 360f);
        Near(new Vector3(Euler.Wrap360(x), Euler.Wrap360(y), Euler.Wrap360(z)), e, 0.01f);
    }

    /// <summary>
    /// Angles outside the range are wrapped: 405 reads back as 45, -45 as 315 and -0.001 as
    /// 359.999.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 45, 0, 0, 45)]
    [InlineData(0, -45, 0, 0, 315, 0)]
    [InlineData(0, 0, 405, 0, 0, 45)]
    [InlineData(-0.001f, 359.999f, 90, 359.999f, 359.999f, 90)]
    [InlineData(12.345678f, 271.5f, 44.99999f, 12.345678f, 271.5f, 44.99999f)]
    [InlineData(80, 10, 20, 80, 10, 20)]
    public void EulerAnglesReadBackAsSetWithinATenThousandthOfADegree(float x, float y, float z, float ex, float ey, float ez)
    {
        var expected = new Vector3(ex, ey, ez);
        var t = new GameObject("t").Transform;
        t.LocalEulerAngles = new Vector3(x, y, z);
        // Exact equality, not Near: angles that were set must come back as the same floats, which
        // a round trip through a quaternion would not reliably give.
        Assert.Equal(expected, t.LocalEulerAngles);
        Assert.Equal(expected, t.EulerAngles);
        t.EulerAngles = new Vector3(x, y, z);
        Assert.Equal(expected, t.LocalEulerAngles);

        // Computed from the rotation alone (set as a quaternion, or under a parent): still within 1e-4°.
        t.LocalRotation = Euler.FromEuler(x, y, z);
        Near(expected, t.LocalEulerAngles, 1e-4f);
        var parent = new GameObject("parent").Transform;
        parent.LocalEulerAngles = new Vector3(0, 30, 0);
        t.SetParent(parent, worldPositionStays: false);
        t.LocalEulerAngles = new Vector3(x, y, z);
        // With the parent turned back to zero, world and local rotation coincide again, so the
        // world angles must equal the ones set locally.
        parent.LocalEulerAngles = Vector3.Zero;
        Near(expected, t.EulerAngles, 1e-4f);
    }

    [Fact]
    public void WorldPlacementFollowsParentAndSurvivesReparenting()
    {
        var parent = new GameObject("parent").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("child", parent).Transform;
        child.LocalPosition = new Vector3(0, 0, 1); // one unit forward of the parent, scaled by 2
        // The local offset (0,0,1) is scaled to (0,0,2), turned by the 90° yaw to (2,0,0) and
        // moved by the parent's position to (12,0,0).
        Near(new Vector3(12, 0, 0), child.Position);
        Near(new Vector3(1, 0, 0), child.Forward);

        child.Position = new Vector3(10, 4, 0);
        // The inverse path: (10,4,0) minus the parent's position is (0,4,0), yaw leaves Y alone,
        // and halving gives (0,2,0).
        Near(new Vector3(0, 2, 0), child.LocalPosition);

        // Detaching must fold the parent's rotation and scale into the child's local values, which
        // is why its scale becomes 2.
        child.SetParent(null, worldPositionStays: true);
        Near(new Vector3(10, 4, 0), child.Position);
        Near(new Vector3(1, 0, 0), child.Forward);
        Near(new Vector3(2, 2, 2), child.LocalScale);
    }

    [Fact]
    public void LookAtPointsForwardAtTheTarget()
    {
        var t = new GameObject("eye").Transform;
        t.Position = new Vector3(1, 1, 1);
        t.LookAt(new Vector3(1, 1, 11));
        Near(Vector3.UnitZ, t.Forward);
        t.LookAt(new Vector3(4, 5, 1));
        // The direction is (4,5,1) - (1,1,1) = (3,4,0), of length 5, so forward is (0.6, 0.8, 0).
        Near(Vector3.Normalize(new Vector3(3, 4, 0)), t.Forward);
    }
}
