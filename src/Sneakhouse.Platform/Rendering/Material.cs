using System.Numerics;

namespace Sneakhouse.Platform.Rendering;

/// <summary>
/// How a mesh looks: a colour (r, g, b, a in 0..1) multiplied with an optional procedural texture,
/// an emissive glow and a transparency flag. Textures are mapped in world space, one repeat every
/// <see cref="TextureScale"/> metres, so scaled walls and floors keep an even pattern.
/// </summary>
public sealed class Material
{
    public Material() { }

    public Material(Vector4 color, TextureKind texture = TextureKind.None)
    {
        Color = color;
        Texture = texture;
    }

    public Vector4 Color { get; set; } = Vector4.One;

    public TextureKind Texture { get; set; } = TextureKind.None;

    /// <summary>Metres per texture repeat.</summary>
    public float TextureScale { get; set; } = 1f;

    /// <summary>Light the surface gives off by itself (r, g, b), times <see cref="EmissiveStrength"/>.</summary>
    public Vector3 Emissive { get; set; } = Vector3.Zero;

    public float EmissiveStrength { get; set; } = 1f;

    /// <summary>Drawn in the blended pass (back to front); also implied by a colour alpha below 1.</summary>
    public bool Transparent { get; set; }

    public bool IsBlended => Transparent || Color.W < 0.999f;

    public static Vector4 Rgb(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public Material Clone() => (Material)MemberwiseClone();
}
