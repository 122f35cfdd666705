using System.Globalization;
using Sneakhouse.Platform.Navigation;
using Sneakhouse.Platform.Physics;
using static Sneakhouse.Platform.Mathx.Ground;

namespace Sneakhouse.Game;

public partial class PlayingBot
{
    /// <summary>Seconds ahead the bot looks when it decides to go on, wait or back off.</summary>
    private const float Horizon = 8f;
    /// <summary>Forecast steps: stop this many short of where he would see her, and go on only for at least this many.</summary>
    private const int StopMargin = 3, MinAdvance = 4;
    /// <summary>Metres beyond his sight that the bot still keeps clear of.</summary>
    private const float SightMargin = 0.7f;
    /// <summary>How far either side of the straight ray the bot also looks for a clear line.</summary>
    private const float EdgeSlack = 0.2f;
    /// <summary>How far back along the way she came the bot looks for a place to hide.</summary>
    private const float HideSearch = 16f;
    /// <summary>Close enough to the goal's centre to be inside its volume.</summary>
    private const float GoalReach = 0.6f;
    private static readonly float[] NearbyRadii = { 2.5f, 5f };
    /// <summary>Seconds of waiting in a row after which the bot goes on anyway, for this long.</summary>
    private const float MaxWait = 20f, BraveSeconds = 3f;

    private static float PlayerSpeed => Sneakhouse.Scenes.GameplayWorld.PlayerSmoothMove / 100f;

    private readonly NavPath _fleePath = new();
    private readonly NavPath _aheadPath = new();
    private readonly PatrolForecast _forecast = new();
    private readonly List<Vector3> _line = new();
    private readonly List<Vector3> _trail = new();
    private readonly List<float> _doorsAt = new();
    private readonly List<Collider> _herDoors = new();
    private Vector3[] _ahead = Array.Empty<Vector3>();
    private Vector3[] _stand = Array.Empty<Vector3>();
    /// <summary>About how long she stands at a shut door before it is open enough to walk through.</summary>
    private const float DoorPause = 1.6f;
    private Vector3 _destination;
    private float _thinkTimer;
    private bool _waiting, _hiding;
    private float _waitedRun, _braveFor;

    private static int SolidMask => WorldLayers.SolidMask;
    private static int DoorMask => LayerMask.GetMask(WorldLayers.Doors);

    /// <summary>
    /// Decides what to do about the neighbour. False: stand still (he would see her if she went on).
    /// True: go on (the direction may be changed to back off or run away).
    /// </summary>
    private bool Threat(Vector3 p, Vector3 dir, GameObject granny, ref Vector3 steerDir)
    {
        _ = dir;
        _ = steerDir;
        var n = granny.Transform.Position;
        var chase = granny.GetComponent<ChasePlayer>();
        bool chasing = chase != null && chase.Enabled;
        float d = Vector3.Distance(p, n);

        if (chasing)
        {
            _hiding = false;
            if (_retreatTo.HasValue)
            {
                if (FlatDistance(p, _retreatTo.Value) < 0.6f)
                {
                    EndRetreat();
                    if (d < 6f) StartRetreat(p, n);
                }
                return true;
            }
            var toN = Flat(n - p);
            if (d < 5f && toN.LengthSquared() > 1e-4f && Vector3.Dot(Vector3.Normalize(toN), FirstLeg(p)) > 0.3f) StartRetreat(p, n);
            return true;
        }

        if (_braveFor > 0f)
        {
            // Waited too long for a gap that never came: take the chance.
            _braveFor -= Time.FrameDelta;
            return true;
        }
        _waitedRun = _waiting ? _waitedRun + Time.FrameDelta : 0f;
        if (_waitedRun > MaxWait)
        {
            _waitedRun = 0f;
            _braveFor = BraveSeconds;
            _waiting = false;
            EndRetreat();
            return true;
        }
        _thinkTimer -= Time.FrameDelta;
        if (_thinkTimer > 0f) return !_waiting;
        _thinkTimer = PatrolForecast.Step;
        _forecast.Predict(granny, Horizon);

        if (_retreatTo.HasValue && !_hiding) EndRetreat(); // a run from a chase is over
        if (SafeToGo(p))
        {
            EndRetreat();
            _waiting = false;
            return true;
        }
        if (_retreatTo.HasValue)
        {
            // Backing off to a place he will not see: go on there, then wait.
            if (FlatDistance(p, _retreatTo.Value) > 0.5f) return !(_waiting = false);
            EndRetreat();
        }
        if (SafeStanding(p, 0f))
        {
            _waiting = true;
            ResetStuck(p);
            return false;
        }
        if (ChooseHidingPlace(p))
        {
            _waiting = false;
            return true;
        }
        return LeastBad(p);
    }

