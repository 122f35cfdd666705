using System.Globalization;

namespace Sneakhouse.Scenes;

/// <summary>
/// A developer's look at one cut scene without playing the level: the gameplay scene starts the level,
/// dismisses its objective and raises the outcome at once. "N" (1 to 15) is level N's win cut scene,
/// "0" the capture; "N:S" also holds the picture S seconds into the scene (game time stops there), so
/// a screenshot taken later shows that moment.
/// </summary>
public static class CutScenePreview
{
    /// <summary>-1 = no preview, 0 = the capture, otherwise the level index + 1.</summary>
    public static int Scene { get; private set; } = -1;

    /// <summary>Seconds into the scene at which game time stops; null = it plays on.</summary>
    public static float? HoldAt { get; private set; }

    static CutScenePreview() => GameStatics.OnReset(Clear);

    public static void Clear()
    {
        Scene = -1;
        HoldAt = null;
    }

    /// <summary>Reads "N" or "N:S"; false with a reason for anything else.</summary>
    public static bool TryParse(string value, out int scene, out float? holdAt, out string error)
    {
        scene = -1;
        holdAt = null;
        error = null;
        var parts = (value ?? "").Split(':');
        if (parts.Length > 2 || !int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int n)
            || n < 0 || n > GTConstants.TOTAL_LEVELS)
        {
            error = $"--cutscene needs 0 (the capture) or a level 1 to {GTConstants.TOTAL_LEVELS}, optionally ':SECONDS', not '{value}'";
            return false;
        }
        if (n > 0 && LevelPlan.All[n - 1].Win.Kind == WinScene.None)
        {
            error = $"--cutscene: level {n} has no win cut scene";
            return false;
        }
        if (parts.Length == 2)
        {
            if (!float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float s) || !(s >= 0f) || s > 60f)
            {
                error = $"--cutscene: '{parts[1]}' is not a number of seconds from 0 to 60";
                return false;
            }
            holdAt = s;
        }
        scene = n;
        return true;
    }

    /// <summary>Asks for the preview; the level it plays in (1 to 15) is returned for the launch options.</summary>
    public static int Request(string value)
    {
        if (!TryParse(value, out int scene, out var hold, out var error)) throw new ArgumentException(error, nameof(value));
        Scene = scene;
        HoldAt = hold;
        return scene == 0 ? 1 : scene;
    }

    /// <summary>Called when the gameplay scene is built: the driver takes over once, then the game goes on normally.</summary>
    internal static void Attach(GameObject host)
    {
        if (Scene < 0) return;
        host.AddComponent(new CutScenePreviewDriver { capture = Scene == 0, holdAt = HoldAt });
        Clear();
    }
}
