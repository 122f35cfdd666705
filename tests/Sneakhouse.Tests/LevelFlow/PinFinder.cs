/*
 * Searches breadth first through object fields, starting from the static fields of the loaded
 * assemblies whose names begin with Sneakhouse. Visit queues an object together with the path that
 * led to it, and the loop compares it with the target before following its items and fields. Going
 * breadth first means the path returned is one with the fewest steps.
 */
using System.Collections;
using System.Reflection;

namespace Sneakhouse.Tests.LevelFlow;

/// <summary>
/// For a failing leak test: a path of fields from a static field of the game's assemblies to an object
/// that should have been collected (null when none is found).
/// </summary>
internal static class PinFinder
{
    /// <summary>
    /// Reflection does not return a base class's private fields through a derived type, so Find
    /// climbs the base types itself, and DeclaredOnly keeps a field from being read twice.
    /// </summary>
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static string Find(object target)
    {
        // Compares by identity, so two equal objects are both searched and no overridden Equals
        // runs. Adding on first sight also ends cycles.
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        var queue = new Queue<(object Obj, string Path)>();
        void Visit(object value, string path)
        {
            if (value == null || value is string || value.GetType().IsPrimitive || value is Pointer || !seen.Add(value)) return;
            queue.Enqueue((value, path));
        }
        foreach (var asm in AppDomain.CurrentDomain.GetAssemblies().Where(a => a.GetName().Name!.StartsWith("Sneakhouse", StringComparison.Ordinal)))
            foreach (var type in asm.GetTypes().Where(t => !t.ContainsGenericParameters))
                foreach (var f in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
                {
                    // Reading a static field can run a type initializer that throws; that field is
                    // skipped and the search goes on.
                    try { Visit(f.GetValue(null), type.Name + "." + f.Name); } catch (Exception) { }
                }
        while (queue.Count > 0)
        {
            var (obj, path) = queue.Dequeue();
            if (ReferenceEquals(obj, target)) return path;
            if (obj is IEnumerable items && (obj is Array || obj.GetType().IsGenericType))
            {
                int i = 0;
                // The index counts nulls and repeats too, so the third item of a list gets [2] at
                // the end of its path.
                try { foreach (var item in items) Visit(item, $"{path}[{i++}]"); } catch (Exception) { }
            }
            for (var t = obj.GetType(); t != null; t = t.BaseType)
                foreach (var f in t.GetFields(Instance))
                {
                    if (f.FieldType.IsPrimitive || f.FieldType.IsPointer) continue;
                    try { Visit(f.GetValue(obj), path + "." + f.Name); } catch (Exception) { }
                }
        }
        return null;
    }
}
