namespace Sneakhouse.Platform.Services;

/// <summary>
/// The bridge to the "native side": the current activity, objects created by class name from a
/// registry of known classes, and methods called on them by name. Class names are looked up in the
/// registry only; nothing outside it can be created. Main thread only.
/// </summary>
public static class NativeBridge
{
    private static NativeBridgeNames _names = NativeBridgeNames.Placeholder;

    /// <summary>
    /// The product's class names. Setting them resets the bridge; <see cref="Reset"/> keeps them, as
    /// they describe the product rather than a run.
    /// </summary>
    public static NativeBridgeNames Names
    {
        get => _names;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            ArgumentException.ThrowIfNullOrEmpty(value.Activity, nameof(value.Activity));
            ArgumentException.ThrowIfNullOrEmpty(value.Context, nameof(value.Context));
            ArgumentException.ThrowIfNullOrEmpty(value.AlertBox, nameof(value.AlertBox));
            _names = value;
            Reset();
        }
    }

    public static string ActivityClassName => _names.Activity;
    public static string ContextClassName => _names.Context;

    /// <summary>The message-box class: no-argument constructor, method "showAlertBox"(context, message).</summary>
    public static string AlertBoxClassName => _names.AlertBox;

    public const string GetApplicationContextMethod = "getApplicationContext";
    public const string ShowAlertBoxMethod = "showAlertBox";

    private static readonly Dictionary<string, Func<object[], NativeObject>> Classes = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, int> Created = new(StringComparer.Ordinal);
    private static NativeObject _activity;
    private static NativeObject _context;

    static NativeBridge() => Reset();

    /// <summary>The activity the game runs in.</summary>
    public static NativeObject CurrentActivity => _activity;

    /// <summary>Back to the built-in classes and a fresh activity.</summary>
    public static void Reset()
    {
        Classes.Clear();
        Created.Clear();
        _context = new NativeObject(ContextClassName);
        _activity = new NativeObject(ActivityClassName).Define(GetApplicationContextMethod, _ => _context);
        RegisterClass(AlertBoxClassName, CreateAlertBox);
    }

    /// <summary>Adds a class that <see cref="Create"/> can make; the factory gets the constructor arguments.</summary>
    public static void RegisterClass(string className, Func<object[], NativeObject> factory)
    {
        ArgumentException.ThrowIfNullOrEmpty(className);
        Classes[className] = factory ?? throw new ArgumentNullException(nameof(factory));
    }

    public static bool IsKnownClass(string className) => className != null && Classes.ContainsKey(className);

    /// <summary>Creates an object of a registered class.</summary>
    public static NativeObject Create(string className, params object[] args)
    {
        if (className == null || !Classes.TryGetValue(className, out var factory))
            throw new NativeBridgeException($"Unknown native class '{className}'");
        var obj = factory(args ?? Array.Empty<object>()) ?? throw new NativeBridgeException($"Native class '{className}' made no object");
        Created[className] = CreatedCount(className) + 1;
        return obj;
    }

    /// <summary>How many objects of the class have been created since the last reset.</summary>
    public static int CreatedCount(string className) => Created.TryGetValue(className, out var n) ? n : 0;

    private static NativeObject CreateAlertBox(object[] args)
    {
        if (args.Length != 0) throw new NativeBridgeException($"{AlertBoxClassName} has no constructor taking {args.Length} arguments");
        return new NativeObject(AlertBoxClassName).Define(ShowAlertBoxMethod, ShowAlertBox);
    }

    private static object ShowAlertBox(object[] args)
    {
        if (args.Length != 2 || args[0] is not NativeObject ctx || ctx.ClassName != ContextClassName || args[1] is not string message)
            throw new NativeBridgeException($"{AlertBoxClassName}.{ShowAlertBoxMethod} takes (context, message)");
        AlertBox.Show(message);
        return null;
    }
}
