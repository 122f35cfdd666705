/*
 * Checks the level records against the house and gathers each fault as a line of text, so one run
 * shows them all. Validate walks the plans in order and hands each record's parts to the Check
 * helpers, which report through a callback that puts the level's number and name in front. Nothing
 * is thrown while checking; a single LevelPlanException carrying the whole list ends the run if it
 * is not empty. The helpers keep one mistake from being reported twice: a check that depends on a
 * field already found bad is skipped.
 */
using System.Globalization;

namespace Sneakhouse.Scenes;

/// <summary>A level record that cannot be built; the message names the level and the field of each fault.</summary>
internal sealed class LevelPlanException : InvalidOperationException
{
    public IReadOnlyList<string> Problems { get; }

    /// <summary>
    /// The message puts each problem on its own indented line under the heading, while Problems
    /// keeps the same texts as a list for code that wants them singly.
    /// </summary>
    public LevelPlanException(IReadOnlyList<string> problems)
        : base("The level plan cannot be built:" + Environment.NewLine + string.Join(Environment.NewLine, problems.Select(p => "  " + p)))
    {
        Problems = problems;
    }
}

/// <summary>
/// Checks the level records against the built house before any level is made from them: each has its
/// objective and countdown, every door named is a house door, every spot lies in the area it names,
/// every item and win scene fits.
/// </summary>
internal static class LevelPlanCheck
{
    /// <summary>The item each win moment shows; a pick-up may show any item that can be carried.</summary>
    private static readonly Dictionary<WinScene, ItemKind[]> ItemsFor = new()
    {
        [WinScene.LightOn] = new[] { ItemKind.FuseBox },
        [WinScene.PickUp] = new[] { ItemKind.MapPiece, ItemKind.Paper, ItemKind.Spade, ItemKind.Key, ItemKind.Book, ItemKind.Phone },
        [WinScene.BoxOpened] = new[] { ItemKind.TreasureBox },
        [WinScene.Throw] = new[] { ItemKind.Axe },
        [WinScene.Digging] = new[] { ItemKind.Grave },
        [WinScene.Spell] = new[] { ItemKind.Phone },
    };

    /// <summary>
    /// The sets each win moment can be played on. It needs the same keys as ItemsFor: CheckWin
    /// looks a kind up safely there only, then indexes this table directly, so a scene added to
    /// just the first table would throw KeyNotFoundException instead of reporting a fault.
    /// </summary>
    private static readonly Dictionary<WinScene, WinSet[]> SetsFor = new()
    {
        [WinScene.LightOn] = new[] { WinSet.StoreRoom },
        [WinScene.PickUp] = new[] { WinSet.Bed, WinSet.LowTable, WinSet.Desk, WinSet.HouseSide, WinSet.Counter, WinSet.Bookcase },
        [WinScene.BoxOpened] = new[] { WinSet.Wardrobe, WinSet.Grave },
        [WinScene.Throw] = new[] { WinSet.Shed },
        [WinScene.Digging] = new[] { WinSet.Grave },
        [WinScene.Spell] = new[] { WinSet.LivingRoom },
    };

