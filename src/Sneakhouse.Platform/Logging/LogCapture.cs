namespace Sneakhouse.Platform.Logging;

/// <summary>Lines recorded from the logs while the capture is open.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<string> _info = new();
    private readonly List<string> _errors = new();
    private readonly List<string> _all = new();

    public IReadOnlyList<string> Lines { get { lock (_all) return _info.ToArray(); } }
    public IReadOnlyList<string> Errors { get { lock (_all) return _errors.ToArray(); } }

    /// <summary>Both logs in order, errors prefixed with "E: ".</summary>
    public IReadOnlyList<string> All { get { lock (_all) return _all.ToArray(); } }

    internal void Add(bool error, string line)
    {
        lock (_all)
        {
            (error ? _errors : _info).Add(line);
            _all.Add(error ? "E: " + line : line);
        }
    }

    public void Clear()
    {
        lock (_all) { _info.Clear(); _errors.Clear(); _all.Clear(); }
    }

    public void Dispose() => Log.Release(this);
}
