/*
 * Start records the resting height and glow strength, and Update derives both from one sine of
 * accumulated time, so bob and pulse peak together without drifting.
 */
using Sneakhouse.Platform.Rendering;

namespace Sneakhouse.Game;

/// <summary>Makes a level's goal easy to spot: the item bobs, turns slowly and its glow pulses.</summary>
public class DestinationMarker : Component
{
    public float bobHeight = 0.12f;
    public float bobSpeed = 2.2f;
    public float spinSpeed = 40f;
    public Light glow;

    private Vector3 _basePosition;
    private float _baseIntensity;
    private float _phase;

    public override void Start()
    {
        _basePosition = Transform.LocalPosition;
        if (glow != null) _baseIntensity = glow.Intensity;
    }

    public override void Update()
    {
        _phase += Time.DeltaTime;
        float s = MathF.Sin(_phase * bobSpeed);
        // The sine is remapped to 0..1, so the item moves between its resting height and 0.12
        // above it, never below.
        Transform.LocalPosition = _basePosition + new Vector3(0f, bobHeight * (0.5f + 0.5f * s), 0f);
        var e = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = new Vector3(e.X, e.Y + spinSpeed * Time.DeltaTime, e.Z);
        // Swings between half and full recorded intensity.
        if (glow != null) glow.Intensity = _baseIntensity * (0.75f + 0.25f * s);
    }
}
