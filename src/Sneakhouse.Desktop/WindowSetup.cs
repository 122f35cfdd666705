using Raylib_cs;

namespace Sneakhouse.Desktop;

/// <summary>Opening the window the same way for the game and the bare benchmark.</summary>
internal static class WindowSetup
{
    /// <summary>The window's title, which is also its class on X11 (see <see cref="WindowClass"/>).</summary>
    public const string Title = "Sneakhouse";

    public static void Open(DesktopOptions o)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        WindowClass.Prepare();
        Raylib.InitWindow(o.Width, o.Height, Title);
        GameIcon.ApplyToWindow();
        FitOnMonitor(o.Width, o.Height);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 240);
        if (o.Fullscreen) Raylib.ToggleBorderlessWindowed();
        Raylib.SetTargetFPS(o.Uncapped ? 0 : TargetFps());
    }

    /// <summary>A window larger than the monitor would put buttons out of reach: shrink it to fit and centre it.</summary>
    private static void FitOnMonitor(int width, int height)
    {
        int monitor = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        var (w, h) = FitSize(width, height, mw, mh);
        if (w == width && h == height) return;
        Raylib.SetWindowSize(w, h);
        Raylib.SetWindowPosition((mw - w) / 2, (mh - h) / 2);
    }

    /// <summary>
    /// The window size to use on a monitor of the given size (0 when unknown): unchanged when it fits,
    /// else scaled down with its shape kept to a little less than the monitor (room for a title bar).
    /// </summary>
    internal static (int Width, int Height) FitSize(int width, int height, int monitorWidth, int monitorHeight)
    {
        if (monitorWidth <= 0 || monitorHeight <= 0 || (width <= monitorWidth && height <= monitorHeight)) return (width, height);
        float scale = MathF.Min(monitorWidth * 0.94f / width, monitorHeight * 0.9f / height);
        return (Math.Max(320, (int)MathF.Round(width * scale)), Math.Max(240, (int)MathF.Round(height * scale)));
    }

    /// <summary>The monitor's refresh rate; 60 when it is unknown (virtual screens report nothing useful).</summary>
    public static int TargetFps()
    {
        int hz = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        return hz is >= 30 and <= 360 ? hz : 60;
    }
}
