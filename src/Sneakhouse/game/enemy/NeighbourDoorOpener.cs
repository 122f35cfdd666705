namespace Sneakhouse.Game;

/// <summary>
/// The neighbour opens the doors his way leads through instead of walking through them. Every frame
/// it looks along his path a few metres ahead; when the path crosses a door that is not open, he
/// stops short of it (clear of the leaf's swing), pushes the leaf open, waits a moment and goes on.
/// The door stays open behind him; the player's door button still works on it afterwards.
/// </summary>
public class NeighbourDoorOpener : Component
{
    /// <summary>How far along his path he looks for doors (metres).</summary>
    public float lookAhead = 3f;

    /// <summary>Half his body's width, for keeping clear of a leaf.</summary>
    public float bodyRadius = 0.35f;

    /// <summary>The pause at a door, seconds of game time.</summary>
    public float pauseSeconds = 0.5f;

    /// <summary>A leaf at this angle or more is open enough to walk past.</summary>
    public float passAngle = 70f;

    /// <summary>A leaf below this angle is in his way.</summary>
    public float inTheWayBelow = 80f;

    private const float Margin = 0.15f;
    private const float SameFloor = 1.2f;
    private const float ForgetDistance = 2.2f;

    private NavMeshAgent _agent;
    private List<SwingingDoor> _doors;
    private SwingingDoor _opening;
    private SwingingDoor _passing;
    private float _waited;
    private Vector3? _backOff;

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
        if (_passing != null && Flat(feet - _passing.OpeningCenter).Length() > ForgetDistance) _passing = null;

        if (_opening != null)
        {
            Wait(dt, feet);
            return;
        }
        if (!FindDoorAhead(feet, out var door, out float stopIn, out bool swingSide)) return;
        if (stopIn > _agent.Speed * dt * 1.5f + 0.05f) return;

        // Here: stop and open it. Standing inside the leaf's swing, he first steps back out of it.
        _opening = door;
        _waited = 0f;
        _agent.IsStopped = true;
        _backOff = swingSide && InSwing(door, feet) ? OutOfSwing(door, feet) : null;
        if (_backOff == null) door.PushOpen();
    }

    private void Wait(float dt, Vector3 feet)
    {
        var door = _opening;
        if (_backOff.HasValue)
        {
            var to = Flat(_backOff.Value - feet);
            float step = _agent.Speed * dt;
            if (to.Length() > step)
            {
                var next = feet + Vector3.Normalize(to) * step;
                if (NavMesh.SamplePosition(next, out var hit, 0.5f)) next = hit.Position;
                Transform.Position = next;
                return;
            }
            _backOff = null;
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
    /// The nearest door his path crosses within the look-ahead that is not open; how much path is left
    /// before he must stop for it, and whether he comes from the side the leaf swings to.
    /// </summary>
    private bool FindDoorAhead(Vector3 feet, out SwingingDoor found, out float stopIn, out bool swingSide)
    {
        found = null;
        stopIn = 0f;
        swingSide = false;
        if (!_agent.HasPath) return false;
        var path = _agent.Path;
        float travelled = 0f;
        var a = feet;
        for (int i = _agent.NextCorner; i < path.CornerCount && travelled < lookAhead; i++)
        {
            var b = path.GetCorner(i);
            float len = Flat(b - a).Length();
            if (len > 1e-4f)
            {
                float best = float.MaxValue;
                foreach (var door in _doors)
                {
                    if (door == null || door == _passing || door.locked || door.Angle >= inTheWayBelow) continue;
                    if (MathF.Abs(door.Hinge.Y - feet.Y) > SameFloor || !door.GameObject.ActiveInHierarchy) continue;
                    if (!StopBefore(door, a, b, out float along, out bool fromSwing)) continue;
                    if (along < best)
                    {
                        best = along;
                        found = door;
                        swingSide = fromSwing;
                    }
                }
                if (found != null)
                {
                    stopIn = travelled + best;
                    return true;
                }
            }
            travelled += len;
            a = b;
        }
        return false;
    }

    /// <summary>
    /// Whether the segment a→b crosses the door's opening, and how far along it he must stop: short of
    /// the shut leaf on the far side, outside the leaf's swing on the side it opens to.
    /// </summary>
    private bool StopBefore(SwingingDoor door, Vector3 a, Vector3 b, out float along, out bool fromSwing)
    {
        along = 0f;
        var side = door.SwingSide;
        var latch = door.LatchDirection;
        float pa = Vector3.Dot(a - door.Hinge, side), pb = Vector3.Dot(b - door.Hinge, side);
        fromSwing = pa > 0f;
        if (pa * pb > 0f && MathF.Min(MathF.Abs(pa), MathF.Abs(pb)) > bodyRadius) return false;
        if (MathF.Abs(pa - pb) < 1e-5f) return false;
        float t = Math.Clamp(pa / (pa - pb), 0f, 1f);
        var cross = Vector3.Lerp(a, b, t);
        float across = Vector3.Dot(cross - door.Hinge, latch);
        if (across < -door.hingeInset - bodyRadius || across > door.openingWidth - door.hingeInset + bodyRadius) return false;
        float len = Flat(b - a).Length();
        if (!fromSwing)
        {
            // Short of the shut leaf: his body and a hand's breadth off the wall's middle.
            float keep = bodyRadius + Margin + 0.1f;
            float tStop = pa < -keep ? (pa + keep) / (pa - pb) : 0f;
            along = Math.Clamp(tStop, 0f, 1f) * len;
            return true;
        }
        // On the swing side: where the path first comes within reach of the swinging leaf.
        float reach = SwingReach(door);
        const int samples = 16;
        for (int k = 0; k <= samples; k++)
        {
            float s = k / (float)samples * t;
            var p = Vector3.Lerp(a, b, s);
            if (Flat(p - door.Hinge).Length() < reach)
            {
                along = MathF.Max(0f, (k - 1) / (float)samples * t) * len;
                return true;
            }
        }
        along = t * len;
        return true;
    }

    private float SwingReach(SwingingDoor door) => door.leafLength + bodyRadius + Margin;

    /// <summary>Standing where the leaf sweeps as it opens (the quarter circle on the swing side).</summary>
    private bool InSwing(SwingingDoor door, Vector3 feet)
    {
        var rel = Flat(feet - door.Hinge);
        return rel.Length() < SwingReach(door) - 0.05f && Vector3.Dot(rel, door.SwingSide) > -bodyRadius;
    }

    /// <summary>The nearest place straight away from the hinge that is out of the leaf's sweep.</summary>
    private Vector3 OutOfSwing(SwingingDoor door, Vector3 feet)
    {
        var rel = Flat(feet - door.Hinge);
        var dir = rel.LengthSquared() > 1e-4f ? Vector3.Normalize(rel) : door.SwingSide;
        var target = door.Hinge + dir * SwingReach(door);
        target.Y = feet.Y;
        return NavMesh.SamplePosition(target, out var hit, 1f) ? hit.Position : target;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
