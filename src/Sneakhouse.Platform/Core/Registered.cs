namespace Sneakhouse.Platform.Core;

/// <summary>
/// A component whose kind keeps a list of every instance that has woken up and is not yet destroyed,
/// in waking order (cameras, renderers, lights, the view's marks): the renderer and the view rules walk
/// these lists instead of searching the scene. An instance joins on <see cref="Awake"/> and leaves on
/// <see cref="OnDestroy"/>; disabled ones stay listed, so readers check IsActiveAndEnabled.
/// </summary>
public abstract class Registered<T> : Component where T : Registered<T>
{
    /// <summary>The list itself, for the kind's own loops (a list's enumerator allocates nothing).</summary>
    protected static readonly List<T> Registry = new();

    private bool _registered;

    /// <summary>Every instance that has woken up and is not destroyed (check IsActiveAndEnabled).</summary>
    public static IReadOnlyList<T> All => Registry;

    /// <summary>Joins the list; a kind that overrides this calls it first.</summary>
    public override void Awake()
    {
        if (_registered) return;
        _registered = true;
        Registry.Add((T)this);
    }

    /// <summary>Leaves the list; a kind that overrides this calls it too.</summary>
    public override void OnDestroy()
    {
        if (!_registered) return;
        _registered = false;
        Registry.Remove((T)this);
    }
}
