using Sneakhouse.Platform.Navigation;

namespace Sneakhouse.Game;

/// <summary>
/// The neighbour strolls on patrol and hurries when he chases. When a chase begins as a surprise (his
/// <see cref="ChaseWatch"/> says so: he had not been after her just before) he is taken aback for a
/// moment, the "!" over his head: he barely moves, then picks up speed to his chase pace. A hunt picked
/// up again after a short loss goes on at once. His speeds live here and nowhere else.
/// </summary>
public class NeighbourPace : Component
{
    /// <summary>His walking pace on patrol and his running pace in a chase (she runs at 3 m/s).</summary>
    public const float PatrolSpeed = 2.4f, ChaseSpeed = 2.5f;

    public float patrolSpeed = PatrolSpeed;
    public float chaseSpeed = ChaseSpeed;

    /// <summary>Seconds he is taken aback when a chase begins, and his pace meanwhile.</summary>
    public float startleSeconds = 0.5f;
    public float startleSpeed = 0.3f;

    /// <summary>How fast he picks up speed in a chase (metres per second, per second).</summary>
    public float chaseAcceleration = 4f;

    private NavMeshAgent _agent;
    private ChaseWatch _watch;
    private float _patrolAcceleration;

    public override void Start()
    {
        _agent = GetComponent<NavMeshAgent>();
        _watch = ChaseWatch.On(GameObject);
        if (_agent != null) _patrolAcceleration = _agent.Acceleration;
    }

    public override void Update()
    {
        if (_agent == null) return;
        if (_watch == null || !_watch.Chasing)
        {
            _agent.Speed = patrolSpeed;
            _agent.Acceleration = _patrolAcceleration;
            return;
        }
        _agent.Acceleration = chaseAcceleration;
        _agent.Speed = Startled ? startleSpeed : chaseSpeed;
    }

    /// <summary>He has just seen her and is still taken aback.</summary>
    public bool Startled => _watch != null && _watch.Surprise && _watch.ChasedFor < startleSeconds;
}
