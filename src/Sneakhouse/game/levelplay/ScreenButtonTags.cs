using System.Globalization;

namespace Sneakhouse.Game;

/// <summary>
/// The tag numbers of the screens' buttons, in one table: the scene builders put them on the buttons'
/// objects as decimal text, and the managers that handle the clicks tell the buttons apart by them.
/// Where a handler treats "any other tag" as its third choice, that choice still has its own number here.
/// </summary>
public static class ScreenButtonTags
{
    // Pause screen
    public const int PauseRestart = 0;
    public const int PauseMenu = 1;
    public const int PauseResume = 2;

    // Level-complete screen
    public const int CompleteReplay = 0;
    public const int CompleteMenu = 1;
    public const int CompleteNext = 2;

    // Level-fail screen
    public const int FailRetry = 0;
    public const int FailMenu = 1;

    // Rate-us screen
    public const int RateUsLater = 0;
    public const int RateUsRate = 1;

    // The menus' exit question
    public const int ExitNo = 0;
    public const int ExitYes = 1;

    /// <summary>The tag as it is written on a button's object.</summary>
    public static string Text(int tag) => tag.ToString(CultureInfo.InvariantCulture);

    /// <summary>A main-menu button's tag.</summary>
    public static string Text(MenusBtnsTag tag) => Text((int)tag);
}
