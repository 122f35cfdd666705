/*
 * Walks a NavMeshAgent over small baked floors and checks where it is, how far it has to go and
 * how it turns, frame by frame. Each walking test bakes a grid from NavFixtures first, then
 * creates the agent, gives it a destination and steps the Host, which moves it. The baked grid is
 * static state in NavMesh, so it has to be in place before SetDestination can plan a path.
 */
using System.Numerics;
using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.Navigation;

namespace Sneakhouse.Tests.Navigation;

public class NavMeshAgentTests : EngineTestBase
{
    /// <summary>
    /// Acceleration 0 makes the agent walk at full speed from its first frame. The tests rely on
    /// this when they work out positions and frame counts as plain speed times time.
    /// </summary>
    private static NavMeshAgent MakeAgent(Vector3 at, float speed = 2f)
    {
        var go = new GameObject("walker");
        go.Transform.Position = at;
        var agent = go.AddComponent<NavMeshAgent>();
        agent.Speed = speed;
        agent.Acceleration = 0f;
        return agent;
    }

    [Fact]
    public void RemainingDistanceShrinksWhileWalkingAndIsZeroAtArrival()
    {
        NavMesh.Bake(NavFixtures.Room(NavFixtures.LWall));
        var agent = MakeAgent(new Vector3(2, 0, 9));
        var target = new Vector3(6, 0, 5);
        Assert.True(agent.SetDestination(target));
        Assert.True(agent.HasPath);
        float start = agent.RemainingDistance;
        Assert.Equal(agent.Path.Length, start, 3);

        float last = start;
        int frames = 0;
        float closest = float.MaxValue;
        // The cap of 600 frames, 10 s, ends the loop if the agent gets stuck. A path of about 11 m
        // at 2 m/s needs some 330.
        while (agent.RemainingDistance > 0f && frames < 600)
        {
            Host.Step();
            frames++;
            float now = agent.RemainingDistance;
            // The small allowance absorbs float rounding; any real growth of the distance fails.
            Assert.True(now <= last + 1e-4f, $"frame {frames}: {now} after {last}");
            // The body never enters the wall.
            foreach (var wall in NavFixtures.LWall) closest = Math.Min(closest, NavFixtures.FlatDistance(wall, agent.Transform.Position));
            last = now;
        }
        Assert.Equal(0f, agent.RemainingDistance);
        Assert.True(Vector3.Distance(agent.Transform.Position, target) < 1e-3f);
        // Distance is measured from the agent's centre, so some room must remain for its body.
        Assert.True(closest > 0.15f, $"came {closest} m near the wall");
        // Path length / speed, in frames of 1/60 s (within a frame or two).
        Assert.InRange(frames, (int)(start / 2f * 60) - 1, (int)(start / 2f * 60) + 2);
        Host.Step(5);
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Fact]
    public void AgentFacesWhereItWalksAndMovesInGameTime()
    {
        NavMesh.Bake(NavFixtures.Room());
        var agent = MakeAgent(new Vector3(1, 0, 5));
        agent.AngularSpeed = 90f;
        agent.SetDestination(new Vector3(9, 0, 5)); // along +x: a right turn of 90 degrees from facing +z
        Host.Step(30);                                // half a second: half of the turn
        Assert.Equal(45f, agent.Transform.EulerAngles.Y, 1);
        // Now 90 frames, 1.5 s, have passed. The turn was complete after 1 s, and X is 1 + 2 * 1.5
        // = 4 because the agent walks at full speed while still turning.
        Host.Step(60);
        Assert.Equal(90f, agent.Transform.EulerAngles.Y, 1);
        Assert.Equal(2f, agent.Velocity.Length(), 2);
        Assert.Equal(1f + 2f * 1.5f, agent.Transform.Position.X, 2);

        Time.TimeScale = 0f;
        var frozen = agent.Transform.Position;
        Host.Step(30);
        Assert.Equal(frozen, agent.Transform.Position);
        // Game time must run again before the next step, or the agent would stand still whatever
        // IsStopped says.
        Time.TimeScale = 1f;

        agent.IsStopped = true;
        Host.Step(10);
        Assert.Equal(frozen, agent.Transform.Position);
        // No new SetDestination is needed: a stopped agent keeps its destination and walks on.
        agent.IsStopped = false;
        Host.Step(10);
        Assert.True(agent.Transform.Position.X > frozen.X);
    }

    [Fact]
    public void AgentClimbsTheRampToTheUpperFloorAndStaysOnTheSurface()
    {
        NavMesh.Bake(NavFixtures.TwoFloors());
        // With the offset of 1 set below, y = 1 puts the feet on the ground floor, beneath the
        // upper floor at z = 8.
        var agent = MakeAgent(new Vector3(1, 1, 8), speed: 3f);
        agent.BaseOffset = 1f; // object origin at the body's middle, a metre above the feet
        Assert.True(agent.SetDestination(new Vector3(8, 3, 8)));
        float lastY = agent.Transform.Position.Y, biggestJump = 0f;
        // The condition runs as the frames pass, so it also records the largest height change
        // between two checks. At 3 m/s a frame covers 0.05 m, well under the 0.1 limit, while a
        // jump between floors would show as 3 m.
        Assert.True(Host.StepUntil(() =>
        {
            float y = agent.Transform.Position.Y;
            biggestJump = Math.Max(biggestJump, MathF.Abs(y - lastY));
            lastY = y;
            return agent.RemainingDistance == 0f;
        }, 20f));
        // Floor height 3 plus the offset of 1 gives y = 4; on the ground floor the same sum gives
        // 1.
        Assert.Equal(new Vector3(8, 4, 8), agent.Transform.Position);
        Assert.True(biggestJump < 0.1f, $"jumped {biggestJump} m in one frame"); // up the ramp, not through a floor

        // And back down, passing under the upper floor on the ground.
        Assert.True(agent.SetDestination(new Vector3(8, 0, 9)));
        // Both trackers start afresh, so the descent is judged on its own.
        lastY = agent.Transform.Position.Y;
        biggestJump = 0f;
        Assert.True(Host.StepUntil(() =>
        {
            float y = agent.Transform.Position.Y;
            biggestJump = Math.Max(biggestJump, MathF.Abs(y - lastY));
            lastY = y;
            return agent.RemainingDistance == 0f;
        }, 20f));
        Assert.Equal(new Vector3(8, 1, 9), agent.Transform.Position);
        Assert.True(biggestJump < 0.1f, $"jumped {biggestJump} m in one frame");
    }

