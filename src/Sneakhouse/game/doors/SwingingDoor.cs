using Sneakhouse.Platform.Mathx;
using Sneakhouse.Platform.Physics;

namespace Sneakhouse.Game;

/// <summary>
/// One swinging door, on the door object placed at the hinge: its first child is the leaf, turning
/// about its local z axis (0 shut, 90 open); the object's local x runs from the hinge to the latch and
/// its local y points into the side the leaf swings to.
/// <para>
/// One driver moves a leaf at a time: whoever starts a swing takes the leaf over, and a driver that
/// lost it stops. The door can swing itself open (the neighbour pushing it); the player's door
/// handler drives it on its own. Whoever drives it, the leaf creaks as it starts to swing and thuds
/// as it shuts, through the game's sound switch; a locked door only rattles.
/// </para>
/// <para>
/// A leaf swinging open gives way: until it stands nearly open it blocks nobody, so whoever stands on
/// the side it swings to is not shoved back across the room and can step through at once (the swing
/// itself is slow). Standing still, open or shut, or swinging shut, it blocks as a door does.
/// </para>
/// </summary>
public class SwingingDoor : Component
{
    /// <summary>Leaf angle of the open pose.</summary>
    public const float OpenPose = 90f;

    /// <summary>At this angle or less the leaf counts as shut (as the player's door button judges it).</summary>
    public const float ShutLimit = 45f;

    private const float ThudBelow = 5f;
    private const float StartSpeed = 8f;
    private const float RestSpeed = 2f;
    private const float HearingNear = 5f;
    private const float HearingRange = 20f;

    /// <summary>A leaf swinging open gives way until it is this far open.</summary>
    public const float GivesWayBelow = 80f;

    /// <summary>Set by the level: the door does not open.</summary>
    public bool locked;

    /// <summary>Width of the opening the leaf closes (metres).</summary>
    public float openingWidth = 1.4f;

    /// <summary>From the hinge line to the leaf's latch edge (metres).</summary>
    public float leafLength = 1.33f;

    /// <summary>From the end of the opening to the hinge line (metres).</summary>
    public float hingeInset = 0.045f;

    /// <summary>How thick the leaf is (metres).</summary>
    public float leafThickness = 0.07f;

    /// <summary>Easing rate of a swing the door drives itself (fraction of the rest per second, as a rate).</summary>
    public float pushRate = 3.5f;

    /// <summary>Where the door's sounds play.</summary>
    public AudioSource sound;

    public AudioClip creakClip;
    public AudioClip thudClip;
    public AudioClip rattleClip;

    private object _driver;
    private bool _pushing;
    private float _lastAngle;
    private bool _moving;
    private bool _tracked;
    private Collider[] _leafSolids;
    private bool _givingWay;

    /// <summary>The leaf (the first child), or null on a door built without one.</summary>
    public Transform Leaf => Transform.ChildCount > 0 ? Transform.GetChild(0) : null;

    /// <summary>The leaf's angle about its hinge in degrees, from -180 to 180 (0 shut, 90 open).</summary>
    public float Angle
    {
        get
        {
            var leaf = Leaf;
            if (leaf == null) return 0f;
            float z = leaf.LocalEulerAngles.Z;
            return z > 180f ? z - 360f : z;
        }
    }

    /// <summary>True while the leaf is at the shut limit or less.</summary>
    public bool IsShut => Angle <= ShutLimit;

    /// <summary>Who moves the leaf now (null: nobody has yet).</summary>
    public object Driver => _driver;

    /// <summary>The hinge on the floor.</summary>
    public Vector3 Hinge => Transform.Position;

    /// <summary>Unit vector along the wall from the hinge towards the latch.</summary>
    public Vector3 LatchDirection => FlatUnit(Transform.TransformDirection(Vector3.UnitX));

    /// <summary>Unit vector across the wall into the side the leaf swings to.</summary>
    public Vector3 SwingSide => FlatUnit(Transform.TransformDirection(Vector3.UnitY));

    /// <summary>The middle of the opening on the floor.</summary>
    public Vector3 OpeningCenter => Hinge + LatchDirection * (openingWidth * 0.5f - hingeInset);

    /// <summary>The middle of the clear way past the open leaf, on the floor.</summary>
    public Vector3 WayCenter => OpeningCenter + LatchDirection * ((hingeInset + leafThickness / 2f) / 2f);

