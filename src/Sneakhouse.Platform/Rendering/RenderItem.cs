using System.Numerics;

namespace Sneakhouse.Platform.Rendering;

/// <summary>One mesh to draw this frame: its world matrix (row-vector convention), opacity and distance.</summary>
public struct RenderItem
{
    public PrimitiveMesh Mesh;

    /// <summary>Small on screen: a coarser mesh is enough.</summary>
    public bool Coarse;

    public Material Material;
    public Matrix4x4 World;
    public float Alpha;
    public float Distance;

    /// <summary>
    /// Opaque drawing order, near to far, except that flat surfaces lying at or below the subject's floor
    /// (the ground, lawns, floors, rugs) come after everything else, the highest first: what stands on
    /// them or lies over them hides them, so their pixels are shaded once, where they show.
    /// </summary>
    public float Order;

    /// <summary>Radius of a sphere around <see cref="World"/>'s translation that holds the whole mesh.</summary>
    public float Radius;

    /// <summary>The renderer this came from; null for blob shadows and the caps of cut pieces.</summary>
    public MeshRenderer Source;

    /// <summary>Drawn cut down from its whole shape (<see cref="Whole"/>): a wall's stub.</summary>
    public bool Clipped;

    /// <summary>The whole shape's world matrix while <see cref="Clipped"/> (what its baked light was made for).</summary>
    public Matrix4x4 Whole;

    /// <summary>The world matrix its light is baked for: the whole shape, even while it is drawn cut down.</summary>
    public readonly Matrix4x4 LightWorld => Clipped ? Whole : World;
}
