using static Sneakhouse.Platform.Mathx.Ground;
namespace Sneakhouse.Game;

/// <summary>
/// The neighbour opens the doors his way leads through instead of walking through them. Every frame
/// it looks along his path a few metres ahead; when the path crosses a door that is not open, he
/// stops short of it (clear of the leaf's swing), pushes the leaf open, waits a moment and goes on.
/// The door stays open behind him; the player's door button still works on it afterwards.
/// </summary>
public class NeighbourDoorOpener : Component
{
    /// <summary>How far along his path he looks for doors (metres): enough to see a door before he comes within reach of its leaf.</summary>
    public float lookAhead = 5f;

    /// <summary>Half his body's width, for keeping clear of a leaf.</summary>
    public float bodyRadius = 0.35f;

    /// <summary>The pause at a door, seconds of game time.</summary>
    public float pauseSeconds = 0.5f;

    /// <summary>A leaf at this angle or more is open enough to walk past.</summary>
    public float passAngle = 70f;

    /// <summary>A leaf below this angle is in his way.</summary>
    public float inTheWayBelow = 80f;

    /// <summary>The longest he spends stepping out of a leaf's way before he pushes it regardless (seconds).</summary>
    public float backOffLimit = 2f;

    private const float Margin = 0.15f;
    private const float SameFloor = 1.2f;
    private const float ForgetDistance = 2.2f;
    private const float SampleStep = 0.05f;
    private const int MaxCorners = 64;

    private NavMeshAgent _agent;
    private List<SwingingDoor> _doors;
    private SwingingDoor _opening;
    private SwingingDoor _passing;
    private float _waited;
    private Vector3? _backOff;
    private float _backingFor;
    private readonly Vector3[] _ahead = new Vector3[MaxCorners];
    private readonly float[] _aheadAt = new float[MaxCorners];
    private int _aheadCount;

    /// <summary>The door he is stopped at, or null while he walks.</summary>
    public SwingingDoor OpeningDoor => _opening;

    public override void Start()
    {
        _agent = GetComponent<NavMeshAgent>();
        _doors = Engine.FindObjectsOfType<SwingingDoor>();
    }

    public override void OnDisable()
    {
        if (_agent != null && _opening != null) _agent.IsStopped = false;
        _opening = null;
        _backOff = null;
    }

    public override void Update()
    {
        if (_agent == null || _doors == null) return;
        float dt = Time.DeltaTime;
        if (dt <= 0f) return;
        var feet = Transform.Position;
        // The door he went through counts again once he is away from it, or as soon as it is shut
        // again (she pressed its button, or he turned back after someone shut it behind him).
        if (_passing != null && (Flat(feet - _passing.OpeningCenter).Length() > ForgetDistance || _passing.Angle < passAngle - 5f)) _passing = null;

        if (_opening != null)
        {
            Wait(dt, feet);
            return;
        }
        if (!FindDoorAhead(feet, out var door, out float stopIn, out bool swingSide)) return;
        if (stopIn > _agent.Speed * dt * 1.5f + 0.05f) return;

        // Here: stop and open it. Standing inside the leaf's swing (his way only now turned through
        // the door, or she shut it on him), he first steps out of it.
        _opening = door;
        _waited = 0f;
        _backingFor = 0f;
        _agent.IsStopped = true;
        _backOff = swingSide && InSwing(door, feet) && WayOutOfSwing(door, feet, out var spot) ? spot : null;
        if (_backOff == null) door.PushOpen();
    }

    private void Wait(float dt, Vector3 feet)
    {
        var door = _opening;
        if (_backOff.HasValue)
        {
            var to = Flat(_backOff.Value - feet);
            float step = _agent.Speed * dt;
            _backingFor += dt;
            if (to.Length() > step && _backingFor < backOffLimit)
            {
                // The spot is in a clear line from where he started, so every step is on the floor.
                var next = feet + Vector3.Normalize(to) * step;
                if (NavMesh.Current != null && NavMesh.Current.TryGetHeight(next, out float y)) next.Y = y;
                Transform.Position = next;
                return;
            }
            if (to.Length() <= step) Transform.Position = _backOff.Value;
            _backOff = null;
            // His path was planned from inside the swing: plan it again from here.
            var target = _agent.Destination;
            _agent.ResetPath();
            _agent.SetDestination(target);
            door.PushOpen();
        }
        _waited += dt;
        // Someone else took the leaf (she pressed the door button): once the pause is over he pushes again.
        if (!door.IsPushing && door.Angle < passAngle && _waited >= pauseSeconds) door.PushOpen();
        if (door.locked || (_waited >= pauseSeconds && door.Angle >= passAngle))
        {
            _agent.IsStopped = false;
            _passing = door;
            _opening = null;
        }
    }

    /// <summary>
    /// The door whose leaf he comes to first along his path (within the look-ahead) that is shut or
    /// half open and that his path goes through; how much path is left before he must stop for it,
    /// and whether he comes from the side the leaf swings to.
    /// </summary>
    private bool FindDoorAhead(Vector3 feet, out SwingingDoor found, out float stopIn, out bool swingSide)
    {
        found = null;
        stopIn = float.MaxValue;
        swingSide = false;
        if (!_agent.HasPath) return false;
        CollectPathAhead(feet);
        if (_aheadCount < 2) return false;
        foreach (var door in _doors)
        {
            if (door == null || door == _passing || door.locked || door.Angle >= inTheWayBelow) continue;
            if (MathF.Abs(door.Hinge.Y - feet.Y) > SameFloor || !door.GameObject.ActiveInHierarchy) continue;
            if (!Crossing(door, out float crossAt, out bool fromSwing)) continue;
            float stop = FirstInReach(door, fromSwing, crossAt);
            if (stop < stopIn)
            {
                stopIn = stop;
                found = door;
                swingSide = fromSwing;
            }
        }
        return found != null;
    }

