using Sneakhouse.Platform.UI;

namespace Sneakhouse.Game;

/// <summary>The level-complete screen's row of stars: the ones earned drawn filled, the others empty.</summary>
public class LevelCompleteStars : Component
{
    public Image[] stars = Array.Empty<Image>();

    /// <summary>Stars drawn filled (set before the screen opens).</summary>
    public int Earned { get; private set; }

    public void Show(int earned)
    {
        Earned = Math.Clamp(earned, 0, stars.Length);
        for (int i = 0; i < stars.Length; i++)
            if (stars[i] != null) stars[i].Sprite = i < Earned ? UiSprites.StarFilled : UiSprites.StarEmpty;
    }
}
