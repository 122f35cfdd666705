using System.Collections.Concurrent;
using System.Text.Json;
using Sneakhouse.CrossPromo;
using Sneakhouse.Platform.App;
using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.Hosting;
using Sneakhouse.Tools.CrossPromo;
using EngineCore = Sneakhouse.Platform.Core.Engine;

namespace Sneakhouse.Tests.CrossPromo;

/// <summary>
/// The local cross-promotion server on a free loopback port, serving a temporary folder that each test
/// fills with its own answers. Keeps the request lines it served.
/// </summary>
public sealed class PromoServer : IDisposable
{
    public const string OwnId = Sneakhouse.GameProduct.PackageIdentifier;

    private readonly string _folder;
    private readonly ConcurrentQueue<string> _requests = new();

    public PromoServer(int delayMs = 0, bool hang = false)
    {
        _folder = Path.Combine(Path.GetTempPath(), "crosspromo-client-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(_folder, "Icons"));
        Host = new CrossPromoServerHost { Log = line => _requests.Enqueue(line) };
        Host.Start(0, _folder, delayMs, hang);
    }

    public CrossPromoServerHost Host { get; }

    /// <summary>The root address the game is given (it adds "CrossPromotion/" itself).</summary>
    public string RootAddress => $"http://127.0.0.1:{Host.Port}/";

    /// <summary>The paths asked for, in order (e.g. "/CrossPromotion/Icons/a.png").</summary>
    public List<string> Paths => _requests.Select(l => l.Split(' ')[2]).ToList();

    public List<string> IconRequests => Paths.Where(p => p.Contains("/Icons/")).Select(p => p[(p.IndexOf("/Icons/", StringComparison.Ordinal) + 7)..]).ToList();

    /// <summary>Answers for this app: its group text, its enable text and the apps document's groups.</summary>
    public PromoServer Answers(string group, string enabled, object document)
    {
        if (group == null) File.Delete(Path.Combine(_folder, "groups.json"));
        else File.WriteAllText(Path.Combine(_folder, "groups.json"), JsonSerializer.Serialize(new Dictionary<string, string> { [OwnId] = group }));
        File.WriteAllText(Path.Combine(_folder, "enabled.json"), JsonSerializer.Serialize(new Dictionary<string, string> { [OwnId] = enabled }));
        File.WriteAllText(Path.Combine(_folder, "MoreApps.json"), document as string ?? JsonSerializer.Serialize(document));
        return this;
    }

    /// <summary>Writes a real icon (size × size) for each id.</summary>
    public PromoServer Icons(int size, params string[] ids)
    {
        for (int i = 0; i < ids.Length; i++)
            PngWriter.Write(Path.Combine(_folder, "Icons", ids[i] + ".png"), size, size, IconMaker.Draw(size, i));
        return this;
    }

    public PromoServer RawIcon(string id, byte[] bytes)
    {
        File.WriteAllBytes(Path.Combine(_folder, "Icons", id + ".png"), bytes);
        return this;
    }

    public void Dispose()
    {
        Host.Stop();
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }
}

/// <summary>Steps the headless engine while real network answers arrive.</summary>
public static class Pump
{
    /// <summary>Steps frames (1/60 s of game time each, a millisecond of real time apart) until the condition holds or the real time runs out.</summary>
    public static bool Until(HeadlessHost host, Func<bool> condition, double realSeconds = 10)
    {
        var sw = System.Diagnostics.Stopwatch.StartNew();
        while (sw.Elapsed.TotalSeconds < realSeconds)
        {
            if (condition()) return true;
            host.Step();
            Thread.Sleep(1);
        }
        return condition();
    }

    /// <summary>Builds the cross-promotion object against the server and steps until its fetch is over.</summary>
    public static (CrossPromotionServerController Client, CrossPromoClientController Display) Fetch(HeadlessHost host, string rootAddress)
    {
        LaunchOptions.CrossPromoUrl = rootAddress;
        var root = CrossPromoPrefab.Create();
        var client = root.GetComponent<CrossPromotionServerController>();
        Assert.True(Until(host, () => !client.IsFetching), "the fetch did not end");
        host.Step();
        return (client, root.GetComponent<CrossPromoClientController>());
    }

    public static int Count<T>() where T : Component => EngineCore.FindObjectsOfType<T>().Count();
}
