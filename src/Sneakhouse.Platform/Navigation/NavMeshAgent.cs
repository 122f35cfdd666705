using System.Numerics;
using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.Logging;
using Sneakhouse.Platform.Mathx;
using static Sneakhouse.Platform.Mathx.Ground;

namespace Sneakhouse.Platform.Navigation;

/// <summary>
/// Walks its object along paths of the current navigation grid: every frame (game time) it moves at
/// <see cref="Speed"/> towards the next corner, keeps the object's feet on the walkable surface and
/// turns it to face where it walks. A destination that cannot be reached sends it to the nearest
/// reachable point. Moving the object by other code (a teleport) makes it re-plan from where it is.
/// </summary>
public sealed class NavMeshAgent : Component
{
    private const float SameTargetDistance = 0.1f;
    private const float TeleportDistance = 0.5f;

    private readonly NavPath _path = new();
    private int _corner;
    private float _speed;
    private Vector3 _lastFeet;
    private Vector3 _plannedTarget;
    private bool _warnedNoMesh;

    /// <summary>Top walking speed in units per second.</summary>
    public float Speed { get; set; } = 2.5f;

    /// <summary>Turn speed in degrees per second.</summary>
    public float AngularSpeed { get; set; } = 360f;

    /// <summary>Units per second squared for speeding up and braking; 0 or less: full speed at once.</summary>
    public float Acceleration { get; set; } = 8f;

    /// <summary>The agent stops once this much path (or less) is left.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>Height of the object's origin above the walkable surface.</summary>
    public float BaseOffset { get; set; }

    /// <summary>Holds the agent where it is (its path is kept).</summary>
    public bool IsStopped { get; set; }

    /// <summary>The agent turns its object to face where it walks.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>The last destination asked for.</summary>
    public Vector3 Destination { get; private set; }

    public bool HasPath => _path.CornerCount > 0;

    public NavPathStatus PathStatus => _path.Status;

    /// <summary>The current path (read it, do not keep it: the agent reuses it).</summary>
    public NavPath Path => _path;

    /// <summary>Index in <see cref="Path"/> of the corner the agent walks to now (the corner count once it is done).</summary>
    public int NextCorner => _corner;

    /// <summary>The corner the agent walks to now (its position once the path is done).</summary>
    public Vector3 SteeringTarget => _corner < _path.CornerCount ? _path.GetCorner(_corner) : Feet;

    /// <summary>World velocity of the last frame's movement.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>Path length left from the agent to the end of its path; 0 at arrival or without a path.</summary>
    public float RemainingDistance
    {
        get
        {
            if (_corner >= _path.CornerCount) return 0f;
            var p = Feet;
            float d = Vector3.Distance(p, _path.GetCorner(_corner));
            for (int i = _corner + 1; i < _path.CornerCount; i++) d += Vector3.Distance(_path.GetCorner(i - 1), _path.GetCorner(i));
            return d;
        }
    }

    /// <summary>True when the object stands on the walkable cells of the current grid.</summary>
    public bool IsOnNavMesh => NavMesh.Current?.IsWalkable(Feet) ?? false;

    private Vector3 Feet => Transform.Position - new Vector3(0, BaseOffset, 0);

    /// <summary>Plans a path from the object to the target and starts walking it. False when no path can start here.</summary>
    public bool SetDestination(Vector3 target)
    {
        Destination = target;
        var mesh = NavMesh.Current;
        if (mesh == null)
        {
            if (!_warnedNoMesh) Log.Error($"NavMeshAgent on '{Name}': no navigation grid is baked");
            _warnedNoMesh = true;
            ResetPath();
            return false;
        }
        var feet = Feet;
        if (HasPath && _path.Status != NavPathStatus.Invalid
            && Vector3.DistanceSquared(target, _plannedTarget) < (_path.Status == NavPathStatus.Complete ? 1e-8f : SameTargetDistance * SameTargetDistance)
            && Vector3.DistanceSquared(Flat(feet), Flat(_lastFeet)) < TeleportDistance * TeleportDistance)
            return true;

        // A moving target that is still in sight of the path's last turn only moves the end point.
        if (HasPath && _path.Status == NavPathStatus.Complete && _path.CornerCount >= 2 && _corner < _path.CornerCount
            && Vector3.DistanceSquared(Flat(feet), Flat(_lastFeet)) < TeleportDistance * TeleportDistance)
        {
            var from = _corner == _path.CornerCount - 1 ? feet : _path.GetCorner(_path.CornerCount - 2);
            // A target hugging a wall stands on a cell the agent's body does not fit: aim next to it.
            if (mesh.SamplePosition(target, out var hit, mesh.AgentRadius + mesh.CellSize * 1.5f)
                && mesh.HasClearLine(from, hit.Position))
            {
                _path.ReplaceEnd(hit.Position);
                _plannedTarget = target;
                return true;
            }
        }

        bool ok = mesh.CalculatePath(feet, target, _path);
        _corner = _path.CornerCount > 1 ? 1 : _path.CornerCount;
        _plannedTarget = target;
        _lastFeet = feet;
        return ok;
    }

