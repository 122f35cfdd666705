using System.Numerics;
using Sneakhouse.Game;
using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.Navigation;
using Sneakhouse.Scenes;
using Xunit.Abstractions;

namespace Sneakhouse.Tests.World;

/// <summary>
/// The level design held as figures: the goal hidden from the start and met walking away from the
/// camera, starts spread over the house and garden, the neighbour's patrol on the way, a careless
/// player caught, no level a quick walk even for one who knows the way nor a walk held up by
/// snags, and the last level's
/// neighbour coming for her. Each test prints its figures.
/// </summary>
public sealed class LevelDesignTests : EngineTestBase
{
    private const float ApproachMetres = 3f;
    private const float MinApproachZ = 0.7f;
    private const float PatrolReach = 3f;
    private const int MaxStartsPerArea = 2;
    private const int MinCarelessCaught = 10;
    /// <summary>Even knowing the way and meeting nobody, no level is won quicker than this.</summary>
    private const float MinStraightWalk = 15f;
    /// <summary>Seconds from the "!" to the catch that a careless player gets at least, in most of his catches.</summary>
    private const float MinWarning = 1.4f;
    private const int MinWarnedCatches = 10;
    /// <summary>Of the levels where a careless player is caught, in how many one who turns and runs a second after the "!" gets away.</summary>
    private const int MinEscapes = 9;
    /// <summary>Seconds a walk through a level may hold her still while she pushes the stick (snags, doorways), in all.</summary>
    private const float MaxHeldStill = 2f;

    private readonly ITestOutputHelper _out;

    public LevelDesignTests(ITestOutputHelper output) => _out = output;

    [Fact]
    public void EachLevelHidesItsGoalFromTheStartAndPutsTheNeighbourOnTheWay()
    {
        var h = new WorldHarness(Host);
        var faults = new List<string>();
        var route = new NavPath();
        var patrol = new NavPath();
        _out.WriteLine("level  start          goal seen  route m  patrol-route m  last 3 m along +Z");
        for (int i = 0; i < LevelPlan.All.Length; i++)
        {
            var plan = LevelPlan.All[i];
            var p = h.StartLevel(i);
            Host.Step(1, WorldHarness.Dt);
            var start = plan.Start.Position;
            var goal = h.Refs.Destinations[i];
            // The item is the goal's first child, so the order of the goal's children matters
            // here.
            var item = goal.Transform.GetChild(0).Position;

            var eye = start + new Vector3(0, 1.5f, 0);
            var to = item + new Vector3(0, 0.15f, 0) - eye;
            // The ray ends at the item, so a wall behind it does not count as hiding it; only
            // colliders in SolidMask do.
            bool seen = !Sneakhouse.Platform.Physics.Physics.Raycast(eye, Vector3.Normalize(to), out _, to.Length(), WorldLayers.SolidMask);

            // A missing path stops the test at once, because the figures below need its corners;
            // the other shortcomings are collected in faults and reported together.
            Assert.True(NavMesh.CalculatePath(start, goal.Transform.Position, route), $"level {i + 1}: no way to the goal");
            Assert.True(NavMesh.CalculatePath(p._grannyPoints[0].Position, p._grannyPoints[1].Position, patrol), $"level {i + 1}: no patrol path");
            var way = Sample(route.Corners);
            // Smallest distance between any two sampled points, measured in 3D, so a difference in
            // height counts as well.
            float near = way.Min(w => Sample(patrol.Corners).Min(q => Vector3.Distance(w, q)));
            float along = ApproachAlongZ(way, goal.Transform.Position, plan.Destination.Volume);

            _out.WriteLine($"{i + 1,5}  {plan.Start.Area,-13}  {(seen ? "SEEN" : "hidden"),-9}  {route.Length,7:0.0}  {near,14:0.0}  {along,17:0.00}");
            if (seen) faults.Add($"level {i + 1}: the goal is in sight from the start");
            if (near > PatrolReach) faults.Add($"level {i + 1}: the patrol keeps {near:0.0} m from the shortest way (at most {PatrolReach} m)");
            if (along < MinApproachZ) faults.Add($"level {i + 1}: the last {ApproachMetres} m to the goal go {along:0.00} along +Z (at least {MinApproachZ})");
            // The levels share one world here, so this one is switched off before the next is
            // started.
            h.Refs.LevelRoots[i].SetActive(false);
        }

        // Level numbers are attached before grouping, so that the message can name the levels that
        // crowd an area.
        var perArea = LevelPlan.All.Select((l, i) => (l.Start.Area, Level: i + 1)).GroupBy(s => s.Area).OrderBy(g => g.Key).ToList();
        _out.WriteLine("starts per area: " + string.Join(", ", perArea.Select(g => $"{g.Key} {g.Count()} ({string.Join(" ", g.Select(s => s.Level))})")));
        foreach (var g in perArea.Where(g => g.Count() > MaxStartsPerArea))
            faults.Add($"{g.Key} holds {g.Count()} starts (levels {string.Join(", ", g.Select(s => s.Level))}), at most {MaxStartsPerArea}");
        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
    }

