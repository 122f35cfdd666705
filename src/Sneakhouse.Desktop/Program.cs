/*
 * Starts the game from its command line and turns the way it ended into an exit code. Main first
 * answers the options that need no game (help, version, icon files), then registers the scenes,
 * picks one and checks the display. Only after that does it apply the launch options and open the
 * data folder, so a wrong scene name or missing display leaves the disk untouched. The run itself
 * is headless or in a DesktopHost, and one finally block closes what OpenDataFolder opened,
 * including the lock kept in a static field between the two.
 */
using Sneakhouse.Desktop.Diagnostics;
using Sneakhouse.Platform.App;
using Sneakhouse.Platform.Logging;
using Sneakhouse.Platform.Scenes;

namespace Sneakhouse.Desktop;

public static class Program
{
    public const string StartSceneDefault = "Splash";

    // Held for the whole run: no second game writes to the same data folder.
    private static DataFolderLock _folderLock;

    /// <summary>
    /// Exit codes: 0 for help, version or written icons, 1 when the icons fail, 2 for bad options
    /// or an unknown scene, 3 for a display problem, 4 for a refused data folder, 70 for an
    /// exception during the run. Otherwise the run's own result is passed on.
    /// </summary>
    public static int Main(string[] args)
    {
        var options = DesktopOptions.Parse(args);
        if (options.Error != null)
        {
            Console.Error.WriteLine($"Sneakhouse: {options.Error}");
            Console.Error.WriteLine("Try --help.");
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(DesktopOptions.Usage);
            return 0;
        }
        if (options.ShowVersion)
        {
            Console.WriteLine($"Sneakhouse {GameVersion.Text}");
            return 0;
        }
        if (options.WriteIcons != null) return GameIcon.WriteFiles(options.WriteIcons) ? 0 : 1;
        Application.Version = GameVersion.Text;

        // The result is ignored on purpose: where the settings are not taken, the game runs on the
        // C library's defaults.
        NativeHeap.KeepFreedMemory();
        if (!options.Headless) JitWarmup.Start();
        RegisterScenes();
        DesktopCredits.Register();
        string scene = StartScene(options);
        // Needs RegisterScenes to have run; the name may come unchecked from the options.
        if (!SceneManager.IsRegistered(scene))
        {
            Console.Error.WriteLine($"Sneakhouse: there is no scene called '{scene}'");
            return 2;
        }

        if (!options.Headless)
        {
            var problem = DisplayCheck.Problem();
            if (problem != null)
            {
                Console.Error.WriteLine($"Sneakhouse: {problem}.");
                Console.Error.WriteLine(DisplayCheck.HintFor(problem));
                return 3;
            }
        }

        ApplyLaunchOptions(options);
        if (!OpenDataFolder(options)) return 4;
        Sneakhouse.Game.ControlBindings.Load();
        if (options.ViewReport) ViewReport.Start(!options.Headless, options.Width, options.Height);
        if (options.HearingReport) HearingReport.Start(Console.Out);
        if (options.Device is { } device)
        {
            Sneakhouse.Platform.Input.RawInput.Use(device);
            Sneakhouse.Platform.Input.RawInput.DeviceHeld = true;
        }

        try
        {
            if (options.Headless) return HeadlessRun.Run(options, scene);
            // Disposed on leaving the try, so the host is gone before the error is logged or the
            // reports are printed.
            using var host = new DesktopHost(options);
            return host.Run(scene);
        }
        catch (Exception ex)
        {
            Log.Error($"Sneakhouse stopped: {ex}");
            return 70;
        }
        finally
        {
            // Order matters: settings are flushed while the log is still open, and the lock goes
            // last, so no other game can take the folder during these writes. The lock is null
            // when the folder check failed.
            ViewReport.Finish(Console.Out);
            if (options.ThreatReport) ThreatReport.Print(Console.Out);
            Sneakhouse.Platform.Storage.SettingsStore.Flush(TimeSpan.FromSeconds(1));
            Log.CloseFile();
            _folderLock?.Dispose();
            _folderLock = null;
        }
    }