    /// <summary>Whether the neighbour, standing at n, would see her at q (with a margin on his reach).</summary>
    private bool Seen(Vector3 n, Vector3 q) => Visible(n, q, SightRange + SightMargin, false);

    /// <summary>As <see cref="Seen"/>, with the shut doors on her way ahead taken as open: she opens them.</summary>
    private bool SeenWalking(Vector3 n, Vector3 q) => Visible(n, q, SightRange + SightMargin, true);

    /// <summary>
    /// Walking on along the way to the goal is safe: she reaches the goal unseen, or at least a place a
    /// little further on where she can stand unseen for the rest of the look-ahead (she will wait there).
    /// </summary>
    private bool SafeToGo(Vector3 p)
    {
        int reached = FillAhead(p);
        int seenAt = -1;
        for (int i = 0; i < reached; i++)
            if (SeenWalking(_forecast.At[i], _ahead[i])) { seenAt = i; break; }
        if (seenAt < 0) return true;
        // The furthest place short of where he would see her that stays hidden to the end of the look-ahead.
        for (int k = seenAt - StopMargin; k >= MinAdvance; k -= 2)
        {
            if (FlatDistance(_ahead[k], p) < 0.5f) break;
            if (SafeStandingFrom(_ahead[k], k, walking: true)) return true;
        }
        return false;
    }

    /// <summary>
    /// Her positions walking on along the way to the goal, one per forecast step, into <see cref="_ahead"/>.
    /// Returns the number of steps before she reaches the goal (all of them when she does not).
    /// </summary>
    private int FillAhead(Vector3 p)
    {
        var path = _path;
        if (_retreatTo.HasValue)
        {
            NavMesh.CalculatePath(p, _destination, _aheadPath);
            path = _aheadPath;
        }
        _line.Clear();
        _line.Add(p);
        int first = path == _path ? Math.Max(1, _corner) : 1;
        for (int i = first; i < path.CornerCount; i++) _line.Add(path.GetCorner(i));
        int n = _forecast.Count;
        if (_ahead.Length < n) _ahead = new Vector3[n];
        if (_line.Count < 2)
        {
            for (int i = 0; i < n; i++) _ahead[i] = p;
            return n;
        }
        float total = 0f;
        for (int i = 1; i < _line.Count; i++) total += Vector3.Distance(_line[i - 1], _line[i]);
        FindShutDoors(PlayerSpeed * Horizon);
        int seg = 0;
        float segStart = 0f;
        for (int i = 0; i < n; i++)
        {
            float s = WalkedBy(i * PatrolForecast.Step);
            if (s >= total - GoalReach) return i;
            while (seg < _line.Count - 2 && segStart + Vector3.Distance(_line[seg], _line[seg + 1]) < s)
            {
                segStart += Vector3.Distance(_line[seg], _line[seg + 1]);
                seg++;
            }
            float len = Vector3.Distance(_line[seg], _line[seg + 1]);
            _ahead[i] = Vector3.Lerp(_line[seg], _line[seg + 1], len < 1e-5f ? 1f : Math.Clamp((s - segStart) / len, 0f, 1f));
        }
        return n;
    }

    /// <summary>How close he comes while he would see her, over the look-ahead (infinity: never seen).</summary>
    private float Exposure(Vector3[] her, int count, bool walking)
    {
        float worst = float.PositiveInfinity;
        for (int i = 0; i < count && i < _forecast.Count; i++)
            if (walking ? SeenWalking(_forecast.At[i], her[i]) : Seen(_forecast.At[i], her[i])) worst = Math.Min(worst, FlatDistance(_forecast.At[i], her[i]));
        return worst;
    }