    /// <summary>Throws <see cref="LevelPlanException"/> listing every fault; returns quietly when all records fit.</summary>
    /// <param name="houseDoors">Names of the doors the level start sets open or shut.</param>
    /// <param name="otherDoors">Doors that exist but are not set per level (the shed's), for a clearer message.</param>
    public static void Validate(IReadOnlyList<LevelPlan> plans, IReadOnlyCollection<string> houseDoors, IReadOnlyCollection<string> otherDoors)
    {
        var problems = new List<string>();
        // A wrong count is noted but does not stop the run; the loop goes by the plans actually
        // given.
        if (plans.Count != GTConstants.TOTAL_LEVELS)
            problems.Add($"the plan has {plans.Count} levels, the game has {GTConstants.TOTAL_LEVELS}");
        var names = new HashSet<string>();
        for (int i = 0; i < plans.Count; i++)
        {
            var p = plans[i];
            string level = $"level {i + 1} ({p?.Name ?? "no record"})";
            // Captures this turn's level text, so the helpers need only pass a field and a reason.
            // A third record that is null gives "level 3 (no record), record: missing".
            void Fault(string field, string what) => problems.Add($"{level}, {field}: {what}");
            if (p == null)
            {
                Fault("record", "missing");
                continue;
            }
            // Add returns false for a name already taken, so the later of two levels sharing a
            // name gets the fault.
            if (string.IsNullOrWhiteSpace(p.Name)) Fault(nameof(LevelPlan.Name), "empty");
            else if (!names.Add(p.Name)) Fault(nameof(LevelPlan.Name), $"'{p.Name}' is used by another level too");
            if (string.IsNullOrWhiteSpace(p.Objective)) Fault(nameof(LevelPlan.Objective), "missing: the text the objective screen and the reminder show");
            // Zero is what an unset Countdown holds, hence "missing"; a negative value such as -5
            // is shown as it was written.
            if (p.Countdown <= 0) Fault(nameof(LevelPlan.Countdown), p.Countdown == 0 ? "missing: the level's seconds on the clock" : $"{p.Countdown} s; a countdown lasts more than 0 s");

            CheckSpot(p.Start, nameof(LevelPlan.Start), Fault);
            if (p.Destination == null) Fault(nameof(LevelPlan.Destination), "missing");
            else
            {
                CheckSpot(p.Destination.At, "Destination.At", Fault);
                if (!Enum.IsDefined(p.Destination.Item)) Fault("Destination.Item", $"unknown item {(int)p.Destination.Item}");
                var v = p.Destination.Volume;
                // Written as a negated "greater than" so that a NaN size, which fails every
                // comparison, is caught too. A side of exactly 0.1 is also refused.
                if (!(v.X > 0.1f && v.Y > 0.1f && v.Z > 0.1f)) Fault("Destination.Volume", $"{Show(v)} is too small to walk into");
            }
            CheckWhere(p, Fault);
            CheckSpot(p.Patrol.A, "Patrol.A", Fault);
            CheckSpot(p.Patrol.B, "Patrol.B", Fault);

            CheckDoors(p.OpenDoors, nameof(LevelPlan.OpenDoors), houseDoors, otherDoors, Fault);
            CheckDoors(p.LockedDoors, nameof(LevelPlan.LockedDoors), houseDoors, otherDoors, Fault);
            // Intersect yields each shared name once, however often the lists repeat it.
            foreach (var both in (p.OpenDoors ?? Array.Empty<string>()).Intersect(p.LockedDoors ?? Array.Empty<string>()))
                Fault(nameof(LevelPlan.LockedDoors), $"'{both}' is also listed as open; a locked door stays shut");

            CheckWin(p, Fault);
        }
        if (problems.Count > 0) throw new LevelPlanException(problems);
    }

    private static void CheckSpot(Spot s, string field, Action<string, string> fault)
    {
        if (!Areas.IsKnown(s.Area)) fault(field, $"unknown room or area {(int)s.Area}");
        else if (!Areas.Holds(s.Area, s.X, s.Z))
        {
            // Looked up only for the message, to tell a spot in the wrong room from one outside
            // the lot.
            var actual = Areas.Of(s.Position);
            fault(field, $"{Show(s.X, s.Z)} is not in the {s.Area}{(actual.HasValue ? $" (it is in the {actual})" : " (it is outside the lot)")}");
        }
    }

    /// <summary>The "where" line must be there, name the goal's room (as the map names it) and say UPSTAIRS for an upper-floor goal.</summary>
    private static void CheckWhere(LevelPlan p, Action<string, string> fault)
    {
        if (string.IsNullOrWhiteSpace(p.Where))
        {
            fault(nameof(LevelPlan.Where), "missing: the line that tells the player where the goal is to be found");
            return;
        }
        if (p.Destination == null) return;
        var at = p.Destination.At;
        if (!Areas.IsKnown(at.Area) || !Areas.Holds(at.Area, at.X, at.Z)) return; // reported for Destination.At
        var room = at.Area;
        string name = Areas.MapName(room);
        // Both tests are case-sensitive and independent: "Upstairs" does not pass for UPSTAIRS,
        // and one line can earn both faults.
        if (!p.Where.Contains(name, StringComparison.Ordinal))
            fault(nameof(LevelPlan.Where), $"'{p.Where}' does not name the {name}, where the goal lies");
        if (Areas.IsUpstairs(room) && !p.Where.Contains("UPSTAIRS", StringComparison.Ordinal))
            fault(nameof(LevelPlan.Where), $"'{p.Where}' does not say UPSTAIRS for a goal in the {name}");
    }

