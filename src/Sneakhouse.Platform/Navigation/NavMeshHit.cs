using System.Numerics;

namespace Sneakhouse.Platform.Navigation;

/// <summary>The nearest walkable point found by a sample.</summary>
public struct NavMeshHit
{
    public bool Hit;
    public Vector3 Position;
    public float Distance;
}
