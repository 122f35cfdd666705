/*
 * Keeps a NavMeshAgent heading for target's current position while this component is enabled.
 * LineOfSight sets that flag opposite to RandomWalk's, and NeighbourPace reads it to choose the
 * speed.
 */
using Sneakhouse.Platform.Navigation;

namespace Sneakhouse.Game;

/// <summary>Walks the neighbour towards its target (the player) every frame.</summary>
public class ChasePlayer : Component
{
    public GameObject target;
    private NavMeshAgent agent;
    private Animator anim;

    public override void Start()
    {
        anim = GetComponent<Animator>();
        agent = GetComponent<NavMeshAgent>();
        if (target != null) agent.SetDestination(target.Transform.Position);
    }

    public override void Update()
    {
        if (target == null) return;
        agent.SetDestination(target.Transform.Position);
        anim?.SetBool("walk", agent.RemainingDistance > 1f);
    }
}
