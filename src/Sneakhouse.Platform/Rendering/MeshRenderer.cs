using Sneakhouse.Platform.Core;

namespace Sneakhouse.Platform.Rendering;

/// <summary>Draws one primitive mesh with the object's world transform.</summary>
public class MeshRenderer : Component
{
    private static readonly List<MeshRenderer> Registry = new();
    private bool _registered;

    public PrimitiveMesh Mesh { get; set; } = PrimitiveMesh.Box;

    public Material Material { get; set; } = new();

    /// <summary>Opacity it was last drawn at, and the view-rule frame that drew it (see <see cref="RenderList.DrawnAlpha"/>).</summary>
    internal float LastAlpha;

    internal int LastFrame = -1;

    /// <summary>Every renderer that has woken up and is not destroyed (check IsActiveAndEnabled).</summary>
    public static IReadOnlyList<MeshRenderer> All => Registry;

    public override void Awake()
    {
        if (_registered) return;
        _registered = true;
        Registry.Add(this);
    }

    public override void OnDestroy()
    {
        if (!_registered) return;
        _registered = false;
        Registry.Remove(this);
    }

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
