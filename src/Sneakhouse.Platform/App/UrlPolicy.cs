namespace Sneakhouse.Platform.App;

/// <summary>Which links the game may open, and how store links map to web pages.</summary>
public static class UrlPolicy
{
    /// <summary>The absolute link to open, or null when it must not be opened.</summary>
    public static Uri Resolve(string url, string storeWebHost)
    {
        if (string.IsNullOrWhiteSpace(url)) return null;
        url = url.Trim();
        if (url.StartsWith("market://", StringComparison.OrdinalIgnoreCase))
        {
            const string prefix = "market://details?id=";
            if (!url.StartsWith(prefix, StringComparison.OrdinalIgnoreCase)) return null;
            var id = url.Substring(prefix.Length);
            url = storeWebHost.TrimEnd('/') + "/store/apps/details?id=" + Uri.EscapeDataString(Uri.UnescapeDataString(id));
        }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return null;
        if (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            return string.IsNullOrEmpty(uri.Host) ? null : uri;
        if (uri.Scheme == Uri.UriSchemeMailto) return uri;
        return null;
    }
}
