/*
 * Drives the game one frame at a time and owns the lists of live objects, components and systems.
 * A component passes through Activate, EnableComponent and RunPendingStarts, and later
 * DisableComponent and DestroyComponentCore; these record their progress in flags (Awoken,
 * EnabledCalled, Started, IsDestroyed) that the frame passes test before calling a hook. Teardown
 * only marks entries dead, and Compact removes them from the lists afterwards, so positions don't
 * shift while hooks run. Exceptions from component hooks are caught and logged, so one failing
 * component doesn't stop the others.
 */
using Sneakhouse.Platform.Logging;
using Sneakhouse.Platform.Routines;
using Sneakhouse.Platform.Scenes;

namespace Sneakhouse.Platform.Core;

/// <summary>
/// The frame loop and the registry of live objects and components. Everything runs on one thread.
/// Order of a frame: pending first frames, fixed steps (FixedUpdate, then contacts), Update,
/// routines and delayed calls, LateUpdate, teardown of destroyed objects, pending scene load.
/// </summary>
public static class Engine
{
    private static readonly List<GameObject> Objects = new();
    /// <summary>
    /// Kept in registration order, which is also the order in which the frame passes call the
    /// hooks.
    /// </summary>
    private static readonly List<Component> AllComponents = new();
    private static readonly List<Component> PendingStart = new();
    /// <summary>
    /// Holds both GameObject and Component entries; ProcessDestroyQueue tells them apart by type.
    /// </summary>
    private static readonly List<object> DestroyQueue = new();
    private static readonly List<IEngineSystem> Systems = new();
    /// <summary>
    /// The batch RunPendingStarts is working on, kept apart so that PendingStart can take new
    /// entries meanwhile.
    /// </summary>
    private static readonly List<Component> Scratch = new();
    private static int _order;
    private static readonly Predicate<Component> IsDeadComponent = c => c.IsDestroyed;
    private static readonly Predicate<GameObject> IsDeadObject = o => o.IsDestroyed;

    /// <summary>The scene whose builder is running (new objects belong to it).</summary>
    internal static string CurrentBuildingScene;

    /// <summary>Clears every object, routine, system and the clock. Scene registrations stay.</summary>
    public static void Reset()
    {
        // Tear everything down through the normal path so listeners unhook themselves.
        foreach (var o in Objects.ToArray())
        {
            // Children are skipped because DestroyNow on their root takes the whole subtree. The
            // loop walks a copy, so an entry may already have been destroyed by an earlier
            // teardown.
            if (o.IsDestroyed || o.Transform.Parent != null) continue;
            try { DestroyNow(o); } catch (Exception ex) { Log.Error($"Teardown of '{o.Name}' failed: {ex}"); }
        }
        // Systems go after the objects, because TearDown still reports each destroyed object to
        // them.
        foreach (var s in Systems.ToArray()) (s as IDisposable)?.Dispose();
        Systems.Clear();
        Objects.Clear();
        AllComponents.Clear();
        PendingStart.Clear();
        DestroyQueue.Clear();
        Scheduler.Reset();
        Time.Reset();
        SceneManager.ResetState();
        CurrentBuildingScene = null;
        _order = 0;
    }

    public static int ObjectCount => Objects.Count;
    public static int ComponentCount => AllComponents.Count;
    public static int RoutineCount => Scheduler.RunningCount;

    /// <summary>All registered objects (including inactive ones), in creation order.</summary>
    public static IReadOnlyList<GameObject> AllObjects => Objects;

    /// <summary>The engine-wide system of type T, created on first use.</summary>
    public static T GetSystem<T>() where T : class, IEngineSystem, new()
    {
        // The match is by "is", so a registered system of a derived type also satisfies a request
        // for its base type. New systems go at the end, and systems are stepped in that order.
        foreach (var s in Systems)
            if (s is T t) return t;
        var created = new T();
        Systems.Add(created);
        return created;
    }

    /// <summary>
    /// Unlike GetSystem, this returns null instead of creating the system.
    /// </summary>
    public static T FindSystem<T>() where T : class, IEngineSystem
    {
        foreach (var s in Systems)
            if (s is T t) return t;
        return null;
    }

