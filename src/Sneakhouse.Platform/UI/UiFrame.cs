using System.Numerics;

namespace Sneakhouse.Platform.UI;

/// <summary>
/// Maps the local units of one rectangle (origin at its top-left corner, unscaled) to canvas reference
/// units: canvas = Origin + local × Scale. Size is the rectangle's unscaled size.
/// </summary>
public readonly record struct UiFrame(Vector2 Origin, Vector2 Scale, Vector2 Size)
{
    public UiRect Rect => new(Origin.X, Origin.Y, Size.X * Scale.X, Size.Y * Scale.Y);

    public Vector2 ToCanvas(Vector2 local) => Origin + local * Scale;
}
