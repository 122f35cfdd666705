using Sneakhouse.Platform.Navigation;

namespace Sneakhouse.Game;

/// <summary>
/// Where the patrolling neighbour will be over the next seconds: along his current path to the marker he
/// walks to, then back and forth between his two markers at his walking pace. Good for a few seconds
/// ahead; the bot asks again every tenth of a second.
/// </summary>
internal sealed class PatrolForecast
{
    public const float Step = 0.1f;

    private readonly List<Vector3> _line = new();
    private readonly NavPath _leg = new();
    private readonly List<Vector3>[] _legs = { new(), new() };
    private Vector3 _legsFrom, _legsTo;

    /// <summary>Predicted positions at t = i × <see cref="Step"/> seconds from now.</summary>
    public Vector3[] At { get; private set; } = Array.Empty<Vector3>();
    public int Count { get; private set; }

    /// <summary>Fills <see cref="At"/> for the next <paramref name="horizon"/> seconds.</summary>
    public void Predict(GameObject granny, float horizon)
    {
        int n = (int)MathF.Ceiling(horizon / Step) + 1;
        if (At.Length < n) At = new Vector3[n];
        Count = n;
        var now = granny.Transform.Position;
        var agent = granny.GetComponent<NavMeshAgent>();
        var walk = granny.GetComponent<RandomWalk>();
        var pace = granny.GetComponent<NeighbourPace>();
        if (agent == null || walk == null || !walk.Enabled || walk.walkingPoints.Length < 2 || walk.walkingPoints[0] == null || walk.walkingPoints[1] == null)
        {
            for (int i = 0; i < n; i++) At[i] = now;
            return;
        }
        float speed = pace != null ? pace.patrolSpeed : agent.Speed;
        var a = walk.walkingPoints[0].Position;
        var b = walk.walkingPoints[1].Position;
        if (a != _legsFrom || b != _legsTo) Legs(a, b);

        // Now to the marker he walks to (his own path), then the legs in turn.
        _line.Clear();
        _line.Add(now);
        int to = walk.CurrentIndex;
        var path = agent.Path;
        if (agent.HasPath)
        {
            var steer = agent.SteeringTarget;
            bool after = false;
            for (int i = 0; i < path.CornerCount; i++)
            {
                var c = path.GetCorner(i);
                if (!after && Vector3.DistanceSquared(c, steer) < 1e-6f) after = true;
                if (after) _line.Add(c);
            }
        }
        else
        {
            _line.Add(to == 0 ? a : b);
        }
        float need = speed * horizon + 1f;
        float length = LineLength();
        for (int guard = 0; length < need && guard < 16; guard++)
        {
            var leg = _legs[to == 0 ? 0 : 1]; // from the marker reached to the other
            to = to == 0 ? 1 : 0;
            for (int i = 1; i < leg.Count; i++) _line.Add(leg[i]);
            float added = 0f;
            for (int i = 1; i < leg.Count; i++) added += Vector3.Distance(leg[i - 1], leg[i]);
            if (added < 0.5f) break;
            length += added;
        }
        int seg = 0;
        float segStart = 0f;
        for (int i = 0; i < n; i++)
        {
            float s = speed * i * Step;
            while (seg < _line.Count - 2 && segStart + Vector3.Distance(_line[seg], _line[seg + 1]) < s)
            {
                segStart += Vector3.Distance(_line[seg], _line[seg + 1]);
                seg++;
            }
            if (_line.Count < 2) { At[i] = now; continue; }
            float segLen = Vector3.Distance(_line[seg], _line[seg + 1]);
            float f = segLen < 1e-5f ? 1f : Math.Clamp((s - segStart) / segLen, 0f, 1f);
            At[i] = Vector3.Lerp(_line[seg], _line[seg + 1], f);
        }
    }

    private float LineLength()
    {
        float l = 0f;
        for (int i = 1; i < _line.Count; i++) l += Vector3.Distance(_line[i - 1], _line[i]);
        return l;
    }

    /// <summary>The two patrol legs: _legs[0] from marker 0 to marker 1, _legs[1] back.</summary>
    private void Legs(Vector3 a, Vector3 b)
    {
        _legsFrom = a;
        _legsTo = b;
        for (int k = 0; k < 2; k++)
        {
            var leg = _legs[k];
            leg.Clear();
            var from = k == 0 ? a : b;
            var to = k == 0 ? b : a;
            if (NavMesh.CalculatePath(from, to, _leg) && _leg.CornerCount >= 2)
                for (int i = 0; i < _leg.CornerCount; i++) leg.Add(_leg.GetCorner(i));
            else
            {
                leg.Add(from);
                leg.Add(to);
            }
        }
    }
}
