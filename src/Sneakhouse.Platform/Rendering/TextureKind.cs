namespace Sneakhouse.Platform.Rendering;

/// <summary>Procedural surface patterns the renderer generates once at start-up.</summary>
public enum TextureKind
{
    None = 0,
    Wood = 1,
    Tiles = 2,
    Wallpaper = 3,
    Grass = 4,
    Brick = 5,
    Carpet = 6,
    Stone = 7,
    Fabric = 8,
    Checker = 9,
}
