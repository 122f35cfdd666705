using Raylib_cs;

namespace Sneakhouse.Desktop.UiDraw;

/// <summary>One UI element's drawing calls in a frame's command list.</summary>
internal readonly record struct UiItemSpan(object Owner, int Start, int Count);

/// <summary>
/// Sorts a frame's UI elements into the still layer (drawn the same way for a while, and below
/// everything that changes) and the live rest. The still layer can be drawn once into a picture and
/// shown again while it stays the same: an element is still once its drawing calls have not changed
/// for <see cref="StableAfterFrames"/> frames, and stays live while it overlaps a live element drawn
/// before it (it must cover that one, as it always did).
/// </summary>
internal sealed class UiStillLayer
{
    public const int StableAfterFrames = 10;

    private sealed class Track
    {
        public UiCommand[] Commands = new UiCommand[4];
        public int Count;
        public long Version;
        public int StableFrames;
        public long Seen;
    }

    private readonly Dictionary<object, Track> _tracks = new(ReferenceEqualityComparer.Instance);
    private readonly List<object> _gone = new();
    private readonly List<(object Owner, long Version)> _layer = new();
    private readonly List<(object Owner, long Version)> _cached = new();
    private readonly List<Rectangle> _liveBounds = new();
    private bool[] _still = new bool[64];
    private long _frame;

    // Never reused, so a forgotten element that comes back never matches a picture made before.
    private long _nextVersion;

    /// <summary>Elements in this frame's still layer.</summary>
    public int StillCount => _layer.Count;

    /// <summary>Whether element <paramref name="index"/> of this frame is in the still layer.</summary>
    public bool IsStill(int index) => _still[index];

    /// <summary>True when this frame's still layer is the one last marked with <see cref="MarkCached"/>.</summary>
    public bool MatchesCached
    {
        get
        {
            if (_layer.Count != _cached.Count) return false;
            for (int i = 0; i < _layer.Count; i++)
                if (!ReferenceEquals(_layer[i].Owner, _cached[i].Owner) || _layer[i].Version != _cached[i].Version) return false;
            return true;
        }
    }

    /// <summary>The current still layer is now what the cached picture shows.</summary>
    public void MarkCached()
    {
        _cached.Clear();
        _cached.AddRange(_layer);
    }

    /// <summary>Forgets the cached picture.</summary>
    public void DropCached() => _cached.Clear();

    public void Update(List<UiItemSpan> items, ReadOnlySpan<UiCommand> commands)
    {
        _frame++;
        _layer.Clear();
        _liveBounds.Clear();
        if (_still.Length < items.Count) _still = new bool[Math.Max(items.Count, _still.Length * 2)];
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            var calls = commands.Slice(item.Start, item.Count);
            _still[i] = false;
            if (!_tracks.TryGetValue(item.Owner, out var t))
            {
                t = new Track();
                _tracks[item.Owner] = t;
                t.Count = -1;
            }
            bool twice = t.Seen == _frame;
            t.Seen = _frame;
            if (t.Count != calls.Length || !calls.SequenceEqual(t.Commands.AsSpan(0, t.Count)))
            {
                if (t.Commands.Length < calls.Length) t.Commands = new UiCommand[Math.Max(calls.Length, t.Commands.Length * 2)];
                calls.CopyTo(t.Commands);
                t.Count = calls.Length;
                t.Version = ++_nextVersion;
                t.StableFrames = 0;
            }
            else if (t.StableFrames < StableAfterFrames) t.StableFrames++;
            if (calls.IsEmpty) continue;
            var bounds = Bounds(calls);
            if (twice || t.StableFrames < StableAfterFrames || OverlapsLive(bounds))
            {
                _liveBounds.Add(bounds);
                continue;
            }
            _still[i] = true;
            _layer.Add((item.Owner, t.Version));
        }
        if (_frame % 120 == 0) Prune();
    }

    private bool OverlapsLive(Rectangle r)
    {
        foreach (var b in _liveBounds)
            if (r.X < b.X + b.Width && b.X < r.X + r.Width && r.Y < b.Y + b.Height && b.Y < r.Y + r.Height) return true;
        return false;
    }

    private static Rectangle Bounds(ReadOnlySpan<UiCommand> calls)
    {
        var first = calls[0].Bounds;
        float x0 = first.X, y0 = first.Y, x1 = first.X + first.Width, y1 = first.Y + first.Height;
        for (int i = 1; i < calls.Length; i++)
        {
            var b = calls[i].Bounds;
            x0 = Math.Min(x0, b.X);
            y0 = Math.Min(y0, b.Y);
            x1 = Math.Max(x1, b.X + b.Width);
            y1 = Math.Max(y1, b.Y + b.Height);
        }
        return new Rectangle(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>Elements not drawn for a while (destroyed or hidden) are forgotten.</summary>
    private void Prune()
    {
        _gone.Clear();
        foreach (var (owner, t) in _tracks)
            if (_frame - t.Seen > 60) _gone.Add(owner);
        foreach (var owner in _gone) _tracks.Remove(owner);
        _gone.Clear();
    }
}
