using Sneakhouse.Platform.Core;

namespace Sneakhouse.Platform.Tweening;

/// <summary>
/// The most recent tween requests; dropped by an engine reset. A request leaves the log when its object
/// is torn down, so the log never keeps a destroyed object (and the scene it hangs in) alive.
/// </summary>
internal sealed class TweenLog : IEngineSystem
{
    public const int Capacity = 256;
    public readonly List<TweenCall> Calls = new();

    public void Record(TweenCall call)
    {
        if (Calls.Count == Capacity) Calls.RemoveAt(0);
        Calls.Add(call);
    }

    public void ObjectDestroyed(GameObject obj)
    {
        if (Calls.Count == 0) return;
        Calls.RemoveAll(c => ReferenceEquals(c.Target, obj) || c.Target is { IsDestroyed: true });
    }
}
