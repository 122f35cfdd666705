using System.Numerics;
using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.Input;
using Sneakhouse.Platform.Logging;

namespace Sneakhouse.Platform.UI;

/// <summary>
/// The pointer and the window as the UI sees them. The host reports the window size and the pointer
/// (window pixels, origin top-left, one primary button); presses, drags, releases and clicks go to the
/// topmost raycastable graphic's handler (a button, the joystick). A click is a press and a release over
/// the same handler. Tests click buttons by name through the same path.
/// State belongs to the engine run and starts fresh after <see cref="Engine.Reset"/>
/// (window 1280×720, pointer up).
/// </summary>
public static class UiInput
{
    private static UiPointerState S => Engine.GetSystem<UiPointerState>();

    public static int ScreenWidth => S.ScreenWidth;
    public static int ScreenHeight => S.ScreenHeight;
    public static Vector2 PointerPosition => S.Position;
    public static bool PointerHeld => S.Held;

    /// <summary>The handler that took the current press (null when the pointer is up).</summary>
    public static IPointerHandler PressedHandler => S.Pressed;

    /// <summary>The topmost handler under the pointer at its last report.</summary>
    public static IPointerHandler HoveredHandler => S.Hovered;

    public static void SetScreenSize(int width, int height)
    {
        var s = S;
        s.ScreenWidth = Math.Max(1, width);
        s.ScreenHeight = Math.Max(1, height);
    }

    /// <summary>Reports the pointer once per frame; presses and releases are found from the change of <paramref name="down"/>.</summary>
    public static void Feed(Vector2 position, bool down)
    {
        var s = S;
        if (down && !s.Held) PointerDown(position);
        else if (!down && s.Held) PointerUp(position);
        else PointerMove(position);
    }

    public static void PointerMove(Vector2 position)
    {
        var s = S;
        bool moved = position != s.Position;
        // The first report is where the pointer happens to be, not a move.
        if (moved && s.Known) RawInput.NotePointer(false, Vector2.Distance(position, s.Position));
        s.Known = true;
        s.Position = position;
        var top = RaycastHandler(position, out _);
        s.Hovered = top;
        if (!s.Held || s.Pressed == null) return;
        s.PressedOver = top == s.Pressed;
        if (!moved) return;
        var e = Prepare(s, position, s.PressedOver);
        Deliver(s.Pressed, PointerCall.Drag, e);
    }

    public static void PointerDown(Vector2 position)
    {
        var s = S;
        if (s.Held) PointerUp(position);
        RawInput.NotePointer(true, 0f);
        s.Known = true;
        s.Position = position;
        s.Held = true;
        var handler = RaycastHandler(position, out var canvas);
        s.Hovered = handler;
        s.Pressed = handler;
        s.PressedOver = handler != null;
        s.Event.PressPosition = position;
        s.Event.Canvas = canvas;
        if (handler == null) return;
        var e = Prepare(s, position, true);
        Deliver(handler, PointerCall.Down, e);
    }

    public static void PointerUp(Vector2 position)
    {
        var s = S;
        if (!s.Held) return;
        s.Position = position;
        s.Held = false;
        var pressed = s.Pressed;
        s.Pressed = null;
        s.PressedOver = false;
        var top = RaycastHandler(position, out _);
        s.Hovered = top;
        if (pressed == null) return;
        bool over = top == pressed;
        var e = Prepare(s, position, over);
        Deliver(pressed, PointerCall.Up, e);
        if (over) Deliver(pressed, PointerCall.Click, e);
    }

    /// <summary>True while the pointer is held down on this handler and is still over it.</summary>
    public static bool IsPressed(IPointerHandler handler) => handler != null && S.Held && S.Pressed == handler && S.PressedOver;

    public static bool IsHovered(IPointerHandler handler) => handler != null && S.Hovered == handler;

    /// <summary>The topmost raycastable graphic under a window-pixel point.</summary>
    public static Graphic RaycastGraphic(Vector2 position)
    {
        var list = S.HitList;
        list.Build();
        int i = list.HitTest(position);
        return i < 0 ? null : list.Items[i].Graphic;
    }

    /// <summary>True when a raycastable graphic is under the point (the pointer is over the UI).</summary>
    public static bool IsOverUi(Vector2 position) => RaycastGraphic(position) != null;

    /// <summary>The handler that would take a press at a window-pixel point: the first enabled one on the hit graphic's object or above.</summary>
    public static IPointerHandler RaycastHandler(Vector2 position) => RaycastHandler(position, out _);

