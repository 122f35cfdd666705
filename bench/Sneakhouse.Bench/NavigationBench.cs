/*
 * Measures navigation twice: on a lot put together from boxes, and in the game's own gameplay
 * scene. Run bakes the settings that House returns, times three fixed queries on the resulting
 * mesh and then calls GameHouse, which takes the mesh the loaded scene provides and queries from
 * the player to each object tagged as a destination. Both warm up by elapsed time first and reuse
 * one NavPath for all their queries, so the allocation figures show what the queries themselves
 * cost.
 */
using System.Diagnostics;
using System.Numerics;
using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.Hosting;
using Sneakhouse.Platform.Navigation;

namespace Sneakhouse.Bench;

/// <summary>Bake and path-query cost on a house-sized lot: 40 x 60 m, two storeys joined by a ramp.</summary>
public static class NavigationBench
{
    public static void Run()
    {
        using var host = new HeadlessHost(captureLogs: false);
        var settings = House();
        var sw = Stopwatch.StartNew();
        // Timed once and without a warm-up, so the figure includes compiling the bake code on
        // first use.
        var mesh = NavMesh.Bake(settings);
        sw.Stop();
        Console.WriteLine($"navigation bake, 40 x 60 m lot, two floors, {settings.Obstacles.Count} obstacles: {sw.Elapsed.TotalMilliseconds:F0} ms, {mesh.NodeCount} cells, {mesh.RegionCount} regions");

        var queries = new (Vector3 From, Vector3 To)[]
        {
            (new Vector3(0, 0, -26), new Vector3(-5, 3, 3)),   // street to an upper bedroom
            (new Vector3(-15, 0, 25), new Vector3(6, 0, -6)),  // back garden to the study
            (new Vector3(6, 3, 4), new Vector3(-6, 0, -6)),    // upper bathroom to the living room
        };
        var path = new NavPath();
        // Let the JIT settle on its optimised code first: the game asks for paths all the time.
        var warm = Stopwatch.StartNew();
        // Cycles through the same queries as the measurement, so the code paths they need have
        // been run and the shared path has already held each result.
        while (warm.ElapsedMilliseconds < 1000)
            foreach (var q in queries) mesh.CalculatePath(q.From, q.To, path);

        const int rounds = 100;
        long bytes = 0;
        double totalUs = 0;
        foreach (var q in queries)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            for (int i = 0; i < rounds; i++) mesh.CalculatePath(q.From, q.To, path);
            sw.Stop();
            // Taken before the WriteLine below, so the text it formats stays out of the byte
            // count.
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            double us = sw.Elapsed.TotalMilliseconds * 1000 / rounds;
            totalUs += us;
            // The path still holds the result of the last of the 100 rounds. The rounds repeat one
            // query, so its status and lengths describe them all.
            Console.WriteLine($"  {q.From} -> {q.To}: {us:F0} us, {path.Status}, {path.SearchedNodes} cells searched, {path.CornerCount} corners, {path.Length:F1} m (cell route {path.GridLength:F1} m)");
        }
        // Three queries of 100 rounds give 300 calls. Bytes are divided by this, while totalUs is
        // a sum of three averages and is divided by the number of queries only.
        int n = rounds * queries.Length;
        Console.WriteLine($"navigation path query across the house: {totalUs / queries.Length:F0} us/query, {bytes / (double)n:F1} bytes allocated/query");
        GameHouse();
    }

    /// <summary>The game's own house: from the street start to every level's destination.</summary>
    private static void GameHouse()
    {
        using var host = new HeadlessHost(captureLogs: false);
        // The scenes are registered first because the load below asks for one by name.
        Sneakhouse.Scenes.GameScenes.RegisterAll();
        var sw = Stopwatch.StartNew();
        host.Load("Gameplay");
        sw.Stop();
        var mesh = NavMesh.Current;
        var player = GameObject.Find("Player");
        // Without a mesh or a player there is nothing to query, so this reports it and returns,
        // and the rest of the benchmark run goes on.
        if (mesh == null || player == null)
        {
            Console.WriteLine("navigation in the game's house: no grid or no player in the gameplay scene");
            return;
        }
        var goals = new List<Vector3>();
        foreach (var o in Engine.AllObjects)
            if (o.CompareTag("Destination")) goals.Add(o.Transform.Position);
        var from = player.Transform.Position;
        var path = new NavPath();
        var warm = Stopwatch.StartNew();
        // With no destinations the loop only waits out the half second, and the divisors in the
        // report are held to at least 1 so that it prints zeros.
        while (warm.ElapsedMilliseconds < 500)
            foreach (var g in goals) mesh.CalculatePath(from, g, path);
        double worst = 0, total = 0;
        int complete = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var g in goals)
        {
            sw.Restart();
            for (int i = 0; i < 20; i++) mesh.CalculatePath(from, g, path);
            double us = sw.Elapsed.TotalMilliseconds * 1000 / 20;
            // The worst case is the highest average of 20 calls to one destination, not the
            // slowest single call.
            worst = Math.Max(worst, us);
            total += us;
            if (path.Status == NavPathStatus.Complete) complete++;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"navigation in the game's house ({mesh.Width} x {mesh.Depth} cells of {mesh.CellSize} m, {mesh.NodeCount} cells): street start to {goals.Count} destinations, {total / Math.Max(1, goals.Count):F0} us/query on average, {worst:F0} us worst, {complete} complete, {bytes / Math.Max(1.0, goals.Count * 20):F1} bytes allocated/query");
    }

    /// <summary>The lot and house of the level sheet, in boxes.</summary>
    internal static NavBakeSettings House()
    {
        // Walkable surfaces and obstacles are separate lists. Heights are in y, with the storeys
        // at 0 and 3.
        var s = new NavBakeSettings();
        s.Walkable.Add(NavBox.Floor(-20, -30, 20, 30, 0f));           // lot, garden, street
        // Upper floor over the house, with the stairwell (x -1..1, z -3..3) left open.
        s.Walkable.Add(NavBox.Floor(-8, -8, -1, 6, 3f));
        s.Walkable.Add(NavBox.Floor(1, -8, 8, 6, 3f));
        // Of the three slabs only this one covers x -1 to 1. It starts at z 3, just where the ramp
        // arrives.
        s.Walkable.Add(NavBox.Floor(-1, 3, 1, 6, 3f));
        // Climbs 3 m over 6.5 m of ground, a slope of about 25 degrees.
        s.Walkable.Add(NavBox.Ramp(new Vector3(0, 0, -3.5f), new Vector3(0, 3, 3), 1.6f));

        // A wall is 2.8 m high, so one on the ground floor ends below the upper floor at 3 m.
        void Wall(float x0, float z0, float x1, float z1, float floorY) =>
            s.Obstacles.Add(NavBox.FromMinMax(new Vector3(x0, floorY, z0), new Vector3(x1, floorY + 2.8f, z1)));
        // The longer side decides the wall's direction, and doorAt is a world coordinate on that
        // axis, not a distance from the wall's end. The front wall from x -8 to 8 with its door at
        // 0 becomes -8 to -0.6 and 0.6 to 8. The door's centre must lie more than 0.6 m from both
        // ends for the two pieces to have a length.
        void WallWithDoor(float x0, float z0, float x1, float z1, float floorY, float doorAt)
        {
            // A wall along x or z with a 1.2 m opening centred at doorAt.
            if (x1 - x0 > z1 - z0)
            {
                Wall(x0, z0, doorAt - 0.6f, z1, floorY);
                Wall(doorAt + 0.6f, z0, x1, z1, floorY);
            }
            else
            {
                Wall(x0, z0, x1, doorAt - 0.6f, floorY);
                Wall(x0, doorAt + 0.6f, x1, z1, floorY);
            }
        }
        foreach (float y in new[] { 0f, 3f })
        {
            bool ground = y == 0f;
            if (ground)
            {
                WallWithDoor(-8, -8.1f, 8, -7.9f, y, 0);   // front wall, front door
                WallWithDoor(-8, 5.9f, 8, 6.1f, y, 5);     // back wall, back door
            }
            else
            {
                Wall(-8, -8.1f, 8, -7.9f, y);
                Wall(-8, 5.9f, 8, 6.1f, y);
            }
            Wall(-8.1f, -8, -7.9f, 6, y);
            Wall(7.9f, -8, 8.1f, 6, y);
            WallWithDoor(-8, -1.1f, -2, -0.9f, y, -5);     // living room / store room (bedroom / closed room)
            WallWithDoor(2, -1.1f, 8, -0.9f, y, 5);        // study / kitchen
            // The doors beside the middle strip move with the storey: z -4 downstairs, and z 4.5
            // upstairs, where the landing slab lies.
            WallWithDoor(-2.1f, -8, -1.9f, 6, y, ground ? -4 : 4.5f);
            WallWithDoor(1.9f, -8, 2.1f, 6, y, ground ? -4 : 4.5f);
        }
        // Railings round the stairwell on the upper floor.
        s.Obstacles.Add(NavBox.FromMinMax(new Vector3(-1.1f, 3, -3), new Vector3(-1f, 4, 3)));
        s.Obstacles.Add(NavBox.FromMinMax(new Vector3(1f, 3, -3), new Vector3(1.1f, 4, 3)));
        s.Obstacles.Add(NavBox.FromMinMax(new Vector3(-1f, 3, -3.1f), new Vector3(1f, 4, -3f)));
        // Furniture, fences, trees, the shed: scattered boxes, some turned.
        var doors = new[] { new Vector2(0, -8), new Vector2(5, 6), new Vector2(-5, -1), new Vector2(5, -1), new Vector2(-2, -4), new Vector2(2, -4), new Vector2(-2, 4.5f), new Vector2(2, 4.5f) };
        // The fixed seed gives the same lot in each run on the same runtime. A skipped box draws
        // fewer numbers, so changing a filter or the order of the draws moves the boxes that come
        // after it.
        var rng = new Random(7);
        for (int i = 0; i < 220; i++)
        {
            // The first 80 tries fall in the house (x -7 to 7, z -7 to 5) and the other 140 on the
            // lot. These are tries, not boxes, since the filters below drop some.
            bool inside = i < 80;
            float x = inside ? rng.NextSingle() * 14 - 7 : rng.NextSingle() * 38 - 19;
            float z = inside ? rng.NextSingle() * 12 - 7 : rng.NextSingle() * 50 - 24;
            // Garden boxes stay 1 m clear of the house, whose walls run along x -8 and 8, z -8 and
            // 6.
            if (!inside && x > -9 && x < 9 && z > -9 && z < 7) continue;
            if (MathF.Abs(x) < 2.6f) continue; // keep the hall, the stairs and the front path free
            // Indoor tries alternate between the storeys, the even ones upstairs.
            float y = inside && i % 2 == 0 ? 3f : 0f;
            bool nearDoor = false;
            foreach (var door in doors) nearDoor |= Vector2.Distance(door, new Vector2(x, z)) < 2f;
            if (nearDoor) continue;
            var size = new Vector3(0.4f + rng.NextSingle() * 1.2f, 0.5f + rng.NextSingle(), 0.4f + rng.NextSingle() * 1.2f);
            var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitY, rng.NextSingle() * MathF.PI);
            // The centre is raised by half the height, so the box stands on its floor.
            s.Obstacles.Add(new NavBox(new Vector3(x, y + size.Y / 2, z), size, rot));
        }
        return s;
    }
}
