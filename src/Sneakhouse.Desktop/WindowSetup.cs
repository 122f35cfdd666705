using Raylib_cs;

namespace Sneakhouse.Desktop;

/// <summary>Opening the window the same way for the game and the bare benchmark.</summary>
internal static class WindowSetup
{
    public const string Title = "Sneakhouse";

    public static void Open(DesktopOptions o)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(o.Width, o.Height, Title);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 240);
        if (o.Fullscreen) Raylib.ToggleBorderlessWindowed();
        Raylib.SetTargetFPS(o.Uncapped ? 0 : TargetFps());
    }

    /// <summary>The monitor's refresh rate; 60 when it is unknown (virtual screens report nothing useful).</summary>
    public static int TargetFps()
    {
        int hz = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        return hz is >= 30 and <= 360 ? hz : 60;
    }
}
