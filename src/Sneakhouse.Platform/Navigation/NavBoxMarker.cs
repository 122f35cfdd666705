using System.Numerics;
using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.Physics;

namespace Sneakhouse.Platform.Navigation;

/// <summary>
/// A box of its object that <see cref="NavMesh.BakeFromScene"/> reads: Center and Size in local space,
/// scaled by the object. Unless they are set, the object's box collider gives them (or a unit box around
/// the origin without one).
/// </summary>
public abstract class NavBoxMarker : Component
{
    private Vector3? _center;
    private Vector3? _size;

    public Vector3 Center
    {
        get => _center ?? GetComponent<BoxCollider>()?.Center ?? Vector3.Zero;
        set => _center = value;
    }

    public Vector3 Size
    {
        get => _size ?? GetComponent<BoxCollider>()?.Size ?? Vector3.One;
        set => _size = value;
    }

    /// <summary>The marked box in world space.</summary>
    public NavBox WorldBox => NavMesh.WorldBoxOf(Transform, Center, Size);
}
