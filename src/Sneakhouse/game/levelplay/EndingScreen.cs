using System.Globalization;

namespace Sneakhouse.Game;

/// <summary>
/// The game's ending, in place of the last level's complete screen: the story closed in a few lines,
/// the stars and best time of every level with the total, then the credits of what the game is made
/// with, then the menu (its button is the complete screen's menu button, so the screen's relay loads
/// the menu as for any level).
/// </summary>
public class EndingScreen : Component
{
    public GameObject storyPage;
    public GameObject creditsPage;
    /// <summary>Per level, its three star images and its best-time label.</summary>
    public Image[][] levelStars = Array.Empty<Image[]>();
    public Text[] levelTimes = Array.Empty<Text>();
    public Text total;
    public Text credits;

    /// <summary>The lines of the credits page (the game's own first, then what it is made with).</summary>
    public static IEnumerable<string> CreditLines()
    {
        yield return "SNEAKHOUSE: THE GAME, ITS HOUSE AND GARDEN, ITS SOUNDS AND MUSIC, ALL MADE IN CODE FOR IT";
        foreach (var e in MadeWith.All)
            yield return (e.Name + ": " + e.Use + " (" + e.Licence + ")").ToUpperInvariant();
    }

    /// <summary>Stars of all levels together.</summary>
    public static int TotalStars()
    {
        int sum = 0;
        for (int i = 0; i < GTConstants.TOTAL_LEVELS; i++) sum += LevelStars.Stored(i);
        return sum;
    }

    public bool OnCredits => creditsPage != null && creditsPage.ActiveSelf;

    public override void OnEnable()
    {
        for (int i = 0; i < levelStars.Length; i++)
        {
            int stars = LevelStars.Stored(i);
            for (int k = 0; k < levelStars[i].Length; k++)
                if (levelStars[i][k] != null) levelStars[i][k].Sprite = k < stars ? UiSprites.StarFilled : UiSprites.StarEmpty;
            if (i < levelTimes.Length && levelTimes[i] != null)
                levelTimes[i].Value = BestTimes.Of(i) is { } best ? BestTimes.Format(best) : "-";
        }
        if (total != null)
            total.Value = string.Create(CultureInfo.InvariantCulture, $"TOTAL: {TotalStars()} OF {GTConstants.TOTAL_LEVELS * LevelStars.Max} STARS");
        if (credits != null) credits.Value = string.Join("\n", CreditLines());
        storyPage?.SetActive(true);
        creditsPage?.SetActive(false);
    }

    /// <summary>The story page's continue button: on to the credits.</summary>
    public void ShowCredits()
    {
        GTSoundManager.instance_?.PlayMusic(GTSoundManager.SoundName.BTNClickSFX);
        storyPage?.SetActive(false);
        creditsPage?.SetActive(true);
    }
}
