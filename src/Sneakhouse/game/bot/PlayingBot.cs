using Sneakhouse.Platform.Input;
using Sneakhouse.Platform.Navigation;
using Sneakhouse.Platform.Physics;
using Sneakhouse.Platform.Rendering;
using static Sneakhouse.Platform.Mathx.Ground;

namespace Sneakhouse.Game;

/// <summary>How the playing bot treats the neighbour.</summary>
public enum BotMode
{
    /// <summary>Knows the way and times the neighbour: waits, backs off out of his sight, runs when he chases.</summary>
    Careful,
    /// <summary>Walks the shortest way and opens doors, paying the neighbour no attention.</summary>
    Careless,
    /// <summary>Walks straight at the neighbour.</summary>
    Aggressive,
    /// <summary>Walks the shortest way like <see cref="Careless"/>, but turns and runs a moment after he spots her.</summary>
    Startled,
}

/// <summary>
/// Plays a level through the stick only: follows the navigation path from the player to the level's
/// destination, turning the wanted direction into "Horizontal" / "Vertical" values for the camera's
/// yaw; stops in front of closed doors and presses the door button. How it deals with the neighbour
/// depends on its <see cref="mode"/>.
/// </summary>
public partial class PlayingBot : Component
{
    private const float RepathInterval = 0.4f;
    private const float CornerReach = 0.35f;
    private const float DoorLookAhead = 1.5f;
    private const float DoorOpenAngle = 62f;
    private const float SightRange = LineOfSight.SightRange;

    public BotMode mode;

    /// <summary>Launched with --autoplay: once the level is decided, set the exit status and quit.</summary>
    public bool quitWhenFinished;

    /// <summary>Seconds of game time the bot has been waiting for the neighbour, in total.</summary>
    public float waitedSeconds;

    private readonly NavPath _path = new();
    private float _repathTimer;
    private int _corner;
    private float _h, _v;
    private double _startTime = -1;
    private GameObject _player;

    private Transform _pendingLeaf;
    private float _doorTimer;

    private Vector3 _stuckAnchor;
    private float _stuckTimer;
    private float _sidestepTimer;
    private float _sidestepSign = 1f;

    private Vector3? _retreatTo;
    private float _finishedFor;
    private float _outcomeFor;

    /// <summary>Adds the bot to the player object; the axes it sets reach the movement through cnController.</summary>
    public static PlayingBot Attach(GameObject player, BotMode mode = BotMode.Careful)
    {
        ArgumentNullException.ThrowIfNull(player);
        var bot = player.GetComponent<PlayingBot>() ?? player.AddComponent<PlayingBot>();
        bot.mode = mode;
        return bot;
    }

    /// <summary>Finds the player (tagged "Player") and attaches the bot; null when there is none.</summary>
    public static PlayingBot AttachToScene(BotMode mode = BotMode.Careful)
    {
        var player = GameObject.FindWithTag(GTConstants.kTagPlayer);
        return player == null ? null : Attach(player, mode);
    }

    public override void OnEnable()
    {
        _player = GameObject;
        VEPlayerTriggerHandler.onPlayerRached += OnReached;
        LineOfSight.onPlayerDeath += OnCaught;
    }

    public override void OnDisable()
    {
        VEPlayerTriggerHandler.onPlayerRached -= OnReached;
        LineOfSight.onPlayerDeath -= OnCaught;
        InputAxes.ClearVirtual(this);
    }

    private double Elapsed => _startTime < 0 ? 0 : Time.GameTime - _startTime;

    private void OnReached() => AutoplayResult.Report(true, Elapsed, "destination reached");

    private void OnCaught() => AutoplayResult.Report(false, Elapsed, "caught by the neighbour");

