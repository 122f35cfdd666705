using Sneakhouse.Platform.App;
using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.Logging;
using Sneakhouse.Platform.Scenes;
using Sneakhouse.Platform.Storage;

namespace Sneakhouse.Platform.Hosting;

/// <summary>
/// Runs the engine without a window: tests and headless runs build a scene, step frames with exact
/// deltas and read the logs. Creating one resets the engine; disposing it resets it again.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float DefaultDelta = 1f / 60f;

    public HeadlessHost(string dataFolder = null, bool captureLogs = true)
    {
        Engine.Reset();
        Application.ResetState();
        ResetMediaState();
        Log.ToConsole = false;
        Logs = captureLogs ? Log.Capture() : null;
        Urls = new RecordingUrlOpener();
        Application.UrlOpener = Urls;
        if (dataFolder != null)
        {
            Application.DataFolder = dataFolder;
            SettingsStore.Open(DataPaths.SettingsFile(dataFolder));
        }
        else
        {
            SettingsStore.UseMemory();
        }
        Services.ServiceStandIns.Reset(writeFiles: dataFolder != null);
    }

    /// <summary>Global sound pause and log, ambient light and key presses back to their defaults.</summary>
    private static void ResetMediaState()
    {
        Audio.AudioListener.Reset();
        Rendering.RenderSettings.Reset();
        Rendering.ViewRules.Tuning = null;
        Rendering.GraphicsOptions.ResetInUse();
        Input.GameKeys.Reset();
        Input.RawInput.Reset();
        Input.InputMap.Suspended = false;
    }

    public LogCapture Logs { get; }
    public RecordingUrlOpener Urls { get; }

    /// <summary>Builds the scene now (like the first scene of a run).</summary>
    public void Load(string scene) => SceneManager.LoadNow(scene);

    public void Step(int frames = 1, float delta = DefaultDelta)
    {
        for (int i = 0; i < frames; i++) Engine.Frame(delta);
    }

    /// <summary>Steps frames until the given real seconds have passed.</summary>
    public void StepSeconds(float seconds, float delta = DefaultDelta)
    {
        int frames = (int)Math.Ceiling(seconds / delta - 1e-4);
        Step(frames, delta);
    }

    /// <summary>Steps until the condition holds; false when it did not within the given real seconds.</summary>
    public bool StepUntil(Func<bool> condition, float maxSeconds, float delta = DefaultDelta)
    {
        int frames = (int)Math.Ceiling(maxSeconds / delta);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Engine.Frame(delta);
        }
        return condition();
    }

    public void Dispose()
    {
        Logs?.Dispose();
        Engine.Reset();
        Application.ResetState();
        ResetMediaState();
        SettingsStore.UseMemory();
        Services.ServiceStandIns.Reset(writeFiles: false);
    }
}
