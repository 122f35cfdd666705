using System.Numerics;
using Sneakhouse.Platform.Core;

namespace Sneakhouse.Platform.UI;

/// <summary>
/// Walks the active canvases in drawing order (ascending sort order, then creation order; within a
/// canvas parents before children, earlier siblings before later ones) and lists every enabled graphic
/// of an active object. The renderer draws the list front to back; hit testing takes the last hit.
/// </summary>
public sealed class UiDrawList
{
    private readonly List<Canvas> _canvases = new();

    public List<UiDrawItem> Items { get; } = new();
    public int WindowWidth { get; private set; }
    public int WindowHeight { get; private set; }

    /// <summary>Rebuilds the list for the current window size (<see cref="UiInput.ScreenWidth"/>).</summary>
    public void Build() => Build(UiInput.ScreenWidth, UiInput.ScreenHeight);

    public void Build(int windowWidth, int windowHeight)
    {
        Items.Clear();
        WindowWidth = windowWidth;
        WindowHeight = windowHeight;
        _canvases.Clear();
        foreach (var c in Engine.GetSystem<UiPointerState>().Canvases)
            if (!c.IsDestroyed && c.IsActiveAndEnabled) _canvases.Add(c);
        SortCanvases(_canvases);
        foreach (var canvas in _canvases)
        {
            float sf = canvas.ScaleFactorFor(windowWidth, windowHeight);
            var frame = new UiFrame(Vector2.Zero, Vector2.One, new Vector2(windowWidth / sf, windowHeight / sf));
            Walk(canvas.GameObject, canvas, frame, sf, 1f, true, true);
        }
        _canvases.Clear();
    }

    /// <summary>The topmost raycastable item under a window-pixel point, or -1.</summary>
    public int HitTest(Vector2 windowPoint)
    {
        for (int i = Items.Count - 1; i >= 0; i--)
        {
            var it = Items[i];
            if (it.Raycastable && it.Rect.Contains(windowPoint)) return i;
        }
        return -1;
    }

    private static void SortCanvases(List<Canvas> canvases)
    {
        // Insertion sort: the list is short, and the creation order breaks ties.
        for (int i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            int j = i - 1;
            while (j >= 0 && Compare(canvases[j], c) > 0) { canvases[j + 1] = canvases[j]; j--; }
            canvases[j + 1] = c;
        }
    }

    private static int Compare(Canvas a, Canvas b)
        => a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.CreationOrder.CompareTo(b.CreationOrder);

    private void Walk(GameObject obj, Canvas canvas, UiFrame parent, float sf, float alpha, bool blocks, bool isCanvasRoot)
    {
        var frame = parent;
        var comps = obj.Components;
        Button button = null;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed) continue;
            if (!isCanvasRoot && c is RectTransform rt) frame = rt.ComputeFrame(parent);
            else if (c is CanvasGroup g && g.Enabled) { alpha *= g.Alpha; blocks &= g.BlocksRaycasts; }
            else if (c is Button b && button == null) button = b;
        }
        if (!isCanvasRoot && obj.GetComponent<RectTransform>() == null) frame = parent;

        var rect = frame.Rect.Scaled(sf);
        float scale = frame.Scale.X * sf;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Graphic gr || gr.IsDestroyed || !gr.Enabled) continue;
            var color = gr.Color;
            var tinter = gr.TintSource ?? button;
            if (tinter != null && !tinter.IsDestroyed && tinter.TargetGraphic == gr) color *= tinter.CurrentTint();
            color.W *= alpha;
            Items.Add(new UiDrawItem(gr, rect, color, scale, gr.RaycastTarget && blocks, canvas));
        }

        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (!child.ActiveSelf || child.IsDestroyed) continue;
            if (child.GetComponent<Canvas>() != null) continue; // a nested canvas is drawn on its own, by its sort order
            Walk(child, canvas, frame, sf, alpha, blocks, false);
        }
    }
}
