/*
 * Turns a tween's linear progress into the fraction that TweenRunner uses to interpolate scale or
 * alpha, holding no state.
 */
namespace Sneakhouse.Platform.Tweening;

internal static class Easing
{
    /// <summary>The eased fraction for p in [0, 1].</summary>
    public static float Apply(EaseType ease, float p)
    {
        p = Math.Clamp(p, 0f, 1f);
        switch (ease)
        {
            case EaseType.easeInQuad: return p * p;
            case EaseType.easeOutQuad: return p * (2f - p);
            // Both halves give 0.5 at p = 0.5, so the curve has no jump.
            case EaseType.easeInOutQuad: return p < 0.5f ? 2f * p * p : 1f - 2f * (1f - p) * (1f - p);
            case EaseType.easeInSine: return 1f - MathF.Cos(p * MathF.PI / 2f);
            case EaseType.easeOutSine: return MathF.Sin(p * MathF.PI / 2f);
            case EaseType.easeInOutSine: return 0.5f * (1f - MathF.Cos(p * MathF.PI));
            // Takes linear and any undefined value.
            default: return p;
        }
    }
}