    private static IPointerHandler RaycastHandler(Vector2 position, out Canvas canvas)
    {
        var list = S.HitList;
        list.Build();
        int i = list.HitTest(position);
        canvas = null;
        if (i < 0) return null;
        var item = list.Items[i];
        canvas = item.Canvas;
        return HandlerOf(item.Graphic.GameObject);
    }

    private static IPointerHandler HandlerOf(GameObject obj)
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is IPointerHandler h && comps[i].Enabled && !comps[i].IsDestroyed) return h;
            if (t.GameObject.GetComponent<Canvas>() != null) break;
        }
        return null;
    }

    /// <summary>The centre of an object's rectangle in window pixels.</summary>
    public static Vector2 ScreenCenterOf(GameObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var canvas = obj.GetComponentInParent<Canvas>();
        float sf = canvas?.ScaleFactor ?? 1f;
        return RectTransform.FrameOf(obj).Rect.Scaled(sf).Center;
    }

    /// <summary>An active, enabled button with this object name (the first in creation order), or null.</summary>
    public static Button FindButton(string name)
    {
        foreach (var b in Engine.FindObjectsOfType<Button>())
            if (b.Name == name && b.IsActiveAndEnabled) return b;
        return null;
    }

    /// <summary>
    /// Clicks the button with this object name the way a mouse would: press and release at the centre of
    /// its rectangle. False (and nothing clicked) when no such button is active, when it is not
    /// interactable, or when something else is on top of its centre. With several active buttons of that
    /// name, the first one that can be clicked is.
    /// </summary>
    public static bool ClickButton(string name)
    {
        foreach (var b in Engine.FindObjectsOfType<Button>())
        {
            if (b.Name != name || !b.IsActiveAndEnabled) continue;
            if (Click(b)) return true;
        }
        return false;
    }

    /// <summary>
    /// Why <see cref="ClickButton"/> would fail for this name, for test messages: null when a button of
    /// that name can be clicked, else what stands in the way (the first candidate's problem).
    /// </summary>
    public static string ClickProblem(string name)
    {
        string first = null;
        foreach (var b in Engine.FindObjectsOfType<Button>())
        {
            if (b.Name != name || !b.IsActiveAndEnabled) continue;
            string problem = ProblemOf(b);
            if (problem == null) return null;
            first ??= problem;
        }
        return first ?? $"no active button named '{name}'";
    }

    private static string ProblemOf(Button b)
    {
        if (!b.Interactable) return $"'{b.Name}' is not interactable";
        if (!b.IsInteractable()) return $"'{b.Name}' is in a canvas group that is not interactable";
        var centre = ScreenCenterOf(b.GameObject);
        var top = RaycastGraphic(centre);
        if (top == null) return $"nothing of '{b.Name}' catches the pointer at {centre}";
        if (RaycastHandler(centre) != b) return $"'{top.Name}' is on top of '{b.Name}' at {centre}";
        return null;
    }

    /// <summary>Clicks a button through the pointer path; false when it cannot be clicked there.</summary>
    public static bool Click(Button button)
    {
        if (button == null || !button.IsActiveAndEnabled || !button.IsInteractable()) return false;
        var centre = ScreenCenterOf(button.GameObject);
        if (RaycastHandler(centre) != button) return false;
        PointerDown(centre);
        PointerUp(centre);
        return true;
    }

    /// <summary>Press and release at a window-pixel point.</summary>
    public static void ClickAt(Vector2 position)
    {
        PointerDown(position);
        PointerUp(position);
    }

    private static UiPointerEvent Prepare(UiPointerState s, Vector2 position, bool over)
    {
        var e = s.Event;
        e.Position = position;
        e.IsOverTarget = over;
        return e;
    }

    private enum PointerCall { Down, Drag, Up, Click }

    private static void Deliver(IPointerHandler handler, PointerCall call, UiPointerEvent e)
    {
        try
        {
            switch (call)
            {
                case PointerCall.Down: handler.OnPointerDown(e); break;
                case PointerCall.Drag: handler.OnPointerDrag(e); break;
                case PointerCall.Up: handler.OnPointerUp(e); break;
                default: handler.OnPointerClick(e); break;
            }
        }
        catch (Exception ex) { Log.Error($"Pointer {call.ToString().ToLowerInvariant()} on '{(handler as Component)?.Name}' failed: {ex}"); }
    }
}
