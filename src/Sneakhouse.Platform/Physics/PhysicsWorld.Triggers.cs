using System.Runtime.InteropServices;
using Sneakhouse.Platform.Core;

namespace Sneakhouse.Platform.Physics;

// Trigger contacts: found around the movers each fixed step, delivered after detection so hooks may
// move, disable or destroy colliders freely.
public sealed partial class PhysicsWorld
{
    private enum ContactEvent : byte { Enter, Stay, Exit }

    private struct TriggerContact
    {
        public Collider A, B;
        public int Step;
        public int Serial;
        public bool Entered;
    }

    private struct PendingEvent
    {
        public ContactEvent Kind;
        public Collider A, B;
        public long Key;
        public int Serial;
    }

    private readonly Dictionary<long, TriggerContact> _contacts = new();
    private readonly List<PendingEvent> _events = new(32);
    private readonly List<PendingEvent> _endedExits = new(8);
    private readonly List<long> _staleKeys = new(8);
    private readonly List<long> _endKeys = new(8);
    private int _step;
    private int _serial;

    /// <summary>Trigger contacts currently open.</summary>
    public int ContactCount => _contacts.Count;

    private static long PairKey(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    /// <summary>One fixed step of trigger contacts (called by the engine after FixedUpdate).</summary>
    internal void StepContacts()
    {
        Sync();
        _step++;
        _events.Clear();
        // Contacts ended since the last step by a collider switched off or destroyed.
        for (int i = 0; i < _endedExits.Count; i++) _events.Add(_endedExits[i]);
        _endedExits.Clear();

        for (int m = 0; m < _movers.Count; m++)
        {
            var mover = _movers[m];
            _candidates.Clear();
            _grid.Query(mover.Shape.Min, mover.Shape.Max, _candidates);
            for (int i = 0; i < _candidates.Count; i++)
            {
                var other = _candidates[i];
                if (other == mover || (!mover.IsTrigger && !other.IsTrigger)) continue;
                if (ReferenceEquals(mover.Collider.GameObject, other.Collider.GameObject)) continue;
                if (other.Body != null && ReferenceEquals(other.Body, mover.Body)) continue;
                if (!Geometry.Overlap(mover.Shape, other.Shape)) continue;
                long key = PairKey(mover.Collider.Id, other.Collider.Id);
                ref var c = ref CollectionsMarshal.GetValueRefOrAddDefault(_contacts, key, out bool exists);
                if (!exists)
                {
                    bool moverFirst = mover.Collider.Id < other.Collider.Id;
                    c.A = moverFirst ? mover.Collider : other.Collider;
                    c.B = moverFirst ? other.Collider : mover.Collider;
                    c.Serial = ++_serial;
                    c.Step = _step;
                    _events.Add(new PendingEvent { Kind = ContactEvent.Enter, A = c.A, B = c.B, Key = key, Serial = c.Serial });
                }
                else if (c.Step != _step)
                {
                    c.Step = _step;
                    _events.Add(new PendingEvent { Kind = ContactEvent.Stay, A = c.A, B = c.B, Key = key, Serial = c.Serial });
                }
            }
        }
        _candidates.Clear();

        foreach (var kv in _contacts)
            if (kv.Value.Step != _step) _staleKeys.Add(kv.Key);
        for (int i = 0; i < _staleKeys.Count; i++)
        {
            _contacts.Remove(_staleKeys[i], out var c);
            if (c.Entered) _events.Add(new PendingEvent { Kind = ContactEvent.Exit, A = c.A, B = c.B, Key = _staleKeys[i], Serial = c.Serial });
        }
        _staleKeys.Clear();

        for (int i = 0; i < _events.Count; i++)
        {
            var ev = _events[i];
            if (ev.Kind != ContactEvent.Exit)
            {
                // Skip contacts a hook already ended in this step.
                ref var c = ref CollectionsMarshal.GetValueRefOrNullRef(_contacts, ev.Key);
                if (System.Runtime.CompilerServices.Unsafe.IsNullRef(ref c) || c.Serial != ev.Serial) continue;
                if (ev.Kind == ContactEvent.Enter) c.Entered = true;
                else if (!c.Entered) continue;
            }
            Deliver(ev.A.GameObject, ev.Kind, ev.B);
            Deliver(ev.B.GameObject, ev.Kind, ev.A);
        }
        _events.Clear();
    }

    /// <summary>Ends every open contact of a collider leaving the world; the exits go out on the next step.</summary>
    private void EndContacts(Collider collider)
    {
        if (_contacts.Count == 0) return;
        foreach (var kv in _contacts)
            if (ReferenceEquals(kv.Value.A, collider) || ReferenceEquals(kv.Value.B, collider)) _endKeys.Add(kv.Key);
        for (int i = 0; i < _endKeys.Count; i++)
        {
            _contacts.Remove(_endKeys[i], out var c);
            if (c.Entered) _endedExits.Add(new PendingEvent { Kind = ContactEvent.Exit, A = c.A, B = c.B, Key = _endKeys[i], Serial = c.Serial });
        }
        _endKeys.Clear();
    }

    /// <summary>
    /// An exit waiting for the next step whose two sides are both gone is dropped: nobody is left to hear it,
    /// and it would keep a left scene's objects alive while no step runs (game time stopped on a new screen).
    /// </summary>
    public void ObjectDestroyed(GameObject obj)
    {
        for (int i = _endedExits.Count - 1; i >= 0; i--)
        {
            var ev = _endedExits[i];
            if (Gone(ev.A) && Gone(ev.B)) _endedExits.RemoveAt(i);
        }
    }

    private static bool Gone(Collider c) => c == null || c.GameObject == null || c.GameObject.IsDestroyed;

    /// <summary>Calls the hook on every enabled component of the object that listens to trigger contacts.</summary>
    private static void Deliver(GameObject obj, ContactEvent kind, Collider other)
    {
        if (obj == null || obj.IsDestroyed) return;
        var comps = obj._components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if ((c.Hooks & ComponentHooks.Trigger) == 0 || !c.EnabledCalled || c.IsDestroyed) continue;
            try
            {
                switch (kind)
                {
                    case ContactEvent.Enter: c.OnTriggerEnter(other); break;
                    case ContactEvent.Stay: c.OnTriggerStay(other); break;
                    default: c.OnTriggerExit(other); break;
                }
            }
            catch (Exception ex)
            {
                Engine.LogHookError(c, kind switch { ContactEvent.Enter => "OnTriggerEnter", ContactEvent.Stay => "OnTriggerStay", _ => "OnTriggerExit" }, ex);
            }
        }
    }
}
