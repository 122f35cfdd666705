namespace Sneakhouse.Game;

/// <summary>
/// Footsteps of a walking character, one per stride of the ground it covers: quiet at a walk, full at
/// a run, louder the nearer it is to the ears and panned to the side of the picture it is on. Silent
/// while the sound switch is off, while game time stands still and when it is moved in one jump.
/// With a <see cref="caption"/>, steps within earshot keep a caption line with their side.
/// </summary>
public class Footsteps : Component
{
    /// <summary>Played in turn, one per foot.</summary>
    public AudioClip[] clips = Array.Empty<AudioClip>();

    /// <summary>Loudness of a step at a slow walk and at <see cref="fullSpeed"/> (0..1).</summary>
    public float walkVolume = 0.3f;
    public float runVolume = 0.8f;

    /// <summary>Ground speed (m/s) heard as running.</summary>
    public float fullSpeed = 3f;

    /// <summary>Stride length (m) at a slow walk and at full speed.</summary>
    public float walkStride = 0.55f;
    public float runStride = 0.95f;

    /// <summary>Slower than this (m/s) is turning on the spot: no steps.</summary>
    public float minSpeed = 0.3f;

    /// <summary>Full volume up to this distance from the ears, nothing from <see cref="farDistance"/> on.</summary>
    public float nearDistance = 4f;
    public float farDistance = 30f;

    /// <summary>The caption's words for these steps (null: none).</summary>
    public string caption;

    /// <summary>A move longer than this in one frame is a jump (placed at a start, out of a hiding place), not a walk.</summary>
    private const float JumpDistance = 1.5f;

    private AudioSource _source;
    private Vector3 _last;
    private bool _hasLast;
    private float _travelled;
    private float _speed;
    private int _foot;

    /// <summary>Steps heard so far.</summary>
    public int StepsTaken { get; private set; }

    /// <summary>Volume (before the sliders) and pan of the last step.</summary>
    public float LastVolume { get; private set; }
    public float LastPan { get; private set; }

    public override void Start()
    {
        _source = GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
    }

    public override void OnEnable() => _hasLast = false;

    public override void LateUpdate()
    {
        var p = Transform.Position;
        float dt = Time.DeltaTime;
        if (!_hasLast || dt <= 0f)
        {
            _last = p;
            _hasLast = true;
            return;
        }
        float moved = MathF.Sqrt((p.X - _last.X) * (p.X - _last.X) + (p.Z - _last.Z) * (p.Z - _last.Z));
        _last = p;
        if (moved > JumpDistance)
        {
            _travelled = 0f;
            return;
        }
        _speed += (moved / dt - _speed) * Math.Min(1f, dt * 10f);
        if (_speed < minSpeed) return;
        float run = Math.Clamp(_speed / Math.Max(0.01f, fullSpeed), 0f, 1f);
        float stride = walkStride + (runStride - walkStride) * run;
        _travelled += moved;
        if (_travelled < stride) return;
        _travelled = Math.Min(_travelled - stride, stride);
        Step(run);
    }

    private void Step(float run)
    {
        if (clips.Length == 0 || _source == null) return;
        // Squared: a walk stays soft until the pace really picks up.
        float pace = walkVolume + (runVolume - walkVolume) * run * run;
        var clip = clips[_foot % clips.Length];
        if (!GameSound.PlayAt(_source, clip, Transform.Position, nearDistance, farDistance, pace, caption)) return;
        _foot++;
        StepsTaken++;
        LastVolume = GameSound.HeardAt(Transform.Position, nearDistance, farDistance) * pace;
        LastPan = _source.Pan;
    }
}
