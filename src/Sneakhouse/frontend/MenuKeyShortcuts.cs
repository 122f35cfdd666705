using Sneakhouse.Platform.Input;
using Sneakhouse.Platform.Services;

namespace Sneakhouse.Frontend;

/// <summary>
/// Keyboard and gamepad for the menu screens: Back (Esc) and Confirm (Enter) click the button that the
/// topmost open screen offers for them, so a key does exactly what the mouse would. A press only acts
/// on a screen that was up before the frame it came in: one made before the screen appeared does nothing there.
/// </summary>
public class MenuKeyShortcuts : Component
{
    /// <summary>One screen's keys. The first open screen in list order takes a key: put overlays before what they cover.</summary>
    public sealed class Shortcut
    {
        public GameObject Screen;
        public Button Back;
        /// <summary>The button Enter clicks; a function when it depends on the screen's state.</summary>
        public Func<Button> Confirm;
    }

    public readonly List<Shortcut> Shortcuts = new();

    public Shortcut Add(GameObject screen, Button back, Button confirm = null)
    {
        var s = new Shortcut { Screen = screen, Back = back, Confirm = confirm == null ? null : () => confirm };
        Shortcuts.Add(s);
        return s;
    }

    public Shortcut Add(GameObject screen, Button back, Func<Button> confirm)
    {
        var s = new Shortcut { Screen = screen, Back = back, Confirm = confirm };
        Shortcuts.Add(s);
        return s;
    }

    private GameObject _top;
    private long _topSince = long.MaxValue;

    // The first open screen and the frame it became so: noted at the end of each frame and before the keys are read.
    public override void LateUpdate() => NoteTop();

    private void NoteTop()
    {
        GameObject top = null;
        foreach (var s in Shortcuts)
            if (s.Screen != null && s.Screen.ActiveInHierarchy)
            {
                top = s.Screen;
                break;
            }
        if (top == _top) return;
        _top = top;
        _topSince = Time.FrameCount;
    }

    public override void Update()
    {
        NoteTop();
        bool back = GameKeys.Pressed(GameKey.Back), confirm = GameKeys.Pressed(GameKey.Confirm);
        if (!back && !confirm) return;
        if (_topSince >= Time.FrameCount) return;
        // An ad card or a message box on top takes the keys itself (Esc closes the card).
        if (AdsNetwork.Instance.Showing != AdKind.None || GameObject.FindObjectOfType<AlertBoxWindow>() != null) return;
        if (back) Press(s => s.Back);
        if (confirm) Press(s => s.Confirm?.Invoke());
    }

    private void Press(Func<Shortcut, Button> pick)
    {
        // The first open screen takes the key, even when it offers no button for it.
        foreach (var s in Shortcuts)
        {
            if (s.Screen == null || !s.Screen.ActiveInHierarchy) continue;
            var b = pick(s);
            if (b != null && b.IsInteractable()) b.Click();
            return;
        }
    }
}
