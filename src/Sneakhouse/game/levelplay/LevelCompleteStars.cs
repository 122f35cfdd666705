using Sneakhouse.Platform.UI;

namespace Sneakhouse.Game;

/// <summary>
/// The level-complete screen's result: the row of stars (the ones earned drawn filled, the others
/// empty), why ("UNSEEN", "SPOTTED TWICE") and the time, with the best time kept.
/// </summary>
public class LevelCompleteStars : Component
{
    public Image[] stars = Array.Empty<Image>();
    public Text reason;
    public Text time;

    /// <summary>Stars drawn filled (set before the screen opens).</summary>
    public int Earned { get; private set; }

    public void Show(int earned)
    {
        Earned = Math.Clamp(earned, 0, stars.Length);
        for (int i = 0; i < stars.Length; i++)
            if (stars[i] != null) stars[i].Sprite = i < Earned ? UiSprites.StarFilled : UiSprites.StarEmpty;
    }

    /// <summary>
    /// The stars of a win after <paramref name="spottings"/> spottings, in <paramref name="seconds"/> of
    /// play; <paramref name="bestBefore"/> is the level's best time before this win (null on the first).
    /// </summary>
    public void Show(int earned, int spottings, float seconds, float? bestBefore)
    {
        Show(earned);
        if (reason != null) reason.Value = LevelStars.Reason(spottings);
        if (time == null) return;
        string now = "TIME " + BestTimes.Format(seconds);
        if (bestBefore is not { } best) time.Value = now;
        else if (seconds < best - 0.05f) time.Value = now + "   NEW BEST!";
        else time.Value = now + "   BEST " + BestTimes.Format(best);
    }
}
