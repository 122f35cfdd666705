namespace Sneakhouse.Game;

/// <summary>
/// Beside the sound manager: keeps the music source at the sliders' loudness (a slider moved while
/// the music plays is heard at once) and lets the music give way while the neighbour in play is within
/// earshot, so his steps come through: from <see cref="earshot"/> it dips smoothly, down to
/// <see cref="duckedTo"/> of its loudness at <see cref="fullDuckWithin"/> and nearer. Nothing dips
/// while the level stands still (paused, over) or in the menus.
/// </summary>
public class MusicMixer : Component
{
    /// <summary>Metres from the ears at which he starts to be heard; his steps' far distance when he has steps.</summary>
    public float earshot = 16f;

    /// <summary>Within this many metres the music is fully ducked.</summary>
    public float fullDuckWithin = 6f;

    /// <summary>Share of its loudness the music keeps when fully ducked.</summary>
    public float duckedTo = 0.45f;

    /// <summary>Seconds the dip takes to come in and to go again.</summary>
    public float attackSeconds = 0.4f;
    public float releaseSeconds = 1.5f;

    private GTSoundManager _sound;
    private float _applied = -1f;

    /// <summary>The music's share of its loudness now (1 = no dip).</summary>
    public float Duck { get; private set; } = 1f;

    /// <summary>The dip wanted for the neighbour at this many metres from the ears.</summary>
    public float DuckFor(float distance)
    {
        if (!float.IsFinite(distance) || distance >= earshot) return 1f;
        float t = Math.Clamp((earshot - distance) / Math.Max(0.01f, earshot - fullDuckWithin), 0f, 1f);
        // Smooth in and out, so walking across the edge of earshot does not pump the music.
        t = t * t * (3f - 2f * t);
        return 1f - (1f - duckedTo) * t;
    }

    public override void Update()
    {
        _sound ??= GetComponent<GTSoundManager>();
        var music = _sound?._audioSource;
        if (music == null) return;
        float target = 1f;
        var him = NeighbourAlert.Current;
        if (him != null && him.IsActiveAndEnabled && Time.TimeScale > 0f && AudioListener.Ears(out var ears, out _))
        {
            var steps = him.GetComponent<Footsteps>();
            if (steps != null) earshot = steps.farDistance;
            target = DuckFor(Vector3.Distance(ears, him.Transform.Position));
        }
        float dt = Time.UnscaledDeltaTime;
        float seconds = target < Duck ? attackSeconds : releaseSeconds;
        Duck = seconds <= 0f ? target : Duck + (target - Duck) * Math.Min(1f, dt / seconds * 3f);
        if (MathF.Abs(Duck - target) < 0.002f) Duck = target;
        float volume = GameSound.MusicGain * Duck;
        if (MathF.Abs(volume - _applied) < 0.001f && MathF.Abs(music.Volume - volume) < 0.001f) return;
        _applied = volume;
        music.Volume = volume;
    }
}
