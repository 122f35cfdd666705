namespace Sneakhouse.Frontend;

/// <summary>
/// The settings screen's pages (AUDIO, GRAPHICS, CONTROLS, ...) behind a row of tabs, and the way
/// through them without a pointer. The keys and the pad move a ring over the controls: up and down
/// go from row to row (the tabs are the first row, BACK the last), left and right step a slider or a
/// choice or go along the row (on the tabs they turn the page), CONFIRM presses, the pad's bumpers
/// turn the page from anywhere. The ring is hidden while the pointer is in use. The screen opens on
/// its first page with the ring on the tabs; while one of its <see cref="overlays"/> is up (a question,
/// a key being bound) it waits.
/// </summary>
public class SettingsNavigator : Component
{
    /// <summary>One control the ring can stand on.</summary>
    public sealed class Cell
    {
        /// <summary>Where the ring goes.</summary>
        public RectTransform Rect;

        /// <summary>CONFIRM on it (null: nothing).</summary>
        public Action Press;

        /// <summary>Left (-1) and right (+1) on it; null: they move along the row.</summary>
        public Action<int> Step;

        public static Cell ForButton(Button b) => new() { Rect = b.GetComponent<RectTransform>(), Press = () => b.Click() };
    }

    /// <summary>A page: its tab, its root (shown while it is the page) and its rows of cells, top down.</summary>
    public sealed class Page
    {
        public string Name;
        public Button Tab;
        public GameObject Root;
        public readonly List<List<Cell>> Rows = new();

        public void AddRow(params Cell[] cells)
        {
            if (cells.Length > 0) Rows.Add(cells.ToList());
        }
    }

    public readonly List<Page> Pages = new();

    /// <summary>The row under every page (BACK).</summary>
    public readonly List<Cell> Footer = new();

    /// <summary>The ring drawn round the chosen control.</summary>
    public RectTransform ring;

    /// <summary>Sprites of a tab that is the page shown, and of one that is not.</summary>
    public Sprite tabOn, tabOff;

    /// <summary>While any of these is up, the keys are theirs.</summary>
    public GameObject[] overlays = Array.Empty<GameObject>();

    /// <summary>How far a stick or key must push to count; held, it repeats after the first delay.</summary>
    private const float Push = 0.5f, FirstRepeat = 0.42f, Repeat = 0.11f;

    private int _page;
    private int _row;
    private int _col;
    private Vector2 _held;
    private float _repeatIn;

    public int PageIndex => _page;

    public Page Current => _page >= 0 && _page < Pages.Count ? Pages[_page] : null;

    /// <summary>The row (0: the tabs) and the column the ring stands on.</summary>
    public (int Row, int Column) Focus => (_row, _col);

    /// <summary>The cell the ring stands on.</summary>
    public Cell Focused
    {
        get
        {
            var rows = Rows();
            return _row < rows.Count && _col < rows[_row].Count ? rows[_row][_col] : null;
        }
    }

    public override void OnEnable()
    {
        ShowPage(0);
        _row = 0;
        _col = 0;
        _held = Vector2.Zero;
        PlaceRing();
    }

    /// <summary>Shows page <paramref name="index"/> (wrapping) and hides the others.</summary>
    public void ShowPage(int index)
    {
        if (Pages.Count == 0) return;
        _page = ((index % Pages.Count) + Pages.Count) % Pages.Count;
        for (int i = 0; i < Pages.Count; i++)
        {
            var p = Pages[i];
            if (p.Root != null && p.Root.ActiveSelf != (i == _page)) p.Root.SetActive(i == _page);
            var img = p.Tab?.Image;
            if (img != null && tabOn != null && tabOff != null) img.Sprite = i == _page ? tabOn : tabOff;
        }
        var rows = Rows();
        if (_row == 0) _col = _page;
        else _row = Math.Min(_row, rows.Count - 1);
        _col = Math.Clamp(_col, 0, Math.Max(0, rows[_row].Count - 1));
    }

    private long _overlayFrame = -10;

