namespace Sneakhouse.Scenes;

/// <summary>
/// Lays out one page of the settings screen as rows under each other: a label on the left and the
/// row's controls after it, each control also a place the keys' ring can stand on. Adding a setting
/// to a page is one line, e.g. <c>page.Row("CORNER MAP").Switch("CornerMapToggle", read, write)</c>.
/// </summary>
internal sealed class SettingsRows
{
    public const float LabelX = 24f;
    public const float ControlX = 330f;
    public const float Gap = 14f;

    private readonly GameObject _root;
    private readonly SettingsNavigator.Page _page;
    private readonly float _rowHeight;
    private float _y;

    public SettingsRows(GameObject root, SettingsNavigator.Page page, float rowHeight = 72f)
    {
        _root = root;
        _page = page;
        _rowHeight = rowHeight;
    }

    public GameObject Root => _root;

    /// <summary>A row with its label; the controls are added on it left to right.</summary>
    public Line Row(string label, float? height = null, float labelSize = 28f)
    {
        float h = height ?? _rowHeight;
        var row = new Line(this, _y, h);
        if (label != null)
            UiBuilder.Label(_root, "Label" + _page.Rows.Count, label, labelSize, FrontendUi.TextColor, TextAnchor.MiddleLeft, UiPlacement.At(LabelX, _y, ControlX - LabelX - Gap, h), bold: true);
        _page.Rows.Add(row.Cells);
        _y += h;
        return row;
    }

    /// <summary>Leaves some room before the next row.</summary>
    public void Space(float height) => _y += height;

    /// <summary>One row of a page.</summary>
    internal sealed class Line
    {
        private readonly SettingsRows _rows;
        private readonly float _y, _h;
        private float _x = ControlX;

        public Line(SettingsRows rows, float y, float h)
        {
            _rows = rows;
            _y = y;
            _h = h;
        }

        public readonly List<SettingsNavigator.Cell> Cells = new();

        private GameObject Root => _rows._root;

        private UiPlacement Next(float width, float height)
        {
            var place = UiPlacement.At(_x, _y + (_h - height) * 0.5f, width, height);
            _x += width + Gap;
            return place;
        }

        /// <summary>Moves the next control along (a column).</summary>
        public Line At(float x)
        {
            _x = x;
            return this;
        }

        /// <summary>A button with a caption; left and right press it as well when <paramref name="steps"/>. Returns the caption.</summary>
        public Text Button(string name, string caption, Action click, float width = 260f, float height = 60f, bool steps = true, Sprite sprite = null, float fontSize = 26f)
        {
            var b = FrontendUi.TextButton(Root, name, caption, Next(width, height), sprite ?? UiSprites.ButtonBlue, click, fontSize);
            // A low button keeps the rounded look with a smaller rim.
            if (height < 48f && b.Image != null) b.Image.BorderScale = height / 60f;
            Cells.Add(new SettingsNavigator.Cell { Rect = UiBuilder.Rect(b.GameObject), Press = () => b.Click(), Step = steps ? _ => b.Click() : null });
            return b.Transform.Find("Text").GameObject.GetComponent<Text>();
        }

        /// <summary>A button showing an icon (the sound and music switches). Returns the icon.</summary>
        public Image IconButton(string name, Sprite icon, Action click, float width = 96f)
        {
            var b = UiBuilder.IconButton(Root, name, Next(width, Math.Min(_h - 8f, 64f)), UiSprites.ButtonBlue, icon, click, 0.16f).GetComponent<Button>();
            Cells.Add(new SettingsNavigator.Cell { Rect = UiBuilder.Rect(b.GameObject), Press = () => b.Click() });
            return b.Transform.Find("Icon").GameObject.GetComponent<Image>();
        }

        /// <summary>An ON / OFF switch for a setting.</summary>
        public SettingSwitch Switch(string name, Func<bool> read, Action<bool> write, float width = 160f)
        {
            var toggle = new SettingSwitch { read = read, write = write };
            toggle.caption = Button(name, "", () => toggle.Toggle(), width);
            return toggle.caption.Transform.Parent.GameObject.AddComponent(toggle);
        }

        /// <summary>A slider from 0 to 100 in steps, with its figure after it; left and right step it.</summary>
        public Slider Slider(string name, float width, float step, out Text figure)
        {
            var s = UiBuilder.Slider(Root, name, Next(width, 44f), new Vector4(0.08f, 0.1f, 0.18f, 1f), FrontendUi.TitleColor, 0f, 100f, step);
            Cells.Add(new SettingsNavigator.Cell { Rect = UiBuilder.Rect(s.GameObject), Step = s.StepBy });
            // Clear of the handle, which stands out past the track's end.
            _x += 12f;
            figure = UiBuilder.Label(Root, name + "Figure", "", 26, FrontendUi.TextColor, TextAnchor.MiddleLeft, Next(90f, 44f), bold: true);
            return s;
        }

        /// <summary>
        /// Makes the row's controls one place for the ring (a switch with its slider): CONFIRM presses the
        /// first that presses, left and right step the first that steps.
        /// </summary>
        public void Joined()
        {
            if (Cells.Count < 2) return;
            var rects = Cells.Where(c => c.Rect != null).Select(c => c.Rect).ToList();
            float left = rects.Min(r => r.AnchoredPosition.X), right = rects.Max(r => r.AnchoredPosition.X + r.SizeDelta.X);
            var span = UiBuilder.Node(Root, "Row" + _y.ToString(System.Globalization.CultureInfo.InvariantCulture), UiPlacement.At(left, _y + 4f, right - left, _h - 8f));
            var joined = new SettingsNavigator.Cell
            {
                Rect = UiBuilder.Rect(span),
                Press = Cells.Select(c => c.Press).FirstOrDefault(p => p != null),
                Step = Cells.Select(c => c.Step).FirstOrDefault(p => p != null),
            };
            Cells.Clear();
            Cells.Add(joined);
        }

        /// <summary>A plain label along the row (a column heading, a note).</summary>
        public Text Note(string text, float width, float size = 22f, Vector4? color = null, TextAnchor align = TextAnchor.MiddleCenter)
            => UiBuilder.Label(Root, "Note" + _x.ToString(System.Globalization.CultureInfo.InvariantCulture), text, size, color ?? FrontendUi.TitleColor, align, Next(width, _h), bold: true);
    }
}
