using Sneakhouse.Platform.Core;

namespace Sneakhouse.Platform.Physics;

/// <summary>
/// Marks an object whose colliders (its own and its children's) are moved by code, so trigger contacts
/// are looked for around them every fixed step. Objects with a <see cref="CharacterController"/> are
/// movers without it. Contacts between two colliders that are both still are never looked for.
/// </summary>
public sealed class KinematicBody : Component
{
    public override void OnEnable() => Engine.FindSystem<PhysicsWorld>()?.MoversChanged();

    public override void OnDisable() => Engine.FindSystem<PhysicsWorld>()?.MoversChanged();
}
