using Sneakhouse.Platform.Physics;

namespace Sneakhouse.Game;

public partial class PlayingBot
{
    private const float ViewMargin = SightRange + 0.6f;
    private const float LookAheadPath = 4f;
    private const float RetreatDistance = 9f;

    private readonly Sneakhouse.Platform.Navigation.NavPath _fleePath = new();

    private static int SolidMask => WorldLayers.SolidMask;
    private static int DoorMask => LayerMask.GetMask(WorldLayers.Doors);

    /// <summary>
    /// Decides what to do about the neighbour. False: stand still (he would see the way ahead).
    /// True: go on (the direction may be changed to run away).
    /// </summary>
    private bool Threat(Vector3 p, Vector3 dir, GameObject granny, ref Vector3 steerDir)
    {
        var n = granny.Transform.Position;
        var chase = granny.GetComponent<ChasePlayer>();
        bool chasing = chase != null && chase.Enabled;
        float d = Vector3.Distance(p, n);

        if (_retreatTo.HasValue)
        {
            if ((!chasing && d > RetreatDistance) || FlatDistance(p, _retreatTo.Value) < 0.6f)
            {
                _retreatTo = null;
                _repathTimer = 0f;
                if (chasing && d < 6f) StartRetreat(p, n);
            }
            return true;
        }
        if (chasing)
        {
            var toN = Flat(n - p);
            if (d < 5f && toN.LengthSquared() > 1e-4f && Vector3.Dot(Vector3.Normalize(toN), dir) > 0.3f) StartRetreat(p, n);
            return true;
        }
        if (Visible(n, p, SightRange + 0.1f)) return true;
        var agent = granny.GetComponent<Sneakhouse.Platform.Navigation.NavMeshAgent>();
        var soon = agent != null ? n + Flat(agent.Velocity) * 1.5f : n;
        bool approaching = Vector3.Distance(soon, p) < d - 0.5f;
        if (approaching && (ExposedAhead(p, n) || ExposedAhead(p, soon)))
        {
            ResetStuck(p);
            return false;
        }
        return true;
    }

    /// <summary>Whether the neighbour standing at n would see a point (clear ray within the range).</summary>
    private static bool Visible(Vector3 n, Vector3 point, float range)
    {
        if (Vector3.Distance(n, point) >= range) return false;
        var eye = n + new Vector3(0, LevelBuilder.EyeHeight, 0);
        var target = point + Vector3.UnitY;
        var to = target - eye;
        float len = to.Length();
        if (len < 1e-3f) return true;
        return !Physics.Raycast(eye, to / len, out _, len, SolidMask);
    }

    private bool ExposedAhead(Vector3 p, Vector3 n)
    {
        float travelled = 0f;
        var prev = p;
        for (int i = _corner; i < _path.CornerCount && travelled < LookAheadPath; i++)
        {
            var c = _path.GetCorner(i);
            float seg = Vector3.Distance(prev, c);
            for (float s = 0.5f; s <= seg && travelled + s <= LookAheadPath; s += 0.5f)
            {
                var pt = Vector3.Lerp(prev, c, s / seg);
                if (Visible(n, pt, ViewMargin)) return true;
            }
            travelled += seg;
            prev = c;
        }
        return false;
    }