    // ---------------- the frame ----------------

    /// <summary>Runs one frame with the given real delta in seconds.</summary>
    public static void Frame(float realDelta)
    {
        // A NaN would otherwise pass through Math.Min and stay in the running time totals for
        // good.
        if (float.IsNaN(realDelta) || realDelta < 0f) realDelta = 0f;
        // With the default cap of 0.1, a hitch of 0.5 s counts as 0.1 s. At TimeScale 0.5 that
        // adds 0.1 to RealTime but 0.05 to GameTime.
        float real = Math.Min(realDelta, Time.MaxDeltaTime);
        Time.FrameCount++;
        Time.UnscaledDeltaTime = real;
        Time.FrameDelta = real * Time.TimeScale;
        Time.RealTime += real;
        Time.GameTime += Time.FrameDelta;

        RunPendingStarts();

        Time.FixedAccumulator += Time.FrameDelta;
        int steps = 0;
        // The small tolerance lets a step run when rounding leaves the accumulator just short of
        // 0.02. A 0.05 s frame from an empty accumulator runs two steps and carries about 0.01
        // over. At TimeScale 0 nothing is added, so no new steps build up, yet Update and the
        // later passes still run.
        while (Time.FixedAccumulator + 1e-7 >= Time.FixedStep && steps < 10)
        {
            Time.FixedAccumulator -= Time.FixedStep;
            steps++;
            FixedStep();
        }
        // Reaching the limit of ten steps drops the remaining game time, so a backlog can't grow
        // from frame to frame.
        if (steps == 10) Time.FixedAccumulator = 0;

        // Components enabled during the fixed steps get their Start here, before their first
        // Update.
        RunPendingStarts();

        // The count is taken once, so components registered during this pass wait for a later one.
        // Indexing, unlike foreach, tolerates the list growing meanwhile.
        int n = AllComponents.Count;
        for (int i = 0; i < n; i++)
        {
            var c = AllComponents[i];
            if ((c.Hooks & ComponentHooks.Update) == 0 || !c.EnabledCalled || !c.Started || c.IsDestroyed) continue;
            try { c.Update(); } catch (Exception ex) { LogHookError(c, "Update", ex); }
        }
        // Here the count is read again on each turn, so a system created during the pass is still
        // stepped in it.
        for (int i = 0; i < Systems.Count; i++)
        {
            try { Systems[i].AfterUpdate(); } catch (Exception ex) { Log.Error($"{Systems[i].GetType().Name} failed: {ex}"); }
        }

        Scheduler.Step();

        n = AllComponents.Count;
        for (int i = 0; i < n; i++)
        {
            var c = AllComponents[i];
            if ((c.Hooks & ComponentHooks.LateUpdate) == 0 || !c.EnabledCalled || !c.Started || c.IsDestroyed) continue;
            try { c.LateUpdate(); } catch (Exception ex) { LogHookError(c, "LateUpdate", ex); }
        }
        for (int i = 0; i < Systems.Count; i++)
        {
            try { Systems[i].EndOfFrame(); } catch (Exception ex) { Log.Error($"{Systems[i].GetType().Name} failed: {ex}"); }
        }

        // Destroyed objects are torn down before a pending scene load is handled, and Compact
        // comes last to clear what both left marked.
        ProcessDestroyQueue();
        SceneManager.ProcessPending();
        Compact();
    }

    private static void FixedStep()
    {
        // While this flag is set, Time.DeltaTime returns the fixed step. The finally block clears
        // it on any exit, or later passes would read 0.02 instead of the frame delta.
        Time.InFixedStep = true;
        try
        {
            int n = AllComponents.Count;
            for (int i = 0; i < n; i++)
            {
                var c = AllComponents[i];
                if ((c.Hooks & ComponentHooks.FixedUpdate) == 0 || !c.EnabledCalled || !c.Started || c.IsDestroyed) continue;
                try { c.FixedUpdate(); } catch (Exception ex) { LogHookError(c, "FixedUpdate", ex); }
            }
            for (int i = 0; i < Systems.Count; i++)
            {
                try { Systems[i].FixedStep(); } catch (Exception ex) { Log.Error($"{Systems[i].GetType().Name} failed: {ex}"); }
            }
        }
        finally
        {
            Time.InFixedStep = false;
        }
    }

