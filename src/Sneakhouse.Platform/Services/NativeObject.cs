namespace Sneakhouse.Platform.Services;

/// <summary>
/// An object on the native side of the bridge: a class name and the methods that can be called on it
/// by name. Only methods its class defined can be called.
/// </summary>
public sealed class NativeObject
{
    private readonly Dictionary<string, Func<object[], object>> _methods = new(StringComparer.Ordinal);

    public NativeObject(string className)
    {
        ClassName = className ?? throw new ArgumentNullException(nameof(className));
    }

    public string ClassName { get; }

    /// <summary>Defines (or replaces) a method callable by name.</summary>
    public NativeObject Define(string method, Func<object[], object> body)
    {
        ArgumentException.ThrowIfNullOrEmpty(method);
        _methods[method] = body ?? throw new ArgumentNullException(nameof(body));
        return this;
    }

    public bool HasMethod(string method) => method != null && _methods.ContainsKey(method);

    /// <summary>Calls a method that returns nothing.</summary>
    public void Call(string method, params object[] args) => Invoke(method, args);

    /// <summary>Calls a method and returns its result as T.</summary>
    public T Call<T>(string method, params object[] args)
    {
        var result = Invoke(method, args);
        if (result == null) return default;
        if (result is T t) return t;
        throw new NativeBridgeException($"{ClassName}.{method} returned {result.GetType().Name}, not {typeof(T).Name}");
    }

    private object Invoke(string method, object[] args)
    {
        if (method == null || !_methods.TryGetValue(method, out var body))
            throw new NativeBridgeException($"{ClassName} has no method '{method}'");
        return body(args ?? Array.Empty<object>());
    }

    public override string ToString() => ClassName;
}
