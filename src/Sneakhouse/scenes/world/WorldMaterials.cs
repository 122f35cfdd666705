/*
 * Holds one set of surface materials for the gameplay world, and the three factories that make
 * them. Building an instance runs every field initialiser, so each instance owns its own Material
 * objects, and everything drawn with one field shares that object. Tex makes textured surfaces,
 * Plain flat ones and Glow ones that emit light. The factories are static because field
 * initialisers cannot call instance methods, and it also lets WorldKit make its line material
 * without a set.
 */
using Sneakhouse.Platform.Rendering;

namespace Sneakhouse.Scenes;

/// <summary>The gameplay world's materials, made once per build.</summary>
internal sealed class WorldMaterials
{
    /// <summary>
    /// The first three arguments are red, green and blue from 0 to 1, the last is the texture
    /// scale. Grass and Fields use the same texture kind and differ only in tint and scale (2
    /// against 4).
    /// </summary>
    public readonly Material Grass = Tex(0.36f, 0.62f, 0.28f, TextureKind.Grass, 2f);
    public readonly Material Lawn = Tex(0.42f, 0.70f, 0.32f, TextureKind.Grass, 2f);
    public readonly Material Fields = Tex(0.30f, 0.50f, 0.24f, TextureKind.Grass, 4f);
    public readonly Material Road = Tex(0.26f, 0.26f, 0.28f, TextureKind.Stone, 3f);
    public readonly Material Pavement = Tex(0.66f, 0.64f, 0.60f, TextureKind.Tiles, 1f);
    public readonly Material Path = Tex(0.72f, 0.66f, 0.56f, TextureKind.Stone, 1f);
    public readonly Material Brick = Tex(0.70f, 0.38f, 0.30f, TextureKind.Brick, 1.5f);
    public readonly Material Plaster = Tex(0.90f, 0.86f, 0.78f, TextureKind.Wallpaper, 1.5f);
    public readonly Material WallpaperBlue = Tex(0.66f, 0.76f, 0.90f, TextureKind.Wallpaper, 1.2f);
    public readonly Material WallpaperRose = Tex(0.92f, 0.74f, 0.74f, TextureKind.Wallpaper, 1.2f);
    public readonly Material WallpaperGreen = Tex(0.72f, 0.86f, 0.68f, TextureKind.Wallpaper, 1.2f);
    public readonly Material FloorWood = Tex(0.62f, 0.44f, 0.28f, TextureKind.Wood, 1.5f);
    public readonly Material FloorTiles = Tex(0.86f, 0.86f, 0.84f, TextureKind.Tiles, 0.6f);
    public readonly Material FloorCarpet = Tex(0.56f, 0.30f, 0.30f, TextureKind.Carpet, 1f);
    public readonly Material FloorCarpetBlue = Tex(0.30f, 0.38f, 0.58f, TextureKind.Carpet, 1f);
    public readonly Material Concrete = Tex(0.58f, 0.58f, 0.58f, TextureKind.Stone, 2f);
    public readonly Material DarkWood = Tex(0.42f, 0.26f, 0.16f, TextureKind.Wood, 0.8f);
    public readonly Material LightWood = Tex(0.80f, 0.64f, 0.42f, TextureKind.Wood, 0.8f);
    public readonly Material DoorWood = Tex(0.55f, 0.33f, 0.18f, TextureKind.Wood, 0.6f);
    public readonly Material Fabric = Tex(0.36f, 0.46f, 0.66f, TextureKind.Fabric, 0.5f);
    public readonly Material FabricRed = Tex(0.70f, 0.28f, 0.26f, TextureKind.Fabric, 0.5f);
    public readonly Material Bedding = Tex(0.92f, 0.92f, 0.96f, TextureKind.Fabric, 0.5f);
    public readonly Material Metal = Plain(0.62f, 0.64f, 0.68f);
    public readonly Material DarkMetal = Plain(0.22f, 0.23f, 0.26f);
    public readonly Material White = Plain(0.95f, 0.95f, 0.95f);
    public readonly Material Roof = Tex(0.46f, 0.22f, 0.18f, TextureKind.Tiles, 0.8f);
    public readonly Material Hedge = Tex(0.18f, 0.42f, 0.18f, TextureKind.Grass, 0.7f);
    public readonly Material Leaves = Tex(0.22f, 0.50f, 0.20f, TextureKind.Grass, 0.7f);
    public readonly Material Bark = Tex(0.40f, 0.28f, 0.18f, TextureKind.Wood, 0.5f);
    public readonly Material Soil = Tex(0.36f, 0.26f, 0.18f, TextureKind.Stone, 0.8f);
    public readonly Material GraveStone = Tex(0.55f, 0.56f, 0.58f, TextureKind.Stone, 0.5f);
    public readonly Material Fence = Tex(0.80f, 0.70f, 0.55f, TextureKind.Wood, 0.5f);
    public readonly Material FencePost = Tex(0.52f, 0.42f, 0.30f, TextureKind.Wood, 0.5f);
    public readonly Material ShedWood = Tex(0.50f, 0.40f, 0.26f, TextureKind.Wood, 0.8f);
    /// <summary>
    /// Built directly because the factories fix alpha at 1 and leave Transparent unset; this one
    /// needs both the 0.45 alpha and the flag.
    /// </summary>
    public readonly Material Glass = new(new Vector4(0.60f, 0.80f, 0.95f, 0.45f)) { Transparent = true };
    public readonly Material CarRed = Plain(0.78f, 0.14f, 0.12f);
    public readonly Material Black = Plain(0.08f, 0.08f, 0.09f);
    /// <summary>
    /// WorldKit.CeilingLamp puts this on the shade only and adds a separate point light, so
    /// changing the glow here leaves that light's colour and intensity as they are.
    /// </summary>
    public readonly Material LampGlow = Glow(1.0f, 0.92f, 0.70f, 1.2f);
    public readonly Material StreetGlow = Glow(1.0f, 0.86f, 0.56f, 1.0f);
    public readonly Material Rail = Tex(0.50f, 0.32f, 0.20f, TextureKind.Wood, 0.5f);
    public readonly Material Stage = Tex(0.30f, 0.30f, 0.34f, TextureKind.Checker, 1f);

    public static Material Plain(float r, float g, float b) => new(new Vector4(r, g, b, 1f));

    public static Material Tex(float r, float g, float b, TextureKind kind, float scale) =>
        new(new Vector4(r, g, b, 1f), kind) { TextureScale = scale };

    /// <summary>
    /// The same colour serves as base and emission, while strength is stored apart: LampGlow's 1.2
    /// raises only the emission and leaves its base at (1, 0.92, 0.70).
    /// </summary>
    public static Material Glow(float r, float g, float b, float strength) =>
        new(new Vector4(r, g, b, 1f)) { Emissive = new Vector3(r, g, b), EmissiveStrength = strength };
}
