using Sneakhouse.Platform.Navigation;

namespace Sneakhouse.Game;

/// <summary>The neighbour strolls on patrol and hurries when he chases.</summary>
public class NeighbourPace : Component
{
    public float patrolSpeed = 2.4f;
    public float chaseSpeed = 2.7f;

    private NavMeshAgent _agent;
    private ChasePlayer _chase;

    public override void Start()
    {
        _agent = GetComponent<NavMeshAgent>();
        _chase = GetComponent<ChasePlayer>();
    }

    public override void Update()
    {
        if (_agent == null) return;
        _agent.Speed = _chase != null && _chase.Enabled ? chaseSpeed : patrolSpeed;
    }
}
