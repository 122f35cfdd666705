namespace Sneakhouse.Platform.Core;

/// <summary>
/// A node of the scene: a name, a tag, a layer, an active flag, components and a transform.
/// Objects are registered with the engine when created; destroying one takes effect at the end of the frame.
/// </summary>
public sealed class GameObject
{
    internal readonly List<Component> _components = new(4);
    private bool _activeSelf;
    private string _tag = "Untagged";
    private int _layer;

    public string Name { get; set; }

    public string Tag
    {
        get => _tag;
        set => _tag = value ?? "Untagged";
    }

    /// <summary>Physics layer 0..31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (value < 0 || value > 31) throw new ArgumentOutOfRangeException(nameof(value), "layers are 0..31");
            _layer = value;
        }
    }

    public Transform Transform { get; }

    /// <summary>The scene this object was built in (null for objects that survive scene loads once marked).</summary>
    public string SceneName { get; internal set; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            if (IsDestroyed) return false;
            for (var t = Transform; t != null; t = t.Parent)
                if (!t.GameObject._activeSelf) return false;
            return true;
        }
    }

    /// <summary>True once destroyed (immediately when Destroy is called, the teardown runs at frame end).</summary>
    public bool IsDestroyed { get; internal set; }

    internal bool DestroyQueued;
    internal bool SurvivesLoads;
    internal bool Registered;

    /// <summary>Arbitrary data a host may attach (e.g. the renderer's cached mesh handle).</summary>
    public object HostData { get; set; }

    public GameObject(string name = "GameObject") : this(name, null, true) { }

    public GameObject(string name, Transform parent, bool active = true)
    {
        Name = name ?? "GameObject";
        _activeSelf = active;
        Transform = new Transform(this);
        SceneName = Engine.CurrentBuildingScene;
        Engine.Register(this);
        if (parent != null) Transform.SetParent(parent, false);
    }

    public IReadOnlyList<Component> Components => _components;

    public bool CompareTag(string tag) => string.Equals(_tag, tag, StringComparison.Ordinal);

    /// <summary>Attaches a new component. If the object is active in the hierarchy its creation and enable hooks run now.</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        if (component.GameObject != null) throw new InvalidOperationException("component already attached");
        if (IsDestroyed) throw new InvalidOperationException($"object '{Name}' is destroyed");
        component.Attach(this);
        _components.Add(component);
        Engine.RegisterComponent(component);
        if (ActiveInHierarchy) Engine.Activate(component);
        return component;
    }

    public T GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>();
        return component != null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>First component of type T on this object or its descendants (depth first).</summary>
    public T GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false, List<T> results = null) where T : class
    {
        results ??= new List<T>();
        if (!includeInactive && !ActiveInHierarchy) return results;
        GetComponents(results);
        for (int i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).GameObject.GetComponentsInChildren(includeInactive, results);
        return results;
    }

    public T GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Shows or hides the object and its subtree; components get their enable/disable hooks.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        bool wasActive = ActiveInHierarchy;
        _activeSelf = value;
        bool isActive = ActiveInHierarchy;
        if (wasActive == isActive) return;
        if (isActive) Engine.ActivateSubtree(this);
        else Engine.DeactivateSubtree(this);
    }

    /// <summary>Destroys the object and its subtree at the end of the frame (hooks run then).</summary>
    public static void Destroy(GameObject obj)
    {
        if (obj == null || obj.IsDestroyed) return;
        Engine.QueueDestroy(obj);
    }

    public static void Destroy(Component component)
    {
        if (component == null || component.IsDestroyed) return;
        Engine.QueueDestroy(component);
    }

    /// <summary>Keeps the object (a root object) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj)
    {
        if (obj == null) return;
        var root = obj.Transform.Root.GameObject;
        root.SurvivesLoads = true;
        root.SceneName = null;
    }

    /// <summary>The first active object with this name (searched over all root hierarchies).</summary>
    public static GameObject Find(string name) => Engine.FindByName(name);

    public static GameObject FindWithTag(string tag) => Engine.FindByTag(tag);

    public static T FindObjectOfType<T>(bool includeInactive = false) where T : Component => Engine.FindObjectOfType<T>(includeInactive);

    public override string ToString() => Name;
}
