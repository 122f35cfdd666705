using System.Numerics;

namespace Sneakhouse.Desktop.Rendering;

/// <summary>
/// The lighting program in all its variants: each light count of <see cref="ShaderSource.VariantLights"/>,
/// with and without a texture. Each draw takes the smallest variant that holds the point lights
/// reaching it, the textureless one for a plain surface.
/// </summary>
internal sealed class LightingProgram : IDisposable
{
    private readonly LightingVariant[] _textured, _plain, _flatTextured, _flatPlain, _mappedTextured, _mappedPlain;

    public LightingProgram()
    {
        var counts = ShaderSource.VariantLights;
        _textured = new LightingVariant[counts.Length];
        _plain = new LightingVariant[counts.Length];
        _flatTextured = new LightingVariant[counts.Length];
        _flatPlain = new LightingVariant[counts.Length];
        _mappedTextured = new LightingVariant[counts.Length];
        _mappedPlain = new LightingVariant[counts.Length];
        IsValid = true;
        for (int i = 0; i < counts.Length; i++)
        {
            _textured[i] = new LightingVariant(counts[i], textured: true);
            _plain[i] = new LightingVariant(counts[i], textured: false);
            _flatTextured[i] = new LightingVariant(counts[i], textured: true, flat: true);
            _flatPlain[i] = new LightingVariant(counts[i], textured: false, flat: true);
            _mappedTextured[i] = new LightingVariant(counts[i], textured: true, lightmapped: true);
            _mappedPlain[i] = new LightingVariant(counts[i], textured: false, lightmapped: true);
            IsValid &= _textured[i].IsValid && _plain[i].IsValid && _flatTextured[i].IsValid && _flatPlain[i].IsValid
                && _mappedTextured[i].IsValid && _mappedPlain[i].IsValid;
        }
    }

    /// <summary>False when any variant failed to compile (the renderer then uses the library's default shading).</summary>
    public bool IsValid { get; }

    /// <summary>The variant with all <see cref="ShaderSource.MaxPointLights"/> lights.</summary>
    public LightingVariant Full => _textured[^1];

    /// <summary>The smallest variant adding up at least <paramref name="lights"/> point lights.</summary>
    /// <summary>The smallest variant adding up at least <paramref name="lights"/> point lights; <paramref name="flat"/> for boxes and planes.</summary>
    public LightingVariant ForLights(int lights, bool textured = true, bool lightmapped = false, bool flat = false) =>
        (lightmapped ? (textured ? _mappedTextured : _mappedPlain)
            : flat ? (textured ? _flatTextured : _flatPlain)
            : textured ? _textured : _plain)[ShaderSource.VariantIndex(lights)];

    /// <summary>Every variant there is.</summary>
    public IEnumerable<LightingVariant> Variants => All;

    private IEnumerable<LightingVariant> All => _textured.Concat(_plain).Concat(_flatTextured).Concat(_flatPlain).Concat(_mappedTextured).Concat(_mappedPlain);

    /// <summary>Per-frame values for every variant (all in the drawing library's space).</summary>
    public void SetFrame(Vector3 viewPos, Vector3 ambient, Vector3 sunDir, Vector3 sunColor, Vector3 fogColor, float fogDensity)
    {
        SetFrame(_textured, viewPos, ambient, sunDir, sunColor, fogColor, fogDensity);
        SetFrame(_plain, viewPos, ambient, sunDir, sunColor, fogColor, fogDensity);
        SetFrame(_flatTextured, viewPos, ambient, sunDir, sunColor, fogColor, fogDensity);
        SetFrame(_flatPlain, viewPos, ambient, sunDir, sunColor, fogColor, fogDensity);
        SetFrame(_mappedTextured, viewPos, ambient, sunDir, sunColor, fogColor, fogDensity);
        SetFrame(_mappedPlain, viewPos, ambient, sunDir, sunColor, fogColor, fogDensity);
    }

    private static void SetFrame(LightingVariant[] set, Vector3 viewPos, Vector3 ambient, Vector3 sunDir, Vector3 sunColor, Vector3 fogColor, float fogDensity)
    {
        foreach (var v in set) v.SetFrame(viewPos, ambient, sunDir, sunColor, fogColor, fogDensity);
    }

    public void Dispose()
    {
        foreach (var v in All) v.Dispose();
    }
}
