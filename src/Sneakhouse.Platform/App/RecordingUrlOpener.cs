namespace Sneakhouse.Platform.App;

/// <summary>Records links instead of opening them (tests, headless runs).</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    private readonly List<string> _opened = new();

    public IReadOnlyList<string> Opened => _opened;

    public void Open(Uri url) => _opened.Add(url.OriginalString);

    public void Clear() => _opened.Clear();
}
