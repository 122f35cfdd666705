namespace Sneakhouse.Game;

/// <summary>
/// The one watcher of the neighbour's chase: when his sight sets him on her (<see cref="ChasePlayer"/>
/// switched on), whether that is a surprise, and when it lets him go. A chase that begins less than
/// <see cref="surpriseAfter"/> seconds of game time after the last one ended is the same hunt picked up
/// again: no surprise, no new "!" and no startle. Everything that reacts to his chase (the cue over his
/// head, his pace, the chase music through the cue) follows this one clock. It only watches the switch,
/// it never sets it.
/// </summary>
public class ChaseWatch : Component
{
    /// <summary>Game seconds after a chase ends within which a new one is no surprise.</summary>
    public float surpriseAfter = 2f;

    private ChasePlayer _chase;
    private bool _known, _chasing, _surprise;
    private double _began = double.NegativeInfinity, _ended = double.NegativeInfinity;

    /// <summary>His chase is on (as of this frame).</summary>
    public bool Chasing
    {
        get
        {
            Poll();
            return _chasing;
        }
    }

    /// <summary>The chase on now began as a surprise (he had not been after her just before).</summary>
    public bool Surprise
    {
        get
        {
            Poll();
            return _chasing && _surprise;
        }
    }

    /// <summary>Game time the chase on now began (−∞ before any).</summary>
    public double Began
    {
        get
        {
            Poll();
            return _began;
        }
    }

    /// <summary>Game time the last chase ended (−∞ before any).</summary>
    public double Ended
    {
        get
        {
            Poll();
            return _ended;
        }
    }

    /// <summary>Game seconds the chase on now has lasted (0 when none).</summary>
    public float ChasedFor => Chasing ? (float)(Time.GameTime - _began) : 0f;

    /// <summary>Game seconds since the last chase ended (+∞ before any, 0 while one is on).</summary>
    public float OffFor => Chasing ? 0f : (float)(Time.GameTime - _ended);

    /// <summary>Chases that began as a surprise, and all that began (picked-up ones included), this level.</summary>
    public int Surprises { get; private set; }

    public int Chases { get; private set; }

    public override void Awake() => _chase = GetComponent<ChasePlayer>();

    /// <summary>The watch on his object, added there if it has none yet (one per neighbour).</summary>
    public static ChaseWatch On(GameObject neighbour) => neighbour.GetComponent<ChaseWatch>() ?? neighbour.AddComponent<ChaseWatch>();

    public override void OnEnable() => _known = false;

    /// <summary>Takes in the switch as it is now: whoever asks first after it changed notes the change.</summary>
    private void Poll()
    {
        _chase ??= GetComponent<ChasePlayer>();
        bool on = _chase != null && _chase.Enabled;
        // What the scene starts him doing is no news: a chase the level starts with is no surprise.
        if (!_known)
        {
            _known = true;
            _chasing = on;
            _surprise = false;
            return;
        }
        if (on == _chasing) return;
        _chasing = on;
        double now = Time.GameTime;
        if (on)
        {
            _surprise = now - _ended >= surpriseAfter;
            _began = now;
            Chases++;
            if (_surprise) Surprises++;
        }
        else _ended = now;
    }
}
