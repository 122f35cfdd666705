/*
 * Checks how a character controller slides, stops, climbs and falls, by building small scenes and
 * reading where it ends up. Each test lays the floor and obstacles, adds the player, then either
 * calls Move with a displacement or attaches a SimpleWalker and steps the host, which makes it
 * call SimpleMove with a velocity on every fixed step. The expected numbers follow from a player
 * of radius 0.3 and height 1.8 whose position is at its feet. Overlaps then confirms that the
 * capsule was not left inside a collider.
 */
using System.Numerics;
using Sneakhouse.Platform.Core;

namespace Sneakhouse.Tests.Physics;

using Sneakhouse.Platform.Physics;
using static PhysicsScene;

public class CharacterControllerTests : EngineTestBase
{
    /// <summary>Walks its controller with the simple move every fixed step, as the player does.</summary>
    private sealed class SimpleWalker : Component
    {
        public Vector3 Velocity;
        public int Steps, Airborne;
        /// <summary>
        /// Hands Velocity over unscaled, since SimpleMove applies the step time itself, and counts
        /// a false result as a step off the ground. The controller must sit on the same object for
        /// the lookup to find it.
        /// </summary>
        public override void FixedUpdate()
        {
            var cc = GetComponent<CharacterController>();
            if (!cc.SimpleMove(Velocity)) Airborne++;
            Steps++;
        }
    }