    /// <summary>
    /// No safe choice: of going on, standing still and backing off along the way she came, takes the one
    /// that keeps her furthest from him whenever he would see her. True when that is going on.
    /// </summary>
    private bool LeastBad(Vector3 p)
    {
        int n = _forecast.Count;
        int reached = FillAhead(p);
        float go = Exposure(_ahead, reached, walking: true);
        if (_stand.Length < n) _stand = new Vector3[n];
        for (int i = 0; i < n; i++) _stand[i] = p;
        float stand = Exposure(_stand, n, walking: false);
        float best = Math.Max(go, stand);
        int bestK = -1;
        float back = 0f;
        var prev = p;
        for (int k = _trail.Count - 1; k >= 0 && back < HideSearch; k -= 2)
        {
            back += FlatDistance(prev, _trail[k]);
            prev = _trail[k];
            if (back < 1.5f) continue;
            FillBack(p, k, n);
            float e = Exposure(_stand, n, walking: false);
            if (e > best + 0.5f) { best = e; bestK = k; }
        }
        if (bestK < 0 && ChooseNearbySpot(p, requireUnseen: false, best))
        {
            _waiting = false;
            return true;
        }
        if (bestK >= 0)
        {
            _retreatTo = _trail[bestK];
            _hiding = true;
            _trail.RemoveRange(bestK + 1, _trail.Count - bestK - 1);
            _repathTimer = 0f;
            _waiting = false;
            return true;
        }
        _waiting = !(go >= stand);
        return go >= stand;
    }

    /// <summary>Her positions walking back along the trail to entry k and standing there, into <see cref="_stand"/>.</summary>
    private void FillBack(Vector3 p, int k, int n)
    {
        if (_stand.Length < n) _stand = new Vector3[n];
        float walked = 0f;
        var prev = p;
        int j = _trail.Count - 1;
        for (int i = 0; i < n; i++)
        {
            float s = PlayerSpeed * i * PatrolForecast.Step;
            while (j > k && walked + FlatDistance(prev, _trail[j]) < s)
            {
                walked += FlatDistance(prev, _trail[j]);
                prev = _trail[j];
                j--;
            }
            float len = FlatDistance(prev, _trail[j]);
            _stand[i] = Vector3.Lerp(prev, _trail[j], len < 1e-5f ? 1f : Math.Clamp((s - walked) / len, 0f, 1f));
        }
    }

    /// <summary>What the bot is up to (waiting, hiding, backing off), for a trace of a run.</summary>
    internal string Describe() => FormattableString.Invariant(
        $"wait={_waiting} hide={_hiding} retreat={(_retreatTo.HasValue ? _retreatTo.Value.ToString("0.0", CultureInfo.InvariantCulture) : "-")} brave={_braveFor:0.0} run={_waitedRun:0.0}");


    private bool SafeStandingFrom(Vector3 q, int from, bool walking)
    {
        for (int i = from; i < _forecast.Count; i++)
            if (walking ? SeenWalking(_forecast.At[i], q) : Seen(_forecast.At[i], q)) return false;
        return true;
    }

    /// <summary>Where along the way ahead shut doors stand (she stops at each to open it).</summary>
    private void FindShutDoors(float reach)
    {
        _doorsAt.Clear();
        _herDoors.Clear();
        float along = 0f;
        for (int i = 1; i < _line.Count && along < reach; i++)
        {
            var a = _line[i - 1] + Vector3.UnitY;
            var d = _line[i] - _line[i - 1];
            float len = d.Length();
            if (len > 1e-4f && Physics.Raycast(a, d / len, out var hit, len, DoorMask))
            {
                var leaf = hit.Transform?.Parent;
                float z = leaf != null ? leaf.LocalEulerAngles.Z : 0f;
                if (!(z >= DoorOpenAngle && z < 180f))
                {
                    _doorsAt.Add(along + hit.Distance);
                    _herDoors.Add(hit.Collider);
                }
            }
            along += len;
        }
    }

