/*
 * Builds the visible model for a level's goal out of primitive meshes. Build makes an empty root
 * at the given local position and picks the shapes by kind; Part hangs each shape under that root,
 * and Arrow adds a floating pointer through Part. Because the shapes are children, LevelBuilder
 * can turn the root or put a marker on it and the whole model follows. No colliders are added
 * here: the goal's trigger belongs to the parent that LevelBuilder makes.
 */
using Sneakhouse.Platform.Rendering;

namespace Sneakhouse.Scenes;

/// <summary>The visible goal items, one look per objective.</summary>
internal static class ItemBuilder
{
    /// <summary>
    /// A kind with no case would come back as a bare root with nothing to see and no error, so a
    /// new ItemKind needs its own case.
    /// </summary>
    public static GameObject Build(ItemKind kind, Transform parent, Vector3 localPos)
    {
        var item = new GameObject("Item_" + kind, parent);
        item.Transform.LocalPosition = localPos;
        var t = item.Transform;
        var gold = WorldMaterials.Glow(1f, 0.82f, 0.25f, 0.6f);
        var paper = WorldMaterials.Glow(0.98f, 0.95f, 0.80f, 0.35f);
        switch (kind)
        {
            case ItemKind.BackDoor:
                // The slab spans 0.005 to 0.035 m in height, just clear of the floor it lies on.
                Part(t, PrimitiveMesh.Box, new(0, 0.02f, 0), new(1.2f, 0.03f, 0.7f), WorldMaterials.Glow(0.9f, 0.6f, 0.2f, 0.5f));
                Arrow(t, gold);
                break;
            case ItemKind.FuseBox:
                // The box is thin along X and its lever stands out on the +X side, so +X is the
                // front that the goal's Facing has to turn away from the wall.
                Part(t, PrimitiveMesh.Box, new(0, 0, 0), new(0.12f, 0.62f, 0.52f), WorldMaterials.Glow(0.9f, 0.75f, 0.2f, 0.5f));
                Part(t, PrimitiveMesh.Box, new(0.07f, 0.05f, 0), new(0.06f, 0.18f, 0.08f), WorldMaterials.Glow(1f, 0.2f, 0.1f, 0.8f));
                break;
            case ItemKind.MapPiece:
                Part(t, PrimitiveMesh.Box, new(0, 0.02f, 0), new(0.42f, 0.02f, 0.32f), WorldMaterials.Glow(0.92f, 0.80f, 0.52f, 0.5f));
                Part(t, PrimitiveMesh.Box, new(0.05f, 0.035f, 0.03f), new(0.08f, 0.01f, 0.08f), WorldMaterials.Glow(0.9f, 0.1f, 0.1f, 0.6f));
                break;
            case ItemKind.Paper:
                Part(t, PrimitiveMesh.Box, new(0, 0.01f, 0), new(0.3f, 0.01f, 0.4f), paper);
                break;
            case ItemKind.TreasureBox:
                // Half of the 0.44 m height is 0.22, so the box stands on the root. The lid spans
                // 0.42 to 0.50 and overlaps the body by 0.02 m, leaving no gap.
                Part(t, PrimitiveMesh.Box, new(0, 0.22f, 0), new(0.7f, 0.44f, 0.5f), WorldMaterials.Tex(0.5f, 0.3f, 0.14f, TextureKind.Wood, 0.4f));
                Part(t, PrimitiveMesh.Box, new(0, 0.46f, 0), new(0.74f, 0.08f, 0.54f), gold);
                break;
            case ItemKind.Axe:
                Part(t, PrimitiveMesh.Box, new(0, 0.04f, 0), new(0.9f, 0.06f, 0.06f), WorldMaterials.Plain(0.55f, 0.36f, 0.2f));
                Part(t, PrimitiveMesh.Box, new(0.42f, 0.04f, 0.08f), new(0.16f, 0.05f, 0.22f), WorldMaterials.Glow(0.8f, 0.82f, 0.86f, 0.5f));
                break;
            case ItemKind.Grave:
                Part(t, PrimitiveMesh.Box, new(0, 0.3f, 0), new(1.3f, 0.04f, 2.3f), WorldMaterials.Glow(0.5f, 0.9f, 0.5f, 0.25f));
                Arrow(t, gold);
                break;
            case ItemKind.Spade:
                // The handle is centred on the root, so the spade reaches down to -0.78 m and the
                // goal's ItemOffset has to lift it.
                Part(t, PrimitiveMesh.Box, new(0, 0, 0), new(0.05f, 1.1f, 0.05f), WorldMaterials.Plain(0.55f, 0.36f, 0.2f));
                Part(t, PrimitiveMesh.Box, new(0, -0.62f, 0), new(0.04f, 0.32f, 0.26f), WorldMaterials.Glow(0.75f, 0.77f, 0.8f, 0.5f));
                break;
            case ItemKind.Key:
                // A big old-fashioned key: ring, shank and bit.
                Part(t, PrimitiveMesh.Sphere, new(-0.02f, 0.04f, 0), new(0.15f, 0.03f, 0.15f), gold);
                Part(t, PrimitiveMesh.Box, new(0.14f, 0.04f, 0), new(0.24f, 0.03f, 0.04f), gold);
                Part(t, PrimitiveMesh.Box, new(0.23f, 0.04f, 0.05f), new(0.05f, 0.03f, 0.07f), gold);
                break;
            case ItemKind.ClosedRoom:
                // Level 13 gives no ItemOffset, so the floating height comes from the 1.2 here.
                Part(t, PrimitiveMesh.Sphere, new(0, 1.2f, 0), new(0.35f, 0.35f, 0.35f), WorldMaterials.Glow(0.6f, 0.3f, 0.9f, 0.8f));
                break;
            case ItemKind.Book:
                Part(t, PrimitiveMesh.Box, new(0, 0, 0), new(0.1f, 0.32f, 0.24f), WorldMaterials.Glow(0.55f, 0.1f, 0.45f, 0.6f));
                break;
            case ItemKind.Phone:
                // A phone lying face up with its screen lit.
                Part(t, PrimitiveMesh.Box, new(0, 0.015f, 0), new(0.12f, 0.025f, 0.22f), WorldMaterials.Plain(0.1f, 0.1f, 0.12f));
                Part(t, PrimitiveMesh.Box, new(0, 0.03f, 0), new(0.1f, 0.01f, 0.18f), WorldMaterials.Glow(0.3f, 0.7f, 1f, 0.9f));
                break;
        }
        return item;
    }

    /// <summary>
    /// Marks the goals that are only a flat slab near the ground: a post from 1.65 to 2.15 m with a
    /// ball under it as the tip.
    /// </summary>
    private static void Arrow(Transform t, Material mat)
    {
        Part(t, PrimitiveMesh.Box, new(0, 1.9f, 0), new(0.12f, 0.5f, 0.12f), mat);
        Part(t, PrimitiveMesh.Sphere, new(0, 1.55f, 0), new(0.3f, 0.3f, 0.3f), mat);
    }

    /// <summary>
    /// The position is the shape's centre, relative to the item's root, so a box of height h rests
    /// on the root when its y is h / 2.
    /// </summary>
    private static void Part(Transform parent, PrimitiveMesh mesh, Vector3 pos, Vector3 scale, Material mat)
    {
        var r = MeshRenderer.Create(parent.Name + "_part", mesh, mat, parent);
        r.Transform.LocalPosition = pos;
        r.Transform.LocalScale = scale;
    }
}
