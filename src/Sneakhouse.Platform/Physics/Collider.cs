using System.Numerics;
using Sneakhouse.Platform.Core;

namespace Sneakhouse.Platform.Physics;

/// <summary>Base of every collision shape. A trigger reports contacts but blocks nothing.</summary>
public abstract class Collider : Component
{
    /// <summary>Reports contacts (enter / stay / exit) instead of blocking.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>Shape centre in the object's local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>The physics layer is the object's layer.</summary>
    public int Layer => GameObject.Layer;
}
