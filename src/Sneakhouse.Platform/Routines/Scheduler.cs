/*
 * Runs iterator routines and by-name delayed calls out of two static lists. Start takes a
 * routine's first step inside the call; Step later resumes those whose wait is over, lets waiters
 * of just-ended routines catch up, then makes the delayed calls that are due. Stopping or
 * cancelling only flags an entry, and Compact removes flagged ones. Compact must stay out of a
 * running Step, whose loops rely on a count taken beforehand.
 */
using System.Collections;
using System.Reflection;
using Sneakhouse.Platform.Core;

namespace Sneakhouse.Platform.Routines;

/// <summary>Steps routines and delayed calls once per frame, after the updates.</summary>
internal static class Scheduler
{
    private static readonly List<Routine> Routines = new();
    private static readonly List<DelayedCall> Calls = new();
    private static readonly Predicate<Routine> IsDoneRoutine = r => r.IsDone;
    private static readonly Predicate<DelayedCall> IsDoneCall = c => c.Done;

    private sealed class DelayedCall
    {
        public Component Owner;
        public string Method;
        public double At;
        public bool Done;
    }

    internal static void Reset()
    {
        Routines.Clear();
        Calls.Clear();
    }

    internal static int RunningCount
    {
        get
        {
            int n = 0;
            foreach (var r in Routines) if (!r.IsDone) n++;
            return n;
        }
    }

    public static Routine Start(Component owner, IEnumerator steps)
    {
        var r = new Routine(owner, steps);
        Routines.Add(r);
        Advance(r);
        return r;
    }

    /// <summary>Runs the routine until its next wait (or its end).</summary>
    private static void Advance(Routine r)
    {
        // Stamped before the step runs, so Step leaves the routine alone for the rest of this
        // frame: one started in frame 10 that yields null goes on in frame 11 at the earliest.
        r.LastStepFrame = Time.FrameCount;
        bool more;
        try
        {
            more = r.Steps.MoveNext();
        }
        catch (Exception ex)
        {
            Engine.LogHookError(r.Owner, "routine", ex);
            Finish(r);
            return;
        }
        if (r.IsDone) return; // stopped from inside its own step
        if (!more) { Finish(r); return; }
        SetWait(r, r.Steps.Current);
    }

    private static void SetWait(Routine r, object y)
    {
        r.Condition = null;
        r.Awaited = null;
        switch (y)
        {
            case null:
                r.Kind = Routine.WaitKind.Frame;
                break;
            case WaitForSeconds w:
                r.Kind = Routine.WaitKind.GameSeconds;
                r.ResumeAt = Time.GameTime + w.Seconds;
                break;
            case WaitForSecondsRealtime w:
                r.Kind = Routine.WaitKind.RealSeconds;
                r.ResumeAt = Time.RealTime + w.Seconds;
                break;
            case WaitUntil w:
                r.Kind = Routine.WaitKind.Until;
                r.Condition = w.Condition;
                break;
            case WaitWhile w:
                r.Kind = Routine.WaitKind.While;
                r.Condition = w.Condition;
                break;
            case IAwaitable a:
                r.Kind = Routine.WaitKind.Awaitable;
                r.Awaited = a;
                break;
            case IEnumerator nested:
                r.Kind = Routine.WaitKind.Awaitable;
                // The nested iterator takes its first step here, under the same owner. Even if it
                // ends at once, the outer routine waits for the next frame, as its LastStepFrame
                // is already this one.
                r.Awaited = Start(r.Owner, nested);
                break;
            default:
                r.Kind = Routine.WaitKind.Frame;
                break;
        }
    }

    private static bool Ready(Routine r)
    {
        // Summed frame times can land a hair short of the deadline; with this slack 4.9999995
        // counts as having reached 5 instead of costing one more frame.
        const double eps = 1e-6;
        switch (r.Kind)
        {
            case Routine.WaitKind.Frame: return true;
            case Routine.WaitKind.GameSeconds: return Time.GameTime + eps >= r.ResumeAt;
            case Routine.WaitKind.RealSeconds: return Time.RealTime + eps >= r.ResumeAt;
            case Routine.WaitKind.Until: return Test(r, r.Condition, true);
            case Routine.WaitKind.While: return Test(r, r.Condition, false);
            case Routine.WaitKind.Awaitable: return r.Awaited.IsDone;
            default: return false;
        }
    }

    private static bool Test(Routine r, Func<bool> cond, bool want)
    {
        try
        {
            return cond() == want;
        }
        catch (Exception ex)
        {
            Engine.LogHookError(r.Owner, "routine condition", ex);
            Finish(r);
            return false;
        }
    }

