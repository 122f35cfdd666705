using Sneakhouse.Platform.Input;

namespace Sneakhouse.Frontend;

/// <summary>
/// Lets the star rating be given without a pointer: left and right on the keyboard or the gamepad
/// take the rating down or up a star (one star for each push), Enter then submits as the SUBMIT
/// button does. Until a star is chosen a hint fills the place where the buttons will come.
/// </summary>
public class StarRatingKeys : Component
{
    public RateUsPanelNew panel;
    public GameObject hint;

    /// <summary>How far the stick or key must push before it counts, and fall back before the next push.</summary>
    private const float Push = 0.5f, Release = 0.25f;

    private bool _pushed;

    public override void Update()
    {
        if (panel == null) return;
        // The keyboard's and gamepad's own value: the on-screen stick is not shown over this panel.
        float x = InputAxes.GetRaw(InputAxes.Horizontal);
        if (_pushed)
        {
            if (MathF.Abs(x) < Release) _pushed = false;
        }
        else if (MathF.Abs(x) >= Push)
        {
            _pushed = true;
            int chosen = panel.totalStars - 1 + (x > 0 ? 1 : -1);
            panel.Check_Star_Count(Math.Clamp(chosen, 0, 4));
        }
        bool chosenYet = panel.yesBTN != null && panel.yesBTN.ActiveSelf;
        if (hint != null && hint.ActiveSelf == chosenYet) hint.SetActive(!chosenYet);
    }
}
