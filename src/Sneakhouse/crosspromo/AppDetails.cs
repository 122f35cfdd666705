namespace Sneakhouse.CrossPromo;

/// <summary>One promoted app: its store link and its icon.</summary>
public class AppDetails
{
    public string url;
    public Sprite icon;

    public AppDetails(string url, Sprite icon)
    {
        this.url = url;
        this.icon = icon;
    }
}
