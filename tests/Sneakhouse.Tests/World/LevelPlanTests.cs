/*
 * Puts deliberately broken level records into the shared LevelPlan.All array, builds the gameplay
 * world and checks the problems that the resulting LevelPlanException lists. A fault is known by
 * its name: Faults gives the expected report and Broken makes the matching edit, so the two must
 * be kept in step. Because LevelPlan.All is static, the tests that alter it put the saved records
 * back in a finally block; otherwise later world builds would meet the broken ones. The last test
 * leaves the records alone and checks that their values arrive on the built level roots.
 */
using Sneakhouse.Scenes;

namespace Sneakhouse.Tests.World;

/// <summary>The level records are checked when the gameplay world is built: a faulty one names its level and field.</summary>
public sealed class LevelPlanTests : EngineTestBase
{
    /// <summary>
    /// The index counts from zero while messages count from one. The expected texts also lean on
    /// this record's own goal, which is in BEDROOM TWO, so choosing another level means rewriting
    /// several cases.
    /// </summary>
    private const int Level = 2; // level 3, "Level03"

    /// <summary>
    /// The field must match exactly as part of the message's prefix, while the last text may stand
    /// anywhere in the message. For example, "countdown below zero" sets -5 and expects "level 3
    /// (Level03), Countdown: " at the start and "-5 s" somewhere in it.
    /// </summary>
    public static TheoryData<string, string, string> Faults() => new()
    {
        // case, field named, what the message says
        { "no objective", "Objective", "missing" },
        { "no countdown", "Countdown", "missing" },
        { "countdown below zero", "Countdown", "-5 s" },
        { "garden door open", "OpenDoors", "'ShedDoor' is not a house door" },
        { "unknown door open", "OpenDoors", "'Gate' is no door of the house; the house doors are BackDoor, BathroomDoor" },
        { "door open and locked", "LockedDoors", "'BedroomTwoDoor' is also listed as open" },
        { "unknown locked door", "LockedDoors", "'Cellar' is no door of the house" },
        { "start outside its room", "Start", "(-5, -5) is not in the Kitchen (it is in the LivingRoom)" },
        { "patrol outside the lot", "Patrol.B", "(99, 0) is not in the BackGarden (it is outside the lot)" },
        { "unknown room", "Destination.At", "unknown room or area 77" },
        { "unknown item", "Destination.Item", "unknown item 42" },
        { "set of another scene", "Win.Set", "Wardrobe is not a set for PickUp" },
        { "scene that cannot show the item", "Win.Kind", "Throw cannot show the MapPiece" },
        { "endless win scene", "Win.Seconds", "60 s" },
        { "no where line", "Where", "missing" },
        { "where line naming another room", "Where", "'UPSTAIRS, ON THE BED IN BEDROOM ONE' does not name the BEDROOM TWO" },
        { "upstairs goal not said to be upstairs", "Where", "does not say UPSTAIRS for a goal in the BEDROOM TWO" },
    };

