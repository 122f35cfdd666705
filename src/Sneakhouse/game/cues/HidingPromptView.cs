namespace Sneakhouse.Game;

/// <summary>
/// The hiding place's prompt and the "HIDDEN" badge on the in-play interface. In reach of a hiding
/// place the door button is offered with "HIDE IN THE ..."; while she hides it offers "COME OUT" and
/// the badge shows.
/// </summary>
public class HidingPromptView : Component
{
    public const string HiddenText = "HIDDEN";
    public const string ComeOutText = "COME OUT";
    public const string HidePrefix = "HIDE IN THE\n";

    public GTGamePlayUIManager screens;
    public GameObject prompt;
    public Text promptText;
    public GameObject hiddenBadge;

    private bool _offersButton;
    private HidingPlace _textFor;
    private bool _textKnown;

    /// <summary>The badge is up.</summary>
    public bool BadgeShown => hiddenBadge != null && hiddenBadge.ActiveSelf;

    /// <summary>The prompt's text while it is up, else null.</summary>
    public string PromptShown => prompt != null && prompt.ActiveSelf ? promptText?.Value : null;

    public override void LateUpdate()
    {
        var hiding = PlayerHiding.Current;
        bool hidden = hiding != null && hiding.IsHidden;
        var reach = hiding?.InReach;
        bool offer = hidden || reach != null;

        if (promptText != null && offer)
        {
            // The text only changes with the place in reach, so it is not built every frame.
            var shownFor = hidden ? null : reach;
            if (!_textKnown || shownFor != _textFor)
            {
                promptText.Value = hidden ? ComeOutText : HidePrefix + reach.caption;
                _textFor = shownFor;
                _textKnown = true;
            }
        }
        SetShown(prompt, offer);
        SetShown(hiddenBadge, hidden);

        var button = screens?._DoorInvisibleButton;
        if (button == null) return;
        if (offer)
        {
            SetShown(button, true);
            SetShown(screens._DoorInteractiveText, false);
            _offersButton = true;
        }
        else if (_offersButton)
        {
            _offersButton = false;
            // Leave the button to the door handler when it shows its own prompt.
            if (screens._DoorInteractiveText == null || !screens._DoorInteractiveText.ActiveSelf) SetShown(button, false);
        }
    }

    private static void SetShown(GameObject go, bool shown)
    {
        if (go != null && go.ActiveSelf != shown) go.SetActive(shown);
    }
}
