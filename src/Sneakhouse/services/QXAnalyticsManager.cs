/*
 * Turns event types and free-form names into event strings and passes them to AnalyticsSink. The
 * static instance begins as a placeholder whose isFromAwake flag is false; Awake replaces it with
 * the component that wins the claim, and only then do events get through. Start then reports the
 * launch, and the pause and quit callbacks report the rest of the application's life. Every
 * overload of LogEvent ends in the string version, which holds the single check of that flag.
 */
namespace Sneakhouse.Services;

/// <summary>
/// Sends the game's analytics events by name. Lives on the plugin services' object of the splash scene
/// and survives scene loads; until that object exists, <see cref="instance"/> is a stand-in that only
/// writes the error line.
/// </summary>
public class QXAnalyticsManager : Component
{
    public enum Status
    {
        NO = 0,
        YES = 1,
    }

    /// <summary>
    /// Set before the component is added, as PluginServicesPrefab does. Start copies it to the sink
    /// once, while LogEvent reads it on each call.
    /// </summary>
    public Status AnalyticsDebugLog;
    public static QXAnalyticsManager instance = new QXAnalyticsManager();
    /// <summary>
    /// Marks the live service. It is raised only in Awake after a successful claim, so a
    /// placeholder made with new keeps it false.
    /// </summary>
    public bool isFromAwake = false;

    internal const string kAnalyticsError = "LOAD SPLASH SCREEN ANALYTICS NOT WORKING...";
    internal const string kEventPrefix = "QXAnalytics EVENT: ";

    // How long quitting waits for queued events to reach the file.
    private static readonly TimeSpan QuitFlushTimeout = TimeSpan.FromSeconds(2);

    static QXAnalyticsManager()
    {
        // Swaps in a new placeholder on reset, so its false flag tells the next Awake that no live
        // service holds the place.
        GameStatics.OnReset(() => instance = new QXAnalyticsManager());
    }

    private static AnalyticsSink Service => AnalyticsSink.Instance;

    public override void Awake()
    {
        // A second copy (the first scene built again) leaves the live one in charge.
        if (!SurvivingService.Claim(this, instance, instance != null && instance.isFromAwake)) return;
        instance = this;
        isFromAwake = true;
    }

    public override void Start()
    {
        // A copy that lost the claim in Awake must not report a second game start.
        if (instance != this) return;
        Service.LogGameStart();
        // Set ahead of the launch event, so the sink already has the debug setting when that event
        // arrives.
        Service.DebugMode = AnalyticsDebugLog == Status.YES;
        // The event name joins the type's string and the package identifier with a hyphen, as in
        // "GameLaunch-" followed by the identifier.
        LogEvent(getStringFromEventType(QXAnalyticsEvent.GameLaunch, 0) + "-" + Application.PackageIdentifier);
    }

    public void LogEvent(string EventName)
    {
        // The flag is tested before the sink is touched, so a call on the placeholder costs one
        // error line and the event is dropped, not queued.
        if (!isFromAwake)
        {
            Log.Error(kAnalyticsError);
            return;
        }
        if (AnalyticsDebugLog == Status.YES) Log.Info(kEventPrefix + EventName);
        Service.LogEvent(EventName);
    }

    /// <summary>
    /// Passes 0 as the number, which suits types whose text has none. A numbered type sent this way
    /// reads as number 0, for example "level-0-play".
    /// </summary>
    public void LogEvent(QXAnalyticsEvent eventType) => LogEvent(getStringFromEventType(eventType, 0));

    public void LogEvent(QXAnalyticsEvent eventType, int number) => LogEvent(getStringFromEventType(eventType, number));

    public override void OnApplicationPause(bool paused)
    {
        // Keeps a losing copy from logging each pause and resume a second time.
        if (instance != this) return;
        LogEvent(paused ? QXAnalyticsEvent.ApplicationPause : QXAnalyticsEvent.ApplicationResume);
    }

