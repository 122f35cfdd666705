namespace Sneakhouse.Game;

/// <summary>
/// A place she can hide in (a wardrobe, a cupboard, a locker), on the object at its floor centre: its
/// solid body stops the neighbour's sight ray and his way, a trigger volume tagged
/// <see cref="kTagHidingPlace"/> in front of it lets the door button put her in, and its doors stand
/// ajar while it is empty and swing shut behind her.
/// </summary>
public class HidingPlace : Component
{
    public const string kTagHidingPlace = "HidingPlace";

    /// <summary>What the prompt calls it: "HIDE IN THE " + caption.</summary>
    public string caption = "WARDROBE";

    /// <summary>Where she stands while hidden, and where she steps out to.</summary>
    public Transform inside;
    public Transform outside;

    /// <summary>The door leaves' hinges (turning about the vertical) and their angle while the place is empty.</summary>
    public Transform[] doorHinges = Array.Empty<Transform>();
    public float[] ajarAngles = Array.Empty<float>();

    /// <summary>How quickly the doors swing (fraction of the rest per second, as a rate).</summary>
    public float swingRate = 9f;

    public AudioSource sound;
    public AudioClip openClip;
    public AudioClip closeClip;

    public bool Occupied { get; private set; }

    /// <summary>She goes in: the doors swing shut.</summary>
    public void Enter()
    {
        Occupied = true;
        Play(closeClip);
    }

    /// <summary>She comes out: the doors swing ajar again.</summary>
    public void Leave()
    {
        Occupied = false;
        Play(openClip);
    }

    /// <summary>A door's angle now (degrees about the vertical; 0 shut).</summary>
    public float DoorAngle(int i) => doorHinges[i].LocalEulerAngles.Y is var y && y > 180f ? y - 360f : doorHinges[i].LocalEulerAngles.Y;

    public override void Update()
    {
        float dt = Time.DeltaTime;
        if (dt <= 0f) return;
        float k = 1f - MathF.Exp(-swingRate * dt);
        for (int i = 0; i < doorHinges.Length; i++)
        {
            var hinge = doorHinges[i];
            if (hinge == null) continue;
            float target = Occupied || i >= ajarAngles.Length ? 0f : ajarAngles[i];
            float now = DoorAngle(i);
            if (MathF.Abs(target - now) < 0.05f) continue;
            hinge.LocalEulerAngles = new Vector3(0f, now + (target - now) * k, 0f);
        }
    }

    private void Play(AudioClip clip)
    {
        if (clip == null || sound == null) return;
        GameSound.PlayAt(sound, clip, Transform.Position, 5f, 20f, 0.6f);
    }
}