    /// <summary>
    /// The floor box of the opening: its width along the wall, <paramref name="across"/> to each side
    /// of the wall's middle, half a metre above and below the floor.
    /// </summary>
    public (Vector3 min, Vector3 max) OpeningBounds(float across)
    {
        var latch = LatchDirection;
        var side = SwingSide * across;
        var a = Hinge - latch * hingeInset;
        var b = a + latch * openingWidth;
        var min = Vector3.Min(Vector3.Min(a - side, a + side), Vector3.Min(b - side, b + side)) - new Vector3(0, 0.5f, 0);
        var max = Vector3.Max(Vector3.Max(a - side, a + side), Vector3.Max(b - side, b + side)) + new Vector3(0, 0.5f, 0);
        return (min, max);
    }

    /// <summary>The driver takes the leaf over; any other driver's swing ends.</summary>
    public void TakeOver(object driver)
    {
        _driver = driver;
        if (driver != this) _pushing = false;
    }

    /// <summary>Whether this driver still moves the leaf.</summary>
    public bool IsDrivenBy(object driver) => driver != null && ReferenceEquals(_driver, driver);

    /// <summary>
    /// Pushes the leaf open (the neighbour's way through): the door drives it towards the open pose
    /// until it gets there or someone else takes it. False on a locked door.
    /// </summary>
    public bool PushOpen()
    {
        if (locked || Leaf == null) return false;
        TakeOver(this);
        _pushing = true;
        return true;
    }

    /// <summary>True while the leaf swings open and blocks nobody.</summary>
    public bool GivesWay => _givingWay;

    /// <summary>True while the door drives its own leaf open.</summary>
    public bool IsPushing => _pushing && IsDrivenBy(this);

    /// <summary>The leaf was placed without swinging (a level setting its doors): no sound for that.</summary>
    public void Settle()
    {
        _lastAngle = Angle;
        _moving = false;
        _tracked = true;
    }

    /// <summary>Someone tried the handle of the locked door.</summary>
    public void Rattle() => PlaySound(rattleClip);

    public override void Update()
    {
        if (!_pushing) return;
        if (!IsDrivenBy(this))
        {
            _pushing = false;
            return;
        }
        float dt = Time.DeltaTime;
        if (dt <= 0f) return;
        var leaf = Leaf;
        var e = leaf.LocalEulerAngles;
        float angle = Angle;
        float next = angle + (OpenPose - angle) * Math.Min(1f, dt * pushRate);
        if (OpenPose - next < 0.25f)
        {
            next = OpenPose;
            _pushing = false;
        }
        leaf.LocalRotation = Euler.FromEuler(e.X, e.Y, next);
    }

    public override void LateUpdate()
    {
        if (Leaf == null) return;
        float angle = Angle;
        if (!_tracked)
        {
            Settle();
            return;
        }
        float dt = Time.DeltaTime;
        if (dt <= 0f) return;
        float speed = MathF.Abs(angle - _lastAngle) / dt;
        if (!_moving && speed > StartSpeed)
        {
            _moving = true;
            PlaySound(creakClip);
        }
        else if (_moving && speed < RestSpeed)
        {
            _moving = false;
        }
        if (angle < _lastAngle && _lastAngle > ThudBelow && angle <= ThudBelow) PlaySound(thudClip);
        GiveWay(angle > _lastAngle && angle < GivesWayBelow);
        _lastAngle = angle;
    }

    private void GiveWay(bool giving)
    {
        if (giving == _givingWay) return;
        _givingWay = giving;
        _leafSolids ??= Leaf.GameObject.GetComponentsInChildren<Collider>(true).Where(c => !c.IsTrigger).ToArray();
        foreach (var c in _leafSolids) c.Enabled = !giving;
    }

    private void PlaySound(AudioClip clip)
    {
        if (clip == null || sound == null) return;
        // A door he pushes open is captioned, so its creak tells where he is; her own doors are not.
        string caption = clip == creakClip && IsPushing ? SoundCaptions.DoorCreaks : null;
        GameSound.PlayAt(sound, clip, Hinge + Vector3.UnitY, HearingNear, HearingRange, 1f, caption);
    }

    private static Vector3 FlatUnit(Vector3 v)
    {
        var f = new Vector3(v.X, 0f, v.Z);
        return f.LengthSquared() > 1e-8f ? Vector3.Normalize(f) : Vector3.UnitX;
    }
}
