using Sneakhouse.Platform.Rendering;

namespace Sneakhouse.Game;

/// <summary>
/// The lens the gameplay picture is drawn through, mounted on the follow camera's rig: it takes the
/// rig's place and heading after every frame's updates and looks down from there by
/// <see cref="pitch"/> degrees. Its own Euler angles are (pitch, the rig's heading, 0), so the heading
/// the player's movement reads off the main camera is the one the picture looks along.
/// </summary>
public class CameraLens : Component
{
    /// <summary>The object carrying the follow camera.</summary>
    public Transform rig;

    /// <summary>Degrees the lens looks down from level.</summary>
    public float pitch;

    /// <summary>The same mount on a wider window: its field of view as the picture is seen on a 16:9 screen.</summary>
    public float fieldOfView = 60f;

    private Camera _camera;

    public override void Awake() => _camera = GetComponent<Camera>();

    public override void Start() => Follow();

    public override void LateUpdate() => Follow();

    private void Follow()
    {
        if (rig == null || rig.GameObject.IsDestroyed) return;
        Transform.Position = rig.Position;
        Transform.LocalEulerAngles = new Vector3(pitch, rig.EulerAngles.Y, 0f);
        if (_camera != null) _camera.FieldOfView = FieldOfViewFor(fieldOfView, _camera.Aspect);
    }

    /// <summary>
    /// The vertical field of view that shows at least as much across as <paramref name="wide"/> does on
    /// a 16:9 picture: a narrow window widens it, a wide one keeps it.
    /// </summary>
    public static float FieldOfViewFor(float wide, float aspect)
    {
        const float reference = 16f / 9f;
        if (aspect >= reference || aspect <= 0.05f) return wide;
        float tanAcross = MathF.Tan(wide * MathF.PI / 360f) * reference;
        return Math.Min(120f, 2f * MathF.Atan(tanAcross / aspect) * 180f / MathF.PI);
    }
}
