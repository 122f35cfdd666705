using System.Numerics;
using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.Mathx;
using static Sneakhouse.Platform.Mathx.Ground;

namespace Sneakhouse.Platform.Physics;

/// <summary>
/// Character capsule mover. The capsule stands upright along world Y whatever the object's rotation, in
/// world units (the object's scale is not applied): radius <see cref="Radius"/>, total height
/// <see cref="Height"/>, centred at the object's position plus <see cref="Collider.Center"/>.
/// <para>
/// The controller is itself a capsule collider: other movers collide with it, ray casts hit it (so
/// sight rays find the player) and trigger volumes report contacts with it. It is never a trigger.
/// Its own object's colliders and those of its children are ignored by its moves.
/// </para>
/// <para>
/// <see cref="Move"/> collides and slides: the displacement is split into steps no longer than half the
/// radius, each followed by pushing the capsule out of whatever it touches, so nothing is passed
/// through at any length. Upward faces within <see cref="SlopeLimit"/> are ground (ramps are climbed);
/// steeper faces act as walls; edges and corners at most <see cref="StepOffset"/> above the feet lift
/// the capsule onto them (stairs), and a square step too high to ride over is climbed by lifting the
/// capsule, moving, and setting it down on top, when the top is at most the step offset higher. A move starting on the ground follows the ground down by up to
/// <see cref="StepOffset"/>. A capsule found overlapping something at the start of a move (a door swung
/// into it) is pushed out only when the way out is free and short; otherwise it stays and may leave
/// that overlap but not deepen it. With <see cref="CornerReach"/> set, a move stopped by a jamb or a
/// wall next to an opening slides towards the opening (see there); with <see cref="OtherLayersReach"/>
/// set, one stopped by the end of something else (furniture) slides round it when that is a short step.
/// </para>
/// </summary>
public sealed partial class CharacterController : Collider
{
    /// <summary>Downward acceleration of <see cref="SimpleMove"/>, units per second squared.</summary>
    public const float Gravity = 9.81f;

    private const float MaxFallSpeed = 60f;
    private const int MaxSubsteps = 20000;

    private float _radius = 0.3f;
    private float _height = 1.8f;
    private float _verticalSpeed;

    public CharacterController()
    {
        Center = new Vector3(0f, 0.9f, 0f);
    }

    public float Radius
    {
        get => _radius;
        set => SetShape(ref _radius, value);
    }

    /// <summary>Total height, end to end (at least twice the radius).</summary>
    public float Height
    {
        get => _height;
        set => SetShape(ref _height, value);
    }

    /// <summary>Highest edge the capsule steps onto without being blocked.</summary>
    public float StepOffset { get; set; } = 0.3f;

    /// <summary>Steepest walkable slope, degrees (clamped to 0..89).</summary>
    public float SlopeLimit { get; set; } = 45f;

    /// <summary>Distance below the capsule within which ground still counts as touched.</summary>
    public float SkinWidth { get; set; } = 0.02f;

    /// <summary>Whether the capsule stood on walkable ground at the end of the last move.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>Displacement of the last move divided by the step's game time (units per second).</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>What the last move touched.</summary>
    public CollisionFlags CollisionFlags { get; private set; }

    /// <summary>The collider the last move was stopped by or slid along sideways; null when none.</summary>
    public Collider SideHit { get; private set; }

    internal override bool CanBeTrigger => false;

    internal float R => MathF.Max(0.001f, MathF.Abs(_radius));
    private float HalfCore => MathF.Max(0f, MathF.Abs(_height) * 0.5f - R);
    private float CosLimit => MathF.Cos(Math.Clamp(SlopeLimit, 0f, 89f) * Euler.Deg2Rad);

    internal override WorldShape ComputeShape()
    {
        CoreAt(Transform.Position, out var a, out var b);
        return WorldShape.Capsule(a, b, R);
    }

    /// <summary>Lower and upper centres of the capsule's end spheres with the object at pos.</summary>
    private void CoreAt(Vector3 pos, out Vector3 a, out Vector3 b)
    {
        var c = pos + Center;
        var h = new Vector3(0f, HalfCore, 0f);
        a = c - h;
        b = c + h;
    }

    private float FeetY(Vector3 pos) => pos.Y + Center.Y - HalfCore - R;

