using System.Numerics;
using Sneakhouse.Platform.Core;

namespace Sneakhouse.Platform.Physics;

/// <summary>What a ray hit first: the collider, the world point and surface normal, and the distance from the origin.</summary>
public struct RaycastHit
{
    public Collider Collider { get; internal set; }
    public Vector3 Point { get; internal set; }
    public Vector3 Normal { get; internal set; }
    public float Distance { get; internal set; }

    public readonly GameObject GameObject => Collider?.GameObject;
    public readonly Transform Transform => Collider?.Transform;
}