    /// <summary>Metres along the way ahead after t seconds, standing a while at each shut door.</summary>
    private float WalkedBy(float t)
    {
        float s = PlayerSpeed * t;
        foreach (float at in _doorsAt)
        {
            if (s <= at) break;
            s = Math.Max(at, s - PlayerSpeed * DoorPause);
        }
        return s;
    }

    /// <summary>Standing at q from <paramref name="fromTime"/> seconds on keeps her out of his sight for the look-ahead.</summary>
    private bool SafeStanding(Vector3 q, float fromTime)
    {
        for (int i = (int)(fromTime / PatrolForecast.Step); i < _forecast.Count; i++)
            if (Seen(_forecast.At[i], q)) return false;
        return true;
    }

    /// <summary>
    /// Backs off along the way she came to the nearest place he will not see, on the way there or
    /// standing there for the look-ahead. False when there is none.
    /// </summary>
    private bool ChooseHidingPlace(Vector3 p)
    {
        float back = 0f;
        var prev = p;
        for (int k = _trail.Count - 1; k >= 0 && back < HideSearch; k--)
        {
            var c = _trail[k];
            back += FlatDistance(prev, c);
            prev = c;
            if (back < 0.8f) continue;
            float arrive = back / PlayerSpeed;
            if (!SafeStanding(c, arrive) || !SafeBackTo(p, k, arrive)) continue;
            _retreatTo = c;
            _hiding = true;
            _trail.RemoveRange(k + 1, _trail.Count - k - 1);
            _repathTimer = 0f;
            return true;
        }
        return ChooseNearbySpot(p, requireUnseen: true);
    }

    /// <summary>
    /// A reachable spot a few metres off (eight directions, two distances) to step to and stand at; with
    /// <paramref name="requireUnseen"/> only one he would not see on the way or there, otherwise the one he
    /// comes least close to while seeing her, when that beats <paramref name="toBeat"/>.
    /// </summary>
    private bool ChooseNearbySpot(Vector3 p, bool requireUnseen, float toBeat = 0f)
    {
        int n = _forecast.Count;
        if (_stand.Length < n) _stand = new Vector3[n];
        Vector3? best = null;
        float bestScore = toBeat + 0.5f;
        foreach (float r in NearbyRadii)
        {
            for (int a = 0; a < 8; a++)
            {
                float ang = a * MathF.PI / 4f;
                var probe = p + new Vector3(MathF.Sin(ang), 0f, MathF.Cos(ang)) * r;
                if (!NavMesh.SamplePosition(probe, out var hit, 1f)) continue;
                var spot = hit.Position;
                if (MathF.Abs(spot.Y - p.Y) > 0.5f) continue;
                if (!NavMesh.CalculatePath(p, spot, _fleePath) || _fleePath.Length > r * 1.6f + 0.5f) continue;
                FillWalkTo(p, _fleePath, n);
                float e = Exposure(_stand, n, walking: false);
                if (requireUnseen ? float.IsPositiveInfinity(e) && (best == null || _fleePath.Length < bestScore) : e > bestScore)
                {
                    best = spot;
                    bestScore = requireUnseen ? _fleePath.Length : e;
                }
            }
        }
        if (best == null) return false;
        _retreatTo = best;
        _hiding = true;
        _repathTimer = 0f;
        return true;
    }

    /// <summary>Her positions walking a path and standing at its end, into <see cref="_stand"/>.</summary>
    private void FillWalkTo(Vector3 p, NavPath path, int n)
    {
        int seg = 0;
        float segStart = 0f;
        for (int i = 0; i < n; i++)
        {
            float s = PlayerSpeed * i * PatrolForecast.Step;
            if (path.CornerCount < 2) { _stand[i] = p; continue; }
            while (seg < path.CornerCount - 2 && segStart + Vector3.Distance(path.GetCorner(seg), path.GetCorner(seg + 1)) < s)
            {
                segStart += Vector3.Distance(path.GetCorner(seg), path.GetCorner(seg + 1));
                seg++;
            }
            var a = path.GetCorner(seg);
            var b = path.GetCorner(seg + 1);
            float len = Vector3.Distance(a, b);
            _stand[i] = Vector3.Lerp(a, b, len < 1e-5f ? 1f : Math.Clamp((s - segStart) / len, 0f, 1f));
        }
    }

