using System.Numerics;

namespace Sneakhouse.Platform.Physics;

/// <summary>
/// A capsule along the object's local Y axis: total height <see cref="Height"/> (end to end, at least
/// twice the radius) around <see cref="Collider.Center"/>. World scale: Y scales the height, the larger of
/// X and Z scales the radius.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    public float Radius
    {
        get => _radius;
        set => SetShape(ref _radius, value);
    }

    public float Height
    {
        get => _height;
        set => SetShape(ref _height, value);
    }

    internal override WorldShape ComputeShape()
    {
        var t = Transform;
        var s = t.LossyScale;
        float r = MathF.Abs(_radius) * MaxAbs(s.X, s.Z);
        float half = MathF.Max(0f, MathF.Abs(_height * s.Y) * 0.5f - r);
        var c = t.TransformPoint(Center);
        var up = Vector3.Transform(Vector3.UnitY, t.Rotation) * half;
        return WorldShape.Capsule(c - up, c + up, r);
    }
}
