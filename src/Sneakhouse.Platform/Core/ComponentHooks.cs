/*
 * Works out by reflection which update, trigger, pause and quit hooks a component type overrides,
 * and remembers the answer per type. Component.Attach calls Get and keeps the flags on the
 * instance; a type's first request runs Compute, later ones read the cache.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Sneakhouse.Platform.Core;

/// <summary>Which hooks a component type overrides, so the loop skips empty ones.</summary>
[Flags]
internal enum ComponentHooks
{
    None = 0,
    FixedUpdate = 1,
    Update = 2,
    LateUpdate = 4,
    Trigger = 8,
    Pause = 16,
    Quit = 32,
}

internal static class ComponentHookCache
{
    private static readonly ConcurrentDictionary<Type, ComponentHooks> Cache = new();

    public static ComponentHooks Get(Type t) => Cache.GetOrAdd(t, Compute);

    private static ComponentHooks Compute(Type t)
    {
        var h = ComponentHooks.None;
        if (Overrides(t, nameof(Component.FixedUpdate))) h |= ComponentHooks.FixedUpdate;
        if (Overrides(t, nameof(Component.Update))) h |= ComponentHooks.Update;
        if (Overrides(t, nameof(Component.LateUpdate))) h |= ComponentHooks.LateUpdate;
        // Overriding any one of the three contact hooks sets the shared flag: Update plus
        // OnTriggerExit gives 2 | 8 = 10.
        if (Overrides(t, nameof(Component.OnTriggerEnter)) || Overrides(t, nameof(Component.OnTriggerStay)) || Overrides(t, nameof(Component.OnTriggerExit)))
            h |= ComponentHooks.Trigger;
        if (Overrides(t, nameof(Component.OnApplicationPause))) h |= ComponentHooks.Pause;
        if (Overrides(t, nameof(Component.OnApplicationQuit))) h |= ComponentHooks.Quit;
        return h;
    }

    [System.Diagnostics.CodeAnalysis.UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Components are the game's own types, and a trimmed package keeps the game's assemblies whole.")]
    private static bool Overrides(Type t, string name)
    {
        // Inherited methods are listed too, so an override in an intermediate base class counts.
        // The base-definition test rejects same-named overloads and hiding methods, which do not
        // override Component's hook.
        foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public))
            if (m.Name == name && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component))
                return true;
        return false;
    }
}
