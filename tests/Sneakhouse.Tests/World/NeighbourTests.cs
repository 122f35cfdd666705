/*
 * Runs the neighbour on a small floor built by WorldFixtures and checks how he switches between
 * patrolling (RandomWalk) and chasing (ChasePlayer), and how he catches the player. Each test lays
 * the floor, any wall and the level's two patrol points, bakes the navigation mesh, then adds the
 * player and the neighbour. Host steps the frames, and the enabled state of the two components
 * shows which behaviour is in charge. Distance and a clear view decide the switch, so the
 * positions are chosen against the 8 unit sight limit.
 */
using System.Numerics;
using Sneakhouse.Game;
using Sneakhouse.Platform.Animation;
using Sneakhouse.Platform.Core;

namespace Sneakhouse.Tests.World;

public sealed class NeighbourTests : EngineTestBase
{
    /// <summary>
    /// He is created at (3, 0, 9), too far from the first point to walk there in one frame, so the
    /// first check shows that he is placed on it. CurrentIndex names the point he is heading for:
    /// it turns to 0 when he reaches the second point and back to 1 at the first. The player stands
    /// 25 units off his line, out of sight range.
    /// </summary>
    [Fact]
    public void PatrolStartsOnTheFirstPointAndFlipsBetweenThem()
    {
        WorldFixtures.Floor();
        var level = WorldFixtures.Level(new Vector3(-6, 0, 0), new Vector3(6, 0, 0));
        WorldFixtures.Bake();
        var player = WorldFixtures.Player(new Vector3(0, 0, -25));
        var n = WorldFixtures.Neighbour(new Vector3(3, 0, 9), player);
        var patrol = n.GetComponent<RandomWalk>();
        Host.Step(1);
        Assert.True(Vector3.Distance(n.Transform.Position, new Vector3(-6, 0, 0)) < 0.3f);
        Host.Step(1);
        Assert.Equal(1, patrol.CurrentIndex);
        Assert.True(Host.StepUntil(() => patrol.CurrentIndex == 0, 8f));
        Assert.True(Vector3.Distance(n.Transform.Position, new Vector3(6, 0, 0)) < 1f);
        Assert.True(Host.StepUntil(() => patrol.CurrentIndex == 1, 8f));
        Assert.True(Vector3.Distance(n.Transform.Position, new Vector3(-6, 0, 0)) < 1f);
        Assert.False(n.GetComponent<ChasePlayer>().Enabled);
    }

    [Fact]
    public void ThePatrolCopiesTheLevelsPointsOnceOntoItsOwnMarkers()
    {
        WorldFixtures.Floor();
        var level = WorldFixtures.Level(new Vector3(-6, 0, 0), new Vector3(6, 0, 0));
        WorldFixtures.Bake();
        var n = WorldFixtures.Neighbour(new Vector3(3, 0, 9), WorldFixtures.Player(new Vector3(0, 0, -25)));
        var patrol = n.GetComponent<RandomWalk>();
        Host.Step(1);
        // Only the positions must match; the next check makes sure the second marker is a separate
        // object from the level's.
        Assert.Equal(new[] { new Vector3(-6, 0, 0), new Vector3(6, 0, 0) }, patrol.walkingPoints.Select(w => w.Position));
        Assert.NotSame(level._grannyPoints[1], patrol.walkingPoints[1]);
        // Moved later, the level's points no longer steer him: he walks between the copies.
        level._grannyPoints[1].Position = new Vector3(6, 0, 12);
        Assert.True(Host.StepUntil(() => patrol.CurrentIndex == 0, 8f));
        Assert.True(Vector3.Distance(n.Transform.Position, new Vector3(6, 0, 0)) < 1f);
        Assert.Equal(new Vector3(6, 0, 0), patrol.walkingPoints[1].Position);
    }

    /// <summary>
    /// The limit itself is excluded: 7.9 starts a chase, while exactly 8 leaves him on patrol.
    /// </summary>
    [Theory]
    [InlineData(7.9f, true)]
    [InlineData(8f, false)]
    [InlineData(12f, false)]
    public void SightChasesOnlyBelowEightUnits(float distance, bool chases)
    {
        WorldFixtures.Floor();
        WorldFixtures.Level(new Vector3(0, 0, -distance), new Vector3(-5, 0, -distance));
        WorldFixtures.Bake();
        var player = WorldFixtures.Player(new Vector3(0, 0, 0));
        var n = WorldFixtures.Neighbour(new Vector3(0, 0, 0), player, patrolling: false);
        // Patrol and agent are halted so that he does not drift from the exact distance under
        // test. With patrol switched off here, the far cases pass only if the sight check switches
        // it on again.
        n.GetComponent<RandomWalk>().Enabled = false;
        var agent = n.GetComponent<Sneakhouse.Platform.Navigation.NavMeshAgent>();
        agent.IsStopped = true;
        agent.Warp(new Vector3(0, 0, -distance));
        player.Transform.Position = new Vector3(0, 0, 0);
        Host.Step(2);
        Assert.Equal(chases, n.GetComponent<ChasePlayer>().Enabled);
        Assert.Equal(!chases, n.GetComponent<RandomWalk>().Enabled);
    }

