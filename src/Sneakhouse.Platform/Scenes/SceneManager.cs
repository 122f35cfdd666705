using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.Logging;

namespace Sneakhouse.Platform.Scenes;

/// <summary>
/// Scenes registered by name and build position, each built by code. An immediate load happens at the
/// end of the current frame; an asynchronous one keeps the current scene running (and drawn) for a few
/// frames while it reports progress, then swaps at a frame end. Objects marked to survive are kept.
/// </summary>
public static class SceneManager
{
    private static readonly List<SceneEntry> Entries = new();
    private static SceneEntry _pending;
    private static AsyncLoad _pendingAsync;

    /// <summary>How long (real seconds) an asynchronous load shows its progress before the swap.</summary>
    public static float AsyncLoadSeconds { get; set; } = 0.35f;

    /// <summary>Name of the scene built last.</summary>
    public static string ActiveSceneName { get; private set; }

    public static int ActiveSceneBuildIndex { get; private set; } = -1;

    /// <summary>The asynchronous load in progress, if any (a loading screen shows its progress).</summary>
    public static AsyncLoad PendingAsyncLoad => _pendingAsync;

    /// <summary>Raised after a scene has been built (hosts use it, e.g. to reset camera caches).</summary>
    public static event Action<string> SceneLoaded;

    /// <summary>
    /// The last scene whose builder threw, since the engine was reset; null while every build went well.
    /// Runs that must not carry on after a failure (headless, autoplay, screenshots) stop on it.
    /// </summary>
    public static SceneBuildFailure LastBuildFailure { get; private set; }

    /// <summary>
    /// Builds what the player sees in place of a scene that failed to build (the game sets it: an error
    /// screen with a way back). It runs after the half-built scene has been taken down.
    /// </summary>
    public static Action<SceneBuildFailure> FailureScreen { get; set; }

    /// <summary>Registers (or replaces) the builder of a scene.</summary>
    public static void Register(string name, int buildIndex, Action build)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(build);
        Entries.RemoveAll(e => e.Name == name || e.BuildIndex == buildIndex);
        Entries.Add(new SceneEntry { Name = name, BuildIndex = buildIndex, Build = build });
    }

    public static void ClearRegistrations() => Entries.Clear();

    public static bool IsRegistered(string name) => Entries.Exists(e => e.Name == name);

    public static string NameOf(int buildIndex) => Entries.Find(e => e.BuildIndex == buildIndex)?.Name;

    internal static void ResetState()
    {
        _pending = null;
        _pendingAsync = null;
        ActiveSceneName = null;
        ActiveSceneBuildIndex = -1;
        LastBuildFailure = null;
    }

    /// <summary>Loads the scene at the end of the current frame.</summary>
    public static void LoadScene(string name) => _pending = Find(name);

    public static void LoadScene(int buildIndex) => _pending = Find(buildIndex);

    /// <summary>Starts an asynchronous load; the current scene stays until the new one is built.</summary>
    public static AsyncLoad LoadSceneAsync(string name)
    {
        var e = Find(name);
        var op = new AsyncLoad(name, e, AsyncLoadSeconds);
        _pendingAsync = op;
        return op;
    }

    public static AsyncLoad LoadSceneAsync(int buildIndex) => LoadSceneAsync(Find(buildIndex)?.Name ?? $"#{buildIndex}");

    private static SceneEntry Find(string name)
    {
        var e = Entries.Find(x => x.Name == name);
        if (e == null) Log.Error($"Scene '{name}' is not registered");
        return e;
    }

    private static SceneEntry Find(int index)
    {
        var e = Entries.Find(x => x.BuildIndex == index);
        if (e == null) Log.Error($"No scene at build position {index}");
        return e;
    }

    /// <summary>Builds a scene right now, replacing the current one (hosts use it for the first scene).</summary>
    public static void LoadNow(string name)
    {
        var e = Find(name);
        if (e != null) Swap(e);
    }

    internal static void ProcessPending()
    {
        if (_pendingAsync != null)
        {
            var op = _pendingAsync;
            op.Tick(Time.UnscaledDeltaTime);
            if (op.ReadyToSwap)
            {
                _pendingAsync = null;
                if (op.Target != null)
                {
                    _pending = null;
                    Swap(op.Target);
                }
                op.Complete();
            }
        }
        if (_pending != null)
        {
            var e = _pending;
            _pending = null;
            Swap(e);
        }
    }

    private static void Swap(SceneEntry e)
    {
        Engine.UnloadSceneObjects();
        Engine.CurrentBuildingScene = e.Name;
        ActiveSceneName = e.Name;
        ActiveSceneBuildIndex = e.BuildIndex;
        SceneBuildFailure failure = null;
        try
        {
            e.Build();
        }
        catch (Exception ex)
        {
            failure = new SceneBuildFailure(e.Name, ex);
            Log.Error($"Building scene '{e.Name}' failed: {ex}");
        }
        finally
        {
            Engine.CurrentBuildingScene = null;
        }
        if (failure != null) ShowFailure(failure);
        SceneLoaded?.Invoke(e.Name);
    }

    /// <summary>A half-built scene is never played: it is taken down and the failure screen goes up in its place.</summary>
    private static void ShowFailure(SceneBuildFailure failure)
    {
        LastBuildFailure = failure;
        Engine.UnloadSceneObjects();
        if (FailureScreen == null) return;
        Engine.CurrentBuildingScene = failure.Scene;
        try
        {
            FailureScreen(failure);
        }
        catch (Exception ex)
        {
            Log.Error($"The error screen for scene '{failure.Scene}' failed too: {ex}");
        }
        finally
        {
            Engine.CurrentBuildingScene = null;
        }
    }
}
