using Sneakhouse.Platform.Core;

namespace Sneakhouse.Platform.UI;

/// <summary>A clickable UI element. Listeners run when the pointer clicks it while it is interactable.</summary>
public class Button : Component
{
    private readonly List<Action> _listeners = new();

    public bool Interactable { get; set; } = true;

    public void AddListener(Action listener) { if (listener != null) _listeners.Add(listener); }
    public void RemoveListener(Action listener) => _listeners.Remove(listener);
    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Runs the click listeners (the pointer path calls this after hit testing).</summary>
    public void Click()
    {
        if (!Interactable || !IsActiveAndEnabled) return;
        foreach (var l in _listeners.ToArray())
        {
            try { l(); }
            catch (Exception ex) { Logging.Log.Error($"Click on '{Name}' failed: {ex}"); }
        }
    }
}
