using System.Numerics;
using Sneakhouse.Platform.Core;

namespace Sneakhouse.Platform.UI;

/// <summary>The pointer's state for one engine run (dropped with the engine on reset).</summary>
internal sealed class UiPointerState : IEngineSystem
{
    public int ScreenWidth = Canvas.DefaultReferenceWidth;
    public int ScreenHeight = Canvas.DefaultReferenceHeight;
    public Vector2 Position;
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
    }
}
