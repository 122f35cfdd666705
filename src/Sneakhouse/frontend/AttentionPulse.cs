namespace Sneakhouse.Frontend;

/// <summary>
/// Draws the eye to a button by swelling and shrinking it gently. Switching the component off leaves the
/// scale where it is; whoever switches it off sets the scale it wants.
/// </summary>
public class AttentionPulse : Component
{
    /// <summary>Largest extra scale (0.08 = up to 108 %).</summary>
    public float Amount = 0.08f;

    /// <summary>Pulses per second.</summary>
    public float Rate = 1.2f;

    private float _phase;

    public override void Update()
    {
        // Real time, so the pulse also runs on screens that freeze game time.
        _phase += Time.UnscaledDeltaTime * Rate;
        if (_phase >= 1f) _phase -= MathF.Floor(_phase);
        float s = 1f + Amount * 0.5f * (1f - MathF.Cos(_phase * 2f * MathF.PI));
        Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
