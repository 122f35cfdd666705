namespace Sneakhouse.Platform.App;

/// <summary>
/// What the program is made with, for its credits: each library, runtime or asset that runs or ships
/// with it, what it does here, and its licence. Every layer adds what it uses itself (the engine its
/// own, the host the window library and the fonts it loads), so the credits never name something the
/// program does not use. Kept for the whole process; main thread.
/// </summary>
public static class MadeWith
{
    /// <summary>One credited part.</summary>
    public readonly record struct Entry(string Name, string Use, string Licence);

    private static readonly List<Entry> Entries = new()
    {
        new(".NET", "runtime and base libraries", "MIT licence"),
        new("StbImageSharp", "PNG decoding", "public domain (Unlicense) or MIT licence"),
    };

    /// <summary>The credited parts in the order they were added.</summary>
    public static IReadOnlyList<Entry> All => Entries;

    /// <summary>Adds a part; a name given before is replaced, so adding twice does not list it twice.</summary>
    public static void Add(string name, string use, string licence)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        var entry = new Entry(name, use ?? "", licence ?? "");
        int i = Entries.FindIndex(e => string.Equals(e.Name, name, StringComparison.OrdinalIgnoreCase));
        if (i >= 0) Entries[i] = entry;
        else Entries.Add(entry);
    }
}
