using System.Collections;
using Sneakhouse.Platform.Core;

namespace Sneakhouse.Platform.Routines;

/// <summary>A running routine: an iterator owned by a component, stepped by the frame loop.</summary>
public sealed class Routine : IAwaitable
{
    internal enum WaitKind { Frame, GameSeconds, RealSeconds, Until, While, Awaitable, Done }

    internal Routine(Component owner, IEnumerator steps)
    {
        Owner = owner;
        Steps = steps;
    }

    public Component Owner { get; }
    internal IEnumerator Steps;
    internal WaitKind Kind;
    internal double ResumeAt;
    internal Func<bool> Condition;
    internal IAwaitable Awaited;
    internal long LastStepFrame = -1;

    /// <summary>True once the routine ended: last step done, stopped, or its object deactivated or destroyed.</summary>
    public bool IsDone { get; internal set; }

    public void Stop() => Scheduler.Finish(this);
}
