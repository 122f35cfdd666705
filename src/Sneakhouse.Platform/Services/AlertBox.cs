using Sneakhouse.Platform.Core;

namespace Sneakhouse.Platform.Services;

/// <summary>
/// Modal message boxes: a dimmed screen, the message and an OK button, drawn above everything else
/// (ads included). Several can be open; the newest is on top and closes first. They survive scene loads.
/// </summary>
public static class AlertBox
{
    public const string ObjectName = "AlertBox";

    /// <summary>Canvas sort order of the first box; later ones go above it.</summary>
    public const int BaseSortOrder = 32000;

    private static readonly List<AlertBoxWindow> Windows = new();

    /// <summary>Opens a message box with the message.</summary>
    public static AlertBoxWindow Show(string message)
    {
        Prune();
        var obj = new GameObject(ObjectName, null, false);
        GameObject.DontDestroyOnLoad(obj);
        var window = obj.AddComponent<AlertBoxWindow>();
        window.Message = message ?? "";
        window.SortOrder = BaseSortOrder + Windows.Count;
        Windows.Add(window);
        obj.SetActive(true);
        return window;
    }

    /// <summary>The messages of the open boxes, oldest first.</summary>
    public static IReadOnlyList<string> OpenMessages
    {
        get
        {
            Prune();
            var list = new List<string>(Windows.Count);
            foreach (var w in Windows) list.Add(w.Message);
            return list;
        }
    }

    public static int OpenCount
    {
        get
        {
            Prune();
            return Windows.Count;
        }
    }

    /// <summary>The box in front, or null.</summary>
    public static AlertBoxWindow Top
    {
        get
        {
            Prune();
            return Windows.Count > 0 ? Windows[^1] : null;
        }
    }

    /// <summary>Closes the box in front; false when none is open.</summary>
    public static bool CloseTop()
    {
        var top = Top;
        if (top == null) return false;
        top.Close();
        return true;
    }

    internal static void Closed(AlertBoxWindow window) => Windows.Remove(window);

    private static void Prune() => Windows.RemoveAll(w => w.IsDestroyed || w.GameObject == null || w.GameObject.IsDestroyed);
}