    /// <summary>Drops the path; the agent stands.</summary>
    public void ResetPath()
    {
        _path.Clear();
        _corner = 0;
        _speed = 0f;
        Velocity = Vector3.Zero;
    }

    /// <summary>Moves the object to the walkable point nearest the position and drops the path.</summary>
    public bool Warp(Vector3 position)
    {
        ResetPath();
        if (!NavMesh.SamplePosition(position, out var hit, NavMeshData.StartSnapDistance))
        {
            Transform.Position = position;
            _lastFeet = Feet;
            return false;
        }
        Transform.Position = hit.Position + new Vector3(0, BaseOffset, 0);
        _lastFeet = hit.Position;
        return true;
    }

    public override void Update()
    {
        var mesh = NavMesh.Current;
        float dt = Time.DeltaTime;
        if (mesh == null || dt <= 0f) return;
        var feet = Feet;

        // Moved by someone else: plan again from here.
        if (HasPath && Vector3.DistanceSquared(Flat(feet), Flat(_lastFeet)) > TeleportDistance * TeleportDistance)
        {
            var target = Destination;
            ResetPath();
            SetDestination(target);
        }

        float remaining = RemainingDistance;
        if (!HasPath || IsStopped || remaining <= StoppingDistance || _corner >= _path.CornerCount)
        {
            _speed = 0f;
            Velocity = Vector3.Zero;
            if (!HasPath && mesh.TryGetHeight(feet, out float standY) && MathF.Abs(standY - feet.Y) > 1e-4f && MathF.Abs(standY - feet.Y) <= mesh.AgentHeight)
                Transform.Position = new Vector3(feet.X, standY + BaseOffset, feet.Z);
            _lastFeet = Feet;
            return;
        }

        float travel = remaining - StoppingDistance;
        if (Acceleration > 0f)
        {
            _speed = Math.Min(Speed, _speed + Acceleration * dt);
            _speed = Math.Min(_speed, MathF.Sqrt(2f * Acceleration * travel) + Acceleration * dt);
        }
        else
        {
            _speed = Speed;
        }
        float move = Math.Min(Math.Max(0f, _speed) * dt, travel);

        // Walk the ground plane along the corners; the height follows the surface from where the feet
        // were, so a floor above or below the straight line between two corners is never picked.
        var p = feet;
        while (move > 1e-7f && _corner < _path.CornerCount)
        {
            var c = _path.GetCorner(_corner);
            var delta = new Vector3(c.X - p.X, 0, c.Z - p.Z);
            float dist = delta.Length();
            if (dist <= move)
            {
                p = new Vector3(c.X, p.Y, c.Z);
                move -= dist;
                _corner++;
                continue;
            }
            p += delta / dist * move;
            move = 0f;
        }
        if (mesh.TryGetHeight(p, out float y)) p.Y = y;
        else if (_corner >= _path.CornerCount) p.Y = _path.End.Y;
        var step = p - feet;
        Velocity = step / dt;
        Transform.Position = p + new Vector3(0, BaseOffset, 0);
        _lastFeet = p;

        if (UpdateRotation)
        {
            var face = new Vector3(step.X, 0, step.Z);
            if (face.LengthSquared() > 1e-10f)
                Transform.Rotation = Euler.RotateTowards(Transform.Rotation, Euler.LookRotation(face), AngularSpeed * dt);
        }
    }

}
