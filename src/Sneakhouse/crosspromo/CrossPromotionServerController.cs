using System.Collections;
using System.Net.Http;
using System.Text.Json;

namespace Sneakhouse.CrossPromo;

/// <summary>
/// Asks the cross-promotion server which group this app is in and whether promotion is on, downloads the
/// group's list of promoted apps with one icon each, and hands them to the icon display on the same object.
/// Package identifiers are escaped wherever they go into an address: they come from the server.
/// </summary>
public class CrossPromotionServerController : Component
{
    /// <summary>Written once when no server is given: no request is made and the promotion is simply absent.</summary>
    public const string NoServerLine = "Cross-promotion: no server given (--crosspromo URL), so no other games are shown";

    public const string ServerFolder = "CrossPromotion/";

    public List<AppDetails> CrossPromotionApps = new();
    public string googleStoreBaseURL = Application.StoreWebHost.TrimEnd('/') + "/store/apps/details?id=";
    public string storeBaseURL;
    /// <summary>Null when no server is given.</summary>
    public string baseURL = ServerAddress() is { } server ? server + ServerFolder : null;
    public Sprite texture;
    public string packagesURL = "MoreApps.json";
    public string controllerName = "GroupsController.php?unique_identifier=";
    public string controllerName2 = "EnableController.php?unique_identifier=";
    public string iconsExtention = ".png";
    public string iconsURL = "Icons/";
    public int totalApps;
    public string Name1 = "Group1";
    public string Name2 = "Group2";
    public string Name3 = "Group3";
    public string group;
    public string IsEnabled;
    public string DummyCheck = "";

    private readonly List<WebRequest> _pending = new();
    private int _fetchSteps;

    /// <summary>True while a step of the fetch (group, document or icons) is still running.</summary>
    internal bool IsFetching => _fetchSteps > 0;

    /// <summary>The server's root address (with a closing '/') from the command line; null when none is given.</summary>
    public static string ServerAddress()
    {
        if (string.IsNullOrWhiteSpace(LaunchOptions.CrossPromoUrl)) return null;
        var url = LaunchOptions.CrossPromoUrl.Trim();
        return url.EndsWith('/') ? url : url + "/";
    }

    /// <summary>This app's package identifier as it goes into an address.</summary>
    internal static string EscapedOwnIdentifier => Uri.EscapeDataString(Application.PackageIdentifier);

    public override void Awake()
    {
        storeBaseURL = googleStoreBaseURL;
    }

    public override void OnEnable()
    {
        // A second display object that is removing itself fetches nothing.
        var display = GetComponent<CrossPromoClientController>();
        if (display != null && display.IsDuplicate) return;
        GetApps();
    }

    public override void OnDisable()
    {
        // The fetch ends with its routines; let go of the requests still on their way.
        foreach (var r in _pending) r.Abort();
        _pending.Clear();
    }

    public void GetApps()
    {
        if (string.IsNullOrEmpty(baseURL))
        {
            Log.Info(NoServerLine);
            return;
        }
        try
        {
            Begin(GetGroup());
        }
        catch (Exception ex) when (ex is HttpRequestException or UriFormatException)
        {
            Log.Info(ex.Message);
        }
    }

    private void Begin(IEnumerator step)
    {
        _fetchSteps++;
        StartCoroutine(Counted(step));
    }

    private IEnumerator Counted(IEnumerator step)
    {
        try
        {
            while (step.MoveNext()) yield return step.Current;
        }
        finally
        {
            _fetchSteps--;
        }
    }

    private WebRequest Request(string url)
    {
        var r = WebRequest.Get(url);
        _pending.Add(r);
        return r;
    }

    private void Finished(WebRequest r) => _pending.Remove(r);

    public IEnumerator GetGroup()
    {
        var groupRequest = Request(baseURL + controllerName + EscapedOwnIdentifier);
        var enableRequest = Request(baseURL + controllerName2 + EscapedOwnIdentifier);
        yield return groupRequest.Send();
        Finished(groupRequest);
        yield return enableRequest.Send();
        Finished(enableRequest);

        if (groupRequest.IsHttpError || groupRequest.IsNetworkError)
        {
            Log.Info(groupRequest.Error);
            yield break;
        }
        group = groupRequest.Text;
        IsEnabled = enableRequest.Text;
        Log.Info(IsEnabled);
        Log.Info(group);
        if (group != Name1 && group != Name2 && group != Name3)
        {
            Log.Info("PackageName Missmatch");
            yield break;
        }
        if (IsEnabled == "1") Begin(GetJSON());
    }

    public IEnumerator GetJSON()
    {
        var request = Request(baseURL + packagesURL);
        yield return request.Send();
        Finished(request);
        if (request.IsHttpError || request.IsNetworkError)
        {
            Log.Info(request.Error);
            yield break;
        }
        if (!TryReadGroupList(request.Bytes, group, out var list)) yield break;
        Begin(LoadIcons(list));
    }

    /// <summary>
    /// The group's list from the apps document; a missing key (or a value that is not a list) is an
    /// empty list. False, with a log line, when the document is not JSON at all.
    /// </summary>
    internal static bool TryReadGroupList(byte[] document, string groupName, out List<string> list)
    {
        list = new List<string>();
        try
        {
            using var json = JsonDocument.Parse(document);
            if (json.RootElement.ValueKind != JsonValueKind.Object) return true;
            if (groupName == null || !json.RootElement.TryGetProperty(groupName, out var value)) return true;
            if (value.ValueKind != JsonValueKind.Array) return true;
            foreach (var e in value.EnumerateArray())
                list.Add(e.ValueKind == JsonValueKind.String ? e.GetString() : e.GetRawText());
            return true;
        }
        catch (JsonException ex)
        {
            Log.Error($"Cross-promotion: the apps document is not valid JSON ({ex.Message})");
            return false;
        }
    }

    public IEnumerator LoadIcons(List<string> apps)
    {
        string own = Application.PackageIdentifier;
        totalApps = apps.Count;
        int i = 0;
        while (i < apps.Count)
        {
            DummyCheck = apps[i];
            if (DummyCheck == own)
            {
                // The app itself and the entry after it are left out.
                i += 2;
                continue;
            }
            var request = Request(baseURL + iconsURL + Uri.EscapeDataString(apps[i]) + iconsExtention);
            yield return request.Send();
            Finished(request);
            var icon = PngDecoder.DecodeSprite(request.Bytes, apps[i], out string error);
            if (error != null) Log.Info($"Cross-promotion icon of {apps[i]}: {error}");
            texture = icon;
            CrossPromotionApps.Add(new AppDetails(storeBaseURL + Uri.EscapeDataString(apps[i]), icon));
            i++;
        }
        if (DummyCheck != own) HandOver();
    }

    private void HandOver()
    {
        var display = GetComponent<CrossPromoClientController>();
        if (display == null)
        {
            Log.Error("Cross-promotion: no icon display on " + Name);
            return;
        }
        StartCoroutine(display.poulateButtonData(CrossPromotionApps, totalApps, storeBaseURL));
    }
}