    [Fact]
    public void StoppingDistanceAndUnreachableTargets()
    {
        var box = new[] { NavBox.FromMinMax(new Vector3(7, 0, 7), new Vector3(10, 2.5f, 10)) }; // solid block in a corner
        NavMesh.Bake(NavFixtures.Room(box));
        var agent = MakeAgent(new Vector3(1, 0, 1), speed: 4f);
        agent.StoppingDistance = 1f;
        agent.SetDestination(new Vector3(1, 0, 6));
        // The target is 5 m away, so the agent halts after 4 m, at z = 5, with 1 m left. That
        // takes 1 s at 4 m/s.
        Host.StepSeconds(3f);
        Assert.Equal(1f, agent.RemainingDistance, 2);
        Assert.Equal(5f, agent.Transform.Position.Z, 2);

        // Left at 1, the stopping distance would hold the agent a metre short of the path's end
        // and RemainingDistance would not reach 0.
        agent.StoppingDistance = 0f;
        // SetDestination also returns true for a partial path, so only PathStatus tells that the
        // target itself can't be reached.
        Assert.True(agent.SetDestination(new Vector3(9, 0, 9))); // inside the block
        Assert.Equal(NavPathStatus.Partial, agent.PathStatus);
        Host.StepSeconds(5f);
        // The distance counts to the end of the path, not to the requested target, so it is 0 here
        // beside the block.
        Assert.Equal(0f, agent.RemainingDistance);
        var p = agent.Transform.Position;
        Assert.True(NavFixtures.FlatDistance(box[0], p) < 0.6f, $"stopped at {p}");
    }

    [Fact]
    public void TeleportedAgentPlansAgainFromWhereItIs()
    {
        NavMesh.Bake(NavFixtures.Room(NavFixtures.LWall));
        var agent = MakeAgent(new Vector3(2, 0, 9));
        var target = new Vector3(6, 0, 5);
        agent.SetDestination(target);
        Host.Step(10);
        agent.Transform.Position = new Vector3(6, 0, 2); // moved by a script: now in the open south of the target
        Host.Step();
        // The straight way from (6, 0, 2) to the target is 3 m. The old path round the wall would
        // still be far longer, so a value under 3.1 shows a new plan.
        Assert.True(agent.RemainingDistance < 3.1f);
        Assert.True(Host.StepUntil(() => agent.RemainingDistance == 0f, 3f));
        Assert.True(Vector3.Distance(agent.Transform.Position, target) < 1e-3f);

        // Warp puts the agent on the floor below the given point, y 0.7 becoming 0, and drops its
        // path. A point far off the 10 x 10 floor is refused.
        Assert.True(agent.Warp(new Vector3(1, 0.7f, 1)));
        Assert.Equal(new Vector3(1, 0, 1), agent.Transform.Position);
        Assert.False(agent.HasPath);
        Assert.False(agent.Warp(new Vector3(40, 0, 40)));
    }

    [Fact]
    public void ChasingAMovingTargetKeepsThePathCurrent()
    {
        NavMesh.Bake(NavFixtures.Room(NavFixtures.LWall));
        var agent = MakeAgent(new Vector3(2, 0, 9), speed: 1f);
        var target = new Vector3(6, 0, 5);
        for (int i = 0; i < 60; i++)
        {
            // At 0.02 m a frame the target makes 1.2 m/s against the agent's 1, so it is never
            // caught and each frame needs a new path.
            target += new Vector3(0, 0, -0.02f); // the target walks south
            agent.SetDestination(target);
            Host.Step();
            Assert.Equal(target, agent.Path.End);
        }
        var fresh = new NavPath();
        NavMesh.CalculatePath(agent.Transform.Position, target, fresh);
        // Precision 0 rounds both lengths to whole metres before comparing them.
        Assert.Equal(fresh.Length, agent.RemainingDistance, 0);
    }

    [Fact]
    public void WithoutABakedGridTheAgentStandsAndSaysSo()
    {
        var agent = MakeAgent(new Vector3(1, 0, 1));
        ExpectError("no navigation grid is baked");
        Assert.False(agent.SetDestination(new Vector3(3, 0, 3)));
        // The second call fails like the first but must not log again: the check at the end allows
        // a single error.
        Assert.False(agent.SetDestination(new Vector3(3, 0, 3)));
        Host.Step(5);
        Assert.Equal(new Vector3(1, 0, 1), agent.Transform.Position);
        Assert.Single(Host.Logs.Errors);
    }
}