    /// <summary>Runs away from the neighbour: the reachable point a few metres off that keeps furthest from him.</summary>
    private void StartRetreat(Vector3 p, Vector3 n)
    {
        var away = Flat(p - n);
        away = away.LengthSquared() > 1e-4f ? Vector3.Normalize(away) : Vector3.UnitZ;
        Vector3? best = null;
        float bestScore = float.NegativeInfinity;
        foreach (float turn in new[] { 0f, 40f, -40f, 80f, -80f, 120f, -120f })
        {
            float r = turn * MathF.PI / 180f;
            var dirT = new Vector3(away.X * MathF.Cos(r) + away.Z * MathF.Sin(r), 0f, -away.X * MathF.Sin(r) + away.Z * MathF.Cos(r));
            var probe = p + dirT * 7f;
            if (!Sneakhouse.Platform.Navigation.NavMesh.SamplePosition(probe, out var hit, 3f)) continue;
            if (!Sneakhouse.Platform.Navigation.NavMesh.CalculatePath(p, hit.Position, _fleePath)) continue;
            if (_fleePath.Length > 14f || _fleePath.CornerCount < 2) continue;
            // Score: far from him at the end, and the first leg must not run at him.
            var first = Flat(_fleePath.GetCorner(1) - p);
            if (first.LengthSquared() > 1e-4f && Vector3.Dot(Vector3.Normalize(first), Vector3.Normalize(Flat(n - p))) > 0.2f) continue;
            float score = Vector3.Distance(hit.Position, n) - 0.2f * _fleePath.Length;
            if (score > bestScore)
            {
                bestScore = score;
                best = hit.Position;
            }
        }
        if (best == null) return;
        _retreatTo = best;
        _repathTimer = 0f;
    }

    /// <summary>True while the bot deals with a closed door ahead (waiting, stepping clear or pressing the button).</summary>
    private bool HandleDoor(Vector3 p, ref Vector3 dir)
    {
        if (_pendingLeaf != null)
        {
            _doorTimer += Time.FrameDelta;
            float z = _pendingLeaf.LocalEulerAngles.Z;
            if (z >= DoorOpenAngle && z < 180f)
            {
                _pendingLeaf = null;
                return false;
            }
            if (_doorTimer < 3.5f)
            {
                ResetStuck(p);
                return true;
            }
            _pendingLeaf = null;
        }

        if (!Physics.Raycast(p + Vector3.UnitY, dir, out var hit, DoorLookAhead, DoorMask)) return false;
        var leaf = hit.Transform?.Parent;
        var door = leaf?.Parent;
        if (door == null || door.ChildCount == 0 || door.GetChild(0) != leaf) return false;
        float angle = leaf.LocalEulerAngles.Z;
        if (angle >= DoorOpenAngle && angle < 180f) return false;

        // Stand clear of the leaf's swing before opening it.
        var hinge = door.Position;
        var swing = Flat(door.TransformDirection(Vector3.UnitY));
        var rel = Flat(p - hinge);
        if (swing.LengthSquared() > 1e-6f && Vector3.Dot(rel, Vector3.Normalize(swing)) > -0.05f && rel.Length() < 1.7f)
        {
            var away = rel.LengthSquared() > 1e-4f ? Vector3.Normalize(rel) : Vector3.Normalize(swing);
            SteerTowards(away);
            ResetStuck(p);
            return true;
        }
        if (!PressDoorButton()) return false;
        _pendingLeaf = leaf;
        _doorTimer = 0f;
        ResetStuck(p);
        return true;
    }

    /// <summary>Presses the on-screen door button while it is shown (or sets the request directly without screens).</summary>
    private static bool PressDoorButton()
    {
        var handler = VEPlayerTriggerHandler.instance;
        if (handler == null) return false;
        var ui = handler._UIManager;
        if (ui == null)
        {
            handler.opendoorCALL = true;
            return true;
        }
        var btn = ui._DoorInvisibleButton;
        if (btn == null || !btn.ActiveInHierarchy) return false;
        var button = btn.GetComponent<Button>();
        if (button != null) button.Click();
        else ui.DoorBtnClicked();
        return true;
    }

    private void ResetStuck(Vector3 p)
    {
        _stuckAnchor = p;
        _stuckTimer = 0f;
    }

    private void Unstick(Vector3 p, ref Vector3 dir)
    {
        if (_sidestepTimer > 0f)
        {
            _sidestepTimer -= Time.FrameDelta;
            dir = new Vector3(dir.Z * _sidestepSign, 0f, -dir.X * _sidestepSign);
            return;
        }
        _stuckTimer += Time.FrameDelta;
        if (_stuckTimer < 1.2f) return;
        if (FlatDistance(p, _stuckAnchor) < 0.3f)
        {
            _sidestepTimer = 0.5f;
            _sidestepSign = -_sidestepSign;
            _repathTimer = 0f;
        }
        ResetStuck(p);
    }
}
