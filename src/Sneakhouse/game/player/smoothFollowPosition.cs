namespace Sneakhouse.Game;

/// <summary>
/// Keeps the camera a fixed distance behind its target on the world's -Z side and eases its height
/// towards a fixed height above the target. It takes the target's heading once and never turns again.
/// </summary>
/// <remarks>Name kept as spelt (lower-case): the gameplay camera's scene data refers to it so.</remarks>
public class smoothFollowPosition : Component
{
    private Transform target;
    private float distance = 10f;
    private float height = 5f;
    private float heightDamping;

    public Transform target_() => target;

    /// <summary>Scene data: what to follow and how.</summary>
    internal void Configure(Transform followed, float behind, float above, float damping)
    {
        target = followed;
        distance = behind;
        height = above;
        heightDamping = damping;
    }

    public override void Start()
    {
        if (target == null) return;
        Transform.LocalEulerAngles = new Vector3(0f, target.LocalEulerAngles.Y, 0f);
    }

    public override void LateUpdate()
    {
        if (target == null || target.GameObject.IsDestroyed) return;
        float wanted = target.Position.Y + height;
        float current = Transform.Position.Y;
        float f = Math.Clamp(heightDamping * Time.DeltaTime, 0f, 1f);
        float newY = current + (wanted - current) * f;
        var p = target.Position - Vector3.UnitZ * distance;
        Transform.Position = new Vector3(p.X, newY, p.Z);
    }
}