    /// <summary>Resumes every routine whose wait is over (once per frame), then runs due delayed calls.</summary>
    public static void Step()
    {
        int count = Routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = Routines[i];
            if (r.IsDone || r.LastStepFrame == Time.FrameCount) continue;
            // An inactive owner ends its routine here even in mid-wait; this is no pause, so
            // activating the object again does not bring the routine back.
            if (!r.Owner.GameObject.ActiveInHierarchy || r.Owner.IsDestroyed) { Finish(r); continue; }
            // Ready may run a condition that throws or stops this very routine, hence the second
            // look at IsDone.
            if (Ready(r) && !r.IsDone) Advance(r);
        }
        ResumeWaitersOfFinishedRoutines();

        // Calls queued during this loop lie beyond the count, so a method that queues itself again
        // with delay 0 runs once per Step rather than endlessly.
        int calls = Calls.Count;
        for (int i = 0; i < calls; i++)
        {
            var c = Calls[i];
            if (c.Done) continue;
            // Unlike a routine, a delayed call still fires while its owner is inactive; only
            // destruction drops it here.
            if (c.Owner.IsDestroyed) { c.Done = true; continue; }
            if (Time.GameTime + 1e-6 < c.At) continue;
            c.Done = true;
            CallByName(c.Owner, c.Method);
        }
    }

    /// <summary>
    /// A routine waiting on another one goes on in the frame the other ends, even when the other was
    /// stepped after it in this frame's pass (nested routines are started later, so they come later).
    /// </summary>
    private static void ResumeWaitersOfFinishedRoutines()
    {
        bool again = true;
        // Each round can free another link of a chain: with A waiting on B and B on C, listed in
        // that order, C's end lets B go on in round one and, if B ends, A in round two. Waiters
        // left after eight rounds go on in the next frame's Step.
        for (int round = 0; again && round < 8; round++)
        {
            again = false;
            int count = Routines.Count;
            for (int i = 0; i < count; i++)
            {
                var r = Routines[i];
                if (r.IsDone || r.Kind != Routine.WaitKind.Awaitable || r.LastStepFrame == Time.FrameCount) continue;
                if (r.Awaited is not Routine inner || !inner.IsDone) continue;
                if (!r.Owner.GameObject.ActiveInHierarchy || r.Owner.IsDestroyed) { Finish(r); continue; }
                Advance(r);
                again = true;
            }
        }
    }

    /// <summary>Drops finished entries (end of frame).</summary>
    public static void Compact()
    {
        Routines.RemoveAll(IsDoneRoutine);
        Calls.RemoveAll(IsDoneCall);
    }

    public static void Finish(Routine r)
    {
        if (r == null || r.IsDone) return;
        // Set before Dispose, which runs the iterator's pending finally blocks: a Stop from one of
        // them returns at the check above. A nested routine being waited on is not stopped along
        // with this one.
        r.IsDone = true;
        r.Kind = Routine.WaitKind.Done;
        r.Condition = null;
        r.Awaited = null;
        (r.Steps as IDisposable)?.Dispose();
    }

    public static void StopAll(Component owner)
    {
        foreach (var r in Routines)
            if (r.Owner == owner) Finish(r);
    }

    public static void Invoke(Component owner, string method, float delay)
    {
        Calls.Add(new DelayedCall { Owner = owner, Method = method, At = Time.GameTime + Math.Max(0f, delay) });
    }

    /// <summary>
    /// A null method matches each pending call of the owner.
    /// </summary>
    public static void CancelInvokes(Component owner, string method)
    {
        foreach (var c in Calls)
            if (c.Owner == owner && (method == null || c.Method == method)) c.Done = true;
    }

    public static bool IsInvoking(Component owner, string method)
    {
        foreach (var c in Calls)
            if (!c.Done && c.Owner == owner && (method == null || c.Method == method)) return true;
        return false;
    }

    [System.Diagnostics.CodeAnalysis.UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Components are the game's own types, and a trimmed package keeps the game's assemblies whole.")]
    private static void CallByName(Component owner, string method)
    {
        // Only a parameterless overload matches, and reflection does not return private methods
        // declared on a base class.
        var m = owner.GetType().GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        if (m == null)
        {
            Logging.Log.Error($"Delayed call: {owner.GetType().Name} has no method '{method}'");
            return;
        }
        try
        {
            var result = m.Invoke(owner, null);
            // Calling an iterator method runs none of its body, so its result has to be started as
            // a routine to do anything.
            if (result is IEnumerator e && owner.GameObject.ActiveInHierarchy) Start(owner, e);
        }
        catch (TargetInvocationException ex)
        {
            // Reflection wraps what the method threw; the inner exception is the one that tells
            // what broke.
            Engine.LogHookError(owner, method, ex.InnerException ?? ex);
        }
    }
}
