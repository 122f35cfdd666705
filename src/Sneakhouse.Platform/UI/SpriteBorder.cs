namespace Sneakhouse.Platform.UI;

/// <summary>Nine-slice border of a sprite, in sprite pixels.</summary>
public readonly record struct SpriteBorder(int Left, int Top, int Right, int Bottom)
{
    public static SpriteBorder All(int size) => new(size, size, size, size);
    public bool IsZero => Left == 0 && Top == 0 && Right == 0 && Bottom == 0;
}