    [Fact]
    public void ACarelessPlayerIsCaughtInMostLevelsAndNoLevelIsAQuickWalk()
    {
        var caught = new List<int>();
        var quick = new List<string>();
        var held = new List<string>();
        _out.WriteLine("level  careless bot                                   the same way, nobody about   held still while pushing");
        for (int i = 0; i < LevelPlan.All.Length; i++)
        {
            TestReset.Game();
            using var host = new Sneakhouse.Platform.Hosting.HeadlessHost();
            var h = new WorldHarness(host);
            h.Play(i, BotMode.Careless, GTGameEconomy.LevelsTimeArr[i]);
            string outcome = AutoplayResult.Finished ? $"{(AutoplayResult.Won ? "won" : "lost")} ({AutoplayResult.Reason}) after {AutoplayResult.GameTime:0.0} s" : "not finished";
            if (AutoplayResult.Finished && !AutoplayResult.Won && AutoplayResult.Reason == "caught by the neighbour") caught.Add(i + 1);
            var (straight, still) = StraightWalk(i);
            _out.WriteLine($"{i + 1,5}  {outcome,-45}  {straight,5:0.0} s                      {still,4:0.00} s");
            if (straight < MinStraightWalk) quick.Add($"level {i + 1} in {straight:0.0} s");
            if (still >= MaxHeldStill) held.Add($"level {i + 1} {still:0.00} s");
        }
        _out.WriteLine($"caught in {caught.Count} of {LevelPlan.All.Length}: levels {string.Join(", ", caught)}");
        Assert.True(caught.Count >= MinCarelessCaught, $"the careless bot was caught in {caught.Count} levels ({string.Join(", ", caught)}), at least {MinCarelessCaught} wanted");
        Assert.True(quick.Count == 0, $"walked straight there with nobody about (at least {MinStraightWalk} s wanted): {string.Join(", ", quick)}");
        Assert.True(held.Count == 0, $"held still while pushing for {MaxHeldStill} s or more: {string.Join(", ", held)}");
    }

    /// <summary>
    /// The careless bot's walk with the neighbour gone, the way straight there, doors included: its
    /// seconds, and the seconds she stood held while the stick pushed her.
    /// </summary>
    private static (float seconds, float heldStill) StraightWalk(int level)
    {
        TestReset.Game();
        using var host = new Sneakhouse.Platform.Hosting.HeadlessHost();
        var h = new WorldHarness(host);
        h.StartLevel(level);
        VELevelParameters.instance._Granny.SetActive(false);
        var meter = HeldStillMeter.On(h.Refs.Player);
        h.Bot = PlayingBot.Attach(h.Refs.Player, BotMode.Careless);
        host.StepUntil(() => AutoplayResult.Finished, GTGameEconomy.LevelsTimeArr[level], WorldHarness.Dt);
        Assert.True(AutoplayResult.Finished && AutoplayResult.Won, $"level {level + 1}: the way straight there, nobody about, did not win");
        return ((float)AutoplayResult.GameTime, meter.Total);
    }