    /// <summary>
    /// Returns an altered copy, nested records included, so the caller's good record stays fit to
    /// be restored. Each edit must cause exactly one problem: the Throw case changes Kind and Set
    /// together and still has to yield only the Win.Kind report. A name without an edit here
    /// throws.
    /// </summary>
    private static LevelPlan Broken(LevelPlan p, string fault) => fault switch
    {
        "no objective" => p with { Objective = null },
        "no countdown" => p with { Countdown = 0 },
        "countdown below zero" => p with { Countdown = -5 },
        "garden door open" => p with { OpenDoors = new[] { "ShedDoor" } },
        "unknown door open" => p with { OpenDoors = new[] { "Gate" } },
        "door open and locked" => p with { OpenDoors = new[] { "BedroomTwoDoor" }, LockedDoors = new[] { "BedroomTwoDoor" } },
        "unknown locked door" => p with { LockedDoors = new[] { "Cellar" } },
        "start outside its room" => p with { Start = Area.Kitchen.At(-5f, -5f) },
        "patrol outside the lot" => p with { Patrol = p.Patrol with { B = Area.BackGarden.At(99f, 0f) } },
        "unknown room" => p with { Destination = p.Destination with { At = new Spot((Area)77, 0f, 0f) } },
        "unknown item" => p with { Destination = p.Destination with { Item = (ItemKind)42 } },
        "set of another scene" => p with { Win = p.Win with { Set = WinSet.Wardrobe } },
        "scene that cannot show the item" => p with { Win = p.Win with { Kind = WinScene.Throw, Set = WinSet.Shed } },
        "endless win scene" => p with { Win = p.Win with { Seconds = 60f } },
        "no where line" => p with { Where = " " },
        "where line naming another room" => p with { Where = "UPSTAIRS, ON THE BED IN BEDROOM ONE" },
        "upstairs goal not said to be upstairs" => p with { Where = "ON THE BED IN BEDROOM TWO" },
        _ => throw new ArgumentException(fault),
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void AFaultyRecordStopsTheWorldBuildNamingLevelAndField(string fault, string field, string says)
    {
        var good = LevelPlan.All[Level];
        // An unknown fault name throws before the assignment, so the array is still intact
        // although the try block has not begun.
        LevelPlan.All[Level] = Broken(good, fault);
        try
        {
            var ex = Assert.Throws<LevelPlanException>(() => GameplayWorld.Build());
            // Fails on a second problem as well as on none, so a fault that also trips another
            // check is noticed.
            var problem = Assert.Single(ex.Problems);
            Assert.StartsWith($"level 3 (Level03), {field}: ", problem);
            Assert.Contains(says, problem);
            Assert.Contains(problem, ex.Message);
        }
        finally
        {
            LevelPlan.All[Level] = good;
        }
    }

    [Fact]
    public void EveryFaultIsListedNotJustTheFirst()
    {
        var a = LevelPlan.All[0];
        var b = LevelPlan.All[14];
        LevelPlan.All[0] = a with { OpenDoors = new[] { "ShedDoor" } };
        // Copying the first record's name makes a duplicate, which is reported against the later
        // level: hence "level 15 (Level01)", the fifteenth position with the borrowed name.
        LevelPlan.All[14] = b with { Name = a.Name };
        try
        {
            var ex = Assert.Throws<LevelPlanException>(() => GameplayWorld.Build());
            Assert.Equal(2, ex.Problems.Count);
            Assert.StartsWith("level 1 (Level01), OpenDoors:", ex.Problems[0]);
            Assert.StartsWith("level 15 (Level01), Name: 'Level01' is used by another level too", ex.Problems[1]);
        }
        finally
        {
            LevelPlan.All[0] = a;
            LevelPlan.All[14] = b;
        }
    }

    [Fact]
    public void TheRecordsReachTheLevelRoots()
    {
        var refs = GameplayWorld.Build();
        // The same index ties a record to its root and its destination, so both lists must keep
        // the order of LevelPlan.All.
        for (int i = 0; i < LevelPlan.All.Length; i++)
        {
            var plan = LevelPlan.All[i];
            var root = refs.LevelRoots[i];
            var p = root.GetComponent<Sneakhouse.Game.VELevelParameters>();
            Assert.Equal(plan.Name, root.Name);
            Assert.Equal(plan.Start.Position, p._playerPos.Position);
            Assert.Equal(plan.Patrol.B.Position, p._grannyPoints[1].Position);
            Assert.Equal(plan.Destination.At.Position, refs.Destinations[i].Transform.Position);
            Assert.Equal(plan.Win.Kind != WinScene.None, p._haveCutScene);
            // The cut scene time is in whole seconds, rounded up so that it is not shorter than
            // the plan: 2.5 s becomes 3.
            if (p._haveCutScene) Assert.Equal((int)MathF.Ceiling(plan.Win.Seconds), p.cutSceneTime);
            Assert.Equal(plan.Dark, root.GetComponent<Sneakhouse.Game.DarkHouse>() != null);
            var doors = root.GetComponent<Sneakhouse.Game.LevelDoorSetup>();
            // Both sides are sorted because the order of the doors does not matter; a missing,
            // extra or repeated name still fails.
            Assert.Equal(plan.OpenDoors.OrderBy(n => n), doors.openDoors.Select(d => d.Name).OrderBy(n => n));
            Assert.Equal(plan.LockedDoors.OrderBy(n => n), doors.lockedDoors.Select(d => d.Name).OrderBy(n => n));
        }
    }
}