    /// <summary>His path from his feet on, as far as the look-ahead, with the distance along it to each point.</summary>
    private void CollectPathAhead(Vector3 feet)
    {
        var path = _agent.Path;
        _ahead[0] = feet;
        _aheadAt[0] = 0f;
        _aheadCount = 1;
        float travelled = 0f;
        for (int i = _agent.NextCorner; i < path.CornerCount && travelled < lookAhead && _aheadCount < MaxCorners; i++)
        {
            var b = path.GetCorner(i);
            float len = Flat(b - _ahead[_aheadCount - 1]).Length();
            if (len < 1e-4f) continue;
            travelled += len;
            _ahead[_aheadCount] = b;
            _aheadAt[_aheadCount] = travelled;
            _aheadCount++;
        }
    }

    /// <summary>
    /// Where his path first goes through the door's opening (or ends in it), as a distance along the
    /// path, and whether he comes to it from the side the leaf swings to.
    /// </summary>
    private bool Crossing(SwingingDoor door, out float crossAt, out bool fromSwing)
    {
        crossAt = 0f;
        fromSwing = false;
        var side = door.SwingSide;
        var latch = door.LatchDirection;
        for (int i = 1; i < _aheadCount; i++)
        {
            var a = _ahead[i - 1];
            var b = _ahead[i];
            float pa = Vector3.Dot(a - door.Hinge, side), pb = Vector3.Dot(b - door.Hinge, side);
            if (pa * pb > 0f && MathF.Min(MathF.Abs(pa), MathF.Abs(pb)) > bodyRadius) continue;
            if (MathF.Abs(pa - pb) < 1e-5f) continue;
            float t = Math.Clamp(pa / (pa - pb), 0f, 1f);
            float across = Vector3.Dot(Vector3.Lerp(a, b, t) - door.Hinge, latch);
            if (across < -door.hingeInset - bodyRadius || across > door.openingWidth - door.hingeInset + bodyRadius) continue;
            crossAt = _aheadAt[i - 1] + t * (_aheadAt[i] - _aheadAt[i - 1]);
            fromSwing = pa > 0f;
            return true;
        }
        return false;
    }

    /// <summary>
    /// How far along his path (up to the crossing) he can walk before his body comes within reach of
    /// the leaf: its sweep on the side it swings to, the shut leaf itself on the other side.
    /// </summary>
    private float FirstInReach(SwingingDoor door, bool fromSwing, float crossAt)
    {
        for (int i = 1; i < _aheadCount && _aheadAt[i - 1] <= crossAt; i++)
        {
            var a = _ahead[i - 1];
            var b = _ahead[i];
            float s0 = _aheadAt[i - 1], len = _aheadAt[i] - s0;
            for (float s = 0f; ; s += SampleStep)
            {
                float at = MathF.Min(s, len);
                if (s0 + at > crossAt) break;
                var p = Vector3.Lerp(a, b, at / len);
                if (fromSwing ? InSwing(door, p) : AtShutLeaf(door, p)) return MathF.Max(0f, s0 + at - SampleStep);
                if (at >= len) break;
            }
        }
        return crossAt;
    }

    private float SwingReach(SwingingDoor door) => door.leafLength + bodyRadius + Margin;

    /// <summary>Standing where the leaf sweeps as it opens (the quarter circle on the swing side).</summary>
    private bool InSwing(SwingingDoor door, Vector3 feet)
    {
        var rel = Flat(feet - door.Hinge);
        return rel.Length() < SwingReach(door) - 0.05f && Vector3.Dot(rel, door.SwingSide) > -bodyRadius;
    }

    /// <summary>On the side away from the swing, up against the shut leaf: his body and a hand's breadth off the wall's middle.</summary>
    private bool AtShutLeaf(SwingingDoor door, Vector3 p)
    {
        var rel = Flat(p - door.Hinge);
        float across = Vector3.Dot(rel, door.LatchDirection);
        return Vector3.Dot(rel, door.SwingSide) > -(bodyRadius + Margin + 0.1f)
            && across > -door.hingeInset - bodyRadius && across < door.openingWidth - door.hingeInset + bodyRadius;
    }

    /// <summary>
    /// The nearest place out of the leaf's sweep that he can walk to in a straight line over the floor:
    /// tried round the sweep's edge, from along the shut leaf to along the open one and beyond.
    /// </summary>
    private bool WayOutOfSwing(SwingingDoor door, Vector3 feet, out Vector3 spot)
    {
        spot = default;
        var mesh = NavMesh.Current;
        if (mesh == null) return false;
        var from = mesh.SamplePosition(feet, out var here, 0.5f) ? here.Position : feet;
        var latch = door.LatchDirection;
        var side = door.SwingSide;
        float reach = SwingReach(door);
        float best = float.MaxValue;
        for (int k = 0; k <= 12; k++)
        {
            float phi = k * MathF.PI / 12f;
            var dir = latch * MathF.Cos(phi) + side * MathF.Sin(phi);
            for (int j = 0; j < 2; j++)
            {
                float r = reach + (j == 0 ? 0.1f : 0.5f);
                var p = door.Hinge + dir * r;
                p.Y = feet.Y;
                if (!mesh.SamplePosition(p, out var hit, 0.3f) || InSwing(door, hit.Position)) continue;
                float d = Flat(hit.Position - feet).Length();
                if (d >= best || !mesh.HasClearLine(from, hit.Position)) continue;
                best = d;
                spot = hit.Position;
            }
        }
        return best < float.MaxValue;
    }

}
