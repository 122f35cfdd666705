using Sneakhouse.Platform.Storage;

namespace Sneakhouse.Platform.Rendering;

/// <summary>
/// The player's graphics choices, kept in the settings store: quality, the 3D view's render scale
/// (a share of the window's pixels, or automatic) and fullscreen. The renderer reads them every
/// frame and reports what it uses, automatic choices included, so a settings screen can show it.
/// A stored value that makes no sense reads as the default.
/// </summary>
public static class GraphicsOptions
{
    public const string QualityKey = "GraphicsQuality";
    public const string RenderScaleKey = "RenderScale";
    public const string FullscreenKey = "Fullscreen";
    public const string AutoStepKey = "AutoGraphicsStep";
    public const string AutoStepStartsKey = "AutoGraphicsStarts";
    public const string AutoStepWindowKey = "AutoGraphicsWindow";
    public const string AutoStepPlaceKey = "AutoGraphicsPlace";
    public const string AutoStepSpreadKey = "AutoGraphicsSpread";

    /// <summary>The render scales a player can pick, in percent; 0 is automatic.</summary>
    public static readonly IReadOnlyList<int> RenderScales = new[] { 0, 100, 75, 50 };

    public const int AutoScale = 0;

    public static GraphicsQuality Quality
    {
        get
        {
            int v = SettingsStore.GetInt(QualityKey, (int)GraphicsQuality.Auto);
            return v is >= (int)GraphicsQuality.Auto and <= (int)GraphicsQuality.Low ? (GraphicsQuality)v : GraphicsQuality.Auto;
        }
        set => SettingsStore.SetInt(QualityKey, (int)value);
    }

    /// <summary>Percent of the window's width and height the 3D view is drawn at; <see cref="AutoScale"/> lets the renderer choose.</summary>
    public static int RenderScalePercent
    {
        get
        {
            int v = SettingsStore.GetInt(RenderScaleKey, AutoScale);
            return RenderScales.Contains(v) ? v : AutoScale;
        }
        set => SettingsStore.SetInt(RenderScaleKey, RenderScales.Contains(value) ? value : AutoScale);
    }

    public static bool Fullscreen
    {
        get => SettingsStore.GetInt(FullscreenKey, 0) == 1;
        set => SettingsStore.SetInt(FullscreenKey, value ? 1 : 0);
    }

    /// <summary>
    /// Where the automatic choices last settled (quality and render scale), so the next run starts
    /// there instead of at the best look; null when nothing usable is stored. Kept as one number,
    /// quality × 1000 + percent (2060: low quality at 60 %).
    /// </summary>
    public static (GraphicsQuality Quality, int ScalePercent)? AutoStep
    {
        get
        {
            if (!SettingsStore.HasKey(AutoStepKey)) return null;
            int v = SettingsStore.GetInt(AutoStepKey);
            int quality = v / 1000, percent = v % 1000;
            if (quality is not ((int)GraphicsQuality.High or (int)GraphicsQuality.Low) || percent is < 10 or > 100) return null;
            return ((GraphicsQuality)quality, percent);
        }
        set
        {
            if (value is not { } step || step.Quality == GraphicsQuality.Auto || step.ScalePercent is < 10 or > 100) SettingsStore.DeleteKey(AutoStepKey);
            else SettingsStore.SetInt(AutoStepKey, (int)step.Quality * 1000 + step.ScalePercent);
        }
    }

    /// <summary>
    /// How many starts in a row needed <see cref="AutoStep"/> (or less) in a window of
    /// <see cref="AutoStepWindow"/>; 0 when nothing is stored.
    /// </summary>
    public static int AutoStepStarts
    {
        get => AutoStep == null ? 0 : Math.Max(0, SettingsStore.GetInt(AutoStepStartsKey, 0));
        set
        {
            if (value > 0) SettingsStore.SetInt(AutoStepStartsKey, value);
            else SettingsStore.DeleteKey(AutoStepStartsKey);
        }
    }

    /// <summary>The window size (width, height) <see cref="AutoStep"/> was needed at; null when none is stored.</summary>
    public static (int Width, int Height)? AutoStepWindow
    {
        get
        {
            int v = SettingsStore.GetInt(AutoStepWindowKey, 0);
            return v > 0 ? (v / 10000, v % 10000) : null;
        }
        set
        {
            if (value is { } w && w.Width is > 0 and < 100000 && w.Height is > 0 and < 10000) SettingsStore.SetInt(AutoStepWindowKey, w.Width * 10000 + w.Height);
            else SettingsStore.DeleteKey(AutoStepWindowKey);
        }
    }

    /// <summary>What the latest of those starts started: a level's number, 0 for any other scene (or none stored).</summary>
    public static int AutoStepPlace
    {
        get => SettingsStore.GetInt(AutoStepPlaceKey, 0);
        set
        {
            if (value != 0) SettingsStore.SetInt(AutoStepPlaceKey, value);
            else SettingsStore.DeleteKey(AutoStepPlaceKey);
        }
    }

    /// <summary>
    /// Whether those starts were of more than one place (a record kept before places were stored
    /// reads as true: it held for every start).
    /// </summary>
    public static bool AutoStepSpread
    {
        get => SettingsStore.GetInt(AutoStepSpreadKey, 1) != 0;
        set => SettingsStore.SetInt(AutoStepSpreadKey, value ? 1 : 0);
    }

    /// <summary>The quality the renderer draws with now (what <see cref="GraphicsQuality.Auto"/> came to).</summary>
    public static GraphicsQuality QualityInUse { get; set; } = GraphicsQuality.High;

    /// <summary>The render scale the renderer draws with now, in percent.</summary>
    public static int RenderScaleInUse { get; set; } = 100;

    /// <summary>The next value of a list after <paramref name="current"/> (the first after the last).</summary>
    public static T Next<T>(IReadOnlyList<T> values, T current)
    {
        for (int i = 0; i < values.Count; i++)
            if (EqualityComparer<T>.Default.Equals(values[i], current)) return values[(i + 1) % values.Count];
        return values[0];
    }

    /// <summary>Forgets what the renderer reported (a fresh run, or a test).</summary>
    public static void ResetInUse()
    {
        QualityInUse = GraphicsQuality.High;
        RenderScaleInUse = 100;
    }
}
