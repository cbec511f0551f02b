using Plumora.Platform.Input;
using Plumora.Platform.Nodes;

namespace Plumora.Scene;

/// <summary>Keeps touches on an open text box from reaching the bubble's drag hooks.</summary>
public sealed class TextBoxTouch : Component, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler
{
    public void OnPointerDown(PointerEventData e) { }
    public void OnPointerUp(PointerEventData e) { }
    public void OnBeginDrag(PointerEventData e) { }
    public void OnDrag(PointerEventData e) { }
}
