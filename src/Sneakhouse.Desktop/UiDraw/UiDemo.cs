/*
 * Builds a canvas of sample widgets and runs a small frame loop that shows it. Run opens a window
 * only when none is ready, calls Build, then creates the renderer, which needs the window's GL
 * context. Each pass feeds the mouse, advances the engine and draws the UI, in that order, so
 * input is reported before the engine frame that follows it. The loop ends when the window is
 * asked to close or once a requested screenshot has been taken, and the result is the exit status.
 */
using System.Numerics;
using Raylib_cs;
using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.Input;
using Sneakhouse.Platform.UI;

namespace Sneakhouse.Desktop.UiDraw;

/// <summary>
/// A preview of the UI toolkit: every generated sprite, buttons in their states, labels, a progress
/// bar and the joystick, in its own window. Handy when changing the UI drawing.
/// </summary>
public static class UiDemo
{
    /// <summary>Builds the preview canvas in the current scene.</summary>
    public static GameObject Build()
    {
        var root = UiBuilder.Canvas("UiDemo");
        var panel = UiBuilder.Panel(root, "Panel", UiPlacement.Center(900, 560), UiColors.White, UiSprites.Panel);
        var title = UiBuilder.Label(panel, "Title", "LEVEL COMPLETE", 44, UiColors.Yellow, TextAnchor.UpperCenter, UiPlacement.Stretch(20, 24, 20, 0), bold: true);
        title.ShadowColor = UiColors.Black.WithAlpha(0.6f);
        UiBuilder.Label(panel, "Body", "TIME TO SNEAK IN TO NEIGHBOUR'S HOUSE, STOP NEIGHBOUR IS OUTSIDE, NEED TO FIND ANOTHER WAY",
            24, UiColors.White, TextAnchor.UpperCenter, new UiRect(60, 90, 780, 80));

        // Stars start at x 300, 405 and 510, so 96-unit images leave gaps of 9; the first two are
        // filled and the third is empty.
        for (int i = 0; i < 3; i++)
            UiBuilder.Image(panel, $"Star{i}", new UiRect(300 + i * 105, 170, 96, 96), i < 2 ? UiSprites.StarFilled : UiSprites.StarEmpty);

        UiBuilder.Button(panel, "Retry", "RETRY", new UiRect(60, 300, 240, 84), UiSprites.ButtonOrange);
        UiBuilder.Button(panel, "Menu", "MENU", new UiRect(330, 300, 240, 84), UiSprites.ButtonBlue);
        var next = UiBuilder.Button(panel, "Next", "NEXT", new UiRect(600, 300, 240, 84), UiSprites.ButtonGreen);
        UiBuilder.Button(panel, "Locked", "LOCKED", new UiRect(600, 400, 240, 64), UiSprites.ButtonGray).GetComponent<Button>().Interactable = false;
        var clicks = UiBuilder.Label(panel, "Clicks", "clicks: 0", 20, UiColors.White, TextAnchor.MiddleRight, new UiRect(600, 480, 240, 30));
        // The listener captures this local, so the count lives on after Build returns and starts
        // at zero again with each new canvas.
        int count = 0;
        next.GetComponent<Button>().AddListener(() => clicks.Value = $"clicks: {++count}");
        var bar = UiBuilder.ProgressBar(panel, "Loading", new UiRect(60, 410, 500, 40), UiColors.Black.WithAlpha(0.5f), UiColors.Green, 0.6f);
        _ = bar;
        UiBuilder.Label(panel, "Small", "Small print at 14 units: the quick brown fox jumps over the lazy dog.", 14, UiColors.White,
            TextAnchor.LowerLeft, UiPlacement.Stretch(60, 0, 60, 30));

        var icons = new[] { UiSprites.SoundOn, UiSprites.SoundOff, UiSprites.MusicOn, UiSprites.MusicOff, UiSprites.Lock, UiSprites.Pause,
            UiSprites.Play, UiSprites.Close, UiSprites.DoorHand, UiSprites.Home, UiSprites.Retry, UiSprites.Next, UiSprites.Settings, UiSprites.Check };
        // A step of 90 for 80-unit buttons leaves gaps of 10; the 14th icon starts at 1180 and
        // ends at 1260, so another one would end at 1350.
        for (int i = 0; i < icons.Length; i++)
            UiBuilder.IconButton(root, "Icon" + i, new UiRect(10 + i * 90, 10, 80, 80), UiSprites.ButtonPurple, icons[i]);
        UiBuilder.IconButton(root, "Pause", UiPlacement.Anchored(UiPlacement.TopRight, 90, 90, -10, 100), null, UiSprites.Pause);
        UiBuilder.Joystick(root, "Joystick", UiPlacement.Anchored(UiPlacement.BottomLeft, 220, 220, 30, -30));
        UiBuilder.IconButton(root, "Door", UiPlacement.Anchored(UiPlacement.BottomRight, 140, 140, -30, -30), UiSprites.Circle, UiSprites.DoorHand)
            .GetComponent<Sneakhouse.Platform.UI.Image>().Color = UiColors.Orange;
        return root;
    }

    /// <summary>Opens a window with the preview; saves a screenshot after <paramref name="frames"/> frames when a path is given.</summary>
    public static int Run(int width = 1280, int height = 720, string screenshot = null, int frames = 3)
    {
        // Remembers who opened the window, because a window that was already there must stay open
        // on return.
        bool ownWindow = !Raylib.IsWindowReady();
        if (ownWindow)
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            // Raylib reads these flags when the window is created, so they have to be set before
            // InitWindow.
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
            Raylib.InitWindow(width, height, "Sneakhouse UI preview");
            Raylib.SetTargetFPS(60);
        }
        Build();
        var ui = new UiRenderer();
        int frame = 0, exit = 0;
        while (!Raylib.WindowShouldClose())
        {
            ui.FeedPointer();
            Engine.Frame(Raylib.GetFrameTime());
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(70, 90, 80, 255));
            ui.Draw(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            Raylib.DrawText($"{InputAxes.GetAxis(InputAxes.Horizontal):0.00} {InputAxes.GetAxis(InputAxes.Vertical):0.00}", 10, Raylib.GetScreenHeight() - 20, 16, Color.White);
            frame++;
            // The counter has already gone up, so the default of 3 captures the third frame, while
            // 1 or less captures the first. Without a path the loop runs until the window is
            // closed.
            if (screenshot != null && frame >= frames)
            {
                Rlgl.DrawRenderBatchActive();
                var img = Raylib.LoadImageFromScreen();
                // A failed export changes only the exit status to 1; cleanup still runs as usual.
                if (!Raylib.ExportImage(img, Path.GetFullPath(screenshot))) exit = 1;
                Raylib.UnloadImage(img);
                // The break skips the EndDrawing at the bottom of the loop, so the frame has to be
                // closed here.
                Raylib.EndDrawing();
                break;
            }
            Raylib.EndDrawing();
        }
        ui.Dispose(); // textures and fonts go while the window (and its GL context) still exists
        if (ownWindow) Raylib.CloseWindow();
        return exit;
    }
}
