using Sneakhouse.Platform.Navigation;

namespace Sneakhouse.Game;

/// <summary>
/// The neighbour strolls on patrol and hurries when he chases. When he first sees her he is taken
/// aback for a moment (the "!" over his head): he barely moves, then picks up speed to his chase pace.
/// Seeing her again straight after losing her is no surprise: he goes on at once.
/// </summary>
public class NeighbourPace : Component
{
    public float patrolSpeed = 2.4f;
    public float chaseSpeed = 2.5f;

    /// <summary>Seconds he is taken aback when a chase begins, and his pace meanwhile.</summary>
    public float startleSeconds = 0.5f;
    public float startleSpeed = 0.3f;

    /// <summary>How fast he picks up speed in a chase (metres per second, per second).</summary>
    public float chaseAcceleration = 4f;

    /// <summary>A chase that begins within this many seconds of the last one ending is no surprise.</summary>
    public float surpriseAfter = 2f;

    private NavMeshAgent _agent;
    private ChasePlayer _chase;
    private float _patrolAcceleration;
    private bool _wasChasing;
    private double _chaseStarted = double.NegativeInfinity;
    private double _chaseEnded = double.NegativeInfinity;
    private bool _startled;

    public override void Start()
    {
        _agent = GetComponent<NavMeshAgent>();
        _chase = GetComponent<ChasePlayer>();
        if (_agent != null) _patrolAcceleration = _agent.Acceleration;
        // A chase the level starts with is no surprise either.
        _wasChasing = _chase != null && _chase.Enabled;
    }

    public override void Update()
    {
        if (_agent == null) return;
        bool chasing = _chase != null && _chase.Enabled;
        double now = Time.GameTime;
        if (chasing && !_wasChasing)
        {
            _chaseStarted = now;
            _startled = now - _chaseEnded >= surpriseAfter;
        }
        else if (!chasing && _wasChasing)
        {
            _chaseEnded = now;
        }
        _wasChasing = chasing;

        if (!chasing)
        {
            _agent.Speed = patrolSpeed;
            _agent.Acceleration = _patrolAcceleration;
            return;
        }
        _agent.Acceleration = chaseAcceleration;
        _agent.Speed = Startled ? startleSpeed : chaseSpeed;
    }

    /// <summary>He has just seen her and is still taken aback.</summary>
    public bool Startled => _startled && _chase != null && _chase.Enabled && Time.GameTime - _chaseStarted < startleSeconds;
}
