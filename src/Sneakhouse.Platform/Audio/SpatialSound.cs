using System.Numerics;

namespace Sneakhouse.Platform.Audio;

/// <summary>
/// How a sound made at a point in the world is heard by a listener (the ears): full volume up to
/// <c>near</c>, then falling off with distance and gone at <c>far</c>; panned towards the side it is on.
/// </summary>
public static class SpatialSound
{
    /// <summary>How far a sound fully to one side is panned: a little is always left for the other ear.</summary>
    public const float MaxPan = 0.8f;

    /// <summary>Level distance (m) from which a sound is panned fully to its side; nearer it moves towards the centre.</summary>
    public const float PanFullFrom = 1f;

    /// <param name="listener">The listener's position.</param>
    /// <param name="listenerRight">The listener's right (unit length).</param>
    /// <param name="source">Where the sound is made.</param>
    /// <param name="near">Up to this distance the sound is heard at full volume.</param>
    /// <param name="far">From this distance on it is not heard at all.</param>
    public static (float Volume, float Pan) Hear(Vector3 listener, Vector3 listenerRight, Vector3 source, float near, float far)
    {
        near = Math.Max(0.01f, near);
        far = Math.Max(near, far);
        var d = source - listener;
        float distance = d.Length();
        if (!float.IsFinite(distance) || distance >= far) return (0f, 0f);

        // Inverse-distance roll-off past the near distance, brought smoothly to nothing over the last
        // fifth of the way to the far distance so a sound never stops with a jump.
        float volume = distance <= near ? 1f : near / distance;
        float fadeFrom = near + (far - near) * 0.8f;
        if (distance > fadeFrom) volume *= 1f - (distance - fadeFrom) / (far - fadeFrom);

        // The side comes from the level direction: a sound below or above the ears (steps at the feet,
        // a floor up) is still heard on its side; right under them it is centred.
        var level = new Vector2(d.X, d.Z);
        float across = level.Length();
        float pan = across > 1e-4f ? (d.X * listenerRight.X + d.Z * listenerRight.Z) / across * MaxPan * Math.Min(1f, across / PanFullFrom) : 0f;
        return (Math.Clamp(volume, 0f, 1f), Math.Clamp(pan, -MaxPan, MaxPan));
    }

    /// <summary>
    /// <see cref="Hear"/> at the game's ears (<see cref="AudioListener.Ears"/>); false, and nothing
    /// heard, when there are none.
    /// </summary>
    public static bool HearAtEars(Vector3 source, float near, float far, out float volume, out float pan)
    {
        volume = 0f;
        pan = 0f;
        if (!AudioListener.Ears(out var ears, out var right)) return false;
        (volume, pan) = Hear(ears, right, source, near, far);
        return true;
    }
}