    [Fact]
    public void APlayerWhoRunsAtTheWarningUsuallyGetsAwayWhereACarelessOneIsCaught()
    {
        int warned = 0, caught = 0, escaped = 0;
        _out.WriteLine("level  careless: \"!\" to catch       turns and runs a second after the \"!\"");
        for (int i = 0; i < LevelPlan.All.Length; i++)
        {
            var careless = Run(i, BotMode.Careless);
            // Null means no catch that followed a recorded chase; such a level is left out of both
            // counts, and the Startled bot does not play it.
            if (careless.CaughtAfterWarning is not float gap)
            {
                _out.WriteLine($"{i + 1,5}  not caught");
                continue;
            }
            caught++;
            if (gap >= MinWarning) warned++;
            var runs = Run(i, BotMode.Startled);
            if (runs.Escaped) escaped++;
            _out.WriteLine($"{i + 1,5}  {gap,4:0.0} s after the \"!\" at {careless.SeenFrom:0.0} m   {(runs.Escaped ? $"got away (chased {runs.ChasedFor:0.0} s)" : "caught")}");
        }
        _out.WriteLine($"careless catches with {MinWarning} s or more of warning: {warned} of {caught}; a player who runs gets away in {escaped} of them");
        Assert.True(warned >= MinWarnedCatches, $"only {warned} careless catches came {MinWarning} s or more after the \"!\" (at least {MinWarnedCatches} wanted)");
        Assert.True(escaped >= MinEscapes, $"a player who runs at the \"!\" got away in only {escaped} of {caught} levels (at least {MinEscapes} wanted)");
    }

    /// <summary>
    /// CaughtAfterWarning is null without a catch, SeenFrom is the distance at the start of the
    /// latest chase, and ChasedFor stays 0 unless Escaped is true.
    /// </summary>
    private readonly record struct Warning(float? CaughtAfterWarning, float SeenFrom, bool Escaped, float ChasedFor);

    /// <summary>
    /// Plays a level with the bot and follows his chases: when one ends in a catch, how long after its
    /// "!" (a chase that resumes within a moment of a short loss is the same chase); and whether the
    /// first chase ended with her away (not taken up again for 3 s).
    /// </summary>
    private static Warning Run(int level, BotMode mode)
    {
        TestReset.Game();
        using var host = new Sneakhouse.Platform.Hosting.HeadlessHost();
        var h = new WorldHarness(host);
        h.StartLevel(level);
        h.Bot = PlayingBot.Attach(h.Refs.Player, mode);
        var granny = VELevelParameters.instance._Granny;
        var chase = granny.GetComponent<ChasePlayer>();
        // Only changes of this state are followed, so a chase component that is already on at the
        // start counts as a chase only once it has gone off and on again.
        bool was = chase.Enabled;
        // Times are seconds since t0, and -1 means "not yet". The warning time subtracts chaseFrom
        // from AutoplayResult.GameTime, so t0 has to be taken right where the run starts.
        double t0 = Time.GameTime, chaseFrom = -1, lostAt = -1, firstFrom = -1;
        float seenFrom = 0f, chasedFor = 0f;
        bool escaped = false;
        host.StepUntil(() =>
        {
            double t = Time.GameTime - t0;
            if (chase.Enabled != was)
            {
                was = chase.Enabled;
                // With a chase from 10 s lost at 14 s, one taken up at 15.5 s keeps chaseFrom at
                // 10, while one at 16.5 s, 2.5 s after the loss, is a new chase.
                if (was && (chaseFrom < 0 || t - lostAt > 2.0))
                {
                    chaseFrom = t;
                    seenFrom = Vector3.Distance(granny.Transform.Position, h.Refs.Player.Transform.Position);
                    if (firstFrom < 0) firstFrom = t;
                }
                if (!was) lostAt = t;
            }
            // chaseFrom equals firstFrom only until a second chase begins, so this judges the
            // first one alone: 10 s to 14 s and then quiet gives an escape just after 17 s, with
            // chasedFor 4. Once set it stays, even if a later chase ends in a catch.
            if (!escaped && firstFrom >= 0 && !was && lostAt >= 0 && t - lostAt > 3.0 && chaseFrom == firstFrom)
            {
                escaped = true;
                chasedFor = (float)(lostAt - firstFrom);
            }
            return AutoplayResult.Finished;
        }, GTGameEconomy.LevelsTimeArr[level], WorldHarness.Dt);
        bool caught = AutoplayResult.Finished && AutoplayResult.Reason == "caught by the neighbour";
        // A run that ends uncaught with the chase off is an escape too, even when it ends less
        // than 3 s after he lost her, for example because she reached the goal.
        if (!escaped && !caught && firstFrom >= 0 && !was) { escaped = true; chasedFor = (float)(lostAt - firstFrom); }
        return new Warning(caught && chaseFrom >= 0 ? (float)(AutoplayResult.GameTime - chaseFrom) : null, seenFrom, escaped, chasedFor);
    }

