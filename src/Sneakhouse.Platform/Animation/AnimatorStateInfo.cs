namespace Sneakhouse.Platform.Animation;

/// <summary>
/// What a state machine plays now. NormalizedTime is 0 at the state's start, 1 at the end of its first
/// play-through, and keeps growing past 1 (looping or not; a non-looping state holds its last pose).
/// </summary>
public readonly struct AnimatorStateInfo
{
    internal AnimatorStateInfo(string name, float normalizedTime, float length, bool loop, float speed)
    {
        Name = name;
        NormalizedTime = normalizedTime;
        Length = length;
        Loop = loop;
        Speed = speed;
    }

    /// <summary>The state's name; null when nothing plays.</summary>
    public string Name { get; }
    public float NormalizedTime { get; }

    /// <summary>Seconds of one play-through.</summary>
    public float Length { get; }
    public bool Loop { get; }
    public float Speed { get; }

    /// <summary>True when the state playing has exactly this name.</summary>
    public bool IsName(string name) => Name != null && string.Equals(Name, name, StringComparison.Ordinal);

    public override string ToString() => Name == null ? "no state" : $"{Name} @ {NormalizedTime:0.###}";
}