    /// <summary>
    /// A null list counts as empty. Only known house doors reach the duplicate test, so a misspelt
    /// name listed twice is reported twice as unknown.
    /// </summary>
    private static void CheckDoors(string[] doors, string field, IReadOnlyCollection<string> houseDoors, IReadOnlyCollection<string> otherDoors, Action<string, string> fault)
    {
        if (doors == null) return;
        var seen = new HashSet<string>();
        foreach (var d in doors)
        {
            if (d == null || !houseDoors.Contains(d))
            {
                string why = d != null && otherDoors.Contains(d)
                    ? "is not a house door (only house doors are set per level)"
                    : "is no door of the house";
                fault(field, $"'{d}' {why}; the house doors are {string.Join(", ", houseDoors.OrderBy(n => n, StringComparer.Ordinal))}");
            }
            else if (!seen.Add(d)) fault(field, $"'{d}' is listed twice");
        }
    }

    private static void CheckWin(LevelPlan p, Action<string, string> fault)
    {
        var w = p.Win;
        if (w == null)
        {
            fault(nameof(LevelPlan.Win), "missing (use WinPlan.None)");
            return;
        }
        // Must return before the length and camera checks, since WinPlan.None has 0 seconds and a
        // zero field of view and would fail both.
        if (w.Kind == WinScene.None)
        {
            if (w.Set != WinSet.None) fault("Win.Set", $"{w.Set} given for a level without a win cut scene");
            return;
        }
        if (!ItemsFor.TryGetValue(w.Kind, out var items))
        {
            fault("Win.Kind", $"unknown win scene {(int)w.Kind}");
            return;
        }
        // Skipped when the destination is missing or its item undefined, as Validate has already
        // reported that.
        if (p.Destination != null && Enum.IsDefined(p.Destination.Item) && !items.Contains(p.Destination.Item))
            fault("Win.Kind", $"{w.Kind} cannot show the {p.Destination.Item} (it shows {string.Join(" or ", items)})");
        if (!SetsFor[w.Kind].Contains(w.Set))
            fault("Win.Set", $"{w.Set} is not a set for {w.Kind} (use {string.Join(" or ", SetsFor[w.Kind])})");
        // Both ends are allowed, 1 and 10 s; the negated form also catches NaN.
        if (!(w.Seconds >= 1f && w.Seconds <= 10f)) fault("Win.Seconds", $"{w.Seconds.ToString(CultureInfo.InvariantCulture)} s; a win scene lasts 1 to 10 s");
        // The distance is tested only once the field of view passes, so a camera with both faults
        // shows the second after the first is corrected.
        if (!(w.Camera.Fov >= 20f && w.Camera.Fov <= 100f)) fault("Win.Camera", $"field of view {w.Camera.Fov.ToString(CultureInfo.InvariantCulture)}; use 20 to 100 degrees");
        else if (Vector3.Distance(w.Camera.Eye, w.Camera.LookAt) < 0.5f) fault("Win.Camera", "the eye sits on the point it looks at");
    }

    /// <summary>
    /// Invariant format keeps a decimal point on any system language. At most two decimals are
    /// shown, so -3.456 reads -3.46 and a spot just over an edge can look as if it lay on it.
    /// </summary>
    private static string Show(float x, float z) => FormattableString.Invariant($"({x:0.##}, {z:0.##})");

    private static string Show(Vector3 v) => FormattableString.Invariant($"({v.X:0.##}, {v.Y:0.##}, {v.Z:0.##})");
}
