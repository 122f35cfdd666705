namespace Sneakhouse.Game;

/// <summary>
/// Beside the sound manager: while the neighbour in play chases her, the chase music replaces the
/// level music; once he has given up (or the level has stopped) the level music comes back after
/// <see cref="calmSeconds"/> of real time. The music switch is honoured through the sound manager,
/// and music that something else has put on meanwhile (a menu) is left alone.
/// </summary>
public class ChaseMusicDirector : Component
{
    public AudioClip chaseMusic;
    public float calmSeconds = 3f;

    private GTSoundManager _sound;
    private bool _on;
    private float _calm;

    /// <summary>The chase music has been put on and not yet taken off.</summary>
    public bool ChaseMusicOn => _on;

    public override void Update()
    {
        _sound ??= GetComponent<GTSoundManager>();
        if (_sound == null || chaseMusic == null) return;
        var alert = NeighbourAlert.Current;
        // A frozen level (paused, or over) is no chase, whatever his switch says.
        bool chasing = alert != null && alert.IsChasing && Time.TimeScale > 0f;
        if (chasing)
        {
            _calm = calmSeconds;
            if (_on && _sound.CurrentMusic == chaseMusic) return;
            _on = true;
            _sound.PlayMusicClip(chaseMusic);
            return;
        }
        if (!_on) return;
        if (_sound.CurrentMusic != chaseMusic)
        {
            _on = false;
            return;
        }
        _calm -= Time.UnscaledDeltaTime;
        if (_calm > 0f) return;
        _on = false;
        _sound.PlayMusic(GTSoundManager.SoundName.GPMusic);
    }
}
