using System.Numerics;

namespace Sneakhouse.Desktop.Rendering;

/// <summary>
/// The lighting program in all its variants: each light count of <see cref="ShaderSource.VariantLights"/>,
/// with and without a texture. Each draw takes the smallest variant that holds the point lights
/// reaching it, the textureless one for a plain surface.
/// </summary>
internal sealed class LightingProgram : IDisposable
{
    private readonly LightingVariant[] _textured, _plain, _mappedTextured, _mappedPlain;

    public LightingProgram()
    {
        var counts = ShaderSource.VariantLights;
        _textured = new LightingVariant[counts.Length];
        _plain = new LightingVariant[counts.Length];
        _mappedTextured = new LightingVariant[counts.Length];
        _mappedPlain = new LightingVariant[counts.Length];
        IsValid = true;
        for (int i = 0; i < counts.Length; i++)
        {
            _textured[i] = new LightingVariant(counts[i], textured: true);
            _plain[i] = new LightingVariant(counts[i], textured: false);
            _mappedTextured[i] = new LightingVariant(counts[i], textured: true, lightmapped: true);
            _mappedPlain[i] = new LightingVariant(counts[i], textured: false, lightmapped: true);
            IsValid &= _textured[i].IsValid && _plain[i].IsValid && _mappedTextured[i].IsValid && _mappedPlain[i].IsValid;
        }
    }

    /// <summary>False when any variant failed to compile (the renderer then uses the library's default shading).</summary>
    public bool IsValid { get; }

    /// <summary>The variant with all <see cref="ShaderSource.MaxPointLights"/> lights.</summary>
    public LightingVariant Full => _textured[^1];

    /// <summary>The smallest variant adding up at least <paramref name="lights"/> point lights.</summary>
    public LightingVariant ForLights(int lights, bool textured = true, bool lightmapped = false) =>
        (lightmapped ? (textured ? _mappedTextured : _mappedPlain) : textured ? _textured : _plain)[ShaderSource.VariantIndex(lights)];

    private IEnumerable<LightingVariant> All => _textured.Concat(_plain).Concat(_mappedTextured).Concat(_mappedPlain);

    /// <summary>Per-frame values for every variant (all in the drawing library's space).</summary>
    public void SetFrame(Vector3 viewPos, Vector3 ambient, Vector3 sunDir, Vector3 sunColor, Vector3 fogColor, float fogDensity)
    {
        foreach (var v in _textured) v.SetFrame(viewPos, ambient, sunDir, sunColor, fogColor, fogDensity);
        foreach (var v in _plain) v.SetFrame(viewPos, ambient, sunDir, sunColor, fogColor, fogDensity);
        foreach (var v in _mappedTextured) v.SetFrame(viewPos, ambient, sunDir, sunColor, fogColor, fogDensity);
        foreach (var v in _mappedPlain) v.SetFrame(viewPos, ambient, sunDir, sunColor, fogColor, fogDensity);
    }

    public void Dispose()
    {
        foreach (var v in All) v.Dispose();
    }
}
