using System.Numerics;

namespace Sneakhouse.Platform.Rendering;

/// <summary>
/// The numbers the view rules (<see cref="ViewRules"/>) work with, handed over by the game for its
/// world (<see cref="ViewRules.Tuning"/>). The defaults give way at once, with no easing and no hold,
/// so a single frame shows what the rules decide.
/// </summary>
public sealed record ViewTuning
{
    /// <summary>How far above the subject's feet a storey's floor may be and still be drawn.</summary>
    public float HeadRoom { get; init; } = 1.5f;

    /// <summary>Radius of the floor round the subject's feet kept in view (metres).</summary>
    public float FloorAround { get; init; } = 3.2f;

    /// <summary>A wall or another piece that is cut down keeps this much above the subject's floor...</summary>
    public float CutHeight { get; init; } = 0.9f;

    /// <summary>...under a cap this thick, drawn in <see cref="CapColor"/> (r, g, b in 0..1).</summary>
    public float CapThickness { get; init; } = 0.03f;

    public Vector3 CapColor { get; init; } = new(0.22f, 0.2f, 0.19f);

    /// <summary>Pieces whose top is no more than this above the subject's floor never give way: they cannot hide the subject.</summary>
    public float LowTop { get; init; } = 1.3f;

    /// <summary>Least opacity of a faded piece that stops walking: it must still be seen.</summary>
    public float BlockingAlpha { get; init; } = 0.4f;

    /// <summary>Anything drawn this close to the eye is left out (metres).</summary>
    public float NearSolid { get; init; } = 0.4f;

    /// <summary>A piece nearer the camera than the subject gives way once it fills this share of the picture...</summary>
    public float CoverShare { get; init; } = 0.1f;

    /// <summary>...while its nearest point is within this share of the subject's distance from the camera.</summary>
    public float CoverNear { get; init; } = 0.7f;

    /// <summary>Seconds a piece takes to go down to its stub (or fade) and to come back; 0 = at once.</summary>
    public float EaseTime { get; init; }

    /// <summary>Seconds a piece stays given way after it last stood in the way; 0 = none.</summary>
    public float Hold { get; init; }
}
