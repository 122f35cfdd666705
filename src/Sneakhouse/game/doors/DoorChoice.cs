using Sneakhouse.Platform.Physics;
using static Sneakhouse.Platform.Mathx.Ground;

namespace Sneakhouse.Game;

/// <summary>
/// Which of the door volumes she stands in she means: the door she faces or moves towards, judged from
/// her own facing and motion in the world (never from the camera); standing in a doorway, that door;
/// between doors she faces alike, the nearer.
/// </summary>
internal static class DoorChoice
{
    /// <summary>Closer than this to a door's middle she stands in its doorway.</summary>
    private const float InDoorway = 0.4f;

    /// <summary>Slower than this (metres a second) her motion says nothing; her facing does.</summary>
    private const float Moving = 0.5f;

    /// <summary>How much a metre further off counts against a door.</summary>
    private const float PerMetre = 0.1f;

    /// <summary>How much better another door must be to take over from the one named now (no flicker between two).</summary>
    private const float Keep = 0.15f;

    /// <summary>How much she means the door of <paramref name="volume"/> (higher: more).</summary>
    public static float Score(Collider volume, Vector3 at, Vector3 facing, Vector3 motion)
    {
        var door = volume.Transform.Parent?.GameObject.GetComponent<SwingingDoor>();
        var middle = door != null ? door.OpeningCenter : volume.Transform.TransformPoint(volume.Center);
        var to = Flat(middle - at);
        float d = to.Length();
        if (d < InDoorway) return 2f;
        to /= d;
        float score = -1f;
        var f = Flat(facing);
        if (f.LengthSquared() > 1e-6f) score = Vector3.Dot(Vector3.Normalize(f), to);
        var m = Flat(motion);
        if (m.Length() > Moving) score = MathF.Max(score, Vector3.Dot(Vector3.Normalize(m), to));
        return score - PerMetre * d;
    }

    /// <summary>
    /// The volume of <paramref name="volumes"/> she means (null when there is none); the one named now
    /// (<paramref name="current"/>) stays unless another is clearly better.
    /// </summary>
    public static Collider Best(List<Collider> volumes, Collider current, Vector3 at, Vector3 facing, Vector3 motion)
    {
        if (volumes.Count == 0) return null;
        if (volumes.Count == 1) return volumes[0];
        Collider best = null;
        float bestScore = float.NegativeInfinity;
        foreach (var v in volumes)
        {
            float s = Score(v, at, facing, motion) + (v == current ? Keep : 0f);
            if (s > bestScore)
            {
                bestScore = s;
                best = v;
            }
        }
        return best;
    }

}
