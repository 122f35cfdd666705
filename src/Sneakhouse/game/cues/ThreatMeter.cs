using Sneakhouse.Platform.Rendering;

namespace Sneakhouse.Game;

/// <summary>
/// Keeps count, over one level, of how fair the neighbour was: each time he spotted her (a chase that
/// began as a surprise), how long he had been in the picture (his feet or his head) or marked at its
/// edge just before; the
/// chases she got away from and the catches; and the times he came within <see cref="ambushReach"/>
/// of her on her floor having been shown for less than <see cref="ambushWarning"/> (an ambush). Sits
/// on the neighbour; read by the threat report and the tests. Watches only.
/// </summary>
public class ThreatMeter : Component
{
    /// <summary>Nearer than this on her floor (metres, on the ground) with less warning is an ambush...</summary>
    public float ambushReach = 4f;

    /// <summary>...the warning being the seconds he had been in the picture or marked.</summary>
    public float ambushWarning = 1f;

    /// <summary>Heights over his feet of the points of him that count as him in the picture (feet and head).</summary>
    public float[] seenPoints = { 0.1f, 1.8f };

    private readonly List<float> _warnings = new();
    private ChaseWatch _watch;
    private NeighbourAlert _alert;
    private Transform _player;
    private int _surprises;
    private bool _hunting, _wasNear, _caughtSeen;
    private float _shownFor;

    static ThreatMeter() => GameStatics.OnReset(() => Finished.Clear());

    /// <summary>What the meters of the levels played counted (each added when its level ends), in order.</summary>
    public static readonly List<(int Level, ThreatSummary Summary)> Finished = new();

    // Where this meter's figures went in Finished (a catch counted just after the level took him off updates them).
    private int _finishedAt = -1;

    /// <summary>The level this meter counts (set by the level's build).</summary>
    public int level = -1;

    /// <summary>Seconds he had been in the picture or marked before each spotting, in order.</summary>
    public IReadOnlyList<float> Warnings => _warnings;

    public int Escapes { get; private set; }

    public int Catches { get; private set; }

    public int Ambushes { get; private set; }

    /// <summary>Seconds he has been in the picture or marked, without a break, as of this frame.</summary>
    public float ShownFor => _shownFor;

    public ThreatSummary Summary => new(_warnings.ToArray(), Escapes, Catches, Ambushes);

    public override void Awake()
    {
        _watch = GetComponent<ChaseWatch>();
        _alert = GetComponent<NeighbourAlert>();
    }

    public override void OnEnable() => LineOfSight.onPlayerDeath += Caught;

    public override void OnDisable()
    {
        LineOfSight.onPlayerDeath -= Caught;
        if (level < 0) return;
        if (_finishedAt >= 0 && _finishedAt < Finished.Count) Finished[_finishedAt] = (level, Summary);
        else
        {
            _finishedAt = Finished.Count;
            Finished.Add((level, Summary));
        }
    }

    private void Caught()
    {
        if (_caughtSeen) return;
        _caughtSeen = true;
        Catches++;
        _hunting = false;
        // The level's end may have taken him off just before this catch reached us.
        if (_finishedAt >= 0 && _finishedAt < Finished.Count) Finished[_finishedAt] = (level, Summary);
    }

    public override void LateUpdate()
    {
        if (Time.TimeScale <= 0f) return;
        _watch ??= GetComponent<ChaseWatch>();
        _alert ??= GetComponent<NeighbourAlert>();
        if (_player == null || !_player.GameObject.ActiveInHierarchy) _player = GetComponent<LineOfSight>()?._Player?.Transform;
        if (_watch == null || _player == null) return;

        // A surprise is a spotting: how long was he shown before it?
        if (_watch.Surprises > _surprises)
        {
            _surprises = _watch.Surprises;
            _warnings.Add(_shownFor);
            _hunting = true;
        }
        // A hunt that let her go for good (not picked up again) is a chase she got away from.
        if (_hunting && !_watch.Chasing && _watch.OffFor >= _watch.surpriseAfter)
        {
            _hunting = false;
            Escapes++;
        }

        var cam = Camera.Main;
        bool inPicture = false;
        if (cam != null && cam.IsActiveAndEnabled && Camera.Current == cam)
            foreach (float h in seenPoints)
                inPicture |= cam.InPicture(Transform.Position + new Vector3(0f, h, 0f));
        bool marked = _alert != null && (_alert.Near || _alert.Cue != NeighbourCue.None);
        _shownFor = inPicture || marked ? _shownFor + Time.DeltaTime : 0f;

        var d = _player.Position - Transform.Position;
        bool near = MathF.Abs(d.Y) <= 1.5f && MathF.Sqrt(d.X * d.X + d.Z * d.Z) < ambushReach;
        if (near && !_wasNear && _shownFor < ambushWarning) Ambushes++;
        _wasNear = near;
    }
}

/// <summary>What one level's threat meter counted.</summary>
public readonly record struct ThreatSummary(float[] Warnings, int Escapes, int Catches, int Ambushes)
{
    public int Spotted => Warnings.Length;

    /// <summary>Spottings with at least <paramref name="seconds"/> of warning.</summary>
    public int Warned(float seconds) => Warnings.Count(w => w >= seconds);

    /// <summary>"spotted S times (warned 2.1, 3.4 s before), chases escaped E, caught C, ambushed A".</summary>
    public override string ToString()
    {
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        string before = Warnings.Length == 0 ? "" : " (shown " + string.Join(", ", Warnings.Select(w => w.ToString("0.0", inv))) + " s before)";
        return $"spotted {Spotted} times{before}, chases escaped {Escapes}, caught {Catches}, ambushed {Ambushes}";
    }
}
