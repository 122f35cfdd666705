using Sneakhouse.Platform.Mathx;
using Sneakhouse.Platform.Physics;
using Sneakhouse.Platform.Rendering;

namespace Sneakhouse.Game;

/// <summary>
/// Moves the player along its own facing by the stick's strength and turns it towards the heading
/// the stick points to, seen from the main camera.
/// </summary>
/// <remarks>
/// What a step does is required behaviour, odd parts included, and stays as it is: it issues both the
/// mover's simple move and its plain move with the same vector (the simple move reads it as a velocity,
/// so it adds gravity and a sliver of motion; the plain move as the displacement), each while its flag
/// is set; and it takes the player for standing still when the signed sum of the axes is exactly 0,
/// which also stops the next step's simple move (and with it the pull of gravity).
/// </remarks>
/// <remarks>Name kept as spelt (underscore included): the player object's other components and the scene data refer to it so.</remarks>
public class Character_Controller : Component
{
    private const float TurnFactor = 0.2f;
    private const float MaxSpeedParam = 1.99f;

    public Animator animator_;
    public CharacterController controller_;
    private Vector3 filter2;
    public float inputMove;
    public float inputRotate;
    public float smoothMove = 100f;
    public float smoothRotate = 100f;
    public bool simM = true;
    public bool M = true;
    private Vector3 vec;

    public override void Awake()
    {
        animator_ = GetComponent<Animator>();
        controller_ = GetComponent<CharacterController>();
        filter2 = Vector3.Zero;
    }

    public override void FixedUpdate()
    {
        float s = MathF.Abs(inputMove) + MathF.Abs(inputRotate);
        vec = Transform.Forward * s * Time.DeltaTime * (smoothMove / 100f);
        // Required: both mover calls, every step, with the same vector (see the remarks).
        if (simM) controller_?.SimpleMove(vec);
        if (M) controller_?.Move(vec);
        animator_?.SetFloat("Speed", Math.Clamp(2f * s, 0f, MaxSpeedParam));

        // Required: the signed sum, not the size of the stick, says "standing still": opposed axes
        // (0.5 and -0.5) walk at full speed yet neither turn her nor keep the simple move going.
        if (inputMove + inputRotate == 0f)
        {
            simM = false;
            return;
        }
        simM = true;
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, Euler.FromEuler(0f, TargetHeading(), 0f), TurnFactor);
    }

    /// <summary>The heading (degrees about the vertical) the current stick values ask for.</summary>
    internal float TargetHeading()
    {
        var cam = Camera.Main;
        float y = cam != null ? cam.Transform.LocalEulerAngles.Y : 0f;
        float r = 1f;
        if (inputMove < 0f)
        {
            y += 180f;
            r = -1f;
        }
        if (inputRotate != 0f) y += 90f * inputRotate * r;
        return y;
    }
}
