using System.Numerics;
using Sneakhouse.Platform.Rendering;

namespace Sneakhouse.Desktop.Rendering;

/// <summary>One mesh to draw this frame, with its matrix already in the drawing library's space.</summary>
internal struct DrawItem
{
    public PrimitiveMesh Mesh;
    public Platform.Rendering.Material Material;
    public Matrix4x4 Model;
    public float Alpha;
    public float Distance;
}
