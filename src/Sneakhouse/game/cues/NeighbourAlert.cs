namespace Sneakhouse.Game;

/// <summary>
/// Tells the player what the neighbour's sight decided: each time it sets him on her (his chase
/// switched on) a red "!" shows over his head for a second with a short sting, then a small steady
/// "!" while the chase goes on; once it has sent him back to his patrol for half a second a "?" shows.
/// A sight that flickers at a pillar or a hedge's end does not flicker the cue: a chase that comes back
/// before the "?" just goes on, and one that comes back within two seconds of the last "!" brings no
/// new "!" or sting. It only watches the chase switch, it never sets it. The chase music follows the
/// same switch (<see cref="ChaseMusicDirector"/>).
/// </summary>
public class NeighbourAlert : Component
{
    /// <summary>Seconds of game time the "!" and the "?" stay up.</summary>
    public float spottedSeconds = 1f;
    public float lostSeconds = 1.5f;

    /// <summary>Real seconds before the sting may sound again (a sight that flickers does not stutter).</summary>
    public float stingGap = 1.5f;

    /// <summary>Game seconds he must have been off her before the "?" shows.</summary>
    public float lostDelay = 0.5f;

    /// <summary>Game seconds after a "!" within which his sight finding her again brings no new "!".</summary>
    public float respotGap = 2f;

    public AudioClip sting;

    private ChasePlayer _chase;
    private bool _known;
    private bool _wasChasing;
    private double _lastStingAt = double.NegativeInfinity;
    private double _lastSpottedAt = double.NegativeInfinity;
    // Game seconds the chase has been off while the "?" waits; below 0 when nothing waits.
    private float _offFor = -1f;

    static NeighbourAlert() => GameStatics.OnReset(() => Current = null);

    /// <summary>The alert of the neighbour in play (null while none is active).</summary>
    public static NeighbourAlert Current { get; private set; }

    /// <summary>His chase is on.</summary>
    public bool IsChasing => _chase != null && _chase.Enabled;

    public NeighbourCue Cue { get; private set; }

    /// <summary>Seconds of game time the current cue stays up.</summary>
    public float CueLeft { get; private set; }

    /// <summary>How long the current cue has been up (game seconds).</summary>
    public float CueAge { get; private set; }

    public int TimesSpotted { get; private set; }
    public int TimesLost { get; private set; }

    public override void Awake() => _chase = GetComponent<ChasePlayer>();

    public override void OnEnable()
    {
        Current = this;
        // What the scene starts him doing is no news: only a switch after that is.
        _known = false;
    }

    public override void OnDisable()
    {
        if (Current == this) Current = null;
        _offFor = -1f;
        ClearCue();
    }

    // After every Update, so the sight's decision of this frame is seen in this frame.
    public override void LateUpdate()
    {
        _chase ??= GetComponent<ChasePlayer>();
        bool chasing = IsChasing;
        if (!_known)
        {
            _known = true;
            _wasChasing = chasing;
        }
        else if (chasing != _wasChasing)
        {
            _wasChasing = chasing;
            if (!chasing) _offFor = 0f;
            else if (_offFor >= 0f) _offFor = -1f; // back on her before the "?": the chase just goes on
            else if (Time.GameTime - _lastSpottedAt < respotGap) ShowCue(NeighbourCue.Chasing, 0f);
            else Spotted();
            return;
        }
        float dt = Time.DeltaTime;
        if (_offFor >= 0f)
        {
            _offFor += dt;
            if (_offFor >= lostDelay)
            {
                _offFor = -1f;
                Lost();
                return;
            }
        }
        if (Cue is NeighbourCue.Spotted or NeighbourCue.Lost)
        {
            CueLeft -= dt;
            CueAge += dt;
            if (CueLeft <= 0f) ClearCue();
        }
        else if (Cue == NeighbourCue.Chasing)
        {
            CueAge += dt;
        }
        // The steady "!" covers the chase (and the wait for the "?") once no other cue is up.
        bool after = chasing || _offFor >= 0f;
        if (after && Cue == NeighbourCue.None) ShowCue(NeighbourCue.Chasing, 0f);
        else if (!after && Cue == NeighbourCue.Chasing) ClearCue();
    }

    private void Spotted()
    {
        TimesSpotted++;
        _lastSpottedAt = Time.GameTime;
        ShowCue(NeighbourCue.Spotted, spottedSeconds);
        if (Time.RealTime - _lastStingAt < stingGap) return;
        _lastStingAt = Time.RealTime;
        GTSoundManager.instance_?.PlayEffectOnce(sting, caption: SoundCaptions.Sting);
    }

    private void Lost()
    {
        TimesLost++;
        ShowCue(NeighbourCue.Lost, lostSeconds);
    }

    private void ShowCue(NeighbourCue cue, float seconds)
    {
        Cue = cue;
        CueLeft = seconds;
        CueAge = 0f;
    }

    private void ClearCue()
    {
        Cue = NeighbourCue.None;
        CueLeft = 0f;
        CueAge = 0f;
    }
}
