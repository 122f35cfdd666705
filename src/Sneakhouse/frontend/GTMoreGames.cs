namespace Sneakhouse.Frontend;

/// <summary>The "more games" button: opens the maker's page on the store.</summary>
public class GTMoreGames : Component
{
    public void moreAppsButtonAction()
    {
        Application.OpenUrl(FrontendSettings.DeveloperPageUrl());
        if (QXAnalyticsManager.instance != null) QXAnalyticsManager.instance.LogEvent("ButtonHit_MoreApps");
    }
}
