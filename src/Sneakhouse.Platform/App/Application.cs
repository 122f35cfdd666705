using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.Logging;

namespace Sneakhouse.Platform.App;

/// <summary>
/// Application services: the package identifier, the data folder, quitting, opening links and the
/// pause / resume / quit notifications to components.
/// </summary>
public static class Application
{
    /// <summary>
    /// The product's own package identifier, which <see cref="ResetState"/> returns to; the game sets
    /// its own at start.
    /// </summary>
    public static string DefaultPackageIdentifier
    {
        get => _defaultPackageIdentifier;
        set
        {
            ArgumentException.ThrowIfNullOrEmpty(value);
            _defaultPackageIdentifier = value;
        }
    }

    private static string _defaultPackageIdentifier = "com.example.app";

    public static string PackageIdentifier { get; set; } = DefaultPackageIdentifier;

    /// <summary>The product's version as the host knows it (shown in the menus); "0.0.0" until the host sets it.</summary>
    public static string Version
    {
        get => _version;
        set
        {
            ArgumentException.ThrowIfNullOrEmpty(value);
            _version = value;
        }
    }

    private static string _version = "0.0.0";

    /// <summary>Web host of the app store whose pages market:// links map to.</summary>
    public static string StoreWebHost { get; set; } = "https://play.google.com";

    /// <summary>Folder for settings, logs and the analytics file (the host sets it; a temporary one until then).</summary>
    public static string DataFolder { get; set; } = Path.Combine(Path.GetTempPath(), "app-data");

    public static IUrlOpener UrlOpener { get; set; } = new RecordingUrlOpener();

    public static bool QuitRequested { get; private set; }

    public static bool IsPaused { get; private set; }

    /// <summary>Raised (once) when quitting is requested, after the components' quit hooks.</summary>
    public static event Action Quitting;

    public static void ResetState()
    {
        QuitRequested = false;
        IsPaused = false;
        Quitting = null;
        PackageIdentifier = DefaultPackageIdentifier;
    }

    /// <summary>Asks the host to end the program after this frame; components hear OnApplicationQuit.</summary>
    public static void Quit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        Engine.RaiseQuit();
        Quitting?.Invoke();
    }

    /// <summary>Focus lost / minimised (true) or back (false).</summary>
    public static void NotifyPause(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        Engine.RaisePause(paused);
    }

    /// <summary>
    /// Opens a link: http, https and mailto go to the opener; market://details?id=X becomes the store's
    /// web page; anything else is refused with a log line.
    /// </summary>
    public static bool OpenUrl(string url)
    {
        var uri = UrlPolicy.Resolve(url, StoreWebHost);
        if (uri == null)
        {
            Log.Error($"Refused to open link '{url}'");
            return false;
        }
        try
        {
            UrlOpener?.Open(uri);
            return true;
        }
        catch (Exception ex)
        {
            Log.Error($"Opening link '{uri}' failed: {ex.Message}");
            return false;
        }
    }
}
