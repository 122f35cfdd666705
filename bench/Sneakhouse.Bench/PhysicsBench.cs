/*
 * Measures physics with scenes built from boxes in a headless host. Run lays out a house with
 * walkers and triggers, then times three things in turn: full host steps, the physics world's own
 * FixedStep, and ray casts. The later two use the scene as the walkers left it, so the order
 * matters. RunCorner builds a fresh, smaller scene for each setting and times direct calls to
 * CharacterController.Move. Allocations are read around each timed stretch, before its report is
 * printed.
 */
using System.Diagnostics;
using System.Numerics;
using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.Hosting;
using Sneakhouse.Platform.Physics;

namespace Sneakhouse.Bench;

/// <summary>
/// One physics fixed step in a house-sized scene: 300 still box colliders (walls, furniture, floors),
/// two character capsules walking with the simple move and ten trigger volumes; plus sight rays.
/// </summary>
public static class PhysicsBench
{
    private sealed class Walker : Component
    {
        public Vector3 Velocity;
        private CharacterController _cc;
        private int _tick;

        /// <summary>
        /// The controller is looked up once, so it has to be on the same object. Run adds it before
        /// the Walker.
        /// </summary>
        public override void Start() => _cc = GetComponent<CharacterController>();

        public override void FixedUpdate()
        {
            // Walk a square loop through the rooms, turning every 2 seconds.
            if (++_tick % 100 == 0) Velocity = new Vector3(-Velocity.Z, 0, Velocity.X);
            _cc.SimpleMove(Velocity);
        }
    }

    private sealed class TriggerCounter : Component
    {
        /// <summary>
        /// Shared by all the triggers and not reset, so Run takes the difference between two
        /// readings.
        /// </summary>
        public static int Events;
        public override void OnTriggerEnter(Collider other) => Events++;
        public override void OnTriggerStay(Collider other) => Events++;
        public override void OnTriggerExit(Collider other) => Events++;
    }

    private static void Box(Vector3 center, Vector3 size, float yaw, bool trigger = false)
    {
        var go = new GameObject("box");
        go.Transform.Position = center;
        go.Transform.EulerAngles = new Vector3(0, yaw, 0);
        var b = go.AddComponent<BoxCollider>();
        b.Size = size;
        b.IsTrigger = trigger;
        if (trigger) go.AddComponent<TriggerCounter>();
    }

    public static void Run()
    {
        using var host = new HeadlessHost(captureLogs: false);
        var rng = new Random(3);
        // Counts the solid boxes only. The floor gives 36 and the walls 7 x 6 x 4 = 168, so the
        // furniture loop adds 96 to reach 300.
        int statics = 0;
        // A 30 x 30 house: floor tiles, a grid of room walls with door gaps, furniture.
        for (int x = 0; x < 6; x++)
            for (int z = 0; z < 6; z++, statics++)
                Box(new Vector3(x * 5 + 2.5f, -0.1f, z * 5 + 2.5f), new Vector3(5, 0.2f, 5), 0);
        for (int i = 0; i <= 6; i++)
            for (int j = 0; j < 6; j++)
            {
                // Each 5 m edge gets two 2 m pieces, at 0 to 2 and 3 to 5, which leaves a 1 m
                // doorway in the middle. The first pair runs along z, the second along x.
                Box(new Vector3(i * 5, 1.5f, j * 5 + 1.0f), new Vector3(0.2f, 3, 2), 0);
                Box(new Vector3(i * 5, 1.5f, j * 5 + 4.0f), new Vector3(0.2f, 3, 2), 0);
                Box(new Vector3(j * 5 + 1.0f, 1.5f, i * 5), new Vector3(2, 3, 0.2f), 0);
                Box(new Vector3(j * 5 + 4.0f, 1.5f, i * 5), new Vector3(2, 3, 0.2f), 0);
                statics += 4;
            }
        while (statics < 300)
        {
            // The centre height of 0.4 is half the box's height, so it stands on the floor tiles,
            // whose tops are at 0.
            Box(new Vector3(1 + (float)rng.NextDouble() * 28, 0.4f, 1 + (float)rng.NextDouble() * 28), new Vector3(0.8f, 0.8f, 0.5f), (float)rng.NextDouble() * 360);
            statics++;
        }
        // The triggers fill the middle of the rooms in the first two rows, five to a row. The
        // walkers start inside the first two.
        for (int i = 0; i < 10; i++)
            Box(new Vector3(2.5f + (i % 5) * 5, 1, 2.5f + (i / 5) * 5), new Vector3(2, 2, 2), 0, trigger: true);
        for (int i = 0; i < 2; i++)
        {
            var p = new GameObject("walker" + i);
            p.Transform.Position = new Vector3(2.5f + i * 5, 0, 2.0f);
            p.AddComponent<CharacterController>();
            p.AddComponent<Walker>().Velocity = new Vector3(2, 0, 0.7f);
        }

        // 2000 steps of 0.02 s are 40 seconds, or five loops of each walker.
        host.Step(2000, 0.02f); // warm up: both walkers have been round their loops, every list at its size
        var world = PhysicsWorld.Current;
        const int steps = 20000;
        // Created before the first byte reading, so the stopwatch itself is not counted.
        var sw = new Stopwatch();
        int eventsBefore = TriggerCounter.Events;
        long before = GC.GetAllocatedBytesForCurrentThread();
        sw.Start();
        host.Step(steps, 0.02f); // one fixed step per frame
        sw.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        int events = TriggerCounter.Events - eventsBefore;
        Console.WriteLine($"physics fixed step, {world.ColliderCount} colliders ({statics} still, 2 capsules walking, 10 triggers): " +
                          $"{sw.Elapsed.TotalMilliseconds * 1000 / steps:F1} us/step, {bytes / (double)steps:F2} bytes allocated/step ({bytes} bytes over {steps} steps; {events} trigger calls)");

        // The sync and trigger part alone (capsules still).
        sw.Restart();
        before = GC.GetAllocatedBytesForCurrentThread();
        IEngineSystem system = world;
        // Stepping the physics world directly leaves out the rest of the engine's frame, which the
        // figure above includes.
        for (int i = 0; i < steps; i++) system.FixedStep();
        sw.Stop();
        bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"  of which sync + trigger contacts: {sw.Elapsed.TotalMilliseconds * 1000 / steps:F1} us/step, {bytes / (double)steps:F2} bytes/step");

