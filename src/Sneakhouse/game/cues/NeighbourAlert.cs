using static Sneakhouse.Platform.Mathx.Ground;
namespace Sneakhouse.Game;

/// <summary>
/// Tells the player what the neighbour's sight decided, as his <see cref="ChaseWatch"/> reads it: each
/// chase that begins as a surprise brings a red "!" over his head for a second with a short sting,
/// then a small steady "!" while the chase goes on; once he has been off her for half a second a "?"
/// shows. A hunt picked up again soon after (the watch says: no surprise) brings the steady mark, no
/// new "!" or sting, as it brings no new startle. Before any of that, while he is on her floor within
/// <see cref="nearReach"/> of her and not after her (or at the other end of the stairs she is on or
/// about to take), he is <see cref="Near"/>: a quiet mark shows where he is and grows as he nears. It only watches, it never sets his chase. The chase music follows the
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

    /// <summary>
    /// Within this distance of her on her floor, not after her, he is near (metres, on the ground): as
    /// far as his steps are heard over the music, so a player walking towards the camera (who sees
    /// least of the floor that way) is warned a couple of seconds before he can see her...
    /// </summary>
    public float nearReach = 16f;

    /// <summary>...at this distance or closer the quiet mark is at its largest...</summary>
    public float nearFull = 3f;

    /// <summary>...and his feet within this height of hers count as her floor.</summary>
    public float sameFloor = 1.5f;

    /// <summary>
    /// The stairs' foot and top (scene data; both zero where there are none). On the flight, or within
    /// <see cref="stairReach"/> of its end on her floor, he counts as near by the way down (or up): a
    /// player going down sees nothing of the floor below until she is on it.
    /// </summary>
    public Vector3 stairFoot, stairTop;

    public float stairReach = 3f;

    public AudioClip sting;

    private ChaseWatch _watch;
    private Transform _player;
    private bool _known;
    private bool _wasChasing;
    private double _lastStingAt = double.NegativeInfinity;
    // Game seconds the chase has been off while the "?" waits; below 0 when nothing waits.
    private float _offFor = -1f;

    static NeighbourAlert() => GameStatics.OnReset(() => Current = null);

    /// <summary>The alert of the neighbour in play (null while none is active).</summary>
    public static NeighbourAlert Current { get; private set; }

    /// <summary>His chase is on.</summary>
    public bool IsChasing => _watch != null && _watch.Chasing;

    /// <summary>He is on her floor within <see cref="nearReach"/> of her, not after her, and no other cue is up.</summary>
    public bool Near { get; private set; }

    /// <summary>How near (0 at the edge of <see cref="nearReach"/>, 1 at <see cref="nearFull"/> or closer) while <see cref="Near"/>.</summary>
    public float Nearness { get; private set; }

    public NeighbourCue Cue { get; private set; }

    /// <summary>Seconds of game time the current cue stays up.</summary>
    public float CueLeft { get; private set; }

    /// <summary>How long the current cue has been up (game seconds).</summary>
    public float CueAge { get; private set; }

    public int TimesSpotted { get; private set; }
    public int TimesLost { get; private set; }

    public override void Awake() => _watch = ChaseWatch.On(GameObject);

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
        Near = false;
    }

    // After every Update, so the sight's decision of this frame is seen in this frame.
    public override void LateUpdate()
    {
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
            else if (_watch.Surprise) Spotted();
            else ShowCue(NeighbourCue.Chasing, 0f); // the hunt picked up again: no new "!"
            WatchNear(chasing);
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
                WatchNear(chasing);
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
        WatchNear(chasing);
    }

    /// <summary>Whether he is near her (on her floor, within reach, not after her, no other cue up), and how near.</summary>
    private void WatchNear(bool chasing)
    {
        if (_player == null || !_player.GameObject.ActiveInHierarchy) _player = GetComponent<LineOfSight>()?._Player?.Transform;
        Near = false;
        Nearness = 0f;
        if (_player == null || chasing || Cue != NeighbourCue.None) return;
        var d = _player.Position - Transform.Position;
        float flat = MathF.Abs(d.Y) <= sameFloor ? FlatDistance(_player.Position, Transform.Position) : ByTheStairs(_player.Position, Transform.Position);
        if (flat > nearReach) return;
        Near = true;
        Nearness = Math.Clamp((nearReach - flat) / Math.Max(0.1f, nearReach - nearFull), 0f, 1f);
    }

    /// <summary>
    /// How far he is from her on foot by the stairs (flat metres) while she is on them or near their end
    /// on her floor and he is on the floor at their other end; infinity otherwise.
    /// </summary>
    private float ByTheStairs(Vector3 her, Vector3 him)
    {
        if (stairFoot == stairTop) return float.PositiveInfinity;
        float low = MathF.Min(stairFoot.Y, stairTop.Y), high = MathF.Max(stairFoot.Y, stairTop.Y);
        bool onFlight = her.Y > low + 0.2f && her.Y < high - 0.2f && FlatDistance(her, stairFoot) + FlatDistance(her, stairTop) < FlatDistance(stairFoot, stairTop) + 1f;
        // The end he would come up (or down) by: the one on his floor.
        Vector3 his;
        if (MathF.Abs(him.Y - stairFoot.Y) <= sameFloor) his = stairFoot;
        else if (MathF.Abs(him.Y - stairTop.Y) <= sameFloor) his = stairTop;
        else return float.PositiveInfinity;
        if (onFlight) return FlatDistance(her, his) + FlatDistance(his, him);
        var hers = his == stairFoot ? stairTop : stairFoot;
        if (MathF.Abs(her.Y - hers.Y) > sameFloor || FlatDistance(her, hers) > stairReach) return float.PositiveInfinity;
        return FlatDistance(her, hers) + FlatDistance(hers, his) + FlatDistance(his, him);
    }

    private void Spotted()
    {
        TimesSpotted++;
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
