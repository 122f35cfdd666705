using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Sneakhouse.Desktop;

/// <summary>
/// Compiles the game's own code ahead of its first use, on a background thread while the splash and
/// menus are up. Otherwise the first frame that runs a piece of code pays for compiling it: pressing
/// OK wakes a whole level (its doors, the neighbour's sight and walk, the first physics steps) and the
/// two frames after it spent some 30 ms compiling.
/// </summary>
internal static class JitWarmup
{
    private static readonly ManualResetEventSlim Finished = new(false);

    /// <summary>True once every method has been compiled (or the warm-up was never started).</summary>
    public static bool Done => Finished.IsSet || !Started;

    private static bool Started;

    /// <summary>Methods compiled and the time it took (after <see cref="Done"/>).</summary>
    public static (int Methods, double Milliseconds) Result { get; private set; }

    public static void Start()
    {
        Started = true;
        var assemblies = new[]
        {
            typeof(JitWarmup).Assembly,
            typeof(Sneakhouse.Scenes.GameScenes).Assembly,
            typeof(Sneakhouse.Platform.Core.Engine).Assembly,
        };
        var thread = new Thread(() => Run(assemblies)) { IsBackground = true, Name = "Code warm-up", Priority = ThreadPriority.BelowNormal };
        thread.Start();
    }

    [System.Diagnostics.CodeAnalysis.UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Warm-up only: it compiles what it finds of the game's assemblies (kept whole when trimmed); anything trimmed away is simply not warmed.")]
    [System.Diagnostics.CodeAnalysis.UnconditionalSuppressMessage("Trimming", "IL2065", Justification = "Warm-up only: it compiles what it finds of the game's assemblies (kept whole when trimmed); anything trimmed away is simply not warmed.")]
    [System.Diagnostics.CodeAnalysis.UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Warm-up only: it compiles what it finds of the game's assemblies (kept whole when trimmed); anything trimmed away is simply not warmed.")]
    private static void Run(Assembly[] assemblies)
    {
        var clock = Stopwatch.StartNew();
        int count = 0;
        var closed = new HashSet<Type>();
        foreach (var assembly in assemblies)
        {
            Type[] types;
            try { types = assembly.GetTypes(); }
            catch (ReflectionTypeLoadException ex) { types = ex.Types.Where(t => t != null).ToArray(); }
            foreach (var type in types)
            {
                foreach (var field in type.GetFields(All)) NoteClosedGenerics(field.FieldType, closed);
                if (type.ContainsGenericParameters) continue;
                foreach (var method in type.GetMethods(All).Cast<MethodBase>().Concat(type.GetConstructors(All)))
                {
                    if (method.ContainsGenericParameters) count += PrepareShared(method);
                    else count += Prepare(method, null);
                }
            }
        }
        // The collections the game keeps of its own structs (a list of sound events, the physics' trigger
        // contacts by pair) have code of their own for each such type, which the loop above never sees:
        // the first frame that adds to one would compile it.
        foreach (var type in closed)
        {
            var arguments = type.GetGenericArguments();
            var handles = arguments.Select(a => a.TypeHandle).ToArray();
            foreach (var owner in type.GetGenericTypeDefinition().GetNestedTypes(All).Select(n => Close(n, arguments)).Prepend(type))
            {
                if (owner == null) continue;
                foreach (var method in owner.GetMethods(All).Cast<MethodBase>().Concat(owner.GetConstructors(All)))
                    if (!method.ContainsGenericParameters) count += Prepare(method, handles);
            }
        }
        Result = (count, clock.Elapsed.TotalMilliseconds);
        Finished.Set();
    }

    private const BindingFlags All = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    private static int Prepare(MethodBase method, RuntimeTypeHandle[] instantiation)
    {
        if (method.IsAbstract || (method.MethodImplementationFlags & MethodImplAttributes.InternalCall) != 0) return 0;
        try
        {
            if (instantiation == null) RuntimeHelpers.PrepareMethod(method.MethodHandle);
            else RuntimeHelpers.PrepareMethod(method.MethodHandle, instantiation);
            return 1;
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or BadImageFormatException or TypeLoadException or MissingMethodException or InvalidOperationException or System.Security.VerificationException)
        {
            // Some methods cannot be compiled on their own (extern stubs, odd signatures): they compile on first use as before.
            return 0;
        }
    }

    /// <summary>
    /// A generic method of the game's own types (FindObjectOfType&lt;T&gt; and the like) used with
    /// classes runs one shared body for them all: compiled here for its constraint's class, or object.
    /// </summary>
    private static int PrepareShared(MethodBase method)
    {
        if (method.DeclaringType is { ContainsGenericParameters: true } || method is not MethodInfo info) return 0;
        var parameters = info.GetGenericArguments();
        var instantiation = new RuntimeTypeHandle[parameters.Length];
        for (int i = 0; i < parameters.Length; i++)
        {
            var p = parameters[i];
            var constraints = p.GetGenericParameterConstraints();
            // Only a class (or nothing) as the constraint: a struct gets a body of its own, an interface needs a class that has it.
            if ((p.GenericParameterAttributes & GenericParameterAttributes.NotNullableValueTypeConstraint) != 0
                || constraints.Any(c => !c.IsClass || c.ContainsGenericParameters)) return 0;
            instantiation[i] = (constraints.FirstOrDefault() ?? typeof(object)).TypeHandle;
        }
        return Prepare(method, instantiation);
    }

    /// <summary>Adds every closed generic type with a struct among its arguments, found in <paramref name="type"/>.</summary>
    private static void NoteClosedGenerics(Type type, HashSet<Type> closed)
    {
        if (type.HasElementType)
        {
            NoteClosedGenerics(type.GetElementType(), closed);
            return;
        }
        if (!type.IsConstructedGenericType || type.ContainsGenericParameters) return;
        var arguments = type.GetGenericArguments();
        foreach (var argument in arguments) NoteClosedGenerics(argument, closed);
        if (arguments.Any(a => a.IsValueType)) closed.Add(type);
    }

    [System.Diagnostics.CodeAnalysis.UnconditionalSuppressMessage("Trimming", "IL2055", Justification = "Warm-up only: it compiles what it finds of the game's assemblies (kept whole when trimmed); anything trimmed away is simply not warmed.")]
    private static Type Close(Type nested, Type[] arguments)
    {
        if (!nested.IsGenericTypeDefinition || nested.GetGenericArguments().Length != arguments.Length) return null;
        try { return nested.MakeGenericType(arguments); }
        catch (ArgumentException) { return null; }
    }
}
