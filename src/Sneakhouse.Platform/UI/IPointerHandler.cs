namespace Sneakhouse.Platform.UI;

/// <summary>
/// A component that takes the pointer. The topmost raycastable graphic under the pointer decides: the
/// first enabled handler on its object or its parents receives the press, the drags while the pointer is
/// held, the release, and a click when the release happens over the same handler.
/// </summary>
public interface IPointerHandler
{
    void OnPointerDown(UiPointerEvent e) { }
    void OnPointerDrag(UiPointerEvent e) { }
    void OnPointerUp(UiPointerEvent e) { }
    void OnPointerClick(UiPointerEvent e) { }
}