    public override void Update()
    {
        foreach (var o in overlays)
        {
            if (o != null && o.ActiveInHierarchy)
            {
                _overlayFrame = Time.FrameCount;
                PlaceRing();
                return;
            }
        }
        // The key that closed an overlay this frame (its answer) is not a key for the page too.
        if (Time.FrameCount - _overlayFrame <= 1)
        {
            _held = new Vector2(MathF.Sign(InputAxes.GetRaw(InputAxes.Horizontal)), -MathF.Sign(InputAxes.GetRaw(InputAxes.Vertical)));
            _repeatIn = FirstRepeat;
            PlaceRing();
            return;
        }
        if (RawInput.WasPressed(PadButton.LeftBumper)) TurnPage(-1);
        if (RawInput.WasPressed(PadButton.RightBumper)) TurnPage(1);
        var move = Pushes();
        if (move.Y != 0) MoveRow((int)move.Y);
        if (move.X != 0) Sideways((int)move.X);
        if (GameKeys.Pressed(GameKey.Confirm)) Focused?.Press?.Invoke();
        PlaceRing();
    }

    private readonly List<List<Cell>> _rows = new();
    private List<Cell> _tabs;
    private int _rowsFor = -1;

    /// <summary>The tabs, the shown page's rows, the footer (made again when the page changes).</summary>
    private List<List<Cell>> Rows()
    {
        if (_rowsFor == _page && _rows.Count > 0) return _rows;
        _tabs ??= Pages.Select(p => Cell.ForButton(p.Tab)).ToList();
        _rows.Clear();
        _rows.Add(_tabs);
        if (Current != null) _rows.AddRange(Current.Rows.Where(r => r.Count > 0));
        if (Footer.Count > 0) _rows.Add(Footer);
        _rowsFor = _page;
        return _rows;
    }

    private void TurnPage(int by)
    {
        ShowPage(_page + by);
        if (_row == 0) _col = _page;
        Click();
    }

    private void MoveRow(int down)
    {
        var rows = Rows();
        int next = Math.Clamp(_row + down, 0, rows.Count - 1);
        if (next == _row) return;
        // Keep the column by place: the nearest cell of the new row under the old one.
        var from = Focused?.Rect?.Rect.Center.X;
        _row = next;
        _col = _row == 0 ? _page : Nearest(rows[_row], from);
    }

    private void Sideways(int by)
    {
        var rows = Rows();
        if (_row == 0)
        {
            TurnPage(by);
            return;
        }
        var cell = Focused;
        if (cell?.Step != null)
        {
            cell.Step(by);
            return;
        }
        _col = Math.Clamp(_col + by, 0, rows[_row].Count - 1);
    }

    private static int Nearest(List<Cell> row, float? x)
    {
        if (x is not { } at) return 0;
        int best = 0;
        float bestD = float.MaxValue;
        for (int i = 0; i < row.Count; i++)
        {
            float d = MathF.Abs((row[i].Rect?.Rect.Center.X ?? 0f) - at);
            if (d < bestD) { bestD = d; best = i; }
        }
        return best;
    }

    /// <summary>This frame's pushes of the keys' and pad's axes: a push, then repeats while held (y: +1 down).</summary>
    private Vector2 Pushes()
    {
        float h = InputAxes.GetRaw(InputAxes.Horizontal), v = InputAxes.GetRaw(InputAxes.Vertical);
        var now = new Vector2(MathF.Abs(h) >= Push ? MathF.Sign(h) : 0f, MathF.Abs(v) >= Push ? -MathF.Sign(v) : 0f);
        if (now == Vector2.Zero)
        {
            _held = Vector2.Zero;
            return Vector2.Zero;
        }
        if (now != _held)
        {
            _held = now;
            _repeatIn = FirstRepeat;
            return now;
        }
        _repeatIn -= Time.UnscaledDeltaTime;
        if (_repeatIn > 0f) return Vector2.Zero;
        _repeatIn = Repeat;
        return now;
    }

    private void PlaceRing()
    {
        if (ring == null) return;
        var cell = Focused;
        bool shown = cell?.Rect != null && cell.Rect.GameObject.ActiveInHierarchy && DeviceHints.Device != InputDevice.Pointer
            && !overlays.Any(o => o != null && o.ActiveInHierarchy);
        if (ring.GameObject.ActiveSelf != shown) ring.GameObject.SetActive(shown);
        if (!shown) return;
        var parent = ring.Transform.Parent;
        var origin = parent == null ? Vector2.Zero : RectTransform.FrameOf(parent.GameObject).Rect.Position;
        var r = cell.Rect.Rect;
        const float margin = 6f;
        ring.SetRect(r.X - origin.X - margin, r.Y - origin.Y - margin, r.Width + 2 * margin, r.Height + 2 * margin);
    }

    private static void Click() => GTSoundManager.instance_?.PlayMusic(GTSoundManager.SoundName.BTNClickSFX);
}
