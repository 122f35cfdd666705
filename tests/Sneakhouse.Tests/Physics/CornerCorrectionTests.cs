using System.Numerics;
using Sneakhouse.Platform.Core;

namespace Sneakhouse.Tests.Physics;

using Sneakhouse.Platform.Physics;
using static PhysicsScene;

/// <summary>A capsule pushed into the wall beside an opening is slid into the opening, never faster than it was moving.</summary>
public class CornerCorrectionTests : EngineTestBase
{
    /// <summary>A wall along x at z = 0 (0.2 thick), with an opening x -0.7 .. 0.7 when asked for.</summary>
    private static CharacterController Scene(bool opening, float startX, float reach)
    {
        Floor();
        if (opening)
        {
            Box("wall-left", new Vector3(-5.7f, 1.5f, 0), new Vector3(10, 3, 0.2f));
            Box("wall-right", new Vector3(5.7f, 1.5f, 0), new Vector3(10, 3, 0.2f));
        }
        else
        {
            Box("wall", new Vector3(0, 1.5f, 0), new Vector3(20, 3, 0.2f));
        }
        var cc = Player(new Vector3(startX, 0, -1.0f));
        cc.Radius = 0.28f;
        cc.Height = 1.55f;
        cc.Center = new Vector3(0, 0.78f, 0);
        cc.CornerReach = reach;
        return cc;
    }

    /// <summary>Moves at 3 m/s along the heading (degrees from +z towards +x) for up to two seconds; true once past the wall.</summary>
    private static bool Walk(CharacterController cc, float heading, out float longestStep)
    {
        float r = heading * MathF.PI / 180f;
        var step = new Vector3(MathF.Sin(r), 0, MathF.Cos(r)) * 0.06f;
        longestStep = 0f;
        for (int i = 0; i < 100; i++)
        {
            var before = cc.Transform.Position;
            cc.Move(step + new Vector3(0, -0.01f, 0));
            var d = cc.Transform.Position - before;
            longestStep = MathF.Max(longestStep, new Vector2(d.X, d.Z).Length());
            Assert.False(Overlaps(cc), $"in the wall at {cc.Transform.Position}");
            if (cc.Transform.Position.Z > 0.6f) return true;
        }
        return false;
    }

    [Theory]
    // Off to the right, heading further right: runs into the wall past the jamb; the same on the left;
    // straight at the jamb's edge. Without the help each of these stops or slides away.
    [InlineData(0.4f, 30f, 0.7f, true)]
    [InlineData(-0.4f, -30f, 0.7f, true)]
    [InlineData(0.75f, 0f, 0.7f, true)]
    [InlineData(-0.75f, 10f, 0.7f, true)]
    [InlineData(0.4f, 30f, 0f, false)]
    [InlineData(0.75f, 0f, 0f, false)]
    // An opening farther off than the reach is left alone.
    [InlineData(3f, 30f, 0.7f, false)]
    public void PushedIntoTheWallBesideAnOpeningWithinReachSheIsSlidThrough(float startX, float heading, float reach, bool through)
    {
        var cc = Scene(opening: true, startX, reach);
        Assert.Equal(through, Walk(cc, heading, out float longest));
        Assert.True(longest <= 0.0606f, $"a step of {longest} m is faster than asked");
    }

    [Theory]
    [InlineData(0.7f)]
    [InlineData(0f)]
    public void WithNoOpeningWithinReachTheMoveSlidesAlongTheWall(float reach)
    {
        var cc = Scene(opening: false, 0.4f, reach);
        Walk(cc, 30f, out _);
        // To the wall, then sliding along it: the same with or without the help.
        Assert.Equal(-0.1f - 0.28f, cc.Transform.Position.Z, 2);
        Assert.InRange(cc.Transform.Position.X, 3.35f, 3.45f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void OnlyTheFacesOfTheLayersGivenAreSlidRound(bool wallsListed)
    {
        var cc = Scene(opening: true, 0.75f, 0.7f);
        cc.CornerLayers = LayerMask.GetMask(wallsListed ? WallLayer : WallLayer + 1);
        Assert.Equal(wallsListed, Walk(cc, 0f, out _));
    }
}
