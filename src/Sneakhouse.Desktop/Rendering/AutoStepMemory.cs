using Sneakhouse.Platform.Rendering;
using Sneakhouse.Platform.Storage;

namespace Sneakhouse.Desktop.Rendering;

/// <summary>
/// What the automatic choices learnt about this machine: a step below the best look that starts needed,
/// what the latest of them started (a level's number, 0 for any other scene) and whether they were of more than one.
/// </summary>
internal readonly record struct AutoStepRecord(bool Low, int Percent, int Width, int Height, int Starts, int Place = 0, bool Spread = false);

/// <summary>
/// When a start may begin below the best look. Each start's verdict (the step it needed once it had
/// drawn for a while, see <see cref="RenderGovernor.Verdict"/>) is kept with the window's size and a
/// count of the starts in a row that needed less than the best look; a start begins at the kept step
/// only when <see cref="StartsNeeded"/> starts in a row needed it in a window of the same size, so
/// one slow spell (another program busy, a bigger window) is not carried into the next start. Starts
/// of one place only (a heavy level retried) say nothing of the others: the step is kept for that
/// place, and any other begins at the best look; starts of two places or more needing less say the
/// machine does. A start that held the best look forgets it all.
/// </summary>
internal static class AutoStepMemory
{
    public const int StartsNeeded = 2;

    /// <summary>The step a start in a window of this size begins at; null: the best look.</summary>
    public static (bool Low, int Percent)? StartStep(AutoStepRecord? record, int width, int height, int place = 0) =>
        record is { } r && r.Starts >= StartsNeeded && r.Width == width && r.Height == height && (r.Spread || r.Place == place) ? (r.Low, r.Percent) : null;

    /// <summary>What is kept after a start's verdict; null: nothing (it held the best look).</summary>
    public static AutoStepRecord? After(AutoStepRecord? record, bool atBest, bool low, int percent, int width, int height, int place = 0)
    {
        if (atBest) return null;
        if (record is not { } r || r.Width != width || r.Height != height) return new AutoStepRecord(low, percent, width, height, 1, place);
        // Of the starts in a row, the one that needed least says what every one of them needed.
        var (bl, bp) = Better((r.Low, r.Percent), (low, percent));
        return new AutoStepRecord(bl, bp, width, height, Math.Min(r.Starts + 1, 99), place, r.Spread || r.Place != place);
    }

    /// <summary>The better look of two steps: more pixels first, then high quality.</summary>
    private static (bool Low, int Percent) Better((bool Low, int Percent) a, (bool Low, int Percent) b) =>
        a.Percent != b.Percent ? (a.Percent > b.Percent ? a : b) : (a.Low ? b : a);

    /// <summary>The record in the settings store, or null.</summary>
    public static AutoStepRecord? Load()
    {
        if (GraphicsOptions.AutoStep is not { } step || GraphicsOptions.AutoStepWindow is not { } window) return null;
        return new AutoStepRecord(step.Quality == GraphicsQuality.Low, step.ScalePercent, window.Width, window.Height, GraphicsOptions.AutoStepStarts,
            GraphicsOptions.AutoStepPlace, GraphicsOptions.AutoStepSpread);
    }

    public static void Save(AutoStepRecord? record)
    {
        if (record is { } r)
        {
            GraphicsOptions.AutoStep = (r.Low ? GraphicsQuality.Low : GraphicsQuality.High, r.Percent);
            GraphicsOptions.AutoStepWindow = (r.Width, r.Height);
            GraphicsOptions.AutoStepStarts = r.Starts;
            GraphicsOptions.AutoStepPlace = r.Place;
            GraphicsOptions.AutoStepSpread = r.Spread;
        }
        else
        {
            GraphicsOptions.AutoStep = null;
            GraphicsOptions.AutoStepWindow = null;
            GraphicsOptions.AutoStepStarts = 0;
            GraphicsOptions.AutoStepPlace = 0;
            SettingsStore.DeleteKey(GraphicsOptions.AutoStepSpreadKey);
        }
    }
}
