using System.Numerics;
using Sneakhouse.Platform.Core;

namespace Sneakhouse.Tests.Physics;

using Sneakhouse.Platform.Physics;
using static PhysicsScene;

/// <summary>Doors are box leaves turning about a hinge; the player only moves through its own moves.</summary>
public class DoorTests : EngineTestBase
{
    private const int DoorLayer = 10;

    /// <summary>A wall whose face is the plane z = 0 and a 1-unit leaf hinged at the origin, lying against it at yaw 0.</summary>
    private static Transform Build()
    {
        Floor();
        Box("wall", new Vector3(0, 1.5f, -0.1f), new Vector3(10, 3, 0.2f));
        var hinge = new GameObject("hinge");
        var leaf = new GameObject("leaf", hinge.Transform) { Layer = DoorLayer };
        leaf.Transform.LocalPosition = new Vector3(0.5f, 1, 0.035f);
        leaf.AddComponent<BoxCollider>().Size = new Vector3(1, 2, 0.05f);
        return hinge.Transform;
    }

    private static bool InWall(CharacterController cc) =>
        Physics.CheckCapsule(cc.Transform.Position + new Vector3(0, 0.3f, 0), cc.Transform.Position + new Vector3(0, 1.5f, 0), 0.298f, 1 << WallLayer);

    private static bool InDoor(CharacterController cc, float slack) =>
        Physics.CheckCapsule(cc.Transform.Position + new Vector3(0, 0.3f, 0), cc.Transform.Position + new Vector3(0, 1.5f, 0), 0.3f - slack, 1 << DoorLayer);

    [Fact]
    public void ADoorClosingOnThePlayerAgainstAWallNeverPushesItIntoTheWall()
    {
        var hinge = Build();
        var cc = Player(new Vector3(0.6f, 0, 0.32f)); // standing with its back to the wall
        bool pinned = false;
        for (int deg = 90; deg >= 0; deg -= 3)
        {
            hinge.LocalEulerAngles = new Vector3(0, -deg, 0); // -90: leaf sticks out along +z; 0: flat on the wall
            cc.Move(Vector3.Zero);
            Assert.False(InWall(cc), $"in the wall at {deg} degrees: {cc.Transform.Position}");
            pinned |= InDoor(cc, 0.01f); // no free way out: the leaf overlaps the player for a while
        }
        Assert.True(pinned);

        // Walking into the wall through the leaf goes nowhere; walking away frees it.
        for (int i = 0; i < 10; i++) cc.Move(new Vector3(0, 0, -0.05f));
        Assert.False(InWall(cc));
        var before = cc.Transform.Position;
        for (int i = 0; i < 30; i++) cc.Move(new Vector3(0.01f, 0, 0.05f));
        Assert.True(cc.Transform.Position.Z > before.Z + 1.4f, $"stuck at {cc.Transform.Position}");
        Assert.False(InDoor(cc, 0.002f));
        Assert.False(Overlaps(cc));
    }

    [Fact]
    public void ADoorOpeningIntoThePlayerInOpenSpacePushesItAlong()
    {
        var hinge = Build();
        var start = new Vector3(0.6f, 0, 0.4f);
        var cc = Player(start);
        for (int deg = 0; deg <= 90; deg += 3)
        {
            hinge.LocalEulerAngles = new Vector3(0, -deg, 0);
            cc.Move(Vector3.Zero);
            Assert.False(InWall(cc));
            Assert.False(InDoor(cc, 0.005f), $"left inside the leaf at {deg} degrees: {cc.Transform.Position}");
        }
        Assert.True(Vector3.Distance(start, cc.Transform.Position) > 0.5f); // carried along by the leaf
        Assert.False(Overlaps(cc));
    }

    [Fact]
    public void WalkingIntoAStillDoorIsBlockedLikeAWall()
    {
        var hinge = Build();
        hinge.LocalEulerAngles = new Vector3(0, -90, 0); // leaf z 0..1, x -0.06..-0.01
        var cc = Player(new Vector3(1, 0, 0.5f));
        cc.Move(new Vector3(-3, 0, 0));
        Assert.Equal(-0.01f + 0.3f, cc.Transform.Position.X, 2);
        Assert.False(Overlaps(cc));
    }

    [Fact]
    public void WalkingThroughADoorwayWhileTheDoorSwingsNeverEndsInAWall()
    {
        Floor();
        Box("wall-left", new Vector3(-2.5f, 1.5f, 0), new Vector3(5, 3, 0.2f));   // x -5 .. 0
        Box("wall-right", new Vector3(3.5f, 1.5f, 0), new Vector3(5, 3, 0.2f));   // x 1 .. 6: the opening is x 0 .. 1
        var hinge = new GameObject("hinge").Transform;
        var leaf = new GameObject("leaf", hinge) { Layer = DoorLayer };
        leaf.Transform.LocalPosition = new Vector3(0.5f, 1, 0);
        leaf.AddComponent<BoxCollider>().Size = new Vector3(0.98f, 2, 0.05f);
        var cc = Player(new Vector3(0.5f, 0, -1.5f));
        var rng = new Random(4);
        int crossings = 0;
        float goal = 1.5f, lastSide = -1f;
        for (int step = 0; step < 1500; step++)
        {
            hinge.LocalEulerAngles = new Vector3(0, -45f - 45f * MathF.Cos(step * 0.05f), 0); // shut .. open into +z
            var to = new Vector3(0.5f + (float)rng.NextDouble() * 0.4f - 0.2f, 0, goal) - cc.Transform.Position;
            to.Y = 0;
            if (to.Length() < 0.15f) goal = -goal; // there: walk back through
            else cc.Move(Vector3.Normalize(to) * 0.04f + new Vector3(0, -0.01f, 0));
            Assert.False(InWall(cc), $"in a wall at step {step}: {cc.Transform.Position}");
            float z = cc.Transform.Position.Z;
            if (MathF.Abs(z) > 0.5f && MathF.Sign(z) != lastSide)
            {
                crossings++;
                lastSide = MathF.Sign(z);
            }
        }
        // The leaf sometimes sweeps the player behind itself for a while; it still gets through.
        Assert.True(crossings >= 2, $"crossed the doorway {crossings} times");
    }
}
