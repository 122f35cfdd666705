using System.Numerics;

namespace Sneakhouse.Platform.UI;

/// <summary>
/// UI colours are <see cref="Vector4"/> values (r, g, b, a in 0..1), like the materials of the 3D scene.
/// Named colours and small helpers for building them.
/// </summary>
public static class UiColors
{
    public static readonly Vector4 White = new(1, 1, 1, 1);
    public static readonly Vector4 Black = new(0, 0, 0, 1);
    public static readonly Vector4 Clear = new(0, 0, 0, 0);
    public static readonly Vector4 Gray = new(0.5f, 0.5f, 0.5f, 1);
    public static readonly Vector4 Red = new(0.86f, 0.2f, 0.18f, 1);
    public static readonly Vector4 Green = new(0.24f, 0.7f, 0.3f, 1);
    public static readonly Vector4 Blue = new(0.2f, 0.45f, 0.85f, 1);
    public static readonly Vector4 Yellow = new(1f, 0.84f, 0.2f, 1);
    public static readonly Vector4 Orange = new(0.96f, 0.55f, 0.13f, 1);

    /// <summary>A colour from 0..255 channels.</summary>
    public static Vector4 Rgb(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>A colour from "#RRGGBB" or "#RRGGBBAA" (the '#' is optional).</summary>
    public static Vector4 Hex(string hex)
    {
        ArgumentNullException.ThrowIfNull(hex);
        var s = hex.StartsWith('#') ? hex[1..] : hex;
        if (s.Length != 6 && s.Length != 8) throw new FormatException($"'{hex}' is not a #RRGGBB colour");
        byte P(int i) => Convert.ToByte(s.Substring(i, 2), 16);
        return Rgb(P(0), P(2), P(4), s.Length == 8 ? P(6) : (byte)255);
    }

    public static Vector4 WithAlpha(this Vector4 color, float alpha) => new(color.X, color.Y, color.Z, alpha);
}