    /// <summary>Walking back along the trail to entry k (reached after <paramref name="arrive"/> s) stays out of his sight.</summary>
    private bool SafeBackTo(Vector3 p, int k, float arrive)
    {
        int last = (int)(arrive / PatrolForecast.Step);
        float walked = 0f;
        var prev = p;
        int j = _trail.Count - 1;
        for (int i = 0; i <= last && i < _forecast.Count; i++)
        {
            float s = PlayerSpeed * i * PatrolForecast.Step;
            while (j > k && walked + FlatDistance(prev, _trail[j]) < s)
            {
                walked += FlatDistance(prev, _trail[j]);
                prev = _trail[j];
                j--;
            }
            float len = FlatDistance(prev, _trail[j]);
            var q = Vector3.Lerp(prev, _trail[j], len < 1e-5f ? 1f : Math.Clamp((s - walked) / len, 0f, 1f));
            if (Seen(_forecast.At[i], q)) return false;
        }
        return true;
    }

    /// <summary>Keeps the way she came (every half metre), for backing off.</summary>
    private void Remember(Vector3 p)
    {
        if (_retreatTo.HasValue) return;
        if (_trail.Count > 0 && FlatDistance(_trail[^1], p) < 0.5f) return;
        if (_trail.Count >= 120) _trail.RemoveAt(0);
        _trail.Add(p);
    }

    private void EndRetreat()
    {
        if (!_retreatTo.HasValue) return;
        _retreatTo = null;
        _hiding = false;
        _repathTimer = 0f;
    }

    /// <summary>The direction of the way ahead's first leg.</summary>
    private Vector3 FirstLeg(Vector3 p)
    {
        var c = _corner < _path.CornerCount ? _path.GetCorner(_corner) : _destination;
        var d = Flat(c - p);
        return d.LengthSquared() > 1e-6f ? Vector3.Normalize(d) : Vector3.UnitZ;
    }

    /// <summary>Whether the neighbour standing at n would see a point (clear ray within the range).</summary>
    /// <summary>
    /// Whether the neighbour standing at n would see a point (a clear ray within the range). His eye
    /// sits a little off his centre and turns with him, so a ray that only grazes an edge counts: the
    /// point is seen when any of three rays, the middle one and one either side, is clear.
    /// </summary>
    private bool Visible(Vector3 n, Vector3 point, float range, bool passHerDoors)
    {
        if (Vector3.Distance(n, point) >= range) return false;
        var eye = n + new Vector3(0, LevelBuilder.EyeHeight, 0);
        var target = point + Vector3.UnitY;
        if (ClearRay(eye, target, passHerDoors)) return true;
        var across = Flat(target - eye);
        if (across.LengthSquared() < 1e-6f) return true;
        across = Vector3.Normalize(new Vector3(-across.Z, 0f, across.X)) * EdgeSlack;
        return ClearRay(eye + across, target + across, passHerDoors) || ClearRay(eye - across, target - across, passHerDoors);
    }

    /// <summary>A clear ray between two points; the leaves of the doors she is about to open may be passed through.</summary>
    private bool ClearRay(Vector3 from, Vector3 to, bool passHerDoors)
    {
        for (int guard = 0; guard < 4; guard++)
        {
            var d = to - from;
            float len = d.Length();
            if (len < 1e-3f) return true;
            var dir = d / len;
            if (!Physics.Raycast(from, dir, out var hit, len, SolidMask)) return true;
            if (!passHerDoors || !_herDoors.Contains(hit.Collider)) return false;
            from = hit.Point + dir * 0.05f;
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
            if (!NavMesh.SamplePosition(probe, out var hit, 3f)) continue;
            if (!NavMesh.CalculatePath(p, hit.Position, _fleePath)) continue;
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
