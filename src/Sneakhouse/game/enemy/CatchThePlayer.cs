/*
 * Sends a NavMeshAgent after target: Start sets the first destination, Update renews it each frame
 * so that a moving target is followed, and the walk animation plays while more than 1 of the path
 * is left.
 */
using Sneakhouse.Platform.Navigation;
using Sneakhouse.Platform.Physics;

namespace Sneakhouse.Game;

/// <summary>A chaser that also notices when the player touches it (only a log line follows).</summary>
public partial class CatchThePlayer
{
    public GameObject target;
    private NavMeshAgent agent;
    private Animator anim;

    public override void Start()
    {
        anim = GetComponent<Animator>();
        agent = GetComponent<NavMeshAgent>();
        if (target != null) agent?.SetDestination(target.Transform.Position);
    }

    public override void Update()
    {
        if (target == null || agent == null) return;
        agent.SetDestination(target.Transform.Position);
        anim?.SetBool("walk", agent.RemainingDistance > 1f);
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(GTConstants.kTagPlayer)) return;
        Log.Info("Death");
        // Raised only for a collider tagged as the player, and only when someone listens.
        if (HasOnPlayerDeathListeners) RaiseOnPlayerDeath();
    }
}
