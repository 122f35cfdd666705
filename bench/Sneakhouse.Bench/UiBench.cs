/*
 * Times the per-frame UI work on its own, without stepping the engine inside the timed loop. Run
 * builds an interface by hand and RunGameplay loads the real scene; both then pass control to
 * Measure, which repeats one frame of pointer input, draw list and text layout. Each frame is
 * timed separately, so the report can give a median and a 95th percentile instead of an average
 * that a few slow frames would pull up.
 */
using System.Diagnostics;
using System.Numerics;
using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.Hosting;
using Sneakhouse.Platform.UI;

namespace Sneakhouse.Bench;

/// <summary>
/// The UI work of one desktop frame without the drawing itself: the pointer report (a hit test), the
/// draw list walk and the text layout, for a gameplay-like UI (an in-play interface with a stick, a
/// timer and buttons, plus eight hidden screens full of buttons).
/// </summary>
public static class UiBench
{
    public static void Run()
    {
        using var host = new HeadlessHost(captureLogs: false);
        var canvas = UiBuilder.Canvas("Canvas");
        var main = UiBuilder.Node(canvas, "MainUI", UiPlacement.Fill);
        var timer = UiBuilder.Panel(main, "Timer", UiPlacement.Anchored(UiPlacement.TopCenter, 220, 96, 0, 16), UiColors.White, UiSprites.Panel);
        var timerText = UiBuilder.Label(timer, "Text", "300", 48, UiColors.White, TextAnchor.MiddleCenter, UiPlacement.Fill, bold: true);
        UiBuilder.Button(main, "Objectives", "OBJECTIVE", UiPlacement.Anchored(UiPlacement.TopLeft, 210, 72, 20, 20), UiSprites.ButtonBlue);
        UiBuilder.IconButton(main, "Pause", UiPlacement.Anchored(UiPlacement.TopRight, 88, 88, -20, 20), UiSprites.ButtonOrange, UiSprites.Pause);
        UiBuilder.Joystick(main, "Joystick", UiPlacement.Anchored(UiPlacement.BottomLeft, 230, 230, 56, -48));
        for (int s = 0; s < 8; s++)
        {
            // The screens are created inactive, so they add objects to the canvas the way closed
            // menus do.
            var screen = UiBuilder.FullScreen(canvas, "Screen" + s, UiColors.Black.WithAlpha(0.7f), active: false);
            var panel = UiBuilder.Panel(screen, "Panel", UiPlacement.Center(700, 500), UiColors.White, UiSprites.Panel);
            UiBuilder.Label(panel, "Title", "PAUSED", 46, UiColors.Yellow, TextAnchor.UpperCenter, UiPlacement.Stretch(20, 20, 20, 0), bold: true);
            // The buttons start at 110, 216 and 322. At 82 high, that leaves 24 between them.
            for (int b = 0; b < 3; b++) UiBuilder.Button(panel, "B" + b, "BUTTON", UiPlacement.Anchored(UiPlacement.TopCenter, 340, 82, 0, 110 + b * 106));
        }
        var objective = UiBuilder.Label(main, "Objective", "TIME TO SNEAK IN TO NEIGHBOUR'S HOUSE, STOP NEIGHBOUR IS OUTSIDE, NEED TO FIND ANOTHER WAY",
            28, UiColors.White, TextAnchor.MiddleCenter, UiPlacement.Anchored(UiPlacement.BottomCenter, 600, 100, 0, -20));
        objective.AutoShrink = true;

        Measure("gameplay-like UI alone", timerText);
    }

    /// <summary>The same per-frame UI work in the real gameplay scene (the whole house around it).</summary>
    public static void RunGameplay()
    {
        var data = Directory.CreateTempSubdirectory("sneakhouse-uibench-");
        try
        {
            // The host's scope is the try block, so it is disposed before the finally block
            // deletes the folder it was given.
            using var host = new HeadlessHost(data.FullName, captureLogs: false);
            Sneakhouse.Scenes.GameScenes.RegisterAll();
            host.Load("Gameplay");
            host.Step(30);
            // There is no timer label to drive here, and Measure leaves out the text changes when
            // it gets null.
            Measure("gameplay scene, objective screen up", null);
        }
        finally { data.Delete(true); }
    }

    private static void Measure(string what, Text timerText)
    {
        var list = new UiDrawList();
        var lines = new List<PlacedTextLine>();
        // The draw list and the line list are reused from frame to frame, so their growth falls in
        // the warm-up and not in the figures.
        void Frame(int i)
        {
            // The pointer moves one unit a frame and jumps back after 50, so the position differs
            // from the last one in each frame.
            UiInput.Feed(new Vector2(640 + (i % 50), 360), false);
            // Counts down once every 60 frames, as a game timer would: "300" at frame 0, "299" at
            // frame 60. The new strings are part of the measured bytes.
            if (timerText != null && i % 60 == 0) timerText.Value = (300 - i / 60).ToString(System.Globalization.CultureInfo.InvariantCulture);
            list.Build(1280, 720);
            foreach (var item in list.Items)
            {
                if (item.Graphic is not Text t) continue;
                // The list is shared by all texts, so it is emptied before each layout.
                lines.Clear();
                t.LayoutInto(item.Rect, item.Scale, lines);
            }
        }

        for (int i = 0; i < 600; i++) Frame(i);
        const int frames = 6000;
        // Allocated before the first byte reading, so the array is not counted.
        var times = new double[frames];
        // Holds the starting count until the loop ends, and the difference after that.
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        var sw = new Stopwatch();
        for (int i = 0; i < frames; i++)
        {
            sw.Restart();
            Frame(i);
            times[i] = sw.Elapsed.TotalMilliseconds * 1000;
        }
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        // Once sorted, index 3000 is the median and index 5700 the 95th percentile. The frame
        // order is lost, which the report does not need.
        Array.Sort(times);
        Console.WriteLine($"UI frame, {what} (pointer hit test + draw list of {list.Items.Count} graphics + text layout, {Engine.ObjectCount} objects, {Engine.ComponentCount} components): " +
            $"median {times[frames / 2]:F1} us, p95 {times[frames * 95 / 100]:F1} us, {bytes / (double)frames:F1} bytes/frame");
    }
}