    [Fact]
    public void InTheLastLevelHeComesForAPlayerWhoStandsStill()
    {
        var h = new WorldHarness(Host);
        const int last = GTConstants.TOTAL_LEVELS - 1;
        var p = h.StartLevel(last);
        var chase = p._Granny.GetComponent<ChasePlayer>();
        bool caught = false;
        LineOfSight.onPlayerDeath += () => caught = true;
        double t0 = Time.GameTime;
        float chasedAt = -1f;
        Host.StepUntil(() =>
        {
            if (chasedAt < 0f && chase.Enabled && Time.GameTime - t0 > 0.5f) chasedAt = (float)(Time.GameTime - t0);
            return caught;
        }, 45f, WorldHarness.Dt);
        float caughtAt = caught ? (float)(Time.GameTime - t0) : -1f;
        _out.WriteLine($"level {last + 1}, standing still: chased after {chasedAt:0.0} s, caught after {caughtAt:0.0} s");
        Assert.InRange(chasedAt, 0f, 20f);
        Assert.InRange(caughtAt, 0f, 40f);
    }

    /// <summary>Points every quarter metre along a path.</summary>
    private static List<Vector3> Sample(IReadOnlyList<Vector3> corners)
    {
        var pts = new List<Vector3>();
        for (int i = 1; i < corners.Count; i++)
        {
            var a = corners[i - 1];
            var b = corners[i];
            // Rounded up so that no step exceeds 0.25 m: 1.1 m gives 5 steps of 0.22 m. At least
            // 1, so that two corners on the same spot still give a point.
            int n = Math.Max(1, (int)MathF.Ceiling(Vector3.Distance(a, b) / 0.25f));
            // The end corner is left out because the next segment starts with it; the very last
            // one is added after the loop.
            for (int k = 0; k < n; k++) pts.Add(Vector3.Lerp(a, b, k / (float)n));
        }
        if (corners.Count > 0) pts.Add(corners[^1]);
        return pts;
    }

    /// <summary>How much of the last metres before the path enters the goal's volume go along +Z (1 = straight away from the camera).</summary>
    private static float ApproachAlongZ(List<Vector3> way, Vector3 goal, Vector3 volume)
    {
        // The volume is centred on the goal in X and Z, but in Y it reaches from half a metre
        // below the goal to its full height above.
        int enter = way.FindIndex(w => MathF.Abs(w.X - goal.X) <= volume.X / 2 && MathF.Abs(w.Z - goal.Z) <= volume.Z / 2 && w.Y >= goal.Y - 0.5f && w.Y <= goal.Y + volume.Y);
        // A path that does not enter the volume is judged by its last point.
        if (enter < 0) enter = way.Count - 1;
        float walked = 0f;
        int k = enter;
        // Stops at the first sample at or past 3 m, or at the start of a shorter path, which is
        // why the result is divided by the metres walked and not by ApproachMetres.
        while (k > 0 && walked < ApproachMetres)
        {
            walked += Vector3.Distance(way[k], way[k - 1]);
            k--;
        }
        if (walked < 1e-3f) return 1f; // she starts inside it
        // Entering at z = 5 after 3 m that began at z = 2.6 gives 2.4 / 3 = 0.8; walking towards
        // the camera gives a negative figure.
        return (way[enter].Z - way[k].Z) / walked;
    }
}