    internal static void RegisterScenes()
    {
        Sneakhouse.Scenes.GameScenes.RegisterAll();
        TestScene.Register();
    }

    internal static string StartScene(DesktopOptions options)
    {
        // First match wins: Level 3 with BenchRender gives "Gameplay", but a named scene beats
        // both. Level 0 or less counts as no level.
        if (options.Scene != null) return options.Scene;
        if (options.Level > 0) return "Gameplay";
        if (options.BenchRender || options.BenchRaw) return TestScene.Name;
        return StartSceneDefault;
    }

    internal static void ApplyLaunchOptions(DesktopOptions o)
    {
        // These values are static, so the resets come first; otherwise an earlier call's values
        // could linger.
        LaunchOptions.Reset();
        Sneakhouse.Game.GameLaunch.Reset();
        Sneakhouse.Game.GameLaunch.Level = o.Level;
        Sneakhouse.Game.GameLaunch.Autoplay = o.Autoplay;
        Sneakhouse.Game.GameLaunch.StartAt = o.StartAt;
        // With both bot options set, careless wins; with neither, the bot is careful.
        Sneakhouse.Game.GameLaunch.AutoplayMode = o.CarelessBot ? Sneakhouse.Game.BotMode.Careless : o.StartledBot ? Sneakhouse.Game.BotMode.Startled : Sneakhouse.Game.BotMode.Careful;
        LaunchOptions.NoAds = o.NoAds;
        LaunchOptions.InterstitialSpacingSeconds = o.AdSpacing;
        LaunchOptions.CrossPromoUrl = o.CrossPromoUrl;
        LaunchOptions.DevScreens = o.Dev;
        LaunchOptions.Headless = o.Headless;
        Sneakhouse.Scenes.CutScenePreview.Clear();
        if (o.CutScene != null) Sneakhouse.Scenes.CutScenePreview.Request(o.CutScene);
    }

    /// <summary>Settings and the log file live in the data folder (created if missing; checked once).</summary>
    private static bool OpenDataFolder(DesktopOptions o)
    {
        string dir = o.DataDir != null ? Path.GetFullPath(o.DataDir) : DataPaths.DefaultDataFolder(Sneakhouse.GameProduct.Name);
        try
        {
            Directory.CreateDirectory(dir);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Sneakhouse: cannot use data folder '{dir}': {ex.Message}");
            return false;
        }
        Application.DataFolder = dir;
        Application.UrlOpener = new DesktopUrlOpener();
        var problem = DataFolderCheck.Problem(dir, out bool readable);
        if (problem != null) return RunWithoutSaving(dir, problem, readable);
        // Taken before the log and settings are opened, so a second game is turned away before it
        // writes to either.
        _folderLock = DataFolderLock.TryTake(dir, out var outcome, out string why);
        switch (outcome)
        {
            case DataFolderLock.Outcome.InUse:
                Console.Error.WriteLine($"Sneakhouse: the game is already running with the data folder '{dir}'; close it first, or give this one another --data-dir.");
                return false;
            case DataFolderLock.Outcome.Refused:
                Console.Error.WriteLine($"Sneakhouse: cannot lock the data folder '{dir}': {why}; remove it, or give the game another --data-dir.");
                return false;
            case DataFolderLock.Outcome.Unusable:
                // The folder check above found no problem, so the settings can still be read.
                return RunWithoutSaving(dir, why, readable: true);
        }
        Log.OpenFile(DataPaths.LogFile(dir, Sneakhouse.GameProduct.Name));
        Log.Info(GameVersion.LogLine);
        Sneakhouse.Platform.Storage.SettingsStore.Open(DataPaths.SettingsFile(dir));
        return true;
    }

    /// <summary>Said once, here: the game still runs, with what it could read, and saves nothing.</summary>
    private static bool RunWithoutSaving(string dir, string problem, bool readable)
    {
        Log.Error($"Sneakhouse: the data folder '{dir}' {problem}: settings, progress and the log are not saved this run");
        // An unreadable folder leaves the store unopened; Main carries on either way.
        if (readable) Sneakhouse.Platform.Storage.SettingsStore.Open(DataPaths.SettingsFile(dir), readOnly: true);
        return true;
    }
}
