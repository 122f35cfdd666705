using System.Numerics;
using Sneakhouse.Platform.Core;

namespace Sneakhouse.Platform.Physics;

/// <summary>
/// Base of every collision shape. A collider takes part in the physics world while it is enabled on an
/// active object. A trigger reports contacts (enter / stay / exit) instead of blocking. The physics layer
/// is the object's layer.
/// </summary>
public abstract class Collider : Component
{
    private static int _nextId;

    private bool _isTrigger;
    private Vector3 _center;

    internal readonly int Id = Interlocked.Increment(ref _nextId);
    internal ColliderEntry Entry;

    /// <summary>Reports contacts instead of blocking. Character controllers are never triggers.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (!CanBeTrigger) value = false;
            if (_isTrigger == value) return;
            _isTrigger = value;
            MarkChanged();
        }
    }

    /// <summary>Shape centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set => SetShape(ref _center, value);
    }

    /// <summary>The physics layer is the object's layer.</summary>
    public int Layer => GameObject.Layer;

    /// <summary>World bounds of the shape as last synchronised (min, max).</summary>
    public (Vector3 Min, Vector3 Max) Bounds
    {
        get
        {
            var s = Entry != null ? Entry.Shape : ComputeShape();
            return (s.Min, s.Max);
        }
    }

    internal virtual bool CanBeTrigger => true;

    /// <summary>The shape placed in the world from the current transform.</summary>
    internal abstract WorldShape ComputeShape();

    /// <summary>Tells the world the shape settings changed (sizes, centre, trigger flag).</summary>
    /// <summary>Sets a shape value and marks the cached world shape stale when it changed.</summary>
    protected void SetShape<T>(ref T field, T value) where T : IEquatable<T>
    {
        if (field.Equals(value)) return;
        field = value;
        MarkChanged();
    }

    protected void MarkChanged()
    {
        if (Entry != null) Entry.SettingsChanged = true;
    }

    public override void OnEnable() => Engine.GetSystem<PhysicsWorld>().Add(this);

    public override void OnDisable() => Engine.FindSystem<PhysicsWorld>()?.Remove(this);

    internal static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));
}
