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

    /// <summary>Radius of a sphere around <see cref="World"/>'s translation that holds the whole mesh.</summary>
    public float Radius;

    /// <summary>The renderer this came from; null for blob shadows.</summary>
    public MeshRenderer Source;
}
