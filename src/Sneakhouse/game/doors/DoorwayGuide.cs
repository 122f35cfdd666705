using Sneakhouse.Platform.Physics;

namespace Sneakhouse.Game;

/// <summary>
/// On the player: while she stands by an open door (the one the door prompt names), a move of hers that
/// the wall or the jamb beside its doorway stops is slid into the doorway, rather than away along the
/// wall or round the corner of the building the door is in.
/// </summary>
public class DoorwayGuide : Component
{
    /// <summary>How far along the wall she is slid towards the doorway at most (metres).</summary>
    public float reach = 1.2f;

    /// <summary>How far beyond the doorway the place she is slid towards lies (metres).</summary>
    private const float Beyond = 0.8f;

    private VEPlayerTriggerHandler _doors;
    private CharacterController _body;

    public override void Awake()
    {
        _doors = GetComponent<VEPlayerTriggerHandler>();
        _body = GetComponent<CharacterController>();
    }

    public override void OnDisable()
    {
        if (_body != null) _body.SlideTowards = null;
    }

    public override void FixedUpdate()
    {
        if (_body == null) return;
        var door = _doors != null ? _doors.NamedDoor : null;
        if (door == null || (door.IsShut && !door.GivesWay))
        {
            _body.SlideTowards = null;
            return;
        }
        var mid = door.WayCenter;
        // The far side of the doorway from her.
        float side = Vector3.Dot(Transform.Position - mid, door.SwingSide) >= 0f ? 1f : -1f;
        _body.SlideTowards = mid - door.SwingSide * (side * Beyond);
        _body.SlideTowardsReach = reach;
    }
}