    private static void RunPendingStarts()
    {
        // Starts may create objects whose own starts join the queue: loop until it is empty.
        int guard = 0;
        // At most 100 batches run per call, so Starts that keep creating components can't hang the
        // frame; what is left stays queued for the next call.
        while (PendingStart.Count > 0 && guard++ < 100)
        {
            Scratch.Clear();
            Scratch.AddRange(PendingStart);
            PendingStart.Clear();
            foreach (var c in Scratch)
            {
                // Cleared before the checks, so a component skipped here because it was disabled
                // can be queued again when it is next enabled.
                c.StartQueued = false;
                if (c.Started || c.IsDestroyed || !c.EnabledCalled) continue;
                // Set before the call, so a Start that throws is not tried again.
                c.Started = true;
                try { c.Start(); } catch (Exception ex) { LogHookError(c, "Start", ex); }
            }
        }
        Scratch.Clear();
    }

    private static void Compact()
    {
        // The lists are scanned only after a teardown has marked something; RemoveAll keeps the
        // survivors in order.
        if (_needsCompact)
        {
            AllComponents.RemoveAll(IsDeadComponent);
            Objects.RemoveAll(IsDeadObject);
            _needsCompact = false;
        }
        Scheduler.Compact();
    }

    private static bool _needsCompact;

    // ---------------- registry and lifecycle ----------------

    internal static void Register(GameObject obj)
    {
        obj.Registered = true;
        Objects.Add(obj);
    }

    internal static void RegisterComponent(Component c)
    {
        // Numbers rise with registration and are not reused after a component dies; only Reset
        // starts them again at 0.
        c.Order = _order++;
        AllComponents.Add(c);
    }

    /// <summary>Creation (once) and enable for a component whose object is active in the hierarchy.</summary>
    internal static void Activate(Component c)
    {
        if (c.IsDestroyed) return;
        if (!c.Awoken)
        {
            // Set before Awake runs, so a hook that leads back here doesn't run it twice.
            c.Awoken = true;
            try { c.Awake(); } catch (Exception ex) { LogHookError(c, "Awake", ex); }
        }
        // Checked after Awake, which may itself have disabled or destroyed the component or
        // deactivated its object.
        if (c.Enabled && !c.IsDestroyed && c.GameObject.ActiveInHierarchy) EnableComponent(c);
    }

    internal static void EnableComponent(Component c)
    {
        if (c.EnabledCalled || c.IsDestroyed) return;
        // Activate runs Awake first and then comes back here with Awoken set, so OnEnable never
        // precedes Awake.
        if (!c.Awoken) { Activate(c); return; }
        c.EnabledCalled = true;
        try { c.OnEnable(); } catch (Exception ex) { LogHookError(c, "OnEnable", ex); }
        // OnEnable may have disabled the component again, hence the second look at EnabledCalled.
        // Start is only queued here, and a component that has already started isn't queued on
        // later enables.
        if (!c.Started && !c.StartQueued && c.EnabledCalled)
        {
            c.StartQueued = true;
            PendingStart.Add(c);
        }
    }

    internal static void DisableComponent(Component c)
    {
        if (!c.EnabledCalled) return;
        // Cleared before OnDisable, so a nested disable from inside the hook returns at once.
        c.EnabledCalled = false;
        try { c.OnDisable(); } catch (Exception ex) { LogHookError(c, "OnDisable", ex); }
    }

