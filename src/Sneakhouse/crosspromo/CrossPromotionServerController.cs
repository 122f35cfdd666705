using System.Collections;
using System.Net.Http;
using System.Text.Json;

namespace Sneakhouse.CrossPromo;

/// <summary>
/// Asks the cross-promotion server which group this app is in and whether promotion is on, downloads the
/// group's list of promoted apps with one icon each, and hands them to the icon display on the same object.
/// Package identifiers are escaped wherever they go into an address: they come from the server. Nothing
/// the server sends can grow memory without bound or stall a frame: the list is cut to
/// <see cref="MaxListEntries"/>, icons larger than <see cref="MaxIconSide"/> on a side are refused, all
/// decoded icons together stay within <see cref="IconBudgetBytes"/>, decoding runs off the main thread,
/// and server text reaches the log cleaned and cut short.
/// </summary>
public class CrossPromotionServerController : Component
{
    /// <summary>Written once when no server is given: no request is made and the promotion is simply absent.</summary>
    public const string NoServerLine = "Cross-promotion: no server given, so no other games are shown";

    public const string ServerFolder = "CrossPromotion/";

    /// <summary>Entries of the group's list that are looked at; the rest of a longer list is left out.</summary>
    public const int MaxListEntries = 24;

    /// <summary>Largest icon accepted, in pixels per side: the button shows it far smaller.</summary>
    public const int MaxIconSide = 512;

    /// <summary>Largest icon download, in bytes (a 512² PNG stays well below it).</summary>
    public const long MaxIconBytes = 2L * 1024 * 1024;

    /// <summary>Decoded pixels kept for all icons together; past it, icons stay blank.</summary>
    public const long IconBudgetBytes = 16L * 1024 * 1024;

    /// <summary>Longest package identifier taken from the list; a longer entry is left out.</summary>
    public const int MaxIdentifierLength = 255;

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
    private long _iconBytes;
    private Sprite _blank;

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
            Log.Info(LogText.Clean(groupRequest.Error));
            yield break;
        }
        group = groupRequest.Text;
        IsEnabled = enableRequest.Text;
        Log.Info(LogText.Clean(IsEnabled));
        Log.Info(LogText.Clean(group));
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
            Log.Info(LogText.Clean(request.Error));
            yield break;
        }
        if (!TryReadGroupList(request.Bytes, group, out var list, out int listed)) yield break;
        if (listed > list.Count)
            Log.Info($"Cross-promotion: the list for {LogText.Clean(group, 40)} has {listed} entries; only the first {list.Count} are used");
        Begin(LoadIcons(list));
    }

    /// <summary>
    /// The group's list from the apps document, its first <see cref="MaxListEntries"/> entries (of
    /// <paramref name="listed"/>); a missing key (or a value that is not a list) is an empty list.
    /// False, with a log line, when the document is not JSON at all.
    /// </summary>
    internal static bool TryReadGroupList(byte[] document, string groupName, out List<string> list, out int listed)
    {
        list = new List<string>();
        listed = 0;
        try
        {
            using var json = JsonDocument.Parse(document);
            if (json.RootElement.ValueKind != JsonValueKind.Object) return true;
            if (groupName == null || !json.RootElement.TryGetProperty(groupName, out var value)) return true;
            if (value.ValueKind != JsonValueKind.Array) return true;
            foreach (var e in value.EnumerateArray())
            {
                if (listed++ < MaxListEntries) list.Add(e.ValueKind == JsonValueKind.String ? e.GetString() : e.GetRawText());
            }
            return true;
        }
        catch (JsonException ex)
        {
            Log.Error($"Cross-promotion: the apps document is not valid JSON ({LogText.Clean(ex.Message)})");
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
            if (DummyCheck.Length > MaxIdentifierLength)
            {
                Log.Info($"Cross-promotion: left out an entry of {DummyCheck.Length} characters ({LogText.Clean(DummyCheck, 40)})");
                i++;
                continue;
            }
            var request = Request(baseURL + iconsURL + Uri.EscapeDataString(apps[i]) + iconsExtention);
            request.MaxBodyBytes = Math.Min(request.MaxBodyBytes, MaxIconBytes);
            yield return request.Send();
            Finished(request);
            // Decoding takes tens of milliseconds for a large icon: never on the main thread.
            var bytes = request.Bytes;
            var decoding = Task.Run(() => DecodeIcon(bytes));
            yield return new WaitUntil(() => decoding.IsCompleted);
            var icon = KeepIcon(apps[i], decoding.Result);
            texture = icon;
            CrossPromotionApps.Add(new AppDetails(storeBaseURL + Uri.EscapeDataString(apps[i]), icon));
            i++;
        }
        if (DummyCheck != own) HandOver();
    }

    private readonly record struct DecodedIcon(int Width, int Height, byte[] Rgba, string Error);

    private static DecodedIcon DecodeIcon(byte[] bytes) =>
        PngDecoder.TryDecode(bytes, MaxIconSide, out int w, out int h, out var rgba, out string error)
            ? new DecodedIcon(w, h, rgba, null)
            : new DecodedIcon(0, 0, null, error);

    /// <summary>The icon as a sprite while the budget lasts; else (or for a bad image) the shared blank.</summary>
    private Sprite KeepIcon(string app, DecodedIcon decoded)
    {
        string error = decoded.Error;
        if (error == null && _iconBytes + decoded.Rgba.Length > IconBudgetBytes)
            error = $"over the {IconBudgetBytes / (1024 * 1024)} MB kept for icons";
        if (error != null)
        {
            Log.Info($"Cross-promotion icon of {LogText.Clean(app, 80)}: {error}");
            return _blank ??= PngDecoder.Blank("CrossPromoBlank");
        }
        _iconBytes += decoded.Rgba.Length;
        return new Sprite(app, decoded.Width, decoded.Height, decoded.Rgba) { Pivot = new Vector2(0.5f, 0.5f) };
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
