using Sneakhouse.Platform.UI;

namespace Sneakhouse.Game;

/// <summary>
/// Tells the player on the fail screen why the level was lost: the countdown ran out, or the
/// neighbour caught her. Chosen each time the screen opens.
/// </summary>
public class FailScreenMessage : Component
{
    public const string CaughtText = "THE NEIGHBOUR CAUGHT YOU. TRY AGAIN!";
    public const string TimeUpText = "TIME IS UP! BE QUICKER NEXT TIME.";

    public Text _message;
    public GTGamePlayManager _manager;

    public override void OnEnable()
    {
        if (_message == null) return;
        var manager = _manager ?? GameObject.FindObjectOfType<GTGamePlayManager>();
        _message.Value = manager != null && manager._timerCurrentValue <= 0 ? TimeUpText : CaughtText;
    }
}
