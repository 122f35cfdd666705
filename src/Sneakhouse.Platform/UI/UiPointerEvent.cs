using System.Numerics;

namespace Sneakhouse.Platform.UI;

/// <summary>The pointer as a handler sees it.</summary>
public sealed class UiPointerEvent
{
    /// <summary>Window pixels, origin top-left.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Where the press started, in window pixels.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>True when the handler receiving the event is the topmost handler under the pointer.</summary>
    public bool IsOverTarget { get; internal set; }

    /// <summary>The canvas of the graphic that took the press.</summary>
    public Canvas Canvas { get; internal set; }

    /// <summary>The position in the press canvas's reference units.</summary>
    public Vector2 CanvasPosition => Canvas == null ? Position : Canvas.ScreenToCanvas(Position);
}
