using Sneakhouse.Platform.Navigation;

namespace Sneakhouse.Game;

/// <summary>The neighbour's patrol: back and forth between the level's two patrol points.</summary>
public class RandomWalk : Component
{
    private const float FlipDistance = 1f;

    private NavMeshAgent agent;
    private Animator anim;
    public Transform[] walkingPoints = Array.Empty<Transform>();
    private int index;

    /// <summary>The marker currently walked to.</summary>
    internal int CurrentIndex => index;

    public override void Start()
    {
        anim = GetComponent<Animator>();
        agent = GetComponent<NavMeshAgent>();
        // Required behaviour: the level's two points are copied onto the patrol's own markers, once, on
        // its first frame; from then on he walks between the markers and the level's points are not read.
        var points = VELevelParameters.instance._grannyPoints;
        walkingPoints[0].Position = points[0].Position;
        walkingPoints[1].Position = points[1].Position;
        agent.Warp(walkingPoints[0].Position);
        agent.SetDestination(walkingPoints[index].Position);
        anim?.SetBool("walk", agent.RemainingDistance > 1f);
    }

    public override void Update()
    {
        var marker = walkingPoints[index];
        if (marker == null) return;
        agent.SetDestination(marker.Position);
        // Measured in a straight line, not along the path.
        if (Vector3.Distance(marker.Position, Transform.Position) < FlipDistance) setDestinationIndex();
    }

    private void setDestinationIndex()
    {
        // Alternates between the two markers: 0 gives 1, and 1 gives 0.
        index = index == 0 ? 1 : index - 1;
    }
}
