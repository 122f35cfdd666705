using System.Reflection;

namespace Sneakhouse.Platform.Scenes;

/// <summary>A scene whose builder threw: which scene, and why, in one line a player or a log can read.</summary>
public sealed class SceneBuildFailure
{
    public SceneBuildFailure(string scene, Exception error)
    {
        Scene = scene;
        Error = Unwrap(error);
        Cause = Describe(Error);
    }

    public string Scene { get; }

    /// <summary>The exception that stopped the build (reflection and type-initialiser wrappers taken off).</summary>
    public Exception Error { get; }

    /// <summary>What went wrong, on one line: the message, led by the exception's name where the message alone says little.</summary>
    public string Cause { get; }

    public override string ToString() => $"the scene '{Scene}' could not be built: {Cause}";

    private static Exception Unwrap(Exception ex)
    {
        while (ex is TargetInvocationException or TypeInitializationException or AggregateException && ex.InnerException != null)
            ex = ex.InnerException;
        return ex;
    }

    private static string Describe(Exception ex)
    {
        string message = OneLine(ex.Message);
        // A message written for this game says what broke; the runtime's own (null reference, index out
        // of range, missing key) needs its name to make sense.
        bool readable = ex.GetType() == typeof(Exception)
            || ex is InvalidOperationException or ArgumentException or FormatException or NotSupportedException
            || ex.GetType().Namespace?.StartsWith("System", StringComparison.Ordinal) != true;
        if (message.Length == 0) return ex.GetType().Name;
        return readable ? message : $"{ex.GetType().Name}: {message}";
    }

    private static string OneLine(string text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var chars = text.Trim().ToCharArray();
        for (int i = 0; i < chars.Length; i++)
            if (char.IsControl(chars[i])) chars[i] = ' ';
        return new string(chars);
    }
}