    internal static void ActivateSubtree(GameObject obj)
    {
        if (!obj.ActiveInHierarchy) return;
        // Copy: hooks may add components or children while we walk.
        var comps = obj._components.ToArray();
        foreach (var c in comps)
        {
            // A hook of an earlier component may have deactivated the object; the rest of the walk
            // is then dropped.
            if (!obj.ActiveInHierarchy) return;
            Activate(c);
        }
        for (int i = 0; i < obj.Transform.ChildCount; i++)
        {
            var child = obj.Transform.GetChild(i).GameObject;
            // A child switched off by its own flag stays inactive, and so does everything below
            // it.
            if (child.ActiveSelf) ActivateSubtree(child);
        }
    }

    internal static void DeactivateSubtree(GameObject obj)
    {
        foreach (var c in obj._components.ToArray())
        {
            if (c.EnabledCalled) DisableComponent(c);
            // DisableComponent doesn't touch the scheduler, so the stop is made here, even for
            // components that were not enabled. CancelInvokes is left to DestroyComponentCore.
            Scheduler.StopAll(c);
        }
        for (int i = 0; i < obj.Transform.ChildCount; i++)
        {
            var child = obj.Transform.GetChild(i).GameObject;
            if (child.ActiveSelf) DeactivateSubtree(child);
        }
    }

    internal static void OnReparented(GameObject obj, bool wasActive)
    {
        bool isActive = obj.ActiveInHierarchy;
        // Hooks run only when the effective state changes: moving an object from an inactive
        // parent to an active one activates its subtree, while a move between two active parents
        // calls nothing.
        if (wasActive == isActive) return;
        if (isActive) ActivateSubtree(obj);
        else DeactivateSubtree(obj);
    }

    internal static void QueueDestroy(GameObject obj)
    {
        // The flag keeps an object from being queued twice. IsDestroyed stays false until
        // TearDown, so a queued object still takes part in the rest of the frame.
        if (obj.DestroyQueued) return;
        obj.DestroyQueued = true;
        DestroyQueue.Add(obj);
    }

    internal static void QueueDestroy(Component c)
    {
        // Duplicates are allowed, since DestroyComponentNow returns early for a component that is
        // already destroyed.
        DestroyQueue.Add(c);
    }

    private static void ProcessDestroyQueue()
    {
        int guard = 0;
        // Hooks run by a teardown may queue more destroys; these are handled in further rounds, up
        // to 100, and any remainder waits for the next frame.
        while (DestroyQueue.Count > 0 && guard++ < 100)
        {
            var items = DestroyQueue.ToArray();
            DestroyQueue.Clear();
            foreach (var item in items)
            {
                if (item is GameObject o) DestroyNow(o);
                else if (item is Component c) DestroyComponentNow(c);
            }
        }
    }

    /// <summary>Tears an object and its subtree down at once (used at frame end and by scene loads).</summary>
    internal static void DestroyNow(GameObject obj)
    {
        if (obj.IsDestroyed) return;
        bool wasActive = obj.ActiveInHierarchy;
        // The whole subtree is disabled before any of it is torn down, so every OnDisable in it
        // comes before the first OnDestroy.
        if (wasActive) DeactivateSubtree(obj);
        TearDown(obj);
        // Only the top object is unlinked, which takes it out of its living parent's child list;
        // the links inside the dead subtree stay.
        if (obj.Transform.Parent != null) obj.Transform.DetachFromParentForDestroy();
    }

    private static void TearDown(GameObject obj)
    {
        // Children go before their parent, last child first, so a parent's OnDestroy runs after
        // those of its descendants.
        for (int i = obj.Transform.ChildCount - 1; i >= 0; i--) TearDown(obj.Transform.GetChild(i).GameObject);
        foreach (var c in obj._components.ToArray()) DestroyComponentCore(c);
        obj.IsDestroyed = true;
        foreach (var s in Systems)
        {
            try { s.ObjectDestroyed(obj); } catch (Exception ex) { Log.Error($"{s.GetType().Name} failed: {ex}"); }
        }
        _needsCompact = true;
    }