    /// <summary>
    /// Moves by a displacement in world units, colliding and sliding. Returns what was touched. Does
    /// nothing on a disabled controller or an inactive object; a displacement that is not a number is
    /// taken as zero, and one longer than 20,000 half-radius steps (3 km for the default radius) is
    /// shortened to that.
    /// </summary>
    public CollisionFlags Move(Vector3 motion)
    {
        if (!IsActiveAndEnabled || Entry == null) return CollisionFlags.None;
        if (!PhysicsWorld.Finite(motion)) motion = Vector3.Zero;
        var world = PhysicsWorld.Current;
        world.Sync();
        _world = world;
        var start = Transform.Position;
        var pos = start;
        var flags = CollisionFlags.None;
        bool wasGrounded = IsGrounded;

        ResolveStart(ref pos);
        float feet = FeetY(pos);
        var horizontal = new Vector3(motion.X, 0f, motion.Z);
        var before = pos;
        _lowWallHit = false;
        _sideNormal = Vector3.Zero;
        _sideLayer = -1;
        _sideCollider = null;
        Sweep(ref pos, horizontal, SweepMode.Horizontal, feet, ref flags);
        if (_lowWallHit && StepOffset > 0f && (wasGrounded || motion.Y <= 0f))
            TryStepUp(before, horizontal, feet, ref pos, ref flags);
        if ((CornerReach > 0f || OtherLayersReach > 0f) && (flags & CollisionFlags.Sides) != 0) CorrectCorner(before, horizontal, feet, ref pos, ref flags);
        if (motion.Y != 0f) Sweep(ref pos, new Vector3(0f, motion.Y, 0f), motion.Y > 0f ? SweepMode.Up : SweepMode.Down, feet, ref flags);

        bool grounded = GroundCheck(pos);
        if (!grounded && wasGrounded && motion.Y <= 0f && StepOffset > 0f)
        {
            // Follow the ground down (stairs, ramps) instead of stepping off into the air.
            var probe = pos;
            var ignored = CollisionFlags.None;
            Sweep(ref probe, new Vector3(0f, -(StepOffset + SkinWidth), 0f), SweepMode.Down, feet, ref ignored);
            if (GroundCheck(probe))
            {
                pos = probe;
                grounded = true;
            }
        }
        if (grounded) flags |= CollisionFlags.Below;

        if (pos != start) Transform.Position = pos;
        IsGrounded = grounded;
        CollisionFlags = flags;
        SideHit = (flags & CollisionFlags.Sides) != 0 ? _sideCollider : null;
        float dt = Time.DeltaTime;
        Velocity = dt > 0f ? (pos - start) / dt : Vector3.Zero;
        _world = null;
        return flags;
    }

    /// <summary>
    /// Blocked low down by something too square to ride over: try lifting by the step offset, moving,
    /// and settling back down; kept when it lands on ground no higher than the step offset and gets further.
    /// </summary>
    private void TryStepUp(Vector3 before, Vector3 horizontal, float feet, ref Vector3 pos, ref CollisionFlags flags)
    {
        var alt = before;
        var altFlags = CollisionFlags.None;
        Sweep(ref alt, new Vector3(0f, StepOffset, 0f), SweepMode.Up, feet, ref altFlags);
        float lifted = alt.Y - before.Y;
        if (lifted <= 1e-4f) return;
        Sweep(ref alt, horizontal, SweepMode.Horizontal, feet, ref altFlags);
        Sweep(ref alt, new Vector3(0f, -(lifted + SkinWidth), 0f), SweepMode.Down, feet, ref altFlags);
        // Standing on (or on the edge of) something whose top is within the step offset of the feet.
        if (!GroundCheck(alt, out float top) || top > feet + StepOffset + 1e-3f) return;
        if (Flat(alt - before).Length() <= Flat(pos - before).Length() + 1e-4f) return;
        pos = alt;
        flags = (flags & ~CollisionFlags.Sides) | (altFlags & ~CollisionFlags.Above);
    }

    /// <summary>
    /// Moves at a velocity (units per second) for the current step's game time, ignoring its vertical
    /// part and falling under gravity instead; the fall speed is reset while grounded. Returns whether
    /// the capsule is grounded afterwards.
    /// </summary>
    public bool SimpleMove(Vector3 velocity)
    {
        if (!IsActiveAndEnabled) return false;
        if (!PhysicsWorld.Finite(velocity)) velocity = Vector3.Zero;
        float dt = Time.DeltaTime;
        if (IsGrounded) _verticalSpeed = 0f;
        _verticalSpeed = MathF.Max(_verticalSpeed - Gravity * dt, -MaxFallSpeed);
        Move(new Vector3(velocity.X * dt, _verticalSpeed * dt, velocity.Z * dt));
        if (IsGrounded) _verticalSpeed = 0f;
        return IsGrounded;
    }

    /// <summary>Places the object without collision (a teleport); clears the fall speed.</summary>
    public void Warp(Vector3 position)
    {
        Transform.Position = position;
        _verticalSpeed = 0f;
        IsGrounded = false;
        Velocity = Vector3.Zero;
    }
}
