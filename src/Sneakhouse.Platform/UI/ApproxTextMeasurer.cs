/*
 * Estimates the width of a run of text without loading a font, by adding up per-character advances
 * and scaling the sum by the font size. Measure picks the regular or bold table, indexes it by
 * character code and uses one flat width for characters outside it. The tables are only read and
 * no call leaves state behind, so callers can share Instance.
 */
namespace Sneakhouse.Platform.UI;

/// <summary>
/// The headless measurer: the advance widths of the shipped DejaVu Sans and DejaVu Sans Bold for
/// printable ASCII (in em, so close to what the desktop draws), 0.6 em (bold 0.65) for other characters.
/// </summary>
public sealed class ApproxTextMeasurer : ITextMeasurer
{
    public static readonly ApproxTextMeasurer Instance = new();

    // Characters 32..126.
    private static readonly float[] Regular =
    [
        0.270f, 0.340f, 0.395f, 0.715f, 0.545f, 0.815f, 0.665f, 0.235f, 0.335f, 0.335f, 0.425f, 0.715f, 0.270f, 0.305f, 0.270f, 0.285f,
        0.545f, 0.545f, 0.545f, 0.545f, 0.545f, 0.545f, 0.545f, 0.545f, 0.545f, 0.545f, 0.285f, 0.285f, 0.715f, 0.715f, 0.715f, 0.455f,
        0.855f, 0.585f, 0.585f, 0.595f, 0.660f, 0.540f, 0.490f, 0.665f, 0.645f, 0.250f, 0.250f, 0.560f, 0.475f, 0.740f, 0.640f, 0.675f,
        0.515f, 0.675f, 0.595f, 0.545f, 0.520f, 0.625f, 0.585f, 0.845f, 0.585f, 0.520f, 0.585f, 0.335f, 0.285f, 0.335f, 0.715f, 0.425f,
        0.425f, 0.525f, 0.545f, 0.470f, 0.545f, 0.525f, 0.300f, 0.545f, 0.540f, 0.235f, 0.235f, 0.495f, 0.235f, 0.835f, 0.540f, 0.525f,
        0.545f, 0.545f, 0.350f, 0.445f, 0.335f, 0.540f, 0.505f, 0.700f, 0.505f, 0.505f, 0.450f, 0.545f, 0.285f, 0.545f, 0.715f,
    ];

    /// <summary>
    /// Indexed like Regular: entry 0 is the space, and the 95 entries must stay in character order
    /// because Measure subtracts 32 from the code.
    /// </summary>
    private static readonly float[] Bold =
    [
        0.295f, 0.390f, 0.445f, 0.715f, 0.595f, 0.860f, 0.745f, 0.260f, 0.390f, 0.390f, 0.445f, 0.715f, 0.325f, 0.355f, 0.325f, 0.310f,
        0.595f, 0.595f, 0.595f, 0.595f, 0.595f, 0.595f, 0.595f, 0.595f, 0.595f, 0.595f, 0.340f, 0.340f, 0.715f, 0.715f, 0.715f, 0.495f,
        0.855f, 0.660f, 0.650f, 0.630f, 0.710f, 0.585f, 0.585f, 0.705f, 0.715f, 0.315f, 0.315f, 0.665f, 0.545f, 0.850f, 0.715f, 0.730f,
        0.625f, 0.730f, 0.660f, 0.615f, 0.585f, 0.695f, 0.660f, 0.945f, 0.660f, 0.620f, 0.620f, 0.390f, 0.310f, 0.390f, 0.715f, 0.425f,
        0.425f, 0.575f, 0.610f, 0.505f, 0.610f, 0.580f, 0.370f, 0.610f, 0.610f, 0.290f, 0.290f, 0.570f, 0.290f, 0.895f, 0.610f, 0.590f,
        0.610f, 0.610f, 0.420f, 0.510f, 0.410f, 0.610f, 0.555f, 0.790f, 0.550f, 0.555f, 0.500f, 0.610f, 0.310f, 0.610f, 0.715f,
    ];

    public float Measure(string text, float fontSize, bool bold)
    {
        if (string.IsNullOrEmpty(text)) return 0f;
        var table = bold ? Bold : Regular;
        float fallback = bold ? 0.65f : 0.6f;
        float em = 0f;
        // Counts UTF-16 units, so a surrogate pair adds the fallback twice, and a line break adds
        // it once.
        foreach (char c in text)
            em += c >= 32 && c < 127 ? table[c - 32] : fallback;
        // Regular "Hi" at size 20: (0.645 + 0.235) * 20 = 17.6.
        return em * fontSize;
    }
}
