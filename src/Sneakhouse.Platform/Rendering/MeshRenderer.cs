using Sneakhouse.Platform.Core;

namespace Sneakhouse.Platform.Rendering;

/// <summary>Draws one primitive mesh with the object's world transform.</summary>
public class MeshRenderer : Registered<MeshRenderer>
{
    public PrimitiveMesh Mesh { get; set; } = PrimitiveMesh.Box;

    public Material Material { get; set; } = new();

    /// <summary>Opacity it was last drawn at, and the view-rule frame that drew it (see <see cref="RenderList.DrawnAlpha"/>).</summary>
    internal float LastAlpha;

    internal int LastFrame = -1;

    /// <summary>The view-rule frame in which it was left out for lying outside the camera's view.</summary>
    internal int CulledFrame = -1;

    /// <summary>Adds an object with a renderer: a quick way for scene builders to place shapes.</summary>
    public static MeshRenderer Create(string name, PrimitiveMesh mesh, Material material, Transform parent = null)
    {
        var go = new GameObject(name, parent);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material ?? new Material();
        return r;
    }
}