    public override void OnApplicationQuit()
    {
        if (instance != this) return;
        LogEvent(QXAnalyticsEvent.ApplicationQuit);
        // Comes after the quit event so that this last event is covered by the wait, which is
        // limited to two seconds.
        if (isFromAwake) Service.Flush(QuitFlushTimeout);
    }

    /// <summary>
    /// Maps a type to its event name; the number appears only in the cases that insert n. Its sign
    /// is dropped, so 3 and -3 with LevelPlay both give "level-3-play". These strings are what the
    /// sink receives, so editing one splits an event's records between two names.
    /// </summary>
    private string getStringFromEventType(QXAnalyticsEvent eventType, int number)
    {
        // Absolute value without overflow: int.MinValue keeps its digits.
        string n = number == int.MinValue ? "2147483648" : Math.Abs(number).ToString(System.Globalization.CultureInfo.InvariantCulture);
        switch (eventType)
        {
            case QXAnalyticsEvent.GameLaunch: return "GameLaunch";
            case QXAnalyticsEvent.PlayBtn: return "play-btn-click";
            case QXAnalyticsEvent.SettingsBtn: return "settings-btn-click";
            case QXAnalyticsEvent.RateUsBtn: return "rateus-btn-click";
            case QXAnalyticsEvent.RateUsInGame: return "rateus-in-game";
            case QXAnalyticsEvent.RateUsYes: return "rateus-yes";
            case QXAnalyticsEvent.RateUsNo: return "rateus-no";
            case QXAnalyticsEvent.MoreGamesBtn: return "moregames-btn-click";
            case QXAnalyticsEvent.ExitBtn: return "exit-btn-click";
            case QXAnalyticsEvent.HelpBtn: return "help-ban-click";
            case QXAnalyticsEvent.ShopOpen: return "shop-open";
            case QXAnalyticsEvent.WatchVideoUnlockLvl: return "watch-video-UnlcokLVL";
            case QXAnalyticsEvent.WatchVideoEarnCoins: return "watch-video-EarnCoins";
            case QXAnalyticsEvent.PlayerPurchased: return "player-" + n + "-purchased";
            case QXAnalyticsEvent.PlayerSelect: return "player-" + n + "-selected";
            case QXAnalyticsEvent.VehiclePurchased: return "vehicle-" + n + "-purchased";
            case QXAnalyticsEvent.VehicleSelect: return "vehicle-" + n + "-selected";
            case QXAnalyticsEvent.WeaponPurchased: return "weapon-" + n + "-purchased";
            case QXAnalyticsEvent.WeaponSelect: return "weapon-" + n + "-selected";
            case QXAnalyticsEvent.ToolPurchased: return "tool-" + n + "-purchased";
            case QXAnalyticsEvent.ToolSelect: return "tool-" + n + "-selected";
            case QXAnalyticsEvent.ItemPurchased: return "item-" + n + "-purchased";
            case QXAnalyticsEvent.ItemSelect: return "item-" + n + "-selected";
            case QXAnalyticsEvent.InAppPurchased: return "iap-bundle-" + n + "-purchased";
            case QXAnalyticsEvent.LevelPlay: return "level-" + n + "-play";
            case QXAnalyticsEvent.LevelFailed: return "level-" + n + "-failed";
            case QXAnalyticsEvent.LevelComplete: return "level-" + n + "-complete";
            case QXAnalyticsEvent.GameModeSelected: return "gamemode-" + n + "-selected";
            case QXAnalyticsEvent.ApplicationPause: return "OnApplicationPause";
            case QXAnalyticsEvent.ApplicationResume: return "OnApplicationResume";
            case QXAnalyticsEvent.ApplicationQuit: return "OnApplicationQuit";
            // A type without a case is still logged under this name instead of throwing, so a new
            // enum member needs its own case to be told apart.
            default: return "unrecognized";
        }
    }
}
