using Sneakhouse.Platform.Animation;
using Sneakhouse.Platform.Physics;

namespace Sneakhouse.Game;

/// <summary>
/// On the player: near a hiding place the door button puts her inside it, and pressed again brings
/// her out. While she is inside the stick does nothing, her collider is out of the world (so the
/// neighbour can neither touch her nor see her; his sight ray meets the hiding place's walls) and
/// the "HIDDEN" badge shows. The button's request is the door handler's, so a door and a hiding place
/// are never in reach at the same time.
/// </summary>
public class PlayerHiding : Component
{
    private readonly List<HidingPlace> _near = new();
    private HidingPlace _hiddenIn;
    private CharacterController _body;
    private Character_Controller _mover;
    private cnController _stick;
    private Animator _animator;

    static PlayerHiding() => GameStatics.OnReset(() => Current = null);

    /// <summary>The player's hiding (null while there is no player).</summary>
    public static PlayerHiding Current { get; private set; }

    /// <summary>The hiding place she is in, or null.</summary>
    public HidingPlace HiddenIn => _hiddenIn;

    public bool IsHidden => _hiddenIn != null;

    /// <summary>The hiding place the door button would put her in now (null when none is in reach).</summary>
    public HidingPlace InReach => _hiddenIn == null && _near.Count > 0 ? _near[^1] : null;

    public override void Awake()
    {
        _body = GetComponent<CharacterController>();
        _mover = GetComponent<Character_Controller>();
        _stick = GetComponent<cnController>();
        _animator = GetComponent<Animator>();
    }

    public override void OnEnable() => Current = this;

    public override void OnDisable()
    {
        if (Current == this) Current = null;
    }

    public override void OnTriggerEnter(Collider other)
    {
        var place = PlaceOf(other);
        if (place != null && !_near.Contains(place)) _near.Add(place);
    }

    public override void OnTriggerExit(Collider other)
    {
        var place = PlaceOf(other);
        if (place != null) _near.Remove(place);
    }

    public override void Update()
    {
        _near.RemoveAll(p => p == null || !p.GameObject.ActiveInHierarchy);
        var handler = VEPlayerTriggerHandler.instance;
        if (handler == null || !handler.opendoorCALL) return;
        if (_hiddenIn != null)
        {
            handler.opendoorCALL = false;
            ComeOut();
        }
        else if (InReach is HidingPlace place)
        {
            handler.opendoorCALL = false;
            Hide(place);
        }
    }

    /// <summary>Puts her inside the place (what the door button does in reach of it).</summary>
    public void Hide(HidingPlace place)
    {
        if (place == null || _hiddenIn != null) return;
        _hiddenIn = place;
        place.Enter();
        if (_mover != null)
        {
            _mover.inputMove = _mover.inputRotate = 0f;
            _mover.Enabled = false;
        }
        if (_stick != null) _stick.Enabled = false;
        _animator?.SetFloat("Speed", 0f);
        // Out of the physics world: no touch, no sight ray ends on her.
        if (_body != null) _body.Enabled = false;
        Place(place.inside, place);
    }

    /// <summary>Brings her out in front of the place she hides in.</summary>
    public void ComeOut()
    {
        var place = _hiddenIn;
        if (place == null) return;
        _hiddenIn = null;
        place.Leave();
        Place(place.outside, place);
        if (_body != null) _body.Enabled = true;
        if (_mover != null) _mover.Enabled = true;
        if (_stick != null) _stick.Enabled = true;
    }

    private void Place(Transform spot, HidingPlace place)
    {
        if (spot == null) return;
        Transform.Position = spot.Position;
        // Facing out of the place, the way she will step.
        var facing = place.outside.Position - place.inside.Position;
        facing.Y = 0f;
        if (facing.LengthSquared() > 1e-6f) Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(facing.X, facing.Z));
    }

    private static HidingPlace PlaceOf(Collider other)
    {
        if (other == null || !other.GameObject.CompareTag(HidingPlace.kTagHidingPlace)) return null;
        return other.Transform.Parent?.GameObject.GetComponent<HidingPlace>();
    }
}
