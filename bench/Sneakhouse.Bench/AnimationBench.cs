/*
 * Measures animation cost by building three rigs that share one AnimatorController, warming them
 * up, then calling Engine.Frame in a timed loop and printing microseconds and bytes per frame. Run
 * builds the rigs and the two-state controller, while Clip writes the keys for both states. Both
 * work from the paths in Parts, so the object hierarchy and the animated paths stay in step.
 */
using System.Diagnostics;
using System.Numerics;
using Sneakhouse.Platform.Animation;
using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.Hosting;

namespace Sneakhouse.Bench;

/// <summary>One animation update of three character rigs of twelve parts each (a frame with nothing else in it).</summary>
public static class AnimationBench
{
    /// <summary>
    /// A parent has to come before its children, because Run looks up each parent by path among the
    /// objects already made.
    /// </summary>
    private static readonly string[] Parts =
    {
        "Hips", "Hips/Spine", "Hips/Spine/Head", "Hips/Spine/ArmL", "Hips/Spine/ArmL/ForearmL", "Hips/Spine/ArmR",
        "Hips/Spine/ArmR/ForearmR", "Hips/LegL", "Hips/LegL/ShinL", "Hips/LegR", "Hips/LegR/ShinR", "Hips/Spine/Hat",
    };

    public static void Run()
    {
        using var host = new HeadlessHost(captureLogs: false);
        var controller = new AnimatorController("character");
        controller.AddBool("walk").AddFloat("Speed");
        controller.AddState("Idle", Clip("idle", 2f, 5f));
        controller.AddState("Walk", Clip("walk", 1f, 35f));
        controller.AddTransition("Idle", "Walk").WhenTrue("walk");
        controller.AddTransition("Walk", "Idle").WhenFalse("walk");

        var animators = new List<Animator>();
        for (int r = 0; r < 3; r++)
        {
            var root = new GameObject("rig" + r);
            foreach (var path in Parts)
            {
                // "Hips/Spine/Head" is cut at index 10 into parent "Hips/Spine" and name "Head".
                // "Hips" has no slash, so cut is -1, the rig's root becomes the parent and the
                // name starts at index 0.
                int cut = path.LastIndexOf('/');
                var parent = cut < 0 ? root.Transform : root.Transform.Find(path[..cut]);
                new GameObject(path[(cut + 1)..], parent);
            }
            var a = root.AddComponent<Animator>();
            a.Controller = controller;
            a.SetBool("walk", r != 0);
            animators.Add(a);
        }
        host.Step(600);

        const int frames = 20000;
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            // Rig 0 begins in Idle, so its flag goes on at frame 0, off at 500, on at 1000: 40
            // changes in the run, which bring the transitions into the measurement.
            if (i % 500 == 0) animators[0].SetBool("walk", (i / 500) % 2 == 0); // state changes now and then
            Engine.Frame(1f / 60f);
        }
        sw.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"animation update, 3 rigs x {Parts.Length} parts: {sw.Elapsed.TotalMilliseconds * 1000 / frames:F1} us/frame, {bytes / (double)frames:F1} bytes allocated/frame");
    }

    private static AnimationClip Clip(string name, float length, float swing)
    {
        var clip = new AnimationClip(name, loop: true) { Length = length };
        for (int p = 0; p < Parts.Length; p++)
        {
            float phase = p % 2 == 0 ? 1f : -1f;
            for (int k = 0; k <= 4; k++)
            {
                float t = length * k / 4f;
                // The sine is 0, 1, 0, -1, 0 for k = 0 to 4, so the last key matches the first and
                // the loop has no jump. Neighbours in Parts swing in opposite directions.
                clip.AddRotationKey(Parts[p], t, new Vector3(swing * phase * MathF.Sin(k * MathF.PI / 2f), 0, 0));
            }
        }
        clip.AddPositionKey("Hips", 0f, new Vector3(0, 1, 0)).AddPositionKey("Hips", length / 2, new Vector3(0, 1.05f, 0)).AddPositionKey("Hips", length, new Vector3(0, 1, 0));
        return clip;
    }
}
