using System.Numerics;
using Sneakhouse.Platform.Core;

namespace Sneakhouse.Platform.Navigation;

/// <summary>Marks its object's box (Center and Size in local space, scaled by the object) as an obstacle for the bake.</summary>
public sealed class NavObstacle : Component
{
    public Vector3 Center { get; set; }
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>The marked box in world space.</summary>
    public NavBox WorldBox => NavMesh.WorldBoxOf(Transform, Center, Size);
}