    [Fact]
    public void SlidingAlongAWallKeepsTheAlongWallPart()
    {
        Floor();
        Box("wall", new Vector3(0, 1.5f, 2.1f), new Vector3(20, 3, 0.2f)); // face at z = 2
        var cc = Player(new Vector3(0, 0, 0));
        var flags = cc.Move(new Vector3(3, 0, 3));
        Assert.True((flags & CollisionFlags.Sides) != 0);
        Assert.Equal(3f, cc.Transform.Position.X, 3);
        Assert.Equal(2f - 0.3f, cc.Transform.Position.Z, 2);
        Assert.Equal(0f, cc.Transform.Position.Y, 2);

        // Same in many small steps against a wall at an angle: the motion along the wall survives whole.
        var slanted = Box("slanted", new Vector3(20, 1.5f, 20), new Vector3(20, 3, 0.2f), yaw: 30);
        var n = -slanted.Transform.Forward;              // face looking at the player
        var along = slanted.Transform.Right;
        var face = slanted.Transform.Position + n * 0.1f;
        // Puts the axis 0.31 from the face, a gap of 0.01 beyond the radius. The slab's centre is
        // 1.5 up, so Y is then set to 0 to stand the feet on the floor.
        var start = face + n * 0.31f;
        start.Y = 0;
        cc.Warp(start);
        // Fifty of these add up to 0.8 into the wall and 1.5 along it. Just 0.01 of the inward
        // part fits before contact, so the rest must be dropped without costing any of the 1.5.
        var stepMotion = (-n * 0.8f + along * 1.5f) / 50f;
        for (int i = 0; i < 50; i++) cc.Move(stepMotion);
        var moved = cc.Transform.Position - start;
        Assert.Equal(1.5f, Vector3.Dot(moved, along), 2);
        Assert.Equal(0.3f, Vector3.Dot(cc.Transform.Position - face, n), 2);
        Assert.False(Overlaps(cc));
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.35f)]
    [InlineData(1f)]
    [InlineData(7.3f)]
    [InlineData(50f)]
    [InlineData(1000f)]
    public void DisplacementsOfAnyLengthStopAtAThinWall(float length)
    {
        Floor(half: 600);
        Box("thin", new Vector3(0, 1.5f, 0.1f), new Vector3(20, 3, 0.2f));                  // z 0 .. 0.2
        Box("thin-turned", new Vector3(30, 1.5f, 0), new Vector3(3000, 3, 0.2f), yaw: 60);
        // The gap to the face at z = 0 grows with the length: 0.0101 for a move of 0.1, 1.01 for a
        // move of 1000.
        var cc = Player(new Vector3(0, 0, -0.31f - length * 0.001f));
        cc.Move(new Vector3(0, 0, length));
        Assert.True(cc.Transform.Position.Z <= -0.3f + 1e-3f, $"went to {cc.Transform.Position}");
        Assert.True(cc.Transform.Position.Z > -0.31f - length * 0.001f - 1e-3f || length < 0.35f);
        Assert.False(Overlaps(cc));

        // Diagonally at a turned wall, many times over.
        var turned = GameObject.Find("thin-turned").Transform;
        var n = -turned.Forward;
        var p = turned.Position + n * 1f;
        p.Y = 0;
        cc.Warp(p);
        // Five moves of 1000 go at most about 1437 along the slab (0.3 / 1.044 of each), inside
        // its half length of 1500. A shorter slab would let the player slide off its end.
        for (int i = 0; i < 5; i++) cc.Move(Vector3.Normalize(-n + turned.Right * 0.3f) * length);
        Assert.True(Vector3.Dot(cc.Transform.Position - turned.Position, n) >= 0.1f + 0.3f - 1e-3f);
        Assert.False(Overlaps(cc));
    }

    [Fact]
    public void FiftyUnitsIntoAWallStopsAtTheWall()
    {
        Floor();
        Box("wall", new Vector3(0, 1.5f, 5.1f), new Vector3(20, 3, 0.2f));
        var cc = Player(Vector3.Zero);
        var flags = cc.Move(new Vector3(0, 0, 50));
        Assert.Equal(CollisionFlags.Sides, flags & CollisionFlags.Sides);
        Assert.Equal(4.7f, cc.Transform.Position.Z, 2);
        Assert.False(Overlaps(cc));
    }

    /// <summary>A flight of steps of the given rise (tread 0.3) from z = 2 up to an upper floor at 1.6.</summary>
    private static void Stairs(float rise)
    {
        // A rise of 0.2 gives 8 steps, so the upper floor starts at z = 2 + 8 * 0.3 = 4.4. A rise
        // that does not divide 1.6 would leave the last step at a different height from that
        // floor.
        int n = (int)MathF.Round(1.6f / rise);
        for (int i = 0; i < n; i++)
        {
            float top = rise * (i + 1);
            Box("step" + i, new Vector3(0, top / 2, 2 + 0.3f * i + 0.15f), new Vector3(3, top, 0.3f));
        }
        float upper = 2 + 0.3f * n;
        Box("upper", new Vector3(0, 0.8f, upper + 5), new Vector3(3, 1.6f, 10));
    }

    /// <summary>A slab ramp of the given angle from z = 2 rising to an upper floor at 1.6.</summary>
    private static void Ramp(float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        float run = 1.6f / MathF.Tan(a), len = 1.6f / MathF.Sin(a) + 0.3f;
        var normal = new Vector3(0, MathF.Cos(a), -MathF.Sin(a));
        var dirUp = new Vector3(0, MathF.Sin(a), MathF.Cos(a));
        // Middle of the ramp's upper surface. Moving it down the slope by half of the extra 0.3
        // keeps the top edge at 1.6 and puts the whole extension at the foot.
        var topMid = new Vector3(0, 0.8f, 2 + run / 2) - dirUp * 0.15f; // lengthened at its foot, into the floor
        Box("ramp", topMid - normal * 0.1f, new Vector3(3, 0.2f, len), pitch: -degrees);
        Box("upper", new Vector3(0, 0.8f, 2 + run + 5), new Vector3(3, 1.6f, 10));
    }

    /// <summary>
    /// Six seconds at 2 units per second cover up to 12 units, past the climb but short of the
    /// upper floor's far end at about 14.4. The walker stays attached, so a caller can change its
    /// velocity or the controller's limits and step on.
    /// </summary>
    private CharacterController WalkUp(Action build, float seconds = 6f)
    {
        Floor();
        build();
        var cc = Player(new Vector3(0, 0, 0));
        var w = cc.GameObject.AddComponent<SimpleWalker>();
        w.Velocity = new Vector3(0, 0, 2);
        Host.StepSeconds(seconds, 0.02f);
        return cc;
    }

    [Theory]
    [InlineData("steps", 0.2f)]
    [InlineData("ramp", 30f)]
    public void WalkingUpStairsReachesTheUpperFloor(string kind, float size)
    {
        var cc = WalkUp(() => { if (kind == "steps") Stairs(size); else Ramp(size); });
        Assert.Equal(1.6f, cc.Transform.Position.Y, 1);
        Assert.True(cc.Transform.Position.Z > 7f, $"only reached {cc.Transform.Position}");
        Assert.True(cc.IsGrounded);
        Assert.False(Overlaps(cc));

        // And back down again, kept on the ground on the way.
        var w = cc.GetComponent<SimpleWalker>();
        w.Velocity = new Vector3(0, 0, -2);
        w.Airborne = 0;
        Host.StepSeconds(7f, 0.02f);
        Assert.Equal(0f, cc.Transform.Position.Y, 2);
        Assert.True(cc.Transform.Position.Z < 0f);
        Assert.True(w.Airborne <= 2, $"airborne for {w.Airborne} steps");
    }

    [Theory]
    [InlineData(60f)]
    [InlineData(50f)]
    public void RampsSteeperThanTheSlopeLimitAreNotClimbed(float degrees)
    {
        var cc = WalkUp(() => Ramp(degrees));
        Assert.True(cc.Transform.Position.Y < 0.35f, $"climbed to {cc.Transform.Position}");
        Assert.True(cc.Transform.Position.Z < 2.2f);
        Assert.False(Overlaps(cc));

        // The same ramp is walkable once the limit allows it.
        cc.SlopeLimit = degrees + 5;
        // The walker is still pushing at the foot of the ramp, so raising the limit is enough to
        // start the climb.
        Host.StepSeconds(6f, 0.02f);
        Assert.Equal(1.6f, cc.Transform.Position.Y, 1);
    }

    [Theory]
    [InlineData(0.25f, true)]  // ridden over: below the capsule's lower sphere centre
    [InlineData(0.3f, true)]   // square at the step offset: lifted over
    [InlineData(0.35f, false)]
    [InlineData(0.5f, false)]
    public void EdgesUpToTheStepOffsetAreSteppedOnto(float height, bool climbed)
    {
        Floor();
        Box("kerb", new Vector3(0, height / 2, 5), new Vector3(4, height, 6)); // z 2 .. 8
        var cc = Player(Vector3.Zero);
        // A hundred moves carry 5 units forward, which ends on top of the kerb if it is climbed
        // and at z = 1.7 if not. The 0.01 down in each keeps the capsule on the ground.
        for (int i = 0; i < 100; i++) cc.Move(new Vector3(0, -0.01f, 0.05f)); // plain moves, a little gravity
        if (climbed)
        {
            Assert.Equal(height, cc.Transform.Position.Y, 2);
            Assert.True(cc.Transform.Position.Z > 3f);
        }
        else
        {
            Assert.Equal(0f, cc.Transform.Position.Y, 2);
            Assert.Equal(2f - 0.3f, cc.Transform.Position.Z, 2);
        }
        Assert.True(cc.IsGrounded);
        Assert.False(Overlaps(cc));
    }

    [Fact]
    public void SimpleMoveFallsUnderGravityIgnoringVerticalVelocity()
    {
        Floor();
        var cc = Player(new Vector3(0, 3, 0));
        var w = cc.GameObject.AddComponent<SimpleWalker>();
        w.Velocity = new Vector3(0, 50, 0);
        Host.StepSeconds(0.5f, 0.02f);
        float y = cc.Transform.Position.Y;
        // Twenty-five steps of 0.02 fall 0.24 or 0.26 times g / 2, depending on whether the speed
        // is updated after or before the move, and the bounds take either. Had the upward 50
        // counted, y would be far above 3.
        Assert.InRange(y, 3 - 0.5f * 9.81f * 0.27f, 3 - 0.5f * 9.81f * 0.23f); // about g t^2 / 2 fallen
        Assert.False(cc.IsGrounded);
        Host.StepSeconds(0.5f, 0.02f);
        Assert.Equal(0f, cc.Transform.Position.Y, 2);
        Assert.True(cc.IsGrounded);

        // Walking: one unit per second, for the fixed step's time.
        w.Velocity = new Vector3(1, 0, 0);
        Host.Step(50, 0.02f);
        Assert.Equal(1f, cc.Transform.Position.X, 2);
        Assert.Equal(0f, cc.Transform.Position.Y, 2);
        Assert.Equal(1f, cc.Velocity.X, 2);
        Assert.Equal(0f, cc.Velocity.Y, 1);
        int airborne = w.Airborne;
        Host.Step(50, 0.02f);
        Assert.Equal(airborne, w.Airborne); // grounded on every step of the walk
    }

    [Fact]
    public void ALowCeilingStopsAnUpwardMove()
    {
        Floor();
        Box("ceiling", new Vector3(0, 2.6f, 0), new Vector3(4, 0.2f, 4)); // underside at 2.5
        var cc = Player(Vector3.Zero);
        var flags = cc.Move(new Vector3(0.5f, 3, 0));
        Assert.True((flags & CollisionFlags.Above) != 0);
        Assert.Equal(2.5f - 1.8f, cc.Transform.Position.Y, 2);
        Assert.Equal(0.5f, cc.Transform.Position.X, 3);
        Assert.False(cc.IsGrounded);
    }

    [Fact]
    public void TheMoverIgnoresItsOwnCollidersAndTriggers()
    {
        Floor();
        var cc = Player(Vector3.Zero);
        var own = cc.GameObject.AddComponent<BoxCollider>();
        // This box and the sphere below reach past the capsule's radius, and the trigger lies
        // across the path from z = 1.5 to 2.5. If one of them blocked, the full 4 units would not
        // be covered.
        own.Size = new Vector3(2, 2, 2);
        var child = new GameObject("hitbox", cc.Transform).AddComponent<SphereCollider>();
        child.Radius = 1f;
        Box("volume", new Vector3(0, 1, 2), new Vector3(3, 3, 1), trigger: true);
        cc.Move(new Vector3(0, 0, 4));
        Assert.Equal(4f, cc.Transform.Position.Z, 3);
        Assert.Equal(0f, cc.Transform.Position.Y, 2);
    }

    [Fact]
    public void RandomMovesInAFurnishedRoomNeverEndInsideAnything()
    {
        Floor();
        Box("north", new Vector3(0, 1.5f, 5.1f), new Vector3(10.4f, 3, 0.2f));
        Box("south", new Vector3(0, 1.5f, -5.1f), new Vector3(10.4f, 3, 0.2f));
        Box("east", new Vector3(5.1f, 1.5f, 0), new Vector3(0.2f, 3, 10.4f));
        Box("west", new Vector3(-5.1f, 1.5f, 0), new Vector3(0.2f, 3, 10.4f));
        Box("table", new Vector3(2, 0.4f, 2), new Vector3(1.5f, 0.8f, 1), yaw: 20);
        Box("cupboard", new Vector3(-3, 1, 3), new Vector3(1, 2, 0.6f), yaw: 75);
        Box("crate", new Vector3(-2, 0.15f, -2), new Vector3(0.6f, 0.3f, 0.6f), yaw: 10);
        // Tilted by 15 degrees, the bar spans heights of about 0.8 to 1.6, within the player's
        // 1.8, so it meets the body well above the feet.
        Box("bar", new Vector3(2, 1.2f, -2.5f), new Vector3(3, 0.1f, 0.1f), yaw: 40, roll: 15);
        var ball = new GameObject("ball").AddComponent<SphereCollider>();
        ball.Transform.Position = new Vector3(0, 0.5f, -3.5f);
        var post = new GameObject("post").AddComponent<CapsuleCollider>();
        post.Transform.Position = new Vector3(3.5f, 1, 0);
        post.Height = 2;
        post.Radius = 0.2f;
        var other = Player(new Vector3(-3.5f, 0, -3.5f), "Untagged");

        var cc = Player(Vector3.Zero);
        // The fixed seed repeats the same walk on each run; adding or reordering draws changes
        // every later move.
        var rng = new Random(7);
        for (int i = 0; i < 400; i++)
        {
            var dir = new Vector3((float)rng.NextDouble() * 2 - 1, (float)rng.NextDouble() * 0.4f - 0.3f, (float)rng.NextDouble() * 2 - 1);
            // Every tenth move is scaled by 20, enough to cross the 10-unit room in one call, so
            // passing through a wall would show.
            float len = i % 10 == 0 ? 20f : (float)rng.NextDouble() * 1.5f;
            cc.Move(dir * len);
            var p = cc.Transform.Position;
            Assert.True(MathF.Abs(p.X) < 5 - 0.29f && MathF.Abs(p.Z) < 5 - 0.29f, $"left the room at move {i}: {p}");
            Assert.True(p.Y > -0.01f, $"sank at move {i}: {p}");
            Assert.False(Overlaps(cc), $"inside something after move {i}: {p}");
            var apart = p - other.Transform.Position;
            // Two upright capsules of radius 0.3 are clear once their axes are 0.6 apart, or their
            // feet 1.8 apart in height; 0.598 allows a little contact error.
            Assert.True(MathF.Abs(apart.Y) > 1.8f || new Vector2(apart.X, apart.Z).Length() > 0.598f, $"inside the other player after move {i}");
        }
    }
}