    private static void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        if (c.EnabledCalled) DisableComponent(c);
        DestroyComponentCore(c);
        // Needed only when a single component is destroyed; TearDown leaves the list alone because
        // the whole object goes.
        c.GameObject._components.Remove(c);
    }

    private static void DestroyComponentCore(Component c)
    {
        if (c.IsDestroyed) return;
        Scheduler.StopAll(c);
        Scheduler.CancelInvokes(c, null);
        // A component whose object was never active has had no Awake, so it gets no OnDestroy
        // either.
        if (c.Awoken)
        {
            try { c.OnDestroy(); } catch (Exception ex) { LogHookError(c, "OnDestroy", ex); }
        }
        // Set after OnDestroy, so the component still counts as live inside its own hook.
        c.IsDestroyed = true;
        _needsCompact = true;
    }

    /// <summary>Destroys every object not marked to survive scene loads (immediately).</summary>
    internal static void UnloadSceneObjects()
    {
        foreach (var o in Objects.ToArray())
        {
            if (o.IsDestroyed || o.Transform.Parent != null) continue;
            // Checked on roots only, matching DontDestroyOnLoad, which marks the root; a surviving
            // root keeps its whole subtree.
            if (o.SurvivesLoads) continue;
            DestroyNow(o);
        }
        // Entries destroyed by the unload leave the queue, while pending destroys of surviving
        // objects remain.
        DestroyQueue.RemoveAll(x => x is GameObject g ? g.IsDestroyed : ((Component)x).IsDestroyed);
        Compact();
    }

    // ---------------- application notifications ----------------

    internal static void RaisePause(bool paused)
    {
        // Walks a copy, so the callbacks may add components. Started isn't tested, so an enabled
        // component can be notified before its Start.
        foreach (var c in AllComponents.ToArray())
        {
            if ((c.Hooks & ComponentHooks.Pause) == 0 || !c.EnabledCalled || c.IsDestroyed) continue;
            try { c.OnApplicationPause(paused); } catch (Exception ex) { LogHookError(c, "OnApplicationPause", ex); }
        }
    }

    internal static void RaiseQuit()
    {
        foreach (var c in AllComponents.ToArray())
        {
            if ((c.Hooks & ComponentHooks.Quit) == 0 || !c.EnabledCalled || c.IsDestroyed) continue;
            try { c.OnApplicationQuit(); } catch (Exception ex) { LogHookError(c, "OnApplicationQuit", ex); }
        }
    }

    // ---------------- lookups ----------------

    internal static GameObject FindByName(string name)
    {
        // Returns the earliest created match; the active test comes last because it walks the
        // parent chain.
        foreach (var o in Objects)
            if (!o.IsDestroyed && o.Name == name && o.ActiveInHierarchy) return o;
        return null;
    }

    internal static GameObject FindByTag(string tag)
    {
        foreach (var o in Objects)
            if (!o.IsDestroyed && o.CompareTag(tag) && o.ActiveInHierarchy) return o;
        return null;
    }

    internal static T FindObjectOfType<T>(bool includeInactive) where T : Component
    {
        // Activity is judged by the object alone, so a disabled component on an active object is
        // still found.
        foreach (var c in AllComponents)
            if (c is T t && !c.IsDestroyed && (includeInactive || c.GameObject.ActiveInHierarchy)) return t;
        return null;
    }

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : Component
    {
        var list = new List<T>();
        foreach (var c in AllComponents)
            if (c is T t && !c.IsDestroyed && (includeInactive || c.GameObject.ActiveInHierarchy)) list.Add(t);
        return list;
    }

    /// <summary>Visits every live component of type T active in the hierarchy without allocating.</summary>
    public static void ForEachActive<T>(Action<T> visit) where T : Component
    {
        // Tests EnabledCalled, so unlike FindObjectsOfType it skips disabled components.
        // Components added by the visitor are not visited, and an exception from it reaches the
        // caller.
        int n = AllComponents.Count;
        for (int i = 0; i < n; i++)
            if (AllComponents[i] is T t && t.EnabledCalled && !t.IsDestroyed) visit(t);
    }

    internal static void LogHookError(Component c, string hook, Exception ex)
    {
        Log.Error($"{hook} of {c?.GetType().Name} on '{c?.Name}' failed: {ex}");
    }
}
