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

    private static void Run(Assembly[] assemblies)
    {
        var clock = Stopwatch.StartNew();
        int count = 0;
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        foreach (var assembly in assemblies)
        {
            Type[] types;
            try { types = assembly.GetTypes(); }
            catch (ReflectionTypeLoadException ex) { types = ex.Types.Where(t => t != null).ToArray(); }
            foreach (var type in types)
            {
                if (type.ContainsGenericParameters) continue;
                foreach (var method in type.GetMethods(all).Cast<MethodBase>().Concat(type.GetConstructors(all)))
                {
                    if (method.IsAbstract || method.ContainsGenericParameters || (method.MethodImplementationFlags & MethodImplAttributes.InternalCall) != 0) continue;
                    try
                    {
                        RuntimeHelpers.PrepareMethod(method.MethodHandle);
                        count++;
                    }
                    catch (Exception ex) when (ex is ArgumentException or NotSupportedException or BadImageFormatException or TypeLoadException or MissingMethodException or InvalidOperationException)
                    {
                        // Some methods cannot be compiled on their own (extern stubs, odd signatures): they compile on first use as before.
                    }
                }
            }
        }
        Result = (count, clock.Elapsed.TotalMilliseconds);
        Finished.Set();
    }
}
