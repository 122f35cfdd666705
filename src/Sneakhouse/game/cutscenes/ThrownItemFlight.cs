namespace Sneakhouse.Game;

/// <summary>
/// A thrown thing in a cut scene: switched on, it starts where <see cref="from"/> is and flies off
/// under gravity, tumbling as it goes.
/// </summary>
public class ThrownItemFlight : Component
{
    public Transform from;
    public Vector3 velocity = new(0f, 4.5f, 6f);
    public float gravity = 9.8f;
    /// <summary>Tumble in degrees a second about the object's own x axis.</summary>
    public float spin = 720f;

    private Vector3 _v;

    public override void OnEnable()
    {
        if (from != null)
        {
            Transform.Position = from.Position;
            Transform.Rotation = from.Rotation;
        }
        _v = velocity;
    }

    public override void Update()
    {
        float dt = Time.DeltaTime;
        _v.Y -= gravity * dt;
        Transform.Position += _v * dt;
        Transform.Rotation = Transform.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitX, spin * dt * MathF.PI / 180f);
    }
}