    /// <summary>
    /// At 2 units he is well within sight range, so only the wall at z = -1, halfway between them,
    /// can keep him from chasing.
    /// </summary>
    [Fact]
    public void AWallBetweenSendsHimBackToPatrolEvenAtTwoUnits()
    {
        WorldFixtures.Floor();
        WorldFixtures.Wall(new Vector3(0, 1.5f, -1f), new Vector3(4, 3, 0.2f));
        WorldFixtures.Level(new Vector3(0, 0, -2), new Vector3(-5, 0, -2));
        WorldFixtures.Bake();
        var player = WorldFixtures.Player(new Vector3(0, 0, 0));
        var n = WorldFixtures.Neighbour(new Vector3(0, 0, -2), player, patrolling: false);
        Host.Step(2);
        Assert.False(n.GetComponent<ChasePlayer>().Enabled);
        Assert.True(n.GetComponent<RandomWalk>().Enabled);
    }

    [Fact]
    public void ChasingSetsWalkByTheRemainingPathAndTouchingRaisesTheCapture()
    {
        WorldFixtures.Floor();
        WorldFixtures.Level(new Vector3(0, 0, -6), new Vector3(-5, 0, -6));
        WorldFixtures.Bake();
        var player = WorldFixtures.Player(new Vector3(0, 0, 0));
        var n = WorldFixtures.Neighbour(new Vector3(0, 0, -5), player, patrolling: false);
        int caught = 0;
        // The handler is kept in a variable so that the same delegate can be removed in the
        // finally block. The event is static, and a handler left behind would go on counting in
        // later tests.
        LineOfSight.GrannyReachedPlayer onCaught = () => caught++;
        LineOfSight.onPlayerDeath += onCaught;
        try
        {
            Host.Step(2);
            Assert.True(n.GetComponent<ChasePlayer>().Enabled);
            Assert.True(n.GetComponent<Animator>().GetBool("walk"));
            Assert.True(Host.StepUntil(() => caught > 0, 5f));
            // Stepping stops at the first capture, so this checks that it was raised once, not
            // twice, up to that frame.
            Assert.Equal(1, caught);
        }
        finally
        {
            LineOfSight.onPlayerDeath -= onCaught;
        }
    }

    /// <summary>
    /// Her position is set directly to bring her in and out of view: 6 m ahead is within the sight
    /// limit, 15 m is beyond it.
    /// </summary>
    [Fact]
    public void SeeingHerTakesHimAbackForAMomentButNotWhenHeHasJustLostHer()
    {
        WorldFixtures.Floor();
        WorldFixtures.Level(new Vector3(0, 0, -7), new Vector3(-6, 0, -7));
        WorldFixtures.Bake();
        var player = WorldFixtures.Player(new Vector3(0, 0, 20));
        var n = WorldFixtures.Neighbour(new Vector3(0, 0, -7), player);
        var pace = n.AddComponent<NeighbourPace>();
        var chase = n.GetComponent<ChasePlayer>();
        Host.Step(2);
        Assert.False(chase.Enabled);

        // Seen at about 6 m: he barely moves while the "!" is up, then comes on at his chase pace.
        player.Transform.Position = n.Transform.Position + new Vector3(0, 0, 6f);
        Assert.True(Host.StepUntil(() => chase.Enabled, 1f));
        var at = n.Transform.Position;
        // Stops 0.05 s short of the pause, so the whole measured stretch lies within it.
        Host.StepSeconds(pace.startleSeconds - 0.05f);
        Assert.True(Vector3.Distance(at, n.Transform.Position) < 0.3f, $"moved {Vector3.Distance(at, n.Transform.Position):0.00} m while taken aback");
        at = n.Transform.Position;
        Host.StepSeconds(1.2f);
        float fast = Vector3.Distance(at, n.Transform.Position) / 1.2f;
        // This is an average over 1.2 s that includes the last of the pause and his getting up to
        // speed, so the lower bound is loose: 1.8 m/s means at least 2.16 m covered.
        Assert.InRange(fast, 1.8f, pace.chaseSpeed + 0.05f);

        // Out of his reach for a second, then in view again: no second surprise, he comes on at once.
        player.Transform.Position = n.Transform.Position + new Vector3(0, 0, 15f);
        Assert.True(Host.StepUntil(() => !chase.Enabled, 1f));
        Host.StepSeconds(1f);
        player.Transform.Position = n.Transform.Position + new Vector3(0, 0, 6f);
        Assert.True(Host.StepUntil(() => chase.Enabled, 1f));
        at = n.Transform.Position;
        Host.StepSeconds(0.5f);
        // More than 0.8 m in 0.5 s cannot be had while startled, when he moves less than 0.3 m, so
        // this tells the two reactions apart.
        Assert.True(Vector3.Distance(at, n.Transform.Position) > 0.8f, $"only {Vector3.Distance(at, n.Transform.Position):0.00} m in 0.5 s after seeing her again");
    }
}
