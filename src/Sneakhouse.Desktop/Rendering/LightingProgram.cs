using System.Numerics;

namespace Sneakhouse.Desktop.Rendering;

/// <summary>
/// The lighting program in all its light-count variants (<see cref="ShaderSource.VariantLights"/>).
/// Each draw takes the smallest variant that holds the point lights reaching it.
/// </summary>
internal sealed class LightingProgram : IDisposable
{
    private readonly LightingVariant[] _variants;

    public LightingProgram()
    {
        var counts = ShaderSource.VariantLights;
        _variants = new LightingVariant[counts.Length];
        IsValid = true;
        for (int i = 0; i < counts.Length; i++)
        {
            _variants[i] = new LightingVariant(counts[i]);
            IsValid &= _variants[i].IsValid;
        }
    }

    /// <summary>False when any variant failed to compile (the renderer then uses the library's default shading).</summary>
    public bool IsValid { get; }

    /// <summary>The variant with all <see cref="ShaderSource.MaxPointLights"/> lights.</summary>
    public LightingVariant Full => _variants[^1];

    /// <summary>The smallest variant adding up at least <paramref name="lights"/> point lights.</summary>
    public LightingVariant ForLights(int lights) => _variants[ShaderSource.VariantIndex(lights)];

    /// <summary>Per-frame values for every variant (all in the drawing library's space).</summary>
    public void SetFrame(Vector3 viewPos, Vector3 ambient, Vector3 sunDir, Vector3 sunColor, Vector3 fogColor, float fogDensity)
    {
        foreach (var v in _variants) v.SetFrame(viewPos, ambient, sunDir, sunColor, fogColor, fogDensity);
    }

    public void Dispose()
    {
        foreach (var v in _variants) v.Dispose();
    }
}