        // Sight rays across the house.
        const int rays = 100000;
        int hits = 0;
        before = GC.GetAllocatedBytesForCurrentThread();
        sw.Restart();
        for (int i = 0; i < rays; i++)
        {
            // Both coordinates repeat every 26 rays, so there are 26 starting points, with x and z
            // from 2 to 27. The angle advances 0.37 radians each time, so the directions keep
            // changing.
            var o = new Vector3(2 + (i % 26), 1.6f, 2 + (i * 7 % 26));
            // The slight fall takes a ray about 0.6 down over its 12 units, from 1.6 to 1.0, so it
            // does not end on the floor.
            var d = new Vector3(MathF.Cos(i * 0.37f), -0.05f, MathF.Sin(i * 0.37f));
            if (Physics.Raycast(o, d, out _, 12f, LayerMask.Everything)) hits++;
        }
        sw.Stop();
        bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"ray cast (12 units) among {world.ColliderCount} colliders: {sw.Elapsed.TotalMilliseconds * 1000 / rays:F2} us/ray ({hits * 100 / rays}% hit), {bytes / (double)rays:F2} bytes/ray");
    }

    /// <summary>
    /// The corner help's cost: a capsule pressed at 30 degrees into a long wall with no opening within
    /// reach looks to both sides on every move and finds nothing (its dearest case), with the help on
    /// and off.
    /// </summary>
    public static void RunCorner()
    {
        // A reach of 0 is reported as the help being off. The host is disposed at the end of each
        // round, so the second setting starts with a new scene.
        foreach (float reach in new[] { 0f, 0.7f })
        {
            using var host = new HeadlessHost(captureLogs: false);
            Box(new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40), 0);
            Box(new Vector3(0, 1.5f, 0), new Vector3(30, 3, 0.2f), 0);
            var go = new GameObject("pressed");
            var cc = go.AddComponent<CharacterController>();
            cc.Radius = 0.28f;
            cc.CornerReach = reach;
            host.Step(1, 0.02f);
            // The unit-scale push is shortened to about 0.03 along the wall, 0.05 into it and
            // 0.012 down.
            var push = new Vector3(0.5f, -0.2f, 0.866f) * 0.06f;
            const int moves = 20000;
            var sw = new Stopwatch();
            long before = 0;
            // The first pass is the warm-up and the second is timed, with the same moves from the
            // same start.
            for (int pass = 0; pass < 2; pass++)
            {
                cc.Warp(new Vector3(-10f, 0, -0.5f));
                if (pass == 1)
                {
                    before = GC.GetAllocatedBytesForCurrentThread();
                    sw.Start();
                }
                for (int i = 0; i < moves; i++)
                {
                    // 200 moves at 0.03 along the wall cover at most 6 m, from x -10 to -4, well
                    // inside a wall that runs from -15 to 15. The warp's cost is part of the
                    // measurement.
                    if (i % 200 == 0) cc.Warp(new Vector3(-10f, 0, -0.5f)); // stay along the wall
                    cc.Move(push);
                }
            }
            sw.Stop();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Console.WriteLine($"move pressed into a wall, corner help {(reach > 0 ? $"on ({reach} m)" : "off")}: {sw.Elapsed.TotalMilliseconds * 1000 / moves:F1} us/move, {bytes / (double)moves:F2} bytes/move");
        }
    }
}
