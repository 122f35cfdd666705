using System.Collections;
using Sneakhouse.Platform.Routines;

namespace Sneakhouse.Platform.Core;

/// <summary>
/// A behaviour attached to one object. The engine calls the hooks in this order: Awake (creation),
/// OnEnable, Start (once, before the first update, only while enabled), FixedUpdate, trigger contacts,
/// Update, routines, LateUpdate; and OnApplicationPause / OnApplicationQuit, OnDisable, OnDestroy.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    public GameObject GameObject { get; private set; }
    public Transform Transform => GameObject.Transform;
    public string Name => GameObject?.Name;
    public string Tag => GameObject?.Tag;

    internal bool Awoken;
    internal bool Started;
    internal bool EnabledCalled; // OnEnable ran and OnDisable has not
    internal bool StartQueued;
    internal int Order; // creation order across the engine
    internal ComponentHooks Hooks;

    public bool IsDestroyed { get; internal set; }

    /// <summary>Per-component switch; a disabled component gets no updates (its routines keep running).</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (GameObject == null || IsDestroyed || !GameObject.ActiveInHierarchy) return;
            if (value) Engine.EnableComponent(this);
            else Engine.DisableComponent(this);
        }
    }

    /// <summary>Enabled and on an object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && GameObject != null && GameObject.ActiveInHierarchy && Awoken;

    internal void Attach(GameObject owner)
    {
        GameObject = owner;
        Hooks = ComponentHookCache.Get(GetType());
    }

    public T GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    // ---- hooks ----
    public virtual void Awake() { }
    public virtual void OnEnable() { }
    public virtual void Start() { }
    public virtual void FixedUpdate() { }
    public virtual void Update() { }
    public virtual void LateUpdate() { }
    public virtual void OnDisable() { }
    public virtual void OnDestroy() { }
    public virtual void OnTriggerEnter(Physics.Collider other) { }
    public virtual void OnTriggerStay(Physics.Collider other) { }
    public virtual void OnTriggerExit(Physics.Collider other) { }
    public virtual void OnApplicationPause(bool paused) { }
    public virtual void OnApplicationQuit() { }

    // ---- routines ----

    /// <summary>Starts a routine: it runs up to its first wait inside this call.</summary>
    public Routine StartCoroutine(IEnumerator steps)
    {
        ArgumentNullException.ThrowIfNull(steps);
        if (GameObject == null || IsDestroyed || !GameObject.ActiveInHierarchy)
        {
            Engine.LogHookError(this, "StartCoroutine", new InvalidOperationException($"cannot start a routine on inactive object '{Name}'"));
            return null;
        }
        return Scheduler.Start(this, steps);
    }

    /// <summary>Starts a routine given by method name (a method returning IEnumerator with no parameters).</summary>
    [System.Diagnostics.CodeAnalysis.UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Components are the game's own types, and a trimmed package keeps the game's assemblies whole.")]
    public Routine StartCoroutine(string methodName)
    {
        var m = GetType().GetMethod(methodName, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic, Type.EmptyTypes);
        if (m == null || !typeof(IEnumerator).IsAssignableFrom(m.ReturnType))
            throw new MissingMethodException(GetType().Name, methodName);
        return StartCoroutine((IEnumerator)m.Invoke(this, null));
    }

    public void StopCoroutine(Routine routine) => routine?.Stop();

    public void StopAllCoroutines() => Scheduler.StopAll(this);

    /// <summary>Calls the named parameterless method of this component after the given seconds of game time.</summary>
    public void Invoke(string methodName, float delaySeconds) => Scheduler.Invoke(this, methodName, delaySeconds);

    public void CancelInvoke() => Scheduler.CancelInvokes(this, null);
    public void CancelInvoke(string methodName) => Scheduler.CancelInvokes(this, methodName);
    public bool IsInvoking(string methodName) => Scheduler.IsInvoking(this, methodName);

    public override string ToString() => $"{GetType().Name} on {Name}";
}
