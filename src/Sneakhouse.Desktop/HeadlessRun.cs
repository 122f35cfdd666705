/*
 * Steps the engine by hand with a fixed delta until the asked time is simulated, or a quit, a
 * signal or a failed scene build stops it, then prints a summary and returns the exit code.
 */
using System.Diagnostics;
using System.Globalization;
using Sneakhouse.Platform.App;
using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.Scenes;

namespace Sneakhouse.Desktop;

/// <summary>Runs the game without a window: frames of 1/60 s of simulated time, as fast as they go.</summary>
internal static class HeadlessRun
{
    public const float Delta = 1f / 60f;

    public static int Run(DesktopOptions o, string scene)
    {
        using var signals = new QuitSignals();
        var sw = Stopwatch.StartNew();
        SceneManager.LoadNow(scene);
        // A part frame rounds up: 0.02 s is 1.2 frames, so 2 run. The small subtraction stops a
        // quotient a hair above a whole number from adding one more.
        long frames = (long)Math.Ceiling(o.Seconds / Delta - 1e-6);
        long done = 0;
        bool failed = SceneManager.LastBuildFailure != null;
        for (; !failed && done < frames && !Application.QuitRequested && !signals.Requested; done++)
        {
            Engine.Frame(Delta);
            failed = SceneManager.LastBuildFailure != null;
        }
        if (!Application.QuitRequested) Application.Quit();
        sw.Stop();
        if (failed && SceneFailureExit.Happened()) return SceneFailureExit.ExitCode;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Sneakhouse headless: {done} frames, {done * Delta:F2} s simulated in {sw.Elapsed.TotalSeconds:F2} s, scene {SceneManager.ActiveSceneName}, {Engine.ObjectCount} objects, exit {LaunchOptions.ExitCode}"));
        return LaunchOptions.ExitCode;
    }
}
