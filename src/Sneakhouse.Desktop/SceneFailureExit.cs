using Sneakhouse.Platform.Logging;
using Sneakhouse.Platform.Scenes;

namespace Sneakhouse.Desktop;

/// <summary>
/// Runs nobody watches (headless, autoplay, screenshots, benchmarks) must not report success over a scene
/// that failed to build: they stop at once with this status and one line naming the scene and the cause.
/// </summary>
internal static class SceneFailureExit
{
    public const int ExitCode = 5;

    /// <summary>True (and the line written) when a scene has failed to build since the run began.</summary>
    public static bool Happened()
    {
        var failure = SceneManager.LastBuildFailure;
        if (failure == null) return false;
        Log.Error($"Sneakhouse: {failure}");
        return true;
    }
}
