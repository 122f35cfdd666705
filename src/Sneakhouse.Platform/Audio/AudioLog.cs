namespace Sneakhouse.Platform.Audio;

/// <summary>
/// A record of what would be heard, kept with or without a sound device, so tests can assert on the
/// game's sounds. Holds the most recent <see cref="Capacity"/> events.
/// </summary>
public static class AudioLog
{
    public const int Capacity = 4096;
    private static readonly List<AudioEvent> Items = new();

    public static IReadOnlyList<AudioEvent> Events => Items;

    public static void Record(AudioEvent e)
    {
        if (Items.Count >= Capacity) Items.RemoveRange(0, Capacity / 4);
        Items.Add(e);
    }

    /// <summary>Clip names started (played or one-shot), in order.</summary>
    public static List<string> PlayedClips()
    {
        var list = new List<string>();
        foreach (var e in Items)
            if (e.Kind is AudioEventKind.Play or AudioEventKind.OneShot) list.Add(e.Clip);
        return list;
    }

    public static void Clear() => Items.Clear();
}
