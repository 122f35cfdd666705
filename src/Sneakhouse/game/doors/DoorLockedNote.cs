namespace Sneakhouse.Game;

/// <summary>
/// The short "LOCKED" note of the in-play interface: shown when the player tries a locked door, gone
/// again after a moment of game time. It sits on a node that stays active; the note is its child.
/// </summary>
public class DoorLockedNote : Component
{
    public GameObject note;
    public float showSeconds = 1.6f;

    private float _left;

    /// <summary>True while the note is on screen.</summary>
    public bool IsShown => note != null && note.ActiveSelf;

    public void Show()
    {
        if (note == null) return;
        note.SetActive(true);
        _left = showSeconds;
    }

    public override void Update()
    {
        if (!IsShown) return;
        _left -= Time.DeltaTime;
        if (_left <= 0f) note.SetActive(false);
    }
}
