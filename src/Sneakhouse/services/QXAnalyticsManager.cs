namespace Sneakhouse.Services;

// Interface shell: the plugin-services work replaces this file with the full analytics facade.
public class QXAnalyticsManager : Component
{
    public static QXAnalyticsManager instance;

    public void LogEvent(string EventName) { }
}
