using Sneakhouse.Platform.Physics;

namespace Sneakhouse.Game;

/// <summary>
/// The neighbour's eyes and hands: a sight ray towards the player decides between patrolling and
/// chasing, and touching the player raises the capture event.
/// </summary>
/// <remarks>Its fields are kept as given, odd ones included: distance and rayLength both hold the distance to the player, vision the last hit.</remarks>
public partial class LineOfSight
{
    /// <summary>How far the neighbour sees the player (the playing bot plans by the same range).</summary>
    public const float SightRange = 8f;

    public GameObject _Player;
    public GTGamePlayManager _GTGamePlayManager;
    private float distance;
    public GameObject eyeSightObject;
    private RaycastHit vision;
    public float rayLength;
    public int myLayer;

    private ChasePlayer _chase;
    private RandomWalk _patrol;

    public override void Start()
    {
        distance = rayLength = Vector3.Distance(_Player.Transform.Position, Transform.Position);
    }

    public override void Update()
    {
        _chase ??= GetComponent<ChasePlayer>();
        _patrol ??= GetComponent<RandomWalk>();
        distance = rayLength = Vector3.Distance(_Player.Transform.Position, Transform.Position);
        if (eyeSightObject == null) return;
        var eye = eyeSightObject.Transform;
        eye.LookAt(_Player.Transform.Position + Vector3.UnitY);
        if (!Physics.Raycast(eye.Position, eye.Forward, out vision, rayLength, myLayer)) return;
        if (vision.GameObject.CompareTag(GTConstants.kTagPlayer) && distance < SightRange)
        {
            _chase.Enabled = true;
            _patrol.Enabled = false;
        }
        else
        {
            _patrol.Enabled = true;
            _chase.Enabled = false;
        }
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag(GTConstants.kTagPlayer) && HasOnPlayerDeathListeners) RaiseOnPlayerDeath();
    }
}
