using System.Numerics;
using Sneakhouse.Platform.Core;

namespace Sneakhouse.Platform.UI;

/// <summary>The pointer's state for one engine run (dropped with the engine on reset).</summary>
internal sealed class UiPointerState : IEngineSystem
{
    public int ScreenWidth = Canvas.DefaultReferenceWidth;
    public int ScreenHeight = Canvas.DefaultReferenceHeight;
    public Vector2 Position;

    /// <summary>The pointer has been reported once: a later change of position is a move.</summary>
    public bool Known;
    public bool Held;
    public IPointerHandler Pressed;
    public bool PressedOver;
    public IPointerHandler Hovered;
    public readonly UiPointerEvent Event = new();
    public readonly UiDrawList HitList = new();

    /// <summary>The enabled canvases on active objects, in no particular order.</summary>
    public readonly List<Canvas> Canvases = new();

    public void ObjectDestroyed(GameObject obj)
    {
        if (Pressed is Component p && (p.GameObject == obj || p.IsDestroyed)) { Pressed = null; PressedOver = false; }
        if (Hovered is Component h && (h.GameObject == obj || h.IsDestroyed)) Hovered = null;
        // Nothing here may keep a torn-down scene alive: the last press's canvas and the last hit list go.
        if (Event.Canvas != null && (Event.Canvas.GameObject == obj || Event.Canvas.IsDestroyed)) Event.Canvas = null;
        if (HitList.Items.Count > 0) HitList.Items.Clear();
    }
}