    public override void Update()
    {
        _h = _v = 0f;
        var level = VELevelParameters.instance;
        if (level == null || !level.GameObject.ActiveInHierarchy)
        {
            PressObjectiveOk();
            Feed();
            return;
        }
        if (_startTime < 0) _startTime = Time.GameTime;
        CheckTimeOut();
        if (AutoplayResult.Finished)
        {
            Feed();
            QuitWhenDone();
            return;
        }
        if (Time.FrameDelta <= 0f)
        {
            Feed();
            return;
        }

        var p = _player.Transform.Position;
        var granny = level._Granny != null && level._Granny.ActiveInHierarchy ? level._Granny : null;
        Remember(p);
        Vector3 goal;
        if (mode == BotMode.Aggressive && granny != null) goal = granny.Transform.Position;
        else if (!TryGetDestination(level, out goal)) { Feed(); return; }
        _destination = goal;
        if (mode == BotMode.Careful && _retreatTo.HasValue) goal = _retreatTo.Value;
        if (mode == BotMode.Startled && Startled(p, granny) is Vector3 flee) goal = flee;

        _repathTimer -= Time.FrameDelta;
        if (_repathTimer <= 0f || _corner >= _path.CornerCount)
        {
            _repathTimer = RepathInterval;
            NavMesh.CalculatePath(p, goal, _path);
            _corner = 1;
        }
        while (_corner < _path.CornerCount - 1 && FlatDistance(p, _path.GetCorner(_corner)) < CornerReach) _corner++;
        Vector3 steer = _corner < _path.CornerCount ? _path.GetCorner(_corner) : goal;
        var dir = Flat(steer - p);
        if (dir.LengthSquared() < 1e-6f) dir = Flat(goal - p);
        if (dir.LengthSquared() < 1e-6f) { Feed(); return; }
        dir = Vector3.Normalize(dir);

        if (mode == BotMode.Careful && granny != null && !Threat(p, dir, granny, ref dir)) { waitedSeconds += Time.FrameDelta; Feed(); return; }
        if (HandleDoor(p, ref dir)) { Feed(); return; }
        Unstick(p, ref dir);
        SteerTowards(dir);
        Feed();
    }

    /// <summary>A moment after the outcome (the outcome screen is up), hands the result to the host and quits.</summary>
    private void QuitWhenDone()
    {
        if (!quitWhenFinished) return;
        _finishedFor += Time.UnscaledDeltaTime;
        var ui = GameObject.FindObjectOfType<GTGamePlayUIManager>(true);
        bool outcomeShown = ui == null
            || (ui._LevelCompltScreen != null && ui._LevelCompltScreen.ActiveInHierarchy)
            || (ui._LevelFailScreen != null && ui._LevelFailScreen.ActiveInHierarchy);
        if (!outcomeShown) _outcomeFor = 0f;
        else _outcomeFor += Time.UnscaledDeltaTime;
        if (_outcomeFor < 1f && _finishedFor < 15f) return;
        quitWhenFinished = false;
        LaunchOptions.ExitCode = AutoplayResult.ExitCode;
        Application.Quit();
    }

    /// <summary>Stick values for a wanted world direction, seen from the main camera (full speed).</summary>
    internal static (float h, float v) StickFor(Vector3 worldDir, float cameraYaw)
    {
        float want = MathF.Atan2(worldDir.X, worldDir.Z) * 180f / MathF.PI;
        float rel = Wrap180(want - cameraYaw);
        float h, v;
        if (rel >= -90f && rel <= 90f)
        {
            h = rel / 90f;
            v = 1f - MathF.Abs(h);
        }
        else
        {
            h = rel > 0f ? (180f - rel) / 90f : (-180f - rel) / 90f;
            v = -(1f - MathF.Abs(h));
        }
        // A signed sum of exactly 0 would leave the heading alone for that step.
        if (v + h == 0f) v += v >= 0f ? 0.01f : -0.01f;
        return (h, v);
    }

    private void SteerTowards(Vector3 dir)
    {
        var cam = Camera.Main;
        float yaw = cam != null ? cam.Transform.LocalEulerAngles.Y : 0f;
        (_h, _v) = StickFor(dir, yaw);
    }

    private void Feed()
    {
        InputAxes.SetVirtual(InputAxes.Horizontal, this, _h);
        InputAxes.SetVirtual(InputAxes.Vertical, this, _v);
    }

    private static bool TryGetDestination(VELevelParameters level, out Vector3 goal)
    {
        var t = level.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var c = t.GetChild(i);
            if (c.GameObject.CompareTag(GTConstants.kTagDestination))
            {
                goal = c.Position;
                return true;
            }
        }
        goal = default;
        return false;
    }

    private void CheckTimeOut()
    {
        var gm = GameObject.FindObjectOfType<GTGamePlayManager>();
        if (gm != null && !gm._timerFlag && gm._timerCurrentValue <= 0) AutoplayResult.Report(false, Elapsed, "time ran out");
    }

    private void PressObjectiveOk()
    {
        var ui = GameObject.FindObjectOfType<GTGamePlayUIManager>();
        var screen = ui?._ObjectiveScreen;
        if (screen == null || !screen.ActiveInHierarchy) return;
        foreach (var b in screen.GetComponentsInChildren<Button>())
        {
            if (!b.IsInteractable()) continue;
            b.Click();
            return;
        }
    }

    private static float Wrap180(float a)
    {
        a %= 360f;
        if (a > 180f) a -= 360f;
        if (a <= -180f) a += 360f;
        return a;
    }
}
