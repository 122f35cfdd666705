using Sneakhouse.Platform.Core;

namespace Sneakhouse.Platform.Tweening;

/// <summary>The most recent tween requests; dropped by an engine reset.</summary>
internal sealed class TweenLog : IEngineSystem
{
    public const int Capacity = 256;
    public readonly List<TweenCall> Calls = new();

    public void Record(TweenCall call)
    {
        if (Calls.Count == Capacity) Calls.RemoveAt(0);
        Calls.Add(call);
    }
}
